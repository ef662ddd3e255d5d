namespace Matchfall.Engine.UI;

/// <summary>
/// Common anchor set-ups of a <see cref="UIRect"/>. Point presets pin the element to a spot of its
/// parent (and move the pivot there); stretch presets make it follow the parent's size on an axis.
/// </summary>
public enum AnchorPreset
{
    /// <summary>Pinned to the parent's top-left corner.</summary>
    TopLeft,

    /// <summary>Pinned to the middle of the parent's top edge.</summary>
    Top,

    /// <summary>Pinned to the parent's top-right corner.</summary>
    TopRight,

    /// <summary>Pinned to the middle of the parent's left edge.</summary>
    Left,

    /// <summary>Pinned to the parent's centre.</summary>
    Center,

    /// <summary>Pinned to the middle of the parent's right edge.</summary>
    Right,

    /// <summary>Pinned to the parent's bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Pinned to the middle of the parent's bottom edge.</summary>
    Bottom,

    /// <summary>Pinned to the parent's bottom-right corner.</summary>
    BottomRight,

    /// <summary>Full width along the parent's top edge.</summary>
    TopStretch,

    /// <summary>Full width through the parent's middle.</summary>
    MiddleStretch,

    /// <summary>Full width along the parent's bottom edge.</summary>
    BottomStretch,

    /// <summary>Full height along the parent's left edge.</summary>
    LeftStretch,

    /// <summary>Full height through the parent's centre.</summary>
    CenterStretch,

    /// <summary>Full height along the parent's right edge.</summary>
    RightStretch,

    /// <summary>Fills the parent.</summary>
    Stretch,
}
