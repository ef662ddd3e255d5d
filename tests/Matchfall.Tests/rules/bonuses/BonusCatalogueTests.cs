/*
 * Checks the completion bonuses as the catalogue sets them up, then plays each one to a won level
 * with real chips and bombs. The overrides make the SwapRuleTest base use the catalogue's swap
 * rule and SimpleChip in place of test ones. The play-through swaps once, installs the bonus and
 * the moves left, marks the goal complete and sets the rule to Matching, from where the rule runs
 * on to the bonus, the win and the end.
 */
using Matchfall.Contents;
using Matchfall.Contents.Effects;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Rules;
using Matchfall.Tests.Session;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Rules.Bonuses;

/// <summary>The catalogue's completion bonuses, played with the catalogue's swap rule and the game's own chips and bombs.</summary>
public sealed class BonusCatalogueTests : SwapRuleTest
{
    // Six colours, no three in a line.
    private const string Field = """
        R G B Y P O
        G B Y P O R
        B Y P O R G
        Y P O R G B
        P O R G B Y
        O R G B Y P
        """;

    /// <summary>
    /// Plain chips created during play come from this hook, so it has to name the same chip as
    /// PlainChip.
    /// </summary>
    public BonusCatalogueTests() => PlainChipHooks.MainChip = () => Matchfall.Core.Content.GetPrefab<IChip>("SimpleChip");

    protected override LevelRule LevelTemplate => Matchfall.Core.Content.GetPrefab<MatchThreeSwapRule>(nameof(MatchThreeSwapRule))!;

    protected override string PlainChip => "SimpleChip";

    [Fact]
    public void The_bonuses_follow_the_rules_and_the_bombs_bonus_is_the_default_making_lines_and_bombs_that_fly_in()
    {
        var names = Test.Registry.cItems.Select(static i => i.item!.Name).ToList();
        Assert.True(names.IndexOf(nameof(MatchThreeSwapRule)) < names.IndexOf(nameof(BombsBonus)));
        Assert.True(names.IndexOf(nameof(AutoPlayBonus)) < names.IndexOf("SimpleChip"));
        // Asked for with no name, the registry gives the default bonus, which is why BombsBonus
        // must be an IDefault.
        Assert.IsType<BombsBonus>(Matchfall.Core.Content.GetPrefab<CompleteBonus>());

        var bombs = Test.Template<BombsBonus>(nameof(BombsBonus));
        Assert.IsAssignableFrom<IDefault>(bombs);
        Assert.Equal(8, bombs.bombsCount);
        Assert.Equal(["CrossBombHorizontal", "CrossBombVertical", "SimpleBomb"], bombs.bombTypes.Select(static b => b.Name));
        Assert.Same(Test.Template<CollectionEffect>("CollectionEffect"), bombs.nodeEffect);

        var airstrike = Test.Template<AirstrikeBonus>(nameof(AirstrikeBonus));
        Assert.Equal(8, airstrike.bombsCount);
        Assert.Same(Test.Template<RocketEffect>("RocketEffect"), airstrike.rocketEffect);
    }

    [Theory]
    [InlineData(nameof(BombsBonus))]
    [InlineData(nameof(AirstrikeBonus))]
    [InlineData(nameof(AutoPlayBonus))]
    public void Each_bonus_plays_the_moves_left_to_a_won_level_with_no_special_chip_left(string bonus)
    {
        var counter = new SceneObject("Moves").AddComponent<ObjectTag>();
        counter.tag = BombsBonus.MovesCounterTag;
        counter.Register();
        PlaySwap(Field, moves: 10);
        // The level is already running, so bonus and moves are set on the session's design, before
        // the goal is marked complete and the rule can reach its bonus.
        Session.design.bonus = Test.Template<CompleteBonus>(bonus);
        Session.design.movesCount = 5;
        var score = Session.score;
        var bombs = new HashSet<IBomb>();
        // Starts at -1 so that a level that ends without entering YouWin fails the comparison with
        // (0, 0).
        var atWin = (Moves: -1, Bombs: -1);
        Swap.OnPlayingModeChanged = mode =>
        {
            if (mode == YouWin)
            {
                atWin = (Session.design.movesCount, ILiveContent.Count<IBomb>(static b => b is ISlotContent { isActiveContent: true }));
            }
        };

        ((TestGoal)Session.goals[0]).complete = true;
        Swap.SetMode(Matching);
        for (var frame = 0; frame < 20_000 && Swap.mode != NA; frame++)
        {
            Host.Step();
            // Bombs are gathered after every frame because they are gone by the win; the set
            // counts a bomb once however many frames it lives.
            bombs.UnionWith(ILiveContent.GetAll<IBomb>());
        }

        Assert.Equal(NA, Swap.mode);
        Assert.Equal((0, 0), atWin);
        Assert.True(Session.score > score, "The bonus scored nothing.");
        if (bonus == nameof(BombsBonus))
        {
            // A lower bound, since the set holds each bomb seen on the field, whatever made it.
            Assert.True(bombs.Count >= 5, $"{bombs.Count} special chips for 5 moves");
        }
    }
}
