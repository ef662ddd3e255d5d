/*
 * Writes small level documents as XML text, runs them through LevelValidator.ValidateDocument and
 * compares the complete list of faults, including wording and order. The limits come from
 * TemplateFacts, which the constructor derives from the built catalogue, so a change there can
 * change the expected texts. The private helpers at the end assemble the XML from cells, contents
 * and parameters. Valid entries are mixed in with the faulty ones, and their absence from the list
 * is part of each check.
 */
using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Level;

namespace Matchfall.Tests.Level;

/// <summary>The validator checks what the obstacles need from a document, as the catalogue states it.</summary>
public sealed class ContentParameterValidationTests : GameTest
{
    private readonly TemplateFacts _facts;

    /// <summary>
    /// The registry must be filled before the facts are taken from it. The test framework makes a
    /// new instance for each test, so the facts are built afresh.
    /// </summary>
    public ContentParameterValidationTests()
    {
        var registry = new SceneObject("Content").AddComponent<Content>();
        ContentCatalogue.Build(registry);
        _facts = TemplateFacts.Of(registry);
    }

    [Fact]
    public void Every_missing_or_out_of_range_obstacle_parameter_is_a_fault_naming_its_cell_and_parameter()
    {
        // The last two cells are valid: colour 3 is the highest of four, and layer 3 is the top of
        // its range. The LockBlock without parameters gives two faults, one for each that it
        // lacks.
        var faults = LevelValidator.ValidateDocument(Level(
            Cell(0, 0, Content("Sandwich", 1, ("layer", 4))),
            Cell(1, 0, Content("LockBlock", 1, ("layer", 100), ("color", 2))),
            Cell(2, 0, Content("LockBlock", 1)),
            Cell(3, 0, Content("LockBlock", 1, ("layer", 2), ("color", 5))),
            Cell(0, 1, Content("Shell", 1)),
            Cell(1, 1, Content("Sandwich", 1, ("layer", 1.5f))),
            Cell(2, 1, Content("SimpleChip", 0, ("color", 3))),
            Cell(3, 1, Content("Sandwich", 1, ("layer", 3)))),
            "Obstacles", _facts);

        // The faults come in document order, and within a LockBlock the layer is reported before
        // the colour.
        Assert.Equal(
            [
                "cell (0, 0): \"Sandwich\" parameter \"layer\" = 4 is not a whole number in 1…3",
                "cell (1, 0): \"LockBlock\" parameter \"layer\" = 100 is not a whole number in 1…99",
                "cell (2, 0): \"LockBlock\" has no parameter \"layer\"",
                "cell (2, 0): \"LockBlock\" has no parameter \"color\"",
                "cell (3, 0): \"LockBlock\" parameter \"color\" = 5 is not one of the level's 4 colours (0…3)",
                "cell (0, 1): \"Shell\" covers several cells and belongs among the big objects, not in a cell",
                "cell (1, 1): \"Sandwich\" parameter \"layer\" = 1.5 is not a whole number in 1…3",
            ],
            faults);
    }

    [Fact]
    public void A_big_object_over_a_gap_is_a_fault_naming_the_missing_cell()
    {
        // Three cells of a square are given and (1, 1) is left out, so the shell placed at (0, 0)
        // has one cell missing beneath it.
        var faults = LevelValidator.ValidateDocument(
            Level([Cell(0, 0), Cell(1, 0), Cell(0, 1)], "<bigObjects><bigObject position=\"(0, 0)\"><c name=\"Shell\" type=\"1\" /></bigObject></bigObjects>"),
            "Gap", _facts);

        Assert.Equal(["big object \"Shell\" at (0, 0) covers (1, 1), where there is no cell"], faults);
    }

    [Fact]
    public void A_teleport_off_the_field_and_a_wall_beside_nothing_are_faults_naming_cell_and_parameter()
    {
        // The first teleport gets its target through Content, which writes the coordinate (0, 0),
        // its own cell. The last one points at the existing cell (1, 0) and gives no fault. The
        // walls are put in by replacing the empty extensions element, so that text must match what
        // Level writes.
        var text = Level(
            [
                Cell(0, 0, Content("Teleport", 2, ("target", 0))),
                Cell(1, 0, TargetedTeleport(9, 9)),
                Cell(2, 0, TargetedTeleport(2, 0)),
                Cell(3, 0, Content("Dirt", 2, ("layer", 0))),
                Cell(0, 1, TargetedTeleport(1, 0)),
            ],
            "<bigObjects />").Replace("<extensions />", "<extensions><exten type=\"Wall\">"
                + "<slot coord=\"(0, 1)\"><param name=\"v\" value=\"1\" coord=\"(0, 0)\" color=\"100\" /><param name=\"h\" value=\"1\" coord=\"(0, 0)\" color=\"100\" /></slot>"
                + "<slot coord=\"(3, 3)\"><param name=\"h\" value=\"1\" coord=\"(0, 0)\" color=\"100\" /></slot>"
                + "</exten></extensions>", StringComparison.Ordinal);

        var faults = LevelValidator.ValidateDocument(text, "Teleports", _facts);

        // The "h" wall of (0, 1) has (0, 0) below it and passes, while its "v" wall has nothing on
        // the left. A cell outside the field is reported once, by itself.
        Assert.Equal(
            [
                "cell (0, 0): \"Teleport\" parameter \"target\" = (0, 0) is its own cell",
                "cell (1, 0): \"Teleport\" parameter \"target\" = (9, 9) is not a cell of the field",
                "cell (2, 0): \"Teleport\" parameter \"target\" = (2, 0) is its own cell",
                "cell (3, 0): \"Dirt\" parameter \"layer\" = 0 is not a whole number in 1…3",
                "extension \"Wall\": cell (0, 1) parameter \"v\" puts a wall on its left, where there is no cell",
                "extension \"Wall\": cell (3, 3) is not a cell of the field",
            ],
            faults);
    }

    /// <summary>
    /// A teleport's target is read from the coord attribute, which Content fixes at (0, 0), so
    /// other targets need this helper.
    /// </summary>
    private static string TargetedTeleport(int x, int y) =>
        $"<c name=\"Teleport\" type=\"2\"><p name=\"target\" value=\"0\" coord=\"({x}, {y})\" color=\"100\" /></c>";

    private static string Level(params string[] cells) => Level(cells, "<bigObjects />");

    /// <summary>
    /// The frame shared by the documents, with four colours and a size of 4 by 4. A cell exists
    /// only if it is listed, so leaving one out makes a gap.
    /// </summary>
    private static string Level(string[] cells, string bigObjects) =>
        "<level type=\"MatchThreeSwapRule\" bonus=\"BombsBonus\" number=\"1\" deep=\"0\" deepHeight=\"4\" color=\"4\" size=\"(4, 4)\" star1=\"1\" star2=\"2\" star3=\"3\" moves=\"9\" path=\"\">"
        + "<parameters /><goals><goal type=\"StarsGoal\" /></goals><extensions /><slots>" + string.Concat(cells) + "</slots>" + bigObjects + "</level>";

    /// <summary>
    /// With no contents this still writes a slot, so the cell counts as part of the field.
    /// </summary>
    private static string Cell(int x, int y, params string[] contents) => $"<slot position=\"({x}, {y})\">{string.Concat(contents)}</slot>";

    /// <summary>
    /// A parameter named "color" goes into the color attribute, cut to a whole number, and others
    /// go into value. The invariant culture keeps 1.5 written with a point on a machine whose
    /// language uses a comma.
    /// </summary>
    private static string Content(string name, int type, params (string Name, float Value)[] parameters) =>
        $"<c name=\"{name}\" type=\"{type}\">"
        + string.Concat(parameters.Select(static p => p.Name == "color"
            ? $"<p name=\"color\" value=\"0\" coord=\"(0, 0)\" color=\"{(int)p.Value}\" />"
            : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"<p name=\"{p.Name}\" value=\"{p.Value}\" coord=\"(0, 0)\" color=\"100\" />")))
        + "</c>";
}
