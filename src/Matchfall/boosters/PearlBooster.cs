using System.Collections;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Field.Generators;
using Matchfall.Rules;
using Matchfall.Session;

namespace Matchfall.Boosters;

/// <summary>
/// Scatters pearls over the field now (<see cref="FirstDelivery"/> of them) and then a few more
/// every five moves until the level ends, through a chip supply kept with the session (and its
/// saved form). Played with the tap and chain rules only.
/// </summary>
public sealed class PearlBooster : ISingleUseBooster, ILevelRuleExclusive
{
    public const string PearlTemplate = "Pearl";
    public const int FirstDelivery = 8;
    public const string ScatterSound = "Scatter";

    public override IEnumerable<string> GetSoundNames() => [ScatterSound];

    public bool IsCompatibleWith(LevelRule rule) => BoosterRules.IsTapOrChain(rule);

    public override IEnumerator Logic()
    {
        if (Content.GetPrefab<IChip>(PearlTemplate) is not { } pearl)
        {
            Log.Warning($"The pearl booster found no '{PearlTemplate}' template: no pearls were added.");
            yield break;
        }

        Sound(ScatterSound);
        var provider = new ChipsProvider(new IntRange(5, 5), new IntRange(2, 3), [pearl]);
        yield return provider.AddChips(FirstDelivery);
        SessionInfo.current?.AddReaction(provider);
    }
}
