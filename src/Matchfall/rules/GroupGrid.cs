using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;

namespace Matchfall.Rules;

/// <summary>
/// A snapshot of the active cells for the tap and chain rules' searches: each cell's slot, whether
/// its current content (the block, else the chip) is coloured, that colour, and whether the cell
/// takes input, laid out as flat arrays over the box around the active slots. Groups (the cells
/// a tap takes) are labelled into reused arrays, so a search allocates only when the box grows.
/// </summary>
internal sealed class GroupGrid
{
    // Right, Top, Left, Bottom.
    private static ReadOnlySpan<int> StepX => [1, 0, -1, 0];

    private static ReadOnlySpan<int> StepY => [0, 1, 0, -1];

    private Slot?[] _slots = [];
    private ItemColor[] _colors = [];
    private bool[] _colored = [];
    private bool[] _bomb = [];
    private bool[] _open = [];
    private int[] _near = [];
    private int[] _order = [];
    private int[] _group = [];
    private int[] _members = [];
    private int[] _groupStart = [];
    private int[] _stack = [];
    private int _originX;
    private int _originY;
    private int _width;
    private int _height;

    /// <summary>How many active cells the snapshot holds.</summary>
    public int Count { get; private set; }

    /// <summary>How many cells the box around the active slots holds: the size of any per-cell array.</summary>
    public int Size => _width * _height;

    /// <summary>How many groups the last <see cref="LabelGroups"/> found.</summary>
    public int GroupCount { get; private set; }

    /// <summary>The cell index of the <paramref name="i"/>-th active slot in the field's order.</summary>
    public int Ordered(int i) => _order[i];

    public Slot SlotAt(int index) => _slots[index]!;

    public ItemColor ColorAt(int index) => _colors[index];

    /// <summary>Whether the current content of the cell is coloured (<see cref="IColored"/>).</summary>
    public bool IsColored(int index) => _colored[index];

    /// <summary>Whether the cell's current content is a special chip (<see cref="IBomb"/>).</summary>
    public bool IsBomb(int index) => _bomb[index];

    /// <summary>Whether the cell takes the player's input (a tutorial may narrow play to some cells).</summary>
    public bool IsOpen(int index) => _open[index];

    public int X(int index) => _originX + (index % _width);

    public int Y(int index) => _originY + (index / _width);

    /// <summary>The group of the cell after <see cref="LabelGroups"/>, or -1 for a cell in none.</summary>
    public int GroupOf(int index) => _group[index];

    /// <summary>The cells of group <paramref name="group"/>, in the order the search reached them.</summary>
    public ReadOnlySpan<int> Members(int group) => _members.AsSpan(_groupStart[group], _groupStart[group + 1] - _groupStart[group]);

    /// <summary>Reads the active slots of the field.</summary>
    public void Refresh()
    {
        var active = Slot.allActive;
        if (active.Count == 0)
        {
            Count = 0;
            GroupCount = 0;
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
            _colors = new ItemColor[cells];
            _colored = new bool[cells];
            _bomb = new bool[cells];
            _open = new bool[cells];
            _near = new int[cells * 4];
            _group = new int[cells];
            _members = new int[cells];
            _groupStart = new int[cells + 1];
            _stack = new int[cells];
        }
        else
        {
            Array.Clear(_slots, 0, cells);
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
            var colored = content is IColored c && content.Exists();
            _colored[index] = colored;
            _colors[index] = colored ? ((IColored)content!).color : ItemColor.Uncolored;
            _bomb[index] = content is IBomb && content.Exists();
            _open[index] = Slot.IsInteractive(slot);
            _order[n++] = index;
        }

        Count = n;

        // The four straight neighbours of every active cell, looked up once for every search.
        for (var i = 0; i < n; i++)
        {
            var index = _order[i];
            var x = X(index);
            var y = Y(index);
            for (var side = 0; side < 4; side++)
            {
                _near[(index * 4) + side] = IndexOf(x + StepX[side], y + StepY[side]);
            }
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

    /// <summary>The active cell next to <paramref name="index"/> on straight side <paramref name="side"/> (0 right, 1 up, 2 left, 3 down), or -1.</summary>
    public int Near(int index, int side) => _near[(index * 4) + side];

    /// <summary>Whether a tap or a chain step may go from cell <paramref name="from"/> to cell <paramref name="to"/>: both coloured, and the colours match.</summary>
    public bool Joins(int from, int to) => _colored[from] && _colored[to] && _colors[to].IsMatchWith(_colors[from]);

    /// <summary>
    /// Labels the groups a tap takes: each coloured cell, in the field's order, not yet in a group
    /// starts one, which spreads through straight neighbours whose colour matches the cell it was
    /// reached from. Uncoloured cells are in none. Returns the number of groups.
    /// </summary>
    public int LabelGroups()
    {
        var cells = _width * _height;
        Array.Fill(_group, -1, 0, cells);
        var groups = 0;
        var written = 0;
        for (var i = 0; i < Count; i++)
        {
            var start = _order[i];
            if (!_colored[start] || _group[start] >= 0)
            {
                continue;
            }

            _groupStart[groups] = written;
            _group[start] = groups;
            var top = 0;
            _stack[top++] = start;
            while (top > 0)
            {
                var cell = _stack[--top];
                _members[written++] = cell;
                for (var side = 0; side < 4; side++)
                {
                    var near = Near(cell, side);
                    if (near >= 0 && _group[near] < 0 && Joins(cell, near))
                    {
                        _group[near] = groups;
                        _stack[top++] = near;
                    }
                }
            }

            groups++;
        }

        _groupStart[groups] = written;
        GroupCount = groups;
        return groups;
    }
}
