using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeback.Platform.Core;

/// <summary>
/// Delayed calls by operation name, timed in game seconds. Each operation is looked up once per
/// type and called through a typed delegate, and finished entries are reused, so a race full of
/// delayed calls allocates nothing once it runs.
/// </summary>
internal sealed class InvokeRunner(Engine engine)
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public Action<Behaviour> Call = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> callers = new();
    private static readonly MethodInfo OpenCallerOf =
        typeof(InvokeRunner).GetMethod(nameof(OpenCaller), BindingFlags.NonPublic | BindingFlags.Static)!;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private readonly Stack<Entry> spare = new();

    public void Add(Behaviour target, string name, float delay, float repeat)
    {
        var call = Lookup(target.GetType(), name);
        if (call is null)
        {
            Log.Error($"Invoke: '{target.GetType().Name}' on '{target.Name}' has no operation '{name}' without parameters.");
            return;
        }
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Target = target;
        e.Name = name;
        e.Call = call;
        e.Due = engine.Time.GameTime + Math.Max(0f, delay);
        e.Repeat = repeat;
        e.Cancelled = false;
        entries.Add(e);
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
        // A Comparison, not an IComparer: sorting by an IComparer wraps it in a new delegate each time.
        if (due.Count > 1) due.Sort(ByDue);
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (!e.Target.IsAlive) { e.Cancelled = true; continue; }
            if (e.Repeat > 0) e.Due += e.Repeat; else e.Cancelled = true;
            try { e.Call(e.Target); }
            catch (Exception ex) { Log.Error($"Invoke '{e.Name}' on '{e.Target.Name}' failed: {ex}"); }
        }
        due.Clear();
        // Finished entries go back to the spares; the order of the rest is kept.
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Cancelled) { e.Target = null!; e.Call = null!; spare.Push(e); }
            else entries[kept++] = e;
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    private static readonly Comparison<Entry> ByDue = static (a, b) => a.Due.CompareTo(b.Due);

    private static Action<Behaviour>? Lookup(Type type, string name) =>
        callers.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null) return (Action<Behaviour>)OpenCallerOf.MakeGenericMethod(t).Invoke(null, [m])!;
            }
            return null;
        });

    // An open delegate over the declaring type: called for any target of that type without reflection.
    private static Action<Behaviour> OpenCaller<T>(MethodInfo method) where T : Behaviour
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<T>>();
            return b => call((T)b);
        }
        // An operation that returns something is still called; its answer is dropped.
        return b => method.Invoke(b, null);
    }
}
