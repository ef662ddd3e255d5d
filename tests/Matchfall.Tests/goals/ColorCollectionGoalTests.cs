/*
 * Checks the goal that asks for an amount of each of several colours. A level authors the amounts
 * by colour index, while the session plays in its own real colours, so expectations about a played
 * goal go through Session.colorMask. Each asked colour has its own counter, in index order, and
 * these are followed through hits, flights, the preview before play and a saved session.
 */
using Matchfall.Art;
using Matchfall.Core;
using Matchfall.Engine.Rendering;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Tests.Goals;

public sealed class ColorCollectionGoalTests : GoalTest
{
    // Red at (0, 2), (2, 1), (0, 0); green at (1, 2), (0, 1), (2, 0); blue at (2, 2), (1, 1); yellow at (1, 0).
    private const string Board = """
        R G B
        G B R
        R Y G
        """;

    /// <summary>
    /// "count" is how many colours are asked for, and "count_N" is the amount for index N: here two
    /// of index 0 (red) and one of index 1 (green).
    /// </summary>
    private static readonly (string, int)[] TwoRedsOneGreen = [("count", 2), ("count_0", 2), ("count_1", 1)];

    [Fact]
    public void Authored_colours_are_the_session_s_real_colours_and_each_counts_down_to_its_tick()
    {
        Play(GoalLevel(Board, 10, (nameof(ColorCollectionGoal), TwoRedsOneGreen)));
        var goal = Goal<ColorCollectionGoal>();
        var red = Session.colorMask[ItemColor.Red];
        var green = Session.colorMask[ItemColor.Green];
        // The keys are masked colours. Comparing with ItemColor.Red itself would hold only if the
        // mask happened to leave red unchanged.
        Assert.Equal(new Dictionary<ItemColor, int> { [red] = 2, [green] = 1 }, goal.colorTarget);

        var counters = Counters<TargetCounterColor>(Hud());
        Assert.Equal([red, green], counters.Select(static c => c.color));
        Assert.Equal(["2", "1"], counters.Select(static c => c.text));
        // The counter shows the chip it asks for, shape and colour, as the field draws it.
        Assert.Equal((GameArt.Chip(ChipArt.Plain, red), Color.White), (counters[0].icon!.Sprite, counters[0].icon!.Color));
        Assert.Same(GameArt.Chip(ChipArt.Plain, green), counters[1].icon!.Sprite);

        // A cell of an asked colour is worth its chip; any other cell nothing.
        Assert.Equal((10, 0), (goal.GetAssess(Test[0, 2]), goal.GetAssess(Test[1, 1])));

        Hit(1, 1);      // blue: not asked for
        Hit(0, 2);
        Assert.Equal(1, goal.colorTarget[red]);
        Hit(1, 2);
        Assert.True(counters[1].complete);
        Assert.Equal(0, goal.colorTarget[green]);
        Hit(0, 1);      // green is done: nothing changes
        Assert.Equal(0, goal.colorTarget[green]);
        // Green has reached 0 but one red is still to come; the goal needs both colours finished.
        Assert.False(goal.IsComplete());

        Hit(2, 1);
        Assert.True(goal.IsComplete());
        Assert.True(counters[0].complete);
    }

    [Fact]
    public void An_item_in_flight_flies_to_its_own_colour_s_counter()
    {
        FlyEffects();
        Play(GoalLevel(Board, 10, (nameof(ColorCollectionGoal), TwoRedsOneGreen)));
        var counters = Counters<TargetCounterColor>(Hud());
        var goal = Goal<ColorCollectionGoal>();

        Hit(1, 2);
        var flight = Assert.Single(Flights);
        Assert.Equal(counters[1].TargetPosition(), flight.target);
        Assert.Equal(counters[1].color, flight.color);

        // The one green asked for is on its way.
        Hit(0, 1);
        Assert.Single(Flights);
        // The text stays at 1 while the chip flies and changes only on landing, as the count does.
        Assert.Equal("1", counters[1].text);
        Land();
        Assert.True(counters[1].complete);
        Assert.Equal(0, goal.colorTarget[counters[1].color]);
    }

    [Fact]
    public void Before_play_the_preview_shows_every_colour_index_s_amount_in_distinct_level_colours()
    {
        var design = GoalLevel(Board, 10, (nameof(ColorCollectionGoal), [("count", 3), ("count_0", 4), ("count_1", 5), ("count_2", 6)]));
        design.colorCount = 3;
        var info = design.goals[0];

        var counters = info.type!.GetPreviewCounters(null, design, info, PreviewType.Target).Cast<TargetCounterColor>().ToList();

        Assert.Equal(["4", "5", "6"], counters.Select(static c => c.text));
        // No session exists yet to fix the real colours, so the test does not name them: it asks
        // only that the three differ and lie within the level's colorCount, as values 0 to 2.
        Assert.Equal(3, counters.Select(static c => c.color).Distinct().Count());
        Assert.All(counters, static c => Assert.InRange((int)c.color, 0, 2));
    }

    [Fact]
    public void A_saved_session_resumes_with_the_amounts_left_of_each_colour()
    {
        var design = GoalLevel(Board, 10, (nameof(ColorCollectionGoal), TwoRedsOneGreen));
        Play(design);
        Hit(0, 2);
        var saved = Session.ToXml();
        var red = Session.colorMask[ItemColor.Red];
        var green = Session.colorMask[ItemColor.Green];

        var loaded = SessionInfo.FromXml(saved);

        var goal = Assert.IsType<ColorCollectionGoal>(Assert.Single(loaded.goals));
        // One red was hit before saving, leaving 2 - 1 = 1, and green is untouched at 1. The keys
        // come from the first session's mask, so the loaded goal must keep the same real colours.
        Assert.Equal(new Dictionary<ItemColor, int> { [red] = 1, [green] = 1 }, goal.colorTarget);
    }
}
