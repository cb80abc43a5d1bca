using System.Globalization;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The menu's special-event button and its countdown. On the marked weekdays the event is open
/// until midnight; once played it stays closed until the first event day seven days after the
/// midnight of the day it was played, whether or not the menu was open when that came. Every
/// countdown runs to a calendar midnight of the clock's zone. Once the first super truck is
/// complete the button reads "COMING SOON" for good.
/// </summary>
public sealed class SpecialEventHandler : Behaviour
{
    /// <summary>The local date (yyyy-MM-dd) the event was last played; the played flag alone cannot say when it reopens.</summary>
    public const string PlayedOnKey = "SpecialEventPlayedOn";
    public const int ClosedForDays = 7;
    public const string StartsIn = "Starts In";
    public const string EndsIn = "Ends In";
    public const string ComingSoon = "COMING SOON";
    public const string TimerFormat = " {0:0}d {1:00}h {2:00}m {3:00}s";
    public const string EventDays = "0001001";

    public static SpecialEventHandler? mee;
    public static bool IsSpecialEventDay;

    /// <summary>One character per weekday from Sunday; "1" marks an event day (Wednesdays and Saturdays).</summary>
    public string eventDays = EventDays;
    /// <summary>Minutes left on the countdown.</summary>
    public double targetTimeValue;
    /// <summary>The label's prefix: "Starts In" or "Ends In" (shown in the player's language).</summary>
    public string TimerType = "";
    public bool showTimer;
    public TimeSpan tps;
    public TimeSpan timeSpan;
    public Text? TimerText;
    public Button? SpecialEventButton;

    private DateTime targetUtc;
    private long shownSeconds = -1;
    private bool comingSoon;

    /// <summary>The played flag, an integer under the <see cref="eventDays"/> text itself.</summary>
    public bool SpecialEventUsed
    {
        get => PrefsStore.ReadInt(eventDays) == 1;
        set => PrefsStore.WriteInt(eventDays, value ? 1 : 0);
    }

    /// <summary>The event can be started now.</summary>
    public bool IsOpen => IsSpecialEventDay && !comingSoon && (SpecialEventButton?.Interactable ?? true);

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void OnEnable() => CheckAndRunEventTimer();

    protected override void OnDisable() => showTimer = false;

    /// <summary>True when today is an event day; otherwise <paramref name="difftimeSpan"/> is the time to the next one's midnight.</summary>
    public bool CheckEventDay(out TimeSpan difftimeSpan)
    {
        var now = EventCalendar.Now;
        var zone = EventCalendar.Zone;
        var today = EventCalendar.Today(now, zone);
        difftimeSpan = TimeSpan.Zero;
        if (EventCalendar.IsMarked(today, eventDays)) return true;
        if (EventCalendar.NextMarkedDay(today, eventDays) is { } next)
            difftimeSpan = EventCalendar.MidnightUtc(next, zone) - now.UtcDateTime;
        return false;
    }

    /// <summary>Works out the button's state and the moment its countdown runs to.</summary>
    public void CheckAndRunEventTimer()
    {
        var now = EventCalendar.Now;
        var zone = EventCalendar.Zone;
        var today = EventCalendar.Today(now, zone);
        bool open = false;
        DateTime target;
        if (ClosedUntil(today, now.UtcDateTime, zone) is { } reopens)
        {
            target = reopens;
            TimerType = StartsIn;
        }
        else if (CheckEventDay(out var toNext))
        {
            open = true;
            target = EventCalendar.MidnightUtc(today.AddDays(1), zone);
            TimerType = EndsIn;
        }
        else
        {
            target = now.UtcDateTime + toNext;
            TimerType = StartsIn;
        }
        SetOpen(open);
        targetUtc = target;
        tps = target - now.UtcDateTime;
        targetTimeValue = tps.TotalMinutes;
        shownSeconds = -1;
        showTimer = true;
        Step();
    }

    private void SetOpen(bool open)
    {
        IsSpecialEventDay = open;
        MenuPageHandler.SpecialEventOpened = open;
        SpecialEventButton?.Interactable = open;
    }

    /// <summary>
    /// When the event played last reopens (UTC), or null when it is not closed. A flag with no date
    /// (or a date after today, the clock set back) counts as played today at most; a flag whose time
    /// is over is cleared here, whichever screen was open when it ran out.
    /// </summary>
    private DateTime? ClosedUntil(DateOnly today, DateTime nowUtc, TimeZoneInfo zone)
    {
        if (!SpecialEventUsed) return null;
        var played = PlayedOn();
        if (played is null || played > today)
        {
            if (played is null && !EventCalendar.IsMarked(today, eventDays))
            {
                SpecialEventUsed = false;
                return null;
            }
            played = today;
            PrefsStore.WriteString(PlayedOnKey, DateText(today));
        }
        var reopenDay = EventCalendar.NextMarkedDay(played.Value.AddDays(ClosedForDays), eventDays) ?? played.Value.AddDays(ClosedForDays);
        var reopens = EventCalendar.MidnightUtc(reopenDay, zone);
        if (nowUtc < reopens) return reopens;
        SpecialEventUsed = false;
        PrefsStore.WriteString(PlayedOnKey, "");
        return null;
    }

    /// <summary>
    /// When the event opens next (UTC): now when it is open, null once the first super truck is
    /// complete. Reads the profile without changing it.
    /// </summary>
    public static DateTime? NextOpening(string days, DateTimeOffset now, TimeZoneInfo zone)
    {
        if (PrefsStore.ReadInt(GamePrefs.SuperCarLevel) > 1) return null;
        var today = EventCalendar.Today(now, zone);
        bool used = PrefsStore.ReadInt(days) == 1;
        var from = today;
        if (used)
        {
            var played = PlayedOn() is { } p && p <= today ? p : today;
            if (played.AddDays(ClosedForDays) > from) from = played.AddDays(ClosedForDays);
        }
        if (!used && EventCalendar.IsMarked(today, days)) return now.UtcDateTime;
        return EventCalendar.NextMarkedDay(from, days) is { } day ? EventCalendar.MidnightUtc(day, zone) : null;
    }

    private static DateOnly? PlayedOn() =>
        DateOnly.TryParseExact(PrefsStore.ReadString(PlayedOnKey, ""), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    private static string DateText(DateOnly d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Marks the event in play as played today (the race controller stores the flag itself).</summary>
    public static void MarkPlayed()
    {
        var today = EventCalendar.Today(EventCalendar.Now, EventCalendar.Zone);
        PrefsStore.WriteString(PlayedOnKey, DateText(today));
    }

    protected override void Update()
    {
        if (showTimer) Step();
    }

    /// <summary>One step of the countdown: the label when the shown second changes; at zero the state is worked out again.</summary>
    private void Step()
    {
        var remaining = targetUtc - EventCalendar.Now.UtcDateTime;
        if (remaining <= TimeSpan.Zero)
        {
            showTimer = false;
            CheckAndRunEventTimer();
            return;
        }
        long seconds = (long)Math.Ceiling(remaining.TotalSeconds);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        // Read once a second, not every frame: the profile is not free to read.
        if (PrefsStore.ReadInt(GamePrefs.SuperCarLevel) > 1)
        {
            if (!comingSoon) TimerText?.Value = GameText.Get(ComingSoon);
            comingSoon = true;
            if (SpecialEventButton is { Interactable: true } b) b.Interactable = false;
            IsSpecialEventDay = false;
            MenuPageHandler.SpecialEventOpened = false;
            return;
        }
        comingSoon = false;
        timeSpan = TimeSpan.FromSeconds(seconds);
        targetTimeValue = remaining.TotalMinutes;
        TimerText?.Value = Label(GameText.Get(TimerType), timeSpan);
    }

    /// <summary>The prefix and " {0:0}d {1:00}h {2:00}m {3:00}s".</summary>
    public static string Label(string prefix, TimeSpan left) =>
        prefix + string.Format(CultureInfo.InvariantCulture, TimerFormat, left.Days, left.Hours, left.Minutes, left.Seconds);

    /// <summary>Starts the event: the garage, then a race on one of the first five levels.</summary>
    public void SpecialEvent_BtnClick()
    {
        if (!IsOpen || SpecialEventUsed) return;
        GamePrefs.currentEventDay = eventDays;
        MenuPageHandler.SpecialEventPlaying = true;
        GameController.HelpLevelPlaying = false;
        GameController.IsMultiplayerLevel = false;
        SoundController.Instance?.PlayRaceButtonSound();
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.UpgradePage);
    }
}
