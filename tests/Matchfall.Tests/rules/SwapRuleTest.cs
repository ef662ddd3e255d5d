using System.Text;
using Matchfall.Contents;
using Matchfall.Contents.Mixes;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Field.Generators;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;
using Shape = Matchfall.Rules.MatchThreeSwapRule.Combination.Type;

namespace Matchfall.Tests.Rules;

/// <summary>
/// Sessions played with a swap rule of its own tables: four in a row leaves a <c>TestLine</c>,
/// L and T shapes a <c>TestCross</c>, squares a <c>TestRocket</c>; a rocket with a line mixes
/// (<see cref="TestMix"/>). The plain chip is the board's <see cref="TestChip"/>. Praise rows play
/// sounds named after them, which <see cref="Shots"/> records.
/// </summary>
public abstract class SwapRuleTest : SessionTest
{
    public const string SwapRuleName = "TestSwapRule";
    public const string Line = "TestLine";
    public const string Cross = "TestCross";
    public const string Rocket = "TestRocket";
    public const string Blast = "TestBlast";
    public const string MixName = "TestMix";

    private int _width;

    protected SwapRuleTest()
    {
        TestMix.prepared.Clear();
        TestBlastChip.blasted = 0;
        var line = Register<TestSpecialChip>(Line);
        var cross = Register<TestSpecialChip>(Cross);
        var rocket = Register<TestSpecialChip>(Rocket);
        Register<TestBlastChip>(Blast);
        var mix = Register<TestMix>(MixName);

        Template = Register<MatchThreeSwapRule>(SwapRuleName);
        Template.hint_delay = 0f;
        Template.combinations =
        [
            new(rocket, Shape.Square, 4),
            new(cross, Shape.Cross, 5),
            new(line, Shape.Horizontal, 4),
            new(line, Shape.Vertical, 4),
        ];
        Template.bombMixes = [new BombMix(rocket, line, mix)];
        Template.scoreBonus =
        [
            new ScoreBonus { name = MatchThreeSwapRule.MegamatchPraise, clip = MatchThreeSwapRule.MegamatchPraise, score = 100 },
            new ScoreBonus { name = MatchThreeSwapRule.MultimatchPraise, clip = MatchThreeSwapRule.MultimatchPraise, score = 10 },
            new ScoreBonus { name = MatchThreeSwapRule.MixPraise, clip = MatchThreeSwapRule.MixPraise, score = 1 },
        ];

        PlainChipHooks.MainChip = () => Test.Template<TestChip>(TestField.Chip);
        new SceneObject("Feedback").AddComponent<Feedback>();
        ContentReactionHooks.Shot = Shots.Add;
    }

    /// <summary>The rule template the levels play with; change its switches before <see cref="PlaySwap"/>.</summary>
    protected MatchThreeSwapRule Template { get; }

    protected MatchThreeSwapRule Swap => (MatchThreeSwapRule)Session.rule!;

    /// <summary>The rule template <see cref="PlaySwap"/> plays with: the test's own by default.</summary>
    protected virtual LevelRule LevelTemplate => Template;

    /// <summary>The chip template the board's chips are made of.</summary>
    protected virtual string PlainChip => TestField.Chip;

    /// <summary>Every sound shot played, praise included.</summary>
    protected List<string> Shots { get; } = [];

    /// <summary>
    /// Plays a level of the board with the swap rule, six colours and an unfinished goal, until the
    /// rule waits for a move; <paramref name="specials"/> put special chips (by template) on cells,
    /// keeping the board's colour there. Beside the board, past a column without slots, stands a
    /// spare move that no test touches, so a move that leaves the board itself without a move is
    /// not followed by a shuffle (the test chips do not shuffle) and a lost level.
    /// </summary>
    protected SessionInfo PlaySwap(string board, int moves = 10, params (int X, int Y, string Template)[] specials) =>
        PlaySwap(board, moves, generators: false, specials);

    /// <summary>As <see cref="PlaySwap(string, int, (int, int, string)[])"/>; with <paramref name="generators"/>, a chip generator on every top cell of the board.</summary>
    protected SessionInfo PlaySwap(string board, int moves, bool generators, params (int X, int Y, string Template)[] specials)
    {
        var rows = board.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        _width = rows.Max(static row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        var withSpare = rows.Select((row, i) => row + (rows.Length - 1 - i) switch { 0 => " . O O Y", 1 => " . Y Y O", _ => " . . . ." });
        var design = AddLevel(string.Join('\n', withSpare), moves, colorCount: 6);
        design.type = LevelTemplate;
        foreach (var content in design.slots.SelectMany(static s => s.content).Where(c => c.name == TestField.Chip))
        {
            content.name = PlainChip;
        }

        foreach (var (x, y, name) in specials)
        {
            design.slots.Single(s => s.position == new int2(x, y)).content.Single(c => c.type == SlotContent.Type.Chip).name = name;
        }

        if (generators)
        {
            SlotGenerator.InitializeContent();
            SlotGenerator.mainChip = Test.Template<TestChip>(PlainChip);
            foreach (var slot in design.slots.Where(s => s.position.y == rows.Length - 1 && s.position.x < _width))
            {
                slot.content.Add(new SlotContent("Generator", SlotContent.Type.Modifier));
            }
        }

        var session = Play(design);
        Test.StepUntilIdle();
        return session;
    }

    /// <summary>The board of the test's own cells (without the spare move beside them), as <see cref="TestField.Board"/> writes it.</summary>
    protected string Board() => string.Concat(Test.Board().Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(row => string.Join(' ', row.Split(' ').Take(_width)) + "\n"));

    /// <summary>The player's swap of a cell with its neighbour on a side; steps until the move has played out and the rule waits again.</summary>
    protected void SwapCells(int x, int y, Side side)
    {
        Swap.SwapByPlayer(Test[x, y], side);
        Assert.True(Host.StepUntil(() => !Swap.swaping, 600), "The swap did not end.");
        if (Swap.mode != PlayingMode.Wait)
        {
            var modes = new List<PlayingMode>();
            Swap.OnPlayingModeChanged = modes.Add;
            Assert.True(Host.StepUntil(() => Swap.mode == PlayingMode.Wait, 3000), "The move did not end: " + string.Join(" ", modes) + "\n" + Test.Board()
                + string.Join("\n", ILiveContent.GetAll<IChip>(static c => c.falling).Select(static c => $"{c.Name} {c.slot?.position} {c.Transform.LocalPosition} {c.velocity} d={c.destroying} alive={c.IsAlive}")));
        }

        Test.StepUntilIdle();
    }

    /// <summary>A board written in the level's logical colours, in the real colours of the session (its colour mask).</summary>
    protected string Masked(string board)
    {
        const string colours = "RGBYPO";
        var text = new StringBuilder();
        foreach (var row in board.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var cells = row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(cell => string.Concat(cell.Select(c =>
                colours.IndexOf(c) is var i and >= 0 ? colours[(int)Session.colorMask[(ItemColor)i]] : c)));
            text.Append(string.Join(' ', cells)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Repaints the chips of the field in real colours, cell by cell as the board says; other tokens leave a cell as it is.</summary>
    protected void Paint(string board)
    {
        const string colours = "RGBYPO";
        var rows = board.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (var row = 0; row < rows.Length; row++)
        {
            var cells = rows[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var x = 0; x < cells.Length; x++)
            {
                if (cells[x].Length == 1 && colours.IndexOf(cells[x][0]) is var colour and >= 0 && Test[x, rows.Length - 1 - row].chip is { } chip)
                {
                    ISlotContent.Repaint(chip, (ItemColor)colour);
                }
            }
        }
    }

    /// <summary>The template name of the chip in a cell, or "_" for none.</summary>
    protected string ChipAt(int x, int y) => Test[x, y].chip is { } chip ? chip.Name : "_";

    private T Register<T>(string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name);
        var component = template.AddComponent<T>();
        Test.Registry.cItems.Add(new Content.Item { item = template });
        return component;
    }
}
