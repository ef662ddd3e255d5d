/*
 * Blends a texture's straight-alpha RGBA pixels over an opaque grey checkerboard and saves the
 * result as a PNG.
 */
using Matchfall.Engine.Rendering;
using SkiaSharp;

namespace Matchfall.Desktop.Cli;

/// <summary>Writes a texture's pixels as a PNG over a checkerboard, so clear parts show (for the art-sheet tools).</summary>
internal static class TexturePng
{
    public static void Write(Texture page, string path)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = page.Pixels!;
        for (var y = 0; y < page.Height; y++)
        {
            for (var x = 0; x < page.Width; x++)
            {
                var o = (y * page.Width + x) * 4;
                var a = pixels[o + 3] / 255f;
                // Squares are 8 pixels wide: pixel (9, 0) gives 1 + 0, which is odd, so it gets
                // the lighter grey.
                var check = ((x / 8) + (y / 8)) % 2 == 0 ? 70 : 100;
                // A channel of 200 with alpha 128 over grey 70 comes out as 135.
                byte Mix(int c) => (byte)(c * a + check * (1 - a));
                bitmap.SetPixel(x, y, new SKColor(Mix(pixels[o]), Mix(pixels[o + 1]), Mix(pixels[o + 2])));
            }
        }

        using var stream = File.Create(path);
        bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);
    }
}
