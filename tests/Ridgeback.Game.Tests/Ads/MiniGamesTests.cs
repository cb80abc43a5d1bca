/*
 * Covers the mini games from download to carousel. The first two tests let the base scene fetch
 * the pictures and icons and check when the saved record changes. The others begin from
 * MenuWithGamesOnDisk, which writes the files and the record itself, launches and waits for the
 * menu, so that they can test the icon and the carousel without a download. Files are named by a
 * game's place in the list, so the order of the names matters throughout.
 */
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Services;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Web;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Ads;

/// <summary>The mini games: their downloads, the menu's icon of one of them and the carousel it opens.</summary>
[Collection(Menu.MenuCollection.Name)]
public sealed class MiniGamesTests
{
    private const string Icon = "MenuPage/MenuCanvas/MainPage/MoreGamesIcon";
    private const string Slider = "MenuPage/MenuCanvas/SliderMenuAd";
    private const string Card = Slider + "/Card";

    [Fact]
    public void Every_picture_and_icon_arrives_before_the_record_takes_the_new_list_and_version()
    {
        using var h = new HouseAdRig(menuAds: "[3]");
        var rig = h.Start(scenes: "base");
        rig.Launch();

        // The version is the signal that the set is complete, so once it reads 2 the list and all
        // six files are checked without further waiting.
        Assert.True(rig.RunUntil(() => GameDataHandler.Instance!.GameData!.miniMoregamesVersion == 2, 10f));
        Assert.Equal(HouseAdRig.MiniGames, GameDataHandler.Instance!.GameData!.miniMoregames);
        string[] names = ["dunebuggy", "rallycross", "hillclimb"];
        for (int i = 0; i < names.Length; i++)
        {
            // The index stands for the game: 1 is rallycross, both in the server's list and in the
            // local file name.
            Assert.Equal(h.Picture($"minigames/{names[i]}_L.jpg"), File.ReadAllBytes(h.FileOf(QuenbyAdHandler_Quenby.MiniGamePicture(i))));
            Assert.Equal(h.Picture($"minigames/{names[i]}_I.png"), File.ReadAllBytes(h.FileOf(QuenbyAdHandler_Quenby.MiniGameIcon(i))));
        }
        Assert.Equal(3, DownloadMiniGamesTask.count);
    }

    [Theory]
    [InlineData("picture missing")]
    [InlineData("icon not a picture")]
    public void One_failed_download_leaves_the_record_as_it_was_for_the_next_start_to_try_again(string failure)
    {
        using var h = new HouseAdRig(menuAds: "[3]");
        // Both failures hit the second game, one through a picture that is not there and one
        // through an icon that is not an image.
        if (failure == "picture missing") File.Delete(Path.Combine(h.Server.Content, "pictures", "minigames", "rallycross_L.jpg"));
        else h.ServerPicture("minigames/rallycross_I.png", "not an icon"u8.ToArray());
        var rig = h.Start(scenes: "base");
        rig.Launch();

        // The other two games still finish, so the count stops at 2, and the log names the one
        // that did not.
        Assert.True(rig.RunUntil(() => DownloadMiniGamesTask.count == 2 && rig.Game.Log.Entries.Any(e => e.Message.Contains("rallycross was not downloaded")), 10f));
        // Ten more frames give a wrong change to the record time to appear.
        rig.Game.RunFrames(10);
        // The version stays behind the server's 2, so the next start still sees a set to fetch.
        Assert.Equal(0, GameDataHandler.Instance!.GameData!.miniMoregamesVersion);
        Assert.Empty(GameDataHandler.Instance.GameData.miniMoregames);
        Assert.False(File.Exists(h.FileOf(QuenbyAdHandler_Quenby.MiniGameIcon(1))));
    }

    /// <summary>The three games' pictures and icons already on disk, the record saying so, and the menu reached.</summary>
    private static ServicesRig MenuWithGamesOnDisk(HouseAdRig h, int recordVersion = 2, params string[] installed)
    {
        // In the order of HouseAdRig.MiniGames, because the record below lists the games in that
        // order and the files are found by index.
        string[] names = ["dunebuggy", "rallycross", "hillclimb"];
        for (int i = 0; i < names.Length; i++)
        {
            File.WriteAllBytes(h.FileOf(QuenbyAdHandler_Quenby.MiniGamePicture(i)), h.Picture($"minigames/{names[i]}_L.jpg"));
            File.WriteAllBytes(h.FileOf(QuenbyAdHandler_Quenby.MiniGameIcon(i)), h.Picture($"minigames/{names[i]}_I.png"));
        }
        // Version 2 matches the server's document, so the files count as current; a test passes 1
        // to make them out of date.
        var record = new GameData { lastBenfitGivenDate = "", miniMoregames = [.. HouseAdRig.MiniGames], miniMoregamesVersion = recordVersion };
        File.WriteAllText(h.FileOf(GameConstants_Quenby.LocalGameDataFile), Json.ToJson(record));
        var rig = h.Start(scenes: "menu");
        new Ridgeback.Platform.Core.GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        // Written after InitializePlayerPrefs has been added, so these values replace what it has
        // set by then.
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteInt(GamePrefs.SelectedLanguage, 1);
        // Replaced before Launch, so the menu already sees these games as installed when it builds
        // its offer.
        if (installed.Length > 0) rig.Game.Engine.SetService<IInstalledApps>(new HouseAdRig.Installed(installed));
        rig.Launch();
        Assert.True(rig.RunUntil(() => h.Scene == AllSceneNames.MenuPage && SliderMenuAdHandler.Instance is not null, 10f), $"stopped in {h.Scene}");
        rig.Game.RunFrames(5);
        return rig;
    }

    /// <summary>
    /// The offer keeps the list's order and leaves out installed games. With none left the icon is
    /// not clickable, and a record at version 1 offers nothing even though no game is installed.
    /// </summary>
    [Theory]
    [InlineData(2, "", "net.ridgeback.dunebuggy net.ridgeback.rallycross net.ridgeback.hillclimb", true)]
    [InlineData(2, "net.ridgeback.rallycross", "net.ridgeback.dunebuggy net.ridgeback.hillclimb", true)]
    [InlineData(2, "net.ridgeback.dunebuggy net.ridgeback.rallycross net.ridgeback.hillclimb", "", false)]
    [InlineData(1, "", "", false)]
    public void The_icon_offers_only_games_of_the_current_set_that_are_not_installed(int recordVersion, string installed, string offered, bool iconShown)
    {
        using var h = new HouseAdRig(menuAds: "[3]");
        // Removing empty entries turns an empty string into no packages at all, not into one
        // package with an empty name.
        var rig = MenuWithGamesOnDisk(h, recordVersion, installed.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var slider = SliderMenuAdHandler.Instance!;
        Assert.Equal(offered.Split(' ', StringSplitOptions.RemoveEmptyEntries), slider.pkgs);
        Assert.Equal(iconShown, rig.Game.IsClickable(Icon));
        // The index points into the filtered offer, not into the full list of games.
        if (iconShown) Assert.Contains(slider.pkgs[slider.iconIndex], HouseAdRig.MiniGames);
    }

    [Fact]
    public void The_carousel_opens_on_the_icons_game_moves_by_arrows_and_drags_and_downloads_the_game_on_show()
    {
        using var h = new HouseAdRig(menuAds: "[3]");
        var rig = MenuWithGamesOnDisk(h);
        var game = rig.Game;
        var slider = SliderMenuAdHandler.Instance!;
        var view = slider.Slider!;
        // The icon may stand for any of the games, so its index is noted before the click and the
        // carousel is walked back to 0 before the moves are tested.
        int first = slider.iconIndex;

        game.Click(Icon);
        Assert.True(game.IsVisible(Slider));
        Assert.Equal(first, view.ShowingItem);
        Assert.Equal(slider.pkgs, view.Packages);
        Assert.Equal(3, view.ItemCount);
        while (view.ShowingItem > 0) game.Click(Card + "/Content/Left");
        // An arrow is hidden where there is nothing further on its side: the left one at item 0,
        // the right one at item 2.
        Assert.False(game.IsVisible(Card + "/Content/Left"));

        game.Click(Card + "/Content/Right");
        Assert.Equal(1, view.ShowingItem);
        // A drag of 300 to the left moves one item on and the same to the right moves one back,
        // while 40 is too short to change the item.
        game.Drag(Card + "/Content/Viewport", new Vector2(-300f, 0f));
        Assert.Equal(2, view.ShowingItem);
        Assert.False(game.IsVisible(Card + "/Content/Right"));
        game.Drag(Card + "/Content/Viewport", new Vector2(40f, 0f));
        Assert.Equal(2, view.ShowingItem);
        game.Drag(Card + "/Content/Viewport", new Vector2(300f, 0f));
        Assert.Equal(1, view.ShowingItem);
        // The strip glides to its place over several frames. Item 1 comes to rest one item width
        // to the left, within a tolerance of 1.
        game.RunFrames(60);
        Assert.Equal(-view.ItemWidth, view.Content!.AnchoredPosition.X, 1f);

        game.Click(Card + "/Content/Download");
        // The carousel shows item 1, so the store page must be that of the second package.
        Assert.Equal([Ridgeback.Game.Services.ServicesConfig.Current.StorePageOf(slider.pkgs[1])], h.Opener.Opened);

        game.PressBack();
        game.Frame();
        Assert.False(game.IsVisible(Slider));
        Assert.True(game.IsClickable(Icon));
        // The carousel must leave the page stack when it closes, or the next press of back would
        // still go to it.
        Assert.Equal(0, StackManager.Instance!.Count);
    }

    [Fact]
    public void The_icon_steps_aside_while_the_subscription_page_is_up()
    {
        using var h = new HouseAdRig(menuAds: "[3]");
        var rig = MenuWithGamesOnDisk(h);
        var page = SubscriptionHandler.Instance!.SubscriptionPage!;
        Assert.True(rig.Game.IsVisible(Icon));
        page.SetActive(true);
        // The icon follows the page's state in a frame, not at the moment of SetActive, so one
        // frame is run after each change.
        rig.Game.Frame();
        Assert.False(rig.Game.IsVisible(Icon));
        page.SetActive(false);
        rig.Game.Frame();
        Assert.True(rig.Game.IsVisible(Icon));
    }
}
