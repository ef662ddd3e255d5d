/*
 * Feeds pointer input to a slider and a toggle and checks value, visuals and change events
 * together. Input is queued on the bed and takes effect as frames are stepped, so assertions
 * follow NextFrame, Frame or Tap. Listeners collect the reported values in a list, which exposes
 * missing events as well as repeated ones.
 */
using System.Numerics;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>Sliders and toggles driven by the pointer.</summary>
[Collection("GameWorld")]
public sealed class ControlTests : IDisposable
{
    private readonly UITestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Slider_follows_press_and_drag_along_its_slide_area_and_moves_fill_and_handle()
    {
        // 400 wide at the centre; the handle slides over 380 units: x 450…830 on screen.
        var slider = UIBuilder.Slider(_bed.Root, "Volume", 0, 10, 0).Get<Slider>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _bed.Frame();

        // 95 of 380 units is 0.25 of the way, so a range of 0 to 10 gives 2.5.
        _bed.Input.MoveTo(new Vector2(450 + 95, 360)).Press().NextFrame(); // a quarter along
        _bed.Frame();
        Assert.Equal(2.5f, slider.Value, 3);
        Assert.Equal(new Vector2(0.25f, 1), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0.25f, 0), slider.HandleRect!.AnchorMin);

        // Lies beyond the end at 830, so the value is held at 10. The pointer stays there for
        // further frames, yet the list below has a single 10.
        _bed.Input.MoveTo(new Vector2(1000, 380)).NextFrame().MoveTo(new Vector2(1000, 380)).NextFrame().Release().NextFrame();
        _bed.Frame(3);
        Assert.Equal(10f, slider.Value);

        slider.WholeNumbers = true;
        // 0.44 of 10 is 4.4, which whole numbers round to 4. A change made from code is reported
        // like a drag.
        slider.NormalizedValue = 0.44f;
        Assert.Equal(4f, slider.Value);
        Assert.Equal([2.5f, 10f, 4f], values);

        slider.Interactable = false;
        // The left end of the slide area, which would set 0 if the slider still reacted.
        _bed.Tap(new Vector2(450, 360));
        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark_only_while_on()
    {
        var toggle = UIBuilder.Toggle(_bed.Root, "Music", isOn: true).Get<Toggle>();
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        _bed.Frame();
        var drawnOn = _bed.Device.Quads.Count;

        _bed.Tap(new Vector2(640, 360));
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);
        Assert.Equal(drawnOn - 1, _bed.Device.Quads.Count);

        _bed.Tap(new Vector2(640, 360));
        // Turns the toggle off again without a third entry in the list.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal([false, true], states);
    }
}
