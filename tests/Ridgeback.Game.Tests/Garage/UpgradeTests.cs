/*
 * Checks the four truck upgrades: what each step costs, how it moves the displayed stat and the
 * value the race uses, and where it stops. The constructor opens the garage and enters the upgrade
 * view on truck 0, so tests begin inside that view. Levels and stats live in saved arrays indexed
 * by truck from zero, whereas RaceTruckStats.ForCar and trucksBtnClicked count from one.
 */
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Garage;

[Collection(RaceCollection.Name)]
public sealed class UpgradeTests : IDisposable
{
    private readonly GarageRig rig = new();

    public UpgradeTests()
    {
        rig.Open(AllSceneNames.UpgradePage);
        rig.Click(GarageRig.Selection + "/UpgradeBar/Upgrade");
    }

    public void Dispose() => rig.Dispose();

    private IncreaseCarStrength Panel => rig.Game.Get(GarageRig.Upgrade).GetComponent<IncreaseCarStrength>()!;

    private static int At(string key, int i) => PrefsStore.ReadIntArray(key)[i];

    /// <summary>
    /// Each row holds the panel row, the level key, the displayed stat's key and its step, then the
    /// race value's key and step. Speed has no separate race key here, and nitro's race step is
    /// negative because an upgrade lowers consumption.
    /// </summary>
    public static TheoryData<string, string, string, int, string?, int> Stats => new()
    {
        { "Speed", GamePrefs.carsUpgradeLevel_Speed, GamePrefs.AllCarSpeeds, 5, null, 0 },
        { "Acceleration", GamePrefs.carsUpgradeLevel_Acc, GamePrefs.AllCarAcc, 6, GamePrefs.AllCarAcceletation, 1000 },
        { "Handling", GamePrefs.carsUpgradeLevel_Handling, GamePrefs.AllCarHandl, 5, GamePrefs.AllCarHandling, 2000 },
        { "Nitro", GamePrefs.carsUpgradeLevel_Nitro, GamePrefs.AllCarNitro, 7, GamePrefs.AllCarNitroConsumption, -5 },
    };

    private int[] PricesOf(string row) => row switch
    {
        "Speed" => Panel.carUpgradePrices_Speed,
        "Acceleration" => Panel.carUpgradePrices_Acc,
        "Handling" => Panel.carUpgradePrices_Handle,
        _ => Panel.carUpgradePrices_Nitro,
    };

    [Theory]
    [MemberData(nameof(Stats))]
    public void Each_step_charges_its_price_and_moves_the_stat_and_race_parameter(string row, string levelKey, string statKey, int step, string? raceKey, int raceStep)
    {
        var prices = PricesOf(row);
        int stat = At(statKey, 0), race = raceKey is null ? 0 : At(raceKey, 0);
        // Pays for exactly two steps. After the first click the remaining cash equals the second
        // price, which the button must now show as its label.
        GamePrefs.GameCash = prices[0] + prices[1];
        var button = GarageRig.Upgrade + "/" + row + "/Buy";

        rig.Click(button);
        Assert.Equal(1, At(levelKey, 0));
        Assert.Equal(stat + step, At(statKey, 0));
        if (raceKey is not null) Assert.Equal(race + raceStep, At(raceKey, 0));
        Assert.Equal(prices[1], PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(prices[1].ToString(), UiKitLabel(button));

        // Exactly the price of the second step leaves nothing.
        rig.Click(button);
        Assert.Equal(2, At(levelKey, 0));
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal("2 / 3", rig.Game.GetWidget<Text>(GarageRig.Upgrade + "/" + row + "/Level").Value);
    }

    private string UiKitLabel(string button) => rig.Game.GetWidget<Text>(button + "/Label").Value;

    [Fact]
    public void Three_speed_upgrades_raise_the_shown_and_race_top_speed_by_15_and_then_it_is_full()
    {
        GamePrefs.GameCash = 1_000_000;
        // Three steps of 5 take truck 0 from 270 to 285, which is also its ceiling, so the value
        // reads "285 / 285" and the button closes.
        for (int i = 0; i < 3; i++) rig.Click(GarageRig.Upgrade + "/Speed/Buy");
        Assert.Equal(270 + 15, At(GamePrefs.AllCarSpeeds, 0));
        Assert.Equal("285 / 285", rig.Game.GetWidget<Text>(GarageRig.Upgrade + "/Speed/Value").Value);
        Assert.Equal(285f, RaceTruckStats.ForCar(1)!.Value.TopSpeed);
        Assert.Equal(" FULL", UiKitLabel(GarageRig.Upgrade + "/Speed/Buy"));
        Assert.False(rig.Game.IsClickable(GarageRig.Upgrade + "/Speed/Buy"));

        int cash = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        // Calls the handler directly because the button no longer takes clicks. At level 3 it must
        // neither charge nor raise the level.
        Panel.Buy_Speed();
        Assert.Equal(cash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(3, At(GamePrefs.carsUpgradeLevel_Speed, 0));
    }

    // The stored ceiling of speed lies below the first-run speed of most trucks (truck 1's lies above
    // what its upgrades reach): the higher of the two is the ceiling shown.
    [Theory]
    [InlineData(0, "Speed", "270 / 285")]
    [InlineData(1, "Speed", "205 / 260")]
    [InlineData(14, "Speed", "400 / 415")]
    [InlineData(0, "Acceleration", "45 / 63")]
    [InlineData(0, "Handling", "55 / 70")]
    [InlineData(0, "Nitro", "40 / 61")]
    public void A_stat_is_shown_against_the_higher_of_its_stored_ceiling_and_what_its_upgrades_reach(int truck, string row, string shown)
    {
        // The ceiling compares the stored one with the current stat plus three steps. Truck 14
        // reaches 400 + 15 = 415; truck 1 would reach only 205 + 15 = 220, so its stored 260 is
        // shown.
        rig.Garage.trucksBtnClicked(truck + 1);
        Panel.updateTexts();
        Assert.Equal(shown, rig.Game.GetWidget<Text>(GarageRig.Upgrade + "/" + row + "/Value").Value);
    }

    [Fact]
    public void Full_reads_in_the_current_language()
    {
        // The table is tab-separated with the languages in its header row, so language index 1
        // picks the French column.
        Ridgeback.Game.Frontend.TextReader.GetOrCreate().LoadText("KEY\tEnglish\tFrançais\nFULL\tFULL\tCOMPLET");
        Ridgeback.Game.Frontend.LanguageHandler.SetLanguageIndex(1);
        // Level 3 marks truck 0's nitro as full without buying anything. The label is the
        // translated word with a space in front.
        PrefsStore.WriteIntArray(GamePrefs.carsUpgradeLevel_Nitro, [3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        Panel.updateTexts();
        Assert.Equal(" COMPLET", UiKitLabel(GarageRig.Upgrade + "/Nitro/Buy"));
    }

    [Fact]
    public void Three_nitro_upgrades_lower_the_consumption_by_15()
    {
        GamePrefs.GameCash = 1_000_000;
        // Each step takes 5 off the stored consumption, 30 to 15, and the race must read that same
        // lowered value.
        for (int i = 0; i < 3; i++) Panel.Buy_Nitro();
        Assert.Equal(30 - 15, At(GamePrefs.AllCarNitroConsumption, 0));
        Assert.Equal(15f, RaceTruckStats.ForCar(1)!.Value.NitroConsumption);
    }

    [Fact]
    public void Too_little_cash_changes_nothing_and_goes_for_the_store()
    {
        // One below the first price, so the purchase is refused by the smallest margin. Level,
        // displayed stat, race value and cash must all stay as they were.
        GamePrefs.GameCash = Panel.carUpgradePrices_Handle[0] - 1;
        rig.Click(GarageRig.Upgrade + "/Handling/Buy");
        Assert.Equal(0, At(GamePrefs.carsUpgradeLevel_Handling, 0));
        Assert.Equal(55, At(GamePrefs.AllCarHandl, 0));
        Assert.Equal(36000, At(GamePrefs.AllCarHandling, 0));
        Assert.Equal(Panel.carUpgradePrices_Handle[0] - 1, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal("shop", rig.Garage.escapePage);
        Assert.True(rig.Garage.CoinStorePage!.ActiveInHierarchy);
    }

    [Fact]
    public void Upgrading_another_truck_leaves_the_selected_trucks_race_values_alone()
    {
        // Truck 2 has to be owned first, so that its upgrade button can be used once it is on
        // show.
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        owned[2] = 1;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
        // The constructor left the upgrade view open on truck 0, so the test goes back, shows
        // truck 2 and enters the view again.
        rig.Game.PressBack();
        Assert.Equal("mainscreen", rig.Garage.escapePage);
        rig.Garage.trucksBtnClicked(3);
        rig.Game.Frame();
        rig.Click(GarageRig.Selection + "/UpgradeBar/Upgrade");
        Assert.Equal("Crusin", Panel.CarNameText!.Value);
        GamePrefs.GameCash = 1_000_000;
        Panel.Buy_Speed();
        Assert.Equal(290, At(GamePrefs.AllCarSpeeds, 2));
        Assert.Equal(270, At(GamePrefs.AllCarSpeeds, 0));
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.SelectedCar));
        // The saved selection counts from zero and ForCar from one, hence the + 1. Truck 0 is
        // still selected, so the race keeps its 270.
        Assert.Equal(270f, RaceTruckStats.ForCar(PrefsStore.ReadInt(GamePrefs.SelectedCar) + 1)!.Value.TopSpeed);
    }

    [Fact]
    public void The_upgrade_view_hides_the_main_page_and_back_returns_to_it()
    {
        // The constructor has already clicked Upgrade, so the view is open when the test starts.
        Assert.Equal("upgrade", rig.Garage.escapePage);
        Assert.True(rig.Garage.UpgradeFullBool);
        Assert.False(rig.Game.IsVisible(GarageRig.Main));
        Assert.True(rig.Game.IsVisible(GarageRig.Upgrade));
        rig.Game.PressBack();
        Assert.Equal("mainscreen", rig.Garage.escapePage);
        Assert.True(rig.Game.IsVisible(GarageRig.Main));
        Assert.False(rig.Game.IsVisible(GarageRig.Upgrade));
        Assert.Equal(AllSceneNames.UpgradePage, rig.Scene);
    }
}
