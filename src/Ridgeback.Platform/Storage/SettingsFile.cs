using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Storage;

/// <summary>
/// "settings.json" in the data folder: one JSON object whose members are sections ("services",
/// and whatever else keeps settings: display, audio, key bindings). Each owner reads and writes
/// its own section and never touches the others, so a new section needs no change here; sections
/// nobody reads any more are kept as they are. A file that is not a JSON object gives one error
/// line and the defaults, and is moved aside beside it at once (settings.json.corrupt-STAMP), so
/// the player's text is not lost when the defaults are written. A file that cannot be moved aside
/// is never overwritten.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Pretty = new() { WriteIndented = true };

    private readonly DataFolder? folder;
    private readonly JsonObject root;

    private SettingsFile(DataFolder? folder, JsonObject root, bool existed, bool malformed)
    {
        this.folder = folder;
        this.root = root;
        Existed = existed;
        IsMalformed = malformed;
        MayWrite = !malformed;
    }

    /// <summary>The file was there when it was read.</summary>
    public bool Existed { get; }

    /// <summary>The file could not be read as a JSON object: the defaults are in use.</summary>
    public bool IsMalformed { get; }

    /// <summary>Saving cannot lose the player's text: the file read well, or its unreadable text is kept aside.</summary>
    public bool MayWrite { get; private set; }

    /// <summary>Where an unreadable file was kept, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Settings held only in memory (tests, or a host without a data folder).</summary>
    public static SettingsFile InMemory(string json = "{}") => FromText(null, json, existed: false);

    /// <summary>Reads the file from <paramref name="folder"/>; a missing file is an empty one.</summary>
    public static SettingsFile Load(DataFolder folder)
    {
        var text = folder.ReadText(FileName);
        if (text is null)
        {
            // Present but unreadable counts as malformed: it must not be overwritten unseen.
            bool present = folder.Exists(FileName);
            if (!present) return new SettingsFile(folder, new JsonObject(), false, false);
            return Broken(folder, existed: true, "could not be read");
        }
        return FromText(folder, text, existed: true);
    }

    private static SettingsFile FromText(DataFolder? folder, string text, bool existed)
    {
        string problem;
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is JsonObject obj) return new SettingsFile(folder, obj, existed, false);
            problem = "does not hold a JSON object";
        }
        catch (JsonException ex)
        {
            problem = $"is not valid JSON ({ex.Message})";
        }
        return Broken(folder, existed, problem);
    }

    /// <summary>The defaults, with the unreadable file moved aside first; one error line says both.</summary>
    private static SettingsFile Broken(DataFolder? folder, bool existed, string problem)
    {
        var file = new SettingsFile(folder, new JsonObject(), existed, true);
        if (folder is null)
        {
            Log.Error($"{FileName} {problem}; the default settings are used.");
            return file;
        }
        file.KeepAside();
        Log.Error(file.KeptAsidePath is { } aside
            ? $"{FileName} {problem}; the default settings are used and the file was kept as '{aside}'."
            : $"{FileName} {problem}; the default settings are used and the file is left as it is (it could not be moved aside).");
        return file;
    }

    private void KeepAside()
    {
        if (folder is null || MayWrite) return;
        KeptAsidePath = folder.MoveAside(FileName);
        MayWrite = KeptAsidePath is not null || !folder.Exists(FileName);
    }

    public bool HasSection(string name) => root[name] is JsonObject;

    /// <summary>The file has a member of that name, whatever it holds.</summary>
    public bool Has(string name) => root.ContainsKey(name);

    /// <summary>The named section to read from; empty when it is absent or is not an object (logged).</summary>
    public SettingsSection Section(string name)
    {
        var node = root[name];
        if (node is JsonObject obj) return new SettingsSection(name, obj);
        if (node is not null) Log.Error($"{FileName}: \"{name}\" is not an object; its defaults are used.");
        return new SettingsSection(name, new JsonObject());
    }

    /// <summary>Replaces one section in memory; <see cref="Save"/> writes it.</summary>
    public void SetSection(string name, JsonObject section) => root[name] = section;

    /// <summary>The whole file as it would be written.</summary>
    public string ToJson() => root.ToJsonString(Pretty);

    /// <summary>Writes the file atomically; false, writing nothing, while an unreadable file could not be moved aside.</summary>
    public bool Save()
    {
        if (folder is null) return true;
        if (!MayWrite)
        {
            KeepAside();
            if (!MayWrite) return false;
            if (KeptAsidePath is { } aside) Log.Warning($"The unreadable {FileName} was kept as '{aside}'.");
        }
        return folder.WriteText(FileName, ToJson() + "\n");
    }
}
