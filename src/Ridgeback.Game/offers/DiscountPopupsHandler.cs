using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The offers that open over the menu, the garage, level selection and the versus lobby. Made once
/// from its template and kept across scene loads; its cadence counters restart with the program and
/// are never stored. Closing an offer gives each screen back the Back-key page it had underneath.
/// Two offers name trucks past the garage's fifteen: here the single-truck offer stands for truck 1
/// and the three-truck offer for trucks 6, 7 and 8.
/// </summary>
public sealed class DiscountPopupsHandler : Behaviour
{
    public const string TemplateName = "DiscountPopupsHandler";

    public static DiscountPopupsHandler? mee;

    public GameObject? FreeCashPopup, DiscountCashPopup, DiscountCashPopup_2, DiscountCarPopup, Discount3CarsPopup,
        DiscountSpoilersPopup, DiscountRimsPopup, Discount500DiamondsPopup, Discount5000DiamondsPopup,
        DiscountCars9_10_11, DiscountCars12_13_14;

    public static int DiscountCarInt, DiscountCashInt, Discount_CashInt, Discount_DiamondsInt, Discount_CarsInt;
    public static bool openedRimsDiscountpopup, openedSopilerDiscountpopup;

    public int[] carsUnlockedTemp = [], SpoilersUnlockedTemp = [], RimsUnlockedTemp = [];
    public bool tmp, tmpRim;

    /// <summary>The truck the single-truck offer sells.</summary>
    public static readonly int[] SingleTruck = [1];
    /// <summary>The trucks the three-truck offer sells.</summary>
    public static readonly int[] ThreeTrucks = [6, 7, 8];
    public static readonly int[] Trucks9To11 = [9, 10, 11];
    public static readonly int[] Trucks12To14 = [12, 13, 14];

    private string? menuUnder, garageUnder, levelsUnder;
    private bool remembered;

    /// <summary>The live handler, made from its template the first time one is needed (null when no template is registered).</summary>
    public static DiscountPopupsHandler? Ensure()
    {
        if (mee is { IsAlive: true } live) return live;
        var engine = Engine.CurrentOrNull;
        if (engine is null || !engine.Templates.Contains(TemplateName)) return null;
        var go = GameObject.Instantiate(TemplateName, null);
        GameObject.DontDestroyOnLoad(go);
        return go.GetComponent<DiscountPopupsHandler>();
    }

    public static void ResetStaticState()
    {
        mee = null;
        DiscountCarInt = DiscountCashInt = Discount_CashInt = Discount_DiamondsInt = Discount_CarsInt = 0;
        openedRimsDiscountpopup = openedSopilerDiscountpopup = false;
    }

    protected override void Awake()
    {
        mee = this;
        // The menu's special-event popup brings a trio offer a second after it opens, and its Back key closes it.
        MenuPageHandler.SpecialEventDiscount = () => mee?.Show_Discount3CarsPopup();
        MenuPageHandler.SpecialEventDiscountCancel = () => mee?.HideAllDiscountPopups();
    }

    protected override void OnDestroy()
    {
        if (mee != this) return;
        mee = null;
        MenuPageHandler.SpecialEventDiscount = null;
        MenuPageHandler.SpecialEventDiscountCancel = null;
    }

    private IEnumerable<GameObject?> AllPopups =>
    [
        FreeCashPopup, DiscountCashPopup, DiscountCashPopup_2, DiscountCarPopup, Discount3CarsPopup, DiscountSpoilersPopup,
        DiscountRimsPopup, Discount500DiamondsPopup, Discount5000DiamondsPopup, DiscountCars9_10_11, DiscountCars12_13_14,
    ];

    /// <summary>An offer is on show.</summary>
    public bool AnyOpen
    {
        get
        {
            foreach (var p in AllPopups) if (p is { ActiveSelf: true }) return true;
            return false;
        }
    }

    // ---- what the screens had underneath ----

    private void RememberPagesUnder()
    {
        if (remembered) return;
        remembered = true;
        menuUnder = MenuPageHandler.Instance is { IsAlive: true } m ? m.escapePage : null;
        garageUnder = carSelectionHandler.mee is { IsAlive: true } g ? g.escapePage : null;
        levelsUnder = LevelSelectionHandler.mee is { IsAlive: true } l ? l.escapePage : null;
    }

    private bool Open(GameObject? popup, bool sound = true)
    {
        if (popup is null) return false;
        RememberPagesUnder();
        popup.SetActive(true);
        if (sound) PlayMovingSound();
        return true;
    }

    private static void PlayMovingSound() => SoundController.Instance?.PlayMovingSound();

    public void PlayButtonSound() => SoundController.Instance?.PlayButtonSound();

    // ---- ownership, never past the end of a stored array ----

    private bool AnyTruckMissing(int[] trucks)
    {
        carsUnlockedTemp = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        foreach (int t in trucks)
            if (t < 0 || t >= carsUnlockedTemp.Length || carsUnlockedTemp[t] != 1) return true;
        return false;
    }

    private static bool AnyLocked(int[] items)
    {
        foreach (int v in items) if (v == 0) return true;
        return false;
    }

    private static int Draw(int min, int max) => Ridgeback.Platform.Core.Random.Between(min, max);

    // ---- the offers ----

    public void Show_FreeCashPopup() => Open(FreeCashPopup, sound: false);

    public void Show_DiscountCashPopup() => Open(DiscountCashPopup);

    public void Show_DiscountDiamondPopup()
    {
        bool big = Draw(0, 1) == 1;
        RememberPagesUnder();
        (big ? Discount500DiamondsPopup : Discount5000DiamondsPopup)?.SetActive(false);
        Open(big ? Discount5000DiamondsPopup : Discount500DiamondsPopup);
    }

    /// <summary>The single-truck offer, unless its truck is owned.</summary>
    public void Show_DiscountCarPopup()
    {
        if (!AnyTruckMissing(SingleTruck)) return;
        Open(DiscountCarPopup);
    }

    /// <summary>One of the four truck offers at random; an offer whose trucks are all owned opens nothing.</summary>
    public void Show_DiscountAllCarPopups() => Open(TruckOffer(Draw(0, 3)));

    /// <summary>The truck offer of a draw of 0..3, or null when its trucks are all owned.</summary>
    private GameObject? TruckOffer(int draw)
    {
        var (popup, trucks) = draw switch
        {
            0 => (DiscountCarPopup, SingleTruck),
            1 => (Discount3CarsPopup, ThreeTrucks),
            2 => (DiscountCars9_10_11, Trucks9To11),
            _ => (DiscountCars12_13_14, Trucks12To14),
        };
        return AnyTruckMissing(trucks) ? popup : null;
    }

    /// <summary>The trio offer that follows the special-event popup: one of three draws, each only while one of its trucks is missing.</summary>
    public void Show_Discount3CarsPopup() => Show_Discount3CarsPopup(Draw(0, 2));

    public void Show_Discount3CarsPopup(int draw)
    {
        var menu = MenuPageHandler.Instance is { IsAlive: true } m ? m : null;
        switch (draw)
        {
            case 2:
                if (AnyTruckMissing(Trucks12To14))
                {
                    RememberPagesUnder();
                    menu?.escapePage = "DiscountCarsInSpecialEvent";
                    if (Open(DiscountCars12_13_14, sound: false)) PlayMovingSound();
                }
                break;
            case 1:
                if (!AnyTruckMissing(ThreeTrucks)) return;
                Open(Discount3CarsPopup, sound: false);
                break;
            default:
                if (AnyTruckMissing(Trucks9To11))
                {
                    RememberPagesUnder();
                    menu?.escapePage = "DiscountCarsInSpecialEvent";
                    if (Open(DiscountCars9_10_11, sound: false)) PlayMovingSound();
                }
                break;
        }
        PlayMovingSound();
    }

    public void Show_DiscountSpoilersPopup()
    {
        SpoilersUnlockedTemp = PrefsStore.ReadIntArray(GamePrefs.totalSpoilersUnlocked);
        if (!AnyLocked(SpoilersUnlockedTemp)) return;
        if (Open(DiscountSpoilersPopup)) openedSopilerDiscountpopup = true;
    }

    public void Show_DiscountRimsPopup()
    {
        RimsUnlockedTemp = PrefsStore.ReadIntArray(GamePrefs.totalWheelsUnlocked);
        if (!AnyLocked(RimsUnlockedTemp)) return;
        if (Open(DiscountRimsPopup)) openedRimsDiscountpopup = true;
    }

    /// <summary>Every second call per kind ("shop", "diamond", anything else for trucks) opens an offer of that kind; no sound.</summary>
    public void Store_Shop_Diamond_Popups(string str)
    {
        GameObject? popup;
        if (str == "shop")
        {
            if (++Discount_CashInt < 2) return;
            Discount_CashInt = 0;
            popup = Draw(0, 1) == 1 ? DiscountCashPopup_2 : DiscountCashPopup;
        }
        else if (str == "diamond")
        {
            if (++Discount_DiamondsInt < 2) return;
            Discount_DiamondsInt = 0;
            popup = Draw(0, 1) == 1 ? Discount5000DiamondsPopup : Discount500DiamondsPopup;
        }
        else
        {
            if (++Discount_CarsInt < 2) return;
            Discount_CarsInt = 0;
            popup = TruckOffer(Draw(0, 3));
        }
        if (popup is null) return;
        MarkStorePages();
        Open(popup, sound: false);
    }

    private void MarkStorePages()
    {
        RememberPagesUnder();
        if (MenuPageHandler.Instance is { IsAlive: true } m) m.escapePage = "discountPopupStore_Menu";
        if (carSelectionHandler.mee is { IsAlive: true } g) g.escapePage = "discountPopupStore_Carsel";
        if (LevelSelectionHandler.mee is { IsAlive: true } l) l.escapePage = "discountPopupStore_Levelsel";
    }

    /// <summary>The garage's discount control: its third press opens a truck offer.</summary>
    public void GarageDiscountPress()
    {
        if (++DiscountCarInt < 3) return;
        DiscountCarInt = 0;
        Show_DiscountAllCarPopups();
    }

    /// <summary>The versus lobby's call: the third opens the cash offer, over the versus page.</summary>
    public void VersusCashOffer()
    {
        if (++DiscountCashInt < 3) return;
        DiscountCashInt = 0;
        RememberPagesUnder();
        if (LevelSelectionHandler.mee is { IsAlive: true } l)
        {
            levelsUnder ??= l.escapePage;
            l.escapePage = "discountPopupStore_Levelsel_Inpvp";
        }
        Show_DiscountCashPopup();
    }

    /// <summary>Closes every offer and gives each screen back the Back-key page it had underneath.</summary>
    public void HideAllDiscountPopups()
    {
        RestorePagesUnder();
        openedRimsDiscountpopup = openedSopilerDiscountpopup = false;
        foreach (var p in AllPopups) p?.SetActive(false);
    }

    /// <summary>An offer closed itself (bought, or its video started): with none left open, the screens get their pages back.</summary>
    public void OfferClosed()
    {
        if (!AnyOpen) HideAllDiscountPopups();
    }

    private void RestorePagesUnder()
    {
        if (MenuPageHandler.Instance is { IsAlive: true } m)
        {
            if (MenuPageHandler.SpecialEventPageOpened && m.SpecialEventPopup is { ActiveSelf: true })
            {
                m.escapePage = "SpecialEventPage";
                MenuPageHandler.SpecialEventPageOpened = false;
            }
            else if (menuUnder is not null) m.escapePage = menuUnder;
        }
        if (carSelectionHandler.mee is { IsAlive: true } g && garageUnder is not null) g.escapePage = garageUnder;
        if (LevelSelectionHandler.mee is { IsAlive: true } l && levelsUnder is not null) l.escapePage = levelsUnder;
        menuUnder = garageUnder = levelsUnder = null;
        remembered = false;
    }
}
