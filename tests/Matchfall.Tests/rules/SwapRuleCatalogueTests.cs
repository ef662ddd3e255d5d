/*
 * Checks the swap rule template found in the game's content, first by reading its tables of
 * combinations, mixes and praise, then by playing short sessions with it. The session harness is
 * inherited: the overrides of LevelTemplate and PlainChip make PlaySwap build its levels from the
 * catalogue's rule and chip instead of the test ones.
 */
using Matchfall.Contents;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Rules;
using Shape = Matchfall.Rules.MatchThreeSwapRule.Combination.Type;

namespace Matchfall.Tests.Rules;

/// <summary>The catalogue's swap rule with the game's own plain chip, bombs and mixes.</summary>
public sealed class SwapRuleCatalogueTests : SwapRuleTest
{
    private static readonly string[] _specials = ["NodeBomb", "SimpleBomb", "CrossBombHorizontal", "CrossBombVertical", "RocketChip"];

    /// <summary>
    /// The base constructor runs first and points this hook at the test chip, so it has to be
    /// replaced here, afterwards. The lambda looks the prefab up at each call.
    /// </summary>
    public SwapRuleCatalogueTests() => PlainChipHooks.MainChip = () => Matchfall.Core.Content.GetPrefab<IChip>("SimpleChip");

    /// <summary>
    /// The base class registers a second MatchThreeSwapRule under its own name; looking up by the
    /// type's name picks the catalogue's.
    /// </summary>
    private static MatchThreeSwapRule Catalogued => Matchfall.Core.Content.GetPrefab<MatchThreeSwapRule>(nameof(MatchThreeSwapRule))!;

    protected override LevelRule LevelTemplate => Catalogued;

    protected override string PlainChip => "SimpleChip";

    [Fact]
    public void The_template_makes_rockets_of_squares_colour_strikes_of_five_in_a_line_bombs_of_L_and_T_and_line_bombs_across_fours()
    {
        var rule = Catalogued;

        // The sequences are compared in order, so moving a row of the table fails this too. Note
        // the crossing: a horizontal four gives the vertical bomb and a vertical four the
        // horizontal one.
        Assert.Equal(
            [("RocketChip", Shape.Square, 4), ("NodeBomb", Shape.Horizontal, 5), ("NodeBomb", Shape.Vertical, 5),
             ("SimpleBomb", Shape.Cross, 5), ("CrossBombVertical", Shape.Horizontal, 4), ("CrossBombHorizontal", Shape.Vertical, 4)],
            rule.combinations.Select(c => (c.bomb!.Name, c.type, c.minCount)));
        Assert.True(rule.squares);
        Assert.IsAssignableFrom<IDefault>(rule);
        Assert.Equal(["Multimatch", "Megamatch", "Mix"], rule.scoreBonus.Select(b => b.name));
        Assert.Same(Matchfall.Core.Content.GetPrefab<Matchfall.Field.SlotRenderer>("SlotRenderer"), rule.slotRenderer);
    }

    [Fact]
    public void The_template_mixes_every_pair_of_its_special_chips()
    {
        var rule = Catalogued;
        // The ordinal comparison keeps one order of each pair and lets a chip pair with itself:
        // five names give 15 pairs, with CrossBombHorizontal and NodeBomb tried once, in that
        // order.
        var pairs = from a in _specials from b in _specials where string.CompareOrdinal(a, b) <= 0 select (a, b);

        foreach (var (a, b) in pairs)
        {
            var row = rule.bombMixes.Find(m => m.pair.Equals(new Pair(a, b)));
            // Fails both when the pair has no row and when its row names no mix.
            Assert.True(row?.mix is not null, $"{a} and {b} do not mix");
        }

        Assert.Equal("BigExplosionMix", rule.bombMixes.Find(m => m.pair.Equals(new Pair("SimpleBomb", "SimpleBomb")))!.mix!.Name);
    }

    [Fact]
    public void Four_plain_chips_in_a_row_leave_a_line_bomb_that_clears_across_them()
    {
        PlaySwap("""
            G B Y P
            P O R G
            R R B R
            """);

        SwapCells(2, 0, Side.Top);

        // The R of (2,1) comes down and completes R R R R; the bomb takes the cell the player
        // moved and, being on the bottom row, does not fall from it.
        Assert.Equal("CrossBombVertical", ChipAt(2, 0));
    }

    [Fact]
    public void Two_area_bombs_swapped_together_make_the_big_explosion_and_leave_no_bomb()
    {
        var session = PlaySwap("""
            G B Y
            P O G
            R G B
            """, 10, (0, 0, "SimpleBomb"), (1, 0, "SimpleBomb"));
        var mixes = new List<string>();
        // Names are collected at every hit while the move is still playing, because the mix may be
        // gone once SwapCells returns. Several hits can add the same name, hence the check with
        // Contains.
        Project.onHitSolution.Add(_ => mixes.AddRange(ILiveContent.GetAll<IChipMix>().Select(m => m.Name)));

        SwapCells(0, 0, Side.Right);

        Assert.Contains("BigExplosionMix", mixes);
        // Neither bomb may survive, whichever of the two was dragged onto the other.
        Assert.Empty(ILiveContent.GetAll<IChip>(c => c.Name == "SimpleBomb"));
        Assert.Equal(9, session.design.movesCount);
    }
}
