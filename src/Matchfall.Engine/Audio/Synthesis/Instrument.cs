namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>How a <see cref="NoteTrack"/> sounds: the oscillator, envelope and filtering of its notes.</summary>
public sealed class Instrument
{
    /// <summary>The oscillator's shape.</summary>
    public Waveform Waveform { get; init; } = Waveform.Square;

    /// <summary>The loudness curve of each note.</summary>
    public Envelope Envelope { get; init; } = Envelope.Pluck;

    /// <summary>Peak gain of a note at full velocity.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Duty cycle of a square wave.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Corner of a low-pass filter over the whole track; 0 leaves it unfiltered.</summary>
    public double LowPassHz { get; init; }

    /// <summary>Share of a note's length its gate stays open (the release follows); below 1 detaches notes.</summary>
    public double Legato { get; init; } = 0.9;

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; init; }

    /// <summary>Depth of vibrato in cents; 0 for none.</summary>
    public double VibratoCents { get; init; }

    /// <summary>Rate of vibrato in hertz.</summary>
    public double VibratoHz { get; init; } = 5.5;
}
