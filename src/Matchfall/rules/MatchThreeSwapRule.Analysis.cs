using Matchfall.Contents;
using Matchfall.Field;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    // Made once: a method group converted on every search would allocate a delegate each time.
    [NonSerialized]
    private Func<IChip, int>? _mixIdOf;

    /// <summary>
    /// The match the current content of <paramref name="slot"/> makes, centred on it: lines of
    /// three or more through it, and squares it is a corner of when <see cref="squares"/> is on;
    /// null when it makes none.
    /// </summary>
    public Solution? MatchAnaliz(Slot? slot)
    {
        if (slot is null)
        {
            return null;
        }

        RefreshGrid();
        return _grid.Analyse(_grid.IndexOf(slot), squares);
    }

    /// <summary>
    /// Every match on the field, analysed from every active slot in the field's order: a line of
    /// n chips is found n times, once from each of its cells (resolving keeps the biggest).
    /// </summary>
    public List<Solution> FindSolutions()
    {
        RefreshGrid();
        var solutions = new List<Solution>();
        for (var i = 0; i < _grid.Count; i++)
        {
            if (_grid.Analyse(_grid.Ordered(i), squares) is { } solution)
            {
                solutions.Add(solution);
            }
        }

        return solutions;
    }

    /// <summary>Whether the field holds a ready match.</summary>
    public override bool IsThereAnySolutions()
    {
        RefreshGrid();
        for (var i = 0; i < _grid.Count; i++)
        {
            if (_grid.Analyse(_grid.Ordered(i), squares) is not null)
            {
                return true;
            }
        }

        return false;
    }

    private void RefreshGrid() => _grid.Refresh(bombMixes.Count > 0 ? _mixIdOf ??= MixIdOf : null);
}
