using System.Diagnostics;

namespace Ridgeback.Desktop.Tests;

/// <summary>Runs the built game as a child process, the way a player or CI starts it.</summary>
internal static class GameProcess
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplaySkip = "No graphical display (DISPLAY is not set): run the tests under xvfb-run.";

    public record Result(int ExitCode, string Output, string Error);

    /// <summary>A new data folder whose profile has accepted the agreements, so the game boots to the menu, not the login page.</summary>
    public static void AcceptAgreements(string dataDir)
    {
        using var store = new Ridgeback.Platform.Storage.SqliteKeyValueStore(Path.Combine(dataDir, "profile.db"));
        store.SetInt(Ridgeback.Game.Services.LoginSceneCalls.AgreementsKey, 1);
        store.Save();
    }

    /// <summary>Runs the game installed in <paramref name="installDir"/> (the tests' own folder unless given).</summary>
    public static Result Run(IEnumerable<string> args, bool withoutDisplay = false, int timeoutSeconds = 60, Action<int>? started = null, string? installDir = null)
    {
        var dir = installDir ?? AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? "ridgeback.exe" : "ridgeback");
        var psi = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(dir, "ridgeback.dll") } };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        psi.WorkingDirectory = dir;
        if (withoutDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        started?.Invoke(p.Id);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// A copy of the installed game (hard links where the file system allows, so it costs next to
    /// nothing) that a test may damage: replace or delete its files, never write into them.
    /// </summary>
    public static string InstallCopy(string target)
    {
        var source = AppContext.BaseDirectory.TrimEnd('/');
        var cp = Process.Start(new ProcessStartInfo("cp", ["-al", source + "/.", target]) { UseShellExecute = false, RedirectStandardError = true })!;
        cp.WaitForExit(60_000);
        if (cp.ExitCode != 0)
        {
            foreach (var d in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(d.Replace(source, target));
            foreach (var f in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
                File.Copy(f, f.Replace(source, target), overwrite: true);
        }
        return target;
    }
}
