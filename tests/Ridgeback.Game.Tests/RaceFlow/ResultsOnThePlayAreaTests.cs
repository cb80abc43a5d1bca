using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>The pages after a race on the real play area, which lives on from one race to the next.</summary>
[Collection(RaceCollection.Name)]
public sealed class ResultsOnThePlayAreaTests
{
    private const string Results = "GameController_UI_2/ResultsPages/Results/";

    [Fact]
    public void A_result_left_by_the_levels_button_is_not_counted_again_when_the_next_race_starts()
    {
        using var rig = new RaceFlowRig(autoplay: false);
        rig.StartCareer(1);
        Assert.True(rig.RunToRelease());
        rig.Race.LevelCompleted();
        // The standings freeze one update after the outcome; this race is a first place.
        rig.Game.RunSeconds(0.5f, RaceFlowRig.FrameTime);
        GameController.PlayerCarRank = 1;
        Assert.True(rig.RunToResults(GameController.ResultsPageDelay + 1f));
        rig.Game.RunSeconds(1f, RaceFlowRig.FrameTime);
        int cash = GamePrefs.GameCash;
        int levelUp = PrefsStore.ReadInt(GamePrefs.LevelUpForTruck);
        Assert.Equal(1, levelUp);

        rig.Game.Click(Results + "LevelCompletePage/Levels");
        Assert.True(rig.RunUntil(() => rig.Game.ActiveScene.Name == AllSceneNames.LevelSelectionPage, 10f));
        rig.StartCareer(2);
        Assert.True(rig.RunToRelease());

        Assert.Equal(cash, GamePrefs.GameCash);
        Assert.Equal(levelUp, PrefsStore.ReadInt(GamePrefs.LevelUpForTruck));
        Assert.False(rig.ResultsShown);
        Assert.Empty(rig.Game.Log.Errors);
    }
}
