/*
 * Drives the out-of-moves offer, the skip button and the short effect as a player would, by
 * clicking buttons on the panels that the field manager holds. Scripted advertising and two
 * service hooks write each call into _calls, so tests can compare what was asked for and in which
 * order. RunOutOfMoves brings a level to the open offer, and PlayIntoBonus brings one to the skip
 * button. From there the tests click, step the host and read the pages, the rule, the session and
 * the profile.
 */
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.UI;
using static Matchfall.Rules.PlayingMode;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Session;

/// <summary>The session screen's panels from the catalogue: the out-of-moves offer, the skip of the bonus, the short effect.</summary>
public sealed class SessionPanelTests : SessionTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    // Every call the panels make into advertising, the page manager and the audio manager, in order.
    private readonly List<string> _calls = [];
    /// <summary>
    /// Holds the callback of an interstitial still on screen, so a test decides when it ends.
    /// </summary>
    private Action? _interstitialEnded;
    private Action<string, Action> _interstitial;

    public SessionPanelTests()
    {
        _interstitial = (placement, ended) =>
        {
            _calls.Add("interstitial " + placement);
            _interstitialEnded = ended;
        };
        // The lambdas read _interstitial, VideoWatched and Network when they are called, so a test
        // can change them after the constructor has run.
        UseServices(new ScriptedAdvertising
        {
            Interstitial = (placement, ended) => _interstitial(placement, ended),
            RewardedVideo = (placement, watched, failed) =>
            {
                _calls.Add("video " + placement);
                (VideoWatched ? watched : failed)();
            },
            Network = () => Network,
        });
        SessionServiceHooks.ShowCheckInternet = () => _calls.Add("check internet");
        SessionServiceHooks.FirstSoundShot = () => _calls.Add("sound");
    }

    private bool Network { get; set; } = true;

    private bool VideoWatched { get; set; } = true;

    private SceneObject Offer => Test.Field.OutOfMovesPanel!;

    private SceneObject Skip => Test.Field.skipPanel!;

    /// <summary>
    /// Calls the button directly by its path, without pointer or layout; the pointer route has its
    /// own test.
    /// </summary>
    private static void Click(SceneObject panel, string path) => panel.Transform.Find(path)!.SceneObject.GetComponent<Button>()!.Click();

    // The last move is spent, the moves display reads 0 (the last-chance offer) and the rule checks its resources.
    private void RunOutOfMoves()
    {
        Play(AddLevel(Board, moves: 1));
        Assert.True(Session.BurnMove());
        Rule.SetMode(Matching);
        // More than a check: this read starts the last-chance offer. It has to come before the
        // steps below, because the resource check on the way to Wait shows the panel only for an
        // offer already started.
        Assert.Equal(5, Session.GetMovesCount());
        StepUntilMode(Wait);
    }

    [Fact]
    public void The_field_manager_keeps_the_catalogue_panels_hidden_until_the_resource_check_offers_moves()
    {
        Assert.Same(Test.Field.Transform, Offer.Transform.Parent);
        Assert.Same(Test.Field.Transform, Skip.Transform.Parent);
        Assert.NotNull(Offer.GetComponent<Canvas>());
        Assert.False(Offer.ActiveSelf);
        Assert.False(Skip.ActiveSelf);

        RunOutOfMoves();

        Assert.True(Test.Field.IsActiveOutOfMovesPanel);
        Assert.Equal("moves/title", Offer.Transform.Find("Window/Ribbon/Label")!.SceneObject.GetComponent<Matchfall.UI.LocalizedText>()!.key);
        // The rule is back in Wait behind the open panel, so the level has not ended yet.
        Assert.Equal(Wait, Rule.mode);
    }

    // network, video watched, calls made, level lost
    [Theory]
    [InlineData(true, true, "video LevelLose,sound", false)]
    [InlineData(true, false, "video LevelLose", true)]
    [InlineData(false, true, "check internet", true)]
    public void The_video_button_gives_the_last_chance_moves_for_a_watched_video_and_the_lose_page_otherwise(
        bool network, bool watched, string calls, bool lost)
    {
        Network = network;
        VideoWatched = watched;
        RunOutOfMoves();

        Click(Offer, "Window/WatchVideo");
        Host.Step();

        Assert.False(Test.Field.IsActiveOutOfMovesPanel);
        // The joined string checks the order too: the sound follows the video, and without a
        // network no video is requested.
        Assert.Equal(calls, string.Join(",", _calls));
        Assert.Equal(lost, Pages[^1] == PageNames.YouLose);
        Assert.Equal(!lost, Test.Field.IsGame);
        Assert.Equal(!lost, Rule.Exists());
        if (!lost)
        {
            // The five moves were hidden behind a zero during the offer; a watched video turns
            // them into ordinary moves and the rule plays on.
            Assert.False(Session.GetShowZero());
            Assert.Equal(5, Session.design.movesCount);
            Assert.Equal(Wait, Rule.mode);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Declining_the_offer_leaves_no_moves_removes_the_field_and_ends_on_the_lose_page_after_the_interstitial(bool adShown)
    {
        // Replaces the default from the constructor. With adShown the callback is kept and the ad
        // stays open; otherwise it ends within the same call.
        _interstitial = (placement, ended) =>
        {
            _calls.Add("interstitial " + placement);
            if (adShown)
            {
                _interstitialEnded = ended;
            }
            else
            {
                ended();
            }
        };
        RunOutOfMoves();

        Click(Offer, "Window/Decline");
        Host.Step(3);
        if (adShown)
        {
            // Three steps have passed and the ad is still open, so the lose page must wait for its
            // callback.
            Assert.DoesNotContain(PageNames.YouLose, Pages);
            _interstitialEnded!();
        }

        Assert.Equal(["interstitial LevelLose"], _calls);
        Assert.Equal(PageNames.YouLose, Pages[^1]);
        // Declining gives up the five hidden moves as well, so the count ends at zero.
        Assert.Equal(0, Session.design.movesCount);
        Assert.False(Test.Field.IsActiveOutOfMovesPanel);
        Assert.False(Test.Field.IsGame);
        Assert.False(Rule.Exists());
    }

    // decline, or watch the video: network, video watched
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Losing_at_the_offer_ends_the_session_as_lost_once_and_leaves_no_session_to_resume(bool decline, bool network, bool watched)
    {
        TestProfile.Load(lives: 5);
        Network = network;
        VideoWatched = watched;
        RunOutOfMoves();
        Assert.True(Store.HasKey(SessionInfo.sessionSaveKey)); // saved after the moves before the last

        Click(Offer, decline ? "Window/Decline" : "Window/WatchVideo");
        Host.Step(3);
        // Set when declining, which shows an interstitial. The video paths show none and leave it
        // null, so the call is skipped.
        _interstitialEnded?.Invoke();
        Host.Step(3);

        Assert.Equal(PageNames.YouLose, Pages[^1]);
        // One loss, no win and no escape: the further steps and the ad's callback must not count
        // the level a second time. Lives go from 5 to 4 for the same reason.
        Assert.Equal((0, 1, 0), TestProfile.Results(Session.level));
        Assert.Equal(4, TestProfile.Lives);
        Assert.False(Store.HasKey(SessionInfo.sessionSaveKey));
        Assert.False(Session.isPlaying);
    }

    [Fact]
    public void The_pointer_on_the_offer_reaches_its_button_and_the_rule_reads_the_press_as_over_the_interface()
    {
        new SceneObject("Camera").AddComponent<Matchfall.Engine.Rendering.Camera>();
        new SceneObject("Control").AddComponent<ControlAssistant>();
        RunOutOfMoves();
        Host.StepSeconds(0.5); // control has held long enough
        // Emptied after the wait, so the single press found below is the one made here.
        Rule.controls.Clear();
        var decline = Offer.Transform.Find("Window/Decline")!.SceneObject.GetComponent<UIRect>()!;
        Assert.True(decline.ScreenRect.Width > 0f, "the offer was laid out");

        // Press and release fall in different frames, as the rule and the button each read the
        // pointer frame by frame.
        Host.Input.MoveTo(decline.ScreenRect.Center).Press().NextFrame().Release();
        Host.Step(3);

        Assert.Equal(["interstitial LevelLose"], _calls);
        var press = Assert.Single(Rule.controls, static c => c.Began);
        Assert.True(press.OverUI); // the rule is told the press is the interface's
    }

    [Fact]
    public void The_bonus_shows_the_skip_button_which_wins_at_once_covers_the_offer_and_goes_with_the_next_level()
    {
        PlayIntoBonus(Board, rounds: 1000); // a bonus long enough to be skipped
        Assert.True(Skip.ActiveSelf);

        // Asks for the offer while the bonus runs; the panel must stay closed.
        Test.Field.OnShowNoMoves();
        Assert.False(Test.Field.IsActiveOutOfMovesPanel);

        Click(Skip, "Skip");
        Host.Step(3);
        Assert.Equal(PageNames.YouWin, Pages[^1]);
        Assert.False(Test.Field.IsGame);
        // Remembered so that the second click can be shown to open no further page.
        var pages = Pages.Count;

        Click(Skip, "Skip"); // no field in play: nothing to skip
        Host.Step(3);
        Assert.Equal(pages, Pages.Count);

        Sessions.PlayNextLevel();
        Assert.False(Skip.ActiveSelf);
    }

    [Fact]
    public void Restarting_during_the_bonus_takes_the_skip_button_down_with_the_old_field()
    {
        PlayIntoBonus(Board, rounds: 1000); // a bonus long enough to be skipped
        Assert.True(Skip.ActiveSelf);

        Sessions.RestartLevel();
        Host.Step(3);

        Assert.False(Skip.ActiveSelf);
    }

    [Fact]
    public void The_effect_is_shown_for_one_second_of_game_time()
    {
        var effect = new SceneObject("Effect");
        effect.SetActive(false);
        Test.Field._effect = effect;

        // The routine runs up to its first wait at once, so the effect is active before any step.
        // Sixty steps make the second: after 59 it still shows, and the next one hides it.
        Test.Field.StartRoutine(Test.Field.ShowEffect());
        Assert.True(effect.ActiveSelf);
        Host.Step(59);
        Assert.True(effect.ActiveSelf);
        Host.Step();
        Assert.False(effect.ActiveSelf);
    }
}
