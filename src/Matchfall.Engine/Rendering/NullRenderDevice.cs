using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// A render device that draws nothing: headless runs use it so every renderer still does its
/// work, and tests read what would have been drawn. Text is measured with
/// <see cref="ApproximateTextMeasurer"/>. Counters and records grow until <see cref="BeginFrame"/>.
/// </summary>
/// <remarks>
/// A static layer (<see cref="IStaticLayerDevice"/>) is counted as the window's device draws it:
/// one opaque quad over the screen, plus its quads in a frame that paints it again; with
/// <see cref="Record"/> on its quads are recorded as drawn.
/// </remarks>
public sealed class NullRenderDevice : IStaticLayerDevice
{
    // The kept picture's texture, for the draw accounting.
    private static readonly Texture _layerPicture = new("static-layer", 1, 1, [0, 0, 0, 255]);
    private Vector2 _layerSize;

    private readonly List<RecordedQuad> _quads = new(256);
    private readonly List<RecordedText> _texts = new(64);
    private readonly Stack<RectF> _clips = new(8);

    /// <summary>A quad as it reached the device.</summary>
    public readonly record struct RecordedQuad(Texture Texture, RectF Source, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Color Tint);

    /// <summary>A text run as it reached the device.</summary>
    public readonly record struct RecordedText(Font? Font, string Text, Vector2 Position, float Size, Color Color);

    /// <summary>Creates a device of the given screen size (default 1280 × 720).</summary>
    public NullRenderDevice(Vector2? screenSize = null) => ScreenSize = screenSize ?? new Vector2(1280, 720);

    /// <inheritdoc />
    public Vector2 ScreenSize { get; set; }

    /// <summary>Whether draws are kept in <see cref="Quads"/> and <see cref="Texts"/> (off: only counted).</summary>
    public bool Record { get; set; }

    /// <summary>Quads drawn since the last <see cref="BeginFrame"/>.</summary>
    public int QuadCount { get; private set; }

    /// <summary>Text runs drawn since the last <see cref="BeginFrame"/>.</summary>
    public int TextCount { get; private set; }

    /// <summary>Static layers shown since the device was made (one a frame while a camera keeps one).</summary>
    public int StaticLayersShown { get; private set; }

    /// <summary>Static layers painted again since the device was made (their quads changed).</summary>
    public int StaticLayersPainted { get; private set; }

    /// <summary>Clips currently pushed.</summary>
    public int ClipDepth => _clips.Count;

    /// <summary>Pixels, draw calls and texture switches since the last <see cref="BeginFrame"/>, counted as the window's device counts them (text by the approximate measure).</summary>
    public DrawStats Stats { get; } = new();

    /// <summary>The quads recorded since the last <see cref="BeginFrame"/>, in drawing order.</summary>
    public IReadOnlyList<RecordedQuad> Quads => _quads;

    /// <summary>The text runs recorded since the last <see cref="BeginFrame"/>, in drawing order.</summary>
    public IReadOnlyList<RecordedText> Texts => _texts;

    /// <summary>Starts a frame: counters and records are cleared.</summary>
    public void BeginFrame()
    {
        QuadCount = 0;
        TextCount = 0;
        _quads.Clear();
        _texts.Clear();
        _clips.Clear();
        Stats.BeginFrame(ScreenSize);
    }

    /// <inheritdoc />
    public void DrawQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        QuadCount++;
        Stats.CountQuad(texture.Id, topLeft, topRight, bottomRight, bottomLeft);
        if (Record)
        {
            _quads.Add(new RecordedQuad(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint));
        }
    }

    /// <inheritdoc />
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color)
    {
        TextCount++;
        var extent = MeasureText(font, text, size);
        Stats.CountGlyph(FontTextureId(font), new RectF(position.X, position.Y, extent.X, extent.Y));
        if (Record)
        {
            _texts.Add(new RecordedText(font, text, position, size, color));
        }
    }

    /// <inheritdoc />
    public void DrawStaticLayer(IReadOnlyList<StaticQuad> quads, bool changed)
    {
        if (changed || _layerSize != ScreenSize)
        {
            _layerSize = ScreenSize;
            StaticLayersPainted++;
            foreach (var q in quads)
            {
                Stats.CountQuad(q.Texture.Id, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft);
            }
        }

        StaticLayersShown++;
        QuadCount++;
        Stats.CountQuad(_layerPicture.Id, Vector2.Zero, new Vector2(ScreenSize.X, 0), ScreenSize, new Vector2(0, ScreenSize.Y));
        if (Record)
        {
            foreach (var q in quads)
            {
                _quads.Add(new RecordedQuad(q.Texture, q.Source, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, q.Tint));
            }
        }
    }

    /// <inheritdoc />
    public Vector2 MeasureText(Font? font, string text, float size) => ApproximateTextMeasurer.Instance.MeasureText(font, text, size);

    /// <inheritdoc />
    public void PushClip(RectF screenRect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect;
        _clips.Push(clip);
        Stats.SetClip(clip);
    }

    /// <inheritdoc />
    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        _clips.Pop();
        Stats.SetClip(_clips.Count > 0 ? _clips.Peek() : new RectF(0, 0, ScreenSize.X, ScreenSize.Y));
    }

    // Each font's glyphs sit in one atlas of their own; ids below zero keep them apart from textures.
    private static int FontTextureId(Font? font) => font is null ? -1 : -2 - (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(font) & 0x3FFFFFFF);
}
