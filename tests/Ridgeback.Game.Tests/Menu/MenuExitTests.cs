/*
 * Checks how exitPageAdType and the online flag together decide what Back opens on the main
 * screen: a native question, a web view, the menu's exit page or nothing. Tests call Configure
 * first, which opens the menu and then sets both values, and then press Back and click through
 * what appears. Quitting is read from Engine.QuitRequested, and store addresses land in
 * RecordingOpener instead of a browser.
 */
using Ridgeback.Game.Services;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Menu;

/// <summary>The Back key on the menu's main screen: the configuration's exit behaviour, played with clicks.</summary>
[Collection(MenuCollection.Name)]
public sealed class MenuExitTests : IDisposable
{
    /// <summary>
    /// Not the ExitPopup that the menu's own Exit button opens; the two are separate objects.
    /// </summary>
    private const string ExitPage = "MenuPage/MenuCanvas/ExitGamePage";
    private readonly MenuRig rig = new();
    private readonly RecordingOpener opener = new();

    public MenuExitTests()
    {
        rig.Game.Engine.SetService<IUrlOpener>(opener);
        rig.FirstRunProfile();
        rig.RewardTakenToday();
        // Must follow the rig's construction, which resets the menu's statics. Some tests run past
        // one second after entry, when the subscription offer would otherwise come up and take the
        // Back key.
        Ridgeback.Game.Frontend.MenuPageHandler.showSubscription = false;
    }

    public void Dispose() => rig.Dispose();

    private WindowNativePlugin Plugin => (WindowNativePlugin)rig.Game.Engine.GetService<INativePlugin>()!;

    /// <summary>
    /// Entry runs before either value is changed, so only what follows, such as the Back press,
    /// sees them.
    /// </summary>
    private void Configure(int exitPageAdType, bool online)
    {
        rig.OpenMenu();
        ServerDataHandler.Instance!.BaseData!.exitPageAdType = exitPageAdType;
        PluginManager.Instance!.isInternetAvailable = online;
    }

    /// <summary>
    /// Offline, types 0, 1 and 2 all fall back to the question. Type 7 has no behaviour of its own,
    /// and its empty string makes all three checks below expect false.
    /// </summary>
    [Theory]
    [InlineData(0, true, "question")]
    [InlineData(1, true, "web page")]
    [InlineData(2, true, "exit page")]
    [InlineData(7, true, "")]
    [InlineData(0, false, "question")]
    [InlineData(1, false, "question")]
    [InlineData(2, false, "question")]
    public void Back_on_the_main_screen_does_what_the_configuration_says(int type, bool online, string shows)
    {
        Configure(type, online);
        rig.Back();
        Assert.Equal(shows == "question", Plugin.IsDialogShown);
        if (shows == "question") Assert.Equal("Do you want to exit?", Plugin.DialogMessage);
        Assert.Equal(shows == "web page", Plugin.IsWebViewShown);
        Assert.Equal(shows == "exit page", rig.Shown(ExitPage));
        Assert.False(rig.Game.Engine.QuitRequested);

        // A second press takes back what the first opened.
        rig.Back();
        Assert.False(Plugin.IsDialogShown);
        Assert.False(Plugin.IsWebViewShown);
        Assert.False(rig.Shown(ExitPage));
        Assert.Equal("MenuPage", rig.Scene);
    }

    [Fact]
    public void Back_then_no_stays_and_back_then_yes_quits_with_the_record_saved()
    {
        string folder = Directory.CreateTempSubdirectory("ridgeback-exit-").FullName;
        // Points saving at a folder of the test's own, so the written record can be read back from
        // disk.
        rig.Game.Engine.SetService(new DataFolder(folder));
        Configure(0, online: true);
        rig.Back();
        rig.Click("NativePlugin/AlertDialog/Card/No");
        rig.Frames(2);
        Assert.False(rig.Game.Engine.QuitRequested);
        Assert.Equal("mainscreen", rig.Menu.escapePage);

        GameDataHandler.Instance!.GameData!.isRated = true; // a change not yet on disk
        rig.Back();
        rig.Click("NativePlugin/AlertDialog/Card/Yes");
        rig.Frames(2);
        Assert.True(rig.Game.Engine.QuitRequested);
        // The match includes the space after the colon, so a switch to compact JSON would fail
        // here even with the value saved.
        Assert.Contains("\"isRated\": true", File.ReadAllText(Path.Combine(folder, GameConstants_Quenby.LocalGameDataFile)));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_exit_page_shows_the_advertised_game_opens_its_store_page_and_cancel_closes_it()
    {
        Configure(2, online: true);
        // Has to be set before Back: with no bytes the page hides its picture, as the next test
        // shows.
        PluginManager.Instance!.gameExitTexture = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "pictures", "exit_game.png"));
        ServerDataHandler.Instance!.BaseData!.ExitGame.gamePackage = "net.ridgeback.dunebuggy";
        rig.Back();
        rig.Seconds(0.6f);
        Assert.True(rig.Shown(ExitPage + "/Card/Content/Picture"));
        var picture = rig.Game.Get(ExitPage + "/Card/Content/Picture/Image").GetComponent<Ridgeback.Platform.Ui.Image>()!;
        Assert.Equal((640, 360), (picture.Sprite!.Width, picture.Sprite.Height));
        rig.Click(ExitPage + "/Card/Content/Picture/GetIt");
        // Comparing the whole list also proves that one click opens one address, ending in the
        // configured package.
        Assert.Equal(["https://ridgeback-game.example/games/net.ridgeback.dunebuggy"], opener.Opened);
        rig.Click(ExitPage + "/Card/Content/Cancel");
        Assert.False(rig.Shown(ExitPage));
        // A page left on the stack would still count as open after it had closed.
        Assert.Empty(StackManager.Instance!.pages);
        Assert.False(rig.Game.Engine.QuitRequested);
    }

    [Fact]
    public void Without_a_picture_the_exit_page_keeps_its_words_and_quit_quits()
    {
        Configure(2, online: true);
        rig.Back();
        rig.Seconds(0.6f);
        Assert.True(rig.Shown(ExitPage));
        Assert.False(rig.Shown(ExitPage + "/Card/Content/Picture"));
        rig.Click(ExitPage + "/Card/Content/Quit");
        Assert.True(rig.Game.Engine.QuitRequested);
    }
}
