/*
 * Checks the player's lives, coins and boosters, the timer that gives lives back, and the planned
 * calls of profile tasks. The tests set amounts on User, call the life system, and compare the
 * amounts in memory with the profile read back from the device, since not every change is saved.
 * Time comes from the test's Clock, so periods are moved on by hand and compared exactly. Pages
 * are recorded in _pages, except in the test that builds the real interface to look at its
 * history.
 */
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;

namespace Matchfall.Tests.Profile;

public sealed class LifeSystemTests : ProfileTest
{
    private readonly List<string> _pages = [];

    public LifeSystemTests()
    {
        AddProfileManager();
        LevelCatalogueHooks.ShowPage = _pages.Add;
    }

    private static CurrentUser.LifeSystemTask Lives => User.lifeSystem;

    /// <summary>
    /// Read from the current user on each call, so it follows changes made between two assertions.
    /// </summary>
    private static int LifeCount => User[ItemID.life];

    [Fact]
    public void Burning_a_life_saves_tells_the_counters_and_starts_the_timer_period()
    {
        var timer = AddTimer();
        // The timer component gets a step to start before a life is burnt, so that the burning can
        // set its period.
        Host.Step();
        User[ItemID.life] = 3;
        var told = 0;
        CurrentUser.UpdateBalance.Add(() => told++);

        Lives.BurnLife();

        Assert.Equal(2, LifeCount);
        Assert.Equal(2, told); // before the save, and after it
        Assert.Equal(2, UserUtils.ReadProfileFromDevice().inventory[ItemID.life]);
        Assert.Equal(Clock.Local + timer.WaitingPeriod, timer.ReadDate(timer.waitUntilTime));
        Assert.True(timer.IsRunning);

        // With no life left nothing is taken, but the profile is still saved.
        User[ItemID.life] = 0;
        // The first burning has already saved a profile; without deleting it, the key found below
        // would prove nothing about the second call.
        Store.DeleteKey(UserUtils.userSaveKey);
        Lives.BurnLife();
        Assert.Equal(0, LifeCount);
        Assert.True(Store.HasKey(UserUtils.userSaveKey));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void The_map_and_the_interface_read_the_same_life_check(int lives, bool hasLife)
    {
        User[ItemID.life] = lives;

        Assert.Equal(hasLife, Lives.HasLife());
        Assert.Equal(hasLife, PlayerRecords.HasLife());
        // The interface reads the check as a number, 1 for true and 0 for false, so seven lives
        // still give 1.
        Assert.Equal(hasLife ? 1 : 0, Reference.Get("HasLife"));
    }

    [Fact]
    public void Adding_a_life_stops_at_the_capacity_and_a_bought_life_does_not()
    {
        var registry = new SceneObject("Content").AddComponent<Content>();
        ContentCatalogue.Build(registry);
        Store.SetInt("AcceptedTerms", 1);
        var pages = Cloner.Clone(Content.GetPrefab(nameof(UIAssistant))!, null, active: true).GetComponent<UIAssistant>()!;
        Host.Step();
        // The order of the two pages matters: the store must lie on top of the map for the
        // purchase to have a page to go back to.
        pages.ShowPage(PageNames.LevelList, true);
        pages.ShowPage(PageNames.Store, true);
        // From 4 the first added life reaches the capacity of 5 and the second changes nothing.
        // The bought one then goes to 6, which leaves one life above the capacity for
        // "ExtraLifes".
        User[ItemID.life] = 4;

        Lives.AddOneLife();
        Lives.AddOneLife();
        Assert.Equal(5, LifeCount);

        Lives.BuyOneLife();
        Assert.Equal(6, LifeCount);
        Assert.Equal(PageNames.LevelList, pages.history[^1].name); // back from the store
        Assert.Equal(1, Reference.Get("ExtraLifes"));
        Assert.Equal(6, UserUtils.ReadProfileFromDevice().inventory[ItemID.life]);
    }

    [Fact]
    public void Coins_and_boosters_bought_while_lives_are_low_do_not_refill_the_lives()
    {
        User[ItemID.life] = 1;

        Lives.AddCoins(20);
        Clock.AdvanceSeconds(3);
        Lives.AddCoins(30);
        Clock.AdvanceSeconds(3);
        Lives.AddBoosters(ItemID.paint);

        Assert.Equal(1, LifeCount);
        // The player starts with 100 coins, so 20 and 30 more make 150. Burning 50 below leaves
        // 100 in memory while the saved profile stays at 150.
        Assert.Equal(150, User[ItemID.coin]);
        Assert.Equal(4, User[ItemID.paint]);
        Assert.Equal(150, UserUtils.ReadProfileFromDevice().inventory[ItemID.coin]);

        Lives.BurnCoins(50);
        Assert.Equal(100, User[ItemID.coin]);
        Assert.Equal(150, UserUtils.ReadProfileFromDevice().inventory[ItemID.coin]); // burning does not save
    }

    [Fact]
    public void Refuelling_fills_the_lives_and_ends_the_timer_period()
    {
        var timer = AddTimer();
        Host.Step();
        User[ItemID.life] = 2;
        // Burning starts a waiting period, so 30 seconds later Refuel has one to end: the lives go
        // from 1 to 5 and the end of the wait becomes the present time.
        Lives.BurnLife();
        Clock.AdvanceSeconds(30);

        Lives.Refuel();

        Assert.Equal(5, LifeCount);
        Assert.Equal(Clock.Local, timer.ReadDate(timer.waitUntilTime));
        Assert.Equal(AdditionalLifeTimer.FullText, timer.timerTextTwo!.Text);

        Lives.SetUnlimitedLives(1);
        Assert.Equal(Clock.Local.AddHours(1), Lives.unlimitedLivesEnd);
        Assert.Equal(0, Lives.GetUnlimitedHours()); // unknown while the trusted time is
        Assert.Equal("...", Lives.GetTimer());
    }

    /// <summary>
    /// The cases are a video watched, a video broken off and no video ready; the fourth combination
    /// is left out because a video that is not ready cannot be watched.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_refill_for_a_video_button_ends_on_the_map_whatever_happens(bool ready, bool watched)
    {
        User[ItemID.life] = 0;
        var placements = new List<string>();
        var noInternet = 0;
        SessionServiceHooks.ShowCheckInternet = () => noInternet++;
        UseServices(new ScriptedAdvertising
        {
            VideoReady = () => ready,
            RewardedVideo = (placement, success, failure) =>
            {
                // One of the two callbacks runs inside the request itself, so the outcome can be
                // checked straight after the click without stepping the host.
                placements.Add(placement);
                (watched ? success : failure)();
            },
        });

        Lives.OnClickBuyAllLivesButton();

        // With no video ready no placement is requested and the internet notice is shown once; the
        // map page follows either way.
        Assert.Equal(ready ? [AdPlacements.NotEnoughLifes] : [], placements);
        Assert.Equal(ready ? 0 : 1, noInternet);
        Assert.Equal(watched ? 5 : 0, LifeCount);
        Assert.Equal([PageNames.LevelList], _pages);
    }

    [Fact]
    public void The_time_service_only_records_the_profile_tasks_while_the_trusted_time_is_unknown()
    {
        var loadedAgain = UserUtils.ReadProfileFromDevice();
        CurrentUser.main = loadedAgain;

        Assert.False(TrueTime.IsKnown);
        Assert.Empty(TrueTime.tasks);
        Assert.Equal(3, TrueTime.onGetTime.Count); // one record per task, not per profile loaded
        Assert.Null(Lives.nextCall);
    }

    [Fact]
    public void A_planned_task_call_runs_once_when_due_and_an_idle_task_leaves_the_service()
    {
        var calls = 0;
        // The task is made apart from the profile's own ones and updated by hand, so the times
        // passed in decide when it is due.
        var task = new CurrentUser.LifeSystemTask(User);
        task.SetNextCall(() => calls++, 1.2504f);
        // The delay is kept in whole milliseconds: 1.2504 s becomes 1250 ms.
        Assert.Equal(Clock.Local.AddMilliseconds(1250), task.nextCall!.time);

        task.Update(Clock.Local.AddSeconds(1));
        Assert.Equal(0, calls);
        // The call is due at 1.25 s, so the update at 1 s passes it by, the one at 2 s runs it,
        // and the one at 3 s finds nothing left to run.
        task.Update(Clock.Local.AddSeconds(2));
        task.Update(Clock.Local.AddSeconds(3));
        Assert.Equal(1, calls);
        Assert.Contains(task, TrueTime.unscheduledTasks);

        task.SetNextCall(() => throw new InvalidOperationException("boom"), Clock.Local);
        task.Update(Clock.Local); // logged, not thrown
        // The plan is cleared even though the call threw, so a failing call is not repeated at the
        // next update.
        Assert.Null(task.nextCall);
    }

    private static AdditionalLifeTimer AddTimer()
    {
        // The two labels are set right after the component is added and before the callers step
        // the host, so the timer has its texts when it starts.
        var obj = new SceneObject("LifeTimer");
        var timer = obj.AddComponent<AdditionalLifeTimer>();
        timer.timerText = new SceneObject("Text", obj.Transform).AddComponent<Engine.UI.Label>();
        timer.timerTextTwo = new SceneObject("TextTwo", obj.Transform).AddComponent<Engine.UI.Label>();
        return timer;
    }
}
