using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The reminders the game has scheduled, each posted once when its time comes while the game
/// runs (in the background or not). A reminder scheduled again under the same id replaces the
/// first; texts are trimmed and capped; a delay below zero is due at once.
/// </summary>
public sealed class NativeReminders(Func<DateTime> utcNow, IReminderPoster poster)
{
    public const int MaxTitle = 64, MaxMessage = 240;
    /// <summary>The longest delay kept: a year (a larger one is cut to it).</summary>
    public const long MaxDelayMs = 366L * 24 * 3600 * 1000;

    private readonly List<NativeReminder> scheduled = new();

    public IReadOnlyList<NativeReminder> Scheduled => scheduled;
    public Func<DateTime> UtcNow { get; set; } = utcNow;

    public void Schedule(int id, long delayMs, string title, string message)
    {
        Cancel(id);
        long ms = Math.Clamp(delayMs, 0, MaxDelayMs);
        scheduled.Add(new NativeReminder(id, UtcNow().AddMilliseconds(ms), NativeWidgets.Clean(title, MaxTitle), NativeWidgets.Clean(message, MaxMessage)));
    }

    /// <summary>Removes the reminder <paramref name="id"/>; false when none was scheduled under it.</summary>
    public bool Cancel(int id)
    {
        for (int i = 0; i < scheduled.Count; i++)
            if (scheduled[i].Id == id)
            {
                scheduled.RemoveAt(i);
                return true;
            }
        return false;
    }

    /// <summary>Posts and forgets every reminder that is due; the number posted.</summary>
    public int PostDue()
    {
        if (scheduled.Count == 0) return 0;
        var now = UtcNow();
        int posted = 0;
        for (int i = 0; i < scheduled.Count; i++)
        {
            var r = scheduled[i];
            if (r.DueUtc > now) continue;
            scheduled.RemoveAt(i--);
            try { poster.Post(r.Title, r.Title, r.Message); }
            catch (Exception ex) { Log.Error($"Reminder {r.Id} could not be posted: {ex.Message}"); }
            posted++;
        }
        return posted;
    }
}
