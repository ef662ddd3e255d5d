/*
 * Checks where the three-row window of a six-row level starts, how the goal moves it, and that a
 * saved session restores it. The window's lowest row is deepIndex, running from 0 at the bottom to
 * 3 at the top. A goal asks for a move through deepChange, and DeepIndexUpdate applies it.
 */
using Matchfall.Core;
using Matchfall.Field;
using Matchfall.Goals;
using Matchfall.Session;

namespace Matchfall.Tests.Session;

public sealed class DeepLevelTests : SessionTest
{
    private static TestGoal Goal(SessionInfo session) => (TestGoal)session.goals[0];

    // Six rows of which three are shown.
    private SessionInfo Deep()
    {
        var design = AddLevel("""
            G B G
            R Y R
            B G B
            G B G
            R Y R
            B G B
            """);
        design.deep = true;
        // Six rows in all less the three shown leave 3 as the highest index.
        design.deepHeight = 6;
        design.fieldSize = new int2(3, 3);
        return new SessionInfo(design);
    }

    [Fact]
    public void A_deep_level_starts_at_the_top_rows_unless_its_goal_scrolls_up()
    {
        Assert.Equal(3, Deep().deepIndex);
        // Set on the prefab before the second session is made, as its goal takes the direction
        // from there.
        Content.GetPrefab<TestGoal>(GoalName)!.direction = DeepLevelDirection.Up;
        Assert.Equal(0, Deep().deepIndex);
    }

    [Fact]
    public void A_resumed_deep_level_shows_the_window_it_was_saved_at()
    {
        var session = Deep();
        Goal(session).deepChange = -2;
        Assert.True(session.DeepIndexUpdate(false));

        var loaded = SessionInfo.FromXml(session.ToXml());

        Assert.Equal(1, loaded.deepIndex);
        Assert.Equal(1, loaded.activeArea.position.y);
    }

    [Fact]
    public void The_window_moves_by_what_the_goal_asks_within_the_field_and_only_the_window_is_live()
    {
        var session = Play(null, Deep());
        Assert.Equal(3, session.deepIndex);
        Assert.All(Slot.allActive.Keys, p => Assert.InRange(p.y, 3, 5));

        // From 3 down by 2 gives 1, so rows 1 to 3 are live, nine slots.
        Goal(session).deepChange = -2;
        Assert.True(session.DeepIndexUpdate(false));
        Assert.Equal(1, session.deepIndex);
        Assert.Equal(new area(new int2(0, 1), new int2(3, 3)), session.activeArea);
        Assert.Equal(9, Slot.allActive.Count);
        Assert.All(Slot.allActive.Keys, p => Assert.InRange(p.y, 1, 3));

        // The goal still asks for -2: 1 - 2 is held at 0, which counts as a move. At 0 nothing can
        // move, so false is returned unless true is passed, and a completed goal overrules even
        // that.
        Assert.True(session.DeepIndexUpdate(false));
        Assert.Equal(0, session.deepIndex); // clamped
        Assert.False(session.DeepIndexUpdate(false));
        Assert.True(session.DeepIndexUpdate(true));

        Goal(session).complete = true;
        Assert.False(session.DeepIndexUpdate(true));
    }
}
