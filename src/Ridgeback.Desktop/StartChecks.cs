namespace Ridgeback.Desktop;

/// <summary>
/// What the game checks before it opens its window, each answering with the message the player
/// is given (null when all is well): the installed assets, the data folder it keeps the profile in,
/// the logs folder, and the file a screenshot is asked for.
/// </summary>
internal static class StartChecks
{
    public static string? AssetsProblem(string assetsDir) =>
        Directory.Exists(assetsDir) ? null : $"Ridgeback cannot find its assets folder '{assetsDir}': the installation is incomplete. Reinstall the game.";

    public static string? DataFolderProblem(string dataDir)
    {
        var problem = WritableFolderProblem(dataDir);
        return problem is null ? null : $"Ridgeback cannot keep its profile in the data folder '{dataDir}' ({problem}). Make the folder writable or choose another with --data-dir.";
    }

    public static string? LogFolderProblem(string logsDir)
    {
        var problem = WritableFolderProblem(logsDir);
        return problem is null ? null : $"Ridgeback cannot write its log in '{logsDir}' ({problem}); it runs without a log file.";
    }

    public static string? ScreenshotProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"The screenshot cannot be saved to '{path}': {ex.Message}";
        }
        if (Path.GetFileName(full).Length == 0 || Directory.Exists(full))
            return $"The screenshot cannot be saved to '{full}': that is a folder, not a file name.";
        if (!Path.GetExtension(full).Equals(".png", StringComparison.OrdinalIgnoreCase))
            return $"The screenshot cannot be saved to '{full}': screenshots are PNG pictures, so the name must end in .png.";
        var folder = Path.GetDirectoryName(full)!;
        var problem = WritableFolderProblem(folder);
        return problem is null ? null : $"The screenshot cannot be saved to '{full}' ({problem}).";
    }

    /// <summary>Makes the folder if need be and writes and removes a small file in it; what went wrong, or null.</summary>
    public static string? WritableFolderProblem(string folder)
    {
        if (File.Exists(folder)) return "that is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".ridgeback-probe-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }
}
