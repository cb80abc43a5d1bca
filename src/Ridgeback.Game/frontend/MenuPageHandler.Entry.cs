using System.Globalization;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

// The menu's scene references and what happens each time the menu is shown.
public partial class MenuPageHandler
{
    /// <summary>How long the cash counter counts up to the balance on entry.</summary>
    public const float CashCountSeconds = 2.2f;
    /// <summary>How long a cash or diamond effect stays on show.</summary>
    public const float EffectSeconds = 3f;
    /// <summary>Menu entries between two showings of the unlock-all offer.</summary>
    public const int EntriesPerOffer = 3;
    /// <summary>Presses of the hidden cheat control that pay once.</summary>
    public const int CheatPresses = 50;
    public const int CheatCash = 50000000;
    public const int SocialMediaCash = 1000;

    /// <summary>The template the menu creates the sound controller from when none exists.</summary>
    public const string SoundControllerTemplate = "SoundController";

    /// <summary>The open sub-page of the menu, which the Back key acts on.</summary>
    public string escapePage = "mainscreen";
    public int CheatNumber;
    public bool iAmFromShop;

    public Text? CashText, DiamondText;
    public GameObject? CashEffect, DiamondEffect;
    public Image? MultiplayerProgressImage;
    public Text? MultiplayerProgressText;
    public GameObject? MultiplayerLock;
    public GameObject? MenuEvents, Header, AccountBtn, LeaderboardBtn, ProfileBackBtn, ProfilePage;
    public GameObject? ShopStorePage, ShopTrucksPage, RewardsPage, RewardsBackBtn;
    public GameObject? HelpPopup, LanguagePopup, TutorialArrow, MissionsPopup;
    public GameObject? SpecialEventPopup, SpecialEventComeAgain, SalesPanel, AllDiscountPopup;
    public GameObject? ExitPopup, ExitPageObject, InfoPopup, SubscriptionPage, VipButton;
    public Text? InfoTitle, InfoDesc;
    public List<string> Infotitles = new();
    public List<string> InfoDescription = new();
    public Button? FaceBookButton, TwitterButton, YoutubeButton, InstagramButton;
    /// <summary>The pages of the social buttons; a button with no address does nothing.</summary>
    public string? FaceBookUrl, TwitterUrl, YoutubeUrl;

    /// <summary>
    /// Raised on the first frame a menu takes input (its first Update: the interface events of that
    /// frame already reached its buttons). The desktop's start-up figure is measured to it.
    /// </summary>
    public static event Action? TakesInput;

    private Tween? cashTween, diamondTween;

    /// <summary>
    /// The figures the menu's counters last showed in this run (null before the first entry). A new
    /// menu scene starts its labels there, so an entry counts only what came in since, not the
    /// whole balance from nothing.
    /// </summary>
    internal static int? LastShownCash, LastShownDiamonds;
    private bool salesFromShop;
    private bool firstFrameDone;

    protected override void Awake()
    {
        Instance = this;
        // Back at the menu every event race is over, however it was left.
        SpecialEventPlaying = false;
        CurrencyDisplays.Register(this);
        // Every way back to the menu leaves versus (a race quit from its pause page too); the versus button enters it again.
        Versus.VersusBet.Leave();
        if (SoundController.Instance is null && Engine.Current.Templates.Contains(SoundControllerTemplate))
        {
            var sound = GameObject.Instantiate(SoundControllerTemplate, null);
            GameObject.DontDestroyOnLoad(sound);
        }
        if (PlayAreaTotalUI.mee is { IsAlive: true } playArea) playArea.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        CurrencyDisplays.Unregister(this);
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        if (showSubscription)
        {
            showSubscription = false;
            Invoke(nameof(ShowSubscriptionOffer), 1f);
        }
        escapePage = "mainscreen";
        upgradeBtnClick = false;
        TutorialArrow?.SetActive(ShowCareerButton);
        CashText?.Value = Format(LastShownCash ?? PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        DiamondText?.Value = Format(LastShownDiamonds ?? PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        UpdateCashText();
        updateDiamondTextNow();
        if (carSelectionHandler.mee is { IsAlive: true } garage) garage.GameObject.SetActive(false);
        SoundController.Instance?.PauseGamePlaySound();
        SoundController.Instance?.PauseWinSound();
        RefreshSocialButtons();
        RefreshVersusProgress();
        RefreshVip();
        Invoke(nameof(ShowAllDiscount), 1f);
        RewardedVideos?.RequestRewardedVideoAd();
    }

    protected override void Update()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            SoundController.Instance?.PlayBG();
            TakesInput?.Invoke();
        }
        if (Ridgeback.Platform.Input.Input.BackReleased) OnBackKey();
    }

    /// <summary>A pass that ran out lapses, today's VIP benefit is paid, and the VIP button shows unless a pass runs.</summary>
    private void RefreshVip()
    {
        InappPurchaseHandler.Instance?.CheckSubscription();
        SubscriptionBenefit.GiveIfDue();
        if (SubscriptionHandler.Instance is { } vip)
        {
            vip.VIPButton = VipButton;
            vip.ShowVipButton(!SubscriptionHandler.IsSubscribed);
            SubscriptionPage = vip.SubscriptionPage;
        }
        else VipButton?.SetActive(false);
    }

    private static IRewardedVideoAds? RewardedVideos => Engine.CurrentOrNull?.GetService<IRewardedVideoAds>();

    private void RefreshSocialButtons()
    {
        Lock(FaceBookButton, GamePrefs.FB_ShareCoins);
        Lock(YoutubeButton, GamePrefs.YO_ShareCoins);
        Lock(TwitterButton, GamePrefs.TW_ShareCoins);
        Lock(InstagramButton, GamePrefs.IN_ShareCoins);

        static void Lock(Button? button, string key)
        {
            if (button is not null && PrefsStore.ReadBool(key)) button.Interactable = false;
        }
    }

    /// <summary>The versus mode opens as the first season's levels do: fully at four open levels.</summary>
    public void RefreshVersusProgress()
    {
        var levels = PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1);
        int open = 0;
        foreach (int v in levels) if (v == 1) open++;
        (float fill, string text, bool locked) = open switch
        {
            0 => (-1f, "", true),
            1 => (0f, "0%", true),
            2 => (0.3f, "30%", true),
            3 => (0.6f, "60%", true),
            _ => (1f, "100%", false),
        };
        if (fill < 0f) return;
        MultiplayerProgressImage?.FillAmount = fill;
        MultiplayerProgressText?.Value = text;
        MultiplayerLock?.SetActive(locked);
    }

    /// <summary>The versus mode is open to the player (the lock is hidden).</summary>
    public bool VersusUnlocked => MultiplayerLock is null || !MultiplayerLock.ActiveSelf;

    // ---- the unlock-all offer's cadence ----

    public void ShowAllDiscount()
    {
        showDiscount++;
        // An offer never comes up over another popup, nor before the tutorial is done: it waits
        // for the next entry that finds the menu clear.
        if (showDiscount >= EntriesPerOffer && MenuIsClear) showAllDiscountPopup();
    }

    /// <summary>True when the menu's main screen is on show with no page or popup over it, and the tutorial is done.</summary>
    public bool MenuIsClear =>
        escapePage == "mainscreen" && !PrefsStore.ReadBool(GamePrefs.ShowHelpLevel) && !CloseOnBack.AnyOpen(Engine.Current);

    public void showAllDiscountPopup()
    {
        escapePage = "allDiscount";
        showDiscount = 0;
        AllDiscountPopup?.SetActive(true);
        SoundController.Instance?.PlayPopupSound(PopupSoundType.PopupOpen);
    }

    public void HideAllDiscountPopup()
    {
        escapePage = "mainscreen";
        AllDiscountPopup?.SetActive(false);
    }

    // ---- counters and effects ----

    /// <summary>Counts the cash label from the figure it shows to the balance.</summary>
    public void UpdateCashText()
    {
        cashTween?.Cancel();
        if (CashText is null) return;
        float from = ReadFigure(CashText);
        cashTween = TweenValue.Run(this, from, PrefsStore.ReadInt(GamePrefs.GAME_CASH), CashCountSeconds, 0f, Ease.EaseOutQuad, nameof(updateText));
    }

    public void updateText(int value)
    {
        LastShownCash = value;
        CashText?.Value = Format(value);
    }

    /// <summary>Diamonds change through purchases and rewards that refresh the label themselves.</summary>
    public void UpdateDiamondText() { }

    public void updateDiamondText(int value)
    {
        LastShownDiamonds = value;
        DiamondText?.Value = Format(value);
    }

    private void updateDiamondTextNow()
    {
        diamondTween?.Cancel();
        if (DiamondText is null) return;
        float from = ReadFigure(DiamondText);
        diamondTween = TweenValue.Run(this, from, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND), CashCountSeconds, 0f, Ease.EaseOutQuad, nameof(updateDiamondText));
    }

    void ICurrencyDisplay.RefreshCashDisplay(int cash)
    {
        UpdateCashText();
        showCashParticle();
    }

    void ICurrencyDisplay.RefreshDiamondDisplay(int diamonds)
    {
        updateDiamondTextNow();
        showDiamondParticle();
    }

    public void showCashParticle() => RestartEffect(CashEffect, nameof(HideCashParticle));
    public void showDiamondParticle() => RestartEffect(DiamondEffect, nameof(HideDiamondParticle));
    public void HideCashParticle() => CashEffect?.SetActive(false);
    public void HideDiamondParticle() => DiamondEffect?.SetActive(false);

    private void RestartEffect(GameObject? effect, string hide)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.SetActive(true);
        CancelInvoke(hide);
        Invoke(hide, EffectSeconds);
    }

    /// <summary>Whole numbers with thousands separators, as every counter of the game shows them.</summary>
    public static string Format(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>The figure a label shows; a label that holds no number counts from 0.</summary>
    public static int ReadFigure(Text label) =>
        int.TryParse(label.Value, NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;

    // ---- buttons that only pay or play ----

    /// <summary>A hidden control: every 50th press pays a fortune, for trying the game's late content.</summary>
    public void OnCheatCodeClick()
    {
        CheatNumber++;
        if (CheatNumber < CheatPresses) return;
        CheatNumber = 0;
        GameController.AddCash(CheatCash);
        if (IsActiveAndEnabled)
        {
            UpdateCashText();
            showCashParticle();
        }
    }

    public void AddCashForSocialMedia()
    {
        GamePrefs.GameCash += SocialMediaCash;
        Engine.CurrentOrNull?.GetService<IToastPresenter>()?.ShowToast($"{GameText.Get("cash added successfully")} +{Format(SocialMediaCash)}");
        UpdateCashText();
        showCashParticle();
    }

    public void FaceBookBtn() => OpenSocial(FaceBookUrl, FaceBookButton, GamePrefs.FB_ShareCoins);
    public void TwitterBtn() => OpenSocial(TwitterUrl, TwitterButton, GamePrefs.TW_ShareCoins);
    public void YoutubeBtn() => OpenSocial(YoutubeUrl, YoutubeButton, GamePrefs.YO_ShareCoins);

    private static void OpenSocial(string? url, Button? button, string flag)
    {
        if (!WebAddress.IsOpenable(url)) return;
        Engine.Current.GetService<IUrlOpener>()?.Open(url!);
        button?.Interactable = false;
        PrefsStore.WriteBool(flag, true);
    }

    /// <summary>A free-coins video; the services hub pays for it when it was watched.</summary>
    public void WatchAnAddBtnClick()
    {
        if (RewardedVideos is { } ads) ads.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
        else Toast("Please Wait Ad Loading");
    }

    public void PlayButtonSound() => SoundController.Instance?.PlayButtonSound();

    public void PlayerVsPlayerWinHear() => Versus.VersusLadder.ApplyWin();

    /// <summary>Shows a toast in the current language; skipped when no toast presenter exists.</summary>
    public static void Toast(string message) =>
        Engine.CurrentOrNull?.GetService<IToastPresenter>()?.ShowToast(GameText.Get(message));
}
