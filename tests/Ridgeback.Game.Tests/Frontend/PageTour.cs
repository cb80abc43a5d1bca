using Ridgeback.Game.Career;
using Ridgeback.Game.Content;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Frontend;

/// <summary>Tours use every scene of the game and its run-long statics: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeGameCollection
{
    public const string Name = "Whole game";
}

/// <summary>
/// The whole game headless, with every scene of its catalogue and a profile in memory past the
/// tutorial, for walking its pages as a player does: through the loading page, by clicks and by
/// the Back key.
/// </summary>
public sealed class PageTour : IDisposable
{
    public GameHarness Game { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();

    public PageTour(bool tutorial = false)
    {
        ResetStatics();
        Game.Engine.MakeCurrent();
        Game.Engine.SetService<IKeyValueStore>(Store);
        GameScenes.RegisterAll(Game.Engine);
        // As a scene opened directly does: the services (and their toasts) come first.
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, tutorial);
        // Today's daily reward is taken, so the menu opens on its main page.
        DailyRewardRules.RecordClaim(1, DateTimeOffset.Now.AddMinutes(-1));
        // The run's VIP offer has been made, so it does not come up over the menu.
        MenuPageHandler.showSubscription = false;
    }

    private static void ResetStatics()
    {
        MenuPageHandler.ResetStaticState();
        GameController.ResetStaticState();
        carSelectionHandler.ResetStaticState();
        LevelSelectionHandler.ResetStaticState();
        RaceDashboard.Instance = null;
        RaceDashboard.TiltSteering = false;
        LevelController.mee = null;
        PlayAreaTotalUI.mee = null;
        PrefabRefference.mee = null;
        LevelPrefabRefferences.mee = null;
        AddGameController.mee = null;
        SceneLoader.NextScene = "";
    }

    public string Scene => Game.ActiveScene.Name;

    /// <summary>Goes to <paramref name="scene"/> through the loading page and runs until its pages have settled.</summary>
    public void Open(string scene)
    {
        SceneLoader.RequestThroughLoadingPage(scene);
        Game.Frame();
        Assert.True(Game.RunUntil(() => Scene == scene, 10f), $"Expected scene '{scene}', still in '{Scene}'.");
        Seconds(1f);
    }

    public void Seconds(float seconds) => Game.RunSeconds(seconds);
    public void Click(string path) { Game.Click(path); Seconds(0.6f); }
    public void Back() { Game.PressBack(); Seconds(0.6f); }

    public void Dispose()
    {
        ResetStatics();
        Game.Dispose();
    }
}
