using Ridgeback.Platform.Core;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Reads the localisation table once and keeps one map per language for the whole run. The table is
/// tab-separated UTF-8 text: line 0 names the key column and then the languages; every further line
/// is an English key followed by its text in each language, in header order.
/// </summary>
public sealed class TextReader : Behaviour
{
    public const string DefaultResourceFileName = "MultiLanguageData";

    /// <summary>The packaged assets folder (the platform's, unless a test points elsewhere).</summary>
    public static string AssetFolder => WebRequest.AssetsRoot;

    private string fileName = DefaultResourceFileName;

    /// <summary>The resource holding the table, without its ".txt" ending; naming another one after the table was read reads that one.</summary>
    public string resourceFileName
    {
        get => fileName;
        set
        {
            if (value == fileName || string.IsNullOrEmpty(value)) return;
            fileName = value;
            if (loaded) Load();
        }
    }

    public readonly List<Language> allLanguages = new();

    private bool loaded;

    /// <summary>The reader of the running engine, or null before one was created.</summary>
    public static TextReader? Instance
    {
        get
        {
            var reader = Engine.CurrentOrNull?.GetService<TextReader>();
            return reader is { IsAlive: true } ? reader : null;
        }
    }

    public static int numberOfLanguages => Instance?.allLanguages.Count ?? 0;

    /// <summary>The live reader, made (and loaded from the packaged table) when there is none yet.</summary>
    public static TextReader GetOrCreate()
    {
        if (Instance is { } reader) return reader;
        // Scenes are built with waking deferred: the new reader takes its place and reads the table
        // now, so texts asked for while a scene is being built come from it (and no second reader is made).
        var created = new GameObject("TextReader").AddComponent<TextReader>();
        Engine.Current.SetService(created);
        if (!created.loaded) created.Load();
        return created;
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            // A scene that carries its own reader meets the one kept from an earlier scene: the first stays.
            GameObject.Destroy(GameObject);
            return;
        }
        Engine.Current.SetService(this);
        GameObject.DontDestroyOnLoad(GameObject);
        if (!loaded) Load();
    }

    protected override void OnDestroy()
    {
        if (Engine.CurrentOrNull is { } engine && engine.GetService<TextReader>() == this) engine.SetService<TextReader>(null!);
    }

    /// <summary>Reads the resource named by <see cref="resourceFileName"/>; a missing table leaves every text empty.</summary>
    public void Load()
    {
        loaded = true;
        // Read at once, not through the background asset request: every page asks for texts from its
        // first frame, and the table is small.
        if (resourceFileName.IndexOfAny(['/', '\\']) >= 0 || resourceFileName.Contains(".."))
        {
            Log.Error($"'{resourceFileName}' is not a resource name; texts will be empty.");
            allLanguages.Clear();
            return;
        }
        string path = Path.Combine(AssetFolder, resourceFileName + ".txt");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The localisation table '{path}' could not be read ({ex.Message}); texts will be empty.");
            allLanguages.Clear();
            return;
        }
        LoadText(text, path);
    }

    /// <summary>
    /// Replaces the languages with those of <paramref name="table"/>. Text that is not a table (no
    /// key column, no language, no row) is logged once, naming <paramref name="source"/>, and gives
    /// no languages: every page then shows its English keys.
    /// </summary>
    public void LoadText(string table, string source = "the localisation table")
    {
        loaded = true;
        allLanguages.Clear();
        var parsed = Parse(table);
        if (Problem(table, parsed) is { } problem)
        {
            Log.Error($"'{source}' is not a table of texts ({problem}); the pages show their English keys.");
            return;
        }
        allLanguages.AddRange(parsed);
    }

    private static string? Problem(string table, List<Language> parsed)
    {
        if (string.IsNullOrWhiteSpace(table)) return "it is empty";
        var first = table.AsSpan().TrimStart('\uFEFF');
        int tab = first.IndexOf('\t');
        if (tab < 0 || !first[..tab].Trim().Equals("KEY", StringComparison.OrdinalIgnoreCase)) return "its first line does not start with the KEY column";
        if (parsed.Count == 0) return "it names no language";
        if (parsed.TrueForAll(l => l.keyValuePair.Count == 0)) return "it has no rows";
        if (table.Contains('\0')) return "it holds binary data";
        return null;
    }

    /// <summary>
    /// Splits the table into languages. For each language the first line that gives a key wins, and a
    /// line with fewer cells gives no text for the languages it lacks.
    /// </summary>
    public static List<Language> Parse(string table)
    {
        var languages = new List<Language>();
        if (string.IsNullOrEmpty(table)) return languages;
        if (table[0] == '\uFEFF') table = table[1..];
        var lines = table.Split('\n');
        var header = TrimLineEnd(lines[0]).Split('\t');
        for (int i = 1; i < header.Length; i++) languages.Add(new Language(header[i].Trim()));

        for (int l = 1; l < lines.Length; l++)
        {
            string line = TrimLineEnd(lines[l]);
            if (line.Length == 0) continue;
            var cells = line.Split('\t');
            string key = cells[0];
            for (int k = 0; k < languages.Count && k + 1 < cells.Length; k++)
                languages[k].keyValuePair.TryAdd(key, cells[k + 1]);
        }
        return languages;
    }

    // A table saved with Windows line ends still reads the same.
    private static string TrimLineEnd(string line) => line.EndsWith('\r') ? line[..^1] : line;
}
