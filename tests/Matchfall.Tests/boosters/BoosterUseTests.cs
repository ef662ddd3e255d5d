/*
 * Checks the rules around using a booster: when a pick is accepted, when the profile is charged,
 * what the bar offers and how the video popup grants more. Picks go through Select, which leaves
 * the booster in Session.mBooster until the rule runs it, or the booster is put there directly to
 * test the run alone. The offer tests ask the templates and the bar's panel without playing a
 * level. Profile counts start at three and are set to zero where a test needs a booster the player
 * has run out of.
 */
using Matchfall.Boosters;
using Matchfall.Catalogue;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Core;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;

namespace Matchfall.Tests.Boosters;

/// <summary>When a booster may be picked, what it costs whatever the clicking speed, the bar and the video popup.</summary>
public sealed class BoosterUseTests : BoosterTest
{
    /// <summary>
    /// No row or column has three equal letters side by side, so nothing matches by itself. A move
    /// exists: swapping (1,0) with (1,1) makes R R R in the row y = 1.
    /// </summary>
    private const string Field = """
        R G B P
        G B P R
        R P R G
        B R G B
        """;

    /// <summary>
    /// One pick blocks the next from the moment it is accepted until its logic has ended, whichever
    /// booster is clicked, so fast clicking can't charge twice.
    /// </summary>
    [Fact]
    public void Clicks_while_a_booster_is_picked_or_running_change_nothing_and_one_use_is_charged_once()
    {
        PlaySwap(Field);
        var extra = Booster(ContentCatalogue.ExtraMovesBoosterName);
        var glove = Booster(ContentCatalogue.GloveBoosterName);

        Assert.True(Boosters.Select(extra));
        Assert.False(Boosters.Select(extra)); // a double click
        Assert.False(Boosters.Select(glove));
        Host.Step(3);
        // Makes sure that the next click really falls while the logic runs, not while the booster
        // still waits to be started.
        Assert.NotNull(Boosters.currentLogic);
        Assert.False(Boosters.Select(extra)); // a click while it runs
        StepUntilDone();

        Assert.Equal(15, Session.design.movesCount);
        Assert.Equal(2, User[ItemID.extramoves]);
        Assert.Equal(1, Used("extramoves"));
        // Read back from the device rather than from the profile in memory, so a charge that was
        // not saved would fail here.
        Assert.Equal(2, UserUtils.ReadProfileFromDevice()[ItemID.extramoves]); // written to the device
    }

    /// <summary>
    /// Picking and running are separate steps: Select accepts during a move, and the booster then
    /// waits for the rule to reach Wait.
    /// </summary>
    [Fact]
    public void A_booster_picked_while_a_move_resolves_runs_at_the_rule_s_next_wait()
    {
        PlaySwap(Field);
        var modes = new List<PlayingMode>();
        // Attached before the mode is set, so that Matching is the first mode recorded.
        Swap.OnPlayingModeChanged = modes.Add;
        Swap.SetMode(PlayingMode.Matching); // as an accepted swap sets it
        Host.Step(2);
        Assert.NotEqual(PlayingMode.Wait, Swap.mode);

        Assert.True(Boosters.Select(Booster(ContentCatalogue.ExtraMovesBoosterName)));
        StepUntilDone();

        // Other modes passed through on the way are filtered out, and the first three left must
        // show the move ending before the booster starts.
        Assert.Equal(15, Session.design.movesCount);
        Assert.Equal(2, User[ItemID.extramoves]);
        // The move played out first; the booster ran at the wait after it.
        Assert.Equal([PlayingMode.Matching, PlayingMode.Wait, PlayingMode.Booster],
            modes.Where(static m => m is PlayingMode.Matching or PlayingMode.Wait or PlayingMode.Booster).Take(3));
    }

    [Fact]
    public void A_level_left_while_a_glove_aims_charges_nothing_and_the_next_level_takes_taps_again()
    {
        PlaySwap(Field);
        Pick(ContentCatalogue.GloveBoosterName);
        StepUntilAiming();

        // Removes the field under a booster that is still aiming; the frames after it let the
        // logic end and give back the click handler and the control mode.
        Test.Field.RemoveField();
        Host.Step(3);

        Assert.Equal(ControlAssistant.ControlMode.Regular, Control.currentMode);
        Assert.Null(Control.onClick);
        Assert.Null(Boosters.currentLogic);
        Assert.Null(BoosterAssistant.Mode());
        Assert.Equal(3, User[ItemID.glove]);
        Assert.Equal(0, Used("glove"));
    }

    [Fact]
    public void With_none_owned_the_run_opens_the_store_and_the_count_stays_at_zero()
    {
        PlaySwap(Field);
        User[ItemID.glove] = 0;

        // Bypasses Select, so this tests what the run itself does with a count of zero: it opens
        // the store and ends without taking the count to -1.
        Session.mBooster = Booster(ContentCatalogue.GloveBoosterName);
        StepUntilDone();

        Assert.Equal(0, User[ItemID.glove]);
        Assert.Contains(PageNames.Store, Pages);
        Assert.Equal(ControlAssistant.ControlMode.Regular, Control.currentMode);
        Assert.Equal(0, Used("glove"));
    }

    /// <summary>
    /// Three separate reasons for a refusal are tried in turn, and for the two switches the other
    /// kind must still be accepted, so one switch can't pass for both.
    /// </summary>
    [Fact]
    public void A_booster_is_refused_on_a_level_that_does_not_take_it_while_the_completion_bonus_runs_or_when_the_session_switches_that_kind_off()
    {
        PlaySwap(Field);
        var extra = Booster(ContentCatalogue.ExtraMovesBoosterName);
        var glove = Booster(ContentCatalogue.GloveBoosterName);

        Assert.False(Boosters.CanUse(Booster(ContentCatalogue.PaintBoosterName))); // a tap and chain booster on a swap level

        // A tutorial dialogue switches the kinds off while it runs.
        Session.settings.sBoostersEnable = false;
        // This switch covers single-use boosters such as extra moves; the glove, which is aimed,
        // depends on the other one.
        Assert.False(Boosters.Select(extra));
        Assert.True(Boosters.CanUse(glove));
        Session.settings.sBoostersEnable = true;
        Session.settings.mBoostersEnable = false;
        Assert.False(Boosters.CanUse(glove));
        Assert.True(Boosters.CanUse(extra));

        PlayIntoBonus(Field, rounds: 1000);
        Assert.Equal(PlayingMode.Bonus, Session.rule!.mode);
        // The same booster was accepted a moment ago with the other kind switched off, so the
        // refusal here comes from the bonus; nothing is left waiting in the session or charged.
        Assert.False(Boosters.Select(extra));
        Assert.Null(Session.mBooster);
        Assert.Equal(3, User[ItemID.extramoves]);
    }

    [Fact]
    public void The_bar_lists_the_level_s_boosters_aimed_ones_first_in_name_order_without_the_tap_and_chain_only_ones()
    {
        PlaySwap(Field);
        var bar = Content.GetItem(ContentCatalogue.BoosterBarName)!;
        var panel = bar.GetComponent<BoosterPanel>()!;
        panel.Rebuild();

        // Firework, glove and tornado are aimed and come first by name, followed by extra moves
        // and surprise. Paint and pearl are missing because the swap rule does not take them.
        Assert.Equal(
            [ContentCatalogue.FireworkBoosterName, ContentCatalogue.GloveBoosterName, ContentCatalogue.TornadoBoosterName,
             ContentCatalogue.ExtraMovesBoosterName, ContentCatalogue.SurpriseBoosterName],
            panel.buttons.Select(static b => b.prefab!.Name));
        Assert.All(panel.buttons, static b => Assert.Equal("3", b.counter!.Text));
    }

    [Theory]
    // the rule's template, whether paint and pearls play with it
    [InlineData("MatchThreeSwapRule", false)]
    [InlineData("MatchClickRule", true)]
    [InlineData("MatchChainRule", true)]
    public void Paint_and_pearls_are_offered_with_the_tap_and_chain_rules_only(string rule, bool offered)
    {
        var template = Content.GetPrefab<LevelRule>(rule)!;
        var panel = Content.GetItem(ContentCatalogue.BoosterBarName)!.GetComponent<BoosterPanel>()!;
        // Asks the panel about a rule template with an empty second argument, so no level has to
        // be played for this.
        var names = panel.Offered(template, []).Select(static b => b.Name).ToList();

        Assert.Equal(offered, names.Contains(ContentCatalogue.PaintBoosterName));
        Assert.Equal(offered, names.Contains(ContentCatalogue.PearlBoosterName));
        // The glove is offered with all three rules, which shows that a missing paint or pearl is
        // not just the result of an empty list.
        Assert.Contains(ContentCatalogue.GloveBoosterName, names);
    }

    /// <summary>
    /// Extra moves are the one booster inside that the swap rule takes: with them the surprise is
    /// valid, and without them nothing it could run is left.
    /// </summary>
    [Fact]
    public void A_surprise_with_nothing_the_level_takes_inside_is_not_offered()
    {
        var swap = Content.GetPrefab<LevelRule>("MatchThreeSwapRule")!;
        var surprise = (SurpriseBooster)Booster(ContentCatalogue.SurpriseBoosterName);
        Assert.True(surprise.IsValidFor(swap, []));

        var inside = surprise.boostersInside;
        // The filter builds a new collection and leaves the first one whole. It is put back in the
        // finally block, since the template is shared through the registry and the assertion may
        // throw.
        surprise.boostersInside = [.. inside.Where(static b => b is not ExtraMovesBooster)];
        try
        {
            Assert.False(surprise.IsValidFor(swap, []));
        }
        finally
        {
            surprise.boostersInside = inside;
        }
    }

    [Theory]
    // booster, what the popup offers, whether a video is offered (else the boosters shop)
    [InlineData(ContentCatalogue.TornadoBoosterName, "+ 5", true)]
    [InlineData(ContentCatalogue.PaintBoosterName, "+ 0", false)]
    public void A_booster_none_of_which_is_owned_shows_its_plus_and_offers_boosters_for_a_video(string name, string offer, bool video)
    {
        PlaySwap(Field);
        // The page manager must exist before the click, because the popup is opened through
        // UIAssistant.main.
        new SceneObject("Pages").AddComponent<UIAssistant>();
        var template = Booster(name);
        User[template.itemID] = 0;
        var button = Content.GetItem(ContentCatalogue.BoosterButtonName)!.GetComponent<BoosterButton>()!;
        button.SetPrefab(template);
        // Run after the count is set to zero, so the button swaps its counter for the plus sign.
        button.Refresh();
        Assert.True(button.nullCounter!.ActiveSelf);
        Assert.False(button.counterHolder!.ActiveSelf);

        button.OnClick();

        var popup = UIAssistant.main!._getAdsBoostersComponent!.GetComponent<GetAdsBoostersComponent>()!;
        Assert.Equal(offer, popup._watchAdsForBoosterText!.Text);
        Assert.Equal(video, popup._watchAdsForBoosterButton!.SceneObject.ActiveSelf);
        Assert.Equal(!video, popup._shopButton!.SceneObject.ActiveSelf); // nothing to watch for: the shop instead
        // With none owned the click opens the popup instead of picking, so no booster is left
        // waiting in the session.
        Assert.Null(Session.mBooster);
    }

    [Theory]
    // the video watched, tornadoes owned afterwards, the popup closed
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void The_video_grants_five_only_when_watched_and_a_second_press_while_it_plays_grants_nothing_more(bool watched, int owned)
    {
        // Holds the callback that ends the video. Storing it instead of calling it keeps the video
        // playing until the test decides, which leaves time for a second press.
        Action? finish = null;
        UseServices(advertising: new ScriptedAdvertising
        {
            Network = static () => true,
            RewardedVideo = (_, ok, failed) => finish = watched ? ok : failed,
        });
        PlaySwap(Field);
        new SceneObject("Pages").AddComponent<UIAssistant>();
        User[ItemID.tornado] = 0;
        var refreshed = 0;
        UIAssistant.main!.AdsBoostersButtonOnClick(Booster(ContentCatalogue.TornadoBoosterName), () => refreshed++);
        var popup = UIAssistant.main._getAdsBoostersComponent!.GetComponent<GetAdsBoostersComponent>()!;
        Host.Step();

        popup._watchAdsForBoosterButton!.Click();
        var first = finish;
        // Cleared so that a second request would show: if the next press started another video,
        // this would be filled again.
        finish = null;
        popup._watchAdsForBoosterButton.Click();
        Assert.Null(finish);
        // Ends the first video, as watched or as failed according to the case.
        first!();
        Host.Step();

        Assert.Equal(owned, User[ItemID.tornado]);
        // The caller's refresh runs once after a grant and not at all after a failed video, while
        // the popup closes in both cases.
        Assert.Equal(watched ? 1 : 0, refreshed);
        Assert.Null(UIAssistant.main._getAdsBoostersComponent);
    }
}
