/*
 * Records events into a temporary folder with the real AnalyticsRecorder, then lets
 * AnalyticsUploader post them to Collector, a transport that answers from a script and keeps the
 * ids it accepted. Tests advance the uploader one batch at a time with UploadOnceAsync, or run
 * Drain until nothing is left. Comparing the accepted ids with the recorded ones shows loss,
 * repetition and wrong order at once. The cursor is stored in the same folder, so a second
 * uploader made over it behaves like a restarted game.
 */
using System.Text.Json.Nodes;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Platform.Tests.Sdk;

/// <summary>Uploading recorded events: answers in a row, back-off, refused batches, and a cursor that survives restarts.</summary>
public sealed class AnalyticsUploaderTests : IDisposable
{
    private static readonly string[] Sinks = ["app", "engine"];
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("ridgeback-upload-").FullName, "analytics");
    private readonly List<string> reports = new();

    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Answers with the statuses given, in turn (then 200); a status of 0 throws as a refused connection does.</summary>
    private sealed class Collector(params int[] statuses) : IAnalyticsTransport
    {
        private int next;
        public List<string> Taken { get; } = new();
        public int Calls { get; private set; }

        public Task<int> PostAsync(string jsonArray, CancellationToken token)
        {
            Calls++;
            int status = next < statuses.Length ? statuses[next++] : 200;
            // Thrown from the call itself and not through a faulted task, so the uploader has to
            // handle errors around the call as well as the await.
            if (status == 0) throw new HttpRequestException("connection refused");
            // Ids are kept only for a 200, so a batch answered in any other way leaves no trace in
            // Taken.
            if (status == 200)
                foreach (var e in JsonNode.Parse(jsonArray)!.AsArray()) Taken.Add((string)e!["id"]!);
            return Task.FromResult(status);
        }
    }

    /// <summary>
    /// Shared by recorder and uploader. With a batch size of 10, 25 events go out as 10, 10 and 5.
    /// </summary>
    private AnalyticsSettings Settings => new() { BatchSize = 10, MaxFileBytes = 4096 };

    /// <summary>
    /// Returns the ids of all events in the sink's files, not just the ones added by this call: a
    /// second call with 15 after a first with 15 gives 30.
    /// </summary>
    private List<string> RecordEvents(int count, string sink = "app")
    {
        using var r = new AnalyticsRecorder(folder, Settings);
        for (int i = 0; i < count; i++) r.Record(sink, "E" + i, [new("n", i)]);
        Assert.True(r.Flush(TimeSpan.FromSeconds(5)));
        return AnalyticsRecorder.FilesOf(folder, sink).SelectMany(f => File.ReadLines(Path.Combine(folder, f)))
            .Select(l => (string)JsonNode.Parse(l)!["id"]!).ToList();
    }

    private AnalyticsUploader Uploader(IAnalyticsTransport transport) => new(folder, Sinks, Settings, transport, r => reports.Add(r), seed: 3);

    private static async Task Drain(AnalyticsUploader uploader)
    {
        // The limit turns an uploader that never becomes idle into a failed test instead of a
        // hang. Failed rounds are retried at once, since the pause is left to the caller of
        // PauseAfter.
        for (int round = 0; round < 200; round++)
            if (await uploader.UploadOnceAsync() == AnalyticsUploader.Round.Idle) return;
        Assert.Fail("the uploader never ran out of batches");
    }

    [Fact]
    public async Task Two_server_errors_then_success_deliver_every_event_once()
    {
        var ids = RecordEvents(25);
        var collector = new Collector(500, 500, 200);
        var uploader = Uploader(collector);

        Assert.Equal(AnalyticsUploader.Round.Failed, await uploader.UploadOnceAsync());
        Assert.Equal(AnalyticsUploader.Round.Failed, await uploader.UploadOnceAsync());
        await Drain(uploader);

        Assert.Equal(ids, collector.Taken);
        // Both failures hit the first batch, so Retries counts two rounds while Sent counts 25
        // events, not requests.
        Assert.Equal(2, uploader.Retries);
        Assert.Equal(25, uploader.Sent);
    }

    [Fact]
    public async Task A_restart_goes_on_from_the_stored_cursor_and_events_recorded_meanwhile_follow()
    {
        var first = RecordEvents(15);
        var collector = new Collector();
        // One batch, then the game stops.
        Assert.Equal(AnalyticsUploader.Round.MoreWaiting, await Uploader(collector).UploadOnceAsync());
        Assert.Equal(first[..10], collector.Taken);

        // The slice drops the 15 older ids. The new uploader starts at the eleventh event and
        // sends the 5 left over before these 15.
        var later = RecordEvents(15)[15..];
        await Drain(Uploader(collector));
        Assert.Equal([.. first, .. later], collector.Taken);
        Assert.Equal(collector.Taken.Count, collector.Taken.Distinct().Count());
    }

    [Fact]
    public async Task A_refused_batch_is_dropped_and_said_once_and_the_rest_still_goes()
    {
        var ids = RecordEvents(25);
        var collector = new Collector(400);
        var uploader = Uploader(collector);
        await Drain(uploader);

        // The single 400 meets the first batch, events 0 to 9. Had it been retried, the following
        // 200 would have delivered those ten too and this comparison would fail.
        Assert.Equal(ids[10..], collector.Taken);
        Assert.Equal(10, uploader.Refused);
        Assert.Single(reports, r => r.Contains("HTTP 400"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(503)]
    [InlineData(302)]
    public async Task A_transport_error_or_an_answer_that_is_no_success_is_tried_again_later_and_the_cursor_stays(int status)
    {
        var ids = RecordEvents(5);
        // A redirect such as 302 is not an error status, yet it must count as a failure. The same
        // five ids arriving later prove that the cursor did not move.
        var collector = new Collector(status);
        var uploader = Uploader(collector);
        Assert.Equal(AnalyticsUploader.Round.Failed, await uploader.UploadOnceAsync());
        Assert.Empty(collector.Taken);
        await Drain(uploader);
        Assert.Equal(ids, collector.Taken);
    }

    [Fact]
    public void The_pause_after_failures_grows_with_jitter_up_to_its_cap_and_a_success_resets_it()
    {
        var uploader = Uploader(new Collector());
        // Each failure doubles the base until the cap: 256 would become 512 but is held at 300.
        // PauseAfter itself counts the failures, so it must be called exactly once per step.
        double[] bases = [1, 2, 4, 8, 16, 32, 64, 128, 256, 300, 300];
        foreach (var b in bases)
        {
            double pause = uploader.PauseAfter(AnalyticsUploader.Round.Failed);
            Assert.InRange(pause, b * 0.5, b * 1.5);
        }
        // An idle round gives the plain interval without jitter, and it also clears the failure
        // count, so the next failure is back at a base of 1.
        Assert.Equal(Settings.UploadIntervalSeconds, uploader.PauseAfter(AnalyticsUploader.Round.Idle));
        Assert.InRange(uploader.PauseAfter(AnalyticsUploader.Round.Failed), 0.5, 1.5);
    }

    [Fact]
    public async Task An_unreadable_cursor_starts_again_from_the_oldest_file_and_says_so()
    {
        var ids = RecordEvents(5);
        Directory.CreateDirectory(folder);
        // Written after the events are recorded and before the uploader is made, so the uploader
        // meets the broken cursor with events waiting.
        File.WriteAllText(Path.Combine(folder, AnalyticsUploader.CursorFile), "{ not json");
        var collector = new Collector();
        await Drain(Uploader(collector));
        Assert.Equal(ids, collector.Taken);
        Assert.Contains(reports, r => r.Contains("cursor"));
    }
}
