namespace Ridgeback.Platform.Sdk;

/// <summary>
/// One product the desktop store sells, as the catalogue file lists it. Member names are the
/// file's keys. Prices are whole minor units (cents) of <see cref="currency"/>.
/// </summary>
public sealed class CatalogueProduct
{
    public string id = "";
    public ProductType type;
    public string title = "";
    public long price;
    public string currency = "";
    /// <summary>"week", "month" or "year" for a subscription; empty otherwise.</summary>
    public string period = "";
    /// <summary>False keeps the product listed but out of sale: the store does not offer it.</summary>
    public bool available = true;

    public SubscriptionPeriod Period => SubscriptionPeriods.Parse(period) ?? SubscriptionPeriod.None;
}
