using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

/// <summary>
/// A completion bonus that plays the moves left itself, fast-forwarded: each pass makes the swap
/// rule's most valuable swap (after a shuffle when there is none), and the field resolves it
/// before the next. Only the swap rule can be played this way.
/// </summary>
public sealed class AutoPlayBonus : CompleteBonus, ILevelRuleExclusive
{
    /// <summary>How fast the game runs while the bonus plays.</summary>
    public const float FastForward = 10f;

    // The time scale from before the fast-forward, put back when the bonus is over.
    [NonSerialized]
    private float? _timeScaleBefore;

    public bool IsCompatibleWith(LevelRule rule) => rule is MatchThreeSwapRule;

    /// <summary>Complete when the moves are used up; the game then runs at its own speed again.</summary>
    public override bool IsComplete()
    {
        if (SessionInfo.current is { } session && !session.OutOfLimit())
        {
            return false;
        }

        EndFastForward();
        return true;
    }

    public override IEnumerator Logic()
    {
        if (SessionInfo.current is not { } session)
        {
            yield break;
        }

        if (_timeScaleBefore is null)
        {
            _timeScaleBefore = Time.TimeScale;
        }

        Time.TimeScale = FastForward;
        while (FieldIsHeld())
        {
            yield return null;
        }

        // Nothing else knows how to find and make a swap: with another rule the moves count as points.
        if (session.rule is not MatchThreeSwapRule rule)
        {
            yield return CountMovesAsPoints(session);
            yield break;
        }

        var moves = rule.FindMoves();
        if (moves.Count == 0)
        {
            if (!rule.Shuffle(false))
            {
                yield return CountMovesAsPoints(session);
                yield break;
            }

            moves = rule.FindMoves();
            if (moves.Count == 0)
            {
                yield return CountMovesAsPoints(session);
                yield break;
            }
        }

        var best = moves[0];
        foreach (var move in moves)
        {
            if (move.potencial > best.potencial)
            {
                best = move;
            }
        }

        // The bonus spends a move, and the swap spends another when it stands; the rule is not
        // waiting for a move, so the swap does not start the matching: the falling and matching
        // that follow the pass resolve it.
        session.BurnMove();
        if (Slot.HasSlot(best.from) is { } a && Slot.HasSlot(best.to) is { } b)
        {
            yield return rule.SwapByPlayerRoutine(a, b);
        }
    }

    public override void Stop()
    {
        EndFastForward();
        base.Stop();
    }

    private void EndFastForward()
    {
        if (_timeScaleBefore is { } before)
        {
            Time.TimeScale = before;
            _timeScaleBefore = null;
        }
    }

    private static bool FieldIsHeld()
    {
        var lockers = ISlotContent.gravityLockers;
        lockers.RemoveAll(static c => !c.Exists());
        return lockers.Count > 0;
    }
}
