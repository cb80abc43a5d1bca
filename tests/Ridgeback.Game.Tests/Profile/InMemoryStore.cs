/*
 * Keeps a profile in one dictionary for the tests, with the boxed value's runtime type serving as
 * its kind. A setter replaces whatever the key held, and a getter returns its default unless the
 * type matches: after SetInt("a", 5), GetFloat("a", -1f) gives -1.
 */
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Profile;

/// <summary>A minimal store with the platform's rules: a write replaces the kind, reading another kind gives the default.</summary>
public sealed class InMemoryStore : IKeyValueStore
{
    /// <summary>
    /// Ordinal keys keep "selectedCar" and "SelectedCar" apart.
    /// </summary>
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int Count => values.Count;
    /// <summary>
    /// A live view of the dictionary: adding a key while enumerating it throws.
    /// </summary>
    public IEnumerable<string> Keys => values.Keys;
    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Save() { }
    public void Dispose() { }
}
