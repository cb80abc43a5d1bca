namespace Ridgeback.Platform.Storage;

/// <summary>
/// The persistent key-value store: one int, float or string per key. Writing any kind replaces
/// whatever the key held; reading a key as another kind than it holds gives the default.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes every completed write durable (each write already is its own transaction).</summary>
    void Save();
    /// <summary>
    /// Starts a batch on the calling thread: the writes up to its commit land together or not at all
    /// (see <see cref="StoreBatch"/>). Reads inside the batch see its writes.
    /// </summary>
    StoreBatch BeginBatch();
}
