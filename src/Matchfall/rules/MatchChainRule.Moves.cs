using Matchfall.Core;

namespace Matchfall.Rules;

public sealed partial class MatchChainRule
{
    [NonSerialized]
    private ChainSearch _search = new();

    /// <summary>A move is two matching straight neighbours; special chips alone are none.</summary>
    public override bool IsThereAnyMoves()
    {
        _grid.Refresh();
        for (var i = 0; i < _grid.Count; i++)
        {
            var cell = _grid.Ordered(i);
            if (!_grid.ColorAt(cell).IsMatchableColor())
            {
                continue;
            }

            for (var side = 0; side < 4; side++)
            {
                var near = _grid.Near(cell, side);
                if (near >= 0 && _grid.Joins(cell, near))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The move search without its lists: how many paths it draws on the field now (see <see cref="FindPlayerMoves"/>).</summary>
    public int FindChains()
    {
        _grid.Refresh();
        return _search.Search(_grid, maxStackSize);
    }

    /// <summary>
    /// One long path through each patch of one colour (see <see cref="ChainSearch"/>), worth its
    /// length and hitting its cells; a path as long as <see cref="maxStackSize"/> is a super match,
    /// worth and hitting every cell of its colour on the field.
    /// </summary>
    public override List<PlayerMove> FindPlayerMoves()
    {
        var count = FindChains();
        var moves = new List<PlayerMove>(count);
        for (var p = 0; p < count; p++)
        {
            var path = _search.Path(p);
            var cells = new List<int2>(path.Length);
            foreach (var cell in path)
            {
                cells.Add(new int2(_grid.X(cell), _grid.Y(cell)));
            }

            if (path.Length < maxStackSize)
            {
                moves.Add(PlayerMove.Chain(cells, path.Length, cells));
                continue;
            }

            var color = _search.ColorOf(p);
            var hits = new List<int2>(cells);
            for (var i = 0; i < _grid.Count; i++)
            {
                var cell = _grid.Ordered(i);
                if (_grid.IsColored(cell) && _grid.ColorAt(cell) == color && !path.Contains(cell))
                {
                    hits.Add(new int2(_grid.X(cell), _grid.Y(cell)));
                }
            }

            moves.Add(PlayerMove.Chain(cells, hits.Count, hits));
        }

        return moves;
    }
}
