using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// Stands in for the device while a camera's static renderers draw, keeping their quads (this
/// frame's and the last frame's, to tell whether anything changed) and their pixels. Text or a
/// clip in a static renderer cannot be kept: the layer is then drawn directly that frame.
/// </summary>
internal sealed class StaticLayerRecorder : IRenderDevice
{
    private List<StaticQuad> _quads = new(16);
    private List<StaticQuad> _last = new(16);
    private readonly DrawStats _stats = new();
    private IRenderDevice _device = null!;

    public Vector2 ScreenSize => _device.ScreenSize;

    /// <summary>The quads of this frame, in drawing order.</summary>
    public IReadOnlyList<StaticQuad> Quads => _quads;

    /// <summary>Whether a renderer drew something a quad list cannot hold.</summary>
    public bool Unsupported { get; private set; }

    /// <summary>Pixels the quads cover, in screens.</summary>
    public double Screens => _stats.QuadScreens;

    /// <summary>Whether this frame's quads differ from those of the last frame that was kept.</summary>
    public bool Changed
    {
        get
        {
            if (_quads.Count != _last.Count)
            {
                return true;
            }

            for (var i = 0; i < _quads.Count; i++)
            {
                if (!_quads[i].Equals(_last[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Starts recording a frame for <paramref name="device"/>; the last frame's quads are kept to compare.</summary>
    public void Begin(IRenderDevice device)
    {
        _device = device;
        (_quads, _last) = (_last, _quads);
        _quads.Clear();
        Unsupported = false;
        _stats.BeginFrame(device.ScreenSize);
    }

    /// <summary>Forgets the last frame, so the next one counts as changed (the layer was not kept).</summary>
    public void Forget() => _quads.Clear();

    /// <summary>Lets go of every quad and texture (a world shutting down).</summary>
    public void Reset()
    {
        _quads.Clear();
        _last.Clear();
        _device = null!;
    }

    public void DrawQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        _quads.Add(new StaticQuad(texture, texture.Version, source, topLeft, topRight, bottomRight, bottomLeft, tint));
        _stats.CountQuad(texture.Id, topLeft, topRight, bottomRight, bottomLeft);
    }

    public void DrawText(Font? font, string text, Vector2 position, float size, Color color) => Unsupported = true;

    public Vector2 MeasureText(Font? font, string text, float size) => _device.MeasureText(font, text, size);

    public void PushClip(RectF screenRect) => Unsupported = true;

    public void PopClip() => Unsupported = true;

    /// <summary>Draws the recorded quads straight to the device.</summary>
    public void Replay(IRenderDevice device)
    {
        foreach (var q in _quads)
        {
            device.DrawQuad(q.Texture, q.Source, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, q.Tint);
        }
    }
}
