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
    public void A_search_again_finds_the_same_moves_in_the_same_objects_and_allocates_nothing()
    {
        Test.Build("""
            G R G G P
            R G R R P
            Y B ? B Y
            """);
        _rule.squares = true;
        ((IColored)Test[2, 0].chip!).color = ItemColor.Universal;
        var first = _rule.FindMoves().Select(Describe).ToList();
        var solutions = _rule.FindMoves().Select(m => Describe(m.solution)).ToList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = _rule.FindMoves();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(first.Count >= 4, string.Join(" ", first));
        Assert.Equal(first, again.Select(Describe));
        Assert.Equal(solutions, again.Select(m => Describe(m.solution)));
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

    [Fact]
    public void A_match_centres_where_the_player_moved_else_on_the_crossing_of_an_L_else_on_its_middle_or_its_analysed_square_cell()
    {
        Test.Build("""
            R G B Y
            R Y P G
            R R R B
            """);
        _rule.squares = true;
        var corner = _rule.MatchAnaliz(Test[2, 0])!; // the row alone, seen from its right end
        var l = _rule.MatchAnaliz(Test[0, 0])!;      // the L, seen from its corner

        Assert.Same(Test[0, 0], l.GetCenteredSlot());
        Assert.Same(Test[1, 0], corner.GetCenteredSlot()); // contents (2,0), (1,0), (0,0): the middle one

        MatchThreeSwapRule.lastSwaped.AddRange([Test[3, 2], Test[0, 2]]);
        Assert.Same(Test[0, 2], l.GetCenteredSlot());
        Assert.Same(Test[0, 0], l.GetCenteredSlot(c => !ReferenceEquals(c.slot, Test[0, 2])));
    }

    [Fact]
    public void A_square_centres_on_its_analysed_cell()
    {
        Test.Build("""
            G B Y
            R R B
            R R Y
            """);
        _rule.squares = true;

        Assert.Same(Test[1, 1], _rule.MatchAnaliz(Test[1, 1])!.GetCenteredSlot());
        Assert.Same(Test[0, 0], _rule.MatchAnaliz(Test[0, 0])!.GetCenteredSlot());
    }

    // Columns: the pass, the neighbours' colours by side, the colours offered, what may come back.
    public static TheoryData<LevelRule.GenerationType, string, string, string> Generations => new()
    {
        // The first and final passes: every colour no straight neighbour matches, in order (diagonals do not count).
        { LevelRule.GenerationType.AllUnkonwn, "Right:R Top:G TopRight:B", "RGBY", "BY" },
        { LevelRule.GenerationType.EvenFinal, "Left:Y Bottom:Universal", "RGBY", "" },
        // The odd and even passes: one colour that does not make the cell the middle of a line.
        { LevelRule.GenerationType.EvenSlots, "Left:R Right:R Top:G", "RGBY", "G|B|Y" },
        { LevelRule.GenerationType.OddSlots, "Top:G Bottom:G Left:R", "RG", "R" },
        // Nothing allowed: any colour at all.
        { LevelRule.GenerationType.OddSlots, "Left:Universal Right:Universal", "RG", "R|G" },
    };

    [Theory]
    [MemberData(nameof(Generations))]
    public void Starting_colours_avoid_the_neighbours_colours_by_pass(LevelRule.GenerationType type, string nears, string colors, string expected)
    {
        var sides = nears.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(':'))
            .ToDictionary(parts => Enum.Parse<Side>(parts[0]), parts => ColorOf(parts[1]));
        var offered = colors.Select(c => ColorOf(c.ToString())).ToArray();

        for (var draw = 0; draw < 20; draw++)
        {
            var answer = string.Concat(_rule.ColorGeneration(offered, sides, type).Select(c => c.ToString()[0]));
            if (expected.Contains('|'))
            {
                Assert.Contains(answer, expected.Split('|'));
            }
            else
            {
                Assert.Equal(expected, answer);
            }
        }
    }

    private static ItemColor ColorOf(string text) => text switch
    {
        "R" => ItemColor.Red,
        "G" => ItemColor.Green,
        "B" => ItemColor.Blue,
        "Y" => ItemColor.Yellow,
        _ => Enum.Parse<ItemColor>(text),
    };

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
