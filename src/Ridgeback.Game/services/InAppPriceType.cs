namespace Ridgeback.Game.Services;

/// <summary>Which price of a product group a caller shows or buys.</summary>
public enum InAppPriceType
{
    Normal = 0,
    DisCount = 1,
    Normal_Subscription = 2,
    Normal_Discount = 3,
    Subscription = 4,
}
