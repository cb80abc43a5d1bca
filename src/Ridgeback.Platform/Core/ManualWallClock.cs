namespace Ridgeback.Platform.Core;

/// <summary>
/// A wall clock that shows what it is set to and moves only when told to; tests and benchmarks use
/// it. Its calendar is a zone of the starting moment's fixed offset unless another zone is given.
/// </summary>
public sealed class ManualWallClock(DateTimeOffset now, TimeZoneInfo? zone = null) : IWallClock
{
    public DateTimeOffset Now { get; set; } = now;

    public TimeZoneInfo Zone { get; set; } = zone ?? FixedZone(now.Offset);

    public void Advance(TimeSpan by) => Now += by;

    public static TimeZoneInfo FixedZone(TimeSpan offset)
    {
        string name = (offset < TimeSpan.Zero ? "UTC-" : "UTC+") + offset.Duration().ToString(@"hh\:mm", System.Globalization.CultureInfo.InvariantCulture);
        return TimeZoneInfo.CreateCustomTimeZone(name, offset, name, name);
    }
}
