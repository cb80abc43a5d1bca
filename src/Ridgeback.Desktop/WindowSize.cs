namespace Ridgeback.Desktop;

/// <summary>The window's size: what was asked for, but never larger than the monitor it opens on.</summary>
internal static class WindowSize
{
    /// <summary><paramref name="requested"/> with each side clamped to <paramref name="monitor"/>'s; unchanged when the monitor is unknown.</summary>
    public static (int Width, int Height) Fit((int Width, int Height) requested, (int Width, int Height) monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return requested;
        return (Math.Clamp(requested.Width, Math.Min(DesktopOptions.MinWidth, monitor.Width), monitor.Width),
                Math.Clamp(requested.Height, Math.Min(DesktopOptions.MinHeight, monitor.Height), monitor.Height));
    }
}
