using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Physics;

/// <summary>Base of every collider; the physics world fills in the shapes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger { get; set; }
}
