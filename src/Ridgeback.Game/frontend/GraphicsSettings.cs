using System.Text.Json.Nodes;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The quality preset: the "graphics" section of settings.json. On a first start the game measures
/// its frame rate and picks a preset (noted with the figure it measured); once the player picks one
/// it is theirs and is never changed for them.
/// </summary>
public sealed class GraphicsSettings
{
    public const string SectionName = "graphics";
    public const string ByPlayer = "player";
    public const string ByMeasurement = "measured";

    public QualityPreset Quality { get; set; } = QualityPreset.High;
    /// <summary>"player", "measured", or empty while nobody has chosen.</summary>
    public string ChosenBy { get; set; } = "";
    /// <summary>The median frame time the measured choice was made from, in milliseconds.</summary>
    public double MeasuredFrameMs { get; set; }

    public bool ChosenByPlayer => ChosenBy == ByPlayer;
    /// <summary>Nothing has chosen a preset yet: the first race measures the frame rate and picks one.</summary>
    public bool NeedsMeasuring => ChosenBy.Length == 0;

    public static GraphicsSettings Read(SettingsFile file)
    {
        var s = file.Section(SectionName);
        var g = new GraphicsSettings();
        var text = s.GetString("quality", "");
        if (Enum.TryParse<QualityPreset>(text, ignoreCase: true, out var q) && Enum.IsDefined(q)) g.Quality = q;
        else if (text.Length > 0) Log.Warning($"{SettingsFile.FileName}: \"{SectionName}.quality\" should be Low, Medium or High; High is used.");
        var by = s.GetString("chosenBy", "");
        g.ChosenBy = by is ByPlayer or ByMeasurement ? by : "";
        g.MeasuredFrameMs = s.GetNumber("measuredFrameMs", 0, 0, 10000);
        return g;
    }

    public JsonObject ToSection()
    {
        var o = new JsonObject { ["quality"] = Quality.ToString(), ["chosenBy"] = ChosenBy };
        if (MeasuredFrameMs > 0) o["measuredFrameMs"] = Math.Round(MeasuredFrameMs, 2);
        return o;
    }

    /// <summary>The settings of <paramref name="engine"/>'s settings file, or the defaults where it has none.</summary>
    public static GraphicsSettings Of(Engine engine) =>
        engine.GetService<SettingsFile>() is { } file ? Read(file) : engine.GetService<GraphicsSettings>() ?? new GraphicsSettings();

    /// <summary>Keeps the settings in the engine's settings file (written at once) and shows them from the next frame.</summary>
    public void SaveAndApply(Engine engine)
    {
        if (engine.GetService<SettingsFile>() is { } file)
        {
            file.SetSection(SectionName, ToSection());
            if (!file.Save()) Log.Warning($"The quality setting could not be written to {SettingsFile.FileName}.");
        }
        else engine.SetService(this);
        Apply(engine);
    }

    public void Apply(Engine engine) => RenderWorld.Of(engine).Quality.Apply(Quality);

    /// <summary>The preset a measured median frame time calls for: High while it keeps 60 frames a second, then Medium, then Low.</summary>
    public static QualityPreset ForFrameTime(double medianMs) =>
        medianMs <= HighFrameMs ? QualityPreset.High : medianMs <= MediumFrameMs ? QualityPreset.Medium : QualityPreset.Low;

    public const double HighFrameMs = 17.5;
    public const double MediumFrameMs = 26;
}
