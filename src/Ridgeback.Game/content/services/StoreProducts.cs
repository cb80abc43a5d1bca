using Ridgeback.Game.Services;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// The store's products as the game lays them out: the position of an id in the product list
/// decides what it grants, the groups are what the pages buy by position. Positions 16 to 18 hold
/// the sale prices of groups 13 to 15 (which grant through their group's first id, so their own
/// positions grant nothing); 19, 20 and 21 are the VIP pass for a week, a month and a year; 22 to
/// 27 are the offers' bundles (three trio packs, every wheel set, every spoiler, a six-truck pack);
/// 28 to 36 hold the sale prices of the groups the offers sell, which again grant through their groups;
/// 37 and 38 are 500 and 5,000 diamonds, 39 and 40 their sale prices.
/// </summary>
public static class StoreProducts
{
    public static readonly string[] Ids =
    [
        "ridgeback.coins.25k", "ridgeback.coins.50k", "ridgeback.coins.100k",
        "ridgeback.coins.200k", "ridgeback.coins.350k", "ridgeback.coins.500k",
        "ridgeback.trucks.2_3", "ridgeback.trucks.4_5", "ridgeback.trucks.6_7",
        "ridgeback.trucks.8_9", "ridgeback.trucks.10_11", "ridgeback.trucks.12_13",
        "ridgeback.truck.1", "ridgeback.levels.all", "ridgeback.trucks.all", "ridgeback.everything",
        "ridgeback.levels.all.sale", "ridgeback.trucks.all.sale", "ridgeback.everything.sale",
        "ridgeback.vip.week", "ridgeback.vip.month", "ridgeback.vip.year",
        "ridgeback.trucks.6_8", "ridgeback.trucks.9_11", "ridgeback.trucks.12_14",
        "ridgeback.wheels.all", "ridgeback.spoilers.all", "ridgeback.trucks.9_14",
        "ridgeback.coins.200k.sale", "ridgeback.coins.500k.sale", "ridgeback.truck.1.sale",
        "ridgeback.trucks.6_8.sale", "ridgeback.trucks.9_11.sale", "ridgeback.trucks.12_14.sale",
        "ridgeback.wheels.all.sale", "ridgeback.spoilers.all.sale", "ridgeback.trucks.9_14.sale",
        "ridgeback.diamonds.500", "ridgeback.diamonds.5000", "ridgeback.diamonds.500.sale", "ridgeback.diamonds.5000.sale",
    ];

    /// <summary>The groups the offers sell at a sale price, and the position of each one's sale id.</summary>
    public static readonly (int Group, int SaleId)[] SalePrices =
        [(3, 28), (5, 29), (12, 30), (22, 31), (23, 32), (24, 33), (25, 34), (26, 35), (27, 36), (37, 39), (38, 40)];

    public static void Configure(InappPurchaseHandler handler)
    {
        handler.InAppProducts.Clear();
        handler.InAppProducts.AddRange(Ids);
        handler.DiscountProducts.Clear();
        for (int i = 0; i < Ids.Length; i++)
        {
            var type = i switch
            {
                <= 5 or 28 or 29 or >= 37 => InAppProductType.Consumable,
                >= BridgeManager_Quenby.FirstSubscription and <= BridgeManager_Quenby.LastSubscription => InAppProductType.Subscription,
                _ => InAppProductType.NonConsumable,
            };
            string? sale = i is >= 13 and <= 15 ? Ids[i + 3] : SaleIdOf(i);
            handler.DiscountProducts.Add(sale is null ? new InAppWithDiscountProduct(type, Ids[i]) : new InAppWithDiscountProduct(type, Ids[i], sale));
        }
    }

    private static string? SaleIdOf(int group)
    {
        foreach (var (g, sale) in SalePrices)
            if (g == group) return Ids[sale];
        return null;
    }
}
