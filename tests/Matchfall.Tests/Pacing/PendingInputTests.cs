using System.Numerics;
using Matchfall.Desktop.Input;
using Matchfall.Engine.Input;

namespace Matchfall.Tests.Pacing;

/// <summary>
/// Input gathered while the window waits between frames: a press and release that fall between
/// two frames reach the game as a press and, a frame later, a release — never lost, never more
/// than a frame late.
/// </summary>
public sealed class PendingInputTests
{
    [Fact]
    public void A_click_between_two_frames_is_a_press_then_a_release_in_the_next_frame()
    {
        var (pending, state) = (new PendingInput(), new InputState());
        Frame(pending, state);

        pending.Pointer(new Vector2(40, 50));
        pending.Button(PointerButton.Left, true);
        pending.Button(PointerButton.Left, false);
        Assert.True(pending.HasNews);

        Frame(pending, state);
        Assert.True(state.PointerPressed);
        Assert.Equal(new Vector2(40, 50), state.PointerPosition);
        Assert.True(pending.HasNews); // the release still waits: the host steps again soon

        Frame(pending, state);
        Assert.True(state.PointerReleased);
        Assert.False(pending.HasNews);

        Frame(pending, state);
        Assert.False(state.PointerPressed || state.PointerReleased || state.HadActivity);
    }

    [Fact]
    public void Clicks_keys_and_buttons_queue_apart_and_in_order()
    {
        var (pending, state) = (new PendingInput(), new InputState());

        // Two clicks and a key tap between two frames; the right button goes down meanwhile.
        pending.Button(PointerButton.Left, true);
        pending.Button(PointerButton.Left, false);
        pending.Key(Key.Space, true);
        pending.Button(PointerButton.Left, true);
        pending.Button(PointerButton.Right, true);
        pending.Key(Key.Space, false);
        pending.Button(PointerButton.Left, false);

        var seen = new List<string>();
        for (var frame = 0; frame < 5; frame++)
        {
            Frame(pending, state);
            seen.Add(string.Join(", ", Events(state)));
        }

        Assert.Equal(["left down, right down, space down", "left up, space up", "left down", "left up", ""], seen);
    }

    [Fact]
    public void The_wheel_adds_up_between_frames_and_a_state_already_held_is_no_news()
    {
        var (pending, state) = (new PendingInput(), new InputState());
        pending.Wheel(1f);
        pending.Wheel(2f);
        pending.Wheel(0f);
        Frame(pending, state);
        Assert.Equal(3f, state.WheelDelta);

        pending.Button(PointerButton.Left, true);
        Frame(pending, state);
        pending.Button(PointerButton.Left, true); // still held: nothing new
        pending.Pointer(state.PointerPosition);
        Assert.False(pending.HasNews);

        pending.Button(PointerButton.Left, false);
        pending.Discard(); // a bot took the input over
        Frame(pending, state);
        Assert.Equal(0f, state.WheelDelta);
        Assert.True(state.PointerHeld);
    }

    private static void Frame(PendingInput pending, InputState state)
    {
        state.BeginFrame();
        pending.WriteTo(state);
        state.EndWrite();
    }

    private static IEnumerable<string> Events(InputState state)
    {
        foreach (var (name, button) in new[] { ("left", PointerButton.Left), ("right", PointerButton.Right) })
        {
            if (state.WasPressed(button))
            {
                yield return $"{name} down";
            }

            if (state.WasReleased(button))
            {
                yield return $"{name} up";
            }
        }

        if (state.WasKeyPressed(Key.Space))
        {
            yield return "space down";
        }

        if (state.WasKeyReleased(Key.Space))
        {
            yield return "space up";
        }
    }
}
