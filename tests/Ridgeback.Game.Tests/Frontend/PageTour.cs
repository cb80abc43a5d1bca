using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Tests.Onboarding;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Frontend;

/// <summary>
/// The whole game (the player's rig) with a profile past the tutorial and the services started, as
/// a scene opened directly has them, for walking its pages: each opened through the loading page,
/// then clicked and Back-keyed as a player does.
/// </summary>
public sealed class PageTour : IDisposable
{
    private readonly PlayerRig player = new();

    public PageTour()
    {
        // A tour of the game's own pages: the ad network finds no ads, so no interstitial lands on a
        // page in the middle of a walk, however slowly the machine runs it.
        player.Game.Engine.SetService(new Ridgeback.Platform.Sdk.AdNetworkSettings { Fill = 0 });
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        player.PastTheTutorial();
        // The run's VIP offer has been made, so it does not come up over the menu.
        MenuPageHandler.showSubscription = false;
    }

    public GameHarness Game => player.Game;
    public string Scene => player.Scene;

    /// <summary>The first-run popups (language, how to play) come again, as on a new profile.</summary>
    public void FirstRun()
    {
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true);
        PrefsStore.WriteBool(MenuPageHandler.FirstRunPopupsDoneKey, false);
    }

    /// <summary>Goes to <paramref name="scene"/> through the loading page and runs until its pages have settled.</summary>
    public void Open(string scene)
    {
        SceneLoader.RequestThroughLoadingPage(scene);
        player.Frame();
        player.Expect(scene);
    }

    public void Seconds(float seconds) => player.Seconds(seconds);
    public void Click(string path) { Game.Click(path); Seconds(0.6f); }
    public void Back() { player.Back(); Seconds(0.6f); }

    public void Dispose() => player.Dispose();
}
