namespace Matchfall.Engine.Tests.TestSupport;

/// <summary>A clock stopped at one instant, in UTC, so timestamps are exact.</summary>
internal sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
