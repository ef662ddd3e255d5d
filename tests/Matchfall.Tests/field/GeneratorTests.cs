/*
 * Exercises how generators on the top row fill a level: which chip they pick, its colour, when
 * they start gravity, and how their settings go to XML and back. Most tests author a board with
 * Level, which puts a generator on each top-row cell and lets the caller set its parameters, then
 * run it with Play and inspect the slots. The generator tables are static, so the GeneratorTests
 * constructor rebuilds them before each of its tests. GeneratorTableTests checks only that
 * building step, with content it registers itself.
 */
using System.Collections;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Field.Generators;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Core;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Field;

/// <summary>A special chip generators make by probability.</summary>
public sealed class TestLuckyChip : IChip, IGeneratedWithProbability
{
}

/// <summary>A special chip generators make while its switch (on the template) is on.</summary>
public sealed class TestConditionChip : IChip, IGeneratedWithCondition
{
    /// <summary>
    /// Set on the registered template before the level is played, as the generators' choice depends
    /// on it from the first chip on.
    /// </summary>
    public bool allowed;

    public bool GenerationCondition() => allowed;
}

public sealed class GeneratorTests : SessionTest
{
    private const string Lucky = "TestLuckyChip";
    private const string Conditional = "TestConditionChip";

    public GeneratorTests()
    {
        // Both templates have to be registered before InitializeContent, because the tables are
        // built from what the registry holds at that moment.
        Add<TestLuckyChip>(Lucky);
        Add<TestConditionChip>(Conditional);

        // The tables take the first plain chip of the registry, which is the game's own when the
        // catalogue has one; these tests make the field's test chip the plain chip.
        SlotGenerator.InitializeContent();
        // Assigned after InitializeContent, which picks a mainChip itself and would overwrite an
        // earlier value.
        SlotGenerator.mainChip = Test.Template<TestChip>(TestField.Chip);
    }

    /// <summary>
    /// Reads a column from the bottom up, so index 0 is y = 0. A missing slot, an empty one and a
    /// chip without a colour come out as Uncolored, so a comparison with other colours fails on
    /// them instead of throwing.
    /// </summary>
    private static ItemColor[] Column(int x, int height) =>
        [.. Enumerable.Range(0, height).Select(y => Slot.HasSlot(x, y)?.chip is IColored c ? c.color : ItemColor.Uncolored)];

    [Fact]
    public void Without_anything_authored_generators_fill_the_field_with_plain_chips_only()
    {
        Play(Level("""
            _ _ _
            _ _ _
            R G B
            """));

        // Six empty cells to fill plus the three authored chips make nine. The authored ones are
        // test chips as well, so they also equal mainChip by content.
        var chips = ILiveContent.GetAll<IChip>();
        Assert.Equal(9, chips.Count);
        Assert.All(chips, c => Assert.True(c.EqualContent(SlotGenerator.mainChip)));
        Assert.All(Slot.all.Values, s => Assert.NotNull(s.chip));
    }

    // Probability of the lucky chip, whether the condition chip is switched on at the generator,
    // whether its condition holds, what every generated chip is.
    [Theory]
    [InlineData(1f, false, true, Lucky)]
    [InlineData(1f, true, false, Lucky)] // the condition fails: the probability chips are still asked
    [InlineData(1f, true, true, Conditional)] // condition chips are asked first
    [InlineData(0f, true, true, Conditional)]
    [InlineData(0f, false, true, TestField.Chip)]
    public void A_generator_makes_the_first_special_chip_its_cell_allows_else_the_plain_chip(float probability, bool switchedOn, bool holds, string made)
    {
        Test.Template<TestConditionChip>(Conditional).allowed = holds;
        // One column of three cells has a single generator at the top, so all three chips come
        // from the same settings.
        Play(Level("_\n_\n_", generator =>
        {
            // The key is built from the chip's name, so each special chip has its own entry on the
            // generator's content.
            generator[GeneratedWithProbability.Key(Lucky)].Float = probability;
            generator[GeneratedWithCondition.Key(Conditional)].Bool = switchedOn;
        }));

        Assert.All(Slot.all.Values, s => Assert.Equal(made, s.chip!.Name));
    }

    [Fact]
    public void A_probability_is_clamped_and_a_quarter_makes_about_one_chip_in_four()
    {
        var controller = new GeneratedWithProbability();
        var here = new int2(2, 5);
        controller.SetProbabilityMask(here, 3f);
        Assert.Equal(1f, controller.GetMask(here));
        controller.SetProbabilityMask(here, -1f);
        Assert.Equal(0f, controller.GetMask(here));
        // A cell that was given no mask reads as 0, the same as one clamped from below.
        Assert.Equal(0f, controller.GetMask(new int2(0, 0)));

        controller.SetProbabilityMask(here, 0.25f);
        var made = Enumerable.Range(0, 4000).Count(_ => controller.CanItBeGenerated(here));
        // 4000 draws at 0.25 average 1000 with a standard deviation of about 27, the root of 4000
        // × 0.25 × 0.75. The margin of 120 is more than four deviations, so a failure by chance is
        // very unlikely.
        Assert.InRange(made, 880, 1120);
    }

    // The mode the rule is in, whether chips may fall, the mode afterwards.
    [Theory]
    [InlineData(PlayingMode.Wait, true, PlayingMode.Gravity)]
    [InlineData(PlayingMode.Gravity, true, PlayingMode.Gravity)]
    [InlineData(PlayingMode.Matching, false, PlayingMode.Matching)]
    [InlineData(PlayingMode.Reaction, false, PlayingMode.Reaction)]
    [InlineData(PlayingMode.Shuffle, false, PlayingMode.Shuffle)]
    public void A_generator_wakes_the_falling_phase_of_a_waiting_rule_and_keeps_still_in_any_other(PlayingMode mode, bool falling, PlayingMode after)
    {
        // Makes a session current without playing it. No frame is stepped before the asserts, so a
        // change of mode can only come from the call to Falling.
        SessionInfo.current = new SessionInfo(AddLevel("R G"));
        Rule.mode = mode;

        // Falling is a question with a side effect: in Wait it answers true and also switches the
        // rule to Gravity. The mode must therefore be checked after this call, not before.
        Assert.Equal(falling, GeneratorField.Falling());
        Assert.Equal(after, Rule.mode);
    }

    [Fact]
    public void An_emptied_generator_cell_starts_gravity_itself_but_not_while_the_field_holds_still()
    {
        Play(Level("""
            R G
            B Y
            """));
        var top = Test[0, 1];
        top.chip!.Hide();
        // This chip stays in the bottom row. Its presence in gravityLockers is what holds the
        // field still.
        var locker = Test[1, 0].chip!;
        ISlotContent.gravityLockers.Add(locker);
        // Forgets the entries recorded while the level was filled, so the checks below see only
        // what the emptied cell causes.
        Rule.entries.Clear();

        // Sixty frames are one second, about five tries at 0.2 s apart, so an empty cell
        // afterwards means the tries were refused and not that none was due.
        Host.Step(60);
        Assert.Null(top.chip);
        Assert.Empty(Rule.entries);

        ISlotContent.gravityLockers.Remove(locker);
        // Waiting for PlayingMode.Wait alone could end at once, since the rule is still in it
        // before the next try. The entry count makes sure a phase was entered first.
        Assert.True(Host.StepUntil(() => Rule.entries.Count > 0 && Rule.mode == PlayingMode.Wait, 600));
        Assert.Equal(PlayingMode.Gravity, Rule.Modes[0]);
        Assert.NotNull(top.chip);
    }

    [Fact]
    public void A_charge_colours_its_own_generator_s_next_plain_chips_through_the_colour_mask()
    {
        // Level calls the setup once per generator from left to right, so this flag gives the
        // charge to column 0 only.
        var first = true;
        Play(Level("""
            _ _
            _ _
            _ _
            _ _
            """, generator =>
        {
            if (first)
            {
                // A list of colour numbers used in order: 2 is Blue and 0 is Red, each passed
                // through the mask, while 5 gives Unknown. The fourth chip is Unknown too, because
                // the charge is used up by then.
                generator[SlotGenerator.ChargeParameter].Text = "2;0;5";
                first = false;
            }
        }));
        var mask = Session.colorMask;

        // The first chip made lands lowest; 5 is no colour of a four-colour level.
        Assert.Equal([mask[ItemColor.Blue], mask[ItemColor.Red], ItemColor.Unknown, ItemColor.Unknown], Column(0, 4));
        Assert.Equal(Enumerable.Repeat(ItemColor.Unknown, 4), Column(1, 4));
        // The 5 is gone as well: an entry is used up even when it gives no colour.
        Assert.Empty(Test[0, 3].modifiers.OfType<SlotGenerator>().Single().charge);
    }

    [Fact]
    public void Waiting_generators_make_no_garbage()
    {
        // A full field: both kinds of generator try every 0.2 s for the whole level.
        var design = Level("R G\nB Y");
        // Level already put a plain generator on both top cells. This adds an extended one to the
        // right cell, so both kinds try on the same field.
        design.slots.Single(s => s.position == new int2(1, 1)).content
            .Add(new SlotContent("GeneratorExtended", SlotContent.Type.Modifier) { ["case1"] = { Text = Case(TestField.Chip).ToString() } });
        Test.Build(design);
        // Half a second of tries first, so that allocations made only once at the start stay out
        // of the measurement.
        Host.Step(30);

        // The counter covers the calling thread only, so allocations on another thread would go
        // unseen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_generator_writes_its_cell_s_chances_and_charge_and_reads_them_back()
    {
        // Built with no session, so it never makes a chip and keeps its whole charge.
        Test.Build(Level("_", generator =>
        {
            generator[GeneratedWithProbability.Key(Lucky)].Float = 0.254f;
            generator[GeneratedWithCondition.Key(Conditional)].Bool = true;
            generator[SlotGenerator.ChargeParameter].Text = "1;x;3";
        }));
        var generator = Test[0, 0].modifiers.OfType<SlotGenerator>().Single();
        Assert.Equal([ItemColor.Green, ItemColor.Yellow], generator.charge); // "x" is no colour
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.Contains("\"x\"", StringComparison.Ordinal));

        var xml = new XElement("Generator");
        generator.Serialize(xml);
        // Chances are written with two decimals, so 0.254 becomes "0.25" and that is also the
        // value read back.
        Assert.Equal("0.25", (string?)xml.Element(GeneratedWithProbability.Key(Lucky))?.Attribute("value"));
        Assert.Equal("1", (string?)xml.Element(GeneratedWithCondition.Key(Conditional))?.Attribute("value"));
        // Written from the parsed colours and not from the authored text, so the unreadable entry
        // is dropped: "1;x;3" becomes "1;3".
        Assert.Equal("1;3", xml.Element(SlotGenerator.ChargeParameter)?.Value);

        var read = new SlotContent("Generator", SlotContent.Type.Modifier);
        // Deserialize fills the content passed to it, which is why the asserts look at read and
        // not at the generator.
        generator.Deserialize(xml, read);
        Assert.Equal(0.25f, read[GeneratedWithProbability.Key(Lucky)].Float);
        Assert.True(read[GeneratedWithCondition.Key(Conditional)].Bool);
        Assert.Equal("1;3", read[SlotGenerator.ChargeParameter].Text);

        xml.Element(GeneratedWithProbability.Key(Lucky))!.SetAttributeValue("value", "lots");
        // A chance that is no number throws, whereas an unreadable charge entry is only skipped
        // with a warning.
        Assert.Throws<FormatException>(() => generator.Deserialize(xml, new SlotContent()));
    }

    // A draw, the case it falls on for cases weighted 3, 0 and 1 (-1: none).
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(2.9, 0)]
    [InlineData(3.0, 0)]
    [InlineData(3.01, 2)] // never the case of weight 0
    [InlineData(4.0, 2)]
    [InlineData(4.5, -1)]
    public void An_extended_generator_draws_its_cases_by_weight_in_list_order(double draw, int chosen)
    {
        var generator = new SceneObject("Extended").AddComponent<SlotGeneratorExtended>();
        generator.cases = [new(new SlotContent("A", SlotContent.Type.Chip), 3f), new(new SlotContent("B", SlotContent.Type.Chip), 0f), new(new SlotContent("C", SlotContent.Type.Chip), 1f)];

        // The expected results follow the running sums 3, 3 and 4, taking the first that is not
        // below the draw. 3.0 still fits the first case, 3.01 passes both threes and gives the
        // last, and 4.5 is above the total and gives null.
        var item = generator.Choose(draw);

        Assert.Equal(chosen, item is null ? -1 : generator.cases.IndexOf(item));
    }

    [Fact]
    public void An_extended_generator_reads_its_numbered_cases_and_skips_one_it_cannot_read()
    {
        var info = new SlotContent("GeneratorExtended", SlotContent.Type.Modifier);
        // Entered before case1, yet expected after it: the order comes from the numbers in the
        // names, not from insertion.
        info["case2"].Text = Case(TestField.Chip, weight: 3f).ToString();
        info["case10"].Text = "<case name=";
        // Cut-off XML. This case is logged as an error and left out, while the readable ones are
        // kept.
        info["case1"].Text = Case(Lucky).ToString();
        info["label"].Text = "not a case";

        var cases = SlotGeneratorExtended.ReadCases(info);

        Assert.Equal([Lucky, TestField.Chip], cases.Select(static c => c.content.name));
        // Case writes no weight for the first one, and a case without a weight counts as 1.
        Assert.Equal([1f, 3f], cases.Select(static c => c.weight));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("case10", StringComparison.Ordinal));

        var generator = new SceneObject("Extended").AddComponent<SlotGeneratorExtended>();
        generator.cases = cases;
        var xml = new XElement("GeneratorExtended");
        generator.Serialize(xml);
        var read = new SlotContent();
        generator.Deserialize(xml, read);
        Assert.Equal([Lucky, TestField.Chip], SlotGeneratorExtended.ReadCases(read).Select(static c => c.content.name));
        Assert.Equal([1f, 3f], SlotGeneratorExtended.ReadCases(read).Select(static c => c.weight));
    }

    // The colour a case names (none: no "color"), and whether the chip takes exactly its masked
    // colour (otherwise any colour of the level).
    [Theory]
    [InlineData(ItemColor.Green, true)]
    [InlineData(ItemColor.Orange, false)] // no colour of a four-colour level
    [InlineData(null, false)] // a chip still to be coloured
    public void An_extended_generator_makes_its_case_s_chip_in_a_colour_of_the_level(ItemColor? color, bool exact)
    {
        Play(Level("_\n_", generator => generator["case1"].Text = Case(TestField.Chip, color: color).ToString(), "GeneratorExtended"));
        var mask = Session.colorMask;

        Assert.All(Slot.all.Values, s =>
        {
            var chip = Assert.IsType<TestChip>(s.chip);
            Assert.Equal(TestField.Chip, chip.Name);
            Assert.Contains(chip.color, mask.Values);
            if (exact)
            {
                Assert.Equal(mask[color!.Value], chip.color);
            }
        });
    }

    [Fact]
    public void A_generator_that_can_make_nothing_does_not_keep_the_field_falling()
    {
        // The right cell is filled by R. The left one is empty and its only case names a chip that
        // is not registered, so its generator has nothing to make.
        var design = Level("_ R", generator => generator["case1"].Text = Case("NoSuchChip").ToString(), "GeneratorExtended");
        Play(design); // fails when the rule never gets back to waiting

        Assert.Null(Test[0, 0].chip);
    }

    // Straight falling never fills the cell under the block; realistic physics slides a chip in.
    [Theory]
    [InlineData("Straight", "_")]
    [InlineData("Realistic", "?")]
    public void Chips_from_generators_slide_under_a_block_only_with_realistic_physics(string physic, string underTheBlock)
    {
        var design = Level("""
            _ _ _
            _ # _
            _ _ _
            """);
        // The physics is chosen by the design, so it has to be set before Play.
        design.chipPhysic = physic;

        Play(design);

        // The block at (1, 1) cuts (1, 0) off from its own column, so a chip can reach that cell
        // only by moving sideways from column 0 or 2.
        Assert.Equal($"?+Generator ?+Generator ?+Generator\n? # ?\n? {underTheBlock} ?\n", Test.Board());
    }

    [Fact]
    public void A_chips_provider_delivers_two_chips_every_period_a_tenth_of_a_second_apart()
    {
        Test.Build("""
            R G B
            Y P O
            """);
        // A period with equal ends takes chance out of it: the fifth run delivers and the four
        // before it do not.
        var provider = new ChipsProvider(new IntRange(5, 5), new IntRange(1, 1), [Test.Template<TestLuckyChip>(Lucky)]);
        int Delivered() => ILiveContent.Count<TestLuckyChip>();

        for (var move = 1; move < 5; move++)
        {
            // GetReactorLogic returns a factory, which is invoked again for a fresh routine on
            // each move. The provider keeps the move count between runs.
            Run(provider.GetReactorLogic()());
            Assert.Equal(0, Delivered());
        }

        var delivery = Run(provider.GetReactorLogic()());
        Assert.Equal(1, Delivered());
        Assert.Equal(5, provider.moves);
        // Three frames are 0.05 s, half the pause between the two chips, so the second is not due
        // yet.
        Host.Step(3);
        Assert.Equal(1, Delivered());
        Host.StepUntil(() => delivery.IsDone, 60);
        Assert.Equal(2, Delivered());
        // Chip and slot must point at each other. A chip that merely exists without holding its
        // slot would fail here.
        Assert.All(ILiveContent.GetAll<TestLuckyChip>(), c => Assert.Same(c, c.slot!.chip));
        // The board was full with six chips, and the two delivered ones took the places of two of
        // them.
        Assert.Equal(4, ILiveContent.Count<TestChip>());
    }

    [Fact]
    public void A_saved_session_keeps_its_chips_provider()
    {
        var session = new SessionInfo(AddLevel("R G"));
        // The ends of each range differ, so swapped or dropped values would show after loading.
        session.AddReaction(new ChipsProvider(new IntRange(3, 6), new IntRange(1, 2), [Test.Template<TestLuckyChip>(Lucky)]) { moves = 2 });

        var loaded = Assert.IsType<ChipsProvider>(Assert.Single(SessionInfo.FromXml(session.ToXml()).reactions));

        Assert.Equal(2, loaded.moves);
        Assert.Equal((3, 6), (loaded.movesPeriod.min, loaded.movesPeriod.max));
        Assert.Equal((1, 2), (loaded.chipsCount.min, loaded.chipsCount.max));
        // The loaded prefab must be the registered template itself, not an equal copy.
        Assert.Same(Test.Template<TestLuckyChip>(Lucky), Assert.Single(loaded.prefabs));

        var xml = new XElement("ChipsProvider");
        loaded.Serialize(xml);
        // Setting an attribute to null removes it, so this is a record without a period. Reading
        // it must throw instead of falling back to a default.
        xml.SetAttributeValue("period", null);
        Assert.Throws<FormatException>(() => loaded.Deserizalie(xml));
    }

    /// <summary>
    /// Builds one case of an extended generator by filling a chip's content and serializing it
    /// under CaseElement, the form ReadCases parses. Weight and colour are written only when given,
    /// so tests can also cover a case that lacks them.
    /// </summary>
    private static XElement Case(string name, float? weight = null, ItemColor? color = null)
    {
        var content = new SlotContent(name, SlotContent.Type.Chip);
        if (weight is { } w)
        {
            content[SlotGeneratorExtended.weight_parameter].Float = w;
        }

        if (color is { } c)
        {
            content["color"].ItemColor = c;
        }

        return content.Serialize(SlotGeneratorExtended.CaseElement);
    }

    // A level of the board with a generator on every cell of its top row.
    private LevelDesign Level(string board, Action<SlotContent>? setup = null, string generator = "Generator")
    {
        var design = AddLevel(board);
        // Rows count from the bottom, so the highest y is the first line of the drawing.
        var top = design.fieldSize.y - 1;
        // The sort fixes the order of the setup calls, on which a test that treats the first
        // generator differently relies.
        foreach (var slot in design.slots.Where(s => s.position.y == top).OrderBy(static s => s.position.x))
        {
            var content = new SlotContent(generator, SlotContent.Type.Modifier);
            setup?.Invoke(content);
            slot.content.Add(content);
        }

        return design;
    }

    /// <summary>
    /// Starts the routine on the field, so it advances with Host.Step. It already runs up to its
    /// first pause here: the provider test counts a chip before any frame is stepped.
    /// </summary>
    private Engine.Routines.Routine Run(IEnumerator routine) => Test.Field.StartRoutine(routine);

    /// <summary>
    /// Registers a template holding just the component T. Tests find it again under this name
    /// through Test.Template.
    /// </summary>
    private void Add<T>(string name) where T : Component, new()
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<T>();
        Test.Registry.cItems.Add(new Matchfall.Core.Content.Item { item = template });
    }
}

/// <summary>
/// Registers content and calls InitializeContent directly, so each test controls the order the
/// tables are built from.
/// </summary>
public sealed class GeneratorTableTests : RegistryTest
{
    [Fact]
    public void The_tables_take_the_first_plain_chip_and_ask_condition_chips_before_probability_chips()
    {
        // Lucky is registered before Conditional, yet the keys must list Conditional first. Two
        // plain chips compete for mainChip, and the earlier one wins.
        var lucky = Register<TestLuckyChip>("Lucky");
        var plain = Register<TestChip>("Plain");
        var conditional = Register<TestConditionChip>("Conditional");
        Register<TestChip>("OtherPlain");

        SlotGenerator.InitializeContent();

        Assert.Same(plain, SlotGenerator.mainChip);
        Assert.Equal<IChip>([conditional, lucky], SlotGenerator.generatedChips.Keys);
        Assert.True(SlotGenerator.initialized);
    }

    [Fact]
    public void Without_a_plain_chip_the_tables_say_so_and_a_generator_cannot_make_anything()
    {
        var errors = new List<string>();
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // The listener list is static, so the finally below must remove Record even when
        // InitializeContent throws, or it would keep collecting messages from later tests.
        Log.AddListener(Record);
        try
        {
            Register<TestLuckyChip>("Lucky");
            SlotGenerator.InitializeContent();
        }
        finally
        {
            Log.RemoveListener(Record);
        }

        Assert.Equal([SlotGenerator.MainChipMissingMessage], errors);
        Assert.Null(SlotGenerator.mainChip);
        // A registered special chip is not enough: without a plain chip to fall back on, canCreate
        // stays false.
        Assert.False(new SceneObject("Generator").AddComponent<SlotGenerator>().canCreate);
    }
}
