/*
 * Checks what happens when two special chips are combined, from the blast of two bombs to the
 * table that says which mix a pair gives. Mix prepares the mix, hides both chips and activates it;
 * the tests then settle the field and compare hits, score and the final board. Bombs made along
 * the way are gone by the end, so an eachFrame callback watches for them while the field settles.
 * Gravity stays off, so the gaps on the final board are the very cells that were struck. Where a
 * rocket's target matters, a WeighingGoal in the session fixes it.
 */
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Contents.Bombs;
using Matchfall.Contents.Effects;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Goals;

namespace Matchfall.Tests.Contents.Mixes;

public sealed class MixTests : ContentTest
{
    /// <summary>
    /// The last row is y = 0, which puts the bombs at (3, 3) and (3, 2). Around the lower one, two
    /// full rings fit on the board: x 1 to 5 and y 0 to 4.
    /// </summary>
    private const string Seven = """
        R G B Y R G B
        G B Y R G B Y
        B Y R G B Y R
        Y R G SimpleBomb:G Y R G
        R G B SimpleBomb:B R G B
        G B Y R G B Y
        B Y R G B Y R
        """;

    [Fact]
    public void Two_bombs_hit_the_24_cells_around_where_they_met_in_two_rings_a_tenth_of_a_second_apart_and_show_one_score()
    {
        Build(Seven);

        Mix("BigExplosionMix", moved: At(3, 3), onto: At(3, 2));
        SettleHoldingTheField();

        // Hits also holds the one summed label, drawn at scale 2; the blast's own hits have scale
        // 1.
        var blast = Hits.Where(static h => h.Scale == 1f).ToList();
        Assert.Equal(24, blast.Count);
        Assert.Equal(24, blast.Select(static h => h.Cell).Distinct().Count());
        // The larger of the two axis distances numbers the square rings around (3, 2): 8 cells at
        // distance 1 and 16 at distance 2.
        var rings = blast.GroupBy(static h => Math.Max(Math.Abs(h.Cell.x - 3), Math.Abs(h.Cell.y - 2))).ToDictionary(static g => g.Key, static g => g.ToList());
        Assert.Equal([1, 2], rings.Keys.Order());
        Assert.Equal(8, rings[1].Count);
        Assert.Single(rings[1].Select(static h => h.Frame).Distinct());
        Assert.Single(rings[2].Select(static h => h.Frame).Distinct());
        // A tenth of a second is 6 frames at 60 a second.
        Assert.Equal(6, rings[2][0].Frame - rings[1][0].Frame);
        var label = Assert.Single(Hits, static h => h.Scale == 2f);
        Assert.Equal((new int2(3, 2), 6, ItemColor.Green), (label.Cell, label.Score, label.Color)); // both bombs' rewards, the moved one's colour
        Assert.Equal(0, Assert.Single(blast, static h => h.Cell == new int2(3, 3)).Score); // the bomb taken off the field is not hit again
        // 24 cells were hit, but the one at (3, 3) was already empty, which leaves 23 chips at one
        // point each. The 6 on the label is not part of this score.
        Assert.Equal(23, Session.score); // the plain chips
        Assert.Equal("""
            R G B Y R G B
            G B Y R G B Y
            B _ _ _ _ _ R
            Y _ _ _ _ _ G
            R _ _ _ _ _ B
            G _ _ _ _ _ Y
            B _ _ _ _ _ R

            """, Board());
    }

    /// <summary>
    /// The plain cross through (2, 2) covers 4 + 4 cells besides its centre. The wide one takes
    /// three rows and three columns, which misses only the four corners of the 5 × 5 board: 25 - 4
    /// - 1 = 20.
    /// </summary>
    [Theory]
    [InlineData("CrossExplosionMixCross", 8)]
    [InlineData("CrossExplosionMixWide", 20)]
    public void Two_line_bombs_cross_their_lines_where_they_met(string template, int cells)
    {
        Build("""
            R G B Y R
            G B Y R G
            B CrossBombHorizontal:R CrossBombVertical:G G B
            Y R G B Y
            R G B Y R
            """);

        var mix = (CrossExplosionMix)Mix(template, moved: At(1, 2), onto: At(2, 2));
        SettleHoldingTheField();

        // The mix takes the colour of the bomb that moved, which is red, and not that of the green
        // one it met.
        Assert.Equal(ItemColor.Red, mix.color);
        var hit = HitCells();
        Assert.Equal(cells, hit.Count);
        Assert.Equal(cells, hit.Distinct().Count());
        Assert.DoesNotContain("(2, 2)", hit);
        Assert.All(["(2, 0)", "(2, 4)", "(0, 2)", "(4, 2)"], end => Assert.Contains(end, hit));
    }

    [Fact]
    public void A_colour_strike_mixed_with_a_line_bomb_turns_the_colour_s_plain_chips_into_line_bombs_that_go_off_after_landing()
    {
        Build("""
            R G G
            G R G
            G G R
            CrossBombHorizontal:R NodeBomb B
            """, levelColours: "RGB");
        // First frame in which a red line bomb was seen at a cell, and first frame in which it was
        // going off. TryAdd ignores later frames, so the difference is the wait between the two.
        var landed = new Dictionary<int2, int>();
        var wentOff = new Dictionary<int2, int>();

        Mix("IMixableChipMix", moved: At(0, 0), onto: At(1, 0));
        SettleHoldingTheField(eachFrame: () =>
        {
            foreach (var slot in Slot.all.Values)
            {
                // The red bomb that was mixed is off the field before the first frame, so it is
                // not mistaken for a new one.
                if (slot.chip is CrossBomb { color: ItemColor.Red } bomb)
                {
                    landed.TryAdd(slot.position, Engine.Timing.Time.FrameCount);
                    if (bomb.destroying)
                    {
                        wentOff.TryAdd(slot.position, Engine.Timing.Time.FrameCount);
                    }
                }
            }
        });

        Assert.Equal(["(0, 3)", "(1, 2)", "(2, 1)"], landed.Keys.Select(static p => p.ToString()).Order());
        // 0.3 s is 18 frames, with one either way for where in a frame the strike lands.
        Assert.All(landed, pair => Assert.InRange(wentOff[pair.Key] - pair.Value, 17, 19)); // 0.3 s after its strike landed
        // The new bombs stay horizontal like the mixed one and clear rows 3, 2 and 1. A vertical
        // bomb at (2, 1) would also have taken the B at (2, 0).
        Assert.Equal("""
            _ _ _
            _ _ _
            _ _ _
            _ _ B

            """, Board());
    }

    [Fact]
    public void Without_a_strike_to_send_a_colour_strike_mixed_with_a_bomb_still_sets_off_the_bombs_it_makes()
    {
        Build("""
            R G G
            G R G
            CrossBombHorizontal:R NodeBomb B
            """, levelColours: "RGB");
        ((NodeBomb)At(1, 0).chip!).rocketEffect = null;
        var made = 0;

        // The colour strike's effect was set to null after the board was built, so the bombs must
        // be made and set off without any landing to trigger them.
        Mix("IMixableChipMix", moved: At(0, 0), onto: At(1, 0));
        // Keeps the highest count seen, because no line bomb is left once the field has settled.
        SettleHoldingTheField(eachFrame: () => made = Math.Max(made, ILiveContent.Count<CrossBomb>()));

        Assert.Equal(2, made); // on the two red plain chips
        Assert.Equal("_ _ _\n_ _ _\n_ _ B\n", Board());
    }

    [Fact]
    public void Without_a_strike_to_send_a_rocket_mixed_with_a_bomb_still_makes_its_bomb_and_sets_it_off()
    {
        Build("""
            Y Y Y Y Y
            RocketChip:B CrossBombVertical:R G G G
            """);
        ((RocketChip)At(0, 0).chip!).mixingNodeEffect = null;
        var goal = new Engine.Objects.SceneObject("Goal").AddComponent<WeighingGoal>();
        // Makes (3, 0) the only cell with weight, so the rocket's choice is certain.
        goal.weigh = static slot => slot.position == new int2(3, 0) ? 1 : 0;
        Session.goals.Add(goal);
        var made = 0;

        Mix("IMixableChipMix", moved: At(1, 0), onto: At(0, 0));
        SettleHoldingTheField(eachFrame: () => made = Math.Max(made, ILiveContent.Count<CrossBomb>(static b => b.color == ItemColor.Blue)));

        Assert.Equal(1, made);
        // Column 3 is empty from top to bottom, so the new bomb kept the vertical direction of the
        // mixed one while taking the rocket's blue.
        Assert.Equal("Y Y Y _ Y\n_ _ G _ G\n", Board());
    }

    [Fact]
    public void Two_colour_strikes_strike_every_destroyable_content_of_the_field()
    {
        Build("""
            R SimpleBomb:G # _
            NodeBomb B CrossBombVertical:Y m
            Y ColoredNodeBomb:R G #2
            """);

        Mix("IMixableChipMix", moved: At(0, 1), onto: At(1, 0));
        // One frame is enough for the strikes to be sent, and they are counted before they land
        // and disappear.
        Host.Step();
        var strikes = ILiveContent.Count<StrikeEffect>();
        SettleHoldingTheField();

        // The eight are R, SimpleBomb, #, B, CrossBombVertical, Y, G and #2. One strike removes #
        // but only wears #2 down to #, which is why a # is left at the bottom right.
        Assert.Equal(8, strikes); // everything destroyable but the two colour strikes; the modifier is not
        Assert.Equal("""
            _ _ _ _
            _ _ _ m
            _ _ _ #

            """, Board());
    }

    [Theory]
    [InlineData("RocketChip:R RocketChip:G R _ G", 2)]
    [InlineData("RocketChip:R RocketChip:G R G B Y R G", 4)]
    public void Two_rockets_mixed_send_a_strike_to_at_most_four_plain_chips(string board, int strikes)
    {
        // The first board has just two plain chips to strike; the second has six, of which the
        // limit lets four be struck.
        Build(board);

        Mix("IMixableChipMix", moved: At(0, 0), onto: At(1, 0));
        Host.Step();
        var sent = ILiveContent.Count<StrikeEffect>();
        SettleHoldingTheField();

        Assert.Equal(strikes, sent);
        Assert.Equal(strikes, Session.score);
        Assert.Empty(RocketChip.stack);
    }

    [Fact]
    public void A_rocket_mixed_with_a_line_bomb_turns_the_chip_it_strikes_into_a_line_bomb_of_its_own_colour_that_goes_off()
    {
        Build("""
            Y Y Y Y Y
            RocketChip:B CrossBombVertical:R G G G
            Y Y Y Y Y
            """);
        var goal = new Engine.Objects.SceneObject("Goal").AddComponent<WeighingGoal>();
        goal.weigh = static slot => slot.position.x == 3 && slot.position.y == 1 ? 1 : 0;
        Session.goals.Add(goal);
        var made = false;

        // The line bomb moves onto the rocket, so the blue of the new bomb shows that its colour
        // comes from the rocket and not from the chip that moved.
        Mix("IMixableChipMix", moved: At(1, 1), onto: At(0, 1));
        // Remembers whether the bomb was there in any frame, since it has gone off by the time the
        // field is still.
        SettleHoldingTheField(eachFrame: () => made |= At(3, 1).chip is CrossBomb { color: ItemColor.Blue });

        Assert.True(made);
        Assert.Equal("""
            Y Y Y _ Y
            _ _ G _ G
            Y Y Y _ Y

            """, Board());
    }

    [Fact]
    public void Of_two_mixable_chips_the_higher_priority_runs_its_mixing_and_on_a_tie_the_chip_moved_onto()
    {
        // With priority 2 the moved chip does not outrank the one at (3, 0), which then runs the
        // mix; with 5 it does, and runs the mix itself from (0, 0).
        foreach (var (firstPriority, runner) in new[] { (2, 3), (5, 0) })
        {
            Build("NodeBomb R G NodeBomb");
            ((NodeBomb)At(0, 0).chip!).mixingPriority = firstPriority;
            // Read before mixing, because Mix takes both chips off the field.
            var from = At(runner, 0).Transform.Position;

            Mix("IMixableChipMix", moved: At(0, 0), onto: At(3, 0));
            Host.Step();

            var strikes = ILiveContent.GetAll<StrikeEffect>();
            Assert.Equal(2, strikes.Count);
            // Both strikes, one for R and one for G, start where the running chip stood, which
            // tells which of the two ran.
            Assert.All(strikes, strike => Assert.Equal(from, strike.startPosition));
            SettleHoldingTheField();
            // The loop builds a second board in the same session of the engine, so the first field
            // is removed and a frame is run before the next Build.
            FieldAssistant.main!.RemoveField();
            Host.Step();
        }
    }

    [Fact]
    public void A_mix_of_chips_without_their_own_mixing_is_an_authoring_error()
    {
        Build("R G");
        var mix = Content.Emit<IChipMix>("IMixableChipMix")!;

        // Prepare is called directly and not through Mix, so the error comes from the pairing
        // check, before either chip is hidden.
        var error = Assert.Throws<InvalidOperationException>(() => mix.Prepare(At(0, 0).chip!, At(1, 0).chip!));

        Assert.Equal("IMixableChipMix: one of mixed chips must implement IMixable interface", error.Message);
    }

    [Fact]
    public void The_mix_table_knows_every_pair_it_lists_whichever_chip_moved()
    {
        Build("R");
        var rows = ContentCatalogue.StandardBombMixes();
        var lookup = rows.ToLookup(static row => row.pair);

        Assert.All(rows, row => Assert.True(row.firstBomb is not null && row.secondBomb is not null && row.mix is not null));
        // A lookup accepts repeated keys, so a pair listed twice shows up as a group of two where
        // a dictionary would have thrown on building.
        Assert.All(lookup, group => Assert.Single(group)); // no pair listed twice
        Assert.Equal("BigExplosionMix", lookup[new Pair("SimpleBomb", "SimpleBomb")].Single().mix!.Name);
        Assert.Equal("CrossExplosionMixWide", lookup[new Pair("SimpleBomb", "CrossBombVertical")].Single().mix!.Name);
        Assert.Equal("IMixableChipMix", lookup[new Pair("RocketChip", "NodeGrayBomb")].Single().mix!.Name);
    }

    // A goal that weighs the cells as the test says.
    private sealed class WeighingGoal : ILevelGoal
    {
        /// <summary>
        /// Until a test sets its own weights, no cell is preferred.
        /// </summary>
        public Func<Slot, int> weigh = static _ => 0;

        public override int GetAssess(Slot slot) => weigh(slot);
    }
}
