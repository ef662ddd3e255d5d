/*
 * Checks the validator that reports all the faults it finds in a level document, where the reader
 * stops at the first. The tests pass text to ValidateDocument, sometimes with TemplateFacts that
 * add checks on template names and on whether goals can be met, or pass a folder to Validate and
 * print its report with Write. Expected faults are compared as whole lists, so their order and
 * wording are part of what is tested. The last test runs over the levels shipped in the source
 * tree and also holds them to design rules that the validator does not know.
 */
using Matchfall.Level;

namespace Matchfall.Tests.Level;

public sealed class LevelValidatorTests : GameTest
{
    /// <summary>
    /// The end of the int2.Parse message, which the validator repeats after the text that did not
    /// parse.
    /// </summary>
    private const string Int2Message = "It must have next format: (int,int)";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no test sees the files
    /// another one wrote.
    /// </summary>
    private readonly LevelFolder _folder = new();

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Joins with a plain "\n" on all platforms. The n-th argument is therefore line n of the
    /// document, which is how the line numbers in the expected faults can be checked by counting.
    /// </summary>
    private static string Lines(params string[] lines) => string.Join("\n", lines);

    [Fact]
    public void Every_fault_of_a_document_with_several_is_found()
    {
        var text = Lines(
            "<level type=\"MatchThreeSwapRule\" bonus=\"BombsBonus\" number=\"x\" deep=\"true\" deepHeight=\"12\" color=\"9\" size=\"(3, 2)\" star1=\"30\" star2=\"20\" star3=\"30\" path=\"\">",
            "  <parameters>",
            "    <param name=\"a\" value=\"one\" coord=\"(0, 0)\" color=\"100\" />",
            "    <param value=\"1\" coord=\"(0 0)\" color=\"100\" />",
            "  </parameters>",
            "  <extensions />",
            "  <slots>",
            "    <slot position=\"(0, 0)\"><c name=\"SimpleChip\" type=\"0\" /></slot>",
            "    <slot position=\"(3, 0)\"><c name=\"SimpleChip\" type=\"5\" /></slot>",
            "    <slot position=\"(0, 0)\" />",
            "    <slot><c name=\"Ice\" type=\"1\" /></slot>",
            "    <slot position=\"(1, 1)\" />",
            "    <slot position=\"(0, 0)\" />",
            "  </slots>",
            "  <bigObjects>",
            "    <bigObject position=\"(2, 1)\"><c name=\"GummyBear\" type=\"2\" /></bigObject>",
            "    <bigObject position=\"(0, -1)\"><c name=\"GummyBear\" type=\"2\" /></bigObject>",
            "    <bigObject position=\"(1, 1)\" />",
            "  </bigObjects>",
            "</level>");

        var faults = LevelValidator.ValidateDocument(text, "Busy");

        // Faults met while reading come first, section by section: the level's attributes,
        // parameters, goals, slots, big objects. Values that can be read but break a rule follow.
        // A path numbers an element from 1 when it has siblings of the same name, as in <slot>[2],
        // and leaves the number out when it stands alone, as in <c>.
        Assert.Equal(
            [
                "attribute \"number\" of <level> (line 1) = \"x\" is not a decimal integer",
                "attribute \"moves\" of <level> (line 1) is missing",
                "attribute \"value\" of <level>/<parameters>/<param>[1] (line 3) = \"one\" is not a number",
                "attribute \"name\" of <level>/<parameters>/<param>[2] (line 4) is missing",
                $"attribute \"coord\" of <level>/<parameters>/<param>[2] (line 4) = \"(0 0)\": Can't to parse \"(0 0)\" to int2 format. {Int2Message}",
                "element <goals> of <level> (line 1) is missing",
                "attribute \"type\" of <level>/<slots>/<slot>[2]/<c> (line 9) = \"5\" is not a content type (0 chip, 1 block, 2 modifier, 3 unknown)",
                "attribute \"position\" of <level>/<slots>/<slot>[4] (line 11) is missing",
                "element <c> of <level>/<bigObjects>/<bigObject>[3] (line 18) is missing",
                "attribute \"deep\" of <level> (line 1) = \"true\" reads as false: only \"1\" means true",
                "field width 3 is outside 4…12 cells",
                "field height 2 is outside 4…12 cells",
                "colour count 9 is outside 1…6",
                "star scores 30, 20, 30 do not rise from the first star to the third",
            ],
            faults);
    }

    [Fact]
    public void Every_template_name_no_template_bears_is_reported_once_where_it_is_first_used()
    {
        var text = Lines(
            "<level type=\"SwapRule\" bonus=\"BombsBonus\" number=\"1\" deep=\"0\" deepHeight=\"4\" color=\"4\" size=\"(4, 4)\" star1=\"1\" star2=\"2\" star3=\"3\" moves=\"9\" path=\"\">",
            "  <parameters />",
            "  <goals><goal type=\"StarsGoal\" /><goal type=\"CollectionGoalJelly\" /><goal /></goals>",
            "  <extensions><exten type=\"Wall\" coord=\"(0, 0)\" /></extensions>",
            "  <slots>",
            "    <slot position=\"(0, 0)\"><c name=\"SimpleChip\" type=\"0\" /><c name=\"Jelly\" type=\"1\" /></slot>",
            "    <slot position=\"(1, 0)\"><c name=\"Jelly\" type=\"1\" /></slot>",
            "  </slots>",
            "  <bigObjects><bigObject position=\"(1, 0)\"><c name=\"Statue\" type=\"3\" /></bigObject></bigObjects>",
            "</level>");
        // Leaves out SwapRule, CollectionGoalJelly, Wall, Jelly and Statue, the five names that
        // have to be reported.
        HashSet<string> known = ["BombsBonus", "StarsGoal", "SimpleChip"];

        var faults = LevelValidator.ValidateDocument(text, "Names", TemplateFacts.NamesOnly(known));

        Assert.Equal(
            [
                "no template is named \"SwapRule\" (attribute \"type\" of <level> (line 1))",
                "no template is named \"CollectionGoalJelly\" (attribute \"type\" of <level>/<goals>/<goal>[2] (line 3))",
                "no template is named \"Wall\" (attribute \"type\" of <level>/<extensions>/<exten> (line 4))",
                "no template is named \"Jelly\" (attribute \"name\" of <level>/<slots>/<slot>[1]/<c>[2] (line 6))",
                "no template is named \"Statue\" (attribute \"name\" of <level>/<bigObjects>/<bigObject>/<c> (line 9))",
            ],
            faults);
        // Without template facts the names are not checked, and the same document has no faults.
        // This also proves that the list above comes from the names alone.
        Assert.Empty(LevelValidator.ValidateDocument(text, "Names"));
    }

    // A 4 × 4 level whose goals and first cells are given: "G" is a cell with a plain chip and a
    // generator, "C" a plain chip, "I" ice over a plain chip.
    private static string Goals(string goals, string cells, string moves = "20") => Lines(
        $"<level type=\"R\" bonus=\"B\" number=\"1\" deep=\"0\" deepHeight=\"4\" color=\"4\" size=\"(4, 4)\" star1=\"1\" star2=\"2\" star3=\"3\" moves=\"{moves}\" path=\"\">",
        "  <parameters />",
        $"  <goals>{goals}</goals>",
        "  <extensions />",
        "  <slots>",
        string.Concat(cells.Select((cell, i) => $"<slot position=\"({i % 4}, {i / 4})\">" + cell switch
        {
            'G' => "<c name=\"SimpleChip\" type=\"0\" /><c name=\"Generator\" type=\"2\" />",
            'I' => "<c name=\"Ice\" type=\"1\" /><c name=\"SimpleChip\" type=\"0\" />",
            _ => "<c name=\"SimpleChip\" type=\"0\" />",
        } + "</slot>")),
        "  </slots>",
        "</level>");

    /// <summary>
    /// Writes one &lt;param&gt; for each pair, so Goal("TimerGoal", ("timer", 0)) gives a goal
    /// whose only parameter is "timer" with the value 0. Without pairs the goal has no parameters,
    /// as the "clear every" goals need.
    /// </summary>
    private static string Goal(string type, params (string Name, int Value)[] parameters) =>
        $"<goal type=\"{type}\">" + string.Concat(parameters.Select(p => $"<param name=\"{p.Name}\" value=\"{p.Value}\" coord=\"(0, 0)\" color=\"100\" />")) + "</goal>";

    /// <summary>
    /// A goal is unwinnable when it asks for more than the field holds and play makes no more.
    /// "IIC" holds 2 ice, so 3 is too many and 2 is enough; the generator in "IIG" does not help,
    /// because it makes no ice. Thirty chips are possible with a generator and impossible with the
    /// 3 of "CCC". In a colour goal "count" is the number of colours and "count_0", "count_1" the
    /// chips of each, so 2 + 2 = 4 exceeds the 3 chips on the field.
    /// </summary>
    public static TheoryData<string, string, string> Unwinnable => new()
    {
        // goals, cells, the fault ("" for a level that can be won)
        { Goal("CollectionGoalIce", ("count", 3)), "IIC", "unwinnable: the goal CollectionGoalIce (goal 1) asks for 3 \"Ice\", the field holds 2 and nothing makes more during play" },
        { Goal("CollectionGoalIce", ("count", 2)), "IIC", "" },
        { Goal("CollectionGoalIce", ("count", 3)), "IIG", "unwinnable: the goal CollectionGoalIce (goal 1) asks for 3 \"Ice\", the field holds 2 and nothing makes more during play" },
        { Goal("CollectionGoalSimpleChip", ("count", 30)), "GCC", "" },
        { Goal("CollectionGoalSimpleChip", ("count", 30)), "CCC", "unwinnable: the goal CollectionGoalSimpleChip (goal 1) asks for 30 \"SimpleChip\", the field holds 3 and nothing makes more during play" },
        { Goal("CollectionGoalAllIce"), "C", "trivial: the goal CollectionGoalAllIce (goal 1) asks to clear every \"Ice\" and the field holds none" },
        { Goal("CollectionGoalAllIce"), "IC", "" },
        { Goal("ColorCollectionGoal", ("count", 5), ("count_0", 1)), "G", "unwinnable: the goal ColorCollectionGoal (goal 1) asks for 5 colours and the level plays with 4" },
        { Goal("ColorCollectionGoal", ("count", 2), ("count_0", 2), ("count_1", 2)), "CCC", "unwinnable: the goal ColorCollectionGoal (goal 1) asks for 4 chips, the field holds 3 and no generator makes more" },
        { Goal("TimerGoal", ("timer", 0)), "G", "unwinnable: the goal TimerGoal (goal 1) gives no time (parameter \"timer\" is not above 0)" },
    };

    [Theory]
    [MemberData(nameof(Unwinnable))]
    public void A_goal_no_play_can_meet_is_reported_as_unwinnable(string goals, string cells, string fault)
    {
        // Names what can appear during play. Ice is not among them, so the ice on the field at the
        // start is all there will be.
        HashSet<string> madeInPlay = ["SimpleChip", "SimpleBomb"];
        var facts = new TemplateFacts(new HashSet<string>(StringComparer.Ordinal), madeInPlay);

        // Keeps only the verdicts on winning, so faults of other kinds do not disturb the
        // comparison.
        var faults = LevelValidator.ValidateDocument(Goals(goals, cells), "Goals", facts).Where(static f => f.StartsWith("unwinnable", StringComparison.Ordinal) || f.StartsWith("trivial", StringComparison.Ordinal));

        // An empty fault in the row means that no such verdict may appear, which guards against
        // reporting a level that can be won.
        Assert.Equal(fault.Length == 0 ? [] : [fault], faults);
    }

    [Fact]
    public void A_level_without_moves_is_unwinnable_unless_a_timer_runs_it()
    {
        // Nothing but the move count is wrong here: the goal is a plain StarsGoal and the field
        // has a generator.
        Assert.Contains("unwinnable: the level gives 0 moves", LevelValidator.ValidateDocument(Goals("<goal type=\"StarsGoal\" />", "G", moves: "0"), "Moves"));
        // A timer above 0 takes the place of moves, so the same 0 moves are accepted. The
        // Unwinnable rows cover a timer of 0.
        Assert.DoesNotContain(
            LevelValidator.ValidateDocument(Goals(Goal("TimerGoal", ("timer", 60)), "G", moves: "0"), "Timed"),
            static f => f.StartsWith("unwinnable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_field_whose_size_does_not_read_is_not_checked_cell_by_cell()
    {
        var text = LevelDocuments.Small().Replace("size=\"(4, 4)\"", "size=\"3x2\"", StringComparison.Ordinal);

        var faults = LevelValidator.ValidateDocument(text, "NoSize");

        // Exactly one fault is expected. With no width or height there is nothing to measure the
        // cells against, and a guessed size would bury the real fault under others that follow
        // from it.
        Assert.Equal([$"attribute \"size\" of <level> (line 1) = \"3x2\": Can't to parse \"3x2\" to int2 format. {Int2Message}"], faults);
    }

    [Fact]
    public void A_deep_level_may_hold_cells_down_to_its_deep_height()
    {
        // With deepHeight 6 the rows run from 0 to 5, so the cell at (1, 5) is allowed and the one
        // at (1, 6) lies one row too far. Both are beyond the 4 rows of the field size, so the
        // test fails if the deep height is ignored.
        var text = LevelDocuments.Small()
            .Replace("deep=\"0\" deepHeight=\"12\"", "deep=\"1\" deepHeight=\"6\"", StringComparison.Ordinal)
            .Replace("size=\"(3, 2)\"", "size=\"(4, 4)\"", StringComparison.Ordinal)
            .Replace("<slot position=\"(1, 1)\" />", "<slot position=\"(1, 5)\" /><slot position=\"(1, 6)\" />", StringComparison.Ordinal);

        var faults = LevelValidator.ValidateDocument(text, "Deep");

        // The corner in the message is the last valid cell: width 4 and height 6 give (3, 5).
        Assert.Equal(["cell (1, 6) lies outside the field of 4 × 6 cells from (0, 0) to (3, 5)"], faults);
    }

    [Fact]
    public void A_folder_is_reported_file_by_file_in_loading_order_and_as_a_table()
    {
        // Level02 is written before Level01, so the expected order has to come from sorting and
        // not from the order of creation. The ".notes" file must not be taken for a level.
        _folder.With("Level02.xml", "<level")
            .With("Level01.xml", LevelDocuments.Small().Replace("size=\"(3, 2)\"", "size=\"(4, 4)\"", StringComparison.Ordinal))
            .With("Level03.xml", LevelDocuments.Small().Replace("size=\"(3, 2)\"", "size=\"(4, 4)\"", StringComparison.Ordinal).Replace(" moves=\"15\"", "", StringComparison.Ordinal))
            .With(".notes", "not a level");

        var report = LevelValidator.Validate(_folder.Levels);

        // Files lists all the documents examined, including the sound Level01, while Faults names
        // only those with something wrong. The counts in the closing line of the table rest on
        // both.
        Assert.Equal(["Level01.xml", "Level02.xml", "Level03.xml"], report.Files);
        Assert.False(report.IsValid);
        // "<level" has 6 characters, so the parser runs out of text at position 7. A file that is
        // not XML yields this one fault and does not keep the next file from being checked.
        Assert.Equal(
            [
                new LevelFault("Level02.xml", "the text is not well-formed XML: Unexpected end of file while parsing Name has occurred. Line 1, position 7."),
                new LevelFault("Level03.xml", "attribute \"moves\" of <level> (line 1) is missing"),
            ],
            report.Faults);

        // Fixes the line ending, because the default of StringWriter differs between platforms and
        // the table is compared as one text.
        var table = new StringWriter { NewLine = "\n" };
        LevelValidator.Write(report, table);
        // The first column is as wide as the longest file name, 11 characters for "Level02.xml",
        // plus two spaces. The empty last argument stands for the line break that ends the output.
        Assert.Equal(
            Lines(
                "File         Fault",
                "-----------  -----",
                "Level02.xml  the text is not well-formed XML: Unexpected end of file while parsing Name has occurred. Line 1, position 7.",
                "Level03.xml  attribute \"moves\" of <level> (line 1) is missing",
                "",
                $"2 faults in 2 of 3 level documents in {_folder.Levels}.",
                ""),
            table.ToString());
    }

    [Fact]
    public void An_empty_or_missing_folder_is_a_fault_itself()
    {
        var empty = LevelValidator.Validate(_folder.Levels);
        var missing = LevelValidator.Validate(Path.Combine(_folder.Root, "Nowhere"));

        // A fault that concerns the folder itself carries the folder's path where a file name
        // would be. Passing an empty or mistyped folder as valid would hide that nothing was
        // checked.
        Assert.Equal([new LevelFault(_folder.Levels, "the folder holds no level documents")], empty.Faults);
        Assert.Equal([new LevelFault(Path.Combine(_folder.Root, "Nowhere"), "the folder does not exist")], missing.Faults);
    }

    [Fact]
    public void The_shipped_levels_are_valid_and_shaped_as_intended()
    {
        var shipped = Path.Combine(SourceTree(), "assets", "Levels");

        var report = LevelValidator.Validate(shipped);

        var table = new StringWriter { NewLine = "\n" };
        LevelValidator.Write(report, table);
        // The printed table serves as the failure message, so a broken shipped level shows its
        // faults in the test output.
        Assert.True(report.IsValid, table.ToString());
        Assert.Equal($"All {report.Files.Count} level documents in {shipped} are valid.\n", table.ToString());

        // Documents are named by their numbers, which rise: the swap levels 1 to 20 first, the tap
        // and chain levels from 41 (five of each), so levels put between them keep their places.
        var designs = report.Files.Select(file => LevelDesign.Parse(File.ReadAllText(Path.Combine(shipped, file)), file)).ToList();
        var numbers = designs.Select(static design => design.number).ToList();
        // Builds the names from the numbers inside the documents, so 7 must be found in
        // Level007.xml. The list is compared in order, so a number that does not match its file
        // fails here.
        Assert.Equal(numbers.Select(static n => $"Level{n:000}.xml"), report.Files);
        // File names in a folder are distinct, so together with the check above this means that no
        // number occurs twice.
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal(Enumerable.Range(1, 20), numbers.Take(20));
        Assert.Equal(Enumerable.Range(41, 10), numbers.Where(static n => n is >= 41 and <= 50));
        // Comparing names as text picks the right range because the numbers are padded to three
        // digits. The rule is read from the XML attribute, since design.type holds a resolved
        // template and would be null for a name that found none.
        var rules = report.Files.Where(static file => string.CompareOrdinal(file, "Level041.xml") >= 0 && string.CompareOrdinal(file, "Level050.xml") <= 0)
            .Select(file => LevelXml.Parse(File.ReadAllText(Path.Combine(shipped, file)), file).Attribute("type")!.Value).ToList();
        Assert.Equal(5, rules.Count(static rule => rule == "MatchClickRule"));
        Assert.Equal(5, rules.Count(static rule => rule == "MatchChainRule"));

        // The lock level: a chain level whose locks are what it asks to clear.
        var locks = designs.Single(static design => design.number == 60);
        Assert.Equal("MatchChainRule", LevelXml.Parse(File.ReadAllText(Path.Combine(shipped, "Level060.xml")), "Level060").Attribute("type")!.Value);
        Assert.Equal(4, locks.slots.Count(static slot => slot.HasContent("LockBlock")));
        // Pairs each design with its file by position, which holds because the designs were read
        // from report.Files in that order.
        Assert.All(designs.Zip(report.Files), pair =>
        {
            var (design, file) = pair;
            Assert.Contains(design.chipPhysic, (string[])["Straight", "Realistic"]);
            // Narrower than the validator, which accepts 1 to 6 colours.
            Assert.InRange(design.colorCount, 4, 6);
            Assert.NotEmpty(design.goals);
            // New chips come only from generators, one at each end of a column that its chips come
            // from: the highest cell; the lowest on a field that falls upward; both on a flood, whose
            // chips rise under the soda and fall above it.
            var text = File.ReadAllText(Path.Combine(shipped, file));
            // Searches the raw text, so it finds the goal only when "type" is its first attribute.
            // The same goes for the extension on the next line. A level written differently would
            // count as an ordinary falling field here.
            var flood = text.Contains("<goal type=\"FloodGoal\"", StringComparison.Ordinal);
            var upward = text.Contains("<exten type=\"AntiGravitation\"", StringComparison.Ordinal);
            var columns = design.slots.GroupBy(slot => slot.position.x).ToList();
            Assert.All(columns, column =>
            {
                var top = column.MaxBy(slot => slot.position.y)!;
                var bottom = column.MinBy(slot => slot.position.y)!;
                // Ordinary field: generator at the top, none at the bottom. Upward field: the
                // reverse. Flood: both ends, whether or not it also falls upward.
                Assert.Equal(!upward || flood, top.HasContent("Generator"));
                // In a column of one cell both ends are the same slot. On an ordinary field it
                // must have a generator as the top, so testing it again as the bottom would demand
                // the opposite.
                if (!ReferenceEquals(top, bottom))
                {
                    Assert.Equal(upward || flood, bottom.HasContent("Generator"));
                }
            });
            // The checks on the ends do not look at the cells between them. The total closes that
            // gap: 6 columns allow 6 generators, or 12 on a flood, so one in the middle of a
            // column would exceed it.
            Assert.Equal(columns.Count * (flood ? 2 : 1), design.slots.Count(slot => slot.HasContent("Generator")));
        });

        // One level in five is marked hard, none of the first five, and the last of each rule's five.
        Assert.Equal([8, 12, 16, 20, 45, 50], designs.Where(design => design.parameters.Exists(p => p.name == "hard" && p.Bool)).Select(design => design.number));
        // Pins the rule, bonus and goal of the opening level by the names in its XML, so replacing
        // that level has to be a deliberate change.
        var root = LevelXml.Parse(File.ReadAllText(Path.Combine(shipped, "Level001.xml")), "Level001");
        Assert.Equal(("MatchThreeSwapRule", "BombsBonus", "StarsGoal"),
            (root.Attribute("type")!.Value, root.Attribute("bonus")!.Value, root.Element("goals")!.Element("goal")!.Attribute("type")!.Value));
    }

    private static string SourceTree()
    {
        // Climbs from the folder the tests run in towards the root until it meets the one that
        // holds the solution file, so the result does not depend on the build configuration or the
        // working directory.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Matchfall.sln")))
            {
                return folder.FullName;
            }
        }

        // Reached once Parent is null at the root of the drive. Failing here gives the real reason
        // instead of a missing "assets" folder later on.
        throw new InvalidOperationException("The tests run outside the source tree.");
    }
}
