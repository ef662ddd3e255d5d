using System.Text;
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;
using Matchfall.Field;
using Matchfall.Level;

namespace Matchfall.Tests.Support;

/// <summary>
/// Builds a field from a compact text board and reads it back, on a headless host.
/// </summary>
/// <remarks>
/// A board is rows of cells separated by white space, the top row first (y grows upwards, so the
/// last row is y = 0). A cell is one token:
/// <list type="table">
/// <item><term><c>.</c></term><description>no slot</description></item>
/// <item><term><c>_</c></term><description>an empty slot</description></item>
/// <item><term><c>R G B Y P O</c></term><description>a <see cref="TestChip"/> of that colour (red, green, blue, yellow, purple, orange)</description></item>
/// <item><term><c>?</c></term><description>a chip of colour <see cref="ItemColor.Unknown"/></description></item>
/// <item><term><c>#</c></term><description>a <see cref="TestBlock"/> of one layer; <c>#2</c>…<c>#9</c> for more layers</description></item>
/// <item><term><c>%</c></term><description>a <see cref="TestColoredBlock"/> (green)</description></item>
/// <item><term><c>m</c></term><description>a <see cref="TestModifier"/></description></item>
/// <item><term><c>x</c></term><description>a content whose name no template has (skipped when the field is built)</description></item>
/// </list>
/// Several contents of one cell are joined by <c>+</c>: <c>#+R</c> is a block over a red chip,
/// <c>m+m+B</c> two modifiers and a blue chip. <see cref="Board"/> writes cells the same way, in
/// the order of <see cref="Slot.Content"/> (block, chip, modifiers); a block's layer count shows
/// when it is above one.
/// </remarks>
public sealed class TestField
{
    public const string Chip = "TestChip";
    public const string Block = "TestBlock";
    public const string ColoredBlock = "TestColoredBlock";
    public const string Modifier = "TestModifier";
    public const string BigBlock = "TestBigBlock";
    public const string Unknown = "NoSuchContent";

    private const string Colours = "RGBYPO";

    public TestField(HeadlessHost host, float slotOffset = 1f)
    {
        Host = host;
        Project = new SceneObject("Project").AddComponent<Project>();
        Project.slot_offset = slotOffset;
        Registry = new SceneObject("Content").AddComponent<Content>();
        ContentCatalogue.Build(Registry);
        Register<TestChip>(Chip);
        Register<TestBlock>(Block);
        Register<TestColoredBlock>(ColoredBlock);
        Register<TestModifier>(Modifier);
        Register<TestBigBlock>(BigBlock);
        Field = new SceneObject("Field").AddComponent<FieldAssistant>();

        SessionHooks.IsPlaying = () => Playing;
        SessionHooks.Design = () => Design;
        SessionHooks.ChipPhysic = () => Physic;
        RuleHooks.IsGravity = () => Gravity;
        RuleHooks.MatchDate = () => MatchDate;
    }

    public HeadlessHost Host { get; }

    public Project Project { get; }

    public Content Registry { get; }

    public FieldAssistant Field { get; }

    public LevelDesign? Design { get; set; }

    public TestPhysic Physic { get; } = new();

    /// <summary>Whether the session counts as playing (chips move only then).</summary>
    public bool Playing { get; set; } = true;

    /// <summary>Whether the rule is in its gravity mode (chips change cells only then).</summary>
    public bool Gravity { get; set; } = true;

    public int MatchDate { get; set; }

    /// <summary>The routine of the last <see cref="Build(string)"/>.</summary>
    public Routine? Construction { get; private set; }

    public T Template<T>(string name) where T : class => Content.GetPrefab<T>(name)!;

    /// <summary>A design of the board's cells, <see cref="LevelDesign.fieldSize"/> the board's size.</summary>
    public static LevelDesign Parse(string board)
    {
        var rows = board.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(static row => row.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            .ToArray();
        var width = rows.Max(static r => r.Length);
        var design = new LevelDesign { fieldSize = new int2(width, rows.Length) };
        for (var row = 0; row < rows.Length; row++)
        {
            var y = rows.Length - 1 - row;
            for (var x = 0; x < rows[row].Length; x++)
            {
                var token = rows[row][x];
                if (token == ".")
                {
                    continue;
                }

                var cell = new SlotSettings(new int2(x, y));
                if (token != "_")
                {
                    foreach (var part in token.Split('+'))
                    {
                        cell.content.Add(ContentOf(part));
                    }
                }

                design.slots.Add(cell);
            }
        }

        return design;
    }

    /// <summary>Builds the board's field and steps frames until construction is over.</summary>
    public TestField Build(string board) => Build(Parse(board));

    public TestField Build(LevelDesign design)
    {
        Design = design;
        Construction = Field.StartRoutine(Field.CreateField());
        if (!Host.StepUntil(() => Construction.IsDone, 1000))
        {
            throw new InvalidOperationException("The field was not built within 1000 frames.");
        }

        return this;
    }

    public Slot this[int x, int y] => Slot.HasSlot(x, y) ?? throw new InvalidOperationException($"No slot at ({x}, {y}).");

    /// <summary>
    /// Steps until nothing is being destroyed and no chip is moving for a couple of frames in a
    /// row; returns how many frames it took. Fails when the field does not settle.
    /// </summary>
    public int StepUntilIdle(int maxFrames = 2000)
    {
        var quiet = 0;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            quiet = IsIdle() ? quiet + 1 : 0;
            if (quiet >= 3)
            {
                return frame;
            }

            Host.Step();
        }

        throw new InvalidOperationException("The field did not settle:\n" + Board());
    }

    /// <summary>Nothing in <see cref="ISlotContent.gravityLockers"/>, nothing destroying, every chip at rest at its slot centre.</summary>
    public static bool IsIdle()
    {
        if (ISlotContent.gravityLockers.Count > 0)
        {
            return false;
        }

        foreach (var content in ILiveContent.all)
        {
            if (content is ISlotContent { destroying: true })
            {
                return false;
            }

            if (content is IChip chip && (chip.falling || chip.impuls != System.Numerics.Vector2.Zero
                || chip.Transform.LocalPosition != System.Numerics.Vector2.Zero))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The field as a board (the format of <see cref="Parse"/>), rows of the design's size, top row first.</summary>
    public string Board()
    {
        var size = Design?.fieldSize ?? int2.zero;
        var text = new StringBuilder();
        for (var y = size.y - 1; y >= 0; y--)
        {
            var cells = new List<string>();
            for (var x = 0; x < size.x; x++)
            {
                cells.Add(Cell(Slot.HasSlot(x, y)));
            }

            text.Append(string.Join(' ', cells)).Append('\n');
        }

        return text.ToString();
    }

    private static string Cell(Slot? slot)
    {
        if (slot is null)
        {
            return ".";
        }

        var parts = slot.Content().Select(Token).ToList();
        return parts.Count == 0 ? "_" : string.Join('+', parts);
    }

    private static string Token(ISlotContent content) => content switch
    {
        TestBlock { layers: > 1 } block => "#" + block.layers,
        TestBlock => "#",
        TestColoredBlock => "%",
        TestModifier => "m",
        IColored colored when colored.color.IsPhysicalColor() => Colours[(int)colored.color].ToString(),
        IColored => "?",
        _ => content.Name,
    };

    private static SlotContent ContentOf(string part)
    {
        switch (part)
        {
            case "#":
                return new SlotContent(Block, SlotContent.Type.Block);
            case ['#', >= '2' and <= '9']:
                var layered = new SlotContent(Block, SlotContent.Type.Block);
                layered["layer"].Int = part[1] - '0';
                return layered;
            case "%":
                return new SlotContent(ColoredBlock, SlotContent.Type.Block);
            case "m":
                return new SlotContent(Modifier, SlotContent.Type.Modifier);
            case "x":
                return new SlotContent(Unknown, SlotContent.Type.Chip);
            case "?":
                return new SlotContent(Chip, SlotContent.Type.Chip);
        }

        var colour = Colours.IndexOf(part, StringComparison.Ordinal);
        if (part.Length != 1 || colour < 0)
        {
            throw new FormatException($"'{part}' is not a cell of a test board.");
        }

        var chip = new SlotContent(Chip, SlotContent.Type.Chip);
        chip["color"].ItemColor = (ItemColor)colour;
        return chip;
    }

    private void Register<T>(string name) where T : ISlotContent, new()
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<T>();
        Registry.cItems.Add(new Content.Item { item = template });
    }
}
