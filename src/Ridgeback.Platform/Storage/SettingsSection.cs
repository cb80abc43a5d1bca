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
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue<double>(out var d) || !double.IsFinite(d))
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

    private void Wrong(string key, string kind) =>
        Log.Warning($"{SettingsFile.FileName}: \"{Name}.{key}\" should be {kind}; its default is used.");
}
