using Ridgeback.Game.Services;

namespace Ridgeback.Game.Content.Services;

/// <summary>
/// The store's products as the game lays them out: the position of an id in the product list
/// decides what it grants, the groups are what the pages buy by position. Positions 16 to 18 hold
/// the sale prices of groups 13 to 15 (which grant through their group's first id, so their own
/// positions grant nothing); 19, 20 and 21 are the VIP pass for a week, a month and a year.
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
    ];

    public static void Configure(InappPurchaseHandler handler)
    {
        handler.InAppProducts.Clear();
        handler.InAppProducts.AddRange(Ids);
        handler.DiscountProducts.Clear();
        for (int i = 0; i < Ids.Length; i++)
        {
            var group = i switch
            {
                <= 5 => new InAppWithDiscountProduct(InAppProductType.Consumable, Ids[i]),
                >= 13 and <= 15 => new InAppWithDiscountProduct(InAppProductType.NonConsumable, Ids[i], Ids[i + 3]),
                >= 19 => new InAppWithDiscountProduct(InAppProductType.Subscription, Ids[i]),
                _ => new InAppWithDiscountProduct(InAppProductType.NonConsumable, Ids[i]),
            };
            handler.DiscountProducts.Add(group);
        }
    }
}
