using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;

namespace Ridgeback.Platform.Sdk;

/// <summary>
/// Writes analytics events as JSON lines, one file series per sink, in a folder of their own
/// (analytics/ in the data folder). <see cref="Record"/> only puts the event on a bounded queue and
/// never waits; a writer thread of its own takes the queue to disk. When the queue is full the
/// oldest event is dropped and counted. A sink's file is closed and a new one started once it
/// reaches <see cref="AnalyticsSettings.MaxFileBytes"/>; the oldest closed files go while the
/// folder is larger than <see cref="AnalyticsSettings.MaxFolderBytes"/>. A sink whose file cannot be
/// written (a full disk) is turned off with one error, and the game goes on.
/// </summary>
public sealed class AnalyticsRecorder : IDisposable
{
    public const string Extension = ".jsonl";

    private readonly AnalyticsSettings settings;
    private readonly Func<DateTime> utcNow;
    private readonly Action<string> reportError;
    private readonly ConcurrentQueue<AnalyticsEvent> queue = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly ManualResetEventSlim idle = new(true);
    private readonly Thread writer;
    private readonly Dictionary<string, SinkFile> files = new();
    private readonly ConcurrentDictionary<string, bool> off = new();
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter json;
    private volatile bool stopping;
    private int queued;
    private long dropped, written, lostToOffSinks;
    private static int fileSequence;

    private sealed class SinkFile(string path, FileStream stream)
    {
        public readonly string Path = path;
        public readonly FileStream Stream = stream;
    }

    /// <param name="reportError">Says what went wrong, once per fault (the game hands it to its log).</param>
    public AnalyticsRecorder(string folder, AnalyticsSettings settings, Func<DateTime>? utcNow = null, Action<string>? reportError = null)
    {
        Folder = Path.GetFullPath(folder);
        this.settings = settings;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.reportError = reportError ?? (_ => { });
        json = new Utf8JsonWriter(line);
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics writer" };
        writer.Start();
    }

    public string Folder { get; }
    public AnalyticsSettings Settings => settings;
    /// <summary>Events dropped because the queue was full.</summary>
    public long Dropped => Interlocked.Read(ref dropped);
    /// <summary>Events on disk.</summary>
    public long Written => Interlocked.Read(ref written);
    /// <summary>Events not written because their sink is off.</summary>
    public long LostToOffSinks => Interlocked.Read(ref lostToOffSinks);
    public int Queued => Volatile.Read(ref queued);

    public bool IsSinkOff(string sink) => off.ContainsKey(sink);

    /// <summary>Queues an event for <paramref name="sink"/>; false when recording is off or the sink is.</summary>
    public bool Record(string sink, string name, KeyValuePair<string, object>[]? parameters = null)
    {
        if (!settings.Record || stopping || off.ContainsKey(sink)) return false;
        queue.Enqueue(new AnalyticsEvent(sink, name, parameters, utcNow()));
        if (Interlocked.Increment(ref queued) > settings.QueueCapacity && queue.TryDequeue(out _))
        {
            Interlocked.Decrement(ref queued);
            Interlocked.Increment(ref dropped);
        }
        idle.Reset();
        wake.Release();
        return true;
    }

    /// <summary>Waits until the writer has taken everything queued so far to disk (tests and shutdown).</summary>
    public bool Flush(TimeSpan timeout)
    {
        wake.Release();
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref queued) > 0 || !idle.IsSet)
        {
            if (DateTime.UtcNow > until) return false;
            idle.Wait(10);
        }
        return true;
    }

    /// <summary>The files of <paramref name="sink"/>, oldest first (the last one is the one being written).</summary>
    public static List<string> FilesOf(string folder, string sink)
    {
        var list = new List<string>();
        if (!Directory.Exists(folder)) return list;
        foreach (var path in Directory.EnumerateFiles(folder, sink + "-*" + Extension)) list.Add(Path.GetFileName(path));
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    // ---- the writer thread ----

    private void WriteLoop()
    {
        while (true)
        {
            wake.Wait(500);
            if (!queue.IsEmpty) idle.Reset();
            while (queue.TryDequeue(out var e))
            {
                Interlocked.Decrement(ref queued);
                Write(e);
            }
            foreach (var f in files.Values)
                try { f.Stream.Flush(); }
                catch (IOException ex) { TurnOff(f, ex); }
            RemoveTurnedOff();
            idle.Set();
            if (stopping && queue.IsEmpty) break;
        }
        foreach (var f in files.Values) f.Stream.Dispose();
        files.Clear();
    }

    private void Write(AnalyticsEvent e)
    {
        if (off.ContainsKey(e.Sink))
        {
            Interlocked.Increment(ref lostToOffSinks);
            return;
        }
        line.Clear();
        json.Reset(line);
        WriteJson(json, e);
        json.Flush();
        var bytes = line.WrittenSpan;
        try
        {
            var file = FileFor(e.Sink, bytes.Length + 1);
            file.Stream.Write(bytes);
            file.Stream.WriteByte((byte)'\n');
            Interlocked.Increment(ref written);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref lostToOffSinks);
            if (files.TryGetValue(e.Sink, out var f)) TurnOff(f, ex);
            else TurnOff(e.Sink, ex);
        }
    }

    /// <summary>The event as one line: {"time","id","sink","name","params"}.</summary>
    public static void WriteJson(Utf8JsonWriter w, AnalyticsEvent e)
    {
        w.WriteStartObject();
        w.WriteString("time", e.Utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        w.WriteString("id", e.Id);
        w.WriteString("sink", e.Sink);
        w.WriteString("name", e.Name);
        w.WriteStartObject("params");
        foreach (var (key, value) in e.Parameters)
        {
            switch (value)
            {
                case int i: w.WriteNumber(key, i); break;
                case long l: w.WriteNumber(key, l); break;
                case decimal d: w.WriteNumber(key, d); break;
                case double d: w.WriteNumber(key, d); break;
                case float f: w.WriteNumber(key, f); break;
                case string s: w.WriteString(key, s); break;
                case IFormattable f: w.WriteString(key, f.ToString(null, CultureInfo.InvariantCulture)); break;
                default: w.WriteString(key, value?.ToString() ?? ""); break;
            }
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private SinkFile FileFor(string sink, int bytes)
    {
        if (files.TryGetValue(sink, out var current))
        {
            if (current.Stream.Length + bytes <= settings.MaxFileBytes || current.Stream.Length == 0) return current;
            current.Stream.Dispose();
            files.Remove(sink);
        }
        Directory.CreateDirectory(Folder);
        var name = string.Create(CultureInfo.InvariantCulture,
            $"{sink}-{utcNow():yyyyMMdd'T'HHmmssfff}-{Interlocked.Increment(ref fileSequence) % 100000:D5}{Extension}");
        var path = Path.Combine(Folder, name);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        var file = new SinkFile(path, stream);
        files[sink] = file;
        KeepUnderCap();
        return file;
    }

    /// <summary>Removes the oldest closed files while the folder is over its cap.</summary>
    private void KeepUnderCap()
    {
        try
        {
            var all = new DirectoryInfo(Folder).GetFiles("*" + Extension);
            long total = 0;
            foreach (var f in all) total += f.Length;
            if (total <= settings.MaxFolderBytes) return;
            Array.Sort(all, (a, b) => string.CompareOrdinal(StampOf(a.Name), StampOf(b.Name)));
            foreach (var f in all)
            {
                if (total <= settings.MaxFolderBytes) break;
                if (IsOpen(f.FullName)) continue;
                total -= f.Length;
                f.Delete();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private bool IsOpen(string path)
    {
        foreach (var f in files.Values)
            if (f.Path == path) return true;
        return false;
    }

    // "sink-20260314T093000123-00001.jsonl" → "20260314T093000123-00001"
    private static string StampOf(string name)
    {
        int dash = name.IndexOf('-');
        return dash < 0 ? name : name[(dash + 1)..];
    }

    private readonly List<string> turnedOff = new();

    private void TurnOff(SinkFile file, Exception ex)
    {
        foreach (var (sink, f) in files)
            if (f == file)
            {
                TurnOff(sink, ex);
                return;
            }
    }

    private void TurnOff(string sink, Exception ex)
    {
        if (!off.TryAdd(sink, true)) return;
        turnedOff.Add(sink);
        reportError($"The analytics sink \"{sink}\" cannot write to {Folder} ({ex.Message}); it is off until the game starts again.");
    }

    private void RemoveTurnedOff()
    {
        foreach (var sink in turnedOff)
            if (files.Remove(sink, out var f))
                try { f.Stream.Dispose(); }
                catch (IOException) { }
        turnedOff.Clear();
    }

    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        wake.Release();
        writer.Join(TimeSpan.FromSeconds(5));
    }
}
