using Matchfall.Engine.Hosting;

namespace Matchfall.Profile;

/// <summary>
/// The calendar clock of the game: lives, timers and the stored profile's dates read the time
/// here and nowhere else. The window sets <see cref="Provider"/> to the machine's real clock
/// (<see cref="TimeProvider.System"/>); everything else — tests, simulations, headless runs —
/// keeps the default, a clock that starts at <see cref="Epoch"/> (UTC) and moves with the engine's
/// real time, so a run replays exactly. A test hands in its own provider and moves it by hand.
/// </summary>
public static class WallClock
{
    /// <summary>Where the default clock starts: midnight UTC, 1 January 2025.</summary>
    public static readonly DateTimeOffset Epoch = new(2025, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private static TimeProvider _provider = new EngineTimeProvider();

    /// <summary>The source of the current time.</summary>
    public static TimeProvider Provider
    {
        get => _provider;
        set => _provider = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The current time in UTC.</summary>
    public static DateTimeOffset UtcNow => _provider.GetUtcNow();

    /// <summary>The current time on the player's local clock (what the profile stores).</summary>
    public static DateTime LocalNow => _provider.GetLocalNow().DateTime;

    /// <summary>Local time minus UTC, now.</summary>
    public static TimeSpan LocalOffset => _provider.GetLocalNow().Offset;

    /// <summary>Back to the default clock.</summary>
    internal static void Reset() => _provider = new EngineTimeProvider();

    /// <summary>The default clock: <see cref="Epoch"/> plus the running world's real seconds since its start, in UTC.</summary>
    private sealed class EngineTimeProvider : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow()
        {
            var seconds = GameWorld.CurrentOrNull?.Clock.RealtimeSinceStartup ?? 0d;
            return Epoch.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));
        }
    }
}
