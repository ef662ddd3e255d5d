/*
 * Paints one chip picture by choosing a recipe for its kind and laying shapes on a Skia canvas
 * from back to front, so the order of the drawing calls decides what covers what. Paint scales a
 * square bitmap to the 100-unit design space and hands over to Draw, whose switch either composes
 * the private recipes here or passes the chip to ObstaclePainter. The recipes share the ball,
 * emblem, badge and band helpers, and GemPainter draws the gems, shadows and twinkles. No state is
 * kept between calls. A helper that moves, turns or clips the canvas restores it before returning,
 * so the next layer starts again in plain design coordinates.
 */
using Matchfall.Core;
using SkiaSharp;

namespace Matchfall.Art;

/// <summary>
/// Paints chip pictures, one cell each, in a 100 × 100 design space. The plain chip is its
/// colour's gem; the bombs are drawn around recognisable objects (a round bomb with a fuse, a
/// gem crossed by arrows, a rocket, a sphere with a web of nodes), and every coloured bomb
/// carries its colour's shape, so a colour-blind player reads a bomb's colour too. Bombs that
/// have no colour of their own show a colour they are given as a small badge.
/// </summary>
internal static class ChipPainter
{
    /// <summary>
    /// With the radius below, the ball covers x 10 to 84 and y 19 to 93. The free strip at the top
    /// and right holds the fuse and its spark, so moving or enlarging the ball means moving the
    /// fuse, cap and spark points in Bomb as well.
    /// </summary>
    private static readonly SKPoint _bombCentre = new(47, 56);
    private const float BombRadius = 37f;

    /// <summary>The picture of <paramref name="kind"/> in <paramref name="color"/>, <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(ChipArt kind, ItemColor color, int size) => SkiaRaster.Paint(size, size, canvas =>
    {
        // Must come before Draw, which knows only design units. At size 64 the scale is 0.64, so a
        // 37-unit bomb radius becomes about 23.7 pixels.
        canvas.Scale(size / 100f);
        Draw(canvas, kind, color);
    });

    /// <summary>Draws the picture into the 100 × 100 box at the canvas origin.</summary>
    public static void Draw(SKCanvas canvas, ChipArt kind, ItemColor color)
    {
        // Looked up before the kind is known, so even kinds painted in steel or night colours need
        // a colour that ChipPalette.For accepts.
        var palette = ChipPalette.For(color);
        switch (kind)
        {
            case ChipArt.Plain:
                // ChipShape.For hands out a disposable shape, and the caller that asked for it
                // disposes it after drawing.
                using (var shape = ChipShape.For(color))
                {
                    GemPainter.Draw(canvas, shape, palette);
                }

                break;
            case ChipArt.SimpleBomb:
                // The emblem goes in as a callback because Bomb must paint its ball first. Its
                // socket has a radius of 40 × 0.6 = 24 and sits 2 units below the ball's centre,
                // well inside the 37-unit ball.
                Bomb(canvas, palette, c => Emblem(c, color, _bombCentre with { Y = _bombCentre.Y + 2 }, 40f));
                break;
            case ChipArt.LineHorizontal:
                LineGem(canvas, color, palette, horizontal: true, vertical: false);
                break;
            case ChipArt.LineVertical:
                LineGem(canvas, color, palette, horizontal: false, vertical: true);
                break;
            case ChipArt.LineCross:
                LineGem(canvas, color, palette, horizontal: true, vertical: true);
                break;
            case ChipArt.Rocket:
                Rocket(canvas, color, palette);
                break;
            case ChipArt.Node:
                // The six nodes take the palettes of the ItemColor values 0 to 5, whatever colour
                // was asked for; that colour reaches only the badge. Reordering ItemColor would
                // change these nodes and the rainbow rim.
                Node(canvas, ChipPalette.Night, i => ChipPalette.For((ItemColor)i).Base, rainbowRim: true, c => GemPainter.DrawTwinkle(c, new SKPoint(50, 48), 13f, SKColors.White));
                Badge(canvas, color);
                break;
            case ChipArt.ColoredNode:
                // Here the colour shows in the ball and the emblem, so the nodes stay white to
                // stand out against it.
                Node(canvas, palette, _ => new SKColor(255, 255, 255), rainbowRim: false, c => Emblem(c, color, new SKPoint(50, 48), 28f));
                break;
            case ChipArt.NodeGray:
                // The steel ball has two looks: a physical colour tints the nodes and adds an
                // emblem, while any other value gives white nodes and a white twinkle. Both
                // callbacks test the same condition, so they must change together.
                Node(canvas, ChipPalette.Steel, _ => color.IsPhysicalColor() ? palette.Base : SKColors.White, rainbowRim: false, c =>
                {
                    if (color.IsPhysicalColor())
                    {
                        Emblem(c, color, new SKPoint(50, 48), 28f);
                    }
                    else
                    {
                        GemPainter.DrawTwinkle(c, new SKPoint(50, 48), 13f, SKColors.White);
                    }
                });
                break;
            case ChipArt.Gray:
                Bomb(canvas, ChipPalette.Steel, EightDots);
                Badge(canvas, color);
                break;
            case ChipArt.CrossGray:
                using (var shape = ChipShape.For(ItemColor.Uncolored))
                {
                    // The order matters: the rivets lie on the gem and the bands cross over them.
                    // The neutral Uncolored shape is used whatever colour was passed, which then
                    // appears only as the badge.
                    GemPainter.Draw(canvas, shape, ChipPalette.Steel);
                    Rivets(canvas, shape);
                    LineMarks(canvas, ChipPalette.Steel, horizontal: true, vertical: true);
                }

                Badge(canvas, color);
                break;
            case ChipArt.Pearl or ChipArt.Lock or ChipArt.Stone or ChipArt.Lava or ChipArt.Dynamite or ChipArt.Ingredient or ChipArt.LifeBuoy:
                // These kinds are painted elsewhere but on the same canvas, so they inherit the
                // 100-unit scale set by Paint.
                ObstaclePainter.DrawChip(canvas, kind, color);
                break;
            default:
                // A ChipArt value added without a case ends up here and throws, rather than giving
                // an empty picture.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No picture for this chip.");
        }
    }

    // A round bomb: glossy sphere, a metal cap, a curled fuse with a spark, something on its front.
    private static void Bomb(SKCanvas canvas, ChipPalette palette, Action<SKCanvas> front)
    {
        // Layers go shadow, fuse, ball, cap, spark, then the front mark. The fuse, cap and spark
        // use fixed coordinates that fit this centre and radius only.
        var c = _bombCentre;
        using var sphere = new SKPath();
        sphere.AddCircle(c.X, c.Y, BombRadius);
        GemPainter.DrawShadow(canvas, sphere);

        // Fuse first, so the cap covers its root.
        using (var fuse = new SKPath())
        {
            // The fuse starts about 33 units from the ball's centre, inside its radius of 37, so
            // the ball painted later hides the first stretch. It ends at (84, 12), just under the
            // spark.
            fuse.MoveTo(70, 32);
            fuse.CubicTo(76, 22, 86, 24, 84, 12);
            // The same curve is stroked twice: 5.5 wide in dark brown, then 3 wide in tan, which
            // leaves a dark border of 1.25 on each side.
            using var outer = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5.5f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x5A, 0x3A, 0x1E) };
            canvas.DrawPath(fuse, outer);
            using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xD9, 0xB0, 0x74) };
            canvas.DrawPath(fuse, inner);
        }

        Sphere(canvas, c, BombRadius, palette);

        // Cap: a short metal cylinder where the fuse goes in.
        canvas.Save();
        // The pivot (69, 33) is the middle of the cap rectangle, so the cap turns in place. The 42
        // degrees roughly match the direction from the ball's centre to the cap, which makes it
        // stand square on the surface.
        canvas.RotateDegrees(42f, 69f, 33f);
        var cap = new SKRect(61, 28, 77, 38);
        using (var capPaint = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(cap.Left, 0), new SKPoint(cap.Right, 0),
                [new SKColor(0x59, 0x5E, 0x74), new SKColor(0xD4, 0xD9, 0xE6), new SKColor(0x6B, 0x70, 0x86)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            capPaint.Shader = shader;
            canvas.DrawRoundRect(cap, 2.5f, 2.5f, capPaint);
        }

        using (var capRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = new SKColor(0x2A, 0x2C, 0x3C) })
        {
            canvas.DrawRoundRect(cap, 2.5f, 2.5f, capRim);
        }

        canvas.Restore();

        // The lit end of the fuse.
        var spark = new SKPoint(84, 11);
        using (var glow = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(spark, 11f, [new SKColor(255, 236, 140, 230), new SKColor(255, 150, 40, 120), new SKColor(255, 120, 20, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            glow.Shader = shader;
            canvas.DrawCircle(spark, 11f, glow);
        }

        GemPainter.DrawTwinkle(canvas, spark, 8f, new SKColor(255, 255, 240));
        // Runs last, so the mark lies over the ball's gloss and is not tinted by it.
        front(canvas);
    }

    // A glossy ball lit from the upper left, with a rim and a window-like gloss.
    internal static void Sphere(SKCanvas canvas, SKPoint c, float r, ChipPalette palette)
    {
        using (var body = new SKPaint { IsAntialias = true })
        {
            // The highlight sits about 0.57 r from the centre, so the farthest edge point is about
            // 1.57 r away. A gradient radius of 1.7 r spreads the shading over the whole ball, and
            // the lower right edge comes close to the dark colour without quite reaching it.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(c.X - r * 0.38f, c.Y - r * 0.42f), r * 1.7f,
                [palette.Light, palette.Base, palette.Dark], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawCircle(c, r, body);
        }

        using (var bounce = new SKPaint { IsAntialias = true })
        {
            var b = new SKPoint(c.X + r * 0.25f, c.Y + r * 0.55f);
            using var shader = SKShader.CreateRadialGradient(b, r * 0.5f, [palette.Light.WithAlpha(120), palette.Light.WithAlpha(0)], SKShaderTileMode.Clamp);
            bounce.Shader = shader;
            canvas.Save();
            using var clip = new SKPath();
            clip.AddCircle(c.X, c.Y, r);
            // The reflected light is centred about 0.6 r out and has a radius of 0.5 r, so it
            // would spill about 0.1 r past the ball without this clip. The rim light is drawn
            // under the same clip.
            canvas.ClipPath(clip, SKClipOperation.Intersect, antialias: true);
            canvas.DrawCircle(b, r * 0.5f, bounce);
            GemPainter.DrawRimLight(canvas, clip, clip.Bounds, r / 45f);
            canvas.Restore();
        }

        // Stroked after the clip is lifted, because half of the 2.4-unit line lies outside the
        // radius and would otherwise be cut off.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = palette.Rim })
        {
            canvas.DrawCircle(c, r, rim);
        }

        using var gloss = new SKPaint { IsAntialias = true };
        var g = new SKRect(c.X - r * 0.72f, c.Y - r * 0.86f, c.X + r * 0.2f, c.Y - r * 0.28f);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, g.Top), new SKPoint(0, g.Bottom),
            [new SKColor(255, 255, 255, 190), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp))
        {
            gloss.Shader = shader;
            canvas.Save();
            // Negative degrees turn counter-clockwise on the canvas, tilting the oval along the
            // upper left curve. It stays within about 0.92 r of the centre, so it needs no clip.
            canvas.RotateDegrees(-30f, g.MidX, g.MidY);
            canvas.DrawOval(g, gloss);
            canvas.Restore();
        }
    }

    // The colour's own gem, small, set into a darker socket.
    internal static void Emblem(SKCanvas canvas, ItemColor color, SKPoint centre, float size)
    {
        var palette = ChipPalette.For(color);
        // A pale, rimmed socket: the gem stands out from a body of its own colour, and nothing
        // drawn behind it shows through.
        var socketRadius = size * 0.6f;
        // Callers choose the size with the socket in mind: a size of 28 gives a radius of 16.8,
        // and 40 gives 24.
        using (var socket = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(centre.X, centre.Y - socketRadius * 0.3f), socketRadius * 1.3f,
                [SkiaRaster.Mix(palette.Light, SKColors.White, 0.6f), palette.Light, SkiaRaster.Mix(palette.Base, palette.Light, 0.3f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            socket.Shader = shader;
            canvas.DrawCircle(centre, socketRadius, socket);
        }

        using (var socketRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = palette.Rim.WithAlpha(220) })
        {
            canvas.DrawCircle(centre, socketRadius, socketRim);
        }

        using var shape = ChipShape.For(color);
        // The gem is placed 1.5 units below the socket's centre, and its size is a share of the
        // emblem's, so both scale together while the shift stays fixed.
        using var placed = shape.Placed(new SKPoint(centre.X, centre.Y + 1.5f), size * 0.92f);
        GemPainter.Draw(canvas, placed, palette, shadow: true);
    }

    // A small white disc with a colour's gem, for bombs that carry a colour they do not show.
    internal static void Badge(SKCanvas canvas, ItemColor color)
    {
        // Callers add the badge without checking the colour first; a value that is not a physical
        // colour simply leaves the picture without one.
        if (!color.IsPhysicalColor())
        {
            return;
        }

        // A radius of 15 around this point covers 65 to 95 on both axes, the lower right corner of
        // the picture. Callers draw the badge last so that it lies over the body.
        var c = new SKPoint(80, 80);
        using var disc = new SKPath();
        disc.AddCircle(c.X, c.Y, 15f);
        GemPainter.DrawShadow(canvas, disc, 2f, 1.6f);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, c.Y - 15), new SKPoint(0, c.Y + 15),
                [new SKColor(255, 255, 255), new SKColor(0xDC, 0xD8, 0xEC)], SKShaderTileMode.Clamp);
            fill.Shader = shader;
            canvas.DrawPath(disc, fill);
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(0x2E, 0x22, 0x5C) })
        {
            canvas.DrawPath(disc, rim);
        }

        using var shape = ChipShape.For(color);
        using var placed = shape.Placed(new SKPoint(c.X, c.Y + 1f), 23f);
        // Uses the palette of the badge's own colour, since the body beneath is painted in steel
        // or night colours.
        GemPainter.Draw(canvas, placed, ChipPalette.For(color), shadow: false);
    }

    // The colour's gem crossed by a glowing band with arrowheads at its ends, one per direction.
    private static void LineGem(SKCanvas canvas, ItemColor color, ChipPalette palette, bool horizontal, bool vertical)
    {
        using var shape = ChipShape.For(color);
        GemPainter.Draw(canvas, shape, palette);
        LineMarks(canvas, palette, horizontal, vertical);
    }

    /// <summary>
    /// Draws only the bands, so the steel cross bomb can put its rivets between the gem and the
    /// marks. With both directions set, a twinkle covers the point where the bands cross.
    /// </summary>
    private static void LineMarks(SKCanvas canvas, ChipPalette palette, bool horizontal, bool vertical)
    {
        var c = new SKPoint(50, 48);
        if (horizontal)
        {
            Band(canvas, palette, c, 0f);
        }

        if (vertical)
        {
            Band(canvas, palette, c, 90f);
        }

        if (horizontal && vertical)
        {
            GemPainter.DrawTwinkle(canvas, c, 12f, SKColors.White);
        }
    }

    /// <summary>
    /// The band is described lying flat and turned about c, so 0 degrees gives a row mark and 90 a
    /// column mark. Around (50, 48) the arrow tips lie at x 3 and 97, or at y 1 and 95 when turned.
    /// </summary>
    private static void Band(SKCanvas canvas, ChipPalette palette, SKPoint c, float degrees)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, c.X, c.Y);
        using (var glow = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 150) })
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.2f);
            glow.MaskFilter = blur;
            canvas.DrawRoundRect(new SKRect(c.X - 36, c.Y - 6.5f, c.X + 36, c.Y + 6.5f), 6, 6, glow);
        }

        var core = new SKRect(c.X - 33, c.Y - 3.4f, c.X + 33, c.Y + 3.4f);
        using (var line = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawRoundRect(core, 3.4f, 3.4f, line);
        }

        // The sign mirrors one arrowhead to both ends. For -1 the tip is at x 3, the barbs at 17
        // and the notch between them at 14.5, so the back edge is cut in towards the tip.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            using var arrow = new SKPath();
            var tip = new SKPoint(c.X + side * 47f, c.Y);
            arrow.MoveTo(tip);
            arrow.LineTo(c.X + side * 33f, c.Y - 11f);
            arrow.LineTo(c.X + side * 35.5f, c.Y);
            arrow.LineTo(c.X + side * 33f, c.Y + 11f);
            arrow.Close();
            using var rounding = SKPathEffect.CreateCorner(2.2f);
            // The outline goes first and the white fill covers its inner half, leaving 1.4 units
            // visible outside. Both paints need the same corner effect, or the rounded fill and
            // outline would not line up.
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.8f, Color = palette.Rim, StrokeJoin = SKStrokeJoin.Round, PathEffect = rounding };
            canvas.DrawPath(arrow, rim);
            using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = rounding };
            canvas.DrawPath(arrow, fill);
        }

        canvas.Restore();
    }

    // A little rocket tilted to the upper right: coloured body, pale nose, fins, a window with the colour's gem, a flame.
    private static void Rocket(SKCanvas canvas, ItemColor color, ChipPalette palette)
    {
        // The rocket is described upright with its nose at the top, then enlarged by 1.1 and
        // turned 38 degrees clockwise about (50, 50). The coordinates below are in that upright
        // frame.
        using var silhouette = RocketOutline();
        canvas.Save();
        canvas.Scale(1.1f, 1.1f, 50f, 50f);
        canvas.RotateDegrees(38f, 50f, 50f);
        canvas.Save();
        // Undoes the tilt, shifts, then tilts again, so the shadow falls straight down in the
        // picture. A plain shift of 3.5 inside the tilted frame would move it along the rocket,
        // about 2.2 left and 2.8 down before the enlargement.
        canvas.RotateDegrees(-38f, 50f, 50f);
        canvas.Translate(0, 3.5f);
        canvas.RotateDegrees(38f, 50f, 50f);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(18, 6, 40, 120) })
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.6f);
            shadow.MaskFilter = blur;
            canvas.DrawPath(silhouette, shadow);
        }

        canvas.Restore();

        // The flame starts at the body's lower edge, y 80, and is painted before the fins and body
        // so that they cover its flat top.
        Flame(canvas, new SKPoint(50, 80), 9f, 17f);
        // The fins' upper ends start 11 units from the axis while the body reaches 13, so the body
        // painted next hides where they join.
        Fins(canvas, palette);

        var body = new SKRect(37, 24, 63, 80);
        using (var bodyPath = new SKPath())
        {
            bodyPath.AddRoundRect(body, 12, 12);
            using var fill = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateLinearGradient(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0),
                [palette.Dark, palette.Light, palette.Base, palette.Dark], [0f, 0.3f, 0.6f, 1f], SKShaderTileMode.Clamp);
            fill.Shader = shader;
            canvas.DrawPath(bodyPath, fill);
            using var stripe = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200) };
            canvas.Save();
            // Keeps the stripe inside the rounded body, whose lower corners begin to curve at y
            // 68. The clip is lifted before the rim is stroked, or the outer half of that line
            // would be lost.
            canvas.ClipPath(bodyPath, SKClipOperation.Intersect, antialias: true);
            canvas.DrawRect(new SKRect(body.Left, 66, body.Right, 70.5f), stripe);
            canvas.Restore();
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = palette.Rim };
            canvas.DrawPath(bodyPath, rim);
        }

        using (var nose = new SKPath())
        {
            // The nose reaches down to y 34, 10 units below the body's top, so it covers the
            // body's rounded shoulders and must be drawn after it.
            nose.MoveTo(37.5f, 34);
            nose.CubicTo(37.5f, 20, 44, 10, 50, 5);
            nose.CubicTo(56, 10, 62.5f, 20, 62.5f, 34);
            nose.Close();
            using var fill = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateLinearGradient(new SKPoint(37, 0), new SKPoint(63, 0),
                [new SKColor(0xA9, 0xA6, 0xC2), SKColors.White, new SKColor(0xE6, 0xE3, 0xF2), new SKColor(0x9C, 0x98, 0xB8)], [0f, 0.3f, 0.6f, 1f], SKShaderTileMode.Clamp);
            fill.Shader = shader;
            canvas.DrawPath(nose, fill);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = palette.Rim, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawPath(nose, rim);
        }

        // Window: a pale porthole around the colour's gem, kept upright so the shape reads.
        var window = new SKPoint(50, 49);
        using (var frame = new SKPaint { IsAntialias = true, Color = new SKColor(0xEE, 0xEC, 0xF8) })
        {
            canvas.DrawCircle(window, 11.5f, frame);
        }

        using (var frameRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = palette.Rim })
        {
            canvas.DrawCircle(window, 11.5f, frameRim);
        }

        canvas.Save();
        // Cancels the 38-degree tilt about the window's own centre, so the gem turns upright
        // without leaving the porthole.
        canvas.RotateDegrees(-38f, window.X, window.Y);
        using (var shape = ChipShape.For(color))
        using (var placed = shape.Placed(new SKPoint(window.X, window.Y + 1f), 18f))
        {
            GemPainter.Draw(canvas, placed, palette, shadow: false);
        }

        canvas.Restore();
        // Closes the outermost Save, ending the enlargement and tilt of the whole rocket.
        canvas.Restore();
    }

    /// <summary>
    /// A simplified outline used only for the shadow, with an oval nose and a single trapezoid for
    /// the fins. Joining the parts into one path keeps the half-transparent shadow from darkening
    /// where they overlap. The caller owns the returned path and must dispose it; change it along
    /// with the visible parts in Rocket and Fins.
    /// </summary>
    private static SKPath RocketOutline()
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(37, 24, 63, 80), 12, 12);
        using var nose = new SKPath();
        nose.AddOval(new SKRect(37.5f, 5, 62.5f, 50));
        using var fins = new SKPath();
        fins.AddPoly([new SKPoint(24, 86), new SKPoint(76, 86), new SKPoint(63, 56), new SKPoint(37, 56)], close: true);
        using var union1 = path.Op(nose, SKPathOp.Union);
        var all = union1.Op(fins, SKPathOp.Union);
        path.Dispose();
        return all;
    }

    private static void Fins(SKCanvas canvas, ChipPalette palette)
    {
        // Both fins come from one outline mirrored about x 50: the upper end lies at 39 or 61 and
        // the lower tip at 25 or 75.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            using var fin = new SKPath();
            fin.MoveTo(50 + side * 11f, 56);
            fin.CubicTo(50 + side * 22f, 62, 50 + side * 25f, 72, 50 + side * 25f, 86);
            fin.LineTo(50 + side * 12f, 78);
            fin.Close();
            using var fill = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 56), new SKPoint(0, 86), [palette.Base, palette.Dark], SKShaderTileMode.Clamp);
            fill.Shader = shader;
            canvas.DrawPath(fin, fill);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, Color = palette.Rim, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawPath(fin, rim);
        }
    }

    /// <summary>A flame pointing down from <paramref name="root"/>: a hot white core in a yellow-orange tongue, or all pale for tinting.</summary>
    internal static void Flame(SKCanvas canvas, SKPoint root, float halfWidth, float length, bool pale = false)
    {
        // The last tongue colour has zero alpha in both variants, so the tip fades out instead of
        // ending in an edge. Only the glow and tongue depend on pale; the core is the same for
        // both.
        SKColor glowColor = pale ? new SKColor(255, 255, 255, 130) : new SKColor(255, 140, 40, 150);
        SKColor[] tongue = pale
            ? [SKColors.White, new SKColor(0xF0, 0xF0, 0xF4), new SKColor(0xE0, 0xE0, 0xEA, 0)]
            : [new SKColor(255, 220, 90), new SKColor(255, 128, 30), new SKColor(255, 90, 30, 0)];
        using var outer = new SKPath();
        // The outline is flat across the root and narrows to a point one length below. For the
        // rocket, root (50, 80), half width 9 and length 17 put the tip at y 97.
        outer.MoveTo(root.X - halfWidth, root.Y);
        outer.CubicTo(root.X - halfWidth, root.Y + length * 0.5f, root.X - halfWidth * 0.3f, root.Y + length * 0.8f, root.X, root.Y + length);
        outer.CubicTo(root.X + halfWidth * 0.3f, root.Y + length * 0.8f, root.X + halfWidth, root.Y + length * 0.5f, root.X + halfWidth, root.Y);
        outer.Close();
        using (var glow = new SKPaint { IsAntialias = true, Color = glowColor })
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            glow.MaskFilter = blur;
            canvas.DrawPath(outer, glow);
        }

        using (var fill = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(root, new SKPoint(root.X, root.Y + length), tongue, [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            fill.Shader = shader;
            canvas.DrawPath(outer, fill);
        }

        using var core = new SKPaint { IsAntialias = true };
        using var coreShader = SKShader.CreateLinearGradient(root, new SKPoint(root.X, root.Y + length * 0.6f),
            [new SKColor(255, 255, 235), new SKColor(255, 240, 160, 0)], SKShaderTileMode.Clamp);
        core.Shader = coreShader;
        canvas.DrawOval(new SKRect(root.X - halfWidth * 0.5f, root.Y - 1, root.X + halfWidth * 0.5f, root.Y + length * 0.6f), core);
    }

    // A sphere with a web of nodes: six around a centre, joined by glowing threads.
    private static void Node(SKCanvas canvas, ChipPalette body, Func<int, SKColor> nodeColor, bool rainbowRim, Action<SKCanvas> centre)
    {
        // Layers go shadow, ball, optional rainbow rim, threads, nodes, then the centre mark. With
        // a radius of 40 the ball covers x 10 to 90 and y 8 to 88.
        var c = new SKPoint(50, 48);
        const float r = 40f;
        using (var sphere = new SKPath())
        {
            sphere.AddCircle(c.X, c.Y, r);
            GemPainter.DrawShadow(canvas, sphere);
        }

        Sphere(canvas, c, r, body);
        if (rainbowRim)
        {
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.2f };
            var colors = new SKColor[7];
            for (var i = 0; i < 6; i++)
            {
                colors[i] = ChipPalette.For((ItemColor)i).Light;
            }

            // The sweep gradient spaces its colours evenly, so seven entries give six steps of 60
            // degrees. Repeating the first colour at the end prevents a hard seam where the circle
            // closes.
            colors[6] = colors[0];
            using var shader = SKShader.CreateSweepGradient(c, colors);
            rim.Shader = shader;
            // The line is 4.2 wide around a radius of 37.4, so the rainbow spans 35.3 to 39.5 and
            // stays inside the ball's edge.
            canvas.DrawCircle(c, r - 2.6f, rim);
        }

        var nodes = new SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            // Node 0 points straight up at (50, 23), and the others follow clockwise because y
            // grows downwards; node 1 lands near (71.7, 35.5).
            var a = (-90f + i * 60f) * MathF.PI / 180f;
            nodes[i] = new SKPoint(c.X + 25f * MathF.Cos(a), c.Y + 25f * MathF.Sin(a));
        }

        using (var threadGlow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f, Color = new SKColor(255, 255, 255, 90), StrokeCap = SKStrokeCap.Round })
        using (var thread = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.8f, Color = new SKColor(255, 255, 255, 235), StrokeCap = SKStrokeCap.Round })
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
            threadGlow.MaskFilter = blur;
            for (var i = 0; i < 6; i++)
            {
                // The remainder joins node 5 back to node 0. Each pass draws one spoke and one
                // edge, which makes six of each in total.
                var next = nodes[(i + 1) % 6];
                canvas.DrawLine(c, nodes[i], threadGlow);
                canvas.DrawLine(nodes[i], next, threadGlow);
                canvas.DrawLine(c, nodes[i], thread);
                canvas.DrawLine(nodes[i], next, thread);
            }
        }

        // Drawn after the threads so the dots cover the line ends. Gradients are tied to a
        // position, so each node needs its own halo and dot shaders.
        for (var i = 0; i < 6; i++)
        {
            var color = nodeColor(i);
            using var halo = new SKPaint { IsAntialias = true };
            using (var shader = SKShader.CreateRadialGradient(nodes[i], 9f, [color.WithAlpha(200), color.WithAlpha(0)], SKShaderTileMode.Clamp))
            {
                halo.Shader = shader;
                canvas.DrawCircle(nodes[i], 9f, halo);
            }

            using var dot = new SKPaint { IsAntialias = true };
            using (var shader = SKShader.CreateRadialGradient(new SKPoint(nodes[i].X - 1.5f, nodes[i].Y - 1.5f), 6f, [SKColors.White, color], [0.1f, 1f], SKShaderTileMode.Clamp))
            {
                dot.Shader = shader;
                canvas.DrawCircle(nodes[i], 5f, dot);
            }

            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.3f, Color = body.Rim };
            canvas.DrawCircle(nodes[i], 5f, rim);
        }

        // Drawn last to cover the point where the threads meet. A 28-unit emblem reaches about
        // 17.8 from the centre with its rim, and the node dots begin beyond 19, so the two do not
        // touch.
        centre(canvas);
    }

    // The gray bomb's mark: the eight cells around it, which its blast covers.
    private static void EightDots(SKCanvas canvas)
    {
        // The grid is centred one unit below the ball's centre with a spacing of 11.5, so the dots
        // lie at x 35.5 to 58.5 and y 45.5 to 68.5, well inside the ball.
        var c = _bombCentre with { Y = _bombCentre.Y + 1 };
        using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 240) };
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Color = ChipPalette.Steel.Rim };
        using var hole = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = new SKColor(255, 255, 255, 150) };
        for (var y = -1; y <= 1; y++)
        {
            for (var x = -1; x <= 1; x++)
            {
                var p = new SKPoint(c.X + x * 11.5f, c.Y + y * 11.5f);
                // The middle cell stands for the bomb itself: it gets a faint open ring and skips
                // the solid dot.
                if (x == 0 && y == 0)
                {
                    canvas.DrawCircle(p, 3.6f, hole);
                    continue;
                }

                canvas.DrawCircle(p, 4f, dot);
                canvas.DrawCircle(p, 4f, rim);
            }
        }
    }

    // Bolt heads near the corners of the steel cross bomb.
    private static void Rivets(SKCanvas canvas, ChipShape shape)
    {
        var c = shape.Centre;
        foreach (var p in shape.Ring)
        {
            // Pulls each point of the shape's ring 26 percent of the way to the centre; a point 40
            // units out gets its rivet at 29.6. The number of rivets therefore follows the shape.
            var at = new SKPoint(c.X + (p.X - c.X) * 0.74f, c.Y + (p.Y - c.Y) * 0.74f);
            using var head = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateRadialGradient(new SKPoint(at.X - 0.8f, at.Y - 0.8f), 3.2f, [new SKColor(0xF2, 0xF4, 0xFA), new SKColor(0x5B, 0x61, 0x78)], SKShaderTileMode.Clamp);
            head.Shader = shader;
            canvas.DrawCircle(at, 2.6f, head);
        }
    }
}
