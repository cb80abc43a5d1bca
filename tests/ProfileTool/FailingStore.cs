using Ridgeback.Platform.Storage;

namespace Ridgeback.ProfileTool;

/// <summary>
/// Passes everything to another store until just before its Nth write, where it calls
/// <c>fail</c> instead (the tool kills its own process there; the tests throw), as a crash at that
/// write would stop the game.
/// </summary>
public sealed class FailingStore(IKeyValueStore inner, int fatalWrite, Action fail) : IKeyValueStore
{
    private int writes;

    private void Count()
    {
        if (++writes >= fatalWrite) fail();
    }

    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Count(); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Count(); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Count(); inner.SetString(key, value); }
    public void DeleteKey(string key) { Count(); inner.DeleteKey(key); }
    public void DeleteAll() { Count(); inner.DeleteAll(); }
    public void Save() => inner.Save();
    public StoreBatch BeginBatch() => inner.BeginBatch();
    public void Dispose() => inner.Dispose();
}
