using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The truck-pack offer of the results pages: three trucks or six, one of the two at random each
/// time it is shown. It comes after a lost race once the player owns fewer than the packs hold.
/// </summary>
public sealed class DiscountPopupLevelComp : Behaviour
{
    public GameObject? CarsPacks_3, CarsPacks_6;
    /// <summary>Each pack's sale price (designed text when the store knows none).</summary>
    public Ridgeback.Platform.Ui.Text? Pack3Price, Pack6Price;

    /// <summary>Lost results seen this run; every second one brings the offer, while a truck of the packs is missing.</summary>
    public static int LostResults;

    /// <summary>The offer is due after this lost result.</summary>
    public static bool DueAfterLoss()
    {
        if (++LostResults % 2 != 0) return false;
        var owned = Profile.PrefsStore.ReadIntArray(Profile.GamePrefs.totalCarsUnlocked);
        for (int t = 9; t <= 14; t++)
            if (t >= owned.Length || owned[t] != 1) return true;
        return false;
    }

    /// <summary>The products of the two packs.</summary>
    public int Pack3Product = OfferProducts.Trucks9To11, Pack6Product = OfferProducts.Trucks9To14;

    protected override void OnEnable()
    {
        bool six = Ridgeback.Platform.Core.Random.Between(0, 1) == 1;
        CarsPacks_3?.SetActive(!six);
        CarsPacks_6?.SetActive(six);
        Price(Pack3Price, Pack3Product);
        Price(Pack6Price, Pack6Product);
        Frontend.SoundController.Instance?.PlayMovingSound();
    }

    private static void Price(Ridgeback.Platform.Ui.Text? label, int product)
    {
        if (label is null) return;
        if (OfferProducts.KnownPrice(DiscountPopups.Store, product, InAppPriceType.DisCount) is { } now) label.Plain(now);
        else label.Keyed(DiscountPopups.HalfPrice);
    }

    public void HideThis() => GameObject.SetActive(false);

    public void CancleBtn() => GameObject.SetActive(false);

    public void BuyProduct(int index)
    {
        CarsPacks_3?.SetActive(false);
        CarsPacks_6?.SetActive(false);
        if (DiscountPopups.Store is { } store) store.PurchaseProduct(index, InAppPriceType.DisCount);
        else Garage.GarageServices.Toast(Garage.GarageServices.ComingSoon);
        GameObject.SetActive(false);
    }

    public void BuyShownPack() => BuyProduct(CarsPacks_6 is { ActiveSelf: true } ? Pack6Product : Pack3Product);
}
