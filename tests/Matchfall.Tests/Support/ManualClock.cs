namespace Matchfall.Tests.Support;

/// <summary>A calendar clock the test moves by hand, on UTC (local time = UTC).</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    public static readonly DateTimeOffset DefaultStart = new(2025, 3, 10, 10, 0, 0, TimeSpan.Zero);

    private DateTimeOffset _now = start;

    public ManualClock()
        : this(DefaultStart)
    {
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>The local time now (what the profile stores).</summary>
    public DateTime Local => _now.DateTime;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan span) => _now += span;

    public void AdvanceSeconds(double seconds) => _now += TimeSpan.FromSeconds(seconds);
}
