using System.Numerics;
using Raylib_cs;
using Ridgeback.Platform.Graphics;
using Material = Ridgeback.Platform.Graphics.Material;
using Mesh = Ridgeback.Platform.Graphics.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// The small moving meshes of one material seen by one camera this frame, put into world space here
/// and drawn as one mesh. Positions and normals go to the driver every frame; texture coordinates,
/// colours and indices only when the meshes in it (or their order) change.
/// </summary>
internal sealed unsafe class DynamicBatch(Material material) : IDisposable
{
    /// <summary>raylib indexes with 16 bits.</summary>
    public const int MaxVertices = 65535;

    // raylib's buffer slots of a mesh.
    private const int PositionBuffer = 0, UvBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

    private Vector3[] positions = new Vector3[256];
    private Vector3[] normals = new Vector3[256];
    private Vector2[] uvs = new Vector2[256];
    private byte[] colors = new byte[256 * 4];
    private ushort[] indices = new ushort[384];
    private Mesh?[] members = new Mesh?[16];
    private int[] memberVersions = new int[16];
    private int memberCount, uploadedMembers;
    private bool sameLayout = true;
    private RlMesh gpu;
    private bool hasGpu, gpuFresh;
    private int gpuVertices, gpuIndices;

    public Material Material { get; } = material;
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int MemberCount => memberCount;
    /// <summary>Squared distance of the nearest mesh in it, for drawing near to far.</summary>
    public float NearestSquared { get; private set; }
    public bool IsEmpty => memberCount == 0;

    public void Begin()
    {
        VertexCount = 0;
        IndexCount = 0;
        memberCount = 0;
        sameLayout = true;
        NearestSquared = float.MaxValue;
    }

    /// <summary>Whether a mesh of this many vertices still fits the 16-bit indices.</summary>
    public bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    public void Add(Mesh mesh, in Matrix4x4 world, float distanceSquared)
    {
        int n = mesh.VertexCount, first = VertexCount;
        var src = mesh.Indices;
        EnsureRoom(first + n, IndexCount + src.Length, memberCount + 1);
        // Normals take the inverse transpose, as the shader's normal matrix does for a single draw.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var p = mesh.Positions;
        var nm = mesh.Normals;
        for (int i = 0; i < n; i++)
        {
            positions[first + i] = Vector3.Transform(p[i], world);
            normals[first + i] = Vector3.TransformNormal(nm[i], normalMatrix);
        }

        // The rest only moves when a different mesh takes this place (the earlier ones unchanged).
        sameLayout &= memberCount < uploadedMembers && ReferenceEquals(members[memberCount], mesh) && memberVersions[memberCount] == mesh.Version;
        if (!sameLayout)
        {
            mesh.Uvs.AsSpan().CopyTo(uvs.AsSpan(first));
            var c = mesh.Colors;
            for (int i = 0; i < n; i++)
            {
                int k = (first + i) * 4;
                colors[k] = c[i].R8; colors[k + 1] = c[i].G8; colors[k + 2] = c[i].B8; colors[k + 3] = c[i].A8;
            }
            int at = IndexCount;
            for (int t = 0; t < src.Length; t += 3)
            {
                // Clockwise engine triangles become OpenGL's counter-clockwise fronts, as on upload.
                indices[at + t] = (ushort)(first + src[t]);
                indices[at + t + 1] = (ushort)(first + src[t + 2]);
                indices[at + t + 2] = (ushort)(first + src[t + 1]);
            }
        }
        members[memberCount] = mesh;
        memberVersions[memberCount] = mesh.Version;
        memberCount++;
        VertexCount += n;
        IndexCount += src.Length;
        NearestSquared = MathF.Min(NearestSquared, distanceSquared);
    }

    // This frame's contents, as they go to the driver.
    internal ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);
    internal ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);
    internal ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);
    internal ReadOnlySpan<byte> Colors => colors.AsSpan(0, VertexCount * 4);
    internal ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>
    /// Whether more than positions and normals must go to the driver this time (a shorter list with
    /// the same beginning is already there); from now on this frame's list counts as sent.
    /// </summary>
    internal bool TakeLayoutChange()
    {
        uploadedMembers = memberCount;
        return !sameLayout;
    }

    /// <summary>Hands this frame's contents to the driver and returns the mesh to draw.</summary>
    public RlMesh Upload()
    {
        bool whole = TakeLayoutChange();
        if (!hasGpu || gpuVertices < VertexCount || gpuIndices < IndexCount) { CreateGpu(); whole = true; }
        if (gpuFresh) { whole = true; gpuFresh = false; }
        fixed (Vector3* pos = positions) Raylib.UpdateMeshBuffer(gpu, PositionBuffer, pos, VertexCount * sizeof(Vector3), 0);
        fixed (Vector3* nor = normals) Raylib.UpdateMeshBuffer(gpu, NormalBuffer, nor, VertexCount * sizeof(Vector3), 0);
        if (whole)
        {
            fixed (Vector2* uv = uvs) Raylib.UpdateMeshBuffer(gpu, UvBuffer, uv, VertexCount * sizeof(Vector2), 0);
            fixed (byte* col = colors) Raylib.UpdateMeshBuffer(gpu, ColorBuffer, col, VertexCount * 4, 0);
            fixed (ushort* idx = indices) Raylib.UpdateMeshBuffer(gpu, IndexBuffer, idx, IndexCount * sizeof(ushort), 0);
        }
        var draw = gpu;
        draw.VertexCount = VertexCount;
        draw.TriangleCount = IndexCount / 3;
        return draw;
    }

    private void EnsureRoom(int vertices, int indexCount, int memberTotal)
    {
        if (vertices > positions.Length)
        {
            int size = Math.Max(vertices, positions.Length * 2);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size * 4);
        }
        if (indexCount > indices.Length) Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
        if (memberTotal > members.Length)
        {
            Array.Resize(ref members, members.Length * 2);
            Array.Resize(ref memberVersions, memberVersions.Length * 2);
        }
    }

    /// <summary>Driver buffers as large as the staging arrays, so they grow seldom.</summary>
    private void CreateGpu()
    {
        ReleaseGpu();
        int vertices = Math.Min(positions.Length, MaxVertices), triangles = indices.Length / 3;
        var rl = new RlMesh(vertices, triangles);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocColors();
        rl.AllocIndices();
        Raylib.UploadMesh(ref rl, true);
        // Only the indices' presence matters to raylib afterwards (it draws indexed).
        Raylib.MemFree(rl.Vertices); rl.Vertices = null;
        Raylib.MemFree(rl.Normals); rl.Normals = null;
        Raylib.MemFree(rl.TexCoords); rl.TexCoords = null;
        Raylib.MemFree(rl.Colors); rl.Colors = null;
        gpu = rl;
        gpuVertices = vertices;
        gpuIndices = triangles * 3;
        hasGpu = true;
        gpuFresh = true;
    }

    private void ReleaseGpu()
    {
        if (!hasGpu) return;
        Raylib.UnloadMesh(gpu);
        hasGpu = false;
    }

    public void Dispose()
    {
        ReleaseGpu();
        Array.Clear(members);
    }
}
