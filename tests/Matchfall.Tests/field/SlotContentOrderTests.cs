/*
 * Checks which content of a slot answers first when a block, modifiers and a chip share it. Boards
 * are drawn with the contents of a cell joined by "+", driven through the slot's own methods, and
 * read back from the slot or the redrawn board. A block takes hits and repaints for itself;
 * without one, the modifiers and then the chip are hit, and Hit returns the sum of their scores.
 */
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Field;

public sealed class SlotContentOrderTests : FieldTest
{
    /// <summary>
    /// A property and not a field, so each read builds a new context and hits do not share one.
    /// </summary>
    private static HitContext Match => new(HitReason.Matching);

    [Fact]
    public void A_block_takes_the_hit_alone_and_shields_its_chip_from_hits_and_repaints()
    {
        Test.Build("#+R");
        var slot = Test[0, 0];
        var chip = (TestChip)slot.chip!;

        Assert.Equal(ItemColor.Unknown, slot.color);
        slot.Repaint(ItemColor.Blue);
        Assert.Equal(ItemColor.Red, chip.color);

        // 20 is the block's score alone; the 10 a chip gives is not added, since the hit does not
        // reach it.
        Assert.Equal(20, slot.Hit(Match));
        Test.StepUntilIdle();

        Assert.Equal("R\n", Test.Board());
        Assert.Same(chip, slot.chip);
        Assert.False(chip.destroying);
    }

    [Fact]
    public void A_coloured_block_gives_the_slot_its_colour_and_takes_the_repaint()
    {
        Test.Build("%+R");
        var slot = Test[0, 0];

        Assert.Equal(ItemColor.Green, slot.color);
        slot.Repaint(ItemColor.Blue);
        slot.Repaint(ItemColor.Uncolored); // not a colour a repaint gives

        Assert.Equal(ItemColor.Blue, slot.color);
        Assert.Equal(ItemColor.Red, ((TestChip)slot.chip!).color);
    }

    [Fact]
    public void Without_a_block_every_modifier_and_then_the_chip_are_hit_and_the_scores_add_up()
    {
        Test.Build("m+m+R");
        var slot = Test[0, 0];
        ((TestModifier)slot.modifiers[1]).reward = 4;

        // 3 from the first modifier, 4 from the second, whose reward was changed above, and 10
        // from the chip.
        Assert.Equal(3 + 4 + 10, slot.Hit(Match));
        Assert.True(slot.chip!.destroying);
        Assert.Equal(2, slot.modifiers.Count);
    }

    [Fact]
    public void Contents_come_as_block_chip_then_modifiers_and_the_current_one_is_the_block()
    {
        // Drawn in a different order from the one expected below, so the result cannot simply
        // repeat the drawing.
        Test.Build("m+R+#");
        var slot = Test[0, 0];

        Assert.Equal([typeof(TestBlock), typeof(TestChip), typeof(TestModifier)], slot.Content().Select(c => c.GetType()));
        Assert.Same(slot.block, slot.GetCurrentContent());
        Assert.Equal(typeof(TestBlock), slot.GetCurrentType());
        Assert.Equal("#+R+m\n", Test.Board());
    }

    [Fact]
    public void A_press_reaches_the_block_or_else_the_chip_once_and_a_hit_releases_it()
    {
        Test.Build("R");
        var slot = Test[0, 0];

        slot.OnPress();
        slot.OnPress();
        Assert.True(slot.isPressed);
        slot.Hit(Match);

        Assert.False(slot.isPressed);
    }

    [Fact]
    public void Setting_a_chip_into_another_slot_empties_the_old_one_and_keeps_the_world_position()
    {
        Test.Build("""
            R
            _
            """);
        var (top, bottom) = (Test[0, 1], Test[0, 0]);
        var chip = top.chip!;
        var world = chip.Transform.Position;

        // The setter moves the chip: it leaves the old slot and gets the new one as its parent. It
        // stays where it was in the world, so it starts out displaced from its new centre.
        bottom.chip = chip;

        Assert.Null(top.chip);
        Assert.Same(bottom, chip.slot);
        Assert.Same(bottom.Transform, chip.Transform.Parent);
        Assert.Equal(world, chip.Transform.Position);
    }
}
