using System.Diagnostics;
using System.Globalization;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Bench;

/// <summary>
/// The cost of a frame of the main menu with an ad on show, against the menu alone: the banner,
/// a rewarded video counting down and an interstitial. Each frame is the engine's frame plus
/// building the interface's draw list (what the window draws from); the bytes are what the frame
/// allocates, over the second half of the frames. Options: --frames N (1500).
/// </summary>
public sealed class AdsBenchmark : IBenchmark
{
    public string Name => "ads";

    public void Run(string[] args)
    {
        int frames = Stats.Option(args, "--frames", 1500);
        var dir = Directory.CreateTempSubdirectory("ridgeback-ads-bench-");
        try
        {
            // Long ads, so each stays open for every measured frame.
            var network = new LocalAdNetwork(new AdNetworkSettings { LatencySeconds = 0, InterstitialSeconds = 600, RewardedSeconds = 600 }, MainThread.Call);
            using var game = MenuHarness.Start(dir.FullName, engine => engine.SetService<IAdMediation>(network));
            var hub = PluginManager.Instance!;

            // A first pass pays for the JIT and lets the menu's entrance settle.
            Measure(game, frames);
            var (menuMs, menuP99, menuBytes, menuItems) = Measure(game, frames);
            hub.ShowBanner(true);
            Wait(game, () => game.Find("AdCanvas/Ads/Banner") is { ActiveInHierarchy: true });
            var (bannerMs, _, bannerBytes, _) = Measure(game, frames);
            hub.ShowBanner(false);
            game.RunFrames(5);

            hub.RequestRewardedVideoAd();
            Wait(game, () => hub.LoadedRewardedAd == ADS.MOPUB);
            hub.ShowRewardedVideoAd(RewardType_Quenby.FreeCoins);
            game.RunFrames(30);
            var (rewardedMs, rewardedP99, rewardedBytes, rewardedItems) = Measure(game, frames);
            game.Get("AdCanvas/Ads").GetComponent<Ridgeback.Game.Content.Ads.AdPage>()!.Close();
            game.RunFrames(10);

            hub.RequestInterstitial();
            Wait(game, () => hub.LoadedAd == ADS.MOPUB);
            hub.ShowInterstialAd();
            game.RunFrames(30);
            var (interMs, interP99, interBytes, _) = Measure(game, frames);

            network.Dispose();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"menu alone: {menuMs:F3} ms/frame median, {menuP99:F3} ms p99, {menuBytes:F0} B/frame ({menuItems} draw items)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"banner shown: {bannerMs:F3} ms/frame median, {bannerBytes:F0} B/frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"interstitial open: {interMs:F3} ms/frame median, {interP99:F3} ms p99, {interBytes:F0} B/frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ads: rewarded video open {rewardedMs:F3} ms/frame median, {rewardedP99:F3} ms p99, {rewardedBytes:F0} B/frame ({rewardedItems} draw items; menu alone {menuMs:F3} ms, {menuBytes:F0} B)"));
        }
        finally { dir.Delete(true); }
    }

    private static void Wait(GameHarness game, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new InvalidOperationException("the ad did not load");
            game.Frame();
            Thread.Sleep(1);
        }
    }

    private static (double Median, double P99, double Bytes, int Items) Measure(GameHarness game, int frames)
    {
        var (times, bytes, items) = MenuHarness.Frames(game, frames);
        return (Stats.Median(times), Stats.Quantile(times, 0.99), bytes, items);
    }
}
