using System.Collections;
using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

// Ads: interstitials after races, rewarded videos on the watch-video buttons, through the
// mediation handler. Each kind has a load state: NONE (may request), LOADING, MOPUB (ready), and
// NEWREQUEST, which counts as NONE. A load the service never answers is given up after
// LoadTimeoutSeconds; a failed rewarded load is tried again after a growing pause. Delays and
// time-outs run in real time, because the pages that ask for ads may have stopped game time.
public sealed partial class PluginManager
{
    public const string AdNotReady = "Please Wait Ad Loading";
    public const string NetworkNotAvailable = "Network Not Available";
    /// <summary>What a watched free-coins video pays.</summary>
    public const int FreeCoinsReward = 500;
    /// <summary>Real seconds an ad load may stay unanswered before its state goes back to NONE.</summary>
    public const float LoadTimeoutSeconds = 20f;
    /// <summary>The pause before the first retry of a failed rewarded load; it doubles up to <see cref="MaxRetrySeconds"/>.</summary>
    public const float FirstRetrySeconds = 2f;
    public const float MaxRetrySeconds = 60f;

    /// <summary>The interstitial's load state.</summary>
    public ADS LoadedAd = ADS.NONE;
    /// <summary>The entry of the interstitial list last requested.</summary>
    public int RequestInterstitialIndex;
    /// <summary>The rewarded video's load state.</summary>
    public ADS LoadedRewardedAd = ADS.NONE;
    /// <summary>The entry of the rewarded list last requested.</summary>
    public int RewardedVideoAdIndex;
    /// <summary>What the rewarded video now on show pays for.</summary>
    public RewardType_Quenby RewardPlacement;

    /// <summary>The interstitial rotation cursor; starts at −1 and counts for the life of the game.</summary>
    public static int RotationInterstitialAdsPreference
    {
        get => AdCounters.Current.InterstitialCursor;
        set => AdCounters.Current.InterstitialCursor = value;
    }

    /// <summary>The rewarded rotation cursor; starts at −1 and counts for the life of the game.</summary>
    public static int RotationRewardedAdsPreference
    {
        get => AdCounters.Current.RewardedCursor;
        set => AdCounters.Current.RewardedCursor = value;
    }

    /// <summary>The level-failed interstitial calls of this game so far.</summary>
    public static int LevelFailCount
    {
        get => AdCounters.Current.LevelFailCount;
        set => AdCounters.Current.LevelFailCount = value;
    }

    /// <summary>Failed rewarded loads in a row (the retry pause grows with them).</summary>
    public int RewardedLoadFailures { get; private set; }
    /// <summary>Real time of the next rewarded retry, or −1 when none is due.</summary>
    public double RewardedRetryAt { get; private set; } = -1;

    private double interstitialLoadStartedAt = -1, rewardedLoadStartedAt = -1;
    private bool adTimersRunning;

    private static MoPubAdsHandler? Mediation => MoPubAdsHandler.Instance;
    private static BaseData? AdsData => ServerDataHandler.Instance?.BaseData;

    // ---- interstitials ----

    /// <summary>Starts loading an interstitial by the configured strategy (the race start calls it).</summary>
    public void RequestInterstitial()
    {
        if (ServerDataHandler.Instance is null || AdsData is not { } data) return;
        switch (data.InterstitialAdsShowingType)
        {
            case ADSHOWINGTYPE.NORMAL:
                RequestInterstitial(0);
                break;
            case ADSHOWINGTYPE.ROTATIONAL:
            case ADSHOWINGTYPE.BACKUP_ROTATIONAL:
                RotationInterstitialAdsPreference = NextCursor(RotationInterstitialAdsPreference, data.InterstitialAdsShowingType,
                    data.BackupRotationalInterstitialAdsCount, data.InterstitialAds.Count);
                RequestInterstitial(RotationInterstitialAdsPreference);
                break;
        }
    }

    /// <summary>The rotation step: the cursor moves on whether or not the request it leads to is taken.</summary>
    public static int NextCursor(int cursor, ADSHOWINGTYPE type, int backupCount, int entries)
    {
        cursor += 1;
        if (type == ADSHOWINGTYPE.BACKUP_ROTATIONAL && cursor >= backupCount) cursor = 0;
        if (cursor >= entries) cursor = 0;
        return cursor;
    }

    public void RequestInterstitial(int index)
    {
        if (LoadedAd is not (ADS.NONE or ADS.NEWREQUEST) || !isInternetAvailable) return;
        LoadedAd = ADS.LOADING;
        var ads = AdsData?.InterstitialAds;
        if (ads is null || index < 0 || index >= ads.Count)
        {
            LoadedAd = ADS.NONE;
            return;
        }
        RequestInterstitialIndex = index;
        if (ads[index] == ADS.MOPUB && Mediation is { } mediation)
        {
            mediation.RequestInterstitial();
            if (mediation.isInterstitialLoaded) LoadedAd = ADS.MOPUB;
            else
            {
                interstitialLoadStartedAt = RealTime;
                EnsureAdTimers();
            }
            return;
        }
        // Nothing was asked for, so nothing will answer: the state stays free for the next request.
        LoadedAd = ADS.NONE;
    }

    /// <summary>The level-complete page's interstitial, after the configured delay; reports the page at once.</summary>
    public void ShowLevelCompletedInterstitialAd()
    {
        StartCoroutine(ShowInterstitialAfter(AdsData?.AdsDelay.LevelCompletedDelay ?? 0f));
        SetReachedPage(AnalyticsHandler_Quenby.Page.LC_page);
    }

    /// <summary>The level-failed interstitial: every time, or with <c>isalterAds</c> every other time (the 1st, 3rd, 5th …).</summary>
    public void ShowLevelFailedInterstitialAd()
    {
        var data = ServerDataHandler.Instance is null ? null : AdsData;
        float delay = data?.AdsDelay.LevelFailedDelay ?? 0f;
        if (data is null || !data.isalterAds)
        {
            StartCoroutine(ShowInterstitialAfter(delay));
            SetReachedPage(AnalyticsHandler_Quenby.Page.LF_page);
        }
        else if (LevelFailCount % 2 == 0)
        {
            Log.Info("Level Failed Ad Called");
            StartCoroutine(ShowInterstitialAfter(delay));
            SetReachedPage(AnalyticsHandler_Quenby.Page.LF_page);
        }
        LevelFailCount += 1;
    }

    /// <summary>As the level-completed interstitial, reported as <c>Pause_To_Home</c>.</summary>
    public void ShowPauseToHomeInterstitalAd()
    {
        StartCoroutine(ShowInterstitialAfter(AdsData?.AdsDelay.LevelCompletedDelay ?? 0f));
        SetReachedPage(AnalyticsHandler_Quenby.Page.Pause_To_Home);
    }

    private IEnumerator ShowInterstitialAfter(float delay)
    {
        if (!isInternetAvailable) yield break;
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        ShowInterstialAd();
    }

    /// <summary>Shows the loaded interstitial, online and without the no-ads purchase.</summary>
    public void ShowInterstialAd()
    {
        if (Instance is null || !isInternetAvailable || GameDataHandler.Instance is not { } record) return;
        if (record.GameData is { NoadsPurchased: true } || PrefsStore.ReadString(GameConstants_Quenby.NOADS, "") == "success") return;
        if (LoadedAd == ADS.MOPUB) Mediation?.ShowInterstitial();
        if (LoadedAd != ADS.LOADING) LoadedAd = ADS.NONE;
    }

    // ---- rewarded videos ----

    /// <summary>Starts loading a rewarded video by the configured strategy, unless one is loading or ready.</summary>
    public void RequestRewardedVideoAd()
    {
        if (ServerDataHandler.Instance is null || AdsData is not { } data) return;
        switch (data.RewardedAdsShowingType)
        {
            case ADSHOWINGTYPE.NORMAL:
                RequestRewardedVideoAd(0);
                break;
            case ADSHOWINGTYPE.ROTATIONAL:
            case ADSHOWINGTYPE.BACKUP_ROTATIONAL:
                RotationRewardedAdsPreference = NextCursor(RotationRewardedAdsPreference, data.RewardedAdsShowingType,
                    data.BackupRotationalRewardedAdsCount, data.RewardVideoAds.Count);
                RequestRewardedVideoAd(RotationRewardedAdsPreference);
                break;
        }
    }

    public void RequestRewardedVideoAd(int index)
    {
        if (!isInternetAvailable || LoadedRewardedAd is not (ADS.NONE or ADS.NEWREQUEST)) return;
        RewardedRetryAt = -1;
        LoadedRewardedAd = ADS.LOADING;
        var ads = AdsData?.RewardVideoAds;
        if (ads is not null && index >= 0 && index < ads.Count)
        {
            RewardedVideoAdIndex = index;
            if (ads[index] == ADS.MOPUB && Mediation is { } mediation)
            {
                mediation.RequestRewardedVideo();
                if (mediation.isRewardVideoLoaded) LoadedRewardedAd = ADS.MOPUB;
                else
                {
                    rewardedLoadStartedAt = RealTime;
                    EnsureAdTimers();
                }
                return;
            }
        }
        LoadedRewardedAd = ADS.NONE;
    }

    /// <summary>Shows a rewarded video for <paramref name="placement"/>, or a toast saying why none shows.</summary>
    public void ShowRewardedVideoAd(RewardType_Quenby placement)
    {
        if (!isInternetAvailable)
        {
            ShowToast(GameText.Get(NetworkNotAvailable));
            return;
        }
        if (LoadedRewardedAd is ADS.NONE or ADS.LOADING or ADS.NEWREQUEST)
        {
            ShowToast(GameText.Get(AdNotReady));
            return;
        }
        RewardPlacement = placement;
        var ads = AdsData?.RewardVideoAds;
        if (ads is not null && RewardedVideoAdIndex < ads.Count && ads[RewardedVideoAdIndex] == ADS.MOPUB) Mediation?.ShowRewardedVideo();
        if (LoadedRewardedAd != ADS.LOADING) LoadedRewardedAd = ADS.NONE;
    }

    /// <summary>The handler's video has loaded.</summary>
    public void OnRewardedVideoLoaded()
    {
        LoadedRewardedAd = ADS.MOPUB;
        rewardedLoadStartedAt = -1;
        RewardedLoadFailures = 0;
        RewardedRetryAt = -1;
    }

    /// <summary>A rewarded load failed: the next try waits 2, 4, 8 … up to 60 s (real time), with a little jitter.</summary>
    public void OnRewardedVideoLoadFailed()
    {
        LoadedRewardedAd = ADS.NONE;
        rewardedLoadStartedAt = -1;
        RewardedLoadFailures++;
        double pause = RetryPause(RewardedLoadFailures) * (0.9 + 0.2 * Ridgeback.Platform.Core.Random.Cosmetic.Value);
        RewardedRetryAt = RealTime + pause;
        Log.Info($"The rewarded video did not load ({RewardedLoadFailures} in a row); the next try is in {pause:0.0} s.");
        EnsureAdTimers();
    }

    /// <summary>The pause before retry number <paramref name="failures"/>, before jitter.</summary>
    public static float RetryPause(int failures) =>
        MathF.Min(MaxRetrySeconds, FirstRetrySeconds * MathF.Pow(2f, Math.Clamp(failures, 1, 16) - 1));

    /// <summary>The video ended with its reward earned: the reward is delivered on the main thread.</summary>
    public void OnRewardedVideoFinished()
    {
        var placement = RewardPlacement;
        MainThread.Call(() =>
        {
            if (BridgeManager_Quenby.Instance is { } bridge) bridge.MainThreadOnRewardedFinished(placement);
            else DeliverRewardedVideo(placement);
        });
    }

    /// <summary>The video was closed before its reward: nothing is paid, the next video is asked for.</summary>
    public void OnRewardVideoMiddleClosed()
    {
        if (BridgeManager_Quenby.Instance is { } bridge) bridge.OnRewardVideoMiddleClosed();
        else RequestRewardedVideoAd();
    }

    /// <summary>
    /// Pays what a watched video of <paramref name="placement"/> pays, after asking for the next
    /// video. The time scale is not touched: the ad page put back the one in force when it opened.
    /// A placement whose page is gone is logged and pays nothing.
    /// </summary>
    public void DeliverRewardedVideo(RewardType_Quenby placement)
    {
        RequestRewardedVideoAd();
        switch (placement)
        {
            case RewardType_Quenby.FreeCoins:
                GameController.AddCash(FreeCoinsReward);
                ToastMessageScript.mee?.ShowToastMessage_Score(FreeCoinsReward, BridgeManager_Quenby.CoinsAdded);
                BridgeManager_Quenby.Instance?.UpdateCashTextAll();
                break;
            case RewardType_Quenby.DoubleReward:
                if (RaceRewardScript_Truck.mee is { IsAlive: true } panel) panel.X2RewardSuccessEvent();
                else Log.Warning("A double-reward video was watched, but the reward panel is gone; nothing is paid.");
                break;
            case RewardType_Quenby.FreeCoinsDailyBonus:
                if (DailyRewardCalendar.Instance is { IsAlive: true } calendar) calendar.DoubleRewardSuccessEvent();
                else Log.Warning("A daily-bonus video was watched, but the calendar is gone; nothing is paid.");
                break;
            case RewardType_Quenby.BoosterVideo:
                if (GameController.mee is { IsAlive: true } race) race.VideoBooster();
                else Log.Warning("A booster video was watched, but the race is gone; nothing is paid.");
                break;
            case RewardType_Quenby.LuckySpin:
                if (GameController.mee?.LuckyRewardPopup?.GetComponent<LuckyPopupScript>() is { IsAlive: true } lucky) lucky.LuckeyRewardSuccessEvent();
                else Log.Warning("A lucky-spin video was watched, but the results are gone; nothing is paid.");
                break;
            default:
                Log.Warning($"A rewarded video for {placement} was watched; that placement pays nothing.");
                break;
        }
    }

    // ---- banners ----

    /// <summary>Shows or hides the banner (bottom centre, 300×50); nothing in the game calls it.</summary>
    public void ShowBanner(bool isShow) => Mediation?.ShowBanner(isShow);

    // ---- time-outs and retries ----

    private void EnsureAdTimers()
    {
        if (adTimersRunning) return;
        adTimersRunning = true;
        StartCoroutine(AdTimers());
    }

    private IEnumerator AdTimers()
    {
        while (true)
        {
            double now = RealTime;
            if (LoadedAd == ADS.LOADING && interstitialLoadStartedAt >= 0 && now - interstitialLoadStartedAt > LoadTimeoutSeconds)
            {
                interstitialLoadStartedAt = -1;
                LoadedAd = ADS.NONE;
                Mediation?.AbandonInterstitialLoad();
                Log.Warning($"The interstitial did not load within {LoadTimeoutSeconds} s; it is given up.");
            }
            if (LoadedRewardedAd == ADS.LOADING && rewardedLoadStartedAt >= 0 && now - rewardedLoadStartedAt > LoadTimeoutSeconds)
            {
                Mediation?.AbandonRewardedLoad();
                Log.Warning($"The rewarded video did not load within {LoadTimeoutSeconds} s; it is given up.");
                OnRewardedVideoLoadFailed();
            }
            if (RewardedRetryAt >= 0 && now >= RewardedRetryAt)
            {
                RewardedRetryAt = -1;
                RequestRewardedVideoAd();
            }
            yield return null;
        }
    }

    /// <summary>The no-ad answer of the native layer: the busy indicator goes.</summary>
    public void OnNoAdsFound() => DismissLoading();
}
