using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Contents;
using Matchfall.Engine.Timing;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Rules.Bonuses;

public sealed class AutoPlayBonusTests : SwapRuleTest
{
    // Two moves on the left, worth 4 ((2, 0) up: a row of four) and 3 ((2, 0) right); past the gap
    // column, one worth 3 ((7, 0) up), which the first one's falling chips cannot reach.
    private const string Field = """
        P O P O . . . .
        B G R Y . P B O
        R R G R . O O Y
        """;

    // No swap makes a match, and the test chips do not shuffle.
    private const string Stuck = """
        R G B
        G B R
        B R G
        """;

    private readonly List<string> _swaps = [];
    private int _specialsAtWin;
    private float _speedDuringBonus;
    private int? _scoreAtBonus;
    private float _speedAtWin;

    private AutoPlayBonus AutoPlay => Test.Template<AutoPlayBonus>(nameof(AutoPlayBonus));

    // Moves left when the goal is reached, swaps the bonus makes.
    [Theory]
    [InlineData(2, 1)] // one move spent before the swap, one by it
    [InlineData(3, 1)] // the last move is spent before a swap, which is then refused
    public void Each_pass_plays_the_most_valuable_swap_fast_forwarded_spending_a_move_before_it_and_one_by_it(int moves, int swaps)
    {
        PlayIntoAutoPlay(Field, AutoPlay, moves);
        var best = Swap.FindMoves().MaxBy(static m => m.potencial)!;
        Assert.Equal(("2,0>2,1", 4), (best.ToString(), best.potencial));

        StepUntilLevelEnds();

        Assert.Equal(swaps, _swaps.Count);
        Assert.Equal(0, Session.design.movesCount);
        Assert.Equal(1, _specialsAtWin); // the row of four left its special chip
        Assert.Equal(AutoPlayBonus.FastForward, _speedDuringBonus);
        Assert.Equal(1f, _speedAtWin);
        Assert.DoesNotContain(Logged, static line => line.Level == LogLevel.Error); // the swaps ask for no matching
    }

    [Fact]
    public void With_no_swap_and_no_shuffle_possible_the_moves_left_count_as_points()
    {
        PlayIntoAutoPlay(Stuck, AutoPlay, 3, reachedAtStart: true);
        Assert.Empty(Swap.FindMoves());

        StepUntilLevelEnds();

        Assert.Equal(_scoreAtBonus + (3 * CompleteBonus.MovePoints), Session.score);
        Assert.Equal(0, Session.design.movesCount);
        Assert.Empty(_swaps);
    }

    [Fact]
    public void Only_the_swap_rule_can_be_auto_played_with_any_other_the_moves_count_as_points()
    {
        Assert.True(AutoPlay.IsCompatibleWith(Test.Template<MatchThreeSwapRule>(nameof(MatchThreeSwapRule))));
        Assert.False(AutoPlay.IsCompatibleWith(Test.Template<TripleRule>(RuleName)));

        PlayIntoAutoPlay(Field, AutoPlay, 2, Test.Template<TripleRule>(RuleName));
        Assert.True(Host.StepUntil(() => Session.rule!.mode == NA, 3000));

        Assert.Equal(_scoreAtBonus + (2 * CompleteBonus.MovePoints), Session.score);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_skip_puts_the_game_back_to_its_own_speed()
    {
        PlayIntoAutoPlay(Field, AutoPlay, 6);
        Host.Step(2);
        Assert.Equal(AutoPlayBonus.FastForward, Time.TimeScale);

        Session.rule!.StartRoutine(Session.rule.Skip());
        Host.Step(3);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("YouWin", Pages[^1]);
    }

    // A level of the board played with the test's swap rule (or the given rule) whose goal is
    // reached when the test asks for matching; steps until the bonus mode is entered.
    // A level with no goal is reached at once: a field with no swap would otherwise be lost at its
    // first shuffle.
    private void PlayIntoAutoPlay(string board, AutoPlayBonus bonus, int moves, LevelRule? rule = null, bool reachedAtStart = false)
    {
        var design = AddLevel(board, moves, goal: !reachedAtStart, colorCount: 6);
        design.type = rule ?? LevelTemplate;
        design.bonus = bonus;
        Play(design, stopAtWait: !reachedAtStart);
        Project.onSwapSuccess.Add(() => _swaps.Add(Test.Board()));
        Session.rule!.OnPlayingModeChanged += Watch;
        if (!reachedAtStart)
        {
            Test.StepUntilIdle();
            Session.design.movesCount = moves;
            ((TestGoal)Session.goals[0]).complete = true;
            Session.rule.SetMode(Matching);
        }

        Assert.True(Host.StepUntil(() => Session.rule.mode == PlayingMode.Bonus, 2000));
    }

    private void Watch(PlayingMode mode)
    {
        if (mode == PlayingMode.Bonus && _scoreAtBonus is null)
        {
            _scoreAtBonus = Session.score;
            // The first pass sets the speed in the frame after this entry.
            Session.rule!.StartRoutine(ReadSpeed());
        }

        if (mode == YouWin)
        {
            _specialsAtWin = ILiveContent.Count<TestSpecialChip>();
            _speedAtWin = Time.TimeScale;
        }
    }

    private System.Collections.IEnumerator ReadSpeed()
    {
        yield return null;
        _speedDuringBonus = Time.TimeScale;
    }

    private void StepUntilLevelEnds() =>
        Assert.True(Host.StepUntil(() => Session.rule!.mode == NA, 3000), "The level did not end.");
}
