/*
 * Wraps a key-value store and counts the set and delete calls in one field, ending the process
 * before the Nth reaches the inner store. Reads, saves and batch starts are forwarded uncounted.
 */
using System.Diagnostics;
using Ridgeback.Platform.Storage;

/// <summary>Passes everything to the file store and kills its own process (SIGKILL) just before the Nth write, as a crash there would.</summary>
internal sealed class KillingStore(IKeyValueStore inner, int fatalWrite) : IKeyValueStore
{
    private int writes;

    private void Count()
    {
        // With fatalWrite 3, two writes get through and the third ends here. Zero or less stops at
        // the first write. No finally block or Dispose runs after the kill.
        if (++writes >= fatalWrite) Process.GetCurrentProcess().Kill();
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
