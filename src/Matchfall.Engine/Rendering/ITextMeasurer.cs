using System.Numerics;

namespace Matchfall.Engine.Rendering;

/// <summary>Measures a line of text; layout asks this before anything is drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="size"/> pixels tall.</summary>
    Vector2 MeasureText(Font? font, string text, float size);
}
