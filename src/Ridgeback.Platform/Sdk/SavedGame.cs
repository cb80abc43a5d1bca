namespace Ridgeback.Platform.Sdk;

/// <summary>An open saved game of the cloud, by its name.</summary>
public sealed record SavedGame(string Name);
