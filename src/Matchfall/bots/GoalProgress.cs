using System.Globalization;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>
/// How much of the goals is still to do, in the units their counters show (stars to go, items
/// left, per colour summed), read by making each goal's counters and letting the goal fill them:
/// the goals' own account of their progress, whatever their kind. A counter ticked off is 0; a
/// goal without counters is 1 until complete. Timers are left out: their counters show time,
/// which runs out whatever the player does.
/// </summary>
/// <remarks>
/// Making counters is a change of the world (the goals keep the counters they made as the place
/// collected items fly to), so this is for a throw-away copy of a session, not the game played.
/// </remarks>
internal static class GoalProgress
{
    public static int Left(SessionInfo session)
    {
        var left = 0;
        foreach (var goal in session.goals)
        {
            if (goal is not TimerGoal)
            {
                left += Left(goal, session);
            }
        }

        return left;
    }

    private static int Left(ILevelGoal goal, SessionInfo session)
    {
        var complete = goal.IsComplete();
        var counters = goal.GetCurrentCounters(session);
        if (counters.Count == 0)
        {
            return complete ? 0 : 1;
        }

        var left = 0;
        foreach (var counter in counters)
        {
            goal.ShowValue(counter);
            if (!counter.complete)
            {
                left += int.TryParse(counter.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? Math.Max(shown, 0) : 1;
            }
        }

        return left == 0 && !complete ? 1 : left;
    }
}
