using Matchfall.Engine.Objects;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>
/// What the simulator reads from the goals beyond their state: <see cref="GoalShown"/> is the text
/// the goal's counters show now ("3" stars to go, "12 7" chips left of two colours, "✓" for a
/// counter showing its tick). Tests may stand in for it; <c>GameStatics.Reset()</c> puts it back.
/// </summary>
internal static class BotHooks
{
    /// <summary>What a complete counter shows in place of its number.</summary>
    public const string Tick = "✓";

    public static Func<ILevelGoal, string> GoalShown = CountersShown;

    public static void Reset() => GoalShown = CountersShown;

    // A run has no canvas and so no counters: the goal makes them as its panel would, shows its
    // value on them, and they are read and thrown away.
    private static string CountersShown(ILevelGoal goal)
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
