using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Field;

/// <summary>
/// Draws one edge bar of a deep level as a single textured quad: a bright line with a soft glow on
/// both sides, from x = −<see cref="Overhang"/> to <see cref="Width"/> + <see cref="Overhang"/>
/// and centred on the transform's y. The glow is rasterised into a small texture on the first
/// draw and shared by every bar, so a headless run builds none.
/// </summary>
public sealed class DeepEdgeRenderer : Renderer
{
    private const int TextureWidth = 4;
    private const int TextureHeight = 32;

    private static Texture? _glow;

    /// <summary>The width of the field, in world units.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>How far the bar reaches past the field on each side, in world units.</summary>
    public float Overhang { get; set; } = 0.15f;

    /// <summary>The bar's height, glow included, in world units.</summary>
    public float Thickness { get; set; } = 0.22f;

    /// <summary>Tint of the whole bar.</summary>
    public Color Color { get; set; } = new(1f, 0.86f, 0.42f, 0.95f);

    /// <summary>The glow picture, built on first use.</summary>
    public static Texture Glow => _glow ??= BuildGlow();

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        if (Color.A <= 0f || Width <= 0f)
        {
            return;
        }

        var texture = Glow;
        var half = Thickness / 2f;
        var min = new Vector2(-Overhang, -half);
        var max = new Vector2(Width + Overhang, half);
        var m = Transform.LocalToWorld * context.WorldToScreen;
        context.Device.DrawQuad(texture, new RectF(0, 0, texture.Width, texture.Height),
            Vector2.Transform(new Vector2(min.X, max.Y), m),
            Vector2.Transform(max, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(min, m),
            Color);
    }

    // White with an alpha that peaks in a thin core line and falls off smoothly to the edges.
    private static Texture BuildGlow()
    {
        var pixels = new byte[TextureWidth * TextureHeight * 4];
        for (var y = 0; y < TextureHeight; y++)
        {
            var distance = MathF.Abs((y + 0.5f) / TextureHeight * 2f - 1f);
            var core = distance < 0.18f ? 1f : 0f;
            var glow = MathF.Pow(1f - distance, 2.2f) * 0.7f;
            var alpha = (byte)MathF.Round(Math.Clamp(MathF.Max(core, glow), 0f, 1f) * 255f);
            for (var x = 0; x < TextureWidth; x++)
            {
                var i = (y * TextureWidth + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = alpha;
            }
        }

        return new Texture("DeepLevelEdge", TextureWidth, TextureHeight, pixels);
    }
}
