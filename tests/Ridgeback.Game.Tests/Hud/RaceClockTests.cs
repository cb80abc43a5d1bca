/*
 * Retries a race whose clock has already moved and checks that the new race shows 00:00 until its
 * trucks are released, so no time carries over from the previous one.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Frontend;

namespace Ridgeback.Game.Tests.Hud;

[Collection(Ridgeback.Game.Tests.Onboarding.PlayerCollection.Name)]
public sealed class RaceClockTests
{
    [Fact]
    public void A_new_race_shows_a_clock_at_zero_through_its_countdown_not_the_last_races_time()
    {
        using var tour = new PageTour();
        GameController.currentLevel = 1;
        tour.Open(AllSceneNames.GamePage_Day_ICE);
        tour.Seconds(9f);
        Assert.NotEqual("00:00", RaceDashboard.Instance!.Car_GameTime!.Value);

        // Kept to tell the levels apart: the wait ends only when a live level other than this one
        // has taken its place.
        var last = LevelController.mee;
        GameController.mee!.RetryTheGame();
        Assert.True(tour.Game.RunUntil(() => LevelController.mee is { IsAlive: true } level && level != last, 10f));
        tour.Game.RunFrames(2);
        // Through the countdown, until the race runs, the clock reads zero.
        for (float t = 0; t < 3f && GameController.mee is { ActivateAllCars: false }; t += 0.1f)
        {
            Assert.Equal("00:00", RaceDashboard.Instance!.Car_GameTime!.Value);
            tour.Seconds(0.1f);
        }
    }
}
