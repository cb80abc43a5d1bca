/*
 * Stages one offer page with a prepared player and a fixed time. Awake keeps the object alive
 * across scene loads, installs the clock and writes the profile; Start then loads the screen that
 * Page belongs to, and Update waits for that screen before opening the page and destroying the
 * object. OffersPreviewScenes puts a memory store with first-run values in place before adding
 * this component, and the writes here go on top of those values.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Offers;

/// <summary>Sets the clock and the profile a preview page needs, goes to its screen and opens the page.</summary>
public sealed class OffersPreview : Behaviour
{
    public string Page = "EventOpen";
    /// <summary>
    /// Counts updates on the target screen alone: the scene test in Update comes first and
    /// short-circuits the increment.
    /// </summary>
    private int frames;

    // Tuesday 5 May 2026, 18:00 in a zone two hours east of UTC; the event runs on Wednesdays and Saturdays.
    private static readonly DateTimeOffset Tuesday = new(2026, 5, 5, 18, 0, 0, TimeSpan.FromHours(2));

    /// <summary>
    /// Start loads this screen and Update compares against it, so both must get the same answer;
    /// Page should not change in between. Pages without an arm of their own open over the menu.
    /// </summary>
    private string Screen => Page switch
    {
        "Truck1Timer" or "Trial" => AllSceneNames.UpgradePage,
        "Goal" => AllSceneNames.LevelSelectionPage,
        _ => AllSceneNames.MenuPage,
    };

    protected override void Awake()
    {
        // Without this the load in Start would remove the object before Update could open the
        // page.
        GameObject.DontDestroyOnLoad(GameObject);
        // The offset of two hours is kept by the additions. Adding 16:23:17 to Tuesday 18:00 gives
        // Wednesday 10:23:17, an event day; 17 hours gives Wednesday 11:00; the default is Tuesday
        // 19:00.
        var now = Page switch
        {
            "EventSoon" => Tuesday,
            "EventOpen" or "EventPlayed" or "EventComingSoon" => Tuesday.AddHours(16).AddMinutes(23).AddSeconds(17),
            "ComeAgain" => Tuesday.AddHours(17),
            _ => Tuesday.AddHours(1),
        };
        // Installed before the profile steps below, so code they call that asks for the clock gets
        // the chosen moment.
        Engine.Current.SetService<IWallClock>(new ManualWallClock(now));
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteBool(MenuPageHandler.FirstRunPopupsDoneKey, true);
        DailyRewardRules.RecordClaim(1, now.AddHours(-1));
        MenuPageHandler.showSubscription = false;
        PrefsStore.WriteString(SettingsPage.PlayerNameKey, "DUSTY");
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 48250);
        PrefsStore.WriteInt(GamePrefs.GAME_DIAMOND, 36);
        // The index is the truck, so this player owns trucks 0 and 2.
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        var open = new int[40];
        // The first six of 40 entries are opened, which covers level 3 used by the Goal page.
        for (int i = 0; i < 6; i++) open[i] = 1;
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, open);
        PrefsStore.WriteIntArray(GamePrefs.SuperCarCardsData, [3, 0, 0, 0, 0]);
        PrefsStore.WriteIntArray(GamePrefs.totalWheelsUnlocked, [1, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0]);
        PrefsStore.WriteIntArray(GamePrefs.totalSpoilersUnlocked, [1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0]);
        // Changes the common profile where a page needs it; pages without a case keep it as
        // written above.
        switch (Page)
        {
            case "EventPlayed" or "ComeAgain":
                PrefsStore.WriteInt(SpecialEventHandler.EventDays, 1);
                SpecialEventHandler.MarkPlayed();
                // Due is static and so outlives the fresh store. Assigning it for both pages
                // clears a true left by an earlier preview.
                SpecialEventComeAgain.Due = Page == "ComeAgain";
                break;
            case "EventComingSoon":
                PrefsStore.WriteIntArray(GamePrefs.SuperCarCardsData, [8, 0, 0, 0, 0]);
                PrefsStore.WriteInt(GamePrefs.SuperCarLevel, 2);
                break;
            case "Truck1Timer":
                // The end time is counted from the preview's own clock, in UTC: 19:00 at two hours
                // east is 17:00 UTC, so the timer ends at 21:12:40 UTC.
                PrefsStore.WriteString("DiscountSecondCarTimer_1", EndTimeText.Format(now.UtcDateTime.AddHours(4).AddMinutes(12).AddSeconds(40)));
                break;
            case "Trial":
                // Reads the array back and changes one entry, which keeps the trucks given above.
                var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
                owned[FifthCarTrial.Truck] = 1;
                PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
                PrefsStore.WriteBool(GamePrefs.FifthCarGifted, true);
                PrefsStore.WriteString(CheckTimerForFifthCar.TrialKey, EndTimeText.Format(now.UtcDateTime.AddMinutes(24).AddSeconds(31)));
                PrefsStore.WriteInt(GamePrefs.SelectedCar, FifthCarTrial.Truck);
                break;
            case "Goal":
                MenuPageHandler.CareerPlaying = true;
                // Must be the same level that Update passes to openConformationPage.
                GameController.currentLevel = 3;
                break;
        }
    }

    protected override void Start() => Engine.Current.Scenes.LoadScene(Screen);

    protected override void Update()
    {
        // The page opens on the third update after the screen becomes active, leaving two updates
        // in between for the screen to settle.
        if (Engine.Current.Scenes.ActiveSceneName != Screen || ++frames < 3) return;
        switch (Page)
        {
            case "EventOpen" or "EventSoon" or "EventPlayed" or "EventComingSoon":
                MenuPageHandler.Instance?.SpecialEvent_OpenPopup();
                // The trio offer that follows the popup is left out of the picture of the popup.
                MenuPageHandler.Instance?.CancelInvoke(nameof(MenuPageHandler.ShowSpecialEventDiscount));
                break;
            // Opens nothing here; the Due flag set in Awake is what this page relies on.
            case "ComeAgain": break;
            case "Sales": MenuPageHandler.Instance?.Show_SalesParent(); break;
            case "Truck1Timer": ShowTruck(1); break;
            case "Trial": ShowTruck(FifthCarTrial.Truck); break;
            case "Goal": LevelSelectionHandler.mee?.openConformationPage(3); break;
            default:
                // For the remaining pages Page is itself the popup's name. A missing handler, an
                // unknown name or an empty field opens nothing.
                if (DiscountPopupsHandler.mee is { } offers) Popup(offers, Page)?.SetActive(true);
                break;
        }
        // Ends the preview after one attempt, even when the handler was missing and nothing
        // opened.
        GameObject.Destroy(GameObject);
    }

    private static GameObject? Popup(DiscountPopupsHandler h, string name) => name switch
    {
        "FreeCashPopup" => h.FreeCashPopup,
        "DiscountCashPopup" => h.DiscountCashPopup,
        "DiscountCashPopup_2" => h.DiscountCashPopup_2,
        "DiscountCarPopup" => h.DiscountCarPopup,
        "Discount3CarsPopup" => h.Discount3CarsPopup,
        "DiscountSpoilersPopup" => h.DiscountSpoilersPopup,
        "DiscountRimsPopup" => h.DiscountRimsPopup,
        "Discount500DiamondsPopup" => h.Discount500DiamondsPopup,
        "Discount5000DiamondsPopup" => h.Discount5000DiamondsPopup,
        "DiscountCars9_10_11" => h.DiscountCars9_10_11,
        "DiscountCars12_13_14" => h.DiscountCars12_13_14,
        _ => null,
    };

    private static void ShowTruck(int truck)
    {
        if (carSelectionHandler.mee is not { } garage) return;
        // Steps forward only, and does nothing if the garage already shows this truck or a later
        // one. The count of TruckCount ends the loop even if displayedCar stops advancing.
        for (int i = 0; garage.displayedCar < truck && i < carSelectionHandler.TruckCount; i++) garage.nextInvoke();
    }
}
