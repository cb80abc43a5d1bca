using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>The race's gift of truck 4 on trial: trying it selects the truck and opens the garage on it.</summary>
public sealed class GetFifthCar : Behaviour
{
    public const int FifthTruck = 4;

    /// <summary>Selects truck 4 (only when the player has it, lent or owned) and goes to the garage.</summary>
    public void SelectFifthCar()
    {
        GameObject.SetActive(false);
        GameController.mee?.ClaimRewardsPage?.SetActive(false);
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        if (FifthTruck < owned.Length && owned[FifthTruck] == 1) PrefsStore.WriteInt(GamePrefs.SelectedCar, FifthTruck);
        Career.ResultsFlow.LeaveTo(AllSceneNames.UpgradePage);
    }

    public void HideThis() => GameObject.SetActive(false);
}
