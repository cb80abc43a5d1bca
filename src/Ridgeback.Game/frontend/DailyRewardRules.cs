using System.Globalization;
using Ridgeback.Game.Profile;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The calendar's days, amounts and the rule of which day can be claimed, kept apart from the page
/// so the rule reads (and is tested) on its own. The stored state is two keys: the time of the last
/// claim as round-trip text and the number of the day claimed then.
/// </summary>
public static class DailyRewardRules
{
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string LastRewardKey = "LastReward";

    /// <summary>Seven days that grow towards the week's big prize; a missed day starts the week again.</summary>
    public static readonly DailyReward[] Days =
    [
        new(1, 500, 1),
        new(2, 1000, 2),
        new(3, 1500, 3),
        new(4, 2000, 5),
        new(5, 3000, 8),
        new(6, 4000, 12),
        new(7, 6000, 20),
    ];

    public static int DayCount => Days.Length;

    /// <summary>The reward of day <paramref name="day"/> (1-based).</summary>
    public static DailyReward RewardOf(int day) => Days[Math.Clamp(day, 1, DayCount) - 1];

    /// <summary>
    /// The day that can be claimed at <paramref name="now"/>, or 0 when nothing can. No stored time
    /// (or one that does not read as a time) gives day 1. Otherwise the whole days since the last
    /// claim decide: none, nothing; exactly one, the day after the last one claimed (day 1 after the
    /// last day); two or more, day 1 again. A clock set back before the last claim gives nothing
    /// until it has passed that claim again, so winding the clock does not pay.
    /// </summary>
    public static int ClaimableDay(string? lastRewardTime, int lastReward, DateTimeOffset now)
    {
        if (!TryReadTime(lastRewardTime, out var last)) return 1;
        var elapsed = now - last;
        if (elapsed < TimeSpan.Zero) return 0;
        long wholeDays = (long)Math.Floor(elapsed.TotalDays);
        if (wholeDays == 0) return 0;
        if (wholeDays >= 2) return 1;
        // A stored day outside the calendar (an older, longer calendar) starts the week again.
        return lastReward >= 1 && lastReward < DayCount ? lastReward + 1 : 1;
    }

    /// <summary>The claimable day from the profile, 0 when none.</summary>
    public static int ClaimableDay(DateTimeOffset now) =>
        ClaimableDay(PrefsStore.ReadString(LastRewardTimeKey, ""), PrefsStore.ReadInt(LastRewardKey), now);

    /// <summary>The time as the profile stores it: ISO 8601 round-trip text with seven fractional digits and the offset.</summary>
    public static string FormatTime(DateTimeOffset time) => time.ToString("o", CultureInfo.InvariantCulture);

    public static bool TryReadTime(string? text, out DateTimeOffset time)
    {
        time = default;
        return !string.IsNullOrWhiteSpace(text)
            && DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }

    /// <summary>Records a claim of <paramref name="day"/> at <paramref name="now"/>.</summary>
    public static void RecordClaim(int day, DateTimeOffset now)
    {
        PrefsStore.WriteString(LastRewardTimeKey, FormatTime(now));
        PrefsStore.WriteInt(LastRewardKey, day);
    }
}
