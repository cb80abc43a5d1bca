using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// The hooks between the services and the game's pages: the hub toast's text, refreshing every
/// cash display that is on show, and what each purchase grants (<see cref="RestorePurchases(int)"/>).
/// A grant writes the profile at once; what it shows and the services record it changes follow
/// once its transaction has landed (<see cref="RunDeferred"/>).
/// </summary>
public sealed class BridgeManager_Quenby : Behaviour
{
    public const int Weekly = 1, Monthly = 2, Yearly = 3;

    /// <summary>Cash of the coin packs at positions 0 to 5.</summary>
    public static readonly int[] CoinPacks = [25000, 50000, 100000, 200000, 350000, 500000];
    /// <summary>The subscription's positions: one per period (weekly, monthly, yearly), each granting the subscription.</summary>
    public const int FirstSubscription = 19, LastSubscription = 21;
    /// <summary>The trucks of the offers' three trio packs (positions 22 to 24).</summary>
    public static readonly int[][] TrioPacks = [[6, 7, 8], [9, 10, 11], [12, 13, 14]];
    public const string PartsUnlocked = "Parts Unlocked Successfully";
    public const string DiamondsAdded = "Diamonds Added Successfully";

    public const string CoinsAdded = "Coins Added Sucessfully";
    public const string TruckUnlocked = "Truck Unlocked Successfully";
    public const string LevelsUnlocked = "Levels Unlocked Successfully";
    public const string TrucksUnlocked = "Trucks Unlocked Successfully";
    public const string LevelsAndTrucksUnlocked = "Levels And Trucks Unlocked Successfully";

    private List<Action> deferred = new();

    public static BridgeManager_Quenby? Instance => ServiceSlot<BridgeManager_Quenby>.Get();

    /// <summary>Working copy of the truck unlock array, read afresh by each grant that edits it.</summary>
    public int[] carsUnlockedTemp = [];
    /// <summary>Working copy of the first season's level unlock array, read afresh by each grant that edits it.</summary>
    public int[] levelsUnlockedTemp = [];
    public CallMethod? callMethod;

    protected override void Awake()
    {
        ServiceSlot<BridgeManager_Quenby>.Claim(this);
    }

    protected override void OnDestroy() => ServiceSlot<BridgeManager_Quenby>.Release(this);

    /// <summary>Puts <paramref name="msg"/> on the hub toast's text.</summary>
    public void ToastContent(string msg)
    {
        if (ToastPopupScript.Instance is { } toast) toast.SetText(msg);
        else if (PluginManager.Instance?.toastPopUp?.GetComponentInChildren<Text>(true) is { } text) text.Value = msg;
    }

    /// <summary>Every page that shows the balance refreshes it.</summary>
    public void UpdateCashTextAll()
    {
        MenuPageHandler.Instance?.UpdateCashText();
        if (LevelSelectionHandler.mee is { IsAlive: true } levels)
        {
            levels.UpdateCashText();
            levels.RefreshLevelStatus();
        }
        if (carSelectionHandler.mee is { IsAlive: true } garage)
        {
            garage.UpdateCashText();
            garage.CheckAllStatus_UI();
        }
        if (shopStorePage.mee is { IsActiveAndEnabled: true } coins) coins.UpdateCashText();
        if (ShopTrucksPage.mee is { IsActiveAndEnabled: true } trucks)
        {
            trucks.UpdateCashText();
            trucks.SetShopPagePrices();
        }
    }

    // ---- purchase grants ----

    /// <summary>Grants what the product at <paramref name="index"/> of the catalogue's positions gives, with its toast.</summary>
    public void RestorePurchases(int index)
    {
        Grant(index, announce: true);
        RunDeferred();
    }

    /// <summary>
    /// Writes the grant of <paramref name="index"/> to the profile; its toast (when
    /// <paramref name="announce"/>), the cash displays and the services record wait for <see cref="RunDeferred"/>.
    /// </summary>
    public void Grant(int index, bool announce)
    {
        switch (index)
        {
            case >= 0 and <= 5:
                NoAds();
                int cash = CoinPacks[index];
                GameController.AddCash(cash);
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage_Score(cash, CoinsAdded));
                break;
            case >= 6 and <= 11:
                NoAds();
                UnlockTrucks(2 * (index - 6) + 2, 2 * (index - 6) + 3);
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(TruckUnlocked));
                break;
            case 12:
                NoAds();
                UnlockTrucks(1);
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(TruckUnlocked));
                break;
            case 13:
                NoAds();
                UnlockAllLevels();
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(LevelsUnlocked));
                break;
            case 14:
                NoAds();
                UnlockAllTrucks();
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(TrucksUnlocked));
                break;
            case 15:
                NoAds();
                UnlockAllTrucks();
                UnlockAllLevels();
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(LevelsAndTrucksUnlocked));
                break;
            case >= 16 and <= 18:
                break;
            case >= FirstSubscription and <= LastSubscription:
                Subscribe(index);
                break;
            case >= 22 and <= 24:
                NoAds();
                UnlockTrucks(TrioPacks[index - 22]);
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(TruckUnlocked));
                break;
            case 25:
                NoAds();
                UnlockAllOf(GamePrefs.totalWheelsUnlocked);
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(PartsUnlocked));
                break;
            case 26:
                NoAds();
                UnlockAllOf(GamePrefs.totalSpoilersUnlocked);
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(PartsUnlocked));
                break;
            case 27:
                NoAds();
                UnlockTrucks(9, 10, 11, 12, 13, 14);
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(TruckUnlocked));
                break;
            case 37 or 38:
                NoAds();
                int diamonds = index == 37 ? 500 : 5000;
                GameController.AddDiamond(diamonds);
                Announce(announce, () => ToastMessageScript.mee?.ShowToastMessage(DiamondsAdded));
                break;
            case >= 28 and <= 36:
            case 39 or 40:
                // Sale prices: their groups grant.
                break;
            default:
                Log.Warning($"A purchase grant for position {index} was asked for; that position grants nothing.");
                break;
        }
    }

    /// <summary>Runs what the grants since the last call left for after their transaction, in order.</summary>
    public void RunDeferred()
    {
        if (deferred.Count == 0) return;
        var list = deferred;
        deferred = new List<Action>();
        foreach (var action in list)
        {
            try { action(); }
            catch (Exception ex) { Log.Error($"A purchase's follow-up failed: {ex}"); }
        }
    }

    private void Announce(bool announce, Action toast)
    {
        deferred.Add(UpdateCashTextAll);
        if (announce) deferred.Add(toast);
    }

    private void NoAds()
    {
        PrefsStore.WriteString(GameConstants_Quenby.NOADS, "success");
        deferred.Add(() => GameDataHandler.Instance?.Change(d => d.NoadsPurchased = true));
    }

    /// <summary>Every entry of a stored parts array owned (1); its length stays as stored.</summary>
    private static void UnlockAllOf(string key)
    {
        var parts = PrefsStore.ReadIntArray(key);
        Array.Fill(parts, 1);
        PrefsStore.WriteIntArray(key, parts);
    }

    private void UnlockTrucks(params int[] trucks)
    {
        carsUnlockedTemp = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        foreach (int t in trucks)
            if (t >= 0 && t < carsUnlockedTemp.Length) carsUnlockedTemp[t] = 1;
            else Log.Warning($"Truck {t} is not in the garage's list of {carsUnlockedTemp.Length}; it was not unlocked.");
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, carsUnlockedTemp);
        Offers.FifthCarTrial.KeptIfAmong(trucks);
    }

    private void UnlockAllTrucks()
    {
        carsUnlockedTemp = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        Array.Fill(carsUnlockedTemp, 1);
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, carsUnlockedTemp);
        Offers.FifthCarTrial.Kept();
    }

    private void UnlockAllLevels()
    {
        levelsUnlockedTemp = PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1);
        Array.Fill(levelsUnlockedTemp, 1);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, levelsUnlockedTemp);
    }

    // The subscription of one period: its flag, its expiry and period once the store has told them, and the VIP button goes.
    private void Subscribe(int index)
    {
        var handler = InappPurchaseHandler.Instance;
        SubscriptionInfo? info = null;
        if (handler is not null && index < handler.InAppProducts.Count) handler.subscriptions.TryGetValue(handler.InAppProducts[index], out info);
        deferred.Add(() =>
        {
            GameDataHandler.Instance?.Change(d =>
            {
                d.IsSubscription50Purchased = true;
                if (info is null) return;
                d.SubScriptionExpiryDate = JsonDateTime.TextOf(info.ExpireDate);
                d.SubscriptionType = (int)info.Period;
            });
            SubscriptionHandler.Instance?.ShowVipButton(false);
        });
    }

    /// <summary>A rewarded video was watched to its reward: the next one is asked for, then its placement pays.</summary>
    public void MainThreadOnRewardedFinished(RewardType_Quenby placement) => PluginManager.Instance?.DeliverRewardedVideo(placement);

    /// <summary>A rewarded video was closed before its reward (or failed to load): nothing is paid, the next one is asked for.</summary>
    public void OnRewardVideoMiddleClosed() => PluginManager.Instance?.RequestRewardedVideoAd();

    public void OnNoRewardedVideoAdsFound() { }
    public void OnFacebookShare(bool signIn) { }
    public void OnSignInEvent(bool signedIn) { }
    /// <summary>The menu's exit page, when the menu is open.</summary>
    public void ShowExitPage() => MenuPageHandler.Instance?.ShowGameExit();
    /// <summary>A subscription has run out: the pages that show subscriber prices or buttons refresh.</summary>
    public void OnSubscriptionExpire()
    {
        Log.Info("The subscription has expired.");
        if (carSelectionHandler.mee is { IsAlive: true } garage) garage.CheckUI_Status_Subscription();
    }
}
