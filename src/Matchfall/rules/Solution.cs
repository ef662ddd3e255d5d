using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;

namespace Matchfall.Rules;

/// <summary>
/// One match found by the swap rule, seen from the cell it was analysed from: the matched contents
/// (each once), which shapes they make, and — once the match is resolved — the special chip it
/// leaves and where.
/// </summary>
public sealed class Solution
{
    /// <summary>How many contents the match holds.</summary>
    public int count;

    /// <summary>The weight matches are sorted by; equals <see cref="count"/>.</summary>
    public int potential;

    /// <summary>The colour matched.</summary>
    public ItemColor color;

    /// <summary>The analysed content first, then the runs right, left, up, down, then the square's cells.</summary>
    public List<ISlotContent> contents = [];

    /// <summary>The special chip the match leaves, if any.</summary>
    public IChip? bomb;

    /// <summary>Where the special chip is made and the score floats.</summary>
    public Slot? bombSlot;

    /// <summary>The grid position of the analysed cell.</summary>
    public int x;

    public int y;

    public bool vertical;

    public bool horizontal;

    public bool square;

    /// <summary>Back to an empty solution: no contents, no shapes, nothing to make.</summary>
    public void Reset()
    {
        count = 0;
        potential = 0;
        color = default;
        contents.Clear();
        bomb = null;
        bombSlot = null;
        x = 0;
        y = 0;
        vertical = false;
        horizontal = false;
        square = false;
    }

    /// <summary>
    /// The cell a match centres on, among contents that pass <paramref name="condition"/> (all when
    /// null): where the player moved, else the analysed cell of a square, else the crossing of an
    /// L or T, else the middle of the line. Null when no content qualifies.
    /// </summary>
    public Slot? GetCenteredSlot(Func<ISlotContent, bool>? condition = null)
    {
        bool Qualifies(ISlotContent content) => condition is null || condition(content);

        var swapped = MatchThreeSwapRule.lastSwaped;
        foreach (var content in contents)
        {
            if (Qualifies(content) && content.slot is { } slot && swapped.Contains(slot))
            {
                return slot;
            }
        }

        if (square)
        {
            if (Slot.HasSlot(x, y) is { } analysed && analysed.GetCurrentContent() is { } current && Qualifies(current))
            {
                return analysed;
            }

            var qualifying = contents.FindAll(c => Qualifies(c));
            return (qualifying.Count > 0 ? qualifying : contents).GetRandom()?.slot;
        }

        if (horizontal && vertical)
        {
            foreach (var content in contents)
            {
                if (Qualifies(content) && content.slot is { } crossing && contents.TrueForAll(c => InLineWith(c, crossing)))
                {
                    return crossing;
                }
            }
        }

        if (contents.Count == 0)
        {
            return null;
        }

        var middle = contents[Math.Min(contents.Count - 1, (int)(count * 0.5f))];
        if (Qualifies(middle))
        {
            return middle.slot;
        }

        return contents.FindAll(c => Qualifies(c)).GetRandom()?.slot;
    }

    private static bool InLineWith(ISlotContent content, Slot crossing) =>
        content.slot is { } slot && (slot.x == crossing.x || slot.y == crossing.y);
}
