using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>Clears the blockers it belongs to once the player's truck reaches it.</summary>
public sealed class hideTheBlockers : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != CarDetails.PlayerTag) return;
        Transform.Parent?.GameObject.SetActive(false);
    }
}
