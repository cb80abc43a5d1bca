using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;

namespace Ridgeback.Game.Tests.Onboarding;

/// <summary>A new player's first minutes: the first-run popups, the tutorial race, leaving it and coming back.</summary>
[Collection(PlayerCollection.Name)]
public sealed class FirstMinutesTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    private const string Popups = "MenuPage/MenuCanvas/";

    /// <summary>Boot, the language popup, how to play, the day's bonus: on into the tutorial race.</summary>
    private void FirstBootIntoTheTutorialRace()
    {
        rig.Boot();
        var menu = rig.Menu;
        Assert.True(rig.Shown(menu.LanguagePopup));
        rig.Click(menu.LanguagePopup, "Card/Content/Next");
        Assert.True(rig.Shown(menu.HelpPopup));
        rig.Seconds(0.6f);
        rig.Click(menu.HelpPopup, "Card/Content/Go");
        rig.Seconds(0.6f);
        rig.Click(menu.RewardsPage, "PrimarySlot/Claim");
        rig.Expect(AllSceneNames.GamePage_Day_2);
        Assert.Equal("LevelTutorial", rig.Race.level!.Name);
    }

    [Fact]
    public void Quitting_the_tutorial_race_from_the_pause_page_lands_on_a_quiet_menu_and_career_starts_it_again()
    {
        FirstBootIntoTheTutorialRace();
        rig.RunToRelease();
        rig.Seconds(2f);
        rig.Back();
        Assert.True(rig.Shown(rig.Race.PausePage), $"no pause page; Back page {rig.Race.escapePage}");
        rig.Click(rig.Race.PausePage, "Card/Content/Buttons/QuitRace");
        rig.Expect(AllSceneNames.MenuPage);
        rig.Seconds(2f);

        var menu = rig.Menu;
        Assert.False(rig.Shown(menu.LanguagePopup), "the language popup came back");
        Assert.False(rig.Shown(menu.HelpPopup), "how to play came back");
        Assert.False(rig.Shown(menu.AllDiscountPopup), "an offer came up");
        Assert.False(rig.Shown(menu.RewardsPage));
        Assert.Equal("mainscreen", menu.escapePage);
        Assert.True(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel), "the tutorial is not done yet");
        Assert.True(rig.Shown(menu.TutorialArrow), "nothing says where to go on");

        rig.Click(rig.Game.Find(Popups + "MainPage/MenuEvents/Career"));
        rig.Expect(AllSceneNames.GamePage_Day_2);
        Assert.Equal("LevelTutorial", rig.Race.level!.Name);
    }
}
