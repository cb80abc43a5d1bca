using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// One stage of the ladder, as a tile of the carousel: its five rivals and the boss (covered until
/// they are next, marked when beaten), the boss wins, the stake, the rival screen with its motions,
/// and the bet page whose counters show both stakes and the pot. Only the current stage takes bets.
/// </summary>
public sealed class UpdateBetTxt : Behaviour
{
    public const float IconMoveSeconds = 0.5f;
    public const float PictureMoveSeconds = 0.2f, PictureMoveDelay = 1f;
    public const float DescriptionMoveSeconds = 0.2f, DescriptionMoveDelay = 0.8f;
    public const float BossEntrySeconds = 0.5f, BossRevealDelay = 1.5f;
    public const float StakeCountSeconds = 1.5f, PotCountSeconds = 2f;
    public const float DiscountCheckDelay = 1f;

    public int MultiplayerStage = 1;

    public Text? BossWinTimesTxt;
    public Text?[] BetAmountTxt_All = [];
    public Text? HeroBetTxt, OpponentBetTxt, TotalWinTxt, PlayerNameTxt;
    /// <summary>The rival's name on the bet page.</summary>
    public Text? RivalNameTxt;

    public GameObject? Completed, PlaceBetBtn, PlaceBetBtn2, RacerPicMovePos, BossDetails, BossDesc, BossDescPos;
    public GameObject? PvP_FirstScreen, PlaceBetConform, BossEntryDescription, BossDescParent, BossCompletedImg;
    /// <summary>The champion's banner, shown on the last stage once its boss is beaten three times.</summary>
    public GameObject? ChampionBadge;
    /// <summary>Child i is opponent i, the boss last.</summary>
    public GameObject? OpponentIcons;
    /// <summary>Child i describes opponent i.</summary>
    public GameObject? OpponentDescription;
    public Vector2 RacerPicRevertPos;

    private Vector2[] iconHomes = [], portraitHomes = [];
    private Vector2 descriptionHome, bossEntryHome;
    private bool onRivalScreen;
    private int rivalShown = -1;
    private readonly List<Tween> motions = new();

    /// <summary>The tile shows the stage the ladder is on.</summary>
    public bool IsCurrentStage => MultiplayerStage == VersusLadder.Stage;
    private bool IsBeatenStage => MultiplayerStage < VersusLadder.Stage;
    private static MultiplayerPageHandler? Handler => MultiplayerPageHandler.mee;

    private int IconCount => OpponentIcons?.Transform.ChildCount ?? 0;
    private GameObject? Icon(int i) => i >= 0 && i < IconCount ? OpponentIcons!.Transform.GetChild(i).GameObject : null;
    private static GameObject? Child(GameObject? go, int i) => go is not null && i < go.Transform.ChildCount ? go.Transform.GetChild(i).GameObject : null;
    private static GameObject? Cover(GameObject? icon) => Child(Child(icon, 1), 1);
    private static GameObject? Beaten(GameObject? icon) => Child(icon, 2);
    private static GameObject? Portrait(GameObject? icon) => Child(Child(icon, 0), 0);

    protected override void Awake()
    {
        iconHomes = new Vector2[IconCount];
        portraitHomes = new Vector2[IconCount];
        for (int i = 0; i < IconCount; i++)
        {
            iconHomes[i] = RectTransform.Of(Icon(i)!).AnchoredPosition;
            if (Portrait(Icon(i)) is { } portrait) portraitHomes[i] = RectTransform.Of(portrait).AnchoredPosition;
        }
        if (BossDesc is not null) descriptionHome = RectTransform.Of(BossDesc).AnchoredPosition;
        if (BossEntryDescription is not null) bossEntryHome = RectTransform.Of(BossEntryDescription).AnchoredPosition;
    }

    protected override void OnEnable()
    {
        if (IsCurrentStage)
        {
            MenuPageHandler.GetPvPCashNumber = VersusLadder.BetIndex(VersusLadder.Stage, VersusLadder.Position);
            GameController.MultiplayerStageNumber = MultiplayerStage;
        }
        UpdateAllHear();
        PlayerNameTxt?.Composed(() => Frontend.SettingsPage.ShownPlayerName);
        // A visit to the ladder counts once, on the stage it is at.
        if (IsCurrentStage)
        {
            CancelInvoke(nameof(showDiscountCashPopup));
            Invoke(nameof(showDiscountCashPopup), DiscountCheckDelay);
        }
    }

    protected override void OnDisable() => CancelInvoke();

    // ---- refresh ----

    /// <summary>The tile's first screen for the stored ladder: stake, covers, beaten marks, boss wins.</summary>
    public void UpdateAllHear()
    {
        ResetScreens();
        int stage = VersusLadder.Stage, position = VersusLadder.Position, wins = VersusLadder.BossWins;
        int stakeStage = IsCurrentStage ? stage : MultiplayerStage;
        int stakePosition = IsCurrentStage ? position : 0;
        foreach (var text in BetAmountTxt_All) text?.Plain(MenuPageHandler.Format(VersusLadder.Stake(stakeStage, stakePosition)));

        bool beaten = IsBeatenStage || (IsCurrentStage && VersusLadder.IsChampion);
        Completed?.SetActive(IsBeatenStage);
        ChampionBadge?.SetActive(IsCurrentStage && VersusLadder.IsChampion);
        PlaceBetBtn?.SetActive(IsCurrentStage);
        PlaceBetBtn2?.SetActive(false);
        BossCompletedImg?.SetActive(beaten);
        BossWinTimesTxt?.Plain((beaten ? VersusLadder.BossWinsToAdvance : IsCurrentStage ? wins : 0) + "/" + VersusLadder.BossWinsToAdvance);

        for (int i = 0; i < IconCount; i++)
        {
            var icon = Icon(i);
            Beaten(icon)?.SetActive(beaten || (IsCurrentStage && i < Math.Min(position, VersusLadder.BossPosition)));
            // The rivals still to come are covered, all but the one to race next; the beaten ones show.
            bool shown = beaten || (IsCurrentStage && i <= position);
            Cover(icon)?.SetActive(!shown);
        }
        if (IsCurrentStage && VersusLadder.IsChampion) Beaten(Icon(IconCount - 1))?.SetActive(true);

        // The boss phase opens on the boss: at once for a rematch, after a moment the first time.
        if (IsCurrentStage && VersusLadder.BossNext && wins < VersusLadder.BossWinsToAdvance)
        {
            if (wins != 0) MultiplayerLevelBtn();
            else
            {
                PlaceBetBtn?.SetActive(false);
                CancelInvoke(nameof(ShowBossLevel));
                Invoke(nameof(ShowBossLevel), BossRevealDelay);
            }
        }
    }

    // Back to the first screen at once: icons home, descriptions out, the bet page closed.
    private void ResetScreens()
    {
        foreach (var t in motions) t.Cancel();
        motions.Clear();
        CancelInvoke(nameof(ShowBossLevel));
        onRivalScreen = false;
        rivalShown = -1;
        for (int i = 0; i < IconCount; i++)
        {
            var icon = Icon(i)!;
            icon.SetActive(true);
            RectTransform.Of(icon).AnchoredPosition = iconHomes[i];
            if (Portrait(icon) is { } portrait) RectTransform.Of(portrait).AnchoredPosition = portraitHomes[i];
        }
        if (OpponentDescription is not null)
            for (int i = 0; i < OpponentDescription.Transform.ChildCount; i++) OpponentDescription.Transform.GetChild(i).GameObject.SetActive(false);
        if (BossDesc is not null) RectTransform.Of(BossDesc).AnchoredPosition = descriptionHome;
        if (BossEntryDescription is not null)
        {
            RectTransform.Of(BossEntryDescription).AnchoredPosition = bossEntryHome;
            BossEntryDescription.SetActive(false);
        }
        BossDetails?.SetActive(true);
        PvP_FirstScreen?.SetActive(true);
        PlaceBetConform?.SetActive(false);
    }

    // ---- the rival screen ----

    /// <summary>The next rival (or the boss) comes forward, with the bet button.</summary>
    public void MultiplayerLevelBtn()
    {
        if (!IsCurrentStage || onRivalScreen) return;
        onRivalScreen = true;
        Handler?.changeCurrPG_2(this);
        GameController.currentStage_MP = MultiplayerStage;
        int n = VersusLadder.Position;
        if (n < VersusLadder.BossPosition)
        {
            rivalShown = n;
            for (int i = 0; i < IconCount; i++) Icon(i)!.SetActive(i == n);
            if (OpponentDescription is not null)
                for (int i = 0; i < OpponentDescription.Transform.ChildCount; i++) OpponentDescription.Transform.GetChild(i).GameObject.SetActive(i == n);
            var icon = Icon(n);
            if (icon is not null)
            {
                var rt = RectTransform.Of(icon);
                RacerPicRevertPos = rt.Position;
                if (RacerPicMovePos is not null)
                {
                    var to = RectTransform.Of(RacerPicMovePos).Position;
                    motions.Add(Tweens.MoveTo(icon, new Vector3(to, 0f), IconMoveSeconds).SetEase(Ease.Linear));
                }
                var picture = Child(icon, 0);
                var spot = Child(picture, 1);
                spot?.SetActive(false);
                if (Child(picture, 0) is { } portrait && spot is not null)
                {
                    var target = RectTransform.Of(spot).AnchoredPosition;
                    motions.Add(Tweens.MoveTo(portrait, new Vector3(target, 0f), PictureMoveSeconds, Space.Local).SetDelay(PictureMoveDelay).SetEase(Ease.Linear));
                }
            }
            BossDetails?.SetActive(false);
            if (BossDesc is not null && BossDescPos is not null)
            {
                var to = RectTransform.Of(BossDescPos).AnchoredPosition;
                motions.Add(Tweens.MoveTo(BossDesc, new Vector3(to, 0f), DescriptionMoveSeconds, Space.Local).SetDelay(DescriptionMoveDelay).SetEase(Ease.Linear));
            }
            SoundController.Instance?.PlayMovingSound();
        }
        else
        {
            for (int i = 0; i < IconCount; i++) Icon(i)!.SetActive(false);
            BossDetails?.SetActive(false);
            BossWinTimesTxt?.Plain(VersusLadder.BossWins + "/" + VersusLadder.BossWinsToAdvance);
            if (BossEntryDescription is not null)
            {
                BossEntryDescription.SetActive(true);
                float x = BossDescParent is not null ? RectTransform.Of(BossDescParent).AnchoredPosition.X : 0f;
                var at = RectTransform.Of(BossEntryDescription).AnchoredPosition;
                motions.Add(Tweens.MoveTo(BossEntryDescription, new Vector3(x, at.Y, 0f), BossEntrySeconds, Space.Local).SetEase(Ease.EaseOutQuad));
            }
            SoundController.Instance?.PlayMovingSound();
        }
        PlaceBetBtn?.SetActive(false);
        PlaceBetBtn2?.SetActive(true);
    }

    public void ShowBossLevel() => MultiplayerLevelBtn();

    /// <summary>Back from the rival screen to the stage's rivals.</summary>
    public void PvP_RevertUI()
    {
        if (!onRivalScreen) return;
        onRivalScreen = false;
        Handler?.changeCurrPG_1(this);
        for (int i = 0; i < IconCount; i++) Icon(i)!.SetActive(true);
        PlaceBetBtn?.SetActive(true);
        PlaceBetBtn2?.SetActive(false);
        if (VersusLadder.BossNext)
        {
            if (BossEntryDescription is { } entry)
            {
                var at = RectTransform.Of(entry).AnchoredPosition;
                motions.Add(Tweens.MoveTo(entry, new Vector3(bossEntryHome.X, at.Y, 0f), 0.2f, Space.Local).OnComplete(() => entry.SetActive(false)));
            }
            BossDetails?.SetActive(true);
            return;
        }
        BossDetails?.SetActive(false);
        if (Icon(rivalShown) is { } icon)
        {
            motions.Add(Tweens.MoveTo(icon, new Vector3(RacerPicRevertPos, 0f), IconMoveSeconds).SetEase(Ease.Linear));
            if (Portrait(icon) is { } portrait) motions.Add(Tweens.MoveTo(portrait, new Vector3(portraitHomes[rivalShown], 0f), PictureMoveSeconds, Space.Local));
        }
        BossDetails?.SetActive(true);
        if (BossDesc is not null) motions.Add(Tweens.MoveXTo(BossDesc, descriptionHome.X, 0.1f, Space.Local));
        SoundController.Instance?.PlayMovingSound();
    }

    // ---- the bet page ----

    /// <summary>The bet page: both stakes and the pot count up. A balance below the stake shows the no-cash notice instead.</summary>
    public void PvP_OpenConformationPage()
    {
        if (!IsCurrentStage) return;
        int stake = VersusLadder.Stake(VersusLadder.Stage, VersusLadder.Position);
        if (PrefsStore.ReadInt(GamePrefs.GAME_CASH) < stake)
        {
            Handler?.ShowNoCash(stake);
            return;
        }
        Handler?.changeCurrPG_Confirm(this);
        PvP_FirstScreen?.SetActive(false);
        PlaceBetConform?.SetActive(true);
        RivalNameTxt?.Plain(VersusLadder.RivalName(VersusLadder.RaceNumber(VersusLadder.Stage, VersusLadder.Position)).ToUpperInvariant());
        SoundController.Instance?.PlayMovingSound();
        motions.Add(TweenValue.Run(this, 0, stake, StakeCountSeconds, 0f, Ease.EaseOutQuad, nameof(updateText1)));
        motions.Add(TweenValue.Run(this, 0, stake, StakeCountSeconds, 0f, Ease.EaseOutQuad, nameof(updateText2)));
        motions.Add(TweenValue.Run(this, 0, VersusLadder.Pot(stake), PotCountSeconds, 0f, Ease.EaseOutQuad, nameof(updateText3)));
    }

    public void PvP_BackFromConform()
    {
        PvP_FirstScreen?.SetActive(true);
        PlaceBetConform?.SetActive(false);
        if (onRivalScreen) Handler?.changeCurrPG_2(this);
        else Handler?.changeCurrPG_1(this);
    }

    /// <summary>The bet is confirmed: on to matchmaking. The stake is taken when the race starts.</summary>
    public void conformBetBtn()
    {
        if (IsCurrentStage) Handler?.conformBetBtn();
    }

    public void IncreaseLevel() => VersusLadder.Advance();

    /// <summary>Every third visit in a run offers the cash discount (the offers count the visits).</summary>
    public void showDiscountCashPopup() => DiscountPopupsHandler.Ensure()?.VersusCashOffer();

    public void updateText1(int value) => HeroBetTxt?.Value = MenuPageHandler.Format(value);
    public void updateText2(int value) => OpponentBetTxt?.Value = MenuPageHandler.Format(value);
    public void updateText3(int value) => TotalWinTxt?.Value = MenuPageHandler.Format(value);

    /// <summary>The results page shows the boss-defeated popup; the tile has nothing to do.</summary>
    public void showHideBossDefeatPopup(bool show) { }
    public void showNow() { }
}
