using System.Collections.Immutable;

namespace Matchfall.Core;

/// <summary>The colour lists and the matching rules of chip colours.</summary>
public static class ItemColorUtils
{
    /// <summary>Every colour value, in declaration order.</summary>
    public static readonly ImmutableArray<ItemColor> allColors = [.. Enum.GetValues<ItemColor>()];

    /// <summary>The six physical colours, in order.</summary>
    public static readonly ImmutableArray<ItemColor> physiscalColors = [.. allColors.Where(IsPhysicalColor)];

    /// <summary>One of the six real colours (0 to 99).</summary>
    public static bool IsPhysicalColor(this ItemColor color) => color is >= 0 and < (ItemColor)100;

    /// <summary>A colour still to be chosen.</summary>
    public static bool IsUnknown(this ItemColor color) => color == ItemColor.Unknown;

    /// <summary>The wildcard colour.</summary>
    public static bool IsUniversalColor(this ItemColor color) => color == ItemColor.Universal;

    /// <summary>Has a colour, now or once it is chosen: physical or <see cref="ItemColor.Unknown"/>.</summary>
    public static bool IsColored(this ItemColor color) => color.IsUnknown() || color.IsPhysicalColor();

    /// <summary>Can take part in a match: physical or <see cref="ItemColor.Universal"/>.</summary>
    public static bool IsMatchableColor(this ItemColor color) => color.IsPhysicalColor() || color.IsUniversalColor();

    /// <summary>
    /// Two colours match when both are matchable and they are equal or either is universal.
    /// <see cref="ItemColor.Unknown"/> and <see cref="ItemColor.Uncolored"/> match nothing, not even themselves.
    /// </summary>
    public static bool IsMatchWith(this ItemColor color, ItemColor other) =>
        color.IsMatchableColor() && other.IsMatchableColor()
        && (color == other || color.IsUniversalColor() || other.IsUniversalColor());
}
