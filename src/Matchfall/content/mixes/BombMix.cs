using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Contents.Mixes;

/// <summary>
/// A row of a rule's mix table: the two special chips that mix, and the mix they make. The swap
/// rule finds a row by the two chips' template names (<see cref="pair"/>, either order), the
/// click rule by the two templates themselves (<see cref="refPair"/>).
/// </summary>
[Serializable]
public sealed class BombMix
{
    public IChip? firstBomb;
    public IChip? secondBomb;
    public IChipMix? mix;

    public BombMix()
    {
    }

    public BombMix(IChip firstBomb, IChip secondBomb, IChipMix mix)
    {
        this.firstBomb = firstBomb;
        this.secondBomb = secondBomb;
        this.mix = mix;
    }

    /// <summary>The unordered pair of the two templates' names.</summary>
    public Pair pair => new(NameOf(firstBomb), NameOf(secondBomb));

    /// <summary>The unordered pair of the two templates.</summary>
    public Pair<IChip?> refPair => new(firstBomb, secondBomb);

    /// <summary>Compares rows by <see cref="pair"/>.</summary>
    public static IEqualityComparer<BombMix> Comparer { get; } = new PairComparer();

    private static string NameOf(IChip? chip) => chip.Exists() ? chip.Name : "";

    private sealed class PairComparer : IEqualityComparer<BombMix>
    {
        public bool Equals(BombMix? x, BombMix? y) =>
            ReferenceEquals(x, y) || (x is not null && y is not null && x.pair.Equals(y.pair));

        public int GetHashCode(BombMix obj) => obj.pair.GetHashCode();
    }
}
