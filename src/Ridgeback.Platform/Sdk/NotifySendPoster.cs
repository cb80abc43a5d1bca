using System.Diagnostics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// Posts reminders through the desktop's notify-send when the machine has it, else writes them to
/// the log. The texts go to the program as separate arguments after "--", never through a shell,
/// so nothing in them can become an option or a command.
/// </summary>
public sealed class NotifySendPoster : IReminderPoster
{
    public const string Program = "notify-send";

    private readonly string? program;

    public NotifySendPoster(string? programPath = null) => program = programPath ?? Find(Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The notify-send found on the search path, or null.</summary>
    public string? ProgramPath => program;

    /// <summary>The program's arguments for one reminder.</summary>
    public static List<string> Arguments(string appName, string title, string message) =>
        ["--app-name", appName, "--", title, message];

    public bool Post(string appName, string title, string message)
    {
        if (program is null)
        {
            Log.Info($"Reminder for {NativeWidgets.ForLog(appName)}: {NativeWidgets.ForLog(title)}: {NativeWidgets.ForLog(message)}");
            return true;
        }
        try
        {
            var start = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in Arguments(appName, title, message)) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The reminder could not be posted ({ex.Message}): {NativeWidgets.ForLog(message)}");
            return false;
        }
    }

    /// <summary>The first executable notify-send in the folders of <paramref name="path"/>.</summary>
    public static string? Find(string? path)
    {
        if (string.IsNullOrEmpty(path) || OperatingSystem.IsWindows()) return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only absolute folders: a relative one would find a program by the working folder.
            if (!Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, Program);
            try
            {
                if (File.Exists(candidate) && (File.GetUnixFileMode(candidate) & UnixFileMode.UserExecute) != 0) return candidate;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }
}
