/*
 * Paint builds the whole widget sheet in one pass as red, green, blue and alpha bytes, and GoalArt
 * gives it to the sheet's texture as the painter. The same cell rectangles place the drawing here
 * and cut the sprites in GoalArt, so moving a cell moves both. Shapes are distance functions in
 * cell-local pixels with y growing downwards; Shape and Soda sample them and add the cell's
 * origin, and Put writes each pixel.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using static Matchfall.UI.Skin.Shapes;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// Paints the goal widgets' sheet: white shapes from signed distances (one pixel of smooth edge,
/// a slightly darker rim), on a clear ground that is white too, so smooth sampling at a shape's
/// edge never pulls in a dark fringe.
/// </summary>
internal static class GoalArtPainter
{
    /// <summary>
    /// Cells must stay inside the sheet and not overlap, because a later shape overwrites the
    /// pixels of an earlier one.
    /// </summary>
    public static readonly RectF DiscCell = new(0, 0, 64, 64);
    public static readonly RectF StarCell = new(64, 0, 64, 64);
    public static readonly RectF BearCell = new(128, 0, 64, 64);
    public static readonly RectF DropCell = new(192, 0, 64, 64);
    public static readonly RectF ClockCell = new(0, 64, 64, 64);
    public static readonly RectF CherryCell = new(64, 64, 64, 64);
    public static readonly RectF BoxCell = new(128, 64, 64, 64);
    public static readonly RectF SodaCell = new(192, 64, 64, 64);
    public static readonly RectF RingCell = new(0, 128, 128, 128);
    public static readonly RectF TickCell = new(128, 128, 64, 64);
    public static readonly RectF PanelCell = new(192, 128, 64, 64);
    public static readonly RectF TrophyCell = new(128, 192, 64, 64);

    private const int W = GoalArt.SheetWidth;
    private const int H = GoalArt.SheetHeight;

    private static readonly Vector2 C32 = new(32f, 32f);

    public static byte[] Paint()
    {
        var px = new byte[W * H * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            // Alpha is left at the new array's zero, so the ground is clear while its colour is
            // white.
            px[i] = px[i + 1] = px[i + 2] = 255;
        }

        Shape(px, DiscCell, Circle(C32, 29f));
        Shape(px, StarCell, Polygon(StarPoints(C32, 30f, 13f)));
        Shape(px, BearCell, BearShape());
        Shape(px, DropCell, SmoothUnion(Circle(new Vector2(32f, 40f), 17f), Polygon([new(32f, 4f), new(46f, 32f), new(18f, 32f)]), 5f));
        Shape(px, ClockCell, Union(Ring(C32, 25f, 8f), Capsule(C32, new Vector2(32f, 15f), 6f), Capsule(C32, new Vector2(44f, 38f), 6f)));
        Shape(px, CherryCell, CherryShape());
        // The function subtracted in BoxShape is negative within 2.5 pixels of x = 32 or 2 of y =
        // 30, which cuts a clear cross through the parcel.
        Shape(px, BoxCell, BoxShape());
        Shape(px, RingCell, Ring(new Vector2(64f, 64f), 54f, 16f));
        Shape(px, TickCell, Union(Capsule(new(14f, 33f), new(27f, 46f), 12f), Capsule(new(27f, 46f), new(50f, 18f), 12f)));
        // The box starts 2 pixels in and its corner radius is 18, so the corners end at pixel 20,
        // exactly GoalArt.PanelBorder; enlarge the radius alone and the nine-slice would stretch
        // the curves.
        Shape(px, PanelCell, RoundedBox(C32, new Vector2(30f, 30f), 18f), rim: false);
        // Intersecting with 9 - y in TrophyShape keeps only the part of the circle below y = 9,
        // which forms the cup.
        Shape(px, TrophyCell, TrophyShape());
        Soda(px, SodaCell);
        return px;
    }

    // Fills a cell with a shape given as a signed distance in pixels (negative inside).
    private static void Shape(byte[] px, RectF cell, Func<Vector2, float> distance, bool rim = true)
    {
        int x0 = (int)cell.X, y0 = (int)cell.Y, w = (int)cell.Width, h = (int)cell.Height;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Sampled at the pixel's centre, hence the half.
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // An edge through the centre (d = 0) gives half coverage; half a pixel further in
                // gives 1, half a pixel out gives 0.
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                // Light rises from 0.8 at the edge to 1 at five pixels inside; at 2.5 pixels it is
                // 0.9.
                var light = rim ? 0.8f + 0.2f * SmoothStep(0f, 5f, -d) : 1f;
                Put(px, x0 + x, y0 + y, light, coverage);
            }
        }
    }

    // A band under a wavy surface: brighter and more opaque just below the surface.
    private static void Soda(byte[] px, RectF cell)
    {
        int x0 = (int)cell.X, y0 = (int)cell.Y, w = (int)cell.Width, h = (int)cell.Height;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The surface swings between 6 and 12 pixels from the top. Two whole waves fit the
                // width, so the left and right edges meet when bands stand side by side.
                var surface = 9f + 3f * MathF.Sin((x + 0.5f) * MathF.Tau / w * 2f);
                var depth = y + 0.5f - surface;
                var coverage = Math.Clamp(depth + 0.5f, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var alpha = depth < 4f ? 0.9f : 0.6f;
                Put(px, x0 + x, y0 + y, 1f, coverage * alpha);
            }
        }
    }

    /// <summary>
    /// Replaces the pixel without blending, and colour is not multiplied by alpha. Only alpha is
    /// clamped: light must already lie in 0 to 1, and x and y are sheet coordinates inside the
    /// sheet.
    /// </summary>
    private static void Put(byte[] px, int x, int y, float light, float alpha)
    {
        var i = (y * W + x) * 4;
        var value = (byte)MathF.Round(255f * light);
        px[i] = px[i + 1] = px[i + 2] = value;
        px[i + 3] = (byte)MathF.Round(255f * Math.Clamp(alpha, 0f, 1f));
    }

    private static Func<Vector2, float> BearShape() => Union(
        SmoothUnion(
            Union(Circle(new Vector2(32f, 20f), 12f), Circle(new Vector2(21f, 10f), 5.5f), Circle(new Vector2(43f, 10f), 5.5f)),
            Circle(new Vector2(32f, 42f), 15f), 3f),
        Capsule(new Vector2(19f, 34f), new Vector2(11f, 43f), 10f),
        Capsule(new Vector2(45f, 34f), new Vector2(53f, 43f), 10f),
        Circle(new Vector2(23f, 55f), 7f),
        Circle(new Vector2(41f, 55f), 7f));

    private static Func<Vector2, float> CherryShape()
    {
        var top = new Vector2(35f, 9f);
        return Union(
            Circle(new Vector2(21f, 45f), 11f),
            Circle(new Vector2(43f, 47f), 11f),
            Capsule(new Vector2(21f, 34f), top, 4.4f),
            Capsule(new Vector2(43f, 36f), top, 4.4f),
            Capsule(top, new Vector2(50f, 7f), 8f));
    }

    // A cup on a stem and a foot, with two handles: the score goal's prize, unlike any chip.
    private static Func<Vector2, float> TrophyShape() => Union(
        Intersect(Circle(new Vector2(32f, 12f), 21f), static p => 9f - p.Y),
        RoundedBox(new Vector2(32f, 10f), new Vector2(20f, 3f), 2f),
        Ring(new Vector2(9f, 18f), 6f, 5f),
        Ring(new Vector2(55f, 18f), 6f, 5f),
        Capsule(new Vector2(32f, 30f), new Vector2(32f, 46f), 8f),
        RoundedBox(new Vector2(32f, 52f), new Vector2(15f, 5f), 3f));

    // A parcel with its ribbon cut out and a bow on top.
    private static Func<Vector2, float> BoxShape() => Union(
        Subtract(RoundedBox(new Vector2(32f, 38f), new Vector2(25f, 20f), 5f), static p => Math.Min(MathF.Abs(p.X - 32f) - 2.5f, MathF.Abs(p.Y - 30f) - 2f)),
        Ring(new Vector2(25f, 11f), 5f, 4.4f),
        Ring(new Vector2(39f, 11f), 5f, 4.4f));

    /// <summary>
    /// Eases from 0 to 1 between the edges and stays flat beyond them; the edges must differ, as
    /// their difference is the divisor.
    /// </summary>
    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
