/*
 * Builds tween sequences, steps a headless host by a known number of frames, and compares values
 * and callback frames with a timeline worked out by hand. Tweens come from the static Tweens class
 * and move only when a host steps, so results do not depend on real time. Linear makes the child
 * tweens, and Frame lets a callback record when it ran.
 */
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Tweening;

namespace Matchfall.Engine.Tests.Tweening;

/// <summary>Sequences in a headless world at 60 frames a second (30 frames = 0.5 s).</summary>
public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private int Frame => _host.World.Clock.FrameCount;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Append_join_insert_interval_and_callback_land_at_their_times()
    {
        var x = 0f;
        var y = 0f;
        var z = 0f;
        var done = new Dictionary<string, int>();
        // -1 means z has not been written yet; the setter then keeps only the first frame.
        var firstZFrame = -1;

        // In seconds, a runs from 0 to 0.5, b beside it to 0.25, c from 0.5 to 1.0 and d from 0.2
        // to 0.3. The interval moves the end to 1.25, where the callback sits. Times 60, these
        // ends are the frames expected below.
        var sequence = Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 0.5f).OnComplete(() => done["a"] = Frame))
            .Join(Linear(() => y, v => y = v, 1f, 0.25f).OnComplete(() => done["b"] = Frame))
            .Append(Linear(() => x, v => x = v, 3f, 0.5f).OnComplete(() => done["c"] = Frame))
            .Insert(0.2f, Linear(() => z, v => { z = v; firstZFrame = firstZFrame < 0 ? Frame : firstZFrame; }, 1f, 0.1f).OnComplete(() => done["d"] = Frame))
            .AppendInterval(0.25f)
            .AppendCallback(() => done["callback"] = Frame)
            .OnComplete(() => done["sequence"] = Frame);

        Assert.Equal(1.25f, sequence.Duration, 1e-6f);

        // Frame 45 is 0.75 s, halfway through c, which runs from 1 to 3.
        _host.Step(45);
        Assert.Equal(2f, x, 1e-4f); // the second x tween started from where the first ended

        _host.Step(40);
        Assert.Equal(3f, x);
        Assert.Equal(1f, y);
        Assert.Equal(1f, z);
        // Frame 12 is 0.2 s, so an inserted tween does not touch its target before its own start.
        Assert.Equal(12, firstZFrame);
        Assert.Equal(
            new Dictionary<string, int> { ["a"] = 30, ["b"] = 15, ["c"] = 60, ["d"] = 18, ["callback"] = 75, ["sequence"] = 75 },
            done);
    }

    // loop type, x at 1.25 s (a quarter into the second pass), final x, callback count
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 2f, 2)]
    [InlineData(LoopType.Yoyo, 1.5f, 0f, 2)]
    public void A_looping_sequence_rewinds_its_chain_or_plays_it_backwards(LoopType loopType, float atQuarter, float final, int callbacks)
    {
        var x = 0f;
        var calls = 0;
        var sequence = Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 0.5f))
            .Append(Linear(() => x, v => x = v, 2f, 0.5f))
            .InsertCallback(0.5f, () => calls++)
            .SetLoops(2, loopType);

        // Frame 60 is the seam between two passes of one second: Restart has already rewound x to
        // 0, while Yoyo is still at the far end.
        _host.Step(60);
        Assert.Equal(loopType == LoopType.Restart ? 0f : 2f, x, 1e-4f);

        // A quarter second into the second pass, Restart is halfway from 0 to 1, at 0.5. Yoyo is
        // back at 0.75 s of the timeline, halfway between 1 and 2, at 1.5.
        _host.Step(15);
        Assert.Equal(atQuarter, x, 1e-4f);

        _host.Step(45);
        Assert.True(sequence.IsComplete);
        Assert.Equal(final, x);
        // The callback at 0.5 s fires once in each pass, including the one Yoyo plays backwards.
        Assert.Equal(callbacks, calls);
    }

    [Fact]
    public void A_long_frame_plays_every_child_to_its_end_in_timeline_order()
    {
        // One step of two seconds spans the whole timeline. The children are added latest first,
        // so the expected order can come only from their times, not from the order of the calls.
        using var host = new HeadlessHost(fixedStep: 2.0);
        var x = 0f;
        var order = new List<string>();
        Tweens.Sequence()
            .InsertCallback(0.2f, () => order.Add("callback"))
            .Insert(0.1f, Linear(() => x, v => x = v, 5f, 0.1f).OnComplete(() => order.Add($"second {x}")))
            .Insert(0f, Linear(() => x, v => x = v, 1f, 0.1f).OnComplete(() => order.Add($"first {x}")));

        host.Step();

        Assert.Equal(["first 1", "second 5", "callback"], order);
    }

    [Fact]
    public void Sequences_nest()
    {
        var x = 0f;
        var y = 0f;
        var inner = Tweens.Sequence()
            .Append(Linear(() => y, v => y = v, 1f, 0.25f))
            .Append(Linear(() => y, v => y = v, 0f, 0.25f));
        var outer = Tweens.Sequence()
            .Append(Linear(() => x, v => x = v, 1f, 0.5f))
            .Append(inner);

        Assert.Equal(1f, outer.Duration, 1e-6f);
        // Frame 45 is 0.25 s into the inner sequence, which starts at 0.5 s: its first tween has
        // just brought y to 1 and the second has yet to take it back.
        _host.Step(45);
        Assert.Equal(1f, x);
        Assert.Equal(1f, y, 1e-4f);
        Assert.True(inner.IsActive);
        _host.Step(15);
        Assert.Equal(0f, y);
        Assert.True(inner.IsComplete);
    }

    [Fact]
    public void Misuse_fails_loudly()
    {
        var x = 0f;
        var started = Tweens.Sequence().Append(Linear(() => x, v => x = v, 1f, 1f));
        var nested = Linear(() => x, v => x = v, 1f, 1f);
        Tweens.Sequence().Append(nested);
        // One frame is enough to start both sequences; from then on the first refuses additions.
        // The nested tween is refused its own controls because it belongs to a sequence.
        _host.Step();

        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => nested.Kill());
        Assert.Throws<InvalidOperationException>(() => nested.Delay = 1f);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(nested));
        // An endless child has no finite length, so a sequence could not place its end.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(Linear(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => { var s = Tweens.Sequence(); s.Append(s); });
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        var frames = new List<int>();
        Tweens.DelayedCall(0.25f, () => frames.Add(Frame));

        // The delay of 0.25 s ends at frame 15; the other 45 frames would expose a second call.
        _host.Step(60);

        Assert.Equal([15], frames);
    }

    /// <summary>
    /// With linear easing, half the time means half the distance, so the expected values can be
    /// read straight off the timeline.
    /// </summary>
    private static ValueTween<float> Linear(Func<float> getter, Action<float> setter, float end, float duration) =>
        Tweens.To(getter, setter, end, duration).SetEase(Ease.Linear);
}
