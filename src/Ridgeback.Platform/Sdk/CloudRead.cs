namespace Ridgeback.Platform.Sdk;

/// <summary>What a read of the cloud gave: its status and the bytes (empty for a saved game never written).</summary>
public readonly record struct CloudRead(SavedGameStatus Status, byte[] Bytes);
