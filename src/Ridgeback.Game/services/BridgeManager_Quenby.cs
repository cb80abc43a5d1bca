using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

/// <summary>
/// The hooks between the services and the game's pages: the hub toast's text, refreshing every
/// cash display that is on show, and working copies of the unlock arrays that purchase grants edit.
/// </summary>
public sealed class BridgeManager_Quenby : Behaviour
{
    public const int Weekly = 1, Monthly = 2, Yearly = 3;

    public static BridgeManager_Quenby? Instance => ServiceSlot<BridgeManager_Quenby>.Get();

    /// <summary>Working copy of the truck unlock array, read when the bridge wakes.</summary>
    public int[] carsUnlockedTemp = [];
    /// <summary>Working copy of the level unlock array.</summary>
    public int[] levelsUnlockedTemp = [];
    public CallMethod? callMethod;

    protected override void Awake()
    {
        ServiceSlot<BridgeManager_Quenby>.Claim(this);
        carsUnlockedTemp = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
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
    }

    public void OnNoRewardedVideoAdsFound() { }
    public void OnFacebookShare(bool signIn) { }
    public void OnSignInEvent(bool signedIn) { }
    public void ShowExitPage() { }
    public void OnSubscriptionExpire() { }
}
