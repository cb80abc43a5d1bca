using Raylib_cs;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Desktop;

/// <summary>The game window as the display settings change it.</summary>
internal sealed class RaylibWindowControl : IWindowControl
{
    public bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetBorderless(bool borderless)
    {
        if (IsBorderless != borderless) Raylib.ToggleBorderlessWindowed();
    }

    public void SetSize(int width, int height)
    {
        if (IsBorderless) return;
        var fitted = WindowSize.Fit((width, height), MonitorSize);
        if (fitted != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(fitted.Width, fitted.Height);
    }

    /// <summary>Benchmarks keep vsync off whatever the settings say: they measure how fast frames are made.</summary>
    public bool VsyncAllowed { get; init; } = true;

    public void SetVsync(bool on)
    {
        if (on && VsyncAllowed) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public (int Width, int Height) MonitorSize
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    /// <summary>Where the window is on the desktop.</summary>
    public static (int X, int Y) Position
    {
        get
        {
            var p = Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>Puts the window back where it was, as long as its top-left part is still on the monitor.</summary>
    public void MoveTo(int x, int y)
    {
        var (w, h) = MonitorSize;
        var origin = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        if (w <= 0 || h <= 0) return;
        if (x < origin.X - 64 || y < origin.Y || x > origin.X + w - 160 || y > origin.Y + h - 120) return;
        Raylib.SetWindowPosition(x, y);
    }
}
