/*
 * Checks how an elimination level ends: a knocked-out player gets a separate page and no cash,
 * while the survivor gets the common results and the win's reward. LoseElimination prepares the
 * loss for the tests that need it. In each case the level is added after EnterRace, because
 * AddLevel writes into the controller of the loaded race scene, and before the finish.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class EliminationPageTests : IDisposable
{
    private const string P = CareerRig.Pages;
    private const string Page = "EliminationLevelFail/Card/Content/";
    private readonly CareerRig rig = new();

    public void Dispose() => rig.Dispose();

    private void LoseElimination(int level = 7)
    {
        rig.EnterRace(level);
        rig.AddLevel(level, lc => lc.EliminationLevel = true);
        // Marks the race as lost before it ends; place 4 then takes FinishRace through LevelFailed
        // and must turn up again in playerFinalRank_Common.
        GameController.LevelFailedBool = true;
        rig.FinishRace(4);
    }

    [Fact]
    public void A_player_knocked_out_of_an_elimination_gets_its_own_page_and_no_reward()
    {
        int before = rig.Cash;
        LoseElimination();
        Assert.True(rig.Shown(P + "EliminationLevelFail"));
        Assert.False(rig.Shown(P + "LevelCompletePage"));
        Assert.False(rig.Shown(P + "RaceRewardsPage"));
        // An elimination pays as a first place only to the survivor.
        Assert.Equal(before, rig.Cash);
        Assert.Equal(4, GameController.playerFinalRank_Common);
    }

    [Fact]
    public void Outlasting_the_field_still_pays_the_win_on_the_common_results()
    {
        rig.EnterRace(7);
        rig.AddLevel(7, lc => lc.EliminationLevel = true);
        int before = rig.Cash;
        // The winning path of FinishRace written out: first place, LevelCompleted, then the wait
        // until the results page is due.
        GameController.PlayerCarRank = 1;
        rig.Race.LevelCompleted();
        rig.Game.RunSeconds(GameController.ResultsPageDelay + 0.1f);
        Assert.False(rig.Shown(P + "EliminationLevelFail"));
        Assert.True(rig.Shown(P + "RaceRewardsPage"));
        Assert.Equal(before + 900, rig.Cash);
    }

    [Theory]
    [InlineData(false, "Next", null, "UpgradePopup")]
    [InlineData(true, "Next", "MenuPage", null)]
    [InlineData(false, "Home", "MenuPage", null)]
    [InlineData(true, "Home", "MenuPage", null)]
    [InlineData(false, "Garage", "carSelection", null)]
    [InlineData(true, "Garage", "carSelection", null)]
    public void Each_button_leads_on_in_and_out_of_a_special_event(bool specialEvent, string button, string? scene, string? popup)
    {
        // Set after the rig has been built, because its constructor resets this flag to false.
        MenuPageHandler.SpecialEventPlaying = specialEvent;
        LoseElimination();
        rig.Click(Page + button);
        if (popup is not null) Assert.True(rig.Shown(P + popup));
        // Where a row names no scene, none may have been requested: Next outside a special event
        // opens the upgrade popup over the results instead of leaving them.
        Assert.Equal(scene ?? "", SceneLoader.NextScene);
        if (button == "Next" && specialEvent) Assert.False(MenuPageHandler.SpecialEventPlaying);
        if (scene is not null) Assert.True(rig.Game.RunUntil(() => rig.Game.ActiveScene.Name == scene, 5f));
    }
}
