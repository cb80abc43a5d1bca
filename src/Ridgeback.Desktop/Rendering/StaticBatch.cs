using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Rendering;

/// <summary>Static renderers of one material, one layer and one patch of ground merged into one mesh.</summary>
internal sealed class StaticBatch(Mesh mesh, Material material, int layer)
{
    public Mesh Mesh { get; } = mesh;
    public Material Material { get; } = material;
    public int Layer { get; } = layer;
    public Bounds Bounds => Mesh.Bounds;
}
