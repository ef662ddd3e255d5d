namespace Matchfall.Engine.UI;

/// <summary>How a filled <see cref="Image"/> reveals its sprite as the fill amount grows.</summary>
public enum FillMethod
{
    /// <summary>From one side edge to the other.</summary>
    Horizontal,

    /// <summary>From the bottom or the top edge.</summary>
    Vertical,

    /// <summary>A sweep around the centre, like a clock hand.</summary>
    Radial360,
}
