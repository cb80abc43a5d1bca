using System.Text.RegularExpressions;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The cloud as a folder: one file per saved game ("NAME.json"), replaced atomically, so two
/// games sharing the folder (two data folders on one synced folder) never see half a file. A
/// folder that cannot be read or written is logged and the request fails; the game goes on with
/// its local record.
/// </summary>
public sealed partial class FolderCloudBackend(string folder) : ICloudSaveBackend
{
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The file of a saved game; null for a name that is not a plain one.</summary>
    public string? PathOf(string name) => PlainName().IsMatch(name ?? "") ? Path.Combine(Folder, name + ".json") : null;

    public CloudRead Read(string name)
    {
        var path = PathOf(name);
        if (path is null) return new CloudRead(SavedGameStatus.BadInputError, []);
        try
        {
            return new CloudRead(SavedGameStatus.Success, File.Exists(path) ? File.ReadAllBytes(path) : []);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The cloud folder '{Folder}' could not be read: {ex.Message}");
            return new CloudRead(SavedGameStatus.InternalError, []);
        }
    }

    public bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(name);
        if (path is null) return false;
        if (AtomicFile.Write(path, bytes)) return true;
        Log.Error($"The cloud folder '{Folder}' could not be written; the saved game \"{name}\" keeps its last copy.");
        return false;
    }

    public string? KeepAside(string name)
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path)) return null;
        var target = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unusable saved game '{path}' could not be moved aside: {ex.Message}");
            return null;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex PlainName();
}
