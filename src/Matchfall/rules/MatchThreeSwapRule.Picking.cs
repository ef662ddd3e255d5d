using Matchfall.Core;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Session;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    /// <summary>The chip picked for a swap by a click or by Space; the next click on a neighbour (or an arrow key) swaps them.</summary>
    [NonSerialized]
    public Slot? picked;

    /// <summary>The keyboard's cell.</summary>
    [NonSerialized]
    public Slot? cursor;

    [NonSerialized]
    private bool _cursorShown;

    [NonSerialized]
    private FieldCursor? _marks;

    /// <summary>
    /// A click on a cell without a drag. With nothing picked it picks the cell's chip; on the
    /// picked cell it lets go; on a neighbour of the picked cell it swaps the two (as a drag would);
    /// elsewhere it picks that cell instead.
    /// </summary>
    public void TapSlot(Slot slot)
    {
        if (picked.Exists() && !ReferenceEquals(picked, slot) && SideTo(picked!, slot) is { } side)
        {
            var from = picked!;
            Pick(null);
            SwapByPlayer(from, side);
            return;
        }

        Pick(ReferenceEquals(picked, slot) || slot.chip is null ? null : slot);
    }

    /// <summary>
    /// Arrow keys move the cursor, or with a chip picked swap it that way; Space or Enter picks
    /// the cursor's chip (or lets it go). The cursor starts in the middle of the field.
    /// </summary>
    public override void KeyControl(InputState input)
    {
        if (GetSide(input) is { } side)
        {
            if (!_cursorShown || !cursor.Exists())
            {
                cursor = picked.Exists() ? picked : cursor.Exists() ? cursor : MiddleSlot();
                _cursorShown = true;
                if (!picked.Exists())
                {
                    ShowMarks();
                    return;
                }
            }

            if (picked.Exists())
            {
                var from = picked!;
                Pick(null);
                if (from[side] is { } to)
                {
                    cursor = to;
                }

                SwapByPlayer(from, side);
                ShowMarks();
                return;
            }

            if (cursor![side] is { } next)
            {
                cursor = next;
            }

            ShowMarks();
            return;
        }

        if (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter))
        {
            cursor = cursor.Exists() ? cursor : MiddleSlot();
            _cursorShown = true;
            if (cursor is not null)
            {
                TapSlot(cursor);
            }
        }
    }

    public override void ClearPick()
    {
        picked = null;
        _cursorShown = false;
        ShowMarks();
    }

    private void Pick(Slot? slot)
    {
        picked = slot;
        if (slot is not null && _cursorShown)
        {
            cursor = slot;
        }

        ShowMarks();
    }

    private void ShowMarks()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _marks ??= new SceneObject("FieldCursor", Transform).AddComponent<FieldCursor>();
        _marks.Show(_cursorShown ? cursor : null, picked);
    }

    private static Side? GetSide(InputState input)
    {
        if (input.WasKeyPressed(Key.Right))
        {
            return Side.Right;
        }

        if (input.WasKeyPressed(Key.Up))
        {
            return Side.Top;
        }

        if (input.WasKeyPressed(Key.Left))
        {
            return Side.Left;
        }

        return input.WasKeyPressed(Key.Down) ? Side.Bottom : null;
    }

    private static Side? SideTo(Slot from, Slot to)
    {
        foreach (var side in Utils.straightSides)
        {
            if (ReferenceEquals(from[side], to))
            {
                return side;
            }
        }

        return null;
    }

    // The cell nearest the middle of the field that holds a chip.
    private static Slot? MiddleSlot()
    {
        Slot? best = null;
        var centre = System.Numerics.Vector2.Zero;
        var count = 0;
        foreach (var slot in Slot.allActive.Values)
        {
            centre += new System.Numerics.Vector2(slot.position.x, slot.position.y);
            count++;
        }

        if (count == 0)
        {
            return null;
        }

        centre /= count;
        var nearest = float.MaxValue;
        foreach (var slot in Slot.allActive.Values)
        {
            var distance = System.Numerics.Vector2.DistanceSquared(centre, new System.Numerics.Vector2(slot.position.x, slot.position.y));
            if (slot.chip is not null && distance < nearest)
            {
                nearest = distance;
                best = slot;
            }
        }

        return best;
    }
}
