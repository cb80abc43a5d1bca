namespace Ridgeback.Platform.Sdk;

/// <summary>A product the store offers this game, with its price and whether the player holds a receipt for it.</summary>
public sealed class StoreProduct
{
    public StoreProduct(CatalogueProduct entry)
    {
        Id = entry.id;
        Type = entry.type;
        Title = entry.title;
        PriceMinor = entry.price;
        IsoCurrencyCode = entry.currency;
        Period = entry.Period;
        LocalizedPriceString = StoreCatalogue.FormatPrice(entry.price, entry.currency);
        LocalizedPrice = StoreCatalogue.ToDecimal(entry.price, entry.currency);
    }

    public string Id { get; }
    /// <summary>The store's own id of the product; the desktop store uses the same id.</summary>
    public string StoreSpecificId => Id;
    public ProductType Type { get; }
    public string Title { get; }
    public long PriceMinor { get; }
    public string IsoCurrencyCode { get; }
    public SubscriptionPeriod Period { get; }
    public string LocalizedPriceString { get; }
    public decimal LocalizedPrice { get; }
    /// <summary>
    /// The receipt of what the player holds: a kept product they bought, a subscription that runs,
    /// or a purchase paid for and not yet delivered; empty otherwise.
    /// </summary>
    public string Receipt { get; internal set; } = "";
    public bool HasReceipt => Receipt.Length > 0;
}
