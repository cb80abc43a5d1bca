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

    /// <summary>The products of the two packs.</summary>
    public int Pack3Product = OfferProducts.Trucks9To11, Pack6Product = OfferProducts.Trucks9To14;

    protected override void OnEnable()
    {
        bool six = Ridgeback.Platform.Core.Random.Between(0, 1) == 1;
        CarsPacks_3?.SetActive(!six);
        CarsPacks_6?.SetActive(six);
        Frontend.SoundController.Instance?.PlayMovingSound();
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
