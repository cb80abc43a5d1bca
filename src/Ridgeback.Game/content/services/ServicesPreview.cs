/*
 * Opens one overlay over the menu so that its look can be checked without playing up to it.
 * ServicesPreviewScenes adds the component and then sets Overlay; Start schedules Show, which
 * switches on that string. Show finds its targets only when it runs and skips a hub, handler or
 * page that is missing. The achievements and leaderboard pages are handed data made up here, and
 * the checkout a request made up here.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Content.Services;

/// <summary>Shows one of the services' overlays a moment after the preview scene opens.</summary>
public sealed class ServicesPreview : Behaviour
{
    /// <summary>
    /// Must equal one of the cases in Show, since any other string shows nothing. A new overlay
    /// needs an entry in ServicesPreviewScenes.Overlays as well as a case.
    /// </summary>
    public string Overlay = "Toast";

    /// <summary>
    /// The scene adds this component before it builds the menu page, so the wait lets the rest of
    /// the scene come into being first.
    /// </summary>
    protected override void Start() => Invoke(nameof(Show), 0.3f);

    public void Show()
    {
        var hub = PluginManager.Instance;
        switch (Overlay)
        {
            case "Toast": hub?.ShowToast(GameText.Get("Truck Unlocked Successfully")); break;
            case "Message": ToastMessageScript.mee?.ShowToastMessage_Score(5000, "Coins Added Sucessfully"); break;
            case "Native": Engine.Current.GetService<Ridgeback.Platform.Sdk.INativePlugin>()?.ShowMessage(GameText.Get("Network Not Available")); break;
            case "Loading": hub?.ShowLoading(); break;
            case "Checkout": ShowCheckout(declined: false); break;
            case "Declined": ShowCheckout(declined: true); break;
            case "Vip":
                // The preview's profile is its own: it is given the store's prices first.
                foreach (var p in Engine.Current.GetService<IStoreService>()?.Products ?? [])
                    PrefsStore.WriteString(p.Id, p.LocalizedPriceString);
                SubscriptionHandler.Instance?.ShowSubscriptionPage();
                // StoreObjects adds the options as week, month, year, so index 1 is the month
                // pass.
                SubscriptionHandler.Instance?.SelectionFunction(1);
                break;
            case "Achievements": Pages?.ShowAchievements(MadeUpAchievements()); break;
            case "Leaderboard": if (MadeUpBoard() is { } board) Pages?.ShowLeaderboard(board); break;
            case "Alert": QuenbyLibHandler_Quenby.Instance?.ShowAlertDialog(QuenbyLibHandler_Quenby.ExitQuestion, "Yes", "No", NativeDialogType.EXITPAGE); break;
            case "Promo": hub?.ShowPromoPage(); break;
            case "Update": QuenbyLibHandler_Quenby.Instance?.ShowAlertDialog(PluginManager.UpdateMessage, "Update", "Cancel", NativeDialogType.NONE); break;
            case "ExitPanel": QuenbyLibHandler_Quenby.Instance?.ShowWebView(); break;
        }
    }

    private static GameServicesPages? Pages => GameObject.Find(GameServicesObjects.CanvasName)?.GetComponent<GameServicesPages>();

    // The page itself, not a purchase: nothing reaches the store.
    private static void ShowCheckout(bool declined)
    {
        // The page component sits on the store canvas itself, not on the popup, so the canvas name
        // is enough to reach it.
        if (GameObject.Find(StoreObjects.CanvasName)?.GetComponent<CheckoutPage>() is not { } page) return;
        // Position 12 is a single truck, which StoreProducts.Configure also lays out as
        // non-consumable. The fixed price stands in when there is no store or it does not know the
        // id.
        var product = Engine.Current.GetService<IStoreService>()?.WithId(StoreProducts.Ids[12]);
        page.Open(new CheckoutRequest(StoreProducts.Ids[12], "", product?.LocalizedPriceString ?? "$0.99", ProductType.NonConsumable, SubscriptionPeriod.None), _ => { });
        if (declined) page.ShowDeclined();
    }

    // The first three level achievements unlocked on three days in March.
    private static List<AchievementState> MadeUpAchievements()
    {
        var catalogue = GooglePlayGamesHandler.Instance?.Catalogue ?? new GameServicesCatalogue();
        var list = new List<AchievementState>();
        // Entries 0, 1 and 2 get state 1 and successive days; the rest get 0 and no time. A
        // catalogue of fewer than three is simply all unlocked.
        for (int i = 0; i < catalogue.achievements.Count; i++)
            list.Add(new AchievementState(catalogue.achievements[i], i < 3 ? 1 : 0, i < 3 ? new DateTime(2027, 3, 10 + i, 12, 0, 0, DateTimeKind.Utc) : null));
        return list;
    }

    // The player with four wins among the board's drivers.
    private static LeaderboardView? MadeUpBoard()
    {
        var catalogue = GooglePlayGamesHandler.Instance?.Catalogue;
        // With null the caller's pattern fails and no page opens.
        if (catalogue is null || catalogue.leaderboards.Count == 0) return null;
        var local = new LocalGameServices(catalogue, null, null, () => DateTime.UtcNow, () => SettingsPage.PlayerName);
        // Reported before the load, so that the view can hold the player's score.
        local.ReportScore(catalogue.leaderboards[0].id, 4000, _ => { });
        return local.LoadLeaderboard(catalogue.leaderboards[0].id);
    }
}
