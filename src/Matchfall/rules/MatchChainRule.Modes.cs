using System.Collections;
using System.Globalization;
using Matchfall.Engine.Objects;

namespace Matchfall.Rules;

public sealed partial class MatchChainRule
{
    /// <summary>
    /// Waiting: after a super match, the praise of the super matches in a row (LongLine1 to
    /// LongLine3); the count stays until a plain release or the goals' completion clears it, so
    /// every wait after a super match praises again. The other modes are the framework's own.
    /// </summary>
    public override IEnumerator SessionModes(PlayingMode mode)
    {
        if (mode == PlayingMode.Wait && longLineTrick > 0)
        {
            longLineTrick = Math.Min(longLineTrick, LongLineTop);
            if (Feedback.main is { } feedback && feedback.Exists())
            {
                feedback.Play(LongLinePraise + longLineTrick.ToString(CultureInfo.InvariantCulture));
            }
        }

        yield break;
    }
}
