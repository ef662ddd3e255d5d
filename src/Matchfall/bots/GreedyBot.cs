using Matchfall.Contents.Bombs;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Bots;

/// <summary>
/// Takes the move worth most right now: the rule's move search values each swap by the matches it
/// makes (a mix by far the most), and every cell the move's match hits adds what the open goals
/// say hitting it is worth. The first of equal moves in the search's order wins, so a seed replays.
/// </summary>
public sealed class GreedyBot : IBot
{
    public const string BotName = "greedy";

    public string Name => BotName;

    public bool CanPlay(SessionInfo session, out string reason) => SwapLevels.CanPlay(BotName, session, out reason);

    public PlayerMove? NextMove(SessionInfo session)
    {
        if (session.rule is not MatchThreeSwapRule rule)
        {
            return null;
        }

        Move? best = null;
        var bestValue = int.MinValue;
        foreach (var move in rule.FindMoves())
        {
            var value = move.potencial + GoalValue(session, move);
            if (value > bestValue)
            {
                best = move;
                bestValue = value;
            }
        }

        return best is null ? null : PlayerMove.Swap(best.from, best.to);
    }

    /// <summary>What the open goals make of the cells the move's match would hit.</summary>
    public static int GoalValue(SessionInfo session, Move move)
    {
        if (move.solution is not { } solution)
        {
            return 0;
        }

        var from = Slot.HasSlot(move.from);
        var to = Slot.HasSlot(move.to);
        var value = 0;
        foreach (var content in solution.contents)
        {
            // The two swapped chips would stand in each other's cells.
            var cell = content.slot;
            if (ReferenceEquals(cell, from))
            {
                cell = to;
            }
            else if (ReferenceEquals(cell, to))
            {
                cell = from;
            }

            if (cell is not null)
            {
                value += Assess(session, cell);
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
