using Ridgeback.Game.Content.Ui;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Services;

/// <summary>What a product is, in the player's language, told from what its position grants.</summary>
public static class ProductTitles
{
    public static string Title(string productId, string fallback)
    {
        int position = PositionOf(productId);
        var names = MenuPageHandler.CarNamesArray;
        string Truck(int i) => i >= 0 && i < names.Length ? names[i].ToUpperInvariant() : "";
        return position switch
        {
            >= 0 and <= 5 => UiKit.FormatAmount(BridgeManager_Quenby.CoinPacks[position]) + " " + UiKit.Tr("COINS"),
            >= 6 and <= 11 => Truck(2 * (position - 6) + 2) + " + " + Truck(2 * (position - 6) + 3),
            12 => Truck(1),
            13 => UiKit.Tr("ALL LEVELS"),
            14 => UiKit.Tr("ALL TRUCKS"),
            15 => UiKit.Tr("ALL LEVELS AND TRUCKS"),
            >= BridgeManager_Quenby.FirstSubscription and <= BridgeManager_Quenby.LastSubscription => UiKit.Tr("VIP PASS"),
            _ => fallback,
        };
    }

    /// <summary>The checkout's badge: a short mark of what kind of thing the product is, and its colour.</summary>
    public static (string Mark, Color Colour) Badge(string productId) => PositionOf(productId) switch
    {
        >= 0 and <= 5 => ("$", UiStyle.Cash),
        >= 6 and <= 12 or 14 => ("4X4", UiStyle.Action),
        13 => ("40", UiStyle.Go),
        15 => ("ALL", UiStyle.Nitro),
        >= BridgeManager_Quenby.FirstSubscription and <= BridgeManager_Quenby.LastSubscription => ("VIP", UiStyle.Cash),
        _ => ("?", UiStyle.Line),
    };

    /// <summary>The line under the title: what the player gets and for how long.</summary>
    public static string Caption(ProductType type, SubscriptionPeriod period) => type switch
    {
        ProductType.Subscription => UiKit.Tr(period switch
        {
            SubscriptionPeriod.Week => "Renews every week until you cancel it.",
            SubscriptionPeriod.Year => "Renews every year until you cancel it.",
            _ => "Renews every month until you cancel it.",
        }),
        ProductType.NonConsumable => UiKit.Tr("Yours for good, on this profile."),
        _ => UiKit.Tr("Added to your balance at once."),
    };

    /// <summary>The position whose grant the product gives: that of the first id of a group holding it.</summary>
    public static int PositionOf(string productId)
    {
        if (InappPurchaseHandler.Instance is not { } handler) return -1;
        foreach (var group in handler.DiscountProducts)
            if (group.products.Count > 0 && group.products.Contains(productId)) return handler.InAppProducts.IndexOf(group.products[0]);
        return -1;
    }
}
