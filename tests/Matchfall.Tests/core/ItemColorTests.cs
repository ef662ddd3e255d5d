/*
 * Fixes the rules by which item colours match, the three yes-or-no kinds they fall into, and the
 * order of the two colour lists. The special values Unknown, Uncolored and Universal matter most,
 * since each answers the kind questions differently.
 */
using Matchfall.Core;

namespace Matchfall.Tests.Core;

public sealed class ItemColorTests
{
    // first colour, second colour, they match
    [Theory]
    [InlineData(ItemColor.Red, ItemColor.Red, true)]
    [InlineData(ItemColor.Red, ItemColor.Blue, false)]
    [InlineData(ItemColor.Universal, ItemColor.Universal, true)]
    [InlineData(ItemColor.Universal, ItemColor.Orange, true)]
    [InlineData(ItemColor.Purple, ItemColor.Universal, true)]
    [InlineData(ItemColor.Unknown, ItemColor.Unknown, false)]
    [InlineData(ItemColor.Uncolored, ItemColor.Uncolored, false)]
    [InlineData(ItemColor.Uncolored, ItemColor.Red, false)]
    [InlineData(ItemColor.Universal, ItemColor.Unknown, false)]
    [InlineData(ItemColor.Uncolored, ItemColor.Universal, false)]
    public void Colours_match_when_both_are_matchable_and_equal_or_one_is_universal(ItemColor first, ItemColor second, bool match)
    {
        // Asked in both directions, because the result must not depend on which item comes first.
        Assert.Equal(match, first.IsMatchWith(second));
        Assert.Equal(match, second.IsMatchWith(first));
    }

    // colour, physical, coloured, matchable
    [Theory]
    [InlineData(ItemColor.Red, true, true, true)]
    [InlineData(ItemColor.Orange, true, true, true)]
    [InlineData(ItemColor.Unknown, false, true, false)]
    [InlineData(ItemColor.Uncolored, false, false, false)]
    [InlineData(ItemColor.Universal, false, false, true)]
    [InlineData((ItemColor)(-1), false, false, false)]
    public void Colour_kinds(ItemColor color, bool physical, bool colored, bool matchable)
    {
        // Unknown is coloured but not matchable, Universal the reverse; a value outside the enum,
        // such as -1, gets false from all three.
        Assert.Equal(physical, color.IsPhysicalColor());
        Assert.Equal(colored, color.IsColored());
        Assert.Equal(matchable, color.IsMatchableColor());
    }

    [Fact]
    public void The_colour_lists_keep_declaration_order()
    {
        // Typed as sequences: ImmutableArray's own equality compares the underlying arrays by reference.
        Assert.Equal<ItemColor>(
            [ItemColor.Red, ItemColor.Green, ItemColor.Blue, ItemColor.Yellow, ItemColor.Purple, ItemColor.Orange],
            ItemColorUtils.physiscalColors);
        // The full list is the six physical colours followed by the three special values, so a new
        // physical colour has to appear in both lists at the same place.
        Assert.Equal<ItemColor>(
            ItemColorUtils.physiscalColors.Concat([ItemColor.Unknown, ItemColor.Uncolored, ItemColor.Universal]),
            ItemColorUtils.allColors);
    }
}
