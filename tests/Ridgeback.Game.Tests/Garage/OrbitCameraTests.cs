/*
 * Drives the garage's orbit camera through simulated mouse drags and checks how it turns, coasts,
 * clamps and frames the truck. The constructor opens the garage and clicks through to the free
 * view before it reads the camera's static instance, and the tests read that one camera. Drag
 * plays the gesture frame by frame, so inertia has already begun to act when it returns.
 */
using System.Numerics;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Tests.Race;

namespace Ridgeback.Game.Tests.Garage;

[Collection(RaceCollection.Name)]
public sealed class OrbitCameraTests : IDisposable
{
    private readonly GarageRig rig = new();
    private readonly CameraSmoothFollowWithRotation cam;

    public OrbitCameraTests()
    {
        rig.Open(AllSceneNames.UpgradePage);
        rig.Click(GarageRig.Main + "/Links/View");
        rig.Game.Frame();
        cam = CameraSmoothFollowWithRotation.Instance!;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Spreads the movement over the steps, one frame each: 300 pixels in 6 steps is 50 per frame.
    /// The pointer is placed and a frame run before the press, so the jump to the start point is
    /// not part of the drag.
    /// </summary>
    private void Drag(Vector2 from, Vector2 by, int steps = 6)
    {
        var input = rig.Game.Input;
        input.MovePointer(from);
        rig.Game.Frame();
        input.PressMouse();
        rig.Game.Frame();
        for (int i = 1; i <= steps; i++)
        {
            input.MovePointer(from + by * (i / (float)steps));
            rig.Game.Frame();
        }
        input.ReleaseMouse();
        rig.Game.Frame();
    }

    [Fact]
    public void The_free_view_turns_on_the_orbit_camera_and_back_turns_it_off()
    {
        Assert.Equal("viewcar", rig.Garage.escapePage);
        Assert.True(rig.Garage.OrbitCamera!.ActiveSelf);
        Assert.False(rig.Garage.FixedCamera!.ActiveSelf);
        rig.Game.PressBack();
        Assert.False(rig.Garage.OrbitCamera.ActiveSelf);
        Assert.True(rig.Garage.FixedCamera.ActiveSelf);
    }

    [Theory]
    [InlineData(60f, 360f)]    // the left tenth
    [InlineData(1200f, 360f)]  // the right ninth
    [InlineData(640f, 40f)]    // the top sixth
    [InlineData(640f, 680f)]   // the bottom sixth
    public void A_drag_that_starts_outside_the_swipe_area_does_not_turn_it(float x, float y)
    {
        float yaw = cam.rotationOffSet.Y;
        Drag(new Vector2(x, y), new Vector2(-300f, 0f));
        Assert.Equal(yaw, cam.rotationOffSet.Y);
    }

    [Fact]
    public void After_the_drag_it_keeps_turning_and_slows_by_a_tenth_each_frame()
    {
        float yaw0 = cam.rotationOffSet.Y;
        Drag(new Vector2(640f, 360f), new Vector2(300f, 0f));
        Assert.True(cam.rotationOffSet.Y < yaw0);
        // Sampled after the release frame, so what is left here is the coasting speed rather than
        // the pointer's movement.
        float before = cam.xOffset;
        Assert.NotEqual(0f, before);
        float yaw = cam.rotationOffSet.Y;
        rig.Game.Frame();
        Assert.Equal(before * CameraSmoothFollowWithRotation.Inertia, cam.xOffset, 4);
        Assert.True(cam.rotationOffSet.Y < yaw);
        rig.Game.RunSeconds(3f);
        Assert.True(MathF.Abs(cam.xOffset) < 1e-3f);
    }

    [Fact]
    public void The_pitch_offset_stays_between_0_and_30_degrees()
    {
        // Upward dragging raises the pitch offset and downward lowers it; 400 pixels each way is
        // enough to reach both stops, so the exact values 30 and 0 can be asserted.
        Drag(new Vector2(640f, 200f), new Vector2(0f, -400f), 12);
        rig.Game.RunSeconds(1f);
        Assert.InRange(cam.rotationOffSet.X, 0f, 30f);
        Assert.Equal(30f, cam.rotationOffSet.X);
        Drag(new Vector2(640f, 200f), new Vector2(0f, 400f), 12);
        rig.Game.RunSeconds(1f);
        Assert.Equal(0f, cam.rotationOffSet.X);
    }

    [Fact]
    public void The_camera_circles_the_truck_and_looks_at_it()
    {
        Drag(new Vector2(640f, 360f), new Vector2(400f, 0f));
        rig.Game.RunSeconds(2f);
        // The camera aims at a point cam.height above the truck's position. A dot product over
        // 0.99 allows about 8 degrees of error.
        var target = cam.target!.Position + new Vector3(0f, cam.height, 0f);
        float d = Vector3.Distance(cam.Transform.Position, target);
        Assert.InRange(d, cam.distance - 0.3f, cam.distance + 0.3f);
        var toTarget = Vector3.Normalize(target - cam.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, cam.Transform.Forward) > 0.99f);
    }
}
