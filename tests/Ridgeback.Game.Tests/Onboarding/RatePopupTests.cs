/*
 * Checks when the rate popup appears on level selection, what each star leads to, and what is
 * remembered afterwards. The constructor replaces the URL opener with a recorder, writes the
 * profile and starts the services, then switches the popup on in the configuration. Most tests
 * skip Boot and use AfterLevel to load level selection as if a given level had just been played;
 * the last one races level 3 for real. Results are read from the popup's objects, the recorder,
 * the game data and the stored preferences.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>The rate popup of level selection, played with clicks.</summary>
[Collection(PlayerCollection.Name)]
public sealed class RatePopupTests : IDisposable
{
    private const string Popup = "LevelSelection/LevelSelectionCanvas/RatePopup";
    private const string Levels = "LevelSelection/LevelSelectionCanvas/Page/";
    private const string StorePage = "https://ridgeback-game.example/games/net.ridgeback.game";
    private readonly PlayerRig rig = new();
    private readonly RecordingOpener opener = new();

    public RatePopupTests()
    {
        rig.Game.Engine.SetService<IUrlOpener>(opener);
        rig.PastTheTutorial();
        // The services are started and given a frame before the configuration held by
        // ServerDataHandler is changed, since the next line dereferences its instance and data.
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        rig.Frame();
        ServerDataHandler.Instance!.BaseData!.RatePopUp.isEnabled = true;
    }

    public void Dispose() => rig.Dispose();

    private RatePopUp_Quenby Rate => RatePopUp_Quenby.Instance!;

    /// <summary>
    /// The level is set before the scene loads because the popup's choice depends on it; the extra
    /// second lets the popup come up before a test looks or clicks.
    /// </summary>
    private void AfterLevel(int level)
    {
        GameController.currentLevel = level;
        rig.Game.LoadScene(AllSceneNames.LevelSelectionPage);
        rig.Seconds(1f);
    }

    /// <summary>
    /// Reads the star's own active flag, so a hidden parent does not matter; a missing object
    /// counts as unlit.
    /// </summary>
    private bool Lit(int star) => rig.Game.Find($"{Popup}/Card/Content/Stars/{star}/Lit") is { ActiveSelf: true };

    /// <summary>
    /// Stars are numbered from 0, so star 2 lights three and gives thanks, while star 3 lights four
    /// and offers the store.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "ThankYou")]
    [InlineData(2, 3, "ThankYou")]
    [InlineData(3, 4, "Rate")]
    [InlineData(4, 5, "Rate")]
    public void A_star_lights_itself_and_those_before_it_and_under_four_offers_thanks_instead_of_the_store(int star, int lit, string button)
    {
        AfterLevel(3);
        Assert.True(rig.Game.Find(Popup)!.ActiveSelf);
        // Neither button is offered until a star has been chosen.
        Assert.False(rig.Shown(rig.Game.Find(Popup + "/Card/Content/Rate")) || rig.Shown(rig.Game.Find(Popup + "/Card/Content/ThankYou")));
        rig.Click(rig.Game.Find($"{Popup}/Card/Content/Stars/{star}"));
        Assert.Equal(lit, Rate.selectedStars);
        // Compares all five stars in order: for star 2 the expected sequence is true, true, true,
        // false, false.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < lit), Enumerable.Range(0, 5).Select(Lit));
        Assert.Equal(button == "Rate", rig.Shown(Rate.RateButton));
        Assert.Equal(button == "ThankYou", rig.Shown(Rate.ThankYouButton));
    }

    [Fact]
    public void The_thank_you_path_marks_the_game_rated_without_the_store_and_the_popup_does_not_come_back()
    {
        AfterLevel(3);
        rig.Click(rig.Game.Find(Popup + "/Card/Content/Stars/2"));
        rig.Click(Rate.ThankYouButton);
        Assert.False(rig.Game.Find(Popup)!.ActiveSelf);
        Assert.Empty(opener.Opened);
        Assert.True(GameDataHandler.Instance!.GameData!.isRated);
        Assert.True(PluginManager.Instance!.IsRated);
        Assert.Equal("Thank You for Your Feedback", ToastMessageScript.mee!.Shown);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message == "Rate-------------------");

        AfterLevel(7);
        Assert.False(rig.Game.Find(Popup)!.ActiveSelf);
    }

    /// <summary>
    /// An unrated game shows the popup after level 3; being rated hides it there, and level 4 does
    /// not bring it up even when unrated.
    /// </summary>
    [Theory]
    [InlineData(false, 3, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 4, false)]
    public void The_popup_shows_after_a_listed_level_until_rated(bool rated, int level, bool shows)
    {
        GameDataHandler.Instance!.GameData!.isRated = rated;
        AfterLevel(level);
        Assert.Equal(shows, rig.Game.Find(Popup)!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Later_shows_only_when_the_configuration_offers_it_and_back_is_later(bool offered)
    {
        ServerDataHandler.Instance!.BaseData!.RatePopUp.isNotNowButton = offered;
        AfterLevel(3);
        Assert.Equal(offered, rig.Shown(Rate.LaterButton));
        // Back closes the popup in both cases, with or without a Later button, and leaves the game
        // unrated.
        rig.Back();
        Assert.False(rig.Game.Find(Popup)!.ActiveSelf);
        Assert.False(GameDataHandler.Instance!.GameData!.isRated);
    }

    [Fact]
    public void Winning_level_3_then_four_stars_and_rate_opens_the_store_and_keeps_the_game_rated()
    {
        // Forty entries with the first three open: level 3 (index 2) can be played, and index 3
        // turns to 1 only once it is won.
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, [1, 1, 1, .. new int[37]]);
        rig.Game.LoadScene(AllSceneNames.LevelSelectionPage);
        rig.Expect(AllSceneNames.LevelSelectionPage);
        // A popup left open would cover the level button, and Click throws on a covered object.
        if (rig.Shown(rig.Game.Find(Popup))) rig.Back(); // nothing listed was played yet
        // The computer driver may lose, so the race is repeated until level 4 opens; a fourth
        // attempt fails the assertion before it starts.
        for (int attempt = 1; rig.Levels[3] != 1; attempt++)
        {
            Assert.True(attempt <= 3, "level 3 not won in three attempts");
            rig.Click(rig.Game.Find(Levels + "SeasonsList/Viewport/AllLevels/Level_3"));
            rig.Click(LevelSelectionHandler.mee!.levelConformationPage, "Card/Content/Play");
            rig.Expect(AllSceneNames.GamePage_Day_ICE);
            rig.DriveToTheEnd();
            rig.PressOnThroughTheResults();
            rig.Expect(AllSceneNames.LevelSelectionPage);
        }
        Assert.True(rig.Shown(rig.Game.Find(Popup)));
        rig.Click(rig.Game.Find(Popup + "/Card/Content/Stars/3"));
        rig.Click(Rate.RateButton);
        // Comparing the whole list also proves that the store was opened only once.
        Assert.Equal([StorePage], opener.Opened);
        Assert.True(GameDataHandler.Instance!.GameData!.isRated);
        Assert.True(PrefsStore.Contains(GameConstants_Quenby.RATED));
    }
}
