using Matchfall.Contents.Bombs;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>
/// Takes the move worth most right now: the rule's move search values each move (a swap by the
/// matches it makes, a tap by its group, a chain by its length, a mix by far the most), and every
/// cell the move hits adds what the open goals say hitting it is worth. The first of equal moves
/// in the search's order wins, so a seed replays.
/// </summary>
public sealed class GreedyBot : IBot
{
    public const string BotName = "greedy";

    public string Name => BotName;

    public bool CanPlay(SessionInfo session, out string reason) => PlayableLevels.CanPlay(BotName, session, out reason);

    public PlayerMove? NextMove(SessionInfo session)
    {
        if (session.rule is not { } rule)
        {
            return null;
        }

        PlayerMove? best = null;
        var bestValue = int.MinValue;
        foreach (var move in rule.FindPlayerMoves())
        {
            var value = move.Value + GoalValue(session, move);
            if (value > bestValue)
            {
                best = move;
                bestValue = value;
            }
        }

        return best;
    }

    /// <summary>What the open goals make of the cells the move would hit.</summary>
    public static int GoalValue(SessionInfo session, PlayerMove move)
    {
        var value = 0;
        foreach (var cell in move.Hits)
        {
            if (Slot.HasSlot(cell) is { } slot)
            {
                value += Assess(session, slot);
            }
        }

        return value;
    }

    /// <summary>The sum of the open goals' assessments of hitting <paramref name="slot"/>, as the homing bombs weigh their targets.</summary>
    public static int Assess(SessionInfo session, Slot slot)
    {
        var value = 0;
        foreach (var goal in session.goals)
        {
            if (!goal.IsComplete())
            {
                value += goal.GetAssess(slot);
            }
        }

        return value;
    }
}
