/*
 * Drives clip players through a headless world and checks poses, events, timing and allocation.
 * Some tests set a state's time and sample it by hand, which needs no frames. The others call Play
 * and then step the host, so a count of steps stands for time: 30 steps are half a second. Many of
 * them share one slider whose x position shows directly how far the play head has come.
 */
using System.Collections;
using System.Numerics;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Tweening;

namespace Matchfall.Engine.Tests.Animation;

/// <summary>Clip players in a headless world at 60 frames a second.</summary>
public sealed class ClipPlayerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so every case has
    /// its own world, with its clock starting afresh, and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Read from the clock at each call, so a handler that uses it records the frame in which it
    /// fires.
    /// </summary>
    private int Frame => _host.World.Clock.FrameCount;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_sample_poses_the_object_and_its_descendants_by_path()
    {
        var root = new SceneObject("Tile");
        var icon = new SceneObject("Icon", root.Transform);
        var glow = new SceneObject("Glow", icon.Transform);
        var graphic = glow.AddComponent<FakeGraphic>();
        var player = root.AddComponent<ClipPlayer>();
        // Paths start at the player's own object: an empty path is the tile itself, and slashes
        // step down through children.
        player.AddClip(AnimationClip.Build("Show", 1f)
            .Position("", (0f, Vector2.Zero), (1f, new Vector2(4, 2)))
            .Scale("Icon", (0f, 0f), (1f, 2f, Ease.OutQuad))
            .Rotation("Icon", (0f, 0f), (1f, 90f))
            .Color("Icon/Glow", (0f, Color.Black), (1f, new Color(1f, 0.5f, 0f, 1f)))
            .Alpha("Icon/Glow", (0f, 0f), (1f, 1f))
            .Sprite("Icon/Glow", (0f, "dim"), (0.5f, "lit"))
            .Active("Icon/Glow", (0f, false), (0.5f, true)));

        var state = player.GetState("Show");
        // A quarter of the way, the linear curves give a quarter of their range: position (1, 0.5)
        // and rotation 22.5. The graphic's alpha of 0.25 is the Alpha curve's value, and the keys
        // at 0.5 have not been reached.
        state.Time = 0.25f;
        player.Sample("Show");

        Assert.Equal(new Vector2(1f, 0.5f), root.Transform.LocalPosition);
        Assert.Equal(new Vector2(2f * Easing.Evaluate(Ease.OutQuad, 0.25f)), icon.Transform.LocalScale);
        Assert.Equal(22.5f, icon.Transform.LocalRotation);
        Assert.Equal(new Color(0.25f, 0.125f, 0f, 0.25f), graphic.Color);
        Assert.Equal("dim", graphic.Sprite);
        Assert.False(glow.ActiveSelf);

        state.Time = 0.75f;
        // The first sample switched the glow off, so this one must still find and pose an inactive
        // object to switch it on again.
        state.Sample();
        Assert.Equal("lit", graphic.Sprite);
        Assert.True(glow.ActiveSelf);
        Assert.False(player.IsPlaying()); // sampling by hand does not start anything
    }

    // wrap mode, play-head time, x shown (the clip moves x from 0 to 10 over 1 s)
    [Theory]
    [InlineData(WrapMode.Once, 1.5f, 10f)]
    [InlineData(WrapMode.ClampForever, 3f, 10f)]
    [InlineData(WrapMode.Loop, 1.25f, 2.5f)]
    [InlineData(WrapMode.Loop, 2.5f, 5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(WrapMode.PingPong, 2.25f, 2.5f)]
    [InlineData(WrapMode.Loop, -0.25f, 7.5f)]
    public void Wrap_modes_map_the_play_head_into_the_clip(WrapMode mode, float time, float expected)
    {
        var (root, player) = Slider(mode);
        var state = player.GetState("Slide");
        // The time is set past the clip's ends on purpose. Loop keeps the remainder, so -0.25
        // becomes 0.75 and shows 7.5. PingPong repeats every 2 s, so 1.25 is 0.25 into the way
        // back and also shows 7.5.
        state.Time = time;
        player.Sample("Slide");

        Assert.Equal(expected, root.Transform.LocalPosition.X, 1e-4f);
    }

    // wrap mode, event time, times it fires in 1.25 s of a 0.5 s clip
    [Theory]
    [InlineData(WrapMode.Once, 0f, 1)]
    [InlineData(WrapMode.Once, 0.1f, 1)]
    [InlineData(WrapMode.Once, 0.5f, 1)]
    [InlineData(WrapMode.ClampForever, 0.5f, 1)]
    [InlineData(WrapMode.Loop, 0f, 3)]
    [InlineData(WrapMode.Loop, 0.1f, 3)]
    [InlineData(WrapMode.Loop, 0.5f, 2)]
    [InlineData(WrapMode.PingPong, 0f, 2)]
    [InlineData(WrapMode.PingPong, 0.1f, 3)]
    [InlineData(WrapMode.PingPong, 0.5f, 1)]
    public void Events_fire_once_each_time_the_play_head_passes_them(WrapMode mode, float eventTime, int expected)
    {
        var fired = 0;
        var owner = new SceneObject("Chip");
        var player = owner.AddComponent<ClipPlayer>();
        player.AddClip(AnimationClip.Build("Pulse", 0.5f, mode)
            .Scale("", (0f, 1f), (0.5f, 1.2f))
            .Event(eventTime, p => { Assert.Same(player, p); fired++; }));

        player.Play("Pulse");
        // 75 frames are 1.25 s, or two and a half passes of the clip. An event at 0.1 is met at
        // 0.1, 0.6 and 1.1 when looping, and at 0.1, 0.9 and 1.1 when bouncing. An event at 0.5 is
        // met only once when bouncing, because the next meeting would come at 1.5 s.
        _host.Step(75);

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void Play_and_wait_of_a_once_clip_ends_after_its_length_with_its_last_frame_applied()
    {
        var (root, player) = Slider(WrapMode.Once);
        // No frame has this number, so a routine that never resumes fails the check below.
        var resumed = -1;

        IEnumerator Body()
        {
            // Puts the Play into a frame of the world instead of the Start call, which the
            // expected frame number depends on.
            yield return null;
            yield return player.PlayAndWait("Slide");
            resumed = Frame;
        }

        _host.World.Routines.Start(Body());
        _host.Step(80);

        // Played by a routine in frame 1, the clip moves from frame 2 on and lasts 60 frames.
        Assert.Equal(61, resumed);
        Assert.False(player.IsPlaying("Slide"));
        // Compared without tolerance: the play head must stop on the clip's length and not
        // overshoot it by part of a frame.
        Assert.Equal(1f, player.GetState("Slide").Time);
        Assert.Equal(10f, root.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_clip_played_in_an_update_meets_its_start_in_that_frame_and_lasts_its_length()
    {
        var events = new List<string>();
        var owner = new SceneObject("Chip");
        var player = owner.AddComponent<ClipPlayer>();
        player.AddClip(AnimationClip.Build("Pop", 0.5f)
            .Scale("", (0f, 1f), (0.5f, 2f))
            .Event(0f, () => events.Add($"start {Frame}"))
            .Event(0.5f, () => events.Add($"end {Frame}")));
        // The clip is started from inside a component's update. Its 0.5 s are 30 frames, so a
        // start in frame 5 puts the end in frame 35.
        owner.AddComponent<ClipStarter>().AtFrame = 5;

        _host.Step(40);

        Assert.Equal(["start 5", "end 35"], events);
        Assert.Equal(new Vector2(2f), owner.Transform.LocalScale);
    }

    [Fact]
    public void Playing_a_clip_stops_the_other_and_shows_its_first_frame_at_once()
    {
        // The two clips move different axes, so what the stopped one leaves behind in x stays
        // visible while the other moves y.
        var (root, player) = Slider(WrapMode.Loop);
        player.AddClip(AnimationClip.Build("Lift", 1f).PositionY("", (0f, 3f), (1f, 6f)));

        player.Play("Slide");
        _host.Step(30);
        Assert.Equal(5f, root.Transform.LocalPosition.X, 1e-3f);

        player.Play("Lift");
        // Checked before any step, so Play itself must have applied the first key.
        Assert.Equal(3f, root.Transform.LocalPosition.Y);
        Assert.False(player.IsPlaying("Slide"));
        // Stopping rewinds the state's time but does not move the object, which keeps x at 5.
        Assert.Equal(0f, player.GetState("Slide").Time);
        Assert.True(player.IsPlaying("Lift"));

        _host.Step(30);
        Assert.Equal(5f, root.Transform.LocalPosition.X, 1e-3f); // a stopped clip leaves its pose
        Assert.Equal(4.5f, root.Transform.LocalPosition.Y, 1e-3f);

        player.Stop();
        _host.Step(10);
        Assert.False(player.IsPlaying());
        Assert.Equal(4.5f, root.Transform.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void A_negative_speed_plays_a_clip_backwards_from_its_end()
    {
        var (root, player) = Slider(WrapMode.Once);
        var events = new List<float>();
        // The events are added to a clip the player already holds, and must still be fired.
        var clip = player.GetState("Slide").Clip;
        clip.AddEvent(0f, () => events.Add(0f));
        clip.AddEvent(0.25f, () => events.Add(0.25f));
        clip.AddEvent(1f, () => events.Add(1f));
        // Set before Play, which takes the sign into account when it places the play head: a
        // negative speed starts at the end, so x is 10 at once.
        player.GetState("Slide").Speed = -2f;

        player.Play("Slide");
        Assert.Equal(10f, root.Transform.LocalPosition.X);
        // 15 frames are 0.25 s, which at double speed covers half the clip.
        _host.Step(15);
        Assert.Equal(5f, root.Transform.LocalPosition.X, 1e-3f);
        _host.Step(15);

        Assert.Equal(0f, root.Transform.LocalPosition.X);
        Assert.False(player.IsPlaying());
        // Events fire in the order the play head meets them, including those exactly on the start
        // and the end.
        Assert.Equal([1f, 0.25f, 0f], events);
    }

    [Fact]
    public void An_unscaled_player_plays_through_a_pause_and_a_scaled_one_waits()
    {
        var (pausedRoot, paused) = Slider(WrapMode.Once);
        var (runningRoot, running) = Slider(WrapMode.Once);
        running.UseUnscaledTime = true;
        // Scaled time stands still from here, while 30 frames still count as half a second for the
        // unscaled player.
        _host.World.Clock.TimeScale = 0f;

        paused.Play("Slide");
        running.Play("Slide");
        _host.Step(30);

        Assert.Equal(0f, pausedRoot.Transform.LocalPosition.X);
        Assert.Equal(5f, runningRoot.Transform.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void A_clone_plays_its_own_copy_of_the_states_on_its_own_hierarchy()
    {
        var template = SceneObject.CreateTemplate("Chip");
        var icon = new SceneObject("Icon", template.Transform);
        var player = template.AddComponent<ClipPlayer>();
        player.AddClip(AnimationClip.Build("Pop", 0.5f).Scale("Icon", (0f, 1f), (0.5f, 2f)));
        // Only the active clone acts on this; the template must stay still, as the last two checks
        // show.
        player.PlayOnEnable = "Pop";

        var clone = Cloner.Clone(template, active: true);
        var clonePlayer = clone.GetComponent<ClipPlayer>()!;
        _host.Step(30);

        // The play heads are separate but the clip is shared, so an event added to the clip
        // through one player is seen by the other too. The copied state must also point to the
        // clone's player, not the template's.
        Assert.NotSame(player.GetState("Pop"), clonePlayer.GetState("Pop"));
        Assert.Same(player.GetState("Pop").Clip, clonePlayer.GetState("Pop").Clip);
        Assert.Same(clonePlayer, clonePlayer.GetState("Pop").Player);
        Assert.Equal(new Vector2(2f), clone.Transform.Find("Icon")!.LocalScale);
        Assert.Equal(Vector2.One, icon.Transform.LocalScale);
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void A_steady_looping_clip_does_not_allocate()
    {
        var (_, player) = Slider(WrapMode.PingPong);
        player.GetState("Slide").Clip.AddEvent(0.5f, () => { });
        player.Play("Slide");

        // Lets one-time allocations of the first frames happen before the count is taken.
        _host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 200 frames are over 3 s, enough to include several turns of the bouncing clip and
        // several firings of its event.
        _host.Step(200);

        // The counter covers the current thread only, which is the one that steps the world.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// With 10 units over 1 s, x is ten times the play head's time in the clip, so 30 frames at
    /// normal speed read as 5.
    /// </summary>
    private static (SceneObject Root, ClipPlayer Player) Slider(WrapMode mode)
    {
        var root = new SceneObject("Slider");
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(AnimationClip.Build("Slide", 1f, mode).PositionX("", (0f, 0f), (1f, 10f)));
        return (root, player);
    }

    /// <summary>
    /// Calls Play from within a frame, which a test cannot do between steps. It expects a player on
    /// the same object holding a clip named "Pop".
    /// </summary>
    private sealed class ClipStarter : Component
    {
        public int AtFrame { get; set; }

        protected override void Update()
        {
            // Equality makes it start the clip in that one frame only; a later repeat would begin
            // the clip again.
            if (Matchfall.Engine.Timing.Time.FrameCount == AtFrame)
            {
                GetComponent<ClipPlayer>()!.Play("Pop");
            }
        }
    }
}
