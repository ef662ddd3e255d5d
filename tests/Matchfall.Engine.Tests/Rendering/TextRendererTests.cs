/*
 * Checks how world text is sized, placed and cached on its way to the recording device. Each test
 * adds a TextRenderer to a fresh RenderingWorld, renders, and reads the recorded runs or the
 * layout counter. Render clears the device first, so Texts holds the last frame only, while
 * LayoutBuildCount adds up over the whole test.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;

namespace Matchfall.Engine.Tests.Rendering;

[Collection(RenderingWorldCollection.Name)]
public sealed class TextRendererTests
{
    [Fact]
    public void World_sizes_become_pixels_through_the_camera()
    {
        using var fixture = new RenderingWorld();
        var label = RenderingWorld.Add<TextRenderer>("Title", new Vector2(1, 2));
        label.Style = new TextStyle { Size = 0.5f };
        label.BoxSize = new Vector2(4, 1);
        label.Text = "Hello";

        fixture.Render();

        var run = Assert.Single(fixture.Device.Texts);
        // 0.5 world units at 100 pixels per unit give 50 pixels.
        Assert.Equal(50f, run.Size);
        // Centred in a 400 × 100 px box around world (1, 2) = screen (600, 300).
        var width = ApproximateTextMeasurer.Instance.MeasureText(null, "Hello", 50f).X;
        Assert.Equal(600f - width / 2f, run.Position.X, 2);
        // The line is as tall as its size, so its top lies at 300 - 50 / 2 = 275.
        Assert.Equal(275f, run.Position.Y, 2);
    }

    [Fact]
    public void A_clone_of_a_label_lays_out_and_draws_its_own_text()
    {
        using var fixture = new RenderingWorld();
        var label = RenderingWorld.Add<TextRenderer>("Score");
        label.Text = "12";
        fixture.Render();

        var copy = Matchfall.Engine.Cloning.Cloner.Clone(label);
        copy.Transform.Position = new Vector2(2, 0);
        copy.Text = "345";
        fixture.Render();

        Assert.NotSame(label.Layout, copy.Layout);
        // Sorted before comparing, so the test does not depend on which label is drawn first.
        Assert.Equal(["12", "345"], fixture.Device.Texts.Select(static run => run.Text).Order());
    }

    [Fact]
    public void The_layout_is_rebuilt_only_when_text_style_box_or_the_proportions_of_its_scale_change()
    {
        using var fixture = new RenderingWorld();
        var label = RenderingWorld.Add<TextRenderer>("Counter");
        label.Text = "Clicks: 0";

        fixture.Render();
        fixture.Render();
        label.Transform.Position = new Vector2(2, 0);
        label.Color = new Color(1, 0, 0, 0.5f);
        label.Text = "Clicks: 0";
        label.Style = new TextStyle { Size = 0.5f }; // equal to the default: no change
        fixture.Render();
        Assert.Equal(1, label.LayoutBuildCount);
        // The new alpha reaches the drawn run although no layout was built for it.
        Assert.Equal(0.5f, fixture.Device.Texts[0].Color.A);

        label.Text = "Clicks: 1";
        fixture.Render();
        label.Style = label.Style with { OutlineWidth = 0.05f };
        fixture.Render();
        label.BoxSize = new Vector2(3, 1);
        fixture.Render();
        var before = fixture.Device.Texts[^1];

        // A pop (uniform scale) or a zoom draws the same layout larger.
        label.Transform.LocalScale = new Vector2(2, 2);
        fixture.Render();
        fixture.Camera.OrthographicSize = 2.5f;
        fixture.Render();
        // One build for the first frame, then one each for text, outline and box; scale and zoom
        // add none.
        Assert.Equal(4, label.LayoutBuildCount);
        // Halving the orthographic size to 2.5 shows 5 units over 1000 pixels, or 200 per unit:
        // 0.5 * 2 * 200 = 200, four times the earlier 50.
        Assert.Equal(0.5f * 2 * 200, fixture.Device.Texts[^1].Size);
        Assert.Equal(before.Size * 4, fixture.Device.Texts[^1].Size, 3);

        // A stretch changes where the lines break.
        label.Transform.LocalScale = new Vector2(2, 1);
        fixture.Render();
        fixture.Render();
        // The second render reuses the stretched layout, so the count rises from 4 to 5, not 6.
        Assert.Equal(5, label.LayoutBuildCount);
    }
}
