/*
 * Checks that the driving simulation gives the same output for the same inputs, even in different
 * processes. RunChild starts the replay helper through dotnet and returns what it prints; the main
 * test compares two such runs, made at the same time, with one made in this process. The second
 * test guards the first, since a simulation that never moved would also match itself.
 */
using System.Diagnostics;
using Ridgeback.DrivingReplay;

namespace Ridgeback.Platform.Tests.Physics;

public class DeterminismTests
{
    private static string RunChild(float seconds)
    {
        var replay = Path.Combine(AppContext.BaseDirectory, "DrivingReplay.dll");
        Assert.True(File.Exists(replay), $"the replay helper is built beside the tests: {replay}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(replay);
        // The invariant culture keeps the decimal point the same whatever the machine's locale.
        start.ArgumentList.Add(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        // Error output is read in the background while standard output is drained; a child that
        // filled an unread pipe would block and never exit.
        var stderr = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(120_000), "the replay finished");
        Assert.True(child.ExitCode == 0, stderr.GetAwaiter().GetResult());
        return output;
    }

    [Fact]
    public async Task The_same_inputs_give_bit_identical_positions_after_60_seconds_in_separate_processes()
    {
        var first = Task.Run(() => RunChild(60f));
        var second = Task.Run(() => RunChild(60f));
        var here = ReplayScenario.Run(60f);
        // Makes sure there is real output to compare, since empty strings would be equal too.
        Assert.Equal(4, here.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(here, await first);
        Assert.Equal(here, await second);
    }

    [Fact]
    public void The_replay_is_not_trivially_still()
    {
        var early = ReplayScenario.Run(1f);
        var late = ReplayScenario.Run(20f);
        var a = early.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var b = late.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < a.Length; i++) Assert.NotEqual(a[i], b[i]);
    }
}
