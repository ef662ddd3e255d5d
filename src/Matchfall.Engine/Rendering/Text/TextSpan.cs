namespace Matchfall.Engine.Rendering.Text;

/// <summary>A run of text with one style: size as a share of the label's size, an optional colour, bold.</summary>
public readonly record struct TextSpan(string Text, float SizeScale = 1f, Color? Color = null, bool Bold = false);
