/*
 * Follows the flood goal, whose count is the height of the soda surface in rows. Each life buoy
 * destroyed raises it by one, and the goal is met when it reaches the top of the field. The
 * surface also decides which way chips move, so the tests check slot directions along with the
 * count, the drawn surface and the window of a deep level.
 */
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Session;

namespace Matchfall.Tests.Goals;

public sealed class FloodGoalTests : GoalTest
{
    /// <summary>Nine rows of chips with no three of a colour in a line; life buoys in the cells given.</summary>
    private LevelDesign Flood(int count, int rows, params (int X, int Y)[] buoys)
    {
        var lines = new[] { "R G B", "G B R", "B R G" };
        var board = string.Join('\n', Enumerable.Range(0, rows).Select(r => lines[r % 3]));
        var design = GoalLevel(board, 30, (nameof(FloodGoal), [("count", count)]));
        foreach (var (x, y) in buoys)
        {
            // Only the name of the authored chip changes, so the cell must already hold a chip as
            // its first content.
            var chip = design.slots.Single(s => s.position == new int2(x, y)).content[0];
            chip.name = LifeBuoy;
        }

        return design;
    }

    /// <summary>
    /// Nine rows less a starting level of 2 leaves seven rises, one per buoy.
    /// </summary>
    private static readonly (int, int)[] SevenBuoys = [(0, 8), (1, 8), (2, 8), (0, 7), (1, 7), (2, 7), (1, 6)];

    /// <summary>
    /// Single also checks that the slot has exactly one way to fall.
    /// </summary>
    private static Side Direction(Slot slot) => Assert.Single(slot.falling.Keys);

    [Fact]
    public void Soda_two_rows_high_on_a_nine_row_field_needs_seven_buoys_and_lifts_the_chips_under_it()
    {
        Play(Flood(2, 9, SevenBuoys));
        var goal = Goal<FloodGoal>();
        var counter = Assert.Single(Counters<TargetCounter>(Hud()));
        Assert.Equal("7", counter.text);

        // Under the surface chips float up to it; above it they fall to it.
        Assert.Equal((Side.Top, Test[0, 1]), (Direction(Test[0, 0]), Test[0, 0].falling[Side.Top]));
        Assert.Equal((Side.Top, Test[0, 2]), (Direction(Test[0, 1]), Test[0, 1].falling[Side.Top]));
        Assert.Equal((Side.Bottom, Test[0, 1]), (Direction(Test[0, 2]), Test[0, 2].falling[Side.Bottom]));
        Assert.Equal((1000, 10), (goal.GetAssess(Test[0, 8]), goal.GetAssess(Test[0, 0])));

        // A plain chip leaves the level at 2; only buoys raise it.
        Hit(0, 0);
        Assert.Equal(2, goal.count);
        for (var i = 0; i < SevenBuoys.Length; i++)
        {
            Assert.False(goal.IsComplete());
            Hit(SevenBuoys[i].Item1, SevenBuoys[i].Item2);
            // The level runs from 3 after the first buoy to 9 after the seventh, which is the
            // number of rows.
            Assert.Equal(3 + i, goal.count);
        }

        // This slot fell downwards at level 2; the surface has since passed it, so its chips now
        // float up.
        Assert.Equal(Side.Top, Direction(Test[0, 2]));
        Assert.True(goal.IsComplete());
        Assert.True(counter.complete);
    }

    [Fact]
    public void The_surface_shows_once_play_begins_and_rises_smoothly_to_the_new_level_with_a_sound()
    {
        var design = Flood(2, 9, SevenBuoys);
        var session = new SessionInfo(design);
        var surface = session.goals.OfType<FloodGoal>().Single().sodaLevel!.SceneObject;
        Assert.False(surface.ActiveSelf);

        Play(null, session);
        Host.Step();
        Assert.True(surface.ActiveSelf);
        Assert.Equal(2f, surface.Transform.Position.Y);

        Test[0, 8].Hit(new HitContext(HitReason.Unknown));
        // After three frames the count is already 3 while the drawn surface is still between 2 and
        // 3. Stepping until idle could miss that.
        Host.Step(3);
        Assert.Equal(3, Goal<FloodGoal>().count);
        Assert.Equal([FloodGoal.FloodLevelSound], Sounds);
        Assert.InRange(surface.Transform.Position.Y, 2.01f, 2.99f);

        Host.StepSeconds(0.25);
        Assert.Equal(3f, surface.Transform.Position.Y);
        Assert.Equal(3, Goal<FloodGoal>().shownLevel);
        // The rise sounds once, at its start, and not again on arrival.
        Assert.Single(Sounds);
    }

    [Fact]
    public void On_a_deep_level_the_window_starts_at_the_bottom_and_keeps_the_surface_in_its_middle()
    {
        var design = Flood(4, 9);
        design.deep = true;
        design.deepHeight = 9;
        design.fieldSize = new int2(3, 3);
        Assert.Equal(0, Probe(design).deepIndex);

        Play(design);

        // Integer division makes 3 / 2 equal 1, so the index is 3: the window shows rows 3 to 5,
        // with level 4 in the middle.
        Assert.Equal(4 - 0 - 3 / 2, Session.deepIndex);
        Assert.Equal(DeepLevelDirection.Up, Goal<FloodGoal>().GetDirection());
        Assert.Equal("9", Test.Template<FloodGoal>(nameof(FloodGoal)).GetPreviewCounters(null, design, design.goals[0], PreviewType.Target)[0].text);
    }
}
