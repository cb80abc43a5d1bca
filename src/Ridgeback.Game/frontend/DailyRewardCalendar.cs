using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The daily-reward calendar of the menu: a week of growing cash and diamond rewards, one claim a
/// day, twice the reward after a rewarded video. It tells the menu when it has read its state and
/// after each claim; the days and their rule are <see cref="DailyRewardRules"/>.
/// </summary>
public sealed class DailyRewardCalendar : Behaviour
{
    /// <summary>How long the claimed card shows before the calendar hands back to the menu.</summary>
    public const float HandBackDelay = 1.2f;
    public const string AdNotReady = "Please Wait Ad Loading";

    public static DailyRewardCalendar? Instance;

    /// <summary>The clock the day rule reads: the game's wall clock, unless a test sets its own.</summary>
    public static Func<DateTimeOffset> Now = () => WallClock.Now;

    public MenuPageHandler? menu;
    public DailyRewardDayCard[] DayCards = [];
    public Button? ClaimButton, DoubleButton;
    public Text? StatusText;

    private bool handingBack;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        RefreshDisplay();
        (menu ?? MenuPageHandler.Instance)?.OnCalendarReady(ClaimableDay != 0);
    }

    /// <summary>The day that can be claimed now, or 0.</summary>
    public int ClaimableDay => DailyRewardRules.ClaimableDay(Now());

    /// <summary>
    /// Puts the week on the cards. With a reward to claim, the days before it are claimed and it is
    /// today's; with none, the days up to the last claim are claimed and the next one is tomorrow's.
    /// </summary>
    public void RefreshDisplay()
    {
        int claimable = DailyRewardRules.ClaimableDay(Now());
        int lastClaimed = claimable != 0 ? claimable - 1 : Math.Clamp(PrefsStore.ReadInt(DailyRewardRules.LastRewardKey), 0, DailyRewardRules.DayCount);
        const string dayWord = "DAY";
        for (int i = 0; i < DayCards.Length; i++)
        {
            if (DayCards[i] is not { } card) continue;
            int day = i + 1;
            var state = day <= lastClaimed ? DailyRewardDayState.Claimed
                : day == claimable ? DailyRewardDayState.Today
                : DailyRewardDayState.Ahead;
            string word = state == DailyRewardDayState.Claimed ? "CLAIMED"
                : state == DailyRewardDayState.Today ? "TODAY"
                : claimable == 0 && day == lastClaimed + 1 ? "TOMORROW"
                : "";
            card.Show(DailyRewardRules.RewardOf(day), state, dayWord, word);
        }
        bool canClaim = claimable != 0 && !handingBack;
        ClaimButton?.Interactable = canClaim;
        DoubleButton?.Interactable = canClaim;
        StatusText?.Keyed(canClaim ? "Watch a video to double your reward" : "Come back tomorrow for your next reward");
    }

    /// <summary>Claims today's reward once.</summary>
    public void ClaimReward() => Claim(1);

    /// <summary>Asks for a rewarded video; the reward is doubled only when its success arrives.</summary>
    public void DoubleRewardBtnClick()
    {
        if (ClaimableDay == 0) return;
        if (Engine.Current.GetService<IRewardedVideoAds>() is { } ads) ads.ShowRewardedVideoAd(RewardType_Quenby.FreeCoinsDailyBonus);
        else MenuPageHandler.Toast(AdNotReady);
    }

    /// <summary>The video of <see cref="RewardType_Quenby.FreeCoinsDailyBonus"/> was watched to its reward.</summary>
    public void DoubleRewardSuccessEvent() => Claim(2);

    private void Claim(int multiplier)
    {
        var now = Now();
        int day = DailyRewardRules.ClaimableDay(now);
        // A second tap or a late video report finds the day claimed and pays nothing more.
        if (day == 0 || handingBack) return;
        var reward = DailyRewardRules.RewardOf(day);
        // The day's mark and its reward land together: a game that dies in between has neither.
        using (var batch = PrefsStore.BeginBatch())
        {
            DailyRewardRules.RecordClaim(day, now);
            GamePrefs.GameCash += reward.Cash * multiplier;
            if (reward.Diamonds > 0) GamePrefs.GameDiamonds += reward.Diamonds * multiplier;
            batch.Commit();
        }
        MenuPageHandler.IsRewardAvailable = false;
        SoundController.Instance?.PlayCountingSound();
        handingBack = true;
        RefreshDisplay();
        Invoke(nameof(HandBack), HandBackDelay);
    }

    public void HandBack()
    {
        handingBack = false;
        RefreshDisplay();
        (menu ?? MenuPageHandler.Instance)?.OnRewardClaimed();
    }
}
