/*
 * Checks how a field is built from a written design, changed during play and taken down again.
 * Test.Build turns text or a LevelDesign into slots and contents under one scene folder, and
 * Test.Board writes the state back as text. In that notation the first line is the top row, an
 * underscore is an empty slot and a dot is a place without a slot. Further tests place objects
 * over several slots, add contents to a running field, and follow the announcements that goals
 * count. The last ones cover the drawn background and the spreading of construction over frames.
 */
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Field;

public sealed class FieldAssistantTests : FieldTest
{
    /// <summary>
    /// Repeats one cell into a grid: Rows(2, 2, "R") gives "R R" twice, joined by a line break with
    /// none at the end.
    /// </summary>
    private static string Rows(int width, int height, string cell) =>
        string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(cell, width)), height));

    [Fact]
    public void Slots_are_named_after_their_cell_and_placed_at_cell_centres_under_the_scene_folder()
    {
        Test.Build(Rows(9, 9, "R"));

        Assert.Equal(81, Slot.all.Count);
        // Cells are one unit wide, so the centre of cell (x, y) is at (x + 0.5, y + 0.5).
        Assert.Equal(new Vector2(0.5f, 0.5f), Test[0, 0].Transform.Position);
        Assert.Equal(new Vector2(8.5f, 8.5f), Test[8, 8].Transform.Position);
        Assert.Equal("Slot_3x5", Test[3, 5].Name);
        Assert.Same(Test.Field.sceneFolder!.Transform, Test[3, 5].Transform.Parent);
        Assert.True(Test.Field.IsGame);
        // A chip's position is relative to its slot, so zero means that it sits exactly on it.
        Assert.Equal(Vector2.Zero, Test[3, 5].chip!.Transform.LocalPosition);
    }

    [Fact]
    public void Authored_parameters_set_contents_up_and_unknown_names_are_skipped_silently()
    {
        // No content is called x: alone it leaves an empty slot, and in x+m only the modifier
        // remains.
        Test.Build("""
            x #3+B
            G x+m
            """);

        Assert.Equal("_ #3+B\nG m\n", Test.Board());
    }

    [Fact]
    public void Without_a_slot_template_construction_fails_with_the_fixed_message()
    {
        // The template has to go before the build, which looks it up while making the slots.
        Test.Registry.cItems.RemoveAll(item => item.item!.Name == "Slot");

        var error = Assert.Throws<InvalidOperationException>(() => Test.Build("R"));

        Assert.Equal(FieldAssistant.SlotPrefabMissingMessage, error.Message);
        // The constant is compared with its literal text too, since the check above would accept
        // any new wording.
        Assert.Equal("Slot prefab is missing", FieldAssistant.SlotPrefabMissingMessage);
    }

    [Fact]
    public void A_big_object_covers_its_square_of_slots()
    {
        var design = TestField.Parse(Rows(3, 3, "R"));
        design.bigObjects.Add(new BigObjectSettings { position = new int2(1, 0), content = new SlotContent(TestField.BigBlock, SlotContent.Type.Block) });

        Test.Build(design);

        var big = Assert.IsType<TestBigBlock>(Test[1, 0].block);
        // The order matters in this comparison: the anchor comes first, then its right neighbour,
        // then the row above.
        Assert.Equal([Test[1, 0], Test[2, 0], Test[1, 1], Test[2, 1]], big.covered);
        // Each covered slot refers to the same object, so a hit on any of the four finds it, while
        // only the anchor slot is its parent.
        Assert.All(big.covered, slot => Assert.Same(big, slot.block));
        Assert.Null(Test[0, 0].block);
        Assert.Same(Test[1, 0].Transform, big.Transform.Parent);
    }

    [Theory]
    [InlineData(2, 0)] // the square crosses the right edge
    [InlineData(5, 5)] // the anchor itself has no slot
    public void A_big_object_placed_where_a_slot_is_missing_fails_with_the_fixed_message(int x, int y)
    {
        // At (2, 0) the 2 × 2 square would need column 3, but the columns run from 0 to 2.
        var design = TestField.Parse(Rows(3, 3, "R"));
        design.bigObjects.Add(new BigObjectSettings { position = new int2(x, y), content = new SlotContent(TestField.BigBlock, SlotContent.Type.Block) });

        var error = Assert.Throws<InvalidOperationException>(() => Test.Build(design));

        Assert.Equal("The big object is located in the place without slot", error.Message);
    }

    [Fact]
    public void A_shape_without_the_zero_offset_is_refused()
    {
        Test.Build(Rows(2, 2, "_"));
        // The block is emitted by hand so that its shape can be changed before Setup reads it.
        var big = (TestBigBlock)Matchfall.Core.Content.Emit(Test.Template<TestBigBlock>(TestField.BigBlock))!;
        // Shape entries are offsets from the anchor slot, so the list must contain (0, 0) for the
        // anchor itself.
        big.shape = [new int2(1, 0), new int2(0, 1)];

        var error = Assert.Throws<InvalidOperationException>(() => BigObjectHelper.Setup(Test[0, 0], [], big));

        Assert.Equal(BigObjectHelper.NotCenteredMessage, error.Message);
    }

    [Fact]
    public void Removing_the_field_leaves_the_scene_as_it_was_before_it_was_built()
    {
        // Names and the routine count are recorded before the build, because the fixture may
        // already have objects and routines of its own.
        var rootsBefore = World.Scene.Roots.Select(r => r.Name).ToList();
        var routinesBefore = World.Routines.RunningCount;
        Test.Build("""
            R #+G m+B
            _ . Y
            """);
        // The hit starts a chip's destruction, so the field is removed while that work is still
        // under way.
        Test[0, 1].Hit(new HitContext(HitReason.Matching));
        Host.Step(2);

        Test.Field.RemoveField();
        Host.Step(2); // destroyed at the end of the first frame; their routines are dropped in the next

        Assert.Equal(rootsBefore, World.Scene.Roots.Select(r => r.Name));
        Assert.Equal(routinesBefore, World.Routines.RunningCount);
        Assert.Empty(ILiveContent.all);
        Assert.False(Test.Field.IsGame);
        Assert.Null(Test.Field.sceneFolder);
    }

    [Fact]
    public void Adding_a_chip_of_unknown_colour_keeps_the_replaced_chips_colour_and_removes_it_without_scoring()
    {
        Test.Build("R");
        var old = Test[0, 0].chip!;
        var announced = new List<ISlotContent>();
        var destroyed = 0;
        // Two separate signals: the first announces a coming destruction, the second reports a
        // completed one. A replacement must raise only the first.
        Project.onSlotContentPrepareToDestroy.Add(announced.Add);
        Project.onSlotContentDestroyed.Add(_ => destroyed++);

        var added = Test.Field.Add(Test.Template<TestChip>(TestField.Chip), new int2(0, 0), ItemColor.Unknown);
        // Destruction takes effect at the end of a frame, so the old chip counts as gone only
        // after this step.
        Host.Step();

        var chip = Assert.IsType<TestChip>(added);
        Assert.Equal(ItemColor.Red, chip.color);
        Assert.Same(chip, Test[0, 0].chip);
        Assert.Same(Test[0, 0], chip.slot);
        Assert.Equal("TestChip", chip.Name);
        Assert.Equal([old], announced);
        Assert.Equal(0, destroyed);
        Assert.False(old.IsAlive);
    }

    [Fact]
    public void Replacing_a_chip_whose_destruction_was_already_announced_does_not_announce_it_again()
    {
        // Goals count what is announced: a chip in the middle of its destruction (a bomb emitted
        // onto it) must not count twice.
        Test.Build("R");
        var old = Test[0, 0].chip!;
        var announced = new List<ISlotContent>();
        Project.onSlotContentPrepareToDestroy.Add(announced.Add);
        Test[0, 0].Hit(new HitContext(HitReason.Unknown));
        Host.Step(2);
        Assert.Equal([old], announced);
        // Two frames after the hit the chip has been announced but still occupies its slot, which
        // is the state the replacement has to cope with.
        Assert.Same(old, Test[0, 0].chip);

        Test.Field.Add(Test.Template<TestChip>(TestField.Chip), new int2(0, 0), ItemColor.Unknown);
        // Both the replacement and the old chip's own destruction must run out before the count is
        // final.
        Test.StepUntilIdle();

        Assert.Equal([old], announced);
    }

    [Fact]
    public void Adding_without_a_slot_picks_only_suitable_slots_and_nothing_when_none_is_left()
    {
        // Columns 0 and 1 already hold the modifier, so only columns 2 and 3 can take one: two
        // additions succeed and the third finds nothing.
        Test.Build("m+R m+G _ R");
        var modifier = Test.Template<TestModifier>(TestField.Modifier);

        for (var i = 0; i < 2; i++)
        {
            // The cast picks the overload that takes a slot, where null means that any suitable
            // slot will do.
            var added = Test.Field.Add(modifier, (Slot?)null, ItemColor.Unknown);
            Assert.NotNull(added);
            Assert.True(added!.slot!.modifiers.Count == 1, "a slot got a second modifier of the type");
        }

        Assert.Null(Test.Field.Add(modifier, (Slot?)null, ItemColor.Unknown));
        // Coordinates without a slot also give null, not an exception.
        Assert.Null(Test.Field.Add(modifier, new int2(7, 7), ItemColor.Unknown));

        var block = Test.Field.Add<TestBlock>((Slot?)null, ItemColor.Unknown); // plain chips only: never the empty slot
        Assert.NotNull(block?.slot?.block);
        Assert.NotEqual(new int2(2, 0), block!.slot!.position);
    }

    [Fact]
    public void The_slot_renderer_the_rule_names_gets_the_cells_and_draws_only_when_a_camera_asks()
    {
        // The hook supplies a template name and has to be set before the build that asks for it.
        RuleHooks.SlotRenderer = () => "SlotRenderer";
        Test.Build("""
            _ _
            _ .
            """);
        var renderer = Assert.Single(ILiveContent.GetAll<SlotRenderer>());

        Assert.Same(Test.Field.sceneFolder!.Transform, renderer.Transform.Parent);
        // The dot stands in the lower line at column 1, so (1, 0) is the one cell missing.
        Assert.Equal([(0, 0), (0, 1), (1, 1)], renderer.background!.Cells.Order());
        Assert.Equal(0, renderer.background.BuildCount); // headless: no picture yet

        // Pictures are built while rendering, and nothing is rendered without a camera that looks
        // at the field.
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector2(1f, 1f);
        var device = new NullRenderDevice();
        RenderPipeline.Render(device);

        Assert.Equal(1, renderer.background.BuildCount);
        Assert.Equal(1, renderer.outline!.BuildCount);
    }

    [Fact]
    public void Construction_yields_a_frame_whenever_a_frames_budget_of_real_time_is_used()
    {
        // Real time that moves 10 ms each time it is read: the budget of 50 ms runs out after
        // about five pieces of work (a slot or a content), whatever the machine.
        var reads = 0;
        World.Clock.RealtimeSource = () => ++reads * 0.01;
        Test.Design = TestField.Parse(Rows(4, 4, "R"));
        var routine = Test.Field.StartRoutine(Test.Field.CreateField());
        // The first entry counts what StartRoutine itself already built, before any step.
        var built = new List<int> { Slot.all.Count + ILiveContent.Count<TestChip>() };
        while (!routine.IsDone)
        {
            Host.Step();
            built.Add(Slot.all.Count + ILiveContent.Count<TestChip>());
        }

        // Turns running totals into work per frame: totals of 5, 10 and 16 become 5, 5 and 6.
        var perFrame = built.Zip(built.Skip(1), (before, after) => after - before).Prepend(built[0]).ToList();
        // 16 slots and 16 chips.
        Assert.Equal(32, built[^1]);
        // At no more than 6 pieces a frame, 32 pieces need at least 6 entries; the upper limit
        // catches a build that yields far too often.
        Assert.InRange(perFrame.Count, 6, 40);
        Assert.All(perFrame, work => Assert.InRange(work, 0, 6));
        // Board ends each row with a line break, while Rows has none after the last.
        Assert.Equal(Rows(4, 4, "R") + "\n", Test.Board());
    }
}
