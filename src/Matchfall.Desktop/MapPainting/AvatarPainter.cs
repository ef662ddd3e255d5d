/*
 * Paints the avatar frames and faces in code and returns the bytes that SkiaRaster.Paint makes of
 * them. Frame joins a circle and a tail into one pin, coloured for the local player or an
 * opponent, and puts a disc where the face goes. Face picks a row of Looks by index and paints
 * from back to front, so each step may cover the one before. The row's style number steers both a
 * step before the head is drawn and the switch after it.
 */
using Matchfall.Art;
using Matchfall.Desktop.Demo.Art;
using SkiaSharp;

namespace Matchfall.Desktop.MapPainting;

/// <summary>
/// The avatars: round frames on a pin that points at the button (gold for the local player), and
/// six cartoon faces — the first the local player's, the others for the opponents.
/// </summary>
internal static class AvatarPainter
{
    public const int FrameSize = 128;
    public const int FaceSize = 96;

    /// <summary>
    /// Style picks the hair or headgear: 0 a plain fringe, 1 long hair, 2 long hair with a bun, 3
    /// spikes, 4 curls, 5 a cap. A new number gets the plain fringe unless Face gains a case for
    /// it.
    /// </summary>
    private readonly record struct Look(SKColor Sky, SKColor Skin, SKColor Hair, SKColor Shirt, int Style);

    /// <summary>
    /// Face looks rows up by position, so inserting or reordering rows changes the face behind an
    /// existing index.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(new SKColor(0x8E, 0xD8, 0xFF), new SKColor(0xFF, 0xD9, 0xB8), new SKColor(0x7A, 0x45, 0x22), new SKColor(0xFF, 0x6F, 0x91), 1),
        new(new SKColor(0xFF, 0xD8, 0x8A), new SKColor(0xE8, 0xB0, 0x84), new SKColor(0x2A, 0x22, 0x28), new SKColor(0x4F, 0x9D, 0xF7), 0),
        new(new SKColor(0xC9, 0xF2, 0xA0), new SKColor(0xFF, 0xE2, 0xC8), new SKColor(0xF2, 0xC1, 0x4E), new SKColor(0x9A, 0x6B, 0xF0), 2),
        new(new SKColor(0xFF, 0xB8, 0xD2), new SKColor(0xB8, 0x7A, 0x52), new SKColor(0x1E, 0x16, 0x14), new SKColor(0x3C, 0xC0, 0x8A), 3),
        new(new SKColor(0xB9, 0xC8, 0xFF), new SKColor(0xFF, 0xD0, 0xA8), new SKColor(0xD2, 0x5A, 0x2C), new SKColor(0xFF, 0xB2, 0x2E), 4),
        new(new SKColor(0xA8, 0xEE, 0xE0), new SKColor(0xF0, 0xC2, 0x98), new SKColor(0x5A, 0x3A, 0x2A), new SKColor(0xE8, 0x4A, 0x4A), 5),
    ];

    public static int FaceCount => Looks.Length;

    public static byte[] Frame(bool player) => SkiaRaster.Paint(FrameSize, FrameSize, canvas =>
    {
        var c = new SKPoint(FrameSize * 0.5f, FrameSize * 0.44f);
        // At 128 pixels the radius is 53.76 and the centre (64, 56.32), above the middle to leave
        // room for the tail.
        var r = FrameSize * 0.42f;
        var rim = player ? new SKColor(0xFF, 0xCE, 0x3A) : new SKColor(0xFF, 0xFF, 0xFF);
        var outline = player ? new SKColor(0xA0, 0x5E, 0x00) : new SKColor(0x5A, 0x5F, 0x78);
        using var pin = new SKPath();
        pin.AddCircle(c.X, c.Y, r);
        using (var tail = new SKPath())
        {
            // The pin's point leans towards the button, down and to the right.
            tail.MoveTo(c.X + r * 0.25f, c.Y + r * 0.6f);
            // The tip lands near (115.1, 127.3), just inside the 128 pixel square, so a larger
            // radius or factor would cut it off.
            tail.LineTo(c.X + r * 0.95f, c.Y + r * 1.32f);
            tail.LineTo(c.X + r * 0.72f, c.Y + r * 0.2f);
            tail.Close();
            // Stroking the circle and the tail apart would draw a line across the place where they
            // meet.
            using var joined = pin.Op(tail, SKPathOp.Union);
            using var shadow = Scenery.Fill(new SKColor(10, 30, 10, 90));
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            // Without the matching Restore the stroke and the fill would shift along with the
            // shadow.
            canvas.Save();
            canvas.Translate(3f, 5f);
            canvas.DrawPath(joined, shadow);
            canvas.Restore();
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, Color = outline, StrokeJoin = SKStrokeJoin.Round };
            // The stroke goes under the fill, which covers its inner half and leaves about 3 of
            // its 6 pixels showing.
            canvas.DrawPath(joined, stroke);
            using var fill = Scenery.Linear(new SKPoint(0, c.Y - r), new SKPoint(0, c.Y + r * 1.3f), Scenery.Shade(rim, 0.3f), Scenery.Shade(rim, -0.12f));
            canvas.DrawPath(joined, fill);
        }

        // The hole the face shows through.
        using var hole = Scenery.Fill(Scenery.Shade(outline, 0.2f));
        canvas.DrawCircle(c.X, c.Y, r * 0.82f, hole);
    });

    public static byte[] Face(int index) => SkiaRaster.Paint(FaceSize, FaceSize, canvas =>
    {
        // The index must not be negative: 7 wraps round to row 1, but -1 stays -1 and throws.
        var look = Looks[index % Looks.Length];
        // Shapes are laid out on a 96 unit square and scaled by s, which is 1 at this size; new
        // coordinates need the factor too.
        var s = FaceSize / 96f;
        using var clip = new SKPath();
        clip.AddCircle(48 * s, 48 * s, 47 * s);
        // Everything drawn from here on is cut to the circle, such as the shirt, whose oval
        // reaches down to 124.
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var sky = Scenery.Linear(new SKPoint(0, 0), new SKPoint(0, FaceSize), Scenery.Shade(look.Sky, 0.25f), look.Sky))
        {
            canvas.DrawRect(0, 0, FaceSize, FaceSize, sky);
        }

        using (var shirt = Scenery.Fill(look.Shirt))
        {
            canvas.DrawOval(48 * s, 100 * s, 34 * s, 24 * s, shirt);
        }

        using var hair = Scenery.Fill(look.Hair);
        if (look.Style is 1 or 2)
        {
            // Long hair falls behind the face.
            canvas.DrawRoundRect(new SKRect(22 * s, 30 * s, 74 * s, 82 * s), 20 * s, 20 * s, hair);
        }

        using (var skin = Scenery.Radial(new SKPoint(48 * s, 50 * s), 24 * s, Scenery.Shade(look.Skin, 0.15f), look.Skin))
        {
            canvas.DrawCircle(48 * s, 52 * s, 22 * s, skin);
            // The neck runs from 68 to 78 and the shirt starts at 76, so the two overlap and leave
            // no gap.
            canvas.DrawRect(42 * s, 68 * s, 12 * s, 10 * s, skin);
        }

        switch (look.Style)
        {
            case 2:
                canvas.DrawCircle(48 * s, 24 * s, 11 * s, hair);
                // The bun comes on top of the fringe that the default case draws.
                goto default;
            case 3:
                using (var spikes = new SKPath())
                {
                    spikes.MoveTo(25 * s, 46 * s);
                    // Each turn adds a tip and, 4 units on, a valley. Tips alternate between 22
                    // and 16: (29, 22), (33, 36), (37, 16), (41, 36).
                    for (var i = 0; i < 6; i++)
                    {
                        spikes.LineTo((29 + i * 8) * s, (22 - (i % 2) * 6) * s);
                        spikes.LineTo((33 + i * 8) * s, 36 * s);
                    }

                    spikes.LineTo(71 * s, 46 * s);
                    spikes.Close();
                    canvas.DrawPath(spikes, hair);
                }

                break;
            case 4:
                for (var i = 0; i < 7; i++)
                {
                    // Y grows downwards, so angles from 1.05 to 1.95 times pi lie above the centre
                    // and the curls run over the head from left to right.
                    var a = MathF.PI * (1.05f + i * 0.15f);
                    canvas.DrawCircle(48 * s + MathF.Cos(a) * 21 * s, 48 * s + MathF.Sin(a) * 19 * s, 9 * s, hair);
                }

                break;
            case 5:
                using (var cap = Scenery.Fill(new SKColor(0x3A, 0x7B, 0xE8)))
                {
                    canvas.DrawArc(new SKRect(25 * s, 24 * s, 71 * s, 64 * s), 180f, 180f, true, cap);
                    // The brim reaches 80 while the dome ends at 71, so the cap points to the
                    // right.
                    canvas.DrawRoundRect(new SKRect(44 * s, 40 * s, 80 * s, 46 * s), 3 * s, 3 * s, cap);
                }

                break;
            default:
                // Half a turn from 180 degrees is the oval's upper half, closed by a flat edge at
                // 47, above the eyes.
                canvas.DrawArc(new SKRect(25 * s, 28 * s, 71 * s, 66 * s), 180f, 180f, true, hair);
                break;
        }

        using (var eye = Scenery.Fill(new SKColor(0x2A, 0x1E, 0x2A)))
        {
            canvas.DrawCircle(40 * s, 54 * s, 3.6f * s, eye);
            canvas.DrawCircle(56 * s, 54 * s, 3.6f * s, eye);
        }

        using (var glint = Scenery.Fill(SKColors.White))
        {
            canvas.DrawCircle(41.2f * s, 52.8f * s, 1.2f * s, glint);
            canvas.DrawCircle(57.2f * s, 52.8f * s, 1.2f * s, glint);
        }

        using (var blush = Scenery.Fill(new SKColor(0xFF, 0x8A, 0x9A, 110)))
        {
            canvas.DrawCircle(35 * s, 61 * s, 4 * s, blush);
            canvas.DrawCircle(61 * s, 61 * s, 4 * s, blush);
        }

        using var smile = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.6f * s, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x8A, 0x30, 0x30) };
        // The sweep from 25 to 155 degrees passes through 90, which is the bottom here, so the
        // ends of the mouth turn up.
        canvas.DrawArc(new SKRect(41 * s, 56 * s, 55 * s, 67 * s), 25f, 130f, false, smile);
    });
}
