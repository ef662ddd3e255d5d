using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>
/// Moves its rectangle by <see cref="drop"/> on a canvas narrower than <see cref="minWidth"/>
/// units: the map bar's coin balance leaves the bar for the space under it when a narrow
/// (portrait) window has no room for it beside the lives.
/// </summary>
public sealed class DropWhenNarrow : Component
{
    /// <summary>The narrowest canvas on which the rectangle stays where it was authored.</summary>
    public float minWidth = 900f;

    /// <summary>How far the rectangle moves on a narrower canvas.</summary>
    public Vector2 drop = new(152f, -86f);

    private Vector2? _authored;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (GetComponent<UIRect>() is not { } rect || SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        _authored ??= rect.AnchoredPosition;
        var wanted = canvas.Size.X >= minWidth ? _authored.Value : _authored.Value + drop;
        if (rect.AnchoredPosition != wanted)
        {
            rect.AnchoredPosition = wanted;
        }
    }
}
