using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// Marks a popup or sub-page that the Back key closes. The event system asks <see cref="CloseTopmost"/>
/// before any screen sees the key: of the marked objects on show, the one drawn on top is closed by
/// its <see cref="Close"/>, and that press is used up, so one press closes one popup.
/// </summary>
public sealed class CloseOnBack : Behaviour
{
    /// <summary>What closing means for this popup: usually its own close or back button's action.</summary>
    public Action? Close;

    protected internal override void OnEnable() => UiContext.Of(GameObject.Engine).BackTargets.Add(this);

    protected internal override void OnDisable() => UiContext.Of(GameObject.Engine).BackTargets.Remove(this);

    /// <summary>The marked object on show that is drawn on top, or null when none is on show.</summary>
    public static CloseOnBack? Topmost(Engine engine)
    {
        var list = UiContext.Of(engine).BackTargets;
        CloseOnBack? top = null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || c.Close is null) continue;
            if (top is null || DrawOrder.IsAbove(c.Transform, top.Transform)) top = c;
        }
        return top;
    }

    /// <summary>Closes the topmost marked popup on show; false when there is none (the screen's own Back applies).</summary>
    public static bool CloseTopmost(Engine engine)
    {
        if (Topmost(engine) is not { } top) return false;
        try { top.Close!(); }
        catch (Exception ex) { Log.Error($"Closing {top.GameObject.Name} by the Back key failed: {ex}"); }
        return true;
    }

    /// <summary>True while any marked popup is on show.</summary>
    public static bool AnyOpen(Engine engine) => Topmost(engine) is not null;
}
