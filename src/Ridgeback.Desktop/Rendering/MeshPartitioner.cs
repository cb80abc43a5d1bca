using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Cuts a mesh into parts raylib can index with 16 bits and turns each triangle's winding for
/// OpenGL (see <see cref="ViewMath"/>): part vertices name their source vertex, part indices are local.
/// </summary>
internal static class MeshPartitioner
{
    public const int MaxVerticesPerPart = 65535;

    public readonly record struct Part(int[] SourceVertices, ushort[] Indices);

    public static List<Part> Split(Mesh mesh, int maxVertices = MaxVerticesPerPart)
    {
        var parts = new List<Part>();
        var src = mesh.Indices;
        if (src.Length == 0) return parts;
        var local = new int[mesh.VertexCount];
        var stamp = new int[mesh.VertexCount];
        int pass = 0, start = 0;
        var vertices = new List<int>();
        while (start < src.Length)
        {
            pass++;
            vertices.Clear();
            int end = start;
            while (end < src.Length)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++) if (stamp[src[end + k]] != pass) fresh++;
                if (vertices.Count + fresh > maxVertices) break;
                for (int k = 0; k < 3; k++)
                {
                    int v = src[end + k];
                    if (stamp[v] == pass) continue;
                    stamp[v] = pass;
                    local[v] = vertices.Count;
                    vertices.Add(v);
                }
                end += 3;
            }
            var indices = new ushort[end - start];
            for (int t = 0; t < indices.Length; t += 3)
            {
                // Clockwise engine triangles become OpenGL's counter-clockwise fronts.
                indices[t] = (ushort)local[src[start + t]];
                indices[t + 1] = (ushort)local[src[start + t + 2]];
                indices[t + 2] = (ushort)local[src[start + t + 1]];
            }
            parts.Add(new Part(vertices.ToArray(), indices));
            start = end;
        }
        return parts;
    }
}
