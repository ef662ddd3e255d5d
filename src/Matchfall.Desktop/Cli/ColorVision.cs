using SkiaSharp;

namespace Matchfall.Desktop.Cli;

/// <summary>
/// How a picture looks to players with a colour-vision deficiency, to check the art by: the
/// full-strength dichromacy models of Machado, Oliveira and Fernandes (2009), applied in linear
/// light, and a plain luminance grey.
/// </summary>
internal enum ColorVision
{
    Normal,
    Deuteranopia,
    Protanopia,
    Tritanopia,
    Grayscale,
}

/// <summary>Applies a <see cref="ColorVision"/> to bitmaps.</summary>
internal static class ColorVisionFilter
{
    private static readonly float[] _toLinear = BuildToLinear();

    /// <summary>A new bitmap of <paramref name="source"/> as seen with <paramref name="vision"/>.</summary>
    public static SKBitmap Apply(SKBitmap source, ColorVision vision)
    {
        var result = new SKBitmap(new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var m = Matrix(vision);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                var c = source.GetPixel(x, y);
                var r = _toLinear[c.Red];
                var g = _toLinear[c.Green];
                var b = _toLinear[c.Blue];
                result.SetPixel(x, y, new SKColor(
                    ToSrgb(m[0] * r + m[1] * g + m[2] * b),
                    ToSrgb(m[3] * r + m[4] * g + m[5] * b),
                    ToSrgb(m[6] * r + m[7] * g + m[8] * b),
                    c.Alpha));
            }
        }

        return result;
    }

    private static float[] Matrix(ColorVision vision) => vision switch
    {
        ColorVision.Deuteranopia => [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f],
        ColorVision.Protanopia => [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f],
        ColorVision.Tritanopia => [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f],
        ColorVision.Grayscale => [0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f],
        _ => [1, 0, 0, 0, 1, 0, 0, 0, 1],
    };

    private static float[] BuildToLinear()
    {
        var table = new float[256];
        for (var i = 0; i < 256; i++)
        {
            var c = i / 255f;
            table[i] = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }

        return table;
    }

    private static byte ToSrgb(float linear)
    {
        linear = Math.Clamp(linear, 0f, 1f);
        var c = linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
        return (byte)MathF.Round(c * 255f);
    }
}
