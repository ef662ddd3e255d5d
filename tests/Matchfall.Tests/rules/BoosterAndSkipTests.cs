/*
 * Plays a live session on a three-by-three board and leaves the usual turn loop in two ways: a
 * booster picked while the rule waits, and a skip during the bonus. Each test starts play, changes
 * session or rule state, steps the host, then reads back the recorded modes, profile results and
 * pages. The nested booster must be registered before it can be fetched by name, and it reports
 * through a static list.
 */
using System.Collections;
using Matchfall.Boosters;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Profile;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Rules;

public sealed class BoosterAndSkipTests : SessionTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    [Fact]
    public void A_selected_booster_runs_in_its_own_mode_between_two_waits_and_hands_over_to_matching()
    {
        new SceneObject("Boosters").AddComponent<BoosterAssistant>();
        CurrentUser.main = new CurrentUser();
        CurrentUser.main[ItemID.glove] = 1;
        RegisterBooster();
        Play(AddLevel(Board));
        Rule.entries.Clear();

        Session.mBooster = Matchfall.Core.Content.GetPrefab<TestBooster>(nameof(TestBooster));
        // The rule is already waiting and its entries were just cleared, so the count check keeps
        // the step from ending before the booster has run.
        Assert.True(Host.StepUntil(() => Rule.Modes.Count > 0 && Rule.mode == Wait, 1000));

        Assert.Equal([Booster, Matching, PlayingMode.Reaction, PlayingMode.Shuffle, TargetChecking, ResourceChecking, Wait], Rule.Modes);
        Assert.Equal([Gravity], TestBooster.seen); // while it runs, the rule reads the booster's own mode
        Assert.Equal(0, CurrentUser.main[ItemID.glove]);
        Assert.Null(Session.mBooster);
        Assert.Equal(10, Session.design.movesCount);
    }

    [Fact]
    public void Skipping_the_bonus_wins_at_once_removes_the_field_and_the_saved_session()
    {
        TestProfile.Load();
        // A thousand rounds cannot play out in the three steps below, so the win has to come from
        // the skip.
        PlayIntoBonus(Board, rounds: 1000);
        Store.SetString(SessionInfo.sessionSaveKey, "saved");

        Rule.StartRoutine(Rule.Skip());
        Host.Step(3);

        Assert.Equal((1, 0, 0), TestProfile.Results(Session.level));
        Assert.Equal("YouWin", Pages[^1]);
        Assert.False(Store.HasKey(SessionInfo.sessionSaveKey));
        Assert.False(Rule.Exists());
        Assert.False(Test.Field.IsGame);
    }

    [Fact]
    public void A_skip_that_waits_for_the_panels_stops_the_bonus_so_the_win_is_recorded_once()
    {
        TestProfile.Load();
        PlayIntoBonus(Board, rounds: 3);
        var bonus = (TestBonus)Rule.bonus!;

        // A page is still animating when the skip button is pressed: the skip waits for it.
        CPanel.uiAnimation = 1;
        Rule.StartRoutine(Rule.Skip());
        // Three hundred steps give the two remaining rounds ample time, so a bonus still running
        // would push the count past 1.
        Host.Step(300);
        var playedWhileWaiting = bonus.played;
        CPanel.uiAnimation = 0;
        Host.Step(3);

        Assert.Equal(1, playedWhileWaiting); // the bonus round under way when skipped was the last
        Assert.Equal((1, 0, 0), TestProfile.Results(Session.level));
        Assert.Equal("YouWin", Pages[^1]);
        Assert.False(Session.isPlaying); // the level is over, as when the loop ends it
    }

    private void RegisterBooster()
    {
        // The list is static, so entries from an earlier run would otherwise remain in it.
        TestBooster.seen.Clear();
        var template = SceneObject.CreateTemplate(nameof(TestBooster));
        template.AddComponent<TestBooster>().itemID = ItemID.glove;
        Test.Registry.cItems.Add(new Matchfall.Core.Content.Item { item = template });
    }

    // Asks the rule for gravity while it runs, as the tornado does.
    private sealed class TestBooster : ISingleUseBooster
    {
        public static readonly List<PlayingMode> seen = [];

        public override IEnumerator Logic()
        {
            BoosterAssistant.main!.boosterMode = Gravity;
            // Gives the rule a frame with the booster's mode set before that mode is read back.
            yield return null;
            seen.Add(SessionInfo.current!.rule!.GetMode());
        }
    }
}
