using Ridgeback.Platform.Core;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>Points the race camera at the player's truck once the race controller has one.</summary>
public sealed class RaceCameraTarget : Behaviour
{
    private RaceCamera? rig;

    protected override void Awake() => rig = GetComponent<RaceCamera>();

    protected override void LateUpdate()
    {
        if (rig is null) return;
        var truck = GameController.mee?.playerCarRef;
        if (truck is null || truck.IsDestroyed) return;
        if (rig.Target is { IsAlive: true } current && current.GameObject == truck) return;
        rig.Target = truck.GetComponent<TruckController>();
    }
}
