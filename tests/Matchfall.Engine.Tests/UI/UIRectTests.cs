/*
 * Checks how an element's rectangle follows from its parent, first in canvas units with y up and
 * then in screen pixels with y down. Each test makes its own bed and a parent from Parent, changes
 * a child, and calls Frame before reading the result. AssertRect does the comparing. The last test
 * adds scale and rotation, which change drawing and hits but leave the layout rectangle alone.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>Rectangles from anchors, pivots, positions and size deltas, in canvas units and on screen.</summary>
[Collection("GameWorld")]
public sealed class UIRectTests
{
    // The parent covers (100, 50)–(500, 350) in canvas units.
    // anchor min, anchor max, pivot, anchored position, size delta → expected rectangle (x, y, w, h)
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new RectF(250, 175, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(80, 40), new RectF(110, 290, 80, 40) },
        { new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(50, 60), new RectF(445, 55, 50, 60) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.25f, 0.75f), Vector2.Zero, new(100, 100), new RectF(275, 125, 100, 100) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(-20, 60), new RectF(110, 280, 380, 60) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new RectF(100, 50, 400, 300) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 0), new(5, 0), new(10, -100), new RectF(205, 50, 210, 200) },
    };

    /// <summary>
    /// The size is the span between the anchors plus the size delta, and the pivot point sits at
    /// the same fraction of that span, moved by the position. In the fifth case the width is 400 -
    /// 20 = 380 and the pivot x is 300, so the left edge is 300 - 190 = 110. The top is 350 - 10 =
    /// 340, which puts the bottom at 280.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Rect_follows_anchors_pivot_position_and_size_delta(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, RectF expected)
    {
        using var bed = new UITestBed();
        var parent = Parent(bed);
        var child = parent.Child("Child").Rect;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;
        bed.Frame();

        AssertRect(expected, child.Rect);
        Assert.Equal(new Vector2(expected.Width, expected.Height), child.Size);
        // Screen pixels: same scale, y flipped from the top of the 720-pixel screen.
        AssertRect(new RectF(expected.X, 720 - expected.Y - expected.Height, expected.Width, expected.Height), child.ScreenRect);
    }

    // left, bottom, right, top insets → expected rectangle inside the parent (100, 50, 400, 300)
    [Theory]
    [InlineData(0, 0, 0, 0, 100, 50, 400, 300)]
    [InlineData(10, 20, 30, 40, 110, 70, 360, 240)]
    [InlineData(-10, 0, -10, 0, 90, 50, 420, 300)]
    public void Stretch_with_insets_keeps_the_distances_to_the_parent_edges(float left, float bottom, float right, float top, float x, float y, float w, float h)
    {
        using var bed = new UITestBed();
        var parent = Parent(bed);
        // The off-centre pivot shows that the insets alone fix the rectangle. The second row gives
        // x 100 + 10, y 50 + 20, width 400 - 10 - 30 and height 300 - 20 - 40.
        var child = parent.Child("Child").Pivot(0.3f, 0.8f).Stretch(left, bottom, right, top).Rect;
        bed.Frame();
        AssertRect(new RectF(x, y, w, h), child.Rect);
        Assert.Equal(new Vector2(left, bottom), child.OffsetMin);
        // OffsetMax is measured from the parent's top-right corner, so an inset on that side is
        // negative.
        Assert.Equal(new Vector2(-right, -top), child.OffsetMax);

        // Stretched elements follow their parent.
        parent.Size(200, 100);
        // The parent keeps its lower-left corner at (100, 50), so the second row becomes (110, 70,
        // 160, 40).
        bed.Frame();
        AssertRect(new RectF(100 + left, 50 + bottom, 200 - left - right, 100 - bottom - top), child.Rect);
    }

    [Fact]
    public void Anchor_presets_and_size_setter()
    {
        using var bed = new UITestBed();
        var parent = Parent(bed);
        var child = parent.Child("Child").Size(40, 20).Anchor(AnchorPreset.BottomRight).Rect;
        bed.Frame();
        // The preset moves the pivot along with the anchor: the right edge lies on the parent's at
        // 500, hence x 460.
        AssertRect(new RectF(460, 50, 40, 20), child.Rect);

        child.SetAnchor(AnchorPreset.TopStretch);
        child.Size = new Vector2(300, 30); // against the parent's 400 width: size delta -100
        bed.Frame();
        Assert.Equal(new Vector2(-100, 30), child.SizeDelta);
        Assert.Equal(new Vector2(1, 1), child.Pivot); // the stretched axis kept its pivot (right edge)
        // With the pivot on the right edge at 500, a width of 300 starts at 200. The top stays at
        // 350, so the bottom is 320.
        AssertRect(new RectF(200, 320, 300, 30), child.Rect);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_turn_drawing_and_hits_around_the_pivot()
    {
        using var bed = new UITestBed();
        var parent = Parent(bed);
        var element = parent.Child("Pop").Anchor(AnchorPreset.BottomLeft).Position(150, 100).Size(100, 100).Image(Color.White).Rect; // (250,150)-(350,250)
        var child = element.SceneObject.Transform;
        bed.Frame();
        Assert.True(element.ContainsScreenPoint(bed.Screen(260, 160)));

        child.LocalScale = new Vector2(2, 2); // grows up and right from the bottom-left pivot
        bed.Frame();
        AssertRect(new RectF(250, 150, 100, 100), element.Rect); // layout is untouched
        // Doubled about (250, 150), the element reaches (450, 350), and its top edge lies at pixel
        // 720 - 350 = 370.
        AssertRect(new RectF(250, 720 - 350, 200, 200), element.ScreenRect);
        Assert.True(element.ContainsScreenPoint(bed.Screen(440, 340)));
        // The element's image is the last quad drawn, and its corner must agree with the scaled
        // rectangle.
        Assert.Equal(bed.Screen(250, 350), bed.Device.Quads[^1].TopLeft);

        child.LocalScale = Vector2.One;
        child.LocalRotation = 90; // counter-clockwise about (250,150): now covers (150,150)-(250,250)
        bed.Frame();
        // (200, 200) lay outside before the turn and (300, 200) inside, so both answers must have
        // changed.
        Assert.True(element.ContainsScreenPoint(bed.Screen(200, 200)));
        Assert.False(element.ContainsScreenPoint(bed.Screen(300, 200)));
        Assert.Equal(UIPointer.ElementAt(bed.Screen(200, 200)), element);
    }

    /// <summary>
    /// The bottom-left preset makes the position the lower-left corner, which gives the (100, 50)
    /// to (500, 350) that the expected values are worked out from.
    /// </summary>
    private static UIBuilder Parent(UITestBed bed) =>
        UIBuilder.Element(bed.Root, "Parent").Anchor(AnchorPreset.BottomLeft).Size(400, 300).Position(100, 50);

    /// <summary>
    /// Compares to three decimals because layout is float arithmetic.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
