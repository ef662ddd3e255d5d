/*
 * Checks that the goal templates, their counters and their lookup names agree, and that goals
 * survive saving and stop listening when killed. GoalTest supplies the fixtures and the helpers
 * that play a level and hit a cell. The session tests bake a level, change or save its state, then
 * read the goals back from a loaded session. The listener tests count the subscribers of shared
 * Project events before and after, so the baseline must be taken at the right moment.
 */
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Session;

namespace Matchfall.Tests.Goals;

public sealed class GoalCatalogueTests : GoalTest
{
    [Fact]
    public void Every_goal_template_has_a_counter_template_and_the_stars_goal_is_the_family_s_default()
    {
        // Asking for a goal without a name gives the stars goal, and the default also stands first
        // in the list. A test-only goal is left out of the counter check.
        var goals = Content.GetPrefabList<ILevelGoal>();

        Assert.IsType<StarsGoal>(Content.GetPrefab<ILevelGoal>());
        Assert.IsAssignableFrom<IDefault>(goals[0]);
        Assert.All(goals.Where(static g => g is not Matchfall.Tests.Session.TestGoal), static g => Assert.NotNull(Content.GetPrefab<TargetCounter>(g.counter)));
        Assert.IsType<TargetCounterColor>(Content.GetPrefab<TargetCounter>(Test.Template<ColorCollectionGoal>(nameof(ColorCollectionGoal)).counter));
        // Widgets are fetched by name, so a name constant without a matching template shows up
        // here as null.
        foreach (var name in GoalWidgetNames.Counters.Concat([GoalWidgetNames.Panel, GoalWidgetNames.PreviewPanel, GoalWidgetNames.CompletePanel,
            GoalWidgetNames.ScoreBar, GoalWidgetNames.ScoreStars, GoalWidgetNames.StarImage, GoalWidgetNames.GummyBearIcon]))
        {
            Assert.NotNull(Content.GetPrefab(name));
        }
    }

    [Fact]
    public void Each_collectable_content_has_a_counted_and_a_destroy_all_goal_naming_it()
    {
        // A target added to the list needs two templates named after it. For Glass these are
        // CollectionGoalGlass, which counts, and CollectionGoalAllGlass, which asks for the
        // destruction of all.
        foreach (var target in ContentCatalogue.CollectionTargets)
        {
            var counted = Test.Template<CollectionGoal>("CollectionGoal" + target);
            var all = Test.Template<CollectionGoal>("CollectionGoalAll" + target);
            Assert.Equal((target, false), (counted.targetName, counted.toDestroyAllTargets));
            Assert.Equal((target, true), (all.targetName, all.toDestroyAllTargets));
        }

        // Also proves the list is not empty, as the loop above would pass without running.
        Assert.Contains("Glass", ContentCatalogue.CollectionTargets);
        Assert.DoesNotContain("UndeadBlocker", ContentCatalogue.CollectionTargets);
    }

    [Theory]
    [InlineData("Sandwich", Matchfall.Art.BlockArt.Sandwich)]
    [InlineData("Ice", Matchfall.Art.BlockArt.Ice)]
    [InlineData("Dirt", Matchfall.Art.BlockArt.DirtPatch)]
    public void A_collection_counter_shows_the_whole_target_not_one_of_its_parts(string target, Matchfall.Art.BlockArt picture) =>
        Assert.Same(Matchfall.Art.GameArt.Block(picture), CollectionGoal.IconOf(Content.GetPrefab<ISlotContent>(target)));

    /// <summary>
    /// The ending "Goal" is dropped, so TimerGoal gives Timer. The bare interface and a type that
    /// is no goal give an empty name.
    /// </summary>
    [Theory]
    [InlineData(typeof(CollectionGoal), "Collection")]
    [InlineData(typeof(ColorCollectionGoal), "ColorCollection")]
    [InlineData(typeof(TimerGoal), "Timer")]
    [InlineData(typeof(ILevelGoal), "")]
    [InlineData(typeof(Matchfall.Field.Slot), "")]
    public void A_goal_s_name_is_its_class_without_the_postfix(Type type, string name) =>
        Assert.Equal(name, ILevelGoal.GetName(type));

    /// <summary>
    /// The name is accepted with or without its "Goal" ending. An unknown or empty name gives null
    /// rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("Flood", typeof(FloodGoal))]
    [InlineData("GummyBearGoal", typeof(GummyBearGoal))]
    [InlineData("Nothing", null)]
    [InlineData("", null)]
    public void A_goal_class_is_found_by_its_name(string name, Type? type) =>
        Assert.Equal(type, ILevelGoal.GetModeByName(name));

    [Fact]
    public void A_saved_session_resumes_every_goal_s_count()
    {
        var design = GoalLevel("""
            # B G
            R Y R
            B G B
            """, 10, (BlockGoal, [("count", 3)]), (nameof(FloodGoal), [("count", 1)]),
            (nameof(IngredientsGoal), [("target", 4), ("active", 2)]));
        Play(design);
        // Breaks the block in the top left corner, which takes the block goal from 3 to 2.
        Hit(0, 2);
        // The counts are moved away from the design's values (flood 1, ingredients 4), so the
        // loaded numbers can only come from the save.
        Goal<FloodGoal>().count = 2;
        IngredientsGoal.targetCount = 3;
        var saved = Session.ToXml();
        // targetCount is static and would keep its 3 by itself. Clearing it after the save proves
        // that loading writes it back.
        IngredientsGoal.targetCount = 0;

        var loaded = SessionInfo.FromXml(saved);

        Assert.Equal(2, loaded.goals.OfType<CollectionGoal>().Single().count);
        Assert.Equal(2, loaded.goals.OfType<FloodGoal>().Single().count);
        Assert.Equal((3, 2), (IngredientsGoal.targetCount, IngredientsGoal.activeCount));
    }

    [Fact]
    public void A_saved_session_discarded_for_damage_leaves_no_goal_behind_to_hear_the_next_level()
    {
        Play(GoalLevel("""
            # B G
            R Y R
            B G B
            """, 10, (BlockGoal, [("count", 3)]), (nameof(FloodGoal), [("count", 1)]), (nameof(TimerGoal), [("timer", 30)])));
        // Puts a word where a number belongs. The check that follows makes sure the replacement
        // found its text, without which the save would still be valid.
        var damaged = Session.ToXml().Replace("score=\"0\"", "score=\"lots\"", StringComparison.Ordinal);
        Assert.Contains("lots", damaged, StringComparison.Ordinal);
        // Ends the played session first, so its own listeners are not part of the baseline.
        ILiveContent.KillEverything();
        Host.Step();
        int Listeners() => Project.onSlotContentPrepareToDestroy.Count + Project.onLevelStart.Count + Project.onPlayingModeChanged.Count;
        var before = Listeners();
        Store.SetString(SessionInfo.sessionSaveKey, damaged);

        // Load gives null for the damaged save, and what it had built by then must be gone again,
        // both as live content and as listeners.
        Assert.Null(SessionInfo.Load());

        Assert.Equal(0, ILiveContent.Count<ILiveContent>());
        Assert.Equal(before, Listeners());
    }

    [Fact]
    public void A_killed_goal_stops_listening_to_every_event_it_counted()
    {
        // A local function, so the sums are taken afresh at each call.
        int Listeners() => Project.onSlotContentPrepareToDestroy.Count + Project.onSlotContentDestroyed.Count
            + Project.onLevelCreate.Count + Project.onLevelStart.Count + Project.onReachedTheStar.Count;
        var before = Listeners();
        // Constructing the session is enough for its goals to subscribe. It is not played.
        var session = new SessionInfo(GoalLevel("""
            G B G
            R Y R
            B G B
            """, 10, (nameof(StarsGoal), []), (BlockGoal, [("count", 1)]), (AllBlocksGoal, []), (nameof(ColorCollectionGoal), [("count", 1)]),
            (nameof(FloodGoal), []), (nameof(GummyBearGoal), []), (nameof(IngredientsGoal), [])));
        // Without this check the final comparison would also pass if the goals had not subscribed
        // at all.
        Assert.True(Listeners() >= before + 9);

        foreach (var goal in session.goals)
        {
            goal.Kill();
        }

        Assert.Equal(before, Listeners());
    }

    [Fact]
    public void The_widget_sheet_paints_a_white_shape_per_picture()
    {
        var pixels = GoalArt.Sheet.Pixels!;
        // Pixels lie row by row with four bytes each, alpha last. The sprite's region offset is
        // added first, so x and y count from the sprite's own corner.
        byte Alpha(Sprite sprite, int x, int y) => pixels[(((int)sprite.Region.Y + y) * GoalArt.SheetWidth + (int)sprite.Region.X + x) * 4 + 3];

        foreach (var sprite in new[] { GoalArt.Disc, GoalArt.Star, GoalArt.Panel })
        {
            Assert.Equal(255, Alpha(sprite, 32, 32));
            Assert.Equal(0, Alpha(sprite, 0, 0));
        }

        // The ring is hollow at (64, 64) and solid at (64, 10), where its band runs.
        Assert.Equal(0, Alpha(GoalArt.Ring, 64, 64));
        Assert.Equal(255, Alpha(GoalArt.Ring, 64, 10));
    }
}
