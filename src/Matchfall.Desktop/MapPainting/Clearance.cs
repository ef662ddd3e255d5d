using System.Numerics;

namespace Matchfall.Desktop.MapPainting;

/// <summary>
/// Where on a piece there is room: away from the road (its curve through the buttons), from the
/// buttons with their stars, from the piece's top and bottom edges, and from what was placed
/// already. The painter asks it where things may stand.
/// </summary>
internal sealed class Clearance
{
    /// <summary>Half the road's width plus a little verge.</summary>
    public const float RoadReach = 0.68f;

    /// <summary>Room kept round a button, its glow and its stars.</summary>
    public const float ButtonReach = 1.25f;

    private readonly List<Vector2> _road;
    private readonly IReadOnlyList<Vector2> _buttons;
    private readonly List<(Vector2 Centre, float Radius)> _taken = [];
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    public Clearance(List<Vector2> road, IReadOnlyList<Vector2> buttons, float width, float height)
    {
        _road = road;
        _buttons = buttons;
        _halfWidth = width * 0.5f;
        _halfHeight = height * 0.5f;
    }

    /// <summary>The points of the road's curve.</summary>
    public IReadOnlyList<Vector2> Road => _road;

    /// <summary>Distance from <paramref name="p"/> to the road's centre line.</summary>
    public float RoadDistance(Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < _road.Count; i++)
        {
            best = MathF.Min(best, SegmentDistance(p, _road[i], _road[i + 1]));
        }

        return best;
    }

    /// <summary>How much room there is round <paramref name="p"/> (negative: none).</summary>
    public float Room(Vector2 p)
    {
        var room = RoadDistance(p) - RoadReach;
        foreach (var b in _buttons)
        {
            room = MathF.Min(room, Vector2.Distance(p, b + new Vector2(0f, -0.25f)) - ButtonReach);
        }

        foreach (var (centre, radius) in _taken)
        {
            room = MathF.Min(room, Vector2.Distance(p, centre) - radius);
        }

        return room;
    }

    /// <summary>Whether a thing of <paramref name="radius"/> fits at <paramref name="p"/>, rising <paramref name="rise"/> above it, inside the piece.</summary>
    public bool Fits(Vector2 p, float radius, float rise = 0f, float edge = 0.25f)
    {
        if (p.Y - radius < -_halfHeight + edge || p.Y + MathF.Max(rise + radius * 0.3f, radius) > _halfHeight - edge || MathF.Abs(p.X) > _halfWidth + radius * 0.4f)
        {
            return false;
        }

        return Room(p) >= radius;
    }

    /// <summary>Marks a circle as taken.</summary>
    public void Take(Vector2 centre, float radius) => _taken.Add((centre, radius));

    /// <summary>
    /// The spot with the most room inside the box from <paramref name="min"/> to <paramref name="max"/>,
    /// searched on a grid; null when none has at least <paramref name="radius"/>.
    /// </summary>
    public Vector2? Roomiest(Vector2 min, Vector2 max, float radius, float rise = 0f)
    {
        Vector2? best = null;
        var bestRoom = radius;
        for (var y = min.Y; y <= max.Y; y += 0.2f)
        {
            for (var x = min.X; x <= max.X; x += 0.2f)
            {
                var p = new Vector2(x, y);
                if (!Fits(p, radius, rise))
                {
                    continue;
                }

                var room = Room(p);
                if (room > bestRoom)
                {
                    bestRoom = room;
                    best = p;
                }
            }
        }

        return best;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
