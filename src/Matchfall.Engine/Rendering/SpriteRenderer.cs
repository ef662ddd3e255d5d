using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> on its transform: tinted by <see cref="Color"/>, optionally
/// mirrored, at the sprite's own world size or at <see cref="Size"/>. In
/// <see cref="SpriteDrawMode.Sliced"/> mode the sprite's border is kept at its pixel size while
/// the rest stretches, so one panel picture serves every panel size.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; nothing is drawn while null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite left-right around its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top-bottom around its pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>World size to draw at (before the transform's scale); null: the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Simple stretch or nine-slice.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The size drawn, in local units: <see cref="Size"/> or the sprite's world size.</summary>
    public Vector2 DrawnSize => Size ?? Sprite?.WorldSize ?? Vector2.Zero;

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f)
        {
            return;
        }

        var localToWorld = Transform.LocalToWorld;
        if (DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero)
        {
            DrawSliced(context, sprite, localToWorld);
        }
        else
        {
            context.DrawSprite(sprite, localToWorld, Color, Size, FlipX, FlipY);
        }
    }

    private void DrawSliced(in RenderContext context, Sprite sprite, in Matrix3x2 localToWorld)
    {
        var size = DrawnSize;
        var ppu = sprite.PixelsPerUnit;
        var border = sprite.Border; // left, bottom, right, top in texture pixels
        var left = border.X / ppu;
        var bottom = border.Y / ppu;
        var right = border.Z / ppu;
        var top = border.W / ppu;

        // A panel smaller than its frame squeezes the frame rather than overlapping it.
        var squeezeX = left + right > size.X && left + right > 0 ? size.X / (left + right) : 1f;
        var squeezeY = bottom + top > size.Y && bottom + top > 0 ? size.Y / (bottom + top) : 1f;
        left *= squeezeX;
        right *= squeezeX;
        bottom *= squeezeY;
        top *= squeezeY;

        var min = -sprite.Pivot * size;
        var max = min + size;
        Span<float> xs = [min.X, min.X + left, max.X - right, max.X];
        Span<float> ys = [min.Y, min.Y + bottom, max.Y - top, max.Y];

        var region = sprite.Region;
        Span<float> us = [region.X, region.X + border.X, region.X + region.Width - border.Z, region.X + region.Width];
        // Texture rows run top-down while world rows run bottom-up.
        Span<float> vs = [region.Y + region.Height, region.Y + region.Height - border.Y, region.Y + border.W, region.Y];

        var mirror = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f);
        var m = mirror * localToWorld * context.WorldToScreen;
        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f)
            {
                continue;
            }

            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f)
                {
                    continue;
                }

                var source = new RectF(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                context.Device.DrawQuad(sprite.Texture, source,
                    Vector2.Transform(new Vector2(xs[col], ys[row + 1]), m),
                    Vector2.Transform(new Vector2(xs[col + 1], ys[row + 1]), m),
                    Vector2.Transform(new Vector2(xs[col + 1], ys[row]), m),
                    Vector2.Transform(new Vector2(xs[col], ys[row]), m),
                    Color);
            }
        }
    }
}
