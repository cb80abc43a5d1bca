using System.Globalization;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;

namespace Ridgeback.Game.Services;

/// <summary>
/// The one entry point for analytics: each event goes on to the four sinks in a fixed order (app
/// analytics, the social client, the engine's analytics, install attribution). Pages reach it
/// through the hub's <c>SetReachedPage</c> forwarders; the store reports granted purchases.
/// Recording never holds up a frame: the sinks only queue their lines for a background writer.
/// </summary>
public sealed class AnalyticsHandler_Quenby : Behaviour, IPurchaseAnalytics, IPageAnalytics
{
    /// <summary>Pages and actions reached; the value names are the event names.</summary>
    public enum Page
    {
        Menu_Page = 0,
        Game_Page = 1,
        LC_page = 2,
        LF_page = 3,
        Pause_To_Home = 4,
        Revive_Clicked = 5,
        Revive_Success = 6,
        QuenbyAd_Clicked = 7,
        Level_Completed = 8,
        Level_Failed = 9,
        None = 10,
    }

    public const string AttributionValue = "Quenby";
    public const string PurchaseEvent = "inapp_purchase";

    private static readonly string[] PageNames = Enum.GetNames<Page>();

    public static AnalyticsHandler_Quenby? Instance => ServiceSlot<AnalyticsHandler_Quenby>.Get();

    public Page ReachedPage = Page.None;

    /// <summary>The recorder the sinks write through; the handler ends it with itself.</summary>
    public AnalyticsRecorder? Recorder;
    public AnalyticsUploader? Uploader;

    private Engine? engine;

    protected override void Awake()
    {
        if (!ServiceSlot<AnalyticsHandler_Quenby>.Claim(this)) return;
        engine = Engine.Current;
        engine.SetService<IPurchaseAnalytics>(this);
        engine.SetService<IPageAnalytics>(this);
    }

    protected override void OnDestroy()
    {
        if (engine is null) return;
        if (engine.GetService<IPurchaseAnalytics>() == (object)this) engine.SetService<IPurchaseAnalytics>(null!);
        if (engine.GetService<IPageAnalytics>() == (object)this) engine.SetService<IPageAnalytics>(null!);
        ServiceSlot<AnalyticsHandler_Quenby>.Release(this);
        Uploader?.Dispose();
        Recorder?.Dispose();
        if (engine.GetService<AnalyticsRecorder>() == Recorder) engine.SetService<AnalyticsRecorder>(null!);
    }

    private static string NameOf(Page page) => (uint)page < (uint)PageNames.Length ? PageNames[(int)page] : page.ToString();

    public void SetReachedPage(Page page) => SetReachedPage(NameOf(page));

    public void SetReachedPage(Page page, int levelNo) => SetReachedPage(NameOf(page), levelNo);

    /// <summary>An event by name only.</summary>
    public void SetReachedPage(string page)
    {
        FirebaseAnalyticsHandler_Quenby.Instance?.LogEvent(page);
        FacebookHandler_Quenby.Instance?.LogEvent(page);
        EngineAnalyticsHandler_Quenby.Instance?.TrackEvent(page);
        AppFlyerHandler.Instance?.LogEvent(page, new Dictionary<string, string> { [page] = AttributionValue });
    }

    /// <summary>An event with a level number.</summary>
    public void SetReachedPage(string page, int levelNo)
    {
        FirebaseAnalyticsHandler_Quenby.Instance?.LogEvent(page, FirebaseAnalyticsHandler_Quenby.LevelParameter, levelNo);
        FacebookHandler_Quenby.Instance?.LogEvent(page, levelNo);
        EngineAnalyticsHandler_Quenby.Instance?.TrackEvent(page, new Dictionary<string, object> { [page] = levelNo });
        AppFlyerHandler.Instance?.trackEvent(page, new Dictionary<string, string> { [page] = levelNo.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>A granted purchase: the engine's transaction, the social client's purchase and the attribution event.</summary>
    public void TrackPurchase(StoreProduct product)
    {
        string type = product.Type.ToString();
        EngineAnalyticsHandler_Quenby.Instance?.TrackPurchase(product.Id, product.LocalizedPrice, product.IsoCurrencyCode);
        FacebookHandler_Quenby.Instance?.TrackPurchase((float)product.LocalizedPrice, product.IsoCurrencyCode, product.Id, type);
        AppFlyerHandler.Instance?.trackEvent(PurchaseEvent, new Dictionary<string, string>
        {
            ["product_id"] = product.Id,
            ["local_price"] = product.LocalizedPrice.ToString(CultureInfo.InvariantCulture),
            ["curreny_code"] = product.IsoCurrencyCode,
            ["purchase_type"] = type,
        });
    }
}
