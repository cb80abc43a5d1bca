namespace Ridgeback.Platform.Storage;

/// <summary>How a <see cref="SqliteKeyValueStore"/> keeps its file.</summary>
public sealed record SqliteStoreOptions
{
    public StoreSync Sync { get; init; } = StoreSync.Normal;

    /// <summary>
    /// How many daily copies of the file to keep beside it ("NAME.backup-yyyyMMdd"); 0 keeps none.
    /// A file that cannot be read is replaced by the newest copy that can before a fresh store is started.
    /// </summary>
    public int DailyBackups { get; init; }

    /// <summary>The clock that says which day it is (tests set their own).</summary>
    public Func<DateTime> Now { get; init; } = () => DateTime.Now;
}
