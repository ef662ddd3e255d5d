namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// One synthesised sound: an oscillator gliding along a <see cref="PitchSweep"/>, shaped by an
/// <see cref="Envelope"/> held for <see cref="Gate"/> seconds, optionally low-passed. The
/// building block of interface clicks, pops and chimes.
/// </summary>
public sealed class Tone
{
    /// <summary>The oscillator's shape.</summary>
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>The frequency over time.</summary>
    public PitchSweep Pitch { get; init; } = PitchSweep.Constant(440);

    /// <summary>The loudness over time.</summary>
    public Envelope Envelope { get; init; } = Envelope.Pluck;

    /// <summary>Seconds the envelope is held before its release.</summary>
    public double Gate { get; init; } = 0.1;

    /// <summary>Peak gain.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Duty cycle of a square wave.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Corner of a low-pass filter; 0 leaves the tone unfiltered.</summary>
    public double LowPassHz { get; init; }

    /// <summary>Seed of the noise source.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Renders the whole tone, gate plus release.</summary>
    public Signal Render(int sampleRate = 44100)
    {
        var samples = new float[Signal.FrameCount(Envelope.Duration(Gate), sampleRate)];
        var oscillator = new Oscillator(Waveform, Seed, PulseWidth);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / sampleRate;
            samples[i] = oscillator.Next(Pitch.FrequencyAt(t), sampleRate) * Envelope.LevelAt(t, Gate) * Volume;
        }

        var signal = new Signal(samples, sampleRate);
        return LowPassHz > 0 ? signal.LowPass(LowPassHz) : signal;
    }
}
