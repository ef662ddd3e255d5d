/*
 * Pins the results of small calculation helpers against values worked out by hand: unordered
 * pairs, text sums and formatting, easing curves, plane vectors and hue-based colours. No test
 * here needs a running game or shares state, so they can run in any order. Curves supplies one
 * theory that holds each easing function to the same end points and smoothness, while the other
 * tests compare single results. Where float rounding can creep in, the assertions name a number of
 * decimal places instead of asking for exact equality.
 */
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Rendering;

namespace Matchfall.Tests.Core;

public sealed class SmallHelperTests
{
    [Fact]
    public void Pairs_are_unordered()
    {
        // The lookup below swaps the two names, so it succeeds only if Pair's hash code ignores
        // order as well as its Equals.
        var mixes = new Dictionary<Pair, string> { [new Pair("RocketChip", "SimpleBomb")] = "RocketBombMix" };

        Assert.Equal("RocketBombMix", mixes[new Pair("SimpleBomb", "RocketChip")]);
        Assert.Equal(new Pair<int>(1, 2), new Pair<int>(2, 1));
        // A comparison that only looked for each left member on the right would wrongly call (1,
        // 1) and (1, 2) equal.
        Assert.NotEqual(new Pair<int>(1, 1), new Pair<int>(1, 2));
        Assert.NotEqual(new Pair("a", "b"), new Pair("a", "c"));
        // A null member must neither throw nor lose the unordered rule.
        Assert.Equal(new Pair(null!, "a"), new Pair("a", null!));
    }

    // text, check sum (worked out by hand)
    [Theory]
    [InlineData("", 0d)]
    [InlineData("a", 98d)] // 1·1·98
    [InlineData("ab", 19502d)] // 98 + 98·2·99
    [InlineData("\uFFFF\uFFFF", 65536d)] // 65536 + (65536·2·65536 wraps to 0 in 32 bits)
    public void CheckSum_weights_each_code_by_its_position_and_predecessor(string text, double sum)
    {
        // Each term is position · previous factor · (character code + 1), and the first character
        // has 1 as its previous factor; 'b' counts as 98 + 1 = 99.
        Assert.Equal(sum, Utils.CheckSum(text));
    }

    // type name, shown name
    [Theory]
    [InlineData("ColorCollectionGoal", "Color Collection Goal")]
    [InlineData("Straight", "Straight")]
    [InlineData("IngredientsGoal", "Ingredients Goal")]
    [InlineData("ABC", "A B C")]
    [InlineData("", "")]
    public void NameFormat_puts_a_space_before_each_later_capital(string name, string shown)
    {
        // Capitals are split one by one, so a run such as ABC is not kept together, and the first
        // letter gets no space before it.
        Assert.Equal(shown, Utils.NameFormat(name));
    }

    [Fact]
    public void FormatText_fills_positional_placeholders_without_culture()
    {
        // The number must be written with a point on any machine; a culture with a decimal comma
        // would give 1,5.
        Assert.Equal("booster/item/glove/title 1.5", Utils.FormatText("booster/item/{0}/title {1}", "glove", 1.5));
    }

    /// <summary>
    /// The name travels with the function because the theory reads it to pick the midpoint check
    /// and to label a failure.
    /// </summary>
    public static TheoryData<string, Func<float, float>> Curves => new()
    {
        { "linear", EasingFunctions.linear },
        { "easeInQuad", EasingFunctions.easeInQuad },
        { "easeOutQuad", EasingFunctions.easeOutQuad },
        { "easeInOutQuad", EasingFunctions.easeInOutQuad },
        { "easeInCubic", EasingFunctions.easeInCubic },
        { "easeOutCubic", EasingFunctions.easeOutCubic },
        { "easeInOutCubic", EasingFunctions.easeInOutCubic },
        { "easeInQuart", EasingFunctions.easeInQuart },
        { "easeOutQuart", EasingFunctions.easeOutQuart },
        { "easeInOutQuart", EasingFunctions.easeInOutQuart },
        { "easeInQuint", EasingFunctions.easeInQuint },
        { "easeOutQuint", EasingFunctions.easeOutQuint },
        { "easeInOutQuint", EasingFunctions.easeInOutQuint },
        { "easeInElastic", EasingFunctions.easeInElastic },
        { "easeOutElastic", EasingFunctions.easeOutElastic },
        { "easeInOutElastic", EasingFunctions.easeInOutElastic },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_runs_from_0_to_1_without_a_jump(string name, Func<float, float> curve)
    {
        Assert.Equal(0f, curve(0f), 5);
        Assert.Equal(1f, curve(1f), 5);
        if (name.Contains("InOut", StringComparison.Ordinal))
        {
            // The two halves of an in-out curve meet at the midpoint, so a wrong offset in either
            // half shows here.
            Assert.Equal(0.5f, curve(0.5f), 5);
        }

        // Neighbouring samples stay close (the elastic wobble moves at most about 0.2 a step):
        // a sign slip in one branch shows as a jump.
        for (var t = 0f; t < 1f; t += 0.01f)
        {
            Assert.True(MathF.Abs(curve(t + 0.01f) - curve(t)) < 0.3f, $"{name} jumps at {t}");
        }
    }

    [Fact]
    public void EaseInOutQuad_is_two_parabolas()
    {
        // First half: 2 · 0.25² = 0.125. Second half, mirrored: 1 − 2 · 0.25² = 0.875.
        Assert.Equal(0.125f, EasingFunctions.easeInOutQuad(0.25f), 6);
        Assert.Equal(0.875f, EasingFunctions.easeInOutQuad(0.75f), 6);
    }

    [Fact]
    public void Vectors_rotate_counter_clockwise_in_degrees_and_move_between_planes()
    {
        var turned = new Vector2(1, 0).Rotate(90f);

        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
        // The point lies in the second quadrant, where a plain arctangent of y / x would give −45.
        Assert.Equal(135f, new Vector2(-1, 1).Angle(), 4);
        Assert.Equal(new Vector2(6, 12), new Vector2(2, 3).Scale(new Vector2(3, 4)));
        foreach (var plane in new[] { Asix2.XY, Asix2.XZ, Asix2.YZ })
        {
            // The 9 fills the axis outside the plane and must be dropped again on the way back.
            Assert.Equal(new Vector2(2, -3), new Vector2(2, -3).To3D(plane, 9f).To2D(plane));
        }

        // A swap made in both directions would cancel out in the loop, so this fixes the layout
        // itself: y goes to Z and the extra value to Y.
        Assert.Equal(new Vector3(2, 9, -3), new Vector2(2, -3).To3D(Asix2.XZ, 9f));
    }

    // red, green, blue, hue, saturation, brightness
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 0.5f, 2f / 3f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.2f, 0.6f, 0.4f, 5f / 12f, 2f / 3f, 0.6f)]
    public void HSB_converts_both_ways(float r, float g, float b, float hue, float saturation, float brightness)
    {
        // Hue is a fraction of a full turn. For (0.2, 0.6, 0.4) green is largest and the spread is
        // 0.4, so hue is (2 + (0.4 − 0.2) / 0.4) / 6 = 5/12 and saturation 0.4 / 0.6 = 2/3.
        var hsb = HSBColor.FromColor(new Color(r, g, b, 0.25f));

        Assert.Equal(hue, hsb.h, 5);
        Assert.Equal(saturation, hsb.s, 5);
        Assert.Equal(brightness, hsb.b, 5);
        var back = hsb.ToColor();
        // Alpha is compared unrounded, since it takes no part in the conversion and must pass
        // through unchanged.
        Assert.Equal((r, g, b, 0.25f), (MathF.Round(back.R, 5), MathF.Round(back.G, 5), MathF.Round(back.B, 5), back.A));
    }

    [Fact]
    public void HSB_blends_turn_the_hue_the_short_way_and_greys_borrow_the_other_hue()
    {
        // From 0.9 to 0.1 is 0.8 backwards but only 0.2 forwards through 1, so the middle is hue
        // 1, the same as 0.
        var mid = HSBColor.Lerp(new HSBColor(0.9f, 1f, 1f), new HSBColor(0.1f, 1f, 1f), 0.5f);
        // Rounding may leave the hue just under 1 or just over 0; the fold brings both next to 0.
        Assert.Equal(0f, mid.h < 0.5f ? mid.h : mid.h - 1f, 5);

        // A colour without saturation has no meaningful hue, so its stored 0 must not pull the
        // result away from 0.6; saturation itself still blends.
        var fromGrey = HSBColor.Lerp(new HSBColor(0f, 0f, 1f), new HSBColor(0.6f, 1f, 1f), 0.5f);
        Assert.Equal(0.6f, fromGrey.h, 5);
        Assert.Equal(0.5f, fromGrey.s, 5);
    }
}
