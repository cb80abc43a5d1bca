using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// Draws a mesh with a material at its object's transform. Mark props that never move
/// <see cref="IsStatic"/> before the object is first enabled: the renderer merges them per material.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private bool isStatic;
    internal bool? registeredStatic;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Never moves: batched with the other static renderers of its material. Read when enabled.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            if (registeredStatic is not null) { var w = World; w.Remove(this); w.Add(this); }
        }
    }

    /// <summary>
    /// A coarser stand-in drawn instead of <see cref="Mesh"/> beyond <see cref="FarDistance"/>
    /// (measured from the camera to the nearest point of the bounds); none draws nothing there.
    /// </summary>
    public Mesh? FarMesh { get; set; }
    /// <summary>Where <see cref="FarMesh"/> takes over; 0 keeps <see cref="Mesh"/> at every distance. Read when enabled for static renderers.</summary>
    public float FarDistance { get; set; }
    /// <summary>Nothing is drawn beyond this distance; 0 for no limit. Read when enabled for static renderers.</summary>
    public float DrawDistance { get; set; }

    /// <summary>A soft dark blob on the ground under the object (vehicles, pickups).</summary>
    public bool CastBlobShadow { get; set; }
    /// <summary>Blob size as a multiple of the mesh's footprint.</summary>
    public float BlobShadowScale { get; set; } = 1.1f;

    /// <summary>The mesh's bounds in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? Bounds.Empty : Mesh.Bounds.Transform(Transform.WorldMatrix);

    private RenderWorld World => RenderWorld.Of(GameObject.Engine);

    protected internal override void OnEnable() => World.Add(this);
    protected internal override void OnDisable() => World.Remove(this);
}
