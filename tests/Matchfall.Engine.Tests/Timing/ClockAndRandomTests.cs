/*
 * Checks the frame clock's arithmetic and the seeded generator's repeatability, fixed output and
 * bounds. Each test builds its own GameClock or EngineRandom and feeds it fixed input, so no
 * result depends on real time or on another test.
 */
using Matchfall.Engine.Randomness;
using Matchfall.Engine.Timing;

namespace Matchfall.Engine.Tests.Timing;

public sealed class ClockAndRandomTests
{
    [Fact]
    public void The_clock_caps_long_frames_and_scales_game_time_only()
    {
        var clock = new GameClock { MaximumDeltaTime = 0.1f, TimeScale = 2f };
        clock.Advance(0.05);
        clock.Advance(5.0); // a stall: capped

        // The frames count as 0.05 and 0.1 seconds, because 5.0 is cut to the maximum. That makes
        // 0.15 unscaled in total and 0.3 at double speed, while the two deltas describe the last
        // frame only.
        Assert.Equal(0.1f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(0.2f, clock.DeltaTime, 5);
        Assert.Equal(0.15, clock.UnscaledTime, 5);
        Assert.Equal(0.3, clock.Time, 5);
        Assert.Equal(2, clock.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = float.NaN);
    }

    [Fact]
    public void The_same_seed_replays_the_same_sequence_and_different_seeds_differ()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        var c = new EngineRandom(43);
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToArray());

        // Fifty numbers have been drawn from a by now, so seeding must wind its state back to the
        // start, not merely remember the seed.
        a.Seed(42);
        Assert.Equal(first[0], a.Range(0, 1000));
    }

    [Fact]
    public void Sequences_are_pinned_across_runtimes()
    {
        // Reference values of xoshiro128** seeded through SplitMix64 with seed 1, computed
        // independently: a changed algorithm would silently change every replay.
        var random = new EngineRandom(1);
        Assert.Equal([264704485u, 1194741267u, 1678852802u], new[] { random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds_and_cover_them()
    {
        var random = new EngineRandom(5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound of the integer range is exclusive: the results are -2, -1, 0, 1 and
            // 2, which is why five distinct values are expected below.
            var v = random.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
            var f = random.Range(0.5f, 1.5f);
            Assert.InRange(f, 0.5f, 1.5f);
            var d = random.NextDouble();
            Assert.InRange(d, 0.0, 0.9999999999);
        }

        Assert.Equal(5, seen.Count);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(7, random.Range(7, 7));
    }
}
