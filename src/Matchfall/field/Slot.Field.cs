using Matchfall.Core;

namespace Matchfall.Field;

public sealed partial class Slot
{
    /// <summary>Every slot of the current field by position; filled by field construction.</summary>
    public static new readonly Dictionary<int2, Slot> all = [];

    /// <summary>The slots inside the session's active area (all of them for an ordinary level).</summary>
    public static readonly Dictionary<int2, Slot> allActive = [];

    /// <summary>The only positions that take input, or null for all of them (a tutorial narrows it).</summary>
    public static List<int2>? interactive;

    /// <summary>Neighbours, falling targets and active slots of the whole field, once every slot exists.</summary>
    public static void InitializeAll()
    {
        foreach (var slot in all.Values)
        {
            slot.nearSlot.Clear();
            foreach (var side in Utils.allSides)
            {
                slot.nearSlot[side] = all.GetValueOrDefault(slot.position + side);
            }

            slot.nearSlot[Side.Null] = null;
        }

        var bounds = FieldArea();
        foreach (var slot in all.Values)
        {
            slot.CulculateFallingSlot(bounds);
        }

        CalculateActiveSlots();
        SessionHooks.ChipPhysic()?.Initialize();
        interactive = null;
    }

    /// <summary>Recomputes <see cref="allActive"/> and <see cref="isActiveSlot"/> from the session's active area.</summary>
    public static void CalculateActiveSlots()
    {
        var active = SessionHooks.ActiveArea();
        allActive.Clear();
        foreach (var (position, slot) in all)
        {
            slot.isActiveSlot = false;
            if (active is null || active.IsItInclude(position))
            {
                allActive.Add(position, slot);
            }
        }

        foreach (var slot in allActive.Values)
        {
            slot.isActiveSlot = true;
        }
    }

    public static Slot? HasSlot(int2 position) => all.GetValueOrDefault(position);

    public static Slot? HasSlot(int x, int y) => HasSlot(new int2(x, y));

    public static bool IsInteractive(Slot slot) => interactive is null || interactive.Contains(slot.position);

    internal static void ResetStatics()
    {
        all.Clear();
        allActive.Clear();
        interactive = null;
    }

    /// <summary>
    /// For every direction this slot's chip may fall in: the adjacent slot, or across gaps the
    /// first slot further on inside <paramref name="bounds"/>, or none.
    /// </summary>
    public void CulculateFallingSlot() => CulculateFallingSlot(FieldArea());

    public void CulculateFallingSlot(area bounds)
    {
        foreach (var side in falling.Keys.ToArray())
        {
            falling[side] = null;
            var target = this[side];
            var point = position + side;

            // A neighbour that is there but no longer linked is behind a wall: nothing falls through it.
            if (target is null && all.ContainsKey(point))
            {
                continue;
            }

            while (target is null && bounds.IsItInclude(point) && side != Side.Null)
            {
                target = all.GetValueOrDefault(point);
                point += side;
            }

            falling[side] = target;
        }
    }

    // The design's whole area (deep height included); with no session, the box around the slots.
    private static area FieldArea()
    {
        if (SessionHooks.Design() is { } design)
        {
            return design.area;
        }

        if (all.Count == 0)
        {
            return new area(int2.zero, int2.zero);
        }

        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var position in all.Keys)
        {
            minX = Math.Min(minX, position.x);
            minY = Math.Min(minY, position.y);
            maxX = Math.Max(maxX, position.x);
            maxY = Math.Max(maxY, position.y);
        }

        return new area(new int2(minX, minY), new int2(maxX - minX + 1, maxY - minY + 1));
    }
}
