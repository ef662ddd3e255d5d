using System.Numerics;

namespace Matchfall.UI.Skin;

/// <summary>Signed distance functions of the shapes the skin is painted from (pixels, negative inside).</summary>
internal static class Shapes
{
    /// <summary>A box between the given edges, its corners rounded by <paramref name="radius"/>.</summary>
    public static Func<Vector2, float> RoundedBox(float left, float top, float right, float bottom, float radius) =>
        RoundedBox(new Vector2((left + right) / 2f, (top + bottom) / 2f), new Vector2((right - left) / 2f, (bottom - top) / 2f), radius);

    /// <summary>A box of half-size <paramref name="half"/> round <paramref name="centre"/>, its corners rounded by <paramref name="radius"/>.</summary>
    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 half, float radius)
    {
        radius = Math.Min(radius, Math.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
        };
    }

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="width"/> thick.</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float width) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width / 2f;
    };

    /// <summary>A ring of radius <paramref name="radius"/>, <paramref name="width"/> thick.</summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float width) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2f;

    /// <summary>A closed polygon (any winding), its corners rounded by <paramref name="rounding"/>.</summary>
    public static Func<Vector2, float> Polygon(IReadOnlyList<Vector2> points, float rounding = 0f)
    {
        var corners = points.ToArray();
        return p =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var a = corners[j];
                var b = corners[i];
                var e = b - a;
                var w = p - a;
                var t = Math.Clamp(Vector2.Dot(w, e) / Math.Max(e.LengthSquared(), 1e-6f), 0f, 1f);
                d = Math.Min(d, (w - e * t).LengthSquared());
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * e.X / e.Y)
                {
                    inside = !inside;
                }
            }

            return (inside ? -MathF.Sqrt(d) : MathF.Sqrt(d)) - rounding;
        };
    }

    /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points = 5)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            result[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return result;
    }

    /// <summary>The outline of a heart, from its parametric curve.</summary>
    public static Vector2[] HeartPoints(Vector2 centre, float size)
    {
        const int steps = 72;
        var result = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var t = i * 2f * MathF.PI / steps;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            result[i] = centre + new Vector2(x, -y) * (size / 34f);
        }

        return result;
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var shape in shapes)
        {
            d = Math.Min(d, shape(p));
        }

        return d;
    };

    /// <summary>The two shapes melted together, their seam rounded over <paramref name="k"/> pixels.</summary>
    public static Func<Vector2, float> SmoothUnion(Func<Vector2, float> first, Func<Vector2, float> second, float k) => p =>
    {
        var a = first(p);
        var b = second(p);
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> cut) =>
        p => Math.Max(shape(p), -cut(p));

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) =>
        p => Math.Max(a(p), b(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="amount"/> pixels.</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float amount) => p => shape(p) - amount;

    /// <summary>The band of <paramref name="width"/> pixels along the shape's edge.</summary>
    public static Func<Vector2, float> Outline(Func<Vector2, float> shape, float width) => p => MathF.Abs(shape(p)) - width / 2f;
}
