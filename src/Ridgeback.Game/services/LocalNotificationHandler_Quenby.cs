using System.Globalization;
using System.Text;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// Reminders to come back: going to the background schedules one a day for as many days as there
/// are texts (ids 1001, 1002, …), each with a text picked at random; coming back cancels every id
/// kept in "NotificationIds" and clears it.
/// </summary>
public sealed class LocalNotificationHandler_Quenby : Behaviour
{
    public const int FirstId = 1000;
    public const long DayMs = 86_400_000L;

    /// <summary>The reminder texts (table keys): one reminder per text, a day apart.</summary>
    public static readonly string[] DefaultTexts =
    [
        "Your truck is fuelled up and waiting at the start line.",
        "New rivals are racing the canyon. Come and beat them!",
        "Your daily bonus is ready to collect.",
    ];

    public static LocalNotificationHandler_Quenby? Instance => ServiceSlot<LocalNotificationHandler_Quenby>.Get();

    public List<string> notificationTexts = new(DefaultTexts);
    /// <summary>The stored id list as last read or written.</summary>
    public string notificationString = "";
    public int notificationId;
    public int currentNotification;
    public List<int> allNotifications = new();

    protected override void Awake() => ServiceSlot<LocalNotificationHandler_Quenby>.Claim(this);

    protected override void OnDestroy() => ServiceSlot<LocalNotificationHandler_Quenby>.Release(this);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ScheduleNotifications();
        else CancelNotifications();
    }

    /// <summary>One reminder per text, n days ahead for the n-th, each id added to "NotificationIds".</summary>
    public void ScheduleNotifications()
    {
        if (QuenbyLibHandler_Quenby.Instance is not { } native || notificationTexts.Count == 0) return;
        var ids = new StringBuilder(PrefsStore.ReadString(GameConstants_Quenby.NOTIFICATION_IDS, ""));
        for (int n = 1; n <= notificationTexts.Count; n++)
        {
            notificationId = FirstId + n;
            ids.Append(notificationId.ToString(CultureInfo.InvariantCulture)).Append('#');
            var text = notificationTexts[Engine.Current.CosmeticRandom.Between(0, notificationTexts.Count - 1)];
            native.SetLocalNotification(notificationId, n * DayMs, GameText.Get(text));
        }
        notificationString = ids.ToString();
        PrefsStore.WriteString(GameConstants_Quenby.NOTIFICATION_IDS, notificationString);
    }

    /// <summary>Cancels every positive id kept in "NotificationIds" (anything else is skipped) and clears the key.</summary>
    public void CancelNotifications()
    {
        notificationString = PrefsStore.ReadString(GameConstants_Quenby.NOTIFICATION_IDS, "");
        var native = QuenbyLibHandler_Quenby.Instance;
        foreach (var piece in notificationString.Split('#'))
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id >= 1)
                native?.CancelNotification(id);
        notificationString = "";
        PrefsStore.WriteString(GameConstants_Quenby.NOTIFICATION_IDS, "");
    }

    /// <summary>One reminder <paramref name="day"/> days ahead under the current id.</summary>
    public void ScheduleNotification(int day, string notificationText) =>
        QuenbyLibHandler_Quenby.Instance?.SetLocalNotification(currentNotification, Math.Max(0, day) * DayMs, notificationText);
}
