using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeback.Platform.Physics;

/// <summary>
/// A static triangle mesh (the terrain, ramps, walls), wound as the graphics mesh builders wind theirs:
/// a triangle's front is where cross(b − a, c − a) points. Rays hit the front only. It never moves
/// with a rigidbody.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;
    public int TriangleCount => indices.Length / 3;

    /// <summary>Sets the mesh, in the object's local space; degenerate triangles are skipped.</summary>
    public void SetMesh(Vector3[] vertexArray, int[] indexArray)
    {
        ArgumentNullException.ThrowIfNull(vertexArray);
        ArgumentNullException.ThrowIfNull(indexArray);
        if (indexArray.Length % 3 != 0) throw new ArgumentException("The index count must be a multiple of 3.", nameof(indexArray));
        foreach (var i in indexArray)
            if ((uint)i >= (uint)vertexArray.Length) throw new ArgumentOutOfRangeException(nameof(indexArray), $"Index {i} is outside the {vertexArray.Length} vertices.");
        vertices = vertexArray;
        indices = indexArray;
        Rebuild();
    }

    internal override bool AllowsDynamicBody => false;

    internal override void CreateShapes(List<RigidBodyShape> into, in Matrix4x4 colliderToBody, Vector3 lossyScale)
    {
        if (indices.Length == 0) return;
        var m = Matrix4x4.CreateTranslation(Center) * Matrix4x4.CreateScale(lossyScale) * colliderToBody;
        var verts = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) verts[i] = Vector3.Transform(vertices[i], m);
        var mesh = new TriangleMesh(verts, indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
