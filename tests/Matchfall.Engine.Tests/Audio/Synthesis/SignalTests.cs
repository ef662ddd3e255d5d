/*
 * Checks Signal's editing steps on a few samples each, so the expected arrays can be worked out by
 * hand. Calls such as FadeIn, FadeOut and AddAt return a signal and can be chained. The last two
 * tests cover the ways out and in: interleaving two signals into a stereo clip, and rendering a
 * Tone into a signal.
 */
using Matchfall.Engine.Audio.Synthesis;

namespace Matchfall.Engine.Tests.Audio.Synthesis;

public sealed class SignalTests
{
    /// <summary>
    /// At a rate of 10 each sample lasts 0.1 s, so a time of 0.2 s means index 2.
    /// </summary>
    private static Signal Of(params float[] samples) => new(samples, 10);

    [Fact]
    public void Mix_sums_from_the_start_and_lasts_as_long_as_the_longest()
    {
        var mixed = Signal.Mix(Of(1, 1, 1), Of(0.5f), Of(0, 0, 0, 2));
        // Shorter signals count as silence after their end, and the sum is not limited: the last
        // sample stays at 2.
        Assert.Equal([1.5f, 1, 1, 2], mixed.Samples);
    }

    [Fact]
    public void Concat_plays_parts_in_order()
    {
        var joined = Signal.Concat(Of(1, 2), Of(3), Of(4, 5));
        Assert.Equal([1f, 2, 3, 4, 5], joined.Samples);
        Assert.Equal(0.5, joined.Length, 9);
    }

    [Fact]
    public void AddAt_drops_what_runs_past_the_end()
    {
        var target = Of(0, 0, 0, 0).AddAt(Of(1, 2, 3), 0.2, gain: 2f);
        // The part lands at index 2 with doubled values 2 and 4; its third sample, 6, has no place
        // left and the target does not grow.
        Assert.Equal([0f, 0, 2, 4], target.Samples);
        // An offset of 0.5 s is index 5, past both samples, so nothing is added and nothing
        // throws.
        Assert.Equal([0f, 0], Of(0, 0).AddAt(Of(1), 0.5).Samples);
    }

    [Fact]
    public void Fades_start_and_end_at_silence()
    {
        var faded = Of(1, 1, 1, 1, 1, 1).FadeIn(0.2).FadeOut(0.2);
        // Each fade covers two samples: the gain goes 0, 0.5 and then 1, and the fade-out mirrors
        // it so that the last sample is exactly 0.
        Assert.Equal([0f, 0.5f, 1, 1, 0.5f, 0], faded.Samples);
    }

    [Fact]
    public void Normalize_scales_to_the_peak_and_leaves_silence_alone()
    {
        // The peak is the largest absolute value, here 2 from the negative sample, so both are
        // multiplied by 0.25.
        Assert.Equal([0.25f, -0.5f], Of(1, -2).Normalize(0.5f).Samples);
        // Silence has peak 0, and scaling by 0.5 / 0 or the like would turn it into NaN.
        Assert.Equal([0f, 0f], Of(0, 0).Normalize().Samples);
    }

    [Fact]
    public void Signals_of_different_rates_do_not_combine()
    {
        var other = new Signal([1f], 20);
        Assert.Throws<ArgumentException>(() => Signal.Mix(Of(1), other));
        Assert.Throws<ArgumentException>(() => Of(1).AddAt(other, 0));
        Assert.Throws<ArgumentException>(() => Signal.ToStereoClip("x", Of(1), other));
    }

    [Fact]
    public void Stereo_clips_interleave_and_pad_the_shorter_side()
    {
        var clip = Signal.ToStereoClip("Pair", Of(1, 2, 3), Of(-1));
        // Left and right alternate; the right side has only one sample, so its later places hold
        // 0.
        Assert.Equal([1f, -1, 2, 0, 3, 0], clip.Samples.ToArray());
        Assert.Equal(2, clip.Channels);
    }

    [Fact]
    public void A_tone_lasts_its_gate_plus_release()
    {
        var tone = new Tone { Envelope = new Envelope(0.01, 0.05, 0.5, 0.2), Gate = 0.3 }.Render(1000);
        // Gate 0.3 s plus release 0.2 s is 0.5 s, or 500 samples at a rate of 1000.
        Assert.Equal(500, tone.Samples.Length);
        Assert.Equal(0f, tone.Samples[0]);
        Assert.True(tone.Peak() > 0.5f);
        Assert.True(Math.Abs(tone.Samples[^1]) < 0.001f);
    }
}
