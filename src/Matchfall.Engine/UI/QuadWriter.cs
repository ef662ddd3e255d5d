using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.UI;

/// <summary>
/// Writes the quads of one image: parts of its rectangle with the matching part of the sprite,
/// through the element's canvas-to-screen matrix.
/// </summary>
internal readonly struct QuadWriter
{
    private readonly IRenderDevice _device;
    private readonly Matrix3x2 _toScreen;
    private readonly Texture _texture;
    private readonly RectF _region;
    private readonly Color _color;

    public QuadWriter(IRenderDevice device, in Matrix3x2 toScreen, Texture texture, RectF region, RectF full, Color color)
    {
        _device = device;
        _toScreen = toScreen;
        _texture = texture;
        _region = region;
        Full = full;
        _color = color;
    }

    public enum Corner
    {
        TopLeft,
        TopRight,
        BottomRight,
        BottomLeft,
    }

    /// <summary>The image's rectangle in canvas units.</summary>
    public RectF Full { get; }

    /// <summary>Draws a canvas rectangle with an explicit texture source.</summary>
    public void Quad(RectF canvasRect, RectF source)
    {
        Graphic.Corners(_toScreen, canvasRect, out var tl, out var tr, out var br, out var bl);
        _device.DrawQuad(_texture, source, tl, tr, br, bl, _color);
    }

    /// <summary>Draws the part (u0,v0)–(u1,v1) of the image, as shares of its rectangle (v up).</summary>
    public void Part(float u0, float v0, float u1, float v1)
    {
        if (u1 <= u0 || v1 <= v0)
        {
            return;
        }

        Quad(CanvasPart(u0, v0, u1, v1), SourcePart(u0, v0, u1, v1));
    }

    /// <summary>
    /// Draws the right triangle made of three corners of a part (all but <paramref name="missing"/>),
    /// as a quad with one corner laid onto another. Devices split a quad along its
    /// topLeft–bottomRight diagonal, so the collapsed corner must sit at topRight or bottomLeft of
    /// the call; for the other two a horizontally mirrored source puts it there.
    /// </summary>
    public void Triangle(float u0, float v0, float u1, float v1, Corner missing)
    {
        if (u1 <= u0 || v1 <= v0)
        {
            return;
        }

        Graphic.Corners(_toScreen, CanvasPart(u0, v0, u1, v1), out var tl, out var tr, out var br, out var bl);
        var source = SourcePart(u0, v0, u1, v1);
        switch (missing)
        {
            case Corner.TopRight:
                _device.DrawQuad(_texture, source, tl, tl, br, bl, _color);
                break;
            case Corner.BottomLeft:
                _device.DrawQuad(_texture, source, tl, tr, br, tl, _color);
                break;
            default:
                // Mirrored: the call's corners are the visual top-right, top-left, bottom-left, bottom-right.
                var mirrored = source with { X = source.X + source.Width, Width = -source.Width };
                if (missing == Corner.TopLeft)
                {
                    _device.DrawQuad(_texture, mirrored, tr, tr, bl, br, _color);
                }
                else
                {
                    _device.DrawQuad(_texture, mirrored, tr, tl, bl, tr, _color);
                }

                break;
        }
    }

    private RectF CanvasPart(float u0, float v0, float u1, float v1) =>
        new(Full.X + u0 * Full.Width, Full.Y + v0 * Full.Height, (u1 - u0) * Full.Width, (v1 - v0) * Full.Height);

    // Texture rows run from the top, so the part's upper share v1 starts the source.
    private RectF SourcePart(float u0, float v0, float u1, float v1) =>
        new(_region.X + u0 * _region.Width, _region.Y + (1f - v1) * _region.Height, (u1 - u0) * _region.Width, (v1 - v0) * _region.Height);
}
