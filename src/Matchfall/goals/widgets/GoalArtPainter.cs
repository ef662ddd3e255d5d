using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Goals.Widgets;

/// <summary>
/// Paints the goal widgets' sheet: white shapes from signed distances (one pixel of smooth edge,
/// a slightly darker rim), on a clear ground that is white too, so smooth sampling at a shape's
/// edge never pulls in a dark fringe.
/// </summary>
internal static class GoalArtPainter
{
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
            px[i] = px[i + 1] = px[i + 2] = 255;
        }

        Shape(px, DiscCell, static p => Circle(p, C32, 29f));
        Shape(px, StarCell, static p => Polygon(p, StarPoints(C32, 30f, 13f)));
        Shape(px, BearCell, BearShape);
        Shape(px, DropCell, static p => SmoothUnion(Circle(p, new Vector2(32f, 40f), 17f), Polygon(p, [new(32f, 4f), new(46f, 32f), new(18f, 32f)]), 5f));
        Shape(px, ClockCell, static p => Math.Min(Ring(p, C32, 25f, 4f),
            Math.Min(Segment(p, C32, new Vector2(32f, 15f), 3f), Segment(p, C32, new Vector2(44f, 38f), 3f))));
        Shape(px, CherryCell, CherryShape);
        Shape(px, BoxCell, BoxShape);
        Shape(px, RingCell, static p => Ring(p, new Vector2(64f, 64f), 54f, 8f));
        Shape(px, TickCell, static p => Math.Min(Segment(p, new(14f, 33f), new(27f, 46f), 6f), Segment(p, new(27f, 46f), new(50f, 18f), 6f)));
        Shape(px, PanelCell, static p => RoundBox(p, C32, new Vector2(30f, 30f), 18f), rim: false);
        Shape(px, TrophyCell, TrophyShape);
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
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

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

    private static void Put(byte[] px, int x, int y, float light, float alpha)
    {
        var i = (y * W + x) * 4;
        var value = (byte)MathF.Round(255f * light);
        px[i] = px[i + 1] = px[i + 2] = value;
        px[i + 3] = (byte)MathF.Round(255f * Math.Clamp(alpha, 0f, 1f));
    }

    private static float BearShape(Vector2 p)
    {
        var d = Circle(p, new Vector2(32f, 20f), 12f);
        d = Math.Min(d, Circle(p, new Vector2(21f, 10f), 5.5f));
        d = Math.Min(d, Circle(p, new Vector2(43f, 10f), 5.5f));
        d = SmoothUnion(d, Circle(p, new Vector2(32f, 42f), 15f), 3f);
        d = Math.Min(d, Segment(p, new Vector2(19f, 34f), new Vector2(11f, 43f), 5f));
        d = Math.Min(d, Segment(p, new Vector2(45f, 34f), new Vector2(53f, 43f), 5f));
        d = Math.Min(d, Circle(p, new Vector2(23f, 55f), 7f));
        return Math.Min(d, Circle(p, new Vector2(41f, 55f), 7f));
    }

    private static float CherryShape(Vector2 p)
    {
        var top = new Vector2(35f, 9f);
        var d = Math.Min(Circle(p, new Vector2(21f, 45f), 11f), Circle(p, new Vector2(43f, 47f), 11f));
        d = Math.Min(d, Segment(p, new Vector2(21f, 34f), top, 2.2f));
        d = Math.Min(d, Segment(p, new Vector2(43f, 36f), top, 2.2f));
        return Math.Min(d, Segment(p, top, new Vector2(50f, 7f), 4f));
    }

    // A parcel with its ribbon cut out and a bow on top.
    private static float BoxShape(Vector2 p)
    {
        var box = RoundBox(p, new Vector2(32f, 38f), new Vector2(25f, 20f), 5f);
        var ribbon = Math.Min(MathF.Abs(p.X - 32f) - 2.5f, MathF.Abs(p.Y - 30f) - 2f);
        var d = Math.Max(box, -ribbon);
        d = Math.Min(d, Ring(p, new Vector2(25f, 11f), 5f, 2.2f));
        return Math.Min(d, Ring(p, new Vector2(39f, 11f), 5f, 2.2f));
    }

    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            var angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            var radius = k % 2 == 0 ? outer : inner;
            points[k] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return points;
    }

    // A cup on a stem and a foot, with two handles: the score goal's prize, unlike any chip.
    private static float TrophyShape(Vector2 p)
    {
        var bowl = Math.Max(Circle(p, new Vector2(32f, 12f), 21f), 9f - p.Y);
        var rim = RoundBox(p, new Vector2(32f, 10f), new Vector2(20f, 3f), 2f);
        var handles = Math.Min(Ring(p, new Vector2(9f, 18f), 6f, 2.5f), Ring(p, new Vector2(55f, 18f), 6f, 2.5f));
        var stem = Segment(p, new Vector2(32f, 30f), new Vector2(32f, 46f), 4f);
        var foot = RoundBox(p, new Vector2(32f, 52f), new Vector2(15f, 5f), 3f);
        return Math.Min(Math.Min(Math.Min(bowl, rim), Math.Min(handles, stem)), foot);
    }

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    private static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var t = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * t).Length() - r;
    }

    // The distance to a closed polygon, negative inside (either winding).
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    private static float SmoothUnion(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
