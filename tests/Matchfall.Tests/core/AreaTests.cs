/*
 * Pins down the rectangle of whole cells: its edges, the order its points are walked in,
 * inclusion, intersection, equality and text. An area is a position plus a size, and its right and
 * upper edges are the last cells inside, not the first ones outside.
 */
using Matchfall.Core;

namespace Matchfall.Tests.Core;

public sealed class AreaTests
{
    private static area Box(int x, int y, int width, int height) => new(new int2(x, y), new int2(width, height));

    [Fact]
    public void GetPoints_walks_column_by_column_bottom_to_top()
    {
        var points = Box(0, 0, 3, 2).GetPoints().Select(p => p.ToString());

        Assert.Equal(["(0, 0)", "(0, 1)", "(1, 0)", "(1, 1)", "(2, 0)", "(2, 1)"], points);
    }

    [Fact]
    public void Edges_are_the_outermost_cells_and_a_lone_position_is_one_cell()
    {
        var box = Box(2, 3, 4, 2);

        // The right edge is 2 + 4 - 1 = 5 and the upper one 3 + 2 - 1 = 4.
        Assert.Equal((2, 3, 5, 4, 4, 2), (box.left, box.down, box.right, box.up, box.width, box.height));
        Assert.Equal(new int2(7, 7), Assert.Single(new area(new int2(7, 7)).GetPoints()));
    }

    [Fact]
    public void The_constructor_keeps_its_own_copies()
    {
        var position = new int2(1, 1);
        var box = new area(position, int2.one);

        // int2 is a mutable reference type, so an area that kept the caller's object would move
        // with it. The shared int2.one must likewise not end up as a box's size.
        position.x = 9;

        Assert.Equal(new int2(1, 1), box.position);
        Assert.NotSame(int2.one, box.size);
    }

    // a point against the box (2,3)…(5,4)
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(5, 4, true)]
    [InlineData(5, 3, true)]
    [InlineData(6, 4, false)]
    [InlineData(2, 5, false)]
    [InlineData(1, 3, false)]
    public void A_point_is_included_up_to_and_on_every_edge(int x, int y, bool included)
    {
        Assert.Equal(included, Box(2, 3, 4, 2).IsItInclude(new int2(x, y)));
    }

    // another rectangle (x, y, width, height) against the box (0,0)…(3,3): wholly inside, overlapping
    [Theory]
    [InlineData(0, 0, 4, 4, true, true)]
    [InlineData(1, 1, 2, 2, true, true)]
    [InlineData(3, 3, 1, 1, true, true)]
    [InlineData(3, 3, 2, 1, false, true)]
    [InlineData(-1, -1, 2, 2, false, true)]
    [InlineData(-2, 0, 6, 1, false, true)]
    [InlineData(4, 0, 1, 4, false, false)]
    [InlineData(0, -2, 4, 2, false, false)]
    public void Inclusion_needs_every_cell_and_intersection_one_shared_cell(int x, int y, int width, int height, bool inside, bool overlaps)
    {
        var box = Box(0, 0, 4, 4);
        var other = Box(x, y, width, height);

        Assert.Equal(inside, box.IsItInclude(other));
        Assert.Equal(overlaps, box.IsItIntersect(other));
        // Asked from both sides, because the answer must not depend on which box is larger. The
        // box at (-1, -1) of size 2 × 2 shares only (0, 0) and overlaps; the one starting at x = 4
        // merely touches and does not.
        Assert.Equal(overlaps, other.IsItIntersect(box));
    }

    [Fact]
    public void Equality_and_text()
    {
        Assert.Equal(Box(1, 2, 3, 4), Box(1, 2, 3, 4));
        // The clone is a different object with equal values, so the hash has to come from the
        // values.
        Assert.Equal(Box(1, 2, 3, 4).GetHashCode(), Box(1, 2, 3, 4).GetClone().GetHashCode());
        Assert.NotEqual(Box(1, 2, 3, 4), Box(1, 2, 4, 3));
        Assert.Equal("position:(1, 2) size:(3, 4)", Box(1, 2, 3, 4).ToString());
        Assert.Equal("position:(Null) size:(3, 4)", new area(int2.zero, new int2(3, 4)) { position = null! }.ToString());
    }
}
