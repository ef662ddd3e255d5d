using SkiaSharp;

namespace Matchfall.Desktop.Demo.Art;

/// <summary>Paints with Skia into a premultiplied surface and hands back straight-alpha RGBA bytes, as engine textures want them.</summary>
internal static class SkiaRaster
{
    public static unsafe byte[] Paint(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not make a {width}×{height} surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();

        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* data = pixels)
        {
            if (!surface.ReadPixels(straight, (nint)data, width * 4, 0, 0))
            {
                throw new InvalidOperationException("Skia could not read the painted pixels back.");
            }
        }

        return pixels;
    }

    /// <summary>A colour a share of the way towards white (positive) or black (negative).</summary>
    public static SKColor Shade(SKColor color, float amount)
    {
        var target = amount >= 0 ? 255f : 0f;
        var t = MathF.Abs(amount);
        return new SKColor(
            (byte)(color.Red + (target - color.Red) * t),
            (byte)(color.Green + (target - color.Green) * t),
            (byte)(color.Blue + (target - color.Blue) * t),
            color.Alpha);
    }
}
