using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// What a frame's drawing cost the rasteriser, as a render device counts it: pixels covered by
/// quads and by text (clipped to the screen and the current clip), draw calls and texture
/// switches. Devices count through one of these so the window and the headless device agree;
/// tests pin the pixels a screen draws with it, and the frame report prints it per frame.
/// </summary>
/// <remarks>
/// A quad's pixels are its exact area (the four corners' polygon) scaled by the share of its
/// bounding box inside the clip, which is exact for the axis-aligned quads almost everything is.
/// A draw call starts at every change of texture and after every clip change (the batch is
/// flushed there); the batch's own size limit is not counted.
/// </remarks>
public sealed class DrawStats
{
    private RectF _clip;
    private int _batchTexture = NoBatch;
    private const int NoBatch = int.MinValue;

    /// <summary>Pixels covered by quads since <see cref="BeginFrame"/>.</summary>
    public double QuadPixels { get; private set; }

    /// <summary>Pixels covered by glyph quads since <see cref="BeginFrame"/>.</summary>
    public double TextPixels { get; private set; }

    /// <summary>Batches sent to the GPU since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Times a draw used another texture than the one before it.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>The screen's area in pixels at the last <see cref="BeginFrame"/>.</summary>
    public double ScreenPixels { get; private set; } = 1;

    /// <summary>Quad pixels in screens.</summary>
    public double QuadScreens => QuadPixels / ScreenPixels;

    /// <summary>Text pixels in screens.</summary>
    public double TextScreens => TextPixels / ScreenPixels;

    /// <summary>Starts a frame on a screen of this size: every counter back to zero.</summary>
    public void BeginFrame(Vector2 screenSize)
    {
        _clip = new RectF(0, 0, screenSize.X, screenSize.Y);
        ScreenPixels = Math.Max(1.0, (double)screenSize.X * screenSize.Y);
        QuadPixels = 0;
        TextPixels = 0;
        DrawCalls = 0;
        TextureSwitches = 0;
        _batchTexture = NoBatch;
    }

    /// <summary>The clip now in force (the screen when none is pushed); the batch is flushed.</summary>
    public void SetClip(RectF clip)
    {
        _clip = clip;
        _batchTexture = NoBatch;
    }

    /// <summary>Counts a quad of the texture identified by <paramref name="textureId"/>.</summary>
    public void CountQuad(int textureId, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
    {
        UseTexture(textureId);
        QuadPixels += ClippedArea(topLeft, topRight, bottomRight, bottomLeft);
    }

    /// <summary>Counts one glyph's quad (a screen rectangle) of a font atlas.</summary>
    public void CountGlyph(int textureId, RectF screenRect)
    {
        UseTexture(textureId);
        TextPixels += Clipped(screenRect);
    }

    private void UseTexture(int textureId)
    {
        if (textureId == _batchTexture)
        {
            return;
        }

        if (_batchTexture != NoBatch)
        {
            TextureSwitches++;
        }

        DrawCalls++;
        _batchTexture = textureId;
    }

    private double ClippedArea(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Shoelace over the four corners.
        var area = Math.Abs(Cross(a, b) + Cross(b, c) + Cross(c, d) + Cross(d, a)) * 0.5;
        if (area <= 0)
        {
            return 0;
        }

        var minX = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X));
        var minY = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y));
        var maxX = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
        var maxY = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
        var box = (double)(maxX - minX) * (maxY - minY);
        if (box <= 0)
        {
            return 0;
        }

        return area * (Clipped(new RectF(minX, minY, maxX - minX, maxY - minY)) / box);
    }

    private double Clipped(RectF rect)
    {
        var w = Math.Min(rect.X + rect.Width, _clip.X + _clip.Width) - Math.Max(rect.X, _clip.X);
        var h = Math.Min(rect.Y + rect.Height, _clip.Y + _clip.Height) - Math.Max(rect.Y, _clip.Y);
        return w > 0 && h > 0 ? (double)w * h : 0;
    }

    private static double Cross(Vector2 p, Vector2 q) => ((double)p.X * q.Y) - ((double)q.X * p.Y);
}
