/*
 * Checks how AdditionalLifeTimer gives lives back over time: while running, while its object is
 * hidden, while the window has no focus, and across a quit and a new start. The timer keeps the
 * end of its period and the moment of leaving in the store, so a later return or a new timer can
 * work out how many periods have passed. Most tests move a fixed calendar by hand to get exact
 * seconds; those that call WallClock.Reset let it run with the frames and so compare against
 * ranges. Lives are lowered before the step that starts the timer, because with full lives it
 * starts no period.
 */
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Profile;

namespace Matchfall.Tests.Profile;

public sealed class LifeTimerTests : ProfileTest
{
    public LifeTimerTests() => AddProfileManager();

    private static int LifeCount => User[ItemID.life];

    [Fact]
    public void The_waiting_period_is_read_from_the_data_file_when_the_timer_wakes()
    {
        var timer = AddTimer();

        // AddTimer without arguments leaves the loaded period alone, so this value comes from the
        // data file.
        Assert.Equal(TimeSpan.FromMinutes(30), timer.WaitingPeriod);
    }

    [Fact]
    public void Leaving_with_two_lives_and_4_10_left_then_returning_five_minutes_later_gives_one_life_and_550_seconds_to_the_next()
    {
        var timer = AddTimer(minutes: 10);
        User[ItemID.life] = 2;
        Host.Step(); // the timer starts: a 10:00 period
        // Of the 600 s period 250 s are left. Three lives are missing, so all are back after 250 +
        // 600 + 600 = 1450 s.
        Clock.AdvanceSeconds(350);
        var left = Clock.Local;

        World.SetFocused(false);

        Assert.Equal(250, Store.GetInt(timer.timeLeftBeforeNewLifePref));
        Assert.Equal(left.AddSeconds(1450), timer.ReadDate(timer.fullLivesWaitUntilTime));
        Assert.Equal(left, timer.ReadDate(timer.leaveTime));

        // Of the 300 s away, the first 250 bring one life and 50 count towards the next, which
        // leaves 600 - 50 = 550 s.
        Clock.AdvanceSeconds(300);
        var logged = Logged(() => World.SetFocused(true));

        Assert.Equal(3, LifeCount);
        Assert.Equal(Clock.Local.AddSeconds(550), timer.ReadDate(timer.waitUntilTime));
        Assert.Contains((LogLevel.Error, "New Wait Time: 550"), logged);
        Assert.False(Store.HasKey(timer.leaveTime)); // settled once
    }

    // Columns: waiting period (min), lives when leaving, seconds left in the period, minutes away,
    // lives on return, seconds of the period running on return (null: lives full).
    [Theory]
    [InlineData(10, 2, 250, 3, 2, 70)]      // back before the period ended: it runs on
    [InlineData(10, 2, 250, 30, 5, null)]   // past the time lives were full: refuelled
    [InlineData(30, 1, 600, 62, 3, 480)]    // an hour and two minutes away count as 62 minutes
    [InlineData(30, 4, 100, 2, 5, null)]    // the last missing life came
    public void The_time_away_is_counted_once_on_return(int period, int lives, int left, int minutesAway, int livesAfter, int? nextInSeconds)
    {
        var timer = AddTimer(minutes: period);
        User[ItemID.life] = lives;
        Host.Step();
        // Runs the period down until exactly the row's seconds are left. In the third row, 62
        // minutes are 3720 s: 600 bring one life, 1800 a second, and the last 1320 leave 480 s to
        // wait.
        Clock.AdvanceSeconds((period * 60) - left);

        World.SetFocused(false);
        // The calendar does not move with these frames, so the expected seconds leave them out.
        Host.StepSeconds(3); // the game keeps running on the desktop while away: nothing is counted twice
        Clock.Advance(TimeSpan.FromMinutes(minutesAway));
        Logged(() => World.SetFocused(true));

        Assert.Equal(livesAfter, LifeCount);
        var end = timer.ReadDate(timer.waitUntilTime);
        if (nextInSeconds is { } seconds)
        {
            Assert.Equal(Clock.Local.AddSeconds(seconds), end);
        }
        else
        {
            // With full lives no period runs, so the stored end may lie in the past but not in the
            // future.
            Assert.True(end <= Clock.Local);
        }
    }

    [Fact]
    public void Focus_changes_with_full_lives_record_nothing_and_a_return_without_a_leave_adds_nothing()
    {
        var timer = AddTimer(minutes: 10);
        Host.Step();

        World.SetFocused(false);
        Assert.False(Store.HasKey(timer.leaveTime));

        // Lives drop only after the focus went, so no leave time is stored and two hours away must
        // bring nothing.
        User[ItemID.life] = 3;
        Clock.Advance(TimeSpan.FromHours(2));
        World.SetFocused(true);
        Assert.Equal(3, LifeCount);
    }

    [Fact]
    public void A_leave_recorded_at_quitting_is_settled_by_the_next_start()
    {
        var first = AddTimer(minutes: 10);
        User[ItemID.life] = 2;
        Host.Step();
        Clock.AdvanceSeconds(100);
        World.NotifyQuitting();
        Assert.Equal(500, Store.GetInt(first.timeLeftBeforeNewLifePref));
        // The old timer has to be gone before the next one is added; the step lets the destruction
        // finish.
        first.SceneObject.Destroy();
        Host.Step();

        Clock.Advance(TimeSpan.FromMinutes(20)); // 500 s + 600 s + 100 s: two lives, 500 s into the next
        var next = AddTimer(minutes: 10);
        // No focus event comes here: the new timer finds the stored leave when it starts and
        // settles it then.
        Logged(() => Host.Step());

        Assert.Equal(4, LifeCount);
        Assert.Equal(Clock.Local.AddSeconds(500), next.ReadDate(next.waitUntilTime));
        Assert.True(next.IsRunning);
    }

    [Fact]
    public void Quitting_while_away_keeps_the_leave_recorded_when_the_focus_went()
    {
        var first = AddTimer(minutes: 10);
        User[ItemID.life] = 2;
        Host.Step();
        Clock.AdvanceSeconds(350); // 250 s left: lives due 250 s, 850 s and 1450 s from here

        World.SetFocused(false);
        Clock.AdvanceSeconds(600);
        // Quitting must not store a second leave over the first, or the 600 s already spent away
        // would be lost.
        World.NotifyQuitting(); // the window closed without getting the focus back
        first.SceneObject.Destroy();
        Host.Step();

        Clock.AdvanceSeconds(350); // 950 s after the focus went
        var next = AddTimer(minutes: 10);
        Logged(() => Host.Step());

        // Of the 950 s, 250 and 600 bring two lives and 100 count towards the third, so 500 s
        // remain.
        Assert.Equal(4, LifeCount);
        Assert.Equal(Clock.Local.AddSeconds(500), next.ReadDate(next.waitUntilTime));
    }

    [Fact]
    public void At_00_00_the_timer_adds_exactly_one_life_and_starts_the_next_period_and_at_full_it_reads_FULL_and_stops()
    {
        WallClock.Reset(); // the calendar moves with the frames here
        var timer = AddTimer(seconds: 10);
        User[ItemID.life] = 3;
        Host.Step();
        Assert.True(timer.IsRunning);

        Host.StepSeconds(4);
        Assert.Equal(3, LifeCount);
        // About 4 of the 10 seconds are gone; either text is right, depending on where the frames
        // fall within a second.
        Assert.Matches("^00:0[56]$", timer.timerText!.Text);

        var started = World.Clock.RealtimeSinceStartup;
        Assert.True(Host.StepUntil(() => LifeCount == 4));
        // Roughly 6 s of the period were left, and the range allows for the length of frames.
        Assert.InRange(World.Clock.RealtimeSinceStartup - started, 4.5, 7);
        // In the step that adds the life, one label still shows the period that ended and the
        // other already shows the new one.
        Assert.Equal("00:00", timer.timerText.Text);
        Assert.Equal("00:10", timer.timerTextTwo!.Text);
        
        // The next period ends a whole period after the one that just ended, so periods never drift.
        Assert.InRange((timer.ReadDate(timer.waitUntilTime) - TrueTime.Now).TotalSeconds, 10, 11);

        Host.StepSeconds(5);
        Assert.Equal(4, LifeCount);
        Assert.True(Host.StepUntil(() => LifeCount == 5));
        Assert.Equal(AdditionalLifeTimer.FullText, timer.timerTextTwo.Text);
        // The full text appears together with the last life, but the timer needs one more step to
        // stop running.
        Host.Step();
        Assert.False(timer.IsRunning);

        // Three more periods' worth of time must not take the lives above the capacity.
        Host.StepSeconds(30);
        Assert.Equal(5, LifeCount);
    }

    [Fact]
    public void Lives_spent_while_the_map_is_hidden_still_come_back_on_time()
    {
        WallClock.Reset();
        var timer = AddTimer(seconds: 10);
        Host.Step();
        Assert.False(timer.IsRunning); // full lives: nothing to wait for

        timer.SceneObject.SetActive(false); // a level is played
        // The first burn starts the period and the next two leave it running; otherwise the ends
        // at 10 s and 20 s would shift.
        User.lifeSystem.BurnLife();
        User.lifeSystem.BurnLife();
        User.lifeSystem.BurnLife();
        Host.StepSeconds(25);
        // The hidden timer adds nothing by itself; the missed periods are settled when the object
        // is shown again.
        Assert.Equal(2, LifeCount);

        timer.SceneObject.SetActive(true);

        // No step comes between, so the lives are added during activation itself. At 25 s the
        // third period has about 5 s left.
        Assert.Equal(4, LifeCount); // the periods ending at 10 s and 20 s
        Assert.InRange((timer.ReadDate(timer.waitUntilTime) - TrueTime.Now).TotalSeconds, 3.5, 5.5);
        Assert.True(timer.IsRunning);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 599.9 s shows 09:59; 3725 s is 1 h, 2 min and 5 s,
    /// and a negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(250, "04:10")]
    [InlineData(599.9, "09:59")]
    [InlineData(3725, "1:02:05")]
    [InlineData(-3, "00:00")]
    public void The_timer_shows_minutes_and_seconds_and_hours_from_an_hour_up(double seconds, string shown) =>
        Assert.Equal(shown, AdditionalLifeTimer.Clock(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_stored_time_that_no_longer_reads_counts_as_now()
    {
        var timer = AddTimer(minutes: 10);
        // Text that is not a date makes ReadDate return the current time and log a warning instead
        // of throwing.
        Store.SetString(timer.waitUntilTime, "the day after tomorrow");

        var logged = Logged(() => Assert.Equal(Clock.Local, timer.ReadDate(timer.waitUntilTime)));

        Assert.Contains(logged, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// With the defaults the period from the data file stays. If either part is given, all three
    /// are replaced, and a minutes value left at -1 counts as 0, so seconds: 10 means exactly 10 s.
    /// </summary>
    private static AdditionalLifeTimer AddTimer(int minutes = -1, int seconds = 0)
    {
        var obj = new SceneObject("LifeTimer");
        var timer = obj.AddComponent<AdditionalLifeTimer>();
        timer.timerText = new SceneObject("Text", obj.Transform).AddComponent<Label>();
        timer.timerTextTwo = new SceneObject("TextTwo", obj.Transform).AddComponent<Label>();
        if (minutes >= 0 || seconds > 0)
        {
            // Set after AddComponent, because the timer loads its period from the data file on
            // waking and would overwrite earlier values.
            timer.TimeToWaitHours = 0;
            timer.TimeToWaitMinutes = Math.Max(0, minutes);
            timer.TimeToWaitSeconds = seconds;
        }

        return timer;
    }

    /// <summary>
    /// Collects what is logged while the action runs. The listener is removed in the finally block,
    /// so a failed assert inside the action does not leave it attached for later tests.
    /// </summary>
    private static List<(LogLevel Level, string Message)> Logged(Action action)
    {
        var lines = new List<(LogLevel, string)>();
        void Record(LogLevel level, string message) => lines.Add((level, message));
        Log.AddListener(Record);
        try
        {
            action();
        }
        finally
        {
            Log.RemoveListener(Record);
        }

        return lines;
    }
}
