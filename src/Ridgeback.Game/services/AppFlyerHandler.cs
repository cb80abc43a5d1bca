using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// The install-attribution sink. On the desktop it is a stand-in that writes rich events (a name
/// and a text-to-text map) as JSON lines (sink "attribution"); its developer key and the package
/// id come from the settings and are never written to the log or the files.
/// </summary>
public sealed class AppFlyerHandler : AnalyticsSink
{
    public static AppFlyerHandler? Instance => ServiceSlot<AppFlyerHandler>.Get();

    /// <summary>The attribution service's developer key (from the settings).</summary>
    public string AppFlyersID = "";
    /// <summary>The application's package id the service reports under (from the settings).</summary>
    public string PackageId = "";

    public bool IsStarted { get; private set; }

    public override string SinkName => "attribution";

    protected override void Awake() => ServiceSlot<AppFlyerHandler>.Claim(this);

    protected override void Start()
    {
        if (AppFlyersID.Length == 0) Log.Warning("The attribution sink has no developer key; it records all the same.");
        IsStarted = true;
        Log.Info($"Attribution started for {PackageId}.");
        CheckFolder();
    }

    protected override void OnDestroy() => ServiceSlot<AppFlyerHandler>.Release(this);

    public void LogEvent(string name, Dictionary<string, string> values) => Record(name, Parameters(values));

    public void trackEvent(string name, Dictionary<string, string> values) => Record(name, Parameters(values));

    private static KeyValuePair<string, object>[] Parameters(Dictionary<string, string> values)
    {
        var parameters = new KeyValuePair<string, object>[values.Count];
        int i = 0;
        foreach (var (key, value) in values) parameters[i++] = new(key, value);
        return parameters;
    }
}
