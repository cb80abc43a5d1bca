using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Storage;

/// <summary>
/// "settings.json" in the data folder: one JSON object whose members are sections ("services",
/// and whatever else keeps settings: display, audio, key bindings). Each owner reads and writes
/// its own section and never touches the others, so a new section needs no change here; sections
/// nobody reads any more are kept as they are. A file that is not a JSON object gives one error
/// line and the defaults, and is left in place untouched until something is saved, when it is
/// first moved aside so the player's text is not lost.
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
    }

    /// <summary>The file was there when it was read.</summary>
    public bool Existed { get; }

    /// <summary>The file could not be read as a JSON object: the defaults are in use.</summary>
    public bool IsMalformed { get; private set; }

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
            if (present) Log.Error($"{FileName} could not be read; using the default settings.");
            return new SettingsFile(folder, new JsonObject(), present, present);
        }
        return FromText(folder, text, existed: true);
    }

    private static SettingsFile FromText(DataFolder? folder, string text, bool existed)
    {
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is JsonObject obj) return new SettingsFile(folder, obj, existed, false);
            Log.Error($"{FileName} does not hold a JSON object; using the default settings (the file is kept as it is).");
        }
        catch (JsonException ex)
        {
            Log.Error($"{FileName} is not valid JSON ({ex.Message}); using the default settings (the file is kept as it is).");
        }
        return new SettingsFile(folder, new JsonObject(), existed, true);
    }

    public bool HasSection(string name) => root[name] is JsonObject;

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

    /// <summary>Writes the file atomically; a malformed file read earlier is moved aside first.</summary>
    public bool Save()
    {
        if (folder is null) return true;
        if (IsMalformed)
        {
            var aside = folder.MoveAside(FileName);
            if (aside is not null) Log.Warning($"The unreadable {FileName} was kept as '{aside}'.");
            IsMalformed = false;
        }
        return folder.WriteText(FileName, ToJson() + "\n");
    }
}
