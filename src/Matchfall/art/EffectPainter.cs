/*
 * Turns an effect kind into picture bytes in shades of white and grey, whose colour comes later
 * from a tint. Paint looks up the pixel size, opens a canvas of that size and hands it to Draw,
 * which picks the routine for the kind. Most routines work in a 100-unit square that Draw scales
 * to the pixel width; the ray works in raw pixels and the rocket in a 200 × 100 box. Shapes are
 * layered back to front, so the order of the drawing calls is part of each picture. Radial serves
 * the soft discs, while gem shading, twinkles and the flame come from the chip painters.
 */
using SkiaSharp;

namespace Matchfall.Art;

/// <summary>
/// Paints the effect pictures, white and pale grey so a tint colours them (a tint multiplies
/// every pixel): particles, rings, glows, rays, the head of a strike and a rocket in flight.
/// </summary>
internal static class EffectPainter
{
    // A white "gem" for stars and shards: shading in greys, so a tint keeps the modelling.
    private static readonly ChipPalette _white = new(
        new SKColor(0xF2, 0xF2, 0xF7), SKColors.White, new SKColor(0xB9, 0xB9, 0xC9), new SKColor(0x8D, 0x8D, 0xA3), SKColors.White);

    /// <summary>Pixel size of each picture.</summary>
    public static (int Width, int Height) Size(EffectArt kind) => kind switch
    {
        EffectArt.Spark => (48, 48),
        EffectArt.Shard => (48, 48),
        EffectArt.Ring => (128, 128),
        EffectArt.Glow => (128, 128),
        EffectArt.Star => (96, 96),
        EffectArt.Smoke => (96, 96),
        EffectArt.Ray => (256, 64),
        EffectArt.StrikeHead => (64, 64),
        EffectArt.RocketFlight => (128, 64),
        EffectArt.AimMark => (128, 128),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No picture for this effect."),
    };

    /// <summary>Where the picture sits on its transform (0…1, y up); null for the centre.</summary>
    public static System.Numerics.Vector2? Pivot(EffectArt kind) => kind == EffectArt.Ray ? new System.Numerics.Vector2(0f, 0.5f) : null;

    /// <summary>Paints the picture of <paramref name="kind"/> at its size.</summary>
    public static byte[] Paint(EffectArt kind)
    {
        // An unknown kind already throws here, before a canvas exists.
        var (w, h) = Size(kind);
        return SkiaRaster.Paint(w, h, canvas => Draw(canvas, kind, w, h));
    }

    /// <summary>
    /// Sets the scale, then paints. A new kind needs a case here as well as in Size: with only the
    /// Size case, Paint gets as far as this switch and throws from its default.
    /// </summary>
    private static void Draw(SKCanvas canvas, EffectArt kind, int w, int h)
    {
        switch (kind)
        {
            case EffectArt.Spark:
                // Only the width sets the scale, which suits the square pictures: 48 pixels give
                // 0.48 per unit, so the centre (50, 50) lands on pixel (24, 24).
                canvas.Scale(w / 100f);
                Radial(canvas, new SKPoint(50, 50), 34f, [new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0)], [0f, 1f]);
                GemPainter.DrawTwinkle(canvas, new SKPoint(50, 50), 48f, SKColors.White);
                // The first stop at 0.3 keeps the core solid white out to 3.6 of its 12 units
                // before it fades; it goes on last so it covers the middle of the twinkle.
                Radial(canvas, new SKPoint(50, 50), 12f, [SKColors.White, new SKColor(255, 255, 255, 0)], [0.3f, 1f]);
                break;
            case EffectArt.Shard:
                canvas.Scale(w / 100f);
                Shard(canvas);
                break;
            case EffectArt.Ring:
                canvas.Scale(w / 100f);
                Ring(canvas);
                break;
            case EffectArt.AimMark:
                canvas.Scale(w / 100f);
                AimMark(canvas);
                break;
            case EffectArt.Glow:
                canvas.Scale(w / 100f);
                // The alpha drops steeply and then trails off: 190 at 6 units from the centre, 70
                // at 20, 14 at 37.5 and nothing at 50, where the disc meets the edge of the
                // picture.
                Radial(canvas, new SKPoint(50, 50), 50f,
                    [SKColors.White, new SKColor(255, 255, 255, 190), new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 14), new SKColor(255, 255, 255, 0)],
                    [0f, 0.12f, 0.4f, 0.75f, 1f]);
                break;
            case EffectArt.Star:
                canvas.Scale(w / 100f);
                Star(canvas);
                break;
            case EffectArt.Smoke:
                canvas.Scale(w / 100f);
                Smoke(canvas);
                break;
            case EffectArt.Ray:
                // No scale here: the ray is laid out from w and h in pixels, so its proportions
                // follow the size.
                Ray(canvas, w, h);
                break;
            case EffectArt.StrikeHead:
                canvas.Scale(w / 100f);
                Radial(canvas, new SKPoint(50, 50), 48f, [new SKColor(255, 255, 255, 160), new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)], [0f, 0.45f, 1f]);
                GemPainter.DrawTwinkle(canvas, new SKPoint(50, 50), 44f, new SKColor(255, 255, 255, 230));
                // Solid white out to 11 units (0.55 of 20), then a fade, which gives the head a
                // dense middle over the halo and twinkle.
                Radial(canvas, new SKPoint(50, 50), 20f, [SKColors.White, SKColors.White, new SKColor(255, 255, 255, 0)], [0f, 0.55f, 1f]);
                break;
            case EffectArt.RocketFlight:
                // The box is 200 units wide, so 128 pixels give 0.64 per unit and its 100 units of
                // height fill the 64 pixels exactly.
                canvas.Scale(w / 200f);
                RocketFlight(canvas);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No picture for this effect.");
        }
    }

    /// <summary>
    /// Fills a disc with a gradient of the same radius, so the last stop falls on the disc's edge.
    /// Callers end on alpha 0 there; any other last colour would leave a visible rim. Colours and
    /// stops pair up by index and must be equally long.
    /// </summary>
    private static void Radial(SKCanvas canvas, SKPoint c, float r, SKColor[] colors, float[] stops)
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateRadialGradient(c, r, colors, stops, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(c, r, paint);
    }

    /// <summary>
    /// Fans triangles from an off-centre table point to each edge of the outline and gives each its
    /// own grey, which makes flat facets. The shadow goes down first and the edge line last, over
    /// the outer borders of the facets.
    /// </summary>
    private static void Shard(SKCanvas canvas)
    {
        SKPoint[] outline = [new(18, 40), new(52, 10), new(84, 34), new(70, 86), new(34, 76)];
        var table = new SKPoint(52, 44);
        using var path = new SKPath();
        path.AddPoly(outline, close: true);
        GemPainter.DrawShadow(canvas, path, 3f, 2.5f, 70);
        // One grey per outline edge, matched by index; adding a corner to the outline needs
        // another entry here.
        byte[] shades = [255, 236, 200, 170, 214];
        using var fill = new SKPaint { IsAntialias = true };
        using var facet = new SKPath();
        for (var i = 0; i < outline.Length; i++)
        {
            // The path is reused, so it must be emptied each time; otherwise the earlier triangles
            // would be painted again in the new shade.
            facet.Rewind();
            facet.MoveTo(outline[i]);
            // The modulo closes the fan: for the last corner, 4, the next index is 5 % 5 = 0.
            facet.LineTo(outline[(i + 1) % outline.Length]);
            facet.LineTo(table);
            facet.Close();
            // Blue is raised by 12 for a cool cast, 200 becoming 212. The cap matters for the
            // brightest facet: 255 + 12 = 267 would wrap to 11 in a byte.
            fill.Color = new SKColor(shades[i], shades[i], (byte)Math.Min(255, shades[i] + 12));
            canvas.DrawPath(facet, fill);
        }

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(0xA4, 0xA4, 0xB8), StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, edge);
        GemPainter.DrawTwinkle(canvas, new SKPoint(44, 30), 11f, SKColors.White);
    }

    // A rounded square frame with corner brackets and a soft inner glow: "this cell".
    private static void AimMark(SKCanvas canvas)
    {
        var box = new SKRect(8, 8, 92, 92);
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f, Color = new SKColor(255, 255, 255, 120) })
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            glow.MaskFilter = blur;
            canvas.DrawRoundRect(box, 18, 18, glow);
        }

        // Low alpha (46 of 255) leaves whatever lies under the mark visible.
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) };
        canvas.DrawRoundRect(box, 18, 18, fill);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        // Each entry is a corner and the signs that point inward from it. For (90, 10, -1, 1) the
        // strokes run from (90, 34) to the corner and on to (66, 10); their round caps join there.
        foreach (var (x, y, dx, dy) in new[] { (10f, 10f, 1f, 1f), (90f, 10f, -1f, 1f), (10f, 90f, 1f, -1f), (90f, 90f, -1f, -1f) })
        {
            canvas.DrawLine(x, y + dy * 24f, x, y, line);
            canvas.DrawLine(x, y, x + dx * 24f, y, line);
        }
    }

    private static void Ring(SKCanvas canvas)
    {
        var c = new SKPoint(50, 50);
        // The 9-unit stroke reaches 44.5 units from the centre, which leaves 5.5 for the blur to
        // spread before the picture ends.
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9f, Color = new SKColor(255, 255, 255, 150) })
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            glow.MaskFilter = blur;
            canvas.DrawCircle(c, 40f, glow);
        }

        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.2f, Color = SKColors.White };
        canvas.DrawCircle(c, 40f, line);
        using var inner = new SKPaint { IsAntialias = true };
        // Clear out to 28 units (0.7 of 40), then rising to alpha 60 at the line, so the ring has
        // a faint inner haze and an empty middle.
        using var shader = SKShader.CreateRadialGradient(c, 40f, [new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 60)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
        inner.Shader = shader;
        canvas.DrawCircle(c, 40f, inner);
    }

    /// <summary>
    /// Borrows only the silhouette of the yellow chip; the colours come from the white palette, so
    /// a tint can still set them.
    /// </summary>
    private static void Star(SKCanvas canvas)
    {
        Radial(canvas, new SKPoint(50, 50), 50f, [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)], [0f, 1f]);
        using var shape = ChipShape.For(Core.ItemColor.Yellow);
        // Placed returns a new shape with its own outline path, so both shapes are disposed. At
        // size 88 the top point moves from y 3 to 3 × 0.88 + 5 = 7.64.
        using var placed = shape.Placed(new SKPoint(50, 49), 88f);
        GemPainter.Draw(canvas, placed, _white, shadow: true);
    }

    private static void Smoke(SKCanvas canvas)
    {
        // Round puffs, each lit from the upper left, back ones first; a soft edge, not a blur.
        (float X, float Y, float R)[] puffs = [(30, 56, 17), (70, 56, 17), (40, 40, 19), (62, 38, 17), (50, 60, 22), (50, 30, 14)];
        using var paint = new SKPaint { IsAntialias = true };
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
        paint.MaskFilter = blur;
        foreach (var (x, y, r) in puffs)
        {
            // The gradient is tied to one puff's position, so each needs its own. For the puff at
            // (50, 60) with radius 22 the light sits at (42.3, 51.2) and the gradient runs 33
            // units, far enough to darken the lower right side.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f,
                [new SKColor(255, 255, 255, 235), new SKColor(0xE6, 0xE6, 0xEE, 220), new SKColor(0xB4, 0xB4, 0xC4, 200)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawCircle(x, y, r, paint);
        }
    }

    /// <summary>
    /// Lays a tapering bright core over a wide soft glow. Both start at the left edge at half
    /// height, the point Pivot names, so turning the picture swings the ray around its root.
    /// </summary>
    private static void Ray(SKCanvas canvas, int w, int h)
    {
        var mid = h / 2f;
        // Full strength from the start, fading out over the far third.
        SKColor[] fade = [new SKColor(255, 255, 255, 0), SKColors.White, SKColors.White, new SKColor(255, 255, 255, 0)];
        // At 256 pixels wide the glow is full from about 8 to 159 and gone at the right edge.
        float[] stops = [0f, 0.03f, 0.62f, 1f];
        using (var glow = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), fade, stops, SKShaderTileMode.Clamp);
            using var across = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            // DstIn keeps the lengthwise fade and multiplies it by the alpha of the crosswise one.
            // The glow thus fades in both directions, peaking at 150 of 255 on the middle line and
            // reaching zero at top and bottom.
            using var both = SKShader.CreateCompose(shader, across, SKBlendMode.DstIn);
            glow.Shader = both;
            canvas.DrawRect(new SKRect(0, 0, w, h), glow);
        }

        using var core = new SKPath();
        // The half-width shrinks from 0.14 to 0.03 of the height: at 64 pixels the core is about
        // 18 pixels thick at the root and 4 at the tip.
        core.MoveTo(0, mid - h * 0.14f);
        core.LineTo(w, mid - h * 0.03f);
        core.LineTo(w, mid + h * 0.03f);
        core.LineTo(0, mid + h * 0.14f);
        core.Close();
        using var paint = new SKPaint { IsAntialias = true };
        // The core holds full strength to 0.72 of the length, beyond the glow's 0.62, so the far
        // end thins to a narrow streak.
        using var coreShader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), fade, [0f, 0.02f, 0.72f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = coreShader;
        canvas.DrawPath(core, paint);
    }

    // Drawn in a 200 × 100 box: a rocket pointing right with its flame behind it.
    private static void RocketFlight(SKCanvas canvas)
    {
        using (var flameGlow = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(52, 50), 44f,
                [new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            flameGlow.Shader = shader;
            canvas.DrawOval(new SKRect(6, 24, 98, 76), flameGlow);
        }

        canvas.Save();
        // The pivot has to equal the flame's root passed below, or the turn would also shift the
        // flame. Save and Restore keep the rotation off the rest of the rocket.
        canvas.RotateDegrees(90f, 62f, 50f); // the flame hangs down from its root; turned, it trails to the left
        ChipPainter.Flame(canvas, new SKPoint(62, 50), 14f, 48f, pale: true);
        canvas.Restore();

        // Body along the x axis, nose to the right.
        var grey = new SKColor(0x9A, 0x9A, 0xB0);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.2f, Color = new SKColor(0x84, 0x84, 0x9E), StrokeJoin = SKStrokeJoin.Round };
        // The sign mirrors the fin about y = 50: its outer tip is at y 16 for -1 and 84 for 1.
        // Both are drawn before the body, which then hides their inner edges.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            using var fin = new SKPath();
            fin.MoveTo(104, 50 + side * 14f);
            fin.CubicTo(92, 50 + side * 26f, 78, 50 + side * 32f, 64, 50 + side * 34f);
            fin.LineTo(74, 50 + side * 15f);
            fin.Close();
            using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xC6, 0xC6, 0xD6) };
            canvas.DrawPath(fin, fill);
            canvas.DrawPath(fin, rim);
        }

        using var body = new SKPath();
        body.MoveTo(70, 32);
        body.LineTo(140, 32);
        body.CubicTo(164, 32, 182, 42, 192, 50);
        body.CubicTo(182, 58, 164, 68, 140, 68);
        body.LineTo(70, 68);
        body.CubicTo(64, 68, 64, 32, 70, 32);
        body.Close();
        using (var fill = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 32), new SKPoint(0, 68),
                [SKColors.White, new SKColor(0xF4, 0xF4, 0xFA), new SKColor(0xCE, 0xCE, 0xDC), grey], [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
            fill.Shader = shader;
            canvas.DrawPath(body, fill);
        }

        canvas.DrawPath(body, rim);
        using (var band = new SKPaint { IsAntialias = true, Color = new SKColor(0xC0, 0xC0, 0xD2) })
        {
            canvas.Save();
            // The band's rectangle is taller than the body, so the clip trims it to the curve of
            // the nose. Restore lifts the clip again before the window is drawn.
            canvas.ClipPath(body, SKClipOperation.Intersect, antialias: true);
            canvas.DrawRect(new SKRect(150, 30, 156, 70), band);
            canvas.Restore();
        }

        using (var window = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawCircle(118, 50, 10.5f, window);
        }

        canvas.DrawCircle(118, 50, 10.5f, rim);
        // Grey rather than white, since a white glint would vanish on the white window.
        GemPainter.DrawTwinkle(canvas, new SKPoint(114, 46), 5f, new SKColor(0xB0, 0xB0, 0xC4));
        using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200) };
        canvas.DrawRoundRect(new SKRect(80, 36, 140, 40), 2, 2, gloss);
    }
}
