using System.Numerics;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates, vertex colours and indices.
/// Front faces wind clockwise when seen from the front (the engine's left-handed convention);
/// the renderer converts once at upload. Change the arrays through <see cref="Set"/>, or edit them
/// in place and call <see cref="MarkChanged"/>: the renderer re-uploads when <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; }
    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    public Color[] Colors { get; private set; } = [];
    public int[] Indices { get; private set; } = [];
    public Bounds Bounds { get; private set; } = Bounds.Empty;
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>
    /// Replaces the mesh. Missing normals are worked out from the triangles, missing texture
    /// coordinates are zero and missing colours white.
    /// </summary>
    public void Set(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        int n = positions.Length;
        if (indices.Length % 3 != 0) throw new ArgumentException($"Index count {indices.Length} is not a multiple of 3.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"Index {i} is outside the {n} vertices.", nameof(indices));
        if (normals is not null && normals.Length != n) throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        if (uvs is not null && uvs.Length != n) throw new ArgumentException("One texture coordinate per vertex is needed.", nameof(uvs));
        if (colors is not null && colors.Length != n) throw new ArgumentException("One colour per vertex is needed.", nameof(colors));

        Positions = positions;
        Indices = indices;
        Uvs = uvs ?? new Vector2[n];
        if (colors is null) { colors = new Color[n]; Array.Fill(colors, Color.White); }
        Colors = colors;
        Normals = normals ?? new Vector3[n];
        if (normals is null) RecalculateNormals();
        RecalculateBounds();
        Version++;
    }

    /// <summary>
    /// Lets go of the arrays of a mesh that only a renderer draws, once it holds its own copy: the
    /// bounds stay, the counts read 0, and the version does not move, so nothing uploads it again.
    /// </summary>
    public void ReleaseArrays()
    {
        Positions = [];
        Normals = [];
        Uvs = [];
        Colors = [];
        Indices = [];
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var normals = Normals.Length == Positions.Length ? Normals : new Vector3[Positions.Length];
        Array.Clear(normals);
        for (int t = 0; t < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var face = FaceNormal(Positions[a], Positions[b], Positions[c]);
            normals[a] += face; normals[b] += face; normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    public void RecalculateBounds()
    {
        var b = Bounds.Empty;
        foreach (var p in Positions) b = b.Encapsulate(p);
        Bounds = b;
    }

    /// <summary>The (unnormalised, area-weighted) outward normal of a clockwise-front triangle.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);
}
