/*
 * Places children through layout groups and fitters and compares the resulting rectangles with
 * sums worked out from sizes, padding and spacing. Rectangles here are in canvas units with y
 * growing upwards, so a row filled from the top is found by subtracting from the box's top edge at
 * 300. Changes to a group or its children show only after the next _bed.Frame, so each batch of
 * assertions follows one.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>Layout groups and content fitters placing and sizing children.</summary>
[Collection("GameWorld")]
public sealed class LayoutTests : IDisposable
{
    private readonly UITestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>A 400×200 box with its bottom-left corner at (100, 100): top edge at 300.</summary>
    private UIBuilder Box() => UIBuilder.Element(_bed.Root, "Box").Anchor(AnchorPreset.BottomLeft).Position(100, 100).Size(400, 200);

    [Fact]
    public void Horizontal_layout_places_children_left_to_right_with_padding_and_spacing()
    {
        // The insets act as left, right, top and bottom: 10 + 20 leave 370 of the 400 width, and 6
        // + 4 leave 190 of the 200 height, with y from 104 to 294.
        var box = Box().HorizontalLayout(spacing: 5, padding: new Insets(10, 20, 6, 4));
        var sizes = new[] { new Vector2(50, 30), new Vector2(60, 40), new Vector2(70, 20) };
        var children = sizes.Select((s, i) => box.Child($"C{i}").Size(s.X, s.Y).Rect).ToArray();
        _bed.Frame();

        Assert.Equal(new RectF(110, 264, 50, 30), children[0].Rect);
        // x is 110 + 50 + 5 = 165. Children hang from the padded top, so y is 294 - 40 = 254.
        Assert.Equal(new RectF(165, 254, 60, 40), children[1].Rect);
        Assert.Equal(new RectF(230, 274, 70, 20), children[2].Rect);

        // Centred: the 190-wide row sits in the middle of the 370 free, and each child mid-height.
        box.Get<HorizontalLayout>().ChildAlignment = ChildAlignment.MiddleCenter;
        _bed.Frame();
        // The row is 50 + 60 + 70 + 2 × 5 = 190 wide, so x is 110 + (370 - 190) / 2 = 200, and y
        // is 104 + (190 - 30) / 2 = 184.
        Assert.Equal(new RectF(200, 184, 50, 30), children[0].Rect);

        // Controlled, expanded widths share the free row; heights fill it too.
        var group = box.Get<HorizontalLayout>();
        // The two gaps leave 360 of the 370, which three children share as 120 each, whatever
        // sizes they were given.
        group.ChildControlWidth = group.ChildForceExpandWidth = true;
        group.ChildControlHeight = group.ChildForceExpandHeight = true;
        _bed.Frame();
        Assert.Equal(new RectF(110, 104, 120, 190), children[0].Rect);
        Assert.Equal(new RectF(235, 104, 120, 190), children[1].Rect);
        Assert.Equal(new RectF(360, 104, 120, 190), children[2].Rect);

        // Inactive children and ones that ignore layout take no place.
        children[0].SceneObject.SetActive(false);
        children[2].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        _bed.Frame();
        // The one child left takes the whole 370, so the spacing beside the missing children is
        // gone as well.
        Assert.Equal(new RectF(110, 104, 370, 190), children[1].Rect);
    }

    [Fact]
    public void Grid_layout_fills_rows_of_a_fixed_column_count()
    {
        var box = Box().Grid(new Vector2(100, 50), columns: 3, spacing: new Vector2(10, 5), padding: Insets.All(8));
        // The size of 1 × 1 is there to be overruled: the grid gives each child its cell size.
        var cells = Enumerable.Range(0, 5).Select(i => box.Child($"Cell{i}").Size(1, 1).Rect).ToArray();
        _bed.Frame();

        for (var i = 0; i < cells.Length; i++)
        {
            var column = i % 3;
            var row = i / 3;
            // A row step is the cell height of 50 plus 5 spacing, so the second row's top is 292 -
            // 55 = 237.
            var top = 300 - 8 - row * 55;
            Assert.Equal(new RectF(108 + column * 110, top - 50, 100, 50), cells[i].Rect);
        }

        var group = box.Get<GridLayout>();
        // Five cells in three columns need two rows, the last one partly empty: 336 wide and 121
        // high.
        Assert.Equal(new Vector2(8 + 3 * 100 + 2 * 10 + 8, 8 + 2 * 50 + 5 + 8), group.PreferredSizeOf());
    }

    [Fact]
    public void Content_size_fitter_sizes_a_list_to_its_children_and_a_label_to_its_text()
    {
        var list = Box().Anchor(AnchorPreset.Top).Position(0, 0).VerticalLayout(spacing: 4, padding: new Insets(0, 0, 10, 10)).FitContent();
        for (var i = 0; i < 6; i++)
        {
            list.Child($"Row{i}").Size(300, 50);
        }

        var caption = UIBuilder.Label(_bed.Root, "Caption", "Hello there", 20).FitContent(horizontal: true, vertical: true);
        _bed.Frame();
        // Six rows, five gaps and 10 padding at both ends make 340, replacing the box's own height
        // of 200.
        Assert.Equal(10 + 6 * 50 + 5 * 4 + 10, list.Rect.Rect.Height, 3);
        Assert.Equal(720, list.Rect.Rect.Y + list.Rect.Rect.Height, 3); // grows down from the top
        // "Hello there" has 11 characters, each advancing by the font size times AdvancePerSize;
        // one line is as high as the font size.
        Assert.Equal(new Vector2(11 * 20 * ApproximateTextMeasurer.AdvancePerSize, 20), caption.Rect.Rect.Size);

        list.Child("Row6").Size(300, 50); // a new child grows the list at the next layout
        caption.Get<Label>().Text = "Hi";
        _bed.Frame();
        Assert.Equal(10 + 7 * 50 + 6 * 4 + 10, list.Rect.Rect.Height, 3);
        Assert.Equal(2 * 20 * ApproximateTextMeasurer.AdvancePerSize, caption.Rect.Rect.Width, 3);
    }
}
