namespace Ridgeback.Platform.Sdk;

/// <summary>What kind of thing a store product is: used up, kept for good, or held for a period.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
