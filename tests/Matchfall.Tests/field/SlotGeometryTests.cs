/*
 * Checks how slots are linked and which of them take part: the slot a chip falls to, the
 * neighbours, the active area, the interactive positions and picking by touch. Boards are built
 * and the slots then queried directly, with x counted from the left and y from the bottom. Active
 * and interactive slots are static state of Slot, which CalculateActiveSlots computes from the
 * session area and InitializeAll resets.
 */
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Physics;
using Matchfall.Field;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Field;

public sealed class SlotGeometryTests : FieldTest
{
    // An odd shape: gaps inside columns, a whole empty row, a column with nothing under it.
    private const string OddField = """
        R G B
        . G .
        R . B
        . . .
        Y . Y
        """;

    // Columns: slot, the slot its chip falls into (null: none).
    public static TheoryData<int, int, int?, int?> FallingTargets => new()
    {
        { 0, 4, 0, 2 }, // across the gap at (0, 3)
        { 1, 4, 1, 3 }, // the adjacent slot
        { 1, 3, null, null }, // (1, 0)…(1, 2) are all gaps
        { 2, 4, 2, 2 },
        { 0, 2, 0, 0 }, // across the empty row
        { 2, 2, 2, 0 },
        { 0, 0, null, null }, // the bottom row
    };

    [Theory]
    [MemberData(nameof(FallingTargets))]
    public void A_chip_falls_to_the_next_slot_below_across_gaps(int x, int y, int? targetX, int? targetY)
    {
        Test.Build(OddField);

        // Bottom is the one direction set here. Its key stays even when nothing lies below, and
        // the value is then null.
        var target = Assert.Single(Test[x, y].falling);
        Assert.Equal(Side.Bottom, target.Key);
        // Both target coordinates are null together, so targetY is read only when it has a value.
        Assert.Same(targetX is null ? null : Test[targetX.Value, targetY!.Value], target.Value);
    }

    [Fact]
    public void Neighbours_cover_the_eight_sides_and_null_with_nothing_where_there_is_no_slot()
    {
        Test.Build(OddField);
        var slot = Test[1, 3];

        Assert.Equal(9, slot.nearSlot.Count);
        Assert.Null(slot[Side.Right]);
        Assert.Same(Test[2, 4], slot[Side.TopRight]);
        Assert.Same(Test[1, 4], slot[Side.Top]);
        Assert.Same(Test[0, 4], slot[Side.TopLeft]);
        Assert.Null(slot[Side.Left]);
        Assert.Same(Test[0, 2], slot[Side.BottomLeft]);
        Assert.Null(slot[Side.Bottom]);
        Assert.Same(Test[2, 2], slot[Side.BottomRight]);
        Assert.Null(slot[Side.Null]);
    }

    [Fact]
    public void Falling_targets_follow_directions_an_extension_sets_and_stop_at_the_field_area()
    {
        Test.Build("""
            _ . R
            """);
        var slot = Test[2, 0];
        // Replaces the default direction. CulculateFallingSlot fills in the value of each key it
        // finds, so the directions have to be entered before the call.
        slot.falling.Clear();
        slot.falling[Side.Left] = null;
        slot.falling[Side.Right] = null;

        slot.CulculateFallingSlot(Test.Design!.area);

        // From x = 2 the search to the left passes the gap at x = 1 and ends at x = 0. To the
        // right, x = 3 is already outside the area.
        Assert.Same(Test[0, 0], slot.falling[Side.Left]);
        Assert.Null(slot.falling[Side.Right]);
    }

    [Fact]
    public void Active_slots_are_those_inside_the_session_area_and_only_they_take_hits()
    {
        Test.Build("""
            R R
            R R
            """);
        // Starts at (0, 1) and is two wide and one high, so it covers the upper row only. It has
        // to be set before CalculateActiveSlots, which works from it.
        SessionHooks.ActiveArea = () => new area(new int2(0, 1), new int2(2, 1));

        Slot.CalculateActiveSlots();

        Assert.Equal([new int2(0, 1), new int2(1, 1)], Slot.allActive.Keys.OrderBy(p => p.x));
        Assert.False(Test[0, 0].isActiveSlot);
        // The same hit scores 0 and leaves the chip alone outside the area, but scores 10 inside
        // it.
        Assert.Equal(0, Test[0, 0].Hit(new HitContext(HitReason.Matching)));
        Assert.False(Test[0, 0].chip!.destroying);
        Assert.Equal(10, Test[0, 1].Hit(new HitContext(HitReason.Matching)));
    }

    [Fact]
    public void Interactive_positions_restrict_input_and_initializing_the_slots_lifts_the_restriction()
    {
        Test.Build("R R");
        var (left, right) = (Test[0, 0], Test[1, 0]);

        Assert.True(Slot.IsInteractive(left) && Slot.IsInteractive(right));
        Slot.interactive = [new int2(1, 0)];
        Assert.False(Slot.IsInteractive(left));
        Assert.True(Slot.IsInteractive(right));
        // An empty set is not the same as null: it lets no slot through, while null means no
        // restriction.
        Slot.interactive = [];
        Assert.False(Slot.IsInteractive(left) || Slot.IsInteractive(right));

        Slot.InitializeAll();

        Assert.Null(Slot.interactive);
        // Two slots, and the physics was initialized once for each.
        Assert.Equal(2, Test.Physic.initialized);
    }

    [Fact]
    public void A_slot_is_picked_by_its_touch_box_of_one_cell()
    {
        Test.Build("R R");
        var right = Test[1, 0];

        // The box reaches half a cell from the centre. An offset of 0.45 on both axes is still
        // inside, 0.55 to the left falls into the neighbour's box, and 0.55 to the right is past
        // the last slot and hits nothing.
        Assert.Same(right, Physics2D.RaycastPoint(right.Transform.Position + new Vector2(0.45f, 0.45f))?.GetComponent<Slot>());
        Assert.Same(Test[0, 0], Physics2D.RaycastPoint(right.Transform.Position - new Vector2(0.55f, 0f))?.GetComponent<Slot>());
        Assert.Null(Physics2D.RaycastPoint(right.Transform.Position + new Vector2(0.55f, 0f)));
    }
}
