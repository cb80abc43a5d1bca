/*
 * Launches the game's services through ServicesRig and checks which source the start-up documents
 * came from: the server, the cached last good copy or the packaged copy. ServerHost supplies real
 * answers, while LoopbackServer scripts bad, stalled or refused ones. A launching test prepares
 * its server and folder before Launch, because start-up reads them, and Launch returns once the
 * base scene is active. Work that may finish after that, such as install tracking, is waited for
 * with RunUntil before it is checked.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Tests.Web;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Services;

/// <summary>Start-up against the real services server, a broken one and none.</summary>
public sealed class StartUpTests
{
    private const string GoodBase = """{ "MenuAds": [2, 0], "InterstitialAds": [3, 1, 2], "RewardVideoAds": [], "Promo": { "PromoCode": "FROMSERVER" }, "exitPageAdType": 1 }""";
    private const string CachedBase = """{ "Promo": { "PromoCode": "CACHED" } }""";

    [Fact]
    public void A_new_data_folder_boots_to_the_base_scene_with_the_server_documents_and_counts_the_install_once()
    {
        using var server = new ServerHost();
        var store = new MemoryKeyValueStore();
        string data = NewFolder();
        // Passing dataPath makes the rig leave the folder in place on Dispose, and the shared
        // store keeps the install mark, so the second rig below continues the same profile.
        using (var rig = new ServicesRig(ServicesRig.Settings(server.Address), dataPath: data, store: store))
        {
            rig.Launch();
            Assert.True(rig.Hub.isInternetAvailable);
            Assert.True(rig.Data.isInitilized);
            Assert.Equal("the server", rig.Data.BaseDataSource);
            Assert.Equal("the server", rig.Data.CommonDataSource);
            Assert.Equal("1.0.0", rig.Data.BaseData!.version.armv7);
            Assert.Equal([ADS.MOPUB, ADS.MOPUB, ADS.MOPUB], rig.Data.BaseData.InterstitialAds);
            Assert.True(File.Exists(Path.Combine(data, "cache", "BaseData.json")));
            Assert.True(rig.RunUntil(() => TrackInstallsHandler.Instance!.isInitialized));
            Assert.Equal("Increased", store.GetString(GameConstants_Quenby.INSTALLCOUNT_INCREASE));
            Assert.True(File.Exists(Path.Combine(data, GameConstants_Quenby.LocalGameDataFile)));
            Assert.True(rig.RunUntil(() => rig.Hub.CurrentDateTime != default && rig.Hub.gameExitTexture is not null));
        }
        // A second launch on the same profile sends no second count.
        using (var rig = new ServicesRig(ServicesRig.Settings(server.Address), dataPath: data, store: store))
        {
            rig.Launch();
            Assert.True(rig.RunUntil(() => TrackInstallsHandler.Instance!.isInitialized));
        }
        Assert.Equal(1, server.Server.Counts.Of(GameInfo.PackageId));
        Directory.Delete(data, recursive: true);
    }

    private static string NewFolder() => Directory.CreateTempSubdirectory("ridgeback-services-").FullName;

    public static TheoryData<string, bool> Answers() => new()
    {
        { "good", true },
        { "html", false },
        { "empty", false },
        { "array", false },
        { "404", false },
        { "500", false },
        { "over the cap", false },
        { "stalled", false },
        { "wrong type", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_a_good_answer_counts_and_updates_the_cache(string answer, bool counts)
    {
        using var server = new LoopbackServer().Answer("/ping", 200, "pong").Answer("/time", 200, "1-1-2022#0:0:5")
            .Answer("/config/CommonData.json", 200, "{}", "application/json");
        const string path = "/config/BaseData.json";
        // Several bad answers carry usable-looking content, so that a lenient reader would be
        // caught. The 500 case sends GoodBase, leaving the status as the only reason to reject it.
        // The "wrong type" case is valid JSON with FROMSERVER beside a string where a list
        // belongs, so a half-read document would show that code. The "over the cap" padding is
        // MaxBytes long by itself, and the JSON around it takes the body past the limit.
        _ = answer switch
        {
            "good" => server.Answer(path, 200, GoodBase, "application/json"),
            "html" => server.Answer(path, 200, "<html><body>Service unavailable</body></html>", "text/html"),
            "empty" => server.Answer(path, 200, ""),
            "array" => server.Answer(path, 200, "[]", "application/json"),
            "404" => server.Answer(path, 404, "not here"),
            "500" => server.Answer(path, 500, GoodBase, "application/json"),
            "over the cap" => server.Answer(path, 200, "{ \"pad\": \"" + new string('x', RemoteDocument.MaxBytes) + "\" }", "application/json"),
            "stalled" => server.Stall(path),
            "wrong type" => server.Answer(path, 200, """{ "MenuAds": "lots", "Promo": { "PromoCode": "FROMSERVER" } }""", "application/json"),
            _ => throw new ArgumentException(answer),
        };
        // The budget of 3 seconds is shorter than the default request time-out of 5, so in the
        // stalled case the budget runs out first.
        using var rig = new ServicesRig(ServicesRig.Settings($"http://127.0.0.1:{server.Port}", budget: 3f));
        // The cache is seeded before Launch so that a rejected answer has a last good copy to fall
        // back on. CacheName leads to the cache/BaseData.json read back below, which must hold
        // GoodBase word for word after a good answer and stay untouched after any other.
        rig.Folder.WriteText(RemoteDocument.CacheName("config/BaseData"), CachedBase);

        rig.Launch();

        Assert.Equal(counts ? "FROMSERVER" : "CACHED", rig.Data.BaseData!.Promo.PromoCode);
        var cached = File.ReadAllText(Path.Combine(rig.DataPath, "cache", "BaseData.json"));
        Assert.Equal(counts ? GoodBase : CachedBase, cached);
        Assert.NotNull(rig.Data.CommonData);
    }

    [Fact]
    public void A_stalled_server_delays_start_up_by_no_more_than_the_budget()
    {
        using var server = new LoopbackServer().Answer("/ping", 200, "pong").Stall("/config/BaseData.json").Stall("/config/CommonData.json").Stall("/time");
        // Only the ping is answered, so start-up goes past the probe and then hangs on its
        // documents. The folder is new and has no cached copy, which is why the packaged one is
        // expected; the upper bound of 1.5 is the budget of 1 second plus half a second of slack.
        using var rig = new ServicesRig(ServicesRig.Settings($"http://127.0.0.1:{server.Port}", budget: 1f));
        rig.Launch(maxSeconds: 10f);
        Assert.InRange(rig.Hub.LaunchDoneAt, 0.0, 1.0 + 0.5);
        Assert.Equal("the packaged copy", rig.Data.BaseDataSource);
        Assert.Equal(0, rig.Data.BaseData!.exitPageAdType);
    }

    [Fact]
    public void A_stopped_server_boots_from_the_last_good_copy_and_offline_from_the_packaged_ones()
    {
        string data = NewFolder();
        using (var server = new ServerHost())
        {
            server.WriteDocument("BaseData.json", GoodBase);
            // Declared after the server, the rig is disposed first, and it leaves the data folder
            // alone because the path was passed in. The cache written by this launch is what the
            // next one depends on.
            using var rig = new ServicesRig(ServicesRig.Settings(server.Address), dataPath: data);
            rig.Launch();
        }
        // The server is gone: connection refused.
        using (var rig = new ServicesRig(ServicesRig.Settings($"http://127.0.0.1:{LoopbackServer.ClosedPort()}"), dataPath: data))
        {
            rig.Launch();
            Assert.False(rig.Hub.isInternetAvailable);
            // FROMSERVER can only have come from the folder here: the port refuses connections and
            // this rig has a new, empty key-value store.
            Assert.Equal("the last good copy", rig.Data.BaseDataSource);
            Assert.Equal("FROMSERVER", rig.Data.BaseData!.Promo.PromoCode);
            Assert.NotNull(GameDataHandler.Instance!.GameData);
        }
        // Without the cached copy the offline launch has only the packaged documents left, so the
        // promo code changes from FROMSERVER to the packaged one.
        Directory.Delete(Path.Combine(data, "cache"), recursive: true);
        // The offline switch: no request at all, the packaged copies.
        using (var rig = new ServicesRig(ServicesRig.Settings("http://127.0.0.1:9", offline: true), dataPath: data))
        {
            rig.Launch();
            Assert.False(rig.Hub.isInternetAvailable);
            Assert.Equal("the packaged copy", rig.Data.BaseDataSource);
            Assert.Equal("KELPO947", rig.Data.BaseData!.Promo.PromoCode);
        }
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void With_no_server_configured_nothing_is_requested_and_the_services_count_as_available()
    {
        using var rig = new ServicesRig(ServicesRig.Settings());
        rig.Launch();
        // An empty server address differs from an unreachable one: the refused connection in the
        // test above gives false here, while no address at all gives true.
        Assert.True(rig.Hub.isInternetAvailable);
        Assert.True(rig.Hub.IsNetworkReachable());
        Assert.Equal("the packaged copy", rig.Data.CommonDataSource);
        Assert.True(rig.RunUntil(() => TrackInstallsHandler.Instance!.isInitialized));
        // Install tracking still reports itself initialized without a server, but it must not
        // leave the install mark, since nothing was counted.
        Assert.False(rig.Store.HasKey(GameConstants_Quenby.INSTALLCOUNT_INCREASE));
        Assert.Empty(rig.Game.Log.Errors);
    }

    [Fact]
    public void A_failed_install_request_is_not_recorded_so_a_later_launch_tries_again()
    {
        // The query is cut from InstallPath and rebuilt with the real package id, so that the
        // scripted 500 matches the address the game requests.
        using var server = new LoopbackServer().Answer("/ping", 200, "pong").Answer(TrackInstallsHandler.InstallPath.Split('?')[0] + "?gamesid=" + GameInfo.PackageId, 500, "busy");
        using var rig = new ServicesRig(ServicesRig.Settings($"http://127.0.0.1:{server.Port}", budget: 1f));
        rig.Launch();
        // The flag turns true even when the request fails, so waiting for it makes the missing key
        // below mean "tried and not recorded" rather than "not tried yet".
        Assert.True(rig.RunUntil(() => TrackInstallsHandler.Instance!.isInitialized));
        Assert.False(rig.Store.HasKey(GameConstants_Quenby.INSTALLCOUNT_INCREASE));
    }

    [Fact]
    public void Out_of_range_numbers_in_a_document_are_clamped_and_logged()
    {
        using var rig = new ServicesRig(ServicesRig.Settings());
        // FromText only parses; Sanitize then corrects the values in place of rejecting the
        // document. 9 becomes BACKUP_ROTATIONAL, 42 becomes MOPUB, -3 and -5 become 0, and the
        // null Promo becomes an object. The 0 in MenuAds is valid and stays QUENBY, so five
        // corrections match the five warnings counted at the end.
        var data = RemoteDocument.FromText<BaseData>("""{ "InterstitialAdsShowingType": 9, "MenuAds": [0, 42], "exitPageAdType": -3, "Promo": null, "AdsDelay": { "LevelFailedDelay": -5 } }""", out _)!
            .Sanitize("test");
        Assert.Equal(ADSHOWINGTYPE.BACKUP_ROTATIONAL, data.InterstitialAdsShowingType);
        Assert.Equal([ADS.QUENBY, ADS.MOPUB], data.MenuAds);
        Assert.Equal(0, data.exitPageAdType);
        Assert.NotNull(data.Promo);
        Assert.Equal(0f, data.AdsDelay.LevelFailedDelay);
        Assert.Equal(5, rig.Game.Log.Entries.Count(e => e.Level == Ridgeback.Platform.Core.LogLevel.Warning));
    }
}
