using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Services;

// Purchases: the price a label shows and the product a button buys, both by group position and
// price type, chosen by one rule so that the checkout always asks the price that was shown.
public sealed partial class PluginManager : IStorePurchases
{
    public const string StoreComingSoon = "Coming soon";
    public const string BuyText = "Buy";

    /// <summary>Buys a product at its normal price.</summary>
    public void PurchaseProduct(int productIndex) => PurchaseProduct(productIndex, InAppPriceType.Normal);

    /// <summary>Writes the price of the group's chosen id into <paramref name="textObj"/> (the localised "Buy" when none is stored); a type the group has no price for leaves it as it is.</summary>
    public void SetProductText(int NormalProductIndex, Text textObj, InAppPriceType inAppPriceType)
    {
        if (textObj is null || PriceTextOf(NormalProductIndex, inAppPriceType) is null) return;
        // Composed, so a language change shows "Buy" in the new language and the price stays.
        textObj.Composed(() => PriceTextOf(NormalProductIndex, inAppPriceType) ?? GameText.Get(BuyText));
    }

    public string ProductPriceText(int product, InAppPriceType type) => PriceTextOf(product, type) ?? GameText.Get(BuyText);

    private string? PriceTextOf(int group, InAppPriceType type)
    {
        if (ChosenId(group, type) is not { } id) return null;
        var price = PrefsStore.ReadString(id, "");
        return price.Length > 0 ? price : GameText.Get(BuyText);
    }

    /// <summary>Starts buying the group's chosen id, or shows why not ("Already Purchased"); the grant comes later.</summary>
    public void PurchaseProduct(int NormalProductIndex, InAppPriceType inAppPriceType)
    {
        var handler = InappPurchaseHandler.Instance;
        if (handler is null || handler.products.Count == 0) return;
        if (Group(NormalProductIndex) is not { } group) return;
        bool owned = IsOwned(group);
        switch (inAppPriceType)
        {
            case InAppPriceType.Normal:
            case InAppPriceType.Normal_Subscription:
                if (group.productType == InAppProductType.Subscription) return;
                if (group.productType == InAppProductType.NonConsumable && owned) { ShowAlreadyPurchased(); return; }
                break;
            case InAppPriceType.DisCount:
            case InAppPriceType.Subscription:
                if (group.productType != InAppProductType.Consumable && owned) { ShowAlreadyPurchased(); return; }
                break;
            default:
                return;
        }
        if (ChosenId(NormalProductIndex, inAppPriceType) is { } id) handler.PurchaseProduct(id);
    }

    /// <summary>
    /// The one rule for which id of a group a price type means, for the label and the purchase alike.
    /// Offline, or before the store has products, it is entry 0. Null: the type has no price in a
    /// group of that size.
    /// </summary>
    public string? ChosenId(int group, InAppPriceType type)
    {
        if (Group(group) is not { } g || g.products.Count == 0) return null;
        var ids = g.products;
        var handler = InappPurchaseHandler.Instance;
        if (!isInternetAvailable || handler is null || handler.products.Count == 0) return ids[0];
        int? entry = (type, ids.Count) switch
        {
            (_, 1) when type != InAppPriceType.Normal_Discount => 0,
            (InAppPriceType.Normal, <= 3) => 0,
            (InAppPriceType.DisCount, 2) => 1,
            (InAppPriceType.DisCount, 3) => 2,
            (InAppPriceType.Normal_Subscription, 2 or 3) => SubscriberPrice(g) ? 1 : 0,
            (InAppPriceType.Subscription, 2) => 1,
            _ => null,
        };
        return entry is { } e ? ids[e] : null;
    }

    // A subscriber pays the second price for used-up products, and for kept ones too when the base document says so.
    private static bool SubscriberPrice(InAppWithDiscountProduct group)
    {
        if (GameDataHandler.Instance?.GameData is not { IsSubscription50Purchased: true }) return false;
        return group.productType == InAppProductType.Consumable ||
               (ServerDataHandler.Instance?.BaseData?.IncludeNonConsumableInSubscription ?? false);
    }

    private static InAppWithDiscountProduct? Group(int index)
    {
        var groups = InappPurchaseHandler.Instance?.DiscountProducts;
        if (groups is not null && index >= 0 && index < groups.Count) return groups[index];
        Log.Warning($"There is no product group {index}.");
        return null;
    }

    /// <summary>At least one id of the group has a receipt (a kept product bought, a subscription running).</summary>
    private static bool IsOwned(InAppWithDiscountProduct group)
    {
        var products = InappPurchaseHandler.Instance?.products;
        if (products is null) return false;
        foreach (var id in group.products)
            if (products.TryGetValue(id, out var p) && p.HasReceipt) return true;
        return false;
    }

    private void ShowAlreadyPurchased() => ShowToast(GameText.Get(InappPurchaseHandler.AlreadyPurchased));

    /// <summary>Grants a purchased product: every group that holds its id grants what that group's entry 0 grants.</summary>
    public void OnProductPurchased(StoreProduct product)
    {
        OnProductPurchased(product, announce: true);
        BridgeManager_Quenby.Instance?.RunDeferred();
    }

    /// <summary>Writes the grants of <paramref name="product"/>; the caller runs their follow-ups once its transaction has landed.</summary>
    public void OnProductPurchased(StoreProduct product, bool announce)
    {
        var handler = InappPurchaseHandler.Instance;
        var bridge = BridgeManager_Quenby.Instance;
        if (handler is null || bridge is null) return;
        int granted = 0;
        foreach (var group in handler.DiscountProducts)
        {
            if (group.products.Count == 0 || !group.products.Contains(product.Id)) continue;
            int position = handler.InAppProducts.IndexOf(group.products[0]);
            if (position < 0) continue;
            bridge.Grant(position, announce);
            granted++;
        }
        if (granted == 0) Log.Warning($"The product \"{product.Id}\" is in no group whose first id has a position; it grants nothing.");
    }

    /// <summary>Reports a granted purchase to the analytics, when there are any.</summary>
    public void TrackPurchase(StoreProduct product)
    {
        Log.Info($"Purchase granted: {product.Id} ({product.Type}, {product.LocalizedPrice.ToString(System.Globalization.CultureInfo.InvariantCulture)} {product.IsoCurrencyCode}).");
        engine?.GetService<IPurchaseAnalytics>()?.TrackPurchase(product);
    }
}
