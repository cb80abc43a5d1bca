using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Onboarding;
using Ridgeback.Platform.Core;
using Xunit.Abstractions;
using static Ridgeback.Game.Tests.Paint.DesignRig;

namespace Ridgeback.Game.Tests.Paint;

/// <summary>
/// A player dresses a truck and shops, all by clicks: a wrap too dear, then bought and applied; a
/// race in it; the key chest's wrap taken and its rim fitted; a cash pack bought from every store
/// door through a store stand-in.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class DressUpFlowTests(ITestOutputHelper output) : IDisposable
{
    private readonly DesignRig rig = new();

    public void Dispose() => rig.Dispose();

    private const string Menu = "MenuPage/MenuCanvas";
    private const string Events = Menu + "/MainPage/MenuEvents";
    private const string Main = Page + "/MainPage";

    private PlayerRig P => rig.Player;
    private static int Diamonds => PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND);

    private void DeclineOffers()
    {
        foreach (var offer in new[] { MenuPageHandler.Instance?.AllDiscountPopup, carSelectionHandler.mee?.UnlockAllTrucksPopup })
            if (P.Shown(offer) && offer!.ActiveInHierarchy) P.Back();
        // The pass is offered once a run, over the menu.
        if (SubscriptionHandler.Instance is { isShowing: true }) P.Back();
    }

    /// <summary>Into the garage by the button at <paramref name="door"/>, then its design page's wraps tab.</summary>
    private void WrapsTabFrom(string door)
    {
        rig.Click(door);
        P.Expect(AllSceneNames.UpgradePage);
        P.Seconds(0.6f);
        DeclineOffers();
        rig.Click(Main + "/Links/Paint");
        rig.Click(Design + "/Tabs/WrapsTab");
    }

    private static string Look(GameObject truck)
    {
        var body = truck.GetComponent<GetCarBody>()!.carBody!.Material!;
        var ai = truck.GetComponent<changeCarDesigns_AI>()!;
        return $"{body.Name} {body.Color} wheels {ai.FL!.Children.ToList().FindIndex(c => c.GameObject.ActiveSelf)}";
    }

    [Fact]
    public void A_wrap_bought_and_raced_a_chest_wrap_taken_a_rim_fitted_and_a_cash_pack_from_every_store_door()
    {
        int price = CarWrapStatus.DefaultWrapPrices[3];
        GamePrefs.GameDiamonds = price - 1;
        PrefsStore.WriteInt(GamePrefs.CollectedKeys, 3); // the chest opens after the next win
        rig.Open(AllSceneNames.MenuPage);
        P.Seconds(1.2f);
        DeclineOffers();

        // The garage's design page: wrap 3 is one diamond short, so the store opens; back, a diamond more, and it is bought.
        WrapsTabFrom(Events + "/Garage");
        rig.Click(WrapsPanel + "/Wrap_3");
        rig.Click(WrapsPanel + "/Buy");
        Assert.Equal("shop", rig.Garage.escapePage);
        Assert.Equal(price - 1, Diamonds);
        P.Back();
        Assert.Equal("access", rig.Garage.escapePage);
        GamePrefs.GameDiamonds = Diamonds + 1;
        rig.Click(WrapsPanel + "/Buy");
        Assert.Equal(0, Diamonds);
        rig.Click(WrapsPanel + "/Apply");
        Assert.Equal(3, PrefsStore.ReadInt(GamePrefs.CarWrapTexture(1)));
        P.Back();
        Assert.Equal("mainscreen", rig.Garage.escapePage);

        // Level 1 in the wrapped truck, against opponents dressed at random.
        rig.Click(Main + "/SelectionPage/UpgradeBar/Play");
        P.Expect(AllSceneNames.LevelSelectionPage);
        rig.Click("LevelSelection/LevelSelectionCanvas/Page/SeasonsList/Viewport/AllLevels/Level_1");
        P.Click(Ridgeback.Game.Career.LevelSelectionHandler.mee!.levelConformationPage, "Card/Content/Play");
        P.Expect(AllSceneNames.GamePage_Day_ICE);
        var player = P.Race.playerCarRef!;
        var wear = player.GetComponent<changeCarDesigns>()!;
        Assert.Same(wear.carWrapTextures[3], player.GetComponent<GetCarBody>()!.carBody!.Material);
        var opponents = new List<GameObject>();
        foreach (var scene in rig.Game.Engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                foreach (var ai in root.GetComponentsInChildren<changeCarDesigns_AI>(true)) opponents.Add(ai.GameObject);
        var looks = opponents.Select(Look).ToList();
        output.WriteLine(string.Join("\n", looks));
        Assert.True(opponents.Count >= 2 && looks.Distinct().Count() >= 2, "opponents all look the same");
        P.DriveToTheEnd();
        var pressed = P.PressOnThroughTheResults();
        output.WriteLine("pressed " + string.Join(", ", pressed));
        P.Expect(AllSceneNames.LevelSelectionPage);
        Assert.Equal(DesignTiles.Won, Wrapped(0)[1]);
        Assert.Equal(DesignTiles.Won, PrefsStore.ReadIntArray(GamePrefs.totalWheelsUnlocked)[1]);

        // Back in the garage: the chest's wrap taken, its rim taken and fitted.
        WrapsTabFrom("LevelSelection/LevelSelectionCanvas/Page/Links/Garage");
        rig.Click(WrapsPanel + "/Wrap_1");
        rig.Click(WrapsPanel + "/Take");
        Assert.Equal(new[] { 1, 1, 0, 1, 0, 0, 0 }, Wrapped(0));
        Assert.Equal(2, PrefsStore.ReadInt(GamePrefs.OverAllWrapsUnlocked));
        rig.Click(Design + "/Tabs/RimsTab");
        rig.Click(RimsPanel + "/Rim_1");
        rig.Click(RimsPanel + "/Take");
        rig.Click(RimsPanel + "/Fit");
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.selectedCarWheel(0)));
        P.Back();
        Assert.True(rig.Model.FL!.GetChild(1).GameObject.ActiveSelf);
        Assert.Same(rig.Model.carWrapTextures[3], rig.Model.GetComponent<GetCarBody>()!.carBody!.Material);

        // A cash pack from each door of the coin store.
        int cash = P.Cash;
        rig.Click(Main + "/Links/Store");
        rig.Click("Garage/GarageCanvas/ShopStorePage/Pack_0/Buy");
        P.Back();
        rig.Click(Main + "/SelectionPage/UpgradeBar/Play");
        P.Expect(AllSceneNames.LevelSelectionPage);
        rig.Click("LevelSelection/LevelSelectionCanvas/Page/Links/Store");
        rig.Click("LevelSelection/LevelSelectionCanvas/ShopStorePage/Pack_1/Buy");
        P.Back();
        P.BackUntil(AllSceneNames.MenuPage);
        P.Seconds(1.2f);
        DeclineOffers();
        rig.Click(Events + "/Pages/Shop");
        rig.Click(Menu + "/ShopStorePage/Pack_2/Buy");
        P.Back();
        P.Seconds(1f);
        rig.Click(Menu + "/MainPage/Header/CashStore");
        rig.Click(Menu + "/ShopStorePage/Pack_3/Buy");
        Assert.Equal(new[] { 0, 1, 2, 3 }, rig.Store.Bought.Select(b => b.product));
        Assert.All(rig.Store.Bought, b => Assert.Equal(InAppPriceType.Normal, b.type));
        Assert.Equal(cash + 25000 + 50000 + 100000 + 200000, P.Cash);
        P.Seconds(1.1f);
        Assert.Equal(P.Cash.ToString(), shopStorePage.mee!.totalCoinsTxt!.Value);
    }
}
