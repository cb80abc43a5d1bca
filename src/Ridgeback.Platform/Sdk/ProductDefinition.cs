namespace Ridgeback.Platform.Sdk;

/// <summary>A product the game asks the store for: its id and the kind the game expects it to be.</summary>
public readonly record struct ProductDefinition(string Id, ProductType Type);
