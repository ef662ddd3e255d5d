using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.UI.Skin;

/// <summary>
/// A small painter for the user interface's pictures: shapes given as signed distance functions
/// (negative inside, in pixels) are filled with an analytic anti-aliased edge and laid over what
/// is there. Coordinates are pixels with y down, the origin at the top-left corner.
/// </summary>
internal sealed class SkinCanvas
{
    // Premultiplied colour, so layers compose without dark fringes.
    private readonly Vector4[] _pixels;

    public SkinCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills the shape with one colour.</summary>
    public void Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills the shape, the colour chosen per pixel (gradients).</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Over(x, y, paint(p), coverage);
                }
            }
        }
    }

    /// <summary>A soft shadow of the shape: full inside, fading over <paramref name="blur"/> pixels outside.</summary>
    public void Shadow(Func<Vector2, float> shape, Vector2 offset, float blur, Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = shape(new Vector2(x + 0.5f, y + 0.5f) - offset);
                var t = Math.Clamp((d + blur) / (2f * blur), 0f, 1f);
                var coverage = 1f - t * t * (3f - 2f * t);
                if (coverage > 0f)
                {
                    Over(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>The picture as straight-alpha RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            if (p.W <= 0f)
            {
                continue;
            }

            bytes[i * 4] = ToByte(p.X / p.W);
            bytes[i * 4 + 1] = ToByte(p.Y / p.W);
            bytes[i * 4 + 2] = ToByte(p.Z / p.W);
            bytes[i * 4 + 3] = ToByte(p.W);
        }

        return bytes;
    }

    private void Over(int x, int y, Color color, float coverage)
    {
        var a = color.A * coverage;
        ref var target = ref _pixels[y * Width + x];
        target = new Vector4(color.R * a, color.G * a, color.B * a, a) + target * (1f - a);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
