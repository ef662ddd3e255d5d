using Matchfall.Engine.Objects;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>
/// The text a goal's counters show now, for the simulator's report ("3" stars to go, "12 7" chips
/// left of two colours, "✓" for a counter showing its tick).
/// </summary>
internal static class GoalShown
{
    public const string Tick = "✓";

    // A run has no canvas and so no counters: the goal makes them as its panel would, shows its
    // value on them, and they are read and thrown away.
    public static string Of(ILevelGoal goal)
    {
        if (SessionInfo.current is not { } session)
        {
            return "";
        }

        var counters = goal.GetCurrentCounters(session);
        try
        {
            return string.Join(' ', counters.Select(counter =>
            {
                goal.ShowValue(counter);
                return counter.complete ? Tick : counter.text;
            }));
        }
        finally
        {
            foreach (var counter in counters)
            {
                counter.SceneObject.Destroy();
            }
        }
    }
}
