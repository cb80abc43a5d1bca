/*
 * Collects vertices and triangle indices in lists and turns them into a Mesh on request. Shape
 * methods compute points in local space, pass them through the caller's transform, store them with
 * AddVertex and join the returned indices with AddTriangleFacing, which settles the winding from
 * the transformed positions. Normals go through NormalMatrix so that they survive uneven scaling.
 * Every shape adds to what the lists already hold, so indices are offset by the vertex count at
 * its start, and shapes pile up until Clear. ToMesh copies the lists, and Mesh.Set then checks
 * them. Terrain and roads take no transform: their points come straight from the heightfield or
 * spline.
 */
using System.Numerics;

namespace Ridgeback.Platform.Graphics;

/// <summary>
/// Builds meshes from primitive shapes. Each Add call places its shape with a transform and a vertex
/// colour, so one builder can make a whole truck body or a batch of props in one mesh. The static
/// shortcuts build a single shape centred on the origin. Triangles come out clockwise-front with
/// outward normals.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists run in parallel: entry i of each describes vertex i, so they must grow
    /// and shrink together. Mesh.Set throws if their lengths differ.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    /// <summary>
    /// Three entries per triangle, each a position in the vertex lists counted from the start of
    /// the whole builder, not of the current shape.
    /// </summary>
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>
    /// Empties all five lists at once, since indices left behind would point at vertices that are
    /// gone. Indices handed out by AddVertex before this call no longer mean anything.
    /// </summary>
    public void Clear()
    {
        positions.Clear(); normals.Clear(); uvs.Clear(); colors.Clear(); indices.Clear();
    }

    /// <summary>
    /// Hands Mesh.Set fresh arrays, so the builder can be extended or cleared afterwards without
    /// touching the mesh returned. Because normals are supplied, Set keeps them instead of working
    /// them out; it still computes the bounds and rejects an index outside the vertices.
    /// </summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.Set(positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray());
        return mesh;
    }

    // ---- raw building blocks ----

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>
    /// Stores the corners in the order given, without checking winding or range; a bad index only
    /// shows up as an exception in ToMesh.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Adds a triangle wound so that its front faces <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        // The corners must already have been added, as the face normal is read from their stored,
        // transformed positions. If it points against outward, swapping two corners reverses the
        // winding. Only the sign of the dot product counts, so outward need not be unit length. A
        // triangle without area gives 0 and is kept in the order given.
        var n = Mesh.FaceNormal(positions[a], positions[b], positions[c]);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>Appends another mesh, transformed and tinted (vertex colours multiplied by <paramref name="tint"/>).</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform, Color tint)
    {
        // Taken before any vertex is added, so that source index 0 maps to the first appended
        // vertex. A mesh whose arrays were released has a vertex count of 0 and appends nothing.
        int start = positions.Count;
        var normalMatrix = NormalMatrix(transform);
        // A scale of (-1, 1, 1) has determinant -1; with start at 10, source triangle (0, 1, 2)
        // then goes in as 10, 12, 11. The shape methods need no such flag, because
        // AddTriangleFacing compares transformed positions with a transformed outward direction.
        bool flip = transform.GetDeterminant() < 0;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            // A zero normal, from the source mesh or a flattening transform, would turn into NaN
            // when normalised, so it becomes straight up, the same fallback
            // Mesh.RecalculateNormals uses.
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(mesh.Uvs[i]);
            colors.Add(mesh.Colors[i] * tint);
        }
        var src = mesh.Indices;
        for (int t = 0; t < src.Length; t += 3)
        {
            // A mirroring transform turns the winding inside out; swap to keep fronts outside.
            if (flip) AddTriangle(start + src[t], start + src[t + 2], start + src[t + 1]);
            else AddTriangle(start + src[t], start + src[t + 1], start + src[t + 2]);
        }
    }

    public void Append(Mesh mesh) => Append(mesh, Matrix4x4.Identity, Color.White);

    /// <summary>
    /// The inverse transpose keeps normals at right angles to a surface that is scaled unevenly:
    /// under a scale of (2, 1, 1), normal (1, 1, 0) becomes (0.5, 1, 0), not (2, 1, 0). Lengths
    /// change, so callers normalise the result. A matrix that can't be inverted, such as one with a
    /// zero scale, is used as it is.
    /// </summary>
    internal static Matrix4x4 NormalMatrix(in Matrix4x4 m)
    {
        var upper = m with { M41 = 0, M42 = 0, M43 = 0 };
        return Matrix4x4.Invert(upper, out var inv) ? Matrix4x4.Transpose(inv) : upper;
    }

    /// <summary>
    /// Adds one flat rectangle with four vertices of its own. The vector u must be a unit vector at
    /// right angles to normal, or the cross product below won't give a unit v and the half sizes
    /// will be off. Texture coordinates run from 0 to uvSize whatever the transform does.
    /// </summary>
    private void Quad(in Matrix4x4 m, Vector3 center, Vector3 normal, Vector3 u, float halfU, float halfV, Color color, Vector2 uvSize)
    {
        // v = u × n makes (top-left, top-right, bottom-right) clockwise when seen from the front.
        var v = Vector3.Cross(u, normal);
        var nm = NormalMatrix(m);
        var n = Vector3.Normalize(Vector3.TransformNormal(normal, nm));
        int i0 = AddVertex(Vector3.Transform(center - u * halfU + v * halfV, m), n, new Vector2(0, 0), color);
        int i1 = AddVertex(Vector3.Transform(center + u * halfU + v * halfV, m), n, new Vector2(uvSize.X, 0), color);
        int i2 = AddVertex(Vector3.Transform(center + u * halfU - v * halfV, m), n, new Vector2(uvSize.X, uvSize.Y), color);
        int i3 = AddVertex(Vector3.Transform(center - u * halfU - v * halfV, m), n, new Vector2(0, uvSize.Y), color);
        var outward = Vector3.TransformNormal(normal, nm);
        AddTriangleFacing(i0, i1, i2, outward);
        AddTriangleFacing(i0, i2, i3, outward);
    }

    // ---- shapes ----

    /// <summary>A box of <paramref name="size"/> centred on the origin, flat-shaded.</summary>
    public MeshBuilder AddBox(Vector3 size, in Matrix4x4 transform, Color color)
    {
        var h = size * 0.5f;
        // Each face owns its four vertices, 24 in all, because a shared corner could hold only one
        // normal and the edges would shade as if round. Passing the face's size as uvSize repeats
        // the texture once per local unit: a face 2 by 1 gets U from 0 to 2 and V from 0 to 1.
        Quad(transform, new Vector3(h.X, 0, 0), Vector3.UnitX, -Vector3.UnitZ, h.Z, h.Y, color, new(size.Z, size.Y));
        Quad(transform, new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitZ, h.Z, h.Y, color, new(size.Z, size.Y));
        Quad(transform, new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitX, h.X, h.Z, color, new(size.X, size.Z));
        Quad(transform, new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitX, h.X, h.Z, color, new(size.X, size.Z));
        Quad(transform, new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitX, h.X, h.Y, color, new(size.X, size.Y));
        Quad(transform, new Vector3(0, 0, -h.Z), -Vector3.UnitZ, -Vector3.UnitX, h.X, h.Y, color, new(size.X, size.Y));
        return this;
    }

    /// <summary>A box with its edges and corners rounded by <paramref name="radius"/>, smooth-shaded on the curves.</summary>
    public MeshBuilder AddRoundedBox(Vector3 size, float radius, int segments, in Matrix4x4 transform, Color color)
    {
        var h = size * 0.5f;
        // A radius above the smallest half size would make the inner box negative. At that limit a
        // cube becomes a sphere; at 0 the border grid lines fall together and a plain box remains.
        radius = Math.Clamp(radius, 0, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        segments = Math.Max(1, segments);
        // Half size of the inner box, whose surface lies one radius inside the outer one. Every
        // vertex ends up exactly one radius away from a point of this box.
        var inner = h - new Vector3(radius);
        var nm = NormalMatrix(transform);
        // Each face is a grid whose lines sit densely in the rounded border and once across the flat middle.
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Each border strip has segments + 1 lines, and there are two strips per direction. With 3
        // segments that is 8 lines, so 64 vertices per face and 384 for the box.
        int gridCount = segments * 2 + 2;
        foreach (var n in axes)
        {
            // Crossing UnitY with the normal gives nothing for the top and bottom faces, where the
            // two are parallel, so those take UnitX.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
            Vector3 v = Vector3.Cross(n, u);
            // The axes are signed and aligned with the box, so each dot product picks out one
            // component of the half size; the absolute value drops the sign.
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
            float iu = MathF.Abs(Vector3.Dot(inner, u)), iv = MathF.Abs(Vector3.Dot(inner, v));
            int start = positions.Count;
            for (int j = 0; j < gridCount; j++)
            {
                float b = GridCoordinate(j, segments, hv, iv);
                for (int i = 0; i < gridCount; i++)
                {
                    float a = GridCoordinate(i, segments, hu, iu);
                    var p = u * a + v * b + n * hn;
                    // Rounds a point of the sharp box by taking the nearest point of the inner box
                    // and stepping one radius from it towards the sharp point. Over the flat
                    // middle that step runs along n and leaves the point where it was. Two faces
                    // that meet at an edge start from the same sharp points, so their separate
                    // vertices coincide and no gap opens.
                    var clamped = Vector3.Clamp(p, -inner, inner);
                    var dir = p - clamped;
                    // With a radius of 0 the point lies on the inner box itself and has no
                    // direction of its own, so the face's normal is used.
                    var normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    var rp = clamped + normal * radius;
                    AddVertex(Vector3.Transform(rp, transform), Vector3.Normalize(Vector3.TransformNormal(normal, nm)),
                        new Vector2((a + hu) / (2 * hu), (b + hv) / (2 * hv)), color);
                }
            }
            // One direction serves the whole face, curved border included: before the transform,
            // normals there lean at most about 55 degrees from n, at the corners.
            var outward = Vector3.TransformNormal(n, nm);
            for (int j = 0; j < gridCount - 1; j++)
                for (int i = 0; i < gridCount - 1; i++)
                {
                    int i00 = start + j * gridCount + i, i10 = i00 + 1, i01 = i00 + gridCount, i11 = i01 + 1;
                    AddTriangleFacing(i00, i10, i11, outward);
                    AddTriangleFacing(i00, i11, i01, outward);
                }
        }
        return this;
    }

    /// <summary>
    /// Places grid line k along one side of a face. With half 1, inner 0.75 and 2 segments, k from
    /// 0 to 5 gives -1, -0.875, -0.75, 0.75, 0.875 and 1, so a single wide cell spans the flat
    /// middle.
    /// </summary>
    private static float GridCoordinate(int k, int segments, float half, float inner)
    {
        // 0..segments: from -half to -inner; segments+1..2*segments+1: from inner to half.
        if (k <= segments) return -half + (half - inner) * k / segments;
        return inner + (half - inner) * (k - segments - 1) / segments;
    }

    /// <summary>A cylinder along Y, centred on the origin, with caps. Wheels are this turned 90° about Z.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments, in Matrix4x4 transform, Color color, Color? capColor = null)
    {
        segments = Math.Max(3, segments);
        var nm = NormalMatrix(transform);
        float hy = height * 0.5f;
        int side = positions.Count;
        // Runs one step past the last segment: the seam needs a second pair of vertices in the
        // same place with U at 1, or the last segment would squeeze the texture backwards from
        // nearly 1 to 0.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(Vector3.TransformNormal(dir, nm));
            AddVertex(Vector3.Transform(dir * radius + new Vector3(0, -hy, 0), transform), n, new Vector2((float)i / segments, 1), color);
            AddVertex(Vector3.Transform(dir * radius + new Vector3(0, hy, 0), transform), n, new Vector2((float)i / segments, 0), color);
        }
        for (int i = 0; i < segments; i++)
        {
            // Vertices were added in bottom and top pairs, so bottoms sit at even offsets from
            // side and tops at odd ones.
            int b0 = side + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // The angle halfway along the segment gives the direction its flat facet really faces.
            float a = MathF.Tau * (i + 0.5f) / segments;
            var outward = Vector3.TransformNormal(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)), nm);
            AddTriangleFacing(b0, t0, t1, outward);
            AddTriangleFacing(b0, t1, b1, outward);
        }
        var cap = capColor ?? color;
        Disc(transform, nm, radius, hy, segments, Vector3.UnitY, cap);
        Disc(transform, nm, radius, -hy, segments, -Vector3.UnitY, cap);
        return this;
    }

    /// <summary>
    /// Adds a cap as a fan around a centre vertex. It has its own rim vertices, since those of the
    /// side carry sideways normals and the edge should stay sharp. The texture is laid on as a
    /// circle around (0.5, 0.5).
    /// </summary>
    private void Disc(in Matrix4x4 m, in Matrix4x4 nm, float radius, float y, int segments, Vector3 normal, Color color)
    {
        var n = Vector3.Normalize(Vector3.TransformNormal(normal, nm));
        int center = AddVertex(Vector3.Transform(new Vector3(0, y, 0), m), n, new Vector2(0.5f, 0.5f), color);
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            AddVertex(Vector3.Transform(new Vector3(c * radius, y, s * radius), m), n, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f), color);
        }
        var outward = Vector3.TransformNormal(normal, nm);
        for (int i = 0; i < segments; i++) AddTriangleFacing(center, center + 1 + i, center + 2 + i, outward);
    }

    /// <summary>A cone along Y: base at y = -height/2, tip at +height/2.</summary>
    public MeshBuilder AddCone(float radius, float height, int segments, in Matrix4x4 transform, Color color)
    {
        segments = Math.Max(3, segments);
        var nm = NormalMatrix(transform);
        float hy = height * 0.5f;
        // How far the side normals tilt upwards. With radius 1 and height 2 the slope is 0.5, and
        // (1, 0.5) is at right angles to the line from rim to tip, (-1, 2).
        float slope = radius / height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments, am = (a0 + a1) * 0.5f;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1)), dm = new(MathF.Cos(am), 0, MathF.Sin(am));
            Vector3 N(Vector3 d) => Vector3.Normalize(Vector3.TransformNormal(Vector3.Normalize(d + new Vector3(0, slope, 0)), nm));
            int p0 = AddVertex(Vector3.Transform(d0 * radius - new Vector3(0, hy, 0), transform), N(d0), new Vector2((float)i / segments, 1), color);
            int p1 = AddVertex(Vector3.Transform(d1 * radius - new Vector3(0, hy, 0), transform), N(d1), new Vector2((float)(i + 1) / segments, 1), color);
            // Every segment gets its own tip vertex, with the normal of the segment's middle,
            // because a single shared one could not face all ways round.
            int tip = AddVertex(Vector3.Transform(new Vector3(0, hy, 0), transform), N(dm), new Vector2((i + 0.5f) / segments, 0), color);
            AddTriangleFacing(p0, tip, p1, Vector3.TransformNormal(dm, nm));
        }
        Disc(transform, nm, radius, -hy, segments, -Vector3.UnitY, color);
        return this;
    }

    /// <summary>A sphere centred on the origin, smooth-shaded.</summary>
    public MeshBuilder AddSphere(float radius, int rings, int segments, in Matrix4x4 transform, Color color)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var nm = NormalMatrix(transform);
        int start = positions.Count;
        // Rings run from the top pole to the bottom one, each with an extra vertex to close the
        // texture seam. The pole rings hold segments + 1 vertices in one spot, differing only in
        // U.
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                AddVertex(Vector3.Transform(dir * radius, transform), Vector3.Normalize(Vector3.TransformNormal(dir, nm)),
                    new Vector2((float)s / segments, (float)r / rings), color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                float phi = MathF.PI * (r + 0.5f) / rings, theta = MathF.Tau * (s + 0.5f) / segments;
                var outward = Vector3.TransformNormal(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)), nm);
                // At the top pole a and b coincide, and at the bottom c and d do, so the triangle
                // using both would have no area and is left out. That leaves 2 * segments * (rings
                // - 1) triangles, 352 for 12 rings and 16 segments.
                if (r > 0) AddTriangleFacing(a, b, d, outward);
                if (r < rings - 1) AddTriangleFacing(a, d, c, outward);
            }
        return this;
    }

    /// <summary>
    /// The ground of a heightfield, one quad per cell split along the same diagonal
    /// <see cref="Heightfield.SampleHeight"/> uses. <paramref name="colorOf"/> colours each vertex
    /// from its position and normal (grass on the flat, rock on the slopes...). A sample range
    /// (inclusive, in sample indices) builds one patch, so a big ground can be cut into pieces that
    /// the camera culls one by one.
    /// </summary>
    public MeshBuilder AddTerrain(Heightfield field, Func<Vector3, Vector3, Color>? colorOf = null, float uvScale = 0.1f,
        int fromX = 0, int fromZ = 0, int toX = -1, int toZ = -1)
    {
        // A negative end means the last sample. The clamps below keep the range inside the field
        // and the end no lower than the start; a range one sample wide adds vertices but no
        // triangles. Neighbouring patches must share their border sample, as in 0 to 32 and 32 to
        // 64, or a strip of cells is missing between them.
        if (toX < 0) toX = field.CountX - 1;
        if (toZ < 0) toZ = field.CountZ - 1;
        fromX = Math.Clamp(fromX, 0, field.CountX - 1); toX = Math.Clamp(toX, fromX, field.CountX - 1);
        fromZ = Math.Clamp(fromZ, 0, field.CountZ - 1); toZ = Math.Clamp(toZ, fromZ, field.CountZ - 1);
        int w = toX - fromX + 1;
        int start = positions.Count;
        for (int iz = fromZ; iz <= toZ; iz++)
            for (int ix = fromX; ix <= toX; ix++)
            {
                var p = field.SamplePosition(ix, iz);
                // The normal comes from the whole field and not from this patch's triangles, so
                // patches that share a border sample agree on it and show no seam in the lighting.
                var n = field.SampleNormal(p.X, p.Z);
                AddVertex(p, n, new Vector2(p.X * uvScale, p.Z * uvScale), colorOf?.Invoke(p, n) ?? Color.White);
            }
        for (int iz = 0; iz < toZ - fromZ; iz++)
            for (int ix = 0; ix < toX - fromX; ix++)
            {
                int i00 = start + iz * w + ix, i10 = i00 + 1, i01 = i00 + w, i11 = i01 + 1;
                // Both triangles contain i00 and i11, the diagonal on which SampleHeight switches
                // formula. Change one and the other must follow, or props will float above or sink
                // into the drawn ground.
                AddTriangleFacing(i00, i11, i10, Vector3.UnitY);
                AddTriangleFacing(i00, i01, i11, Vector3.UnitY);
            }
        return this;
    }

    /// <summary>
    /// A flat ribbon of <paramref name="width"/> along a spline, facing up. <paramref name="bankDegrees"/>
    /// (one value per control point, or null) tilts it about the direction of travel: positive raises
    /// the right-hand edge. U runs 0 to 1 across, V counts metres along divided by <paramref name="uvLength"/>.
    /// </summary>
    public MeshBuilder AddRoad(CatmullRomSpline spline, float width, IReadOnlyList<float>? bankDegrees, Color color,
        int samplesPerSegment = 8, float uvLength = 10f, float lift = 0f)
    {
        if (bankDegrees is not null && bankDegrees.Count != spline.PointCount)
            throw new ArgumentException("One banking angle per control point is needed.", nameof(bankDegrees));
        samplesPerSegment = Math.Max(1, samplesPerSegment);
        // The spline parameter counts segments: with 8 samples per segment, sample 20 is t = 2.5.
        // The loop below adds samples + 1 pairs of vertices, on closed splines too, where the last
        // pair closes the ring.
        int samples = spline.SegmentCount * samplesPerSegment;
        int count = spline.Closed ? samples : samples + 1;
        int start = positions.Count;
        float distance = 0;
        Vector3 previous = spline.Evaluate(0);
        for (int k = 0; k <= samples; k++)
        {
            float t = (float)k / samplesPerSegment;
            var c = spline.Evaluate(t);
            // Adds up straight steps along the centre line, before lift is applied, so lift
            // doesn't alter the texture's spacing. At 25 m with a uvLength of 10, V is 2.5.
            distance += Vector3.Distance(c, previous);
            previous = c;
            var forward = spline.Tangent(t);
            var right = Vector3.Cross(Vector3.UnitY, forward);
            // Where the road runs straight up or down the cross product vanishes, and UnitX stands
            // in.
            right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
            float bank = BankAt(bankDegrees, spline, t) * MathF.PI / 180f;
            // The rotation needs a unit axis, so Tangent has to supply one. Up is derived after
            // banking, which makes both the lift and the normals lean with the road.
            right = Vector3.Transform(right, Quaternion.CreateFromAxisAngle(forward, bank));
            var up = Vector3.Normalize(Vector3.Cross(forward, right));
            c += up * lift;
            float v = distance / uvLength;
            if (k < count || !spline.Closed)
            {
                AddVertex(c - right * width * 0.5f, up, new Vector2(0, v), color);
                AddVertex(c + right * width * 0.5f, up, new Vector2(1, v), color);
            }
            else
            {
                // The closing ring repeats the first with continued texture coordinates.
                AddVertex(positions[start], up, new Vector2(0, v), color);
                // Reusing the stored positions makes the ends meet exactly, while V carries on
                // from the distance travelled instead of jumping back to 0.
                AddVertex(positions[start + 1], up, new Vector2(1, v), color);
            }
        }
        for (int k = 0; k < samples; k++)
        {
            // Each sample added its left vertex and then its right, so sample k starts at start +
            // 2k and the next one follows directly.
            int l0 = start + k * 2, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            var up = normals[l0];
            AddTriangleFacing(l0, l1, r1, up);
            AddTriangleFacing(l0, r1, r0, up);
        }
        return this;
    }

    /// <summary>
    /// Banking in degrees at spline parameter t, blended between the control points on either side;
    /// without a list the road is level.
    /// </summary>
    private static float BankAt(IReadOnlyList<float>? bank, CatmullRomSpline spline, float t)
    {
        if (bank is null) return 0;
        int n = spline.PointCount;
        int i = (int)MathF.Floor(t);
        float u = t - i;
        // A closed spline wraps round: with 4 points, t = 3.5 blends point 3 with point 0, and
        // adding n keeps a negative remainder in range. An open one clamps, so at the last point
        // both values are that point's own.
        float a = bank[spline.Closed ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1)];
        float b = bank[spline.Closed ? (((i + 1) % n) + n) % n : Math.Clamp(i + 1, 0, n - 1)];
        // Smoothstep between points so the road eases in and out of a bank.
        u = u * u * (3 - 2 * u);
        // At a quarter of the way u has become 0.15625, so going from 0 to 8 degrees gives 1.25
        // here instead of 2.
        return a + (b - a) * u;
    }

    // ---- single shapes ----

    public static Mesh Box(Vector3 size, Color? color = null) => new MeshBuilder().AddBox(size, Matrix4x4.Identity, color ?? Color.White).ToMesh("Box");
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3, Color? color = null) =>
        new MeshBuilder().AddRoundedBox(size, radius, segments, Matrix4x4.Identity, color ?? Color.White).ToMesh("RoundedBox");
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color? color = null) =>
        new MeshBuilder().AddCylinder(radius, height, segments, Matrix4x4.Identity, color ?? Color.White).ToMesh("Cylinder");
    public static Mesh Cone(float radius, float height, int segments = 16, Color? color = null) =>
        new MeshBuilder().AddCone(radius, height, segments, Matrix4x4.Identity, color ?? Color.White).ToMesh("Cone");
    public static Mesh Sphere(float radius, int rings = 12, int segments = 16, Color? color = null) =>
        new MeshBuilder().AddSphere(radius, rings, segments, Matrix4x4.Identity, color ?? Color.White).ToMesh("Sphere");
    /// <summary>
    /// Builds the whole field, as no sample range is passed on. The vertices already include the
    /// field's Origin.
    /// </summary>
    public static Mesh Terrain(Heightfield field, Func<Vector3, Vector3, Color>? colorOf = null, float uvScale = 0.1f) =>
        new MeshBuilder().AddTerrain(field, colorOf, uvScale).ToMesh("Terrain");
    /// <summary>
    /// Lifts the ribbon by 0.05 unless told otherwise, while AddRoad itself defaults to no lift.
    /// </summary>
    public static Mesh Road(CatmullRomSpline spline, float width, IReadOnlyList<float>? bankDegrees = null, Color? color = null, int samplesPerSegment = 8, float uvLength = 10f, float lift = 0.05f) =>
        new MeshBuilder().AddRoad(spline, width, bankDegrees, color ?? Color.White, samplesPerSegment, uvLength, lift).ToMesh("Road");
}
