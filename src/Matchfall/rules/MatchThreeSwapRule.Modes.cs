using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    /// <summary>Matches in one move that earn the big praise.</summary>
    public const int MegamatchCount = 10;

    /// <summary>Matches in one move that earn the smaller praise.</summary>
    public const int MultimatchCount = 6;

    /// <summary>
    /// Waiting: the praise of the move just played, then the hint. Matching: find and resolve the
    /// matches. Gravity: the praise of a mix, a frame into the fall.
    /// </summary>
    public override IEnumerator SessionModes(PlayingMode mode)
    {
        switch (mode)
        {
            case PlayingMode.Wait:
                if (matchTrick >= MegamatchCount)
                {
                    Praise(MegamatchPraise);
                }
                else if (matchTrick >= MultimatchCount)
                {
                    Praise(MultimatchPraise);
                }

                matchTrick = 0;
                StopRoutine(_hintRoutine);
                _hintRoutine = hint_delay > 0f ? StartRoutine(Hint()) : null;
                break;

            case PlayingMode.Matching:
                // A mix plays out before the move's first matching pass begins, so that pass would
                // see no resolution of its own and skip the fall: the mix's empty cells (and the
                // mix praise) wait for gravity all the same.
                if (mixTrick)
                {
                    startMatchingDate = Math.Min(startMatchingDate, matchDate - 1);
                }

                var solutions = FindSolutions();
                if (solutions.Count > 0)
                {
                    yield return MatchSolutions(solutions);
                }

                break;

            case PlayingMode.Gravity:
                yield return null;
                if (mixTrick)
                {
                    Praise(MixPraise);
                }

                mixTrick = false;
                break;
        }
    }

    private static void Praise(string name)
    {
        if (Feedback.main is { } feedback && feedback.Exists())
        {
            feedback.Play(name);
        }
    }

    // After hint_delay seconds of waiting, a random move's chips flash until the next accepted swap;
    // nothing while a tutorial narrows play to some cells or the level hides hints.
    private IEnumerator Hint()
    {
        if (Slot.interactive is not null || SessionInfo.current?.settings.showHints == false)
        {
            yield break;
        }

        var waited = 0f;
        while (waited < hint_delay)
        {
            if (GetMode() != PlayingMode.Wait)
            {
                yield break;
            }

            waited += Time.DeltaTime;
            yield return null;
        }

        if (GetMode() != PlayingMode.Wait || FindMoves().GetRandom() is not { solution: { } solution })
        {
            yield break;
        }

        foreach (var content in solution.contents)
        {
            if (content is IChip chip && chip.Exists())
            {
                chip.Flashing();
            }
        }
    }
}
