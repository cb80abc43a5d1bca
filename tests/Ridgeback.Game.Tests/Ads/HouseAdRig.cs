using Ridgeback.Game.Content.Loading;
using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>
/// The services server with documents that ask for the house ad and three mini games, and a game
/// that starts against it with a data folder of its own. The real base scene is there when a test
/// wants to see the house-ad page; the loading page and the menu are stand-ins unless asked for.
/// </summary>
public sealed class HouseAdRig : IDisposable
{
    public const string Promoted = "net.ridgeback.dunebuggy";
    public static readonly string[] MiniGames = ["net.ridgeback.dunebuggy", "net.ridgeback.rallycross", "net.ridgeback.hillclimb"];
    public const string Page = "BaseScene/HouseAdCanvas/MenuAd";

    public ServerHost Server { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public RecordingOpener Opener { get; } = new();
    private ServicesRig? rig;
    private readonly string data = Directory.CreateTempSubdirectory("ridgeback-housead-").FullName;

    public HouseAdRig(string menuAds = "[0, 2]", string link = "house_ad.jpg", int miniGamesVersion = 2, string exclude = "")
    {
        Server.WriteDocument("BaseData.json", $$"""{ "MenuAds": {{menuAds}}, "InterstitialAds": [7], "RewardVideoAds": [7] }""");
        Server.WriteDocument("CommonData.json", $$"""
            {
              "MenuAd": { "excludeMenuAds": [{{exclude}}], "QuenbyAd": { "Landscape_Link": "{{link}}", "Portrait_Link": "{{link}}", "PackageName": "{{Promoted}}" } },
              "MiniMoreGames": { "isEnabled": true, "folderLocation": "minigames/", "miniGamesPkg": ["{{string.Join("\", \"", MiniGames)}}"], "version": {{miniGamesVersion}} }
            }
            """);
    }

    public ServicesRig Rig => rig ?? throw new InvalidOperationException("Not started.");
    public string DataPath => data;
    public string FileOf(string name) => Path.Combine(data, name);

    /// <summary>A picture of the server's content, as bytes.</summary>
    public byte[] Picture(string relative) => File.ReadAllBytes(Path.Combine(Server.Content, "pictures", relative));

    public void ServerPicture(string relative, byte[] bytes) => File.WriteAllBytes(Path.Combine(Server.Content, "pictures", relative), bytes);

    /// <summary>Makes the game; <paramref name="scenes"/> adds the real base scene (and with "menu" the loading page and the menu).</summary>
    public ServicesRig Start(string scenes = "")
    {
        rig = new ServicesRig(ServicesRig.Settings(Server.Address), dataPath: data, store: Store);
        rig.Game.Engine.SetService<IUrlOpener>(Opener);
        // The first launch's login page is behind this profile.
        Store.SetInt(LoginSceneCalls.AgreementsKey, 1);
        if (scenes.Length > 0)
        {
            BaseScene.Register(rig.Game.Engine);
            if (scenes == "menu")
            {
                // The menu's run-long state starts afresh, today's bonus is taken so the calendar stays shut.
                MenuPageHandler.ResetStaticState();
                SceneLoader.NextScene = "";
                DailyRewardCalendar.Now = () => Today;
                DailyRewardRules.RecordClaim(1, Today.AddHours(-1));
                LoadingPageScene.Register(rig.Game.Engine);
                MenuPageScene.Register(rig.Game.Engine);
            }
            else rig.Game.Catalogue.Register(AllSceneNames.LoadingPage, _ => new GameObject("LoadingStandIn"));
        }
        return rig;
    }

    public string Scene => Rig.Game.ActiveScene.Name;

    /// <summary>The menu's clock in these tests.</summary>
    public static readonly DateTimeOffset Today = new(2026, 3, 14, 10, 30, 0, TimeSpan.FromHours(1));

    public void Dispose()
    {
        rig?.Dispose();
        Server.Dispose();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Keeps the addresses the game asked the browser to open.</summary>
    public sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            lock (Opened) Opened.Add(url);
            return true;
        }
    }

    /// <summary>A machine with these other games installed (and this one).</summary>
    public sealed class Installed(params string[] packages) : IInstalledApps
    {
        public bool IsInstalled(string packageId) => packages.Contains(packageId) || packageId == GameInfo.PackageId;
    }
}
