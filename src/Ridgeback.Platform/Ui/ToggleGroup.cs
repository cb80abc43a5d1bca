using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Ui;

/// <summary>Keeps at most one of its toggles on (radio buttons: tabs, option rows).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    /// <summary>When false, clicking the toggle that is on keeps it on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].IsOn) toggles[i].IsOn = false;
    }

    public Toggle? ActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].IsOn) return toggles[i];
        return null;
    }

    public void SetAllTogglesOff()
    {
        for (int i = 0; i < toggles.Count; i++) toggles[i].IsOn = false;
    }
}
