using System.Globalization;

namespace Ridgeback.Game.Offers;

/// <summary>
/// How a countdown's end is kept in the profile: the UTC moment as round-trip text, so the text
/// reads back the same under any date format or time zone the device is set to later. The empty
/// text means no countdown.
/// </summary>
public static class EndTimeText
{
    public static string Format(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored end; false for the empty text and for text that names no moment (written by
    /// something else, damaged, or a local time without its offset, which no zone can be sure of).
    /// </summary>
    public static bool TryRead(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 64) return false;
        if (!DateTime.TryParseExact(text.Trim(), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)) return false;
        if (t.Kind == DateTimeKind.Unspecified) return false;
        utc = t.ToUniversalTime();
        return true;
    }
}
