using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>
/// Text metrics without a font rasteriser, for headless runs: a fixed advance per character.
/// Layout decisions (wrapping, fitting) come out close to the window's, never identical.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance.</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>Advance of one character, as a share of the text size.</summary>
    public const float AdvancePerSize = 0.55f;

    /// <inheritdoc />
    public Vector2 MeasureText(Font? font, string text, float size) => new(text.Length * size * AdvancePerSize, size);
}
