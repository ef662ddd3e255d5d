namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// A one-pole low-pass filter (6 dB per octave): rounds off the buzz of square and saw waves
/// and, subtracted from its input, makes a high-pass for hi-hats.
/// </summary>
public sealed class LowPassFilter
{
    private readonly float _coefficient;
    private float _state;

    /// <summary>Makes a filter with its corner at <paramref name="cutoffHz"/>.</summary>
    public LowPassFilter(double cutoffHz, int sampleRate)
    {
        if (!(cutoffHz > 0) || double.IsInfinity(cutoffHz))
        {
            throw new ArgumentOutOfRangeException(nameof(cutoffHz), cutoffHz, "The cut-off is a finite frequency above 0.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _coefficient = (float)(1 - Math.Exp(-Math.Tau * cutoffHz / sampleRate));
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    /// <summary>Filters <paramref name="samples"/> in place, starting from rest.</summary>
    public static void Apply(Span<float> samples, int sampleRate, double cutoffHz)
    {
        var filter = new LowPassFilter(cutoffHz, sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }
}
