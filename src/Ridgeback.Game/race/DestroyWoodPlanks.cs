/*
 * Collects the rigid bodies below the stack in Awake, then on a racer's first trigger entry
 * releases them to physics and leaves Breakable to destroy the whole object 5 s later.
 */
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A stack of planks that scatters when a truck drives into it.</summary>
public sealed class DestroyWoodPlanks : Breakable
{
    public Collider? boxcoll;
    public List<Rigidbody> rigidbodies = new();

    protected override void Awake()
    {
        boxcoll ??= GetComponent<Collider>();
        rigidbodies.Clear();
        // The stack's own body is skipped, so a hit leaves its kinematic state alone.
        foreach (var rb in GetComponentsInChildren<Rigidbody>(true))
            if (rb.GameObject != GameObject) rigidbodies.Add(rb);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsRacer(other.GameObject, CarDetails.OpponentTag)) return;
        Break(5f, () =>
        {
            if (boxcoll is not null) boxcoll.Enabled = false;
            foreach (var rb in rigidbodies) rb.IsKinematic = false;
        });
    }
}
