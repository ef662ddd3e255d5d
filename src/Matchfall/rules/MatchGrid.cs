using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;

namespace Matchfall.Rules;

/// <summary>
/// A snapshot of the active cells that the swap rule's match analysis reads: each cell's slot,
/// current content (the block, else the chip) and that content's colour, laid out as flat arrays
/// over the box around the active slots. Exchanging two cells here is how the move search tries a
/// swap without touching the field. Refreshed at the start of every search; it allocates only when
/// the box grows.
/// </summary>
internal sealed class MatchGrid
{
    // Right, Top, Left, Bottom.
    private static readonly int[] _stepX = [1, 0, -1, 0];
    private static readonly int[] _stepY = [0, 1, 0, -1];
    private static readonly Side[] _sides = [Side.Right, Side.Top, Side.Left, Side.Bottom];

    // For each straight side s: the cells at s, s turned by 45° and s turned by 90°.
    private static readonly int[][] _squareX = [[1, 1, 0], [0, -1, -1], [-1, -1, 0], [0, 1, 1]];
    private static readonly int[][] _squareY = [[0, 1, 1], [1, 1, 0], [0, -1, -1], [-1, -1, 0]];

    private Slot?[] _slots = [];
    private ISlotContent?[] _contents = [];
    private ItemColor[] _colors = [];
    private bool[] _colored = [];
    private int[] _mixIds = [];

    // Per cell, a bit for each straight side (Right, Top, Left, Bottom) whose neighbour is there but
    // not linked: a wall stands between them, and no match runs and no swap goes across it.
    private byte[] _cut = [];
    private int[] _order = [];
    private readonly int[] _square = new int[12];
    private readonly int[] _ownRuns = new int[4];
    private int _originX;
    private int _originY;
    private int _width;
    private int _height;

    /// <summary>How many active cells the snapshot holds.</summary>
    public int Count { get; private set; }

    /// <summary>The cell index of the <paramref name="i"/>-th active slot in the field's order.</summary>
    public int Ordered(int i) => _order[i];

    public Slot SlotAt(int index) => _slots[index]!;

    public ISlotContent? ContentAt(int index) => _contents[index];

    public ItemColor ColorAt(int index) => _colors[index];

    /// <summary>Whether the current content of the cell is coloured (<see cref="IColored"/>).</summary>
    public bool IsColored(int index) => _colored[index];

    /// <summary>The index of the cell's chip among the chips that mix, or -1.</summary>
    public int MixIdAt(int index) => _mixIds[index];

    public int X(int index) => _originX + (index % _width);

    public int Y(int index) => _originY + (index / _width);

    /// <summary>Reads the active slots of the field; <paramref name="mixId"/> names each chip's place among the chips that mix.</summary>
    public void Refresh(Func<IChip, int>? mixId)
    {
        var active = Slot.allActive;
        if (active.Count == 0)
        {
            Count = 0;
            _width = 0;
            _height = 0;
            return;
        }

        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var slot in active.Values)
        {
            minX = Math.Min(minX, slot.x);
            minY = Math.Min(minY, slot.y);
            maxX = Math.Max(maxX, slot.x);
            maxY = Math.Max(maxY, slot.y);
        }

        _originX = minX;
        _originY = minY;
        _width = maxX - minX + 1;
        _height = maxY - minY + 1;
        var cells = _width * _height;
        if (_slots.Length < cells)
        {
            _slots = new Slot?[cells];
            _contents = new ISlotContent?[cells];
            _colors = new ItemColor[cells];
            _colored = new bool[cells];
            _mixIds = new int[cells];
            _cut = new byte[cells];
        }
        else
        {
            Array.Clear(_slots, 0, cells);
            Array.Clear(_contents, 0, cells);
        }

        if (_order.Length < active.Count)
        {
            _order = new int[active.Count];
        }

        var n = 0;
        foreach (var slot in active.Values)
        {
            var index = (slot.x - _originX) + ((slot.y - _originY) * _width);
            var content = slot.GetCurrentContent();
            _slots[index] = slot;
            _contents[index] = content;
            if (content is IColored colored)
            {
                _colored[index] = true;
                _colors[index] = colored.color;
            }
            else
            {
                // Matches nothing, so every walk stops here.
                _colored[index] = false;
                _colors[index] = ItemColor.Uncolored;
            }

            _mixIds[index] = mixId is not null && content is IChip chip ? mixId(chip) : -1;
            byte cut = 0;
            for (var side = 0; side < 4; side++)
            {
                if (slot[_sides[side]] is null && Slot.all.ContainsKey(new int2(slot.x + _stepX[side], slot.y + _stepY[side])))
                {
                    cut |= (byte)(1 << side);
                }
            }

            _cut[index] = cut;
            _order[n++] = index;
        }

        Count = n;
    }

    /// <summary>The cell index at a grid position, or -1 when no active slot is there.</summary>
    public int IndexOf(int x, int y)
    {
        var dx = x - _originX;
        var dy = y - _originY;
        if (dx < 0 || dy < 0 || dx >= _width || dy >= _height)
        {
            return -1;
        }

        var index = dx + (dy * _width);
        return _slots[index] is null ? -1 : index;
    }

    public int IndexOf(Slot slot) => IndexOf(slot.x, slot.y);

    /// <summary>Whether a wall parts the cell from its neighbour on the straight side <paramref name="side"/> (0 right, 1 top, 2 left, 3 bottom).</summary>
    public bool IsCut(int index, int side) => (_cut[index] & (1 << side)) != 0;

    /// <summary>Exchanges what two cells hold, as a swap of their chips would.</summary>
    public void Exchange(int a, int b)
    {
        (_contents[a], _contents[b]) = (_contents[b], _contents[a]);
        (_colors[a], _colors[b]) = (_colors[b], _colors[a]);
        (_colored[a], _colored[b]) = (_colored[b], _colored[a]);
        (_mixIds[a], _mixIds[b]) = (_mixIds[b], _mixIds[a]);
    }

    /// <summary>
    /// The match the cell's content makes, or null. A universal content tries each physical colour
    /// of its straight neighbours and keeps the biggest match (the first of equals).
    /// </summary>
    public Solution? Analyse(int index, bool squares)
    {
        if (index < 0 || !_colored[index])
        {
            return null;
        }

        var own = _colors[index];
        if (!own.IsMatchableColor())
        {
            return null;
        }

        if (!own.IsUniversalColor())
        {
            return Analyse(index, own, squares);
        }

        Solution? best = null;
        var x = X(index);
        var y = Y(index);
        for (var side = 0; side < 4; side++)
        {
            var near = IndexOf(x + _stepX[side], y + _stepY[side]);
            if (near < 0 || !_colored[near] || !_colors[near].IsPhysicalColor())
            {
                continue;
            }

            var tried = _colors[near];
            _colors[index] = tried;
            var found = Analyse(index, tried, squares);
            _colors[index] = ItemColor.Universal;
            if (found is not null && (best is null || found.potential > best.potential))
            {
                best = found;
            }
        }

        return best;
    }

    private Solution? Analyse(int index, ItemColor own, bool squares)
    {
        var x = X(index);
        var y = Y(index);
        for (var side = 0; side < 4; side++)
        {
            _ownRuns[side] = Run(x, y, _stepX[side], _stepY[side], own);
        }

        var squareCount = 0;
        if (squares)
        {
            for (var side = 0; side < 4; side++)
            {
                int a, b, c;
                if ((a = Matching(x + _squareX[side][0], y + _squareY[side][0], own)) >= 0
                    && (b = Matching(x + _squareX[side][1], y + _squareY[side][1], own)) >= 0
                    && (c = Matching(x + _squareX[side][2], y + _squareY[side][2], own)) >= 0)
                {
                    _square[squareCount++] = a;
                    _square[squareCount++] = b;
                    _square[squareCount++] = c;
                }
            }
        }

        var horizontal = _ownRuns[0] + _ownRuns[2] >= 2;
        var vertical = _ownRuns[1] + _ownRuns[3] >= 2;
        var square = squareCount > 0;
        if (!horizontal && !vertical && !square)
        {
            return null;
        }

        var solution = new Solution
        {
            color = own,
            x = x,
            y = y,
            horizontal = horizontal,
            vertical = vertical,
            square = square,
        };
        var contents = solution.contents;
        contents.Add(_contents[index]!);
        if (horizontal)
        {
            AddRun(contents, x, y, 0);
            AddRun(contents, x, y, 2);
        }

        if (vertical)
        {
            AddRun(contents, x, y, 1);
            AddRun(contents, x, y, 3);
        }

        for (var i = 0; i < squareCount; i++)
        {
            AddOnce(contents, _contents[_square[i]]!);
        }

        solution.count = contents.Count;
        solution.potential = contents.Count;
        return solution;
    }

    // How many cells from (x, y) towards the step match the colour, the cell itself not counted.
    private int Run(int x, int y, int stepX, int stepY, ItemColor own)
    {
        var side = stepX > 0 ? 0 : stepY > 0 ? 1 : stepX < 0 ? 2 : 3;
        var length = 0;
        var from = IndexOf(x, y);
        while (from >= 0 && !IsCut(from, side) && Matching(x + ((length + 1) * stepX), y + ((length + 1) * stepY), own) is var next and >= 0)
        {
            length++;
            from = next;
        }

        return length;
    }

    private void AddRun(List<ISlotContent> contents, int x, int y, int side)
    {
        for (var k = 1; k <= _ownRuns[side]; k++)
        {
            AddOnce(contents, _contents[IndexOf(x + (k * _stepX[side]), y + (k * _stepY[side]))]!);
        }
    }

    // The cell index when an active cell there holds a coloured content matching the colour (a
    // physical one: the analysis tries a universal content's colours one by one), else -1.
    private int Matching(int x, int y, ItemColor own)
    {
        var dx = x - _originX;
        var dy = y - _originY;
        if ((uint)dx >= (uint)_width || (uint)dy >= (uint)_height)
        {
            return -1;
        }

        var index = dx + (dy * _width);
        var color = _colors[index];
        return _slots[index] is not null && (color == own || color == ItemColor.Universal) ? index : -1;
    }

    private static void AddOnce(List<ISlotContent> contents, ISlotContent content)
    {
        foreach (var existing in contents)
        {
            if (ReferenceEquals(existing, content))
            {
                return;
            }
        }

        contents.Add(content);
    }
}
