/*
 * Gives tests a clock that stands still until Now is set, in UTC.
 */
namespace Hopline.Game.Tests;

internal sealed class SetCalendar(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;
}
