using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// One mission card of the menu's missions page. The scene sets one kind flag, the stage targets
/// and the base reward; each time the card is shown it reads its stage and progress from the
/// profile and lays itself out, and its claim button pays the stage's reward and moves it on.
/// A claim pays only what the card shows as claimable at that moment, once.
/// </summary>
public class Claim_Missions : Behaviour
{
    /// <summary>What each stage adds to the base reward.</summary>
    public const int StageStep = 50;
    /// <summary>The target a one-time card's bar is measured against.</summary>
    public const float OneTimeTarget = 100f;
    public const float BarDelay = 0.2f, BarSeconds = 1f;
    /// <summary>How long the celebration's figure counts from 0 to the reward.</summary>
    public const float CelebrationCountSeconds = 1f;
    /// <summary>Every state label is a space followed by the text.</summary>
    public const string LabelFormat = " {0}";

    // The kind flags, in the order they are tested: the first one set decides the card.
    public bool Drifting, CollectNitro, PlayedLevels, GetWheels, GetSpoilers, ReachFirst, GetWraps, carsMission, ReachLevel,
        CollectCheckPoint, WinMultiplayer, vlc, drum, GetStars, Matchup, Clash, Series, Challenge, Tournament, Season2, Season3, Season4;

    public GameObject? Claim_Btn;
    public Text? ClaimTxt, accheivedPercentageTxt, totalPercentageText, RewardsGained;
    public Image? percentageSlider;
    public int RewardMoney;
    public int[] TargetValues = [];
    public float MainTarget;
    public int availableWheels, availableSpoilers, availableCars;
    public int ShowRewardMoney;

    /// <summary>The colour of a stepped card's "COMPLETED".</summary>
    public Color CompletedColor = UiStyle.Go;
    /// <summary>The colour of a claimed one-time card's "COMPLETED".</summary>
    public Color ClaimedForGoodColor = UiStyle.Cash;

    private Color? labelColor;
    private Tween? barTween;
    private Action<float>? moveSlider, countReward;
    // The stage the card last showed as claimable; a claim pays only for it, and only once.
    private int claimableStage = -1;

    /// <summary>The card's kind: the first of its flags that is set.</summary>
    public MissionKind Kind
    {
        get
        {
            ReadOnlySpan<bool> flags =
            [
                Drifting, CollectNitro, PlayedLevels, GetWheels, GetSpoilers, ReachFirst, GetWraps, carsMission, ReachLevel,
                CollectCheckPoint, WinMultiplayer, vlc, drum, GetStars, Matchup, Clash, Series, Challenge, Tournament, Season2, Season3, Season4,
            ];
            for (int i = 0; i < flags.Length; i++)
                if (flags[i]) return (MissionKind)(i + 1);
            return MissionKind.None;
        }
    }

    /// <summary>Sets the one kind flag of <paramref name="kind"/> and clears the others.</summary>
    public void SetKind(MissionKind kind)
    {
        Drifting = kind == MissionKind.Drifting;
        CollectNitro = kind == MissionKind.CollectNitro;
        PlayedLevels = kind == MissionKind.PlayedLevels;
        GetWheels = kind == MissionKind.GetWheels;
        GetSpoilers = kind == MissionKind.GetSpoilers;
        ReachFirst = kind == MissionKind.ReachFirst;
        GetWraps = kind == MissionKind.GetWraps;
        carsMission = kind == MissionKind.carsMission;
        ReachLevel = kind == MissionKind.ReachLevel;
        CollectCheckPoint = kind == MissionKind.CollectCheckPoint;
        WinMultiplayer = kind == MissionKind.WinMultiplayer;
        vlc = kind == MissionKind.vlc;
        drum = kind == MissionKind.drum;
        GetStars = kind == MissionKind.GetStars;
        Matchup = kind == MissionKind.Matchup;
        Clash = kind == MissionKind.Clash;
        Series = kind == MissionKind.Series;
        Challenge = kind == MissionKind.Challenge;
        Tournament = kind == MissionKind.Tournament;
        Season2 = kind == MissionKind.Season2;
        Season3 = kind == MissionKind.Season3;
        Season4 = kind == MissionKind.Season4;
    }

    /// <summary>True while the card offers a claim.</summary>
    public bool ClaimOpen => claimableStage >= 0;

    protected override void Awake()
    {
        moveSlider = v => MoveSliderNow((int)MathF.Round(v));
        countReward = v => updateText((int)MathF.Round(v));
    }

    protected override void OnEnable() => ShowCard();

    /// <summary>Reads the card's stage and progress from the profile and lays it out.</summary>
    public void ShowCard()
    {
        labelColor ??= ClaimTxt?.Color;
        claimableStage = -1;
        var kind = Kind;
        if (MissionCounters.IsOneTime(kind)) ShowOneTime(kind);
        else if (MissionCounters.IsStepped(kind)) ShowStepped(kind);
        else
        {
            Log.Error($"Mission card {GameObject.Name} has no kind set; it shows nothing to claim.");
            Claim_Btn?.SetActive(false);
        }
    }

    // ---- stepped cards ----

    private void ShowStepped(MissionKind kind)
    {
        availableWheels = availableSpoilers = availableCars = 0;
        SetLabel("CLAIM", null);
        int stage = MissionCounters.Stage(kind);
        int progress = MissionCounters.Progress(kind);
        switch (kind)
        {
            case MissionKind.GetWheels: availableWheels = progress; break;
            case MissionKind.GetSpoilers: availableSpoilers = progress; break;
            case MissionKind.carsMission: availableCars = progress; break;
        }
        LayOut(stage, progress);
    }

    /// <summary>Lays a stepped card out for stage <paramref name="stage"/> with <paramref name="progress"/> reached.</summary>
    public void LayOut(int stage, int progress)
    {
        stage = Math.Max(0, stage);
        int n = TargetValues?.Length ?? 0;
        if (n == 0)
        {
            // Nothing to reach: the card can only say it is done.
            Log.Error($"Mission card {GameObject.Name} has no targets; it shows completed.");
            ShowCompleted(stage, progress);
            return;
        }
        if (stage < n)
        {
            int target = TargetValues![stage];
            RewardsGained?.Plain(Cash(StageReward(RewardMoney, stage)));
            MainTarget = target;
            totalPercentageText?.Plain("/" + target);
            bool reached = progress >= target;
            accheivedPercentageTxt?.Plain(Figure(reached ? target : progress));
            Claim_Btn?.SetActive(reached);
            if (reached) claimableStage = stage;
            RunBar(progress);
            return;
        }
        ShowCompleted(stage, TargetValues![n - 1]);
    }

    private void ShowCompleted(int stage, int last)
    {
        RewardsGained?.Plain(Cash(Clamp(StageStep * (long)stage + RewardMoney)));
        MainTarget = last;
        totalPercentageText?.Plain("/" + last);
        accheivedPercentageTxt?.Plain(Figure(last));
        Claim_Btn?.SetActive(false);
        SetLabel("COMPLETED", CompletedColor);
        barTween?.Cancel();
        percentageSlider?.FillAmount = 1f;
    }

    /// <summary>What claiming stage <paramref name="stage"/> (from 0) pays.</summary>
    public static int StageReward(int baseReward, int stage) => Clamp(baseReward + StageStep * (long)stage + StageStep);

    // ---- one-time cards ----

    private void ShowOneTime(MissionKind kind)
    {
        int state = PrefsStore.ReadInt(MissionCounters.StateKeyOf(kind)!);
        barTween?.Cancel();
        percentageSlider?.FillAmount = 0f;
        if (state == 2)
        {
            SetLabel("COMPLETED", ClaimedForGoodColor);
            RunBar(OneTimeTarget);
        }
        RewardsGained?.Plain(Cash(RewardMoney));
        MainTarget = OneTimeTarget;
        bool open = state == 1 && MissionCounters.ConditionHolds(kind);
        Claim_Btn?.SetActive(open);
        if (open)
        {
            claimableStage = 0;
            RunBar(OneTimeTarget);
        }
    }

    // ---- the bar ----

    private void RunBar(float to)
    {
        barTween?.Cancel();
        percentageSlider?.FillAmount = 0f;
        moveSlider ??= v => MoveSliderNow((int)MathF.Round(v));
        barTween = TweenValue.Run(GameObject, 0f, to, BarSeconds, BarDelay, Ease.EaseOutQuad, moveSlider);
    }

    /// <summary>The bar shows <paramref name="value"/> against the current target (full from the target on).</summary>
    public void MoveSliderNow(int value)
    {
        if (percentageSlider is null) return;
        percentageSlider.FillAmount = MainTarget > 0f ? Math.Clamp(value / MainTarget, 0f, 1f) : 1f;
    }

    // ---- claims ----

    public void Claim_DriftBtnClick() => ClaimAllRewards(nameof(GamePrefs.DriftLevel));
    public void Claim_NitrotBtnClick() => ClaimAllRewards(nameof(GamePrefs.NitroLevel));
    public void Claim_PlayedLevelsBtnClick() => ClaimAllRewards(nameof(GamePrefs.PlayedLevels));
    public void Claim_WheelsBtnClick() => ClaimAllRewards(nameof(GamePrefs.WheelsLevel));
    public void Claim_SpoilersBtnClick() => ClaimAllRewards(nameof(GamePrefs.SpoilersLevel));
    public void Claim_ReachFirstBtnClick() => ClaimAllRewards(nameof(GamePrefs.ReachFirstLevel));
    public void Claim_WrapsBtnClick() => ClaimAllRewards(nameof(GamePrefs.WrapsLevel));
    public void Claim_WinMultpBtnClick() => ClaimAllRewards(nameof(GamePrefs.WinMultiplayerLevel));
    public void Claim_GetStarsBtnClick() => ClaimAllRewards(nameof(GamePrefs.GetStarsLevel));
    public void Claim_CarsBtnClick() => ClaimAllRewards(nameof(GamePrefs.CarsLevel));
    public void Claim_PlayerMissionLevelBtnClick() => ClaimAllRewards(nameof(GamePrefs.PlayerReputationLevel));
    public void Claim_CheckPointBtnClick() => ClaimAllRewards(nameof(GamePrefs.CheckPointLevel));
    public void Claim_VlcBtnClick() => ClaimAllRewards(nameof(GamePrefs.VlcLevel));
    public void Claim_DrumBtnClick() => ClaimAllRewards(nameof(GamePrefs.DrumsLevel));

    public void Claim_MatchupBtnClick() => ClaimOnce(MissionKind.Matchup);
    public void Claim_ClashBtnClick() => ClaimOnce(MissionKind.Clash);
    public void Claim_SeriesBtnClick() => ClaimOnce(MissionKind.Series);
    public void Claim_ChallengeBtnClick() => ClaimOnce(MissionKind.Challenge);
    public void Claim_TournamentBtnClick() => ClaimOnce(MissionKind.Tournament);
    public void Claim_Season2BtnClick() => ClaimOnce(MissionKind.Season2);
    public void Claim_Season3BtnClick() => ClaimOnce(MissionKind.Season3);
    public void Claim_Season4BtnClick() => ClaimOnce(MissionKind.Season4);

    /// <summary>The claim handler that belongs to a kind, for the scene to bind to the card's claim button.</summary>
    public Action ClaimHandler() => Kind switch
    {
        MissionKind.Drifting => Claim_DriftBtnClick,
        MissionKind.CollectNitro => Claim_NitrotBtnClick,
        MissionKind.PlayedLevels => Claim_PlayedLevelsBtnClick,
        MissionKind.GetWheels => Claim_WheelsBtnClick,
        MissionKind.GetSpoilers => Claim_SpoilersBtnClick,
        MissionKind.ReachFirst => Claim_ReachFirstBtnClick,
        MissionKind.GetWraps => Claim_WrapsBtnClick,
        MissionKind.carsMission => Claim_CarsBtnClick,
        MissionKind.ReachLevel => Claim_PlayerMissionLevelBtnClick,
        MissionKind.CollectCheckPoint => Claim_CheckPointBtnClick,
        MissionKind.WinMultiplayer => Claim_WinMultpBtnClick,
        MissionKind.vlc => Claim_VlcBtnClick,
        MissionKind.drum => Claim_DrumBtnClick,
        MissionKind.GetStars => Claim_GetStarsBtnClick,
        MissionKind.Matchup => Claim_MatchupBtnClick,
        MissionKind.Clash => Claim_ClashBtnClick,
        MissionKind.Series => Claim_SeriesBtnClick,
        MissionKind.Challenge => Claim_ChallengeBtnClick,
        MissionKind.Tournament => Claim_TournamentBtnClick,
        MissionKind.Season2 => Claim_Season2BtnClick,
        MissionKind.Season3 => Claim_Season3BtnClick,
        MissionKind.Season4 => Claim_Season4BtnClick,
        _ => () => { },
    };

    /// <summary>
    /// Pays the stage the card shows as claimable and moves the card's stage (stored under the key
    /// named <paramref name="levelKeyName"/>) one on. It pays only while that stage is open and its
    /// target reached, and only once: the next stage's claim comes when the card is shown again.
    /// </summary>
    public void ClaimAllRewards(string levelKeyName)
    {
        var kind = Kind;
        string? key = MissionCounters.LevelKeyOf(kind);
        if (key is null || LevelKeyName(kind) != levelKeyName)
        {
            Log.Error($"Mission card {GameObject.Name} ({kind}) was asked to claim with the key {levelKeyName}; nothing paid.");
            return;
        }
        int shown = claimableStage;
        claimableStage = -1;
        int n = TargetValues?.Length ?? 0;
        int stage = MissionCounters.Stage(kind);
        if (shown < 0 || stage != shown || stage >= n || MissionCounters.Progress(kind) < TargetValues![stage]) return;

        Claim_Btn?.SetActive(false);
        int reward = StageReward(RewardMoney, stage);
        using (var batch = PrefsStore.BeginBatch())
        {
            GameController.AddCash(reward);
            PrefsStore.WriteInt(key, stage + 1);
            batch.Commit();
        }
        CurrencyDisplays.RefreshCash(GamePrefs.GameCash);
        ShowRewardMoney = reward;
        if (stage + 1 >= n) SetLabel("COMPLETED", CompletedColor);
        else SetLabel("CLAIMED", null);
        MenuPageHandler.Instance?.UpdateCashText();
        showBlasts();
        SoundController.Instance?.PlayButtonSound();
    }

    private void ClaimOnce(MissionKind expected)
    {
        var kind = Kind;
        if (kind != expected)
        {
            Log.Error($"Mission card {GameObject.Name} ({kind}) was asked to claim as {expected}; nothing paid.");
            return;
        }
        bool shown = claimableStage >= 0;
        claimableStage = -1;
        string key = MissionCounters.StateKeyOf(kind)!;
        if (!shown || PrefsStore.ReadInt(key) != 1 || !MissionCounters.ConditionHolds(kind)) return;

        using (var batch = PrefsStore.BeginBatch())
        {
            PrefsStore.WriteInt(key, 2);
            GameController.AddCash(RewardMoney);
            batch.Commit();
        }
        CurrencyDisplays.RefreshCash(GamePrefs.GameCash);
        SetLabel("COMPLETED", ClaimedForGoodColor);
        Claim_Btn?.SetActive(false);
        ShowRewardMoney = RewardMoney;
        showBlasts();
    }

    /// <summary>The name of the <see cref="GamePrefs"/> field of a kind's stage key, as its claim handler passes it.</summary>
    public static string? LevelKeyName(MissionKind kind) => kind switch
    {
        MissionKind.Drifting => nameof(GamePrefs.DriftLevel),
        MissionKind.CollectNitro => nameof(GamePrefs.NitroLevel),
        MissionKind.PlayedLevels => nameof(GamePrefs.PlayedLevels),
        MissionKind.GetWheels => nameof(GamePrefs.WheelsLevel),
        MissionKind.GetSpoilers => nameof(GamePrefs.SpoilersLevel),
        MissionKind.ReachFirst => nameof(GamePrefs.ReachFirstLevel),
        MissionKind.GetWraps => nameof(GamePrefs.WrapsLevel),
        MissionKind.carsMission => nameof(GamePrefs.CarsLevel),
        MissionKind.ReachLevel => nameof(GamePrefs.PlayerReputationLevel),
        MissionKind.CollectCheckPoint => nameof(GamePrefs.CheckPointLevel),
        MissionKind.WinMultiplayer => nameof(GamePrefs.WinMultiplayerLevel),
        MissionKind.vlc => nameof(GamePrefs.VlcLevel),
        MissionKind.drum => nameof(GamePrefs.DrumsLevel),
        MissionKind.GetStars => nameof(GamePrefs.GetStarsLevel),
        _ => null,
    };

    // ---- the celebration ----

    /// <summary>The claim's celebration on the cash counter of the screen on show; with none there, the cash is paid all the same.</summary>
    public void showBlasts()
    {
        if (ClaimRewardsScript.mee is not { IsAlive: true } counter) return;
        if (counter.BlastParticles is { } blasts)
        {
            // Shown again from the start when a claim comes while the last one still celebrates.
            blasts.SetActive(false);
            blasts.SetActive(true);
        }
        counter.claimedPopup?.SetActive(true);
        counter.CashNumberTween?.Cancel();
        countReward ??= v => updateText((int)MathF.Round(v));
        counter.CashNumberTween = TweenValue.Run(GameObject, 0f, ShowRewardMoney, CelebrationCountSeconds, 0f, Ease.EaseOutQuad, countReward);
        MenuPageHandler.Instance?.UpdateCashText();
        counter.CountToBalance();
        SoundController.Instance?.PlayRaceButtonSound();
    }

    /// <summary>Writes the celebration's figure on the cash counter of the screen on show.</summary>
    public void updateText(int value)
    {
        if (ClaimRewardsScript.mee is { IsAlive: true, CashNumber: { } number }) number.Value = Cash(value);
    }

    // ---- helpers ----

    private void SetLabel(string key, Color? color)
    {
        if (ClaimTxt is null) return;
        ClaimTxt.Keyed(key, LabelFormat);
        ClaimTxt.Color = color ?? labelColor ?? ClaimTxt.Color;
    }

    private static string Figure(int value) => value.ToString();

    // Cash reads with thousands separators, as every cash figure of the game does.
    private static string Cash(int value) => MenuPageHandler.Format(value);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
