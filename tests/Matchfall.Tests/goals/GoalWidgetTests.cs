/*
 * Checks the goal widgets against a level with two goals: the counter panels, the score bar with
 * its notches, and the stars. A test usually builds the level with TwoGoals, plays it or makes it
 * the selected or current one, fetches a widget as content, and steps the host so the widget
 * reacts. Widgets take their data from the static LevelDesign.selected and SessionInfo.current, so
 * these must be set before the step or fetch that reads them. Counters are read in goal order,
 * with the stars at index 0 and the blocks at index 1.
 */
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;
using Matchfall.Goals;
using Matchfall.Goals.Widgets;
using Matchfall.Level;
using Matchfall.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Goals;

public sealed class GoalWidgetTests : GoalTest
{
    /// <summary>
    /// The only block sits at (0, 2), so one hit there completes the block goal, whose count is 1.
    /// </summary>
    private const string Board = """
        # B G
        R Y R
        B G B
        """;

    private LevelDesign TwoGoals()
    {
        var design = GoalLevel(Board, 10, (nameof(StarsGoal), []), (BlockGoal, [("count", 1)]));
        (design.firstStarScore, design.secondStarScore, design.thirdStarScore) = (100, 200, 300);
        return design;
    }

    [Fact]
    public void Enabling_the_panel_again_replaces_its_counters_with_new_ones_that_their_goals_keep_up_to_date()
    {
        Play(TwoGoals());
        var panel = Hud();
        var first = Counters<TargetCounter>(panel);
        Assert.Equal([typeof(StarsGoal), typeof(CollectionGoal)], first.Select(static c => c.mode!.GetType()));
        Assert.All(first, static c => Assert.Equal(new Vector2(TargetPanel.CounterScale), c.Transform.LocalScale));

        // Switching the panel off and on makes it build new counters. The step lets the old ones
        // go before they are checked.
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        Host.Step();
        var second = Counters<TargetCounter>(panel);

        Assert.Equal(2, second.Count);
        Assert.All(first, static c => Assert.False(c.Exists()));
        Hit(0, 2);
        Assert.True(second[1].complete);
        // The goal must hold the new counter alone. If the old one stayed in its list, the goal
        // would go on updating a dead widget.
        Assert.Equal([second[1]], Goal<CollectionGoal>().counters);
    }

    [Fact]
    public void The_win_popup_s_panel_shows_every_goal_of_the_selected_level_as_reached()
    {
        var design = TwoGoals();
        LevelDesign.selected = design;
        Play(design);
        Hit(0, 2);

        // Fetched after the hit and read without a step, since the preview fills itself as it is
        // created.
        var preview = Content.GetItem(GoalWidgetNames.CompletePanel)!.GetComponent<TargetPanelPreview>()!;
        var shown = Counters<TargetCounter>(preview);

        Assert.Equal(PreviewType.Complete, preview.type);
        Assert.Equal(2, shown.Count);
        Assert.All(shown, static c => Assert.True(c.complete));
        // The counter points at the live goal of the session and not at a separate one made for
        // the preview.
        Assert.Same(Goal<CollectionGoal>(), shown[1].mode);
    }

    [Fact]
    public void The_level_preview_shows_what_to_reach_before_any_session()
    {
        LevelDesign.selected = TwoGoals();

        var preview = Content.GetItem(GoalWidgetNames.PreviewPanel)!.GetComponent<TargetPanelPreview>()!;

        // The texts follow the order of the design's goals. The second is the block goal's count
        // of 1.
        Assert.Equal(["3", "1"], Counters<TargetCounter>(preview).Select(static c => c.text));
        Assert.All(Counters<TargetCounter>(preview), static c => Assert.False(c.complete));
    }

    [Fact]
    public void A_counter_s_target_is_the_world_point_its_picture_covers_on_screen()
    {
        Play(TwoGoals());
        var counter = Counters<TargetCounter>(Hud())[0];
        var picture = counter.nodeTarget!.SceneObject.GetComponent<UIRect>()!;

        var target = counter.TargetPosition()!.Value;

        // Projecting the world point back through the camera must land on the centre of the
        // picture, to two decimals.
        var back = Camera.Main!.WorldToScreen(target);
        Assert.Equal(picture.ScreenRect.Center.X, back.X, 2);
        Assert.Equal(picture.ScreenRect.Center.Y, back.Y, 2);
        // A counter taken on its own, outside the panel, has no target and answers null.
        Assert.Null(Content.GetItem<TargetCounter>(GoalWidgetNames.StarsCounter)!.TargetPosition());
    }

    // Scores added in steps, and the stars announced at each step.
    [Theory]
    [InlineData(new[] { 350 }, "Third First Second")]
    [InlineData(new[] { 250 }, "Second First")]
    [InlineData(new[] { 120, 90, 10 }, "First | Second First | ")]
    [InlineData(new[] { 50 }, "")]
    public void The_score_bar_fills_towards_the_third_star_and_announces_each_star_with_those_below(int[] steps, string announced)
    {
        Play(TwoGoals());
        var bar = Content.GetItem<ScoreBar>(GoalWidgetNames.ScoreBar)!;
        // Lets the bar run a frame with the score still unchanged before anything listens.
        Host.Step();
        var heard = new List<StarType>();
        ScoreBar.onStarGet.Add(heard.Add);

        var log = new List<string>();
        foreach (var points in steps)
        {
            // Cleared before each addition, so an entry of the log holds only the stars of that
            // step. Adding 120, 90 and 10 gives totals of 120, 210 and 220: the first star, then
            // the second followed by the first again, then nothing.
            heard.Clear();
            Session.AddScorePoint(points);
            Host.Step();
            log.Add(string.Join(' ', heard));
        }

        Assert.Equal(announced, string.Join(" | ", log));
        // The third star at 300 points is half a circle, a fill of 0.5. 250 points give about
        // 0.4167, and 350 are capped at 0.5.
        Assert.Equal(Math.Min(Session.score / 300f, 1f) * 0.5f, bar.fill!.FillAmount, 4);
    }

    [Fact]
    public void A_session_that_already_has_stars_is_not_announced_again()
    {
        var bar = Content.GetItem<ScoreBar>(GoalWidgetNames.ScoreBar)!;
        var heard = new List<StarType>();
        ScoreBar.onStarGet.Add(heard.Add);
        var session = new SessionInfo(TwoGoals());
        // The points are added before the session becomes current, so the bar meets it with two
        // stars already earned.
        session.AddScorePoint(250);

        SessionInfo.current = session;
        Host.Step(2);

        Assert.Empty(heard);
        // Shows that the bar did take up the session, as silence alone would also fit a bar that
        // saw none.
        Assert.True(bar.fill!.FillAmount > 0f);
    }

    // Thresholds 100 / 200 / 300 on a parent 200 wide: 120°, 240° and 270° round from the top.
    [Theory]
    [InlineData(StarType.First, -64.952f, 50f)]
    [InlineData(StarType.Second, -64.952f, -50f)]
    [InlineData(StarType.Third, 0f, -100f)]
    public void Star_notches_sit_on_the_half_circle_by_their_share_of_the_third_star(StarType star, float x, float y)
    {
        var design = new LevelDesign { firstStarScore = 100, secondStarScore = 200, thirdStarScore = 300 };

        // The expected points fit x = -75 sin a and y = 100 cos a, where a is the star's share of
        // the third score times a half turn. 100 of 300 gives 60° and so (-64.952, 50), while the
        // third star at 180° lands on (0, -100).
        var place = ScoreBarNotch.Place(design, star, 200f);

        Assert.Equal(x, place.X, 2);
        Assert.Equal(y, place.Y, 2);
    }

    [Fact]
    public void The_win_popup_s_earned_stars_pop_in_one_after_another_and_the_others_stay_hidden()
    {
        var session = new SessionInfo(TwoGoals());
        // Exactly the second threshold, which already earns that star.
        session.AddScorePoint(200);
        SessionInfo.current = session;
        var stars = new List<ScoreStar>();
        Content.GetItem(GoalWidgetNames.ScoreStars)!.GetComponentsInChildren(stars);
        float Scale(int i) => stars[i].Transform.LocalScale.X;

        var samples = new List<(float, float, float)>();
        // The waits add up, so the samples are taken at 0.25, 0.5, 0.75, 1 and 1.5 seconds.
        foreach (var seconds in new[] { 0.25, 0.25, 0.25, 0.25, 0.5 })
        {
            Host.StepSeconds(seconds);
            samples.Add((Scale(0), Scale(1), Scale(2)));
        }

        // At 0.25 s the first grows; at 0.5 s it is at its largest and the second starts at 0.375 s;
        // at 0.75 s the first has settled; the third star was not earned.
        Assert.InRange(samples[0].Item1, 0.6f, 0.9f);
        Assert.Equal(0f, samples[0].Item2);
        Assert.InRange(samples[1].Item1, 1.4f, 1.5f);
        Assert.InRange(samples[1].Item2, 0.2f, 0.5f);
        Assert.Equal(1f, samples[2].Item1, 3);
        Assert.Equal((1f, 1f, 0f), samples[4]);
    }

    [Fact]
    public void A_star_lights_by_the_session_s_score_or_by_the_best_score_of_the_selected_level()
    {
        var design = TwoGoals();
        var live = Content.GetItem<StarImageActivator>(GoalWidgetNames.StarImage)!;
        live.star = StarType.Second;
        var best = Content.GetItem<StarImageActivator>(GoalWidgetNames.StarImage)!;
        best.star = StarType.Second;
        // This star reads the best score of the selected level, while the other keeps reading the
        // running session.
        best.fromCurrentScore = false;
        LevelDesign.selected = design;
        // The record of 210 is above the second threshold of 200, so the best-score star is lit
        // from the start.
        TestProfile.Load().WonOnce(design.number, 210);
        var session = new SessionInfo(design);
        SessionInfo.current = session;

        session.AddScorePoint(199);
        Host.Step();
        Assert.Equal((false, true), (live.image!.ActiveSelf, best.image!.ActiveSelf));

        // Takes the score from 199 to 200, which shows that reaching the threshold is enough.
        session.AddScorePoint(1);
        Host.Step();
        Assert.True(live.image.ActiveSelf);
    }

    [Fact]
    public void A_star_lit_by_the_best_score_reads_it_every_frame_without_garbage()
    {
        LevelDesign.selected = TwoGoals();
        var best = Content.GetItem<StarImageActivator>(GoalWidgetNames.StarImage)!;
        best.fromCurrentScore = false;
        // Frames run before the measurement, so that one-time allocations of the first frames are
        // not counted.
        Host.Step(3);

        // The counter covers the calling thread only. The thirty frames that follow must add not a
        // single byte, whichever part of the frame would allocate it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
