/*
 * Kills a buying process after its payment and before its grant, then starts the game twice to
 * prove that the truck is granted once. ProfileTool runs the game in child processes and reports
 * on standard output, which the test compares. The processes share the profile file and data
 * folder inside one temporary folder, so what survives the kill is only what was written there.
 */
using System.Diagnostics;
using Ridgeback.Game.Tests.Menu;

namespace Ridgeback.Game.Tests.Store;

/// <summary>A game killed between a payment and its grant, in real processes on a real profile file.</summary>
[Collection(MenuCollection.Name)]
public sealed class PurchaseKillTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ridgeback-kill-").FullName;
    private string Db => Path.Combine(folder, "profile.db");
    private string Data => Path.Combine(folder, "data");
    private static string Tool => Path.Combine(AppContext.BaseDirectory, "ProfileTool.dll");

    public void Dispose()
    {
        // Removing the folder is best effort: a file that cannot be deleted yet must not fail a
        // test that has passed.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static ProcessStartInfo Info(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Tool);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    private string Start()
    {
        using var p = Process.Start(Info("store-start", Db, Data))!;
        var errors = new System.Text.StringBuilder();
        // Errors are drained by events while the output is read to its end; read one after the
        // other, a full error pipe could block the child and hang both.
        p.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        p.BeginErrorReadLine();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the game did not end");
        Assert.True(p.ExitCode == 0, errors.ToString());
        return output.Trim();
    }

    [Fact]
    public void Killed_after_the_payment_and_before_the_grant_the_next_start_grants_once_and_the_one_after_nothing()
    {
        using (var buyer = Process.Start(Info("pay-then-wait", "12", Db, Data))!)
        {
            var errors = new System.Text.StringBuilder();
            buyer.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
            buyer.BeginErrorReadLine();
            // Blocks until the buyer reports its payment, so the kill cannot come before it.
            var line = buyer.StandardOutput.ReadLine();
            // SIGKILL: no finally block, no flush, nothing after the payment's journal write.
            buyer.Kill(entireProcessTree: true);
            Assert.True(buyer.WaitForExit(30_000), "the buyer did not die");
            // Checked after the kill, so that a wrong line leaves no process running.
            Assert.True(line?.StartsWith("paid ") == true, $"the buyer said '{line}': {errors}");
        }
        // The second digit is truck 1, the product of group 12. The next start must find the
        // receipt Granted and count 0 grants.
        Assert.Equal("granted 1 trucks 110000000000000 receipts Granted", Start());
        Assert.Equal("granted 0 trucks 110000000000000 receipts Granted", Start());
    }
}
