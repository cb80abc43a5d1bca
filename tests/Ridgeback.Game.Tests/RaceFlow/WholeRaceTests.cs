/*
 * Runs complete races without a screen through RaceFlowRig and checks what the finish leaves in
 * the stored preferences and in GameController's static results. A test starts a career level or
 * the tutorial, waits for the countdown to release the trucks, lets the race run to its end and
 * then reads the outcome. A win and a loss are both accepted, so the checks tie the stored
 * counters to the result instead of demanding one. The class belongs to RaceCollection because
 * xUnit runs the classes of one collection one after another, which keeps races from sharing
 * static state at the same moment.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.RaceFlow;

[Collection(RaceCollection.Name)]
public sealed class WholeRaceTests
{
    [Fact]
    public void Career_level_1_driven_by_the_computer_runs_from_the_start_to_the_results_and_writes_the_profile()
    {
        using var rig = new RaceFlowRig();
        rig.StartCareer(1);
        var truck = rig.PlayerTruck.GetComponent<TruckController>()!;
        var start = rig.PlayerTruck.Transform.Position;

        Assert.True(rig.RunUntil(() => rig.Race.ActivateAllCars, 10f), "the countdown never released the trucks");
        // Held by the race gate until the release.
        Assert.True(System.Numerics.Vector3.Distance(start with { Y = 0 }, rig.PlayerTruck.Transform.Position with { Y = 0 }) < 1f);
        Assert.True(rig.RunToResults(240f), rig.Describe());

        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.PlayedLevels_Percent));
        int won = PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon), lost = PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost);
        // One race must add one result, whichever way it went; a sum of 2 would mean the finish
        // was recorded twice.
        Assert.Equal(1, won + lost);
        // The arrays count from zero: index 0 holds the stars of level 1, and index 1 is the entry
        // for level 2. The computer may finish lower, and then neither is checked.
        if (GameController.PlayerCarRank == 1)
        {
            Assert.Equal(3, PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)[0]);
            Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1)[1]);
        }
        Assert.True(truck.ExternallyDriven);
        Assert.Empty(rig.Game.Log.Errors);
    }

    [Theory]
    [InlineData(3)]  // timer
    [InlineData(4)]  // checkpoints
    [InlineData(5)]  // explosive barrels, tornadoes
    [InlineData(6)]  // time collection
    [InlineData(7)]  // elimination
    [InlineData(8)]  // fuel collection
    [InlineData(9)]  // speed band
    [InlineData(10)] // special truck
    public void Every_level_kind_runs_to_its_results_page(int level)
    {
        using var rig = new RaceFlowRig();
        rig.StartCareer(level);
        Assert.True(rig.RunToRelease());
        Assert.True(rig.RunToResults(300f), $"level {level}: no results; {rig.Describe()}");
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon) + PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost));
        Assert.Equal(GameController.LevelCompletBool, PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon) == 1);
        bool starred = PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)[level - 1] == 3;
        // Compared in both directions: a level completed in second place must not hold three stars
        // either.
        Assert.Equal(GameController.LevelCompletBool && GameController.PlayerCarRank == 1, starred);
        Assert.Empty(rig.Game.Log.Errors);
    }

    [Fact]
    public void The_tutorial_race_runs_to_its_finish_and_is_marked_done()
    {
        using var rig = new RaceFlowRig();
        rig.StartTutorial();
        Assert.Equal("LevelTutorial", rig.Race.level!.Name);
        Assert.True(rig.RunToRelease());
        Assert.True(rig.RunUntil(() => rig.Race.escapePage == "leveldone", 300f), rig.Describe());
        Assert.False(PrefsStore.ReadBool(GamePrefs.ShowHelpLevel));
        // The call is still pending here, so the test sees the finish page before TutorialDone has
        // run.
        Assert.True(rig.Race.IsInvoking(nameof(GameController.TutorialDone)));
        Assert.True(rig.PlayerTruck.GetComponent<TruckController>()!.ExternallyDriven);
        Assert.Empty(rig.Game.Log.Errors);
    }
}
