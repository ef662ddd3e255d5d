/*
 * Drives value tweens through a headless world and checks when they write, complete, stop and
 * allocate. Tweens are built through the static Tweens calls or the Transform shortcuts, then
 * frames are advanced with Step, so time is counted in frames: 0.5 s is 30 frames and 0.25 s is
 * 15. The setter lambdas write into captured locals, which lets a test read the value, count the
 * writes or move the value itself between steps. xUnit makes a new instance of the class for each
 * test, so the frame numbers in the assertions count from that test's own host.
 */
using System.Collections;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Tweening;

namespace Matchfall.Engine.Tests.Tweening;

/// <summary>Value tweens in a headless world at 60 frames a second.</summary>
public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Evaluated when a callback runs, so a lambda that reads it records the frame of the call and
    /// not the frame in which the lambda was made.
    /// </summary>
    private int Frame => _host.World.Clock.FrameCount;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tween_lands_exactly_on_its_end_and_completes_once()
    {
        // 0.7 → 0.2 is a pair that a + (b − a)·t would miss by a rounding step at t = 1.
        var x = 0.7f;
        // Holds frame numbers instead of a flag, so one list shows both how often completion fired
        // and when.
        var completions = new List<int>();
        var tween = Tweens.To(() => x, v => x = v, 0.2f, 0.5f).SetEase(Ease.InOutSine).OnComplete(() => completions.Add(Frame));

        // One frame short of the 30 that 0.5 s takes, so the value must lie strictly between both
        // ends.
        _host.Step(29);
        Assert.True(x < 0.7f && x > 0.2f);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);

        _host.Step();
        // Compared without a tolerance on purpose: the last write has to be the end value itself,
        // not a rounded interpolation.
        Assert.Equal(0.2f, x);
        Assert.Equal([30], completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);

        // Moves the value away by hand, so that a late write of 0.2 would show up.
        x = 5f;
        _host.Step(10);
        Assert.Equal(5f, x); // a finished tween never writes again
        Assert.Single(completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var x = 0f;
        var writes = 0;
        // The delay takes 15 frames and the movement another 15. The write counter is needed
        // because a write of the unchanged value would not show in x.
        Tweens.To(() => x, v => { x = v; writes++; }, 10f, 0.25f).SetDelay(0.25f).SetEase(Ease.Linear);

        _host.Step(10);
        x = 4f; // moved by someone else during the delay
        _host.Step(4);
        Assert.Equal(0, writes);

        _host.Step(1); // 0.25 s: the delay is over and the tween stands at its start
        Assert.Equal(1, writes);
        Assert.Equal(4f, x, 1e-4f);

        _host.Step(1);
        // One of 15 linear frames covers 6/15 of the way from 4 to 10, giving 4.4. A start value
        // read at creation would be 0 and give 0.667 here.
        Assert.Equal(4f + (6f / 15f), x, 1e-4f);

        _host.Step(14);
        Assert.Equal(10f, x);
    }

    // loops, loop type, value one third into the second loop, final value
    [Theory]
    [InlineData(2, LoopType.Restart, 1f / 3f, 1f)]
    [InlineData(2, LoopType.Yoyo, 2f / 3f, 0f)]
    [InlineData(3, LoopType.Yoyo, 2f / 3f, 1f)]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType loopType, float inSecondLoop, float final)
    {
        var x = 0f;
        var completed = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, loopType).OnComplete(() => completed++);

        // One loop is 30 frames, so frame 40 is 10 frames, or a third, into the second. Restart
        // stands at 1/3 there, while Yoyo runs backwards from 1 and stands at 2/3.
        _host.Step(40);
        Assert.Equal(inSecondLoop, x, 1e-4f);
        Assert.Equal(1, tween.CompletedLoops);

        // Runs to the exact last frame, 60 for two loops and 90 for three. Yoyo ends at 0 after an
        // even number of loops and at 1 after an odd one.
        _host.Step((30 * loops) - 40);
        Assert.Equal(final, x);
        // Completion belongs to the whole tween, not to each loop.
        Assert.Equal(1, completed);
        Assert.Equal(loops, tween.CompletedLoops);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused_and_a_scaled_one_does_not()
    {
        var scaled = 0f;
        var unscaled = 0f;
        _host.World.Clock.TimeScale = 0f;
        var paused = Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        var running = Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUnscaled();

        _host.Step(30);

        Assert.True(running.IsComplete);
        Assert.Equal(1f, unscaled);
        Assert.True(paused.IsActive);
        // Elapsed must stay at zero too, or the tween would jump ahead once time runs again.
        Assert.Equal(0f, paused.Elapsed);
        Assert.Equal(0f, scaled);

        _host.World.Clock.TimeScale = 2f;
        // At double speed 15 frames are worth 0.5 s, the full duration, counted from the moment
        // the pause ends.
        _host.Step(15);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Killing_stops_where_it_is_without_completing_and_kill_with_complete_jumps_to_the_end()
    {
        var a = 0f;
        var b = 0f;
        var completions = 0;
        var killed = Tweens.To(() => a, v => a = v, 1f, 0.5f).OnComplete(() => completions++);
        var finished = Tweens.To(() => b, v => b = v, 1f, 0.5f).OnComplete(() => completions++);

        _host.Step(10);
        // Kept as a sample because the default ease decides the value after 10 frames; only its
        // staying the same matters.
        var stoppedAt = a;
        killed.Kill();
        finished.Kill(complete: true);
        _host.Step(30);

        Assert.Equal(stoppedAt, a);
        Assert.False(killed.IsActive);
        Assert.False(killed.IsComplete);
        Assert.Equal(1f, b);
        Assert.True(finished.IsComplete);
        // The single completion comes from the tween killed with complete: true; a plain kill adds
        // none.
        Assert.Equal(1, completions);
        killed.Kill(complete: true); // harmless on a dead tween
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_linked_to_a_destroyed_object_stops_silently()
    {
        var owner = new SceneObject("Chip");
        var writes = 0;
        var completed = false;
        var x = 0f;
        var tween = Tweens.To(() => x, v => { x = v; writes++; }, 1f, 0.5f).Link(owner).OnComplete(() => completed = true);
        // Has no Link call, yet is expected to end with the object whose transform it moves.
        var shortcut = owner.Transform.TweenLocalPosition(new(3, 3), 0.5f);

        _host.Step(10);
        Assert.Equal(10, writes);
        owner.Destroy();
        _host.Step(); // the object still lives through the frame it was destroyed in
        Assert.Equal(11, writes);
        Assert.False(owner.IsAlive);

        _host.Step(30);
        Assert.Equal(11, writes);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.False(shortcut.IsActive);
        // A tween that was stopped without completing must still release its waiters, or a routine
        // yielding on it would hang.
        Assert.False(tween.WaitForCompletion().KeepWaiting);
    }

    [Fact]
    public void A_routine_waiting_for_a_tween_resumes_in_the_frame_it_completes()
    {
        var x = 0f;
        var completedFrame = -1;
        var resumedFrame = -1;
        Tween? tween = null;

        IEnumerator Body()
        {
            // Leaves Start before the tween is made. Started after frame 4, the body goes on in
            // frame 5, and 5 + 30 gives the expected frame 35.
            yield return null;
            tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() => completedFrame = Frame);
            yield return tween.WaitForCompletion();
            resumedFrame = Frame;
        }

        _host.Step(4);
        _host.World.Routines.Start(Body());
        _host.Step(40);

        // Made by a routine in frame 5, the tween moves from frame 6 on and lasts 30 frames, as WaitForSeconds would.
        Assert.Equal(35, completedFrame);
        // Resuming one frame after the completion would give 36.
        Assert.Equal(35, resumedFrame);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void A_tween_created_in_an_update_first_moves_in_the_next_frame()
    {
        var starter = new SceneObject("Starter").AddComponent<TweenStarter>();
        starter.AtFrame = 5;

        _host.Step(40);

        // Like WaitForSeconds(0.5) yielded in frame 5: the frame's own time had passed before the tween existed.
        Assert.Equal(35, starter.CompletedFrame);
    }

    [Fact]
    public void From_sets_the_start_at_once()
    {
        var x = 7f;
        Tweens.To(() => x, v => x = v, 1f, 0.5f).From(0f).SetEase(Ease.Linear);
        // Checked before any step, so From has to write by itself. The later 0.5 also shows that
        // the tween starts from 0: from 7 it would be at 4 halfway.
        Assert.Equal(0f, x);

        _host.Step(15);
        Assert.Equal(0.5f, x, 1e-4f);
    }

    [Fact]
    public void A_throwing_callback_kills_only_its_own_tween_when_the_world_logs_errors()
    {
        _host.World.ErrorPolicy = ErrorPolicy.Log;
        var x = 0f;
        var y = 0f;
        var broken = Tweens.To(() => x, v => x = v, 1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("broken on purpose"));
        var healthy = Tweens.To(() => y, v => y = v, 1f, 0.5f);

        _host.Step(30);

        Assert.False(broken.IsActive);
        Assert.True(healthy.IsComplete);
        Assert.Equal(1f, y);
    }

    [Fact]
    public void A_steady_running_tween_does_not_allocate()
    {
        var owner = new SceneObject("Chip");
        var value = 0f;
        // Loops of -1 never finish, which keeps the tweens running through the measured frames and
        // makes the final count of 4 possible.
        owner.Transform.TweenLocalPosition(new(4, 2), 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
        owner.Transform.PunchScale(0.3f, 0.5f).SetLoops(-1);
        Tweens.To(() => value, v => value = v, 1f, 0.3f).SetLoops(-1);
        // Counts as one active tween; the two rotations inside it are not counted on their own.
        // Its loop lasts 24 frames, so the measured 200 frames pass through several restarts and
        // callbacks.
        Tweens.Sequence()
            .Append(owner.Transform.TweenLocalRotation(90f, 0.2f))
            .AppendCallback(() => value += 0f)
            .Append(owner.Transform.TweenLocalRotation(0f, 0.2f))
            .SetLoops(-1);

        // Lets one-time costs such as JIT compilation and first-use buffers fall outside the
        // measured span. The counter covers the current thread alone, so tests running in parallel
        // do not disturb it.
        _host.Step(20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(4, Tweens.ActiveCount);
    }

    private sealed class TweenStarter : Component
    {
        private float _value;

        public int AtFrame { get; set; }

        /// <summary>
        /// Starts at -1, which no frame number equals, so a tween that never completes cannot pass
        /// for one that did.
        /// </summary>
        public int CompletedFrame { get; private set; } = -1;

        protected override void Update()
        {
            var frame = Matchfall.Engine.Timing.Time.FrameCount;
            // Equality, not "at least", so that one tween is made and not a new one in each later
            // frame.
            if (frame == AtFrame)
            {
                Tweens.To(() => _value, v => _value = v, 1f, 0.5f).OnComplete(() => CompletedFrame = Matchfall.Engine.Timing.Time.FrameCount);
            }
        }
    }
}
