/*
 * Verifies generated meshes by their geometry: winding, normals, size, vertex layout and agreement
 * with the heightfield or spline they come from. Most tests walk Indices three at a time, look up
 * the corners in Positions and use Mesh.FaceNormal to find which way a triangle faces. The last
 * test covers Mesh itself, with its validation and version counter. Vector3Comparer lets xUnit
 * compare vectors within a tolerance, here and in the other graphics tests.
 */
using System.Numerics;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Platform.Tests.Graphics;

public class MeshBuilderTests
{
    /// <summary>
    /// The shapes are convex, which the outward test relies on: it compares a face's direction with
    /// the line from the centre. A concave shape could fail it while being correct.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedShapes => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 1, 3)) },
        { "rounded box", MeshBuilder.RoundedBox(new Vector3(2, 1, 3), 0.3f, 3) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 12) },
        { "cone", MeshBuilder.Cone(1f, 2f, 10) },
        { "sphere", MeshBuilder.Sphere(1.5f, 8, 12) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outwards_with_matching_normals(string shape, Mesh mesh)
    {
        var center = mesh.Bounds.Center;
        Assert.True(mesh.TriangleCount > 0, shape);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var face = Mesh.FaceNormal(a, b, c);
            // A triangle with almost no area has no usable direction, so it is skipped.
            if (face.LengthSquared() < 1e-10f) continue;
            var mid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(face, mid - center) > 0, $"{shape}: triangle {t / 3} faces inwards");
            // Winding and stored normals are separate data, so a mesh can be wound correctly and
            // still be lit from the wrong side; the first corner stands for the triangle.
            var n = mesh.Normals[mesh.Indices[t]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{shape}: triangle {t / 3} disagrees with its vertex normal");
        }
    }

    [Fact]
    public void Rounded_box_keeps_its_size_and_rounds_its_corners()
    {
        var mesh = MeshBuilder.RoundedBox(new Vector3(2, 1, 3), 0.3f, 3);
        // Rounding must cut into the box, not add to it, so the outer size stays as requested.
        Assert.Equal(new Vector3(2, 1, 3), mesh.Bounds.Size, new Vector3Comparer(1e-4f));
        // No vertex sits on the sharp corner of the box it rounds.
        Assert.DoesNotContain(mesh.Positions, p => Vector3.Distance(p, new Vector3(1, 0.5f, 1.5f)) < 0.05f);
    }

    [Fact]
    public void Terrain_mesh_follows_the_heightfield_it_is_sampled_from()
    {
        var field = new Heightfield(9, 7, 2.5f, new Vector3(-10, 1, -7));
        field.Fill((x, z) => MathF.Sin(x * 0.3f) * 2 + z * 0.1f);
        var mesh = MeshBuilder.Terrain(field);
        // One vertex per sample gives 9 * 7, and the 8 * 6 cells between them have two triangles
        // each.
        Assert.Equal(9 * 7, mesh.VertexCount);
        Assert.Equal(8 * 6 * 2, mesh.TriangleCount);
        // A point inside each triangle lies at the height the field reports there.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            // The centroid lies off the cell's diagonal, so this fails if the mesh splits cells
            // along a different diagonal than SampleHeight does.
            var p = (mesh.Positions[mesh.Indices[t]] + mesh.Positions[mesh.Indices[t + 1]] + mesh.Positions[mesh.Indices[t + 2]]) / 3;
            Assert.Equal(p.Y, field.SampleHeight(p.X, p.Z), 3);
            Assert.True(Mesh.FaceNormal(mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]).Y > 0);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 1f)]
    [InlineData(-20f, -1f)]
    public void Road_is_as_wide_as_asked_and_banks_towards_the_raised_side(float bank, float rightSideSign)
    {
        // A straight line along +Z, so any height difference between the edges comes from the bank
        // alone.
        var spline = new CatmullRomSpline([new(0, 0, 0), new(0, 0, 20), new(0, 0, 40), new(0, 0, 60)], closed: false);
        var mesh = MeshBuilder.Road(spline, 8f, [bank, bank, bank, bank], lift: 0);
        // Vertices come in left and right pairs along the road, so 16 and 17 are the pair at row
        // 8.
        var left = mesh.Positions[2 * 8];
        var right = mesh.Positions[2 * 8 + 1];
        // Measured in three dimensions, so banking tilts the road without narrowing it.
        Assert.Equal(8f, Vector3.Distance(left, right), 3);
        Assert.True(right.X > left.X, "the second vertex of a pair is on the right (+X when driving +Z)");
        // Rounding removes float noise, so the flat case gives a sign of exactly 0.
        Assert.Equal(rightSideSign, MathF.Sign(MathF.Round(right.Y - left.Y, 3)));
        // The steepest case tilts by 20 degrees, where the normal's Y is cos(20°), about 0.94.
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0.9f));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            Assert.True(Mesh.FaceNormal(mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]).Y > 0);
    }

    [Fact]
    public void Closed_spline_passes_through_its_points_and_wraps()
    {
        Vector3[] pts = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        var spline = new CatmullRomSpline(pts, closed: true);
        Assert.Equal(4, spline.SegmentCount);
        // Whole parameters fall on control points. With four segments, parameter 4 is the end of
        // the closing one and thus the first point again.
        for (int i = 0; i < pts.Length; i++) Assert.Equal(pts[i], spline.Evaluate(i), new Vector3Comparer(1e-4f));
        Assert.Equal(pts[0], spline.Evaluate(4), new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Append_with_a_mirroring_transform_keeps_faces_outside()
    {
        var builder = new MeshBuilder();
        // A negative scale on one axis reverses the winding, so Append has to swap the index order
        // to keep faces outward. Scale applies before translation, which leaves the centre at x =
        // 5.
        builder.Append(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0), Color.Red);
        var mesh = builder.ToMesh();
        var center = mesh.Bounds.Center;
        Assert.Equal(new Vector3(5, 0, 0), center, new Vector3Comparer(1e-4f));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]]; var b = mesh.Positions[mesh.Indices[t + 1]]; var c = mesh.Positions[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), (a + b + c) / 3 - center) > 0);
        }
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void Set_rejects_broken_arrays_and_bumps_the_version()
    {
        var mesh = new Mesh();
        // Two indices do not form a triangle, and in the next case index 3 points past three
        // vertices. Neither failed call may raise the version.
        Assert.Throws<ArgumentException>(() => mesh.Set([Vector3.Zero, Vector3.UnitX], [0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]));
        Assert.Equal(0, mesh.Version);
        mesh.Set([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);
        Assert.Equal(1, mesh.Version);
        // No normals were passed, so Set derives them from the winding: Y cross X is -Z.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        // Writing into the array goes unnoticed by the mesh; MarkChanged is what raises the
        // version and brings the bounds up to date.
        mesh.Positions[0] = new Vector3(0, 0, 5);
        mesh.MarkChanged();
        Assert.Equal(2, mesh.Version);
        Assert.Equal(5, mesh.Bounds.Max.Z);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance can differ in their bits, so a constant is the simple way to
    /// give equal values equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
