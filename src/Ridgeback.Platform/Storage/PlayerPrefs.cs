using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Storage;

/// <summary>
/// The persistent key-value store as game code calls it. It reaches the store registered on the
/// current engine (<c>engine.SetService&lt;IKeyValueStore&gt;(store)</c>). With none registered it
/// logs one error and carries on with an empty store in memory, so a missing set-up shows up in
/// the log instead of as a crash; nothing written then outlives the process.
/// </summary>
public static class PlayerPrefs
{
    private static readonly Lock gate = new();
    private static IKeyValueStore? engineless;

    public static int GetInt(string key, int defaultValue = 0) => key is null ? defaultValue : Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => key is null ? defaultValue : Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => key is null ? defaultValue : Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => key is not null && Store.HasKey(key);

    public static void SetInt(string key, int value) { if (KeyIsValid(key)) Store.SetInt(key, value); }
    public static void SetFloat(string key, float value) { if (KeyIsValid(key)) Store.SetFloat(key, value); }
    public static void SetString(string key, string value) { if (KeyIsValid(key)) Store.SetString(key, value ?? ""); }
    public static void DeleteKey(string key) { if (KeyIsValid(key)) Store.DeleteKey(key); }
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>Starts a batch on the current store: its writes land together or not at all.</summary>
    public static StoreBatch BeginBatch() => Store.BeginBatch();

    private static bool KeyIsValid(string key)
    {
        if (key is not null) return true;
        Log.Error("PlayerPrefs was given no key; the call was ignored.");
        return false;
    }

    /// <summary>The store the calls go to at this moment.</summary>
    public static IKeyValueStore Store
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine is null)
            {
                lock (gate)
                {
                    if (engineless is null)
                    {
                        Log.Error("PlayerPrefs was used with no engine on this thread (off the main thread, or before start-up); those calls go to a store in memory that is not kept.");
                        engineless = new MemoryKeyValueStore();
                    }
                    return engineless;
                }
            }
            var store = engine.GetService<IKeyValueStore>();
            if (store is not null) return store;
            Log.Error("No key-value store is set on the engine; PlayerPrefs uses a store in memory that is not kept.");
            // Registering the stand-in keeps the error to one per engine and its values for the run.
            store = new MemoryKeyValueStore();
            engine.SetService<IKeyValueStore>(store);
            return store;
        }
    }
}
