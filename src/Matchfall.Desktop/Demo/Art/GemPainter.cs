/*
 * Draws each kind of gem into a square of straight-alpha RGBA bytes. Paint passes Draw to
 * SkiaRaster, which owns the surface and reads the pixels back. Draw takes a sharp-cornered path
 * from Outline, rounds it once and uses that shape for its layers. They are painted from back to
 * front, so their order matters: shadow, body, bevel, facet, gloss and rim.
 */
using SkiaSharp;

namespace Matchfall.Desktop.Demo.Art;

/// <summary>
/// Friendly glossy gems: a soft drop shadow, a body lit from the upper left, a darker rim, an
/// inner facet and a white gloss. Every colour has its own outline shape.
/// </summary>
internal static class GemPainter
{
    /// <summary>
    /// Side of the picture in pixels. Most measures in Draw scale with it, but the lift of the
    /// centre and the shadow's blur and offset are fixed pixel counts.
    /// </summary>
    public const int Size = 128;

    public static SKColor BaseColor(GemKind kind) => kind switch
    {
        GemKind.Ruby => new SKColor(0xFF, 0x4D, 0x5E),
        GemKind.Sapphire => new SKColor(0x3D, 0x8B, 0xFF),
        GemKind.Emerald => new SKColor(0x2F, 0xD0, 0x78),
        GemKind.Topaz => new SKColor(0xFF, 0xC8, 0x2E),
        GemKind.Amethyst => new SKColor(0xA8, 0x5C, 0xFF),
        _ => new SKColor(0xFF, 0x86, 0x2E),
    };

    public static byte[] Paint(GemKind kind) => SkiaRaster.Paint(Size, Size, canvas => Draw(canvas, kind));

    private static void Draw(SKCanvas canvas, GemKind kind)
    {
        // The centre is (64, 61), 3 pixels above the middle, which leaves more room below for the
        // shadow.
        var c = new SKPoint(Size / 2f, Size / 2f - 3f);
        var r = Size * 0.43f;
        var baseColor = BaseColor(kind);
        var light = SkiaRaster.Shade(baseColor, 0.55f);
        var dark = SkiaRaster.Shade(baseColor, -0.45f);
        // A circle has no corners to round. For the other kinds the corner size is about 8.8
        // pixels.
        var corner = kind is GemKind.Ruby ? 0f : r * 0.16f;
        using var rounding = corner > 0 ? SKPathEffect.CreateCorner(corner) : null;
        using var raw = Outline(kind, c, r);
        // Bake the rounded corners into the path so clips and strokes follow the same outline.
        using var shape = new SKPath();
        using (var bake = new SKPaint { PathEffect = rounding })
        {
            // With no path effect, as for Ruby, this yields the outline unchanged, so the later
            // steps need no special case.
            bake.GetFillPath(raw, shape);
        }

        // Shadow under the gem, offset down.
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(10, 4, 30, 130) })
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            // The shift must be undone before the body is drawn, or the following layers would
            // move down with the shadow.
            canvas.Save();
            canvas.Translate(0, 6f);
            canvas.DrawPath(shape, shadow);
            canvas.Restore();
        }

        // Body, lit from the upper left.
        using (var body = new SKPaint { IsAntialias = true })
        {
            // The light sits about 0.54r up and left of the centre. The lower right edge is then
            // roughly 1.5r away, close to the dark stop at 1.65r.
            body.Shader = SKShader.CreateRadialGradient(
                new SKPoint(c.X - r * 0.3f, c.Y - r * 0.45f), r * 1.65f,
                [light, baseColor, dark], [0f, 0.42f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, body);
        }

        // Opens the clip for the bevel, facet and gloss; it lasts until the matching Restore.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);

        // Bevel: a wide stroke along the inside of the edge, bright above and dark below.
        using (var bevel = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.26f, StrokeJoin = SKStrokeJoin.Round })
        {
            bevel.Shader = SKShader.CreateLinearGradient(new SKPoint(c.X, c.Y - r), new SKPoint(c.X, c.Y + r),
                [light.WithAlpha(200), baseColor.WithAlpha(40), dark.WithAlpha(220)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            // A stroke straddles its path and the clip cuts off the outer half, so the visible
            // band is 0.13r wide, about 7 pixels.
            canvas.DrawPath(shape, bevel);
        }

        // Table facet: a smaller copy, bright at the top, with a thin light edge.
        using (var facetPath = new SKPath(shape))
        {
            // Scales about a point near the gem's centre. Scaling about the origin would pull the
            // facet towards the top left corner.
            facetPath.Transform(SKMatrix.CreateScale(0.56f, 0.56f, c.X, c.Y + r * 0.02f));
            using var facet = new SKPaint { IsAntialias = true };
            facet.Shader = SKShader.CreateLinearGradient(
                new SKPoint(c.X, c.Y - r * 0.55f), new SKPoint(c.X, c.Y + r * 0.55f),
                [SkiaRaster.Shade(baseColor, 0.35f), SkiaRaster.Shade(baseColor, -0.1f)], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(facetPath, facet);
            using var facetEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.04f, Color = SkiaRaster.Shade(baseColor, 0.6f).WithAlpha(150) };
            canvas.DrawPath(facetPath, facetEdge);
        }

        // Gloss: a soft white ellipse over the upper part.
        using (var gloss = new SKPaint { IsAntialias = true })
        {
            // The ellipse is set slightly left, towards the light. Where it reaches past a narrow
            // top, such as Emerald's, the clip trims it.
            var g = new SKRect(c.X - r * 0.62f, c.Y - r * 0.92f, c.X + r * 0.42f, c.Y - r * 0.18f);
            gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, g.Top), new SKPoint(0, g.Bottom),
                [new SKColor(255, 255, 255, 190), new SKColor(255, 255, 255, 0)], null, SKShaderTileMode.Clamp);
            canvas.DrawOval(g, gloss);
        }

        // The clip has to end before the rim, whose stroke is centred on the edge and would lose
        // its outer half.
        canvas.Restore();

        // Rim.
        using (var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.06f,
            Color = SkiaRaster.Shade(baseColor, -0.55f), StrokeJoin = SKStrokeJoin.Round,
        })
        {
            canvas.DrawPath(shape, rim);
        }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. Each kind applies its own factors to r, so
    /// r is a nominal radius rather than the exact extent.
    /// </summary>
    private static SKPath Outline(GemKind kind, SKPoint c, float r)
    {
        var path = new SKPath();
        switch (kind)
        {
            case GemKind.Ruby:
                path.AddCircle(c.X, c.Y, r * 0.9f);
                break;
            case GemKind.Sapphire:
                var s = r * 0.82f;
                path.AddRect(new SKRect(c.X - s, c.Y - s, c.X + s, c.Y + s));
                break;
            case GemKind.Emerald:
                // Four corners starting at the top make a diamond, slightly taller than wide
                // because ry exceeds rx.
                Polygon(path, c, r * 0.9f, r * 1.04f, 4, -90f);
                break;
            case GemKind.Topaz:
                // Around its centre the triangle reaches 1.12r up but only 0.56r down. Moving it
                // down by 0.16r evens this out to 0.96r and 0.72r.
                Polygon(path, new SKPoint(c.X, c.Y + r * 0.16f), r * 1.12f, r * 1.12f, 3, -90f);
                break;
            case GemKind.Amethyst:
                // Starting at 0 degrees puts corners at the left and right, so the top and bottom
                // are flat.
                Polygon(path, c, r * 0.98f, r * 0.98f, 6, 0f);
                break;
            default:
                Star(path, new SKPoint(c.X, c.Y + r * 0.05f), r * 1.06f, r * 0.52f, 5);
                break;
        }

        return path;
    }

    /// <summary>
    /// Adds a closed polygon with its corners on an ellipse. Canvas y grows downwards, so -90
    /// degrees points up and the angles run clockwise: 4 sides from -90 give top, right, bottom,
    /// left.
    /// </summary>
    private static void Polygon(SKPath path, SKPoint c, float rx, float ry, int sides, float startDegrees)
    {
        for (var i = 0; i < sides; i++)
        {
            var a = (startDegrees + i * 360f / sides) * MathF.PI / 180f;
            var p = new SKPoint(c.X + rx * MathF.Cos(a), c.Y + ry * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
    }

    /// <summary>
    /// Alternates between the two radii, starting with a tip at the top. Five points give ten
    /// corners 36 degrees apart, with the tips at even indices.
    /// </summary>
    private static void Star(SKPath path, SKPoint c, float outer, float inner, int points)
    {
        for (var i = 0; i < points * 2; i++)
        {
            var a = (-90f + i * 180f / points) * MathF.PI / 180f;
            var radius = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(c.X + radius * MathF.Cos(a), c.Y + radius * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
    }
}
