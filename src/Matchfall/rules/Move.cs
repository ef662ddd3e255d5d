using Matchfall.Core;

namespace Matchfall.Rules;

/// <summary>A swap the player could make: the two cells, the match it would make and what it is worth.</summary>
public sealed class Move
{
    /// <summary>The cell the chip is dragged from.</summary>
    public int2 from = new();

    /// <summary>The neighbouring cell it is dragged onto.</summary>
    public int2 to = new();

    /// <summary>The bigger match the swap makes, or the two chips of a mix.</summary>
    public Solution? solution;

    /// <summary>The move's value: the sizes of the matches it makes, or <see cref="MatchThreeSwapRule.MixPotencial"/> for a mix.</summary>
    public int potencial;

    // The solution object the move search fills for this move each time it reuses it.
    internal readonly Solution pooledSolution = new();

    public override string ToString() => $"{from.x},{from.y}>{to.x},{to.y}";
}
