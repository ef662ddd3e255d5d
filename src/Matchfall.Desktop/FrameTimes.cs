using System.Globalization;

namespace Matchfall.Desktop;

/// <summary>Collects per-frame work times and reports their median and 99th percentile.</summary>
internal sealed class FrameTimes
{
    // The first frames pay for JIT compilation, texture uploads and font rasterising.
    public const int WarmUpFrames = 10;

    private readonly List<double> _milliseconds;
    private int _seen;

    public FrameTimes(int expected) => _milliseconds = new List<double>(Math.Max(16, expected));

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds)
    {
        if (_seen++ >= WarmUpFrames)
        {
            _milliseconds.Add(milliseconds);
        }
    }

    public (double Median, double P99) Summarise()
    {
        if (_milliseconds.Count == 0)
        {
            return (0, 0);
        }

        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.99));
    }

    public string Describe(string what)
    {
        var (median, p99) = Summarise();
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame report: {what}: median {median:0.00} ms, 99th percentile {p99:0.00} ms over {Count} frames (after {WarmUpFrames} warm-up frames).");
    }

    // Nearest-rank percentile: a value that was actually measured.
    private static double Percentile(double[] sorted, double share)
    {
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
