using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The upgrade panel: four stats of the garage's displayed truck, each raised up to three times
/// for cash. Speed is the race top speed itself; acceleration, handling and nitro also move the
/// hidden race parameter beside their shown stat. Levels and stats live only in the profile.
/// </summary>
public sealed class IncreaseCarStrength : Behaviour
{
    public const int MaxLevel = 3;

    /// <summary>One upgradeable stat: where its level and values live and how far a purchase moves them.</summary>
    public sealed record Upgrade(string Name, string LevelKey, string StatKey, int StatStep, string? RaceKey, int RaceStep, string Toast);

    public static readonly Upgrade Speed = new("Speed", GamePrefs.carsUpgradeLevel_Speed, GamePrefs.AllCarSpeeds, 5, null, 0, "SPEED INCREASED");
    public static readonly Upgrade Acceleration = new("Acceleration", GamePrefs.carsUpgradeLevel_Acc, GamePrefs.AllCarAcc, 6, GamePrefs.AllCarAcceletation, 1000, "ACCELERATION INCREASED");
    public static readonly Upgrade Handling = new("Handling", GamePrefs.carsUpgradeLevel_Handling, GamePrefs.AllCarHandl, 5, GamePrefs.AllCarHandling, 2000, "HANDLING INCREASED");
    public static readonly Upgrade Nitro = new("Nitro", GamePrefs.carsUpgradeLevel_Nitro, GamePrefs.AllCarNitro, 7, GamePrefs.AllCarNitroConsumption, -5, "NITRO INCREASED");

    // Each dearer than the last; the later trucks' bigger prize money keeps the third step reachable.
    public int[] carUpgradePrices_Speed = [1500, 3500, 7000];
    public int[] carUpgradePrices_Acc = [1200, 3000, 6000];
    public int[] carUpgradePrices_Handle = [1000, 2500, 5000];
    public int[] carUpgradePrices_Nitro = [1300, 3200, 6500];

    public int SpeedLevel, AccLevel, HandlLevel, NitroLevel;
    public int[] carsUpgradeLevel_SpeedTemp = [], carsUpgradeLevel_AccTemp = [], carsUpgradeLevel_HandleTemp = [], carsUpgradeLevel_NitroTemp = [];

    public Button? SpeedBuyBtn, AccBuyBtn, HandlingBuyBtn, NitroBuyBtn;
    public Text? SpeedPriceText, AccPriceText, HandlingPriceText, NitroPriceText;
    public Text? CarNameText;
    public Text? SpeedValueText, AccValueText, HandlingValueText, NitroValueText;
    public Text? SpeedLevelText, AccLevelText, HandlingLevelText, NitroLevelText;
    public StatBar? SpeedSlider, AccSlider, HandlingSlider, NitroSlider;
    /// <summary>Played when the panel opens, when set.</summary>
    public bool PlayOpenSound = true;

    /// <summary>The truck the panel works on: the garage's displayed truck.</summary>
    public static int Truck => carSelectionHandler.mee?.displayedCar ?? Math.Max(0, PrefsStore.ReadInt(GamePrefs.SelectedCar));

    protected override void OnEnable() => Open();

    public void Open()
    {
        updateTexts();
        if (PlayOpenSound) GarageServices.Play(GarageSoundCue.Popup);
    }

    public void Buy_Speed() => Buy(Speed, carUpgradePrices_Speed, ref carsUpgradeLevel_SpeedTemp);
    public void Buy_Acceleration() => Buy(Acceleration, carUpgradePrices_Acc, ref carsUpgradeLevel_AccTemp);
    public void Buy_Handling() => Buy(Handling, carUpgradePrices_Handle, ref carsUpgradeLevel_HandleTemp);
    public void Buy_Nitro() => Buy(Nitro, carUpgradePrices_Nitro, ref carsUpgradeLevel_NitroTemp);

    private void Buy(Upgrade upgrade, int[] prices, ref int[] levels)
    {
        int truck = Truck;
        levels = PrefsStore.ReadIntArray(upgrade.LevelKey);
        if (truck < 0 || truck >= levels.Length) return;
        int level = levels[truck];
        // A full stat's button is not interactable; the keyboard path is refused here as well.
        if (level >= MaxLevel || level < 0 || level >= prices.Length) return;
        int price = prices[level];
        if (PrefsStore.ReadInt(GamePrefs.GAME_CASH) < price)
        {
            carSelectionHandler.mee?.show_StoreShopPage("");
            return;
        }
        // The price, the level and the stats it raises land together or not at all.
        using (var batch = PrefsStore.BeginBatch())
        {
            GamePrefs.GameCash = PrefsStore.ReadInt(GamePrefs.GAME_CASH) - price;
            levels[truck] = level + 1;
            PrefsStore.WriteIntArray(upgrade.LevelKey, levels);
            Step(upgrade.StatKey, truck, upgrade.StatStep);
            if (upgrade.RaceKey is { } race) Step(race, truck, upgrade.RaceStep);
            batch.Commit();
        }

        carSelectionHandler.mee?.UpdateCashText();
        carSelectionHandler.mee?.UpdateCarStrengthTxts();
        updateTexts();
        GarageServices.Play(GarageSoundCue.Purchase);
        GarageServices.Toast(upgrade.Toast);
    }

    private static void Step(string key, int truck, int step)
    {
        var values = PrefsStore.ReadIntArray(key);
        if (truck >= values.Length) return;
        values[truck] += step;
        PrefsStore.WriteIntArray(key, values);
    }

    /// <summary>Reloads the levels, then refreshes prices, buttons and labels.</summary>
    public void updateTexts()
    {
        carsUpgradeLevel_SpeedTemp = PrefsStore.ReadIntArray(GamePrefs.carsUpgradeLevel_Speed);
        carsUpgradeLevel_AccTemp = PrefsStore.ReadIntArray(GamePrefs.carsUpgradeLevel_Acc);
        carsUpgradeLevel_HandleTemp = PrefsStore.ReadIntArray(GamePrefs.carsUpgradeLevel_Handling);
        carsUpgradeLevel_NitroTemp = PrefsStore.ReadIntArray(GamePrefs.carsUpgradeLevel_Nitro);
        int truck = Truck;
        SpeedLevel = LevelAt(carsUpgradeLevel_SpeedTemp, truck);
        AccLevel = LevelAt(carsUpgradeLevel_AccTemp, truck);
        HandlLevel = LevelAt(carsUpgradeLevel_HandleTemp, truck);
        NitroLevel = LevelAt(carsUpgradeLevel_NitroTemp, truck);

        var names = MenuPageHandler.CarNamesArray;
        CarNameText?.Value = truck >= 0 && truck < names.Length ? names[truck] : "";

        ShowBuyButton(SpeedBuyBtn, SpeedPriceText, SpeedLevel, carUpgradePrices_Speed);
        ShowBuyButton(AccBuyBtn, AccPriceText, AccLevel, carUpgradePrices_Acc);
        ShowBuyButton(HandlingBuyBtn, HandlingPriceText, HandlLevel, carUpgradePrices_Handle);
        ShowBuyButton(NitroBuyBtn, NitroPriceText, NitroLevel, carUpgradePrices_Nitro);
        UpdateCarStrengthTxts();
    }

    private static int LevelAt(int[] levels, int truck) => truck >= 0 && truck < levels.Length ? levels[truck] : 0;

    private static void ShowBuyButton(Button? button, Text? price, int level, int[] prices)
    {
        bool full = level > MaxLevel - 1;
        button?.Interactable = !full;
        if (price is null) return;
        if (full) price.Keyed("FULL", " {0}");
        else price.Plain(level >= 0 && level < prices.Length ? prices[level].ToString() : "");
    }

    /// <summary>
    /// The ceiling a stat is shown against: the stored one, or what the remaining upgrades reach when
    /// that is higher. The stored speed ceiling of most trucks lies below their first-run speed (the
    /// other three are the rating plus three steps), so taken alone it read as "270 / 245".
    /// </summary>
    public static int CeilingOf(Upgrade upgrade, string ceilingKey, int truck, int value, int level) =>
        Math.Max(carSelectionHandler.At(ceilingKey, truck), value + Math.Max(0, MaxLevel - level) * upgrade.StatStep);

    /// <summary>Values against their ceilings, bars and levels of the displayed truck.</summary>
    public void UpdateCarStrengthTxts()
    {
        int truck = Truck;
        var (speed, acc, handling, nitro) = carSelectionHandler.StatsOf(truck);
        SpeedSlider?.SetValue(speed / carSelectionHandler.SpeedBarScale);
        AccSlider?.SetValue(acc / carSelectionHandler.OtherBarScale);
        HandlingSlider?.SetValue(handling / carSelectionHandler.OtherBarScale);
        NitroSlider?.SetValue(nitro / carSelectionHandler.OtherBarScale);
        SpeedValueText?.Value = speed + " / " + CeilingOf(Speed, GamePrefs.AllCarMaxSpeeds, truck, speed, SpeedLevel);
        AccValueText?.Value = acc + " / " + CeilingOf(Acceleration, GamePrefs.AllCarMaxAcc, truck, acc, AccLevel);
        HandlingValueText?.Value = handling + " / " + CeilingOf(Handling, GamePrefs.AllCarMaxHandl, truck, handling, HandlLevel);
        NitroValueText?.Value = nitro + " / " + CeilingOf(Nitro, GamePrefs.AllCarMaxNitro, truck, nitro, NitroLevel);
        SpeedLevelText?.Value = SpeedLevel + " / " + MaxLevel;
        AccLevelText?.Value = AccLevel + " / " + MaxLevel;
        HandlingLevelText?.Value = HandlLevel + " / " + MaxLevel;
        NitroLevelText?.Value = NitroLevel + " / " + MaxLevel;
    }
}
