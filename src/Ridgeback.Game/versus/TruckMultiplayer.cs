using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Versus;

/// <summary>
/// The truck versus lobby "Multiplayer_Truck": three drag strips at fixed stakes, the confirmation
/// page that shows the stakes going into the pot, the race start, the way to the stage ladder,
/// and the store, truck store and settings pages.
/// </summary>
public sealed class TruckMultiplayer : Behaviour, ICurrencyDisplay
{
    public static TruckMultiplayer? mee;

    /// <summary>The stake of strips 1 to 3 (500, 750 and 1000 m); a win pays twice the stake.</summary>
    public static readonly int[] StageStakes = [2500, 5000, 10000];

    public const float CashCountSeconds = 2.2f;

    public GameObject? MultiplayerPage;
    public GameObject? MultiplayerConfirm;
    public GameObject? BetPage_BackBtn;
    public GameObject? StorePage, StorePageTrucks, SettingsPage;
    public Text? GameCashText;
    /// <summary>The rival every strip races now (the ladder's next rival), one line per strip card.</summary>
    public Text?[] RivalTexts = new Text?[3];
    public string escapePage = "mainscreen";
    public bool iAmFromLevelsel = true;

    private Tween? cashTween;

    /// <summary>The stake of strip <paramref name="strip"/>, or 0 for a strip that does not exist.</summary>
    public static int StakeOf(int strip) => strip >= 1 && strip <= StageStakes.Length ? StageStakes[strip - 1] : 0;

    /// <summary>The race number the strips race: the stored ladder position's, so rival and pace follow the ladder.</summary>
    public static int RaceNumber => VersusLadder.RaceNumber(VersusLadder.Stage, VersusLadder.Position);

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
        CurrencyDisplays.Unregister(this);
    }

    protected override void OnEnable()
    {
        CurrencyDisplays.Register(this);
        // In a lobby the player is in versus, however the lobby was reached.
        GameController.IsMultiplayerLevel = true;
        escapePage = "mainscreen";
        iAmFromLevelsel = true;
        MultiplayerPage?.SetActive(true);
        MultiplayerConfirm?.SetActive(false);
        BetPage_BackBtn?.SetActive(false);
        // The race's play area and the garage outlive their scenes; neither belongs here.
        PlayAreaTotalUI.mee?.GameObject.SetActive(false);
        AddAllCarSel.HideGarage();
        GarageServices.Play(GarageSoundCue.PauseRaceMusic);
        GarageServices.Play(GarageSoundCue.PauseWinMusic);
        ShowRivals();
        UpdateCashText();
    }

    protected override void OnDisable() => CurrencyDisplays.Unregister(this);

    protected override void Update()
    {
        if (Ridgeback.Platform.Input.Input.BackReleased) OnBackKey();
    }

    private void ShowRivals()
    {
        int race = RaceNumber;
        string name = VersusLadder.RivalName(race);
        int speed = VersusLadder.RivalTopSpeed(race);
        foreach (var text in RivalTexts) text?.KeyedWith("RIVAL {0} · {1} KM/H", name.ToUpperInvariant(), speed);
    }

    // ---- choosing a strip ----

    public void Multiplayer_1() => ChooseStage(1);
    public void Multiplayer_2() => ChooseStage(2);
    public void Multiplayer_3() => ChooseStage(3);

    private void ChooseStage(int strip)
    {
        if (PrefsStore.ReadInt(GamePrefs.GAME_CASH) < StakeOf(strip))
        {
            VersusBet.Toast(VersusBet.NotEnoughCashToast);
            iAmFromLevelsel = true;
            ShowStorePage();
            return;
        }
        escapePage = "multi";
        GameController.MultiplayerLevelNum_Truck = strip;
        MultiplayerPage?.SetActive(false);
        MultiplayerConfirm?.SetActive(true);
        BetPage_BackBtn?.SetActive(true);
        iAmFromLevelsel = false;
        GarageServices.Play(GarageSoundCue.Popup);
    }

    /// <summary>
    /// Starts the race of the chosen strip. The stake is checked again here (the store may have been
    /// visited since) and taken when the race starts; a strip without a track, or a balance that no
    /// longer covers the stake, starts nothing and says why.
    /// </summary>
    public void OpemGamePlay()
    {
        int strip = GameController.MultiplayerLevelNum_Truck;
        int stake = StakeOf(strip);
        string? refusal = stake == 0 ? VersusBet.NoTrackToast : VersusBet.Refusal(stake, strip);
        if (refusal is not null)
        {
            VersusBet.Toast(refusal);
            if (refusal == VersusBet.NotEnoughCashToast) ShowStorePage();
            return;
        }
        VersusBet.Arrange(VersusKind.Truck, stake, strip, RaceNumber);
        GarageServices.Play(GarageSoundCue.RaceButton);
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.GamePage_Day_ICE);
    }

    /// <summary>The stage ladder, in its own scene.</summary>
    public void OpenLadder()
    {
        GameController.IsMultiplayerLevel = true;
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MultiplayerSelectionPage);
    }

    /// <summary>The garage, to change or upgrade the truck; its race button leads back here.</summary>
    public void OpenGarage()
    {
        GameController.IsMultiplayerLevel = true;
        LevelSelectionHandler.UpgradeFromLS = false;
        LevelSelectionHandler.UpgradeFromPvP = false;
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.UpgradePage);
    }

    // ---- pages ----

    public void ShowStorePage() => Open(StorePage, "shop");
    public void ShowStoreTrucksPage() => Open(StorePageTrucks, "truck");

    public void ShowSettingsPage()
    {
        if (Open(SettingsPage, "settings")) SettingsPage!.GetComponent<SettingsPage>()?.settingsPg_ControllsBtnClick();
    }

    public void HideStorePage() => Close(StorePage);
    public void HideStorePageTrucks() => Close(StorePageTrucks);
    public void HideSettingsPage() => Close(SettingsPage);

    private bool Open(GameObject? page, string name)
    {
        if (page is null)
        {
            GarageServices.Toast(GarageServices.ComingSoon);
            return false;
        }
        escapePage = name;
        MultiplayerConfirm?.SetActive(false);
        BetPage_BackBtn?.SetActive(false);
        MultiplayerPage?.SetActive(false);
        page.SetActive(true);
        return true;
    }

    private void Close(GameObject? page)
    {
        if (page is not { ActiveSelf: true }) return;
        page.SetActive(false);
        if (iAmFromLevelsel)
        {
            escapePage = "mainscreen";
            MultiplayerConfirm?.SetActive(false);
            BetPage_BackBtn?.SetActive(false);
            MultiplayerPage?.SetActive(true);
        }
        else
        {
            escapePage = "levelConformation";
            MultiplayerPage?.SetActive(false);
            MultiplayerConfirm?.SetActive(true);
            BetPage_BackBtn?.SetActive(true);
        }
        UpdateCashText();
    }

    /// <summary>Back from the confirmation to the strips: nothing was staked.</summary>
    public void HideMultiplayer()
    {
        escapePage = "mainscreen";
        iAmFromLevelsel = true;
        MultiplayerConfirm?.SetActive(false);
        BetPage_BackBtn?.SetActive(false);
        MultiplayerPage?.SetActive(true);
        UpdateCashText();
    }

    public void GoToMenuPage()
    {
        escapePage = "mainscreen";
        VersusBet.Leave();
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MenuPage);
    }

    /// <summary>What the Back key does, by the open page.</summary>
    public void OnBackKey()
    {
        switch (escapePage)
        {
            case "mainscreen": GoToMenuPage(); break;
            case "settings": HideSettingsPage(); break;
            case "shop": HideStorePage(); break;
            case "truck": HideStorePageTrucks(); break;
            case "multi" or "levelConformation": HideMultiplayer(); break;
        }
    }

    // ---- cash ----

    /// <summary>The cash display counts from the figure it shows to the balance.</summary>
    public void UpdateCashText()
    {
        if (GameCashText is null) return;
        int to = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        int from = int.TryParse(GameCashText.Value, out var shown) ? shown : 0;
        cashTween?.Cancel();
        if (from == to)
        {
            updateText(to);
            return;
        }
        cashTween = TweenValue.Run(GameObject, from, to, CashCountSeconds, 0f, Ease.EaseOutQuad, v => updateText((int)MathF.Round(v)));
    }

    public void updateText(int value) => GameCashText?.Value = value.ToString();

    public void RefreshCashDisplay(int cash) => UpdateCashText();

    public void PlayButtonSound() => GarageServices.Play(GarageSoundCue.Button);
}
