/*
 * Checks what follows from a truck passing waypoints: laps, standings, the wrong-way flag and the
 * gate that sets the count. Trucks are built on bare objects without loading a race scene, so the
 * constructor publishes the controller by hand, after the rig field has reset the race statics.
 * Tests then place a truck and call ProgressStep themselves, or let the harness run time.
 */
using Ridgeback.Platform.Physics;
using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Race;

[Collection(RaceCollection.Name)]
public class ProgressTests : IDisposable
{
    private readonly RaceRig rig = new();
    private readonly GameController race;
    // A square loop of four waypoints, 200 m apart.
    private readonly StandInChain loop = new(new(0, 0, 0), new(0, 0, 200), new(200, 0, 200), new(200, 0, 0));

    public ProgressTests()
    {
        race = new GameObject("PlayArea").AddComponent<GameController>();
        GameController.mee = race;
    }

    public void Dispose() => rig.Dispose();

    private CarDetails Truck(string tag)
    {
        var truck = new GameObject(tag == "Player" ? "PLAYER&" : "AI&") { Tag = tag };
        var d = truck.AddComponent<CarDetails>();
        truck.AddComponent<StandInVehicle>();
        d.waypointsContainer = loop;
        return d;
    }

    /// <summary>
    /// Reads currentWaypoint afresh on each pass, so the truck goes round in order and past the
    /// wrap from 3 to 0. The offset puts it about 10.4 m from the point, well inside the pass
    /// radius.
    /// </summary>
    private void DriveThroughWaypoints(CarDetails truck, int count)
    {
        for (int i = 0; i < count; i++)
        {
            truck.Transform.Position = loop.GetWaypointPosition(truck.currentWaypoint) + new Vector3(0, 3, 10);
            truck.ProgressStep();
        }
    }

    /// <summary>
    /// Four waypoints make a lap: 12 passes give 12 / 4 = 3 laps and bring the index back to 0,
    /// while the total keeps counting.
    /// </summary>
    [Theory]
    [InlineData("Opponent", 4, 1, 4)]
    [InlineData("Opponent", 12, 3, 12)]
    [InlineData("Player", 4, 1, 4)]
    [InlineData("Player", 12, 3, 12)]
    public void Progress_counts_every_waypoint_over_the_laps(string tag, int waypoints, int laps, int counted)
    {
        var truck = Truck(tag);
        DriveThroughWaypoints(truck, waypoints);
        Assert.Equal(laps, truck.lap);
        Assert.Equal(0, truck.currentWaypoint);
        Assert.Equal(1, truck.nextPoint_Temp);
        Assert.Equal(counted, truck.totalWaypointPassed);
    }

    [Fact]
    public void A_waypoint_counts_only_inside_the_pass_radius()
    {
        var truck = Truck("Opponent");
        // Waypoint 0 is at the origin, so z is the distance to it.
        truck.Transform.Position = new Vector3(0, 0, 41);
        truck.ProgressStep();
        Assert.Equal(0, truck.currentWaypoint);
        truck.Transform.Position = new Vector3(0, 0, 39);
        truck.ProgressStep();
        Assert.Equal(1, truck.currentWaypoint);
    }

    [Fact]
    public void Each_report_places_the_truck_in_the_standings()
    {
        var player = Truck("Player");
        var opponent = Truck("Opponent");
        DriveThroughWaypoints(opponent, 2);
        DriveThroughWaypoints(player, 3);
        // The opponent last reported before the player had a record, so its rank is stale until it
        // reports again.
        opponent.ProgressStep();
        Assert.Equal(1, player.MyRank_Number);
        Assert.Equal(2, opponent.MyRank_Number);
        Assert.Equal(1, GameController.PlayerCarRank);
    }

    [Theory]
    [InlineData(180f, 5f, true)]
    [InlineData(180f, 0.5f, false)] // driving backwards slowly never warns
    [InlineData(90f, 5f, false)]
    [InlineData(0f, 5f, false)]
    public void Wrong_way_is_raised_after_a_second_facing_back_down_the_road(float heading, float speed, bool warned)
    {
        var truck = Truck("Player");
        truck.GetComponent<StandInVehicle>()!.SpeedMetresPerSecond = speed;
        truck.Transform.EulerAngles = new Vector3(0, heading, 0);
        // Midway along the first leg, 100 m from either end, so no waypoint is passed during the
        // run.
        truck.Transform.Position = new Vector3(0, 0, 100);
        rig.Game.RunSeconds(3f);
        Assert.Equal(warned, truck.goingWrongway);
    }

    [Fact]
    public void The_progress_gate_sets_the_players_count_to_its_waypoint()
    {
        var truck = Truck("Player");
        var waypoint = new GameObject("Waypoint 3");
        var gate = new GameObject("Gate", waypoint.Transform).AddComponent<AdjustPlayerWaypoint>();
        var volume = new GameObject("Volume", truck.Transform) { Tag = "Player" }.AddComponent<BoxCollider>();
        // The 3 comes from the parent's name, "Waypoint 3".
        Assert.Equal(3, gate.WayPointNumber);

        gate.Entered(volume);
        Assert.Equal((3, 3, 4), (truck.currentWaypoint, truck.totalWaypointPassed, truck.nextPoint_Temp));
    }
}
