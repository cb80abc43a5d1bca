namespace Ridgeback.Game.Services;

/// <summary>
/// The app analytics sink. On the desktop it is a stand-in that writes each event to its own
/// JSON-lines files in the data folder's analytics/ (sink "app"); nothing is sent to any vendor.
/// </summary>
public sealed class FirebaseAnalyticsHandler_Quenby : AnalyticsSink
{
    public const string LevelParameter = "level_no";

    public static FirebaseAnalyticsHandler_Quenby? Instance => ServiceSlot<FirebaseAnalyticsHandler_Quenby>.Get();

    public override string SinkName => "app";

    protected override void Awake() => ServiceSlot<FirebaseAnalyticsHandler_Quenby>.Claim(this);

    protected override void Start() => CheckFolder();

    protected override void OnDestroy() => ServiceSlot<FirebaseAnalyticsHandler_Quenby>.Release(this);

    public void LogEvent(string name) => Record(name);

    public void LogEvent(string name, string parameterName, int value) => Record(name, [new(parameterName, value)]);
}
