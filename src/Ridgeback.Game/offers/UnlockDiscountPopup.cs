using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The unlock-all offer: every level (product 13), every truck (14) or both (15), its normal price
/// struck beside its sale price, bought at the sale price.
/// </summary>
public sealed class UnlockDiscountPopup : Behaviour
{
    public Text? originalPrice, DiscountPrice;
    public bool TrucksBool, LevelsBool, TrucksLevelsBool;
    /// <summary>The garage's own unlock-all popup this one sits over, closed with it.</summary>
    public GameObject? GarageUnlockAllPopup;

    protected override void OnEnable()
    {
        if (DiscountPopups.Store is not { } store) return;
        if (LevelsBool) Prices(store, OfferProducts.AllLevels);
        if (TrucksBool) Prices(store, OfferProducts.AllTrucks);
        if (TrucksLevelsBool) Prices(store, OfferProducts.Everything);
    }

    private void Prices(IStorePurchases store, int product)
    {
        // Until the store knows the prices the button says all there is to say.
        if (OfferProducts.KnownPrice(store, product, InAppPriceType.DisCount) is null) return;
        originalPrice?.Composed(() => store.ProductPriceText(product, InAppPriceType.Normal));
        DiscountPrice?.Composed(() => store.ProductPriceText(product, InAppPriceType.DisCount));
    }

    public void BuyUnlockAllTrucks() => Buy(OfferProducts.AllTrucks);
    public void BuyUnlockAllLevels() => Buy(OfferProducts.AllLevels);
    public void BuyUnlockAllTrucksAndLevels() => Buy(OfferProducts.Everything);

    /// <summary>The popup's own offer, by its flag.</summary>
    public void BuyShown() => Buy(TrucksLevelsBool ? OfferProducts.Everything : TrucksBool ? OfferProducts.AllTrucks : OfferProducts.AllLevels);

    private void Buy(int product)
    {
        CloseThis();
        DiscountPopups.Store?.PurchaseProduct(product, InAppPriceType.DisCount);
    }

    public void CloseThis()
    {
        GameObject.SetActive(false);
        GarageUnlockAllPopup?.SetActive(false);
    }
}
