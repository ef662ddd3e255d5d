using System.Runtime.InteropServices;
using SkiaSharp;

namespace Matchfall.Art;

/// <summary>Paints with Skia into a premultiplied surface and hands back straight-alpha RGBA bytes, as engine textures want them.</summary>
public static class SkiaRaster
{
    /// <summary>Paints a <paramref name="width"/> × <paramref name="height"/> picture on a clear canvas.</summary>
    public static byte[] Paint(int width, int height, Action<SKCanvas> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not make a {width}×{height} surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();

        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(straight, pinned.AddrOfPinnedObject(), width * 4, 0, 0))
            {
                throw new InvalidOperationException("Skia could not read the painted pixels back.");
            }
        }
        finally
        {
            pinned.Free();
        }

        return pixels;
    }

    /// <summary>A colour a share of the way towards white (positive) or black (negative).</summary>
    public static SKColor Shade(SKColor color, float amount)
    {
        var target = amount >= 0 ? 255f : 0f;
        var t = MathF.Min(1f, MathF.Abs(amount));
        return new SKColor(
            (byte)(color.Red + (target - color.Red) * t),
            (byte)(color.Green + (target - color.Green) * t),
            (byte)(color.Blue + (target - color.Blue) * t),
            color.Alpha);
    }

    /// <summary>The colour a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
