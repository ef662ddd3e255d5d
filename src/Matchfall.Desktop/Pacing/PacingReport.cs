using System.Diagnostics;
using System.Globalization;

namespace Matchfall.Desktop.Pacing;

/// <summary>
/// The CPU the whole process used (every thread: the software rasteriser's too) per second of
/// wall time, apart for each <see cref="PaceMode"/>, so one run compares play, rest and a window
/// in the background. The processor time is read only when the mode changes.
/// </summary>
internal sealed class PacingReport
{
    private readonly Func<TimeSpan> _processorTime;
    private readonly double[] _wall = new double[3];
    private readonly double[] _cpu = new double[3];
    private readonly int[] _drawn = new int[3];
    private PaceMode _mode;
    private double _since;
    private TimeSpan _cpuSince;
    private int _steps;

    public PacingReport(double now, Func<TimeSpan>? processorTime = null)
    {
        _processorTime = processorTime ?? (static () => Process.GetCurrentProcess().TotalProcessorTime);
        _since = now;
        _cpuSince = _processorTime();
    }

    /// <summary>One step ran in <paramref name="mode"/> and was drawn or not.</summary>
    public void Step(double now, PaceMode mode, bool drawn)
    {
        if (mode != _mode)
        {
            Close(now);
            _mode = mode;
        }

        _steps++;
        if (drawn)
        {
            _drawn[(int)mode]++;
        }
    }

    /// <summary>CPU per second of wall time spent in a mode (0 when the run never was in it), and those seconds.</summary>
    public (double Cores, double Seconds) In(PaceMode mode) =>
        _wall[(int)mode] > 0 ? (_cpu[(int)mode] / _wall[(int)mode], _wall[(int)mode]) : (0, 0);

    /// <summary>Closes the current stretch and describes the run in one line.</summary>
    public string Describe(double now)
    {
        Close(now);
        var parts = new List<string>();
        foreach (var mode in Enum.GetValues<PaceMode>())
        {
            var (cores, seconds) = In(mode);
            if (seconds >= 0.05)
            {
                parts.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{Name(mode)} {cores:0.000} cores over {seconds:0.0} s ({_drawn[(int)mode]} frames drawn)"));
            }
        }

        var wall = _wall.Sum();
        var whole = wall > 0 ? _cpu.Sum() / wall : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Pacing: {_steps} steps, {_drawn.Sum()} drawn; CPU per second of wall time: {string.Join(", ", parts)}; whole run {whole:0.000} cores over {wall:0.0} s.");
    }

    private void Close(double now)
    {
        var cpu = _processorTime();
        _wall[(int)_mode] += now - _since;
        _cpu[(int)_mode] += (cpu - _cpuSince).TotalSeconds;
        _since = now;
        _cpuSince = cpu;
    }

    private static string Name(PaceMode mode) => mode switch
    {
        PaceMode.Full => "full rate",
        PaceMode.Resting => "resting",
        _ => "away (unfocused or minimised)",
    };
}
