using System.Globalization;

namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// One step of a melody or bass line: a MIDI pitch (or a rest) lasting some beats. In text a
/// note is written <c>name-or-number:beats</c>, e.g. <c>E5:0.5</c>, <c>64:1</c>, <c>r:2</c> for a
/// rest; the beats may be left out for one beat.
/// </summary>
public readonly record struct Note
{
    /// <summary>The MIDI number a rest carries.</summary>
    public const int RestMidi = -1;

    /// <summary>Makes a note; <paramref name="midi"/> is 0-127, or <see cref="RestMidi"/> for a rest.</summary>
    public Note(int midi, double beats, float velocity = 1f)
    {
        if (midi is < RestMidi or > 127)
        {
            throw new ArgumentOutOfRangeException(nameof(midi), midi, "A note is MIDI 0-127, or -1 for a rest.");
        }

        if (!(beats > 0) || double.IsInfinity(beats))
        {
            throw new ArgumentOutOfRangeException(nameof(beats), beats, "A note lasts a finite number of beats above 0.");
        }

        if (!(velocity >= 0f && velocity <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(velocity), velocity, "Velocity is a level from 0 to 1.");
        }

        Midi = midi;
        Beats = beats;
        Velocity = velocity;
    }

    /// <summary>MIDI number, or <see cref="RestMidi"/>.</summary>
    public int Midi { get; }

    /// <summary>Length in beats.</summary>
    public double Beats { get; }

    /// <summary>Loudness, 0 to 1.</summary>
    public float Velocity { get; }

    /// <summary>Whether this step is silent.</summary>
    public bool IsRest => Midi == RestMidi;

    /// <summary>A note by name, e.g. <c>Note.Of("G4", 0.5)</c>.</summary>
    public static Note Of(string name, double beats, float velocity = 1f) => new(Pitch.Midi(name), beats, velocity);

    /// <summary>A silent step.</summary>
    public static Note Rest(double beats) => new(RestMidi, beats);

    /// <summary>Parses one note written as <c>C4:1</c>, <c>60:0.5</c>, <c>r:2</c> or just <c>C4</c>.</summary>
    /// <exception cref="FormatException">The text is not a note.</exception>
    public static Note Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        string pitch = colon < 0 ? text : text[..colon];
        double beats = 1;
        if (colon >= 0 && !(double.TryParse(text.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats) && beats > 0))
        {
            throw new FormatException($"'{text}': the beats after ':' must be a number above 0.");
        }

        if (pitch is "r" or "R" or "-")
        {
            return Rest(beats);
        }

        if (int.TryParse(pitch, NumberStyles.None, CultureInfo.InvariantCulture, out int midi))
        {
            return midi <= 127 ? new Note(midi, beats) : throw new FormatException($"'{text}': MIDI numbers run from 0 to 127.");
        }

        return new Note(Pitch.Midi(pitch), beats);
    }

    /// <summary>Parses notes separated by spaces (bar lines '|' may be written for readability and are skipped).</summary>
    public static IReadOnlyList<Note> ParseSequence(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();
    }
}
