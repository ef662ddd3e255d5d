/*
 * Paints a gem as a stack of translucent layers over a shaded body, all measured from the
 * outline's bounds so the look holds at other sizes. Draw runs the stack: shadow, body, then
 * facets, table, bounce, gloss and rim light inside a clip to the outline, and last the rim and a
 * twinkle outside the clip. The order matters, as each layer is meant to lie over the ones before
 * it. The shadow and twinkle helpers also serve EffectPainter on their own. The only shared state
 * is the fixed light direction that shades the facets.
 */
using SkiaSharp;

namespace Matchfall.Art;

/// <summary>
/// Paints a cut, glossy gem of a <see cref="ChipShape"/>: a soft shadow below, a body lit from
/// the upper left, a ring of facets that each catch the light by the way they face, a bright
/// table, a bounce of light in the lower half, a gloss and a rim.
/// </summary>
internal static class GemPainter
{
    // Towards the light, in canvas space (y down): upper left.
    private static readonly SKPoint _light = Normalize(new SKPoint(-0.5f, -0.86f));

    /// <summary>A soft shadow of <paramref name="outline"/>, dropped down by <paramref name="offset"/>.</summary>
    public static void DrawShadow(SKCanvas canvas, SKPath outline, float offset = 3.5f, float blur = 2.6f, byte alpha = 125)
    {
        // Call this before painting the shape itself, which then covers all but the part that
        // sticks out. The shift sits between save and restore, so the caller's canvas is left
        // where it was.
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(18, 6, 40, alpha) };
        using var filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        paint.MaskFilter = filter;
        canvas.Save();
        canvas.Translate(0, offset);
        canvas.DrawPath(outline, paint);
        canvas.Restore();
    }

    /// <summary>Paints the gem; <paramref name="shadow"/> off for gems set into something else.</summary>
    public static void Draw(SKCanvas canvas, ChipShape shape, ChipPalette palette, bool shadow = true)
    {
        // Half the longer side of the bounds stands for the gem's radius. The round chip is 86
        // wide, so radius is 43, unit is 43 / 45 = 0.96 and the rim comes out 2.3 thick; at half
        // the size the rim halves too.
        var outline = shape.Outline;
        var bounds = outline.Bounds;
        var radius = MathF.Max(bounds.Width, bounds.Height) / 2f;
        var unit = radius / 45f; // strokes scale with the gem
        if (shadow)
        {
            DrawShadow(canvas, outline, 3.5f * unit, 2.6f * unit);
        }

        using (var body = new SKPaint { IsAntialias = true })
        {
            // The bright spot sits up and left of the middle, 0.61 radii away. On a round gem the
            // far edge is 1.61 radii from it, 92% of the gradient's 1.75, so the body gets close
            // to the dark colour there.
            using var shader = SKShader.CreateRadialGradient(
                new SKPoint(bounds.MidX - radius * 0.35f, bounds.MidY - radius * 0.5f), radius * 1.75f,
                [palette.Light, palette.Base, palette.Dark], [0f, 0.42f, 1f], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawPath(outline, body);
        }

        canvas.Save();
        // Needed because the ring lies partly outside the outline: it holds the corners before
        // rounding, and for the round chip it has radius 46 against 43. Without the clip the
        // facets would spill over the edge.
        canvas.ClipPath(outline, SKClipOperation.Intersect, antialias: true);
        var table = Table(shape);
        DrawFacets(canvas, shape, table, palette, unit);
        DrawTable(canvas, table, palette, unit);
        DrawBounce(canvas, bounds, palette);
        DrawGloss(canvas, bounds, radius);
        DrawRimLight(canvas, outline, bounds, unit);
        canvas.Restore();

        // Stroked after the clip is gone, so its full width shows and covers the clipped edge of
        // the layers below.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f * unit, Color = palette.Rim, StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(outline, rim);
        }

        var sparkle = new SKPoint(bounds.Left + bounds.Width * 0.3f, bounds.Top + bounds.Height * 0.27f);
        DrawTwinkle(canvas, sparkle, 7f * unit, new SKColor(255, 255, 255, 235));
    }

    /// <summary>A four-pointed twinkle with a soft halo.</summary>
    public static void DrawTwinkle(SKCanvas canvas, SKPoint c, float size, SKColor color)
    {
        // The halo takes 60% of the colour's alpha, so 255 gives 153, and stops at 0.8 of the
        // size; the four tips reach a little beyond it.
        using (var halo = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(c, size * 0.8f, [color.WithAlpha((byte)(color.Alpha * 0.6f)), color.WithAlpha(0)], SKShaderTileMode.Clamp);
            halo.Shader = shader;
            canvas.DrawCircle(c, size * 0.8f, halo);
        }

        using var path = new SKPath();
        // Eight corners, starting at the top and going round in steps of 45°. Even ones are tips
        // at full size, odd ones the waist at a fifth of it: size 10 gives radii 10 and 2.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f - MathF.PI / 2f;
            var r = i % 2 == 0 ? size : size * 0.2f;
            var p = new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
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
        using var star = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, star);
    }

    /// <summary>
    /// Shrinks the ring towards the centre and lifts it by 1.5 units. Corner i of the table belongs
    /// to point i of the ring, and DrawFacets relies on that pairing. For the round chip the top
    /// point (50, 1) becomes y = 47 - 46 × 0.56 - 1.5 = 19.74.
    /// </summary>
    private static SKPoint[] Table(ChipShape shape)
    {
        var c = shape.Centre;
        var s = shape.TableScale;
        var table = new SKPoint[shape.Ring.Length];
        for (var i = 0; i < table.Length; i++)
        {
            var p = shape.Ring[i];
            table[i] = new SKPoint(c.X + (p.X - c.X) * s, c.Y + (p.Y - c.Y) * s - 1.5f);
        }

        return table;
    }

    private static void DrawFacets(SKCanvas canvas, ChipShape shape, SKPoint[] table, ChipPalette palette, float unit)
    {
        var ring = shape.Ring;
        var c = shape.Centre;
        using var fill = new SKPaint { IsAntialias = true };
        using var path = new SKPath();
        for (var i = 0; i < ring.Length; i++)
        {
            // The wrap joins the last point to the first, which closes the ring of facets.
            var j = (i + 1) % ring.Length;
            var edge = ring[j] - ring[i];
            var normal = Normalize(new SKPoint(edge.Y, -edge.X));
            var mid = new SKPoint((ring[i].X + ring[j].X) / 2f - c.X, (ring[i].Y + ring[j].Y) / 2f - c.Y);
            // A normal that points towards the centre is turned round, so it faces outwards
            // whichever way the ring runs.
            if (normal.X * mid.X + normal.Y * mid.Y < 0)
            {
                normal = new SKPoint(-normal.X, -normal.Y);
            }

            // Cosine of the angle between facet and light, from -1 to 1. Facets facing the light
            // get a white veil, the others a veil of the rim colour. One facing straight up has
            // about 0.86 and gets white at alpha 90; one facing straight down gets the rim colour
            // at 103. Two equal ring points give a zero normal, hence alpha 0.
            var lit = normal.X * _light.X + normal.Y * _light.Y;
            fill.Color = lit >= 0
                ? new SKColor(255, 255, 255, (byte)(lit * 105))
                : palette.Rim.WithAlpha((byte)(-lit * 120));
            path.Rewind();
            path.MoveTo(ring[i]);
            path.LineTo(ring[j]);
            path.LineTo(table[j]);
            path.LineTo(table[i]);
            path.Close();
            canvas.DrawPath(path, fill);
        }

        // A second loop, so that no facet's fill covers a line drawn for its neighbour.
        using var edges = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.9f * unit, Color = palette.Light.WithAlpha(90) };
        for (var i = 0; i < ring.Length; i++)
        {
            canvas.DrawLine(ring[i], table[i], edges);
        }
    }

    private static void DrawTable(SKCanvas canvas, SKPoint[] table, ChipPalette palette, float unit)
    {
        using var path = new SKPath();
        path.AddPoly(table, close: true);
        var b = path.Bounds;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // Runs from the top left corner to a point 30% along the bottom, so the shading leans
            // with the light.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right * 0.3f + b.Left * 0.7f, b.Bottom),
                [SkiaRaster.Mix(palette.Light, palette.Base, 0.25f), SkiaRaster.Mix(palette.Base, palette.Dark, 0.15f)], SKShaderTileMode.Clamp);
            fill.Shader = shader;
            canvas.DrawPath(path, fill);
        }

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.1f * unit, Color = new SKColor(255, 255, 255, 120), StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, edge);
    }

    // Light that went through the gem and comes back out of its lower side.
    private static void DrawBounce(SKCanvas canvas, SKRect bounds, ChipPalette palette)
    {
        // Placed low and right, opposite the light. Some outlines are narrower than the oval down
        // there, so it counts on the clip set by Draw.
        var c = new SKPoint(bounds.MidX + bounds.Width * 0.12f, bounds.Bottom - bounds.Height * 0.2f);
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateRadialGradient(c, bounds.Width * 0.32f, [palette.Light.WithAlpha(150), palette.Light.WithAlpha(0)], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawOval(new SKRect(c.X - bounds.Width * 0.32f, c.Y - bounds.Height * 0.18f, c.X + bounds.Width * 0.32f, c.Y + bounds.Height * 0.18f), paint);
    }

    private static void DrawGloss(SKCanvas canvas, SKRect bounds, float radius)
    {
        // An oval 1.2 radii wide and 0.66 high, left of the middle near the top. The turn of -18°
        // raises its right end, and the fade turns with it because the shader follows the canvas.
        var g = new SKRect(bounds.MidX - radius * 0.78f, bounds.Top + radius * 0.06f, bounds.MidX + radius * 0.42f, bounds.Top + radius * 0.72f);
        using var gloss = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, g.Top), new SKPoint(0, g.Bottom),
            [new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        gloss.Shader = shader;
        canvas.Save();
        canvas.RotateDegrees(-18f, g.MidX, g.MidY);
        canvas.DrawOval(g, gloss);
        canvas.Restore();
    }

    /// <summary>
    /// A crisp light line just inside the edge facing the light, fading round the sides (call
    /// with the canvas clipped to <paramref name="outline"/>: only the inner half of the stroke shows).
    /// </summary>
    public static void DrawRimLight(SKCanvas canvas, SKPath outline, SKRect bounds, float unit)
    {
        // The clip leaves 2.5 units of this stroke, and in Draw the rim then covers the outer 1.2,
        // so about 1.3 stay visible (all times unit).
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f * unit, StrokeJoin = SKStrokeJoin.Round };
        // The gradient ends just past the middle and the clamp keeps it clear beyond. In a box of
        // 100 it reaches zero where x + y = 120, so the top right corner still gets a little light
        // and the bottom right none.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(bounds.Left, bounds.Top), new SKPoint(bounds.MidX + bounds.Width * 0.1f, bounds.MidY + bounds.Height * 0.1f),
            [new SKColor(255, 255, 255, 190), new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawPath(outline, paint);
    }

    private static SKPoint Normalize(SKPoint v)
    {
        var length = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
        // A zero vector comes back unchanged, as dividing by its length would give NaN.
        return length > 0 ? new SKPoint(v.X / length, v.Y / length) : v;
    }
}
