/*
 * Checks that MeshPartitioner.Split cuts a mesh into parts that 16-bit indices can reach, without
 * losing or reordering a triangle. The main test follows each part's indices back to the source
 * mesh and compares the triangles it finds with the mesh's own list.
 */
using System.Numerics;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Tests;

public class MeshPartitionerTests
{
    [Theory]
    [InlineData(3, 1)]        // one box: a single part
    [InlineData(4000, 2)]     // 96 000 vertices: more than 16-bit indices reach
    public void Parts_fit_16_bit_indices_and_keep_every_triangle_turned_for_OpenGL(int boxes, int expectedParts)
    {
        var b = new MeshBuilder();
        // The boxes stand two units apart and do not overlap, so a triangle taken from the wrong
        // box shows up as a difference in position.
        for (int i = 0; i < boxes; i++) b.AddBox(Vector3.One, Matrix4x4.CreateTranslation(i * 2, 0, 0), Color.White);
        var mesh = b.ToMesh();
        var parts = MeshPartitioner.Split(mesh);
        Assert.Equal(expectedParts, parts.Count);
        var seen = new List<(Vector3, Vector3, Vector3)>();
        foreach (var p in parts)
        {
            Assert.InRange(p.SourceVertices.Length, 1, MeshPartitioner.MaxVerticesPerPart);
            for (int t = 0; t < p.Indices.Length; t += 3)
            {
                // A part's index points into SourceVertices, which gives the vertex in the mesh.
                // The second and third corners are swapped in the parts.
                var a = mesh.Positions[p.SourceVertices[p.Indices[t]]];
                var c = mesh.Positions[p.SourceVertices[p.Indices[t + 1]]];
                var bb = mesh.Positions[p.SourceVertices[p.Indices[t + 2]]];
                seen.Add((a, bb, c)); // back in engine order
            }
        }
        Assert.Equal(mesh.TriangleCount, seen.Count);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            Assert.Equal((mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]), seen[t / 3]);
    }

    [Fact]
    public void An_empty_mesh_has_no_parts() => Assert.Empty(MeshPartitioner.Split(new Mesh()));
}
