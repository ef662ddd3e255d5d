using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;

namespace Matchfall.Rules;

public abstract partial class LevelRule
{
    /// <summary>How many arrangements a shuffle tries before it gives up.</summary>
    public const int ShuffleAttempts = 100;

    /// <summary>
    /// Rearranges the shuffleable coloured chips of the active slots until the field has a move and
    /// no ready match. The chips fly to their new cells, or jump there when <paramref name="immediate"/>.
    /// False after <see cref="ShuffleAttempts"/> failed attempts (the last arrangement stays).
    /// Every call counts in <see cref="shuffleCount"/>: the rule shuffles only when no move is left.
    /// </summary>
    public bool Shuffle(bool immediate)
    {
        shuffleCount++;
        var chips = new List<IChip>();
        var slots = new List<Slot>();
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot.GetCurrentContent() is IChip chip and IShuffled && slot.color.IsPhysicalColor())
            {
                chips.Add(chip);
                slots.Add(slot);
            }
        }

        for (var attempt = 0; attempt < ShuffleAttempts; attempt++)
        {
            foreach (var slot in slots)
            {
                slot.chip = null;
            }

            var order = chips.Unsort();
            for (var k = 0; k < slots.Count; k++)
            {
                slots[k].chip = order[k];
            }

            if (!IsThereAnySolutions() && IsThereAnyMoves())
            {
                if (immediate)
                {
                    foreach (var chip in chips)
                    {
                        chip.Transform.LocalPosition = Vector2.Zero;
                    }
                }

                return true;
            }
        }

        return false;
    }
}
