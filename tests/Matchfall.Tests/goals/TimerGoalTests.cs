/*
 * Checks the timer goal: when its clock runs, how it wins or loses the level, how its time is
 * written and that a save keeps it. PlayTimer starts a level with a timer and a TestGoal whose
 * completion the tests set by hand, since a timer's own completion depends on the other goals.
 * Tests then step the host by seconds and compare Timer.time. Completion without play is checked
 * on bare SessionInfo objects.
 */
using Matchfall.Core;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Session;
using Matchfall.Tests.Session;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Goals;

public sealed class TimerGoalTests : GoalTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    private TimerGoal Timer => Goal<TimerGoal>();

    private TestGoal Other => Goal<TestGoal>();

    /// <summary>
    /// The second goal keeps the timer open: a timer with no other goal is complete at once and its
    /// clock would stand still.
    /// </summary>
    private void PlayTimer(int seconds) => Play(GoalLevel(Board, 50, (nameof(TimerGoal), [("timer", seconds)]), (GoalName, [])));

    [Fact]
    public void The_clock_ticks_once_a_second_only_while_the_level_is_played()
    {
        PlayTimer(60);
        // Read after the level has started instead of assuming 60, so the check rests on the
        // difference alone.
        var start = Timer.time;
        Host.StepSeconds(3);
        Assert.Equal(3, start - Timer.time);

        Session.isPlaying = false;
        var paused = Timer.time;
        Host.StepSeconds(5);
        Assert.Equal(paused, Timer.time);

        Session.isPlaying = true;
        Host.StepSeconds(2);
        // Two seconds less than at the pause: the five paused seconds are not made up for
        // afterwards.
        Assert.Equal(paused - 2, Timer.time);
    }

    [Fact]
    public void The_last_ten_seconds_tick_tock_and_running_out_loses_the_level_at_once()
    {
        // Starts above ten seconds, so the test also proves that the sound is silent before the
        // last ten.
        PlayTimer(14);
        var counter = Assert.Single(Counters<TargetCounter>(Hud()), c => c.mode is TimerGoal);
        var ticks = new List<int>();
        ContentReactionHooks.Shot = name =>
        {
            if (name == TimerGoal.TickTockSound)
            {
                // Notes the time left at the moment of the sound, which gives 10 down to 1 and
                // none at 0.
                ticks.Add(Timer.time);
            }
        };

        StepUntilEnded(60 * 20);

        Assert.Equal([10, 9, 8, 7, 6, 5, 4, 3, 2, 1], ticks);
        Assert.True(Timer.IsFailed());
        Assert.Equal("0:00", counter.text);
        // Running out goes through the target check before the loss.
        Assert.Equal([TargetChecking, YouLose], Rule.Modes.TakeLast(2));
    }

    [Fact]
    public void The_timer_is_complete_once_the_other_goals_are_and_stays_so()
    {
        PlayTimer(30);
        Assert.False(Timer.IsComplete());
        Assert.False(Session.IsCompleteTarget());

        Other.complete = true;
        Assert.True(Timer.IsComplete());
        // Taking the other goal's completion back must not reopen the timer; the clock below also
        // stays stopped and can no longer fail.
        Other.complete = false;
        Assert.True(Timer.IsComplete());

        var left = Timer.time;
        Host.StepSeconds(3);
        Assert.Equal(left, Timer.time);
        Assert.False(Timer.IsFailed());
    }

    [Fact]
    public void A_timer_alone_is_complete_at_once_and_two_timers_do_not_ask_each_other()
    {
        var alone = new SessionInfo(GoalLevel(Board, 50, (nameof(TimerGoal), [("timer", 30)])));
        Assert.True(alone.IsCompleteTarget());

        // Timers leave each other out when they look at the other goals; if they asked each other,
        // neither could answer first.
        var design = GoalLevel(Board, 50, (nameof(TimerGoal), [("timer", 5)]), (nameof(TimerGoal), [("timer", 9)]));
        var session = new SessionInfo(design);
        Assert.All(session.goals, static g => Assert.True(g.IsComplete()));
    }

    /// <summary>
    /// Minutes are not wrapped or padded, so 601 gives 10:01, and a negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(75, "1:15")]
    [InlineData(60, "1:00")]
    [InlineData(59, "0:59")]
    [InlineData(601, "10:01")]
    [InlineData(0, "0:00")]
    [InlineData(-4, "0:00")]
    public void Time_shows_as_minutes_and_two_digit_seconds(int seconds, string shown) =>
        Assert.Equal(shown, TimerGoal.FormatTime(seconds));

    [Fact]
    public void A_saved_session_resumes_with_the_time_left()
    {
        PlayTimer(40);
        // Some time is used up first, so the loaded value must come from the running clock and not
        // from the level's 40 seconds.
        Host.StepSeconds(4);
        var left = Timer.time;

        var loaded = SessionInfo.FromXml(Session.ToXml());

        Assert.Equal(left, loaded.goals.OfType<TimerGoal>().Single().time);
    }
}
