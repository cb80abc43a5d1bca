/*
 * Checks how SettingsFile reads, changes and writes its JSON file, mostly by putting raw text on
 * disk, loading it and looking at the sections, the log and the files left in the folder. Folder
 * builds a new DataFolder at each use, so two loads in a test share nothing but what is on disk.
 * The last test turns to DataFolder itself and the names it refuses.
 */
using System.Text.Json.Nodes;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameHarness harness = new(); // an engine, so log lines can be read back
    private DataFolder Folder => new(temp.Path);

    public void Dispose()
    {
        harness.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// The array and the string are valid JSON, but a root that is not an object counts as
    /// malformed too, and so does an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"services\": { \"server\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    [InlineData("")]
    public void A_malformed_file_gives_one_log_line_the_defaults_and_is_kept_aside_beside_it(string text)
    {
        File.WriteAllText(temp.File(SettingsFile.FileName), text);
        var file = SettingsFile.Load(Folder);

        Assert.True(file.IsMalformed);
        // Warnings and errors are counted together, so the single error read below is the only
        // line of either level.
        Assert.Single(harness.Log.Entries, e => e.Level >= Ridgeback.Platform.Core.LogLevel.Warning);
        Assert.False(file.Section("services").Has("server"));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, SettingsFile.FileName + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(aside, file.KeptAsidePath);
        Assert.Contains(Path.GetFileName(aside), harness.Log.Errors.Single().Message);
        Assert.True(file.MayWrite);
    }

    [Fact]
    public void Saving_after_a_malformed_read_keeps_the_player_text_aside()
    {
        File.WriteAllText(temp.File(SettingsFile.FileName), "{ broken");
        var file = SettingsFile.Load(Folder);
        file.SetSection("display", new JsonObject { ["width"] = 1600 });
        Assert.True(file.Save());

        var aside = Directory.GetFiles(temp.Path, SettingsFile.FileName + ".corrupt-*");
        Assert.Equal("{ broken", File.ReadAllText(Assert.Single(aside)));
        // The arguments after the name are default, minimum and maximum; 1600 lies within 0 to
        // 10000 and comes back unchanged.
        Assert.Equal(1600, SettingsFile.Load(Folder).Section("display").GetNumber("width", 0, 0, 10000));
    }

    [Fact]
    public void Sections_of_other_owners_survive_a_save_untouched()
    {
        File.WriteAllText(temp.File(SettingsFile.FileName),
            "{ \"bindings\": { \"boost\": [\"Space\", \"LeftShift\"] }, \"services\": { \"server\": \"http://a\" } }");
        var file = SettingsFile.Load(Folder);
        // Only "services" is replaced; "bindings" has to be carried from the load through to the
        // save.
        file.SetSection("services", new JsonObject { ["server"] = "http://b" });
        file.Save();

        var again = SettingsFile.Load(Folder);
        Assert.Equal("http://b", again.Section("services").GetString("server", ""));
        Assert.Equal("""["Space","LeftShift"]""", JsonNode.Parse(File.ReadAllText(temp.File(SettingsFile.FileName)))!["bindings"]!["boost"]!.ToJsonString());
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_take_their_default_and_numbers_are_clamped()
    {
        var s = SettingsFile.InMemory("""{ "x": { "flag": "yes", "name": 5, "n": 500, "m": "7" } }""").Section("x");
        Assert.True(s.GetBool("flag", true));
        Assert.Equal("fallback", s.GetString("name", "fallback"));
        Assert.Equal(60, s.GetNumber("n", 1, 0, 60));
        // The text "7" is not converted to a number, so the default 1 is returned.
        Assert.Equal(1, s.GetNumber("m", 1, 0, 60));
        // Three values of the wrong kind and one clamped number give one warning each.
        Assert.Equal(4, harness.Log.Entries.Count(e => e.Level == Ridgeback.Platform.Core.LogLevel.Warning));
        Assert.Empty(harness.Log.Errors);
    }

    /// <summary>
    /// Covers climbing out with "..", a rooted path, which Path.Combine would take in place of the
    /// folder, and an empty name, which would mean the folder itself.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Data_folder_names_cannot_leave_it(string name)
    {
        Assert.Null(Folder.PathOf(name));
        Assert.False(Folder.WriteText(name, "x"));
    }
}
