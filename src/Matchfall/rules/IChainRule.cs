using Matchfall.Core;
using Matchfall.Field;

namespace Matchfall.Rules;

/// <summary>
/// A rule in which the player draws a chain of cells: what contents that react to the chain (the
/// lock block's counter, the pearl's tint) read while it is drawn.
/// </summary>
public interface IChainRule
{
    /// <summary>The cells of the chain being drawn, in order.</summary>
    IReadOnlyList<Slot> ChainSlots();

    /// <summary>The colour of the chain being drawn.</summary>
    ItemColor ChainColor();
}
