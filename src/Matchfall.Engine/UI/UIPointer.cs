using System.Numerics;

namespace Matchfall.Engine.UI;

/// <summary>Questions game code asks about the pointer and the user interface.</summary>
public static class UIPointer
{
    /// <summary>
    /// True when a raycast target of an enabled canvas lies under the screen point (pixels,
    /// top-left origin): the game field should then leave the pointer alone.
    /// </summary>
    public static bool IsOverUI(Vector2 screen) => CanvasInput.Raycast(screen) is not null;

    /// <summary>The front-most raycast target under the screen point, or null.</summary>
    public static UIRect? ElementAt(Vector2 screen) => CanvasInput.Raycast(screen);
}
