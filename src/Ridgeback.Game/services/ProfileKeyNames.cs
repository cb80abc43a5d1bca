using System.Reflection;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>
/// The names the profile store already uses for itself: every key of the profile's key table, the
/// services' own keys and the receipt journal's. A product id is also the key its price is kept
/// under, so it must be none of these.
/// </summary>
public static class ProfileKeyNames
{
    private static readonly Lazy<HashSet<string>> names = new(Collect);

    public static bool IsTaken(string key) => names.Value.Contains(key) || ReceiptJournal.IsOwnKey(key);

    private static HashSet<string> Collect()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in new[] { typeof(GamePrefs), typeof(GameConstants_Quenby) })
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.FieldType == typeof(string) && f.GetValue(null) is string { Length: > 0 } value) set.Add(value);
        return set;
    }
}
