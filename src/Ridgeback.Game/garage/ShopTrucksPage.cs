using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Garage;

/// <summary>
/// The truck store: pairs of trucks, products 6 to 11, label i showing the price of product i + 6.
/// A pair whose two trucks are both owned reads OWNED and is not sold: it would take money for nothing.
/// </summary>
public sealed class ShopTrucksPage : StorePage
{
    public static ShopTrucksPage? mee;

    public Text?[] StoreTrucksPriceText = new Text?[Pairs];
    /// <summary>The buy button of each pair, disabled when the pair is owned.</summary>
    public Button?[] BuyButtons = new Button?[Pairs];

    public const int Pairs = 6, FirstProduct = 6;

    /// <summary>The truck indices product <paramref name="product"/> unlocks.</summary>
    public static (int first, int second) TrucksOf(int product) => (2 * (product - FirstProduct) + 2, 2 * (product - FirstProduct) + 3);

    public static bool PairOwned(int product)
    {
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        var (a, b) = TrucksOf(product);
        return a < owned.Length && b < owned.Length && owned[a] == 1 && owned[b] == 1;
    }

    protected override void BecomeLive() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public override void SetShopPagePrices()
    {
        var store = Purchases;
        for (int i = 0; i < StoreTrucksPriceText.Length; i++)
        {
            bool owned = PairOwned(FirstProduct + i);
            BuyButtons[i]?.Interactable = !owned;
            if (owned) StoreTrucksPriceText[i]?.Keyed("OWNED");
            else if (store is not null) ShowPrice(StoreTrucksPriceText[i], store, FirstProduct + i);
        }
    }

    /// <summary>A grant that unlocks trucks refreshes the cash displays: the pairs follow it.</summary>
    public override void RefreshCashDisplay(int cash)
    {
        base.RefreshCashDisplay(cash);
        SetShopPagePrices();
    }

    public override void BuyProduct(int index)
    {
        if (PairOwned(index)) return;
        base.BuyProduct(index);
    }

    protected override void CloseOnScreens()
    {
        Menu?.Back_BtnClick_ShopTrucks();
        Levels?.backBtn_storeTrucks();
        Garage?.backBtn_storeTrucks();
        Ridgeback.Game.Versus.TruckMultiplayer.mee?.HideStorePageTrucks();
        Ridgeback.Game.Versus.MultiplayerPageHandler.mee?.Back_BtnClick_Shop();
    }
}
