using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The versus page's one-minute rematch wait: a bar that empties and the time left, hidden when the
/// wait is over. It starts only when the page asks for it.
/// </summary>
public sealed class CheckTimer_PVP1 : CountdownTimer
{
    public static readonly TimeSpan Duration = TimeSpan.FromMinutes(1);

    public GameObject? TimerObject;
    public Image? TimerBar;

    public override string Key => "PVP_Rematch_1";
    public override TimeSpan Length => Duration;
    protected override bool RunsAtCreation => false;

    public string PVP_Rematch_1
    {
        get => StoredText;
        set => StoredText = value;
    }

    /// <summary>A wait is on: stored and not yet over.</summary>
    public bool Waiting => hasEnd && startTimer;

    protected override void PanelShown()
    {
        TimerObject?.SetActive(false);
        // A wait stored before the page was shown runs on.
        string text = StoredText;
        if (text.Length == 0) return;
        ReadStored(text);
        startTimer = hasEnd;
    }

    /// <summary>Starts the wait when none is stored (called by the page).</summary>
    public override void SetDefaultTimerValues()
    {
        if (StoredText.Length > 0) return;
        Begin();
    }

    /// <summary>Only clears the wait.</summary>
    public override void ResetTimer()
    {
        StoredText = "";
        hasEnd = false;
        startTimer = false;
        TimerObject?.SetActive(false);
    }

    /// <summary>A stored wait that cannot be read is no wait.</summary>
    protected override void Unreadable()
    {
        StoredText = "";
        hasEnd = false;
    }

    protected override void Step(double remaining)
    {
        base.Step(remaining);
        if (!startTimer) return;
        if (TimerObject is { ActiveSelf: false }) TimerObject.SetActive(true);
        // The bar empties over the wait's own length.
        TimerBar?.FillAmount = (float)Math.Clamp(targetTimevalue / Length.TotalSeconds, 0, 1);
    }

    protected override void AtZero()
    {
        if (TimerObject is { ActiveSelf: true }) TimerObject.SetActive(false);
    }
}
