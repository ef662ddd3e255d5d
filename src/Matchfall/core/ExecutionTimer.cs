using System.Diagnostics;
using System.Globalization;
using System.Text;
using Matchfall.Engine.Diagnostics;

namespace Matchfall.Core;

/// <summary>
/// A scoped stopwatch for finding slow steps: mark checkpoints with <see cref="Flash"/>; disposing
/// writes each checkpoint's time since the one before, and the total, to the log. Diagnostics
/// only, which is why it reads the machine's stopwatch rather than the game clock.
/// </summary>
public sealed class ExecutionTimer : IDisposable
{
    private readonly string _title;
    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly List<(string Name, long At)> _checkpoints = [];
    private bool _reported;

    public ExecutionTimer(string title) => _title = title;

    public void Flash(string name) => _checkpoints.Add((name, Stopwatch.GetTimestamp()));

    /// <summary>The report as it will be logged.</summary>
    public string Report()
    {
        var text = new StringBuilder(_title);
        var previous = _started;
        foreach (var (name, at) in _checkpoints)
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  {name}: {Stopwatch.GetElapsedTime(previous, at).TotalMilliseconds:0.###} ms");
            previous = at;
        }

        text.Append(CultureInfo.InvariantCulture, $"\n  total: {Stopwatch.GetElapsedTime(_started).TotalMilliseconds:0.###} ms");
        return text.ToString();
    }

    public void Dispose()
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        Log.Info(Report());
    }
}
