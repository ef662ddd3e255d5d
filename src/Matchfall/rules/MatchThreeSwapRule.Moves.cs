using Matchfall.Contents;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    [NonSerialized]
    private Dictionary<(string, string), BombMix>? _mixTable;

    [NonSerialized]
    private Dictionary<string, int>? _mixNames;

    [NonSerialized]
    private BombMix?[,] _mixIds = new BombMix?[0, 0];

    [NonSerialized]
    private List<BombMix>? _mixSource;

    [NonSerialized]
    private int _mixSourceCount = -1;

    [NonSerialized]
    private string? _lastMixName;

    [NonSerialized]
    private int _lastMixId = -1;

    // The search's own list and the moves and solutions it hands out, reused by every search.
    [NonSerialized]
    private List<Move> _moves = [];

    [NonSerialized]
    private List<Move> _movePool = [];

    /// <summary>
    /// Every swap of two neighbouring chips that makes a match or a mix, first the swaps to the
    /// right, then the swaps upwards, each in the field's order. A mix is worth
    /// <see cref="MixPotencial"/>; a match the sizes of the matches on both cells. Swaps of two
    /// chips of one colour change nothing and are left out.
    /// </summary>
    /// <remarks>
    /// The list, its moves and their solutions belong to the rule and are filled again by the next
    /// search (which then allocates nothing): read them before searching again, and copy what must
    /// outlive that (<see cref="int2.GetClone"/>). Trial swaps are sized on the colour grid; a
    /// <see cref="Solution"/> is written only for a swap that makes a match.
    /// </remarks>
    public List<Move> FindMoves()
    {
        RefreshGrid();
        _moves.Clear();
        var grid = _grid;
        for (var upwards = 0; upwards < 2; upwards++)
        {
            for (var i = 0; i < grid.Count; i++)
            {
                var a = grid.Ordered(i);
                if (!grid.IsChip(a))
                {
                    continue;
                }

                var b = upwards == 0 ? grid.RightOf(a) : grid.AboveOf(a);
                if (b < 0 || grid.IsCut(a, upwards) || !grid.IsChip(b))
                {
                    continue;
                }

                if (MixBetween(grid.MixIdAt(a), grid.MixIdAt(b)))
                {
                    var chipA = (IChip)grid.ContentAt(a)!;
                    var chipB = (IChip)grid.ContentAt(b)!;
                    var pair = NextMove(a, b, MixPotencial);
                    pair.Reset();
                    pair.count = 2;
                    pair.x = grid.X(a);
                    pair.y = grid.Y(a);
                    pair.contents.Add(chipA);
                    pair.contents.Add(chipB);
                    continue;
                }

                if ((grid.IsColored(a) && grid.IsColored(b) && grid.ColorAt(a) == grid.ColorAt(b)) || !grid.SwapMayMatch(a, b, squares))
                {
                    continue;
                }

                AnalizSwap(a, b);
                var atA = grid.Measure(a, squares, out var colorA);
                var atB = grid.Measure(b, squares, out var colorB);
                if (atA + atB > 0)
                {
                    // The bigger match is the move's; B's on a tie.
                    var solution = NextMove(a, b, atA + atB);
                    if (atB > 0 && atB >= atA)
                    {
                        grid.Fill(b, colorB, squares, solution);
                    }
                    else
                    {
                        grid.Fill(a, colorA, squares, solution);
                    }
                }

                AnalizSwap(a, b);
            }
        }

        return _moves;
    }

    /// <summary>Whether the player has a move on the field.</summary>
    public override bool IsThereAnyMoves() => FindMoves().Count > 0;

    // Exchanges the two cells' chips in the analysis snapshot only: nothing on the field moves.
    private void AnalizSwap(int a, int b) => _grid.Exchange(a, b);

    // The next move of the pool, added to the list with its cells and value; returns its solution to fill.
    private Solution NextMove(int a, int b, int potencial)
    {
        var index = _moves.Count;
        if (index == _movePool.Count)
        {
            _movePool.Add(new Move());
        }

        var move = _movePool[index];
        move.from ??= new int2();
        move.to ??= new int2();
        move.from.x = _grid.X(a);
        move.from.y = _grid.Y(a);
        move.to.x = _grid.X(b);
        move.to.y = _grid.Y(b);
        move.potencial = potencial;
        move.solution = move.pooledSolution;
        _moves.Add(move);
        return move.pooledSolution;
    }

    private bool MixBetween(int first, int second) => first >= 0 && second >= 0 && _mixIds[first, second] is not null;

    // The chip's place among the names that take part in a mix, or -1. Chips of one template share
    // their name's text, so a run of equal chips costs one lookup.
    private int MixIdOf(IChip chip)
    {
        MixTable();
        var name = chip.Name;
        if (!ReferenceEquals(name, _lastMixName))
        {
            _lastMixName = name;
            _lastMixId = _mixNames!.TryGetValue(name, out var id) ? id : -1;
        }

        return _lastMixId;
    }

    // The mix rows by the ordered pair of names (the first row of a pair wins), rebuilt when the
    // authored table changes.
    private Dictionary<(string, string), BombMix> MixTable()
    {
        if (_mixTable is not null && ReferenceEquals(_mixSource, bombMixes) && _mixSourceCount == bombMixes.Count)
        {
            return _mixTable;
        }

        _mixSource = bombMixes;
        _mixSourceCount = bombMixes.Count;
        _mixTable = [];
        _mixNames = new Dictionary<string, int>(StringComparer.Ordinal);
        _lastMixName = null;
        foreach (var row in bombMixes)
        {
            if (!row.firstBomb.Exists() || !row.secondBomb.Exists() || !row.mix.Exists())
            {
                continue;
            }

            _mixTable.TryAdd(PairKey(row.firstBomb.Name, row.secondBomb.Name), row);
            _mixNames.TryAdd(row.firstBomb.Name, _mixNames.Count);
            _mixNames.TryAdd(row.secondBomb.Name, _mixNames.Count);
        }

        var n = _mixNames.Count;
        _mixIds = new BombMix?[n, n];
        foreach (var (pair, row) in _mixTable)
        {
            var first = _mixNames[pair.Item1];
            var second = _mixNames[pair.Item2];
            _mixIds[first, second] = row;
            _mixIds[second, first] = row;
        }

        return _mixTable;
    }

    private static (string, string) PairKey(string first, string second) =>
        string.CompareOrdinal(first, second) <= 0 ? (first, second) : (second, first);
}
