using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Session;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// Shows the counters of the session's goals. Every time it is enabled it clears what it showed,
/// asks each goal for new counters, hands them to their goal to keep up to date and lines them up
/// under itself (its layout group places them).
/// </summary>
public class TargetPanel : Component
{
    /// <summary>The scale counters are shown at.</summary>
    public const float CounterScale = 0.9f;

    protected override void OnEnable() => Refresh();

    /// <summary>Clears the panel and shows the counters again.</summary>
    public void Refresh()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var old = Transform.GetChild(i).SceneObject;
            old.SetActive(false);
            old.Destroy();
        }

        foreach (var shown in MakeCounters())
        {
            Place(shown);
        }
    }

    /// <summary>The counters to show: those of the running goals, each kept up to date by its goal.</summary>
    protected virtual List<TargetCounter> MakeCounters()
    {
        var made = new List<TargetCounter>();
        if (SessionInfo.current is not { } session)
        {
            return made;
        }

        foreach (var goal in session.goals)
        {
            if (!goal.Exists())
            {
                continue;
            }

            foreach (var shown in goal.GetCurrentCounters(session))
            {
                goal.SubsribeToUpdate(shown);
                made.Add(shown);
            }

            goal.ForceUpdateCounters();
        }

        return made;
    }

    private void Place(TargetCounter shown)
    {
        shown.Transform.SetParent(Transform, worldPositionStays: false);
        shown.Transform.LocalPosition = Vector2.Zero;
        shown.Transform.LocalScale = new Vector2(CounterScale);
        if (shown.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
