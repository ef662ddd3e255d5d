using System.Numerics;
using Matchfall.Engine.Hosting;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: the transform's world positions of the last
/// <see cref="Time"/> seconds, newest first, drawn as one quad per step with width and colour
/// running from the start values at the object to the end values at the tail. Points live in a
/// fixed ring buffer, so a running trail allocates nothing.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    // The recorded positions, allocated when the first is recorded: a template or a fresh clone
    // holds none, so cloning a strike copies no trail storage. A clone starts with no trail.
    [NonSerialized]
    private TrailPoint[] _points = [];
    [NonSerialized]
    private int _newest = -1;
    [NonSerialized]
    private int _count;
    private int _capacity = 128;
    private bool _withHead;

    private struct TrailPoint
    {
        public Vector2 Position;
        public double Time;
    }

    /// <summary>Seconds a recorded position stays in the trail.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>A new point is recorded once the object has moved this far (world units) from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Width at the object, in world units.</summary>
    public float StartWidth { get; set; } = 0.25f;

    /// <summary>Width at the tail, in world units.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the object.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the tail.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Tint over the whole trail.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether new positions are recorded (old ones still fade out when off).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Age points by unscaled time (menus) instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Most positions kept; the oldest go first when full.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            _capacity = value;
            _points = [];
            Clear();
        }
    }

    /// <summary>Positions recorded and still alive.</summary>
    public int PointCount => _count;

    /// <summary>Forgets every recorded position (after a teleport).</summary>
    public void Clear()
    {
        _newest = -1;
        _count = 0;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var now = Now();
        DropOlderThan(now - Time);
        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_count > 0 && Vector2.DistanceSquared(_points[_newest].Position, position) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        if (_points.Length == 0)
        {
            _points = new TrailPoint[_capacity];
        }

        _newest = (_newest + 1) % _points.Length;
        _points[_newest] = new TrailPoint { Position = position, Time = now };
        _count = Math.Min(_count + 1, _points.Length);
    }

    /// <inheritdoc />
    public override void Draw(in RenderContext context)
    {
        _withHead = Emitting && _count > 0
            && Vector2.DistanceSquared(_points[_newest].Position, Transform.Position) > 1e-10f;
        var vertices = _count + (_withHead ? 1 : 0);
        if (vertices < 2 || Time <= 0f || Color.A <= 0f)
        {
            return;
        }

        var now = Now();
        var white = Texture.White;
        var source = new RectF(0, 0, 1, 1);
        var previousNormal = Vector2.UnitY;
        var nA = NormalAt(0, vertices, ref previousNormal);
        var pA = Vertex(0, now, out var tA);
        for (var k = 0; k < vertices - 1; k++)
        {
            var pB = Vertex(k + 1, now, out var tB);
            var nB = NormalAt(k + 1, vertices, ref previousNormal);
            var hA = WidthAt(tA) * 0.5f;
            var hB = WidthAt(tB) * 0.5f;
            var color = Color.Lerp(StartColor, EndColor, (tA + tB) * 0.5f) * Color;
            if (color.A > 0f && (hA > 0f || hB > 0f))
            {
                context.DrawWorldQuad(white, source, pA + nA * hA, pB + nB * hB, pB - nB * hB, pA - nA * hA, color);
            }

            pA = pB;
            nA = nB;
            tA = tB;
        }
    }

    // Vertex 0 is the object itself (while it is away from the newest point), then the points newest first.
    private Vector2 Vertex(int k, double now, out float age)
    {
        if (_withHead)
        {
            if (k == 0)
            {
                age = 0f;
                return Transform.Position;
            }

            k--;
        }

        var index = (_newest - k + _points.Length) % _points.Length;
        ref readonly var point = ref _points[index];
        age = Math.Clamp((float)((now - point.Time) / Time), 0f, 1f);
        return point.Position;
    }

    private Vector2 NormalAt(int k, int vertices, ref Vector2 previous)
    {
        var before = Vertex(Math.Max(k - 1, 0), 0, out _);
        var after = Vertex(Math.Min(k + 1, vertices - 1), 0, out _);
        var direction = after - before;
        var length = direction.Length();
        if (length > 1e-6f)
        {
            previous = new Vector2(-direction.Y, direction.X) / length;
        }

        return previous;
    }

    private void DropOlderThan(double time)
    {
        while (_count > 0)
        {
            var oldest = (_newest - _count + 1 + _points.Length) % _points.Length;
            if (_points[oldest].Time >= time)
            {
                break;
            }

            _count--;
        }

        if (_count == 0)
        {
            _newest = -1;
        }
    }

    private float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * t;

    private double Now()
    {
        var clock = GameWorld.CurrentOrNull?.Clock;
        return clock is null ? 0 : UseUnscaledTime ? clock.UnscaledTime : clock.Time;
    }
}
