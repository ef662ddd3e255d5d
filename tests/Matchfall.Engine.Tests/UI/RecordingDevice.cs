/*
 * Stands in for a real renderer by appending each draw call to a list in call order, so that tests
 * can inspect what a frame drew. UITestBed calls Clear before it renders, which leaves the lists
 * with the last frame only.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Engine.Tests.UI;

/// <summary>A render device that remembers every call of a frame (without allocating once warm) and measures text like the headless measurer.</summary>
internal sealed class RecordingDevice : IRenderDevice
{
    public readonly record struct QuadCall(Texture Texture, RectF Source, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Color Tint);

    public readonly record struct TextCall(string Text, Vector2 Position, float Size, Color Color);

    public List<QuadCall> Quads { get; } = new(4096);

    public List<TextCall> Texts { get; } = new(4096);

    public List<RectF> Clips { get; } = new(64);

    public int ClipDepth { get; private set; }

    public int MeasureCount { get; private set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// List.Clear keeps the capacity, so refilling does not allocate. ClipDepth is not reset, and a
    /// clip left open shows up in later frames.
    /// </summary>
    public void Clear()
    {
        Quads.Clear();
        Texts.Clear();
        Clips.Clear();
        MeasureCount = 0;
    }

    public void DrawQuad(Texture texture, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        Quads.Add(new QuadCall(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint));

    /// <summary>
    /// The font is not recorded, so tests cannot tell texts apart by it.
    /// </summary>
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color) =>
        Texts.Add(new TextCall(text, position, size, color));

    public void PushClip(RectF screenRect)
    {
        Clips.Add(screenRect);
        ClipDepth++;
    }

    public void PopClip()
    {
        // Fails the test at the unmatched pop itself.
        Assert.True(ClipDepth > 0, "PopClip without PushClip");
        ClipDepth--;
    }

    /// <summary>
    /// Counts each request, repeated texts included.
    /// </summary>
    public Vector2 MeasureText(Font? font, string text, float size)
    {
        MeasureCount++;
        return ApproximateTextMeasurer.Instance.MeasureText(font, text, size);
    }
}
