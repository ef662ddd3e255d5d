using Matchfall.Engine.Hosting;

namespace Matchfall.Engine.Timing;

/// <summary>The running world's clock, for game code.</summary>
public static class Time
{
    private static GameClock Clock => GameWorld.Current.Clock;

    /// <summary>Scaled seconds of this frame.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of this frame (capped).</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static double TimeSinceStart => Clock.Time;

    /// <summary>Unscaled seconds since start.</summary>
    public static double UnscaledTime => Clock.UnscaledTime;

    /// <summary>Frames since start.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Real seconds since start, read now; for per-frame work budgets.</summary>
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <summary>The longest frame step the game sees.</summary>
    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>0 pauses game time, 1 is normal.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
