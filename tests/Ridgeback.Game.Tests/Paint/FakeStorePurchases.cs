using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Tests.Paint;

/// <summary>
/// A store that answers at once: prices "€P.99" for product P, and, when <see cref="Grants"/> is on,
/// a purchase grants right away as the real store does later: cash packs add cash through the
/// balance property (which refreshes the cash displays), truck pairs unlock their trucks.
/// </summary>
public sealed class FakeStorePurchases : IStorePurchases
{
    public readonly List<(int product, InAppPriceType type)> Bought = new();
    public bool Grants = true;

    public static readonly int[] CoinPacks = [25000, 50000, 100000, 200000, 350000, 500000];

    public static string PriceOf(int product) => $"€{product}.99";

    public string ProductPriceText(int product, InAppPriceType type) => PriceOf(product);

    public void PurchaseProduct(int product, InAppPriceType type)
    {
        Bought.Add((product, type));
        if (!Grants) return;
        if (product is >= 0 and <= 5) GamePrefs.GameCash = PrefsStore.ReadInt(GamePrefs.GAME_CASH) + CoinPacks[product];
        else if (product is >= 6 and <= 11)
        {
            var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
            var (a, b) = ShopTrucksPage.TrucksOf(product);
            owned[a] = owned[b] = 1;
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
            GamePrefs.GameCash = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        }
    }
}
