using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// A render device that draws nothing: headless runs use it so every renderer still does its
/// work, and tests read what would have been drawn. Text is measured with
/// <see cref="ApproximateTextMeasurer"/>. Counters and records grow until <see cref="BeginFrame"/>.
/// </summary>
public sealed class NullRenderDevice : IRenderDevice
{
    private readonly List<RecordedQuad> _quads = new(256);
    private readonly List<RecordedText> _texts = new(64);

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

    /// <summary>Clips currently pushed.</summary>
    public int ClipDepth { get; private set; }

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
    }

    /// <inheritdoc />
    public void DrawQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        QuadCount++;
        if (Record)
        {
            _quads.Add(new RecordedQuad(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint));
        }
    }

    /// <inheritdoc />
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color)
    {
        TextCount++;
        if (Record)
        {
            _texts.Add(new RecordedText(font, text, position, size, color));
        }
    }

    /// <inheritdoc />
    public Vector2 MeasureText(Font? font, string text, float size) => ApproximateTextMeasurer.Instance.MeasureText(font, text, size);

    /// <inheritdoc />
    public void PushClip(RectF screenRect) => ClipDepth++;

    /// <inheritdoc />
    public void PopClip()
    {
        if (ClipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        ClipDepth--;
    }
}
