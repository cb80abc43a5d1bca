using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The main menu controller: the hub the player returns to between races. This part holds the
/// static tables and flags other scenes read; the menu's entry steps, pages, scene changes, daily
/// bonus and Back key live in its other files.
/// </summary>
public partial class MenuPageHandler : Behaviour, ICurrencyDisplay
{
    /// <summary>Race scene theme of each career level: 1 day 1, 2 day 2, 3 night, 4 ice.</summary>
    public static int[] chooseTheme =
    [
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
    ];

    /// <summary>Opponent top-speed steps in km/h.</summary>
    public static int[] OppenentCarSpeedNeeded =
        [210, 240, 255, 260, 270, 280, 295, 295, 300, 310, 312, 325, 300, 345, 365, 370, 380, 390, 390, 400];

    /// <summary>Per career level, the step (from 1) of <see cref="OppenentCarSpeedNeeded"/> its opponents get.</summary>
    public static int[] OppenentCarSpeedNumber =
    [
        1, 1, 1, 1, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6, 7, 7,
        7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13, 14, 14, 15, 15, 16, 17, 17,
    ];

    /// <summary>Per versus race, the step (from 1) of <see cref="OppenentCarSpeedNeeded"/> its opponent gets.</summary>
    public static int[] OppenentCarSpeedNumber_PVP =
        [1, 2, 2, 3, 3, 4, 5, 6, 6, 7, 7, 8, 9, 10, 10, 11, 11, 12, 13, 14, 14, 15, 15, 16];

    /// <summary>Versus opponent names, by versus race number − 1.</summary>
    public static string[] PvP_OpponentNames =
    [
        "Thorn", "Clair", "Enzo", "Brook", "Ryland", "LUCA", "Rhys", "Reid", "Jamison", "Finn", "Nixon", "MILAN",
        "Jax", "Harle", "Adira", "Ryler", "Fleix", "DEVIN", "Keira", "Bren", "Nora", "Fred", "Axel", "MATHIS",
    ];

    /// <summary>The current race belongs to a special event.</summary>
    public static bool SpecialEventPlaying;

    /// <summary>The current race is a career race (cleared by a quick race).</summary>
    public static bool CareerPlaying = true;

    /// <summary>Banner texts go through the language layer when set.</summary>
    public static bool multiLanguageDone = true;

    /// <summary>Versus race theme of each versus level, coded as <see cref="chooseTheme"/>.</summary>
    public static int[] chooseTheme_PvP =
    [
        4, 1, 2, 3, 4, 2, 1, 2, 4, 3, 2, 4, 1, 2, 3, 4, 2, 4, 2, 3, 1, 4, 2, 4, 2, 1, 4, 2, 3, 4, 2, 1, 4, 3, 2, 4,
    ];

    /// <summary>Wheel prices by wheel index (the parts pages price wheels themselves).</summary>
    public static int[] WheelPrices = [0, 5, 10, 25, 30, 50, 100, 150, 200, 250, 300];

    /// <summary>Spoiler prices by spoiler index (the parts pages price spoilers themselves).</summary>
    public static int[] SpoilerPrices = [0, 5000, 6000, 7000, 8000, 9000, 10000, 11000, 12000, 13000, 14000];

    /// <summary>The live menu controller, while the menu scene is loaded.</summary>
    public static MenuPageHandler? Instance;

    /// <summary>The garage was entered through the menu's upgrade button.</summary>
    public static bool upgradeBtnClick;

    /// <summary>The daily-reward calendar has a reward to claim.</summary>
    public static bool IsRewardAvailable;

    /// <summary>The subscription page is still to be offered in this run.</summary>
    public static bool showSubscription = true;

    /// <summary>Menu entries since the unlock-all offer was last shown.</summary>
    public static int showDiscount;

    /// <summary>The special-event popup was opened from the menu.</summary>
    public static bool SpecialEventPageOpened, SpecialEventOpened;

    /// <summary>Puts the run-long flags and counters back to their values at program start.</summary>
    internal static void ResetStaticState()
    {
        Instance = null;
        SpecialEventPlaying = false;
        CareerPlaying = true;
        upgradeBtnClick = false;
        ShowCareerButton = false;
        IsRewardAvailable = false;
        showSubscription = true;
        showDiscount = 0;
        ShowDiscount_Levels = 0;
        ShowDiscount_Trucks = 0;
        ShowDiscount_TrucksInUpgrade = 0;
        SpecialEventPageOpened = false;
        SpecialEventOpened = false;
        multiLanguageDone = true;
        GetPvPCashNumber = 0;
        LastShownCash = LastShownDiamonds = null;
        Offers.DiscountPopupsHandler.ResetStaticState();
        Offers.SalesPopup.mee = null;
        Offers.SpecialEventComeAgain.Due = false;
        Offers.SpecialEventHandler.mee = null;
        Offers.SpecialEventHandler.IsSpecialEventDay = false;
        Offers.SuperTruckCards.Forget();
    }
}
