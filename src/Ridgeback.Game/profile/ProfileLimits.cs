using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>
/// The profile keys that index a table (a truck, a language, a stage, a wrap, a steering mode) and
/// the values their tables hold. A stored value outside its table (an edited or damaged profile)
/// reads as a value the table has, so no screen goes looking for truck 98; the first such read of a
/// key is logged, later ones are not. A missing key still reads as 0, as every missing key does.
/// </summary>
public static class ProfileLimits
{
    /// <summary>The values a key may hold; an outside value reads as <see cref="Fallback"/>, or clamped into the range when that is null.</summary>
    public readonly record struct Range(int Min, int Max, int? Fallback);

    private static readonly Dictionary<string, Range> Ranges = Build();

    private static Dictionary<string, Range> Build()
    {
        var r = new Dictionary<string, Range>(StringComparer.Ordinal)
        {
            // An unknown truck falls back to the starter truck, which every profile owns.
            [GamePrefs.SelectedCar] = new(0, 14, 0),
            [GamePrefs.SuperCarNumber] = new(1, 4, null),
            [GamePrefs.SuperCarLevel] = new(1, 6, null),
            [GamePrefs.UnlockThisTruck] = new(0, 15, null),
            [GamePrefs.SelectedLanguage] = new(1, 6, 1),
            ["LanguageIndex"] = new(0, 5, 0),
            // The versus ladder: four stages, positions 0 to 6 (6 is the boss phase), three boss wins.
            [GamePrefs.MultiplayerStageNum] = new(1, 4, null),
            [GamePrefs.MultiplayerLevelStatus] = new(0, 6, null),
            [GamePrefs.MultiplayerOppLeadWins] = new(0, 3, null),
            [GamePrefs.ControlsStatus] = new(1, 2, 1),
        };
        // The wrap applied to each truck: 0 none, 1 to 6 the wraps of the truck's wrap array.
        for (int n = 1; n <= FirstRunValues.WrapArrays; n++) r["CarWrapTexture" + n] = new(0, 6, 0);
        return r;
    }

    /// <summary>The range of an index key; false for a key that is not an index.</summary>
    public static bool TryGetRange(string key, out Range range) => Ranges.TryGetValue(key, out range);

    /// <summary><paramref name="value"/> as read from <paramref name="key"/>, brought into the key's table.</summary>
    public static int Checked(string key, int value)
    {
        if (key is null || !Ranges.TryGetValue(key, out var r) || (value >= r.Min && value <= r.Max)) return value;
        // A missing key reads as 0 like every missing key; the first-run set-up fills it at start.
        if (value == 0 && !PrefsStore.Contains(key)) return 0;
        int read = r.Fallback ?? Math.Clamp(value, r.Min, r.Max);
        LogOnce(key, $"Profile key \"{key}\" holds {value}, outside {r.Min} to {r.Max}; reading it as {read}.");
        return read;
    }

    /// <summary>Logs <paramref name="message"/> the first time it is asked for <paramref name="key"/> in this run of the game.</summary>
    public static void LogOnce(string key, string message)
    {
        var engine = Engine.CurrentOrNull;
        if (engine is not null)
        {
            var logged = engine.GetService<LoggedKeys>();
            if (logged is null) engine.SetService(logged = new LoggedKeys());
            lock (logged.Keys) if (!logged.Keys.Add(key)) return;
        }
        Log.Error(message);
    }

    /// <summary>The keys whose bad value this engine has logged already.</summary>
    private sealed class LoggedKeys
    {
        public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    }
}
