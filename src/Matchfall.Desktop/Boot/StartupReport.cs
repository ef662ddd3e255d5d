using System.Diagnostics;
using System.Globalization;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.UI;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// Measures the window's start-up: from the process's start to the first drawn frame of the map,
/// and the same without the loading screen's authored waits (the pause before the scene is made and
/// the full bar), which are there to be seen, not work. One information line in the log file:
/// "Start-up: map shown 5.32 s after the process started; 0.98 s without the loading screen's
/// waits (4.34 s)". It watches the loading screen frame by frame, then removes itself.
/// </summary>
internal sealed class StartupReport : Component
{
    public LoadingScene? screen;

    [NonSerialized]
    private long _origin;

    [NonSerialized]
    private float _startDelay;

    [NonSerialized]
    private long _fullStart;

    [NonSerialized]
    private long _fullEnd;

    [NonSerialized]
    private bool _mapShown;

    /// <summary>The timestamp (<see cref="Stopwatch"/>) at which the process started, as near as the system tells.</summary>
    private static long ProcessStartTimestamp()
    {
        var now = Stopwatch.GetTimestamp();
        try
        {
            using var process = Process.GetCurrentProcess();
            var age = TimeProvider.System.GetUtcNow() - process.StartTime.ToUniversalTime();
            return now - (long)(age.TotalSeconds * Stopwatch.Frequency);
        }
        catch (InvalidOperationException)
        {
            return now;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return now;
        }
    }

    protected override void Awake()
    {
        _origin = ProcessStartTimestamp();
        _startDelay = screen?.startDelay ?? 0f;
    }

    protected override void Update()
    {
        if (_mapShown)
        {
            // The frame that showed the map has been drawn and swapped.
            Report(Stopwatch.GetTimestamp());
            SceneObject.Destroy();
            return;
        }

        var now = Stopwatch.GetTimestamp();
        if (screen.Exists() && screen!.load is { } load)
        {
            if (_fullStart == 0 && load.progress >= SceneLoad.ReadyProgress)
            {
                _fullStart = now;
            }
        }
        else if (_fullStart != 0 && _fullEnd == 0)
        {
            _fullEnd = now;
        }
    }

    protected override void LateUpdate()
    {
        if (_fullEnd != 0 && UIAssistant.main?.GetCurrentPage()?.name == PageNames.LevelList)
        {
            _mapShown = true;
        }
    }

    private void Report(long shown)
    {
        var total = Seconds(shown - _origin);
        // The pause before the scene is made counts as authored (the loading screen's first frame,
        // which draws its fonts and skin, falls inside it and is work); the full bar as it lasted.
        var waits = _startDelay + Seconds(_fullEnd - _fullStart);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Start-up: map shown {total:0.00} s after the process started; {total - waits:0.00} s without the loading screen's waits ({waits:0.00} s)"));
    }

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;
}
