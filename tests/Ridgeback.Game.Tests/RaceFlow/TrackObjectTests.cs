/*
 * Checks what barrels, pickups, breakables, tornadoes and barriers do to a race when trucks meet
 * them. Released starts the career level that carries the objects wanted, Named collects them by
 * name from a group of the level, and PutInTheWay sets one on the road for a moving truck to hit.
 * Where the drive does not matter, the tests call Hit or Entered directly with the player's truck.
 * Results are read from GameController's static flags, the level and race objects, and the saved
 * counters in PrefsStore.
 */
using System.Numerics;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Tests.RaceFlow;

/// <summary>Track objects in real race levels: the level templates carry them, real trucks touch them.</summary>
[Collection(RaceCollection.Name)]
public sealed class TrackObjectTests
{
    /// <summary>
    /// The level number decides which objects exist. With autoplay off the player's truck is left
    /// undriven, which suits tests that trigger objects by hand.
    /// </summary>
    private static RaceFlowRig Released(int level, bool autoplay = false)
    {
        var rig = new RaceFlowRig(autoplay);
        rig.StartCareer(level);
        Assert.True(rig.RunToRelease());
        return rig;
    }

    /// <summary>
    /// Only direct children of the group are searched, and the name must match exactly. A missing
    /// group fails here, while a group without such children gives an empty list.
    /// </summary>
    private static List<GameObject> Named(RaceFlowRig rig, string group, string name) =>
        rig.Race.level!.Transform.Find(group)!.Children.Where(c => c.GameObject.Name == name).Select(c => c.GameObject).ToList();

    /// <summary>Puts an object on the route <paramref name="ahead"/> metres in front of a truck, across the road.</summary>
    private static void PutInTheWay(RaceFlowRig rig, GameObject truck, GameObject target, float ahead)
    {
        // Uses the level's shared waypoint circuit, not the route of the truck concerned.
        var circuit = rig.Race.level!.Transform.Find("Waypoints")!.GameObject.GetComponent<WaypointContainer>()!.Circuit;
        float s = circuit.DistanceAlong(truck.Transform.Position) + ahead;
        var at = circuit.GetPoint(s);
        var dir = circuit.GetDirection(s);
        // The ray starts 20 m above the route point and reaches 40 m below it, passing through
        // trigger volumes. If it hits nothing, the height of the route point itself is kept.
        var hit = PhysicsWorld.Of(rig.Game.Engine).Raycast(at + Vector3.UnitY * 20f, -Vector3.UnitY, 60f, out var ground, hitTriggers: false);
        if (hit) at = ground.Point;
        target.Transform.Position = at + Vector3.UnitY * 0.9f;
        // The yaw of the route plus a quarter turn sets the object broadside: a road running
        // towards +Z has yaw 0, so the object gets 90 degrees.
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z) + MathF.PI / 2);
        // Clears any motion left from before the move, so the object does not roll off its new
        // place. Objects without a body are allowed.
        target.GetComponent<Rigidbody>()?.Stop();
    }

    /// <summary>
    /// Follows one real hit from the contact through the blast to the results, with the truck
    /// driven automatically.
    /// </summary>
    [Fact]
    public void Driving_into_a_barrel_blows_the_truck_up_and_shows_the_results_at_once()
    {
        using var rig = Released(5, autoplay: true);
        var truck = rig.PlayerTruck;
        var barrel = Named(rig, "Hazards", "TnTBombScript")[0];
        Assert.NotNull(barrel.GetComponent<TnTBombScript>());
        // Put the barrel on the road just ahead of the truck.
        rig.Game.RunSeconds(2f, RaceFlowRig.FrameTime);
        PutInTheWay(rig, truck, barrel, 25f);

        // Kept only for the failure message, which shows whether the barrel moved before the truck
        // reached it.
        var b0 = barrel.Transform.Position;
        rig.Game.RunSeconds(0.3f, RaceFlowRig.FrameTime);
        Assert.True(rig.RunUntil(() => GameController.LevelFailedBool, 5f), $"barrel {b0} -> {barrel.Transform.Position} body {barrel.GetComponent<Rigidbody>()!.Position} truck {truck.Transform.Position} " + rig.Describe());
        Assert.True(GameController.TruckBlasted);
        Assert.False(truck.GetComponent<TruckController>()!.Enabled);
        Assert.True(truck.GetComponent<CarDetails>()!.FireEffect!.ActiveSelf);
        // The failure is known now, but the page must wait for OutcomeDelay; the next wait allows
        // just 0.2 s beyond it.
        Assert.False(rig.ResultsShown);

        Assert.True(rig.RunUntil(() => rig.ResultsShown, TnTBombScript.OutcomeDelay + 0.2f));
        // A blast goes straight to the results, without the page that comes before them otherwise.
        Assert.False(rig.Race.PreLevelCompletePage!.ActiveInHierarchy);
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost));
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon));
        Assert.Single(rig.Race.allCarsTime);
        Assert.False(GameController.CanRespawnCar);
        Assert.False(rig.Race.RaceCamera!.CameraEnabled);
    }

    [Fact]
    public void A_barrel_hit_after_the_player_crossed_the_finish_changes_nothing()
    {
        using var rig = Released(5);
        var barrels = Named(rig, "Hazards", "TnTBombScript");
        var truck = rig.PlayerTruck;
        // Stopping the truck's timer is enough to mark it as finished here. No level outcome is
        // set, so the barrels have to respect this flag by itself.
        truck.GetComponent<CarDetails>()!.CanRunTimer = false; // crossed the finish
        barrels[0].GetComponent<TnTBombScript>()!.Hit(truck);
        barrels[1].GetComponent<TnTBombScript>()!.Hit(truck);
        // Three seconds give a delayed outcome time to show up before its absence is checked.
        rig.Game.RunSeconds(3f, RaceFlowRig.FrameTime);
        Assert.False(GameController.LevelFailedBool);
        Assert.False(GameController.TruckBlasted);
        Assert.True(truck.GetComponent<TruckController>()!.Enabled);
        Assert.False(truck.GetComponent<CarDetails>()!.FireEffect!.ActiveSelf);
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost));
    }

    [Fact]
    public void A_barrel_hit_after_a_win_leaves_the_win_standing_on_the_results()
    {
        using var rig = Released(5);
        var line = rig.Race.level!.Transform.Find("Finish/FinishedTrigger")!.GameObject;
        // The finish is switched on and entered by hand, so the win needs no driven laps.
        line.SetActive(true);
        line.GetComponent<FinishedTrigger>()!.Entered(rig.PlayerTruck.GetComponent<Collider>()!);
        Assert.True(GameController.LevelCompletBool);

        // The hits fall between the win and its results page, while a late failure could still
        // replace the outcome.
        foreach (var barrel in Named(rig, "Hazards", "TnTBombScript").Take(2)) barrel.GetComponent<TnTBombScript>()!.Hit(rig.PlayerTruck);
        Assert.True(rig.RunToResults(GameController.ResultsPageDelay + 1f));
        Assert.False(GameController.LevelFailedBool);
        Assert.False(GameController.TruckBlasted);
        var page = rig.Race.LevelCompletePage!.Transform.Find("LevelCompletePage")!;
        Assert.True(page.Find("Won")!.GameObject.ActiveSelf);
        Assert.False(page.Find("Lost")!.GameObject.ActiveSelf);
        // Exactly one win and no loss are saved, so the barrels did not add a second outcome for
        // the same race.
        Assert.Equal((1, 0), (PrefsStore.ReadInt(GamePrefs.OverAllLevelsWon), PrefsStore.ReadInt(GamePrefs.OverAllLevelsLost)));
        // The star array counts from zero, so index 4 belongs to level 5.
        Assert.Equal(3, PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)[4]);
    }

    [Fact]
    public void Extra_time_adds_15_seconds_up_to_15_and_stays_put_after_the_level_ended()
    {
        using var rig = Released(6);
        var pickups = Named(rig, "Pickups", "addExtraTimeTrigger");
        var collider = rig.PlayerTruck.GetComponent<Collider>()!;
        var lc = rig.Level;
        // Starting at 4 s, another 15 would make 19, so the clock must stop at
        // MaximumCollectionTime. The comparison to one decimal leaves room for small rounding.
        lc.TimeColl_RemainingTime = 4f;
        pickups[0].GetComponent<addExtraTimeTrigger>()!.Entered(collider);
        Assert.Equal(LevelController.MaximumCollectionTime, lc.TimeColl_RemainingTime, 1);
        Assert.False(pickups[0].ActiveSelf);
        Assert.True(rig.Race.TimeAdded!.ActiveSelf);

        // The end of the level is faked by its flag. The second pickup must then stay active,
        // which shows it was not used up.
        GameController.LevelCompletBool = true;
        pickups[1].GetComponent<addExtraTimeTrigger>()!.Entered(collider);
        Assert.True(pickups[1].ActiveSelf);
    }

    /// <summary>
    /// The two levels run in separate blocks, so the first rig is disposed before the second
    /// starts; both use the same static race state.
    /// </summary>
    [Fact]
    public void Checkpoints_count_for_the_level_and_the_mission_and_keys_count_across_levels()
    {
        using (var rig = Released(4))
        {
            var collider = rig.PlayerTruck.GetComponent<Collider>()!;
            var gates = Named(rig, "Pickups", "checkPointCollectedTrigger");
            Assert.Equal(4, gates.Count);
            gates[0].GetComponent<checkPointCollectedTrigger>()!.Entered(collider);
            gates[1].GetComponent<checkPointCollectedTrigger>()!.Entered(collider);
            // The same two gates must show in the level's count, in the dashboard text and in the
            // saved mission progress.
            Assert.Equal(2, rig.Level.totalCollectedCheckPoints);
            Assert.Equal("2", RaceDashboard.Instance!.CheckPointsCollectedText!.Value);
            Assert.Equal(2, PrefsStore.ReadInt(GamePrefs.CheckPointLevel_Percent));
            Assert.True(rig.Race.AnimationTyre!.ActiveSelf);
            // The tyre animation hides itself after its time is up; 5.1 s steps just past five
            // seconds.
            rig.Game.RunSeconds(5.1f, RaceFlowRig.FrameTime);
            Assert.False(rig.Race.AnimationTyre.ActiveSelf);
        }
        using (var rig = Released(6))
        {
            var key = Named(rig, "Pickups", "keyCollectScript").Single();
            // Keys are saved across levels, so the pickup is judged by the increase and not by a
            // fixed total.
            int before = PrefsStore.ReadInt(GamePrefs.CollectedKeys);
            key.GetComponent<keyCollectScript>()!.Entered(rig.PlayerTruck.GetComponent<Collider>()!);
            Assert.Equal(before + 1, PrefsStore.ReadInt(GamePrefs.CollectedKeys));
            Assert.False(key.ActiveSelf);
        }
    }

    [Fact]
    public void Opponents_break_fences_and_mission_objects_and_a_broken_drum_counts_for_the_player()
    {
        using var rig = Released(10, autoplay: true);
        var drums = Named(rig, "Breakables", "Destroy_Missions");
        var fences = Named(rig, "Breakables", "FencingColl");
        Assert.NotEmpty(drums);
        Assert.NotEmpty(fences);
        var opponent = rig.Level.MiniMap!.OppCarList[0]!;
        // Roll each object into the opponent's way.
        foreach (var target in new[] { drums[0], fences[0] })
        {
            // The second object is placed only after the first is broken, measured from where the
            // opponent has got to by then.
            PutInTheWay(rig, opponent, target, 25f);
            // IsDestroyed is asked first, because a broken object may be removed and would have no
            // component left to ask.
            Assert.True(rig.RunUntil(() => target.IsDestroyed || target.GetComponent<Breakable>()!.Broken, 6f), $"{target.Name} never broken");
        }
        // A drum and a fence were broken, yet the count is 1: the fence does not count as a drum.
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.DrumsLevel_Percent));
        rig.Game.RunSeconds(5.5f, RaceFlowRig.FrameTime);
        Assert.True(drums[0].IsDestroyed);
    }

    [Fact]
    public void A_drum_broken_by_an_opponent_alone_moves_the_drum_mission_card()
    {
        // Nobody drives the player's truck: it stays at the start line.
        using var rig = Released(10);
        // The group holds mission objects of several kinds under one name, so the tag picks out a
        // drum.
        var drum = Named(rig, "Breakables", "Destroy_Missions").First(d => d.Tag == "drum");
        var opponent = rig.Level.MiniMap!.OppCarList[0]!;
        PutInTheWay(rig, opponent, drum, 25f);
        Assert.True(rig.RunUntil(() => drum.GetComponent<Breakable>()!.Broken, 6f), "the drum was never broken");
        var player = rig.Race.playerCarRef!;
        // Rules out the player as the cause: its truck is more than 20 m from the drum after the
        // break.
        Assert.True(Vector3.Distance(player.Transform.Position, drum.Transform.Position) > 20f);

        var root = new GameObject("DrumCard");
        // The card stays inactive until its fields are filled in, so that it first reads the saved
        // count with targets and texts in place.
        root.SetActive(false);
        var card = root.AddComponent<Ridgeback.Game.Career.Claim_Missions>();
        card.SetKind(Ridgeback.Game.Career.MissionKind.drum);
        // One drum already meets the first target of 1, so the claim button has to appear.
        card.TargetValues = [1, 5];
        card.RewardMoney = 150;
        card.accheivedPercentageTxt = new GameObject("Reached", root.Transform).AddComponent<Ridgeback.Platform.Ui.Text>();
        card.Claim_Btn = new GameObject("Claim", root.Transform);
        root.SetActive(true);
        Assert.Equal("1", card.accheivedPercentageTxt.Value);
        Assert.True(card.Claim_Btn.ActiveSelf);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Tornadoes_appear_only_on_career_level_5(int level, bool shown)
    {
        using var rig = Released(level);
        var group = rig.Race.level!.Transform.Find("TornadoEnable");
        // A level without the group passes only where no tornadoes are expected.
        if (group is null) { Assert.False(shown); return; }
        Assert.All(group.Children, t => Assert.Equal(shown, t.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_crate_knocked_by_the_player_drops_free_and_is_gone_four_seconds_later()
    {
        using var rig = Released(3, autoplay: true);
        var crates = Named(rig, "Breakables", "ActivateRigidBody");
        Assert.True(crates.Count >= 6, $"{crates.Count} crates");
        // Crates are kinematic until hit, so they neither fall nor get pushed about beforehand.
        Assert.All(crates, c => Assert.True(c.GetComponent<Rigidbody>()!.IsKinematic, "held until hit"));
        var crate = crates[0];
        rig.Game.RunSeconds(2f, RaceFlowRig.FrameTime);
        PutInTheWay(rig, rig.PlayerTruck, crate, 25f);
        Assert.True(rig.RunUntil(() => crate.GetComponent<ActivateRigidBody>()!.Broken, 6f), "never hit");
        rig.Game.RunSeconds(0.2f, RaceFlowRig.FrameTime);
        Assert.False(crate.GetComponent<Rigidbody>()!.IsKinematic);
        // With the 0.2 s before it, this makes 4.2 s since the hit, just past the four seconds a
        // knocked crate stays.
        rig.Game.RunSeconds(4f, RaceFlowRig.FrameTime);
        Assert.True(crate.IsDestroyed);
    }

    [Fact]
    public void The_barrier_behind_the_grid_stands_until_the_player_is_under_way()
    {
        using var rig = Released(1, autoplay: true);
        var blockers = rig.Race.level!.Transform.Find("Blockers")!.GameObject;
        Assert.NotNull(blockers.Transform.Find("WrongWayBarrier"));
        Assert.Equal(Ridgeback.Game.Race.ITrackBounds.WallTag, blockers.Transform.Find("WrongWayWall")!.GameObject.Tag);
        Assert.NotNull(blockers.Transform.Find("hideTheBlockers")!.GameObject.GetComponent<hideTheBlockers>());
        // Checked before the run, since a barrier that was never up would also satisfy the wait
        // below.
        Assert.True(blockers.ActiveSelf);
        Assert.True(rig.RunUntil(() => !blockers.ActiveSelf, 20f), "still there after 20 s of racing");
        // No opponent had come round to it.
        Assert.All(rig.Race.TotalRacingCars, c => Assert.Equal(0, c!.GetComponent<CarDetails>()!.lap));
    }

    [Fact]
    public void Layout_helpers_hide_in_the_race_snow_follows_the_player_and_tornado_dust_whirls()
    {
        using (var rig = Released(14))
        {
            // The route's guide arrows are only for laying levels out.
            var waypoints = rig.Race.level!.Transform.Find("Waypoints")!;
            // Only the renderers are off; the waypoint objects remain, as the route is built on
            // them.
            Assert.All(waypoints.Children, w => Assert.False(w.GameObject.GetComponent<Ridgeback.Platform.Graphics.MeshRenderer>()!.Enabled));
            var snow = Ridgeback.Platform.Core.GameObject.FindObjectOfType<SnowPosition>()!;
            Assert.NotNull(snow.pos);
            rig.Game.RunSeconds(3f, RaceFlowRig.FrameTime);
            // The snow need not match its target exactly; 5 m allows for the distance it trails
            // while following.
            Assert.True(Vector3.Distance(snow.Transform.Position, snow.pos!.Transform.Position) < 5f, "the snow keeps up with the camera");
        }
        using (var rig = Released(5))
        {
            var funnel = rig.Race.level!.Transform.Find("TornadoEnable/tornado1/TornadoEffect")!.GameObject;
            var material = funnel.GetComponent<Ridgeback.Platform.Graphics.MeshRenderer>()!.Material!;
            Assert.NotNull(funnel.GetComponent<MaterialMover>());
            var before = material.UvOffset;
            rig.Game.RunSeconds(1f, RaceFlowRig.FrameTime);
            // Only a change of the offset is required, not its direction or speed.
            Assert.NotEqual(before, material.UvOffset);
        }
    }
}
