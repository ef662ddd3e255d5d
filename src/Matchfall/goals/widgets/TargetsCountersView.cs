using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// Restyles the counters under it, every frame: their numbers move to (<see cref="CounterXPosition"/>,
/// <see cref="CounterYPosition"/>) and take <see cref="CounterTextColor"/> with an outline of
/// <see cref="CounterTextOutlineColor"/>. A page puts it on a panel (or a counter) whose look differs
/// from the counters' own.
/// </summary>
public sealed class TargetsCountersView : Component
{
    public float CounterXPosition;
    public float CounterYPosition;
    public Color CounterTextColor = Color.White;
    public Color CounterTextOutlineColor = Color.Black;

    private readonly List<TargetCounter> _found = [];

    protected override void LateUpdate()
    {
        _found.Clear();
        SceneObject.GetComponentsInChildren(_found);
        var position = new Vector2(CounterXPosition, CounterYPosition);
        foreach (var shown in _found)
        {
            if (shown.counter is not { } label)
            {
                continue;
            }

            if (label.GetComponent<UIRect>() is { } rect && rect.AnchoredPosition != position)
            {
                rect.AnchoredPosition = position;
            }

            // A new style (and a new layout) only when the look differs.
            if (label.Style.Color != CounterTextColor || label.Style.OutlineColor != CounterTextOutlineColor)
            {
                label.Style = label.Style with { Color = CounterTextColor, OutlineColor = CounterTextOutlineColor };
            }
        }
    }
}
