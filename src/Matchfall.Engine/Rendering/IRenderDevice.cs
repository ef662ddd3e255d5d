using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// What a host's graphics must offer the engine: textured quads, text runs and clip rectangles,
/// all in screen pixels (origin top-left, y down). Everything the game shows is drawn through
/// these three calls, so a second device (headless, a test recorder) is a small class.
/// </summary>
public interface IRenderDevice : ITextMeasurer
{
    /// <summary>The drawing surface's size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>
    /// Draws <paramref name="source"/> (texture pixels, origin top-left) of <paramref name="texture"/>
    /// onto the screen quad given by its corners, tinted by <paramref name="tint"/>.
    /// </summary>
    /// <remarks>
    /// The quad is two triangles split along its topLeft–bottomRight diagonal: (topLeft,
    /// bottomLeft, bottomRight) and (topLeft, bottomRight, topRight), each corner with the matching
    /// corner of <paramref name="source"/>. Laying topRight or bottomLeft onto topLeft therefore
    /// draws an exact textured triangle; the UI's radial fills rely on this. A negative source
    /// width or height mirrors the texture.
    /// </remarks>
    void DrawQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    /// <summary>Draws one line of text whose top-left corner is at <paramref name="position"/>, <paramref name="size"/> pixels tall.</summary>
    void DrawText(Font? font, string text, Vector2 position, float size, Color color);

    /// <summary>Limits drawing to a screen rectangle (nested clips intersect) until <see cref="PopClip"/>.</summary>
    void PushClip(RectF screenRect);

    /// <summary>Ends the innermost clip.</summary>
    void PopClip();
}
