using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Loading;
using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Menu;

/// <summary>The menu's run-long statics are process-wide: menu tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MenuCollection
{
    public const string Name = "Menu state";
}

/// <summary>
/// A headless engine with an empty profile, the real boot, base, loading and menu scenes, and
/// stand-ins for the scenes the menu leads to. The calendar reads a clock the test sets; the
/// scenes the game passes through are recorded frame by frame.
/// </summary>
public sealed class MenuRig : IDisposable
{
    public const string Main = "MenuPage/MenuCanvas/MainPage";
    public const string Events = Main + "/MenuEvents";
    public const string Profile = "MenuPage/MenuCanvas/ProfilePage";
    public const string Settings = Profile + "/Content/TabArea/Settings";
    public const string Display = Profile + "/Content/TabArea/Display";
    public const string Audio = Profile + "/Content/TabArea/Audio";
    public const string Rewards = "MenuPage/MenuCanvas/RewardsPage";

    public GameHarness Game { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public DateTimeOffset Now = new(2026, 3, 14, 10, 30, 0, TimeSpan.FromHours(1));
    /// <summary>Every scene that was active at the end of a frame, in order, without repeats.</summary>
    public List<string> Visited { get; } = new();

    public MenuRig()
    {
        ResetStatics();
        Game.Engine.MakeCurrent();
        Game.Engine.SetService<IKeyValueStore>(Store);
        // The login page is behind this profile: the menu's tests start at the menu.
        PrefsStore.WriteBool(LoginSceneCalls.AgreementsKey, true);
        DailyRewardCalendar.Now = () => Now;
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        var c = Game.Catalogue;
        BootScene.Register(Game.Engine);
        BaseScene.Register(Game.Engine);
        LoadingPageScene.Register(Game.Engine);
        MenuPageScene.Register(Game.Engine);
        foreach (var name in new[] { AllSceneNames.UpgradePage, AllSceneNames.LevelSelectionPage, AllSceneNames.GamePage_Day_2 })
            c.Register(name, _ => new GameObject("StandIn"));
    }

    private static void ResetStatics()
    {
        MenuPageHandler.ResetStaticState();
        GameController.ResetStaticState();
        carSelectionHandler.ResetStaticState();
        LevelSelectionHandler.ResetStaticState();
        RaceDashboard.TiltSteering = false;
        SceneLoader.NextScene = "";
    }

    /// <summary>A profile as the first run leaves it, then past the tutorial unless asked otherwise.</summary>
    public void FirstRunProfile(bool tutorial = false)
    {
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, tutorial);
    }

    /// <summary>Marks today's reward as taken, so the calendar stays closed on entry.</summary>
    public void RewardTakenToday() => DailyRewardRules.RecordClaim(1, Now.AddHours(-1));

    public MenuPageHandler Menu => MenuPageHandler.Instance ?? throw new InvalidOperationException("No menu.");
    public string Scene => Game.ActiveScene.Name;
    /// <summary>The message on the services hub's toast, or null.</summary>
    public string? Toast => PluginManager.Instance?.ShownToast;

    /// <summary>Loads the menu scene directly and runs until its buttons have popped in.</summary>
    public MenuPageHandler OpenMenu()
    {
        Game.LoadScene(AllSceneNames.MenuPage);
        Seconds(0.7f);
        return Menu;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Frame()
    {
        Game.Frame();
        string s = Game.Engine.Scenes.ActiveSceneName;
        if (Visited.Count == 0 || Visited[^1] != s) Visited.Add(s);
    }

    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        Frames(frames);
    }

    /// <summary>Runs frames until <paramref name="scene"/> is active; false when it never became so.</summary>
    public bool RunUntilScene(string scene, float maxSeconds = 5f)
    {
        for (float t = 0f; t < maxSeconds; t += 1f / 60f)
        {
            if (Scene == scene) { Frames(2); return true; }
            Frame();
        }
        return Scene == scene;
    }

    public void Click(string path) => Game.Click(path);
    public bool Shown(string path) => Game.Find(path) is { ActiveInHierarchy: true };
    public void Back() { Game.Input.Press(Ridgeback.Platform.Input.Key.Escape); Frame(); Game.Input.Release(Ridgeback.Platform.Input.Key.Escape); Frame(); }

    public void Dispose()
    {
        DailyRewardCalendar.Now = () => WallClock.Now;
        ResetStatics();
        Game.Dispose();
    }
}

/// <summary>The services hub's rewarded videos as the menu sees them, recording what was asked.</summary>
public sealed class FakeRewardedVideos : IRewardedVideoAds
{
    public readonly List<RewardType_Quenby> Shown = new();
    public int Requests;
    public void RequestRewardedVideoAd() => Requests++;
    public void ShowRewardedVideoAd(RewardType_Quenby placement) => Shown.Add(placement);
}

/// <summary>The system's opener, recording the addresses instead of launching anything.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    public readonly List<string> Opened = new();
    public bool Open(string url) { Opened.Add(url); return true; }
}
