using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ridgeback.ServicesServer;

/// <summary>
/// Takes the game's analytics batches (a JSON array of events, each with an "id") and appends each
/// event once to "analytics/events.jsonl" in the data folder: an event whose id it already holds is
/// a repeat of a batch whose answer the game never saw, and is skipped.
/// </summary>
public sealed partial class AnalyticsCollector
{
    public const int MaxBatchBytes = 1024 * 1024;
    public const int MaxEventBytes = 16 * 1024;

    private readonly object gate = new();
    private readonly string path;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public AnalyticsCollector(string dataRoot)
    {
        path = Path.Combine(dataRoot, "analytics", "events.jsonl");
        if (!File.Exists(path)) return;
        foreach (var line in File.ReadLines(path))
            try
            {
                if (JsonDocument.Parse(line).RootElement.TryGetProperty("id", out var id) && id.GetString() is { } text) seen.Add(text);
            }
            catch (JsonException) { }
    }

    public string EventsFile => path;

    /// <summary>Events held.</summary>
    public int Count
    {
        get { lock (gate) return seen.Count; }
    }

    /// <summary>What a batch met: the status to answer and how many events were new and how many repeats.</summary>
    public (int Status, int Taken, int Repeats, string Problem) Take(byte[] body)
    {
        if (body.Length > MaxBatchBytes) return (413, 0, 0, "the batch is larger than 1 MiB");
        JsonDocument document;
        try { document = JsonDocument.Parse(body); }
        catch (JsonException) { return (400, 0, 0, "the batch is not JSON"); }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array) return (400, 0, 0, "the batch is not a JSON array");
            var events = new List<(string Id, string Line)>();
            foreach (var e in document.RootElement.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String ||
                    !EventId().IsMatch(id.GetString()!))
                    return (400, 0, 0, "an event has no usable id");
                var line = e.GetRawText();
                if (line.Length > MaxEventBytes) return (400, 0, 0, "an event is larger than 16 KiB");
                events.Add((id.GetString()!, line.ReplaceLineEndings(" ")));
            }
            lock (gate)
            {
                var text = new StringBuilder();
                int taken = 0;
                foreach (var (eventId, line) in events)
                {
                    if (!seen.Add(eventId)) continue;
                    text.Append(line).Append('\n');
                    taken++;
                }
                if (taken > 0)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.AppendAllText(path, text.ToString());
                }
                return (200, taken, events.Count - taken, "");
            }
        }
    }

    [GeneratedRegex(@"^[A-Za-z0-9\-]{1,64}$")]
    private static partial Regex EventId();
}
