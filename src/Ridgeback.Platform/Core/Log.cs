namespace Ridgeback.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>A line written to the debug log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double RealTime);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The debug log. Lines go to the current engine's sinks; with no engine running they go to
/// standard error so nothing is silently lost.
/// </summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var engine = Engine.CurrentOrNull;
        var entry = new LogEntry(level, message, engine?.Time.RealTimeSinceStartup ?? 0);
        if (engine is null || engine.LogSinks.Count == 0)
        {
            if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        foreach (var sink in engine.LogSinks) sink.Write(entry);
    }
}

/// <summary>Keeps log lines in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();
    public IReadOnlyList<LogEntry> Entries => entries;
    public IEnumerable<LogEntry> Errors => entries.Where(e => e.Level == LogLevel.Error);
    public void Write(in LogEntry entry) { lock (entries) entries.Add(entry); }
    public void Clear() { lock (entries) entries.Clear(); }
}

/// <summary>
/// Appends log lines to a text file (the game's logs folder). A file that stops taking lines (a full
/// disk, a folder made read-only) ends the file log with one line on standard error; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly string path;
    private bool broken;

    public FileLogSink(string path)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry)
    {
        lock (writer)
        {
            if (broken) return;
            try { writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Message}"); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                broken = true;
                Console.Error.WriteLine($"[Warning] The log file '{path}' cannot be written any more ({ex.Message}); the game goes on without it.");
            }
        }
    }

    public void Dispose()
    {
        lock (writer)
        {
            try { writer.Dispose(); }
            catch (IOException) { }
        }
    }
}

/// <summary>Writes warnings and errors (and optionally info) to the console.</summary>
public sealed class ConsoleLogSink(bool includeInfo = false) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Info && !includeInfo) return;
        Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
    }
}
