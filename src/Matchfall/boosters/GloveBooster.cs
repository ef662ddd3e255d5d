using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Boosters;

/// <summary>Hits the one cell the player taps: whatever is on top there (a coloured lock, not the chip under it) takes the hit.</summary>
public sealed class GloveBooster : IMultipleUseBooster
{
    public const string HitSound = "Hit";

    public override bool IsCandidate(Slot candidate) => candidate.color.IsPhysicalColor();

    protected override IEnumerator Strike(Slot aimed)
    {
        Sound(HitSound);
        aimed.HitAndScore(new HitContext(aimed, HitReason.Unknown));
        if (SessionInfo.current?.rule is { } rule)
        {
            rule.matchDate++;
        }

        slot = null;
        BoosterAssistant.ClearMode();
        yield break;
    }

    public override IEnumerable<string> GetSoundNames() => [HitSound];
}
