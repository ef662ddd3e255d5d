namespace Matchfall.Engine.Audio.Synthesis;

/// <summary>
/// A frequency that glides from <see cref="StartHz"/> to <see cref="EndHz"/> over
/// <see cref="Seconds"/> and then holds. The glide is exponential, so it moves by equal musical
/// intervals per second (a rising "pop", a falling kick drum).
/// </summary>
public readonly record struct PitchSweep
{
    /// <summary>Makes a glide; both frequencies above 0.</summary>
    public PitchSweep(double startHz, double endHz, double seconds)
    {
        if (!(startHz > 0) || !(endHz > 0) || double.IsInfinity(startHz) || double.IsInfinity(endHz))
        {
            throw new ArgumentOutOfRangeException(nameof(startHz), $"Sweep frequencies must be finite and above 0 (got {startHz} to {endHz}).");
        }

        if (!(seconds >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sweep lasts 0 seconds or more.");
        }

        StartHz = startHz;
        EndHz = endHz;
        Seconds = seconds;
    }

    /// <summary>A steady frequency.</summary>
    public static PitchSweep Constant(double hz) => new(hz, hz, 0);

    /// <summary>Frequency at the start.</summary>
    public double StartHz { get; }

    /// <summary>Frequency at the end and after.</summary>
    public double EndHz { get; }

    /// <summary>Length of the glide.</summary>
    public double Seconds { get; }

    /// <summary>Frequency <paramref name="time"/> seconds in.</summary>
    public double FrequencyAt(double time)
    {
        if (time >= Seconds || StartHz == EndHz)
        {
            return EndHz;
        }

        return time <= 0 ? StartHz : StartHz * Math.Pow(EndHz / StartHz, time / Seconds);
    }
}
