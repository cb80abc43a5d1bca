using System.Numerics;

namespace Ridgeback.Game.Content;

/// <summary>Triangles for a static mesh collider, in the owning object's local space.</summary>
public sealed record ColliderMesh(Vector3[] Positions, int[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}
