/*
 * Uses the device's count of text measurements to tell when a label lays its text out, and the
 * recorded text calls to check what it draws. The count covers the latest Frame call, so zero
 * means that cached layout was drawn. The other tests check that sizes and outlines grow with the
 * canvas scale and that rich text and best fit reach the device.
 */
using System.Numerics;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>Labels lay text out only when something that shapes it changed, and scale with the canvas.</summary>
[Collection("GameWorld")]
public sealed class LabelTests : IDisposable
{
    private readonly UITestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Text_is_laid_out_again_only_when_text_style_rect_or_scale_change()
    {
        var element = UIBuilder.Label(_bed.Root, "Score", "Score 100", 30).Size(300, 60);
        var label = element.Get<Label>();
        _bed.Frame();
        Assert.True(_bed.Device.MeasureCount > 0);

        _bed.Frame(3);
        Assert.Equal(0, _bed.Device.MeasureCount); // a static label only draws
        Assert.Equal("Score 100", _bed.Device.Texts.Single().Text);

        // Steps two frames after a change: the first must measure, the second must not. This
        // catches a change that goes unnoticed as well as one that stays pending and measures in
        // each frame.
        void Changes(string what, Action change)
        {
            change();
            _bed.Frame();
            Assert.True(_bed.Device.MeasureCount > 0, $"{what} did not lay the text out again");
            _bed.Frame();
            Assert.True(_bed.Device.MeasureCount == 0, $"{what} kept laying the text out");
        }

        Changes("text", () => label.Text = "Score 200");
        Changes("style", () => label.FontSize = 20);
        Changes("rect size", () => element.Size(200, 60));
        // Stays in force for the rest of the test, so from here on a canvas unit is two pixels.
        Changes("canvas scale", () => _bed.Host.World.ScreenSize = new Vector2(2560, 1440));

        label.Text = "Score 200"; // the same text again
        element.Transform.LocalScale = new Vector2(2, 2); // a pop animation: bigger drawing, same layout
        _bed.Frame();
        Assert.Equal(0, _bed.Device.MeasureCount);
        // Font size 20 × canvas scale 2 × local scale 2 = 80 pixels.
        Assert.Equal(20 * 2 * 2, _bed.Device.Texts.Single().Size, 3);
    }

    [Fact]
    public void Font_size_and_outline_are_canvas_units_scaled_to_pixels()
    {
        // Twice the reference size in both directions, so the canvas scale is 2 and the 40-unit
        // font is drawn at 80 pixels.
        using var big = new UITestBed(new Vector2(2560, 1440));
        var label = UIBuilder.Label(big.Root, "Title", "Level", 40, new Color(1, 0.5f, 0)).Size(400, 100).Get<Label>();
        label.SetOutline(Color.Black, 2);
        big.Frame();

        var texts = big.Device.Texts;
        Assert.Equal(9, texts.Count); // eight outline copies, then the text
        Assert.All(texts, t => Assert.Equal(80, t.Size, 3));
        Assert.Equal(new Color(1, 0.5f, 0), texts[^1].Color);
        Assert.Equal(4f, Vector2.Distance(texts[0].Position, texts[^1].Position), 3); // 2 units = 4 pixels
        // Centred: "Level" is 5 × 0.55 × 80 = 220 pixels wide in the 800-pixel box at x 2560/2 - 400.
        Assert.Equal(880 + (800 - 220) / 2f, texts[^1].Position.X, 2);
    }

    [Fact]
    public void Rich_text_and_best_fit_shrink_follow_the_text_layout()
    {
        var element = UIBuilder.Label(_bed.Root, "Goal", "<color=#FF0000>3</color> left", 40).Size(600, 60);
        _bed.Frame();
        var texts = _bed.Device.Texts;
        // Each colour run becomes its own draw call. The tags are not drawn, and the space after
        // the closing tag stays with the second run.
        Assert.Equal(["3", " left"], texts.Select(t => t.Text));
        Assert.Equal(new Color(1, 0, 0), texts[0].Color);

        var label = element.Get<Label>();
        label.Text = "A sentence far too long for this box";
        // With wrapping off the sentence has to stay on one line, so shrinking is the way left to
        // fit the width, and Single below can expect one text call.
        label.Wrap = false;
        label.BestFit = true;
        element.Size(300, 60);
        _bed.Frame();
        Assert.InRange(label.Layout.Scale, 0.5f, 0.99f);
        Assert.Equal(40 * label.Layout.Scale, _bed.Device.Texts.Single().Size, 3);
    }
}
