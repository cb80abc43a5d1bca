/*
 * Turns custom events and purchases into named records with key and value pairs, handed to the
 * inherited Record. Awake claims the service slot that Instance reads, and OnDestroy releases it.
 */
namespace Ridgeback.Game.Services;

/// <summary>The engine's own analytics: custom events and transactions, written as JSON lines (sink "engine").</summary>
public sealed class EngineAnalyticsHandler_Quenby : AnalyticsSink
{
    public const string TransactionEvent = "transaction";

    public static EngineAnalyticsHandler_Quenby? Instance => ServiceSlot<EngineAnalyticsHandler_Quenby>.Get();

    public override string SinkName => "engine";

    protected override void Awake() => ServiceSlot<EngineAnalyticsHandler_Quenby>.Claim(this);

    protected override void OnDestroy() => ServiceSlot<EngineAnalyticsHandler_Quenby>.Release(this);

    public void TrackEvent(string name) => Record(name);

    public void TrackEvent(string name, Dictionary<string, object> values)
    {
        // Sized from Count and filled in enumeration order; an empty dictionary gives an empty
        // array, and a null one throws before anything is recorded.
        var parameters = new KeyValuePair<string, object>[values.Count];
        int i = 0;
        foreach (var pair in values) parameters[i++] = pair;
        Record(name, parameters);
    }

    public void TrackPurchase(string productId, decimal price, string currency) =>
        Record(TransactionEvent, [new("product_id", productId), new("price", price), new("currency", currency)]);
}
