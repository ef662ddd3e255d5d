/*
 * Drives the page manager through its page changes and checks the history, the visible panels, the
 * time scale and the reported events. Each test calls StartPages first, which leaves the default
 * page as the oldest history entry. ShowAtOnce passes true to ShowPage so that no panel animation
 * holds up the next page; tests of the animated path omit the flag and call Settle, which steps
 * until CPanel.uiAnimation is back at zero. Some tests go through static hooks and delegates
 * instead of the manager itself.
 */
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Timing;
using Matchfall.Level;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;

namespace Matchfall.Tests.UI;

/// <summary>The page manager on the catalogue's pages: which panels a page shows, its history, the back button, time scale and the hooks earlier code calls.</summary>
public sealed class PageManagerTests : PagesTest
{
    // Every page the game shows by name is authored under that name.
    public static TheoryData<string> AuthoredPages => new(
        "LevelList", "LevelSelectedPopup", "NotEnoughLifes", "MoreLevels", "Field", "Pause", "TargetIsReached",
        "YouWin", "YouLose", "Store", "BoostersShop", "DailyBonuses", "RateUs", "PigInAPoke", "Loading", "Terms");

    [Theory]
    [MemberData(nameof(AuthoredPages))]
    public void Each_named_page_shows_its_own_panel_and_hides_the_rest(string name)
    {
        StartPages();
        UI.ShowPage(name, true);

        Assert.Equal(name, UI.GetCurrentPage()!.name);
        Assert.True(Visible(name));
        // A visible panel must belong to the current page, but the page may list panels that are
        // not visible.
        foreach (var panel in UI.panels.Where(p => p.IsVisible))
        {
            Assert.Contains(panel, UI.GetCurrentPage()!.panels);
        }
    }

    [Fact]
    public void The_default_page_is_shown_at_start_and_is_the_current_page()
    {
        StartPages();

        Assert.Equal([PageNames.Start], History);
        Assert.True(Visible(PageNames.Start));
        Assert.Same(UI.GetDefaultPage(), UI.GetCurrentPage());
    }

    [Fact]
    public void A_page_already_shown_is_not_shown_again()
    {
        StartPages();
        var shown = new List<string>();
        // Subscribed after the start, so the default page is not in the list.
        UIAssistant.onShowPage.Add(page => shown.Add(page.name));
        ShowAtOnce("LevelList");
        // Drops the event of the first showing; whatever arrives after this would come from the
        // repeated one.
        Events.Clear();

        UI.ShowPage("LevelList", true);

        Assert.Equal(["Start", "LevelList"], History);
        Assert.Equal(["LevelList"], shown);
        Assert.Empty(Events);
    }

    [Fact]
    public void Every_page_change_is_reported()
    {
        StartPages();
        Events.Clear();

        ShowAtOnce("LevelList", "LevelSelectedPopup");

        // Assert.Single checks that an event carries exactly one parameter and returns it for the
        // comparison.
        Assert.Equal(["Page Name:LevelList", "Page Name:LevelSelectedPopup"], Events.Select(e => Assert.Single(e.Parameters)));
        Assert.All(Events, e => Assert.Equal("Show Page", e.Name));
    }

    /// <summary>
    /// Back leads from the store to NotEnoughLifes. With one life that page gives way to
    /// LevelSelectedPopup; with none it is shown itself. The history ends with NotEnoughLifes in
    /// both rows, so it can differ from the panel on screen.
    /// </summary>
    [Theory]
    [InlineData(true, "LevelSelectedPopup")]
    [InlineData(false, "NotEnoughLifes")]
    public void Back_from_the_store_over_no_lives_opens_the_level_once_a_life_is_there(bool hasLife, string shown)
    {
        StartPages();
        ShowAtOnce("LevelList", "NotEnoughLifes", "Store");
        // Lives are set only once the store is open, as if a life had arrived while the player was
        // there.
        TestProfile.Load(lives: hasLife ? 1 : 0);

        UI.ShowPreviousPage();

        Assert.True(Visible(shown));
        Assert.False(Visible("Store"));
        Assert.Equal(["Start", "LevelList", "NotEnoughLifes"], History);
    }

    [Fact]
    public void Back_goes_to_the_page_before_and_leaves_it_newest_down_to_the_first_page()
    {
        StartPages();
        ShowAtOnce("LevelList", "RateUs");

        // Going back removes the page left from the history and does not add the earlier page a
        // second time: Start, LevelList, RateUs becomes Start, LevelList.
        UI.ShowPreviousPage();
        Settle();

        Assert.Equal(["Start", "LevelList"], History);
        Assert.True(Visible("LevelList"));
        Assert.False(Visible("RateUs"));

        // Back to the first page, and no further.
        UI.ShowPreviousPage();
        Settle();
        UI.ShowPreviousPage();
        Settle();
        Assert.Equal(["Start"], History);
        Assert.True(Visible("Start"));
    }

    [Fact]
    public void Back_that_cannot_change_the_page_keeps_the_history()
    {
        // The page left is the one back would show instead: nothing changes, not even the history.
        StartPages();
        // NotEnoughLifes must lie directly below LevelSelectedPopup, so that back aims at the page
        // that can be swapped for the one already showing.
        ShowAtOnce("NotEnoughLifes", "LevelSelectedPopup");

        UI.ShowPreviousPage();

        Assert.Equal(["Start", "NotEnoughLifes", "LevelSelectedPopup"], History);
        Assert.True(Visible("LevelSelectedPopup"));
    }

    [Fact]
    public void The_history_keeps_the_newest_hundred_pages()
    {
        StartPages();
        for (var i = 0; i < 150; i++)
        {
            // Two names alternate because a page already shown is not added again. With a limit of
            // 100, the 151 entries including Start shrink to those of i = 50 to 149: the oldest is
            // even, LevelList, and the newest odd, RateUs.
            UI.ShowPage(i % 2 == 0 ? "LevelList" : "RateUs", true);
        }

        Assert.Equal(UIAssistant.HistoryLimit, UI.history.Count);
        Assert.Equal("RateUs", History[^1]);
        Assert.Equal("LevelList", History[0]);
        Assert.DoesNotContain("Start", History);
    }

    [Fact]
    public void Each_page_sets_its_time_scale_and_a_store_leaves_it()
    {
        StartPages();

        ShowAtOnce("Field", "Pause");
        Assert.Equal(0f, Time.TimeScale);

        // The store keeps whatever scale it finds, here the zero set by Pause, so opening it from
        // a paused game does not resume play.
        ShowAtOnce("Store");
        Assert.Equal(0f, Time.TimeScale);

        ShowAtOnce("Field");
        Assert.Equal(1f, Time.TimeScale);

        // A value no page here sets, so the 1 read afterwards must come from TargetIsReached.
        Time.TimeScale = 10f;
        ShowAtOnce("TargetIsReached");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Panels_animate_on_real_time_and_page_changes_wait_for_them()
    {
        StartPages();
        ShowAtOnce("Field");

        UI.ShowPage("Pause");
        Assert.True(CPanel.uiAnimation > 0);
        // The count is of panels in motion: going from Field to Pause animates one.
        Assert.Equal(1, CPanel.uiAnimation);
        // Ignored, because a panel is still animating and the call does not pass true; Pause stays
        // on top of the history.
        UI.ShowPage("Field");
        Assert.Equal("Pause", History[^1]);

        // The pause page stops game time; its clip still plays to its end.
        Assert.Equal(0f, Time.TimeScale);
        // At time scale zero a clip run on game time would never finish, and Settle would fail at
        // its frame limit.
        Settle();
        UI.ShowPage("Field");
        Assert.True(CPanel.uiAnimation > 0);
        Assert.True(Visible("Field"));
        Settle();
        // The hidden panel's object is switched off, but only after its closing animation has
        // ended.
        Assert.False(UI.panels.Find(p => p.SceneObject.Name == "Pause")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_name_no_page_bears_is_logged_and_changes_nothing()
    {
        StartPages();
        ShowAtOnce("LevelList");

        UI.ShowPage("Nowhere");

        Assert.Contains((LogLevel.Error, "Page = null"), Logged);
        Assert.Equal(["Start", "LevelList"], History);
    }

    [Fact]
    public void Earlier_code_shows_pages_through_the_catalogue_hooks_and_reads_the_awake_manager_s_history()
    {
        StartPages();

        // The hook is static and reaches the manager in the scene without a reference to it.
        LevelCatalogueHooks.ShowPage("LevelList");
        Settle();

        Assert.Equal("LevelList", UIAssistant.TopPageIfAwake());
        Assert.True(Visible("LevelList"));

        // A page manager that is gone is not read: the history has no top page.
        UI.SceneObject.Destroy();
        // Gives the destruction a frame to go through before the history is read.
        Host.Step();
        Assert.Null(UIAssistant.TopPageIfAwake());
    }

    [Fact]
    public void The_level_loading_panel_stays_frozen_over_the_field_and_goes_when_it_thaws()
    {
        StartPages();
        ShowAtOnce("LevelList");

        // As the rule does while it builds the field.
        LevelCatalogueHooks.ShowPage("Loading");
        UIAssistant.FreezePanelIfAwake("Loading", true);
        Settle();
        LevelCatalogueHooks.ShowPage("Field");
        Settle();
        Assert.True(Visible("Loading"));
        Assert.True(Visible("Field"));

        // Field does not list the loading panel as its own, so once the freeze is lifted nothing
        // keeps it on screen.
        UIAssistant.FreezePanelIfAwake("Loading", false);
        Settle();
        Assert.False(Visible("Loading"));
        Assert.True(Visible("Field"));
    }

    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(2, 5, true)]
    public void The_lives_store_opens_unless_every_life_slot_is_full(int lives, int slots, bool opens)
    {
        StartPages();
        ShowAtOnce("LevelList");
        // One delegate answers both questions: the life item yields the lives, and any other item
        // the number of slots. With 5 of 5 the call leaves LevelList on top; with 2 of 5 it opens
        // NotEnoughLifes.
        Matchfall.Core.ReferenceSources.ItemCount = item => item == Matchfall.Core.ReferenceSources.LifeItem ? lives : slots;

        UI.ShowStoreLives();

        Assert.Equal(opens, History[^1] == "NotEnoughLifes");
    }

    [Fact]
    public void The_screen_size_change_is_announced_once()
    {
        StartPages();
        var raised = 0;
        UIAssistant.onScreenResize.Add(() => raised++);

        World.ScreenSize = new System.Numerics.Vector2(1600, 900);
        // Several frames pass after a single change, so a notification repeated each frame would
        // raise the count above one.
        Host.Step(3);

        Assert.Equal(1, raised);
    }
}
