using Ridgeback.Game.Content;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>On a circuit the grid stands just behind the line the opponents finish on.</summary>
[Collection(RaceCollection.Name)]
public sealed class OpponentFinishTests
{
    public static TheoryData<int> ClosedCircuitLevelsWithOpponents()
    {
        var levels = new TheoryData<int>();
        foreach (var level in LevelTable.Career)
            if (level.IsClosed && level.HasOpponents) levels.Add(level.Number);
        return levels;
    }

    private static (RaceFlowRig rig, List<CarDetails> opponents) Released(int level)
    {
        var rig = new RaceFlowRig(autoplay: false);
        rig.StartCareer(level);
        Assert.True(rig.RunToRelease());
        return (rig, rig.Level.MiniMap!.OppCarList.Select(o => o!.GetComponent<CarDetails>()!).ToList());
    }

    [Theory]
    [MemberData(nameof(ClosedCircuitLevelsWithOpponents))]
    public void No_opponent_finishes_at_the_start_of_a_circuit_with_the_player_standing_still(int level)
    {
        var (rig, opponents) = Released(level);
        using var _ = rig;
        // Trucks that took the line behind the grid for their finish had stopped their clocks by now
        // (and were hidden 20 s later).
        rig.Game.RunSeconds(8f, RaceFlowRig.FrameTime);
        Assert.Empty(rig.Race.allCarsTime);
        Assert.All(opponents, o => Assert.True(o.CanRunTimer && o.GameObject.ActiveSelf, $"{o.Name} stopped at {o.MyTimeIs}"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(31)]
    public void An_opponent_finishes_once_it_has_come_round(int level)
    {
        var (rig, opponents) = Released(level);
        using var _ = rig;
        float released = Time.GameTime;
        // Driven by the computer, the player's truck keeps the field racing (the pacing holds the
        // opponents back for a player who stands still).
        rig.Race.ActivateAutoControllsToPlayerCar();
        int waypoints = opponents[0].waypointsContainer!.Count;
        Assert.True(rig.RunUntil(() => opponents.Any(o => !o.CanRunTimer), 240f), $"no opponent finished; {rig.Describe()}");
        var first = opponents.First(o => !o.CanRunTimer);
        Assert.True(first.totalWaypointPassed >= waypoints - 1, $"{first.Name} finished after {first.totalWaypointPassed} of {waypoints} waypoints");
        Assert.True(Time.GameTime - released > 30f, $"finished {Time.GameTime - released:0} s after the start");
        Assert.Contains(first.MyTimeIs, rig.Race.allCarsTime);
    }
}
