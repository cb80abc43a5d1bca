/*
 * Checks the house ad from its download at start-up to its page in the base scene. HouseAdRig
 * supplies a server with the chosen documents and a game with its own data folder. Each test
 * prepares the files, preferences or documents first, then calls Launch, because start-up is where
 * they are read. The first two tests look at what is left on disk and in the preferences, the last
 * two at whether the page shows and which scene follows.
 */
using System.Globalization;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>The house ad: its picture fetched at start-up at most once a day per promoted game, and its page before the menu.</summary>
[Collection(Menu.MenuCollection.Name)]
public sealed class HouseAdTests
{
    /// <summary>
    /// The same form in which the game stores the day of its last download, taken from the
    /// machine's local date.
    /// </summary>
    private static string Day(int daysFromToday) => DateTime.Today.AddDays(daysFromToday).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The download is skipped in one case only: the same game, today's date and the file still on
    /// disk. A change in any one of the three, or a date that cannot be read, brings a new
    /// download.
    /// </summary>
    [Theory]
    [InlineData(HouseAdRig.Promoted, "today", false)]
    [InlineData(HouseAdRig.Promoted, "yesterday", true)]
    [InlineData("net.ridgeback.rallycross", "today", true)]
    [InlineData(HouseAdRig.Promoted, "unreadable", true)]
    [InlineData(HouseAdRig.Promoted, "today, file gone", true)]
    [InlineData("", "", true)]
    public void The_picture_is_fetched_again_only_on_a_new_day_or_for_a_new_game(string storedPackage, string storedDay, bool fetched)
    {
        using var h = new HouseAdRig();
        var rig = h.Start();
        // A different picture stands in as the earlier download, so the bytes on disk tell
        // afterwards whether a new one was fetched.
        var old = h.Picture("minigames/dunebuggy_I.png");
        if (storedDay != "today, file gone") File.WriteAllBytes(h.FileOf(QuenbyAdHandler_Quenby.HouseAdFile), old);
        // The row with empty strings stores neither preference, as on a first run, though a
        // picture is on disk.
        if (storedPackage.Length > 0)
        {
            PrefsStore.WriteString(GameConstants_Quenby.PreviousAdPkg, storedPackage);
            // Both "today" and "today, file gone" fall to the last arm and store today's date;
            // they differ only in whether the file was written above.
            PrefsStore.WriteString(GameConstants_Quenby.MENUAD_DOWNLOADED, storedDay switch
            {
                "yesterday" => Day(-1),
                // A date in one machine's own form, which the invariant reader does not take.
                "unreadable" => DateTime.Today.ToString("dd/MM/yyyy HH:mm", CultureInfo.InvariantCulture),
                _ => Day(0),
            });
        }

        rig.Launch();

        Assert.True(QuenbyAdHandler_Quenby.Instance!.isIntialized);
        var onDisk = File.ReadAllBytes(h.FileOf(QuenbyAdHandler_Quenby.HouseAdFile));
        if (fetched)
        {
            Assert.Equal(h.Picture("house_ad.jpg"), onDisk);
            Assert.Equal(Day(0), PrefsStore.ReadString(GameConstants_Quenby.MENUAD_DOWNLOADED, ""));
            Assert.Equal(HouseAdRig.Promoted, PrefsStore.ReadString(GameConstants_Quenby.PreviousAdPkg, ""));
        }
        else
        {
            Assert.Equal(old, onDisk);
            Assert.Equal(Day(0), PrefsStore.ReadString(GameConstants_Quenby.MENUAD_DOWNLOADED, ""));
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a picture")]
    [InlineData("cut short")]
    [InlineData("not a web address")]
    public void A_picture_that_cannot_be_used_stores_nothing_and_start_up_goes_on(string what)
    {
        // The two damaged pictures share the name broken.jpg, which is written to the server below
        // with the content for each case. The "missing" link names a picture that the server does
        // not have.
        using var h = new HouseAdRig(link: what switch
        {
            "missing" => "nowhere.jpg",
            "not a web address" => "file:///etc/passwd",
            _ => "broken.jpg",
        });
        var jpeg = h.Picture("house_ad.jpg");
        if (what == "not a picture") h.ServerPicture("broken.jpg", "<html>Service unavailable</html>"u8.ToArray());
        // The first third of a real JPEG begins correctly but ends too soon, so a check of the
        // opening bytes alone would let it through.
        if (what == "cut short") h.ServerPicture("broken.jpg", jpeg[..(jpeg.Length / 3)]);
        var rig = h.Start();

        rig.Launch();

        Assert.True(QuenbyAdHandler_Quenby.Instance!.isIntialized);
        Assert.NotEmpty(QuenbyAdHandler_Quenby.Instance.LastProblem);
        Assert.False(File.Exists(h.FileOf(QuenbyAdHandler_Quenby.HouseAdFile)));
        // No half-written file may stay behind either.
        Assert.Empty(Directory.GetFiles(h.DataPath, "*.tmp"));
        // With neither the day nor the package stored, the next start finds no record of a
        // download and tries again.
        Assert.False(PrefsStore.Contains(GameConstants_Quenby.MENUAD_DOWNLOADED));
        Assert.False(PrefsStore.Contains(GameConstants_Quenby.PreviousAdPkg));
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    [InlineData("back from the store")]
    public void The_house_ad_holds_the_menu_back_opens_its_games_page_on_a_click_and_going_on_reaches_the_menu(string how)
    {
        using var h = new HouseAdRig();
        var rig = h.Start(scenes: "menu");
        rig.Launch();
        var game = rig.Game;
        Assert.True(rig.RunUntil(() => game.IsVisible(HouseAdRig.Page), 5f), "the house ad did not show");
        var picture = game.Get(HouseAdRig.Page + "/Frame/Picture").GetComponent<Image>()!;
        Assert.Equal((600, 372), (picture.Sprite!.Width, picture.Sprite.Height));
        // Thirty frames without input show that the page waits for the player and does not move on
        // by itself.
        game.RunFrames(30);
        Assert.Equal("BaseScene", h.Scene);

        game.Click(HouseAdRig.Page + "/Frame/Picture");
        // The click goes to the recording opener, not to a browser, and leaves the page open:
        // going on takes one of the three ways below.
        Assert.Equal([ServicesConfig.Current.StorePageOf(HouseAdRig.Promoted)], h.Opener.Opened);
        Assert.Equal("BaseScene", h.Scene);

        switch (how)
        {
            case "close button": game.Click(HouseAdRig.Page + "/Close"); break;
            case "back key": game.PressBack(); break;
            // Loses the focus and regains it with a frame between, so the game runs once while it
            // is in the background.
            default: game.Engine.SetApplicationFocus(false); game.Frame(); game.Engine.SetApplicationFocus(true); break;
        }
        Assert.True(rig.RunUntil(() => h.Scene == AllSceneNames.MenuPage, 10f), $"stopped in {h.Scene}");
        Assert.True(MenuAdHandler_Quenby.isAdLoaded);
        Assert.Empty(game.Log.Errors);

        // Once a run: the base scene again goes straight on.
        game.LoadScene("BaseScene");
        Assert.True(rig.RunUntil(() => h.Scene == AllSceneNames.MenuPage, 10f));
        Assert.False(game.IsVisible(HouseAdRig.Page));
    }

    /// <summary>
    /// Entry 0 is needed for the page to show. It still shows with 2 ahead of it, but not with 3
    /// ahead of it. The last three rows have a list that would show it and stop it by exclusion, by
    /// an installed game or by a damaged picture.
    /// </summary>
    [Theory]
    [InlineData("[2, 0]", "", true)]
    [InlineData("[0]", "", true)]
    [InlineData("[2]", "", false)]
    [InlineData("[3, 0]", "", false)]
    [InlineData("[]", "", false)]
    [InlineData("[2, 0]", "\"net.ridgeback.game\"", false)]
    [InlineData("[2, 0]", "installed", false)]
    [InlineData("[2, 0]", "corrupt", false)]
    public void The_menu_ads_and_the_picture_on_disk_decide_whether_the_house_ad_shows_and_the_menu_always_follows(string menuAds, string other, bool shows)
    {
        // The second argument has two uses: text that starts with a quote goes into the server's
        // exclusion list as JSON, and a plain word selects a change made below.
        using var h = new HouseAdRig(menuAds: menuAds, exclude: other.StartsWith('"') ? other : "");
        var rig = h.Start(scenes: "base");
        File.WriteAllBytes(h.FileOf(QuenbyAdHandler_Quenby.HouseAdFile), other == "corrupt" ? h.Picture("house_ad.jpg")[..500] : h.Picture("house_ad.jpg"));
        if (other == "installed") rig.Game.Engine.SetService<IInstalledApps>(new HouseAdRig.Installed(HouseAdRig.Promoted));
        bool seen = false;
        rig.Launch();
        if (!shows)
        {
            Assert.True(rig.RunUntil(() =>
            {
                // Gathers the answer over each check, so a page that appears briefly and goes
                // again is caught; a look at the end alone would miss it.
                seen |= rig.Game.IsVisible(HouseAdRig.Page);
                return h.Scene == AllSceneNames.LoadingPage;
            }, 5f), $"stopped in {h.Scene}");
            Assert.False(seen);
            return;
        }
        Assert.True(rig.RunUntil(() => rig.Game.IsVisible(HouseAdRig.Page), 5f), "the house ad did not show");
        rig.Game.RunFrames(5);
        Assert.Equal("BaseScene", h.Scene);
        rig.Game.Click(HouseAdRig.Page + "/Close");
        Assert.True(rig.RunUntil(() => h.Scene == AllSceneNames.LoadingPage, 5f), $"stopped in {h.Scene}");
    }
}
