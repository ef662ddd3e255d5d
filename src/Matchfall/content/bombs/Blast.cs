using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;

namespace Matchfall.Contents.Bombs;

/// <summary>What every bomb's blast is made of: the area it covers, and hitting a cell of it with the floating score over it.</summary>
public static class Blast
{
    /// <summary>Hits the slot (when it still exists) and floats the score over it.</summary>
    public static void Hit(Slot? slot, HitContext? context)
    {
        if (slot.Exists())
        {
            slot.HitAndScore(context);
        }
    }

    /// <summary>The active slot at <paramref name="position"/>, or null.</summary>
    public static Slot? ActiveSlot(int2 position) =>
        Slot.allActive.TryGetValue(position, out var slot) && slot.Exists() && slot.isActiveSlot ? slot : null;

    /// <summary>
    /// The active slots whose eight-way (king-move) distance from <paramref name="center"/> is at
    /// least <paramref name="from"/> and at most <paramref name="to"/>, ring by ring and in each
    /// ring row by row from the top.
    /// </summary>
    public static List<Slot> Rings(int2 center, int from, int to)
    {
        var slots = new List<Slot>();
        for (var d = Math.Max(0, from); d <= to; d++)
        {
            for (var dy = d; dy >= -d; dy--)
            {
                for (var dx = -d; dx <= d; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) == d && ActiveSlot(new int2(center.x + dx, center.y + dy)) is { } slot)
                    {
                        slots.Add(slot);
                    }
                }
            }
        }

        return slots;
    }

    /// <summary>
    /// The live part of the field: the session's active area, else the design's, else the box
    /// around the slots (a field built without a level).
    /// </summary>
    public static area ActiveArea()
    {
        if (SessionHooks.ActiveArea() is { } active)
        {
            return active;
        }

        if (SessionHooks.Design() is { } design)
        {
            return design.activeArea;
        }

        if (Slot.all.Count == 0)
        {
            return new area(int2.zero, int2.zero);
        }

        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var position in Slot.all.Keys)
        {
            minX = Math.Min(minX, position.x);
            minY = Math.Min(minY, position.y);
            maxX = Math.Max(maxX, position.x);
            maxY = Math.Max(maxY, position.y);
        }

        return new area(new int2(minX, minY), new int2(maxX - minX + 1, maxY - minY + 1));
    }

    /// <summary>The template a live content was made from (a bomb to make more of), or null.</summary>
    public static ISlotContent? TemplateOf(ISlotContent? content) =>
        content?.original is { } template && template.Exists() ? template.GetComponent<ISlotContent>() : null;
}
