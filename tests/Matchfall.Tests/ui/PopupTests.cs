/*
 * Checks the popups on the catalogue's pages, along with the pause button, blocker, connection
 * notice, links, side panel and booster offer. A test puts the pages in the scene, sets the static
 * state a popup reads, then shows the page and inspects the component on its panel. SetSession
 * fills both LevelDesign.selected and SessionInfo.current, and it has to run before the page is
 * shown because the popup works out its stars on opening. Timed effects are followed by stepping
 * the host a number of seconds.
 */
using Matchfall.Core;
using Matchfall.Engine.Input;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;

namespace Matchfall.Tests.UI;

/// <summary>The win, lose and level popups, and the small controls around the pages.</summary>
public sealed class PopupTests : PagesTest
{
    /// <summary>
    /// The star thresholds are fixed at 100, 200 and 300, which the score rows of the tests rely
    /// on; only the level number varies.
    /// </summary>
    private static LevelDesign Design(int number = 3) => new()
    {
        number = number,
        firstStarScore = 100,
        secondStarScore = 200,
        thirdStarScore = 300,
    };

    // Score of the session: stars shown (thresholds 100, 200, 300; a score on one earns it, as in the session).
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(250, 2)]
    [InlineData(300, 3)]
    public void The_win_popup_shows_a_star_per_threshold_the_score_passed(int score, int stars)
    {
        StartPages();
        // Must come before the page is shown. A score of 250 passes 100 and 200 but not 300,
        // giving two stars.
        SetSession(Design(), score);

        UI.ShowPage("YouWin", true);

        var popup = Popup<WinPopup>("YouWin");
        Assert.Equal(stars, popup.shownStars);
        Assert.Equal(stars, popup.stars.Count(static s => s.ActiveSelf));
    }

    [Fact]
    public void The_win_popup_sets_off_a_firework_per_star_and_puts_them_away()
    {
        StartPages();
        // Two stars, so the third firework must stay dark throughout.
        SetSession(Design(), 250);
        UI.ShowPage("YouWin", true);
        var popup = Popup<WinPopup>("YouWin");
        Assert.All(popup.fireworks, static f => Assert.False(f.ActiveSelf));

        // The times add up: firework6 is lit at 0.6 s, the two star fireworks are lit at 4.1 s,
        // and by 10.1 s everything is off again.
        Host.StepSeconds(0.6);
        Assert.True(popup.firework6!.ActiveSelf);
        Host.StepSeconds(3.5);
        Assert.Equal([true, true, false], popup.fireworks.Select(static f => f.ActiveSelf));
        Host.StepSeconds(6);

        Assert.All(popup.fireworks, static f => Assert.False(f.ActiveSelf));
        Assert.False(popup.firework6.ActiveSelf);
    }

    [Fact]
    public void A_level_completed_for_the_first_time_is_reported_once_with_its_tries()
    {
        StartPages();
        SetSession(Design(7), 150);
        // Two losses come before the win, which makes the win try number 3. LevelList goes between
        // them because showing the current page again does nothing.
        ShowAtOnce("YouLose", "LevelList", "YouLose", "LevelList");

        // The second win must add no event; the flag stored under the level's number records that
        // the report was made.
        ShowAtOnce("YouWin", "LevelList", "YouWin");

        var completed = Assert.Single(Events, static e => e.Name == "Completed level");
        Assert.Equal(["7 with number try:3"], completed.Parameters);
        Assert.Equal(1, Store.GetInt("AnalyticSenderForLevel7"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(300, 3)]
    public void The_level_popup_shows_the_stars_of_the_best_score(int best, int stars)
    {
        Manager<LocalizationAssistant>();
        StartPages();
        LevelDesign.selected = Design(4);
        // The win is recorded for level 4, the number of the selected design, so the popup finds
        // it. A best score of 199 passes only the first threshold.
        TestProfile.Load().WonOnce(4, best);

        UI.ShowPage("LevelSelectedPopup", true);

        var popup = Popup<LevelSelectedPopup>("LevelSelectedPopup");
        Assert.Equal(stars, popup.shownStars);
        Assert.Equal(stars, popup.stars.Count(static s => s.ActiveSelf));
        Assert.Equal("Level 4", popup.title!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void The_goals_preview_slot_is_filled_each_time_the_level_popup_opens()
    {
        var filled = new List<UISlot>();
        // Registered before the pages exist, so the first opening of the popup already finds the
        // filler.
        UISlot.Register(UISlot.LevelPreviewGoals, filled.Add);
        StartPages();
        LevelDesign.selected = Design();

        ShowAtOnce("LevelSelectedPopup", "LevelList", "LevelSelectedPopup");

        Assert.Equal(2, filled.Count);
        // The filler receives the same slot on each opening, so it has to cope with content left
        // from the time before.
        Assert.Same(filled[0], filled[1]);
        Assert.True(filled[0].SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(PlayingMode.Wait, true)]
    [InlineData(PlayingMode.Gravity, true)]
    [InlineData(PlayingMode.Matching, false)]
    [InlineData(PlayingMode.Reaction, false)]
    public void The_pause_button_waits_while_the_field_matches_or_reacts(PlayingMode mode, bool pauses)
    {
        StartPages();
        // The button looks at the mode of the session's rule, so a bare rule with the mode set is
        // enough and no field is built.
        var rule = new SceneObject("Rule").AddComponent<Matchfall.Tests.Session.TripleRule>();
        rule.mode = mode;
        SessionInfo.current = new SessionInfo(Design()) { rule = rule };
        UI.ShowPage("Field", true);

        UI.SceneObject.GetComponentInChildren<PauseButton>(true)!.OnClickPause();

        Assert.Equal(pauses, History[^1] == "Pause");
    }

    [Fact]
    public void Escape_clicks_only_the_back_button_in_front()
    {
        StartPages();
        _ = new SceneObject("Sessions").AddComponent<SessionAssistant>();
        ShowAtOnce("Field", "Pause");
        Host.Step();

        // The pause page's resume button answers, not the field's pause button behind it.
        Host.Input.KeyTap(Key.Escape);
        // Two frames let the tap arrive and be answered; Settle then waits out the page animation,
        // which would otherwise hold back the next page change.
        Host.Step(2);
        Settle();
        Assert.Equal("Field", History[^1]);

        // With the pause page gone the pause button is in front.
        Host.Input.KeyTap(Key.Escape);
        Host.Step(2);
        Settle();
        Assert.Equal("Pause", History[^1]);
    }

    [Fact]
    public void The_blocker_takes_the_touches_between_its_signals()
    {
        StartPages();
        var blocker = UI.SceneObject.GetComponentInChildren<Blocker>(true)!;
        Assert.False(blocker.IsOn);

        // The signals are static, so code anywhere can block touches without holding the blocker.
        Blocker.turnOn.Invoke();
        Assert.True(blocker.IsOn);
        Blocker.turnOff.Invoke();
        Assert.False(blocker.IsOn);
    }

    [Fact]
    public void The_no_internet_notice_shows_for_a_moment()
    {
        StartPages();
        var notice = UI._checkInternetAnimator!.SceneObject;

        SessionServiceHooks.ShowCheckInternet();
        Assert.True(notice.ActiveSelf);
        // The notice lasts slightly over a second: it is still up at 1.05 s and gone by 1.15 s.
        Host.StepSeconds(1.05);
        Assert.True(notice.ActiveSelf);
        Host.StepSeconds(0.1);

        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// Only the http and https rows open. Other schemes, and text that is no address, never reach
    /// the browser.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/matchfall", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        StartPages();
        var browser = new RecordingBrowser();
        // Replaced after the pages have started, so the link must go to the browser service in
        // place at the time of the click.
        UseServices(browser: browser);

        UI.OpenLink(url);

        Assert.Equal(opened, browser.Opened.Count == 1);
    }

    [Fact]
    public void The_side_panel_is_hidden_at_start_and_toggled_by_its_button()
    {
        StartPages();
        var panel = UI._panelLogicPuzzles!;
        Assert.False(panel.ActiveSelf);

        UI.OnClickOpenLogicPuzzlePanel();
        Assert.True(panel.ActiveSelf);
        UI.OnClickOpenLogicPuzzlePanel();
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "FieldPopups")]
    [InlineData(false, "PreviewPopups")]
    public void The_boosters_for_video_popup_opens_over_the_field_or_the_preview(bool playing, string parent)
    {
        var template = SceneObject.CreateTemplate(nameof(OfferPopup));
        template.AddComponent<OfferPopup>();
        Content.main!.cItems.Add(new Content.Item { item = template });
        StartPages();
        // The manager makes the popup from this template when the button is clicked.
        UI._getAdsBoostersComponentPrefab = template;
        var field = new SceneObject("Field").AddComponent<Matchfall.Field.FieldAssistant>();
        // Decides the parent: during play the popup goes under FieldPopups, otherwise under
        // PreviewPopups.
        field.IsGame = playing;
        var booster = new SceneObject("Glove").AddComponent<OfferedBooster>();
        var granted = 0;

        UI.AdsBoostersButtonOnClick(booster, () => granted++);

        var popup = UI._getAdsBoostersComponent!.GetComponent<OfferPopup>()!;
        Assert.Equal(parent, popup.Transform.Parent!.SceneObject.Name);
        Assert.Same(booster, popup.booster);
        // Plays the part of the popup finishing its offer; the callback must be the one given to
        // the button, so the grant runs once.
        popup.complete!();
        Assert.Equal(1, granted);

        UI.CloseGetAdsBoostersPopup();
        // The popup object is gone after this frame, and the manager's reference to it is cleared
        // as well.
        Host.Step();
        Assert.False(popup.IsAlive);
        Assert.Null(UI._getAdsBoostersComponent);
    }

    /// <summary>
    /// Sets the selected design and the running session to the same level, so that code reading
    /// either one sees the same number and thresholds.
    /// </summary>
    private static void SetSession(LevelDesign design, int score)
    {
        LevelDesign.selected = design;
        SessionInfo.current = new SessionInfo(design) { score = score };
    }

    /// <summary>
    /// Ends at once: the test only compares which booster is handed over and never needs it to act.
    /// </summary>
    private sealed class OfferedBooster : Matchfall.Boosters.IBooster
    {
        public override System.Collections.IEnumerator Logic()
        {
            yield break;
        }
    }

    /// <summary>
    /// Keeps what the manager passes to Init, so the test can compare the booster and call the
    /// completion itself.
    /// </summary>
    private sealed class OfferPopup : Component, IAdsBoostersPopup
    {
        public Matchfall.Boosters.IBooster? booster;
        public Action? complete;

        public void Init(Matchfall.Boosters.IBooster offered, Action done)
        {
            booster = offered;
            complete = done;
        }
    }

    /// <summary>
    /// Looks on the panel's own object, not its children, and needs StartPages to have run.
    /// </summary>
    private T Popup<T>(string panel) where T : class =>
        UI.panels.Find(p => p.SceneObject.Name == panel)!.GetComponent<T>()!;
}
