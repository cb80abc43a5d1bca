/*
 * Runs AnalyticsRecorder against a real temporary folder and reads back what it leaves there.
 * Recorded events pass through a queue, so each test calls Flush with a time limit and asserts
 * that it finished before looking at files or counters. Lines then parses the files of one sink,
 * which also proves that each line is a whole JSON object.
 */
using System.Text.Json.Nodes;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Platform.Tests.Sdk;

/// <summary>The analytics writer: JSON lines per sink, rotation, the folder's cap, the bounded queue, a sink that cannot write.</summary>
public sealed class AnalyticsRecorderTests : IDisposable
{
    /// <summary>
    /// Only the parent directory is created here. The "analytics" folder itself is left missing, so
    /// one test can put a file in its place and another can assert that it never appears.
    /// </summary>
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("ridgeback-recorder-").FullName, "analytics");
    private readonly List<string> errors = new();

    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The lock lets the recorder report an error from a thread other than the test's.
    /// </summary>
    private AnalyticsRecorder Recorder(AnalyticsSettings settings) => new(folder, settings, reportError: e => { lock (errors) errors.Add(e); });

    /// <summary>
    /// Keeps the order of FilesOf and then the order of lines in each file, so the result runs from
    /// oldest to newest only while FilesOf lists the oldest file first.
    /// </summary>
    private List<JsonObject> Lines(string sink) =>
        AnalyticsRecorder.FilesOf(folder, sink).SelectMany(f => File.ReadLines(Path.Combine(folder, f))).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();

    [Fact]
    public void Each_event_is_one_line_with_its_utc_time_id_sink_name_and_parameters()
    {
        var at = new DateTime(2026, 3, 14, 9, 30, 5, 250, DateTimeKind.Utc);
        using (var r = new AnalyticsRecorder(folder, new AnalyticsSettings(), () => at))
        {
            r.Record("app", "Level_Completed", [new("level_no", 12)]);
            // The line break in the note must be escaped in the file; written as it is, it would
            // split the event over two lines and Lines could not parse either.
            r.Record("attribution", "inapp_purchase", [new("local_price", "1.99"), new("note", "a \"quoted\"\nline")]);
            Assert.True(r.Flush(TimeSpan.FromSeconds(5)));
        }
        var app = Assert.Single(Lines("app"));
        Assert.Equal("2026-03-14T09:30:05.250Z", (string)app["time"]!);
        Assert.Equal("Level_Completed", (string)app["name"]!);
        Assert.Equal(12, (int)app["params"]!["level_no"]!);
        var attribution = Assert.Single(Lines("attribution"));
        Assert.Equal("a \"quoted\"\nline", (string)attribution["params"]!["note"]!);
        // Both events carry the same fixed time, so an id made from the time alone would fail
        // here.
        Assert.NotEqual((string)app["id"]!, (string)attribution["id"]!);
    }

    [Fact]
    public void Files_rotate_at_their_size_and_the_oldest_go_while_the_folder_is_over_its_cap()
    {
        var settings = new AnalyticsSettings { MaxFileBytes = 2048, MaxFolderBytes = 8192 };
        using (var r = Recorder(settings))
        {
            for (int i = 0; i < 400; i++)
            {
                r.Record("app", "Event" + i, [new("n", i)]);
                // Flushing after every 50 events keeps the backlog small: a full queue drops
                // events, and Written would then fall short of 400.
                if (i % 50 == 49) Assert.True(r.Flush(TimeSpan.FromSeconds(5)));
            }
            Assert.True(r.Flush(TimeSpan.FromSeconds(5)));
            Assert.Equal(400, r.Written);
        }
        var files = AnalyticsRecorder.FilesOf(folder, "app");
        Assert.True(files.Count >= 3, $"{files.Count} files");
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(folder, f)).Length <= 2048));
        // The total may exceed the cap by one file: 8192 + 2048 = 10240 bytes.
        Assert.True(files.Sum(f => new FileInfo(Path.Combine(folder, f)).Length) <= 8192 + 2048);
        // What is left is the newest events, in order, ending with the last.
        var names = Lines("app").Select(o => int.Parse(((string)o["name"]!)[5..])).ToList();
        Assert.Equal(399, names[^1]);
        // The numbers must run without a gap from the first survivor to 399, so files may go only
        // from the old end. A first number above 0 proves that some did go.
        Assert.Equal(Enumerable.Range(names[0], names.Count), names);
        Assert.True(names[0] > 0);
    }

    [Fact]
    public void A_full_queue_drops_the_oldest_and_counts_what_it_dropped()
    {
        const int events = 20000;
        using var r = Recorder(new AnalyticsSettings { QueueCapacity = 16 });
        for (int i = 0; i < events; i++) r.Record("app", "E" + i);
        Assert.True(r.Flush(TimeSpan.FromSeconds(10)));
        // How many events are dropped depends on how fast the writer empties the 16 places, so
        // only the sum of written and dropped is fixed.
        Assert.Equal(events, r.Written + r.Dropped);
        Assert.Equal("E" + (events - 1), (string)Lines("app")[^1]["name"]!);
    }

    [Fact]
    public void A_sink_that_cannot_write_is_turned_off_with_one_error_and_the_caller_is_never_held_up()
    {
        // A file where the folder should be: nothing can be written under it (as with a full disk).
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "not a folder");
        using var broken = Recorder(new AnalyticsSettings());
        for (int i = 0; i < 5; i++) broken.Record("app", "E" + i);
        // Flush must still finish when the events could not be written, or a caller would wait out
        // the whole time limit.
        Assert.True(broken.Flush(TimeSpan.FromSeconds(5)));
        Assert.True(broken.IsSinkOff("app"));
        Assert.False(broken.Record("app", "After"));
        Assert.Single(errors);
        Assert.Contains("\"app\"", errors[0]);
    }

    [Fact]
    public void With_recording_off_nothing_is_written()
    {
        using var r = Recorder(new AnalyticsSettings { Record = false });
        Assert.False(r.Record("app", "E"));
        Assert.True(r.Flush(TimeSpan.FromSeconds(5)));
        // The folder must not exist at all, so neither the constructor nor Flush may create it
        // while recording is off.
        Assert.False(Directory.Exists(folder));
    }
}
