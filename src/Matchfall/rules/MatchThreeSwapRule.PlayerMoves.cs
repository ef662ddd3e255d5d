using Matchfall.Core;
using Matchfall.Field;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    /// <summary>The phrase of the level screen's line under the level number.</summary>
    public const string HintPhrase = "rule/swap";

    /// <inheritdoc />
    public override string HintKey => HintPhrase;

    /// <inheritdoc />
    public override bool MoveInProgress => swaping;

    /// <summary>
    /// The swaps of <see cref="FindMoves"/> as the pointer makes them, each worth its
    /// <see cref="Move.potencial"/>, hitting the cells of the bigger match it makes (the two
    /// swapped chips counted where they would stand).
    /// </summary>
    public override List<PlayerMove> FindPlayerMoves()
    {
        var found = FindMoves();
        var moves = new List<PlayerMove>(found.Count);
        foreach (var move in found)
        {
            moves.Add(PlayerMove.Swap(move.from, move.to, move.potencial, HitCells(move)));
        }

        return moves;
    }

    private static List<int2> HitCells(Move move)
    {
        var cells = new List<int2>();
        if (move.solution is not { } solution)
        {
            return cells;
        }

        foreach (var content in solution.contents)
        {
            if (content.slot is not Slot slot)
            {
                continue;
            }

            var cell = slot.position;
            if (cell == move.from)
            {
                cell = move.to;
            }
            else if (cell == move.to)
            {
                cell = move.from;
            }

            cells.Add(cell.GetClone());
        }

        return cells;
    }
}
