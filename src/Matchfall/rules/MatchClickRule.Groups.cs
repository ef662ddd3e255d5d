using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;

namespace Matchfall.Rules;

public sealed partial class MatchClickRule
{
    /// <summary>What the move search gives a tap on a special chip with no partner beside it.</summary>
    public const int SpecialChipValue = 6;

    /// <summary>What the move search adds for a group that makes a special chip.</summary>
    public const int SpecialChipMadeValue = 5;

    /// <summary>
    /// The group a tap on <paramref name="slot"/> takes, added to <paramref name="all"/>: the cell, if
    /// its current content is coloured, and through straight neighbours every active cell whose
    /// coloured content matches the cell it was reached from (so a universal chip joins two colours).
    /// </summary>
    public static List<Slot> Matcher(List<Slot> all, Slot slot)
    {
        if (slot.GetCurrentContent() is not IColored own)
        {
            return all;
        }

        all.Add(slot);
        foreach (var side in Utils.allSides)
        {
            if (side.IsStraight() && slot[side] is { isActiveSlot: true } near && !all.Contains(near)
                && near.GetCurrentContent() is IColored colored && colored.color.IsMatchWith(own.color))
            {
                Matcher(all, near);
            }
        }

        return all;
    }

    /// <summary>Every group of two or more cells a tap would take, each once, in the field's order of their first cells.</summary>
    public List<List<Slot>> FindMoves()
    {
        var groups = new List<List<Slot>>();
        _grid.Refresh();
        var count = _grid.LabelGroups();
        for (var g = 0; g < count; g++)
        {
            var members = _grid.Members(g);
            if (members.Length < 2)
            {
                continue;
            }

            var group = new List<Slot>(members.Length);
            foreach (var cell in members)
            {
                group.Add(_grid.SlotAt(cell));
            }

            groups.Add(group);
        }

        return groups;
    }

    /// <summary>How many groups of two or more cells the field holds: the move search without its lists.</summary>
    public int CountGroups()
    {
        _grid.Refresh();
        var count = _grid.LabelGroups();
        var moves = 0;
        for (var g = 0; g < count; g++)
        {
            if (_grid.Members(g).Length > 1)
            {
                moves++;
            }
        }

        return moves;
    }

    /// <summary>A move is two matching neighbours, or any special chip to tap.</summary>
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

        for (var i = 0; i < _grid.Count; i++)
        {
            if (_grid.IsBomb(_grid.Ordered(i)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A tap on every group of two or more (on its first cell that is not a special chip), worth its size and
    /// <see cref="SpecialChipMadeValue"/> more when the table makes a special chip of it, hitting its
    /// cells; then a tap on every special chip, worth <see cref="MixValue"/> next to a partner and
    /// <see cref="SpecialChipValue"/> alone, hitting its cell (its blast is its own affair).
    /// </summary>
    public override List<PlayerMove> FindPlayerMoves()
    {
        var moves = new List<PlayerMove>();
        _grid.Refresh();
        var count = _grid.LabelGroups();
        for (var g = 0; g < count; g++)
        {
            var members = _grid.Members(g);
            if (members.Length < 2)
            {
                continue;
            }

            int xmin = int.MaxValue, xmax = int.MinValue, ymin = int.MaxValue, ymax = int.MinValue;
            var hits = new List<int2>(members.Length);
            var tap = -1;
            foreach (var cell in members)
            {
                // A tap on a special chip of the group would set it off instead.
                if (tap < 0 && !_grid.IsBomb(cell) && Slot.IsInteractive(_grid.SlotAt(cell)))
                {
                    tap = hits.Count;
                }

                var x = _grid.X(cell);
                var y = _grid.Y(cell);
                xmin = Math.Min(xmin, x);
                xmax = Math.Max(xmax, x);
                ymin = Math.Min(ymin, y);
                ymax = Math.Max(ymax, y);
                hits.Add(new int2(x, y));
            }

            if (tap < 0)
            {
                continue;
            }

            var value = members.Length;
            foreach (var row in combinations)
            {
                if (row.Fits(members.Length, xmax - xmin, ymax - ymin))
                {
                    value += row.bomb.Exists() ? SpecialChipMadeValue : 0;
                    break;
                }
            }

            moves.Add(PlayerMove.Tap(hits[tap], value, hits));
        }

        for (var i = 0; i < _grid.Count; i++)
        {
            var cell = _grid.Ordered(i);
            var slot = _grid.SlotAt(cell);
            if (!_grid.IsBomb(cell) || slot.GetCurrentContent() is not IChip bomb || !Slot.IsInteractive(slot))
            {
                continue;
            }

            var value = MixNextTo(slot, bomb).Mix is not null ? MixValue : SpecialChipValue;
            moves.Add(PlayerMove.Tap(slot.position, value, [slot.position.GetClone()]));
        }

        return moves;
    }
}
