using System.Text.Json.Nodes;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The "display" section of settings.json: windowed or borderless fullscreen, the window's size and
/// where it was last, vertical sync, the frame counter and the colour-blind-safe race interface.
/// The engine keeps one live copy; the settings page changes it, applies it at once and saves it.
/// </summary>
public sealed class DisplaySettings
{
    public const string SectionName = "display";
    public const string Windowed = "windowed";
    public const string Borderless = "borderless";
    public const int MinWidth = 640, MinHeight = 360, MaxSide = 16384;

    /// <summary>The window sizes the page steps through; each is offered only where the monitor holds it.</summary>
    public static readonly (int Width, int Height)[] SizePresets =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public bool IsBorderless { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>The window's last position on the desktop; null until the game has closed once.</summary>
    public int? X { get; set; }
    public int? Y { get; set; }
    public bool Vsync { get; set; } = true;
    public bool ShowFps { get; set; }
    /// <summary>The race interface and minimap in colours that red–green colour blindness keeps apart.</summary>
    public bool ColourBlind { get; set; }

    public static DisplaySettings Read(SettingsFile file)
    {
        var s = file.Section(SectionName);
        var d = new DisplaySettings();
        var mode = s.GetString("mode", Windowed);
        if (mode is not (Windowed or Borderless)) Log.Warning($"{SettingsFile.FileName}: \"{SectionName}.mode\" should be \"{Windowed}\" or \"{Borderless}\"; \"{Windowed}\" is used.");
        d.IsBorderless = mode == Borderless;
        d.Width = (int)s.GetNumber("width", d.Width, MinWidth, MaxSide);
        d.Height = (int)s.GetNumber("height", d.Height, MinHeight, MaxSide);
        if (s.Has("x") && s.Has("y"))
        {
            d.X = (int)s.GetNumber("x", 0, -MaxSide, MaxSide);
            d.Y = (int)s.GetNumber("y", 0, -MaxSide, MaxSide);
        }
        d.Vsync = s.GetBool("vsync", d.Vsync);
        d.ShowFps = s.GetBool("showFps", d.ShowFps);
        d.ColourBlind = s.GetBool("colourBlind", d.ColourBlind);
        return d;
    }

    public JsonObject ToSection()
    {
        var o = new JsonObject
        {
            ["mode"] = IsBorderless ? Borderless : Windowed,
            ["width"] = Width,
            ["height"] = Height,
            ["vsync"] = Vsync,
            ["showFps"] = ShowFps,
            ["colourBlind"] = ColourBlind,
        };
        if (X is { } x && Y is { } y) { o["x"] = x; o["y"] = y; }
        return o;
    }

    /// <summary>The engine's live copy, read from its settings file the first time.</summary>
    public static DisplaySettings Of(Engine engine)
    {
        if (engine.GetService<DisplaySettings>() is { } live) return live;
        var d = engine.GetService<SettingsFile>() is { } file ? Read(file) : new DisplaySettings();
        engine.SetService(d);
        return d;
    }

    /// <summary>Puts the section into the engine's settings file and writes it.</summary>
    public void Save(Engine engine)
    {
        if (engine.GetService<SettingsFile>() is not { } file) return;
        file.SetSection(SectionName, ToSection());
        if (!file.Save()) Log.Warning($"The display settings could not be written to {SettingsFile.FileName}.");
    }

    /// <summary>Sets the window as these settings say (where there is a window) and the interface palette.</summary>
    public void Apply(Engine engine)
    {
        Content.Ui.UiKit.ColourBlindPalette = ColourBlind;
        if (engine.GetService<IWindowControl>() is not { } window) return;
        window.SetVsync(Vsync);
        if (window.IsBorderless != IsBorderless) window.SetBorderless(IsBorderless);
        if (!IsBorderless) window.SetSize(Width, Height);
    }

    /// <summary>The presets the monitor holds (all of them where its size is unknown), the smallest always.</summary>
    public static List<(int Width, int Height)> SizesFor((int Width, int Height) monitor)
    {
        var list = new List<(int, int)>();
        foreach (var p in SizePresets)
            if (list.Count == 0 || monitor.Width <= 0 || (p.Width <= monitor.Width && p.Height <= monitor.Height)) list.Add(p);
        return list;
    }
}
