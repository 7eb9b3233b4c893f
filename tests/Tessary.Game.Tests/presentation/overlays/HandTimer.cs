namespace Tessary.Tests.presentation.overlays;

/// <summary>A time source moved by hand: its stopwatch in milliseconds and a fixed local time in UTC.</summary>
internal sealed class HandTimer(DateTimeOffset now = default) : TimeProvider
{
    public long Milliseconds { get; set; }

    public override long TimestampFrequency => 1000;

    public override long GetTimestamp() => Milliseconds;

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
