namespace Matchfall.Engine.UI;

/// <summary>Where a layout group puts its children when they do not fill it.</summary>
public enum ChildAlignment
{
    /// <summary>Top-left.</summary>
    UpperLeft,

    /// <summary>Top, centred horizontally.</summary>
    UpperCenter,

    /// <summary>Top-right.</summary>
    UpperRight,

    /// <summary>Left, centred vertically.</summary>
    MiddleLeft,

    /// <summary>Centred on both axes.</summary>
    MiddleCenter,

    /// <summary>Right, centred vertically.</summary>
    MiddleRight,

    /// <summary>Bottom-left.</summary>
    LowerLeft,

    /// <summary>Bottom, centred horizontally.</summary>
    LowerCenter,

    /// <summary>Bottom-right.</summary>
    LowerRight,
}
