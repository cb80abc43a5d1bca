namespace Ridgeback.Game.Services;

/// <summary>The kind of a product group: used up, kept for good, or held for a period.</summary>
public enum InAppProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
