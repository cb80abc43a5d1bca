using System.Numerics;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Desktop.Tests;

/// <summary>The one place the left-handed world meets OpenGL: what is right stays right, what is ahead is seen.</summary>
public class ViewMathTests
{
    private static readonly Matrix4x4 Projection = ViewMath.Perspective(60, 16f / 9f, 0.3f, 1000f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f)]   // straight ahead: the centre
    [InlineData(3f, 0f, 10f, 1f, 0f)]   // +X is right on screen
    [InlineData(0f, 3f, 10f, 0f, 1f)]   // +Y is up on screen
    [InlineData(-3f, -2f, 10f, -1f, -1f)]
    public void Points_ahead_land_where_a_player_expects(float x, float y, float z, float signX, float signY)
    {
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        var d = ViewMath.ToDevice(new Vector3(x, y, z), view, Projection);
        Assert.Equal(signX, MathF.Sign(MathF.Round(d.X, 4)));
        Assert.Equal(signY, MathF.Sign(MathF.Round(d.Y, 4)));
        Assert.InRange(d.Z, -1f, 1f);
    }

    [Fact]
    public void Depth_grows_with_distance_and_the_clip_planes_bound_it()
    {
        var view = ViewMath.View(new Vector3(5, 2, -3), Ridgeback.Platform.Core.Transform.LookRotation(Vector3.UnitX, Vector3.UnitY));
        float near = ViewMath.ToDevice(new Vector3(5.3f, 2, -3), view, Projection).Z;
        float mid = ViewMath.ToDevice(new Vector3(50, 2, -3), view, Projection).Z;
        float far = ViewMath.ToDevice(new Vector3(1005, 2, -3), view, Projection).Z;
        Assert.Equal(-1f, near, 3);
        Assert.True(mid > near && mid < far);
        Assert.Equal(1f, far, 3);
    }

    [Fact]
    public void A_face_toward_the_camera_reaches_OpenGL_counter_clockwise_after_upload()
    {
        // The box's -Z face looks at a camera on -Z; upload swaps each triangle's last two indices.
        var box = MeshBuilder.Box(Vector3.One);
        var view = ViewMath.View(new Vector3(0, 0, -5), Quaternion.Identity);
        int facing = 0;
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            var a = box.Positions[box.Indices[t]];
            var b = box.Positions[box.Indices[t + 1]];
            var c = box.Positions[box.Indices[t + 2]];
            if (Mesh.FaceNormal(a, b, c).Z >= -0.5f) continue;
            facing++;
            var pa = ViewMath.ToDevice(a, view, Projection);
            var pb = ViewMath.ToDevice(c, view, Projection); // swapped, as uploaded
            var pc = ViewMath.ToDevice(b, view, Projection);
            float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            Assert.True(area > 0, "front face would be culled");
        }
        Assert.Equal(2, facing);
    }
}
