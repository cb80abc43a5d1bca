using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>
/// What the three recording sinks share: the recorder of the running game, found once, and the
/// start-up check that their folder can be written (the desktop's form of a sink's dependency check).
/// </summary>
public abstract class AnalyticsSink : Behaviour
{
    /// <summary>The sink's name: its files are "NAME-….jsonl".</summary>
    public abstract string SinkName { get; }

    protected AnalyticsRecorder? Recorder => recorder ??= Engine.CurrentOrNull?.GetService<AnalyticsRecorder>();
    private AnalyticsRecorder? recorder;

    protected void Record(string name, KeyValuePair<string, object>[]? parameters = null) => Recorder?.Record(SinkName, name, parameters);

    /// <summary>
    /// Checks, off the main thread, that the analytics folder takes a file; an answer other than
    /// "available" is logged with the status, and the sink carries on (its writer turns itself off
    /// if writing fails for real).
    /// </summary>
    protected void CheckFolder()
    {
        if (Recorder is not { } r || !r.Settings.Record) return;
        var folder = r.Folder;
        var main = MainThread.Instance;
        string sink = SinkName;
        _ = Task.Run(() =>
        {
            string status = FolderStatus(folder);
            if (status != Available) main?.Enqueue(() => Log.Error($"The {sink} analytics sink's folder is not usable: {status}."));
        });
    }

    public const string Available = "available";

    /// <summary>"available" when a file can be made and removed in <paramref name="folder"/>, else what went wrong.</summary>
    public static string FolderStatus(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return Available;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"unavailable ({ex.Message})";
        }
    }
}
