using System.Text;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Storage;

/// <summary>
/// The folder where the game keeps what outlives the process besides the profile: settings, the
/// services' own record, cached downloads. Registered as an engine service by the host. Every file
/// rewritten here goes to a temporary file first and is then moved into place, so a process killed
/// mid-write leaves the old file or the new one, never half of either. Names are relative to the
/// folder and cannot leave it.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The full path of <paramref name="name"/> inside the folder; null when the name would leave it.</summary>
    public string? PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\0')) return null;
        var full = Path.GetFullPath(Path.Combine(Root, name));
        var rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string name) => PathOf(name) is { } path && File.Exists(path);

    /// <summary>The text of a file, or null when it is missing or cannot be read (the reason is logged unless it is simply missing).</summary>
    public string? ReadText(string name)
    {
        var bytes = ReadBytes(name);
        if (bytes is null) return null;
        try { return new UTF8Encoding(false, true).GetString(bytes).TrimStart('\uFEFF'); }
        catch (DecoderFallbackException)
        {
            Log.Error($"'{name}' in the data folder is not UTF-8 text.");
            return null;
        }
    }

    /// <summary>The bytes of a file, or null when it is missing or cannot be read.</summary>
    public byte[]? ReadBytes(string name)
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path)) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{name}' in the data folder could not be read: {ex.Message}");
            return null;
        }
    }

    public bool WriteText(string name, string text) => WriteBytes(name, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Replaces the file atomically; false (and logged) when it could not be written.</summary>
    public bool WriteBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(name);
        if (path is null)
        {
            Log.Error($"'{name}' is not a file name inside the data folder.");
            return false;
        }
        return AtomicFile.Write(path, bytes);
    }

    /// <summary>
    /// Moves a file that could not be used out of the way as "NAME.corrupt-yyyyMMdd-HHmmss", so it is
    /// kept for a look but no longer read. Returns the new path, or null when nothing was moved.
    /// </summary>
    public string? MoveAside(string name)
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path)) return null;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{path}' could not be moved aside: {ex.Message}");
            return null;
        }
    }
}
