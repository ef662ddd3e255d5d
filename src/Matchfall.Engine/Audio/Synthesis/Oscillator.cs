namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. The frequency may change every sample (sweeps, vibrato)
/// without clicks, since only the phase step changes. Square and saw are band-limited with
/// PolyBLEP corrections, which keeps high notes from turning into aliasing hiss.
/// </summary>
public sealed class Oscillator
{
    private readonly XorShiftNoise _noise;
    private readonly double _squareOffset;
    private double _phase;
    private float _held;

    /// <summary>Makes an oscillator at phase 0.</summary>
    /// <param name="waveform">The shape.</param>
    /// <param name="seed">Seed of the noise source (used by <see cref="Waveform.Noise"/> only).</param>
    /// <param name="pulseWidth">Duty cycle of <see cref="Waveform.Square"/>, in (0, 1); 0.5 is a square.</param>
    public Oscillator(Waveform waveform, uint seed = 1, float pulseWidth = 0.5f)
    {
        if (!(pulseWidth > 0f && pulseWidth < 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(pulseWidth), pulseWidth, "Pulse width lies strictly between 0 and 1.");
        }

        Waveform = waveform;
        PulseWidth = pulseWidth;
        _noise = new XorShiftNoise(seed);

        // A pulse narrower or wider than half spends more time low than high: take out that
        // average so thin pulses do not push the mix off centre.
        _squareOffset = (2.0 * pulseWidth) - 1;
        _held = _noise.NextSample();
    }

    /// <summary>The shape.</summary>
    public Waveform Waveform { get; }

    /// <summary>Duty cycle of the square wave.</summary>
    public float PulseWidth { get; }

    /// <summary>Returns the current sample, then advances by one sample at <paramref name="frequency"/>.</summary>
    /// <param name="frequency">Cycles per second, 0 or more.</param>
    /// <param name="sampleRate">Samples per second.</param>
    public float Next(double frequency, int sampleRate)
    {
        double step = frequency / sampleRate;
        double t = _phase;
        float value = Waveform switch
        {
            Waveform.Sine => (float)Math.Sin(t * Math.Tau),
            Waveform.Triangle => (float)(t < 0.25 ? 4 * t : t < 0.75 ? 2 - (4 * t) : (4 * t) - 4),
            Waveform.Saw => (float)((2 * t) - 1 - PolyBlep(t, step)),
            Waveform.Square => (float)((t < PulseWidth ? 1 : -1) + PolyBlep(t, step) - PolyBlep(Wrap(t - PulseWidth), step) - _squareOffset),
            Waveform.Noise => _held,
            _ => throw new InvalidOperationException($"Unknown waveform {Waveform}."),
        };

        _phase += step;
        if (_phase >= 1)
        {
            _phase -= Math.Floor(_phase);
            _held = _noise.NextSample();
        }

        return value;
    }

    private static double Wrap(double phase) => phase < 0 ? phase + 1 : phase;

    // Smooths the jump of a discontinuity that falls within one step of phase 0.
    private static double PolyBlep(double t, double step)
    {
        if (step <= 0 || step >= 1)
        {
            return 0;
        }

        if (t < step)
        {
            t /= step;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
