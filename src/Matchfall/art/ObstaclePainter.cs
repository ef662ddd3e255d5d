/*
 * Draws vector pictures onto a Skia canvas supplied by the caller, which has to scale it first so
 * that 100 units cover one cell. Two switches, DrawChip and DrawBlock, pick one private drawing
 * method per kind, while Cells gives the atlas the picture size to reserve before anything is
 * painted. The drawing methods keep no state between calls: the result depends on the canvas, the
 * kind and the colour. Each one paints back to front, usually shadow, body, details and rim, so
 * the order of its steps decides what covers what. Paints, shaders and paths are created per call
 * and released by their using scopes.
 */
using Matchfall.Core;
using SkiaSharp;

namespace Matchfall.Art;

/// <summary>
/// Paints the special chips, the lock and the obstacles, in the chips' 100-unit design space (a
/// big block's picture spans several cells: 100 units a cell). Every picture that carries a chip
/// colour shows that colour's gem too, so the colour reads by shape.
/// </summary>
internal static class ObstaclePainter
{
    private static readonly SKPoint _centre = new(50, 50);

    /// <summary>
    /// Picks the drawing method for a chip kind that has its own shape here; a kind without a case
    /// throws. Stone, Lava and Ingredient are painted in fixed colours, so their chip colour can
    /// only show through the badge, which is added after the body so that it lies on top.
    /// </summary>
    public static void DrawChip(SKCanvas canvas, ChipArt kind, ItemColor color)
    {
        // Looked up once for the kinds painted in the chip's own colour. Pearl takes the colour
        // instead of this palette because it also varies its opacity and its emblem by whether the
        // colour is physical.
        var palette = ChipPalette.For(color);
        switch (kind)
        {
            case ChipArt.Pearl:
                Pearl(canvas, color);
                break;
            case ChipArt.Lock:
                Lock(canvas, color, palette);
                break;
            case ChipArt.Stone:
                // Stone and Lava share one outline and crack pattern; the two body colours and the
                // glow flag are their only differences, so a change of shape in Stone alters both.
                Stone(canvas, new SKColor(0x8C, 0x86, 0x9A), new SKColor(0x4A, 0x44, 0x5C), glow: false);
                ChipPainter.Badge(canvas, color);
                break;
            case ChipArt.Lava:
                Stone(canvas, new SKColor(0x5A, 0x22, 0x1E), new SKColor(0x24, 0x0C, 0x0E), glow: true);
                ChipPainter.Badge(canvas, color);
                break;
            case ChipArt.Dynamite:
                Dynamite(canvas, color, palette);
                break;
            case ChipArt.Ingredient:
                Ingredient(canvas);
                ChipPainter.Badge(canvas, color);
                break;
            case ChipArt.LifeBuoy:
                LifeBuoy(canvas, color, palette);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No picture for this chip.");
        }
    }

    /// <summary>The size of a block picture in cells.</summary>
    public static (int Width, int Height) Cells(BlockArt kind) => kind switch
    {
        BlockArt.Shell => (2, 2),
        BlockArt.GummyBear => (2, 3),
        _ => (1, 1),
    };

    /// <summary>
    /// Expects a canvas already scaled to 100 units a cell: GameAtlas scales by 128 / 100 = 1.28,
    /// so the 200 by 200 units of the shell fill 256 by 256 pixels. A new block kind needs a case
    /// here, and also an entry in Cells if it is larger than one cell, because Cells falls back to
    /// 1 by 1 without complaint. A missing case throws only when the picture is painted, not when
    /// the atlas is laid out.
    /// </summary>
    public static void DrawBlock(SKCanvas canvas, BlockArt kind)
    {
        switch (kind)
        {
            case BlockArt.Ice:
                IceGlints(canvas);
                break;
            case BlockArt.SandwichLayer:
                SandwichLayer(canvas);
                break;
            case BlockArt.Sandwich:
                WholeSandwich(canvas);
                break;
            case BlockArt.Undead:
                Undead(canvas);
                break;
            case BlockArt.Shell:
                Shell(canvas);
                break;
            case BlockArt.TeleportEnter:
                Portal(canvas, new SKColor(0x6E, 0xE7, 0xFF), inward: true);
                break;
            case BlockArt.TeleportExit:
                Portal(canvas, new SKColor(0xFF, 0xC8, 0x5A), inward: false);
                break;
            case BlockArt.IngredientExit:
                Exit(canvas);
                break;
            case BlockArt.Glass:
                Glass(canvas);
                break;
            case BlockArt.WallSegment:
                WallSegment(canvas);
                break;
            case BlockArt.FallArrow:
                FallArrow(canvas);
                break;
            case BlockArt.GummyBear:
                GummyBear(canvas);
                break;
            case BlockArt.DirtPatch:
                DirtPatch(canvas);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No picture for this block.");
        }
    }

    /// <summary>
    /// Stacks two fills of the same circle, an opaque rainbow and a translucent tint, then adds
    /// rim, twinkle and emblem. The circle's centre (50, 52) and radius 34 are repeated in the
    /// shadow, both fills and the rim, so they have to change together.
    /// </summary>
    private static void Pearl(SKCanvas canvas, ItemColor color)
    {
        using var outline = new SKPath();
        outline.AddCircle(50, 52, 34);
        GemPainter.DrawShadow(canvas, outline);
        var tint = color.IsPhysicalColor() ? ChipPalette.For(color) : ChipPalette.Colourless;
        // The sweep gradient runs once around the centre, and its first and last colours are equal
        // so that no seam shows where the turn closes.
        using (var body = new SKPaint { IsAntialias = true })
        {
            // Mother-of-pearl: a pale body with a rainbow sheen that the chain's colour tints.
            using var shader = SKShader.CreateSweepGradient(new SKPoint(50, 52),
                [new SKColor(255, 236, 246), new SKColor(226, 246, 255), new SKColor(238, 255, 232), new SKColor(255, 246, 220), new SKColor(255, 236, 246)]);
            body.Shader = shader;
            canvas.DrawCircle(50, 52, 34, body);
        }

        // Rounds the flat disc into a ball. The highlight sits up and left at (38, 38), about 18.4
        // units from the disc's centre, so the farthest edge is about 18.4 + 34 = 52.4 away and
        // the radius of 52 puts the darkest tone just there. All three stops are translucent to
        // let the sheen through; the middle one has alpha 150 for a physical colour but 40
        // otherwise, which leaves a colourless pearl nearly untinted.
        using (var shade = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(38, 38), 52,
                [SKColors.White.WithAlpha(200), tint.Base.WithAlpha(color.IsPhysicalColor() ? (byte)150 : (byte)40), tint.Dark.WithAlpha(170)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            shade.Shader = shader;
            canvas.DrawCircle(50, 52, 34, shade);
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, Color = tint.Rim.WithAlpha(200) })
        {
            canvas.DrawCircle(50, 52, 34, rim);
        }

        GemPainter.DrawTwinkle(canvas, new SKPoint(37, 38), 10f, SKColors.White);
        // A pearl without a physical colour stays plain, with no gem. The emblem comes last
        // because the earlier fills cover the whole disc.
        if (color.IsPhysicalColor())
        {
            ChipPainter.Emblem(canvas, color, new SKPoint(62, 66), 18f);
        }
    }

    // A padlock of the colour, its colour's gem on the plate; the counter is drawn apart.
    private static void Lock(SKCanvas canvas, ItemColor color, ChipPalette palette)
    {
        // The shackle goes first so that the plate hides its ends: the legs run down to y = 50,
        // while the plate starts at y = 44.
        using (var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9f, StrokeCap = SKStrokeCap.Round })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(30, 0), new SKPoint(70, 0),
                [new SKColor(0xB8, 0xBE, 0xD2), SKColors.White, new SKColor(0x6C, 0x72, 0x8A)], SKShaderTileMode.Clamp);
            shackle.Shader = shader;
            using var arc = new SKPath();
            arc.MoveTo(32, 50);
            arc.LineTo(32, 34);
            // The oval has centre (50, 32) and radius 18. Starting at 180 degrees and sweeping 180
            // goes from its left point over the top at y = 14 to its right point. Passing false
            // joins the arc to the left leg with a short line, from (32, 34) to (32, 32), instead
            // of starting a new contour.
            arc.ArcTo(new SKRect(32, 14, 68, 50), 180, 180, false);
            arc.LineTo(68, 50);
            canvas.DrawPath(arc, shackle);
        }

        // One rounded rectangle serves the shadow, the fill and the rim, which keeps the three
        // aligned. The shadow helper takes a path, hence the wrapping below.
        var plate = new SKRoundRect(new SKRect(18, 44, 82, 92), 12);
        using (var outline = new SKPath())
        {
            outline.AddRoundRect(plate);
            GemPainter.DrawShadow(canvas, outline);
        }

        using (var body = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 44), new SKPoint(0, 92), [palette.Light, palette.Base, palette.Dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawRoundRect(plate, body);
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.6f, Color = palette.Rim })
        {
            canvas.DrawRoundRect(plate, rim);
        }

        ChipPainter.Emblem(canvas, color, new SKPoint(50, 62), 22f);
    }

    // A rough boulder; lava glows through its cracks.
    private static void Stone(SKCanvas canvas, SKColor light, SKColor dark, bool glow)
    {
        // Nine hand-placed corners, listed clockwise from the left side, make the uneven boulder.
        // The same closed path is used for shadow, body and edge, so moving a corner here moves
        // all three, but the crack lines have their own coordinates and must be kept inside by
        // hand.
        using var outline = new SKPath();
        SKPoint[] rim = [new(20, 44), new(30, 22), new(54, 16), new(76, 26), new(86, 50), new(78, 76), new(54, 88), new(28, 80), new(16, 62)];
        outline.AddPoly(rim, close: true);
        GemPainter.DrawShadow(canvas, outline);
        using (var body = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(38, 34), 70, [SkiaRaster.Shade(light, 0.35f), light, dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawPath(outline, body);
        }

        // Glowing cracks are wider, 4 units against 2.4, and take a fixed orange, while plain ones
        // take a shade derived from the stone's dark colour.
        using (var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = glow ? 4f : 2.4f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
        {
            crack.Color = glow ? new SKColor(0xFF, 0x8A, 0x1A) : SkiaRaster.Shade(dark, -0.3f);
            if (glow)
            {
                // The solid style keeps the line itself sharp and adds blur only outside it, which
                // reads as light spilling from the crack. The filter variable is released at the
                // end of this block, before the path is drawn; that works because the Skia paint
                // holds its own reference to the filter.
                using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 2.5f);
                crack.MaskFilter = blur;
            }

            // Three strokes form one branching crack: the second starts at (44, 48), a corner of
            // the first, and the third at (62, 44), a corner of the second. Moving one of these
            // shared points means changing it in both strokes, or the branches come apart.
            using var lines = new SKPath();
            lines.MoveTo(30, 36); lines.LineTo(44, 48); lines.LineTo(40, 64); lines.LineTo(50, 78);
            lines.MoveTo(44, 48); lines.LineTo(62, 44); lines.LineTo(72, 30);
            lines.MoveTo(62, 44); lines.LineTo(70, 62);
            canvas.DrawPath(lines, crack);
        }

        // Stroked after the cracks so that the dark edge stays unbroken around the stone.
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = SkiaRaster.Shade(dark, -0.4f), StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(outline, edge);
        }
    }

    // A bundle of three sticks in the colour, bound with a strap that carries its gem; the count sits on top.
    private static void Dynamite(SKCanvas canvas, ItemColor color, ChipPalette palette)
    {
        // The fuse starts at (50, 24), the middle of the bundle's top edge, and is drawn before
        // the sticks so that the centre stick covers its lower end. It finishes at (64, 8), where
        // the twinkle below is placed as the spark.
        using (var fuse = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(0x5A, 0x40, 0x2A), StrokeCap = SKStrokeCap.Round })
        {
            using var path = new SKPath();
            path.MoveTo(50, 24);
            path.CubicTo(52, 14, 62, 16, 64, 8);
            canvas.DrawPath(path, fuse);
        }

        GemPainter.DrawTwinkle(canvas, new SKPoint(64, 8), 7f, new SKColor(255, 240, 180));
        for (var i = 0; i < 3; i++)
        {
            // The sticks start at x = 22, 41 and 60 and are 18 wide, so the bundle spans 22 to 78,
            // centred on 50. The gap of one unit between neighbours is closed by the rims, which
            // reach one unit outwards from each stick. The gradient uses canvas coordinates, so
            // each stick needs a shader of its own to get the same light-to-dark rounding.
            var x = 22 + (i * 19);
            var stick = new SKRoundRect(new SKRect(x, 24, x + 18, 90), 7);
            using var body = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + 18, 0), [palette.Light, palette.Base, palette.Dark], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawRoundRect(stick, body);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = palette.Rim };
            canvas.DrawRoundRect(stick, rim);
        }

        // Overhangs the bundle by two units on each side, so it looks wrapped around the sticks.
        // Its middle is y = 69, the height at which the emblem is then centred.
        using (var strap = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x2A, 0x22) })
        {
            canvas.DrawRect(new SKRect(20, 64, 80, 74), strap);
        }

        ChipPainter.Emblem(canvas, color, new SKPoint(50, 69), 16f);
    }

    // A jar of honey with a leaf: the ingredient to bring down.
    private static void Ingredient(SKCanvas canvas)
    {
        // The jar's fixed honey colours take nothing from the chip colour, which is why no colour
        // is passed in. The lid reaches down to y = 36 and so overlaps the jar's top at y = 32,
        // leaving no gap between them.
        var jar = new SKRoundRect(new SKRect(22, 32, 78, 90), 16);
        using (var outline = new SKPath())
        {
            outline.AddRoundRect(jar);
            GemPainter.DrawShadow(canvas, outline);
        }

        using (var body = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 32), new SKPoint(0, 90),
                [new SKColor(0xFF, 0xD8, 0x60), new SKColor(0xF0, 0x9A, 0x16), new SKColor(0xA8, 0x56, 0x08)], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawRoundRect(jar, body);
        }

        using (var lid = new SKPaint { IsAntialias = true, Color = new SKColor(0xC2, 0x4B, 0x3A) })
        {
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(26, 22, 74, 36), 5), lid);
        }

        using (var label = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF6, 0xE0) })
        {
            canvas.DrawOval(new SKRect(36, 50, 64, 72), label);
        }

        using (var leaf = new SKPaint { IsAntialias = true, Color = new SKColor(0x4C, 0xB0, 0x4A) })
        {
            // Two curves mirrored about x = 50 form the leaf, pointed at (50, 68) and rounded at y
            // = 52, which keeps it inside the label's oval.
            using var path = new SKPath();
            path.MoveTo(50, 68);
            path.CubicTo(40, 62, 42, 52, 50, 52);
            path.CubicTo(58, 52, 60, 62, 50, 68);
            canvas.DrawPath(path, leaf);
        }

        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = new SKColor(0x6A, 0x34, 0x06) };
        canvas.DrawRoundRect(jar, rim);
        GemPainter.DrawTwinkle(canvas, new SKPoint(32, 44), 7f, SKColors.White);
    }

    // A life buoy: a ring striped white and the colour, its gem in the middle.
    private static void LifeBuoy(SKCanvas canvas, ItemColor color, ChipPalette palette)
    {
        using var outline = new SKPath();
        outline.AddCircle(50, 52, 38);
        GemPainter.DrawShadow(canvas, outline);
        // The band is a thick stroke, not a filled shape: the arcs below have radius 29, and a
        // width of 18 spreads 9 to each side, from radius 20 to 38. Those are the radii of the two
        // rim circles, so all these numbers depend on each other.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18f };
        // Eight arcs of 45 degrees close the full circle, starting at the top (-90). Even ones
        // take the chip colour and odd ones near-white. The count has to stay even: the last arc,
        // i = 7, is white and meets the coloured first one.
        for (var i = 0; i < 8; i++)
        {
            ring.Color = i % 2 == 0 ? palette.Base : new SKColor(0xFA, 0xF8, 0xFF);
            using var arc = new SKPath();
            arc.AddArc(new SKRect(21, 23, 79, 81), (i * 45) - 90, 45);
            canvas.DrawPath(arc, ring);
        }

        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = palette.Rim };
        canvas.DrawCircle(50, 52, 38, rim);
        canvas.DrawCircle(50, 52, 20, rim);
        ChipPainter.Emblem(canvas, color, new SKPoint(50, 52), 20f);
    }

    /// <summary>
    /// Paints only cracks, a sheen and a twinkle, with no body or shadow, so most of the picture
    /// stays see-through.
    /// </summary>
    private static void IceGlints(SKCanvas canvas)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(210) };
        using var cracks = new SKPath();
        cracks.MoveTo(14, 30); cracks.LineTo(30, 38); cracks.LineTo(26, 56);
        cracks.MoveTo(30, 38); cracks.LineTo(44, 28);
        cracks.MoveTo(86, 70); cracks.LineTo(70, 66); cracks.LineTo(64, 82);
        canvas.DrawPath(cracks, line);
        using var sheen = new SKPaint { IsAntialias = true };
        // Fades from alpha 150 at the upper left to nothing at (60, 60). Clamping extends the
        // transparent end, so the lower right of the rounded square gets no sheen although the
        // fill covers it.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(10, 10), new SKPoint(60, 60), [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        sheen.Shader = shader;
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(8, 8, 92, 92), 18), sheen);
        GemPainter.DrawTwinkle(canvas, new SKPoint(74, 24), 9f, SKColors.White);
    }

    // One slab of bread and filling; stacked slabs show how many layers are left.
    private static void SandwichLayer(SKCanvas canvas)
    {
        // The slab fills only the lower part of the cell, y = 58 to 90, which leaves room above
        // for more. WholeSandwich repeats this method with a fixed offset, so a change of height
        // here also changes how its slabs overlap.
        var slab = new SKRoundRect(new SKRect(8, 58, 92, 90), 12);
        using (var outline = new SKPath())
        {
            outline.AddRoundRect(slab);
            GemPainter.DrawShadow(canvas, outline, 2.5f);
        }

        using (var bread = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 58), new SKPoint(0, 90),
                [new SKColor(0xFF, 0xE2, 0xA8), new SKColor(0xE8, 0xA8, 0x52), new SKColor(0xB0, 0x6C, 0x28)], SKShaderTileMode.Clamp);
            bread.Shader = shader;
            canvas.DrawRoundRect(slab, bread);
        }

        using (var filling = new SKPaint { IsAntialias = true, Color = new SKColor(0xF0, 0x4E, 0x6A) })
        {
            using var wave = new SKPath();
            wave.MoveTo(10, 62);
            // Eight scallops, each 10 wide, run from x = 10 to 90. A quadratic curve reaches only
            // halfway to its control point, so with ends at y = 62 and the control at 70 the
            // filling hangs down to y = 66. The lines after the loop close the shape along the
            // slab's top edge.
            for (var x = 10; x < 90; x += 10)
            {
                wave.QuadTo(x + 5, 70, x + 10, 62);
            }

            wave.LineTo(90, 58);
            wave.LineTo(10, 58);
            wave.Close();
            canvas.DrawPath(wave, filling);
        }

        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, Color = new SKColor(0x7A, 0x42, 0x10) };
        canvas.DrawRoundRect(slab, rim);
    }

    // Three slabs stacked from the bottom up, as the field shows a full sandwich, drawn a little
    // smaller so the stack fits the picture.
    private static void WholeSandwich(SKCanvas canvas)
    {
        // A slab point y lands at 50 + 0.85 * (y - 50 - 24i), which shrinks the stack about the
        // cell's centre and lifts each slab by 24 * 0.85 = 20.4 units. The slabs thus cover y =
        // 56.8 to 84, 36.4 to 63.6 and 16 to 43.2, each overlapping the one below it. Save and
        // Restore keep one slab's transform from adding to the next.
        for (var i = 0; i < 3; i++)
        {
            canvas.Save();
            canvas.Translate(50, 50);
            canvas.Scale(0.85f);
            canvas.Translate(-50, -50 - (i * 24));
            SandwichLayer(canvas);
            canvas.Restore();
        }
    }

    // A carved stone with a skull-like face of dots: nothing ever breaks it.
    private static void Undead(SKCanvas canvas)
    {
        // The face, two round eyes and a bar for the mouth, is symmetric about x = 50. The rim is
        // lighter than the body, unlike the dark rims of most pictures here, and lifts the block's
        // edge out of its dark fill.
        var block = new SKRoundRect(new SKRect(8, 8, 92, 92), 14);
        using (var body = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 92),
                [new SKColor(0x6E, 0x66, 0x84), new SKColor(0x45, 0x3E, 0x5A), new SKColor(0x2A, 0x24, 0x3A)], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawRoundRect(block, body);
        }

        using var mark = new SKPaint { IsAntialias = true, Color = new SKColor(0x1A, 0x14, 0x28) };
        canvas.DrawCircle(36, 44, 8, mark);
        canvas.DrawCircle(64, 44, 8, mark);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(34, 62, 66, 72), 4), mark);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(0x9A, 0x92, 0xB4) };
        canvas.DrawRoundRect(block, rim);
    }

    // A scalloped clam over 2 × 2 cells (200 × 200 units), slightly open with a pearl showing.
    private static void Shell(SKCanvas canvas)
    {
        using var outline = new SKPath();
        outline.MoveTo(100, 170);
        // Nine points along the upper half of an ellipse make the fan. Angles run from pi to 2 pi,
        // where the sine is zero or negative, and y grows downwards, so the points rise: i = 0
        // gives (16, 150), i = 4 gives (100, 30) and i = 8 gives (184, 150). Straight lines
        // between them give the angular edge, and closing returns to the hinge at (100, 170).
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI * (1f + (i / 8f));
            outline.LineTo(100 + (84 * MathF.Cos(a)), 150 + (120 * MathF.Sin(a)));
        }

        outline.Close();
        GemPainter.DrawShadow(canvas, outline, 5f, 4f);
        using (var body = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(80, 60), 170,
                [new SKColor(0xFF, 0xE4, 0xEE), new SKColor(0xF5, 0x9A, 0xB8), new SKColor(0xB0, 0x4A, 0x78)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawPath(outline, body);
        }

        using (var ribs = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(0x9A, 0x3A, 0x66, 170), StrokeCap = SKStrokeCap.Round })
        {
            // Ribs use the same angles as the outline's corners, so each points at one. The first
            // and last corners are left out because they lie on the shell's sides, and the smaller
            // radii, 76 and 108 against 84 and 120, stop the ribs short of the rim.
            for (var i = 1; i < 8; i++)
            {
                var a = MathF.PI * (1f + (i / 8f));
                canvas.DrawLine(100, 168, 100 + (76 * MathF.Cos(a)), 150 + (108 * MathF.Sin(a)), ribs);
            }
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = new SKColor(0x7A, 0x22, 0x50), StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(outline, rim);
        }

        // Covers the spot where the ribs and the outline meet at the hinge, so it has to follow
        // both. The pearl is drawn after it, to rest on the lip.
        using (var lip = new SKPaint { IsAntialias = true, Color = new SKColor(0xF8, 0xC0, 0xD4) })
        {
            canvas.DrawOval(new SKRect(40, 160, 160, 190), lip);
        }

        using var pearl = new SKPaint { IsAntialias = true };
        using var pearlShader = SKShader.CreateRadialGradient(new SKPoint(94, 164), 22, [SKColors.White, new SKColor(0xE8, 0xE0, 0xF4)], SKShaderTileMode.Clamp);
        pearl.Shader = pearlShader;
        canvas.DrawCircle(100, 170, 14, pearl);
    }

    /// <summary>
    /// Entrance and exit share the rings and differ in colour and arrow. The rings are three nested
    /// ovals low in the cell, each 9 units further in at the sides and 5 at top and bottom, fading
    /// inwards with alpha 230, 170 and 110.
    /// </summary>
    private static void Portal(SKCanvas canvas, SKColor colour, bool inward)
    {
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f };
        for (var i = 0; i < 3; i++)
        {
            ring.Color = colour.WithAlpha((byte)(230 - (i * 60)));
            canvas.DrawOval(new SKRect(14 + (i * 9), 56 + (i * 5), 86 - (i * 9), 92 - (i * 5)), ring);
        }

        using var arrow = new SKPaint { IsAntialias = true, Color = colour };
        using var path = new SKPath();
        // The inward arrow points down, its tip at y = 68 inside the rings; the outward one starts
        // at y = 70 within them and points up to y = 20. Both are centred on x = 50 and leave
        // their last side to the Close call.
        if (inward)
        {
            path.MoveTo(38, 30); path.LineTo(62, 30); path.LineTo(62, 48); path.LineTo(72, 48); path.LineTo(50, 68); path.LineTo(28, 48); path.LineTo(38, 48);
        }
        else
        {
            path.MoveTo(38, 70); path.LineTo(62, 70); path.LineTo(62, 44); path.LineTo(72, 44); path.LineTo(50, 20); path.LineTo(28, 44); path.LineTo(38, 44);
        }

        path.Close();
        canvas.DrawPath(path, arrow);
    }

    /// <summary>
    /// A short downward arrow in the lower part of the cell, its tip at y = 94. Nothing else is
    /// painted, so the rest of the picture stays transparent.
    /// </summary>
    private static void Exit(SKCanvas canvas)
    {
        using var arrow = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xE0, 0x8A, 220) };
        using var path = new SKPath();
        path.MoveTo(30, 70); path.LineTo(50, 94); path.LineTo(70, 70); path.LineTo(58, 70); path.LineTo(58, 60); path.LineTo(42, 60); path.LineTo(42, 70);
        path.Close();
        canvas.DrawPath(path, arrow);
    }

    /// <summary>
    /// The pane's fill has an alpha of only 70, so whatever is drawn beneath the glass remains
    /// visible. Two parallel diagonal streaks and a stronger rim make the pane itself readable.
    /// </summary>
    private static void Glass(SKCanvas canvas)
    {
        var pane = new SKRoundRect(new SKRect(6, 6, 94, 94), 12);
        using (var body = new SKPaint { IsAntialias = true, Color = new SKColor(0xD8, 0xF0, 0xFF, 70) })
        {
            canvas.DrawRoundRect(pane, body);
        }

        using var streak = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(150) };
        canvas.DrawLine(20, 40, 40, 20, streak);
        canvas.DrawLine(24, 58, 58, 24, streak);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(0xEA, 0xF8, 0xFF, 220) };
        canvas.DrawRoundRect(pane, rim);
    }

    // A brick-red bar with a light top edge, running the cell's width through its middle.
    private static void WallSegment(SKCanvas canvas)
    {
        // Spans the full 0 to 100 units without a margin, so segments in neighbouring cells touch.
        // It is 16 units thick and centred on y = 50.
        var bar = new SKRoundRect(new SKRect(0, 42, 100, 58), 7);
        using (var body = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 42), new SKPoint(0, 58),
                [new SKColor(0xFF, 0xD6, 0x8A), new SKColor(0xE0, 0x7A, 0x2A), new SKColor(0x8A, 0x3A, 0x10)], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawRoundRect(bar, body);
        }

        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(0x4A, 0x1C, 0x06) };
        canvas.DrawRoundRect(bar, rim);
    }

    // A soft white chevron pointing right, drawn in a corner of the cell by its direction.
    private static void FallArrow(SKCanvas canvas)
    {
        using var arrow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White.WithAlpha(210) };
        using var path = new SKPath();
        path.MoveTo(34, 22);
        path.LineTo(66, 50);
        path.LineTo(34, 78);
        // The same chevron is stroked twice: the dark stroke is 13 wide and the white one 9, which
        // leaves a border of 2 units on each side to keep the arrow visible on light backgrounds.
        // The dark one must be drawn first or it would cover the white.
        using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 13f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x20, 0x10, 0x40, 140) };
        canvas.DrawPath(path, shadow);
        canvas.DrawPath(path, arrow);
    }

    // A jelly bear over 2 × 3 cells (200 × 300 units): ears, head, arms, round belly, feet.
    private static void GummyBear(SKCanvas canvas)
    {
        // The bear is built from eight overlapping circles and ovals, mirrored about x = 100, the
        // middle of its two-cell width. Each part has to overlap the body or head, or it would
        // float apart with a rim of its own.
        using var outline = new SKPath();
        outline.AddCircle(62, 52, 20);
        outline.AddCircle(138, 52, 20);
        outline.AddOval(new SKRect(48, 40, 152, 140));
        outline.AddOval(new SKRect(38, 128, 162, 262));
        outline.AddOval(new SKRect(18, 140, 64, 210));
        outline.AddOval(new SKRect(136, 140, 182, 210));
        outline.AddOval(new SKRect(40, 234, 96, 286));
        outline.AddOval(new SKRect(104, 234, 160, 286));
        // Joins the parts into a single outline; stroking them unmerged would draw the rim across
        // the bear wherever two parts overlap. Simplify returns null when it fails, and the
        // fallback copy then still gives a complete bear, only with those inner lines showing.
        // Copying leaves each using variable with its own path to release.
        using var merged = outline.Simplify() ?? new SKPath(outline);
        GemPainter.DrawShadow(canvas, merged, 5f, 4f);
        // The jelly colours are slightly translucent, with alpha 225 to 235. Filling the merged
        // shape in one draw keeps that even, whereas painting the parts one by one would make the
        // overlaps denser.
        using (var body = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(80, 110), 220,
                [new SKColor(0xFF, 0xB0, 0x9A, 235), new SKColor(0xF0, 0x4A, 0x5A, 225), new SKColor(0xA8, 0x1A, 0x3A, 235)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawPath(merged, body);
        }

        using (var belly = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xD8, 0xCC, 110) })
        {
            canvas.DrawOval(new SKRect(72, 160, 128, 236), belly);
        }

        using (var face = new SKPaint { IsAntialias = true, Color = new SKColor(0x5A, 0x0A, 0x1E) })
        {
            canvas.DrawCircle(80, 86, 7, face);
            canvas.DrawCircle(120, 86, 7, face);
            canvas.DrawOval(new SKRect(92, 100, 108, 112), face);
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = new SKColor(0x8A, 0x10, 0x2C) })
        {
            canvas.DrawPath(merged, rim);
        }

        GemPainter.DrawTwinkle(canvas, new SKPoint(70, 66), 12f, SKColors.White);
        GemPainter.DrawTwinkle(canvas, new SKPoint(62, 160), 10f, SKColors.White);
    }

    // A lumpy brown patch with a few pebbles.
    private static void DirtPatch(SKCanvas canvas)
    {
        // The rounded outline serves the shadow, the fill and the rim. The pebbles are placed by
        // hand well inside it and are not clipped, so shrinking the patch means checking their
        // positions too.
        using var outline = new SKPath();
        outline.AddRoundRect(new SKRoundRect(new SKRect(10, 16, 90, 86), 26));
        GemPainter.DrawShadow(canvas, outline);
        using (var body = new SKPaint { IsAntialias = true })
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(40, 36), 70,
                [new SKColor(0xB8, 0x84, 0x50), new SKColor(0x8C, 0x5A, 0x30), new SKColor(0x5A, 0x36, 0x18)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            body.Shader = shader;
            canvas.DrawPath(outline, body);
        }

        using var pebble = new SKPaint { IsAntialias = true, Color = new SKColor(0x4A, 0x2C, 0x12) };
        canvas.DrawCircle(34, 40, 6, pebble);
        canvas.DrawCircle(62, 58, 8, pebble);
        canvas.DrawCircle(44, 68, 4, pebble);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.4f, Color = new SKColor(0x3A, 0x22, 0x0C) };
        canvas.DrawPath(outline, rim);
    }
}
