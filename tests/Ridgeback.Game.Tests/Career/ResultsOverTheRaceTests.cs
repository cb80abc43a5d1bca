/*
 * Plays level 1 through a page tour, ends it through the race controller, and checks the screen
 * during the race, under the finished banner and under the results. The static GameController
 * fields carry the state, so the level is set before the scene opens and the rank before
 * LevelCompleted. Time advances through the tour, which lets the test stop on either side of the
 * results delay.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Frontend;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

/// <summary>A real race of the whole game, finished by the race rules, with the results put over it.</summary>
[Collection(Ridgeback.Game.Tests.Onboarding.PlayerCollection.Name)]
public sealed class ResultsOverTheRaceTests
{
    private const string PlayArea = "GameController_UI_2";

    [Fact]
    public void The_finished_banner_lights_the_three_stars_a_level_has_and_the_results_hide_the_race_hud()
    {
        using var tour = new PageTour();
        GameController.currentLevel = 1;
        tour.Open(AllSceneNames.GamePage_Day_ICE);
        tour.Seconds(6f);
        Assert.True(tour.Game.IsVisible(PlayArea + "/HUD"));

        GameController.PlayerCarRank = 1;
        GameController.mee!.LevelCompleted();
        // Stopping 0.3 s short of the delay leaves the banner's stars up for inspection.
        tour.Seconds(GameController.ResultsPageDelay - 0.3f);
        var stars = tour.Game.Get(PlayArea + "/" + Ridgeback.Game.Content.Results.ResultsPagesLayout.CanvasName + "/PreLevelCompletePage/Won/Stars").GetComponent<Ridgeback.Game.Career.ShineStars>()!.allStars;
        Assert.Equal(3, stars.Length);
        Assert.All(stars, star => Assert.True(star!.ActiveInHierarchy));

        // These 0.6 s end 0.3 s past the delay, when the results page must have replaced the HUD.
        tour.Seconds(0.6f);
        string results = PlayArea + "/" + Ridgeback.Game.Content.Results.ResultsPagesLayout.CanvasName + "/Results";
        Assert.True(tour.Game.IsVisible(results + "/LevelCompletePage"));
        Assert.False(tour.Game.IsVisible(PlayArea + "/HUD"), "the race HUD shows through the results");
        // A shade over the whole screen keeps the running race behind the panels.
        var shade = tour.Game.GetWidget<Image>(results + "/Backdrop");
        Assert.True(tour.Game.IsVisible(results + "/Backdrop"));
        Assert.Equal(new Rect(0, 0, tour.Game.Engine.Host.ScreenSize.X, tour.Game.Engine.Host.ScreenSize.Y), tour.Game.ScreenRectOf(results + "/Backdrop"));
        Assert.True(shade.Color.A >= 0.75f);

        // The next race brings the HUD back.
        GameController.mee!.RetryTheGame();
        // The static controller is read afresh on each poll and may be null for a while, so no
        // reference from the finished race is relied on.
        Assert.True(tour.Game.RunUntil(() => GameController.mee is { } r && r.LevelCompletePage is { ActiveSelf: false } && tour.Game.IsVisible(PlayArea + "/HUD"), 10f));
    }
}
