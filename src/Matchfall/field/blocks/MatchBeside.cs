using Matchfall.Contents;
using Matchfall.Core;

namespace Matchfall.Field.Blocks;

/// <summary>
/// The rule blocks (and stones) break by: a chip matched right beside them. A chip counts when its
/// last hit was a match and its cell is one step away along an axis, never diagonally.
/// </summary>
public static class MatchBeside
{
    /// <summary>Whether <paramref name="destroyed"/> is a chip taken by a match in a cell next to <paramref name="cell"/>.</summary>
    public static bool IsMatchedNextTo(ISlotContent destroyed, int2 cell) =>
        destroyed is IChip
        && destroyed.context is { reason: HitReason.Matching }
        && destroyed.slot is { } slot
        && Math.Abs(slot.position.x - cell.x) + Math.Abs(slot.position.y - cell.y) == 1;
}
