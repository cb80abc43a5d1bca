using System.Numerics;
using Raylib_cs;
using Ridgeback.Desktop.Text;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;

namespace Ridgeback.Desktop;

/// <summary>The engine's view of the window: wall clock, Raylib input, window size, the shipped fonts.</summary>
internal sealed class DesktopHost(FontLibrary fonts) : IHost
{
    private readonly RaylibInput input = new();

    public IClock Clock { get; } = new StopwatchClock();
    public IInputSource Input => input;
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public ITextMeasurer Text => fonts;
    public FontLibrary Fonts => fonts;
}
