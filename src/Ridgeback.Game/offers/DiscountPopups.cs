using Ridgeback.Game.Garage;
using Ridgeback.Game.Services;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>
/// One offer popup: its buy control asks the store for its product at the sale price (the store's
/// callback grants it, never this popup); cancel closes every offer. A popup that is a page of the
/// sales panel stays where it is when bought from.
/// </summary>
public sealed class DiscountPopups : Behaviour
{
    public static DiscountPopups? mee;

    /// <summary>The popup is a page of the sales panel.</summary>
    public bool SalePopups;
    /// <summary>The store product the popup sells, -1 for none.</summary>
    public int Product = -1;
    public Text? NormalPriceText, SalePriceText;
    public GameObject? StrikeLine;

    public const string HalfPrice = "HALF PRICE";

    protected override void OnEnable()
    {
        mee = this;
        ShowPrices();
    }

    /// <summary>The normal price struck beside the sale price, from the store; without one the labels keep their designed text.</summary>
    public void ShowPrices()
    {
        if (Product < 0) return;
        var store = Store;
        if (OfferProducts.KnownPrice(store, Product, InAppPriceType.DisCount) is not { } now)
        {
            SalePriceText?.Keyed(HalfPrice);
            NormalPriceText?.Plain("");
            StrikeLine?.SetActive(false);
            return;
        }
        string was = store!.ProductPriceText(Product, InAppPriceType.Normal);
        bool struck = was != now;
        NormalPriceText?.Plain(struck ? was : "");
        StrikeLine?.SetActive(struck);
        SalePriceText?.Plain(now);
    }

    public static IStorePurchases? Store => Engine.CurrentOrNull?.GetService<IStorePurchases>();

    public void CancleBtn()
    {
        SoundControllerPress();
        DiscountPopupsHandler.mee?.HideAllDiscountPopups();
        if (SalePopups) SalesPopup.mee?.Close();
    }

    public void WatchVideo()
    {
        if (SalePopups) return;
        GameObject.SetActive(false);
        DiscountPopupsHandler.mee?.OfferClosed();
    }

    /// <summary>Buys the popup's product at its sale price; without a store it says so and closes.</summary>
    public void BuyProduct(int index)
    {
        if (Store is { } store) store.PurchaseProduct(index, InAppPriceType.DisCount);
        else GarageServices.Toast(GarageServices.ComingSoon);
        if (SalePopups) return;
        GameObject.SetActive(false);
        DiscountPopupsHandler.mee?.OfferClosed();
    }

    /// <summary>The buy control: the popup's own product.</summary>
    public void Buy()
    {
        if (Product >= 0) BuyProduct(Product);
    }

    private static void SoundControllerPress() => Frontend.SoundController.Instance?.PlayButtonSound();
}
