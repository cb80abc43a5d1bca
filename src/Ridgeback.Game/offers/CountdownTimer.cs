using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>
/// A countdown to an end time kept in the profile, so it runs on while the game is closed and ends
/// on the first frame its panel is shown after the end has passed. The stored text is read once,
/// when the panel is shown; every frame only compares the wall clock with the end read then. A
/// clock set back before the countdown began starts it again at its full length, and stored text
/// that names no moment starts it again too: neither pays anything nor takes anything back.
/// </summary>
public abstract class CountdownTimer : Behaviour
{
    /// <summary>The countdown is running.</summary>
    public bool startTimer;
    /// <summary>The end time (UTC) last read or written.</summary>
    public DateTime lasttime;
    /// <summary>Seconds left, as last shown.</summary>
    public float targetTimevalue;
    /// <summary>The time left, as last shown.</summary>
    public TimeSpan timeSpan;
    public Text? TimerText;

    /// <summary>True once an end time has been read or written; an empty key is never running.</summary>
    protected bool hasEnd;
    private long shownSeconds = -1;

    /// <summary>The profile key of the end time.</summary>
    public abstract string Key { get; }

    /// <summary>How long a countdown runs.</summary>
    public abstract TimeSpan Length { get; }

    /// <summary>Whether the countdown is taken as running when the behaviour is created.</summary>
    protected virtual bool RunsAtCreation => true;

    /// <summary>The stored end time's text, "" when none.</summary>
    public string StoredText
    {
        get => PrefsStore.ReadString(Key, "");
        set => PrefsStore.WriteString(Key, value);
    }

    protected static DateTime UtcNow => WallClock.Now.UtcDateTime;

    protected override void Awake() => startTimer = RunsAtCreation;

    protected override void OnEnable() => PanelShown();

    /// <summary>What runs each time the member's panel is shown: its fields are rebuilt from the key.</summary>
    protected virtual void PanelShown()
    {
        startTimer = RunsAtCreation;
        SetDefaultTimerValues();
    }

    /// <summary>Starts a countdown when none is stored; a stored one stands (and is read now).</summary>
    public virtual void SetDefaultTimerValues()
    {
        string text = StoredText;
        if (text.Length == 0) Begin();
        else ReadStored(text);
    }

    /// <summary>Empties the key and starts again.</summary>
    public virtual void ResetTimer()
    {
        StoredText = "";
        hasEnd = false;
        SetDefaultTimerValues();
    }

    /// <summary>A new countdown of the full length from now.</summary>
    protected void Begin()
    {
        lasttime = UtcNow + Length;
        StoredText = EndTimeText.Format(lasttime);
        hasEnd = true;
        startTimer = true;
        shownSeconds = -1;
    }

    /// <summary>Takes the stored end; text that names no moment goes to <see cref="Unreadable"/>.</summary>
    protected void ReadStored(string text)
    {
        if (!EndTimeText.TryRead(text, out var end))
        {
            Log.Warning($"The countdown end \"{Clip(text)}\" under \"{Key}\" names no moment; the countdown starts again.");
            Unreadable();
            return;
        }
        lasttime = end;
        hasEnd = true;
        shownSeconds = -1;
    }

    /// <summary>A reward countdown whose stored end cannot be read starts again at its full length.</summary>
    protected virtual void Unreadable() => Begin();

    /// <summary>Seconds from now to the end read last.</summary>
    public double Remaining => (lasttime - UtcNow).TotalSeconds;

    protected override void Update()
    {
        if (!startTimer || !hasEnd) return;
        Step(Remaining);
    }

    /// <summary>One frame of the common countdown: ended, set back, or the label.</summary>
    protected virtual void Step(double remaining)
    {
        if (remaining > Length.TotalSeconds)
        {
            // The clock went back before the countdown began: count the full length from now, no more.
            Begin();
            remaining = Length.TotalSeconds;
        }
        if (remaining <= 0)
        {
            startTimer = false;
            ShowRemaining(0);
            AtZero();
            return;
        }
        ShowRemaining(remaining - Time.DeltaTime);
    }

    /// <summary>What the member does when its countdown ends.</summary>
    protected abstract void AtZero();

    /// <summary>The label shows the time left; it is written only when the shown second changes.</summary>
    protected void ShowRemaining(double seconds)
    {
        targetTimevalue = (float)Math.Max(0, seconds);
        long shown = CountdownText.ShownSeconds(seconds);
        if (shown == shownSeconds) return;
        shownSeconds = shown;
        timeSpan = TimeSpan.FromSeconds(shown);
        if (TimerText is not null) TimerText.Value = CountdownText.Clock(shown);
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
