using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Field.Extensions;

/// <summary>
/// Walls between cells: a wall cuts the link between two neighbours, so matches, swaps, hits and
/// falls that follow links no longer cross it. Each wall is stored once, on the cell right of it
/// ("v", a wall on the cell's left edge) or above it ("h", on the cell's lower edge).
/// </summary>
public sealed class Wall : ILevelExtension
{
    public const string vertKey = "v";
    public const string horizKey = "h";

    /// <summary>Draws the wall segments (may be absent headless).</summary>
    public BorderRenderer? borderRenderer;

    /// <summary>Where a wall on a side of a cell is stored.</summary>
    public readonly record struct Coord(bool exist, int2 coord, bool vert);

    /// <summary>The cell that stores the wall on <paramref name="side"/> of <paramref name="coord"/>; none for a diagonal side or no cell there.</summary>
    public static Coord GetCoord(int2 coord, Side side, IReadOnlyDictionary<int2, SlotSettings> slots)
    {
        if (!side.IsStraight() || !slots.ContainsKey(coord + side))
        {
            return new Coord(false, coord, false);
        }

        var vert = Utils.Y(side) == 0;
        return new Coord(true, side is Side.Top or Side.Right ? coord + side : coord, vert);
    }

    public static bool IsWall(int2 coord, Side side, IReadOnlyDictionary<int2, SlotSettings> slots, LevelExtensionInfo info)
    {
        var at = GetCoord(coord, side, slots);
        if (!at.exist || info[at.coord, false] is not { } entry)
        {
            return false;
        }

        var key = at.vert ? vertKey : horizKey;
        return entry.HasParameter(key) && entry[key].Bool;
    }

    public override void Setup(LevelExtensionInfo info)
    {
        var design = SessionHooks.Design();
        var cells = new Dictionary<int2, SlotSettings>();
        foreach (var settings in design?.slots ?? [])
        {
            cells.TryAdd(settings.position, settings);
        }

        var vertical = new List<int2>();
        var horizontal = new List<int2>();
        foreach (var slot in Slot.all.Values)
        {
            foreach (var side in Utils.straightSides)
            {
                if (Slot.HasSlot(slot.position + side) is null || !IsWall(slot.position, side, cells, info))
                {
                    continue;
                }

                slot.nearSlot[side] = null;
                if (side == Side.Top)
                {
                    horizontal.Add(slot.position + new int2(0, 1));
                }
                else if (side == Side.Left)
                {
                    vertical.Add(slot.position);
                }
            }
        }

        foreach (var slot in Slot.all.Values)
        {
            slot.CulculateFallingSlot();
        }

        if (borderRenderer.Exists())
        {
            borderRenderer.Rebuild(vertical, horizontal);
        }
    }
}
