using System.Numerics;
using SkiaSharp;

namespace Matchfall.Desktop.MapPainting;

/// <summary>
/// A piece's own units (origin at its centre, y up) mapped onto its picture's pixels (origin
/// top-left, y down), so the landscape is laid out in the units the buttons are placed in.
/// </summary>
internal readonly struct PieceCanvas(float width, float height, float pixelsPerUnit)
{
    public float Width { get; } = width;

    public float Height { get; } = height;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public int PixelWidth => (int)MathF.Round(Width * PixelsPerUnit);

    public int PixelHeight => (int)MathF.Round(Height * PixelsPerUnit);

    public SKPoint P(Vector2 local) => new((local.X + Width * 0.5f) * PixelsPerUnit, (Height * 0.5f - local.Y) * PixelsPerUnit);

    public SKPoint P(float x, float y) => P(new Vector2(x, y));

    /// <summary>A length in units as pixels.</summary>
    public float S(float units) => units * PixelsPerUnit;

    public float Top => Height * 0.5f;

    public float Bottom => -Height * 0.5f;
}
