using Matchfall.Contents;
using Matchfall.Core;

namespace Matchfall.Field;

/// <summary>Attaches a content of several cells to every slot its shape covers.</summary>
public static class BigObjectHelper
{
    public const string NoSlotMessage = "The big object is located in the place without slot";

    public const string NotCenteredMessage = "The shape is not centered. It must contain a zero coordinate";

    /// <summary>
    /// Attaches <paramref name="obj"/> to each slot of its shape around the anchor <paramref name="slot"/>
    /// that is not yet in <paramref name="slots"/>, adding them there.
    /// </summary>
    /// <exception cref="InvalidOperationException">A cell of the shape has no slot, or the shape lacks (0, 0).</exception>
    public static void Setup(Slot? slot, List<Slot> slots, ISlotContent obj)
    {
        if (obj is not IBigObject big)
        {
            return;
        }

        if (slot is null)
        {
            throw new InvalidOperationException(NoSlotMessage);
        }

        var centered = false;
        foreach (var offset in big.Shape())
        {
            centered |= offset == int2.zero;
            var covered = Slot.HasSlot(slot.position + offset) ?? throw new InvalidOperationException(NoSlotMessage);
            if (!slots.Contains(covered))
            {
                covered.AttachContent(obj);
                slots.Add(covered);
            }
        }

        if (!centered)
        {
            throw new InvalidOperationException(NotCenteredMessage);
        }
    }

    /// <summary>A 2 × 2 square whose lower-left cell is the anchor.</summary>
    public static IEnumerable<int2> DefaultShape()
    {
        yield return new int2(0, 0);
        yield return new int2(1, 0);
        yield return new int2(0, 1);
        yield return new int2(1, 1);
    }
}
