using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The display tab of the settings page: windowed or borderless fullscreen, the window size, vsync,
/// the frame counter and the colour-blind-safe race interface (the quality choice sits here too,
/// on the settings page). Every choice is applied at once and written at once.
/// </summary>
public sealed class DisplayTab : Behaviour
{
    public GameObject? WindowedSelected, BorderlessSelected;
    public Text? SizeText;
    public Selectable? SmallerBtn, LargerBtn;
    public Toggle? VsyncSwitch, FpsSwitch, ColourBlindSwitch;

    private static DisplaySettings Live => DisplaySettings.Of(Engine.Current);

    protected override void OnEnable() => Refresh();

    public void selectWindowMode(bool borderless)
    {
        var d = Live;
        d.IsBorderless = borderless;
        Commit(d);
    }

    /// <summary>The next preset up (+1) or down (−1) among those the monitor holds.</summary>
    public void StepSize(int direction)
    {
        var d = Live;
        if (d.IsBorderless) return;
        var sizes = DisplaySettings.SizesFor(Monitor);
        int at = NearestPreset(sizes, d.Width, d.Height);
        bool exact = sizes[at] == (d.Width, d.Height);
        // A size between two presets (a window resized by hand) steps down to the one just below it.
        int next = Math.Clamp(direction > 0 ? at + 1 : exact ? at - 1 : at, 0, sizes.Count - 1);
        if (sizes[next] == (d.Width, d.Height)) return;
        (d.Width, d.Height) = sizes[next];
        Commit(d);
    }

    public void SetVsync(bool on) { var d = Live; d.Vsync = on; Commit(d); }
    public void SetShowFps(bool on) { var d = Live; d.ShowFps = on; Commit(d); }
    public void SetColourBlind(bool on) { var d = Live; d.ColourBlind = on; Commit(d); }

    private void Commit(DisplaySettings d)
    {
        d.Apply(Engine.Current);
        d.Save(Engine.Current);
        Refresh();
    }

    public void Refresh()
    {
        var d = Live;
        WindowedSelected?.SetActive(!d.IsBorderless);
        BorderlessSelected?.SetActive(d.IsBorderless);
        SizeText?.Value = $"{d.Width} × {d.Height}";
        var sizes = DisplaySettings.SizesFor(Monitor);
        int at = NearestPreset(sizes, d.Width, d.Height);
        bool exact = sizes[at] == (d.Width, d.Height);
        SmallerBtn?.Interactable = !d.IsBorderless && (at > 0 || !exact);
        LargerBtn?.Interactable = !d.IsBorderless && at < sizes.Count - 1;
        Show(VsyncSwitch, d.Vsync);
        Show(FpsSwitch, d.ShowFps);
        Show(ColourBlindSwitch, d.ColourBlind);
    }

    private static (int Width, int Height) Monitor => Engine.Current.GetService<IWindowControl>()?.MonitorSize ?? (0, 0);

    /// <summary>The preset at or just below the size (the first one for a smaller size).</summary>
    public static int NearestPreset(List<(int Width, int Height)> sizes, int width, int height)
    {
        int best = 0;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i].Width <= width && sizes[i].Height <= height) best = i;
        return best;
    }

    private static void Show(Toggle? toggle, bool on)
    {
        if (toggle is null) return;
        toggle.SetIsOnWithoutNotify(on);
        toggle.GetComponent<Content.Ui.SwitchLook>()?.Show(on);
    }
}
