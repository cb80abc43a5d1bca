using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Storage;

/// <summary>
/// One section of <see cref="SettingsFile"/> to read from. A key that is absent gives the default;
/// a key of the wrong kind gives the default with a warning naming it; numbers outside their range
/// are clamped with a warning.
/// </summary>
public sealed class SettingsSection(string name, JsonObject values)
{
    public string Name { get; } = name;

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback)
    {
        if (!values.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        Wrong(key, "text");
        return fallback;
    }

    /// <summary>A list of texts; null when absent or not a list of texts (with a warning for the latter).</summary>
    public string?[]? GetTextList(string key)
    {
        if (!values.TryGetPropertyValue(key, out var node) || node is null) return null;
        if (node is JsonArray list)
        {
            var texts = new string?[list.Count];
            for (int i = 0; i < list.Count; i++)
                texts[i] = list[i] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
            return texts;
        }
        Wrong(key, "a list");
        return null;
    }

    public bool GetBool(string key, bool fallback)
    {
        if (!values.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        Wrong(key, "true or false");
        return fallback;
    }

    public double GetNumber(string key, double fallback, double min, double max)
    {
        if (!values.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !TryNumber(v, out var d) || !double.IsFinite(d))
        {
            Wrong(key, "a number");
            return fallback;
        }
        if (d < min || d > max)
        {
            var clamped = Math.Clamp(d, min, max);
            Log.Warning($"{SettingsFile.FileName}: \"{Name}.{key}\" = {d} is outside {min}..{max}; {clamped} is used.");
            return clamped;
        }
        return d;
    }

    // A value read from text converts to any number type; one set in memory only to its own.
    private static bool TryNumber(JsonValue v, out double d)
    {
        if (v.TryGetValue(out d)) return true;
        if (v.TryGetValue<long>(out var l)) { d = l; return true; }
        if (v.TryGetValue<int>(out var i)) { d = i; return true; }
        if (v.TryGetValue<float>(out var f)) { d = f; return true; }
        return false;
    }

    private void Wrong(string key, string kind) =>
        Log.Warning($"{SettingsFile.FileName}: \"{Name}.{key}\" should be {kind}; its default is used.");
}
