using System.Numerics;
using Matchfall.Bots;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Timing;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Tests.Bots;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Rules;

/// <summary>
/// The tap and chain rules of the catalogue on text boards (top row first, y up), played through
/// the pointer by the scenario runner as <c>matchfall sim --moves</c> plays them: the plain chip is
/// the simulation's, everything else (the rules, their tables, the special chips) the game's own.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class TapAndChainRuleTests
{
    // Bottom row: the group under test (R) from the left, then cells that join nothing.
    private const string Above = """
        Y P Y P Y P Y P Y
        P Y P Y P Y P Y P
        """;

    private const string Chains = """
        B Y B Y
        R R B G
        R R G B
        G R G R
        """;

    // Nine reds; seven of them make a path, the other two stand apart.
    private const string SuperField = """
        R B G R
        R R R G
        G B R G
        R R R B
        """;

    private static Scenario Play(string rule, string board, string moves, Action<Content>? prepare = null,
        Action<Matchfall.Session.SessionInfo>? started = null, params (int X, int Y, string Name)[] specials) => new()
    {
        Design = () =>
        {
            var design = TestField.Parse(board);
            foreach (var content in design.slots.SelectMany(static s => s.content).Where(static c => c.name == TestField.Chip))
            {
                content.name = SimSetup.Chip;
            }

            foreach (var (x, y, name) in specials)
            {
                design.slots.Single(s => s.position == new int2(x, y)).content[0].name = name;
            }

            design.number = 7;
            design.type = Content.GetPrefab<LevelRule>(rule);
            design.movesCount = 10;
            design.colorCount = 5;
            design.firstStarScore = 1000;
            design.secondStarScore = 2000;
            design.thirdStarScore = 3000;
            var goal = Content.GetPrefab<SimGoal>(SimSetup.Goal)!;
            goal.target = 10_000;
            design.goals.Add(new LevelGoalInfo { type = goal });
            return design;
        },
        Moves = PlayerMove.ParseList(moves),
        Board = true,
        Prepare = registry =>
        {
            SimSetup.Prepare(registry);
            prepare?.Invoke(registry);
        },
        Started = started,
    };

    private static string Bottom(ScenarioResult result, int x) => result.Board![^1].Split(' ')[x];

    [Fact]
    public void A_tap_on_a_chip_with_no_neighbour_of_its_colour_is_refused_and_costs_nothing()
    {
        var result = ScenarioRunner.Run(Play(nameof(MatchClickRule), Above + "\nR G R G R G R G R", "0,1;0,0"));

        Assert.Equal([false, false], result.Moves.Select(static m => m.Accepted));
        Assert.Equal(10, result.MovesLeft);
        Assert.Equal(0, result.Score);
    }

    // Columns: the size of the red group in the bottom row; the template the tapped cell holds after the tap.
    [Theory]
    [InlineData(2, SimSetup.Chip)]
    [InlineData(4, SimSetup.Chip)]
    [InlineData(5, "CrossGrayBomb")]
    [InlineData(6, "CrossGrayBomb")]
    [InlineData(7, "GrayBomb")]
    [InlineData(9, "NodeGrayBomb")]
    public void A_tapped_group_makes_the_special_chip_of_the_first_row_of_the_table_its_size_reaches_on_the_tapped_cell(int size, string made)
    {
        var bottom = string.Join(' ', Enumerable.Range(0, 9).Select(x => x < size ? "R" : x % 2 == 0 ? "G" : "B"));
        var result = ScenarioRunner.Run(Play(nameof(MatchClickRule), Above + "\n" + bottom, "1,0"));

        Assert.True(result.Moves.Single().Accepted);
        Assert.Equal(9, result.MovesLeft);
        Assert.StartsWith(made, Bottom(result, 1), StringComparison.Ordinal);
    }

    [Fact]
    public void A_tapped_special_chip_goes_off_alone_and_two_that_mix_play_their_mix_each_for_one_move()
    {
        var board = Above + "\nG B G B G B G B G";
        var alone = ScenarioRunner.Run(Play(nameof(MatchClickRule), board, "4,0", specials: (4, 0, "GrayBomb")));
        var mixed = ScenarioRunner.Run(Play(nameof(MatchClickRule), board, "4,0", specials: [(4, 0, "GrayBomb"), (5, 0, "GrayBomb")]));

        foreach (var result in new[] { alone, mixed })
        {
            Assert.True(result.Moves.Single().Accepted);
            Assert.Equal(9, result.MovesLeft);
            Assert.DoesNotContain("GrayBomb", result.Board![^1].Split(' '));
        }

        // The mix hits further than the lone blast, and its praise scores on top.
        Assert.True(mixed.Score >= alone.Score + 30, $"mixed {mixed.Score}, alone {alone.Score}");
    }

    // Columns: the pointer's way; the path let go (cells in drawing order); whether it was a move.
    [Theory]
    [InlineData("0,1-1,1-1,2-0,2-0,1", "0,1 1,1 1,2 0,2", true)] // back onto the first cell: not taken again
    [InlineData("1,1-1,0-3,0", "1,1 1,0", true)] // a cell of its colour two cells on: not reached
    [InlineData("0,2-1,2-2,2", "0,2 1,2", true)] // another colour: not taken
    [InlineData("0,1-1,1-1,2-1,1", "0,1 1,1", true)] // back one cell: the last one comes off
    [InlineData("0,1-1,1-1,2-1,1-0,1", "0,1", false)] // back to the start: one cell is no move
    [InlineData("0,1-3,3", "0,1", false)]
    [InlineData("0,0-1,0", "0,0", false)] // green, then red
    [InlineData("2,3-2,2-2,1", "2,3 2,2", true)]
    public void A_chain_grows_through_straight_neighbours_of_its_colour_and_shrinks_by_going_back_one_cell(string move, string released, bool accepted)
    {
        var paths = new List<string>();
        var result = ScenarioRunner.Run(Play(nameof(MatchChainRule), Chains, move,
            started: _ => Project.onReleaseStack.Add(path => paths.Add(string.Join(' ', path.Select(static s => $"{s.x},{s.y}"))))));

        Assert.Equal(accepted, result.Moves.Single().Accepted);
        Assert.Equal(accepted ? 9 : 10, result.MovesLeft);
        Assert.Equal(accepted ? released.Split(' ').Length : 0, result.Score);
        Assert.Equal(released, paths.Single());
    }

    [Fact]
    public void A_path_of_the_super_match_length_hits_every_cell_of_its_colour_in_one_frame_and_a_shorter_one_cell_by_cell_from_its_end()
    {
        List<(int Frame, Vector2 At)> Hits(string move, out ScenarioResult result)
        {
            var hits = new List<(int, Vector2)>();
            result = ScenarioRunner.Run(Play(nameof(MatchChainRule), SuperField, move,
                prepare: _ => EffectHooks.ShowScore = (_, at, _, _) => hits.Add((Time.FrameCount, at))));
            return hits;
        }

        var super = Hits("0,3-0,2-1,2-2,2-2,1-2,0-1,0", out var superResult);
        var plain = Hits("0,3-0,2-1,2-2,2-2,1-2,0", out var plainResult);

        Assert.True(superResult.Moves.Single().Accepted);
        Assert.Equal(9, super.Count);
        Assert.Single(super.Select(static h => h.Frame).Distinct());
        Assert.Equal(9, superResult.Score - 20); // nine chips and the first long-line praise

        Assert.True(plainResult.Moves.Single().Accepted);
        Assert.Equal(6, plain.Count);
        Assert.Equal(6, plain.Select(static h => h.Frame).Distinct().Count());
        Assert.True(plain[0].At.Y < plain[^1].At.Y, "the path goes from its end (low) back to its start (high)");
        Assert.Equal(6, plainResult.Score);
    }

    // A bot's game, recorded as its moves and played again from them through the pointer, ends on the same board.
    [Theory]
    [InlineData(nameof(MatchClickRule), GreedyBot.BotName)]
    [InlineData(nameof(MatchClickRule), RandomBot.BotName)]
    [InlineData(nameof(MatchChainRule), GreedyBot.BotName)]
    [InlineData(nameof(MatchChainRule), RandomBot.BotName)]
    public void A_bot_plays_the_tap_and_chain_rules_and_its_recorded_moves_replay_to_the_same_board(string rule, string bot)
    {
        LevelDesign Level()
        {
            var design = SimSetup.Level(8, 8, moves: 12, target: 10_000);
            design.type = Content.GetPrefab<LevelRule>(rule);
            return design;
        }

        var played = ScenarioRunner.Run(new Scenario { Design = Level, Seed = 5, Bot = BotRoster.Create(bot), Board = true, Prepare = SimSetup.Prepare });
        var replayed = ScenarioRunner.Run(new Scenario
        {
            Design = Level,
            Seed = 5,
            Moves = [.. played.Moves.Select(static m => PlayerMove.Parse(m.Move))],
            Board = true,
            Prepare = SimSetup.Prepare,
        });

        Assert.Equal(12, played.Moves.Count);
        Assert.All(played.Moves, static m => Assert.True(m.Accepted, m.Move));
        Assert.True(played.Score > 12, "every move destroyed two chips or more");
        Assert.Equal(played.Board, replayed.Board);
        Assert.Equal(played.Score, replayed.Score);
        Assert.Equal(played.Moves.Select(static m => m.Score), replayed.Moves.Select(static m => m.Score));
    }

    [Fact]
    public void The_chain_rule_keeps_its_super_matches_in_a_row_in_the_saved_session_and_reads_damage_as_none()
    {
        using var host = new Engine.Hosting.HeadlessHost(1);
        var rule = new Engine.Objects.SceneObject("Rule").AddComponent<MatchChainRule>();
        var xml = new System.Xml.Linq.XElement("rule");
        rule.longLineTrick = 2;
        rule.Serialize(xml);
        rule.longLineTrick = 0;
        rule.Deserialize(xml);
        Assert.Equal(2, rule.longLineTrick);

        foreach (var damaged in new[] { "x", "-5", "99999999999" })
        {
            xml.SetAttributeValue("longLineTrick", damaged);
            rule.Deserialize(xml);
            Assert.InRange(rule.longLineTrick, 0, MatchChainRule.LongLineTop);
        }
    }
}
