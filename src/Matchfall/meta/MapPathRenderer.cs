using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Meta;

/// <summary>
/// The path line through the level buttons: a road band along the curve through the points
/// (<see cref="MapPath"/>) with a trail of dots on it, <see cref="Width"/> wide. The road is a
/// strip of quads cut from the road picture's cross-section, the trail one quad a dot; only the
/// pieces inside the camera's view are drawn. Points are world positions.
/// </summary>
public sealed class MapPathRenderer : Renderer
{
    private const float RoadStep = 0.3f;

    [NonSerialized]
    private readonly List<Vector2> _points = [];

    [NonSerialized]
    private readonly List<Vector2> _road = [];

    [NonSerialized]
    private readonly List<Vector2> _normals = [];

    [NonSerialized]
    private readonly List<Vector2> _dots = [];

    [NonSerialized]
    private bool _dirty = true;

    [NonSerialized]
    private Sprite? _roadSprite;

    [NonSerialized]
    private Sprite? _dotSprite;

    [NonSerialized]
    private int _version = -1;

    /// <summary>Width of the trail of dots, in world units.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>Width of the road band under the trail, in world units.</summary>
    public float RoadWidth { get; set; } = 1f;

    /// <summary>Distance between two dots of the trail along the road.</summary>
    public float DotSpacing { get; set; } = 0.55f;

    /// <summary>Tint of the road band.</summary>
    public Color RoadColor { get; set; } = Color.White;

    /// <summary>Tint of the dots.</summary>
    public Color DotColor { get; set; } = Color.White;

    /// <summary>Number of points the path goes through.</summary>
    public int PositionCount => _points.Count;

    /// <summary>The point at <paramref name="index"/>.</summary>
    public Vector2 GetPosition(int index) => _points[index];

    /// <summary>Appends a point.</summary>
    public void AddPosition(Vector2 position)
    {
        _points.Add(position);
        _dirty = true;
    }

    /// <summary>Removes every point.</summary>
    public void ClearPositions()
    {
        _points.Clear();
        _dirty = true;
    }

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        if (_points.Count < 2)
        {
            return;
        }

        if (_version != MapArt.Version)
        {
            _roadSprite = MapArt.Get(MapArtNames.Road);
            _dotSprite = MapArt.Get(MapArtNames.TrailDot);
            _version = MapArt.Version;
        }

        if (_roadSprite is null && _dotSprite is null)
        {
            return;
        }

        if (_dirty)
        {
            Rebuild();
        }

        var view = context.Camera.WorldRect;
        var margin = MathF.Max(RoadWidth, Width);
        var low = view.Y - margin;
        var high = view.Y + view.Height + margin;
        if (_roadSprite is { } road)
        {
            DrawRoad(context, road, low, high);
        }

        if (_dotSprite is { } dot)
        {
            var size = new Vector2(Width);
            foreach (var p in _dots)
            {
                if (p.Y >= low && p.Y <= high)
                {
                    context.DrawSprite(dot, Matrix3x2.CreateTranslation(p), DotColor, size);
                }
            }
        }
    }

    private void DrawRoad(in RenderContext context, Sprite road, float low, float high)
    {
        // One column from the middle of the cross-section, so the band looks the same all along.
        var region = road.Region;
        var source = new RectF(region.X + region.Width * 0.5f - 0.5f, region.Y, 1f, region.Height);
        var half = RoadWidth * 0.5f;
        for (var i = 0; i + 1 < _road.Count; i++)
        {
            var a = _road[i];
            var b = _road[i + 1];
            if (MathF.Max(a.Y, b.Y) < low || MathF.Min(a.Y, b.Y) > high)
            {
                continue;
            }

            var na = _normals[i] * half;
            var nb = _normals[i + 1] * half;
            context.DrawWorldQuad(road.Texture, source, a + na, b + nb, b - nb, a - na, RoadColor);
        }
    }

    private void Rebuild()
    {
        MapPath.Sample(_points, RoadStep, _road);
        _normals.Clear();
        for (var i = 0; i < _road.Count; i++)
        {
            var before = _road[Math.Max(i - 1, 0)];
            var after = _road[Math.Min(i + 1, _road.Count - 1)];
            var along = after - before;
            var length = along.Length();
            _normals.Add(length > 1e-6f ? new Vector2(-along.Y, along.X) / length : Vector2.UnitX);
        }

        _dots.Clear();
        if (DotSpacing > 0f)
        {
            // Dots every DotSpacing along the sampled road, starting half a spacing in.
            var next = DotSpacing * 0.5f;
            var travelled = 0f;
            for (var i = 0; i + 1 < _road.Count; i++)
            {
                var a = _road[i];
                var b = _road[i + 1];
                var length = Vector2.Distance(a, b);
                while (length > 0f && travelled + length >= next)
                {
                    _dots.Add(Vector2.Lerp(a, b, (next - travelled) / length));
                    next += DotSpacing;
                }

                travelled += length;
            }
        }

        _dirty = false;
    }
}
