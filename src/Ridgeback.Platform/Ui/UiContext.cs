using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// The interface state of one engine: its live canvases and the events anything may hook (the sound
/// controller hooks <see cref="ButtonClicked"/>). The renderer reads the canvases from here.
/// </summary>
public sealed class UiContext
{
    private readonly List<Canvas> canvases = new();
    private bool orderDirty;
    private int nextSequence;

    /// <summary>The popups on show that the Back key closes, in the order they were shown.</summary>
    internal List<CloseOnBack> BackTargets { get; } = new();

    /// <summary>Raised for every click of an interactable button, by pointer, keyboard, gamepad or test.</summary>
    public event Action<Button>? ButtonClicked;

    public static UiContext Of(Engine engine)
    {
        var ctx = engine.GetService<UiContext>();
        if (ctx is null) { ctx = new UiContext(); engine.SetService(ctx); }
        return ctx;
    }

    public static UiContext Current => Of(Engine.Current);

    /// <summary>Live root canvases, back to front: ascending sort order, then the order they came alive.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (orderDirty)
            {
                canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
                orderDirty = false;
            }
            return canvases;
        }
    }

    /// <summary>
    /// Every visible graphic of every canvas, back to front, ready to draw. The event system has run
    /// the layout for the frame; without one, call <see cref="UpdateLayout"/> first.
    /// </summary>
    public void BuildDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        var list = Canvases;
        for (int i = 0; i < list.Count; i++) list[i].AppendDrawItems(into);
    }

    /// <summary>Runs layout groups and refreshes text layouts on every canvas.</summary>
    public void UpdateLayout()
    {
        var list = Canvases;
        for (int i = 0; i < list.Count; i++) list[i].UpdateLayout();
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.Sequence = nextSequence++;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);
    internal void SortOrderChanged() => orderDirty = true;
    internal void RaiseButtonClicked(Button button)
    {
        try { ButtonClicked?.Invoke(button); }
        catch (Exception ex) { Log.Error($"Button click listener failed: {ex}"); }
    }
}
