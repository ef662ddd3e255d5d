/*
 * Covers both forms of the collection goal on a board of three test blocks: the counted form,
 * which asks for a set number, and the destroy-all form, which follows what is left on the field.
 * By default a block counts as soon as it goes. After FlyEffects it becomes a flight, and the
 * count moves only when Land ends that flight, so those tests control when an item arrives. The
 * last test checks where the window of a deep level starts and moves.
 */
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Session;
using Matchfall.Tests.Support;
using static Matchfall.Rules.PlayingMode;

namespace Matchfall.Tests.Goals;

public sealed class CollectionGoalTests : GoalTest
{
    // Blocks at (0, 2), (1, 1) with three layers, and (2, 0); no three chips of a colour in a line.
    private const string Board = """
        # R G
        B #3 Y
        G R #
        """;

    [Fact]
    public void The_counted_form_counts_each_target_once_when_it_goes_and_stops_at_zero()
    {
        Play(GoalLevel(Board, 10, (BlockGoal, [("count", 2)])));
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));
        var goal = Goal<CollectionGoal>();
        Assert.Equal("2", counter.text);

        // The first line of the board is the top row, y = 2, so (1, 2) is a red chip and the count
        // stays at 2.
        Hit(1, 2);
        Assert.Equal(2, goal.count);

        Hit(0, 2);
        Assert.Equal((1, "1"), (goal.count, counter.text));

        // A layered target (a glass) counts when its last layer breaks, not for every layer.
        Hit(1, 1);
        Hit(1, 1);
        Assert.Equal(1, goal.count);
        Hit(1, 1);
        Assert.Equal(0, goal.count);
        Assert.True(goal.IsComplete());
        Assert.True(counter.complete);

        // A third block goes after the goal is met: the count stays at 0 instead of reaching -1,
        // and the goal does not turn into a failure.
        Hit(2, 0);
        Assert.Equal(0, goal.count);
        Assert.False(goal.IsFailed());
    }

    [Fact]
    public void With_a_collection_effect_the_count_and_the_level_wait_for_the_item_to_arrive()
    {
        FlyEffects();
        Play(GoalLevel(Board, 10, (BlockGoal, [("count", 1)])));
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));
        var goal = Goal<CollectionGoal>();

        Hit(0, 2);
        var flight = Assert.Single(Flights);
        Assert.IsType<TestBlock>(flight.item);
        Assert.Equal(counter.TargetPosition(), flight.target);
        Assert.Equal((1, "1"), (goal.count, counter.text));

        // The one target left to collect is on its way: another block does not count twice.
        Hit(2, 0);
        Assert.Single(Flights);

        Rule.SetMode(Matching);
        // The field can settle into Wait with the item still in the air. The block is gone but the
        // count is still 1, so the level must not be won yet.
        StepUntilMode(Wait);
        Assert.False(Session.IsCompleteTarget());

        Land();
        Assert.Equal(0, goal.count);
        Assert.True(counter.complete);
        Rule.SetMode(Matching);
        StepUntilEnded();
        Assert.Contains(YouWin, Rule.Modes);
    }

    [Fact]
    public void The_catalogue_flight_carries_the_item_to_its_counter_and_counts_it_on_arrival_while_the_field_waits()
    {
        // The base constructor pointed this template at the effect that only a test can land. The
        // catalogue's own effect has to be named before Play builds the session.
        Test.Template<CollectionGoal>(BlockGoal).collectionEffect = "CollectionEffect";
        Play(GoalLevel(Board, 10, (BlockGoal, [("count", 1)])));
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));
        var goal = Goal<CollectionGoal>();

        // Hits the slot directly because the Hit helper steps until the field is idle, and the
        // checks below need the moment when the flight is still under way.
        Test[0, 2].Hit(new HitContext(HitReason.Unknown));
        Host.StepUntil(() => ILiveContent.Contains<Matchfall.Contents.Effects.CollectionEffect>());
        Assert.Equal(1, goal.count);
        Assert.NotEmpty(ISlotContent.gravityLockers);

        Assert.True(Host.StepUntil(() => goal.count == 0, maxFrames: 600), "the flight never arrived");
        Assert.True(counter.complete);
        Assert.True(Host.StepUntil(() => !ILiveContent.Contains<Matchfall.Contents.Effects.CollectionEffect>(), maxFrames: 300), "the flight never ended");
    }

    [Fact]
    public void The_destroy_all_form_counts_the_targets_left_on_the_field_and_is_not_complete_before_there_is_one()
    {
        var design = GoalLevel(Board, 10, (AllBlocksGoal, []));
        // A probe is never played, so no target has been on the field yet. Having none left must
        // not read as having destroyed them all.
        Assert.False(Probe(design).goals[0].IsComplete());

        var template = Test.Template<CollectionGoal>(AllBlocksGoal);
        var preview = template.GetPreviewCounters(null, design, design.goals[0], PreviewType.Target);
        // Three blocks stand in the design; the one with three layers counts once.
        Assert.Equal("3", Assert.Single(preview).text);

        FlyEffects();
        Play(design);
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));
        var goal = Goal<CollectionGoal>();
        Assert.Equal("3", counter.text);

        Hit(0, 2);
        Hit(2, 0);
        Land();
        Assert.Equal("2", counter.text);
        Hit(1, 1);
        Hit(1, 1);
        Hit(1, 1);
        Land();
        // Three flights were launched and two have landed. No block is left on the field, yet the
        // goal stays open until the last Land.
        Assert.False(goal.IsComplete());
        Land();
        Assert.True(goal.IsComplete());
        Assert.True(counter.complete);
    }

    [Fact]
    public void The_destroy_all_form_counts_a_target_replaced_by_the_field_as_gone()
    {
        Play(GoalLevel(Board, 10, (AllBlocksGoal, [])));
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));
        var other = Test.Template<TestColoredBlock>(TestField.ColoredBlock);

        // Add puts another block in the cell without any hit, and the count still falls from 3 to
        // 2.
        Test.Field.Add(other, new int2(0, 2), ItemColor.Unknown);
        Assert.Equal("2", counter.text);

        Test.Field.Add(other, new int2(1, 1), ItemColor.Unknown);
        Test.Field.Add(other, new int2(2, 0), ItemColor.Unknown);
        Assert.True(counter.complete);
    }

    [Fact]
    public void On_a_deep_level_the_window_starts_at_the_top_and_goes_down_to_the_highest_target_left()
    {
        // Eight rows, three shown; the only target is in row 1.
        var design = GoalLevel("""
            R G B
            G B R
            B R G
            R G B
            G B R
            B R G
            R # B
            G B R
            """, 10, (BlockGoal, [("count", 1)]));
        design.deep = true;
        design.deepHeight = 8;
        design.fieldSize = new int2(3, 3);
        // With eight rows and three shown, the top window starts at 8 - 3 = 5.
        Assert.Equal(5, Probe(design).deepIndex);

        var session = new SessionInfo(design);
        Play(null, session);

        // The level's start moved the window by 1 - 2 - 5 rows, as far down as it goes.
        Assert.Equal(0, session.deepIndex);
        // The shift of -6 from index 5 would give -1, but the index stops at 0, and from there the
        // goal asks for no further move.
        Assert.Equal(0, Goal<CollectionGoal>().ChangeDeepIndex());
        Assert.Equal(DeepLevelDirection.Down, Goal<CollectionGoal>().GetDirection());
    }
}
