using System.Text;
using Ridgeback.Game.Career;
using Ridgeback.Game.Content;
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>Whole-game flows share the game's run-long statics: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerCollection
{
    public const string Name = "Whole game";
}

/// <summary>
/// The whole game on the headless host with a new profile, played as a player plays it: clicks on
/// what is on screen, the Back key, races driven by the computer on the player's behalf, and the
/// profile read after each step. The calendar's clock is fixed.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    public const float FrameTime = 1f / 30f;

    public GameHarness Game { get; } = new(seed: 2026);
    public MemoryKeyValueStore Store { get; }
    public DateTimeOffset Now = new(2026, 5, 4, 18, 0, 0, TimeSpan.FromHours(2));

    /// <summary>A game on a new profile, or on <paramref name="store"/>: the same profile after a restart.</summary>
    public PlayerRig(MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        ForgetStatics();
        Game.Engine.MakeCurrent();
        Time.TimeScale = 1f;
        Game.Engine.SetService<IKeyValueStore>(Store);
        DailyRewardCalendar.Now = () => Now;
        GameScenes.RegisterAll(Game.Engine);
    }

    private static void ForgetStatics()
    {
        MenuPageHandler.ResetStaticState();
        RaceLaunch.ForgetRaceObjects();
        carSelectionHandler.ResetStaticState();
        LevelSelectionHandler.ResetStaticState();
        SettingsPage.mee = null;
        RaceAutoplay.On = false;
        RaceDashboard.TiltSteering = false;
        SceneLoader.NextScene = "";
        SceneLoader.sceneloader = null;
    }

    public string Scene => Game.ActiveScene.Name;
    public MenuPageHandler Menu => MenuPageHandler.Instance ?? throw new InvalidOperationException("Not on the menu.");
    public carSelectionHandler Garage => carSelectionHandler.mee ?? throw new InvalidOperationException("No garage.");
    public GameController Race => GameController.mee ?? throw new InvalidOperationException("No race.");

    /// <summary>A profile whose tutorial is behind it: first-run values, the tutorial done, today's bonus taken.</summary>
    public void PastTheTutorial()
    {
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteBool(MenuPageHandler.FirstRunPopupsDoneKey, true);
        DailyRewardRules.RecordClaim(1, Now.AddHours(-1));
    }

    /// <summary>A profile that has chosen its language and read how to play, with the tutorial race still to do.</summary>
    public void TutorialPending()
    {
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(MenuPageHandler.FirstRunPopupsDoneKey, true);
        DailyRewardRules.RecordClaim(1, Now.AddHours(-1));
    }

    /// <summary>Starts the game as the desktop does, at its boot scene, and runs to the menu.</summary>
    public void Boot()
    {
        Game.LoadScene("Boot");
        Game.RunUntil(() => Scene == AllSceneNames.MenuPage || Scene == LoginPageScene.Name, 10f, FrameTime);
        if (Scene == LoginPageScene.Name) AcceptAndPlayAsGuest();
        Expect(AllSceneNames.MenuPage);
    }

    /// <summary>The first launch's login page: both agreements ticked, then "play as guest".</summary>
    public void AcceptAndPlayAsGuest()
    {
        Seconds(0.6f);
        Click(Game.Find("LoginPage/LoginCanvas/Card/Privacy/Accept"));
        Click(Game.Find("LoginPage/LoginCanvas/Card/Agreement/Accept"));
        Click(Game.Find("LoginPage/LoginCanvas/Card/Guest"));
    }

    public void Frame() => Game.Frame(FrameTime);
    public void Seconds(float s) => Game.RunSeconds(s, FrameTime);

    /// <summary>Runs until the scene is active and has settled (popups grown in); fails the test otherwise.</summary>
    public void Expect(string scene, float maxSeconds = 10f)
    {
        if (!Game.RunUntil(() => Scene == scene, maxSeconds, FrameTime))
            throw new Xunit.Sdk.XunitException($"Expected scene {scene}, still in {Scene}.");
        Seconds(0.8f);
    }

    public bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };

    /// <summary>Clicks an object on screen as the player would (it must be visible and not covered).</summary>
    public void Click(GameObject? target)
    {
        if (target is null) throw new InvalidOperationException("Nothing to click.");
        string path = PathOf(target);
        if (!path.StartsWith("AdCanvas/", StringComparison.Ordinal)) CloseAdInTheWay();
        if (!Game.IsClickable(path)) throw new Xunit.Sdk.XunitException($"'{path}' cannot be clicked: hidden, covered or disabled.");
        Game.Click(path);
        Frame();
    }

    /// <summary>An ad over the screen: the player waits for its close button and closes it, as anyone would.</summary>
    public void CloseAdInTheWay()
    {
        if (Game.Find("AdCanvas/Ads")?.GetComponent<Ridgeback.Game.Content.Ads.AdPage>() is not { } ad) return;
        for (int frames = 0; ad.IsShowing && frames < 60 * 60; frames++)
        {
            if (ad.CanClose)
            {
                foreach (var close in new[] { "AdCanvas/Ads/Interstitial/Close", "AdCanvas/Ads/Rewarded/Close" })
                    if (Game.IsClickable(close)) { Game.Click(close); break; }
            }
            Frame();
        }
    }

    /// <summary>Clicks the object at a path below a root object (a popup, a page).</summary>
    public void Click(GameObject? root, string below) => Click(Below(root, below));

    public static GameObject Below(GameObject? root, string path) =>
        root?.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"No '{path}' under {root?.Name ?? "nothing"}.");

    /// <summary>The Back key: Escape pressed and let go.</summary>
    public void Back()
    {
        Game.Input.Press(Key.Escape);
        Frame();
        Game.Input.Release(Key.Escape);
        Frame();
        Frame();
    }

    /// <summary>Pressed Back until the scene is <paramref name="scene"/>; the number of presses it took.</summary>
    public int BackUntil(string scene, int maxPresses = 8)
    {
        for (int i = 1; i <= maxPresses; i++)
        {
            Back();
            Game.RunUntil(() => Scene != AllSceneNames.LoadingPage, 5f, FrameTime);
            Seconds(0.6f);
            if (Scene == scene) return i;
        }
        throw new Xunit.Sdk.XunitException($"{maxPresses} presses of Back did not reach {scene}; in {Scene}.");
    }

    /// <summary>Runs through the countdown until the trucks are let go.</summary>
    public void RunToRelease()
    {
        if (!Game.RunUntil(() => GameController.mee is { ActivateAllCars: true }, 15f, FrameTime)) throw new Xunit.Sdk.XunitException("The race never started.");
    }

    /// <summary>The computer drives the player's truck from the release to the results (or the tutorial's end).</summary>
    public void DriveToTheEnd(float maxSeconds = 300f)
    {
        RunToRelease();
        var truck = Race.playerCarRef!;
        truck.GetComponent<IComputerDriver>()!.TakeOver(truck.GetComponent<CarDetails>()?.currentWaypoint ?? 0);
        bool ended = Game.RunUntil(() => Race.escapePage == "leveldone" || Shown(Race.LevelCompletePage) || Shown(Race.Tutorialcomplete), maxSeconds, FrameTime);
        if (!ended) throw new Xunit.Sdk.XunitException($"The race did not end: {GameController.PlayerCarRank}, {Race.escapePage}.");
    }

    /// <summary>The ways on through the pages after a race, first to last: an offer is declined ("NO THANKS"), then the page moves on.</summary>
    public static readonly string[] OnwardButtons = ["Close", "Continue", "Claim", "ClaimBtn", "Ok", "NextBtn", "Next"];

    /// <summary>
    /// Presses on through the pages after a race as a player does who wants the next screen: on each
    /// page the button that moves on, until the game leaves the race scene. The pages that come up
    /// (and how many) are the results flow's to decide.
    /// </summary>
    public List<string> PressOnThroughTheResults(float maxSeconds = 60f)
    {
        var pressed = new List<string>();
        string raceScene = Scene;
        for (float t = 0; t < maxSeconds && Scene == raceScene; t += 0.5f)
        {
            Seconds(0.5f);
            if (Scene != raceScene) break;
            if (FindOnward() is { } button)
            {
                pressed.Add(button.Name);
                Click(button);
            }
        }
        if (Scene == raceScene)
        {
            var shown = new StringBuilder();
            foreach (var scene in Game.Engine.Scenes.LoadedScenes)
                foreach (var root in scene.RootObjects) shown.Append(TextsUnder(root));
            throw new Xunit.Sdk.XunitException($"Still in the race after pressing {string.Join(", ", pressed)}; on screen: {shown}");
        }
        return pressed;
    }

    private GameObject? FindOnward()
    {
        foreach (var name in OnwardButtons)
            foreach (var scene in Game.Engine.Scenes.LoadedScenes)
                foreach (var root in scene.RootObjects)
                    if (FindClickable(root.Transform, name) is { } found) return found;
        return null;
    }

    private GameObject? FindClickable(Transform t, string name)
    {
        if (!t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == name && t.GameObject.GetComponent<Button>() is not null && Game.IsClickable(PathOf(t.GameObject))
            && Game.Find(PathOf(t.GameObject)) == t.GameObject) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindClickable(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    public int Cash => PrefsStore.ReadInt(GamePrefs.GAME_CASH);
    public int[] Levels => PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1);
    public int[] Stars => PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1);
    public int OpenLevels => Levels.Count(v => v == 1);

    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The visible texts under an object, for failure messages.</summary>
    public string TextsUnder(GameObject root)
    {
        var sb = new StringBuilder();
        void Walk(Transform t)
        {
            if (!t.GameObject.ActiveSelf) return;
            if (t.GameObject.GetComponent<Text>() is { } text && text.Value.Length > 0) sb.Append(text.Value).Append(" | ");
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root.Transform);
        return sb.ToString();
    }

    public void Dispose()
    {
        DailyRewardCalendar.Now = () => WallClock.Now;
        Game.Dispose();
        ForgetStatics();
    }
}
