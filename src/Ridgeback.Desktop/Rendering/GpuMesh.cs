using Ridgeback.Platform.Graphics;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeback.Desktop.Rendering;

/// <summary>A mesh on the GPU: one or more raylib meshes (raylib indexes with 16 bits, so big meshes are split).</summary>
internal sealed class GpuMesh
{
    public required Mesh Source { get; init; }
    public int Version { get; set; }
    public List<RlMesh> Parts { get; } = new();
    public int Stamp { get; set; }
}
