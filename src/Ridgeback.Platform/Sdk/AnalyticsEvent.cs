namespace Ridgeback.Platform.Sdk;

/// <summary>
/// One recorded event: its id (unique across runs, so a collector can tell a repeat), the moment in
/// UTC, the sink it was given to, its name and its parameters. Parameter values are text, whole
/// numbers or decimals and are written as such.
/// </summary>
public sealed class AnalyticsEvent
{
    public AnalyticsEvent(string sink, string name, KeyValuePair<string, object>[]? parameters, DateTime utc)
    {
        Id = Guid.CreateVersion7(utc).ToString("N");
        Sink = sink;
        Name = name;
        Parameters = parameters ?? [];
        Utc = utc;
    }

    public string Id { get; }
    public string Sink { get; }
    public string Name { get; }
    public KeyValuePair<string, object>[] Parameters { get; }
    public DateTime Utc { get; }
}
