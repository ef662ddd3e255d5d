namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>The shapes an <see cref="Oscillator"/> makes.</summary>
public enum Waveform
{
    /// <summary>Pure tone; starts at zero.</summary>
    Sine,

    /// <summary>Hollow, bright tone; <see cref="Oscillator.PulseWidth"/> sets its duty cycle.</summary>
    Square,

    /// <summary>Soft, flute-like tone; starts at zero.</summary>
    Triangle,

    /// <summary>Buzzy tone rich in harmonics.</summary>
    Saw,

    /// <summary>Noise that takes a new random level once per cycle: white at the sample rate, grainier below.</summary>
    Noise,
}
