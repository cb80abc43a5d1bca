using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// The VIP pass's daily benefit: on the first menu entry of each calendar day (the services' clock)
/// while a pass runs, <see cref="Cash"/> coins and <see cref="Diamonds"/> diamonds. The day is
/// marked in the services record before the benefit is paid, so a game that dies in between
/// misses that day's benefit rather than paying it twice.
/// </summary>
public static class SubscriptionBenefit
{
    public const int Cash = 2000;
    public const int Diamonds = 5;
    public const string GivenText = "Subscription Benefits Given Successfully";

    /// <summary>Pays today's benefit when it is due; true when it paid.</summary>
    public static bool GiveIfDue()
    {
        if (GameDataHandler.Instance is not { GameData: { IsSubscription50Purchased: true } record } data) return false;
        var now = PluginManager.Instance?.CurrentDateTime ?? DateTime.Now;
        if (JsonDateTime.Parse(record.lastBenfitGivenDate) is { } last && last.ToLocalTime().Date >= LocalDate(now)) return false;
        data.Change(d => d.lastBenfitGivenDate = JsonDateTime.TextOf(now));
        using (var batch = PrefsStore.BeginBatch())
        {
            GameController.AddCash(Cash);
            GameController.AddDiamond(Diamonds);
            batch.Commit();
        }
        Log.Info(GivenText);
        BridgeManager_Quenby.Instance?.UpdateCashTextAll();
        ToastMessageScript.mee?.ShowToastMessage_Subscription(Cash, "COINS", Diamonds, "DIAMONDS");
        PluginManager.Instance?.ShowToast(GameText.Get(GivenText));
        return true;
    }

    // The services' clock is the server's wall time or the device's local time: its date is the player's day.
    private static DateTime LocalDate(DateTime now) => (now.Kind == DateTimeKind.Utc ? now.ToLocalTime() : now).Date;
}
