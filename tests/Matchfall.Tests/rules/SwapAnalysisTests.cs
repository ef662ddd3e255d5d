using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Tests.Support;
using IColored = Matchfall.Contents.IColored;

namespace Matchfall.Tests.Rules;

/// <summary>The swap rule's match analysis and move search on built fields, with no session.</summary>
public sealed class SwapAnalysisTests : FieldTest
{
    private readonly MatchThreeSwapRule _rule;

    public SwapAnalysisTests()
    {
        var line = Register<TestSpecialChip>(SwapRuleTest.Line);
        var rocket = Register<TestSpecialChip>(SwapRuleTest.Rocket);
        var mix = Register<TestMix>(SwapRuleTest.MixName);
        var template = Register<MatchThreeSwapRule>(SwapRuleTest.SwapRuleName);
        template.bombMixes = [new BombMix(rocket, line, mix)];
        _rule = Matchfall.Core.Content.Emit(template)!;
    }

    // Columns: board, squares on, analysed cell, the match as "count, then h, v, s for its shapes" (or "none").
    public static TheoryData<string, bool, int, int, string> Matches => new()
    {
        // A line of three, from its middle and from an end.
        { "R R R\nG B Y", false, 1, 1, "3 h" },
        { "R R R\nG B Y", false, 0, 1, "3 h" },
        // An L of five from its corner is one match both ways; from an arm's end only the row.
        { "R G B\nR Y P\nR R R", false, 0, 0, "5 hv" },
        { "R G B\nR Y P\nR R R", false, 2, 0, "3 h" },
        // A T of five from its crossing.
        { "G R G\nB R Y\nR R R", false, 1, 0, "5 hv" },
        // A square matches only when squares are on.
        { "R R G\nR R B", false, 0, 0, "none" },
        { "R R G\nR R B", true, 0, 0, "4 s" },
        // A line of three and a square that share chips count every chip once.
        { "R R G\nR R R", true, 0, 0, "5 hs" },
        // An uncoloured block stops a line; a coloured block is part of one.
        { "R #+R R\nG B Y", false, 0, 1, "none" },
        { "G % G\nR B Y", false, 0, 1, "3 h" },
        // Two of a colour are no line.
        { "R R G\nG B Y", false, 0, 1, "none" },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_cell_is_analysed_into_the_lines_and_squares_through_it(string board, bool squares, int x, int y, string expected)
    {
        Test.Build(board);
        _rule.squares = squares;

        Assert.Equal(expected, Describe(_rule.MatchAnaliz(Test[x, y])));
    }

    [Fact]
    public void A_line_is_found_once_from_each_of_its_cells_with_each_content_once_in_walk_order()
    {
        Test.Build("""
            G B Y G
            R R R R
            """);

        var solutions = _rule.FindSolutions();

        Assert.Equal(4, solutions.Count);
        Assert.All(solutions, s => Assert.Equal("4 h", Describe(s)));
        var fromSecond = solutions.Single(s => s.x == 1);
        // The analysed chip, then the run to the right, then the run to the left.
        Assert.Equal([Test[1, 0].chip!, Test[2, 0].chip!, Test[3, 0].chip!, Test[0, 0].chip!], fromSecond.contents);
    }

    [Fact]
    public void A_universal_chip_takes_the_neighbour_colour_that_makes_its_biggest_match_and_stays_universal()
    {
        Test.Build("""
            B Y B P O
            B Y P O B
            R ? G G G
            """);
        var universal = (IColored)Test[1, 0].chip!;
        universal.color = ItemColor.Universal;

        var solution = _rule.MatchAnaliz(Test[1, 0])!;

        Assert.Equal("4 h", Describe(solution));
        Assert.Equal(ItemColor.Green, solution.color);
        Assert.Equal(ItemColor.Universal, universal.color);
    }

    [Fact]
    public void Moves_are_the_swaps_right_then_up_that_make_a_match_valued_by_its_size()
    {
        Test.Build("""
            Y B Y Y
            R G R R
            """);

        Assert.Equal(["0,1>1,1:3", "0,0>1,0:3"], _rule.FindMoves().Select(Describe));
        Assert.True(_rule.IsThereAnyMoves());
    }

    [Fact]
    public void A_move_that_matches_on_both_cells_is_worth_both_matches_and_keeps_the_bigger()
    {
        Test.Build("""
            G R G G G
            R G R R P
            """);

        var move = _rule.FindMoves().Single(m => m.from == new int2(1, 0) && m.to == new int2(1, 1));

        Assert.Equal(4 + 5, move.potencial);
        Assert.Equal(5, move.solution!.count);
        Assert.Equal("G R G G G\nR G R R P\n", Test.Board()); // the search moved nothing
    }

    [Fact]
    public void Swapping_two_chips_of_one_colour_is_never_offered_not_even_inside_a_ready_line()
    {
        Test.Build("""
            R R R
            G B Y
            """);

        Assert.NotEmpty(_rule.FindSolutions());
        Assert.Empty(_rule.FindMoves());
        Assert.False(_rule.IsThereAnyMoves());
    }

    [Fact]
    public void Two_chips_that_mix_are_a_move_worth_a_thousand_whichever_stands_left()
    {
        var design = TestField.Parse("""
            G B Y
            R B Y
            """);
        Name(design, 0, 0, SwapRuleTest.Rocket);
        Name(design, 1, 0, SwapRuleTest.Line);
        Name(design, 1, 1, SwapRuleTest.Line);
        Name(design, 2, 1, SwapRuleTest.Rocket);
        Test.Build(design);

        var mixes = _rule.FindMoves().Where(m => m.potencial == MatchThreeSwapRule.MixPotencial).Select(Describe);

        Assert.Equal(["1,1>2,1:1000", "0,0>1,0:1000"], mixes);
    }

    private static void Name(LevelDesign design, int x, int y, string name) =>
        design.slots.Single(s => s.position == new int2(x, y)).content[0].name = name;

    private static string Describe(Solution? solution) => solution is null
        ? "none"
        : $"{solution.count} {(solution.horizontal ? "h" : "")}{(solution.vertical ? "v" : "")}{(solution.square ? "s" : "")}";

    private static string Describe(Move move) => $"{move}:{move.potencial}";

    private T Register<T>(string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name);
        var component = template.AddComponent<T>();
        Test.Registry.cItems.Add(new Matchfall.Core.Content.Item { item = template });
        return component;
    }
}
