/*
 * Plays one written swap on a small board through PlayBoard and checks what the special chips did
 * once the move was resolved. Boards are written top row first while moves count y from the
 * bottom, so "3,0>2,0" swaps the two cells at the right of the last row. The outcome is read from
 * the scenario result or from the rows left on the board.
 */
using Matchfall.Bots;
using Matchfall.Core;
using Matchfall.Goals;
using Matchfall.Level;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Contents.Chips;

/// <summary>The special chips and their reactions in real play, on boards played with the swap rule.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SpecialChipPlayTests
{
    [Fact]
    public void A_dynamite_that_counts_down_to_zero_spends_every_move_left_and_loses_the_level_once()
    {
        // The swap brings a third G under the two in column 2. That one move runs the dynamite
        // out, so the other eight of the nine moves are lost with it.
        var lost = 0;
        var result = PlayBoard.Play("""
            Dynamite:P#1 O G B
            Y P G Y
            B Y O G
            """, "3,0>2,0", movesCount: 9, inspect: _ => lost++);

        Assert.Equal(ScenarioResult.Lost, result.Result);
        Assert.Equal(0, result.MovesLeft);
        Assert.Single(result.Moves);
        Assert.Equal(1, lost);
    }

    [Fact]
    public void Lava_takes_one_chip_beside_it_after_a_move_that_broke_no_lava_and_none_after_one_that_did()
    {
        // In both boards the swap completes G G G in column 2. Here the lava at (0, 2) does not
        // touch that column; in the second board it stands at (1, 2), right beside the matched G.
        var spread = PlayBoard.Rows(PlayBoard.Play("""
            LavaChip O G B
            P Y G B
            B O R G
            """, "3,0>2,0"));
        var broken = PlayBoard.Rows(PlayBoard.Play("""
            Y LavaChip G B
            P O G Y
            B Y O G
            """, "3,0>2,0"));

        // Splitting on the name gives one piece more than there are lavas, so 2 means the first
        // lava and one new one.
        Assert.Equal(2, spread.Split("LavaChip").Length - 1);
        var rows = spread.Split('\n').Select(static r => r.Split(' ')).ToArray();
        Assert.True(rows[0][1] == "LavaChip" || rows[1][0] == "LavaChip", spread); // beside the first, never diagonal
        Assert.DoesNotContain("LavaChip", broken, StringComparison.Ordinal);
    }

    [Fact]
    public void An_ingredient_that_reaches_its_exit_at_the_bottom_leaves_and_counts_for_its_goal()
    {
        // The swap makes R R R in the bottom row. With the R under it gone, the ingredient drops
        // from (1, 1) to its holder at (1, 0).
        var result = PlayBoard.Play("""
            P O B P
            B IngredientChip Y G
            R R+IngredientHolder G R
            """, "2,0>3,0", author: static design =>
            {
                var goal = new LevelGoalInfo { type = Content.GetPrefab<ILevelGoal>(nameof(IngredientsGoal)) };
                goal[IngredientsGoal.TargetParameter].Int = 1;
                goal[IngredientsGoal.ActiveParameter].Int = 1;
                design.goals.Clear(); // the board's score goal would keep the level going
                design.goals.Add(goal);
            });

        Assert.Equal(ScenarioResult.Won, result.Result);
        Assert.Contains(result.Goals, static g => g.Name == nameof(IngredientsGoal) && g.Complete);
        Assert.DoesNotContain("IngredientChip", string.Join(' ', result.Board ?? []), StringComparison.Ordinal);
    }

    [Fact]
    public void A_pearl_swapped_next_to_two_chips_of_one_colour_makes_a_line_of_three()
    {
        // The swap is vertical: the pearl goes down to (2, 0) and completes G G Pearl, while the O
        // it replaced goes up and falls back afterwards.
        var result = PlayBoard.Play("""
            Y O G B
            B P Pearl Y
            G G O P
            """, "2,1>2,0");

        Assert.Equal("_ _ _ B\nY O G Y\nB P O P", PlayBoard.Rows(result)); // G G and the pearl went; the columns above fell
    }
}
