using System.Globalization;
using System.Text;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop;

/// <summary>
/// Collects what each frame cost — work time, CPU time of the whole process, pixels and batches
/// drawn, bytes allocated by the logic step and by drawing — and prints their median and 99th
/// percentile, with the longest frames. The hosts feed it one <see cref="FrameSample"/> a frame;
/// a new figure is a field of the sample and a row of <see cref="Rows"/>.
/// </summary>
internal sealed class FrameReport
{
    // The first frames pay for JIT compilation, texture uploads and font rasterising.
    public const int WarmUpFrames = 10;

    // A frame longer than this is a visible hitch at 60 fps (two refreshes missed).
    public const double HitchMilliseconds = 33.0;

    private readonly List<FrameSample> _samples;
    private readonly List<(double Milliseconds, int Frame)> _longestFrames = new(LongestShown + 1);
    private const int LongestShown = 5;
    private int _seen;
    private double _longest;
    private int _longestFrame;
    private double _longestAfterFirst;
    private int _hitches;

    public FrameReport(int expected) => _samples = new List<FrameSample>(Math.Clamp(expected, 16, 1 << 20));

    /// <summary>Frames kept (after the warm-up).</summary>
    public int Count => _samples.Count;

    public void Add(in FrameSample sample)
    {
        var frame = ++_seen;
        KeepIfLong(sample.WorkMilliseconds, frame);
        if (sample.WorkMilliseconds > _longest)
        {
            _longest = sample.WorkMilliseconds;
            _longestFrame = frame;
        }

        if (frame > 1)
        {
            _longestAfterFirst = Math.Max(_longestAfterFirst, sample.WorkMilliseconds);
            if (sample.WorkMilliseconds > HitchMilliseconds)
            {
                _hitches++;
            }
        }

        if (frame > WarmUpFrames)
        {
            _samples.Add(sample);
        }
    }

    private void KeepIfLong(double milliseconds, int frame)
    {
        if (_longestFrames.Count == LongestShown && milliseconds <= _longestFrames[^1].Milliseconds)
        {
            return;
        }

        var at = _longestFrames.Count;
        while (at > 0 && _longestFrames[at - 1].Milliseconds < milliseconds)
        {
            at--;
        }

        _longestFrames.Insert(at, (milliseconds, frame));
        if (_longestFrames.Count > LongestShown)
        {
            _longestFrames.RemoveAt(LongestShown);
        }
    }

    /// <summary>The median and 99th percentile of one figure over the kept frames.</summary>
    public (double Median, double P99) Summarise(Func<FrameSample, double> figure)
    {
        if (_samples.Count == 0)
        {
            return (0, 0);
        }

        var sorted = new double[_samples.Count];
        for (var i = 0; i < sorted.Length; i++)
        {
            sorted[i] = figure(_samples[i]);
        }

        Array.Sort(sorted);
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.99));
    }

    /// <summary>The report: a heading naming <paramref name="what"/>, then one row per figure.</summary>
    public string Describe(string what)
    {
        var text = new StringBuilder();
        var (median, p99) = Summarise(static s => s.WorkMilliseconds);
        text.Append(CultureInfo.InvariantCulture,
            $"Frame report: {what}: median {median:0.00} ms, 99th percentile {p99:0.00} ms over {Count} frames (after {WarmUpFrames} warm-up frames).");
        foreach (var (name, figure, format) in Rows)
        {
            var (p50, high) = Summarise(figure);
            text.AppendLine().Append(CultureInfo.InvariantCulture, $"  {name,-34} p50 {p50.ToString(format, CultureInfo.InvariantCulture),10}   p99 {high.ToString(format, CultureInfo.InvariantCulture),10}");
        }

        text.AppendLine().Append(CultureInfo.InvariantCulture,
            $"  frames that allocated: logic step {Share(static s => s.LogicBytes > 0):0.0} %, drawing {Share(static s => s.DrawBytes > 0):0.0} %");
        text.AppendLine().Append(CultureInfo.InvariantCulture,
            $"  longest frame {_longest:0.0} ms (frame {_longestFrame} of {_seen}); after the first frame {_longestAfterFirst:0.0} ms; {_hitches} frames over {HitchMilliseconds:0} ms after the first; the longest: {string.Join(", ", _longestFrames.Select(static f => string.Create(CultureInfo.InvariantCulture, $"{f.Milliseconds:0} ms (frame {f.Frame})")))}");
        // Resident memory as the run left it; the heap's live bytes after a full collection.
        var resident = Environment.WorkingSet;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var heap = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        text.AppendLine().Append(CultureInfo.InvariantCulture,
            $"  resident memory at the end {resident / 1048576.0:0} MB; live managed heap {heap.HeapSizeBytes / 1048576.0:0} MB, of which large objects {heap.GenerationInfo[3].SizeAfterBytes / 1048576.0:0} MB");
        return text.ToString();
    }

    private double Share(Func<FrameSample, bool> test)
    {
        var count = 0;
        foreach (var sample in _samples)
        {
            count += test(sample) ? 1 : 0;
        }

        return _samples.Count == 0 ? 0 : 100.0 * count / _samples.Count;
    }

    // The figures printed per frame, in order.
    private static readonly (string Name, Func<FrameSample, double> Figure, string Format)[] Rows =
    [
        ("CPU time of the process (ms)", static s => s.CpuMilliseconds, "0.00"),
        ("screens of pixels, quads", static s => s.QuadScreens, "0.000"),
        ("screens of pixels, text", static s => s.TextScreens, "0.000"),
        ("screens of pixels, all", static s => s.QuadScreens + s.TextScreens, "0.000"),
        ("draw calls", static s => s.DrawCalls, "0"),
        ("texture switches", static s => s.TextureSwitches, "0"),
        ("bytes allocated by the logic step", static s => s.LogicBytes, "0"),
        ("bytes allocated by drawing", static s => s.DrawBytes, "0"),
    ];

    // Nearest-rank percentile: a value that was actually measured.
    private static double Percentile(double[] sorted, double share)
    {
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
