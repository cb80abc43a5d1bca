/*
 * Checks how ServicesSettings turns the "services" section and two environment variables into the
 * addresses the game uses. Most tests go through the Read helper, which passes an in-memory file
 * and a lookup function in place of the real environment, so the machine's own variables have no
 * effect. The last test works on a real data folder instead, to see what seeding leaves on disk.
 */
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Tests.Sdk;

public sealed class ServicesSettingsTests : IDisposable
{
    private readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Null stands for a variable that is not set. Other names give null too, so a variable newly
    /// read by the settings looks unset until it gets an arm here.
    /// </summary>
    private static ServicesSettings Read(string json, string? server = null, string? offline = null) =>
        ServicesSettings.Read(SettingsFile.InMemory(json), name => name switch
        {
            ServicesSettings.ServerVariable => server,
            ServicesSettings.OfflineVariable => offline,
            _ => null,
        });

    [Fact]
    public void Every_address_derives_from_the_server_unless_set_on_its_own()
    {
        // The server ends in a slash, yet the derived addresses must hold just one before their
        // path, and InstallAddress must lose it. Setting timeUrl replaces that one address and
        // leaves the others derived.
        var s = Read("""{ "services": { "server": "http://127.0.0.1:5080/", "timeUrl": "https://clock.example/now" } }""");
        Assert.Equal("http://127.0.0.1:5080/ping", s.ProbeAddress);
        Assert.Equal("https://clock.example/now", s.TimeAddress);
        Assert.Equal("http://127.0.0.1:5080/config/CommonData.json", s.CommonDataAddress);
        Assert.Equal("http://127.0.0.1:5080/config/BaseData.json", s.BaseDataAddress);
        Assert.Equal("http://127.0.0.1:5080", s.InstallAddress);
        Assert.Equal("http://127.0.0.1:5080/pictures/", s.PicturesAddress);
    }

    [Fact]
    public void Without_a_server_nothing_is_configured()
    {
        var s = Read("{}");
        Assert.True(s.NothingConfigured);
        // An address that is not configured is an empty string, not null.
        Assert.Equal("", s.ProbeAddress);
        Assert.Equal("", s.BaseDataAddress);
        Assert.False(s.Offline);
    }

    [Theory]
    [InlineData(null, null, "http://file-server", false)]
    [InlineData("http://env-server:9000", null, "http://env-server:9000", false)]
    [InlineData(null, "1", "http://file-server", true)]
    [InlineData(null, "0", "http://file-server", false)]
    [InlineData("not an address", null, "http://file-server", false)]
    public void The_environment_wins_over_the_file(string? server, string? offline, string expectServer, bool expectOffline)
    {
        // The file sets offline to false, so only the variable can explain a true. A server
        // variable that is no address is passed over and the file's value stays, instead of
        // leaving the game without a server.
        var s = Read("""{ "services": { "server": "http://file-server", "offline": false } }""", server, offline);
        Assert.Equal(expectServer, s.Server);
        Assert.Equal(expectOffline, s.Offline);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://host/x")]
    public void Addresses_that_are_not_web_addresses_are_refused(string address)
    {
        var s = Read($$"""{ "services": { "server": "{{address}}", "privacyPolicyUrl": "{{address}}" } }""");
        // A refused address falls back to the default of its own key: empty for the server, the
        // built-in address for the privacy policy.
        Assert.Equal("", s.Server);
        Assert.Equal(new ServicesSettings().PrivacyPolicyUrl, s.PrivacyPolicyUrl);
    }

    [Fact]
    public void Store_page_forms_name_the_package_or_publisher_escaped()
    {
        var s = Read("""{ "services": { "storePage": "https://store.example/app?id={package}" } }""");
        Assert.Equal("https://store.example/app?id=net.ridgeback.game", s.StorePageOf("net.ridgeback.game"));
        // publisherPage is not in the JSON, so this uses the default form. The space in the name
        // must become %20.
        Assert.Equal("https://ridgeback-game.example/publishers/Dust%20Works", s.PublisherPageOf("Dust Works"));
    }

    [Fact]
    public void A_new_data_folder_gets_every_services_key_written_once()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        ServicesSettings.LoadAndSeed(SettingsFile.Load(folder));
        // Loads the file a second time, so the keys must have been saved to disk and not only set
        // in memory.
        var written = SettingsFile.Load(folder).Section(ServicesSettings.SectionName);
        // The list is kept by hand: a new key in the section is checked only once it is added
        // here. The key is also the failure message, so a missing one is named.
        foreach (var key in new[] { "server", "offline", "probeUrl", "timeUrl", "commonDataUrl", "baseDataUrl", "installUrl", "picturesUrl",
                     "probeTimeoutSeconds", "requestTimeoutSeconds", "startupBudgetSeconds", "privacyPolicyUrl", "userAgreementUrl", "termsUrl",
                     "storePage", "publisherPage" })
            Assert.True(written.Has(key), key);
        Assert.Empty(harness.Log.Errors);
    }
}
