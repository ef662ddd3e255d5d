using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Goals;

public abstract partial class ILevelGoal
{
    /// <summary>
    /// Refreshes the counters: drops those that no longer exist and shows the value on the rest.
    /// A complete goal stops listening to its control event.
    /// </summary>
    public void Control()
    {
        counters.RemoveAll(static c => !c.Exists());
        foreach (var shown in counters)
        {
            ShowValue(shown);
        }

        if (control is not null && IsComplete())
        {
            control.Remove(Control);
        }
    }

    /// <summary>The same as <see cref="Control"/>: counters just made show their values at once.</summary>
    public void ForceUpdateCounters() => Control();

    /// <summary>Adds a counter to those refreshed by <see cref="Control"/>.</summary>
    public void SubsribeToUpdate(TargetCounter target)
    {
        if (!counters.Contains(target))
        {
            counters.Add(target);
        }
    }

    /// <summary>New counters showing this goal while it is played; the panel places them.</summary>
    public virtual List<TargetCounter> GetCurrentCounters(SessionInfo session)
    {
        var made = NewCounter();
        if (made is null)
        {
            return [];
        }

        made.mode = this;
        OnCounterMade(made);
        return [made];
    }

    /// <summary>
    /// New counters for a level preview, called on the goal's template. <see cref="PreviewType.Target"/>
    /// shows the authored amount; <see cref="PreviewType.Complete"/> shows the tick and then, like
    /// <see cref="PreviewType.Current"/>, the running value of <paramref name="goal"/> when it is a
    /// live goal of this kind.
    /// </summary>
    public virtual List<TargetCounter> GetPreviewCounters(ILevelGoal? goal, LevelDesign design, LevelGoalInfo info, PreviewType type)
    {
        var made = NewCounter();
        if (made is null)
        {
            return [];
        }

        PreviewOne(made, goal, type, () => PreviewTarget(design, info));
        return [made];
    }

    /// <summary>What a <see cref="PreviewType.Target"/> counter shows.</summary>
    protected virtual string PreviewTarget(LevelDesign design, LevelGoalInfo info) => "";

    /// <summary>A counter just made for the running goal (the kinds keep it, or give it their picture).</summary>
    protected virtual void OnCounterMade(TargetCounter made)
    {
    }

    /// <summary>Fills one preview counter by the preview type.</summary>
    protected void PreviewOne(TargetCounter made, ILevelGoal? goal, PreviewType type, Func<string> target)
    {
        if (type == PreviewType.Target)
        {
            made.ShowValue(target());
            return;
        }

        if (type == PreviewType.Complete)
        {
            made.Complete();
        }

        if (goal.Exists() && goal.GetType() == GetType())
        {
            made.mode = goal;
            goal.ShowValue(made);
        }
    }

    /// <summary>A plain copy of this goal's counter template, or null when the registry has none of that name.</summary>
    protected TargetCounter? NewCounter() => NewCounter(counter);

    protected static TargetCounter? NewCounter(string name)
    {
        if (string.IsNullOrEmpty(name) || Core.Content.GetPrefab<TargetCounter>(name) is null)
        {
            return null;
        }

        return Core.Content.GetItem<TargetCounter>(name);
    }

    /// <summary>The counter items fly to: the one kept for the goal, else the first shown.</summary>
    protected TargetCounter? FlightCounter(TargetCounter? kept)
    {
        if (kept.Exists())
        {
            return kept;
        }

        foreach (var shown in counters)
        {
            if (shown.Exists())
            {
                return shown;
            }
        }

        return null;
    }
}
