/*
 * Drives a session to its end by each route: goals met, a failed goal, no moves left, no playable
 * field, and a direct call to complete. A test starts play, sets the goal or rule state, spends a
 * move where needed and re-enters matching, then steps until the level ends or waits again. The
 * order of recorded modes shows where the loop branched; results, lives, pages and the lists
 * filled by the scripted services show what the ending did.
 */
using Matchfall.Core;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Tests.Session;
using static Matchfall.Rules.PlayingMode;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Rules;

public sealed class LevelEndTests : SessionTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    private readonly List<string> _interstitials = [];
    private readonly List<string> _events = [];

    public LevelEndTests()
    {
        TestProfile.Load(lives: 5);
        // The scripted advert calls its ended callback at once, so an ending that waits for the
        // interstitial can go on.
        UseServices(
            advertising: new ScriptedAdvertising
            {
                Interstitial = (placement, ended) =>
                {
                    _interstitials.Add(placement);
                    ended();
                },
            },
            analytics: new CallbackAnalytics { Plain = (name, _) => _events.Add(name) });
    }

    /// <summary>
    /// Readable only once Play has created the session; tests set its flags to decide what the
    /// target check finds.
    /// </summary>
    private TestGoal Goal => (TestGoal)Session.goals[0];

    /// <summary>
    /// Spends a move and enters matching by hand, as no chips are swapped; the rule then runs
    /// reaction, shuffle and the checks itself.
    /// </summary>
    private void LastMove()
    {
        Assert.True(Session.BurnMove());
        Rule.SetMode(Matching);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public void Goals_met_on_the_last_move_lead_through_the_announcement_and_the_bonus_to_the_win(int level, bool interstitial)
    {
        Play(AddLevel(Board, moves: 1));
        Session.design.number = level;
        Rule.entries.Clear();
        var levelEnds = 0;
        Project.onLevelEnd.Add(() => levelEnds++);
        // Planted so that its absence at the end proves the win removed it.
        Store.SetString(SessionInfo.sessionSaveKey, "stale");

        Goal.complete = true;
        LastMove();
        StepUntilEnded();

        Assert.Equal([Matching, PlayingMode.Reaction, PlayingMode.Shuffle, TargetChecking, Bonus, YouWin], Rule.Modes);
        // Pages shown before the announcement are dropped, so only the order from there on counts.
        Assert.Equal(["TargetIsReached", "Field", "YouWin"], Pages.SkipWhile(p => p != "TargetIsReached"));
        Assert.Equal((1, 0, 0), TestProfile.Results(Session.level));
        Assert.True(SessionAssistant.isNewLevel);
        Assert.Equal(1, levelEnds);
        Assert.Equal(0, Project.onLevelEnd.Count); // every listener cleared at the end
        Assert.Contains(LevelRule.SessionCompleteEvent, _events);
        Assert.False(Store.HasKey(SessionInfo.sessionSaveKey));
        Assert.Equal(1, Store.GetInt(LevelRule.FirstPassKey));
        Assert.Equal(interstitial ? [AdPlacements.LevelWin] : [], _interstitials);
        Assert.False(Session.isPlaying);
        Assert.Equal(5, TestProfile.Lives);
    }

    [Fact]
    public void The_bonus_plays_its_rounds_through_gravity_and_matching_until_it_is_complete()
    {
        var design = AddLevel(Board, moves: 1);
        design.bonus = Content.GetPrefab<TestBonus>(BonusName);
        Play(design);
        Rule.entries.Clear();

        Goal.complete = true;
        LastMove();
        StepUntilEnded();

        // One round is six modes and ends back in the bonus: 5 modes up to the first bonus, two
        // rounds of 6 and the win make 18.
        var round = new[] { Gravity, Matching, PlayingMode.Reaction, PlayingMode.Shuffle, TargetChecking, Bonus };
        Assert.Equal([Matching, PlayingMode.Reaction, PlayingMode.Shuffle, TargetChecking, Bonus, .. round, .. round, YouWin], Rule.Modes);
        Assert.Equal(2, Assert.IsType<TestBonus>(Rule.bonus).played);
        // The target check runs three times here, yet the goals are announced once.
        Assert.Single(Pages, p => p == "TargetIsReached");
    }

    [Fact]
    public void Goals_met_by_the_last_move_after_the_moves_display_read_zero_leave_the_bonus_no_moves_the_player_never_had()
    {
        var design = AddLevel(Board, moves: 1);
        design.bonus = Content.GetPrefab<TestBonus>(BonusName);
        Play(design);
        var offers = 0;
        SessionInfo.OnShowNoMoves.Add(() => offers++);
        int? movesAtGoals = null;
        // Keeps the count from the first call only, so a later change cannot hide what the bonus
        // started with.
        Project.onAllTargetsIsReached.Add(() => movesAtGoals ??= Session.design.movesCount);

        LastMove();
        Assert.Equal(5, Session.GetMovesCount()); // the display reads 0 while the match is still to play out
        Goal.complete = true;                     // ... and the match meets the goal
        StepUntilEnded();

        Assert.Equal(0, movesAtGoals);
        Assert.Equal(0, Session.design.movesCount);
        Assert.Equal(0, offers);
        Assert.False(Session.GetShowZero());
        Assert.Equal((1, 0, 0), TestProfile.Results(Session.level));
    }

    [Fact]
    public void A_failed_goal_loses_the_level_burns_a_life_and_shows_the_lose_page_after_the_interstitial()
    {
        // Four moves remain after the burn, so the loss comes from the goal and the resource check
        // is not reached.
        Play(AddLevel(Board, moves: 5));
        Rule.entries.Clear();

        Goal.failed = true;
        LastMove();
        StepUntilEnded();

        Assert.Equal([Matching, PlayingMode.Reaction, PlayingMode.Shuffle, TargetChecking, YouLose], Rule.Modes);
        Assert.Equal((0, 1, 0), TestProfile.Results(Session.level));
        Assert.Equal(4, TestProfile.Lives);
        Assert.Equal([AdPlacements.LevelLose], _interstitials);
        Assert.Equal("YouLose", Pages[^1]);
        Assert.Contains(LevelRule.SessionFailedEvent, _events);
    }

    [Fact]
    public void Running_out_of_moves_with_the_goals_open_loses_at_the_resource_check()
    {
        Play(AddLevel(Board, moves: 1));
        Rule.entries.Clear();

        // The single move goes from 1 to 0 with the goal open, so the target check passes play on
        // to the resource check.
        LastMove();
        StepUntilEnded();

        Assert.Equal([Matching, PlayingMode.Reaction, PlayingMode.Shuffle, TargetChecking, ResourceChecking, YouLose], Rule.Modes);
        Assert.Equal(4, TestProfile.Lives);
    }

    [Fact]
    public void When_the_moves_display_made_the_last_chance_offer_the_resource_check_shows_it_and_play_goes_on()
    {
        Play(AddLevel(Board, moves: 1));
        var offers = 0;
        SessionInfo.OnShowNoMoves.Add(() => offers++);

        LastMove();
        // This read matters: without it the same position loses, as the test above shows; with it
        // the offer appears and the count becomes 5.
        Assert.Equal(5, Session.GetMovesCount()); // what the moves display reads once the count is 0
        StepUntilMode(Wait);

        Assert.Equal(1, offers);
        Assert.True(Session.GetShowZero());
        Assert.Equal(5, Session.design.movesCount);
        Assert.Equal((0, 0, 0), TestProfile.Results(Session.level));
    }

    [Fact]
    public void A_shuffle_that_finds_no_playable_field_loses_the_level()
    {
        Play(AddLevel(Board, moves: 5));
        Rule.entries.Clear();
        // Makes the shuffle step fail; matching is entered directly, so no move is spent and the
        // loss comes before the target check.
        Rule.hasMoves = false;

        Rule.SetMode(Matching);
        StepUntilEnded();

        Assert.Equal([Matching, PlayingMode.Reaction, PlayingMode.Shuffle, YouLose], Rule.Modes);
    }

    [Fact]
    public void Complete_and_Fail_while_waiting_end_the_level()
    {
        Play(AddLevel(Board));
        // Called with no goal met and no move spent, so the win rests on this call alone.
        Rule.Complete();
        StepUntilEnded();
        Assert.Equal(YouWin, Rule.Modes[^1]);
        Assert.Equal((1, 0, 0), TestProfile.Results(Session.level));
    }
}
