using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A held object that drops free when a truck hits it.</summary>
public sealed class ActivateRigidBody : Breakable
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsRacer(collision.GameObject, "OpponentCar")) return;
        Break(4f, () => { if (GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = false; });
    }
}
