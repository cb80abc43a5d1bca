using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>The race's offer of truck 4: choosing it selects the truck and opens the garage on it.</summary>
public sealed class GetFifthCar : Behaviour
{
    public const int FifthTruck = 4;

    public void SelectFifthCar()
    {
        GameController.mee?.ClaimRewardsPage?.SetActive(false);
        PrefsStore.WriteInt(GamePrefs.SelectedCar, FifthTruck);
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.UpgradePage);
    }

    public void HideThis() => GameObject.SetActive(false);
}
