using System.Text.Json.Nodes;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The "bindings" and "gamepad" sections of settings.json. Bindings: one member per action, a list
/// of four ("Key:Up", "Key:W", "Axis:RightTrigger+", "None": two keyboard-or-mouse slots, then two
/// gamepad slots). Gamepad: each stick's dead zone and the triggers' threshold, 0 to 0.6. An entry
/// that does not read keeps its default, with a warning naming it.
/// </summary>
public static class ControlSettings
{
    public const string BindingsSection = "bindings";
    public const string GamepadSection = "gamepad";

    public static string NameOf(InputAction action)
    {
        var n = action.ToString();
        return char.ToLowerInvariant(n[0]) + n[1..];
    }

    /// <summary>Reads both sections into <paramref name="bindings"/> and <paramref name="tuning"/> (defaults first).</summary>
    public static void Read(SettingsFile file, InputBindings bindings, GamepadTuning tuning)
    {
        bindings.ResetToDefaults();
        var section = file.Section(BindingsSection);
        foreach (var action in InputBindings.Actions)
        {
            if (section.GetTextList(NameOf(action)) is not { } list) continue;
            if (list.Length != InputBindings.Slots)
            {
                Log.Warning($"{SettingsFile.FileName}: \"{BindingsSection}.{NameOf(action)}\" should list {InputBindings.Slots} bindings; its defaults are used.");
                continue;
            }
            for (int slot = 0; slot < InputBindings.Slots; slot++)
            {
                if (InputBinding.TryParse(list[slot], out var b) && InputBindings.SlotTakes(slot, b)) bindings.Set(action, slot, b);
                else Log.Warning($"{SettingsFile.FileName}: \"{BindingsSection}.{NameOf(action)}\" slot {slot + 1} ('{list[slot]}') is not a binding for that slot; its default is used.");
            }
        }
        var pad = file.Section(GamepadSection);
        tuning.Reset();
        tuning.LeftStickDeadZone = (float)pad.GetNumber("leftStickDeadZone", GamepadTuning.DefaultStickDeadZone, 0, GamepadTuning.MaxDeadZone);
        tuning.RightStickDeadZone = (float)pad.GetNumber("rightStickDeadZone", GamepadTuning.DefaultStickDeadZone, 0, GamepadTuning.MaxDeadZone);
        tuning.TriggerThreshold = (float)pad.GetNumber("triggerThreshold", GamepadTuning.DefaultTriggerThreshold, 0, GamepadTuning.MaxDeadZone);
    }

    public static JsonObject BindingsToSection(InputBindings bindings)
    {
        var o = new JsonObject();
        foreach (var action in InputBindings.Actions)
        {
            var list = new JsonArray();
            for (int slot = 0; slot < InputBindings.Slots; slot++) list.Add(bindings.Get(action, slot).ToString());
            o[NameOf(action)] = list;
        }
        return o;
    }

    public static JsonObject TuningToSection(GamepadTuning tuning) => new()
    {
        ["leftStickDeadZone"] = Math.Round(tuning.LeftStickDeadZone, 2),
        ["rightStickDeadZone"] = Math.Round(tuning.RightStickDeadZone, 2),
        ["triggerThreshold"] = Math.Round(tuning.TriggerThreshold, 2),
    };

    /// <summary>Puts the engine's live bindings and tuning in its settings file and writes it.</summary>
    public static void Save(Engine engine)
    {
        if (engine.GetService<SettingsFile>() is not { } file) return;
        file.SetSection(BindingsSection, BindingsToSection(engine.Input.Bindings));
        file.SetSection(GamepadSection, TuningToSection(engine.Input.Tuning));
        if (!file.Save()) Log.Warning($"The controls could not be written to {SettingsFile.FileName}.");
    }

    /// <summary>The engine's input takes the stored bindings and tuning.</summary>
    public static void Load(Engine engine)
    {
        if (engine.GetService<SettingsFile>() is { } file) Read(file, engine.Input.Bindings, engine.Input.Tuning);
    }
}
