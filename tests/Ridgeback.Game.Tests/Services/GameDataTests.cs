/*
 * Checks how GameDataHandler creates, saves and recovers the GameData.dat record, and how a time
 * is written as JSON. The record tests work in the data folder of a ServicesRig. Start brings up
 * the services and runs a frame before it hands back the handler, so a file that is to be loaded
 * must be written before Start is called.
 */
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Tests.Services;

public sealed class GameDataTests
{
    private static GameDataHandler Start(ServicesRig rig)
    {
        ServicesObjects.EnsureStarted();
        rig.Game.Frame();
        return GameDataHandler.Instance!;
    }

    [Fact]
    public void First_launch_writes_a_record_with_every_flag_off_and_no_benefit_date()
    {
        using var rig = new ServicesRig(ServicesRig.Settings());
        var handler = Start(rig);
        var saved = Json.FromJson<GameData>(File.ReadAllText(Path.Combine(rig.DataPath, "GameData.dat")))!;
        Assert.False(saved.NoadsPurchased || saved.isRated || saved.isPromoCodeApplied || saved.IsSubscription50Purchased);
        Assert.Equal("", saved.lastBenfitGivenDate);
        Assert.NotNull(handler.GameData);
    }

    [Fact]
    public void A_change_is_saved_at_once_so_a_reload_keeps_it()
    {
        using var rig = new ServicesRig(ServicesRig.Settings());
        var handler = Start(rig);
        handler.Change(d => d.isRated = true);
        // Loading again replaces the record in memory, so the flag survives only if Change had
        // already written it to disk.
        handler.NoInternetLoadGameData();
        Assert.True(handler.GameData!.isRated);
    }

    /// <summary>
    /// Three ways to be unreadable: broken syntax, valid JSON that is not an object, and a field of
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    [InlineData("{ \"isRated\": \"yes\" }")]
    public void An_unreadable_record_is_moved_aside_and_a_fresh_one_started(string text)
    {
        using var rig = new ServicesRig(ServicesRig.Settings());
        File.WriteAllText(Path.Combine(rig.DataPath, "GameData.dat"), text);
        var handler = Start(rig);
        Assert.False(handler.GameData!.isRated);
        // The ending of the new name varies, hence the pattern. The old text must survive
        // unchanged under it.
        var aside = Assert.Single(Directory.GetFiles(rig.DataPath, "GameData.dat.corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Single(rig.Game.Log.Errors);
    }

    [Fact]
    public void Json_date_time_is_a_utc_file_time()
    {
        var moment = new DateTime(2024, 5, 1, 12, 30, 0, DateTimeKind.Utc);
        // A file time counts 100-nanosecond steps since 1601 in UTC, so the moment comes back
        // without rounding.
        var json = JsonDateTime.From(moment);
        Assert.Equal(moment.ToFileTimeUtc(), json.value);
        Assert.Equal("{\"value\":" + moment.ToFileTimeUtc() + "}", Json.ToJson(json));
        Assert.Equal(moment, json.ToDateTime());
    }
}
