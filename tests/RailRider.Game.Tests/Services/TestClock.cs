namespace RailRider.Game.Tests.Services;

/// <summary>A wall clock that stands still until a test moves it; local time is UTC, so texts are the same everywhere.</summary>
internal sealed class TestClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
