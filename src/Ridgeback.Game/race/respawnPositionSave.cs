using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A marker along the track: the player's truck passing it moves the respawn point here.</summary>
public sealed class respawnPositionSave : Behaviour
{
    // The marker is placed by sight in the level editor view; in the race it is invisible.
    protected override void Awake()
    {
        if (GetComponent<Ridgeback.Platform.Graphics.MeshRenderer>() is { } mesh) mesh.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.Tag != "Player") return;
        GameObject.SetActive(false);
        GameController.TruckRespawnPosition = Transform.Position;
        GameController.TruckRespawnRotation = Transform.EulerAngles;
    }
}
