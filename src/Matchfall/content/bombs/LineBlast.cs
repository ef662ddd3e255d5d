using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Routines;
using Matchfall.Field;

namespace Matchfall.Contents.Bombs;

/// <summary>
/// The blast of a line bomb (and of a mix of line bombs): from a cell, lines in the given
/// directions run one cell further every <see cref="StepSeconds"/> to the edge of the active area,
/// each <c>offset</c> cells wide on both sides. A line does not stop at holes, empty cells or
/// blocks, skips the cell it starts from and hits every cell at most once.
/// </summary>
public sealed class LineBlast
{
    /// <summary>How long a line takes to reach one cell further.</summary>
    public const float StepSeconds = 0.06f;

    private readonly int2 _origin;
    private readonly IReadOnlyList<Side> _sides;
    private readonly int _offset;
    private readonly float _pushRadius;
    private readonly float _pushForce;
    private readonly HashSet<int2> _struck = [];
    private HitContext? _context;

    public LineBlast(int2 origin, IReadOnlyList<Side> sides, int offset, float pushRadius, float pushForce)
    {
        _origin = origin;
        _sides = sides;
        _offset = Math.Max(0, offset);
        _pushRadius = pushRadius;
        _pushForce = pushForce;
    }

    /// <summary>The directions whose flags are set, in the order top, top-right, right, … top-left.</summary>
    public static List<Side> Sides(bool top, bool topRight, bool right, bool bottomRight, bool bottom, bool bottomLeft, bool left, bool topLeft)
    {
        var sides = new List<Side>(8);
        void Add(bool set, Side side)
        {
            if (set)
            {
                sides.Add(side);
            }
        }

        Add(top, Side.Top);
        Add(topRight, Side.TopRight);
        Add(right, Side.Right);
        Add(bottomRight, Side.BottomRight);
        Add(bottom, Side.Bottom);
        Add(bottomLeft, Side.BottomLeft);
        Add(left, Side.Left);
        Add(topLeft, Side.TopLeft);
        return sides;
    }

    /// <summary>The whole blast: one shared context of every cell the lines will reach, then the lines, one distance a step.</summary>
    public IEnumerator Run()
    {
        var area = Blast.ActiveArea();
        _context = new HitContext(Reach(area), HitReason.BombExplosion);

        var remaining = new List<Side>(_sides);
        for (var distance = 1; remaining.Count > 0; distance++)
        {
            foreach (var side in Utils.allSides)
            {
                if (!remaining.Contains(side))
                {
                    continue;
                }

                var cell = Step(_origin, side, distance);
                if (!area.IsItInclude(cell))
                {
                    remaining.Remove(side);
                    continue;
                }

                if (Blast.ActiveSlot(cell) is { } slot)
                {
                    IChip.Explode(slot.Transform.Position, _pushRadius, _pushForce);
                }

                LineHit(cell);
                ForEachBeside(cell, side, LineHit);
            }

            yield return new WaitForSeconds(StepSeconds);
        }
    }

    // Every existing slot the lines will pass, each once, walking them without hitting.
    private List<Slot> Reach(area area)
    {
        var seen = new HashSet<int2>();
        var slots = new List<Slot>();
        void Collect(int2 cell)
        {
            if (seen.Add(cell) && Slot.HasSlot(cell) is { } slot)
            {
                slots.Add(slot);
            }
        }

        var remaining = new List<Side>(_sides);
        for (var distance = 1; remaining.Count > 0; distance++)
        {
            foreach (var side in Utils.allSides)
            {
                if (!remaining.Contains(side))
                {
                    continue;
                }

                var cell = Step(_origin, side, distance);
                if (!area.IsItInclude(cell))
                {
                    remaining.Remove(side);
                    continue;
                }

                Collect(cell);
                ForEachBeside(cell, side, Collect);
            }
        }

        return slots;
    }

    // The cells of the side lines at a cell of a line: offset cells out on both sides, square to it.
    private void ForEachBeside(int2 cell, Side side, Action<int2> action)
    {
        var clockwise = side.RotateSide(-2);
        var counter = side.RotateSide(2);
        for (var i = 1; i <= _offset; i++)
        {
            action(Step(cell, clockwise, i));
            action(Step(cell, counter, i));
        }
    }

    private void LineHit(int2 cell)
    {
        if (_struck.Add(cell))
        {
            Blast.Hit(Blast.ActiveSlot(cell), _context);
        }
    }

    private static int2 Step(int2 from, Side side, int distance) => new(from.x + (side.X() * distance), from.y + (side.Y() * distance));
}
