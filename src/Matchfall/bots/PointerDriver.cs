using Matchfall.Rules;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Input;
using Matchfall.Engine.Rendering;
using Matchfall.Field;

namespace Matchfall.Bots;

/// <summary>
/// Makes a move with the pointer, as the player would: it scripts presses, drags and releases
/// frame by frame on the engine's scripted input, at the screen points where the camera shows the
/// cells, so the move travels the player's whole path (input, the session's input routine, the
/// rule's control).
/// </summary>
public sealed class PointerDriver(ScriptedInput input, Camera camera)
{
    /// <summary>Scripts the move: a frame to press on the first cell, a frame on each further cell, a frame to release.</summary>
    public void Script(PlayerMove move)
    {
        var cells = move.Cells;
        input.MoveTo(ScreenOf(cells[0])).Press().NextFrame();
        for (var i = 1; i < cells.Count; i++)
        {
            input.MoveTo(ScreenOf(cells[i])).NextFrame();
        }

        input.Release().NextFrame();
    }

    /// <summary>Where the camera shows the centre of a cell (a cell without a slot where one would be).</summary>
    public Vector2 ScreenOf(int2 cell)
    {
        var offset = Tuning.slot_offset;
        var world = Slot.HasSlot(cell) is { } slot
            ? slot.Transform.Position
            : new Vector2((cell.x + 0.5f) * offset, (cell.y + 0.5f) * offset);
        return camera.WorldToScreen(world);
    }
}
