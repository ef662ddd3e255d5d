/*
 * Checks which input ControlAssistant passes to the rule in its regular, click and autopilot
 * modes, after a pause and once the session is no longer played. The constructor builds a camera
 * and the control, starts a 3 × 3 level and waits until input gets through. Tests then script
 * Host.Input, step frames and read Rule.controls, the rule's record of what it was given.
 */
using System.Numerics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;
using Matchfall.Field;
using Matchfall.Session;
using static Matchfall.Session.ControlAssistant;

namespace Matchfall.Tests.Session;

public sealed class ControlTests : SessionTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    private readonly Camera _camera;
    private readonly ControlAssistant _control;

    public ControlTests()
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector2(1.5f, 1.5f);
        _camera = cameraObject.AddComponent<Camera>();
        _control = new SceneObject("Control").AddComponent<ControlAssistant>();
        Play(AddLevel(Board));
        Host.StepSeconds(0.5); // control has held long enough
        // Calls recorded during the wait are dropped, so index 0 is the first call a test causes.
        Rule.controls.Clear();
    }

    private Vector2 ScreenOf(Slot slot) => _camera.WorldToScreen(slot.Transform.Position);

    [Fact]
    public void In_regular_mode_the_rule_gets_the_press_with_its_world_point_and_the_release_without_one()
    {
        var slot = Test[2, 1];
        // The script spans three frames, press, hold and release, and each gives one record: began
        // and press, press alone, then nothing with a zero point.
        Host.Input.MoveTo(ScreenOf(slot)).Press().NextFrame().NextFrame().Release();
        Host.Step(3);

        var (began, press, overUI, point) = Rule.controls[0];
        Assert.True(began && press && !overUI);
        Assert.True(Vector2.Distance(slot.Transform.Position, point) < 1e-4f, $"pressed at {point}");
        Assert.False(Rule.controls[1].Began);
        Assert.True(Rule.controls[1].Press);
        Assert.Equal((false, false, false, Vector2.Zero), Rule.controls[2]);
        Assert.Equal(3, Rule.controls.Count);
    }

    [Fact]
    public void After_a_pause_input_reaches_the_rule_only_once_control_has_held_for_a_fifth_of_a_second()
    {
        Time.TimeScale = 0f;
        Host.Step(30);
        Assert.Empty(Rule.controls);

        Time.TimeScale = 1f;
        // The hold is counted in game time, which stood still at scale 0: 0.15 s is short of the
        // 0.2 s needed, and 0.1 s more makes 0.25 s. No input is scripted, so the rule is
        // evidently called on frames without a press too.
        Host.StepSeconds(0.15);
        Assert.Empty(Rule.controls);
        Host.StepSeconds(0.1);
        Assert.NotEmpty(Rule.controls);
    }

    [Fact]
    public void In_click_mode_a_press_on_a_slot_is_reported_once_and_a_press_elsewhere_not_at_all()
    {
        var clicked = new List<Slot?>();
        _control.onClick = clicked.Add;
        _control.ChangeMode(ControlMode.Click);

        // The second tap lands at world point (-10, -10), off the board, and so must add nothing
        // to the list.
        Host.Input.Tap(ScreenOf(Test[0, 0])).Tap(_camera.WorldToScreen(new Vector2(-10f, -10f)));
        Host.Step(6);

        Assert.Equal([Test[0, 0]], clicked);
        Assert.Empty(Rule.controls);
    }

    [Fact]
    public void In_autopilot_the_player_has_no_say()
    {
        _control.ChangeMode(ControlMode.Autopilot);
        Host.Input.Tap(ScreenOf(Test[1, 1]));
        Host.Step(4);
        Assert.Empty(Rule.controls);
        Assert.Equal(ControlMode.Autopilot, _control.GetMode());
    }

    [Fact]
    public void No_input_reaches_the_rule_once_the_session_is_no_longer_played()
    {
        Session.isPlaying = false;
        Host.Input.Tap(ScreenOf(Test[1, 1]));
        Host.Step(4);
        Assert.Empty(Rule.controls);
        // Finding the slot under the pointer still works with the session stopped; just the
        // passing on to the rule ends.
        Assert.Same(Test[1, 1], SlotUnder(Test[1, 1]));
    }

    /// <summary>
    /// Leaves the button pressed, so a test that goes on after this call starts from a held press.
    /// </summary>
    private Slot? SlotUnder(Slot slot)
    {
        Host.Input.MoveTo(ScreenOf(slot)).Press();
        Host.Step();
        return _control.GetSlotFromTouch();
    }
}
