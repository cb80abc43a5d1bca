using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Static renderers of one material, one layer, one patch of ground and one pair of detail
/// distances merged into one mesh, with the merged coarse stand-ins drawn beyond <see cref="FarDistance"/>.
/// </summary>
internal sealed class StaticBatch(Mesh mesh, Mesh? farMesh, Material material, int layer, float farDistance, float drawDistance)
{
    public Mesh Mesh { get; } = mesh;
    public Mesh? FarMesh { get; } = farMesh;
    public Material Material { get; } = material;
    public int Layer { get; } = layer;
    public float FarDistance { get; } = farDistance;
    public float DrawDistance { get; } = drawDistance;
    public Bounds Bounds => Mesh.Bounds;
}
