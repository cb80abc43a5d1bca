namespace Ridgeback.Platform.Hosting;

/// <summary>
/// The window as the settings page changes it: borderless fullscreen or a window of a size, and
/// vertical sync. The desktop host backs it with its window; headless runs have none.
/// </summary>
public interface IWindowControl
{
    bool IsBorderless { get; }
    void SetBorderless(bool borderless);
    /// <summary>Resizes the window (in windowed mode), never beyond the monitor.</summary>
    void SetSize(int width, int height);
    void SetVsync(bool on);
    /// <summary>The size of the monitor the window is on, in pixels; (0, 0) when unknown.</summary>
    (int Width, int Height) MonitorSize { get; }
}
