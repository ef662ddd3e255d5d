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

    /// <summary>
    /// Every swap of two neighbouring chips that makes a match or a mix, first the swaps to the
    /// right, then the swaps upwards, each in the field's order. A mix is worth
    /// <see cref="MixPotencial"/>; a match the sizes of the matches on both cells. Swaps of two
    /// chips of one colour change nothing and are left out.
    /// </summary>
    public List<Move> FindMoves()
    {
        RefreshGrid();
        var moves = new List<Move>();
        var grid = _grid;
        foreach (var side in (ReadOnlySpan<Side>)[Side.Right, Side.Top])
        {
            for (var i = 0; i < grid.Count; i++)
            {
                var a = grid.Ordered(i);
                var b = grid.IndexOf(grid.X(a) + side.X(), grid.Y(a) + side.Y());
                if (b < 0 || grid.IsCut(a, side == Side.Right ? 0 : 1) || grid.ContentAt(a) is not IChip chipA || grid.ContentAt(b) is not IChip chipB)
                {
                    continue;
                }

                if (MixBetween(grid.MixIdAt(a), grid.MixIdAt(b)))
                {
                    var pair = new Solution { count = 2, x = grid.X(a), y = grid.Y(a), contents = [chipA, chipB] };
                    moves.Add(NewMove(a, b, pair, MixPotencial));
                    continue;
                }

                if (grid.IsColored(a) && grid.IsColored(b) && grid.ColorAt(a) == grid.ColorAt(b))
                {
                    continue;
                }

                AnalizSwap(a, b);
                var atA = grid.Analyse(a, squares);
                var atB = grid.Analyse(b, squares);
                AnalizSwap(a, b);

                var potencial = (atA?.potential ?? 0) + (atB?.potential ?? 0);
                if (potencial > 0)
                {
                    var best = atA is null || (atB is not null && atB.potential >= atA.potential) ? atB : atA;
                    moves.Add(NewMove(a, b, best, potencial));
                }
            }
        }

        return moves;
    }

    /// <summary>Whether the player has a move on the field.</summary>
    public override bool IsThereAnyMoves() => FindMoves().Count > 0;

    // Exchanges the two cells' chips in the analysis snapshot only: nothing on the field moves.
    private void AnalizSwap(int a, int b) => _grid.Exchange(a, b);

    private Move NewMove(int a, int b, Solution? solution, int potencial) => new()
    {
        from = new int2(_grid.X(a), _grid.Y(a)),
        to = new int2(_grid.X(b), _grid.Y(b)),
        solution = solution,
        potencial = potencial,
    };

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
