/*
 * Repairs configuration values instead of rejecting them: numbers are pulled into range, and lists
 * lose their bad entries. The list methods edit the caller's list in place and return it, or a new
 * empty list for null, so callers need to store the result.
 */
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>The range checks the configuration documents share; each change is logged with where it was.</summary>
internal static class DocumentChecks
{
    public static int Clamp(int value, int min, int max, string source, string member)
    {
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        Log.Warning($"{source}: \"{member}\" = {value} is outside {min}..{max}; {clamped} is used.");
        return clamped;
    }

    public static float Clamp(float value, float min, float max, string source, string member)
    {
        if (value >= min && value <= max) return value;
        // NaN fails both comparisons above and Math.Clamp would hand it back unchanged, so it
        // becomes min.
        float clamped = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Log.Warning($"{source}: \"{member}\" = {value} is outside {min}..{max}; {clamped} is used.");
        return clamped;
    }

    /// <summary>Level numbers: career levels only, anything else dropped.</summary>
    public static List<int> Levels(List<int>? levels, string source, string member)
    {
        if (levels is null) return new();
        int before = levels.Count;
        // Both ends are kept: [0, 5, 1000, 1001] becomes [5, 1000], logged as 2 dropped.
        levels.RemoveAll(l => l < 1 || l > 1000);
        if (levels.Count != before) Log.Warning($"{source}: \"{member}\" held {before - levels.Count} level number(s) out of range; they are dropped.");
        return levels;
    }

    /// <summary>
    /// Drops null entries without logging; empty strings stay.
    /// </summary>
    public static List<string> Texts(List<string>? texts)
    {
        if (texts is null) return new();
        texts.RemoveAll(t => t is null);
        return texts;
    }
}
