using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Physics;
using Matchfall.Field;

namespace Matchfall.Rules;

public sealed partial class MatchThreeSwapRule
{
    // cos 45°, with room for the rounding of a drag that is exactly diagonal.
    private const float DiagonalCosine = 0.70710677f - 1e-5f;

    /// <summary>
    /// The touch of this frame: a press off the interface picks the cell under it; once the held
    /// touch has moved more than half a cell, the chip there is swapped towards the drag (right,
    /// up, left, down: the first side within 45° of it that has a neighbour), and the touch is done.
    /// A release without a drag is a click on the cell (<see cref="TapSlot"/>); a press on the
    /// interface drops the touched cell.
    /// </summary>
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (isBegan)
        {
            // A touch that begins on the interface is the interface's: it must not drag the cell
            // an earlier tap left picked.
            startPoint = point;
            pressedSlot = IsOverUI ? null : SlotAt(point);
        }

        if (!isPress)
        {
            // The touch is over: one that never became a drag was a click on its cell (click a chip,
            // then a neighbour, to swap them). The next touch picks its own cell, even if its
            // beginning is not seen (it began while the input was not passed on).
            if (pressedSlot is { } clicked)
            {
                pressedSlot = null;
                TapSlot(clicked);
            }

            return;
        }

        if (IsOverUI || pressedSlot is null)
        {
            return;
        }

        var drag = point - startPoint;
        var length = drag.Length();
        if (length <= Tuning.slot_offset * 0.5f)
        {
            return;
        }

        var direction = drag / length;
        foreach (var side in Utils.straightSides)
        {
            if (Vector2.Dot(direction, new Vector2(side.X(), side.Y())) >= DiagonalCosine && pressedSlot.chip is not null)
            {
                Pick(null);
                SwapByPlayer(pressedSlot, side);
            }
        }

        pressedSlot = null;
    }

    /// <summary>Starts the player's swap of the chip in <paramref name="slot"/> with its neighbour on <paramref name="side"/>, when the rule waits for a move.</summary>
    public void SwapByPlayer(Slot? slot, Side side)
    {
        if (GetMode() != PlayingMode.Wait || slot is null || slot[side] is not { } neighbour)
        {
            return;
        }

        var routine = StartRoutine(SwapByPlayerRoutine(slot, neighbour));
        if (routine.IsRunning)
        {
            _swapRoutine = routine;
        }
    }

    // The slot whose touch box is under the point: the box hit may belong to something on the slot.
    private static Slot? SlotAt(Vector2 point)
    {
        var hit = Physics2D.RaycastPoint(point);
        return hit?.SceneObject.GetComponentInParent<Slot>();
    }
}
