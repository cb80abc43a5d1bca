using System.Diagnostics;

namespace Ridgeback.Platform.Tests;

/// <summary>
/// Makes a file or folder one the game cannot write, for as long as it is not disposed: without
/// write permission, and, for a test run as root (whom permissions do not stop), immutable.
/// </summary>
public sealed class ReadOnlyPath : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    public ReadOnlyPath(string path)
    {
        this.path = path;
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (Environment.UserName == "root") immutable = Run("chattr", "+i", path);
    }

    /// <summary>False when the machine offers no way to stop this user writing there (the test then proves nothing).</summary>
    public bool Holds
    {
        get
        {
            if (Directory.Exists(path))
            {
                try { File.WriteAllText(System.IO.Path.Combine(path, ".probe"), ""); File.Delete(System.IO.Path.Combine(path, ".probe")); return false; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
            }
            try { using var f = File.OpenWrite(path); return false; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
        }
    }

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose()
    {
        if (immutable) Run("chattr", "-i", path);
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode | UnixFileMode.UserWrite);
    }
}
