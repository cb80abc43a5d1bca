using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>Each time it is shown, its object takes the pose of the race's main camera: a view that starts where the race was watched from.</summary>
public sealed class setFinalCamPos : Behaviour
{
    protected override void OnEnable()
    {
        if (GameController.mee?.MainCameraReference is not { IsDestroyed: false } main) return;
        Transform.Position = main.Transform.Position;
        Transform.EulerAngles = main.Transform.EulerAngles;
    }
}
