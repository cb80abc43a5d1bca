/*
 * Kills a child process while it rewrites one file over and over, then checks that the file left
 * on disk is one whole record. The three rounds share a temporary folder, so a later round starts
 * over the file the round before it left. The numbers the child prints are the yardstick for the
 * step found on disk.
 */
using System.Diagnostics;
using System.Text.Json;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_process_killed_in_the_middle_of_rewriting_a_file_leaves_the_old_record_or_the_new_one()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        for (int round = 0; round < 3; round++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(writer);
            start.ArgumentList.Add("--file");
            start.ArgumentList.Add(temp.Path);
            using var child = Process.Start(start)!;
            int printed = -1;
            string? line;
            var watch = Stopwatch.StartNew();
            // Each round kills it after a different number of whole writes, mid-way through the next.
            while ((line = child.StandardOutput.ReadLine()) is not null && watch.Elapsed < TimeSpan.FromSeconds(60))
                if (int.TryParse(line, out var n) && (printed = n) >= 20 + round * 7) break;
            child.Kill(entireProcessTree: true); // SIGKILL: no finally block, no flush
            child.WaitForExit();
            while ((line = child.StandardOutput.ReadLine()) is not null)
                if (int.TryParse(line, out var n)) printed = n;

            var text = File.ReadAllText(temp.File("record.json"));
            using var doc = JsonDocument.Parse(text);
            int step = doc.RootElement.GetProperty("step").GetInt32();
            // The kill can fall after a write lands but before its number is printed, so with 27
            // printed the file may hold 27 or 28.
            Assert.InRange(step, printed, printed + 1);
            // The body repeats the step's last digit, so a mix of two records cannot match: step
            // 27 must be all '7'.
            Assert.Equal(new string((char)('0' + step % 10), 256 * 1024), doc.RootElement.GetProperty("body").GetString());
        }
    }
}
