/*
 * Runs each kind of garage purchase through the real pages and holds it to landing completely. The
 * switch prepares one purchase and fills three variables: the save keys to watch, the buy call,
 * and a check that reads the result back from the store. CutShort.AtEveryWrite then takes the
 * engine, the keys and the call, and returns a number of writes. The item must be chosen on its
 * open page before the call is handed over, because the delegates are bound to live components of
 * that page.
 */
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Tests.Onboarding;
using Ridgeback.Game.Tests.Profile;
using static Ridgeback.Game.Tests.Paint.DesignRig;

namespace Ridgeback.Game.Tests.Paint;

/// <summary>A garage purchase the game dies in the middle of has spent nothing and bought nothing.</summary>
[Collection(PlayerCollection.Name)]
public sealed class CutShortPurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each data row, so each purchase starts on its
    /// own rig.
    /// </summary>
    private readonly DesignRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("truck for cash")]
    [InlineData("truck for diamonds")]
    [InlineData("upgrade")]
    [InlineData("wrap")]
    [InlineData("rim")]
    public void A_purchase_lands_whole_or_not_at_all(string purchase)
    {
        string[] watched;
        Action buy;
        Func<bool> bought;
        switch (purchase)
        {
            case "truck for cash":
            case "truck for diamonds":
                GamePrefs.GameCash = 1_000_000;
                GamePrefs.GameDiamonds = 1_000;
                rig.Open(AllSceneNames.UpgradePage);
                rig.Garage.trucksBtnClicked(3);
                watched = [GamePrefs.GAME_CASH, GamePrefs.GAME_DIAMOND, GamePrefs.totalCarsUnlocked];
                buy = purchase == "truck for cash" ? rig.Garage.CarBuyBtnClicked : rig.Garage.CarBuyDiamondBtnClicked;
                // The truck button counts from 1 and the array from 0, so button 3 is slot 2.
                // Either balance may have dropped, which lets one check serve both the cash and
                // the diamond case.
                bought = () => PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[2] == 1
                    && (GamePrefs.GameCash < 1_000_000 || GamePrefs.GameDiamonds < 1_000);
                break;
            case "upgrade":
                GamePrefs.GameCash = 1_000_000;
                rig.Open(AllSceneNames.UpgradePage);
                rig.Click(Page + "/MainPage/SelectionPage/UpgradeBar/Upgrade");
                var panel = rig.Game.Get(Page + "/UpgradePanel").GetComponent<IncreaseCarStrength>()!;
                watched = [GamePrefs.GAME_CASH, GamePrefs.carsUpgradeLevel_Acc, GamePrefs.AllCarAcc, GamePrefs.AllCarAcceletation];
                // Read before the purchase, so the check can demand a higher value afterwards and
                // not just a raised level.
                int acc = PrefsStore.ReadIntArray(GamePrefs.AllCarAcc)[0];
                buy = panel.Buy_Acceleration;
                bought = () => PrefsStore.ReadIntArray(GamePrefs.carsUpgradeLevel_Acc)[0] == 1
                    && PrefsStore.ReadIntArray(GamePrefs.AllCarAcc)[0] > acc && GamePrefs.GameCash < 1_000_000;
                break;
            case "wrap":
                GamePrefs.GameDiamonds = 100;
                rig.OpenDesign("Wraps");
                rig.Click(WrapsPanel + "/Wrap_5");
                watched = [GamePrefs.GAME_DIAMOND, GamePrefs.totalWrapsUnlocked(0), GamePrefs.OverAllWrapsUnlocked];
                buy = rig.Wraps.buyWrapClick;
                bought = () => Wrapped(0)[5] == 1 && PrefsStore.ReadInt(GamePrefs.OverAllWrapsUnlocked) == 1 && GamePrefs.GameDiamonds < 100;
                break;
            // The rim row lands here, and so would a misspelt or new row. The wheels key takes no
            // truck index, unlike the wrap key above.
            default:
                GamePrefs.GameDiamonds = 60;
                rig.OpenDesign("Rims", truckIndex: 2);
                rig.Click(RimsPanel + "/Rim_5");
                watched = [GamePrefs.GAME_DIAMOND, GamePrefs.totalWheelsUnlocked];
                buy = rig.Rims.buyPartClick;
                bought = () => PrefsStore.ReadIntArray(GamePrefs.totalWheelsUnlocked)[5] == 1 && GamePrefs.GameDiamonds < 60;
                break;
        }

        int writes = CutShort.AtEveryWrite(rig.Game.Engine, watched, buy);

        // With a single write there would be no middle to be cut short in, so fewer than two means
        // the case proves nothing.
        Assert.True(writes >= 2, $"the {purchase} made {writes} writes");
        Assert.True(bought(), $"the {purchase} did not land");
    }
}
