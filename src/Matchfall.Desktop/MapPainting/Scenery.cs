/*
 * Paints small landscape objects onto a caller's Skia canvas, building each one from filled
 * shapes, gradients and strokes laid back to front. Positions and sizes arrive in map units;
 * PieceCanvas.P turns points into pixels and flips y, while S scales lengths, so a positive y
 * offset means up until a point has been converted and down afterwards. Fill, Radial and Linear
 * make the paints, Shade derives the lit and dark tones from one base colour, and painters that
 * cast a shadow call Shadow before anything else. Nothing is remembered between calls except what
 * is on the canvas, so whatever is painted later covers what was painted earlier.
 */
using System.Numerics;
using SkiaSharp;

namespace Matchfall.Desktop.MapPainting;

/// <summary>
/// The things that stand on the map's landscapes, painted in one soft, lit-from-the-top-left
/// style: trees, pines, bushes, flowers, rocks, houses, a windmill, a tower, sheep, haystacks,
/// mushrooms. Every painter takes the point the thing stands on and a size in map units.
/// </summary>
internal static class Scenery
{
    /// <summary>
    /// Alpha 70 of 255 is roughly 27% cover, so the ground's own colour still shows through a
    /// shadow.
    /// </summary>
    public static readonly SKColor ShadowColor = new(20, 50, 20, 70);

    /// <summary>
    /// Hands back a new paint that the caller owns and must dispose, as the painters here do with
    /// using; the same holds for Radial and Linear.
    /// </summary>
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>
    /// Works in pixels, so callers convert the centre and radius first. The highlight sits up and
    /// to the left of the centre, and the gradient is longer than the radius to make up for it: the
    /// rim nearest the highlight is about 0.43 radius away, only 30% of the way to dark, while the
    /// opposite rim is about 1.57 radius away, past the 1.45 end, and is clamped to full dark.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor light, SKColor dark) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - radius * 0.35f, centre.Y - radius * 0.45f), radius * 1.45f,
            [light, dark], [0f, 1f], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Takes pixel points. Colour changes only along the line between them, so two points with
    /// equal y give a purely left-to-right blend whatever that y is; callers use this and pass 0.
    /// Clamping holds the end colours beyond both points.
    /// </summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor a, SKColor b) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, [a, b], null, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow on the ground, to the lower right of where a thing stands.</summary>
    public static void Shadow(SKCanvas canvas, PieceCanvas pc, Vector2 at, float width, float height)
    {
        // A private paint is made for each shadow because the blur is set on it; the blur is a
        // fixed 0.05 units, so small and large things get equally soft edges.
        using var paint = Fill(ShadowColor);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, pc.S(0.05f));
        // The offset is in units, where y points up, so the negative y moves the oval down the
        // picture.
        var c = pc.P(at + new Vector2(width * 0.18f, -height * 0.1f));
        // SKSize holds radii here, hence the halving of the full width and height.
        canvas.DrawOval(c, new SKSize(pc.S(width) * 0.5f, pc.S(height) * 0.5f), paint);
    }

    /// <summary>
    /// The point is the foot of the trunk and the crown is centred one size above it. Random is
    /// drawn from five times for the crown and twelve more times when fruit is given, so with a
    /// shared seeded generator, changing either count alters everything painted afterwards.
    /// </summary>
    public static void RoundTree(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size, SKColor leaf, Random random, SKColor? fruit = null)
    {
        Shadow(canvas, pc, at, size * 1.5f, size * 0.55f);
        // The trunk runs up to 0.7 of size, while the crown's underside at the middle hangs to
        // about 0.63, so the crown painted later hides the trunk's top edge.
        var trunkTop = pc.P(at + new Vector2(0f, size * 0.7f));
        var trunkBottom = pc.P(at);
        using (var trunk = Linear(new SKPoint(trunkBottom.X - pc.S(size * 0.09f), 0), new SKPoint(trunkBottom.X + pc.S(size * 0.09f), 0), new SKColor(0x9A, 0x62, 0x38), new SKColor(0x6B, 0x3E, 0x22)))
        {
            canvas.DrawRoundRect(new SKRect(trunkBottom.X - pc.S(size * 0.09f), trunkTop.Y, trunkBottom.X + pc.S(size * 0.09f), trunkBottom.Y), pc.S(0.04f), pc.S(0.04f), trunk);
        }

        var centre = at + new Vector2(0f, size * 1.0f);
        var dark = Shade(leaf, -0.32f);
        var light = Shade(leaf, 0.28f);
        // A dark back layer, then lit lobes, so the crown reads as round.
        Vector2[] lobes = [new(-0.42f, -0.1f), new(0.42f, -0.08f), new(0f, 0.3f), new(-0.22f, 0.12f), new(0.24f, 0.16f)];
        // All the dark circles go down before any lit one; in a single loop, a later lobe's dark
        // circle would cover its neighbour's lit face.
        foreach (var lobe in lobes)
        {
            var c = pc.P(centre + lobe * size);
            using var back = Fill(dark);
            canvas.DrawCircle(c, pc.S(size * 0.5f), back);
        }

        foreach (var lobe in lobes)
        {
            // Pulling the lobe in by 8% and nudging it up and left leaves the dark layer showing
            // mainly along the lower right, away from the light.
            var c = pc.P(centre + lobe * size * 0.92f + new Vector2(-0.04f, 0.05f) * size);
            // The radius varies from 0.42 to 0.48 of size, below the 0.5 of the dark circle behind
            // it, so the outline differs a little from tree to tree.
            var r = pc.S(size * (0.42f + 0.06f * (float)random.NextDouble()));
            using var body = Radial(c, r, light, leaf);
            canvas.DrawCircle(c, r, body);
        }

        // A faint white spot, alpha 46, on the upper left, painted over the lobes but beneath any
        // fruit.
        using (var gloss = Fill(new SKColor(255, 255, 255, 46)))
        {
            canvas.DrawCircle(pc.P(centre + new Vector2(-0.26f, 0.38f) * size), pc.S(size * 0.16f), gloss);
        }

        if (fruit is { } f)
        {
            for (var i = 0; i < 6; i++)
            {
                // Angle and distance are drawn in that order for each fruit, placing it 0.25 to
                // 0.6 of size from the crown's centre. Nothing keeps fruits apart, so two may
                // overlap.
                var angle = random.NextDouble() * Math.PI * 2;
                var distance = 0.25f + 0.35f * (float)random.NextDouble();
                var p = centre + new Vector2(MathF.Cos((float)angle), MathF.Sin((float)angle)) * distance * size;
                var c = pc.P(p);
                using var body = Radial(c, pc.S(size * 0.09f), Shade(f, 0.4f), f);
                canvas.DrawCircle(c, pc.S(size * 0.085f), body);
            }
        }
    }

    /// <summary>
    /// Stacks three tiers from the bottom up so that each higher one overlaps the one below. It
    /// uses no randomness: equal arguments paint the same pine. The top tip stands at 1.79 times
    /// size above the point.
    /// </summary>
    public static void Pine(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size, SKColor needle, SKColor? snow = null)
    {
        Shadow(canvas, pc, at, size * 1.1f, size * 0.38f);
        var b = pc.P(at);
        using (var trunk = Fill(new SKColor(0x73, 0x45, 0x26)))
        {
            // The trunk reaches 0.35 of size, above the lowest tier's base at 0.25, so no gap
            // opens between them.
            canvas.DrawRect(new SKRect(b.X - pc.S(size * 0.07f), b.Y - pc.S(size * 0.35f), b.X + pc.S(size * 0.07f), b.Y), trunk);
        }

        for (var tier = 0; tier < 3; tier++)
        {
            // With size 1 the tiers run from 0.25 to 0.95, 0.67 to 1.37 and 1.09 to 1.79, with
            // half widths 0.55, 0.42 and 0.29. Each is 0.7 tall and overlaps the next by 0.28; a
            // larger step than 0.42 per tier shrinks that overlap.
            var baseY = size * (0.25f + tier * 0.42f);
            var half = size * (0.55f - tier * 0.13f);
            var tip = size * (0.95f + tier * 0.42f);
            using var path = new SKPath();
            path.MoveTo(pc.P(at + new Vector2(0f, tip)));
            // The control point lies inside the straight line from tip to corner, so the sides
            // curve inward; the next curve makes the base sag at the middle, and the last mirrors
            // the first side.
            path.QuadTo(pc.P(at + new Vector2(half * 0.55f, baseY + (tip - baseY) * 0.35f)), pc.P(at + new Vector2(half, baseY)));
            path.QuadTo(pc.P(at + new Vector2(0f, baseY - size * 0.1f)), pc.P(at + new Vector2(-half, baseY)));
            path.QuadTo(pc.P(at + new Vector2(-half * 0.55f, baseY + (tip - baseY) * 0.35f)), pc.P(at + new Vector2(0f, tip)));
            path.Close();
            using var body = Linear(pc.P(at + new Vector2(-half, 0f)), pc.P(at + new Vector2(half, 0f)), Shade(needle, 0.22f), Shade(needle, -0.3f));
            canvas.DrawPath(path, body);
            if (snow is { } s)
            {
                using var cap = new SKPath();
                cap.MoveTo(pc.P(at + new Vector2(0f, tip)));
                // The cap's corners lie 38% of the way down the tier and 0.38 of its half width
                // out, slightly wider than the inward-curving side is at that height. The lower
                // edge then arches up towards the tip at the middle.
                cap.LineTo(pc.P(at + new Vector2(half * 0.38f, tip - (tip - baseY) * 0.38f)));
                cap.QuadTo(pc.P(at + new Vector2(0f, tip - (tip - baseY) * 0.28f)), pc.P(at + new Vector2(-half * 0.38f, tip - (tip - baseY) * 0.38f)));
                cap.Close();
                using var white = Fill(s);
                canvas.DrawPath(cap, white);
            }
        }
    }

    /// <summary>
    /// Random is used only when berries are given, eight draws in all, so a bush without berries
    /// leaves a shared generator where it was.
    /// </summary>
    public static void Bush(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size, SKColor leaf, SKColor? berries, Random random)
    {
        Shadow(canvas, pc, at, size * 1.6f, size * 0.5f);
        // The higher middle lobe is last and so is painted in front of the two side lobes.
        Vector2[] lobes = [new(-0.35f, 0.25f), new(0.35f, 0.25f), new(0f, 0.45f)];
        foreach (var lobe in lobes)
        {
            var c = pc.P(at + lobe * size);
            var r = pc.S(size * 0.38f);
            using var body = Radial(c, r, Shade(leaf, 0.25f), Shade(leaf, -0.2f));
            canvas.DrawCircle(c, r, body);
        }

        if (berries is { } colour)
        {
            using var dot = Fill(colour);
            for (var i = 0; i < 4; i++)
            {
                // Berries land within half a size to either side and between 0.15 and 0.6 of size
                // above the ground, which keeps them off the bush's foot.
                var p = at + new Vector2((float)random.NextDouble() - 0.5f, 0.15f + 0.45f * (float)random.NextDouble()) * size;
                canvas.DrawCircle(pc.P(p), pc.S(size * 0.07f), dot);
            }
        }
    }

    /// <summary>
    /// Unlike the standing things, the point here is the middle of the blossom, and size is nearer
    /// its radius than its width: petals centred 0.5 out with radius 0.42 reach 0.92 of size from
    /// the centre. No shadow is cast.
    /// </summary>
    public static void Flower(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size, SKColor petal)
    {
        var c = pc.P(at);
        using var paint = Fill(petal);
        for (var i = 0; i < 5; i++)
        {
            // Five petals 72 degrees apart have centres about 0.59 of size from their neighbours',
            // less than two petal radii, so they merge into one ring.
            var a = i * MathF.Tau / 5f;
            canvas.DrawCircle(new SKPoint(c.X + MathF.Cos(a) * pc.S(size * 0.5f), c.Y + MathF.Sin(a) * pc.S(size * 0.5f)), pc.S(size * 0.42f), paint);
        }

        using var middle = Fill(new SKColor(0xFF, 0xD8, 0x4A));
        // Painted after the petals, so it covers the place where their inner edges meet.
        canvas.DrawCircle(c, pc.S(size * 0.34f), middle);
    }

    /// <summary>
    /// Three blades fan out from nearly one root: the middle one is a full size tall, the outer two
    /// reach 0.75 and lean 0.35 to each side. The paint must be a stroke, since filling these open
    /// curves would give slivers instead of lines.
    /// </summary>
    public static void Tuft(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size, SKColor grass)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = grass, Style = SKPaintStyle.Stroke, StrokeWidth = pc.S(size * 0.16f), StrokeCap = SKStrokeCap.Round };
        var b = pc.P(at);
        for (var i = -1; i <= 1; i++)
        {
            var top = pc.P(at + new Vector2(i * size * 0.35f, size * (i == 0 ? 1f : 0.75f)));
            using var path = new SKPath();
            path.MoveTo(b.X + i * pc.S(size * 0.1f), b.Y);
            // This overload takes pixels directly; the control point stays near the root's x at
            // half height, so a blade rises almost straight before bending outwards.
            path.QuadTo(b.X + i * pc.S(size * 0.05f), (b.Y + top.Y) * 0.5f, top.X, top.Y);
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// Draws from random nine times, once per corner, so every call shapes a different boulder.
    /// Without a tone the rock is grey.
    /// </summary>
    public static void Rock(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size, Random random, SKColor? tone = null)
    {
        var colour = tone ?? new SKColor(0xA8, 0xA9, 0xB4);
        Shadow(canvas, pc, at, size * 1.35f, size * 0.42f);
        // A boulder: a rounded lump, its top facing the light, a darker underside and a crack.
        using var body = new SKPath();
        const int corners = 9;
        for (var i = 0; i < corners; i++)
        {
            // Corners go round in equal 40 degree steps and only their distance varies, from 0.42
            // to 0.52 of size, so the outline never crosses itself. The factors 1.1 and 0.72 make
            // it wider than tall, and the centre at 0.32 brings its base to about ground level.
            var a = i * MathF.Tau / corners;
            var r = size * (0.42f + 0.1f * (float)random.NextDouble());
            var p = pc.P(at + new Vector2(MathF.Cos(a) * r * 1.1f, size * 0.32f + MathF.Sin(a) * r * 0.72f));
            if (i == 0)
            {
                body.MoveTo(p);
            }
            else
            {
                body.LineTo(p);
            }
        }

        body.Close();
        using (var dark = Fill(Shade(colour, -0.28f)))
        {
            // The effect rounds the corners for this draw only; the path keeps its sharp corners
            // and is used that way as the clip below.
            dark.PathEffect = SKPathEffect.CreateCorner(pc.S(size * 0.16f));
            canvas.DrawPath(body, dark);
        }

        // The clip keeps the lit oval and the crack within the boulder. It must be undone by the
        // matching Restore, or everything painted on the canvas afterwards would be cut to this
        // rock's outline.
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var lit = Linear(pc.P(at + new Vector2(-size * 0.3f, size * 0.75f)), pc.P(at + new Vector2(size * 0.2f, size * 0.2f)), Shade(colour, 0.38f), colour))
        {
            canvas.DrawOval(pc.P(at + new Vector2(-size * 0.08f, size * 0.48f)), new SKSize(pc.S(size * 0.46f), pc.S(size * 0.3f)), lit);
        }

        using (var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = pc.S(size * 0.035f), StrokeCap = SKStrokeCap.Round, Color = Shade(colour, -0.45f) })
        {
            canvas.DrawLine(pc.P(at + new Vector2(size * 0.12f, size * 0.55f)), pc.P(at + new Vector2(size * 0.2f, size * 0.32f)), crack);
            canvas.DrawLine(pc.P(at + new Vector2(size * 0.2f, size * 0.32f)), pc.P(at + new Vector2(size * 0.34f, size * 0.26f)), crack);
        }

        canvas.Restore();
    }

    /// <summary>A grassy hill: lit at the top with a crisp crest, melting into the ground at its foot.</summary>
    public static void Hill(SKCanvas canvas, PieceCanvas pc, Vector2 at, float width, float height, SKColor grass)
    {
        // The curve's control points sit at 1.3 of height, but a cubic like this reaches only
        // three quarters of that, so the crest ends at about 0.975 of height. The base bulges down
        // by a tenth of height.
        using var dome = new SKPath();
        dome.MoveTo(pc.P(at + new Vector2(-width * 0.5f, 0f)));
        dome.CubicTo(pc.P(at + new Vector2(-width * 0.36f, height * 1.3f)), pc.P(at + new Vector2(width * 0.36f, height * 1.3f)), pc.P(at + new Vector2(width * 0.5f, 0f)));
        dome.QuadTo(pc.P(at + new Vector2(0f, -height * 0.2f)), pc.P(at + new Vector2(-width * 0.5f, 0f)));
        dome.Close();

        // The shaded flank away from the light, then the lit body over it.
        using (var flank = Linear(pc.P(at + new Vector2(0f, height)), pc.P(at + new Vector2(0f, -height * 0.15f)), Shade(grass, -0.16f), Shade(grass, -0.16f).WithAlpha(0)))
        {
            canvas.Save();
            // Canvas translation is in pixels with y down, so this moves the flank right and
            // slightly down. Save and Restore keep the shift from reaching the body, which has to
            // line up with the crest arc.
            canvas.Translate(pc.S(width * 0.05f), pc.S(0.04f));
            canvas.DrawPath(dome, flank);
            canvas.Restore();
        }

        using (var body = new SKPaint { IsAntialias = true })
        {
            // The last stop is the grass colour itself with zero alpha, so the foot fades out
            // without drifting towards another hue. It ends at 0.15 of height below the base, past
            // the lowest point of the dome, which leaves a trace of colour at the very edge.
            body.Shader = SKShader.CreateLinearGradient(pc.P(at + new Vector2(0f, height)), pc.P(at + new Vector2(0f, -height * 0.15f)),
                [Shade(grass, 0.22f), grass, grass.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(dome, body);
        }

        using var crest = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = pc.S(0.05f), Color = Shade(grass, 0.4f).WithAlpha(120), StrokeCap = SKStrokeCap.Round };
        using var arc = new SKPath();
        // The arc follows the crest from left of the middle to just right of it and stops there,
        // leaving the side away from the light without a highlight.
        arc.MoveTo(pc.P(at + new Vector2(-width * 0.3f, height * 0.78f)));
        arc.CubicTo(pc.P(at + new Vector2(-width * 0.2f, height * 0.98f)), pc.P(at + new Vector2(width * 0.05f, height * 1.0f)), pc.P(at + new Vector2(width * 0.18f, height * 0.93f)));
        canvas.DrawPath(arc, crest);
    }

    /// <summary>
    /// The point is the middle of the wall's foot. Size is the wall's width; walls are 0.62 of it
    /// high, the roof's ridge stands at 1.14 and the chimney's top at 1.24, which is the height to
    /// allow for above the point.
    /// </summary>
    public static void House(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size, SKColor wall, SKColor roof)
    {
        Shadow(canvas, pc, at, size * 1.5f, size * 0.45f);
        var w = size;
        var h = size * 0.62f;
        // Despite their names these are the top-left and bottom-right corners. SKRect wants left,
        // top, right, bottom in pixels, so the corner with the larger unit y has to come first;
        // the other rectangles built from two points follow the same order.
        var left = pc.P(at + new Vector2(-w * 0.5f, h));
        var right = pc.P(at + new Vector2(w * 0.5f, 0f));
        using (var body = Linear(left, new SKPoint(right.X, left.Y), Shade(wall, 0.12f), Shade(wall, -0.12f)))
        {
            canvas.DrawRect(new SKRect(left.X, left.Y, right.X, right.Y), body);
        }

        // Door and windows.
        using (var door = Fill(new SKColor(0x8A, 0x52, 0x2E)))
        {
            var d0 = pc.P(at + new Vector2(-w * 0.1f, h * 0.55f));
            var d1 = pc.P(at + new Vector2(w * 0.1f, 0f));
            canvas.DrawRoundRect(new SKRect(d0.X, d0.Y, d1.X, d1.Y), pc.S(w * 0.04f), pc.S(w * 0.04f), door);
        }

        using (var glass = Fill(new SKColor(0x9F, 0xDA, 0xF5)))
        using (var frame = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255), Style = SKPaintStyle.Stroke, StrokeWidth = pc.S(w * 0.025f) })
        {
            // Each window spans 0.2 of the width, from 0.22 to 0.42 out from the middle, clear of
            // the door, which ends at 0.1.
            foreach (var x in new[] { -0.32f, 0.32f })
            {
                var w0 = pc.P(at + new Vector2((x - 0.1f) * w, h * 0.72f));
                var w1 = pc.P(at + new Vector2((x + 0.1f) * w, h * 0.4f));
                var rect = new SKRect(w0.X, w0.Y, w1.X, w1.Y);
                canvas.DrawRect(rect, glass);
                // Stroked after the glass because half of the line's width falls inside the
                // rectangle and would otherwise be covered.
                canvas.DrawRect(rect, frame);
            }
        }

        using var roofPath = new SKPath();
        // The eaves stick out 0.12 of the width past each wall and start just below the wall's
        // top, so the roof hides that edge.
        roofPath.MoveTo(pc.P(at + new Vector2(-w * 0.62f, h - size * 0.02f)));
        roofPath.LineTo(pc.P(at + new Vector2(-w * 0.3f, h + size * 0.52f)));
        roofPath.LineTo(pc.P(at + new Vector2(w * 0.3f, h + size * 0.52f)));
        roofPath.LineTo(pc.P(at + new Vector2(w * 0.62f, h - size * 0.02f)));
        roofPath.Close();
        using (var tiles = Linear(pc.P(at + new Vector2(0f, h + size * 0.52f)), pc.P(at + new Vector2(0f, h)), Shade(roof, 0.2f), Shade(roof, -0.25f)))
        {
            tiles.PathEffect = SKPathEffect.CreateCorner(pc.S(size * 0.05f));
            canvas.DrawPath(roofPath, tiles);
        }

        using var chimney = Fill(Shade(roof, -0.35f));
        // The chimney starts inside the roof, at 0.35 of size above the walls where the slope
        // beside it is at 0.45 or higher, and is painted over the tiles, so no gap shows at its
        // base.
        var c0 = pc.P(at + new Vector2(w * 0.22f, h + size * 0.62f));
        var c1 = pc.P(at + new Vector2(w * 0.34f, h + size * 0.35f));
        canvas.DrawRect(new SKRect(c0.X, c0.Y, c1.X, c1.Y), chimney);
    }

    /// <summary>
    /// The sails set the space needed: their corners reach about 2.01 times size above the point
    /// and come down to about 0.39, well beyond the tower itself.
    /// </summary>
    public static void Windmill(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size)
    {
        Shadow(canvas, pc, at, size * 1.1f, size * 0.35f);
        using var tower = new SKPath();
        tower.MoveTo(pc.P(at + new Vector2(-size * 0.32f, 0f)));
        tower.LineTo(pc.P(at + new Vector2(-size * 0.2f, size * 1.25f)));
        tower.LineTo(pc.P(at + new Vector2(size * 0.2f, size * 1.25f)));
        tower.LineTo(pc.P(at + new Vector2(size * 0.32f, 0f)));
        tower.Close();
        using (var wall = Linear(pc.P(at + new Vector2(-size * 0.3f, 0f)), pc.P(at + new Vector2(size * 0.3f, 0f)), new SKColor(0xFF, 0xF4, 0xE0), new SKColor(0xD9, 0xC4, 0xA4)))
        {
            canvas.DrawPath(tower, wall);
        }

        using (var cap = Fill(new SKColor(0xC2, 0x4B, 0x3A)))
        {
            // Slightly wider than the tower's top, 0.22 against 0.2, so it covers the flat edge
            // and its corners.
            canvas.DrawCircle(pc.P(at + new Vector2(0f, size * 1.27f)), pc.S(size * 0.22f), cap);
        }

        using (var door = Fill(new SKColor(0x8A, 0x52, 0x2E)))
        {
            var d0 = pc.P(at + new Vector2(-size * 0.08f, size * 0.3f));
            var d1 = pc.P(at + new Vector2(size * 0.08f, 0f));
            canvas.DrawRoundRect(new SKRect(d0.X, d0.Y, d1.X, d1.Y), pc.S(size * 0.06f), pc.S(size * 0.06f), door);
        }

        var hub = pc.P(at + new Vector2(0f, size * 1.2f));
        using var sail = Fill(new SKColor(0xFF, 0xFB, 0xF2));
        using var spar = new SKPaint { IsAntialias = true, Color = new SKColor(0x7A, 0x4A, 0x2A), StrokeWidth = pc.S(size * 0.05f), Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < 4; i++)
        {
            // Starting at 45 degrees puts the sails in an X. From here on the sums are in pixels,
            // with y down, so the first sail points to the lower right.
            var a = MathF.PI / 4f + i * MathF.PI / 2f;
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            // The direction turned a quarter circle. Each cloth therefore hangs on the same side
            // of its spar going round, which gives the sails their pinwheel look; flipping the
            // sign would mirror all four.
            var side = new SKPoint(-dir.Y, dir.X);
            var end = new SKPoint(hub.X + dir.X * pc.S(size * 0.95f), hub.Y + dir.Y * pc.S(size * 0.95f));
            using var blade = new SKPath();
            blade.MoveTo(hub.X + dir.X * pc.S(size * 0.2f), hub.Y + dir.Y * pc.S(size * 0.2f));
            blade.LineTo(end);
            blade.LineTo(end.X + side.X * pc.S(size * 0.2f), end.Y + side.Y * pc.S(size * 0.2f));
            blade.LineTo(hub.X + dir.X * pc.S(size * 0.25f) + side.X * pc.S(size * 0.2f), hub.Y + dir.Y * pc.S(size * 0.25f) + side.Y * pc.S(size * 0.2f));
            blade.Close();
            canvas.DrawPath(blade, sail);
            // The spar goes over its own cloth and runs from the hub itself, while the cloth
            // starts 0.2 of size out.
            canvas.DrawLine(hub, end, spar);
        }

        using var centre = Fill(new SKColor(0x5A, 0x36, 0x1E));
        canvas.DrawCircle(hub, pc.S(size * 0.07f), centre);
    }

    public static void Tower(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size)
    {
        Shadow(canvas, pc, at, size * 1.4f, size * 0.4f);
        var stone = new SKColor(0xC9, 0xC3, 0xBE);
        // Paints one round turret: wall, cone and slit. The measures are already in map units,
        // multiplied by size by the caller, with x counted from the tower's middle; the canvas,
        // position and stone colour are captured from the enclosing method.
        void Column(float x, float width, float height, float roofHeight, SKColor roof)
        {
            var p0 = pc.P(at + new Vector2(x - width * 0.5f, height));
            var p1 = pc.P(at + new Vector2(x + width * 0.5f, 0f));
            using (var wall = Linear(new SKPoint(p0.X, 0), new SKPoint(p1.X, 0), Shade(stone, 0.2f), Shade(stone, -0.25f)))
            {
                canvas.DrawRect(new SKRect(p0.X, p0.Y, p1.X, p1.Y), wall);
            }

            using var cone = new SKPath();
            cone.MoveTo(pc.P(at + new Vector2(x - width * 0.62f, height)));
            cone.LineTo(pc.P(at + new Vector2(x, height + roofHeight)));
            cone.LineTo(pc.P(at + new Vector2(x + width * 0.62f, height)));
            cone.Close();
            using var tiles = Linear(pc.P(at + new Vector2(x - width * 0.6f, 0f)), pc.P(at + new Vector2(x + width * 0.6f, 0f)), Shade(roof, 0.2f), Shade(roof, -0.25f));
            canvas.DrawPath(cone, tiles);
            using var slit = Fill(new SKColor(0x4A, 0x3A, 0x4F));
            var s0 = pc.P(at + new Vector2(x - width * 0.08f, height * 0.72f));
            var s1 = pc.P(at + new Vector2(x + width * 0.08f, height * 0.5f));
            canvas.DrawRoundRect(new SKRect(s0.X, s0.Y, s1.X, s1.Y), pc.S(width * 0.08f), pc.S(width * 0.08f), slit);
        }

        Column(-size * 0.42f, size * 0.36f, size * 0.9f, size * 0.45f, new SKColor(0x4E, 0x6F, 0xD8));
        Column(size * 0.42f, size * 0.36f, size * 0.9f, size * 0.45f, new SKColor(0x4E, 0x6F, 0xD8));
        // The keep goes last because the side turrets' roofs reach in to about 0.2 of size from
        // the middle, behind its wall, which ends at 0.25.
        Column(0f, size * 0.5f, size * 1.3f, size * 0.6f, new SKColor(0xD8, 0x4E, 0x6A));
        // The keep's gate and its pennant.
        using (var gate = Fill(new SKColor(0x6A, 0x44, 0x2A)))
        {
            var g0 = pc.P(at + new Vector2(-size * 0.11f, size * 0.32f));
            var g1 = pc.P(at + new Vector2(size * 0.11f, 0f));
            canvas.DrawRoundRect(new SKRect(g0.X, g0.Y, g1.X, g1.Y), pc.S(size * 0.1f), pc.S(size * 0.1f), gate);
        }

        // The foot of the pole, equal to the tip of the keep's cone: 1.3 of wall plus 0.6 of roof.
        // Changing the keep's height means moving this, the pole's top and the flag together.
        var mast = pc.P(at + new Vector2(0f, size * 1.9f));
        using var pole = new SKPaint { IsAntialias = true, Color = new SKColor(0x5A, 0x48, 0x40), StrokeWidth = pc.S(size * 0.025f) };
        // DrawLine strokes whatever the paint's style is, so the pole needs only a stroke width.
        canvas.DrawLine(mast, pc.P(at + new Vector2(0f, size * 2.15f)), pole);
        using var flag = new SKPath();
        flag.MoveTo(pc.P(at + new Vector2(0f, size * 2.15f)));
        flag.LineTo(pc.P(at + new Vector2(size * 0.28f, size * 2.07f)));
        flag.LineTo(pc.P(at + new Vector2(0f, size * 1.99f)));
        flag.Close();
        using var cloth = Fill(new SKColor(0xFF, 0xD2, 0x3F));
        canvas.DrawPath(flag, cloth);
    }

    public static void Sheep(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size, bool facingLeft)
    {
        Shadow(canvas, pc, at, size * 1.2f, size * 0.35f);
        // Only the head and eye depend on the facing; the body and legs are the same either way.
        var dir = facingLeft ? -1f : 1f;
        using var leg = Fill(new SKColor(0x3A, 0x32, 0x35));
        // Legs are painted before the wool, which hangs to 0.08 of size above the ground and so
        // hides their tops at 0.2.
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            var l0 = pc.P(at + new Vector2(x * size - size * 0.04f, size * 0.2f));
            var l1 = pc.P(at + new Vector2(x * size + size * 0.04f, 0f));
            canvas.DrawRect(new SKRect(l0.X, l0.Y, l1.X, l1.Y), leg);
        }

        var body = at + new Vector2(0f, size * 0.38f);
        foreach (var lobe in new Vector2[] { new(-0.28f, 0f), new(0.28f, 0f), new(0f, 0.12f), new(-0.12f, -0.06f), new(0.14f, -0.06f) })
        {
            var c = pc.P(body + lobe * size);
            using var wool = Radial(c, pc.S(size * 0.24f), new SKColor(255, 255, 255), new SKColor(0xDD, 0xDA, 0xE4));
            canvas.DrawCircle(c, pc.S(size * 0.24f), wool);
        }

        var head = pc.P(body + new Vector2(dir * size * 0.46f, size * 0.06f));
        using var face = Fill(new SKColor(0x3A, 0x32, 0x35));
        canvas.DrawOval(head, new SKSize(pc.S(size * 0.14f), pc.S(size * 0.17f)), face);
        using var eye = Fill(SKColors.White);
        // The head is already in pixels, so subtracting from y moves the eye up, while dir moves
        // it towards the muzzle.
        canvas.DrawCircle(head.X + dir * pc.S(size * 0.04f), head.Y - pc.S(size * 0.04f), pc.S(size * 0.03f), eye);
    }

    public static void Haystack(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size)
    {
        Shadow(canvas, pc, at, size * 1.4f, size * 0.4f);
        var c = pc.P(at + new Vector2(0f, size * 0.3f));
        using var hay = Radial(c, pc.S(size * 0.6f), new SKColor(0xFF, 0xE5, 0x8A), new SKColor(0xD9, 0xA4, 0x3A));
        using var dome = new SKPath();
        dome.MoveTo(pc.P(at + new Vector2(-size * 0.55f, 0f)));
        // Control points at 0.9 of size give a dome about 0.675 high; closing the path draws its
        // flat base.
        dome.CubicTo(pc.P(at + new Vector2(-size * 0.55f, size * 0.9f)), pc.P(at + new Vector2(size * 0.55f, size * 0.9f)), pc.P(at + new Vector2(size * 0.55f, 0f)));
        dome.Close();
        canvas.DrawPath(dome, hay);
        using var straw = new SKPaint { IsAntialias = true, Color = new SKColor(0xB9, 0x86, 0x2A, 150), Style = SKPaintStyle.Stroke, StrokeWidth = pc.S(size * 0.03f) };
        for (var i = 1; i <= 3; i++)
        {
            // The straws shorten as they climb, to follow the narrowing dome: with size 1 they lie
            // at heights 0.29, 0.43 and 0.57 with half widths 0.45, 0.35 and 0.25, each rising
            // slightly to the right.
            var y = size * (0.15f + i * 0.14f);
            var half = size * (0.55f - i * 0.1f);
            canvas.DrawLine(pc.P(at + new Vector2(-half, y)), pc.P(at + new Vector2(half, y + size * 0.04f)), straw);
        }
    }

    public static void Mushroom(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size)
    {
        Shadow(canvas, pc, at, size * 1.0f, size * 0.3f);
        using var stem = Fill(new SKColor(0xFF, 0xF3, 0xE0));
        var s0 = pc.P(at + new Vector2(-size * 0.13f, size * 0.45f));
        var s1 = pc.P(at + new Vector2(size * 0.13f, 0f));
        canvas.DrawRoundRect(new SKRect(s0.X, s0.Y, s1.X, s1.Y), pc.S(size * 0.08f), pc.S(size * 0.08f), stem);
        using var cap = new SKPath();
        // The cap's flat underside is at 0.4 of size, a little below the stem's top at 0.45, so
        // painting it second hides the join.
        cap.MoveTo(pc.P(at + new Vector2(-size * 0.45f, size * 0.4f)));
        cap.CubicTo(pc.P(at + new Vector2(-size * 0.45f, size * 0.95f)), pc.P(at + new Vector2(size * 0.45f, size * 0.95f)), pc.P(at + new Vector2(size * 0.45f, size * 0.4f)));
        cap.Close();
        using var red = Radial(pc.P(at + new Vector2(0f, size * 0.6f)), pc.S(size * 0.45f), new SKColor(0xFF, 0x6B, 0x5E), new SKColor(0xC8, 0x22, 0x2E));
        canvas.DrawPath(cap, red);
        using var dot = Fill(new SKColor(255, 255, 255, 235));
        canvas.DrawCircle(pc.P(at + new Vector2(-size * 0.15f, size * 0.66f)), pc.S(size * 0.07f), dot);
        canvas.DrawCircle(pc.P(at + new Vector2(size * 0.17f, size * 0.6f)), pc.S(size * 0.06f), dot);
        canvas.DrawCircle(pc.P(at + new Vector2(0.02f, size * 0.8f)), pc.S(size * 0.05f), dot);
    }

    public static void Log(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size)
    {
        Shadow(canvas, pc, at, size * 1.3f, size * 0.3f);
        // The axis lies at 0.15 of size, the same as the log's half thickness, so the log rests on
        // the ground. That value is also the corner radius, which makes the ends fully round.
        var a = pc.P(at + new Vector2(-size * 0.5f, size * 0.15f));
        var b = pc.P(at + new Vector2(size * 0.5f, size * 0.15f));
        using var bark = Linear(new SKPoint(0, a.Y - pc.S(size * 0.15f)), new SKPoint(0, a.Y + pc.S(size * 0.15f)), new SKColor(0xA8, 0x6E, 0x40), new SKColor(0x6E, 0x40, 0x22));
        canvas.DrawRoundRect(new SKRect(a.X, a.Y - pc.S(size * 0.15f), b.X, b.Y + pc.S(size * 0.15f)), pc.S(size * 0.15f), pc.S(size * 0.15f), bark);
        using var end = Fill(new SKColor(0xE8, 0xC0, 0x8A));
        // The cut face is set in from the right end by 0.04 of size but is 0.1 wide to each side,
        // so it stands out 0.06 past the bark.
        canvas.DrawOval(new SKPoint(b.X - pc.S(size * 0.04f), b.Y), new SKSize(pc.S(size * 0.1f), pc.S(size * 0.14f)), end);
    }

    public static void Reed(SKCanvas canvas, PieceCanvas pc, Vector2 at, float size)
    {
        using var stalk = new SKPaint { IsAntialias = true, Color = new SKColor(0x4F, 0x9A, 0x3E), Style = SKPaintStyle.Stroke, StrokeWidth = pc.S(size * 0.06f), StrokeCap = SKStrokeCap.Round };
        using var head = Fill(new SKColor(0x8A, 0x55, 0x2E));
        for (var i = -1; i <= 1; i++)
        {
            // The middle stalk is 0.95 of size tall and the outer two 0.8. Only the outer ones
            // carry a head, centred just below the tip and covering it.
            var top = at + new Vector2(i * size * 0.18f, size * (0.8f + 0.15f * (1 - Math.Abs(i))));
            canvas.DrawLine(pc.P(at + new Vector2(i * size * 0.05f, 0f)), pc.P(top), stalk);
            if (i != 0)
            {
                var c = pc.P(top + new Vector2(0f, -size * 0.12f));
                canvas.DrawRoundRect(new SKRect(c.X - pc.S(size * 0.05f), c.Y - pc.S(size * 0.14f), c.X + pc.S(size * 0.05f), c.Y + pc.S(size * 0.14f)), pc.S(size * 0.05f), pc.S(size * 0.05f), head);
            }
        }
    }

    /// <summary>
    /// Both ends are ground points, and the fence may slope between them. Height must be above
    /// zero, because the post spacing divides by it.
    /// </summary>
    public static void Fence(SKCanvas canvas, PieceCanvas pc, Vector2 from, Vector2 to, float height)
    {
        var wood = new SKColor(0xC8, 0x8E, 0x55);
        using var rail = new SKPaint { IsAntialias = true, Color = Shade(wood, -0.1f), StrokeWidth = pc.S(height * 0.14f), StrokeCap = SKStrokeCap.Round };
        // Rails come before the posts so that the posts stand in front of them.
        canvas.DrawLine(pc.P(from + new Vector2(0f, height * 0.55f)), pc.P(to + new Vector2(0f, height * 0.55f)), rail);
        canvas.DrawLine(pc.P(from + new Vector2(0f, height * 0.25f)), pc.P(to + new Vector2(0f, height * 0.25f)), rail);
        // One post for each full 1.1 heights of length, plus one. A fence 2 units long and 0.5
        // high gives 2 / 0.55 = 3.6, cut to 3, so 4 posts about 0.67 apart. The minimum of two
        // puts a post at each end of a short fence and keeps the division by posts - 1 from being
        // by zero.
        var posts = Math.Max(2, (int)(Vector2.Distance(from, to) / (height * 1.1f)) + 1);
        using var post = Linear(new SKPoint(0, 0), new SKPoint(pc.S(0.1f), 0), Shade(wood, 0.2f), Shade(wood, -0.2f));
        for (var i = 0; i < posts; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)(posts - 1));
            var p0 = pc.P(p + new Vector2(-height * 0.08f, height * 0.8f));
            var p1 = pc.P(p + new Vector2(height * 0.08f, 0f));
            using var solid = Fill(wood);
            canvas.DrawRoundRect(new SKRect(p0.X, p0.Y, p1.X, p1.Y), pc.S(height * 0.05f), pc.S(height * 0.05f), solid);
        }
    }

    /// <summary>A colour a share of the way towards white (positive) or black (negative).</summary>
    public static SKColor Shade(SKColor color, float amount)
    {
        // Each channel moves by the share t of its distance to 255 or 0 and is then cut to a whole
        // number: 200 becomes 213 at 0.25 and 150 at -0.25. Amount has to stay between -1 and 1,
        // or a channel can leave the byte range. Alpha is kept, so callers wanting a fade apply
        // WithAlpha to the result.
        var target = amount >= 0 ? 255f : 0f;
        var t = MathF.Abs(amount);
        return new SKColor(
            (byte)(color.Red + (target - color.Red) * t),
            (byte)(color.Green + (target - color.Green) * t),
            (byte)(color.Blue + (target - color.Blue) * t),
            color.Alpha);
    }
}
