using System.Collections;

namespace Matchfall.Contents.Mixes;

/// <summary>
/// A mix of chips that carry their own mixing (colour strikes, rockets, lava): the chip whose
/// mixing comes first runs it with the other chip.
/// </summary>
public sealed class IMixableChipMix : IChipMix
{
    public const string NoMixableMessage = "IMixableChipMix: one of mixed chips must implement IMixable interface";

    /// <summary>The chosen chip's mixing routine.</summary>
    [NonSerialized]
    public IEnumerator? logic;

    /// <summary>
    /// Picks the mixing to run: of two mixable chips the one of higher priority (on equal
    /// priorities the chip moved onto), else the one mixable chip. Throws when neither is.
    /// </summary>
    public override void Prepare(IChip firstChip, IChip secondChip)
    {
        if (secondChip.slot is { } meeting)
        {
            Transform.Position = meeting.Transform.Position;
        }

        logic = (firstChip, secondChip) switch
        {
            (IMixable first, IMixable second) => first.GetMixingLogicPriority() > second.GetMixingLogicPriority()
                ? first.Mixing(secondChip)
                : second.Mixing(firstChip),
            (IMixable first, _) => first.Mixing(secondChip),
            (_, IMixable second) => second.Mixing(firstChip),
            _ => throw new InvalidOperationException(NoMixableMessage),
        };
    }

    public override IEnumerator Destroying()
    {
        if (logic is not null)
        {
            yield return logic;
        }
    }
}
