using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>
/// The results of an elimination level the player was knocked out of: no reward (an elimination
/// pays only when the player outlasts the field), and the ways on: next (the upgrade offer, or the
/// menu after a special event), home, or the garage.
/// </summary>
public sealed class levelFailed_Elimination : Behaviour
{
    public void nextBtnClicked() => ResultsNext.AfterKindPage(GameObject, completed: false);

    public void HomeBtnClicked()
    {
        GameObject.SetActive(false);
        ResultsFlow.LeaveTo(AllSceneNames.MenuPage);
    }

    public void UpgradeBtnClicked()
    {
        GameObject.SetActive(false);
        ResultsFlow.LeaveTo(AllSceneNames.UpgradePage);
    }
}
