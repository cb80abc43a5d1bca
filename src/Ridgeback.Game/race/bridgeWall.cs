using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A bridge railing that falls when the player's truck hits it.</summary>
public sealed class bridgeWall : Breakable
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != CarDetails.PlayerTag) return;
        Break(5f, () => { if (GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = false; });
    }
}
