/*
 * Checks that scripted input reaches World.Input as per-frame state: edges that last one frame,
 * held buttons, pointer movement and wheel turns. A test queues actions on Host.Input, then steps
 * the host; the pointer tests record what they see in a hook that runs after input is processed in
 * each frame.
 */
using System.Numerics;
using Matchfall.Engine.Input;

namespace Matchfall.Engine.Tests.Input;

public sealed class ScriptedInputTests : WorldTest
{
    [Fact]
    public void A_tap_gives_one_press_edge_and_one_release_edge_at_the_tapped_point()
    {
        var presses = new List<(int Frame, Vector2 At)>();
        var releases = new List<int>();
        World.AddPhaseHook(Hosting.FramePhase.AfterInput, () =>
        {
            if (World.Input.PointerPressed)
            {
                presses.Add((World.Clock.FrameCount, World.Input.PointerPosition));
            }

            if (World.Input.PointerReleased)
            {
                releases.Add(World.Clock.FrameCount);
            }
        });

        Host.Input.Tap(new Vector2(100, 50));
        Host.Step(4);

        // Pressed in frame 1 and released in frame 2; the two further steps would reveal a
        // repeated edge.
        Assert.Equal([(1, new Vector2(100, 50))], presses);
        Assert.Equal([2], releases);
    }

    [Fact]
    public void A_drag_holds_the_button_while_the_pointer_moves_and_reports_the_movement()
    {
        var held = new List<Vector2>();
        World.AddPhaseHook(Hosting.FramePhase.AfterInput, () =>
        {
            if (World.Input.PointerHeld)
            {
                held.Add(World.Input.PointerDelta);
            }
        });

        Host.Input.Drag(new Vector2(0, 0), new Vector2(30, 0), frames: 3);
        Host.Step(6);

        // The button goes down without movement, then 30 units over 3 frames gives 10 a frame, so
        // the button is held for four frames. The remaining steps must add nothing.
        Assert.Equal([Vector2.Zero, new Vector2(10, 0), new Vector2(10, 0), new Vector2(10, 0)], held);
    }

    [Fact]
    public void Keys_and_wheel_give_edges_for_one_frame_only()
    {
        Host.Input.Wheel(3f).KeyTap(Key.Escape);
        Host.Step();
        Assert.Equal(3f, World.Input.WheelDelta);
        Assert.True(World.Input.WasKeyPressed(Key.Escape));
        // In the frame of the press a key counts as pressed and as held.
        Assert.True(World.Input.IsKeyHeld(Key.Escape));
        Host.Step();
        Assert.False(World.Input.WasKeyPressed(Key.Escape));
        Assert.True(World.Input.WasKeyReleased(Key.Escape));
        Host.Step();
        Assert.False(World.Input.WasKeyReleased(Key.Escape));
        // The wheel value belongs to its own frame and must be back to zero without another wheel
        // action.
        Assert.Equal(0f, World.Input.WheelDelta);
    }
}
