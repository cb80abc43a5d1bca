/*
 * Sends page and purchase events through the game's services and reads back the files that the
 * recorder leaves for each of four sinks. xUnit builds the class anew for each case, so each has
 * its own game and its own temporary data folder. The constructor registers the store, folder and
 * settings and only then starts the services. A test sends its event and then calls Written, which
 * flushes the recorder, checks the fields common to each line and returns the events by sink for
 * comparison.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>What each analytics sink writes for the page events and the purchase event.</summary>
public sealed class AnalyticsSinkTests : IDisposable
{
    private readonly GameHarness game = new();
    private readonly string data = Directory.CreateTempSubdirectory("ridgeback-analytics-").FullName;

    public AnalyticsSinkTests()
    {
        game.Engine.MakeCurrent();
        // Registered before EnsureStarted, so that the store, the folder and the settings are
        // already in place when the service objects start.
        game.Engine.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        game.Engine.SetService(new DataFolder(data));
        game.Engine.SetService(new ServicesSettings());
        ServicesObjects.EnsureStarted();
        game.Frame();
    }

    public void Dispose()
    {
        game.Dispose();
        // The game goes first, the folder after it. A file that is still held open raises
        // IOException, which is swallowed, so a leftover temporary folder does not fail a test.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    private string Folder => Path.Combine(data, AnalyticsObjects.FolderName);

    /// <summary>The events each sink wrote, as (name, params) in the order written.</summary>
    private Dictionary<string, List<(string Name, JsonObject Params)>> Written()
    {
        // The files can be relied on only after the flush. If it does not finish within five
        // seconds the test stops here, not later with a puzzling missing event.
        Assert.True(game.Engine.GetService<AnalyticsRecorder>()!.Flush(TimeSpan.FromSeconds(5)));
        var bySink = new Dictionary<string, List<(string, JsonObject)>>();
        foreach (var sink in new[] { "app", "engine", "attribution", "social" })
        {
            // Each sink gets a list even when it has no file, so a test can assert that a silent
            // sink is empty without a missing-key error.
            var list = bySink[sink] = new();
            foreach (var file in AnalyticsRecorder.FilesOf(Folder, sink))
                foreach (var line in File.ReadLines(Path.Combine(Folder, file)))
                {
                    var o = JsonNode.Parse(line)!.AsObject();
                    Assert.Equal(sink, (string)o["sink"]!);
                    Assert.Matches("^[0-9a-f]{32}$", (string)o["id"]!);
                    Assert.EndsWith("Z", (string)o["time"]!);
                    list.Add(((string)o["name"]!, o["params"]!.AsObject()));
                }
        }
        return bySink;
    }

    /// <summary>
    /// In these rows a number after "@" is the level. Level 12 with the name X must come out three
    /// ways: under the fixed key level_no for app, as a number under the event's name for engine,
    /// and as the string "12" under that name for attribution.
    /// </summary>
    public static TheoryData<string, string, string, string> PageEvents() => new()
    {
        // event, app params, engine params, attribution params (as JSON)
        { "pause_page_QuitRace Button Clicked", "{}", "{}", """{"pause_page_QuitRace Button Clicked":"Quenby"}""" },
        { "LF_page", "{}", "{}", """{"LF_page":"Quenby"}""" },
        { "X@12", """{"level_no":12}""", """{"X":12}""", """{"X":"12"}""" },
        { "Level_Completed@40", """{"level_no":40}""", """{"Level_Completed":40}""", """{"Level_Completed":"40"}""" },
    };

    [Theory]
    [MemberData(nameof(PageEvents))]
    public void A_page_event_reaches_each_sink_with_its_own_arguments_and_the_social_sink_writes_nothing(string page, string app, string engine, string attribution)
    {
        var hub = PluginManager.Instance!;
        // The text picks the overload: "X@12" splits in two and calls the one with a level, a name
        // that parses as a Page value calls the enum one, and the rest go in as plain strings. A
        // name with spaces cannot be an enum member, so the pause page's event takes the last way.
        if (page.Split('@') is [var name, var level]) hub.SetReachedPage(name, int.Parse(level, CultureInfo.InvariantCulture));
        else if (Enum.TryParse<AnalyticsHandler_Quenby.Page>(page, out var known)) hub.SetReachedPage(known);
        else hub.SetReachedPage(page);

        var w = Written();
        string expectedName = page.Split('@')[0];
        // Comparing whole sequences also proves that the sink wrote exactly one event.
        Assert.Equal([(expectedName, app)], w["app"].Select(e => (e.Name, e.Params.ToJsonString())));
        Assert.Equal([(expectedName, engine)], w["engine"].Select(e => (e.Name, e.Params.ToJsonString())));
        Assert.Equal([(expectedName, attribution)], w["attribution"].Select(e => (e.Name, e.Params.ToJsonString())));
        Assert.Empty(w["social"]);
    }

    [Fact]
    public void The_pause_pages_quit_button_event_goes_through_the_page_service()
    {
        game.Engine.GetService<IPageAnalytics>()!.SetReachedPage("pause_page_QuitRace Button Clicked");
        Assert.Equal("pause_page_QuitRace Button Clicked", Assert.Single(Written()["attribution"]).Name);
    }

    /// <summary>
    /// Prices are in minor units and the currency decides the decimals: 199 in EUR is 1.99, while
    /// 1000 in JPY stays 1000 because the yen has no smaller unit.
    /// </summary>
    [Theory]
    [InlineData(ProductType.Consumable, 199L, "EUR", "1.99", "Consumable")]
    [InlineData(ProductType.NonConsumable, 1000L, "JPY", "1000", "NonConsumable")]
    [InlineData(ProductType.Subscription, 499L, "USD", "4.99", "Subscription")]
    public void A_purchase_writes_the_attribution_map_with_an_invariant_price_and_the_engine_transaction(ProductType type, long minor, string currency, string price, string typeName)
    {
        var before = CultureInfo.CurrentCulture;
        // A machine whose numbers use a decimal comma.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        // Under this culture 1.99 would print as "1,99", so a price formatted without the
        // invariant culture fails the test. The finally block puts the old culture back even if
        // tracking throws.
        CultureInfo.CurrentCulture = comma;
        try
        {
            var product = new StoreProduct(new CatalogueProduct { id = "ridgeback.coins.pack1", type = type, title = "Coins", price = minor, currency = currency });
            game.Engine.GetService<IPurchaseAnalytics>()!.TrackPurchase(product);
        }
        finally { CultureInfo.CurrentCulture = before; }

        var w = Written();
        var attribution = Assert.Single(w["attribution"]);
        Assert.Equal("inapp_purchase", attribution.Name);
        // The whole JSON text is compared, so key order, key spelling and the price being a string
        // all count.
        Assert.Equal($$"""{"product_id":"ridgeback.coins.pack1","local_price":"{{price}}","curreny_code":"{{currency}}","purchase_type":"{{typeName}}"}""", attribution.Params.ToJsonString());
        var engine = Assert.Single(w["engine"]);
        Assert.Equal("transaction", engine.Name);
        Assert.Equal("ridgeback.coins.pack1", (string)engine.Params["product_id"]!);
        // The engine sink holds the price as a JSON number, so it is compared by value and not as
        // text.
        Assert.Equal(decimal.Parse(price, CultureInfo.InvariantCulture), (decimal)engine.Params["price"]!);
        Assert.Empty(w["app"]);
    }
}
