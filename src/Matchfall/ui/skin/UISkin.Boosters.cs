/*
 * Paints the booster pictures and the plus icon into the skin's atlas. Paint calls AddBoosters,
 * which pairs each name with a painter; Booster gives that painter a fresh canvas and registers
 * the result. Painters build a figure from back to front out of Part calls, so a later part covers
 * earlier ones and drops its shadow on them. Shapes are functions of a point, negative inside,
 * with y growing downwards.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Atlas;
using static Matchfall.UI.Skin.Shapes;

namespace Matchfall.UI.Skin;

// The boosters' pictures: chunky coloured figures with a dark rim, a soft shadow and a gloss, in
// the look of the stars and hearts. Each has its own shape, so none is told apart by colour alone.
public sealed partial class UISkin
{
    /// <summary>
    /// Shared by the rims of all parts, the firework's porthole and the tornado's lines, so a
    /// change here shows in each of them.
    /// </summary>
    private static readonly Color _rim = Color.FromHex("#3A1F6B");

    private static void AddBoosters(AtlasBuilder builder)
    {
        Booster(builder, SkinNames.BoosterGlove, PaintGlove);
        Booster(builder, SkinNames.BoosterFirework, PaintFirework);
        Booster(builder, SkinNames.BoosterTornado, PaintTornado);
        Booster(builder, SkinNames.BoosterPaint, PaintBrush);
        Booster(builder, SkinNames.BoosterPearl, PaintPearls);
        Booster(builder, SkinNames.BoosterSurprise, PaintGift);
        Booster(builder, SkinNames.BoosterExtraMoves, PaintExtraMoves);
        // Drawn on the 96-pixel icon canvas, so its centre is (48, 48), not the boosters' (64,
        // 64).
        Icon(builder, SkinNames.IconPlus, Union(Capsule(new(48, 22), new(48, 74), 17), Capsule(new(22, 48), new(74, 48), 17)));
    }

    /// <summary>
    /// The painter only paints; the canvas is read out after it returns. The 128-pixel size goes
    /// with the fixed heights in Part (10, 118 and 52), so a change of size needs those changed
    /// too.
    /// </summary>
    private static void Booster(AtlasBuilder builder, string name, Action<SkinCanvas> paint)
    {
        var canvas = new SkinCanvas(128, 128);
        paint(canvas);
        Add(builder, name, canvas);
    }

    // One figure part: shadow, rim, gradient body and a gloss on its upper half.
    private static void Part(SkinCanvas canvas, Func<Vector2, float> shape, Color top, Color bottom, float rim = 4f, bool gloss = true)
    {
        canvas.Shadow(shape, new Vector2(0, 4), 4, new Color(0.1f, 0.03f, 0.25f, 0.3f));
        // The whole shape is filled dark, and the body, shrunk by the rim's width, then covers all
        // but an edge of that width.
        canvas.Fill(shape, _rim);
        // The gradient spans the canvas, not the part: at y = 64 the mix is (64 - 10) / 108 = 0.5,
        // and a part low on the canvas shows mostly the bottom colour.
        canvas.Fill(Grow(shape, -rim), Vertical(10, 118, top, bottom));
        if (gloss)
        {
            // The gloss starts 5 pixels inside the body and stops at y = 52, so a part lying
            // wholly below that line gets none even with gloss on.
            canvas.Fill(Intersect(Grow(shape, -rim - 5f), p => p.Y - 52f), _white.WithAlpha(0.3f));
        }
    }

    private static void PaintGlove(SkinCanvas c)
    {
        var fingers = Union(
            Capsule(new(46, 30), new(46, 64), 20), Capsule(new(64, 24), new(64, 64), 20),
            Capsule(new(82, 30), new(82, 64), 20), Capsule(new(98, 44), new(98, 70), 18));
        var palm = RoundedBox(36, 48, 106, 100, 22);
        var thumb = Capsule(new(26, 60), new(44, 84), 20);
        // Fingers, palm and thumb go in as one union, so a single rim runs round the glove and
        // none between the fingers.
        Part(c, Union(fingers, palm, thumb), Color.FromHex("#FF8A7A"), Color.FromHex("#E8343F"));
        // The cuff starts at y = 98, two pixels above the palm's lower edge, so the two join
        // without a gap.
        Part(c, RoundedBox(40, 98, 104, 118, 8), Color.FromHex("#FFFFFF"), Color.FromHex("#D9D3EE"), gloss: false);
    }

    private static void PaintFirework(SkinCanvas c)
    {
        var body = Capsule(new(64, 44), new(64, 96), 34);
        var cone = Polygon([new(64, 8), new(84, 38), new(44, 38)], 4);
        var fins = Union(Polygon([new(46, 80), new(28, 112), new(48, 104)], 3), Polygon([new(82, 80), new(100, 112), new(80, 104)], 3));
        // The fins come first so that the rocket's body hides their inner ends.
        Part(c, fins, Color.FromHex("#FFD25C"), Color.FromHex("#FF9A1F"));
        Part(c, Union(body, cone), Color.FromHex("#7AD7FF"), Color.FromHex("#2F97E8"));
        c.Fill(Circle(new(64, 62), 9), _rim);
        // Radius 6 over the dark radius 9 leaves a 3-pixel frame round the porthole.
        c.Fill(Circle(new(64, 62), 6), Color.FromHex("#FFF27E"));
        c.Fill(Polygon(StarPoints(new(104, 22), 14, 5), 1), Color.FromHex("#FFF27E"));
        c.Fill(Polygon(StarPoints(new(22, 30), 10, 4), 1), Color.FromHex("#FFFFFF"));
    }

    private static void PaintTornado(SkinCanvas c)
    {
        var funnel = Union(
            Capsule(new(22, 22), new(106, 22), 22), Capsule(new(32, 44), new(96, 44), 20),
            Capsule(new(42, 64), new(86, 64), 18), Capsule(new(50, 84), new(76, 84), 16),
            Capsule(new(58, 102), new(68, 102), 14));
        Part(c, funnel, Color.FromHex("#E5F4FF"), Color.FromHex("#8FA9D6"));
        foreach (var y in new[] { 33f, 54f, 74f, 93f })
        {
            // Each line lies about midway between two bands and shortens with the funnel: y = 33
            // gives x from 31.25 to 96.75, y = 93 gives 46.25 to 81.75.
            c.Fill(Capsule(new(48 - (100 - y) * 0.25f, y), new(80 + (100 - y) * 0.25f, y), 3), _rim.WithAlpha(0.45f));
        }
    }

    private static void PaintBrush(SkinCanvas c)
    {
        Part(c, Capsule(new(92, 16), new(66, 66), 18), Color.FromHex("#E0A866"), Color.FromHex("#A8682A"));
        // The collar covers the handle's end, and the bristles painted next overlap the collar's
        // lower edge.
        Part(c, RoundedBox(new(58, 70), new(16, 8), 4), Color.FromHex("#E6E6F0"), Color.FromHex("#A6A6BA"), gloss: false);
        var bristles = Union(RoundedBox(38, 74, 80, 100, 10), Polygon([new(38, 96), new(80, 96), new(50, 118)], 4));
        Part(c, bristles, Color.FromHex("#C49BFF"), Color.FromHex("#8050E6"));
        Part(c, Union(Circle(new(30, 58), 12), Polygon([new(20, 54), new(40, 54), new(30, 34)], 2)), Color.FromHex("#8BEA74"), Color.FromHex("#38B447"));
    }

    private static void PaintPearls(SkinCanvas c)
    {
        Part(c, Circle(new(58, 62), 40), Color.FromHex("#FFFFFF"), Color.FromHex("#F2C8E4"));
        // An extra highlight towards the upper left, fully inside the pearl's body.
        c.Fill(Circle(new(44, 46), 11), _white.WithAlpha(0.9f));
        // At y = 96 this pearl is below the gloss line and stays matt; the one at y = 30 keeps a
        // gloss of radius 11 - 9 = 2.
        Part(c, Circle(new(104, 96), 16), Color.FromHex("#FFFFFF"), Color.FromHex("#E6B8D8"));
        Part(c, Circle(new(100, 30), 11), Color.FromHex("#FFFFFF"), Color.FromHex("#E6B8D8"));
    }

    private static void PaintGift(SkinCanvas c)
    {
        Part(c, RoundedBox(18, 52, 110, 118, 10), Color.FromHex("#FF968C"), Color.FromHex("#EE4B4B"));
        // The lid is 6 pixels wider than the box on each side and covers its top; the ribbon and
        // then the bow go over both.
        Part(c, RoundedBox(12, 38, 116, 60, 8), Color.FromHex("#FF968C"), Color.FromHex("#D83A48"));
        Part(c, RoundedBox(54, 38, 74, 118, 3), Color.FromHex("#FFF27E"), Color.FromHex("#FFAE1A"), rim: 3f, gloss: false);
        Part(c, Union(Capsule(new(64, 36), new(40, 16), 18), Capsule(new(64, 36), new(88, 16), 18)), Color.FromHex("#FFF27E"), Color.FromHex("#FFAE1A"));
    }

    private static void PaintExtraMoves(SkinCanvas c)
    {
        Part(c, Circle(new(64, 64), 52), Color.FromHex("#8BEA74"), Color.FromHex("#38B447"));
        var plus = Union(Capsule(new(64, 34), new(64, 94), 20), Capsule(new(34, 64), new(94, 64), 20));
        // The plus is filled directly, without Part, so it has no rim; this shadow sets it off
        // from the disc.
        c.Shadow(plus, new Vector2(0, 3), 3, new Color(0.1f, 0.05f, 0.2f, 0.35f));
        c.Fill(plus, _white);
    }
}
