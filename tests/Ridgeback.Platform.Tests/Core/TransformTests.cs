/*
 * Checks the rotation convention, parenting and world-pose arithmetic of Transform. Objects are
 * created directly, without loading a scene, and their poses are read back without running a
 * frame. xUnit builds a new instance of the class for each test case, so the harness field gives
 * each case its own engine, and Dispose ends it.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Platform.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly GameHarness h = new();
    public void Dispose() => h.Dispose();

    /// <summary>
    /// Compares by distance because rotations built from sines and cosines leave small float errors
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right: forward turns to +X
    [InlineData(-90, 0, 0, 0, 1, 0)]   // pitch up: forward turns to +Y
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        var go = new GameObject("T");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), go.Transform.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 5)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Transform.FromEuler(new Vector3(x, y, z));
        var back = Transform.FromEuler(Transform.ToEuler(q));
        // Different angles can describe one rotation, so quaternions are compared instead. The
        // absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose_on_request()
    {
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("C");
        child.Transform.Position = new Vector3(0, 0, 5);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // The parent is moved and turned, so the local pose had to be recalculated to keep this
        // world position.
        Near(new Vector3(0, 0, 5), child.Transform.Position);

        var other = new GameObject("O");
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), other.Transform.LocalPosition);
        // The parent's 90 degree yaw turns local (0, 0, 1) into (1, 0, 0); adding its position
        // (10, 0, 0) gives (11, 0, 0).
        Near(new Vector3(11, 0, 0), other.Transform.Position); // parent faces +X
        // An object's own position is the origin of its local space, so the first term is zero and
        // the parent's position remains.
        Near(parent.Transform.Position, other.Transform.InverseTransformPoint(other.Transform.Position) + parent.Transform.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Scale applies before translation: (1, 2, 3) * 2 = (2, 4, 6), plus (5, 0, 0). The parent
        // changed after the child was placed, so the world position must reflect its latest pose.
        Near(new Vector3(7, 4, 6), child.Transform.Position);
    }
}
