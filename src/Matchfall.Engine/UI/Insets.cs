namespace Matchfall.Engine.UI;

/// <summary>Distances from the four edges of a rectangle, in canvas units (padding of layout groups, stretch insets).</summary>
public readonly record struct Insets(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same distance on every edge.</summary>
    public static Insets All(float value) => new(value, value, value, value);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
