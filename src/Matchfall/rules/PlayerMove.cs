using System.Globalization;
using System.Text;
using Matchfall.Core;

namespace Matchfall.Rules;

/// <summary>
/// One move as the player makes it, in grid cells (x right, y up, as level documents write them):
/// a swap <c>x1,y1&gt;x2,y2</c> (press on the first cell, drag onto the second), a tap <c>x,y</c>,
/// or a chain <c>x1,y1-x2,y2-x3,y3</c> (press, drag through every cell, release). A move that a
/// rule's own move search offers also carries what the search makes of it (<see cref="Value"/>)
/// and the cells it would hit (<see cref="Hits"/>), which is all a bot needs to choose, whatever
/// the rule; a move read from text carries neither.
/// </summary>
public sealed class PlayerMove
{
    public enum Kind
    {
        Swap,
        Tap,
        Chain,
    }

    private PlayerMove(Kind kind, IReadOnlyList<int2> cells, int value = 0, IReadOnlyList<int2>? hits = null)
    {
        MoveKind = kind;
        Cells = cells;
        Value = value;
        Hits = hits ?? [];
    }

    public Kind MoveKind { get; }

    /// <summary>The cells the pointer goes through, in order.</summary>
    public IReadOnlyList<int2> Cells { get; }

    /// <summary>What the rule's move search makes of the move (bigger is better); 0 for a move read from text.</summary>
    public int Value { get; }

    /// <summary>The cells the move would hit, as the rule's search sees them (after a swap: where the matched chips would stand).</summary>
    public IReadOnlyList<int2> Hits { get; }

    public static PlayerMove Swap(int2 from, int2 to, int value = 0, IReadOnlyList<int2>? hits = null) =>
        new(Kind.Swap, [from.GetClone(), to.GetClone()], value, hits);

    public static PlayerMove Tap(int2 cell, int value = 0, IReadOnlyList<int2>? hits = null) => new(Kind.Tap, [cell.GetClone()], value, hits);

    /// <summary>A chain through <paramref name="cells"/>, in drawing order (two cells at least).</summary>
    public static PlayerMove Chain(IReadOnlyList<int2> cells, int value = 0, IReadOnlyList<int2>? hits = null)
    {
        if (cells.Count < 2)
        {
            throw new ArgumentException("A chain goes through two cells at least.", nameof(cells));
        }

        return new(Kind.Chain, [.. cells.Select(static c => c.GetClone())], value, hits);
    }

    /// <summary>Reads one move; throws <see cref="FormatException"/> with the reason when it is not one.</summary>
    public static PlayerMove Parse(string text)
    {
        var move = text.Trim();
        if (move.Contains('>', StringComparison.Ordinal))
        {
            var ends = move.Split('>');
            if (ends.Length != 2)
            {
                throw new FormatException($"'{text}' is not a swap: write it x1,y1>x2,y2.");
            }

            return new PlayerMove(Kind.Swap, [Cell(ends[0], text), Cell(ends[1], text)]);
        }

        if (move.Contains('-', StringComparison.Ordinal))
        {
            var parts = move.Split('-');
            if (!Limits.ChainCells.Holds(parts.Length))
            {
                throw new FormatException(parts.Length < 2
                    ? $"'{text}' is not a chain: write it x1,y1-x2,y2-…."
                    : Limits.ChainCells.Fault(parts.Length.ToString(CultureInfo.InvariantCulture)) + ".");
            }

            var cells = parts.Select(part => Cell(part, text)).ToList();

            return new PlayerMove(Kind.Chain, cells);
        }

        return new PlayerMove(Kind.Tap, [Cell(move, text)]);
    }

    /// <summary>Reads a <c>;</c>-separated list of moves (empty entries are skipped), at most <see cref="Limits.MovesToMake"/> of them.</summary>
    public static List<PlayerMove> ParseList(string text)
    {
        var moves = text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (moves.Length > Limits.MovesToMake.Max)
        {
            throw new FormatException(Limits.MovesToMake.Fault(moves.Length.ToString(CultureInfo.InvariantCulture)) + ".");
        }

        return moves.Select(Parse).ToList();
    }

    /// <summary>The move in the form <see cref="Parse"/> reads.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        var separator = MoveKind == Kind.Swap ? ">" : "-";
        for (var i = 0; i < Cells.Count; i++)
        {
            if (i > 0)
            {
                text.Append(separator);
            }

            text.Append(CultureInfo.InvariantCulture, $"{Cells[i].x},{Cells[i].y}");
        }

        return text.ToString();
    }

    private static int2 Cell(string part, string move)
    {
        var numbers = part.Split(',');
        if (numbers.Length == 2
            && int.TryParse(numbers[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(numbers[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y))
        {
            return new int2(x, y);
        }

        throw new FormatException($"'{move}' is not a move: '{part.Trim()}' is not a cell x,y.");
    }
}
