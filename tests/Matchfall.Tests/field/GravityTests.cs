/*
 * Checks how chips fall and move on a field: the hand-over from a slot to the next one below, the
 * conditions that stop it, and the impulses that push a chip off its centre. A test draws a board,
 * runs frames with Host.Step or StepUntilIdle, and compares positions or the redrawn board, top
 * row first. GravityReaction hands the chip on and reports whether it did; the chip's motion then
 * carries it to its new slot. That motion also hands chips on as frames run, so a test that needs
 * a chip to stay put switches Test.Gravity off.
 */
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Field;

public sealed class GravityTests : FieldTest
{
    [Fact]
    public void A_chip_falls_across_a_gap_to_the_next_slot_below_and_lands_at_its_centre()
    {
        Test.Build("""
            R
            .
            .
            _
            """);
        var chip = Test[0, 3].chip!;

        var frames = Test.StepUntilIdle();

        Assert.Equal("_\n.\n.\nR\n", Test.Board());
        Assert.Same(Test[0, 0], chip.slot);
        // Exact equality holds because landing puts the chip on the centre itself, not merely
        // close to it.
        Assert.Equal(Test[0, 0].Transform.Position, chip.Transform.Position);
        Assert.False(chip.toLand);
        Assert.Equal(0f, chip.velocity);
        Assert.InRange(frames, 10, 120); // it travels, it does not jump
    }

    [Fact]
    public void A_column_settles_with_every_chip_on_the_lowest_free_slot()
    {
        Test.Build("""
            R _
            G B
            _ _
            """);

        Test.StepUntilIdle();

        Assert.Equal("_ _\nR _\nG B\n", Test.Board());
    }

    [Theory]
    [InlineData("locker")]
    [InlineData("not gravity mode")]
    [InlineData("not playing")]
    [InlineData("block")]
    public void Gravity_hands_nothing_on_while_the_field_must_hold_still(string reason)
    {
        Test.Build("""
            R
            _
            """);
        var top = Test[0, 1];
        switch (reason)
        {
            case "locker":
                ISlotContent.gravityLockers.Add(Test[0, 1].chip!);
                break;
            case "not gravity mode":
                Test.Gravity = false;
                break;
            case "not playing":
                Test.Playing = false;
                break;
            case "block":
                // The block shares the slot with the chip, so the chip is held although gravity is
                // on and the cell below is free.
                top.AttachContent(Matchfall.Core.Content.Emit(Test.Template<TestBlock>(TestField.Block))!);
                break;
        }

        Host.Step(60);

        // The frames above show that nothing moved by itself. This direct call shows that the slot
        // refuses even when asked.
        Assert.False(top.GravityReaction());
        Assert.NotNull(top.chip);
        Assert.Null(Test[0, 0].chip);
    }

    [Fact]
    public void Gravity_resumes_once_the_last_locker_is_gone()
    {
        Test.Build("""
            R
            _
            """);
        var locker = Test[0, 1].chip!;
        ISlotContent.gravityLockers.Add(locker);
        Host.Step(30);
        Assert.Null(Test[0, 0].chip);

        ISlotContent.gravityLockers.Remove(locker);
        Test.StepUntilIdle();

        Assert.Equal("_\nR\n", Test.Board());
    }

    [Fact]
    public void A_chip_more_than_a_cell_from_its_slot_centre_is_not_handed_on()
    {
        Test.Gravity = false; // keep the motion routine from handing it on while the field is built
        Test.Build("""
            R
            _
            """);
        var top = Test[0, 1];
        var chip = top.chip!;
        Test.Gravity = true;

        // The slot centre is the local origin. An offset of 1.01 on one axis is refused, while (1,
        // -1) is accepted although its length is about 1.41, so the limit of one cell holds per
        // axis and not for the distance.
        chip.Transform.LocalPosition = new Vector2(1.01f, 0f);
        Assert.False(top.GravityReaction());
        chip.Transform.LocalPosition = new Vector2(1f, -1f);
        Assert.True(top.GravityReaction());
        Assert.Same(Test[0, 0], chip.slot);
        Assert.True(chip.toLand);
    }

    [Fact]
    public void A_chip_left_without_a_slot_is_killed_by_its_motion_unless_it_is_being_destroyed()
    {
        Test.Build("R G");
        var (plain, dying) = (Test[0, 0].chip!, (TestChip)Test[1, 0].chip!);
        // Far longer than the five frames stepped in this test, so the chip is still being
        // destroyed when its slot is taken away.
        dying.destroyFrames = 1000;
        Test[1, 0].Hit(new HitContext(HitReason.Matching));
        Host.Step(2);

        Test[0, 0].chip = null;
        Test[1, 0].chip = null;
        Host.Step(3);

        Assert.False(plain.IsAlive);
        Assert.True(dying.IsAlive);
    }

    [Fact]
    public void An_explosion_pushes_chips_within_its_radius_away_from_its_centre_harder_when_closer()
    {
        Test.Build("R G B Y _ P");
        var centre = Test[0, 0].Transform.Position;

        // Chips stand one unit apart, so with radius 3 the term r - d is 2 for the second chip and
        // 1 for the third, which makes the nearer push the stronger.
        IChip.Explode(centre, 3f, 1f);

        Assert.Equal(Vector2.Zero, Test[0, 0].chip!.impuls); // at the centre: no direction
        var near = Test[1, 0].chip!.impuls;
        var far = Test[2, 0].chip!.impuls;
        Assert.True(near.X > far.X && far.X > 0f && near.Y == 0f);
        Assert.Equal(Vector2.Zero, Test[3, 0].chip!.impuls); // exactly on the radius: (r - d) is 0
        Assert.Equal(Vector2.Zero, Test[5, 0].chip!.impuls); // beyond it
    }

    [Fact]
    public void A_pushed_chip_swings_back_to_its_slot_centre()
    {
        Test.Build("R R R");
        Test.Gravity = false;
        var chip = Test[1, 0].chip!;

        // 40 is far above the cap. One frame at 6 units/s moves the chip at most 0.1, where the
        // full push would move it about 0.67.
        chip.AddImpuls(new Vector2(40f, 0f));
        Host.Step(1);
        var moved = chip.Transform.LocalPosition;
        Test.StepUntilIdle();

        Assert.InRange(moved.X, 0.001f, IChip.maxImpuls / 60f + 1e-4f); // the push was capped at 6 units/s
        // The swing ends at exactly zero, in offset and in impulse, so no small remainder keeps
        // the chip moving.
        Assert.Equal(Vector2.Zero, chip.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, chip.impuls);
    }
}
