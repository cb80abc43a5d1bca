/*
 * Calls its handlers in list order with the same value, logging an exception so that the loop goes
 * on to the next.
 */
namespace Ridgeback.Platform.Ui;

/// <summary>A list of handlers that take the widget's new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> handlers = new();

    public int Count => handlers.Count;
    public void AddListener(Action<T> handler) => handlers.Add(handler);
    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke(T value)
    {
        int n = handlers.Count;
        // With 3 handlers, one added mid-call lands at index 3 and waits; rechecking Count ends
        // the loop early after removals.
        for (int i = 0; i < n && i < handlers.Count; i++)
        {
            try { handlers[i](value); }
            catch (Exception ex) { Core.Log.Error($"Interface handler failed: {ex}"); }
        }
    }
}
