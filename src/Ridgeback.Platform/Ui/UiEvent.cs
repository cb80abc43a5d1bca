namespace Ridgeback.Platform.Ui;

/// <summary>A list of handlers a widget calls (a button's click, for instance). A failing handler is logged; the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> handlers = new();

    public int Count => handlers.Count;
    public void AddListener(Action handler) => handlers.Add(handler);
    public void RemoveListener(Action handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke()
    {
        // Handlers may add or remove handlers (a page that rebinds its buttons); call the ones present now.
        int n = handlers.Count;
        for (int i = 0; i < n && i < handlers.Count; i++)
        {
            try { handlers[i](); }
            catch (Exception ex) { Core.Log.Error($"Interface handler failed: {ex}"); }
        }
    }
}
