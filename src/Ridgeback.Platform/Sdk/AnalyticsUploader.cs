using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// Sends the recorded events to a collector in batches, on a thread of its own. Where each sink's
/// upload has got to is a cursor (file and byte offset) kept in "upload-cursor.json" beside the
/// files and moved only after the collector has answered, so a game that stops at any moment
/// sends what it had not yet sent and nothing twice, except a batch whose answer it never saw; the
/// events' ids let the collector drop such a repeat. A transport error or a 5xx answer is tried
/// again after a growing pause with jitter; a 4xx answer means the collector will never take that
/// batch, so it is dropped and said once.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    public const string CursorFile = "upload-cursor.json";
    public const double FirstBackOffSeconds = 1, MaxBackOffSeconds = 300;
    private const int MaxReadBytes = 1024 * 1024;

    private readonly string folder;
    private readonly AnalyticsSettings settings;
    private readonly IAnalyticsTransport transport;
    private readonly Action<string> report;
    private readonly System.Random jitter;
    private readonly IReadOnlyList<string> sinks;
    private readonly CancellationTokenSource stop = new();
    private Task? loop;
    private int failures;

    public AnalyticsUploader(string folder, IReadOnlyList<string> sinks, AnalyticsSettings settings, IAnalyticsTransport transport,
        Action<string>? report = null, int? seed = null)
    {
        this.folder = Path.GetFullPath(folder);
        this.sinks = sinks;
        this.settings = settings;
        this.transport = transport;
        this.report = report ?? (_ => { });
        jitter = seed is { } s ? new System.Random(s) : new System.Random();
    }

    /// <summary>Events the collector has taken.</summary>
    public long Sent { get; private set; }
    /// <summary>Events of batches the collector refused for good (4xx).</summary>
    public long Refused { get; private set; }
    /// <summary>Rounds that met a transport error or a 5xx answer.</summary>
    public int Retries { get; private set; }
    /// <summary>The pause chosen after the last round, in seconds.</summary>
    public double LastPauseSeconds { get; private set; }

    /// <summary>Starts uploading in the background until <see cref="Dispose"/>.</summary>
    public void Start() => loop ??= Task.Run(() => RunAsync(stop.Token));

    private async Task RunAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            var outcome = await UploadOnceAsync(token).ConfigureAwait(false);
            LastPauseSeconds = PauseAfter(outcome);
            try { await Task.Delay(TimeSpan.FromSeconds(LastPauseSeconds), token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
        }
    }

    /// <summary>What one round met.</summary>
    public enum Round { Idle, Sent, MoreWaiting, Refused, Failed }

    /// <summary>The pause after a round: at once while batches wait, a growing pause with jitter after a failure.</summary>
    public double PauseAfter(Round outcome)
    {
        if (outcome == Round.Failed)
        {
            failures++;
            double pause = Math.Min(MaxBackOffSeconds, FirstBackOffSeconds * Math.Pow(2, failures - 1));
            return pause * (0.5 + jitter.NextDouble());
        }
        failures = 0;
        return outcome is Round.MoreWaiting or Round.Refused ? 0.01 : settings.UploadIntervalSeconds;
    }

    /// <summary>Sends at most one batch per sink; the cursor moves for every batch that was answered.</summary>
    public async Task<Round> UploadOnceAsync(CancellationToken token = default)
    {
        var cursors = LoadCursors();
        var result = Round.Idle;
        foreach (var sink in sinks)
        {
            var batch = NextBatch(sink, cursors);
            if (batch is null) continue;
            int status;
            try { status = await transport.PostAsync(batch.Body, token).ConfigureAwait(false); }
            catch (Exception ex) when (ex is HttpRequestException or IOException or TaskCanceledException or OperationCanceledException)
            {
                if (token.IsCancellationRequested) return Round.Failed;
                Retries++;
                return Round.Failed;
            }
            if (status is >= 500 or < 200 || status is >= 300 and < 400)
            {
                Retries++;
                return Round.Failed;
            }
            if (status is >= 400 and < 500)
            {
                Refused += batch.Count;
                report($"The analytics collector refused a batch of {batch.Count} \"{sink}\" events (HTTP {status}); it is dropped.");
                result = Round.Refused;
            }
            else
            {
                Sent += batch.Count;
                if (result != Round.Refused) result = Round.Sent;
            }
            cursors[sink] = (batch.File, batch.EndOffset);
            SaveCursors(cursors);
            if (batch.More && result == Round.Sent) result = Round.MoreWaiting;
        }
        return result;
    }

    private sealed record Batch(string File, long EndOffset, int Count, string Body, bool More);

    /// <summary>The next batch of <paramref name="sink"/> from its cursor: whole lines only, at most <see cref="AnalyticsSettings.BatchSize"/>.</summary>
    private Batch? NextBatch(string sink, Dictionary<string, (string File, long Offset)> cursors)
    {
        var files = AnalyticsRecorder.FilesOf(folder, sink);
        if (files.Count == 0) return null;
        cursors.TryGetValue(sink, out var at);
        int index = at.File is null ? 0 : files.BinarySearch(at.File, StringComparer.Ordinal);
        long offset = at.Offset;
        if (index < 0)
        {
            // The file of the cursor is gone (the folder cap took it): the next one after it.
            index = ~index;
            offset = 0;
        }
        for (; index < files.Count; index++, offset = 0)
        {
            var lines = ReadLines(Path.Combine(folder, files[index]), offset, out long end);
            bool last = index == files.Count - 1;
            if (lines.Count == 0)
            {
                if (last) return null;
                // A finished file read to its end: the cursor moves on to the next one.
                cursors[sink] = (files[index + 1], 0);
                continue;
            }
            var body = new StringBuilder(lines.Count * 160).Append('[');
            for (int i = 0; i < lines.Count; i++) body.Append(i > 0 ? "," : "").Append(lines[i]);
            body.Append(']');
            bool more = !last || lines.Count == settings.BatchSize;
            return new Batch(files[index], end, lines.Count, body.ToString(), more);
        }
        return null;
    }

    private List<string> ReadLines(string path, long offset, out long end)
    {
        end = offset;
        var lines = new List<string>();
        byte[] buffer;
        int read;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (offset >= stream.Length) return lines;
            stream.Seek(offset, SeekOrigin.Begin);
            buffer = new byte[(int)Math.Min(MaxReadBytes, stream.Length - offset)];
            read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return lines; }
        int start = 0;
        for (int i = 0; i < read && lines.Count < settings.BatchSize; i++)
        {
            if (buffer[i] != (byte)'\n') continue;
            if (i > start) lines.Add(Encoding.UTF8.GetString(buffer, start, i - start));
            start = i + 1;
        }
        end = offset + start;
        return lines;
    }

    private Dictionary<string, (string File, long Offset)> LoadCursors()
    {
        var cursors = new Dictionary<string, (string, long)>();
        var path = Path.Combine(folder, CursorFile);
        try
        {
            if (!File.Exists(path)) return cursors;
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root) return cursors;
            foreach (var (sink, node) in root)
                if (node is JsonObject o && o["file"]?.GetValue<string>() is { } file && o["offset"]?.GetValue<long>() is { } offset && offset >= 0)
                    cursors[sink] = (file, offset);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            // An unreadable cursor starts from the oldest file: the collector drops the repeats by their ids.
            report($"The analytics upload cursor could not be read ({ex.Message}); uploading starts again from the oldest file.");
        }
        return cursors;
    }

    private void SaveCursors(Dictionary<string, (string File, long Offset)> cursors)
    {
        var root = new JsonObject();
        foreach (var (sink, (file, offset)) in cursors) root[sink] = new JsonObject { ["file"] = file, ["offset"] = offset };
        AtomicFile.Write(Path.Combine(folder, CursorFile), Encoding.UTF8.GetBytes(root.ToJsonString()));
    }

    public void Dispose()
    {
        stop.Cancel();
        try { loop?.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"sent {Sent}, refused {Refused}, retries {Retries}");
}
