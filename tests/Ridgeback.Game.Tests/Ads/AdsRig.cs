using System.Diagnostics;
using Ridgeback.Game.Content.Ads;
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>
/// A headless game with the services started from their packaged configuration, a data folder of
/// its own and the desktop ad network answering at once (short ads: an interstitial of 2 s, a
/// rewarded video of 3 s). The network's events come on its own thread, so waits run frames of the
/// manual clock with a short sleep between them, under a wall-clock limit.
/// </summary>
public sealed class AdsRig : IDisposable
{
    public GameHarness Game { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public LocalAdNetwork Network { get; }
    public string DataPath { get; }

    public AdsRig(AdNetworkSettings? settings = null, bool offline = false)
    {
        DataPath = Directory.CreateTempSubdirectory("ridgeback-ads-").FullName;
        Game.Engine.MakeCurrent();
        Game.Engine.SetService<IKeyValueStore>(Store);
        Game.Engine.SetService(new DataFolder(DataPath));
        Game.Engine.SetService(new ServicesSettings { Offline = offline });
        Network = new LocalAdNetwork(settings ?? Quick, MainThread.Call, seed: 7);
        Game.Engine.SetService<IAdMediation>(Network);
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        ServicesObjects.EnsureStarted();
        Game.Frame();
    }

    public static AdNetworkSettings Quick => new() { LatencySeconds = 0, InterstitialSeconds = 2, RewardedSeconds = 3 };

    public PluginManager Hub => PluginManager.Instance!;
    public MoPubAdsHandler Handler => MoPubAdsHandler.Instance!;
    public BaseData Data => ServerDataHandler.Instance!.BaseData!;
    public AdPage Page => Game.Find("AdCanvas/Ads")!.GetComponent<AdPage>()!;

    /// <summary>Frames of the manual clock (with a short sleep, for the network's thread) until the condition holds.</summary>
    public bool Until(Func<bool> condition, double wallSeconds = 10) => Until(Game, condition, wallSeconds);

    public static bool Until(GameHarness game, Func<bool> condition, double wallSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > wallSeconds) return false;
            game.Frame();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs <paramref name="seconds"/> of the manual clock; before each frame the network's thread has handed on what it raised.</summary>
    public void Seconds(float seconds) => Seconds(Game, seconds);

    public static void Seconds(GameHarness game, float seconds)
    {
        game.Engine.MakeCurrent();
        var network = MoPubAdsHandler.Instance?.Mediation as LocalAdNetwork;
        for (float t = 0; t < seconds; t += GameHarness.DefaultFrameTime)
        {
            var watch = Stopwatch.StartNew();
            while (network is { PendingEvents: > 0 } && watch.Elapsed.TotalSeconds < 2) Thread.Sleep(1);
            game.Frame();
        }
    }

    /// <summary>Asks for a rewarded video and waits for it to load.</summary>
    public void LoadRewarded()
    {
        Hub.RequestRewardedVideoAd();
        Assert.True(Until(() => Hub.LoadedRewardedAd == ADS.MOPUB), $"no rewarded video loaded (state {Hub.LoadedRewardedAd})");
    }

    public void LoadInterstitial()
    {
        Hub.RequestInterstitial();
        Assert.True(Until(() => Hub.LoadedAd == ADS.MOPUB), $"no interstitial loaded (state {Hub.LoadedAd})");
    }

    public int Cash => PrefsStore.ReadInt(GamePrefs.GAME_CASH);

    public int Lines(string text) => Game.Log.Entries.Count(e => e.Message == text);

    public void Dispose()
    {
        Game.Dispose();
        Network.Dispose();
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
