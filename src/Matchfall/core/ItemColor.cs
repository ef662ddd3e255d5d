namespace Matchfall.Core;

/// <summary>
/// A chip's colour: six physical colours, and three special values that level documents and
/// saved sessions write by name.
/// </summary>
public enum ItemColor
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Yellow = 3,
    Purple = 4,
    Orange = 5,

    /// <summary>To be chosen later: a chip placed without a colour.</summary>
    Unknown = 100,

    /// <summary>No colour at all; never matches.</summary>
    Uncolored = 101,

    /// <summary>Matches every matchable colour.</summary>
    Universal = 102,
}
