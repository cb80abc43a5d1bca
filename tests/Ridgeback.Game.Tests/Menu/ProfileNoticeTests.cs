/*
 * Opens the menu over a real profile file that has been overwritten with junk, and checks what the
 * notice says, where it says the damaged file is, and that it shows for one menu opening only.
 * DamagedProfile has to run before OpenMenu, because the menu must find the reopened store and a
 * first-run profile already in place. Each test has its own rig and temporary folder. The healthy
 * case skips the damage and expects no popup.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Menu;

/// <summary>The menu tells the player once that their damaged profile was restored or started anew.</summary>
[Collection(MenuCollection.Name)]
public sealed class ProfileNoticeTests : IDisposable
{
    private const string Popup = "MenuPage/MenuCanvas/ProfileNoticePopup";
    private readonly MenuRig rig = new();
    private readonly string folder = Directory.CreateTempSubdirectory("ridgeback-notice-").FullName;
    private SqliteKeyValueStore? store;

    public void Dispose()
    {
        // The store is closed before its folder is deleted, because Windows refuses to delete a
        // file that is still open. It is null in the test that damages nothing.
        rig.Dispose();
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A profile file that a week of play left with a backup, then damaged; opened as the game opens it.</summary>
    private void DamagedProfile(bool withBackup)
    {
        var path = Path.Combine(folder, "profile.db");
        var day = new DateTime(2026, 3, 13);
        var options = new SqliteStoreOptions { DailyBackups = 7, Now = () => day };
        using (var s = new SqliteKeyValueStore(path, options)) s.SetInt("GameCash", 1200);
        // Opening the file a second time is what gives the store a backup. Without it the reopened
        // profile starts at 0 cash and the message says there is no backup. The fixed clock
        // supplies the 2026-03-13 that the restored case looks for.
        if (withBackup) using (new SqliteKeyValueStore(path, options)) { }
        File.WriteAllText(path, "not a profile any more");
        store = new SqliteKeyValueStore(path, options);
        rig.Game.Engine.SetService<IKeyValueStore>(store);
        // The restored 1200 has to survive these two calls, since the test reads the cash after
        // the menu opens.
        rig.FirstRunProfile();
        rig.RewardTakenToday();
    }

    [Theory]
    [InlineData(true, "PROFILE RESTORED", "2026-03-13")]
    [InlineData(false, "NEW PROFILE", "no backup")]
    public void The_menu_says_what_happened_and_where_the_damaged_file_is_once(bool withBackup, string title, string said)
    {
        DamagedProfile(withBackup);

        rig.OpenMenu();

        Assert.True(rig.Shown(Popup));
        var notice = ProfileNotice.mee!;
        Assert.Equal(title, notice.TitleText!.Value);
        Assert.Contains(said, notice.MessageText!.Value);
        Assert.Equal(store!.MovedAsidePath, notice.PathText!.Value);
        // The damaged file is moved aside, not deleted, so the path shown must lead to a file that
        // exists.
        Assert.True(File.Exists(notice.PathText.Value));
        Assert.Equal(withBackup ? 1200 : 0, Ridgeback.Game.Profile.GamePrefs.GameCash);

        rig.Click(Popup + "/Card/Content/Ok");
        rig.Frame();
        Assert.False(rig.Shown(Popup));

        // The same store is still registered with its moved-aside file, so this shows that the
        // notice does not return once it is dismissed.
        rig.OpenMenu();
        Assert.False(rig.Shown(Popup));
    }

    [Fact]
    public void The_back_key_closes_the_notice_and_does_nothing_else()
    {
        DamagedProfile(withBackup: true);
        rig.OpenMenu();
        Assert.True(rig.Shown(Popup));

        rig.Back();

        Assert.False(rig.Shown(Popup));
        Assert.False(rig.Shown("MenuPage/MenuCanvas/ExitPopup"));
    }

    [Fact]
    public void A_healthy_profile_shows_no_notice()
    {
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        rig.OpenMenu();
        Assert.False(rig.Shown(Popup));
    }
}
