using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>
/// The invitation to upgrade the truck after a lost race. A versus race cannot be retried (the
/// stake belongs to the race that was lost): there the retry gives way to going on.
/// </summary>
public sealed class UpgradePopup : Behaviour
{
    public GameObject? retryBtn;
    /// <summary>On to the rest of the results, shown in a versus race.</summary>
    public GameObject? continueBtn;

    protected override void OnEnable()
    {
        bool versus = GameController.IsMultiplayerLevel;
        retryBtn?.SetActive(!versus);
        continueBtn?.SetActive(versus);
    }

    /// <summary>The rest of the results after a versus loss: rank, cash, level-up, then the lobby.</summary>
    public void ContinueBtn()
    {
        GameObject.SetActive(false);
        ResultsFlow.mee?.ContinueFromRewards();
    }
}
