using Matchfall.Core;
using Matchfall.Field;

namespace Matchfall.Contents.Reactions;

/// <summary>Where something that spreads a cell per move (ice, lava) may go next.</summary>
public static class Spreading
{
    /// <summary>
    /// The active cells straight beside a source cell (one that <paramref name="isSource"/> says
    /// holds it), each once, in field order, that hold no block, are no source themselves and
    /// that <paramref name="takes"/> accepts. Never diagonally.
    /// </summary>
    public static List<Slot> Candidates(Func<Slot, bool> isSource, Func<Slot, bool> takes)
    {
        var candidates = new List<Slot>();
        foreach (var source in Slot.allActive.Values)
        {
            if (!isSource(source))
            {
                continue;
            }

            foreach (var side in Utils.straightSides)
            {
                if (source[side] is { isActiveSlot: true, block: null } near && !isSource(near) && takes(near) && !candidates.Contains(near))
                {
                    candidates.Add(near);
                }
            }
        }

        return candidates;
    }
}
