/*
 * Records events to a temporary folder and uploads them over HTTP to a collector run by the test's
 * own server. The first test follows the whole path from recorder to uploader to the collector's
 * file, then posts known events again. The other posts unusable bodies straight through the
 * transport.
 */
using System.Text.Json.Nodes;
using Ridgeback.Game.Tests.Services;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>Recorded events uploaded to the services server's collector.</summary>
public sealed class AnalyticsUploadTests : IDisposable
{
    private readonly ServerHost server = new();
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("ridgeback-collect-").FullName, "analytics");

    public void Dispose()
    {
        server.Dispose();
        try { Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true); }
        catch (IOException) { }
    }

    private string Collector => server.Address + "/analytics";

    [Fact]
    public async Task The_collector_keeps_every_event_once_even_when_a_batch_comes_twice()
    {
        // With eight events to a batch, twenty events need at least three uploads, so the loop
        // below has to go round several times.
        var settings = new AnalyticsSettings { BatchSize = 8, CollectorUrl = Collector };
        using (var r = new AnalyticsRecorder(folder, settings))
        {
            for (int i = 0; i < 20; i++) r.Record(i % 2 == 0 ? "app" : "attribution", "E" + i, [new("n", i)]);
            // The flush and the end of the using block both come before the uploader opens the
            // same folder.
            Assert.True(r.Flush(TimeSpan.FromSeconds(5)));
        }
        using var transport = new HttpAnalyticsTransport(Collector, 5);
        var uploader = new AnalyticsUploader(folder, ["app", "engine", "attribution"], settings, transport);
        // Stops at the first idle round; the cap of twenty keeps a failing upload from looping for
        // ever.
        for (int round = 0; round < 20 && await uploader.UploadOnceAsync() != AnalyticsUploader.Round.Idle; round++) { }

        Assert.Equal(20, uploader.Sent);
        Assert.Equal(20, server.Server.Analytics.Count);
        var names = File.ReadLines(server.Server.Analytics.EventsFile).Select(l => (string)JsonNode.Parse(l)!["name"]!).Order().ToList();
        // Both sides are sorted as strings, where "E10" comes before "E2", so the order of arrival
        // does not matter.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "E" + i).Order(), names);

        // The same batch again, as after an answer the game never saw: taken, and nothing added.
        var again = "[" + string.Join(",", File.ReadLines(server.Server.Analytics.EventsFile).Take(5)) + "]";
        // These five events are already in the collector's file, so a 200 with the count still at
        // 20 means that repeats are accepted but not stored.
        Assert.Equal(200, await transport.PostAsync(again, CancellationToken.None));
        Assert.Equal(20, server.Server.Analytics.Count);
    }

    /// <summary>
    /// In turn: text that is not JSON, an object where an array is needed, an entry without an id,
    /// and an id shaped like a path.
    /// </summary>
    [Theory]
    [InlineData("not json", 400)]
    [InlineData("{\"id\":\"a\"}", 400)]
    [InlineData("[{\"name\":\"no id\"}]", 400)]
    [InlineData("[{\"id\":\"../../etc\"}]", 400)]
    public async Task A_batch_the_collector_cannot_use_is_refused_with_a_client_error(string body, int status)
    {
        using var transport = new HttpAnalyticsTransport(Collector, 5);
        Assert.Equal(status, await transport.PostAsync(body, CancellationToken.None));
        Assert.Equal(0, server.Server.Analytics.Count);
    }
}
