/*
 * Puts a truck down at spots along a built level and checks the camera's place for 15 frames at
 * each. The blueprint supplies the road's frames and the distance to the walls, the harness steps
 * the game, and physics rays look for static colliders between truck and camera and close around
 * the camera. The level is built and the truck templates registered before the truck is
 * instantiated by name.
 */
using System.Numerics;
using Ridgeback.Game.Content;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.Content;

/// <summary>The follow camera along a level's road never ends up in or behind a wall, nor under the ground.</summary>
public class RaceCameraOnTrackTests
{
    [Theory]
    [InlineData("LevelTutorial")]
    [InlineData("Level_3")]
    public void Along_the_road_and_against_its_walls_the_camera_stays_in_the_open(string template)
    {
        using var game = new GameHarness();
        LevelTemplateTests.Build(game, template);
        TruckTemplates.Register(game.Engine);
        var bp = LevelAssets.For(LevelTable.ForTemplate(template)!).Blueprint;
        var route = bp.Route;
        var truck = GameObject.Instantiate("PlayerCar_1").GetComponent<TruckController>()!;
        var rc = new GameObject("Camera").AddComponent<RaceCamera>();
        rc.Target = truck;
        var world = PhysicsWorld.Of(game.Engine);

        int checks = 0;
        for (float s = 30f; s < route.Length - 30f; s += 55f)
            foreach (var side in new[] { -1f, 0f, 1f })
                foreach (var turn in new[] { -35f, 0f, 35f })
                {
                    // On the road, or hard against an edge wall (or, where the edge wall stands close behind a
                    // bend's tyre walls, against those), facing along or across it.
                    var f = route.FrameAt(s);
                    float reach = side == 0 ? 0 : bp.Corridor.ReachAt(s, side);
                    // With a half width of 8 m, a wall 14 m out puts the truck at 11.8 m, 2.2 m
                    // short of it; a wall 13 m out leaves less than 6 m of verge, so the truck
                    // stays on the road at 6.5 m.
                    float lateral = side == 0 ? 0 : side * (reach >= route.HalfWidth + 6f ? reach - 2.2f : route.HalfWidth - 1.5f);
                    truck.PutDown(f.Position + f.RightFlat * lateral, f.HeadingDegrees + turn);
                    // The truck has just jumped here from the previous spot, so the camera is
                    // snapped to it before any frame is judged.
                    rc.Snap();
                    for (int i = 0; i < 15; i++)
                    {
                        game.Frame(0.02f);
                        var cam = rc.Transform.Position;
                        var pivot = truck.Transform.Position + Vector3.UnitY * rc.LookHeight;
                        string at = $"{template} s={s:F0} lateral={lateral:F1} turned {turn}°: camera at {cam}";
                        var toCam = cam - pivot;
                        Assert.False(world.Raycast(pivot, toCam, toCam.Length(), out var hit, staticOnly: true), $"{at} is behind {hit.Collider?.Name}");
                        Assert.True(cam.Y > bp.Terrain.HeightAt(cam.X, cam.Z) + 0.3f, $"{at} is in the ground");
                        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
                            Assert.False(world.Raycast(cam, d, 0.3f, out var near, staticOnly: true), $"{at} is within 0.3 m of {near.Collider?.Name}");
                        checks++;
                    }
                }
        // Each station along the road gives 3 sides × 3 turns × 15 frames = 135 checks, so this
        // fails only if the loop found no station, as on a route of 60 m or less.
        Assert.True(checks > 100);
    }
}
