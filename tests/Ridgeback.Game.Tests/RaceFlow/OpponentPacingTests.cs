/*
 * Checks how opponents are held near the player's speed, first through the pure function
 * RubberBandEffectHandler.Limit and then in running races by reading each opponent's
 * TruckController.MaxSpeed. The races use the rig's autoplay, so the player's truck is driven and
 * gives the pacing a moving target.
 */
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.RaceFlow;

[Collection(RaceCollection.Name)]
public sealed class OpponentPacingTests
{
    /// <summary>
    /// Limit does not clamp: trailing a player at 0 gives 0 − 40 = −40. The floor, TrailingCrawl,
    /// appears only in the truck's MaxSpeed, as the zone test expects. Bases of 200 and 190 count
    /// as alike, 200 and 150 as far apart.
    /// </summary>
    [Theory]
    // trailing, v, P, A, player max now, behind => limit
    [InlineData(true, 150f, 200f, 190f, 200f, false, 110f)]    // trailing: 40 below the player
    [InlineData(true, 0f, 200f, 190f, 200f, false, -40f)]      // a player standing still: −40
    [InlineData(false, 220f, 200f, 150f, 225f, false, 220f)]   // player boosting, bases far apart: his speed
    [InlineData(false, 220f, 200f, 190f, 225f, true, 200f)]    // player boosting, bases alike: his base
    [InlineData(false, 180f, 200f, 190f, 225f, true, 225f)]    // behind on waypoints: the player's top speed now
    [InlineData(false, 80f, 200f, 190f, 200f, false, 100f)]    // level or ahead, player slow: 100
    [InlineData(false, 150f, 200f, 190f, 200f, false, 190f)]   // bases alike: back to its own base
    [InlineData(false, 150f, 200f, 150f, 200f, false, 150f)]   // bases far apart: the player's speed
    public void The_catch_up_limit_follows_the_players_speed_and_progress(bool trailing, float v, float p, float a, float playerMax, bool behind, float limit) =>
        Assert.Equal(limit, RubberBandEffectHandler.Limit(trailing, v, p, a, playerMax, behind));

    /// <summary>
    /// Returns a new array in OppCarList order, so two readings can be compared truck by truck and
    /// the earlier one does not change.
    /// </summary>
    private static float[] OpponentTopSpeeds(RaceFlowRig rig) =>
        rig.Level.MiniMap!.OppCarList.Select(o => o!.GetComponent<TruckController>()!.MaxSpeed).ToArray();

    [Fact]
    public void From_level_7_on_the_opponents_keep_their_base_speed()
    {
        using var rig = new RaceFlowRig();
        rig.StartCareer(7);
        // Read before the release, so any pacing during the countdown or the 15 s of racing would
        // show as a difference.
        var before = OpponentTopSpeeds(rig);
        Assert.True(rig.RunToRelease());
        rig.Game.RunSeconds(15f, RaceFlowRig.FrameTime);
        Assert.Equal(before, OpponentTopSpeeds(rig));
    }

    [Fact]
    public void On_level_1_the_opponents_are_paced_and_a_slow_down_zone_makes_one_trail_the_player()
    {
        using var rig = new RaceFlowRig();
        rig.StartCareer(1);
        Assert.True(rig.RunToRelease());
        // Gives the pacing a second to find the player's truck and record its own truck's top
        // speed, which the next checks need.
        rig.Game.RunSeconds(1f, RaceFlowRig.FrameTime);
        var opponent = rig.Level.MiniMap!.OppCarList[0]!;
        var pacing = opponent.GetComponent<RubberBandEffectHandler>()!;
        Assert.Same(rig.PlayerTruck.GetComponent<TruckController>(), pacing.PlayerCar);
        Assert.True(pacing.AICarMaxSpeed > 0f);

        var zone = rig.Race.level!.Transform.Find("Zones")!.Children.First(c => c.GameObject.Name == "DecreaseSpeedOfOpponent");
        Assert.NotNull(zone.GameObject.GetComponent<DecreaseSpeedOfOpponent>());
        Assert.False(pacing.DecreaseSpeedNow);
        // Moves the opponent into the zone instead of waiting for it to drive there. The flag is
        // set while the simulation runs, hence the wait of up to a second.
        opponent.Transform.Position = zone.Position;
        Assert.True(rig.RunUntil(() => pacing.DecreaseSpeedNow, 1f));
        rig.Game.RunSeconds(0.5f, RaceFlowRig.FrameTime);
        float playerSpeed = rig.PlayerTruck.GetComponent<TruckController>()!.Speed;
        // Compared to the nearest whole number, because the player's speed can change slightly
        // between the pacing's last update and this reading.
        Assert.Equal(MathF.Max(RubberBandEffectHandler.TrailingCrawl, playerSpeed - RubberBandEffectHandler.TrailingGap), opponent.GetComponent<TruckController>()!.MaxSpeed, 0);
    }
}
