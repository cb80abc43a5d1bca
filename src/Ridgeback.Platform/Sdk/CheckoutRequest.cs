namespace Ridgeback.Platform.Sdk;

/// <summary>What the checkout page shows: the product, its price and, for a subscription, its period.</summary>
public sealed record CheckoutRequest(string ProductId, string Title, string PriceText, ProductType Type, SubscriptionPeriod Period);
