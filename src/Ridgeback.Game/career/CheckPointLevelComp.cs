using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>The checkpoint level's results page: completed, time up or failed, and where its next button leads.</summary>
public class CheckPointLevelComp : Behaviour
{
    public GameObject? levelComp;
    public GameObject? levelFail;
    public GameObject? timeUp;

    protected override void OnEnable()
    {
        bool done = GameController.LevelCompletBool;
        bool late = !done && GameController.TimeUp_CheckPointLevel;
        levelComp?.SetActive(done);
        timeUp?.SetActive(late);
        levelFail?.SetActive(!done && !late);
    }

    public void NextBtnClicked() => ResultsNext.AfterKindPage(GameObject, GameController.LevelCompletBool);
}
