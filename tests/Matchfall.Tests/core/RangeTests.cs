/*
 * Pins the text format and the arithmetic of IntRange and FloatRange. Parsing takes an unsigned
 * pair in brackets without spaces, finds it inside longer text and keeps the written order;
 * anything else is a FormatException with a fixed message. A range may be reversed: membership
 * tests ignore the order, while Lerp follows it from min to max.
 */
using Matchfall.Core;

namespace Matchfall.Tests.Core;

public sealed class RangeTests
{
    // raw text, expected min, expected max
    [Theory]
    [InlineData("(1,5)", 1, 5)]
    [InlineData("(9,2)", 9, 2)]
    [InlineData("moves (3,12) more", 3, 12)]
    public void IntRange_parses_unsigned_pairs_without_spaces(string raw, int min, int max)
    {
        // The order is kept as written: "(9,2)" gives min 9 and max 2.
        var range = IntRange.Parse(raw);

        Assert.Equal((min, max), (range.min, range.max));
    }

    /// <summary>
    /// The last row has the right shape but exceeds int's upper limit of 2147483647. Assert.Throws
    /// accepts only the exact type, so an OverflowException would not pass.
    /// </summary>
    [Theory]
    [InlineData("(1, 5)")]
    [InlineData("(-1,5)")]
    [InlineData("(1,-5)")]
    [InlineData("(1.5,2)")]
    [InlineData("1,5")]
    [InlineData("(99999999999,1)")]
    public void IntRange_rejects_signs_spaces_and_other_texts_with_the_format_message(string raw)
    {
        var error = Assert.Throws<FormatException>(() => IntRange.Parse(raw));

        Assert.Equal("Can't to parse \"" + raw + "\" to IntRange format. It must have next format: (int,int)", error.Message);
    }

    // raw text, expected min, expected max
    [Theory]
    [InlineData("(0.5,2)", 0.5f, 2f)]
    [InlineData("(.25,10.75)", 0.25f, 10.75f)]
    [InlineData("delay=(3,1)", 3f, 1f)]
    public void FloatRange_parses_unsigned_decimals_without_spaces(string raw, float min, float max)
    {
        var range = FloatRange.Parse(raw);

        Assert.Equal((min, max), (range.min, range.max));
    }

    /// <summary>
    /// A digit is required after the point, so "1." fails, while ".25" without one before it is
    /// accepted above.
    /// </summary>
    [Theory]
    [InlineData("(0.5, 2)")]
    [InlineData("(-0.5,2)")]
    [InlineData("(1.,2)")]
    [InlineData("(1e3,2)")]
    [InlineData("")]
    public void FloatRange_rejects_signs_spaces_and_other_texts_with_the_format_message(string raw)
    {
        var error = Assert.Throws<FormatException>(() => FloatRange.Parse(raw));

        Assert.Equal("Can't to parse \"" + raw + "\" to FloatRange format. It must have next format: (float,float)", error.Message);
    }

    [Fact]
    public void Written_ranges_read_back()
    {
        Assert.Equal("(3,7)", new IntRange(3, 7).ToString());
        Assert.Equal("(0.5,2)", new FloatRange(0.5f, 2f).ToString());
        // Both numbers are exact in binary, so the round trip can be compared without a tolerance.
        var back = FloatRange.Parse(new FloatRange(0.125f, 3.5f).ToString());
        Assert.Equal((0.125f, 3.5f), (back.min, back.max));
    }

    [Fact]
    public void A_reversed_IntRange_sorts_its_bounds_but_lerps_from_min_to_max()
    {
        var range = new IntRange(7, 3);

        // Min and Max are the sorted bounds, unlike min and max. The interval is 7 - 3 = 4, and
        // the count is 5 because both ends belong to the range.
        Assert.Equal((3, 7, 4, 5), (range.Min, range.Max, range.interval, range.count));
        Assert.Equal([3, 4, 5, 6, 7], range);
        Assert.True(range.IsInRange(3) && range.IsInRange(7));
        Assert.False(range.IsInRange(2) || range.IsInRange(8));
        // Lerp starts at 7, clamps its argument to 0..1 and rounds to the nearest integer: 0.2
        // gives 6.2 and so 6, while 0.8 gives 3.8 and so 4.
        Assert.Equal([7, 7, 6, 5, 4, 3, 3], new[] { -1f, 0f, 0.2f, 0.5f, 0.8f, 1f, 2f }.Select(range.Lerp));
    }

    [Fact]
    public void A_single_number_is_a_range_of_one()
    {
        IntRange ints = 4;
        FloatRange floats = 2.5f;

        Assert.Equal([4], ints);
        Assert.Equal(1, ints.count);
        Assert.Equal((2.5f, 2.5f, 0f), (floats.min, floats.max, floats.interval));
    }

    [Fact]
    public void FloatRange_includes_both_bounds_in_either_order()
    {
        var range = new FloatRange(5f, 1f);

        Assert.True(range.IsInRange(1f) && range.IsInRange(5f) && range.IsInRange(3f));
        Assert.False(range.IsInRange(0.99f) || range.IsInRange(5.01f));
        Assert.Equal(4f, range.interval);
        // 5 + (1 - 5) * 0.25 = 4; the argument 3 on the next line is clamped to 1 and gives the
        // end value.
        Assert.Equal(4f, range.Lerp(0.25f));
        Assert.Equal(1f, range.Lerp(3f));
    }
}
