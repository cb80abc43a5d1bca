/*
 * Values sit in one dictionary, and each read or write takes the same lock. Writes inside a batch
 * go straight into that dictionary, so reads see them at once. Undoing a batch means putting back
 * a copy taken when it began.
 */
namespace Ridgeback.Platform.Storage;

/// <summary>
/// The store kept in memory only: tests use it, and the facade falls back to it when no store
/// was set. Same rules as the file store: any write replaces the kind, a read of another kind
/// gives the default.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>
    /// Kind tells which one of the three value fields counts; the setters leave the others at zero
    /// or null.
    /// </summary>
    private readonly struct Entry(ValueKind kind, int i, float f, string? s)
    {
        public readonly ValueKind Kind = kind;
        public readonly int Int = i;
        public readonly float Float = f;
        public readonly string? String = s;
    }

    /// <summary>
    /// Not readonly, because undoing a batch swaps in the copy. Ordinal comparison makes "Volume"
    /// and "volume" two keys.
    /// </summary>
    private Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private Dictionary<string, Entry>? beforeBatch;
    private readonly Lock gate = new();
    private readonly BatchNesting batches;

    public MemoryKeyValueStore() => batches = new BatchNesting(gate, "the store in memory");

    public int Count { get { lock (gate) return entries.Count; } }

    public bool HasKey(string key) { lock (gate) return entries.ContainsKey(key); }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return entries.TryGetValue(key, out var e) && e.Kind == ValueKind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        // Kinds are not converted: after SetInt("a", 3) this returns defaultValue, not 3.
        lock (gate) return entries.TryGetValue(key, out var e) && e.Kind == ValueKind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return entries.TryGetValue(key, out var e) && e.Kind == ValueKind.String ? e.String! : defaultValue;
    }

    public void SetInt(string key, int value) { lock (gate) entries[key] = new Entry(ValueKind.Int, value, 0, null); }
    public void SetFloat(string key, float value) { lock (gate) entries[key] = new Entry(ValueKind.Float, 0, value, null); }
    /// <summary>
    /// Null is stored as "", so the key exists afterwards and GetString can rely on a non-null
    /// String.
    /// </summary>
    public void SetString(string key, string value) { lock (gate) entries[key] = new Entry(ValueKind.String, 0, 0, value ?? ""); }
    public void DeleteKey(string key) { lock (gate) entries.Remove(key); }
    public void DeleteAll() { lock (gate) entries.Clear(); }
    public void Save() { }

    public StoreBatch BeginBatch()
    {
        // A shallow copy is enough, as entries are immutable. It costs time and memory in
        // proportion to the number of keys.
        if (batches.Enter()) beforeBatch = new Dictionary<string, Entry>(entries, StringComparer.Ordinal);
        return new StoreBatch(EndBatch);
    }

    private void EndBatch(bool commit)
    {
        lock (gate)
        {
            var outcome = batches.Leave(commit);
            if (outcome is null) return;
            // With a=1 before the batch and a=2 written in it, a reads 1 again, and keys added
            // meanwhile are gone.
            if (outcome == false) entries = beforeBatch!;
            beforeBatch = null;
        }
    }
    public void Dispose() { }
}
