using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A held object that drops free when a truck hits it.</summary>
public sealed class ActivateRigidBody : Breakable
{
    private Collider? ownCollider;

    protected override void Awake() => ownCollider = GetComponent<Collider>();

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject);

    // A truck whose wheels run over it (its body passes above) hits it too.
    protected override void FixedUpdate()
    {
        if (!Broken && TruckContact.TruckOn(ownCollider, 0.3f) is { } truck) Hit(truck.GameObject);
    }

    private void Hit(GameObject other)
    {
        if (!IsRacer(other, "OpponentCar")) return;
        Break(4f, () => { if (GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = false; });
    }
}
