/*
 * Checks the Side helpers against one table of the eight directions plus values that are no
 * direction, then rotation and the side lists. The table gives each side's offset, parts, opposite
 * and angle; the expected cosine and sine are computed from the offset.
 */
using Matchfall.Core;

namespace Matchfall.Tests.Core;

public sealed class SideTests
{
    // side, x, y, straight, horizontal part, vertical part, opposite, angle
    public static TheoryData<Side, int, int, bool, Side, Side, Side, float> Sides => new()
    {
        { Side.Right, 1, 0, true, Side.Right, Side.Null, Side.Left, 0f },
        { Side.TopRight, 1, 1, false, Side.Right, Side.Top, Side.BottomLeft, 45f },
        { Side.Top, 0, 1, true, Side.Null, Side.Top, Side.Bottom, 90f },
        { Side.TopLeft, -1, 1, false, Side.Left, Side.Top, Side.BottomRight, 135f },
        { Side.Left, -1, 0, true, Side.Left, Side.Null, Side.Right, 180f },
        { Side.BottomLeft, -1, -1, false, Side.Left, Side.Bottom, Side.TopRight, 225f },
        { Side.Bottom, 0, -1, true, Side.Null, Side.Bottom, Side.Top, 270f },
        { Side.BottomRight, 1, -1, false, Side.Right, Side.Bottom, Side.TopLeft, 315f },
        { Side.Null, 0, 0, false, Side.Null, Side.Null, Side.Null, 0f },
        { (Side)8, 0, 0, false, Side.Null, Side.Null, Side.Null, 0f },
        { (Side)(-5), 0, 0, false, Side.Null, Side.Null, Side.Null, 0f },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void Each_side_has_its_offset_parts_opposite_and_angle(Side side, int x, int y, bool straight, Side horizontal, Side vertical, Side opposite, float angle)
    {
        // The rows for Null, 8 and -5 expect a zero offset and Null parts, so undefined values
        // have to behave like Null and not throw.
        Assert.Equal((x, y), (side.X(), side.Y()));
        Assert.Equal(new int2(x, y), side.ToInt2());
        Assert.Equal(straight, side.IsStraight());
        Assert.Equal(horizontal, side.Horizontal());
        Assert.Equal(vertical, side.Vertical());
        Assert.Equal(opposite, side.MirrorSide());
        // Angles grow counter-clockwise from Right in steps of 45, so TopLeft is 3 * 45 = 135.
        // Null also gives 0, so the angle alone does not tell it from Right.
        Assert.Equal(angle, side.ToAngle());

        // Cosine and sine follow the offset, shortened to 0.7071 on the diagonals.
        var length = x != 0 && y != 0 ? Utils.sin45 : 1f;
        Assert.Equal(x * length, side.Cos());
        Assert.Equal(y * length, side.Sin());
    }

    // side, steps, result
    [Theory]
    [InlineData(Side.Right, -1, Side.BottomRight)]
    [InlineData(Side.BottomRight, 1, Side.Right)]
    [InlineData(Side.Top, 2, Side.Left)]
    [InlineData(Side.Top, 10, Side.Left)]
    [InlineData(Side.Left, -9, Side.TopLeft)]
    [InlineData(Side.Bottom, 0, Side.Bottom)]
    [InlineData(Side.Bottom, -16, Side.Bottom)]
    [InlineData(Side.Null, 1, Side.Null)]
    public void RotateSide_turns_in_eighths_counter_clockwise_and_wraps(Side side, int steps, Side expected)
    {
        // Only the steps modulo 8 count: Top by 10 equals Top by 2, which is Left, and Left by -9
        // is one step clockwise, TopLeft. Null stays Null whatever the steps.
        Assert.Equal(expected, Utils.RotateSide(side, steps));
    }

    [Fact]
    public void The_side_lists_split_the_eight_directions_by_kind()
    {
        // The directions are the values 0 to 7 in numeric order, so Null is not in the list.
        Assert.Equal(Enumerable.Range(0, 8).Select(v => (Side)v), Utils.allSides);
        // The comparison is ordered, so the straight sides must keep their order from allSides, as
        // must the slanted ones below.
        Assert.Equal(Utils.allSides.Where(Utils.IsStraight), Utils.straightSides);
        Assert.Equal(Utils.allSides.Where(s => !s.IsStraight()), Utils.slantedSides);
        // The constant is the rounded 0.7071, not the closer 0.70710678, and the diagonal checks
        // above rely on exactly this value.
        Assert.Equal(0.7071000f, Utils.sin45);
        Assert.False(Side.Null.IsNotNull());
        Assert.True(Side.Right.IsNotNull());
    }
}
