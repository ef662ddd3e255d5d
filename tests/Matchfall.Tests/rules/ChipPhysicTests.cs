using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Services;
using Matchfall.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Rules;

/// <summary>A modifier whose class name marks it as a chip generator to the realistic physics.</summary>
public sealed class TestSlotGenerator : ISlotModifier
{
}

public sealed class ChipPhysicTests : FieldTest
{
    private const string GeneratorName = "TestSlotGenerator";

    public ChipPhysicTests()
    {
        var template = SceneObject.CreateTemplate(GeneratorName);
        template.AddComponent<TestSlotGenerator>();
        Test.Registry.cItems.Add(new Matchfall.Core.Content.Item { item = template });

        // The tests ask the physics themselves: nothing may move while they look.
        Test.Gravity = false;
    }

    [Fact]
    public void The_registry_holds_both_kinds_by_name_and_straight_is_the_default()
    {
        Assert.Equal(["Realistic", "Straight"], IChipPhysic.physics.Keys.Order(StringComparer.Ordinal));
        Assert.IsType<StraightChipPhysic>(IChipPhysic.physics["Straight"]);
        Assert.IsType<RealisticChipPhysic>(IChipPhysic.physics["Realistic"]);
        Assert.IsType<StraightChipPhysic>(IChipPhysic.defaultPhysic);
        Assert.Equal("Realistic", IChipPhysic.GetName(new RealisticChipPhysic()));
        Assert.Null(IChipPhysic.GetPhysic("straight"));
    }

    [Theory]
    [InlineData("Realistic", typeof(RealisticChipPhysic))]
    [InlineData("Straight", typeof(StraightChipPhysic))]
    [InlineData("", typeof(StraightChipPhysic))]
    [InlineData("Bouncy", typeof(StraightChipPhysic))]
    public void A_session_plays_with_the_physics_its_level_names_or_the_default(string name, Type expected)
    {
        GameStatics.Reset(); // the hooks as a fresh run has them
        GameServices.Install(GameServices.StandIns());
        var design = TestField.Parse("R G\nB Y");
        design.chipPhysic = name;

        var session = new SessionInfo(design);

        Assert.IsType(expected, session.chipPhysic);
        Assert.Same(IChipPhysic.physics[IChipPhysic.GetName(session.chipPhysic!)], session.chipPhysic);
    }

    // Board (the chip at (0, 1) is given a second falling direction, down-right), the targets it
    // is sent to over many asks.
    [Theory]
    [InlineData("R _\n_ _", "0,0 1,0")]
    [InlineData("R _\nG _", "1,0")]
    [InlineData("R _\n_ #", "0,0")]
    [InlineData("R _\nG #", "")]
    public void Straight_physics_sends_a_chip_to_any_free_falling_target_at_random(string board, string targets)
    {
        Test.Build(board);
        var slot = Test[0, 1];
        slot.falling[Side.BottomRight] = Test[1, 0];
        var physic = new StraightChipPhysic();

        var chosen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            if (physic.GetFallingSlot(slot) is { } target)
            {
                chosen.Add($"{target.x},{target.y}");
            }
        }

        Assert.Equal(targets.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), chosen.Order());
    }

    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, false, false, true)]
    public void A_slot_is_available_for_falling_only_when_it_exists_empty_and_unblocked(bool missing, bool chip, bool block, bool available)
    {
        Test.Build(chip ? "R" : block ? "#" : "_");
        Assert.Equal(available, IChipPhysic.IsAvailableForFalling(missing ? null : Test[0, 0]));
    }

    // Board, cells with a generator ("x,y" separated by spaces), the chip's cell, where the
    // realistic physics sends it ("" for nowhere).
    [Theory]
    [InlineData("R _\n_ _", "", "0,1", "0,0")] // straight first
    [InlineData("# R\n_ #", "0,0", "1,1", "0,0")] // the column beside is blocked: slide, though a generator feeds the cell
    [InlineData("_ G\n# R\n_ #", "0,0", "1,1", "0,0")] // ... even with a chip coming down onto this one
    [InlineData("_ G\n_ R\n_ #", "", "1,1", "")] // a chip comes down onto this one and the side is free: stay
    [InlineData("_ _\n_ R\n_ #", "", "1,1", "0,0")] // nothing comes down and no generator reaches the cell: slide
    [InlineData("_ _\n_ R\n_ #", "0,2", "1,1", "")] // a generator reaches the cell straight: leave it to that
    [InlineData("_ _ _\n_ R _\n_ # _", "", "1,1", "0,0")] // down-left before down-right
    [InlineData("_ _ _\n_ R _\nB # _", "", "1,1", "2,0")] // down-right when down-left is taken
    [InlineData("# R\n# #", "", "1,1", "")] // a block on the diagonal cell
    [InlineData("_ _\n. R\n_ #", "0,2", "1,1", "")] // a hole beside counts as free: the generator reaches the cell across it
    [InlineData("_ _\n. R\n_ #", "", "1,1", "0,0")] // ... and without a generator the cell takes the chip
    public void Realistic_physics_slides_diagonally_only_into_a_cell_straight_falling_cannot_fill(string board, string generators, string chip, string expected)
    {
        var physic = BuildRealistic(board, generators);

        var target = physic.GetFallingSlot(At(chip));

        Assert.Equal(expected, target is null ? "" : $"{target.x},{target.y}");
    }

    [Fact]
    public void Realistic_physics_works_its_reach_out_again_each_time_gravity_starts()
    {
        var physic = BuildRealistic("_ _\n_ R\n_ #", "0,2");
        var chip = Test[1, 1];
        Assert.Null(physic.GetFallingSlot(chip));
        Assert.Equal(3, physic.straightSlots.Count);

        // The generator's cell is blocked from now on: its reach is gone once gravity starts again.
        Test[0, 2].AttachContent(Matchfall.Core.Content.Emit(Test.Template<TestBlock>(TestField.Block))!);
        Project.onPlayingModeChanged.Invoke(PlayingMode.Matching);
        Assert.Null(physic.GetFallingSlot(chip));

        Project.onPlayingModeChanged.Invoke(PlayingMode.Gravity);
        Assert.Empty(physic.straightSlots);
        Assert.Same(Test[0, 0], physic.GetFallingSlot(chip));
    }

    [Fact]
    public void Under_realistic_physics_a_chip_on_a_block_slides_down_left_into_the_cell_beside_a_block()
    {
        var physic = new RealisticChipPhysic();
        SessionHooks.ChipPhysic = () => physic;
        Test.Gravity = true;
        Test.Build("""
            # R _
            _ # _
            """);

        Test.StepUntilIdle();

        Assert.Equal("# _ _\nR # _\n", Test.Board());
    }

    private RealisticChipPhysic BuildRealistic(string board, string generators)
    {
        var physic = new RealisticChipPhysic();
        SessionHooks.ChipPhysic = () => physic; // the field set-up initialises it
        var design = TestField.Parse(board);
        foreach (var cell in generators.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var position = Position(cell);
            design.slots.Single(s => s.position == position).content.Add(new SlotContent(GeneratorName, SlotContent.Type.Modifier));
        }

        Test.Build(design);
        return physic;
    }

    private Slot At(string cell)
    {
        var position = Position(cell);
        return Test[position.x, position.y];
    }

    private static int2 Position(string cell)
    {
        var parts = cell.Split(',');
        return new int2(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
