using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>
/// Drives the ad mediation service (on the desktop, the game's own network of house promos,
/// <see cref="LocalAdNetwork"/>): one interstitial, one rewarded and one banner unit. Its event
/// handlers are registered while it is enabled. The service raises them on a thread of its own;
/// each is handed to the main thread before it touches any state, so the flags, the hub's load
/// states and the reward all change on the main thread, in the order the events came.
/// </summary>
public sealed class MoPubAdsHandler : Behaviour
{
    public static MoPubAdsHandler? Instance => ServiceSlot<MoPubAdsHandler>.Get();

    public string IntertistialID = "ridgeback-interstitial";
    public string RewardedVideoID = "ridgeback-rewarded";
    public string bannerID = "ridgeback-banner";

    public bool isInterstitialLoading, isInterstitialLoaded;
    public bool isRewardVideoLoading, isRewardVideoLoaded;
    public bool isRewardedCompleted;
    public bool isRequested;

    /// <summary>The service; set by whoever builds the handler.</summary>
    public IAdMediation? Mediation;
    /// <summary>The handler made the service and ends it with itself.</summary>
    public bool OwnsMediation;

    /// <summary>A rewarded video is on show: only its own reward and close count.</summary>
    public bool IsRewardedShowing { get; private set; }

    private MainThread? main;
    private bool registered;
    private bool adaptersLoaded;

    protected override void Awake() => ServiceSlot<MoPubAdsHandler>.Claim(this);

    protected override void OnEnable() => Register();

    protected override void Start()
    {
        LoadAdapters();
        Register();
    }

    protected override void OnDisable() => Unregister();

    protected override void OnDestroy()
    {
        Unregister();
        ServiceSlot<MoPubAdsHandler>.Release(this);
        if (OwnsMediation) (Mediation as IDisposable)?.Dispose();
    }

    private void LoadAdapters()
    {
        if (adaptersLoaded || Mediation is null) return;
        adaptersLoaded = true;
        Mediation.LoadAdUnits(IntertistialID, RewardedVideoID, bannerID);
    }

    // ---- requests and shows ----

    public void RequestInterstitial()
    {
        if (isInterstitialLoaded || isInterstitialLoading)
        {
            Log.Info("Mopub Interstitial Loaded");
            return;
        }
        LoadAdapters();
        isInterstitialLoading = true;
        Mediation?.RequestInterstitial(IntertistialID);
        Log.Info("Mopub Interstitial Requesting");
    }

    public void ShowInterstitial()
    {
        if (!isInterstitialLoaded) return;
        isInterstitialLoaded = false;
        Mediation?.ShowInterstitial(IntertistialID);
    }

    public void RequestRewardedVideo()
    {
        if (isRewardVideoLoaded || isRewardVideoLoading) return;
        LoadAdapters();
        isRewardVideoLoading = true;
        Mediation?.RequestRewardedVideo(RewardedVideoID);
    }

    public void ShowRewardedVideo()
    {
        if (isRewardVideoLoaded)
        {
            isRewardVideoLoaded = false;
            isRewardedCompleted = false;
            IsRewardedShowing = true;
            Mediation?.ShowRewardedVideo(RewardedVideoID);
            return;
        }
        bool online = PluginManager.Instance?.isInternetAvailable ?? false;
        PluginManager.Instance?.ShowToast(Profile.GameText.Get(online ? "Ad loading please wait..." : "Network not Available"));
    }

    /// <summary>Asks for a banner once (bottom centre, 300×50); later calls show or hide it.</summary>
    public void ShowBanner(bool isShow)
    {
        if (Mediation is null) return;
        LoadAdapters();
        if (!isRequested)
        {
            isRequested = true;
            Mediation.RequestBanner(bannerID, BannerPosition.BottomCenter, BannerSize.Width300Height50);
        }
        Mediation.ShowBanner(bannerID, isShow);
    }

    /// <summary>Gives up a load the service has not answered: the next request may start afresh.</summary>
    public void AbandonInterstitialLoad() => isInterstitialLoading = false;

    public void AbandonRewardedLoad() => isRewardVideoLoading = false;

    // ---- events (arrive off the main thread) ----

    private void Register()
    {
        if (registered || Mediation is not { } m) return;
        registered = true;
        main = MainThread.Instance;
        m.OnInterstitialLoadedEvent += InterstitialLoaded;
        m.OnInterstitialFailedEvent += InterstitialFailed;
        m.OnInterstitialDismissedEvent += InterstitialDismissed;
        m.OnRewardedVideoLoadedEvent += RewardedLoaded;
        m.OnRewardedVideoFailedEvent += RewardedFailed;
        m.OnRewardedVideoFailedToPlayEvent += RewardedFailedToPlay;
        m.OnRewardedVideoShownEvent += RewardedShown;
        m.OnRewardedVideoClosedEvent += RewardedClosed;
        m.OnRewardedVideoReceivedRewardEvent += RewardedReceived;
        m.OnAdLoadedEvent += BannerLoaded;
        m.OnAdFailedEvent += BannerFailed;
    }

    private void Unregister()
    {
        if (!registered || Mediation is not { } m) return;
        registered = false;
        m.OnInterstitialLoadedEvent -= InterstitialLoaded;
        m.OnInterstitialFailedEvent -= InterstitialFailed;
        m.OnInterstitialDismissedEvent -= InterstitialDismissed;
        m.OnRewardedVideoLoadedEvent -= RewardedLoaded;
        m.OnRewardedVideoFailedEvent -= RewardedFailed;
        m.OnRewardedVideoFailedToPlayEvent -= RewardedFailedToPlay;
        m.OnRewardedVideoShownEvent -= RewardedShown;
        m.OnRewardedVideoClosedEvent -= RewardedClosed;
        m.OnRewardedVideoReceivedRewardEvent -= RewardedReceived;
        m.OnAdLoadedEvent -= BannerLoaded;
        m.OnAdFailedEvent -= BannerFailed;
    }

    private void OnMain(Action action)
    {
        if (main is { } m) m.Enqueue(action);
        else MainThread.Call(action);
    }

    private void InterstitialLoaded(string adUnit) => OnMain(OnInterstitialLoadedEvent);
    private void InterstitialFailed(string adUnit, string error) => OnMain(() => OnInterstitialFailedEvent(error));
    private void InterstitialDismissed(string adUnit) => OnMain(OnInterstitialDismissedEvent);
    private void RewardedLoaded(string adUnit) => OnMain(OnRewardedVideoLoadedEvent);
    private void RewardedFailed(string adUnit, string error) => OnMain(() => OnRewardedVideoFailedEvent(error));
    private void RewardedFailedToPlay(string adUnit, string error) => OnMain(() => OnRewardedVideoFailedToPlayEvent(error));
    private void RewardedShown(string adUnit) => OnMain(OnRewardedVideoShownEvent);
    private void RewardedClosed(string adUnit) => OnMain(OnRewardedVideoClosedEvent);
    private void RewardedReceived(string adUnit, string label, int amount) => OnMain(OnRewardedVideoReceivedRewardEvent);
    private void BannerLoaded(string adUnit, float height) { }
    private void BannerFailed(string adUnit, string error) { }

    // ---- the handlers, on the main thread ----

    public void OnInterstitialLoadedEvent()
    {
        isInterstitialLoading = false;
        isInterstitialLoaded = true;
        if (PluginManager.Instance is { } hub) hub.LoadedAd = ADS.MOPUB;
        Log.Info("OnInterstitialLoadedEvent");
    }

    public void OnInterstitialFailedEvent(string error)
    {
        isInterstitialLoading = false;
        isInterstitialLoaded = false;
        if (PluginManager.Instance is { } hub) hub.LoadedAd = ADS.NONE;
        Log.Info($"OnInterstitialFailedEvent ({error})");
    }

    public void OnInterstitialDismissedEvent()
    {
        if (PluginManager.Instance is { } hub) hub.LoadedAd = ADS.NONE;
        Log.Info("OnInterstitialDismissedEvent");
    }

    public void OnRewardedVideoLoadedEvent()
    {
        isRewardVideoLoading = false;
        isRewardVideoLoaded = true;
        // The rewards a video lists are not used: what a watched video pays is the placement's.
        _ = Mediation?.GetAvailableRewards(RewardedVideoID);
        Log.Info("OnRewardedVideoLoadedEvent");
        PluginManager.Instance?.OnRewardedVideoLoaded();
    }

    public void OnRewardedVideoFailedEvent(string error)
    {
        isRewardVideoLoading = false;
        isRewardVideoLoaded = false;
        Log.Info("OnRewardedVideoFailedEvent:::" + error);
        PluginManager.Instance?.OnRewardedVideoLoadFailed();
    }

    public void OnRewardedVideoFailedToPlayEvent(string error)
    {
        Log.Info($"OnRewardedVideoFailedToPlayEvent ({error})");
        isRewardVideoLoading = false;
        isRewardVideoLoaded = false;
        IsRewardedShowing = false;
        isRewardedCompleted = false;
        if (PluginManager.Instance is { } hub) hub.LoadedRewardedAd = ADS.NONE;
    }

    public void OnRewardedVideoShownEvent() => Log.Info("OnRewardedVideoShownEvent");

    public void OnRewardedVideoReceivedRewardEvent()
    {
        Log.Info("OnRewardedVideoReceivedRewardEvent");
        if (!IsRewardedShowing)
        {
            Log.Warning("A rewarded video's reward came with no video on show; it is not paid.");
            return;
        }
        isRewardedCompleted = true;
    }

    public void OnRewardedVideoClosedEvent()
    {
        Log.Info("OnRewardedVideoClosedEvent");
        isRewardVideoLoading = false;
        isRewardVideoLoaded = false;
        if (PluginManager.Instance is { } hub) hub.LoadedRewardedAd = ADS.NONE;
        if (!IsRewardedShowing)
        {
            // A repeated close: the video it belonged to has been settled already.
            Log.Warning("A rewarded video closed twice; the second close changes nothing.");
            return;
        }
        IsRewardedShowing = false;
        if (isRewardedCompleted)
        {
            isRewardedCompleted = false;
            PluginManager.Instance?.OnRewardedVideoFinished();
        }
        else PluginManager.Instance?.OnRewardVideoMiddleClosed();
    }
}
