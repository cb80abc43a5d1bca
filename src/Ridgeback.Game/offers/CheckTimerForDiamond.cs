using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>
/// A free diamond every two hours. While it counts down the claim button is greyed and the label
/// shows the time left; at zero the button wakes and its caption says the diamond is there. No
/// video pays for it: the claim button itself takes it, and only while it is claimable.
/// </summary>
public sealed class CheckTimerForDiamond : CountdownTimer
{
    public static CheckTimerForDiamond? mee;

    public static readonly TimeSpan Duration = TimeSpan.FromHours(2);

    public Button? myBtn;
    public GameObject? OpenTxt;

    public override string Key => "DimondVideoTime";
    public override TimeSpan Length => Duration;

    /// <summary>The end time's text (the key is "DimondVideoTime").</summary>
    public string ALlDiscountOffersTime
    {
        get => StoredText;
        set => StoredText = value;
    }

    /// <summary>The diamond can be taken now.</summary>
    public bool Claimable => myBtn?.Interactable ?? !startTimer;

    protected override void Awake()
    {
        base.Awake();
        mee = this;
        Waiting();
    }

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void PanelShown()
    {
        Waiting();
        base.PanelShown();
        // An end that passed while the panel was away is claimable at once.
        if (hasEnd && Remaining <= 0) Step(Remaining);
    }

    private void Waiting()
    {
        myBtn?.Interactable = false;
        OpenTxt?.SetActive(false);
        TimerText?.GameObject.SetActive(true);
    }

    protected override void AtZero()
    {
        myBtn?.Interactable = true;
        OpenTxt?.SetActive(true);
        TimerText?.GameObject.SetActive(false);
    }

    /// <summary>Pays the diamond and starts the next two hours; nothing while the countdown runs.</summary>
    public void WatchVideoForDiamondSuccessEvent()
    {
        if (!hasEnd || Remaining > 0) return;
        GamePrefs.GameDiamonds = PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND) + 1;
        SoundController.Instance?.PlayCountingSound();
        Waiting();
        ResetTimer();
    }

    /// <summary>The claim's video button: no video pays a diamond, so it does nothing.</summary>
    public void WatchVideoForDiamondBtnClick() { }
}
