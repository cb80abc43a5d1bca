/*
 * Wraps a key-value store so that a test can see which keys were written while the inner store
 * does the work. Reads, Save and BeginBatch pass through without a trace, and deletions count as
 * writes. Disposing the wrapper disposes the inner store.
 */
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Profile;

/// <summary>Passes everything to another store and records the key of every write, in order.</summary>
public sealed class RecordingStore(IKeyValueStore inner) : IKeyValueStore
{
    public List<string> Writes { get; } = new();
    public IKeyValueStore Inner => inner;

    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    /// <summary>
    /// The key is noted before the inner store is called, so a write that throws is still in the
    /// list.
    /// </summary>
    public void SetInt(string key, int value) { Writes.Add(key); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes.Add(key); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add(key); inner.SetString(key, value); }
    public void DeleteKey(string key) { Writes.Add(key); inner.DeleteKey(key); }
    /// <summary>
    /// No single key applies here, so "*" stands for the whole store.
    /// </summary>
    public void DeleteAll() { Writes.Add("*"); inner.DeleteAll(); }
    public void Save() => inner.Save();
    public StoreBatch BeginBatch() => inner.BeginBatch();
    public void Dispose() => inner.Dispose();
}
