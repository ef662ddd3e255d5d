using System.Globalization;

namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// Note names and MIDI numbers: "A4" is MIDI 69 at 440 Hz, "C4" (middle C) is 60; sharps are
/// written '#', flats 'b' ("F#3", "Bb2").
/// </summary>
public static class Pitch
{
    private static readonly int[] _semitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Frequency of a MIDI note in equal temperament.</summary>
    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>MIDI number of a note name such as "C#5" or "Eb3".</summary>
    /// <exception cref="FormatException">The text is not a note name.</exception>
    public static int Midi(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length < 2)
        {
            throw BadName(name);
        }

        char letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            throw BadName(name);
        }

        int semitone = _semitoneOfLetter[letter - 'A'];
        int at = 1;
        for (; at < name.Length && name[at] is '#' or 'b'; at++)
        {
            semitone += name[at] == '#' ? 1 : -1;
        }

        if (!int.TryParse(name.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
        {
            throw BadName(name);
        }

        int midi = ((octave + 1) * 12) + semitone;
        return midi is >= 0 and <= 127 ? midi : throw BadName(name);
    }

    /// <summary>Frequency of a note name.</summary>
    public static double Frequency(string name) => Frequency(Midi(name));

    private static FormatException BadName(string name) =>
        new($"'{name}' is not a note name: write a letter A-G, optional '#' or 'b', and an octave, e.g. \"C4\" or \"F#3\" (MIDI 0-127).");
}
