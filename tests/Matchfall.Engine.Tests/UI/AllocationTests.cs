/*
 * Builds a busy page of images, labels and a hovered button, lets it settle for a few frames, then
 * measures the bytes allocated while it is stepped and rendered 30 times. The quad and text counts
 * are checked first, so that a page which draws nothing cannot pass. The layout count is compared
 * as well, since a static page should not be laid out again.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>A page that does not change costs no garbage per frame.</summary>
[Collection("GameWorld")]
public sealed class AllocationTests
{
    [Fact]
    public void A_static_canvas_with_50_images_and_20_labels_allocates_nothing_per_frame()
    {
        using var bed = new UITestBed();
        var sprite = new Sprite("frame", new Texture("t", 32, 32, new byte[32 * 32 * 4]), new RectF(0, 0, 32, 32), border: new Vector4(4, 4, 4, 4));
        var grid = UIBuilder.Panel(bed.Root, "Grid").Grid(new Vector2(100, 60), columns: 10, spacing: new Vector2(4, 4));
        for (var i = 0; i < 50; i++)
        {
            var cell = grid.Child($"Cell{i}").Image(sprite, i % 2 == 0 ? ImageType.Sliced : ImageType.Simple);
            if (i % 5 == 0)
            {
                // Applies to ten cells, with fills from 0.3 up to 0.75 for cell 45, so radial
                // geometry is measured along with sliced and simple images.
                cell.Filled(sprite, FillMethod.Radial360, 0.3f + i / 100f, FillOrigin.Top);
            }
        }

        var list = UIBuilder.Panel(bed.Root, "List").VerticalLayout(spacing: 2);
        for (var i = 0; i < 20; i++)
        {
            list.Child($"Label{i}").Size(300, 30).Label($"<b>Line</b> {i}", 24).With(b =>
            {
                if (i % 3 == 0)
                {
                    b.Outline(Color.Black, 2);
                }
            });
        }

        UIBuilder.TextButton(bed.Root, "Play", "Play");
        bed.Input.MoveTo(new Vector2(640, 360)).NextFrame(); // hovering the button
        bed.Frame(5);
        Assert.True(bed.Device.Quads.Count >= 50);
        Assert.True(bed.Device.Texts.Count >= 20);
        var layouts = bed.Canvas.LayoutCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 30; frame++)
        {
            bed.Host.Step();
            // Empties the recorded calls each frame; otherwise the recorder would pile them up and
            // its own growth could count as garbage.
            bed.Device.Clear();
            RenderPipeline.Render(bed.Device);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(layouts, bed.Canvas.LayoutCount);
    }
}
