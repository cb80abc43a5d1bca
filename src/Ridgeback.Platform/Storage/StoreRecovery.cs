namespace Ridgeback.Platform.Storage;

/// <summary>
/// What happened when the store found its file unreadable: why, where the broken file was moved,
/// and which backup took its place (null when a fresh store was started instead).
/// </summary>
public sealed record StoreRecovery(string Problem, string? MovedAsidePath, string? RestoredFrom, DateTime? BackupDay);
