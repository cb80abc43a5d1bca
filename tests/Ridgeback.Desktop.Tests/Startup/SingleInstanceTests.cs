/*
 * Starts the real game three times on one data folder to check the lock that admits one process at
 * a time. The first run goes on in a background task and hands its process id back through a
 * callback. Once the lock file shows that id, the second run must leave with exit code 3 and name
 * it. The third must start normally after the first has ended or been killed.
 */
using System.Diagnostics;

namespace Ridgeback.Desktop.Tests.Startup;

/// <summary>Two games on one data folder: the second says so and leaves; the lock goes with the first, also when it is killed.</summary>
public class SingleInstanceTests
{
    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_game_on_the_same_profile_says_so_and_leaves_until_the_first_is_gone(bool killFirst)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ridgeback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        int firstPid = 0;
        var first = Task.Run(() => GameProcess.Run(["--data-dir", dir, "--scene", "MenuPage", "--quit-after", killFirst ? "600" : "12"], timeoutSeconds: 120, started: pid => firstPid = pid));
        var lockFile = Path.Combine(dir, "ridgeback.lock");
        // Without this wait the second game could take the lock before the first.
        Assert.True(SpinWait.SpinUntil(() => firstPid > 0 && ReadsPid(lockFile, firstPid), 60_000), "the first game never took the lock");

        var second = GameProcess.Run(["--data-dir", dir, "--scene", "MenuPage", "--quit-after", "0.2"]);
        Assert.Equal(3, second.ExitCode);
        Assert.Contains("already running", second.Error);
        Assert.Contains(firstPid.ToString(), second.Error);

        if (killFirst) Process.GetProcessById(firstPid).Kill();
        try { first.Wait(TimeSpan.FromSeconds(90)); } catch (AggregateException) { }
        var third = GameProcess.Run(["--data-dir", dir, "--scene", "MenuPage", "--quit-after", "0.5"]);
        Assert.True(third.ExitCode == 0, $"exit {third.ExitCode} after the first game {(killFirst ? "was killed" : "ended")}: {third.Error}");
    }

    private static bool ReadsPid(string path, int pid)
    {
        try
        {
            // Sharing for read and write lets the file be opened while a game still writes to it;
            // a missing file counts as not yet.
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var r = new StreamReader(s);
            return r.ReadLine() == pid.ToString();
        }
        catch (IOException) { return false; }
    }
}
