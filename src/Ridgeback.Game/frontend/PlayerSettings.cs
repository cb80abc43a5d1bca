using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The player's sections of settings.json, written with their defaults on a first start (and when a
/// section is missing), so the file shows every setting there is. A section that is there, even a
/// broken one, is left alone: its readers fall back to the defaults key by key.
/// </summary>
public static class PlayerSettings
{
    public static void Seed(SettingsFile file)
    {
        if (!file.MayWrite) return;
        bool added = false;
        added |= Add(file, DisplaySettings.SectionName, static () => new DisplaySettings().ToSection());
        added |= Add(file, AudioSettings.SectionName, static () => new AudioSettings().ToSection());
        added |= Add(file, ControlSettings.BindingsSection, static () => ControlSettings.BindingsToSection(Ridgeback.Platform.Input.InputBindings.Defaults()));
        added |= Add(file, ControlSettings.GamepadSection, static () => ControlSettings.TuningToSection(new Ridgeback.Platform.Input.GamepadTuning()));
        if (added && !file.Save()) Log.Warning($"The settings could not be written to {SettingsFile.FileName}.");
    }

    private static bool Add(SettingsFile file, string section, Func<System.Text.Json.Nodes.JsonObject> defaults)
    {
        if (file.Has(section)) return false;
        file.SetSection(section, defaults());
        return true;
    }
}
