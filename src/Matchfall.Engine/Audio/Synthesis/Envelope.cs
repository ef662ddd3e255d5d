namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// An attack-decay-sustain-release loudness curve. A note is held for a gate time: it rises over
/// <see cref="Attack"/>, falls over <see cref="Decay"/> to <see cref="Sustain"/> and stays there
/// until the gate closes, then dies away over <see cref="Release"/> (reaching exactly zero, so a
/// note never ends in a click). A zero attack starts with a click; a millisecond or two avoids it.
/// </summary>
public readonly record struct Envelope
{
    /// <summary>Makes an envelope; times in seconds.</summary>
    public Envelope(double attack, double decay, double sustain, double release)
    {
        ThrowIfNotTime(attack, nameof(attack));
        ThrowIfNotTime(decay, nameof(decay));
        ThrowIfNotTime(release, nameof(release));
        if (!(sustain >= 0 && sustain <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(sustain), sustain, "Sustain is a level from 0 to 1.");
        }

        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
    }

    /// <summary>A percussive pluck: fast attack, falls to a low level.</summary>
    public static Envelope Pluck => new(0.004, 0.18, 0.25, 0.08);

    /// <summary>An organ-like held tone.</summary>
    public static Envelope Organ => new(0.01, 0.05, 0.8, 0.06);

    /// <summary>A slow swell.</summary>
    public static Envelope Pad => new(0.12, 0.2, 0.7, 0.3);

    /// <summary>Seconds from silence to full level.</summary>
    public double Attack { get; }

    /// <summary>Seconds from full level to the sustain level.</summary>
    public double Decay { get; }

    /// <summary>Level held while the gate is open, 0 to 1.</summary>
    public double Sustain { get; }

    /// <summary>Seconds from the gate closing to silence.</summary>
    public double Release { get; }

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds in all.</summary>
    public double Duration(double gate) => gate + Release;

    /// <summary>Loudness at <paramref name="time"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float LevelAt(double time, double gate)
    {
        if (time < 0)
        {
            return 0f;
        }

        if (time < gate)
        {
            return (float)HeldLevel(time);
        }

        double released = time - gate;
        if (released >= Release)
        {
            return 0f;
        }

        double left = 1 - (released / Release);
        return (float)(HeldLevel(gate) * left * left);
    }

    private double HeldLevel(double time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        time -= Attack;
        return time < Decay ? 1 - ((1 - Sustain) * (time / Decay)) : Sustain;
    }

    private static void ThrowIfNotTime(double seconds, string name)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Envelope times are finite seconds, 0 or more.");
        }
    }
}
