/*
 * Prices the coin store's labels from the purchase store and passes a close on to the screens that
 * can show it, with the live page reachable through a static reference.
 */
namespace Ridgeback.Game.Garage;

/// <summary>The coin store: the cash packs, products 0 to 5, label i showing the price of product i.</summary>
public sealed class shopStorePage : StorePage
{
    public static shopStorePage? mee;

    public Ridgeback.Platform.Ui.Text?[] ShopPagePriceText = new Ridgeback.Platform.Ui.Text?[Products];

    public const int Products = 6;

    protected override void BecomeLive() => mee = this;

    protected override void OnDestroy()
    {
        // A page destroyed after another went live must not clear the newer one's reference.
        if (mee == this) mee = null;
    }

    public override void SetShopPagePrices()
    {
        if (Purchases is not { } store) return;
        // The array's length sets the range: four labels would show products 0 to 3.
        for (int i = 0; i < ShopPagePriceText.Length; i++) ShowPrice(ShopPagePriceText[i], store, i);
    }

    protected override void CloseOnScreens()
    {
        // Nothing here tells which screen opened the store, so each one present is told.
        Menu?.Back_BtnClick_Shop();
        Levels?.backBtn_store();
        Garage?.backBtn_store();
        Ridgeback.Game.Versus.TruckMultiplayer.mee?.HideStorePage();
        Ridgeback.Game.Versus.MultiplayerPageHandler.mee?.Back_BtnClick_Shop();
    }
}
