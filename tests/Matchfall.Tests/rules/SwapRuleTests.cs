/*
 * Plays whole moves on small boards and checks what they leave behind: the cells, the special
 * chips, the moves spent, the praise and the score. PlaySwap brings the level to its first wait,
 * SwapCells makes the move and steps until the rule waits again, and only then are results read.
 * Switches on Template must be set before the level starts. Boards are written in logical colours,
 * so an expected board goes through Masked before it is compared with Board, while Paint writes
 * real colours directly.
 */
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Support;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Rules;

public sealed class SwapRuleTests : SwapRuleTest
{
    // Moving (2,0) up makes the bottom row a line of three.
    private const string LineBoard = """
        G B Y
        B G R
        R R G
        """;

    [Fact]
    public void A_line_found_from_each_of_its_three_cells_is_resolved_once_and_the_swap_spends_one_move()
    {
        var session = PlaySwap(LineBoard, moves: 10);
        var groups = new List<int>();
        // Records the size of each group as it is hit, with 0 standing for a hit that carries no
        // group.
        Project.onHitSolution.Add(context => groups.Add(context.group?.Length ?? 0));

        SwapCells(2, 0, Side.Top);

        // A single entry: resolving the line once per cell would give 3, 3, 3.
        Assert.Equal([3], groups);
        // The bottom row is cleared and each column drops by one. The G that was swapped up to
        // (2,1) falls back to (2,0), beside the G from (1,1).
        Assert.Equal(Masked("""
            _ _ _
            G B Y
            B G G
            """), Board());
        Assert.Equal(9, session.design.movesCount);
        Assert.Equal(1, session.swapEvent);
        // The dragged cell comes first, then the one it was swapped with.
        Assert.Equal([Test[2, 0], Test[2, 1]], MatchThreeSwapRule.lastSwaped);
    }

    [Fact]
    public void A_swap_that_makes_no_match_plays_back_costs_nothing_and_leaves_the_field_as_it_was()
    {
        var session = PlaySwap(LineBoard, moves: 10);
        var before = Board();
        var chips = Slot.all.Values.ToDictionary(s => s, s => s.chip);

        Swap.SwapByPlayer(Test[0, 0], Side.Top);
        // Three steps in, the chip must be caught off the centre of its cell, which proves that
        // the swap was really played and not refused outright.
        Host.Step(3);
        Assert.True(Swap.swaping);
        Assert.NotEqual(Vector2.Zero, Test[0, 0].chip!.Transform.LocalPosition);
        Assert.True(Host.StepUntil(() => !Swap.swaping, 120));

        Assert.Equal(before, Board());
        // Board compares only the text of the cells; this checks that the very same chips are
        // back, and the next line that they sit exactly on their cells.
        Assert.All(chips, pair => Assert.Same(pair.Value, pair.Key.chip));
        Assert.All(chips.Keys, s => Assert.Equal(Vector2.Zero, s.chip!.Transform.LocalPosition));
        Assert.Equal((10, 0, Wait), (session.design.movesCount, session.swapEvent, Swap.mode));
        Assert.Empty(MatchThreeSwapRule.lastSwaped);
    }

    [Fact]
    public void An_L_of_five_ready_on_the_field_leaves_its_special_chip_on_the_crossing()
    {
        PlaySwap("""
            G B Y O
            R G B O
            R Y P G
            R R R B
            """);

        // The column R R R and the row R R R share (0,0), five chips in all. No swap was made, so
        // the cell comes from the shape itself and not from the player's move.
        Assert.Equal(Cross, ChipAt(0, 0));
        Assert.Single(ILiveContent.GetAll<TestSpecialChip>());
    }

    [Fact]
    public void Four_in_a_row_made_by_a_swap_leaves_its_special_chip_where_the_player_moved()
    {
        PlaySwap("""
            G B Y P
            P O R G
            R R B R
            """);

        SwapCells(2, 0, Side.Top);

        Assert.Equal(Line, ChipAt(2, 0));
        // Masked ends each row with a line break, hence the one added here. The special chip takes
        // the real colour of the line that made it.
        Assert.Equal(Masked("R"), ((IColored)Test[2, 0].chip!).color.ToString()[..1] + "\n");
        // Placing the special chip takes its cell out of lastSwaped; after a plain line of three
        // both swapped cells stay in it.
        Assert.DoesNotContain(Test[2, 0], MatchThreeSwapRule.lastSwaped);
    }

    // A swap of (1,0) with (2,0) makes a 2 × 2 square of the bottom-left cells and no line.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_square_is_a_match_only_when_the_rule_plays_squares(bool squares)
    {
        // Set before PlaySwap, since the level is played with this template.
        Template.squares = squares;
        var session = PlaySwap("""
            G B Y P
            R R G O
            R B R P
            """);
        var before = Board();

        SwapCells(1, 0, Side.Right);

        if (squares)
        {
            // The R dragged in from (2,0) completes the square at (1,0), one of the swapped cells,
            // and the rocket appears there.
            Assert.Equal(Rocket, ChipAt(1, 0));
            Assert.Equal(9, session.design.movesCount);
        }
        else
        {
            // With squares off the same swap matches nothing, so it plays back and costs no move.
            Assert.Equal(before, Board());
            Assert.Equal(10, session.design.movesCount);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void A_mix_that_empties_generator_cells_spends_its_move_and_reports_no_fault_whenever_the_generators_look(int mixFrames)
    {
        // Mixes of every length over a generator's period (0.2 s): one of them ends just as an
        // emptied generator cell sets the field falling, before the swap hands the move over.
        Content.GetPrefab<TestMix>(MixName)!.frames = mixFrames;
        // The level is written out whole, spare move included: swapping the two cells of the last
        // column makes O O O and Y Y Y. It keeps the rule from running out of moves.
        var design = AddLevel("""
            R B Y . O O Y
            P O G . Y Y O
            R G B . . . .
            """, moves: 10, colorCount: 6);
        design.type = Template;
        // Only the top cells of the first three columns get generators, so the spare move is never
        // fed.
        foreach (var cell in design.slots.Where(static s => s.position.y == 2 && s.position.x < 3))
        {
            cell.content.Add(new Matchfall.Level.SlotContent("Generator", Matchfall.Level.SlotContent.Type.Modifier));
        }

        // Generators were added at the end of each cell's content, so index 0 is still the chip.
        design.slots.Single(static s => s.position == new int2(0, 2)).content[0].name = Rocket;
        design.slots.Single(static s => s.position == new int2(1, 2)).content[0].name = Line;
        var session = Play(design);
        Test.StepUntilIdle();

        SwapCells(0, 2, Side.Right);

        Assert.Single(TestMix.prepared);
        Assert.Equal(9, session.design.movesCount);
        // The move has to finish without a logged warning as well as with the right count, since a
        // clash between generators and swap could show only in the log.
        Assert.DoesNotContain(Logged, static entry => entry.Level >= Engine.Diagnostics.LogLevel.Warning);
    }

    [Theory]
    [InlineData(0, Side.Right, "TestRocket(0, 0)", "TestLine(1, 0)")]
    [InlineData(1, Side.Left, "TestLine(1, 0)", "TestRocket(0, 0)")]
    public void Two_chips_that_mix_always_swap_spend_a_move_and_play_their_mix(int x, Side side, string dragged, string onto)
    {
        var session = PlaySwap("""
            G B Y
            P O G
            R G B
            """, 10, (0, 0, Rocket), (1, 0, Line));

        SwapCells(x, 0, side);

        // The dragged chip is named first, each with the cell it stood on before the swap. The
        // table has one row, rocket with line, and it must serve both directions.
        Assert.Equal([(dragged, onto)], TestMix.prepared);
        Assert.Equal(Masked("""
            _ _ Y
            G B G
            P O B
            """), Board()); // the two cells fell full after the mix
        // Both chips are used up by the mix, and the mix itself is gone when the move ends.
        Assert.Empty(ILiveContent.GetAll<TestSpecialChip>());
        Assert.Empty(ILiveContent.GetAll<TestMix>());
        Assert.Equal(9, session.design.movesCount);
        Assert.Contains(MatchThreeSwapRule.MixPraise, Shots);
    }

    // Columns: frames the mix plays for, so that its end meets each phase of the generators' 0.2 s wait.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void A_mix_under_generators_is_one_move_that_the_generators_do_not_cut_short(int frames)
    {
        Test.Template<TestMix>(MixName).frames = frames;
        var session = PlaySwap("""
            R G B
            P O G
            B G Y
            """, 10, generators: true, (0, 2, Rocket), (1, 2, Line));
        var modes = new List<PlayingMode>();
        // Added after PlaySwap so that the modes of the start are not recorded. SwapCells may
        // assign Swap.OnPlayingModeChanged, which would replace a listener put there.
        Project.onPlayingModeChanged.Add(modes.Add);

        SwapCells(0, 2, Side.Right);

        Assert.DoesNotContain(Logged, entry => entry.Level >= Engine.Diagnostics.LogLevel.Warning);
        // The swap must hand over to matching first. Gravity as the first mode would mean that the
        // emptied generator cells had set the field falling before the move was handed over.
        Assert.Equal(Matching, modes[0]);
        Assert.Equal(9, session.design.movesCount);
        Assert.Single(TestMix.prepared);
    }

    [Fact]
    public void A_special_chip_made_by_a_resolution_survives_the_blasts_that_resolution_sets_off()
    {
        PlaySwap("""
            G B Y P
            P O R G
            R R B R
            """, 10, (1, 0, Blast));

        SwapCells(2, 0, Side.Top);

        // The bomb stands on the bottom row at (1,0), so it has five neighbours: two beside it and
        // three above. One of them is (2,0), where the new chip lies.
        Assert.Equal(5, TestBlastChip.blasted); // every cell around the bomb, the new chip's included
        Assert.Equal(Line, ChipAt(2, 0));
    }

    // Columns: matches resolved in the move, the praise the next wait plays (empty for none).
    [Theory]
    [InlineData(10, MatchThreeSwapRule.MegamatchPraise)]
    [InlineData(9, MatchThreeSwapRule.MultimatchPraise)]
    [InlineData(6, MatchThreeSwapRule.MultimatchPraise)]
    [InlineData(5, "")]
    public void A_move_of_many_matches_is_praised_at_the_next_wait(int matches, string praise)
    {
        // Three wide, eleven high: rows that alternate two colours, so nothing matches.
        var rows = Enumerable.Range(0, 11).Select(y => y % 2 == 0 ? "R B R" : "B R B").Reverse();
        // The level starts from a board without matches and is repainted afterwards; lines written
        // here would be resolved before the player's move.
        var session = PlaySwap(string.Join('\n', rows));

        // The top rows: moving (2,9) up makes the second row from the top a line. Below, one row
        // in a line per other match, alternating two more colours.
        var painted = Enumerable.Range(0, 9).Select(y => y < matches - 1 ? (y % 2 == 0 ? "G G G" : "P P P") : (y % 2 == 0 ? "R B R" : "B R B"))
            .Append("Y Y P").Append("B O Y").Reverse();
        Paint(string.Join('\n', painted));
        // Drops the sounds of the start, so that only this move's praise is counted.
        Shots.Clear();

        SwapCells(2, 9, Side.Top);

        var praises = Shots.Where(s => s is MatchThreeSwapRule.MegamatchPraise or MatchThreeSwapRule.MultimatchPraise).ToList();
        // One praise at most: ten matches play the larger one alone, not both. The rows show the
        // limits, with nothing at 5 and the smaller praise from 6 to 9.
        Assert.Equal(praise.Length == 0 ? [] : [praise], praises);
        // The score comes from the praise row alone, so five matches without praise leave it at 0.
        Assert.Equal(praise switch { MatchThreeSwapRule.MegamatchPraise => 100, MatchThreeSwapRule.MultimatchPraise => 10, _ => 0 }, session.score);
        // Must stand at 0 once the rule waits again, whether or not praise was played.
        Assert.Equal(0, Swap.matchTrick);
    }
}
