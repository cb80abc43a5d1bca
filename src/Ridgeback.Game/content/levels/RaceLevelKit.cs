/*
 * Turns the level builder's plain track into a race level by finding objects by group and name and
 * adding behaviours to them. Register only stores a factory for each row of the level table; the
 * factory builds the track and passes it to Attach. Attach creates the level controller first,
 * because later steps fill its fields or hand it to pickups, then wires the route, start marks,
 * minimap, gates and scenery through the private helpers. LevelTemplates uses the same template
 * names, so whichever of the two is registered decides whether a name yields the bare track or the
 * race one.
 */
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content;

/// <summary>
/// The race's level templates: the track the level builder makes, with the race behaviours put
/// on its named objects — the level controller with the level table's numbers, the route, the
/// finish gates, respawn points, pickups, hazards, breakables and scripted scenery. This is the one
/// place a track object gets its behaviour; the plain templates of <see cref="LevelTemplates"/>
/// (viewers, level trials) stay without them.
/// </summary>
public static class RaceLevelKit
{
    public static void Register(Engine engine)
    {
        // The loop variable is new for each pass, so each factory keeps its own level even though
        // it runs later.
        foreach (var level in LevelTable.All)
            engine.Templates.Register(level.TemplateName, parent => Attach(LevelBuilder.Build(level, parent), level));
    }

    /// <summary>
    /// Works on the given root in place and returns that same object. The groups looked up with "!"
    /// (waypoints, start marks, minimap, finish, progress gates, respawn points) must be there, or
    /// building stops with a null reference; the other groups may be missing, and their step is
    /// then skipped.
    /// </summary>
    public static GameObject Attach(GameObject root, LevelDefinition level)
    {
        var t = root.Transform;
        var lc = root.AddComponent<LevelController>();
        CopyNumbers(level, lc);

        var waypoints = t.Find(TrackGroups.Waypoints)!.GameObject;
        foreach (var wp in waypoints.Transform.Children) wp.GameObject.AddComponent<HideMesh>();
        var chain = waypoints.AddComponent<WaypointChainAdapter>();
        // Both route fields share one adapter, so the player's route and the circuit cannot
        // differ.
        lc.PlayerWaypointsContainer = chain;
        lc.wayPointCircu = chain;

        var marks = t.Find(TrackGroups.StartMarks)!;
        lc.createPlayerCarHear = marks.Find(TrackGroups.PlayerStart)?.GameObject;
        // Slots follow OppCarsNum and count from 0. A missing mark leaves null in its own slot
        // rather than moving the others up: with three opponents and no mark 1, the result is mark
        // 0, null, mark 2.
        var opponentMarks = new GameObject?[level.OppCarsNum.Length];
        for (int i = 0; i < opponentMarks.Length; i++) opponentMarks[i] = marks.Find(TrackGroups.OpponentStartPrefix + i)?.GameObject;
        lc.createOppCarHear = opponentMarks;
        var map = t.Find(TrackGroups.MiniMap)!.GameObject;
        MiniMapMarkers(map.AddComponent<MiniMapController>(), level);
        lc.miniMapGroup = map;

        FinishGates(t.Find(TrackGroups.Finish)!);
        // Gates sit two levels down, inside subgroups, so ByName, which looks at direct children
        // only, would not reach them.
        foreach (var group in t.Find(TrackGroups.ProgressGates)!.Children)
            foreach (var gate in group.Children) gate.GameObject.AddComponent<AdjustPlayerWaypoint>();
        foreach (var marker in t.Find(TrackGroups.RespawnPoints)!.Children) marker.GameObject.AddComponent<respawnPositionSave>();

        // This pickup is handed the controller directly, so the controller has to exist by now.
        ByName(t, TrackGroups.Pickups, "addExtraTimeTrigger", o => o.AddComponent<addExtraTimeTrigger>().levelControl = lc);
        ByName(t, TrackGroups.Pickups, "checkPointCollectedTrigger", o => o.AddComponent<checkPointCollectedTrigger>());
        ByName(t, TrackGroups.Pickups, "keyCollectScript", o => o.AddComponent<keyCollectScript>());
        ByName(t, TrackGroups.Zones, "DecreaseSpeedOfOpponent", o => o.AddComponent<DecreaseSpeedOfOpponent>());
        ByName(t, TrackGroups.Hazards, "TnTBombScript", o => o.AddComponent<TnTBombScript>());
        ByName(t, TrackGroups.Breakables, "FencingColl", o => o.AddComponent<FencingColl>());
        ByName(t, TrackGroups.Breakables, "DestroyWoodPlanks", o => o.AddComponent<DestroyWoodPlanks>().boxcoll = o.GetComponent<Collider>());
        ByName(t, TrackGroups.Breakables, "Destroy_Missions", o => o.AddComponent<Destroy_Missions>());
        ByName(t, TrackGroups.Bridge, "bridgeWall", o => o.AddComponent<bridgeWall>());
        ByName(t, TrackGroups.Breakables, "ActivateRigidBody", o => o.AddComponent<ActivateRigidBody>());
        ByName(t, TrackGroups.Blockers, "hideTheBlockers", o => o.AddComponent<hideTheBlockers>());
        Train(t.Find(TrackGroups.TrainCrossing));
        Tower(t.Find(TrackGroups.FallingTower));
        Tornadoes(t.Find(TrackGroups.Tornadoes));
        return root;
    }

    /// <summary>
    /// The minimap's markers: one for the player's truck and one per opponent, which the minimap keeps
    /// on their trucks and the race lists (and switches off when a truck is eliminated). The map on
    /// the dashboard draws them over the route; it needs no camera of its own.
    /// </summary>
    private static void MiniMapMarkers(MiniMapController map, LevelDefinition level)
    {
        // Opponent markers are added in OppCarsNum order, but their names count from 1 while the
        // start marks count from 0: opponent 0 has marker "OppCarPointer_1".
        map.mainCarPointer = new GameObject("mainCarPointer", map.Transform);
        for (int i = 0; i < level.OppCarsNum.Length; i++) map.OppCarPointers.Add(new GameObject("OppCarPointer_" + (i + 1), map.Transform));
    }

    /// <summary>
    /// Copies field by field, so a new level setting reaches the controller only once it has a line
    /// here. Settings not listed, such as Seed and LevelClock, stay with the definition alone.
    /// </summary>
    private static void CopyNumbers(LevelDefinition level, LevelController lc)
    {
        lc.NormalRacingLevel = level.NormalRacingLevel;
        lc.TntBomblevel = level.TntBomblevel;
        lc.TimerLevel = level.TimerLevel;
        lc.EliminationLevel = level.EliminationLevel;
        lc.mantainLimitSpeedLevel = level.mantainLimitSpeedLevel;
        lc.TimeCollectionLevel = level.TimeCollectionLevel;
        lc.FuelCollectionLevel = level.FuelCollectionLevel;
        lc.CheckpointsCollectionLevel = level.CheckpointsCollectionLevel;
        lc.RaceWithSpecialCarLevel = level.RaceWithSpecialCarLevel;
        lc.MultiplayerLevel = level.MultiplayerLevel;
        lc.OppCarsNum = level.OppCarsNum;
        lc.totalTime = level.totalTime;
        lc.EliminationTime = level.EliminationTime;
        lc.ChangeSpeedLimitTimer = level.ChangeSpeedLimitTimer;
        lc.playerSpeedLimitValues = level.playerSpeedLimitValues;
        lc.IncreaseSpeedLimitBy = level.IncreaseSpeedLimitBy;
        lc.TimeColl_RemainingTime = level.TimeColl_RemainingTime;
        lc.totalCheckPoints = level.totalCheckPoints;
        lc.Time_CheckPointLevel = level.Time_CheckPointLevel;
    }

    /// <summary>
    /// Each gate is optional and is looked up by name under the finish group. The finish line is
    /// found first because the arming gate needs a reference to it.
    /// </summary>
    private static void FinishGates(Transform finish)
    {
        var line = finish.Find("FinishedTrigger")?.GameObject;
        if (line?.AddComponent<FinishedTrigger>() is { } finished) finished.AutoPlayEnd = finish.Find("levelAutoPlayDone")?.GameObject;
        if (finish.Find("ActivateFinishedTrigger")?.GameObject is { } arming)
        {
            var gate = arming.AddComponent<ActivateFinishedTrigger>();
            // May be null when the track has no finish line object; the arming gate is still
            // added.
            gate.FinishedTrigger = line;
            gate.hideCarsTrigger = finish.Find("hideCarsTrigger")?.GameObject;
        }
        // The opponents' line is given a share from TrackSections instead of a reference to the
        // arming gate object.
        if (finish.Find("FinishedTrigger_Opponent")?.GameObject is { } opponentLine)
            opponentLine.AddComponent<FinishedTrigger_Opponent>().ArmedAfterShare = TrackSections.ArmingShare;
    }

    /// <summary>
    /// Runs attach on each direct child of the group whose name matches exactly, including case. A
    /// missing group or a name without a match does nothing and reports nothing, so a name changed
    /// in the level builder must be changed in the calls too.
    /// </summary>
    private static void ByName(Transform root, string group, string name, Action<GameObject> attach)
    {
        if (root.Find(group) is not { } g) return;
        foreach (var child in g.Children)
            if (child.GameObject.Name == name) attach(child.GameObject);
    }

    /// <summary>
    /// Without a crossing or its trigger nothing is attached. With the trigger present, a missing
    /// train or end position is passed on as null.
    /// </summary>
    private static void Train(Transform? crossing)
    {
        if (crossing?.Find("MoveTrainNow")?.GameObject is not { } trigger) return;
        var move = trigger.AddComponent<MoveTrainNow>();
        move.trainObject = crossing.Find("Train")?.GameObject;
        move.pos1 = crossing.Find("pos1")?.GameObject;
        move.Pos2 = crossing.Find("Pos2")?.GameObject;
    }

    /// <summary>
    /// Needs both the trigger and the tower; if either is missing, neither gets a behaviour. The
    /// fall direction is the trigger's position at build time, so moving the trigger afterwards
    /// does not change it.
    /// </summary>
    private static void Tower(Transform? group)
    {
        if (group?.Find("TowerCrash")?.GameObject is not { } trigger || group.Find("Tower")?.GameObject is not { } tower) return;
        var fall = tower.AddComponent<TowerFallAnimation>();
        fall.FallTowards = trigger.Transform.Position;
        // Off from the start, so the tower does not begin to fall when the level is built;
        // TowerCrash receives the reference on the next line.
        fall.Enabled = false;
        trigger.AddComponent<TowerCrash>().towerAnimate = fall;
    }

    /// <summary>
    /// The group's own behaviour knows just the children named "tornado1" and "tornado2", while the
    /// loop equips each child. A third tornado would get its effect and path points but stay
    /// unknown to TornadoEnable.
    /// </summary>
    private static void Tornadoes(Transform? group)
    {
        if (group is null) return;
        var enable = group.GameObject.AddComponent<TornadoEnable>();
        enable.tornado1 = group.Find("tornado1")?.GameObject;
        enable.tornado2 = group.Find("tornado2")?.GameObject;
        foreach (var tornado in group.Children)
        {
            var fx = tornado.GameObject.AddComponent<TornadoEffectScript>();
            fx.TornadoEffect = tornado.Find("TornadoEffect")?.GameObject;
            // The dust streaks whirl round the funnel and climb it.
            if (fx.TornadoEffect?.AddComponent<MaterialMover>() is { } swirl) swirl.uvAnimationRate = new System.Numerics.Vector2(0.9f, 0.25f);
            fx.Pos_1 = tornado.Find("Pos_1")?.GameObject;
            fx.Pos_2 = tornado.Find("Pos_2")?.GameObject;
        }
    }
}
