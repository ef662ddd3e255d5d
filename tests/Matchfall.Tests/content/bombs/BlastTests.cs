/*
 * Sets off bombs on small boards and checks which cells they hit, in what order and at what frame.
 * ContentTest records a BlastHit whenever a score is floated over a cell, so HitCells lists cells
 * as they are struck, while Board shows what is left. SettleHoldingTheField steps to the end and
 * also fails if gravity is unlocked while a bomb is going off. Gravity stays off here, so emptied
 * cells are not refilled and the final boards can be read cell by cell.
 */
using Matchfall.Contents;
using Matchfall.Contents.Bombs;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Contents.Bombs;

public sealed class BlastTests : ContentTest
{
    [Fact]
    public void A_bomb_in_a_corner_hits_its_own_cell_first_then_only_the_cells_that_exist_around_it()
    {
        Build("""
            R G B
            G B R
            SimpleBomb:R+m Y P
            """);
        var groups = new List<string>();
        Project.onHitSolution.Add(context => groups.Add(string.Join(" ", context.group!.Select(static s => s.position))));

        At(0, 0).Hit(Hit());
        SettleHoldingTheField();

        Assert.Equal(["(0, 0) (1, 0) (1, 1) (0, 1)"], groups); // own, then right, top-right, top
        Assert.Equal("(0, 0)", HitCells()[0]);
        Assert.Equal(998, ((TestModifier)At(0, 0).modifiers[0]).layers); // peeled by the hit that set it off, and by its blast
        Assert.Equal("""
            R G B
            _ _ R
            m _ P

            """, Board());
        Assert.Equal(3, Session.score); // the three plain chips; the bomb adds nothing
    }

    [Fact]
    public void A_line_bomb_hits_one_cell_further_each_step_to_the_edge_through_holes_and_blocks()
    {
        Build("R CrossBombHorizontal:G R _ # . R B");
        var bomb = (CrossBomb)At(1, 0).chip!;
        // Switches off the arm to the left, which is why the R at (0, 0) is still there at the
        // end.
        bomb.left = false;

        At(1, 0).Hit(Hit());
        SettleHoldingTheField();

        Assert.Equal(["(2, 0)", "(3, 0)", "(4, 0)", "(6, 0)", "(7, 0)"], HitCells()); // the hole (5, 0) has no slot
        // Five hits give four gaps; the third, at index 2, runs from (4, 0) to (6, 0) and so spans
        // the hole.
        var steps = Hits.Zip(Hits.Skip(1), static (a, b) => b.Frame - a.Frame).ToList();
        // A step is 3.6 frames, which lands on 3 or 4; two steps are 7.2, hence 7 or 8 over the
        // hole.
        Assert.All(steps.Take(2).Concat(steps.Skip(3)), step => Assert.InRange(step, 3, 4)); // 0.06 s at 60 frames a second
        Assert.InRange(steps[2], 7, 8); // two steps over the hole
        Assert.Equal("R _ _ _ _ . _ _\n", Board());
        Assert.Equal(3, Session.score);
    }

    [Fact]
    public void Wide_lines_that_cross_hit_every_cell_of_their_reach_once_and_never_the_bomb_s_own()
    {
        Build("""
            R G B Y R
            G B Y R G
            B Y CrossBombCross:R G B
            Y R G B Y
            R G B Y R
            """);
        ((CrossBomb)At(2, 2).chip!).offset = 1;

        At(2, 2).Hit(Hit());
        SettleHoldingTheField();

        // An offset of 1 widens the lines to columns 1 to 3 and rows 1 to 3. The cells next to the
        // bomb lie on both, so a cell struck by each line would appear twice in this list.
        var cells = HitCells();
        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.Equal(20, cells.Count); // three-wide lines cover the whole 5 × 5 but the four corners and the bomb's cell
        Assert.DoesNotContain("(2, 2)", cells);
        Assert.All(["(0, 0)", "(4, 0)", "(0, 4)", "(4, 4)"], corner => Assert.DoesNotContain(corner, cells));
    }

    [Fact]
    public void A_gray_bomb_hits_the_ring_around_it_a_moment_after_it_goes_off_and_not_its_own_cell()
    {
        Build("""
            R G B Y
            G GrayBomb Y R
            B Y R G
            """);
        var start = Engine.Timing.Time.FrameCount;

        At(1, 1).Hit(Hit());
        SettleHoldingTheField();

        // The ring starts at the right-hand cell and goes counter-clockwise, ending at the lower
        // right.
        Assert.Equal(["(2, 1)", "(2, 2)", "(1, 2)", "(0, 2)", "(0, 1)", "(0, 0)", "(1, 0)", "(2, 0)"], HitCells());
        Assert.All(Hits, hit => Assert.InRange(hit.Frame - start, 7, 8)); // a frame to start, 0.1 s of wind-up
        Assert.Equal("""
            _ _ _ Y
            _ _ _ R
            _ _ _ G

            """, Board());
    }

    [Fact]
    public void A_bomb_caught_in_a_blast_sets_off_its_own()
    {
        Build("""
            R G B Y R
            SimpleBomb:G CrossBombVertical:B Y R G
            B Y R G B
            """);

        At(0, 1).Hit(Hit());
        SettleHoldingTheField();

        // The first blast reaches columns 0 and 1 and the vertical line runs along column 1, so
        // those two columns empty and the rest stay as built.
        Assert.Equal("""
            _ _ B Y R
            _ _ Y R G
            _ _ R G B

            """, Board());
    }
}
