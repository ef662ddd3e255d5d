using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// A polyline through a list of points, drawn as one quad per segment plus a mitred join quad
/// at each bend. Width and colour run from the start values to the end values along the
/// line's length; an optional texture is stretched along the whole line (joins use the white
/// texture in the line's colour).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector2> _points = new(8);
    private readonly List<float> _distances = new(8);

    /// <summary>Points are world positions (true) or local to the transform (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point, in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, in world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Tint over the whole line (fades and flashes).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Texture stretched along the line; null draws flat colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Number of points.</summary>
    public int PositionCount => _points.Count;

    /// <summary>The point at <paramref name="index"/>.</summary>
    public Vector2 GetPosition(int index) => _points[index];

    /// <summary>Moves one point.</summary>
    public void SetPosition(int index, Vector2 position) => _points[index] = position;

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        _points.Clear();
        foreach (var p in positions)
        {
            _points.Add(p);
        }
    }

    /// <summary>Appends a point.</summary>
    public void AddPosition(Vector2 position) => _points.Add(position);

    /// <summary>Removes every point.</summary>
    public void ClearPositions() => _points.Clear();

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        var count = _points.Count;
        if (count < 2 || Color.A <= 0f)
        {
            return;
        }

        var localToWorld = Transform.LocalToWorld;
        _distances.Clear();
        var total = 0f;
        var previous = World(0, localToWorld);
        _distances.Add(0f);
        for (var i = 1; i < count; i++)
        {
            var p = World(i, localToWorld);
            total += Vector2.Distance(previous, p);
            _distances.Add(total);
            previous = p;
        }

        if (total <= 0f)
        {
            return;
        }

        var texture = Texture ?? Texture.White;
        var white = Texture.White;
        for (var i = 0; i < count - 1; i++)
        {
            var p0 = World(i, localToWorld);
            var p1 = World(i + 1, localToWorld);
            var delta = p1 - p0;
            var length = delta.Length();
            if (length <= 1e-6f)
            {
                continue;
            }

            var t0 = _distances[i] / total;
            var t1 = _distances[i + 1] / total;
            var normal = new Vector2(-delta.Y, delta.X) / length;
            var h0 = WidthAt(t0) * 0.5f;
            var h1 = WidthAt(t1) * 0.5f;
            var source = new RectF(t0 * texture.Width, 0f, (t1 - t0) * texture.Width, texture.Height);
            context.DrawWorldQuad(texture, source,
                p0 + normal * h0, p1 + normal * h1, p1 - normal * h1, p0 - normal * h0,
                ColorAt((t0 + t1) * 0.5f));

            if (i + 2 < count)
            {
                DrawJoin(context, white, p1, delta / length, World(i + 2, localToWorld) - p1, h1, ColorAt(t1));
            }
        }
    }

    private static void DrawJoin(in RenderContext context, Texture white, Vector2 point, Vector2 inDirection, Vector2 outDelta, float half, Color color)
    {
        var outLength = outDelta.Length();
        if (outLength <= 1e-6f || half <= 0f)
        {
            return;
        }

        var outDirection = outDelta / outLength;
        var cross = inDirection.X * outDirection.Y - inDirection.Y * outDirection.X;
        if (MathF.Abs(cross) < 1e-4f && Vector2.Dot(inDirection, outDirection) > 0f)
        {
            return; // straight on: the segments already meet
        }

        // The gap opens on the outside of the turn: right of the line for a left turn.
        var side = cross > 0f ? -1f : 1f;
        var inNormal = new Vector2(-inDirection.Y, inDirection.X) * side;
        var outNormal = new Vector2(-outDirection.Y, outDirection.X) * side;
        var bisector = inNormal + outNormal;
        var bisectorLength = bisector.Length();
        Vector2 tip;
        if (bisectorLength < 1e-4f)
        {
            tip = point + inDirection * half; // a full turn back: cap it
        }
        else
        {
            bisector /= bisectorLength;
            var miter = half / MathF.Max(Vector2.Dot(bisector, inNormal), 0.5f); // clipped at twice the half width
            tip = point + bisector * miter;
        }

        context.DrawWorldQuad(white, new RectF(0, 0, 1, 1), point, point + inNormal * half, tip, point + outNormal * half, color);
    }

    private Vector2 World(int index, in Matrix3x2 localToWorld) =>
        UseWorldSpace ? _points[index] : Vector2.Transform(_points[index], localToWorld);

    private float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * t;

    private Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t) * Color;
}
