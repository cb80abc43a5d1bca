using System.Globalization;

namespace Ridgeback.Game.Offers;

/// <summary>The countdown labels: whole hours (days included), minutes and seconds, "26:00:00".</summary>
public static class CountdownText
{
    public const string Zero = "00:00:00";

    /// <summary>Seconds left as the label shows them; a part of a second still counts as nothing left.</summary>
    public static long ShownSeconds(double remaining) => remaining <= 0 ? 0 : (long)Math.Floor(remaining);

    /// <summary>"{0:00}:{1:00}:{2:00}" of the whole hours, minutes and seconds in <paramref name="seconds"/>.</summary>
    public static string Clock(long seconds)
    {
        if (seconds <= 0) return Zero;
        long hours = seconds / 3600, minutes = seconds / 60 % 60, secs = seconds % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{secs:00}");
    }
}
