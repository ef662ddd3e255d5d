using Matchfall.Engine.Timing;

namespace Matchfall.Core;

/// <summary>
/// A real-time gate. Long work (loading levels, building a field) asks it between steps and yields
/// a frame whenever it grants access, so a frame never carries more than about one span of work.
/// Reads <see cref="Time.RealtimeSinceStartup"/>, which a headless host moves only between frames.
/// </summary>
public sealed class DelayedAccess
{
    /// <summary>The real-time instant (seconds since start-up) from which access is granted.</summary>
    public double nextTime;

    /// <summary>The span between two grants, in whole milliseconds.</summary>
    public TimeSpan timeSpan;

    /// <param name="delay">Seconds between grants (rounded to whole milliseconds).</param>
    /// <param name="fromThisMoment">Start the span now; otherwise the first <see cref="GetAccess"/> succeeds at once.</param>
    public DelayedAccess(float delay, bool fromThisMoment)
    {
        timeSpan = TimeSpan.FromMilliseconds(Math.Round(delay * 1000.0));
        if (fromThisMoment)
        {
            ResetTimer();
        }
        else
        {
            Break();
        }
    }

    /// <summary>False while the span runs; once it is over, true and the span starts again.</summary>
    public bool GetAccess()
    {
        if (Time.RealtimeSinceStartup < nextTime)
        {
            return false;
        }

        ResetTimer();
        return true;
    }

    /// <summary>Starts the span again from now.</summary>
    public void ResetTimer() => nextTime = Time.RealtimeSinceStartup + timeSpan.TotalSeconds;

    /// <summary>Makes the next <see cref="GetAccess"/> succeed.</summary>
    public void Break() => nextTime = double.NegativeInfinity;
}
