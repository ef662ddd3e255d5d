/*
 * Runs oscillators sample by sample and checks measurable traits of the result: zero crossings for
 * frequency, the average for offset, the peak for range. Each call to Next moves the oscillator
 * on, so Run collects samples in order from a fresh one. The last test sends sines through
 * LowPassFilter and compares the loudness left on either side of the cutoff.
 */
using Matchfall.Engine.Audio.Synthesis;

namespace Matchfall.Engine.Tests.Audio.Synthesis;

public sealed class OscillatorTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The default count is one second of samples, so the number of cycles in the result equals the
    /// frequency.
    /// </summary>
    private static float[] Run(Oscillator oscillator, double hz, int count = Rate)
    {
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            samples[i] = oscillator.Next(hz, Rate);
        }

        return samples;
    }

    private static int RisingCrossings(float[] samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Counts the step from below zero to zero or above, once per cycle. A wave that begins
            // at exactly 0 gets no count for its first sample.
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                count++;
            }
        }

        return count;
    }

    // Columns: waveform, pulse width. Each must cycle at the asked frequency, centre on zero
    // (a thin pulse included) and stay near the unit range.
    [Theory]
    [InlineData(Waveform.Sine, 0.5f)]
    [InlineData(Waveform.Triangle, 0.5f)]
    [InlineData(Waveform.Saw, 0.5f)]
    [InlineData(Waveform.Square, 0.5f)]
    [InlineData(Waveform.Square, 0.25f)]
    public void Periodic_waves_have_the_right_frequency_and_no_offset(Waveform waveform, float pulseWidth)
    {
        var samples = Run(new Oscillator(waveform, pulseWidth: pulseWidth), 441);

        // One crossing either way is allowed, because the wave may begin or end in the middle of a
        // cycle.
        Assert.InRange(RisingCrossings(samples), 440, 442);
        Assert.Equal(0.0, samples.Average(), 0.01);
        // The bound is above 1 because of the thin pulse: high for a quarter of the cycle, ±1
        // averages -0.5, and removing that offset moves the levels to 1.5 and -0.5.
        Assert.InRange(samples.Max(s => Math.Abs(s)), 0.9f, 1.6f);
    }

    [Fact]
    public void Sine_and_triangle_start_silent()
    {
        Assert.Equal(0f, new Oscillator(Waveform.Sine).Next(440, Rate));
        Assert.Equal(0f, new Oscillator(Waveform.Triangle).Next(440, Rate));
    }

    [Fact]
    public void Noise_is_seeded_and_centred()
    {
        // A frequency equal to the sample rate makes every sample a new cycle, and so a new random
        // value.
        var first = Run(new Oscillator(Waveform.Noise, seed: 5), Rate);
        var again = Run(new Oscillator(Waveform.Noise, seed: 5), Rate);
        var other = Run(new Oscillator(Waveform.Noise, seed: 6), Rate);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(0.0, first.Average(), 0.02);
        Assert.All(first, s => Assert.InRange(s, -1f, 1f));
        // Independent random values may repeat by chance, so one percent of duplicates is
        // tolerated.
        Assert.True(first.Distinct().Count() > Rate * 0.99, "white noise takes a new value every sample");
    }

    [Fact]
    public void Low_noise_frequencies_hold_each_value_for_a_cycle()
    {
        var samples = Run(new Oscillator(Waveform.Noise), 441, 1000);
        // At 441 Hz a cycle is 44100 / 441 = 100 samples, so 0 to 99 share one value and sample
        // 100 takes the next.
        Assert.Equal(samples[0], samples[99]);
        Assert.NotEqual(samples[99], samples[100]);
    }

    [Fact]
    public void Low_pass_keeps_lows_and_cuts_highs()
    {
        static double RmsAfterFilter(double hz)
        {
            var samples = Run(new Oscillator(Waveform.Sine), hz);
            LowPassFilter.Apply(samples, Rate, 500);
            // The first tenth of a second is skipped while the filter settles. A sine's RMS is its
            // peak divided by sqrt(2), so multiplying back gives 1 for an unfiltered tone.
            return Math.Sqrt(samples.Skip(Rate / 10).Average(s => s * s)) * Math.Sqrt(2);
        }

        // With the cutoff at 500 Hz, a first-order filter would leave about 0.98 at 100 Hz and
        // 0.06 at 8000 Hz.
        Assert.InRange(RmsAfterFilter(100), 0.95, 1.0);
        Assert.InRange(RmsAfterFilter(8000), 0.0, 0.1);
    }
}
