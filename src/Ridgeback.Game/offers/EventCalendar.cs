using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>
/// Calendar days on the wall clock's zone: what day it is there and when its midnights fall, so a
/// countdown to a midnight is right across the 23- and 25-hour days of a clock change.
/// </summary>
public static class EventCalendar
{
    /// <summary>The local date of <paramref name="now"/> in <paramref name="zone"/>.</summary>
    public static DateOnly Today(DateTimeOffset now, TimeZoneInfo zone) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(now, zone).DateTime);

    /// <summary>The moment (UTC) the local day <paramref name="date"/> begins in <paramref name="zone"/>.</summary>
    public static DateTime MidnightUtc(DateOnly date, TimeZoneInfo zone)
    {
        var local = date.ToDateTime(TimeOnly.MinValue, DateTimeKind.Unspecified);
        // Where a clock change skips midnight itself the day begins when the clock jumps.
        while (zone.IsInvalidTime(local)) local = local.AddMinutes(30);
        // An ambiguous midnight (the clock goes back over it) is the first of the two.
        if (zone.IsAmbiguousTime(local))
        {
            var offsets = zone.GetAmbiguousTimeOffsets(local);
            var first = offsets[0] > offsets[1] ? offsets[0] : offsets[1];
            return DateTime.SpecifyKind(local - first, DateTimeKind.Utc);
        }
        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }

    /// <summary>
    /// The next day on or after <paramref name="from"/> whose weekday is marked "1" in
    /// <paramref name="days"/> (Sunday first); null when no day is marked.
    /// </summary>
    public static DateOnly? NextMarkedDay(DateOnly from, string days)
    {
        for (int i = 0; i < 7; i++)
        {
            var day = from.AddDays(i);
            if (IsMarked(day, days)) return day;
        }
        return null;
    }

    public static bool IsMarked(DateOnly day, string days)
    {
        int d = (int)day.DayOfWeek;
        return d < days.Length && days[d] == '1';
    }

    public static DateTimeOffset Now => WallClock.Now;

    public static TimeZoneInfo Zone => WallClock.Of(Engine.CurrentOrNull).Zone;
}
