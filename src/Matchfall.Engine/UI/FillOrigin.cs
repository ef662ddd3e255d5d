namespace Matchfall.Engine.UI;

/// <summary>
/// Where a fill starts: the edge a horizontal or vertical fill grows from, or the direction from
/// the centre a radial sweep starts at.
/// </summary>
public enum FillOrigin
{
    /// <summary>The left edge (horizontal), or nine o'clock (radial).</summary>
    Left,

    /// <summary>The right edge (horizontal), or three o'clock (radial).</summary>
    Right,

    /// <summary>The bottom edge (vertical), or six o'clock (radial).</summary>
    Bottom,

    /// <summary>The top edge (vertical), or twelve o'clock (radial).</summary>
    Top,
}
