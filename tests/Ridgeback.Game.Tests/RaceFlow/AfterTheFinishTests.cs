using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>The end of a race as the player sees it: the drive after the finish, the flip after a blast, the minimap's markers.</summary>
[Collection(RaceCollection.Name)]
public sealed class AfterTheFinishTests
{
    [Theory]
    [InlineData(1)] // a circuit: the drive ends a little way into the next lap
    [InlineData(3)] // a sprint: short of the end wall
    public void The_drive_after_the_finish_ends_at_its_trigger_with_the_truck_held_and_the_camera_still(int level)
    {
        using var rig = new RaceFlowRig();
        rig.StartCareer(level);
        var end = rig.Race.level!.Transform.Find("Finish/levelAutoPlayDone")!.GameObject;
        Assert.Equal("levelAutoPlayDone", end.Tag);
        Assert.True(rig.RunToRelease());
        // Not there while the race runs, so no truck stops at it on the way.
        Assert.True(rig.RunUntil(() => GameController.LevelCompletBool || GameController.LevelFailedBool, 200f), rig.Describe());
        Assert.True(end.ActiveSelf, "the finish line shows where the drive ends");

        var truck = rig.PlayerTruck.GetComponent<TruckController>()!;
        Assert.True(truck.ExternallyDriven, "the computer drives the player's truck after the finish");
        Assert.True(rig.RunUntil(() => GameController.stopCamAfterLC, 40f), rig.Describe());
        Assert.True(truck.IsKinematic);
        Assert.False(truck.Enabled);
        Assert.False(rig.Race.RaceCamera!.CameraEnabled, "the camera stops following");
        var held = rig.PlayerTruck.Transform.Position;
        rig.Game.RunSeconds(1f, RaceFlowRig.FrameTime);
        Assert.Equal(held, rig.PlayerTruck.Transform.Position);
    }

    [Fact]
    public void A_blast_flips_the_trucks_body_once_and_it_may_flip_again_three_seconds_later()
    {
        using var rig = new RaceFlowRig();
        rig.StartCareer(5);
        Assert.True(rig.RunToRelease());
        rig.Game.RunSeconds(1f, RaceFlowRig.FrameTime);
        var details = rig.PlayerTruck.GetComponent<CarDetails>()!;
        var body = rig.PlayerTruck.Transform.Find("Body")!;
        var rest = body.LocalPosition;
        var barrel = rig.Race.level!.Transform.Find("Hazards/TnTBombScript")!.GameObject.GetComponent<TnTBombScript>()!;

        barrel.Hit(rig.PlayerTruck);
        Assert.False(details.canFlipCar);
        var animator = rig.PlayerTruck.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("playFlipAnim_2"));
        Assert.False(animator.GetBool("NormalPos"));
        // Half way through, the body is up in the air and upside down; the truck itself has not turned.
        rig.Game.RunSeconds(0.8f, RaceFlowRig.FrameTime);
        Assert.True(body.LocalPosition.Y > rest.Y + 1f, $"the body at {body.LocalPosition}");
        Assert.True(Vector3.Transform(Vector3.UnitY, body.LocalRotation).Y < 0f, "upside down mid-flip");
        Assert.True(Vector3.Transform(Vector3.UnitY, rig.PlayerTruck.Transform.Rotation).Y > 0.9f);
        // A second blast while flipping does nothing.
        details.TruckBlastAnimHear();
        rig.Game.RunSeconds(1.2f, RaceFlowRig.FrameTime);
        Assert.True(Vector3.Distance(body.LocalPosition, rest) < 0.05f, "back on its wheels");

        rig.Game.RunSeconds(CarDetails.FlipTime - 2f + 0.1f, RaceFlowRig.FrameTime);
        Assert.True(details.canFlipCar);
        Assert.True(animator.GetBool("NormalPos"));
        Assert.False(animator.GetBool("playFlipAnim_1") || animator.GetBool("playFlipAnim_2"));
    }

    [Fact]
    public void Every_truck_has_its_own_minimap_marker_that_follows_it()
    {
        using var rig = new RaceFlowRig();
        rig.StartCareer(7);
        var map = rig.Level.MiniMap!;
        var trucks = rig.Race.TotalRacingCars;
        var markers = rig.Race.TotalCarsPointers;
        Assert.Equal(trucks.Count, markers.Count);
        Assert.All(markers, m => Assert.NotNull(m));
        Assert.Same(map.mainCarPointer, markers[^1]);
        Assert.Equal(markers.Count, markers.Distinct().Count());
        Assert.DoesNotContain(markers, m => trucks.Contains(m!));

        Assert.True(rig.RunToRelease());
        rig.Game.RunSeconds(3f, RaceFlowRig.FrameTime);
        for (int i = 0; i < trucks.Count; i++)
            Assert.True(Vector3.Distance(markers[i]!.Transform.Position, trucks[i]!.Transform.Position) < 3f, $"marker {i} is on its truck");
    }
}
