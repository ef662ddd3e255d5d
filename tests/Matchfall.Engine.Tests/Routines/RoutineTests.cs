/*
 * Pins down when the scheduler advances a routine, and what pauses, ends or breaks it. Tests start
 * iterators on a Runner component, step the host by frames or seconds, and compare the log the
 * iterators wrote with the expected order. A routine's first step runs inside StartRoutine, so log
 * entries exist before any frame has passed. xUnit creates a new instance for each test, so the
 * log starts empty.
 */
using System.Collections;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;

namespace Matchfall.Engine.Tests.Routines;

/// <summary>
/// Adds nothing to Component; it exists to give routines an owner that can be disabled, deactivated
/// or destroyed.
/// </summary>
public sealed class Runner : Component
{
}

public sealed class RoutineTests : WorldTest
{
    private readonly List<string> _log = [];

    private Runner NewRunner() => new SceneObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Logs before each yield and once more after the loop, so a count of n takes n + 1 advances to
    /// finish. For example, a count of 2 logs a0 in the start call, a1 on the first frame and a-end
    /// on the second.
    /// </summary>
    private IEnumerator Steps(string name, int count, object? yield = null)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"{name}{i}");
            yield return yield;
        }

        _log.Add($"{name}-end");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_then_one_step_a_frame()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(Steps("a", 2));
        Assert.Equal(["a0"], _log);

        Host.Step();
        Assert.Equal(["a0", "a1"], _log);
        Host.Step();
        Assert.Equal(["a0", "a1", "a-end"], _log);
        Assert.Equal(RoutineState.Finished, routine.State);
    }

    [Fact]
    public void A_routine_started_during_an_update_waits_for_the_next_frame_before_its_second_step()
    {
        var obj = new SceneObject("starter");
        var runner = obj.AddComponent<Runner>();
        var started = false;
        obj.AddComponent(new Objects.Probe
        {
            OnUpdateDo = _ =>
            {
                // The update callback runs every frame, so the flag keeps the second frame from
                // starting another routine and muddling the log.
                if (!started)
                {
                    started = true;
                    runner.StartRoutine(Steps("u", 2));
                }
            },
        });

        Host.Step();
        Assert.Equal(["u0"], _log); // the routine phase of the same frame does not step it again
        Host.Step();
        Assert.Equal(["u0", "u1"], _log);
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_unscaled_waits_run_on()
    {
        var runner = NewRunner();
        var scaled = runner.StartRoutine(Wait(new WaitForSeconds(1f)));
        var unscaled = runner.StartRoutine(Wait(new WaitForUnscaledSeconds(1f)));
        // Both waits are already pending when time stops. Two unscaled seconds then pass, enough
        // for the unscaled wait, while the scaled one makes no progress and still needs its full
        // second afterwards.
        World.Clock.TimeScale = 0f;

        Host.StepSeconds(2.0);
        Assert.True(scaled.IsRunning);
        Assert.Equal(RoutineState.Finished, unscaled.State);

        World.Clock.TimeScale = 1f;
        Host.StepSeconds(1.0);
        Assert.Equal(RoutineState.Finished, scaled.State);

        static IEnumerator Wait(object wait)
        {
            yield return wait;
        }
    }

    [Fact]
    public void A_wait_of_one_second_ends_on_the_frame_the_second_is_reached()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(Wait());
        // 59 frames of 1/60 s come to about 0.983 s, and the 60th reaches one second. Since 1/60
        // has no exact binary form, this also guards against rounding that would push the end to
        // frame 61.
        Host.Step(59);
        Assert.True(routine.IsRunning);
        Host.Step();
        Assert.False(routine.IsRunning);

        static IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
        }
    }

    [Fact]
    public void A_routine_whose_owner_is_destroyed_never_runs_again()
    {
        var runner = NewRunner();
        var routine = runner.StartRoutine(Steps("a", 100));
        Host.Step();
        runner.SceneObject.Destroy();
        Host.Step(); // the object is destroyed at the end of this frame
        // Counted after the frame in which the object is destroyed, because the routine may still
        // take a step during that frame.
        var stepsBefore = _log.Count;
        Host.Step(5);

        Assert.Equal(stepsBefore, _log.Count);
        Assert.Equal(RoutineState.Stopped, routine.State);
        Assert.Equal(0, World.Routines.RunningCount);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_but_disabling_the_component_does_not()
    {
        var runner = NewRunner();
        var kept = runner.StartRoutine(Steps("k", 100));
        runner.Enabled = false;
        Host.Step();
        Assert.True(kept.IsRunning);
        Assert.Contains("k1", _log);

        runner.SceneObject.SetActive(false);
        // Checked without another Step: the routine is stopped within the SetActive call.
        Assert.Equal(RoutineState.Stopped, kept.State);
    }

    [Fact]
    public void Unknown_yields_wait_one_frame_and_nested_enumerators_run_inside_their_parent()
    {
        var runner = NewRunner();
        runner.StartRoutine(Parent());
        Assert.Equal(["p", "c0"], _log);
        Host.Step();
        // One frame finishes the child and resumes the parent, so returning from a nested
        // enumerator costs no extra frame. The parent then runs on until it yields 42.
        Assert.Equal(["p", "c0", "c-end", "p-after", "p-odd"], _log);
        Host.Step();
        Assert.Equal(["p", "c0", "c-end", "p-after", "p-odd", "p-end"], _log);

        IEnumerator Parent()
        {
            _log.Add("p");
            yield return Steps("c", 1);
            _log.Add("p-after");
            _log.Add("p-odd");
            yield return 42; // not a wait the scheduler knows: one frame
            _log.Add("p-end");
        }
    }

    [Fact]
    public void A_condition_that_already_holds_does_not_cost_a_frame()
    {
        var runner = NewRunner();
        var open = false;
        runner.StartRoutine(Gate());
        // The first condition is tested as soon as it is yielded, so the routine passes it inside
        // the start call and halts at the second.
        Assert.Equal(["before", "after-true"], _log);

        Host.Step(3);
        Assert.Equal(["before", "after-true"], _log);
        open = true;
        Host.Step();
        Assert.Equal(["before", "after-true", "after-open"], _log);

        IEnumerator Gate()
        {
            _log.Add("before");
            yield return new WaitUntil(() => true);
            _log.Add("after-true");
            yield return new WaitUntil(() => open);
            _log.Add("after-open");
        }
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_and_stopping_a_routine_by_handle_ends_it()
    {
        var runner = NewRunner();
        var child = runner.StartRoutine(Steps("c", 3));
        var parent = runner.StartRoutine(WaitFor(child));
        // The child logged c0 at its start, and these frames log c1 and c2, leaving it one advance
        // short of its end. The next frame finishes it and resumes the parent too.
        Host.Step(2);
        Assert.True(parent.IsRunning);
        Host.Step();
        Assert.Contains("parent-done", _log);

        var endless = runner.StartRoutine(Steps("e", 1000));
        endless.Stop();
        // Taken after Stop, since e0 was already logged by the start call; any later growth would
        // mean the stopped routine ran on.
        var count = _log.Count;
        Host.Step(3);
        Assert.Equal(count, _log.Count);

        IEnumerator WaitFor(Routine r)
        {
            yield return r;
            _log.Add("parent-done");
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_updates_of_the_same_frame()
    {
        var obj = new SceneObject("obj");
        var journal = new List<string>();
        obj.AddComponent(new Objects.Probe { Journal = journal });
        var runner = obj.AddComponent<Runner>();
        // Gets the object's first frame out of the way, so that clearing the journal leaves just
        // the entries of the frame under test.
        Host.Step();
        journal.Clear();
        runner.StartRoutine(EndOfFrame());
        Host.Step();

        Assert.Equal(["Update", "frame-start", "LateUpdate", "end-of-frame"], journal);

        IEnumerator EndOfFrame()
        {
            // Leaves the start call, so that frame-start is logged by the scheduler during the
            // next frame, between Update and LateUpdate.
            yield return null;
            journal.Add("frame-start");
            yield return WaitForEndOfFrame.Instance;
            journal.Add("end-of-frame");
        }
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_fails_loudly()
    {
        var runner = NewRunner();
        runner.SceneObject.SetActive(false);
        var error = Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(Steps("x", 1)));
        Assert.Contains("inactive", error.Message);
    }

    [Fact]
    public void An_exception_in_a_routine_escapes_under_rethrow_and_stops_only_that_routine_under_log()
    {
        var runner = NewRunner();
        // The exception comes out of StartRoutine itself, because the first step runs there.
        Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(Throwing()));

        World.ErrorPolicy = ErrorPolicy.Log;
        var broken = runner.StartRoutine(Throwing());
        var healthy = runner.StartRoutine(Steps("h", 5));
        Host.Step();
        Assert.Equal(RoutineState.Stopped, broken.State);
        Assert.True(healthy.IsRunning);

        // As an iterator, its body does not run when Throwing() is called but when the routine is
        // first advanced, so the exception arises under the scheduler's control.
        static IEnumerator Throwing()
        {
            throw new InvalidOperationException("boom");
#pragma warning disable CS0162 // the yield makes this an iterator
            yield break;
#pragma warning restore CS0162
        }
    }
}
