using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// The stage ladder's page ("MultiplayerPage"): the stage buttons and the carousel of stage tiles,
/// the player's card, the stores, the stage advance after a third boss win, buying the next stage,
/// and the way from a confirmed bet to matchmaking. The Back key acts on <see cref="currentPage"/>.
/// </summary>
public sealed class MultiplayerPageHandler : Behaviour, ICurrencyDisplay
{
    public static MultiplayerPageHandler? mee;

    public const float CashCountSeconds = 1f;
    public const float StageCheckDelay = 0.1f;
    public const float MoveSeasonDelay = 2f;
    public const float StoreSlideSeconds = 0.5f;

    public Text? GameCashText, totalWins, PlayerRankText, betAmountTxt;
    public Image? RankPercent;
    public GameObject? profile_Button, settingsPage, shopStorePage, backBtn, Shop_backBtn, StoreShopContent, shopPosition, storePosition;
    public GameObject? MultiplayerLevelSel, conformPage, connectingPlayer, NoCash;
    /// <summary>The no-cash notice's line, which says what the stake needs.</summary>
    public Text? NoCashText;
    /// <summary>The offer to buy the next stage, with its line.</summary>
    public GameObject? BuyStagePopup;
    public Text? BuyStageText;
    /// <summary>The banner that says a stage has opened.</summary>
    public GameObject? StageOpenedBanner;
    public Text? StageOpenedText;
    /// <summary>One button per stage; child 1 of each is its lock.</summary>
    public GameObject?[] stage_Btns = [];
    /// <summary>The price line on each stage button's lock.</summary>
    public Text?[] StagePriceTexts = [];
    /// <summary>The stage tiles, stage 1 first.</summary>
    public GameObject?[] seasonDetails = [];
    /// <summary>The price of each stage (the first is open from the start).</summary>
    public int[] BuyMultiplayerStagePrices = [0, 10000, 25000, 50000];
    public SwipeController? SwipeController;
    public string currentPage = "mainscreen";

    private UpdateBetTxt? openTile;
    private int stageOffered;
    private Tween? cashTween, storeSlide;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
        CurrencyDisplays.Unregister(this);
    }

    protected override void OnEnable()
    {
        mee = this;
        CurrencyDisplays.Register(this);
        PlayAreaTotalUI.mee?.GameObject.SetActive(false);
        AddAllCarSel.HideGarage();
        GarageServices.Play(GarageSoundCue.PauseRaceMusic);
        GarageServices.Play(GarageSoundCue.PauseWinMusic);
        RefreshStageButtons();
        RefreshProfile();
        UpdateCashText();
        currentPage = "mainscreen";
        GameController.IsMultiplayerLevel = true;
    }

    protected override void OnDisable() => CurrencyDisplays.Unregister(this);

    protected override void Start()
    {
        if (profile_Button is not null && profile_Button.Transform.ChildCount > 0) profile_Button.Transform.GetChild(0).GameObject.SetActive(false);
        totalWins?.Composed(() => GameText.Get("Total Wins") + " : " + PrefsStore.ReadInt(GamePrefs.MultiplayerTotalWins));
        Invoke(nameof(currentLevel), StageCheckDelay);
    }

    protected override void Update()
    {
        if (Ridgeback.Platform.Input.Input.BackReleased) OnBackKey();
    }

    // ---- stage check and advance ----

    /// <summary>The stage check: the carousel shows the ladder's stage, then the stage advance runs.</summary>
    public void currentLevel()
    {
        SwipeController?.SetIndex(VersusLadder.Stage - 1, instantly: true);
        IncreaseLevel();
    }

    /// <summary>After a third boss win the ladder moves on a stage; the carousel follows a moment later.</summary>
    public void IncreaseLevel()
    {
        if (!VersusLadder.Advance()) return;
        GameController.IsMultiplayerLevel = true;
        RefreshStageButtons();
        UpdateCashText();
        currentPage = "mainscreen";
        ShowStageOpened(VersusLadder.Stage);
        CancelInvoke(nameof(moveSeason));
        Invoke(nameof(moveSeason), MoveSeasonDelay);
    }

    public void moveSeason()
    {
        SwipeController?.SetIndex(VersusLadder.Stage - 1);
        RefreshTiles();
    }

    private void RefreshTiles()
    {
        foreach (var tile in seasonDetails)
            if (tile?.GetComponent<UpdateBetTxt>() is { } bet && tile.ActiveInHierarchy) bet.UpdateAllHear();
    }

    private void ShowStageOpened(int stage)
    {
        if (StageOpenedBanner is null) return;
        StageOpenedText?.KeyedWith("STAGE {0} OPEN!", stage);
        StageOpenedBanner.SetActive(true);
        CancelInvoke(nameof(HideStageOpened));
        Invoke(nameof(HideStageOpened), MoveSeasonDelay + 0.5f);
    }

    public void HideStageOpened() => StageOpenedBanner?.SetActive(false);

    private void RefreshStageButtons()
    {
        for (int i = 0; i < stage_Btns.Length; i++)
        {
            int stage = i + 1;
            bool open = VersusLadder.StageOpen(stage);
            if (stage_Btns[i] is { } button && button.Transform.ChildCount > 1) button.Transform.GetChild(1).GameObject.SetActive(!open);
            if (i < StagePriceTexts.Length && StagePriceTexts[i] is { } price && !open)
            {
                if (stage == VersusLadder.Stage + 1) price.Plain(MenuPageHandler.Format(PriceOf(stage)));
                else price.KeyedWith("BEAT STAGE {0}", stage - 1);
            }
        }
    }

    private int PriceOf(int stage) => stage >= 1 && stage <= BuyMultiplayerStagePrices.Length ? BuyMultiplayerStagePrices[stage - 1] : 0;

    private void RefreshProfile()
    {
        PlayerRankText?.Plain(PrefsStore.ReadInt(GamePrefs.PlayerRank).ToString());
        RankPercent?.FillAmount = Math.Clamp(PrefsStore.ReadInt(GamePrefs.PlayerNextRankPercent), 0, 100) / 100f;
    }

    // ---- stages ----

    /// <summary>A stage button: an open stage comes into view; a closed one is offered for sale.</summary>
    public void MultiplayerLevelBtn(int StageNum)
    {
        if (StageNum < 1 || StageNum > VersusLadder.Stages) return;
        GameController.currentStage_MP = StageNum;
        if (!VersusLadder.StageOpen(StageNum))
        {
            OfferStage(StageNum);
            return;
        }
        betAmountTxt?.Plain(MenuPageHandler.Format(VersusLadder.Stake(StageNum, StageNum == VersusLadder.Stage ? VersusLadder.Position : 0)));
        SwipeController?.SetIndex(StageNum - 1);
    }

    private void OfferStage(int stage)
    {
        if (stage != VersusLadder.Stage + 1)
        {
            VersusBet.Toast("Beat the stage before it first");
            return;
        }
        stageOffered = stage;
        BuyStageText?.KeyedWith("Skip ahead to stage {0} for {1}. Its rivals are faster; the stakes stay the same.", stage, MenuPageHandler.Format(PriceOf(stage)));
        BuyStagePopup?.SetActive(true);
    }

    /// <summary>The buy button of the stage offer.</summary>
    public void BuyOfferedStage()
    {
        BuyStagePopup?.SetActive(false);
        if (stageOffered > 0) buyMP_StageBtnClick(stageOffered);
    }

    public void CloseStageOffer() => BuyStagePopup?.SetActive(false);

    /// <summary>Buys stage <paramref name="index"/>: the ladder moves there, the price is taken once.</summary>
    public void buyMP_StageBtnClick(int index)
    {
        int price = PriceOf(index);
        switch (VersusLadder.BuyStage(index, price))
        {
            case StageBuy.Bought:
                GarageServices.Play(GarageSoundCue.Purchase);
                RefreshStageButtons();
                UpdateCashText();
                SwipeController?.SetIndex(index - 1);
                RefreshTiles();
                ShowStageOpened(index);
                break;
            case StageBuy.NotEnoughCash: ShowNoCash(price); break;
            case StageBuy.OpenTheOneBeforeFirst: VersusBet.Toast("Beat the stage before it first"); break;
        }
    }

    // ---- bets ----

    /// <summary>The no-cash notice, saying what the stake (or price) needs.</summary>
    public void ShowNoCash(int needed)
    {
        NoCashText?.KeyedWith("You need {0} coins for this. Top up in the store.", MenuPageHandler.Format(needed));
        NoCash?.SetActive(true);
        GarageServices.Play(GarageSoundCue.Popup);
    }

    public void CloseNoCash() => NoCash?.SetActive(false);

    /// <summary>From the no-cash notice to the coin store.</summary>
    public void NoCashToStore()
    {
        NoCash?.SetActive(false);
        show_StoreShopPage("shop");
    }

    /// <summary>A bet is confirmed on the current stage: matchmaking starts. Nothing is taken yet.</summary>
    public void conformBetBtn()
    {
        int stake = VersusLadder.Stake(VersusLadder.Stage, VersusLadder.Position);
        if (PrefsStore.ReadInt(GamePrefs.GAME_CASH) < stake)
        {
            ShowNoCash(stake);
            return;
        }
        GameController.currentStage_MP = VersusLadder.Stage;
        GameController.MultiPlayersCount = 1;
        betAmountTxt?.Plain(MenuPageHandler.Format(stake));
        currentPage = "connecting";
        connectingPlayer?.SetActive(true);
    }

    // The tiles tell the page which of their screens is open.
    public void changeCurrPG_1(UpdateBetTxt tile) { openTile = tile; currentPage = "mainscreen"; }
    public void changeCurrPG_2(UpdateBetTxt tile) { openTile = tile; currentPage = "opponent"; }
    public void changeCurrPG_Confirm(UpdateBetTxt tile) { openTile = tile; currentPage = "betConform"; conformPage = tile.PlaceBetConform; }

    /// <summary>Closes the bet page, back to the rival.</summary>
    public void conformPage_CloseBtn()
    {
        if (openTile is not null) openTile.PvP_BackFromConform();
        else
        {
            conformPage?.SetActive(false);
            currentPage = "mainscreen";
        }
    }

    /// <summary>Matchmaking called off: back to the bet page; nothing was staked.</summary>
    public void connectingPlayersClose()
    {
        connectingPlayer?.SetActive(false);
        currentPage = openTile?.PlaceBetConform is { ActiveSelf: true } ? "betConform" : "mainscreen";
    }

    // ---- pages ----

    public void MyProfile_BtnClick()
    {
        bool toProfile = currentPage != "profile";
        var badge = profile_Button is not null && profile_Button.Transform.ChildCount > 0 ? profile_Button.Transform.GetChild(0).GameObject : null;
        if (toProfile)
        {
            currentPage = "profile";
            badge?.SetActive(true);
            settingsPage?.SetActive(true);
            SwipeController?.SetIndex(SwipeController.LastIndex, instantly: true);
            MultiplayerLevelSel?.SetActive(false);
        }
        else
        {
            currentPage = "mainscreen";
            badge?.SetActive(false);
            settingsPage?.SetActive(false);
            MultiplayerLevelSel?.SetActive(true);
            Invoke(nameof(currentLevel), StageCheckDelay);
        }
    }

    /// <summary>The stores: the coin store for "shop", the truck store otherwise, slid into view.</summary>
    public void show_StoreShopPage(string str)
    {
        if (shopStorePage is null)
        {
            GarageServices.Toast(GarageServices.ComingSoon);
            return;
        }
        currentPage = "shop";
        profile_Button?.SetActive(false);
        settingsPage?.SetActive(false);
        backBtn?.SetActive(false);
        MultiplayerLevelSel?.SetActive(false);
        shopStorePage.SetActive(true);
        Shop_backBtn?.SetActive(true);
        var at = str == "shop" ? shopPosition : storePosition;
        if (StoreShopContent is not null && at is not null)
        {
            storeSlide?.Cancel();
            var content = RectTransform.Of(StoreShopContent);
            float x = RectTransform.Of(at).AnchoredPosition.X;
            storeSlide = Tweens.MoveTo(StoreShopContent, new System.Numerics.Vector3(x, content.AnchoredPosition.Y, 0f), StoreSlideSeconds, Space.Local).SetEase(Ease.Linear);
        }
    }

    public void Back_BtnClick_Shop()
    {
        if (shopStorePage is not { ActiveSelf: true }) return;
        currentPage = "mainscreen";
        shopStorePage.SetActive(false);
        Shop_backBtn?.SetActive(false);
        backBtn?.SetActive(true);
        MultiplayerLevelSel?.SetActive(true);
        profile_Button?.SetActive(true);
        UpdateCashText();
        Invoke(nameof(currentLevel), StageCheckDelay);
    }

    /// <summary>Leaves the ladder for the truck lobby it was opened from.</summary>
    public void Back_BtnClick()
    {
        MultiplayerLevelSel?.SetActive(false);
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MultiplayerTruck);
    }

    public void Facebook_BtnClick() { }

    /// <summary>What the Back key does, by the open page.</summary>
    public void OnBackKey()
    {
        // An offer over the ladder closes first.
        if (Offers.DiscountPopupsHandler.mee is { IsAlive: true, AnyOpen: true } offers)
        {
            offers.HideAllDiscountPopups();
            return;
        }
        switch (currentPage)
        {
            case "mainscreen": Back_BtnClick(); break;
            case "profile": MyProfile_BtnClick(); break;
            case "shop": Back_BtnClick_Shop(); break;
            case "opponent": openTile?.PvP_RevertUI(); break;
            case "betConform": conformPage_CloseBtn(); break;
            case "connecting": connectingPlayersClose(); break;
        }
    }

    // ---- cash ----

    public void UpdateCashText()
    {
        if (GameCashText is null) return;
        int to = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        int from = int.TryParse(GameCashText.Value.Replace(",", ""), out var shown) ? shown : 0;
        cashTween?.Cancel();
        if (from == to)
        {
            updateText(to);
            return;
        }
        cashTween = TweenValue.Run(GameObject, from, to, CashCountSeconds, 0f, Ease.EaseOutQuad, v => updateText((int)MathF.Round(v)));
    }

    public void updateText(int value) => GameCashText?.Value = MenuPageHandler.Format(value);

    public void RefreshCashDisplay(int cash) => UpdateCashText();

    public void PlayButtonSound() => GarageServices.Play(GarageSoundCue.Button);
}
