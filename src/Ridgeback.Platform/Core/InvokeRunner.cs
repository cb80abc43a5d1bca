using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeback.Platform.Core;

/// <summary>Delayed calls by operation name, timed in game seconds.</summary>
internal sealed class InvokeRunner(Engine engine)
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();

    public void Add(Behaviour target, string name, float delay, float repeat)
    {
        var method = Lookup(target.GetType(), name);
        if (method is null)
        {
            Log.Error($"Invoke: '{target.GetType().Name}' on '{target.Name}' has no operation '{name}' without parameters.");
            return;
        }
        entries.Add(new Entry
        {
            Target = target, Name = name, Method = method,
            Due = engine.Time.GameTime + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    public void Cancel(Behaviour target, string? name)
    {
        foreach (var e in entries)
            if (e.Target == target && (name is null || e.Name == name)) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour target, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && (name is null || e.Name == name)) return true;
        return false;
    }

    public void RemoveAllOf(Behaviour target) => Cancel(target, null);

    public void Run()
    {
        var now = engine.Time.GameTime;
        due.Clear();
        if (entries.Count == 0) return;
        foreach (var e in entries)
            if (!e.Cancelled && e.Due <= now + 1e-9) due.Add(e);
        due.Sort(ByDue.Instance);
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (!e.Target.IsAlive) { e.Cancelled = true; continue; }
            if (e.Repeat > 0) e.Due += e.Repeat; else e.Cancelled = true;
            try { e.Method.Invoke(e.Target, null); }
            catch (TargetInvocationException ex)
            {
                Log.Error($"Invoke '{e.Name}' on '{e.Target.Name}' failed: {ex.InnerException}");
            }
        }
        entries.RemoveAll(e => e.Cancelled);
    }

    private sealed class ByDue : IComparer<Entry>
    {
        public static readonly ByDue Instance = new();
        public int Compare(Entry? a, Entry? b) => a!.Due.CompareTo(b!.Due);
    }

    private static MethodInfo? Lookup(Type type, string name) =>
        methods.GetOrAdd((type, name), key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null) return m;
            }
            return null;
        });
}
