namespace Matchfall.Engine.Timing;

/// <summary>
/// The world's clocks. The host hands every frame its real duration (wall time in the window, a
/// fixed step in tests and simulations); the clock caps it, scales it and accumulates both forms.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds of the current frame (0 while paused).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, after the cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the world started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of game time: 0 pauses, 1 is normal, 10 fast-forwards.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    /// <summary>The longest frame step the game ever sees, so a stall does not teleport moving things.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum frame step must be positive.");
            }

            _maximumDeltaTime = value;
        }
    }

    /// <summary>Reads real elapsed seconds for work budgets (a stopwatch in every host).</summary>
    public Func<double> RealtimeSource { get; set; } = CreateStopwatchSource();

    /// <summary>Real seconds since the world started, read now (not frame-stamped).</summary>
    public double RealtimeSinceStartup => RealtimeSource();

    /// <summary>Begins a frame that lasted <paramref name="realSeconds"/>.</summary>
    public void Advance(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0)
        {
            realSeconds = 0;
        }

        UnscaledDeltaTime = (float)Math.Min(realSeconds, _maximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }

    private static Func<double> CreateStopwatchSource()
    {
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        return () => stopwatch.Elapsed.TotalSeconds;
    }
}
