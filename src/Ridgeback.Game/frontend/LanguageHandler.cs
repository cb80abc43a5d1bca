using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The game's way to localised text: a text for an English key in the current language, and the
/// language switch that re-labels every shown <see cref="Observer"/>. The state lives with the running
/// engine (one per game), so the operations are static.
/// </summary>
public sealed class LanguageHandler : Behaviour
{
    /// <summary>The stored zero-based column of the current language.</summary>
    public const string LanguageIndexKey = "LanguageIndex";

    public static LanguageHandler? _instance;

    /// <summary>Observers shown at the moment, in the order they were shown.</summary>
    public static List<Observer> observers => State.Observers;

    /// <summary>Set by the loading page while a scene loads; it only marks the state for other pages.</summary>
    public static bool isSceneLoading
    {
        get => State.IsSceneLoading;
        set => State.IsSceneLoading = value;
    }

    public static int currentLanguageIndex
    {
        get => PrefsStore.ReadInt(LanguageIndexKey);
        set => PrefsStore.WriteInt(LanguageIndexKey, value);
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The text of <paramref name="key"/> in the current language; "" when the table has none.</summary>
    public static string GetCurrentLanguageText(string key)
    {
        if (string.IsNullOrEmpty(key) || Engine.CurrentOrNull is null) return "";
        var languages = TextReader.GetOrCreate().allLanguages;
        if (languages.Count == 0) return "";
        int index = currentLanguageIndex;
        // A stored index beyond the table (a language dropped in an update) reads as the first language.
        if ((uint)index >= (uint)languages.Count) index = 0;
        var language = languages[index];
        if (language.keyValuePair.TryGetValue(key, out var text)) return text;
        if (State.Missing.Add((language.name, key))) Log.Warning($"The language table has no {language.name} text for '{key}'.");
        return "";
    }

    /// <summary>Every key asked for that the table lacked, as "language: key", since the game started or the last <see cref="ClearMissingTexts"/>.</summary>
    public static IReadOnlyList<string> MissingTexts
    {
        get
        {
            var list = new List<string>(State.Missing.Count);
            foreach (var (name, missing) in State.Missing) list.Add(name + ": " + missing);
            list.Sort(StringComparer.Ordinal);
            return list;
        }
    }

    public static void ClearMissingTexts() => State.Missing.Clear();

    /// <summary>Stores the language and re-labels every shown observer at once.</summary>
    public static void SetLanguageIndex(int indx)
    {
        currentLanguageIndex = indx;
        var list = observers;
        for (int i = 0; i < list.Count; i++) list[i].ApplyLanguage();
    }

    private static LocalisationState State
    {
        get
        {
            var engine = Engine.Current;
            var state = engine.GetService<LocalisationState>();
            if (state is null) { state = new LocalisationState(); engine.SetService(state); }
            return state;
        }
    }
}
