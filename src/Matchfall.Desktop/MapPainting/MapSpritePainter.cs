/*
 * Draws the map's small pictures in code, each public method returning the finished pixels of one
 * picture as a byte array. The methods share no state and may be called in any order; each passes
 * a drawing callback to SkiaRaster.Paint and layers its shapes from back to front, so the order of
 * draws inside a callback decides what stays visible. MapPainter.PaintAtlas calls them and packs
 * the results into the map atlas. It states the width and height of most pictures again there, so
 * a size changed here must be changed there too. Digit is the exception, since its width depends
 * on the font and is returned with the pixels.
 */
using Matchfall.Art;
using Matchfall.Desktop.Demo.Art;
using SkiaSharp;

namespace Matchfall.Desktop.MapPainting;

/// <summary>
/// The map's small pictures: the three button faces, the padlock, the glow and the shadow, the
/// star rows, the digits of the level numbers, the sign of levels to come, the road's
/// cross-section and the trail's dot. Chunky, glossy and outlined, to read at a glance over grass.
/// </summary>
internal static class MapSpritePainter
{
    /// <summary>
    /// Side of the square face picture in pixels. MapPainter divides it by each button's size to
    /// get the pixels per unit, so raising it adds detail rather than enlarging the button.
    /// </summary>
    public const int FaceSize = 192;

    /// <summary>Share of a face picture the disc fills.</summary>
    public const float DiscShare = 0.94f;

    /// <summary>
    /// Stacks discs of shrinking radius, so each leaves a band of the one beneath; the three kinds
    /// of button differ only in the colours passed in.
    /// </summary>
    public static byte[] Face(SKColor top, SKColor bottom, SKColor rim) => SkiaRaster.Paint(FaceSize, FaceSize, canvas =>
    {
        var c = FaceSize / 2f;
        var r = FaceSize * DiscShare / 2f;
        // The disc sits on a darker base, so it looks like a chunky token.
        using (var baseplate = Scenery.Fill(Scenery.Shade(rim, -0.15f)))
        {
            // With r = 90.24 the base is centred 6.3 pixels low and ends near y = 189.9, just
            // inside the 192-pixel picture. A larger offset or DiscShare would soon clip it.
            canvas.DrawCircle(c, c + r * 0.07f, r * 0.97f, baseplate);
        }

        using (var outline = Scenery.Fill(rim))
        {
            canvas.DrawCircle(c, c, r * 0.97f, outline);
        }

        using (var ring = Scenery.Fill(new SKColor(255, 255, 255, 235)))
        {
            // Raised by 1.8 pixels, so the pale band around the body is about 9.9 pixels wide at
            // the top and 6.3 at the bottom.
            canvas.DrawCircle(c, c - r * 0.02f, r * 0.86f, ring);
        }

        using (var body = Scenery.Linear(new SKPoint(0, c - r), new SKPoint(0, c + r), top, bottom))
        {
            canvas.DrawCircle(c, c, r * 0.77f, body);
        }

        using var gloss = new SKPaint { IsAntialias = true };
        // The white fades to nothing at the centre line y = 96, while the oval below it spans
        // about y = 29 to 94, so its lower edge has almost no visible border.
        gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, c - r * 0.75f), new SKPoint(0, c),
            [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], null, SKShaderTileMode.Clamp);
        canvas.DrawOval(new SKPoint(c, c - r * 0.38f), new SKSize(r * 0.58f, r * 0.36f), gloss);
    });

    public static byte[] Padlock() => SkiaRaster.Paint(96, 96, canvas =>
    {
        using (var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11f, Color = new SKColor(0x8E, 0x93, 0xA3) })
        {
            // Angles start at the right and run clockwise, so 180 plus a sweep of 180 traces the
            // upper half, ending at y = 34 on both sides, where the two straight legs take over.
            canvas.DrawArc(new SKRect(27, 12, 69, 56), 180f, 180f, false, shackle);
            canvas.DrawLine(27, 34, 27, 50, shackle);
            canvas.DrawLine(69, 34, 69, 50, shackle);
        }

        var body = new SKRect(16, 42, 80, 88);
        using (var rim = Scenery.Fill(new SKColor(0x8A, 0x55, 0x0E)))
        {
            // Painted after the shackle so that it hides the leg ends: the legs reach y = 50,
            // while this rim begins at y = 39.
            canvas.DrawRoundRect(new SKRect(body.Left - 3, body.Top - 3, body.Right + 3, body.Bottom + 3), 14, 14, rim);
        }

        using (var gold = Scenery.Linear(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xE8, 0x9E, 0x1A)))
        {
            canvas.DrawRoundRect(body, 12, 12, gold);
        }

        using var hole = Scenery.Fill(new SKColor(0x6A, 0x3C, 0x08));
        canvas.DrawCircle(48, 60, 7, hole);
        canvas.DrawRect(45, 60, 6, 15, hole);
    });

    public static byte[] Halo(int size) => SkiaRaster.Paint(size, size, canvas =>
    {
        var c = size / 2f;
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // The first colour holds from the centre out to 0.3 of the radius, then the glow thins
            // to zero alpha at the picture's edge, which keeps the square border from showing.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
                [new SKColor(255, 246, 170, 235), new SKColor(255, 236, 120, 150), new SKColor(255, 220, 90, 0)],
                [0.3f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c, c, glow);
        }

        using var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 230, 90) };
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart. Each is a triangle 0.14 radians wide at 0.4 of
            // the radius, narrowing to a point at 0.98, so it stays within the picture.
            var a = i * MathF.Tau / 12f;
            using var path = new SKPath();
            path.MoveTo(c + MathF.Cos(a - 0.07f) * c * 0.4f, c + MathF.Sin(a - 0.07f) * c * 0.4f);
            path.LineTo(c + MathF.Cos(a) * c * 0.98f, c + MathF.Sin(a) * c * 0.98f);
            path.LineTo(c + MathF.Cos(a + 0.07f) * c * 0.4f, c + MathF.Sin(a + 0.07f) * c * 0.4f);
            path.Close();
            canvas.DrawPath(path, ray);
        }
    });

    public static byte[] Shadow(int width, int height) => SkiaRaster.Paint(width, height, canvas =>
    {
        using var paint = Scenery.Fill(new SKColor(20, 40, 10, 120));
        // The blur spreads beyond the oval, which is why the oval fills only part of the picture:
        // at height 56 its half-height is 15.7, leaving 12.3 pixels above and below.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, height * 0.14f);
        canvas.DrawOval(new SKPoint(width / 2f, height / 2f), new SKSize(width * 0.36f, height * 0.28f), paint);
    });

    /// <summary>Three stars in an arc, the first <paramref name="earned"/> of them gold.</summary>
    public static byte[] Stars(int earned) => SkiaRaster.Paint(240, 96, canvas =>
    {
        (float X, float Y, float R)[] places = [(44, 56, 30), (120, 42, 36), (196, 56, 30)];
        // All three stars are drawn whatever the count: 2 gives two gold and one grey, 0 or less
        // gives all grey, and 3 or more gives all gold.
        for (var i = 0; i < 3; i++)
        {
            var (x, y, r) = places[i];
            using var star = StarPath(x, y, r);
            using (var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7f, StrokeJoin = SKStrokeJoin.Round })
            {
                outline.Color = i < earned ? new SKColor(0x9A, 0x52, 0x08) : new SKColor(0x4E, 0x5A, 0x4A, 200);
                // The stroke is centred on the star's edge and the fill comes afterwards, so the
                // clear outline is the outer 3.5 of its 7 pixels.
                canvas.DrawPath(star, outline);
            }

            if (i < earned)
            {
                using var gold = Scenery.Linear(new SKPoint(0, y - r), new SKPoint(0, y + r), new SKColor(0xFF, 0xF0, 0x7A), new SKColor(0xFF, 0xB0, 0x1E));
                canvas.DrawPath(star, gold);
                using var shine = Scenery.Fill(new SKColor(255, 255, 255, 170));
                canvas.DrawCircle(x - r * 0.22f, y - r * 0.22f, r * 0.16f, shine);
            }
            else
            {
                using var empty = Scenery.Fill(new SKColor(0x8A, 0x96, 0x86, 210));
                canvas.DrawPath(star, empty);
            }
        }
    });

    /// <summary>
    /// Builds a closed five-pointed star around (x, y). The caller owns the returned path and must
    /// dispose it.
    /// </summary>
    private static SKPath StarPath(float x, float y, float radius)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, since y grows downwards, and turns 36 degrees a step; even steps
            // are tips and odd steps are the notches at 0.48 of the radius.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? radius : radius * 0.48f;
            var p = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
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
        return path;
    }

    /// <summary>One digit, white with a dark outline, <paramref name="height"/> pixels tall; its width follows the glyph.</summary>
    public static (byte[] Pixels, int Width) Digit(SKTypeface typeface, int digit, int height)
    {
        using var font = new SKFont(typeface, height * 0.86f);
        var text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var advance = font.MeasureText(text);
        var outline = height * 0.11f;
        // Leaves one outline width on each side of the glyph's advance. At height 96 the outline
        // is 10.56, so an advance of 45 gives 66.12, rounded up to 67 so the edge isn't cut.
        var width = (int)MathF.Ceiling(advance + outline * 2f);
        var pixels = SkiaRaster.Paint(width, height, canvas =>
        {
            // Centres the capital height, not the whole line height, so digits sit in the middle
            // with no allowance for descenders.
            var baseline = height * 0.5f + font.Metrics.CapHeight * 0.5f;
            // A stroke straddles the glyph's edge, so it is twice as wide as the outline meant to
            // show; the white fill must come last to cover the inner half.
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x3A, 0x1A, 0x3C) };
            // This extra pass, about 3.7 pixels lower at height 96, thickens the outline under the
            // digit.
            canvas.DrawText(text, outline, baseline + outline * 0.35f, SKTextAlign.Left, font, stroke);
            canvas.DrawText(text, outline, baseline, SKTextAlign.Left, font, stroke);
            using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawText(text, outline, baseline, SKTextAlign.Left, font, fill);
        });
        return (pixels, width);
    }

    /// <summary>The sign of levels still to come: a wooden board on two posts, with three dots.</summary>
    public static byte[] Soon() => SkiaRaster.Paint(192, 192, canvas =>
    {
        using (var post = Scenery.Linear(new SKPoint(0, 0), new SKPoint(14, 0), new SKColor(0x9A, 0x62, 0x38), new SKColor(0x6E, 0x40, 0x22)))
        {
            // The posts start at y = 96, behind the board, whose rim ends at y = 127, so they must
            // be painted before it.
            canvas.DrawRoundRect(new SKRect(52, 96, 66, 178), 5, 5, post);
            canvas.DrawRoundRect(new SKRect(126, 96, 140, 178), 5, 5, post);
        }

        var board = new SKRect(22, 40, 170, 122);
        using (var rim = Scenery.Fill(new SKColor(0x6A, 0x3C, 0x1C)))
        {
            canvas.DrawRoundRect(new SKRect(board.Left - 5, board.Top - 5, board.Right + 5, board.Bottom + 5), 20, 20, rim);
        }

        using (var wood = Scenery.Linear(new SKPoint(0, board.Top), new SKPoint(0, board.Bottom), new SKColor(0xE2, 0xAE, 0x6E), new SKColor(0xB9, 0x7C, 0x44)))
        {
            canvas.DrawRoundRect(board, 16, 16, wood);
        }

        using (var grain = new SKPaint { IsAntialias = true, Color = new SKColor(0x8E, 0x5A, 0x2E, 120), StrokeWidth = 3f })
        {
            canvas.DrawLine(board.Left + 12, board.Top + 28, board.Right - 30, board.Top + 28, grain);
            canvas.DrawLine(board.Left + 30, board.Top + 56, board.Right - 12, board.Top + 56, grain);
        }

        using var dot = Scenery.Fill(new SKColor(255, 250, 235));
        for (var i = -1; i <= 1; i++)
        {
            // The dots land at x = 62, 96 and 130, centred on the board, whose middle is (96, 81).
            canvas.DrawCircle(96 + i * 34, 81, 11, dot);
        }
    });

    /// <summary>The road's cross-section: a sandy band with darker verges, clear at both edges.</summary>
    public static byte[] Road() => SkiaRaster.Paint(8, 64, canvas =>
    {
        using var paint = new SKPaint();
        // Colour changes only down the 64-pixel height, so all 8 columns are alike and the picture
        // can be stretched lengthwise without distortion. The seven colours and seven positions
        // pair up and mirror around 0.5; the outer stops keep the verge's colour at zero alpha, so
        // the edge fades without a change of hue.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 64),
            [
                new SKColor(0xB8, 0x8A, 0x4E, 0), new SKColor(0xB8, 0x8A, 0x4E, 230), new SKColor(0xEA, 0xCF, 0x92),
                new SKColor(0xF5, 0xE2, 0xAE), new SKColor(0xEA, 0xCF, 0x92), new SKColor(0xB8, 0x8A, 0x4E, 230), new SKColor(0xB8, 0x8A, 0x4E, 0),
            ],
            [0f, 0.1f, 0.22f, 0.5f, 0.78f, 0.9f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, 8, 64, paint);
    });

    public static byte[] TrailDot() => SkiaRaster.Paint(32, 32, canvas =>
    {
        using (var edge = Scenery.Fill(new SKColor(0xA8, 0x70, 0x34, 150)))
        {
            // Sits one pixel lower than the light dot, so the darker border shows 1.5 pixels above
            // it and 3.5 below.
            canvas.DrawCircle(16, 17, 14, edge);
        }

        using var dot = Scenery.Radial(new SKPoint(16, 16), 12, new SKColor(255, 255, 255), new SKColor(0xFF, 0xF1, 0xD2));
        canvas.DrawCircle(16, 16, 11.5f, dot);
    });
}
