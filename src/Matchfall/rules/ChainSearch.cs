using Matchfall.Core;

namespace Matchfall.Rules;

/// <summary>
/// The chain rule's move search over a <see cref="GroupGrid"/>: for each colour, each patch of
/// straight-connected cells of that colour (universal cells join every colour) that holds two
/// cells or more gets one long path through it, drawn from the patch's least-connected cell and
/// always on to the neighbour with the fewest ways on (so it rarely cuts itself off), up to the
/// super match's length. Results go into reused arrays: a search allocates only when the field grows.
/// </summary>
internal sealed class ChainSearch
{
    private int[] _mark = [];
    private int[] _patch = [];
    private int[] _cells = [];
    private int[] _start = [];
    private ItemColor[] _colors = [];
    private int _stamp;

    /// <summary>How many paths the last search found.</summary>
    public int Count { get; private set; }

    /// <summary>The cells of path <paramref name="path"/>, in drawing order.</summary>
    public ReadOnlySpan<int> Path(int path) => _cells.AsSpan(_start[path], _start[path + 1] - _start[path]);

    /// <summary>The colour of path <paramref name="path"/>.</summary>
    public ItemColor ColorOf(int path) => _colors[path];

    /// <summary>Finds the paths of the field in <paramref name="grid"/> (already refreshed), through cells that take input.</summary>
    public int Search(GroupGrid grid, int maxLength)
    {
        var size = grid.Size;
        if (_mark.Length < size)
        {
            _mark = new int[size];
            _patch = new int[size];
            _cells = new int[size * 2];
            _start = new int[size + 1];
            _colors = new ItemColor[size];
            _stamp = 0;
        }

        Count = 0;
        var written = 0;
        maxLength = Math.Max(2, maxLength);
        foreach (var color in ItemColorUtils.physiscalColors)
        {
            // A fresh stamp per colour: cells marked for another colour count as unvisited.
            var seen = NextStamp();
            for (var i = 0; i < grid.Count; i++)
            {
                var first = grid.Ordered(i);
                if (_mark[first] == seen || grid.ColorAt(first) != color || !grid.IsColored(first) || !grid.IsOpen(first))
                {
                    continue;
                }

                var patchSize = Patch(grid, first, color, seen);
                if (patchSize < 2 || Count >= _colors.Length || written + maxLength > _cells.Length)
                {
                    continue;
                }

                _start[Count] = written;
                written += Draw(grid, patchSize, maxLength, written, seen);
                _colors[Count] = color;
                Count++;
                _start[Count] = written;
            }
        }

        return Count;
    }

    // Gathers the patch around the first cell into _patch, marking its cells with the stamp.
    private int Patch(GroupGrid grid, int first, ItemColor color, int seen)
    {
        var n = 0;
        _mark[first] = seen;
        _patch[n++] = first;
        for (var read = 0; read < n; read++)
        {
            var cell = _patch[read];
            for (var side = 0; side < 4; side++)
            {
                var near = grid.Near(cell, side);
                if (near >= 0 && _mark[near] != seen && IsOf(grid, near, color) && grid.IsOpen(near))
                {
                    _mark[near] = seen;
                    _patch[n++] = near;
                }
            }
        }

        return n;
    }

    // Draws one path through the patch into _cells at the offset; returns its length.
    private int Draw(GroupGrid grid, int patchSize, int maxLength, int offset, int seen)
    {
        // Cells of the patch are marked "in the patch" by this stamp and "on the path" by the next.
        var inPatch = NextStamp();
        for (var i = 0; i < patchSize; i++)
        {
            _mark[_patch[i]] = inPatch;
        }

        var onPath = NextStamp();
        var current = _patch[0];
        var fewest = int.MaxValue;
        for (var i = 0; i < patchSize; i++)
        {
            var ways = Ways(grid, _patch[i], inPatch);
            if (ways < fewest)
            {
                fewest = ways;
                current = _patch[i];
            }
        }

        var length = 0;
        while (true)
        {
            _cells[offset + length++] = current;
            _mark[current] = onPath;
            if (length >= maxLength)
            {
                break;
            }

            var next = -1;
            var nextWays = int.MaxValue;
            for (var side = 0; side < 4; side++)
            {
                var near = grid.Near(current, side);
                if (near < 0 || _mark[near] != inPatch)
                {
                    continue;
                }

                var ways = Ways(grid, near, inPatch);
                if (ways < nextWays)
                {
                    nextWays = ways;
                    next = near;
                }
            }

            if (next < 0)
            {
                break;
            }

            current = next;
        }

        // Back to the colour's own stamp, so the search of this colour skips the patch.
        for (var i = 0; i < patchSize; i++)
        {
            _mark[_patch[i]] = seen;
        }

        return length;
    }

    // How many straight neighbours of the cell are in the patch and not yet on the path.
    private int Ways(GroupGrid grid, int cell, int inPatch)
    {
        var ways = 0;
        for (var side = 0; side < 4; side++)
        {
            var near = grid.Near(cell, side);
            if (near >= 0 && _mark[near] == inPatch)
            {
                ways++;
            }
        }

        return ways;
    }

    private static bool IsOf(GroupGrid grid, int cell, ItemColor color) =>
        grid.IsColored(cell) && (grid.ColorAt(cell) == color || grid.ColorAt(cell).IsUniversalColor());

    private int NextStamp()
    {
        if (_stamp >= int.MaxValue - 4)
        {
            Array.Clear(_mark);
            _stamp = 0;
        }

        return ++_stamp;
    }
}
