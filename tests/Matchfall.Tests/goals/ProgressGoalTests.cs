/*
 * Checks the goals that follow ingredients, gummy bears and stars, from the design's preview to
 * completion in play. Each test builds a design with GoalLevel, changes its slots, big objects or
 * thresholds before Play, then hits cells or adds score and compares the goal with its counter.
 * Changes to the design have to come before Play, which starts the session from it. GetAssess, the
 * worth a goal gives to hitting a cell, is checked along the way.
 */
using Matchfall.Core;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Tests.Goals;

/// <summary>The goals that count a kind of content or the score: ingredients, gummy bears, stars.</summary>
public sealed class ProgressGoalTests : GoalTest
{
    private const string Board = """
        G B G
        R Y R
        B G B
        """;

    [Fact]
    public void Ingredients_count_as_they_leave_the_field_and_the_cells_under_them_are_worth_hitting()
    {
        var design = GoalLevel(Board, 10, (nameof(IngredientsGoal), [("target", 2), ("active", 1)]));
        // Turns the chips at the top of the middle and right columns into ingredients, matching
        // the target of 2.
        design.slots.Single(s => s.position == new int2(1, 2)).content[0].name = Ingredient;
        design.slots.Single(s => s.position == new int2(2, 2)).content[0].name = Ingredient;
        Play(design);
        var goal = Goal<IngredientsGoal>();
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));
        Assert.Equal((2, 1, "2"), (IngredientsGoal.targetCount, IngredientsGoal.activeCount, counter.text));

        // Under an ingredient, anywhere in its column; not beside it, nor its own cell.
        Assert.Equal([10, 10, 0, 0], new[] { Test[1, 0], Test[1, 1], Test[0, 0], Test[1, 2] }.Select(goal.GetAssess));

        // A plain chip destroyed elsewhere leaves the ingredient count alone; the next two hits
        // strike the ingredients themselves.
        Hit(0, 0);
        Assert.Equal(2, IngredientsGoal.targetCount);
        Hit(1, 2);
        Assert.Equal((1, "1"), (IngredientsGoal.targetCount, counter.text));
        Hit(2, 2);
        Assert.True(goal.IsComplete());
        Assert.True(counter.complete);
    }

    [Fact]
    public void A_freed_gummy_bear_flies_to_its_counter_which_drops_when_it_lands()
    {
        var design = GoalLevel(Board, 10, (nameof(GummyBearGoal), []));
        design.bigObjects.Add(new BigObjectSettings { position = new int2(0, 0), content = new SlotContent(Bear, SlotContent.Type.Modifier) });
        Assert.False(Probe(design).goals[0].IsComplete());
        // The goal has no count among its parameters, so the preview's 1 comes from the single
        // bear among the design's big objects.
        Assert.Equal("1", design.goals[0].type!.GetPreviewCounters(null, design, design.goals[0], PreviewType.Target)[0].text);

        // Switches flights on for this test, which makes the count wait for the landing; the next
        // test leaves them off.
        FlyEffects();
        Play(design);
        var goal = Goal<GummyBearGoal>();
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));
        Assert.Equal("1", counter.text);
        // The bear placed at (0, 0) also lies over (1, 1), where a hit is worth 100, but not over
        // (2, 2).
        Assert.Equal((100, 0), (goal.GetAssess(Test[1, 1]), goal.GetAssess(Test[2, 2])));

        Hit(0, 0);
        var flight = Assert.Single(Flights);
        Assert.NotNull(flight.icon);
        Assert.Null(flight.item);
        // The bear is free but still in flight, so neither the counter nor the goal may move until
        // Land.
        Assert.Equal("1", counter.text);
        Assert.False(goal.IsComplete());

        Land();
        Assert.True(goal.IsComplete());
        Assert.True(counter.complete);
    }

    [Fact]
    public void A_bear_freed_with_nothing_to_fly_leaves_the_count_at_once()
    {
        var design = GoalLevel(Board, 10, (nameof(GummyBearGoal), []));
        design.bigObjects.Add(new BigObjectSettings { position = new int2(1, 1), content = new SlotContent(Bear, SlotContent.Type.Modifier) });
        Play(design);
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));

        // The bear placed at (1, 1) reaches over (2, 2) as well, so this hit frees it. With no
        // flight to wait for, goal and counter are complete right after it.
        Hit(2, 2);

        Assert.True(Goal<GummyBearGoal>().IsComplete());
        Assert.True(counter.complete);
    }

    [Fact]
    public void The_stars_goal_shows_the_stars_still_to_earn_and_completes_at_the_third()
    {
        // Only the top row matches the text, so the block lands on the chip at (0, 2) and the rest
        // of the board is unchanged.
        var design = GoalLevel(Board.Replace("G B G", "#+G B G", StringComparison.Ordinal), 10, (nameof(StarsGoal), []));
        (design.firstStarScore, design.secondStarScore, design.thirdStarScore) = (10, 20, 30);
        Assert.Equal("3", design.goals[0].type!.GetPreviewCounters(null, design, design.goals[0], PreviewType.Target)[0].text);
        Play(design);
        var goal = Goal<StarsGoal>();
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));
        Assert.Equal("3", counter.text);

        var shown = new List<string>();
        // The score runs 5, 10, 22, 30 against thresholds 10, 20 and 30. Reaching a threshold
        // exactly earns its star, so the texts go 3, 2, 1 and then the tick.
        foreach (var points in new[] { 5, 5, 12, 8 })
        {
            Session.AddScorePoint(points);
            // Read without stepping the host: the counter has to follow the score as the points
            // are added.
            shown.Add(counter.complete ? "tick" : counter.text);
        }

        Assert.Equal(["3", "2", "1", "tick"], shown);
        Assert.True(goal.IsComplete());
        Assert.False(goal.IsFailed());

        // Everything destroyable in a cell scores: a block (20) over a chip (10), or a chip alone.
        Assert.Equal((30, 10), (goal.GetAssess(Test[0, 2]), goal.GetAssess(Test[1, 1])));
    }
}
