using System.Numerics;
using Matchfall.Engine.Input;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// A render device in front of the real one that keeps a frame's draw calls instead of drawing
/// them, compares them with the previous frame's, and hands them on when asked. This is how the
/// engine knows that a frame would change nothing: whatever a routine, tween, clip, particle,
/// layout or label did during the step, the screen changes only if what is drawn changes — the
/// same quads, texts and clips in the same order, with the same textures at the same versions.
/// </summary>
/// <remarks>
/// Draw calls made for an <see cref="IAmbientMotion"/> (the pipeline and the canvases set
/// <see cref="Ambient"/> around them) are compared apart from the rest, so a frame where only the
/// decoration moved reads <see cref="FrameChange.Ambient"/>. Measuring text goes straight to the
/// real device. Recording reuses its lists: in steady frames it allocates nothing.
/// </remarks>
public sealed class FrameRecorder : IStaticLayerDevice
{
    private readonly IRenderDevice _target;
    private List<DrawCall> _calls = new(512);
    private List<DrawCall> _previous = new(512);
    private bool _hasPrevious;
    private IReadOnlyList<StaticQuad>? _staticQuads;
    private int _staticVersion;
    private bool _staticUnshown;

    /// <summary>Records in front of <paramref name="target"/>, which measures text and receives <see cref="Present"/>.</summary>
    public FrameRecorder(IRenderDevice target) => _target = target ?? throw new ArgumentNullException(nameof(target));

    private enum CallKind : byte
    {
        Quad,
        Text,
        PushClip,
        PopClip,
        StaticLayer,
    }

    /// <inheritdoc />
    public Vector2 ScreenSize => _target.ScreenSize;

    /// <summary>Whether the calls being made now belong to ambient decoration (set by the drawing code).</summary>
    public bool Ambient { get; set; }

    /// <summary>Draw calls recorded this frame.</summary>
    public int Count => _calls.Count;

    /// <summary>
    /// Records the running world's frame (<see cref="RenderPipeline.Render"/>) and tells what it
    /// changes: <see cref="FrameChange.Motion"/> when <paramref name="input"/> shows the player at
    /// the controls (input that moves nothing still wants a quick answer to the next), else what the
    /// drawing shows. The very first frame is a change.
    /// </summary>
    public FrameChange Capture(InputState? input = null)
    {
        (_previous, _calls) = (_calls, _previous);
        _calls.Clear();
        Ambient = false;
        RenderPipeline.Render(this);
        Ambient = false;
        var drawn = Compare();
        _hasPrevious = true;
        return input is { HadActivity: true } ? FrameChange.Motion : drawn;
    }

    /// <summary>Forgets the previous frame, so the next capture reads as a change (the window was exposed, resized or restored).</summary>
    public void Invalidate() => _hasPrevious = false;

    /// <summary>Draws the recorded frame on the real device, in the recorded order.</summary>
    /// <param name="within">When given, quads wholly outside this screen rectangle are left out (the host repaints only it).</param>
    public void Present(RectF? within = null)
    {
        foreach (var call in _calls)
        {
            switch (call.Kind)
            {
                case CallKind.Quad:
                    if (within is { } area && !Touches(call, area))
                    {
                        break;
                    }

                    _target.DrawQuad(call.Texture!, call.Source, call.A, call.B, call.C, call.D, call.Tint);
                    break;
                case CallKind.Text:
                    _target.DrawText(call.Font, call.Text!, call.A, call.Size, call.Tint);
                    break;
                case CallKind.PushClip:
                    _target.PushClip(call.Source);
                    break;
                case CallKind.PopClip:
                    _target.PopClip();
                    break;
                case CallKind.StaticLayer:
                    PresentStaticLayer();
                    break;
            }
        }
    }

    /// <inheritdoc />
    public void DrawQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        _calls.Add(new DrawCall(CallKind.Quad, Ambient, texture, texture.Version, null, null, source, topLeft, topRight, bottomRight, bottomLeft, 0f, tint));

    /// <inheritdoc />
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color) =>
        _calls.Add(new DrawCall(CallKind.Text, Ambient, null, 0, font, text, default, position, default, default, default, size, color));

    /// <summary>
    /// Keeps the static layer for <see cref="Present"/>; a changed layer counts as a change of the
    /// frame, and stays changed for the real device until a frame is presented.
    /// </summary>
    public void DrawStaticLayer(IReadOnlyList<StaticQuad> quads, bool changed)
    {
        if (changed)
        {
            _staticVersion++;
            _staticUnshown = true;
        }

        _staticQuads = quads;
        _calls.Add(new DrawCall(CallKind.StaticLayer, Ambient, null, _staticVersion, null, null, default, default, default, default, default, 0f, default));
    }

    /// <inheritdoc />
    public Vector2 MeasureText(Font? font, string text, float size) => _target.MeasureText(font, text, size);

    /// <inheritdoc />
    public void PushClip(RectF screenRect) =>
        _calls.Add(new DrawCall(CallKind.PushClip, Ambient, null, 0, null, null, screenRect, default, default, default, default, 0f, default));

    /// <inheritdoc />
    public void PopClip() =>
        _calls.Add(new DrawCall(CallKind.PopClip, Ambient, null, 0, null, null, default, default, default, default, default, 0f, default));

    /// <summary>
    /// The screen rectangles that hold every ambient call of this frame and of the previous one —
    /// a rectangle per run of ambient calls, overlapping ones merged, at most
    /// <paramref name="most"/> (past that, one rectangle round them all). After an
    /// <see cref="FrameChange.Ambient"/> frame no pixel outside them differs, so a host that keeps
    /// its last picture repaints only these. False when there is no ambient call.
    /// </summary>
    public bool TryGetAmbientAreas(List<RectF> areas, int most = 8)
    {
        ArgumentNullException.ThrowIfNull(areas);
        areas.Clear();
        AddAmbientRuns(_calls, areas);
        AddAmbientRuns(_previous, areas);
        MergeOverlapping(areas);
        if (areas.Count > most)
        {
            var all = Bounds.Empty;
            foreach (var area in areas)
            {
                all.Add(area.Min);
                all.Add(area.Max);
            }

            areas.Clear();
            areas.Add(all.ToRect());
        }

        return areas.Count > 0;
    }

    private static void MergeOverlapping(List<RectF> areas)
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < areas.Count && !merged; i++)
            {
                for (var j = i + 1; j < areas.Count; j++)
                {
                    if (Overlap(areas[i], areas[j]))
                    {
                        var box = Bounds.Empty;
                        box.Add(areas[i].Min);
                        box.Add(areas[i].Max);
                        box.Add(areas[j].Min);
                        box.Add(areas[j].Max);
                        areas[i] = box.ToRect();
                        areas.RemoveAt(j);
                        merged = true;
                        break;
                    }
                }
            }
        }
    }

    private void AddAmbientRuns(List<DrawCall> calls, List<RectF> areas)
    {
        var box = Bounds.Empty;
        foreach (var call in calls)
        {
            if (!call.IsAmbient)
            {
                if (!box.IsEmpty)
                {
                    areas.Add(box.ToRect());
                    box = Bounds.Empty;
                }

                continue;
            }

            if (call.Kind == CallKind.Quad)
            {
                box.Add(call.A);
                box.Add(call.B);
                box.Add(call.C);
                box.Add(call.D);
            }
            else if (call.Kind == CallKind.Text)
            {
                box.Add(call.A);
                box.Add(call.A + _target.MeasureText(call.Font, call.Text!, call.Size));
            }
        }

        if (!box.IsEmpty)
        {
            areas.Add(box.ToRect());
        }
    }

    // A device that keeps pictures gets the layer as one; any other gets its quads.
    private void PresentStaticLayer()
    {
        var quads = _staticQuads ?? [];
        if (_target is IStaticLayerDevice keeper)
        {
            keeper.DrawStaticLayer(quads, _staticUnshown);
            _staticUnshown = false;
            return;
        }

        foreach (var q in quads)
        {
            _target.DrawQuad(q.Texture, q.Source, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, q.Tint);
        }
    }

    private static bool Touches(in DrawCall quad, RectF area)
    {
        var box = Bounds.Empty;
        box.Add(quad.A);
        box.Add(quad.B);
        box.Add(quad.C);
        box.Add(quad.D);
        return Overlap(box.ToRect(), area);
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    // The calls that are not ambient must match one for one; the ambient ones are compared apart,
    // together with where they fall among the others (an ambient sprite moving in front of a
    // button changes the picture too, but only ambiently).
    private FrameChange Compare()
    {
        if (!_hasPrevious)
        {
            return FrameChange.Motion;
        }

        if (!SameCalls(ambient: false, withPlace: false))
        {
            return FrameChange.Motion;
        }

        return SameCalls(ambient: true, withPlace: true) ? FrameChange.None : FrameChange.Ambient;
    }

    private bool SameCalls(bool ambient, bool withPlace)
    {
        int i = 0, j = 0;
        while (true)
        {
            while (i < _calls.Count && _calls[i].IsAmbient != ambient)
            {
                i++;
            }

            while (j < _previous.Count && _previous[j].IsAmbient != ambient)
            {
                j++;
            }

            if (i == _calls.Count || j == _previous.Count)
            {
                return i == _calls.Count && j == _previous.Count;
            }

            if ((withPlace && i != j) || !_calls[i].Equals(_previous[j]))
            {
                return false;
            }

            i++;
            j++;
        }
    }

    /// <summary>A growing box of screen points.</summary>
    private struct Bounds
    {
        private Vector2 _min;
        private Vector2 _max;

        public static Bounds Empty => new() { _min = new Vector2(float.PositiveInfinity), _max = new Vector2(float.NegativeInfinity) };

        public readonly bool IsEmpty => !(_min.X <= _max.X && _min.Y <= _max.Y);

        public void Add(Vector2 point)
        {
            _min = Vector2.Min(_min, point);
            _max = Vector2.Max(_max, point);
        }

        public readonly RectF ToRect() => IsEmpty ? default : new RectF(_min.X, _min.Y, _max.X - _min.X, _max.Y - _min.Y);
    }

    /// <summary>One call as it reached the device; equal calls draw equal pixels.</summary>
    private readonly record struct DrawCall(
        CallKind Kind,
        bool IsAmbient,
        Texture? Texture,
        int TextureVersion,
        Font? Font,
        string? Text,
        RectF Source,
        Vector2 A,
        Vector2 B,
        Vector2 C,
        Vector2 D,
        float Size,
        Color Tint);
}
