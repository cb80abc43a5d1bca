using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>The second-truck offer's close button: back to level selection.</summary>
public sealed class buySecondCar : Behaviour
{
    public void HideThis() => SceneLoader.RequestThroughLoadingPage(AllSceneNames.LevelSelectionPage);
}
