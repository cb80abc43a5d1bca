using System.Globalization;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>
/// Writes the starting profile and keeps it whole. Keys come in ten groups, each behind a guard key
/// (<see cref="FirstRunValues"/>): a group whose guard is missing is written whole, in its listed
/// order; a group whose guard is there keeps every value it holds and only receives the keys it lacks
/// (a profile from an earlier version, or a first start that was cut short). An array key the game
/// cannot read any more is put back to its first-run value, a short one completed, so ownership is
/// never lost to a damaged byte. All of it lands in one batch: a game killed during the set-up finds
/// the profile as it was and does the set-up again. Its object must be enabled before any screen
/// reads the profile.
/// </summary>
public sealed class InitializePlayerPrefs : Behaviour
{
    /// <summary>Where the text of an array that had to be restored is kept: its key with this ending.</summary>
    public const string BrokenSuffix = ".broken";

    private const string NotText = "\u0000not text\u0000";


    protected override void OnEnable() => WriteFirstRunValues();

    /// <summary>
    /// Writes every group whose guard is missing and repairs broken arrays, at once. The boot and the
    /// menu call it as they build; a screen opened directly from the command line gets it first.
    /// </summary>
    public static void WriteFirstRunValues()
    {
        using var batch = PrefsStore.BeginBatch();
        var all = FirstRunValues.All;
        for (int group = 1; group <= FirstRunValues.GroupCount; group++)
        {
            bool isNew = !PrefsStore.Contains(FirstRunValues.Guards[group - 1]);
            List<string>? filled = null;
            foreach (var e in all)
            {
                if (e.Group != group) continue;
                if (isNew) Write(e);
                else if (!PrefsStore.Contains(e.Key)) { Write(e); (filled ??= []).Add(e.Key); }
            }
            if (filled is not null)
                Log.Warning($"Profile group {group} was incomplete; {filled.Count} missing keys were given their first-run values: {string.Join(", ", filled)}.");
        }
        foreach (var e in all)
            if (e.Value is int[] firstRun) RepairArray(e.Key, firstRun);
        CapPlayerName();
        batch.Commit();
    }

    private static void Write(in FirstRunEntry e)
    {
        switch (e.Value)
        {
            case int i: PrefsStore.WriteInt(e.Key, i); break;
            case bool b: PrefsStore.WriteBool(e.Key, b); break;
            case float f: PrefsStore.WriteFloat(e.Key, f); break;
            case string s: PrefsStore.WriteString(e.Key, s); break;
            case int[] a: PrefsStore.WriteIntArray(e.Key, a); break;
        }
    }

    /// <summary>
    /// An unreadable array goes back to its first-run value, its old text kept under the side key;
    /// a readable one shorter than its first-run length keeps its elements and gets the rest.
    /// </summary>
    private static void RepairArray(string key, int[] firstRun)
    {
        if (PrefsStore.TryReadIntArray(key, out var values, out var problem))
        {
            if (values.Length >= firstRun.Length) return;
            var completed = (int[])firstRun.Clone();
            values.CopyTo(completed, 0);
            PrefsStore.WriteIntArray(key, completed);
            Log.Warning($"Profile key \"{key}\" held {values.Length} of its {firstRun.Length} elements; the rest were given their first-run values.");
            return;
        }
        if (problem is null) return; // missing: the group fill above has written it
        var store = PrefsStore.Store;
        var text = store.GetString(key, NotText);
        if (text == NotText)
        {
            // A number where the array should be: keep it as text.
            text = store.GetFloat(key, float.NaN) is var f && !float.IsNaN(f)
                ? f.ToString("R", CultureInfo.InvariantCulture)
                : store.GetInt(key).ToString(CultureInfo.InvariantCulture);
        }
        PrefsStore.WriteString(key + BrokenSuffix, text);
        PrefsStore.WriteIntArray(key, firstRun);
        var shown = text.Length <= 80 ? text : text[..80] + "…";
        Log.Error($"Profile key \"{key}\" {problem} (\"{shown}\"); it was restored to its first-run value and the old text kept under \"{key + BrokenSuffix}\".");
    }

    // The name is shown in every race and page: a huge stored one would slow each frame that draws it.
    private static void CapPlayerName()
    {
        var stored = PrefsStore.Store.GetString(SettingsPage.PlayerNameKey, SettingsPage.DefaultPlayerName);
        if (stored.Length <= SettingsPage.PlayerNameMaxLength) return;
        var name = SettingsPage.CleanName(stored);
        if (name.Length == 0) name = SettingsPage.DefaultPlayerName;
        PrefsStore.WriteString(SettingsPage.PlayerNameKey, name);
        Log.Warning($"The stored player name had {stored.Length} characters; it was cut to \"{name}\".");
    }
}
