using System.Collections;
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// Level selection: the career's level tiles, locked or open by the profile, with their stars; the
/// seasons; the confirmation page that starts the chosen level. Season 1 holds the 40 career levels
/// one to one. Seasons 2 to 4 hold five levels each, numbered five on from the season before (tile k
/// of season s is level k + 5(s − 1)), and keep their stars and unlocks in their own arrays by the
/// tile's number within the season, as the race writes them.
/// </summary>
public sealed class LevelSelectionHandler : Behaviour, ICurrencyDisplay
{
    public const int Seasons = 4;
    public const int SeasonOneLevels = 40;
    /// <summary>Levels of each season after the first; the race opens them up to the fifth.</summary>
    public const int LaterSeasonLevels = 5;
    public const float ListY = 150f;

    public static LevelSelectionHandler? mee;
    public static bool UpgradeFromLS;
    public static bool UpgradeFromPvP;

    public GameObject? SeasonsList;
    public GameObject? levelConformationPage;
    public GameObject? NoCashImg;
    public GameObject? shopStorePage, shopTrucksPage, SettingsPage;
    /// <summary>Parent of season 1's tiles: child i is the tile of level i + 1.</summary>
    public GameObject? AllLevelsParentsList;
    /// <summary>Parents of the tiles of seasons 2, 3 and 4 (element 0 is season 2).</summary>
    public GameObject?[] LaterSeasonParents = new GameObject?[Seasons - 1];
    /// <summary>The season buttons' lock overlays and price labels (element s − 1 is season s).</summary>
    public GameObject?[] SeasonLocks = new GameObject?[Seasons];
    public Text?[] SeasonPriceTexts = new Text?[Seasons];
    public int[] SeasonsPrices = [0, 50000, 150000, 300000];
    public Text? GameCashText;
    public Text? ConfirmLevelText;
    public Text? ConfirmInfoText;
    /// <summary>Open levels and stars won in season 1, shown over the list.</summary>
    public Text? ProgressText;
    /// <summary>The table key of a line about a career level for the confirmation page (its kind), set by the scene.</summary>
    public Func<int, string>? LevelDescription;
    /// <summary>The width of one screen of three tiles in the list, set by the scene.</summary>
    public float ListScreenWidth = 1200f;
    /// <summary>The sideways scroll of the tile lists; it follows the chosen season's list.</summary>
    public ScrollView? TileScroll;
    public Text? SeasonTitleText;
    public string currentPage = "mainscreen";
    public string escapePage = "mainscreen";
    public int pvpNum;
    public GameObject? CashParticle, DiamondParticle;
    public GameObject? RatePopup;
    public GameObject? ThemeUnlockedPopup;
    public bool iAmFromLevelsel = true;
    public bool showSeasonUnlockedPopup;

    private Tween? cashTween;

    /// <summary>
    /// Which screen of three tiles the list shows for <paramref name="unlocked"/> open levels (0 the
    /// first: levels 1 to 3); null leaves it where it is, as it does with more than 30 open.
    /// </summary>
    public static int? ListScreenOf(int unlocked) => unlocked switch
    {
        <= 3 => 0,
        <= 30 => (unlocked - 1) / 3,
        _ => null,
    };

    /// <summary>Where the tile list goes for <paramref name="unlocked"/> open levels; null leaves it where it is.</summary>
    public float? ListPositionX(int unlocked) => ListScreenOf(unlocked) is int screen ? -screen * ListScreenWidth : null;

    /// <summary>
    /// The career level whose first place opens tile <paramref name="tile"/> of season
    /// <paramref name="season"/>, as the race's star rule opens them; null when no race opens it
    /// (a season's first tile, and season 1 beyond level 30, which open otherwise).
    /// </summary>
    public static int? OpenedByWinning(int season, int tile)
    {
        if (tile < 2) return null;
        if (season == 1) return tile - 1 <= GameController.LastLevelOpeningTheNext ? tile - 1 : null;
        return tile <= LaterSeasonLevels && CareerLevelOf(season, tile - 1) is int before ? before : null;
    }

    /// <summary>The career level a tile starts: tile <paramref name="level"/> of season <paramref name="season"/>; null for no season.</summary>
    public static int? CareerLevelOf(int season, int level) => season switch
    {
        1 => level,
        2 => level + 5,
        3 => level + 10,
        4 => level + 15,
        _ => null,
    };

    public static string StarsKeyOf(int season) => season switch
    {
        2 => GamePrefs.SeasonLevelStars_2,
        3 => GamePrefs.SeasonLevelStars_3,
        4 => GamePrefs.SeasonLevelStars_4,
        _ => GamePrefs.SeasonLevelStars_1,
    };

    public static string LevelsKeyOf(int season) => season switch
    {
        2 => GamePrefs.SeasonLevels_2,
        3 => GamePrefs.SeasonLevels_3,
        4 => GamePrefs.SeasonLevels_4,
        _ => GamePrefs.SeasonLevels_1,
    };

    public static int UnlockedLevelCount()
    {
        int n = 0;
        foreach (var v in PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1)) if (v == 1) n++;
        return n;
    }

    // ---- lifecycle ----

    protected override void Awake()
    {
        mee = this;
        showSeasonUnlockedPopup = false;
        RefreshLevelStatus();
        escapePage = "mainscreen";
        if (GameController.IsMultiplayerLevel)
        {
            foreach (var v in PrefsStore.ReadIntArray(GamePrefs.totalSeasonsUnlocked)) if (v == 1) pvpNum++;
            pvpNum = Math.Min(pvpNum, Seasons);
            GameController.currentSeason = pvpNum;
        }
        else if (UpgradeFromLS) selectedSeason(GameController.currentSeason);
        else if (!UpgradeFromPvP) selectedSeason(1);
        AddAllCarSel.HideGarage();
        PlayAreaTotalUI.mee?.GameObject.SetActive(false);
        RateCheck();
    }

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
        CurrencyDisplays.Unregister(this);
    }

    protected override void OnEnable()
    {
        CurrencyDisplays.Register(this);
        UpdateCashText();
        GarageServices.Play(GarageSoundCue.PauseRaceMusic);
        GarageServices.Play(GarageSoundCue.PauseWinMusic);
        if (MenuPageHandler.CareerPlaying)
        {
            levelConformationPage?.SetActive(false);
            SeasonsList?.SetActive(true);
            escapePage = "mainscreen";
            iAmFromLevelsel = true;
        }
        else
        {
            SeasonsList?.SetActive(false);
            ShowConfirmation();
            iAmFromLevelsel = false;
            escapePage = "levelConformation";
        }
        PlaceList();
    }

    protected override void OnDisable() => CurrencyDisplays.Unregister(this);

    protected override void Update()
    {
        if (Ridgeback.Platform.Input.Input.BackReleased) OnBackKey();
    }

    internal static void ResetStaticState()
    {
        mee = null;
        UpgradeFromLS = false;
        UpgradeFromPvP = false;
    }

    // ---- tiles ----

    /// <summary>Opens or locks every tile by its season's unlock array and shows its stars.</summary>
    public void RefreshLevelStatus()
    {
        RefreshTiles(AllLevelsParentsList, 1);
        for (int s = 2; s <= Seasons; s++) RefreshTiles(s - 2 < LaterSeasonParents.Length ? LaterSeasonParents[s - 2] : null, s);
        RefreshSeasonLocks();
        if (ProgressText is not null)
        {
            int stars = 0;
            foreach (var v in PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)) stars += v;
            string open = UnlockedLevelCount() + " / " + SeasonOneLevels + " ";
            ProgressText.Composed(() => open + GarageTexts.Get("LEVELS OPEN") + "   " + stars + " " + GarageTexts.Get("STARS"));
        }
    }

    private static void RefreshTiles(GameObject? parent, int season)
    {
        if (parent is null) return;
        var open = PrefsStore.ReadIntArray(LevelsKeyOf(season));
        var tiles = parent.Transform;
        for (int i = 0; i < tiles.ChildCount; i++)
        {
            var tile = tiles.GetChild(i).GameObject;
            bool unlocked = i < open.Length && open[i] == 1;
            tile.GetComponent<Button>()?.Interactable = unlocked;
            if (tile.Transform.ChildCount > 1) tile.Transform.GetChild(1).GameObject.SetActive(!unlocked);
            tile.GetComponent<LevelStarsGained>()?.ShowStars();
        }
    }

    private void RefreshSeasonLocks()
    {
        var open = PrefsStore.ReadIntArray(GamePrefs.totalSeasonsUnlocked);
        for (int s = 0; s < Seasons; s++)
        {
            bool unlocked = s < open.Length && open[s] == 1;
            if (s < SeasonLocks.Length) SeasonLocks[s]?.SetActive(!unlocked);
            if (s < SeasonPriceTexts.Length && SeasonPriceTexts[s] is { } price)
                price.Value = unlocked ? "" : GarageTexts.Amount(s < SeasonsPrices.Length ? SeasonsPrices[s] : 0);
        }
    }

    /// <summary>Scrolls season 1's tile list so the furthest open tiles are in view.</summary>
    public void PlaceList()
    {
        if (AllLevelsParentsList is null || ListPositionX(UnlockedLevelCount()) is not float x) return;
        if (AllLevelsParentsList.GetComponent<RectTransform>() is { } rt) rt.LocalPosition = new Vector2(x, ListY);
        else AllLevelsParentsList.Transform.LocalPosition = new Vector3(x, ListY, Transform.LocalPosition.Z);
    }

    // ---- seasons and the confirmation page ----

    public void selectedSeason(int seasonNum)
    {
        escapePage = "mainscreen";
        currentPage = "SeasonLevels_" + seasonNum;
        GameController.currentSeason = seasonNum;
        AllLevelsParentsList?.SetActive(seasonNum == 1);
        for (int s = 2; s <= Seasons; s++)
            if (s - 2 < LaterSeasonParents.Length) LaterSeasonParents[s - 2]?.SetActive(seasonNum == s);
        SeasonTitleText?.Keyed("SEASON " + seasonNum);
        var strip = seasonNum == 1 ? AllLevelsParentsList
            : seasonNum - 2 >= 0 && seasonNum - 2 < LaterSeasonParents.Length ? LaterSeasonParents[seasonNum - 2] : null;
        if (TileScroll is not null && strip?.GetComponent<RectTransform>() is { } content) TileScroll.Content = content;
        SeasonsList?.SetActive(true);
        iAmFromLevelsel = true;
        PlayPopupSound();
    }

    /// <summary>A season button: an open season opens; a closed one is bought when the balance allows.</summary>
    public void SeasonButtonClicked(int seasonNum)
    {
        if (!SeasonUnlocked(seasonNum))
        {
            buySeasonBtnClick(seasonNum);
            if (!SeasonUnlocked(seasonNum))
            {
                int price = seasonNum - 1 < SeasonsPrices.Length ? SeasonsPrices[seasonNum - 1] : 0;
                GarageServices.Toast("Opens with more than {0} coins", GarageTexts.Amount(price));
                return;
            }
            RefreshSeasonLocks();
            ThemeUnlockedPopup?.SetActive(true);
        }
        selectedSeason(seasonNum);
    }

    public static bool SeasonUnlocked(int seasonNum)
    {
        var open = PrefsStore.ReadIntArray(GamePrefs.totalSeasonsUnlocked);
        return seasonNum >= 1 && seasonNum <= open.Length && open[seasonNum - 1] == 1;
    }

    /// <summary>Opens season <paramref name="seasNun"/> when the balance is above its price; the balance is not charged.</summary>
    public void buySeasonBtnClick(int seasNun)
    {
        int i = seasNun - 1;
        if (i < 0 || i >= SeasonsPrices.Length) return;
        if (SeasonsPrices[i] >= PrefsStore.ReadInt(GamePrefs.GAME_CASH)) return;
        var open = PrefsStore.ReadIntArray(GamePrefs.totalSeasonsUnlocked);
        if (i >= open.Length) return;
        open[i] = 1;
        PrefsStore.WriteIntArray(GamePrefs.totalSeasonsUnlocked, open);
    }

    /// <summary>A level tile was pressed; <paramref name="level"/> is its number within its season.</summary>
    public void openConformationPage(int level)
    {
        SeasonsList?.SetActive(false);
        GameController.IsMultiplayerLevel = false;
        escapePage = "levelConformation";
        if (CareerLevelOf(GameController.currentSeason, level) is int career) GameController.currentLevel = career;
        ShowConfirmation();
        iAmFromLevelsel = false;
        PlayPopupSound();
    }

    private void ShowConfirmation()
    {
        ConfirmLevelText?.Keyed("LEVEL", "{0} " + GameController.currentLevel);
        if (LevelDescription?.Invoke(GameController.currentLevel) is { Length: > 0 } about) ConfirmInfoText?.Keyed(about);
        else ConfirmInfoText?.Plain("");
        levelConformationPage?.SetActive(true);
    }

    /// <summary>Starts the confirmed level through the loading page; a quick race stays a quick race.</summary>
    public void loadLevel()
    {
        GarageServices.Play(GarageSoundCue.RaceButton);
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.GamePage_Day_ICE);
    }

    public void openGamePlay() => loadLevel();

    public void closeConformationPage()
    {
        if (MenuPageHandler.CareerPlaying)
        {
            levelConformationPage?.SetActive(false);
            SeasonsList?.SetActive(true);
            escapePage = "mainscreen";
            iAmFromLevelsel = true;
        }
        else SceneLoader.RequestThroughLoadingPage(AllSceneNames.UpgradePage);
    }

    // ---- the garage and other pages ----

    public void OpenUpgradePage()
    {
        UpgradeFromLS = true;
        UpgradeFromPvP = false;
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.UpgradePage);
    }

    public void OpenUpgradePage_PvP()
    {
        carSelectionHandler.UpgradePageNumber = 1;
        UpgradeFromLS = false;
        UpgradeFromPvP = true;
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.UpgradePage);
    }

    /// <summary>
    /// Back from level selection: to the garage, whose own Back then leads to the menu (it was not
    /// opened from here), so the two never send the player round between them.
    /// </summary>
    public void loadMenuPage()
    {
        UpgradeFromLS = false;
        UpgradeFromPvP = false;
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.UpgradePage);
    }

    public void openSeasonsPage()
    {
        escapePage = currentPage = "mainscreen";
        UpgradeFromLS = true;
        UpgradeFromPvP = false;
        SeasonsList?.SetActive(false);
        StartCoroutine(playSound());
    }

    private bool OpenPage(GameObject? page, string name)
    {
        if (page is null)
        {
            GarageServices.Toast(GarageServices.ComingSoon);
            return false;
        }
        levelConformationPage?.SetActive(false);
        SeasonsList?.SetActive(false);
        page.SetActive(true);
        escapePage = name;
        return true;
    }

    private void ClosePage(GameObject? page)
    {
        page?.SetActive(false);
        if (iAmFromLevelsel)
        {
            levelConformationPage?.SetActive(false);
            SeasonsList?.SetActive(true);
            escapePage = "mainscreen";
        }
        else
        {
            SeasonsList?.SetActive(false);
            levelConformationPage?.SetActive(true);
            escapePage = "levelConformation";
        }
    }

    /// <summary>The header's settings button: the profile page, opened on its settings tab.</summary>
    public void showSettingsPage()
    {
        if (OpenPage(SettingsPage, "settings")) SettingsPage!.GetComponent<SettingsPage>()?.settingsPg_ControllsBtnClick();
    }
    public void HideSettingsPage() => ClosePage(SettingsPage);
    public void show_StoreShopPage(string str) => OpenPage(shopStorePage, "shop");
    public void backBtn_store() => ClosePage(shopStorePage);
    public void show_StoreTrucksPage() => OpenPage(shopTrucksPage, "truck");
    public void backBtn_storeTrucks() => ClosePage(shopTrucksPage);

    public void ShowProfileHideMainScreen()
    {
        escapePage = "profile";
        GarageServices.Play(GarageSoundCue.ProfilePopup);
        GarageServices.Play(GarageSoundCue.ProfileAnimation);
    }

    public void BuyUnlockAllLevels()
    {
        if (GarageServices.Hub is { } hub) hub.PurchaseProduct(13);
        else GarageServices.Toast(GarageServices.ComingSoon);
    }

    /// <summary>Asks for a free-coins video; the hub pays once it has been watched, or says why none shows.</summary>
    public void WatchAnAddBtnClick()
    {
        if (Engine.Current.GetService<Ridgeback.Game.Services.IRewardedVideoAds>() is { } ads) ads.ShowRewardedVideoAd(Ridgeback.Game.Services.RewardType_Quenby.FreeCoins);
        else GarageServices.Toast(Ridgeback.Game.Services.PluginManager.AdNotReady);
    }

    public void changeCurrPG_1() { escapePage = "pvpScreen1"; currentPage = "PvP_Screen1"; }
    public void changeCurrPG_2() { escapePage = "pvpScreen2"; currentPage = "PvP_Screen2"; }
    public void changeCurrPG_Confirm() { escapePage = "pvpConfirm"; currentPage = "PvP_ScreenConfirm"; }
    public void BackBtn_FromPvP_2() => changeCurrPG_1();
    public void BackBtn_FromPvP_ConformPage() => changeCurrPG_2();

    public void OnBackKey()
    {
        switch (escapePage)
        {
            case "mainscreen": loadMenuPage(); break;
            case "settings": HideSettingsPage(); break;
            case "levelConformation": closeConformationPage(); break;
            case "shop": backBtn_store(); break;
            case "truck": backBtn_storeTrucks(); break;
            // The versus pages, "profile" and anything else: the key does nothing.
        }
    }

    // ---- rate check ----

    public void RateCheck()
    {
        if (Engine.Current.GetService<IRatePopupSettings>() is not { } rate) return;
        if (rate.isEnabled && !rate.isRated && rate.levelNumbers.Contains(GameController.currentLevel)) RatePopup?.SetActive(true);
    }

    // ---- cash, effects, sounds ----

    public void UpdateCashText()
    {
        if (GameCashText is null) return;
        int target = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        int from = int.TryParse(GameCashText.Value, out var shown) ? shown : target;
        cashTween?.Cancel();
        if (from == target) { updateText(target); return; }
        cashTween = TweenValue.Run(GameObject, from, target, 1f, 0f, Ease.EaseOutQuad, v => updateText((int)MathF.Round(v)));
    }

    public void updateText(int value) => GameCashText?.Value = value.ToString();

    public void RefreshCashDisplay(int cash) { UpdateCashText(); showCashParticle(); }
    public void RefreshDiamondDisplay(int diamonds) => showDiamondParticle();

    public void showCashParticle() => ShowEffect(CashParticle, nameof(HideCashParticle));
    public void showDiamondParticle() => ShowEffect(DiamondParticle, nameof(HideDiamondParticle));
    public void HideCashParticle() => CashParticle?.SetActive(false);
    public void HideDiamondParticle() => DiamondParticle?.SetActive(false);

    private void ShowEffect(GameObject? effect, string hide)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.SetActive(true);
        CancelInvoke(hide);
        Invoke(hide, 3f);
    }

    public void PlayButtonSound() => GarageServices.Play(GarageSoundCue.Button);
    public void PlayPopupSound() => GarageServices.Play(GarageSoundCue.Popup);

    private IEnumerator playSound()
    {
        for (int i = 0; i < 4; i++)
        {
            PlayPopupSound();
            if (i < 3) yield return new WaitForSeconds(0.2f);
        }
    }
}
