using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>The short page between the finish and the results: a win or a loss picture by the position.</summary>
public class prLevelComplete : Behaviour
{
    public GameObject? wonImage;
    public GameObject? LoseImage;

    protected override void OnEnable()
    {
        bool first = GameController.PlayerCarRank == 1;
        wonImage?.SetActive(first);
        LoseImage?.SetActive(!first);
    }
}
