using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>The speed-limit level's results page, the checkpoint page's twin with its own completed flag.</summary>
public class MantainSpeedLimit : Behaviour
{
    /// <summary>Nothing sets it, so the page takes its failed branch (the level's result pays through the results page).</summary>
    public static bool SpeedLimitLevelStatus;

    public GameObject? levelComp;
    public GameObject? levelFail;

    protected override void OnEnable()
    {
        levelComp?.SetActive(SpeedLimitLevelStatus);
        levelFail?.SetActive(!SpeedLimitLevelStatus);
    }

    public void NextBtnClicked() => ResultsNext.AfterKindPage(GameObject, SpeedLimitLevelStatus);
}
