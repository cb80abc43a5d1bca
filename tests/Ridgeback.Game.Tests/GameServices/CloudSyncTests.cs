/*
 * Checks how the player's saved record is reconciled between the local data folder and a
 * saved-game file in a cloud folder. Both sides live under one temporary root: Rig runs the game
 * on them, while WriteCloud and CloudRecord reach the cloud file directly. Starting the game
 * already reconciles the two, so a test that needs a certain cloud copy at the start writes it
 * before Rig. Several tests then change one side and call Handler.OpenSavedGames to reconcile
 * again. The flag cases need no running game and call GameDataMerge.Merge directly.
 */
using System.Text;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Game.Tests.Store;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Tests.GameServices;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the handlers
/// and the preferences are reached through statics.
/// </summary>
[Collection(MenuCollection.Name)]
public sealed class CloudSyncTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the files of another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("ridgeback-cloud-").FullName;
    private string Cloud => Path.Combine(root, "cloud");
    private string CloudFile => Path.Combine(Cloud, GooglePlayGamesHandler.SavedGameName + ".json");

    public void Dispose()
    {
        // An IOException, as when a file is still held open, leaves the folder behind instead of
        // failing the test.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Two rigs with different data names and the same cloud folder act as two computers. With
    /// start false the caller starts the game itself.
    /// </summary>
    private StoreRig Rig(string data = "a", string? cloud = null, bool start = true) =>
        new(null, Path.Combine(root, data), new ServicesSettings { CloudFolder = cloud ?? Cloud }, start: start);

    private void WriteCloud(string text)
    {
        Directory.CreateDirectory(Cloud);
        File.WriteAllText(CloudFile, text);
    }

    /// <summary>
    /// Null means that there is no cloud file. Reading as ASCII turns any byte outside that range
    /// into a question mark, so the text has to be plain ASCII to survive.
    /// </summary>
    private GameData? CloudRecord() => File.Exists(CloudFile) ? Json.FromJson<GameData>(File.ReadAllText(CloudFile, Encoding.ASCII)) : null;

    private static GooglePlayGamesHandler Handler => GooglePlayGamesHandler.Instance!;

    [Fact]
    public void Both_empty_a_new_record_goes_to_both_sides()
    {
        using var rig = Rig();
        var data = GameDataHandler.Instance!;
        // The start has already made a record, so the copy in memory and both files are removed
        // before reconciling again. File.Delete accepts a missing file but not a missing folder,
        // so the cloud folder must exist by now.
        data.GameData = null;
        File.Delete(Path.Combine(rig.DataPath, GameConstants_Quenby.LocalGameDataFile));
        File.Delete(CloudFile);
        Handler.OpenSavedGames(GooglePlayGamesHandler.SavedGameName);
        Assert.NotNull(data.GameData);
        Assert.NotNull(CloudRecord());
        Assert.Contains(rig.Game.Log.Entries, e => e.Message == "Local Data::::New Data");
        Assert.Contains(rig.Game.Log.Entries, e => e.Message == "Cloud Data::::New Data");
    }

    [Fact]
    public void Only_the_cloud_its_record_becomes_the_local_one()
    {
        WriteCloud(Json.ToJson(new GameData { isRated = true, NoadsPurchased = true }));
        using var rig = Rig(start: false);
        rig.Start(() => { GameDataHandler.Instance!.GameData = null; });
        // Cleared again after the start, together with the local file, so that the cloud is the
        // one source left.
        GameDataHandler.Instance!.GameData = null;
        File.Delete(Path.Combine(rig.DataPath, GameConstants_Quenby.LocalGameDataFile));
        Handler.OpenSavedGames(GooglePlayGamesHandler.SavedGameName);
        Assert.True(rig.Record.isRated);
        // The purchase must reach the separate preference too, not just the record.
        Assert.Equal("success", PrefsStore.ReadString(GameConstants_Quenby.NOADS, ""));
        Assert.Contains(rig.Game.Log.Entries, e => e.Message.StartsWith("Cloud Data::::{"));
    }

    [Fact]
    public void Only_the_local_record_it_is_written_to_the_cloud()
    {
        using var rig = Rig();
        GameDataHandler.Instance!.Change(d => d.isPromoCodeApplied = true);
        // Deleted after the change, so the copy read below can come from nothing but the call that
        // follows.
        File.Delete(CloudFile);
        Handler.OpenSavedGames(GooglePlayGamesHandler.SavedGameName);
        Assert.True(CloudRecord()!.isPromoCodeApplied);
    }

    [Fact]
    public void A_fresh_local_record_against_a_good_cloud_copy_keeps_what_the_cloud_had()
    {
        var expiry = new DateTime(2027, 5, 1, 0, 0, 0, DateTimeKind.Utc);
        WriteCloud(Json.ToJson(new GameData { NoadsPurchased = true, isRated = true, IsSubscription50Purchased = true, SubScriptionExpiryDate = JsonDateTime.TextOf(expiry), SubscriptionType = 2, miniMoregames = ["elsewhere"] }));
        using var rig = Rig();
        Assert.True(rig.Record.NoadsPurchased);
        Assert.True(rig.Record.isRated);
        Assert.False(rig.Record.isPromoCodeApplied);
        Assert.Equal(expiry, JsonDateTime.Parse(rig.Record.SubScriptionExpiryDate));
        // The list of the cloud copy is not taken over, unlike its flags and expiry. No explicit
        // sync is called: the start alone does the merge.
        Assert.Empty(rig.Record.miniMoregames);
        Assert.True(CloudRecord()!.NoadsPurchased);
    }

    public static TheoryData<bool, bool, bool> Flags() => new()
    {
        { false, false, false },
        { true, false, true },
        { false, true, true },
        { true, true, true },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Both_sides_one_way_flags_are_kept_if_either_has_them_and_the_later_expiry_wins(bool local, bool cloud, bool merged)
    {
        var early = JsonDateTime.TextOf(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var late = JsonDateTime.TextOf(new DateTime(2027, 9, 1, 0, 0, 0, DateTimeKind.Utc));
        // The later expiry sits on the local side when local is true and on the cloud side
        // otherwise, so both directions of the comparison are covered.
        var l = new GameData { NoadsPurchased = local, isRated = local, isPromoCodeApplied = local, SubScriptionExpiryDate = local ? late : early, miniMoregames = ["here"] };
        var c = new GameData { NoadsPurchased = cloud, isRated = cloud, isPromoCodeApplied = cloud, SubScriptionExpiryDate = local ? early : late, miniMoregames = ["there"] };
        var m = GameDataMerge.Merge(l, c);
        Assert.Equal(merged, m.NoadsPurchased);
        Assert.Equal(merged, m.isRated);
        Assert.Equal(merged, m.isPromoCodeApplied);
        Assert.Equal(late, m.SubScriptionExpiryDate);
        // The list comes from the first argument, the local record; the two lists are not joined.
        Assert.Equal(["here"], m.miniMoregames);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON but an array where a record is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("{ this is not a record")]
    [InlineData("[1, 2, 3]")]
    public void A_corrupt_cloud_copy_is_kept_aside_and_replaced_never_copied_over_the_local_one(string garbage)
    {
        WriteCloud(garbage);
        using var rig = Rig(start: false);
        rig.Start();
        GameDataHandler.Instance!.Change(d => d.isRated = true);
        Handler.OpenSavedGames(GooglePlayGamesHandler.SavedGameName);
        Assert.True(rig.Record.isRated);
        // One file set aside, although the game has started and then synced again: the second sync
        // finds a usable copy.
        var aside = Assert.Single(Directory.GetFiles(Cloud, "GameName.json.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllText(aside));
        Assert.True(CloudRecord()!.isRated);
        Assert.Contains(rig.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("cloud copy") && e.Message.Contains("unusable"));
    }

    [Fact]
    public void A_cloud_folder_that_cannot_be_written_is_logged_and_the_local_record_stands()
    {
        // A file already holding this path makes it impossible to create the folder there, without
        // relying on access rights.
        var blocked = Path.Combine(root, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var rig = Rig(cloud: blocked);
        GameDataHandler.Instance!.Change(d => d.isRated = true);
        Handler.OpenSavedGames(GooglePlayGamesHandler.SavedGameName);
        Assert.True(rig.Record.isRated);
        Assert.True(Handler.isInitialized);
        Assert.Contains(rig.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be written"));
    }

    [Fact]
    public void No_ads_bought_on_one_computer_reaches_another_on_the_same_cloud_folder()
    {
        // The first rig is disposed before the second starts, because both use the same static
        // instances.
        using (var first = Rig("first"))
        {
            first.BuyAndConfirm(0);
            Assert.True(first.Record.NoadsPurchased);
        }
        using (var second = Rig("second"))
        {
            Assert.True(second.Record.NoadsPurchased);
            Assert.Equal("success", PrefsStore.ReadString(GameConstants_Quenby.NOADS, ""));
            // The purchase crosses over, but no cash comes with it.
            Assert.Equal(0, second.Cash);
        }
    }
}
