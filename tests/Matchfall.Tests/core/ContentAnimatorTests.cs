/*
 * Drives ContentAnimator, which maps reaction names to animation clips and plays them through a
 * ClipPlayer on the same object. Most tests take an awake animator from Live, act on it by
 * reaction name, advance frames with Host.Step, then read IsPlaying, current_clip and the object's
 * x, which serves as a gauge of playback progress. IsPlaying and current_clip are asserted
 * separately because they can disagree, for instance after a clip has run out. The final test
 * needs no player and checks the equality by name that animation, sound and vibration records
 * share.
 */
using System.Collections;
using Matchfall.Core;
using Matchfall.Engine.Animation;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Timing;

namespace Matchfall.Tests.Core;

// A content template with three reactions, cloned into a headless world at 60 frames a second.
// Each clip slides the object's x from 0 to 10; reaction names differ from the clips' own names.
public sealed class ContentAnimatorTests : GameTest
{
    /// <summary>
    /// Keys are (time, value) pairs, so x moves 20 units a second and the clip lasts 30 frames.
    /// </summary>
    private static readonly AnimationClip _burst = AnimationClip.Build("Burst", 0.5f).PositionX("", (0f, 0f), (0.5f, 10f));
    /// <summary>
    /// Loops, so it does not end by itself; tests must stop it or ask it to complete.
    /// </summary>
    private static readonly AnimationClip _blink = AnimationClip.Build("Blink", 0.5f).Loop().PositionX("", (0f, 0f), (0.5f, 10f));
    /// <summary>
    /// Twice as long as the others, at 10 units a second: after 15 frames x is 2.5.
    /// </summary>
    private static readonly AnimationClip _rest = AnimationClip.Build("Rest", 1f).PositionX("", (0f, 0f), (1f, 10f));

    /// <summary>
    /// The order of the Add calls matters, because tests compare the index keys, the player's
    /// states and GetClipNames with this sequence.
    /// </summary>
    private static ContentAnimator Template()
    {
        var animator = SceneObject.CreateTemplate("Chip").AddComponent<ContentAnimator>();
        animator.clips.Add(new ContentAnimator.Clip("Destroying", _burst));
        animator.clips.Add(new ContentAnimator.Clip("Flashing", _blink));
        animator.clips.Add(new ContentAnimator.Clip("Awake", _rest));
        return animator;
    }

    /// <summary>
    /// Cloning as active wakes the copy before the call returns, so tests can use its index and
    /// anim straight away, without stepping a frame.
    /// </summary>
    private static ContentAnimator Live() => Cloner.Clone(Template(), active: true);

    private static float X(ContentAnimator animator) => animator.Transform.LocalPosition.X;

    [Fact]
    public void Every_clone_builds_its_own_index_and_registers_the_clips_with_its_own_player()
    {
        var template = Template();
        Assert.Empty(template._clips); // a template never wakes
        Assert.Null(template.anim);

        var one = Cloner.Clone(template, active: true);
        var two = Cloner.Clone(template, active: true);

        foreach (var clone in new[] { one, two })
        {
            Assert.Equal(["Destroying", "Flashing", "Awake"], clone._clips.Keys);
            Assert.Same(clone.SceneObject.GetComponent<ClipPlayer>(), clone.anim);
            // The player's states carry the clips' own names, while the index above is keyed by
            // reaction name; both follow the list order.
            Assert.Equal(["Burst", "Blink", "Rest"], clone.anim!.States.Select(s => s.Name));
            // The list and its records are copied per clone, so editing one clone's reactions
            // leaves the template alone.
            Assert.NotSame(template.clips, clone.clips);
            Assert.NotSame(template.clips[0], clone.clips[0]);
            Assert.Same(_burst, clone.clips[0].clip); // the clip itself is a shared asset
        }

        Assert.NotSame(one._clips, two._clips);
        Assert.NotSame(one.anim, two.anim);
        one.Play("Destroying");
        Assert.True(one.IsPlaying("Destroying"));
        Assert.False(two.IsPlaying());
    }

    [Fact]
    public void A_clone_of_a_live_object_uses_the_copied_player_instead_of_adding_a_second()
    {
        var live = Live();
        // Works as a marker: finding this value on the copy's player shows that the player came
        // along with the clone and was not newly made.
        live.anim!.UseUnscaledTime = true;

        var copy = Cloner.Clone(live, active: true);

        var players = new List<ClipPlayer>();
        copy.SceneObject.GetComponents(players);
        Assert.Equal([copy.anim!], players);
        Assert.True(copy.anim!.UseUnscaledTime);
        Assert.Equal(3, copy._clips.Count);
    }

    [Fact]
    public void PlayAndWait_of_an_unknown_name_is_over_at_once_and_the_routine_goes_on_in_the_same_frame()
    {
        var animator = Live();
        int? before = null, after = null;

        // Body yields once first, so that both frame numbers are taken inside the single step
        // below. If waiting on an unknown name cost even one frame, after would still be null.
        animator.StartRoutine(Body());
        Host.Step();

        Assert.NotNull(after);
        Assert.Equal(before, after);
        Assert.Null(animator.current_clip);
        Assert.False(animator.IsPlaying());

        IEnumerator Body()
        {
            yield return null;
            before = Time.FrameCount;
            yield return animator.PlayAndWait("Nope");
            after = Time.FrameCount;
        }
    }

    [Fact]
    public void PlayAndWait_of_a_known_name_waits_exactly_the_clip_length()
    {
        var animator = Live();
        var started = Time.FrameCount;
        int? resumed = null;

        animator.StartRoutine(Body());
        // Holds before any step, because StartRoutine runs the body up to its first yield at once.
        Assert.Equal("Destroying", animator.current_clip);
        Assert.True(animator.IsPlaying("Destroying"));

        // 29 frames are 0.483 s, just short of the 0.5 s clip, so the routine must still be
        // waiting; the 30th frame ends the wait.
        Host.Step(29);
        Assert.Null(resumed);
        Host.Step();
        Assert.Equal(started + 30, resumed); // 0.5 s at 60 frames a second
        Assert.Equal(10f, X(animator), 1e-4f);

        IEnumerator Body()
        {
            yield return animator.PlayAndWait("Destroying");
            resumed = Time.FrameCount;
        }
    }

    [Fact]
    public void Stop_with_an_unknown_name_still_forgets_the_current_clip()
    {
        var animator = Live();
        animator.Play("Awake");

        animator.Stop("Nope");

        Assert.Null(animator.current_clip);
        Assert.True(animator.IsPlaying("Awake")); // nothing to stop under that name

        // Playing again restores current_clip, so the stop below shows that a known name clears
        // both the record and the playback.
        animator.Play("Awake");
        animator.Stop("Awake");
        Assert.Null(animator.current_clip);
        Assert.False(animator.IsPlaying());
    }

    [Fact]
    public void Unknown_names_are_no_reactions_at_all()
    {
        var animator = Live();
        animator.Play("Awake");
        Host.Step(3);

        animator.Play("Nope");
        animator.Complete("Nope");
        animator.CompleteAndPlay("Nope");
        Host.Step(3);

        // Only 6 of the clip's 60 frames have passed, so it could not have ended by itself: a
        // false result here would mean that an unknown name had disturbed it.
        Assert.Equal("Awake", animator.current_clip);
        Assert.True(animator.IsPlaying("Awake"));
        Assert.False(animator.IsPlaying("Nope"));
        Assert.False(animator.IsPlaying("Rest")); // the clip's own name is not a reaction name
        Assert.Null(animator["Nope"]);
        Assert.Same(_rest, animator["Awake"]!.clip);
        Assert.Equal(["Destroying", "Flashing", "Awake"], animator.GetClipNames());
    }

    [Fact]
    public void Complete_lets_a_loop_finish_its_cycle_before_stopping()
    {
        var animator = Live();
        animator.Play("Flashing");
        Host.Step(12); // 0.2 s into the 0.5 s cycle

        animator.Complete("Flashing");
        Host.Step(17); // 0.483 s: still in the first cycle
        Assert.True(animator.IsPlaying("Flashing"));
        // 29 frames are 0.4833 s, and at 20 units a second x is 9.667.
        Assert.Equal(9.67f, X(animator), 0.01f);
        Assert.Equal("Flashing", animator.current_clip);

        // Frame 32 lies 2 frames past the cycle's end, where an unstopped loop would show x =
        // 0.667; hence the upper bound of 0.7 below.
        Host.Step(3);
        Assert.False(animator.IsPlaying());
        Assert.Null(animator.current_clip);
        Assert.InRange(X(animator), 0f, 0.7f); // rests at the start of a cycle, not cut off mid-flash
    }

    [Fact]
    public void Complete_on_a_clip_that_already_ended_stops_it_on_the_next_frame()
    {
        var animator = Live();
        animator.Play("Destroying");
        // The clip ends at frame 30, so by now it has been over for 10 frames.
        Host.Step(40);

        animator.Complete("Destroying");
        // Neither the natural end nor Complete itself clears the name; that happens in the next
        // frame's step.
        Assert.Equal("Destroying", animator.current_clip);
        Host.Step();

        Assert.Null(animator.current_clip);
        Assert.False(animator.IsPlaying());
    }

    // ignoreTimeScale; x after 0.25 s of real time in a pause; whether the 0.5 s clip still plays after 0.75 s
    [Theory]
    [InlineData(true, 5f, false)]
    [InlineData(false, 0f, true)]
    public void In_a_pause_only_a_clip_that_ignores_the_time_scale_moves(bool ignoreTimeScale, float xAtQuarter, bool playingLater)
    {
        var animator = Live();
        animator.ignoreTimeScale = ignoreTimeScale;
        Time.TimeScale = 0f;

        animator.Play("Destroying");
        Host.Step(15);
        // 15 frames are 0.25 s of real time, giving x = 5 when the scale is ignored. Otherwise
        // scaled time stands still, so the clip stays at 0 and counts as playing however many
        // frames pass.
        Assert.Equal(xAtQuarter, X(animator), 1e-3f);

        Host.Step(30);
        Assert.Equal(playingLater, animator.IsPlaying("Destroying"));
    }

    [Fact]
    public void With_the_game_running_ignoreTimeScale_adds_nothing()
    {
        var animator = Live();
        animator.ignoreTimeScale = true;

        animator.Play("Awake");
        Host.Step(15);

        // 0.25 s at 10 units a second. A result of 5 would mean that scaled and unscaled time were
        // both being added.
        Assert.Equal(2.5f, X(animator), 1e-3f);
    }

    [Fact]
    public void CompleteAndPlay_waits_until_the_player_is_idle()
    {
        var animator = Live();
        animator.CompleteAndPlay("Awake"); // idle: plays at once
        Assert.True(animator.IsPlaying("Awake"));

        // Play replaces the running clip at once. The 1 s clip would otherwise still be playing 29
        // frames later, when the test expects it to be gone.
        animator.Play("Destroying");
        animator.CompleteAndPlay("Awake");
        Host.Step(29);
        Assert.True(animator.IsPlaying("Destroying"));
        Assert.False(animator.IsPlaying("Awake"));
        Assert.Equal("Destroying", animator.current_clip);

        // The 30th frame ends the first clip and starts the queued one, with no idle frame between
        // them.
        Host.Step();
        Assert.True(animator.IsPlaying("Awake"));
        Assert.Equal("Awake", animator.current_clip);
    }

    [Fact]
    public void CompleteAndPlay_after_a_loop_waits_for_whoever_stops_it()
    {
        var animator = Live();
        animator.Play("Flashing");
        animator.CompleteAndPlay("Destroying");
        // Four full cycles pass without the queued clip starting, since a loop leaves the player
        // busy.
        Host.Step(120);
        Assert.False(animator.IsPlaying("Destroying"));

        animator.Complete("Flashing");
        // One cycle is 30 frames; the other 3 are slack for the stop and the start that follows
        // it.
        Assert.True(Host.StepUntil(() => animator.IsPlaying("Destroying"), maxFrames: 33)); // within one more cycle
        Assert.False(animator.IsPlaying("Flashing"));
        Assert.Equal("Destroying", animator.current_clip);
    }

    [Fact]
    public void Reaction_records_are_the_same_reaction_when_their_names_match()
    {
        // The second record shares the name but not the clip, the third shares the clip but not
        // the name, so only the name can decide.
        AssertEqualByName(
            new ContentAnimator.Clip("Hit", _burst),
            new ContentAnimator.Clip("Hit", _blink),
            new ContentAnimator.Clip("Destroying", _burst));
        AssertEqualByName(new ContentSound.Sound("Hit", "pop"), new ContentSound.Sound("Hit", "crash"), new ContentSound.Sound("Drop", "pop"));
        AssertEqualByName(new ContentVibration.VibroClip("Hit", 40), new ContentVibration.VibroClip("Hit", 90), new ContentVibration.VibroClip("Drop", 40));
    }

    /// <summary>
    /// Through the constraint, == and != bind to the operators of NamedReaction&lt;T&gt;; comparing
    /// references would fail here, as the arguments are separate instances.
    /// </summary>
    private static void AssertEqualByName<T>(T a, T sameName, T otherName) where T : NamedReaction<T>
    {
        Assert.True(a == sameName);
        Assert.False(a != sameName);
        Assert.True(a.Equals(sameName));
        Assert.True(a.Equals((object)sameName));
        Assert.Equal(a.GetHashCode(), sameName.GetHashCode());

        Assert.False(a == otherName);
        Assert.True(a != otherName);
        Assert.False(a.Equals(otherName));
        Assert.False(a == null);
        Assert.False(a.Equals(null));
        // The set relies on Equals and GetHashCode agreeing: a and sameName collapse into one
        // entry, otherName is the second.
        Assert.Equal(2, new HashSet<T> { a, sameName, otherName }.Count);
    }
}
