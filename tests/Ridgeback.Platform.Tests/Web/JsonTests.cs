/*
 * Checks how Json writes objects to text and reads them back, using Config as a sample with
 * fields, a property, an enumeration, lists and a nested object. The tests cover a full round
 * trip, lenient reading of unknown and absent members, and text that cannot be read. In the last
 * case the caller gets a default value and the error goes to the log, which a GameHarness
 * captures.
 */
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Web;

namespace Ridgeback.Platform.Tests.Web;

public sealed class JsonTests
{
    /// <summary>
    /// The gap between 0 and 7 lets a test tell the numeric value from the member's position, which
    /// would be 1.
    /// </summary>
    public enum Source { House = 0, Mediation = 7 }

    public sealed class Link
    {
        public string PackageName = "";
        public bool isActive;
    }

    public sealed class Config
    {
        public int version;
        /// <summary>
        /// A default other than zero shows whether an absent member keeps its initial value or is
        /// reset.
        /// </summary>
        public float delay = 2.5f;
        public string title = "";
        public Source source;
        public List<Source> rotation = new();
        public Link link = new();
        public int[] levels = [];
        public string Name { get; set; } = "";
    }

    [Fact]
    public void A_record_with_fields_and_properties_round_trips()
    {
        var c = new Config
        {
            version = 3, delay = 0.25f, title = "Ünï \"quoted\"", source = Source.Mediation,
            rotation = [Source.House, Source.Mediation], link = new Link { PackageName = "com.example.truck", isActive = true },
            levels = [1, 2, 40], Name = "base",
        };
        var text = Json.ToJson(c);
        Assert.Contains("\"version\":3", text);
        Assert.Contains("\"source\":7", text); // enumerations travel as numbers
        var back = Json.FromJson<Config>(text)!;
        // Config does not define equality by value, so the two objects are compared through their
        // text.
        Assert.Equal(Json.ToJson(c), Json.ToJson(back));
        Assert.Equal("com.example.truck", back.link.PackageName);
        Assert.Equal([1, 2, 40], back.levels);
    }

    [Fact]
    public void Unknown_members_are_skipped_and_absent_ones_keep_their_defaults()
    {
        // The text also holds a line comment, ended by the \n, and a trailing comma; strict JSON
        // allows neither, but reading has to accept both.
        var c = Json.FromJson<Config>("{\"version\": 9, \"unknown\": {\"deep\": [1, 2]}, \"Version\": 100, // a comment\n \"rotation\": [7],}")!;
        Assert.Equal(9, c.version); // names are case-sensitive: "Version" is another, unknown member
        Assert.Equal(2.5f, c.delay);
        Assert.Equal("", c.title);
        Assert.Equal([Source.Mediation], c.rotation);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("{\"version\": ")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"version\": \"three\"}")]
    [InlineData("[1, 2, 3]")]
    public void Malformed_text_gives_the_default_and_logs_an_error(string? text)
    {
        using var h = new GameHarness();
        Assert.Null(Json.FromJson<Config>(text));
        Assert.Equal(0, Json.FromJson<int>(text));
        Assert.False(Json.TryFromJson<Config>(text, out _));
        // One error for each of the three calls above, so TryFromJson logs as well as returning
        // false.
        Assert.Equal(3, h.Log.Errors.Count());
    }

    [Fact]
    public void Special_floats_can_be_written_and_read()
    {
        var back = Json.FromJson<Config>(Json.ToJson(new Config { delay = float.NaN }))!;
        // NaN is not equal to itself, so an equality check could not pass here.
        Assert.True(float.IsNaN(back.delay));
    }
}
