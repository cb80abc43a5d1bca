using System.Collections;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// The house-ad page of "BaseScene": before the menu it shows the picture of another of our games,
/// once a run, when the configuration asks for it, the picture is on disk and decodes, and that
/// game is not installed. A click on the picture opens the game's store page; Close, Back or
/// coming back to the window from the store moves on. Every path ends in <see cref="LoadGameScene"/>,
/// so the scene always moves on, ad or no ad.
/// </summary>
public sealed class MenuAdHandler_Quenby : Behaviour
{
    /// <summary>The scene the house ad belongs to (the one the configuration's "build index 1" means).</summary>
    public const string HouseAdScene = "BaseScene";

    public static MenuAdHandler_Quenby? Instance { get; private set; }

    /// <summary>The house ad has been started once in this run.</summary>
    public static bool isAdLoaded
    {
        get => AdCounters.Current.HouseAdStarted;
        set => AdCounters.Current.HouseAdStarted = value;
    }

    public int PresentAdIndex;
    public int TotalAdsCount;
    /// <summary>The full-window panel.</summary>
    public GameObject? MenuAd;
    /// <summary>The picture inside it.</summary>
    public Image? menuAd;
    public ImageTexture? menuAdTexture;
    /// <summary>What moves on to the menu when the scene to go to is this one.</summary>
    public openMenupage? Opener;

    /// <summary>The page has moved on (once).</summary>
    public bool MovedOn { get; private set; }

    private CallMethod? backEntry;

    protected override void Awake()
    {
        Instance = this;
        backEntry = new CallMethod(Close);
        MenuAd?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (backEntry is not null) StackManager.Instance?.Remove(backEntry);
    }

    protected override void Start()
    {
        if (PluginManager.Instance?.IsNetworkReachable() ?? false) LoadMenuAd();
        else LoadGameScene();
    }

    public void LoadMenuAd()
    {
        var common = ServerDataHandler.Instance?.CommonData;
        var ads = ServerDataHandler.Instance?.BaseData?.MenuAds;
        if (common is not null && ads is not null && !common.MenuAd.excludeMenuAds.Contains(GameInfo.PackageId) && !isAdLoaded)
        {
            TotalAdsCount = ads.Count;
            LoadAd(PresentAdIndex);
            return;
        }
        GameDataHandler.Instance?.NoInternetLoadGameData();
        LoadGameScene();
    }

    /// <summary>
    /// Tries entry <paramref name="index"/> of the menu ads: a network entry is skipped in this
    /// scene, the house-ad entry shows the picture; anything else has no ad to show and moves on.
    /// </summary>
    public void LoadAd(int index)
    {
        var ads = ServerDataHandler.Instance?.BaseData?.MenuAds;
        PresentAdIndex = index;
        while (ads is not null && PresentAdIndex < TotalAdsCount && PresentAdIndex < ads.Count)
        {
            var entry = ads[PresentAdIndex];
            if (entry == ADS.ADMOB && Engine.Current.Scenes.ActiveSceneName == HouseAdScene)
            {
                PresentAdIndex += 1;
                continue;
            }
            if (entry == ADS.QUENBY)
            {
                isAdLoaded = true;
                StartCoroutine(ShowPicture());
                return;
            }
            break;
        }
        LoadGameScene();
    }

    private IEnumerator ShowPicture()
    {
        var package = ServerDataHandler.Instance?.CommonData?.MenuAd.QuenbyAd.PackageName ?? "";
        var texture = IInstalledApps.Check(package) ? null : PictureFile.Load(QuenbyAdHandler_Quenby.HouseAdFile);
        if (texture is null)
        {
            MainThread.Call(() =>
            {
                GameDataHandler.Instance?.NoInternetLoadGameData();
                LoadGameScene();
            });
            yield break;
        }
        menuAdTexture = texture;
        if (menuAd is not null)
        {
            menuAd.Sprite = new Sprite("HouseAd", texture);
            menuAd.PreserveAspect = true;
        }
        MenuAd?.SetActive(true);
        if (StackManager.Instance is { } stack && backEntry is not null) stack.Push(backEntry);
        yield return null;
    }

    /// <summary>The picture: the promoted game's store page.</summary>
    public void OnAdClick()
    {
        var package = ServerDataHandler.Instance?.CommonData?.MenuAd.QuenbyAd.PackageName ?? "";
        PluginManager.Instance?.SetReachedPage(AnalyticsHandler_Quenby.Page.QuenbyAd_Clicked);
        StorePages.Open(package);
    }

    /// <summary>The close button (and Back): the record is read again and the scene moves on.</summary>
    public void Close()
    {
        if (backEntry is not null) StackManager.Instance?.Remove(backEntry);
        GameDataHandler.Instance?.NoInternetLoadGameData();
        LoadGameScene();
        MenuAd?.SetActive(false);
    }

    // Back from the store page the player went to.
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && MenuAd is { ActiveSelf: true } && Engine.Current.Scenes.ActiveSceneName == HouseAdScene) Close();
    }

    /// <summary>
    /// Moves on: new mini-games are downloaded when the configuration has a newer set, the store
    /// starts, then the next scene, or the menu when the next scene is this one.
    /// </summary>
    public void LoadGameScene()
    {
        if (MovedOn) return;
        MovedOn = true;
        var hub = PluginManager.Instance;
        var games = ServerDataHandler.Instance?.CommonData?.MiniMoreGames;
        var record = GameDataHandler.Instance?.GameData;
        if (hub is { isInternetAvailable: true } && games is not null && record is not null && games.version != record.miniMoregamesVersion
            && QuenbyAdHandler_Quenby.Instance is { } downloads)
            downloads.StartCoroutine(downloads.DownloadMiniMoreGames());
        InappPurchaseHandler.Instance?.Initialize();
        var next = hub?.NextScene ?? HouseAdScene;
        if (next == Engine.Current.Scenes.ActiveSceneName || next.Length == 0) Opener?.MoveOn();
        else Engine.Current.Scenes.LoadScene(next);
    }

    // Buttons of the page that only pass the request on.
    public void ShowInterstitial() => PluginManager.Instance?.ShowLevelCompletedInterstitialAd();
    public void ShowRewardedVideo() => PluginManager.Instance?.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
    public void RequestInterstitial() => PluginManager.Instance?.RequestInterstitial();
    public void Purchase() => PluginManager.Instance?.ShareCommon();
}
