using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Versus;

/// <summary>A picture per truck, one child each: shown, it shows the player's selected truck.</summary>
public sealed class SelectedTruckPicture : Behaviour
{
    protected override void OnEnable()
    {
        int car = PrefsStore.ReadInt(GamePrefs.SelectedCar);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(i == car);
    }
}
