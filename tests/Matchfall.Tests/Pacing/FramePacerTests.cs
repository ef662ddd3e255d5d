using Matchfall.Desktop.Pacing;
using Matchfall.Engine.Rendering;

namespace Matchfall.Tests.Pacing;

/// <summary>
/// The window's pacing on a simulated clock: the host steps whenever the pacer says the next step
/// is due, and the scene answers each step with what it changed.
/// </summary>
public sealed class FramePacerTests
{
    [Fact]
    public void Resting_on_ambient_decoration_steps_and_draws_ten_times_a_second_after_three_seconds_without_input()
    {
        var run = new PacedRun();
        run.For(3.0, _ => FrameChange.Ambient);
        Assert.InRange(run.Steps, 175, 185); // 60 a second while the player may still be there
        Assert.Equal(run.Steps, run.Drawn);

        run.Reset();
        run.For(10.0, _ => FrameChange.Ambient);
        Assert.Equal(PaceMode.Resting, run.Pacer.Mode);
        Assert.InRange(run.Steps, 99, 102);
        Assert.InRange(run.Drawn, 99, 102);
    }

    [Fact]
    public void A_scene_that_changes_nothing_is_never_drawn()
    {
        var run = new PacedRun();
        run.For(10.0, _ => FrameChange.None);
        Assert.Equal(0, run.Drawn);
        Assert.Equal(PaceMode.Resting, run.Pacer.Mode);
    }

    [Fact]
    public void Motion_at_rest_is_drawn_at_once_and_played_at_the_full_rate_while_it_lasts()
    {
        var run = new PacedRun();
        run.For(5.0, _ => FrameChange.None);
        Assert.Equal(PaceMode.Resting, run.Pacer.Mode);

        // A clock ticking once a second over ambient decoration: the tick is drawn in its step,
        // the half second after it steps at 60 but draws the decoration no faster than at rest.
        run.Reset();
        var shown = Math.Floor(run.LastStep);
        run.For(10.0, t =>
        {
            var ticked = Math.Floor(t) > shown;
            shown = Math.Floor(t);
            return ticked ? FrameChange.Motion : FrameChange.Ambient;
        });
        Assert.Equal(PaceMode.Resting, run.Pacer.Mode);
        Assert.InRange(run.Drawn, 95, 110); // ten ticks, and the decoration between them ten times a second
        Assert.InRange(run.Steps, 330, 400); // 30 quick steps after each tick, 5 slow ones the rest of the second

        // Something that keeps moving (an effect, a bot's play) keeps the full rate.
        run.Reset();
        run.For(2.0, _ => FrameChange.Motion);
        Assert.InRange(run.Drawn, 110, 122); // the first step comes at the resting rate
    }

    [Fact]
    public void Waiting_input_makes_the_next_step_due_one_full_rate_frame_after_the_last()
    {
        var run = new PacedRun();
        run.For(5.0, _ => FrameChange.None);
        var last = run.LastStep;
        Assert.Equal(last + 0.1, run.Pacer.NextStepAt(inputWaiting: false), 6);
        Assert.Equal(last + 1.0 / 60, run.Pacer.NextStepAt(inputWaiting: true), 6);

        // The step that takes the input is full rate again, and so is everything for three seconds.
        run.Step(last + 1.0 / 60, FrameChange.Motion, input: true);
        Assert.Equal(PaceMode.Full, run.Pacer.Mode);
        run.Reset();
        run.For(2.5, _ => FrameChange.None);
        Assert.Equal(PaceMode.Full, run.Pacer.Mode);
        Assert.InRange(run.Steps, 148, 152);
    }

    [Fact]
    public void Unfocused_the_window_steps_five_times_a_second_without_its_decoration_and_minimised_draws_nothing()
    {
        var run = new PacedRun { Focused = false };
        run.For(10.0, _ => FrameChange.Motion);
        Assert.Equal(PaceMode.Away, run.Pacer.Mode);
        Assert.InRange(run.Steps, 49, 52);
        Assert.Equal(run.Steps, run.Drawn);

        run.Reset();
        run.For(10.0, _ => FrameChange.Ambient);
        Assert.Equal(0, run.Drawn);

        run.Reset();
        run.Minimised = true;
        run.For(10.0, _ => FrameChange.Motion);
        Assert.InRange(run.Steps, 49, 52);
        Assert.Equal(0, run.Drawn);
    }

    [Fact]
    public void Uncapped_changing_frames_follow_each_other_but_still_frames_wait()
    {
        var pacer = new FramePacer(0, uncapped: true);
        pacer.Stepping(1.0);
        pacer.Stepped(1.0, FrameChange.Motion, input: false, focused: true, minimised: false);
        Assert.Equal(1.0, pacer.NextStepAt(inputWaiting: false));

        pacer.Stepping(1.001);
        pacer.Stepped(1.001, FrameChange.None, input: false, focused: true, minimised: false);
        Assert.Equal(1.001 + 1.0 / 60, pacer.NextStepAt(inputWaiting: false), 6);

        // Resting, a scene that moves by itself (the map scrolling itself) is still measured uncapped.
        pacer.Stepping(10.0);
        pacer.Stepped(10.0, FrameChange.Motion, input: false, focused: true, minimised: false);
        Assert.Equal(PaceMode.Resting, pacer.Mode);
        Assert.Equal(10.0, pacer.NextStepAt(inputWaiting: false));
    }

    /// <summary>Steps a pacer on a simulated clock, each step taking no time.</summary>
    private sealed class PacedRun
    {
        public FramePacer Pacer { get; } = new(0);

        public bool Focused { get; init; } = true;

        public bool Minimised { get; set; }

        public double LastStep { get; private set; }

        public int Steps { get; private set; }

        public int Drawn { get; private set; }

        public void Reset() => (Steps, Drawn) = (0, 0);

        public void For(double seconds, Func<double, FrameChange> scene)
        {
            var end = LastStep + seconds;
            while (true)
            {
                var next = Math.Max(Pacer.NextStepAt(inputWaiting: false), LastStep);
                if (next >= end)
                {
                    return;
                }

                Step(next, scene(next), input: false);
            }
        }

        public void Step(double now, FrameChange change, bool input)
        {
            Pacer.Stepping(now);
            LastStep = now;
            Steps++;
            Drawn += Pacer.Stepped(now, change, input, Focused, Minimised) ? 1 : 0;
        }
    }
}
