/*
 * Drives the game camera frame by frame and checks where it ends, how fast it gets there and what
 * stops it. The first class sets up a session with Play, a camera with NewCamera and mostly a
 * field rectangle with NewFieldArea, then advances time with Host.Step. AssertFramed is the shared
 * check: it maps the session's active area to the screen and compares it with the rectangle.
 * Camera and session are reached through static members, so a camera must exist before View or
 * Game is read. The second class runs a whole level, where the session itself calls for the
 * slides.
 */
using System.Collections;
using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;
using Matchfall.Engine.UI;
using Matchfall.Field;
using Matchfall.Level;
using Matchfall.Rules;
using Matchfall.Session;
using Matchfall.Tests.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Field;

/// <summary>
/// The game camera on a 1280 × 720 screen whose layout canvas is 1280 × 720 canvas units; cells
/// are one world unit apart.
/// </summary>
public sealed class GameCameraTests : FieldTest
{
    /// <summary>
    /// Tolerance in screen pixels, applied to the centre as well as to the sides.
    /// </summary>
    private const float Pixel = 0.5f;

    private readonly UIBuilder _layout;

    public GameCameraTests() => _layout = UIBuilder.Canvas("Layout", 0.5f, referenceResolution: new Vector2(1280f, 720f));

    private static Camera View => GameCamera.camera!;

    private static GameCamera Game => GameCamera.main!;

    // Field width and height in cells, the rectangle's size and offset from the canvas centre, and
    // whether the field then fills the rectangle's height (else its width).
    [Theory]
    [InlineData(3, 9, 640f, 600f, 0f, 0f, true)] // tall and narrow
    [InlineData(12, 3, 640f, 600f, 0f, 0f, false)] // wide
    [InlineData(4, 4, 500f, 400f, 200f, -100f, true)]
    [InlineData(8, 5, 500f, 400f, -250f, 120f, false)]
    public void The_field_is_drawn_inside_its_rectangle_filling_it_by_the_tighter_side(int width, int height, float w, float h, float x, float y, bool byHeight)
    {
        Play(width, height);
        NewCamera();
        var area = NewFieldArea(w, h, x, y);

        // The side that allows fewer pixels per cell decides. For 3 × 9 cells in 640 × 600 that is
        // the height (600 / 9 ≈ 67 against 640 / 3 ≈ 213); for 8 × 5 in 500 × 400 it is the width
        // (62.5 against 80).
        Assert.Equal(byHeight, AssertFramed(area));
    }

    [Fact]
    public void A_screen_resize_refits_at_once_and_a_running_move_still_ends_where_it_was_headed()
    {
        // A rectangle that stretches with the screen, 40 units right of the centre: on a tall screen
        // the field fills its width instead of its height, and so stands elsewhere.
        Play(6, 4);
        NewCamera();
        var area = _layout.Child("Field").Stretch(168f, 72f, 88f, 72f).Object.AddComponent<FieldArea>();
        // At 1280 × 720 the margins leave 1024 × 576, which is 144 pixels a cell by height against
        // about 171 by width, so the height is filled.
        Assert.True(AssertFramed(area));
        Game.SetPosition(-5f, 5f);
        Game.ShowField(20f);
        // Read before the resize: the running move must keep this target, although the refit puts
        // the camera somewhere else.
        var target = Game.targetPosition;
        Host.Step();

        World.ScreenSize = new Vector2(720f, 1280f);

        Assert.False(AssertFramed(area)); // at once, without a frame
        var resized = (View.OrthographicSize, View.Transform.Position);
        Assert.True(Host.StepUntil(() => !Game.animate, 300));
        Assert.Equal(target, View.Transform.Position);
        // The resumed move changes only the position, so the zoom chosen by the refit has to
        // survive it.
        Assert.Equal(resized.OrthographicSize, View.OrthographicSize);
        Assert.NotEqual(resized.Position, View.Transform.Position);
    }

    [Fact]
    public void The_field_slides_in_from_below_at_its_speed_and_the_session_waits_for_the_move()
    {
        Play(5, 7);
        NewCamera();
        var area = NewFieldArea(600f, 600f, 0f, 0f);

        // The vector is not a point: its X becomes the camera's height and its Y the orthographic
        // size. The camera's own X comes from the field, 5 / 2 = 2 in whole cells.
        GameCamera.PlaceIfAwake(new Vector2(-5f, 5f));
        Assert.Equal(new Vector2(2f, -5f), View.Transform.Position); // half the width in whole cells
        Assert.Equal(5f, View.OrthographicSize);

        var waiting = Test.Field.StartRoutine(GameCamera.ShowFieldIfAwake(20f)!);
        var frames = 0;
        var previous = View.Transform.Position;
        while (!waiting.IsDone)
        {
            Host.Step();
            frames++;
            // At 20 units a second and 60 frames a second a step may cover a third of a unit; the
            // small extra absorbs rounding.
            Assert.InRange(Vector2.Distance(previous, View.Transform.Position), 0f, 20f / 60f + 1e-4f);
            previous = View.Transform.Position;
            Assert.True(frames < 600);
        }

        Assert.False(Game.animate);
        Assert.Equal(Game.targetPosition, View.Transform.Position);
        // From (2, -5) to the field's centre at (2.5, 3.5) is about 8.5 units, or some 26 frames
        // at full speed. The range leaves room for easing but rejects a jump.
        Assert.InRange(frames, 20, 60);
        AssertFramed(area);
    }

    [Fact]
    public void Shown_before_there_is_a_field_rectangle_the_move_holds_until_one_exists_and_frames_it()
    {
        Play(4, 8);
        NewCamera();
        Game.SetPosition(-5f, 5f);
        var start = View.Transform.Position;

        var move = Game.ShowField(20f);
        // Half a second passes with nothing to fit the field into: the move counts as running, yet
        // the camera must not stir.
        Host.Step(30);
        Assert.True(Game.animate);
        Assert.Equal(start, View.Transform.Position);

        var area = NewFieldArea(500f, 650f, -150f, 20f);
        Assert.True(Host.StepUntil(() => move.IsDone, 300));

        Assert.False(Game.animate);
        AssertFramed(area);
    }

    [Fact]
    public void A_second_show_redirects_the_running_move_and_both_end_at_the_new_target()
    {
        Play(4, 4);
        NewCamera();
        NewFieldArea(600f, 600f, 0f, 0f);
        Game.SetPosition(-5f, 5f);
        var first = Game.ShowField(20f);
        Host.Step(2);

        // The window moves up two rows while the first move is under way. As the rectangle sits at
        // the canvas centre, the new target is the window's own centre, (0 + 4 / 2, 2 + 4 / 2) =
        // (2, 4).
        SessionInfo.current!.activeArea = new area(new int2(0, 2), new int2(4, 4));
        var second = Game.ShowField(3f);
        var target = Game.targetPosition;
        Host.Step();
        // A redirected move must not report itself done early, or whoever waits on the first one
        // would go on while the camera still travels.
        Assert.False(first.IsDone);

        Assert.True(Host.StepUntil(() => first.IsDone && second.IsDone, 600));
        Assert.Equal(target, View.Transform.Position);
        Assert.Equal(new Vector2(2f, 4f), target);
    }

    [Fact]
    public void The_field_slides_out_five_units_to_the_left_on_real_time_even_when_the_game_is_paused()
    {
        Play(4, 4);
        NewCamera();
        // A start unrelated to the field's centre shows that the slide is measured from where the
        // camera stands: 2.3 - 5 = -2.7, with Y untouched.
        View.Transform.Position = new Vector2(2.3f, 1.7f);
        // With the time scale at zero, a slide that ran on game time would never advance and the
        // loop would run to its 600-frame limit.
        Time.TimeScale = 0f;

        var hide = Test.Field.StartRoutine(GameCamera.HideFieldIfAwake()!);
        var frames = 0;
        var steps = new List<float>();
        var previous = View.Transform.Position.X;
        while (!hide.IsDone && frames < 600)
        {
            Host.Step();
            frames++;
            // Distance covered to the left in this frame, kept so that the easing can be checked
            // by comparing the middle step with the first.
            steps.Add(previous - View.Transform.Position.X);
            previous = View.Transform.Position.X;
        }

        Assert.Equal(new Vector2(2.3f - 5f, 1.7f), View.Transform.Position);
        Assert.InRange(frames, 45, 52); // about 0.8 s at 60 frames a second
        Assert.True(steps[steps.Count / 2] > 4 * steps[0]); // slow at the start, fast in the middle
        Assert.False(Game.animate);
    }

    [Fact]
    public void The_session_reaches_the_camera_only_while_one_is_awake_and_a_skip_stops_its_move()
    {
        Play(4, 4);
        Assert.Null(GameCamera.ShowFieldIfAwake(20f)); // no camera yet: nothing to wait for

        NewCamera();
        NewFieldArea(600f, 600f, 0f, 0f);
        Game.SetPosition(-5f, 5f);
        Assert.NotNull(GameCamera.ShowFieldIfAwake(20f));
        Host.Step();
        GameCamera.StopIfAwake();
        // A stop leaves the camera where it is, part of the way in, instead of jumping to the
        // target; ten more frames prove that nothing still moves it.
        var stopped = View.Transform.Position;
        Host.Step(10);

        Assert.False(Game.animate);
        Assert.Equal(stopped, View.Transform.Position);

        // A skip while a deep-window move waits behind the slide-in stops both of them.
        Assert.NotNull(GameCamera.ShowFieldIfAwake(20f));
        Host.Step();
        SessionInfo.current!.activeArea = new area(new int2(0, 2), new int2(4, 4));
        Assert.NotNull(GameCamera.ShowFieldIfAwake(3f));
        Host.Step();
        GameCamera.StopIfAwake();
        stopped = View.Transform.Position;
        // A full second, so that a second move left waiting would have time to start and shift the
        // camera.
        Host.Step(60);

        Assert.Equal(stopped, View.Transform.Position);
        var hide = Game.HideField(); // the level's end slides out and stays out
        Assert.True(Host.StepUntil(() => hide.IsDone, 300));
        var hidden = View.Transform.Position;
        // The stopped slide-ins must not come back once the hide is over and pull the field into
        // view again.
        Host.Step(60);
        Assert.Equal(hidden, View.Transform.Position);
        Assert.False(Game.animate);

        // Resetting the statics drops the camera, so the calls made through GameCamera answer null
        // again, as before one was made.
        GameStatics.Reset();
        Assert.Null(GameCamera.ShowFieldIfAwake(20f));
        Assert.Null(GameCamera.main);
    }

    [Fact]
    public void Only_a_deep_level_gets_edge_bars()
    {
        NewCamera();
        // Constructing the session is enough to create the bars; no level start is needed for the
        // count to change.
        _ = new SessionInfo(Design(3, 3));
        Assert.Equal(0, ILiveContent.Count<DeepLevelEdges>());

        _ = new SessionInfo(Design(3, 3, deepHeight: 6));
        Assert.Equal(1, ILiveContent.Count<DeepLevelEdges>());
    }

    [Fact]
    public void The_edge_bars_mark_the_window_glide_after_it_and_hide_when_the_level_ends()
    {
        NewCamera();
        var session = Play(3, 3, deepHeight: 6);
        session.activeArea = new area(new int2(0, 3), new int2(3, 3));
        var edges = Assert.Single(ILiveContent.GetAll<DeepLevelEdges>());
        var (top, bottom) = (edges.top!, edges.bottom!);

        // The start event puts the bars straight onto the window, without a glide: it begins at
        // row 3 and is 3 high, so its borders are at 3 and 6.
        Project.onLevelStart.Invoke();
        Assert.Equal(new Vector2(0f, 6f), top.Position); // on the upper border of the top row
        Assert.Equal(new Vector2(0f, 3f), bottom.Position);
        Host.Step(30);
        Assert.Equal(new Vector2(0f, 6f), top.Position);

        session.activeArea = new area(new int2(0, 1), new int2(3, 3));
        Host.Step();
        // The glide runs at no more than 9 units a second, which is 0.15 in one frame. The upper
        // bound demands that the bar has already moved at all.
        Assert.InRange(top.Position.Y, 6f - 9f / 60f - 1e-4f, 6f - 1e-4f);
        Assert.True(Host.StepUntil(() => bottom.Position.Y == 1f && top.Position.Y == 4f, 120));

        var device = new NullRenderDevice { Record = true };
        RenderPipeline.Render(device);
        // Both bars must really be drawn, so the recorded quads that use the glow texture are
        // counted.
        Assert.Equal(2, device.Quads.Count(q => ReferenceEquals(q.Texture, DeepEdgeRenderer.Glow)));

        Project.onLevelEnd.Invoke();
        Assert.False(top.SceneObject.ActiveSelf);
        Assert.False(bottom.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A deepHeight of zero means an ordinary level. Math.Max then stores the field's height, so
    /// the deep height is never below the visible one.
    /// </summary>
    private static LevelDesign Design(int width, int height, int deepHeight = 0) => new()
    {
        fieldSize = new int2(width, height),
        deep = deepHeight > 0,
        deepHeight = Math.Max(deepHeight, height),
    };

    /// <summary>
    /// Only creates the session and makes it current. It raises no level events, so a test that
    /// needs the start or end invokes them itself.
    /// </summary>
    private static SessionInfo Play(int width, int height, int deepHeight = 0)
    {
        var session = new SessionInfo(Design(width, height, deepHeight));
        SessionInfo.current = session;
        return session;
    }

    private static void NewCamera() => new SceneObject("Camera").AddComponent<GameCamera>();

    private FieldArea NewFieldArea(float width, float height, float x, float y) =>
        _layout.Child("Field").Anchor(AnchorPreset.Center).Size(width, height).Position(x, y).Object.AddComponent<FieldArea>();

    // The active area on screen lies inside the rectangle, centred on it, and fills it along one
    // side; true when that side is the height.
    internal static bool AssertFramed(FieldArea area)
    {
        var active = SessionInfo.current!.activeArea;
        var so = Tuning.slot_offset;
        var low = View.WorldToScreen(new Vector2(active.position.x, active.position.y) * so);
        var high = View.WorldToScreen(new Vector2(active.position.x + active.width, active.position.y + active.height) * so);
        // The corners are sorted on each axis, so the rectangle comes out right whichever way
        // screen Y runs.
        var field = RectF.FromMinMax(Vector2.Min(low, high), Vector2.Max(low, high));
        var rect = area.rect!.ScreenRect;

        Assert.InRange(field.Center.X, rect.Center.X - Pixel, rect.Center.X + Pixel);
        Assert.InRange(field.Center.Y, rect.Center.Y - Pixel, rect.Center.Y + Pixel);
        Assert.True(field.Width <= rect.Width + Pixel && field.Height <= rect.Height + Pixel, $"{field} does not fit in {rect}");
        // Height is tested first, so a field that fills both sides returns true.
        var byHeight = MathF.Abs(field.Height - rect.Height) <= Pixel;
        Assert.True(byHeight || MathF.Abs(field.Width - rect.Width) <= Pixel, $"{field} fills {rect} along neither side");
        return byHeight;
    }
}

public sealed class GameCameraSessionTests : SessionTest
{
    [Fact]
    public void A_level_slides_its_field_in_before_play_begins_and_out_before_its_end()
    {
        var camera = new SceneObject("Camera").AddComponent<GameCamera>();
        var layout = UIBuilder.Canvas("Layout", 0.5f, referenceResolution: new Vector2(1280f, 720f));
        var area = layout.Child("Field").Anchor(AnchorPreset.Center).Size(700f, 600f).Position(0f, -40f).Object.AddComponent<FieldArea>();
        // Play must not run on to the waiting state by itself, because the slide-in is observed in
        // the steps below.
        Play(AddLevel("""
            R G B
            G B R
            """), stopAtWait: false);

        Assert.True(Host.StepUntil(() => Session.isPlaying, 600));
        Assert.False(camera.animate);
        GameCameraTests.AssertFramed(area);
        StepUntilMode(PlayingMode.Wait);
        var framed = camera.Transform.Position;

        ((TestGoal)Session.goals[0]).failed = true;
        // With the goal marked as failed and a move spent, going back to Matching lets the session
        // find the level lost and end it.
        Assert.True(Session.BurnMove());
        Rule.SetMode(PlayingMode.Matching);
        StepUntilEnded();

        // Measured from the framed position, the hide's five units to the left must be the only
        // movement since play began.
        Assert.Equal(framed - new Vector2(5f, 0f), camera.Transform.Position);
        Assert.Equal("YouLose", Pages[^1]);
    }
}
