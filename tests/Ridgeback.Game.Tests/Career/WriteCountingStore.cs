/*
 * Hands each call on to a MemoryKeyValueStore, and the set and delete methods raise Writes on the
 * way. Reads, Save and BeginBatch leave the count alone.
 */
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Career;

/// <summary>A store in memory that counts the writes made to it, for rules that must write nothing.</summary>
public sealed class WriteCountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();

    /// <summary>
    /// Counts calls, not changes: storing the same value again or deleting an absent key adds one,
    /// and DeleteAll adds one however many keys it clears. It never goes back to zero, so compare
    /// it before and after.
    /// </summary>
    public int Writes { get; private set; }

    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Writes++; inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes++; inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes++; inner.SetString(key, value); }
    public void DeleteKey(string key) { Writes++; inner.DeleteKey(key); }
    public void DeleteAll() { Writes++; inner.DeleteAll(); }
    public void Save() => inner.Save();
    public StoreBatch BeginBatch() => inner.BeginBatch();
    public void Dispose() => inner.Dispose();
}
