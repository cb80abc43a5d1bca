/*
 * Measures three costs one after another and prints them together once the last is done.
 * MainThreadCost times calls to the hub inside a running menu, WriterRate drives a recorder on its
 * own without a game, and FramesWhileUploading compares menu frames before and after an uploader
 * starts. Each works in its own temporary folder and deletes it in a finally block, so events
 * recorded for one figure do not reach the next.
 */
using System.Diagnostics;
using System.Globalization;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;


namespace Ridgeback.Bench;

/// <summary>
/// Analytics as the game pays for it: the main thread's time and bytes per page event with a
/// level number (the hub's forwarder to the four sinks, each queueing a line); how many events a
/// second the background writer takes to disk; and the menu's frame cost while the uploader
/// sends a backlog of events to the services server's collector on loopback, against the same
/// menu with nothing uploading. Options: --events N (20000), --frames N (1200).
/// </summary>
public sealed class AnalyticsBenchmark : IBenchmark
{
    public string Name => "analytics";

    public void Run(string[] args)
    {
        int events = Stats.Option(args, "--events", 20000);
        int frames = Stats.Option(args, "--frames", 1200);
        var (perEventUs, perEventP99, perEventBytes) = MainThreadCost(events);
        // The writer gets ten times the events of the main-thread part, 200,000 by default, since
        // it is judged by one total time and not by a median of single calls.
        double writerRate = WriterRate(events * 10);
        var (idleMs, uploadMs, uploadP99, sent) = FramesWhileUploading(frames, events);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"main thread: {perEventUs:F2} µs per event median, {perEventP99:F2} µs p99, {perEventBytes:F0} B per event (three recording sinks, one queue)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"writer: {writerRate:F0} events/s to disk"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"menu frame: {idleMs:F3} ms median with nothing uploading, {uploadMs:F3} ms median ({uploadP99:F3} ms p99) while {sent} events went to the collector"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"analytics: {perEventUs:F2} µs and {perEventBytes:F0} B per event on the main thread, writer {writerRate:F0} events/s, frame {uploadMs:F3} ms while uploading (idle {idleMs:F3} ms)"));
    }

    private static GameHarness Menu(string data, AnalyticsSettings analytics) =>
        MenuHarness.Start(data, engine => engine.SetService(analytics));

    private static (double Median, double P99, double Bytes) MainThreadCost(int events)
    {
        var dir = Directory.CreateTempSubdirectory("ridgeback-analytics-bench-");
        try
        {
            using var game = Menu(dir.FullName, new AnalyticsSettings { QueueCapacity = 100_000 });
            var hub = PluginManager.Instance!;
            var recorder = game.Engine.GetService<AnalyticsRecorder>()!;
            // Sized up front so that times.Add, which sits between the two byte readings, does not
            // grow the list and add its own allocations to the figure.
            var times = new List<double>(events);
            long bytes = 0;
            for (int i = 0; i < events; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                // The level runs from 1 to 40 and starts over: i = 39 gives 40, i = 40 gives 1
                // again.
                hub.SetReachedPage(AnalyticsHandler_Quenby.Page.Level_Completed, 1 + i % 40);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                // Drains the queue after every 2,000 events (i = 1999, 3999 and so on), long
                // before its capacity of 100,000 is at risk. It comes after both readings, so
                // waiting for the writer is not charged to an event.
                if (i % 2000 == 1999) recorder.Flush(TimeSpan.FromSeconds(30));
            }
            recorder.Flush(TimeSpan.FromSeconds(30));
            if (recorder.Dropped > 0) Console.WriteLine($"dropped {recorder.Dropped}");
            return (Stats.Median(times), Stats.Quantile(times, 0.99), bytes / (double)events);
        }
        finally { dir.Delete(true); }
    }

    private static double WriterRate(int events)
    {
        var dir = Directory.CreateTempSubdirectory("ridgeback-writer-bench-");
        try
        {
            // The queue holds as many entries as there are events, so the whole burst fits even if
            // the writer has not taken a single one yet.
            using var recorder = new AnalyticsRecorder(Path.Combine(dir.FullName, "analytics"),
                new AnalyticsSettings { QueueCapacity = events, MaxFolderBytes = 1L << 32 });
            // One array serves every call, which keeps the loop from building a new one per event
            // while the clock runs.
            KeyValuePair<string, object>[] parameters = [new("level_no", 12)];
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < events; i++) recorder.Record("app", "Level_Completed", parameters);
            // The clock covers queueing and writing together. A flush that times out stops the
            // benchmark, because a rate taken from a half-written queue would mean nothing.
            if (!recorder.Flush(TimeSpan.FromMinutes(2))) throw new InvalidOperationException("the writer did not finish");
            watch.Stop();
            return recorder.Written / watch.Elapsed.TotalSeconds;
        }
        finally { dir.Delete(true); }
    }

    private static (double Idle, double Uploading, double UploadingP99, long Sent) FramesWhileUploading(int frames, int backlog)
    {
        var root = Directory.CreateTempSubdirectory("ridgeback-upload-bench-");
        try
        {
            var content = Path.Combine(root.FullName, "content");
            Directory.CreateDirectory(Path.Combine(content, "config"));
            // Port 0 lets the system pick a free port, and server.Address below supplies the one
            // to use.
            var server = Ridgeback.ServicesServer.ServicesServer.StartAsync(new Ridgeback.ServicesServer.ServerOptions { Port = 0, ContentRoot = content, DataRoot = Path.Combine(root.FullName, "server") }).GetAwaiter().GetResult();
            try
            {
                var data = Path.Combine(root.FullName, "data");
                var folder = Path.Combine(data, "analytics");
                var settings = new AnalyticsSettings { BatchSize = 100, CollectorUrl = server.Address + "/analytics", UploadIntervalSeconds = 0.05, MaxFolderBytes = 1L << 32 };
                // Writes the backlog before the game starts, half to each of two streams: 20,000
                // events give 10,000 "app" and 10,000 "attribution". The recorder is disposed at
                // the end of this block, so it has let go of the folder before the game, whose
                // data folder contains it, starts.
                using (var recorder = new AnalyticsRecorder(folder, settings))
                {
                    for (int i = 0; i < backlog; i++) recorder.Record(i % 2 == 0 ? "app" : "attribution", "Level_Completed", [new("level_no", i % 40)]);
                    recorder.Flush(TimeSpan.FromMinutes(1));
                }
                using var game = Menu(data, new AnalyticsSettings());
                // The first half is warm-up and its times are thrown away. With 1,200 frames, 600
                // settle the menu, the next 600 give the idle median, and all 1,200 are run again
                // during the upload.
                Frames(game, frames / 2);
                double idle = Stats.Median(Frames(game, frames / 2));
                using var transport = new HttpAnalyticsTransport(settings.CollectorUrl, 10);
                // Declared after the transport and the game, so it is disposed first, while the
                // transport it sends through still exists; the server goes last, in the finally
                // block.
                using var uploader = new AnalyticsUploader(folder, ["app", "engine", "attribution"], settings, transport);
                uploader.Start();
                var busy = Frames(game, frames);
                // Sent is read as soon as the measured frames end, so it counts what went out by
                // then, which can be less than the backlog.
                return (idle, Stats.Median(busy), Stats.Quantile(busy, 0.99), uploader.Sent);
            }
            finally { server.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
        }
        finally { root.Delete(true); }
    }

    private static List<double> Frames(GameHarness game, int frames) => MenuHarness.Frames(game, frames).Times;
}
