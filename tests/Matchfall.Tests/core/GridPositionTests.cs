/*
 * Pins down int2, the integer grid position: its text form, equality and hash, arithmetic,
 * distances, box test and conversion to vectors. The text form and the hash are exact contracts
 * here, so changing the format of either breaks tests even if positions still compare correctly.
 */
using System.Numerics;
using Matchfall.Core;

namespace Matchfall.Tests.Core;

public sealed class GridPositionTests
{
    // raw text, expected x, expected y
    [Theory]
    [InlineData("(3, -2)", 3, -2)]
    [InlineData("(3,-2)", 3, -2)]
    [InlineData("(-10,\t7)", -10, 7)]
    [InlineData("cell=(4,  5);(6, 7)", 4, 5)] // the first position found in the text
    public void Parse_reads_signed_positions_with_optional_space_after_the_comma(string raw, int x, int y)
    {
        // The pattern is searched for inside the text, so surrounding characters are ignored, and
        // a tab counts as space after the comma.
        var position = int2.Parse(raw);

        Assert.Equal(x, position.x);
        Assert.Equal(y, position.y);
    }

    [Theory]
    [InlineData("3, 2")]
    [InlineData("(3 ,2)")]
    [InlineData("(+3, 2)")]
    [InlineData("(3; 2)")]
    [InlineData("(3.5, 2)")]
    [InlineData("(99999999999, 2)")]
    [InlineData("")]
    public void Parse_rejects_other_texts_with_the_format_message(string raw)
    {
        // The eleven-digit number has the right shape but exceeds the int range; it must still end
        // in FormatException with the same message, not in an overflow error.
        var error = Assert.Throws<FormatException>(() => int2.Parse(raw));

        Assert.Equal("Can't to parse \"" + raw + "\" to int2 format. It must have next format: (int,int)", error.Message);
    }

    [Fact]
    public void Written_form_reads_back_as_an_equal_position()
    {
        var position = new int2(-12, 40);

        Assert.Equal("(-12, 40)", position.ToString());
        Assert.Equal(position, int2.Parse(position.ToString()));
    }

    [Fact]
    public void Equality_is_by_value_and_absent_positions_equal_only_each_other()
    {
        // Null must stay distinct from (0, 0) whichever side of the operator it stands on.
        int2? absent = null;
        int2? alsoAbsent = null;

        Assert.True(new int2(1, 2) == new int2(1, 2));
        Assert.False(new int2(1, 2) != new int2(1, 2));
        Assert.True(new int2(1, 2) != new int2(2, 1));
        Assert.True(absent == alsoAbsent);
        Assert.False(absent == new int2(0, 0));
        Assert.False(new int2(0, 0) == absent);
        Assert.False(new int2(0, 0).Equals(null));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 17)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Hash_is_the_stable_hash_of_the_text_x_comma_y(int x, int y)
    {
        // The hashed text has neither brackets nor a space: (-3, 17) hashes "-3,17", while
        // ToString writes "(-3, 17)".
        Assert.Equal(TextHash.Of($"{x},{y}"), new int2(x, y).GetHashCode());
    }

    [Fact]
    public void Equal_positions_find_each_other_as_dictionary_keys()
    {
        var cells = new Dictionary<int2, string> { [new int2(2, 5)] = "ice" };

        // The lookup uses a newly built key, so it succeeds only if Equals and GetHashCode both go
        // by value; the swapped pair below must miss.
        Assert.Equal("ice", cells[new int2(2, 5)]);
        Assert.False(cells.ContainsKey(new int2(5, 2)));
    }

    [Fact]
    public void Arithmetic_makes_new_positions_and_leaves_operands_alone()
    {
        var a = new int2(2, 3);
        var b = new int2(-1, 4);

        Assert.Equal(new int2(1, 7), a + b);
        Assert.Equal(new int2(3, -1), a - b);
        Assert.Equal(new int2(6, 9), a * 3);
        Assert.Equal(new int2(-4, -6), -2 * a);
        // TopLeft shifts by (-1, 1), so y grows upwards; subtracting Bottom, which is (0, -1),
        // therefore raises y by one.
        Assert.Equal(new int2(1, 4), a + Side.TopLeft);
        Assert.Equal(new int2(2, 4), a - Side.Bottom);
        Assert.Equal(a, a + Side.Null);
        Assert.Equal(new int2(3, 2), a.XtoY());
        // Checked after the operations above, XtoY included, to show that none of them changed a
        // in place.
        Assert.Equal(new int2(2, 3), a);
        Assert.NotSame(a, a.GetClone());
        Assert.Equal(a, a.GetClone());
    }

    [Fact]
    public void Distances_count_axis_steps_or_king_steps()
    {
        var a = new int2(1, 1);
        var b = new int2(4, -1);

        // The offsets are 3 and 2: axis steps add them to 5, king steps take the larger, 3,
        // because a diagonal step covers both axes.
        Assert.Equal(5, a.FourSideDistanceTo(b));
        Assert.Equal(3, a.EightSideDistanceTo(b));
        Assert.Equal(0, a.EightSideDistanceTo(a));
    }

    // x, y, inside the box (0,0)…(3,2) with edges included
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 0, true)]
    [InlineData(4, 1, false)]
    [InlineData(1, -1, false)]
    [InlineData(-1, 2, false)]
    public void IsItHit_tests_a_box_with_its_edges(int x, int y, bool inside)
    {
        // (3, 2) lies on both upper edges and still counts as inside; the rejected rows overstep
        // by one: x = 4, y = -1 and x = -1.
        Assert.Equal(inside, new int2(x, y).IsItHit(0, 0, 3, 2));
    }

    [Fact]
    public void Vectors_carry_x_and_y_on_the_chosen_plane()
    {
        var a = new int2(2, -5);

        Vector2 flat = a;
        Assert.Equal(new Vector2(2, -5), flat);
        // The plane's two letters name the axes that receive x and y in turn; the remaining axis
        // is 0.
        Assert.Equal(new Vector3(2, -5, 0), a.ToVector(Asix2.XY));
        Assert.Equal(new Vector3(2, 0, -5), a.ToVector(Asix2.XZ));
        Assert.Equal(new Vector3(0, 2, -5), a.ToVector(Asix2.YZ));
        // Inverse swaps the two values and does not negate them: (2, -5) becomes (-5, 2).
        Assert.Equal(new Vector3(-5, 2, 0), a.ToVector(Asix2.XY, inverse: true));
    }
}
