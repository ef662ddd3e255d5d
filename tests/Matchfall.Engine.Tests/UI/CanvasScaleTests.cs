/*
 * Checks how a canvas turns screen pixels into canvas units and what follows from it: the scale
 * factor, a new layout after a resize, and the drawing order. The scale cases run twice, once
 * through the static ComputeScaleFactor and once through a live canvas in a test bed, so the
 * formula and its use are both covered. The other tests read results only after bed.Frame, which
 * is when layout and drawing take place.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>The canvas's pixels per canvas unit for a 1280×720 reference across screens and match values.</summary>
[Collection("GameWorld")]
public sealed class CanvasScaleTests
{
    // screen width, screen height, match (0 width … 1 height), expected scale factor
    public static TheoryData<float, float, float, float> Cases => new()
    {
        { 1280, 720, 0f, 1f },
        { 1280, 720, 1f, 1f },
        { 2560, 1440, 0f, 2f },
        { 1920, 1080, 0.5f, 1.5f },
        { 1280, 1440, 0f, 1f },
        { 1280, 1440, 1f, 2f },
        { 1280, 1440, 0.5f, MathF.Sqrt(2f) },
        { 2560, 720, 0.5f, MathF.Sqrt(2f) },
        { 640, 720, 0f, 0.5f },
        { 640, 720, 1f, 1f },
        { 640, 720, 0.5f, MathF.Sqrt(0.5f) },
        { 1000, 1000, 0f, 0.78125f },
        { 1000, 1000, 1f, 1000f / 720f },
        { 2560, 360, 0.5f, 1f }, // doubling one side and halving the other cancel out
    };

    /// <summary>
    /// The blend is done on logarithms. For 1280×1440 at 0.5 the ratios are 1 and 2, their base-2
    /// logarithms 0 and 1, the blend 0.5, and the factor 2^0.5 = 1.414; a linear blend would give
    /// 1.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Scale_factor_blends_the_width_and_height_ratios_logarithmically(float width, float height, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(width, height), new Vector2(1280, 720), match), 4);

        using var bed = new UITestBed(new Vector2(width, height));
        bed.Canvas.MatchWidthOrHeight = match;
        bed.Frame();
        Assert.Equal(expected, bed.Canvas.ScaleFactor, 4);
        // The canvas size is the screen in canvas units: 1000 pixels at 0.78125 are 1280 units,
        // the full reference width.
        Assert.Equal(width / expected, bed.Canvas.Size.X, 2);
        Assert.Equal(height / expected, bed.Canvas.Size.Y, 2);
    }

    [Fact]
    public void A_resized_screen_lays_the_tree_out_again_and_moves_elements()
    {
        using var bed = new UITestBed();
        var corner = UIBuilder.Element(bed.Root, "Corner").Anchor(AnchorPreset.TopRight).Size(100, 50).Image(Color.White);
        bed.Frame(3);
        var layouts = bed.Canvas.LayoutCount;
        // Screen coordinates start at the top left, so the corner element sits at 1280 - 100 =
        // 1180 and y 0.
        Assert.Equal(new RectF(1180, 0, 100, 50), corner.Rect.ScreenRect);

        bed.Host.World.ScreenSize = new Vector2(2560, 1440);
        bed.Frame();
        Assert.Equal(layouts + 1, bed.Canvas.LayoutCount);
        // At scale 2 the 100 × 50 units become 200 × 100 pixels, hence x = 2560 - 200.
        Assert.Equal(new RectF(2360, 0, 200, 100), corner.Rect.ScreenRect);

        bed.Frame(5);
        Assert.Equal(layouts + 1, bed.Canvas.LayoutCount); // nothing changed since
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_children_after_parents_in_sibling_order()
    {
        using var bed = new UITestBed();
        // Made before the other panels but expected last, so creation order alone would fail the
        // test.
        var front = UIBuilder.Canvas("Front", sortOrder: 5);
        UIBuilder.Panel(front, "F").Image(new Color(1, 0, 0));
        var panel = UIBuilder.Panel(bed.Root, "Panel").Image(new Color(0, 1, 0));
        panel.Child("A").Image(new Color(0, 0, 1));
        panel.Child("B").Image(new Color(0, 0, 0.5f));
        bed.Frame();

        var tints = bed.Device.Quads.Select(q => q.Tint).ToArray();
        Assert.Equal([new Color(0, 1, 0), new Color(0, 0, 1), new Color(0, 0, 0.5f), new Color(1, 0, 0)], tints);
    }
}
