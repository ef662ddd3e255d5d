/*
 * Checks two time gates frame by frame: DelayedAccess, which grants access at most once per span
 * of real time, and WaitWithDelay, which holds a routine until a condition has stayed true for a
 * stretch of game time. The tests move time only through Host.Step, so each expected result
 * follows from a count of frames of 1/60 s. In the wait tests a routine on a TimingRunner reads
 * _condition and sets _done, and the test changes the one and watches the other between steps.
 */
using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Engine.Timing;

namespace Matchfall.Tests.Core;

/// <summary>
/// An empty component that gives the waiting routine an object to run on.
/// </summary>
public sealed class TimingRunner : Component
{
}

// The headless host runs 60 frames a second and moves its real-time clock only between frames.
public sealed class DelayedAccessTests : GameTest
{
    [Fact]
    public void A_timer_started_now_grants_access_once_its_span_is_over_and_then_starts_again()
    {
        var access = new DelayedAccess(0.04f, fromThisMoment: true);

        Assert.False(access.GetAccess());
        Host.Step(2); // 0.033 s
        Assert.False(access.GetAccess());
        Host.Step(); // 0.05 s
        Assert.True(access.GetAccess());
        // The grant itself restarts the span, so a second request in the same frame is refused.
        Assert.False(access.GetAccess());
        Host.Step(3);
        Assert.True(access.GetAccess());
    }

    [Fact]
    public void A_timer_not_started_grants_the_first_access_at_once()
    {
        var access = new DelayedAccess(0.04f, fromThisMoment: false);

        // The first grant needs no waiting, yet it starts the span like any other.
        Assert.True(access.GetAccess());
        Assert.False(access.GetAccess());
    }

    [Fact]
    public void Break_opens_the_gate_and_ResetTimer_closes_it_for_a_whole_span()
    {
        var access = new DelayedAccess(0.04f, fromThisMoment: true);

        access.Break();
        Assert.True(access.GetAccess());

        Host.Step(2);
        access.ResetTimer();
        // Four frames (0.067 s) have passed since the grant but only two (0.033 s) since the
        // reset, so a refusal proves that the count began anew.
        Host.Step(2);
        Assert.False(access.GetAccess());
        Host.Step();
        Assert.True(access.GetAccess());
    }

    // delay in seconds, span in milliseconds
    [Theory]
    [InlineData(0.05f, 50)]
    [InlineData(0.0016f, 2)]
    [InlineData(0.0004f, 0)]
    [InlineData(1.2344f, 1234)]
    public void The_span_is_rounded_to_whole_milliseconds(float delay, int milliseconds)
    {
        // For example, 0.0016 s is 1.6 ms and becomes 2, while 0.0004 s is 0.4 ms and becomes 0.
        Assert.Equal(TimeSpan.FromMilliseconds(milliseconds), new DelayedAccess(delay, true).timeSpan);
    }

    [Fact]
    public void A_zero_span_always_grants()
    {
        var access = new DelayedAccess(0f, fromThisMoment: true);

        // No frame passes between the calls, so an elapsed time of 0 must already count as enough.
        Assert.True(access.GetAccess());
        Assert.True(access.GetAccess());
    }
}

public sealed class WaitWithDelayTests : GameTest
{
    private bool _condition;
    private bool _done;

    /// <summary>
    /// Starts a routine that sets _done when the wait ends; the condition is read through the
    /// field, so a test can change it midway.
    /// </summary>
    private Routine StartWaiting(float delay)
    {
        var runner = new SceneObject("waiter").AddComponent<TimingRunner>();
        return runner.StartRoutine(Body());

        IEnumerator Body()
        {
            yield return new WaitWithDelay(() => _condition, delay);
            _done = true;
        }
    }

    [Fact]
    public void Waits_while_false_and_ends_once_the_condition_has_held_longer_than_the_delay()
    {
        StartWaiting(0.11f);
        // Half a second is far beyond the delay, which shows that time spent with a false
        // condition does not count.
        Host.Step(30);
        Assert.False(_done);

        _condition = true;
        Host.Step(7); // true since the first of these frames: 0.1 s held
        Assert.False(_done);
        Host.Step(); // 0.117 s held
        Assert.True(_done);
    }

    [Fact]
    public void A_false_frame_starts_the_count_again()
    {
        StartWaiting(0.11f);
        _condition = true;
        // Six frames hold the condition for only 5/60 = 0.083 s, so the wait cannot end before the
        // break.
        Host.Step(6);
        _condition = false;
        Host.Step();
        _condition = true;

        Host.Step(7);
        Assert.False(_done);
        Host.Step();
        Assert.True(_done);
    }

    [Fact]
    public void The_delay_is_game_time_so_a_paused_game_keeps_waiting()
    {
        StartWaiting(0.11f);
        _condition = true;
        World.Clock.TimeScale = 0f;
        // The condition is seen true during these frames, but game time stands still, so nothing
        // adds up.
        Host.Step(120);
        Assert.False(_done);

        World.Clock.TimeScale = 2f;
        Host.Step(3); // 0.1 s of game time since the condition was first seen true
        Assert.False(_done);
        // At double speed the fourth frame brings the held time to 4 · 2/60 = 0.133 s, past the
        // delay.
        Host.Step();
        Assert.True(_done);
    }

    [Fact]
    public void It_remembers_when_the_condition_turned_true()
    {
        // KeepWaiting is read by hand here, without a routine, so each read acts as one check of
        // the condition.
        var wait = new WaitWithDelay(() => _condition, 1f);
        Host.Step(3);

        Assert.True(wait.KeepWaiting);
        Assert.Null(wait.lastTrue);

        _condition = true;
        var turnedTrue = Time.TimeSinceStart;
        Assert.True(wait.KeepWaiting);
        Assert.Equal(turnedTrue, wait.lastTrue);
        Host.Step(10);
        Assert.True(wait.KeepWaiting);
        // The value marks the start of the current true stretch, not the latest true check, so it
        // stays put ten frames later.
        Assert.Equal(turnedTrue, wait.lastTrue);
    }
}
