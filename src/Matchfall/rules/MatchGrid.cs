using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;

namespace Matchfall.Rules;

/// <summary>
/// A snapshot of the active cells that the swap rule's match analysis reads: each cell's slot,
/// current content (the block, else the chip) and that content's colour, laid out as flat arrays
/// over the box around the active slots. Exchanging two cells here is how the move search tries a
/// swap without touching the field. Refreshed at the start of every search; it allocates only when
/// the box grows. Sizing a match (<see cref="Measure"/>) allocates nothing.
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

    // Per cell, a bit for each straight side (Right, Top, Left, Bottom) whose neighbour is an active
    // cell but not linked: a wall stands between them, and no line runs and no swap goes across it.
    private byte[] _cut = [];
    private int[] _order = [];
    private readonly int[] _square = new int[12];
    private readonly int[] _ownRuns = new int[4];

    // The colours again on a box one cell wider on every side, as numbers (NoCell where no active
    // slot is): a run walks it by adding a stride and stops at the border without a bounds test.
    // It is the quick test of the move search; a match it finds is then collected in full.
    private const int NoCell = int.MinValue;
    private int[] _padded = [];
    private int[] _paddedOf = [];
    private int[] _cellOfPadded = [];
    private bool[] _chip = [];
    private int _paddedWidth;
    private readonly int[] _paddedSquare = new int[12];

    // The last match collected: its contents and shapes.
    private ISlotContent?[] _found = new ISlotContent?[32];
    private int _foundCount;
    private bool _horizontal;
    private bool _vertical;
    private bool _isSquare;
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

    /// <summary>Whether the cell's current content is a chip (no block over it).</summary>
    public bool IsChip(int index) => _chip[index];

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
            _paddedOf = new int[cells];
            _chip = new bool[cells];
            _cut = new byte[cells];
        }
        else
        {
            Array.Clear(_slots, 0, cells);
            Array.Clear(_contents, 0, cells);
        }

        _paddedWidth = _width + 2;
        var paddedCells = _paddedWidth * (_height + 2);
        if (_padded.Length < paddedCells)
        {
            _padded = new int[paddedCells];
            _cellOfPadded = new int[paddedCells];
        }

        Array.Fill(_padded, NoCell, 0, paddedCells);
        Array.Fill(_cellOfPadded, -1, 0, paddedCells);
        for (var side = 0; side < 4; side++)
        {
            for (var k = 0; k < 3; k++)
            {
                _paddedSquare[(side * 3) + k] = _squareX[side][k] + (_squareY[side][k] * _paddedWidth);
            }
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

            var chip = content as IChip;
            _chip[index] = chip is not null;
            _mixIds[index] = mixId is not null && chip is not null ? mixId(chip) : -1;
            var padded = (slot.x - _originX + 1) + ((slot.y - _originY + 1) * _paddedWidth);
            _paddedOf[index] = padded;
            _cellOfPadded[padded] = index;
            _padded[padded] = (int)_colors[index];
            _order[n++] = index;
        }

        Count = n;
        for (var i = 0; i < n; i++)
        {
            var index = _order[i];
            var slot = _slots[index]!;
            byte cut = 0;
            for (var side = 0; side < 4; side++)
            {
                if (slot[_sides[side]] is null && IndexOf(slot.x + _stepX[side], slot.y + _stepY[side]) >= 0)
                {
                    cut |= (byte)(1 << side);
                }
            }

            _cut[index] = cut;
        }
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

    /// <summary>The cell index of the active slot right of the cell, or -1.</summary>
    public int RightOf(int index) => _cellOfPadded[_paddedOf[index] + 1];

    /// <summary>The cell index of the active slot above the cell, or -1.</summary>
    public int AboveOf(int index) => _cellOfPadded[_paddedOf[index] + _paddedWidth];

    /// <summary>Exchanges what two cells hold, as a swap of their chips would.</summary>
    public void Exchange(int a, int b)
    {
        (_padded[_paddedOf[a]], _padded[_paddedOf[b]]) = (_padded[_paddedOf[b]], _padded[_paddedOf[a]]);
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
        if (Measure(index, squares, out var color) == 0)
        {
            return null;
        }

        var solution = new Solution();
        Fill(index, color, squares, solution);
        return solution;
    }

    /// <summary>
    /// The size of the match the cell's content makes (0 for none), found as <see cref="Analyse"/>
    /// finds it but without making a <see cref="Solution"/>; <paramref name="color"/> is the colour
    /// it matches in, for <see cref="Fill"/>.
    /// </summary>
    public int Measure(int index, bool squares, out ItemColor color)
    {
        color = ItemColor.Uncolored;
        if (index < 0 || !_colored[index])
        {
            return 0;
        }

        var own = _colors[index];
        if (!own.IsMatchableColor())
        {
            return 0;
        }

        if (!own.IsUniversalColor())
        {
            color = own;
            return MayMatch(index, own, squares) ? Collect(index, own, squares) : 0;
        }

        var best = 0;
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
            var found = Collect(index, tried, squares);
            _colors[index] = ItemColor.Universal;
            if (found > best)
            {
                best = found;
                color = tried;
            }
        }

        return best;
    }

    /// <summary>Writes the match the cell makes in <paramref name="color"/> (as <see cref="Measure"/> gave it) into <paramref name="solution"/>, whose other fields are reset.</summary>
    public void Fill(int index, ItemColor color, bool squares, Solution solution)
    {
        var universal = _colors[index] == ItemColor.Universal;
        if (universal)
        {
            _colors[index] = color;
        }

        Collect(index, color, squares);
        if (universal)
        {
            _colors[index] = ItemColor.Universal;
        }

        solution.color = color;
        solution.x = X(index);
        solution.y = Y(index);
        solution.horizontal = _horizontal;
        solution.vertical = _vertical;
        solution.square = _isSquare;
        solution.bomb = null;
        solution.bombSlot = null;
        var contents = solution.contents;
        contents.Clear();
        for (var i = 0; i < _foundCount; i++)
        {
            contents.Add(_found[i]!);
        }

        solution.count = contents.Count;
        solution.potential = contents.Count;
    }

    /// <summary>
    /// False when swapping the two cells surely makes no match at either — most trial swaps —
    /// read off the padded colours alone; true when it may (then size it with <see cref="Measure"/>).
    /// </summary>
    public bool SwapMayMatch(int a, int b, bool squares)
    {
        var colorA = _colors[a];
        var colorB = _colors[b];
        if (colorA == ItemColor.Universal || colorB == ItemColor.Universal)
        {
            return true;
        }

        var pa = _paddedOf[a];
        var pb = _paddedOf[b];
        var grid = _padded;
        (grid[pa], grid[pb]) = (grid[pb], grid[pa]);
        var may = (_colored[b] && colorB.IsPhysicalColor() && MayMatchAt(pa, colorB, squares))
            || (_colored[a] && colorA.IsPhysicalColor() && MayMatchAt(pb, colorA, squares));
        (grid[pa], grid[pb]) = (grid[pb], grid[pa]);
        return may;
    }

    // Whether the cell makes a line or a square in the colour, read off the padded colours alone.
    private bool MayMatch(int index, ItemColor color, bool squares) => MayMatchAt(_paddedOf[index], color, squares);

    private bool MayMatchAt(int p, ItemColor color, bool squares)
    {
        var grid = _padded;
        var own = (int)color;
        var universal = (int)ItemColor.Universal;
        var w = _paddedWidth;
        var horizontal = PaddedRun(grid, p, 1, own, universal) + PaddedRun(grid, p, -1, own, universal);
        if (horizontal >= 2)
        {
            return true;
        }

        var vertical = PaddedRun(grid, p, w, own, universal) + PaddedRun(grid, p, -w, own, universal);
        if (vertical >= 2)
        {
            return true;
        }

        if (squares)
        {
            var offsets = _paddedSquare;
            for (var i = 0; i < 12; i += 3)
            {
                if (Same(grid[p + offsets[i]], own, universal) && Same(grid[p + offsets[i + 1]], own, universal) && Same(grid[p + offsets[i + 2]], own, universal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static int PaddedRun(int[] grid, int p, int step, int own, int universal)
    {
        var length = 0;
        while (length < 2 && Same(grid[p + ((length + 1) * step)], own, universal))
        {
            length++;
        }

        return length;
    }

    private static bool Same(int color, int own, int universal) => color == own || color == universal;

    // The match of the cell in the colour: its contents (each once, in the order a solution lists
    // them) into _found and its shapes into the flags; returns how many contents, 0 for no match.
    private int Collect(int index, ItemColor own, bool squares)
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

        _horizontal = _ownRuns[0] + _ownRuns[2] >= 2;
        _vertical = _ownRuns[1] + _ownRuns[3] >= 2;
        _isSquare = squareCount > 0;
        _foundCount = 0;
        if (!_horizontal && !_vertical && !_isSquare)
        {
            return 0;
        }

        var most = 1 + _ownRuns[0] + _ownRuns[1] + _ownRuns[2] + _ownRuns[3] + squareCount;
        if (_found.Length < most)
        {
            _found = new ISlotContent?[Math.Max(most, _found.Length * 2)];
        }

        AddOnce(_contents[index]!);
        if (_horizontal)
        {
            AddRun(x, y, 0);
            AddRun(x, y, 2);
        }

        if (_vertical)
        {
            AddRun(x, y, 1);
            AddRun(x, y, 3);
        }

        for (var i = 0; i < squareCount; i++)
        {
            AddOnce(_contents[_square[i]]!);
        }

        return _foundCount;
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

    private void AddRun(int x, int y, int side)
    {
        for (var k = 1; k <= _ownRuns[side]; k++)
        {
            AddOnce(_contents[IndexOf(x + (k * _stepX[side]), y + (k * _stepY[side]))]!);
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

    // A big content stands in several cells: it is listed once.
    private void AddOnce(ISlotContent content)
    {
        for (var i = 0; i < _foundCount; i++)
        {
            if (ReferenceEquals(_found[i], content))
            {
                return;
            }
        }

        _found[_foundCount++] = content;
    }
}
