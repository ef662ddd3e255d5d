using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Boosters;

/// <summary>
/// Shuffles the whole field from a tap on any free coloured chip: the chips fly to new cells that
/// leave a move and no ready match. While it shuffles the rule reports gravity, so chips may move.
/// A shuffle that finds no playable arrangement keeps the last one and does not end the level.
/// </summary>
public sealed class TornadoBooster : IMultipleUseBooster
{
    public const string mixingKeyFormat = "booster/item/{0}/mixing";
    public const string WhirlSound = "Whirl";
    public const float Pause = 0.1f;

    public override void Initialize()
    {
        base.Initialize();
        slot = null;
    }

    public override bool IsCandidate(Slot candidate) => candidate.block is null && candidate.color.IsPhysicalColor();

    // Every chip a shuffle moves: the whole field.
    public override IEnumerable<Slot> WouldHit(Slot aimed) =>
        Slot.allActive.Values.Where(static s => s.GetCurrentContent() is IChip and IShuffled && s.color.IsPhysicalColor());

    public string MixingLocalizedKey() => Key(mixingKeyFormat);

    public override IEnumerable<string> RequriedLocalizationKeys() => base.RequriedLocalizationKeys().Append(MixingLocalizedKey());

    public override IEnumerable<string> GetSoundNames() => [WhirlSound];

    protected override IEnumerator Strike(Slot aimed)
    {
        if (BoosterAssistant.main is { } manager)
        {
            manager.boosterMode = PlayingMode.Gravity;
        }

        Sound(WhirlSound);
        yield return new WaitForSeconds(Pause);
        SessionInfo.current?.rule?.Shuffle(false);
        yield return new WaitForSeconds(Pause);
        while (ILiveContent.all.OfType<IChip>().Any(static c => c.falling))
        {
            yield return new WaitForSeconds(Pause);
        }

        BoosterAssistant.ClearMode();
    }
}
