/*
 * Builds a running game for the garage and store tests and gives them short ways to open pages,
 * click widgets and read the result. PlayerRig owns the game and its clock, and disposing this rig
 * disposes it. Open changes scene, OpenDesign builds on Open and Click to reach a tab, and the
 * properties then look up whatever that scene holds. A panel property therefore needs the garage
 * to have been opened first.
 */
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Tests.Onboarding;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Paint;

/// <summary>
/// The whole game past its tutorial with the services started and a store stand-in, for the garage's
/// design page and the store pages: paths of their widgets, the panels, and the displayed model.
/// </summary>
public sealed class DesignRig : IDisposable
{
    public const string Page = "Garage/GarageCanvas/Page";
    public const string Design = Page + "/DesignPage";
    public const string WrapsPanel = Design + "/WrapsPanel";
    public const string RimsPanel = Design + "/RimsPanel";
    public const string SpoilersPanel = Design + "/SpoilersPanel";

    public PlayerRig Player { get; } = new();
    public FakeStorePurchases Store { get; } = new();
    public GameHarness Game => Player.Game;

    public DesignRig(bool store = true)
    {
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        Player.PastTheTutorial();
        if (store) Game.Engine.SetService<Ridgeback.Game.Services.IStorePurchases>(Store);
    }

    public carSelectionHandler Garage => Player.Garage;
    /// <summary>
    /// Looked up afresh on each use, so a change of scene cannot leave an old component behind. A
    /// missing panel throws.
    /// </summary>
    public CarWrapStatus Wraps => Game.Find(WrapsPanel)!.GetComponent<CarWrapStatus>()!;
    public CarPartStatus Rims => Game.Find(RimsPanel)!.GetComponent<CarPartStatus>()!;
    public CarPartStatus Spoilers => Game.Find(SpoilersPanel)!.GetComponent<CarPartStatus>()!;
    public changeCarDesigns Model => Garage.ModelOf(Garage.displayedCar)!.GetComponent<changeCarDesigns>()!;
    public string? Toast => Ridgeback.Game.Services.PluginManager.Instance?.ShownToast;

    public void Open(string scene)
    {
        SceneLoader.RequestThroughLoadingPage(scene);
        Player.Frame();
        Player.Expect(scene);
    }

    /// <summary>The garage on truck <paramref name="truckIndex"/>, its design page open on <paramref name="tab"/>.</summary>
    public void OpenDesign(string tab, int truckIndex = 0)
    {
        Open(AllSceneNames.UpgradePage);
        // displayedCar counts from 0 and the buttons from 1. The button is skipped when that truck
        // is already on display.
        if (truckIndex != Garage.displayedCar) Garage.trucksBtnClicked(truckIndex + 1);
        Click(Page + "/MainPage/Links/Paint");
        Click(Design + "/Tabs/" + tab + "Tab");
    }

    public void Click(string path)
    {
        // Game.Click follows only once the widget is found clickable, so a hidden or blocked
        // button fails with its path.
        Assert.True(Game.IsClickable(path), $"'{path}' cannot be clicked");
        Game.Click(path);
        // Lets the page react and animate. Tests that measure exact times should call Game.Click
        // instead.
        Player.Seconds(0.3f);
    }

    /// <summary>
    /// A path that does not exist counts as not shown, whereas StatusOf throws on one.
    /// </summary>
    public bool Shown(string path) => Game.Find(path) is { ActiveInHierarchy: true };

    public string StatusOf(string tile) => Game.Find(tile + "/Status")!.GetComponent<Text>()!.Value;

    public static int[] Wrapped(int truckIndex) => PrefsStore.ReadIntArray(GamePrefs.totalWrapsUnlocked(truckIndex));

    public void Dispose() => Player.Dispose();
}
