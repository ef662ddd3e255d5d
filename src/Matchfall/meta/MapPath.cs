using System.Numerics;

namespace Matchfall.Meta;

/// <summary>
/// The shape of the road through the level buttons: a centripetal Catmull-Rom curve through the
/// points (no loops or cusps between buttons however unevenly they are spaced), sampled at even
/// steps along its length. The live path and the landscape painter both use it, so the road the
/// path draws runs where the painter left room for it.
/// </summary>
public static class MapPath
{
    // Fine steps per span before resampling by length: enough for a smooth curve between buttons.
    private const int SubSteps = 16;

    /// <summary>
    /// Replaces <paramref name="result"/> with points along the curve through
    /// <paramref name="through"/>, about <paramref name="step"/> apart, from the first point to
    /// the last exactly. One point gives itself; none gives nothing.
    /// </summary>
    public static void Sample(IReadOnlyList<Vector2> through, float step, List<Vector2> result)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        result.Clear();
        var count = through.Count;
        if (count == 0)
        {
            return;
        }

        result.Add(through[0]);
        if (count == 1)
        {
            return;
        }

        var previous = through[0];
        var travelled = 0f;
        for (var span = 0; span < count - 1; span++)
        {
            var p0 = span > 0 ? through[span - 1] : 2f * through[0] - through[1];
            var p1 = through[span];
            var p2 = through[span + 1];
            var p3 = span + 2 < count ? through[span + 2] : 2f * through[count - 1] - through[count - 2];
            for (var i = 1; i <= SubSteps; i++)
            {
                var point = Point(p0, p1, p2, p3, i / (float)SubSteps);
                var length = Vector2.Distance(previous, point);
                // Emit every whole step passed along this fine segment.
                while (travelled + length >= step && length > 0f)
                {
                    var t = (step - travelled) / length;
                    previous = Vector2.Lerp(previous, point, t);
                    result.Add(previous);
                    length = Vector2.Distance(previous, point);
                    travelled = 0f;
                }

                travelled += length;
                previous = point;
            }
        }

        var last = through[count - 1];
        if (Vector2.DistanceSquared(result[^1], last) > step * step * 0.0625f)
        {
            result.Add(last);
        }
        else
        {
            result[^1] = last;
        }
    }

    /// <summary>The point at <paramref name="t"/> (0…1) of the span from <paramref name="p1"/> to <paramref name="p2"/>.</summary>
    public static Vector2 Point(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        // Centripetal knots: each interval is the square root of its chord's length.
        var t1 = Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        if (t2 - t1 <= 1e-6f)
        {
            return Vector2.Lerp(p1, p2, t);
        }

        var u = t1 + (t2 - t1) * t;
        var a1 = Blend(p0, p1, 0f, t1, u);
        var a2 = Blend(p1, p2, t1, t2, u);
        var a3 = Blend(p2, p3, t2, t3, u);
        var b1 = Blend(a1, a2, 0f, t2, u);
        var b2 = Blend(a2, a3, t1, t3, u);
        return Blend(b1, b2, t1, t2, u);
    }

    private static float Knot(Vector2 a, Vector2 b) => MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-4f);

    private static Vector2 Blend(Vector2 a, Vector2 b, float ta, float tb, float u) =>
        tb - ta <= 1e-6f ? a : (a * (tb - u) + b * (u - ta)) / (tb - ta);
}
