/*
 * Checks what the level map puts in its slots and how scores decide it. The tests write scores
 * into Progress, open a map or ask the static checks directly, and compare template names, art
 * names and flags. A change of score does not alter an open map by itself; a counters refresh or
 * the showing of the map page rebuilds the buttons.
 */
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Meta;

namespace Matchfall.Tests.Meta;

public sealed class LevelButtonTests : MapTest
{
    [Fact]
    public void Slots_show_completed_current_and_locked_levels_then_the_placeholder_then_nothing()
    {
        Catalogue(6);
        Progress.WonUpTo(3);

        var map = OpenMap();

        var bottom = map.locationsList[0];
        // Six designs and three wins fill the eight slots of the piece: 1 to 3 completed, 4
        // current, 5 and 6 locked, the placeholder in slot 7 for the first level without a design,
        // and slot 8 empty.
        Assert.Equal(
            ["LevelButton", "LevelButton", "LevelButton", "LevelButtonCurrent", "LevelButtonLocked", "LevelButtonLocked", "LevelButtonWIP", ""],
            SlotContents(bottom));
        // The placeholder counts as a waypoint but the empty slot does not, so 6 + 1 = 7, and the
        // line's last point has index 6.
        Assert.Equal(7, bottom.waypoints.Count);
        Assert.Equal(7, map.line!.PositionCount);
        Assert.Equal(bottom.waypoints[6].Position, map.line.GetPosition(6));
    }

    [Fact]
    public void Level_one_without_a_score_is_current_and_level_two_locked_until_it_has_one()
    {
        Catalogue(3);
        var map = OpenMap();
        Assert.Equal(["LevelButtonCurrent", "LevelButtonLocked", "LevelButtonLocked"], SlotContents(map.locationsList[0]).Take(3));
        var first = ButtonOf(map, 1)!;
        Assert.Equal(MapArtNames.ButtonCurrent, first._mainImage!.ArtName);
        Assert.Equal(LevelButton.CurrentScale, first._mainImage.Transform.LocalScale.X);
        Assert.False(first._blockImage!.SceneObject.ActiveSelf);

        Progress.WonUpTo(1);
        // WonUpTo changes the data alone; this call makes the open map read it again.
        LevelMapDisplayer.OnCountersRefreshed();

        Assert.Equal(["LevelButton", "LevelButtonCurrent", "LevelButtonLocked"], SlotContents(map.locationsList[0]).Take(3));
    }

    [Fact]
    public void The_map_page_being_shown_rebuilds_the_buttons_and_other_pages_do_not()
    {
        Catalogue(3);
        var map = OpenMap();
        Progress.WonUpTo(2);

        LevelMapDisplayer.OnPageShown("Field");
        // Level 1 has a score by now, so the stale "current" look shows that the other page
        // triggered no rebuild.
        Assert.Equal("LevelButtonCurrent", SlotContents(map.locationsList[0])[0]);

        LevelMapDisplayer.OnPageShown("LevelList");
        Assert.Equal(["LevelButton", "LevelButton", "LevelButtonCurrent"], SlotContents(map.locationsList[0]).Take(3));
    }

    [Theory]
    // Columns: best score of level 1 or 2 (the other lost), level asked about, locked, current.
    [InlineData(0, 0, 1, false, true)]
    [InlineData(0, 0, 2, true, false)]
    [InlineData(150, 0, 2, false, true)]
    [InlineData(150, 0, 1, false, false)]
    [InlineData(150, 90, 2, false, false)]
    [InlineData(150, 90, 3, false, true)]
    [InlineData(0, 90, 2, true, false)] // won without the level before it: still locked
    public void Locked_and_current_follow_from_the_best_scores(int first, int second, int level, bool locked, bool current)
    {
        // No map or catalogue is needed here, as both checks work from the scores. A score of 0
        // counts as not won, which is why level 2 stays locked in the last case despite its 90.
        Progress.Scores[1] = first;
        Progress.Scores[2] = second;

        Assert.Equal(locked, LevelButton.IsLocked(level));
        Assert.Equal(current, LevelButton.IsItCurrentLevel(level));
    }

    [Theory]
    // Columns: best score, stars (star scores 100, 200, 300; a score on one earns it, as in the session).
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(99_999, 3)]
    public void Stars_count_the_star_scores_the_best_score_reaches(int score, int stars)
    {
        Catalogue(2);
        Progress.Scores[1] = score;

        Assert.Equal(stars, ScoreStarFromMemory.HowManyStars(1));
        var map = OpenMap();
        // A button with no stars has an empty art name, so a null from Stars is compared as empty
        // text.
        Assert.Equal(MapArtNames.Stars(stars) ?? "", ButtonOf(map, 1)!.stars!.srenderer!.ArtName);
    }

    [Fact]
    public void A_level_the_catalogue_does_not_have_earns_no_stars()
    {
        Catalogue(2);
        // A score of 1000 would pass the three star scores of a design made by Catalogue, so the
        // zero comes from the missing design.
        Progress.Scores[5] = 1000;

        Assert.Equal(0, ScoreStarFromMemory.HowManyStars(5));
    }

    [Fact]
    public void A_piece_without_its_buttons_folder_says_so_and_shows_no_buttons()
    {
        var messages = new List<string>();
        void Listen(LogLevel level, string message) => messages.Add(message);
        // The log is shared static state, so the listener is taken off in the finally block even
        // when an assertion fails; otherwise it would go on collecting messages from later tests.
        Log.AddListener(Listen);
        try
        {
            var template = SceneObject.CreateTemplate("Bare");
            var piece = template.AddComponent<MapLocation>();
            var live = Engine.Cloning.Cloner.Clone(piece, null, active: true);

            live.CreateButtons();

            Assert.Contains("I can't find Buttons folder", messages);
            Assert.Empty(live.waypoints);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
    }
}
