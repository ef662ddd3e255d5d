namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// A drum pattern for the <see cref="Sequencer"/>, one character a step: 'k' kick, 's' snare,
/// 'h' hat, 'o' open hat, '.' or '-' nothing; spaces and '|' are skipped, so a bar of eighth
/// notes reads <c>"k.h.s.h. | k.hkshoh"</c>. The pattern repeats through the song.
/// </summary>
public sealed class DrumTrack
{
    /// <summary>Reads <paramref name="pattern"/>, each step <paramref name="stepBeats"/> long.</summary>
    /// <exception cref="FormatException">The pattern holds a character that is not a step.</exception>
    public DrumTrack(string pattern, double stepBeats = 0.5)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (!(stepBeats > 0) || double.IsInfinity(stepBeats))
        {
            throw new ArgumentOutOfRangeException(nameof(stepBeats), stepBeats, "A step lasts a finite number of beats above 0.");
        }

        var steps = new List<DrumHit?>();
        foreach (char c in pattern)
        {
            switch (c)
            {
                case ' ' or '|' or '\n' or '\r' or '\t':
                    break;
                case '.' or '-':
                    steps.Add(null);
                    break;
                case 'k':
                    steps.Add(DrumHit.Kick);
                    break;
                case 's':
                    steps.Add(DrumHit.Snare);
                    break;
                case 'h':
                    steps.Add(DrumHit.Hat);
                    break;
                case 'o':
                    steps.Add(DrumHit.OpenHat);
                    break;
                default:
                    throw new FormatException($"Drum pattern \"{pattern}\": '{c}' is not a step (k s h o . -).");
            }
        }

        if (steps.Count == 0)
        {
            throw new FormatException($"Drum pattern \"{pattern}\" has no steps.");
        }

        Steps = steps;
        StepBeats = stepBeats;
    }

    /// <summary>The steps in order; null is a silent step.</summary>
    public IReadOnlyList<DrumHit?> Steps { get; }

    /// <summary>Length of one step.</summary>
    public double StepBeats { get; }

    /// <summary>Position in the stereo field, -1 left to 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>Gain of the whole track.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Length of one pass through the pattern.</summary>
    public double LengthBeats => Steps.Count * StepBeats;
}
