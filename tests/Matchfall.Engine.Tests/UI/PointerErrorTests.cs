/*
 * Taps a button whose click listener throws, first under the policy the bed starts with and then
 * under ErrorPolicy.Log. In the first case the exception comes out of the tap itself. In the
 * second the tap returns normally, and a healthy button beside it still counts its click.
 */
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>A click listener that fails must not take the frame (and the window) with it.</summary>
[Collection("GameWorld")]
public sealed class PointerErrorTests : IDisposable
{
    private readonly UITestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>Wired as a method group, as pages wire their buttons.</summary>
    private sealed class Faulty : Component
    {
        public void Fail() => throw new InvalidOperationException("the button's listener broke");
    }

    [Fact]
    public void A_throwing_click_listener_is_logged_under_the_logging_policy_and_the_next_click_still_arrives()
    {
        var faulty = _bed.Root.Object.AddComponent<Faulty>();
        var counter = _bed.Root.Object.AddComponent<ClickCounter>();
        UIBuilder.Element(_bed.Root, "Broken").Anchor(AnchorPreset.BottomLeft).Pivot(0.5f, 0.5f).Position(200, 200).Size(100, 100)
            .Image(Color.White).Button().OnClick(faulty.Fail);
        PointerRoutingTests.ButtonAt(_bed.Root, "Fine", 500, 200, counter);
        _bed.Frame();

        Assert.Throws<InvalidOperationException>(() => _bed.Tap(_bed.Screen(200, 200)));
        // The exception left Tap before it finished, so the pointer is let go by hand and two
        // frames run before the policy changes.
        _bed.Input.Release();
        _bed.Frame(2);

        _bed.Host.World.ErrorPolicy = ErrorPolicy.Log;
        _bed.Tap(_bed.Screen(200, 200));
        var frameBefore = _bed.Host.World.Clock.FrameCount;
        _bed.Tap(_bed.Screen(500, 200));

        Assert.Equal(1, counter.Clicks);
        // Read after the failing tap, so the difference is just the two frames that the second Tap
        // steps.
        Assert.Equal(frameBefore + 2, _bed.Host.World.Clock.FrameCount);
    }
}
