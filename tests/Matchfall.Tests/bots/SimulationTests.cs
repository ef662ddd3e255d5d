/*
 * Runs whole levels through ScenarioRunner and checks the report, either as objects or as the JSON
 * that ScenarioJson writes. Greedy describes a 9 × 9 level for the greedy bot, while Board lays
 * out small fields whose matches can be worked out by hand. Test levels depend on
 * SimSetup.Prepare, which registers the chip and goal templates and sets static hooks. Those hooks
 * are shared by the whole process, so the class joins the game state collection and does not run
 * in parallel with the other tests there.
 */
using System.Text.Json;
using Matchfall.Bots;
using Matchfall.Rules;
using Matchfall.Core;
using Matchfall.Level;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Bots;

/// <summary>
/// The headless scenario runner on test levels: each run builds its own world, plays through the
/// pointer, and reports the session; the same scenario reports the same bytes.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SimulationTests
{
    /// <summary>
    /// The level is built inside the delegate because SimSetup.Level looks up the goal template
    /// that Prepare registers; built here at once, it could find no goal to set the target on.
    /// </summary>
    private static Scenario Greedy(int seed, int moves = 30, int? maxMoves = null, int target = 40) => new()
    {
        Design = () => SimSetup.Level(9, 9, moves, target: target),
        Seed = seed,
        Bot = new GreedyBot(),
        MaxMoves = maxMoves,
        Board = true,
        Prepare = SimSetup.Prepare,
    };

    [Fact]
    public void The_greedy_bot_plays_a_level_to_its_end_and_the_same_seed_reports_the_same_bytes()
    {
        var first = ScenarioRunner.Run(Greedy(seed: 3));
        // Runs after another level in the same process, so static state left over from the first
        // run would show as a difference.
        var again = ScenarioRunner.Run(Greedy(seed: 3));
        var other = ScenarioRunner.Run(Greedy(seed: 4));

        Assert.Equal(ScenarioJson.Write(first), ScenarioJson.Write(again));
        // Guards the comparison above: if the seed were ignored, equal reports would prove
        // nothing.
        Assert.NotEqual(ScenarioJson.Write(first), ScenarioJson.Write(other));
        Assert.Contains(first.Result, new[] { ScenarioResult.Won, ScenarioResult.Lost });
        Assert.NotEmpty(first.Moves);
        Assert.All(first.Moves, move => Assert.True(move.Accepted, move.Move));
        // Every move was accepted and each costs one, so 12 moves made would leave 18.
        Assert.Equal(30 - first.Moves.Count, first.MovesLeft);
        Assert.True(first.Moves.Zip(first.Moves.Skip(1)).All(pair => pair.Second.Score >= pair.First.Score), "the score never falls");
        // No points may arrive after the last move's record is taken, so that record must already
        // include its cascades.
        Assert.Equal(first.Score, first.Moves[^1].Score);
    }

    [Fact]
    public void A_level_whose_goal_is_reached_is_won_and_one_out_of_moves_is_lost()
    {
        // A destroyed plain chip scores 1, so four matches of three (12 points) reach the target
        // well within 30 moves.
        var won = ScenarioRunner.Run(Greedy(seed: 1, moves: 30, target: 10));
        // The field holds 81 chips, so two moves come nowhere near 1000 points and the moves run
        // out first.
        var lost = ScenarioRunner.Run(Greedy(seed: 1, moves: 2, target: 1000));

        Assert.Equal(ScenarioResult.Won, won.Result);
        // SimGoal shows the points still missing, clamped at zero: with 12 points for a target of
        // 10 it shows "0", not "-2".
        Assert.Equal(new GoalRecord(SimSetup.Goal, true, "0"), won.Goals.Single());
        Assert.True(won.Score >= 10);

        Assert.Equal(ScenarioResult.Lost, lost.Result);
        Assert.Equal(2, lost.Moves.Count);
        Assert.Equal(0, lost.MovesLeft);
        Assert.False(lost.Goals.Single().Complete);
    }

    [Fact]
    public void A_won_level_reports_the_moves_left_when_its_goal_was_reached_though_its_completion_bonus_plays_them()
    {
        var scenario = new Scenario
        {
            Design = static () =>
            {
                var design = SimSetup.Level(9, 9, 30, target: 10);
                design.bonus = Matchfall.Core.Content.GetPrefab<Matchfall.Rules.CompleteBonus>("BombsBonus");
                return design;
            },
            Seed = 1,
            Bot = new GreedyBot(),
            Prepare = SimSetup.Prepare,
        };

        var won = ScenarioRunner.Run(scenario);

        Assert.Equal(ScenarioResult.Won, won.Result);
        // With no moves left over the bonus would have nothing to play, and the next check could
        // not tell the count before the bonus from the count after it.
        Assert.True(won.MovesLeft > 0);
        Assert.Equal(30 - won.Moves.Count, won.MovesLeft);
    }

    [Fact]
    public void Max_moves_stops_a_level_still_in_play()
    {
        // The target of 1000 keeps the goal open, so the move limit alone ends the run and the
        // result stays Playing.
        var result = ScenarioRunner.Run(Greedy(seed: 2, maxMoves: 3, target: 1000));

        Assert.Equal(ScenarioResult.Playing, result.Result);
        Assert.Equal(3, result.Moves.Count);
        Assert.Equal(27, result.MovesLeft);
        Assert.Equal(9, result.Board!.Count);
        // Plain chips, and whatever special chips the matches left.
        Assert.All(result.Board, row => Assert.Matches(@"^(\w+(:(Red|Green|Blue|Yellow|Purple|Orange))?( |$)){9}$", row));
        // The pattern above accepts any names, so this makes sure that coloured plain chips are
        // among them.
        Assert.Contains("SimChip:", string.Concat(result.Board), StringComparison.Ordinal);
    }

    [Fact]
    public void Scripted_moves_are_made_with_the_pointer_and_a_swap_that_matches_nothing_is_reported_refused()
    {
        // Moving (2,0) up makes the bottom row a line; (0,2) to the right makes nothing.
        var scenario = new Scenario
        {
            Design = () => Board("""
                G B Y P
                B G R O
                R R G B
                """),
            Moves = PlayerMove.ParseList("0,2>1,2; 2,0>2,1"),
            Board = true,
            Prepare = SimSetup.Prepare,
        };

        var result = ScenarioRunner.Run(scenario);

        Assert.Equal(["0,2>1,2", "2,0>2,1"], result.Moves.Select(m => m.Move));
        Assert.Equal([false, true], result.Moves.Select(m => m.Accepted));
        // The refused swap costs nothing and leaves all 5 moves; the accepted one takes the count
        // to 4.
        Assert.Equal([5, 4], result.Moves.Select(m => m.MovesLeft));
        Assert.Equal(3, result.Moves[1].Score); // three chips, a point each
        Assert.Equal(ScenarioResult.Playing, result.Result);
        Assert.Equal(3, result.Board!.Count);
        Assert.All(result.Board, row => Assert.Equal(4, row.Split(' ').Length));
    }

    [Fact]
    public void A_shipped_level_reports_what_its_goal_counters_show_and_a_tick_once_complete()
    {
        // Names a level by number and sets no Prepare, so the run uses the catalogue's own
        // templates and goals instead of SimSetup's. A null maxMoves lets the level play to its
        // end.
        Scenario Shipped(int level, int? maxMoves) => new() { LevelNumber = level, Seed = 1, Bot = new GreedyBot(), MaxMoves = maxMoves };

        var stars = ScenarioRunner.Run(Shipped(1, maxMoves: 1));
        var colours = ScenarioRunner.Run(Shipped(5, maxMoves: 1));
        var won = ScenarioRunner.Run(Shipped(1, maxMoves: null));

        // The counter shows the stars still missing out of three: 3 with none earned, 2 with one.
        Assert.Equal((3 - stars.Stars).ToString(System.Globalization.CultureInfo.InvariantCulture), stars.Goals.Single().Shown);
        Assert.Matches(@"^[1-9]\d*( [0-9]\d*| ✓)*$", colours.Goals.Single().Shown); // a count per colour asked for
        Assert.Equal(ScenarioResult.Won, won.Result);
        Assert.Equal(new GoalRecord("StarsGoal", true, "✓"), won.Goals.Single());
    }

    [Fact]
    public void The_report_has_the_documented_shape()
    {
        var scenario = new Scenario
        {
            Design = () => Board("""
                G B Y P
                B G R O
                R R G B
                """),
            Moves = PlayerMove.ParseList("2,0>2,1"),
            Seed = 9,
            Prepare = SimSetup.Prepare,
        };

        using var report = JsonDocument.Parse(ScenarioJson.Write(ScenarioRunner.Run(scenario)));
        var root = report.RootElement;

        // The first form's fields in their order; fields added later come after them.
        Assert.Equal(["level", "seed", "rule", "moves", "result", "score", "stars", "movesLeft", "goals", "shuffles", "noMoveLoss"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(9, root.GetProperty("seed").GetInt32());
        Assert.Equal("MatchThreeSwapRule", root.GetProperty("rule").GetString());
        Assert.Equal(["move", "accepted", "score", "movesLeft"], root.GetProperty("moves")[0].EnumerateObject().Select(p => p.Name));
        Assert.Contains("\"move\": \"2,0>2,1\"", ScenarioJson.Write(ScenarioRunner.Run(scenario)), StringComparison.Ordinal);
        Assert.Equal(["name", "complete", "shown"], root.GetProperty("goals")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void The_report_counts_the_shuffles_of_a_field_without_a_move_and_a_loss_for_want_of_one()
    {
        // No swap lines three up: every row and column holds three colours. Nine chips can be
        // rearranged into a field with a move, four cannot.
        var shuffled = ScenarioRunner.Run(new Scenario
        {
            Design = () => Board("""
                R G B
                G B R
                B R G
                """),
            Bot = new GreedyBot(),
            MaxMoves = 1,
            Prepare = SimSetup.Prepare,
        });
        var stuck = ScenarioRunner.Run(new Scenario
        {
            Design = () => Board("""
                R G
                G R
                """),
            Bot = new GreedyBot(),
            Prepare = SimSetup.Prepare,
        });

        Assert.Equal((1, false), (shuffled.Shuffles, shuffled.NoMoveLoss));
        // The single accepted move shows that the shuffle left a field that can be played.
        Assert.True(shuffled.Moves.Single().Accepted);

        Assert.Equal(ScenarioResult.Lost, stuck.Result);
        Assert.Empty(stuck.Moves);
        // All 5 moves remain, so the loss comes from the lack of a possible swap and not from
        // running out of moves.
        Assert.Equal(5, stuck.MovesLeft);
        Assert.Equal((2, true), (stuck.Shuffles, stuck.NoMoveLoss)); // at the start, then the one that gave up
        // Pins the closing lines to the character, the two-space indent included; line endings are
        // normalised first so the check holds on every platform.
        Assert.EndsWith("\"shuffles\": 2,\n  \"noMoveLoss\": true\n}", ScenarioJson.Write(stuck).ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes a level from a drawn board, top row first, so (0,0) is the bottom left cell. Call it
    /// from a Design delegate, since it needs the templates that Prepare registers.
    /// </summary>
    private static LevelDesign Board(string board)
    {
        // The 1 × 1 level only supplies the rule, goal and star scores. Six colours cover all the
        // letters the boards use, and a target of 1000 keeps a short run from being won.
        var design = SimSetup.Level(1, 1, moves: 5, colours: 6, target: 1000);
        var cells = TestField.Parse(board);
        foreach (var content in cells.slots.SelectMany(static s => s.content))
        {
            // Only the name changes, so the colour parsed from the letter stays. Each content is
            // renamed, whatever it was, so a board here should hold chips alone.
            content.name = SimSetup.Chip;
        }

        // Size and slots come from the same parse and must be replaced together, or the 1 × 1 size
        // would not fit the drawn cells.
        design.fieldSize = cells.fieldSize;
        design.slots = cells.slots;
        return design;
    }
}
