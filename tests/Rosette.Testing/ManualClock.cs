namespace Rosette.Testing;

/// <summary>A clock the test sets by hand; local time is the time given (the zone is UTC).</summary>
public sealed class ManualClock(DateTime localNow) : TimeProvider
{
    public DateTime LocalNow { get; set; } = localNow;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(LocalNow, DateTimeKind.Utc));

    public void Advance(TimeSpan by) => LocalNow += by;
}
