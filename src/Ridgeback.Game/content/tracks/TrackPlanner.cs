using System.Numerics;

namespace Ridgeback.Game.Content;

/// <summary>
/// Places everything a level needs along its road, as <see cref="TrackPiece"/> data: waypoints,
/// start marks, finish and gates, respawn points, pickups, hazards, breakables, scripted scenery
/// and props. Deterministic for a level's seed. Nothing on the centre line except what every truck
/// should drive through (gates, checkpoints, time pickups), so a truck that keeps to the middle of
/// the road never has to swerve.
/// </summary>
public sealed class TrackPlanner
{
    public const float WaypointSpacing = 48f;
    public const float ProgressGateEvery = 3;
    public const float RespawnSpacing = 120f;
    /// <summary>The first time or fuel pickup is this far into the race.</summary>
    public const float FirstPickup = 120f;
    /// <summary>Roadside hazards keep this far from the centre line.</summary>
    public const float ClearLane = 3.8f;
    /// <summary>Road before a barrel cluster on which a bend pushes a truck wide towards it, metres.</summary>
    public const float BarrelRunWide = 80f;
    /// <summary>Road past a barrel cluster whose bend a truck already sets itself up for, metres.</summary>
    public const float BarrelLookPast = 25f;
    /// <summary>Curvature (1/m) from which the road counts as a bend for barrel placement: radius 500 m.</summary>
    public const float BarrelBend = 1f / 500f;
    /// <summary>Height of a checkpoint's arch over the road.</summary>
    public const float CheckpointArchHeight = 7f;
    /// <summary>Bend signs stand this far beyond the paved edge: behind the tyre walls and their flared ends.</summary>
    public const float SignOffset = 5.6f;

    private readonly LevelDefinition level;
    private readonly TrackRoute route;
    private readonly TrackTerrain terrain;
    private readonly TrackSections sections;
    private readonly TrackCorridor corridor;
    private readonly System.Random rng;
    private readonly List<TrackPiece> pieces = new();
    private readonly List<(Vector2 at, float radius)> occupied = new();
    private readonly List<(float s, float radius)> busyStretches = new();

    private TrackPlanner(LevelDefinition level, TrackRoute route, TrackTerrain terrain, TrackSections sections, TrackCorridor corridor)
    {
        this.corridor = corridor;
        this.level = level;
        this.route = route;
        this.terrain = terrain;
        this.sections = sections;
        rng = new System.Random(level.Seed ^ 0x1A7E);
    }

    public static IReadOnlyList<TrackPiece> Place(LevelDefinition level, TrackRoute route, TrackTerrain terrain, TrackSections sections, TrackCorridor corridor)
    {
        var planner = new TrackPlanner(level, route, terrain, sections, corridor);
        planner.PlaceAll();
        return planner.pieces;
    }

    private float Hw => route.HalfWidth;
    private float Start => sections.StartLineS;
    private float Distance => sections.RacingDistance;
    /// <summary>Distance along the road at fraction f of the race.</summary>
    private float RaceS(float f) => route.Wrap(Start + Distance * f);

    private void PlaceAll()
    {
        busyStretches.Add((Start, 40));
        busyStretches.Add((sections.FinishS, 40));
        foreach (var r in sections.RampS) busyStretches.Add((r, 45));
        if (sections.Bridge is var (b0, b1)) busyStretches.Add(((b0 + b1) / 2, TrackSections.BridgeLength / 2 + 10));
        if (sections.TrainS is float ts) busyStretches.Add((ts, 20));

        Waypoints();
        StartMarks();
        FinishAndGates();
        RespawnPoints();
        Ramps();
        Bridge();
        TrainCrossing();
        FallingTower();
        Tornadoes();
        KindPickups();
        Boosters();
        Zones();
        Breakables();
        BottomAndEnds();
        Barriers();
        WrongWayBlocker();
        Signs();
        Flags();
        Props();
    }

    // ---- the race line ----

    private void Waypoints()
    {
        // Even spacing a little over WaypointSpacing, from just past the start line.
        float first = Start + 30f;
        float span = route.Closed ? route.Length : route.Length - 12f - first;
        int count = Math.Max(2, (int)MathF.Floor(span / WaypointSpacing) + (route.Closed ? 0 : 1));
        float step = route.Closed ? span / count : span / (count - 1);
        for (int k = 0; k < count; k++)
        {
            float s = route.Wrap(first + k * step);
            var frame = route.FrameAt(s);
            Add(new TrackPiece
            {
                Kind = PieceKind.Waypoint, Name = TrackGroups.WaypointPrefix + k, Group = TrackGroups.Waypoints,
                Position = frame.Position + Vector3.UnitY * 0.5f, Rotation = frame.YawRotation, S = s, Number = k,
            });
            if (k >= ProgressGateEvery && k % ProgressGateEvery == 0 && k < count - 2)
            {
                var (size, center) = AcrossCorridor(s, 3, frame.Position.Y + 3f);
                Add(new TrackPiece
                {
                    Kind = PieceKind.ProgressGate, Name = "AdjustPlayerWaypoint", Group = TrackGroups.ProgressGatePrefix + k,
                    Position = frame.Position + Vector3.UnitY * 3f, Rotation = frame.YawRotation,
                    Size = size, VolumeCenter = center, S = s, Number = k,
                });
            }
        }
    }

    private void StartMarks()
    {
        int opponents = level.HasOpponents ? level.OppCarsNum.Length : 0;
        if (opponents > TrackSections.GridSlots - 1)
            throw new InvalidOperationException($"{level.TemplateName} has {opponents} opponents; the grid holds {TrackSections.GridSlots - 1}.");
        // Opponents fill the front slots and the player starts behind them; alone, the player takes pole.
        // An elimination puts out whoever is last when its clock runs down, first after a few tens of
        // seconds: there the player starts on the front row and races to keep trucks behind.
        int playerSlot = level.EliminationLevel ? Math.Min(1, opponents) : opponents;
        for (int slot = 0, opponent = 0; slot <= opponents; slot++)
        {
            var (s, lateral) = opponents == 0 ? (sections.Grid[0].s, 0f) : sections.Grid[slot];
            var frame = route.FrameAt(s);
            bool player = slot == playerSlot;
            int number = player ? -1 : opponent++;
            Add(new TrackPiece
            {
                Kind = PieceKind.StartMark,
                Name = player ? TrackGroups.PlayerStart : TrackGroups.OpponentStartPrefix + number,
                Group = TrackGroups.StartMarks,
                Position = frame.Surface(lateral) + Vector3.UnitY * 1.2f,
                Rotation = frame.YawRotation, S = s, Lateral = lateral, Number = number,
            });
        }
        Reserve(route.FrameAt(Start).Position, 30);
    }

    private void FinishAndGates()
    {
        const float gateDepth = 3f;
        Gate(PieceKind.StartLine, "StartLine", TrackGroups.Finish, Start, new Vector3(2 * Hw + 4, 0.1f, 2));
        // The painted line lies on the road, banked as it is.
        pieces[^1] = pieces[^1] with { Rotation = route.FrameAt(Start).Rotation };
        // The gates that count span the whole corridor: a truck out in the run-off still passes them.
        WideGate(PieceKind.ArmingGate, "ActivateFinishedTrigger", TrackGroups.Finish, sections.ArmingGateS, gateDepth);
        WideGate(PieceKind.FinishLine, "FinishedTrigger", TrackGroups.Finish, sections.FinishS, gateDepth, inactive: true);
        WideGate(PieceKind.OpponentFinishLine, "FinishedTrigger_Opponent", TrackGroups.Finish, sections.FinishS, gateDepth);
        WideGate(PieceKind.HideCarsTrigger, "hideCarsTrigger", TrackGroups.Finish, route.Wrap(sections.FinishS + 40), gateDepth, inactive: true);
        // Where the drive after the finish ends (the computer has the player's truck by then): shown by
        // the finish line, so nothing stops there during the race. Short of an open road's end wall.
        float done = route.Closed ? sections.FinishS + 120f : route.Length - 14f;
        WideGate(PieceKind.AutoPlayDone, "levelAutoPlayDone", TrackGroups.Finish, route.Wrap(done), gateDepth, inactive: true, tag: "levelAutoPlayDone");
    }

    /// <summary>How far under the road and over it a gate that spans the corridor reaches: past a truck in a dip of the run-off, or in the air.</summary>
    public const float GateBelow = 6f, GateAbove = 14f;

    /// <summary>
    /// The volume of a gate no truck may pass by: from edge wall to edge wall across the corridor,
    /// from under the lowest floor to over a jump, <paramref name="thickness"/> deep along the road,
    /// for an object standing at height <paramref name="objectY"/> over the centre line at s.
    /// </summary>
    private (Vector3 size, Vector3 center) AcrossCorridor(float s, float thickness, float objectY)
    {
        var frame = route.FrameAt(s);
        float left = corridor.ReachAt(s, -1) + 1f, right = corridor.ReachAt(s, 1) + 1f;
        float middle = frame.Position.Y + (GateAbove - GateBelow) / 2;
        return (new Vector3(left + right, GateAbove + GateBelow, thickness), new Vector3((right - left) / 2, middle - objectY, 0));
    }

    /// <summary>A trigger gate across the whole corridor (its object over the centre line at road height plus <paramref name="objectHeight"/>).</summary>
    private void WideGate(PieceKind kind, string name, string group, float s, float thickness, bool inactive = false, string tag = "Untagged", int number = 0, float objectHeight = 4f)
    {
        var frame = route.FrameAt(s);
        var (size, center) = AcrossCorridor(s, thickness, frame.Position.Y + objectHeight);
        Add(new TrackPiece
        {
            Kind = kind, Name = name, Group = group, Tag = tag, Number = number,
            Position = frame.Position + Vector3.UnitY * objectHeight, Rotation = frame.YawRotation,
            Size = size, VolumeCenter = center, S = s, StartsInactive = inactive,
        });
    }

    private void Gate(PieceKind kind, string name, string group, float s, Vector3 size, bool inactive = false, string tag = "Untagged", int number = 0)
    {
        var frame = route.FrameAt(s);
        Add(new TrackPiece
        {
            Kind = kind, Name = name, Group = group, Tag = tag, Number = number,
            Position = frame.Position + Vector3.UnitY * (size.Y / 2), Rotation = frame.YawRotation,
            Size = size, S = s, StartsInactive = inactive,
        });
    }

    private void RespawnPoints()
    {
        for (float f = RespawnSpacing; f < Distance - 40; f += RespawnSpacing)
        {
            float s = RaceS(f / Distance);
            if (Busy(s, 0)) continue;
            var frame = route.FrameAt(s);
            // The marker itself is the respawn spot over the road; its volume spans the corridor.
            var (size, center) = AcrossCorridor(s, 3, frame.Position.Y + 1.5f);
            Add(new TrackPiece
            {
                Kind = PieceKind.RespawnMarker, Name = "respawnPositionSave", Group = TrackGroups.RespawnPoints,
                Position = frame.Position + Vector3.UnitY * 1.5f, Rotation = frame.YawRotation,
                Size = size, VolumeCenter = center, S = s,
            });
        }
    }

    // ---- sections ----

    private void Ramps()
    {
        int n = 0;
        foreach (var s in sections.RampS)
        {
            // A wedge 10 m wide in the middle of the road; trucks that keep to the side can go round it.
            var frame = route.FrameAt(s);
            const float length = 12f, thickness = 2f;
            float angle = 7f * MathF.PI / 180f;
            var rot = frame.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var fwd = Vector3.Transform(Vector3.UnitZ, rot);
            // Top face's front edge meets the road at s − length/2.
            var frontTop = route.FrameAt(s - length / 2).Position;
            var centre = frontTop + fwd * (length / 2) - up * (thickness / 2);
            Add(new TrackPiece
            {
                Kind = PieceKind.Ramp, Name = "Ramp", Group = TrackGroups.Ramps, Position = centre, Rotation = rot,
                Size = new Vector3(10, thickness, length), S = s, Number = n++,
            });
            Reserve(frame.Position, 12);
        }
    }

    private void Bridge()
    {
        if (sections.Bridge is not var (b0, b1)) return;
        int n = 0;
        for (float s = b0 + 2; s <= b1 - 2; s += 4f, n++)
        {
            var frame = route.FrameAt(s);
            foreach (var side in new[] { -1f, 1f })
            {
                Add(new TrackPiece
                {
                    Kind = PieceKind.BridgeWall, Name = "bridgeWall", Group = TrackGroups.Bridge,
                    Position = frame.Surface(side * (Hw + 0.3f)) + Vector3.UnitY * 0.6f, Rotation = frame.Rotation,
                    Size = new Vector3(0.5f, 1.2f, 3.8f), S = s, Lateral = side * (Hw + 0.3f), Number = n,
                });
            }
        }
        for (float s = b0; s <= b1 + 0.1f; s += 14f)
        {
            var frame = route.FrameAt(s);
            // Down to the lowest ground under its whole base, so no corner hangs over the ravine's slopes.
            float ground = float.MaxValue;
            for (float u = -Hw - 1; u <= Hw + 1.01f; u += 1.5f)
                foreach (var along in new[] { -1.25f, 0f, 1.25f })
                {
                    var at = frame.Position + frame.RightFlat * u + frame.Forward * along;
                    ground = MathF.Min(ground, terrain.HeightAt(at.X, at.Z));
                }
            float height = MathF.Max(1f, frame.Position.Y - ground);
            Add(new TrackPiece
            {
                Kind = PieceKind.BridgeDeck, Name = "BridgePier", Group = TrackGroups.Bridge,
                Position = new Vector3(frame.Position.X, ground + height / 2 - 0.6f, frame.Position.Z), Rotation = frame.YawRotation,
                Size = new Vector3(2 * Hw + 2, height, 2.5f), S = s,
            });
        }
        // Falling off the bridge ends in the ravine, where the truck is put back on the road.
        var mid = route.FrameAt((b0 + b1) / 2);
        float floor = terrain.HeightAt(mid.Position.X, mid.Position.Z);
        Add(new TrackPiece
        {
            Kind = PieceKind.RespawnTrigger, Name = "RespawnTrigger", Tag = "RespawnTrigger", Group = TrackGroups.Bridge,
            Position = new Vector3(mid.Position.X, floor + 2f, mid.Position.Z), Rotation = mid.YawRotation,
            Size = new Vector3(200, 5, TrackSections.BridgeLength + 10), S = mid.S,
        });
        Reserve(mid.Position, TrackSections.BridgeLength / 2 + 4);
    }

    private void TrainCrossing()
    {
        if (sections.TrainS is not float ts) return;
        var frame = route.FrameAt(ts);
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame.Heading + MathF.PI / 2);
        const float reach = 95f;
        var y = frame.Position.Y - TerrainGenerator.UnderRoad;
        Add(new TrackPiece
        {
            Kind = PieceKind.Rails, Name = "Rails", Group = TrackGroups.TrainCrossing,
            Position = new Vector3(frame.Position.X, y + 0.15f, frame.Position.Z), Rotation = across,
            Size = new Vector3(3.2f, 0.3f, 2 * reach + 40), S = ts,
        });
        var left = frame.Position - frame.RightFlat * reach;
        var right = frame.Position + frame.RightFlat * reach;
        Add(new TrackPiece
        {
            Kind = PieceKind.Train, Name = "Train", Group = TrackGroups.TrainCrossing,
            Position = new Vector3(left.X, y + 2.4f, left.Z), Rotation = across, Size = new Vector3(3.2f, 4.2f, 36f), S = ts, Lateral = -reach,
        });
        Add(new TrackPiece
        {
            Kind = PieceKind.Marker, Name = "pos1", Group = TrackGroups.TrainCrossing,
            Position = new Vector3(left.X, y + 2.4f, left.Z), Rotation = across, S = ts, Lateral = -reach,
        });
        Add(new TrackPiece
        {
            Kind = PieceKind.Marker, Name = "Pos2", Group = TrackGroups.TrainCrossing,
            Position = new Vector3(right.X, y + 2.4f, right.Z), Rotation = across, S = ts, Lateral = reach, Number = 1,
        });
        // The train sets off when the player is this far from the rails, and crosses in front of a truck on pace.
        WideGate(PieceKind.TrainTrigger, "MoveTrainNow", TrackGroups.TrainCrossing, route.Wrap(ts - 110f), 3);
        Reserve(frame.Position, 20);
        Reserve(left, 25);
        Reserve(right, 25);
    }

    private void FallingTower()
    {
        if (sections.TowerS is not float tw) return;
        var frame = route.FrameAt(tw);
        float lateral = Hw + 11f;
        var basePos = frame.Position + frame.RightFlat * lateral;
        basePos.Y = LowestGround(basePos, 2.5f);
        // Pivot at the foot; the tower falls towards the road and covers its right half.
        Add(new TrackPiece
        {
            Kind = PieceKind.Tower, Name = "Tower", Group = TrackGroups.FallingTower,
            Position = basePos, Rotation = frame.YawRotation, Size = new Vector3(3.5f, 18f, 3.5f), S = tw, Lateral = lateral,
        });
        WideGate(PieceKind.TowerTrigger, "TowerCrash", TrackGroups.FallingTower, route.Wrap(tw - 8f), 3);
        Reserve(basePos, 10);
    }

    private void Tornadoes()
    {
        if (!level.Has(TrackFeatures.Tornadoes)) return;
        int n = 1;
        foreach (var f in new[] { 0.32f, 0.64f })
        {
            float s = RaceS(f);
            var frame = route.FrameAt(s);
            var from = frame.Position - frame.RightFlat * 45f;
            var to = frame.Position + frame.RightFlat * 45f + frame.Forward * 20f;
            from.Y = LowestGround(from, 3f);
            to.Y = LowestGround(to, 3f);
            // They sweep across the road; shown only on career level 5.
            Add(new TrackPiece
            {
                Kind = PieceKind.Tornado, Name = "tornado" + n, Group = TrackGroups.Tornadoes,
                Position = from, Rotation = frame.YawRotation, Size = new Vector3(14, 40, 14), S = s, Number = n,
                StartsInactive = true,
            });
            Add(new TrackPiece
            {
                Kind = PieceKind.Marker, Name = "Pos_2", Group = TrackGroups.Tornadoes, Position = to, S = s, Number = n,
            });
            n++;
        }
    }

    // ---- pickups by level kind ----

    private void KindPickups()
    {
        if (level.TimeCollectionLevel || level.FuelCollectionLevel)
        {
            // On the centre line, spaced by the level's table entry; the level trial checks a truck on pace never runs dry.
            int n = 0;
            for (float f = FirstPickup; f < Distance - 30; f += level.PickupSpacing)
            {
                float s = RaceS(f / Distance);
                Gate(PieceKind.ExtraTime, "addExtraTimeTrigger", TrackGroups.Pickups, s, new Vector3(8, 4, 4), number: n++);
            }
        }
        if (level.CheckpointsCollectionLevel)
        {
            for (int k = 1; k <= level.totalCheckPoints; k++)
            {
                float s = RaceS(k / (level.totalCheckPoints + 1f));
                if (Busy(s, 0)) s = route.Wrap(s + 50);
                // Its arch stands over the road; its volume spans the corridor (the arch is drawn from the object down to the road).
                WideGate(PieceKind.Checkpoint, "checkPointCollectedTrigger", TrackGroups.Pickups, s, 3, number: k, objectHeight: CheckpointArchHeight / 2);
                Reserve(route.FrameAt(s).Position, 12);
            }
        }
        if (level.Has(TrackFeatures.ChestKey))
        {
            // Off the racing line, as a reward for a detour: after a ramp when there is one.
            float s = sections.RampS.Length > 0 ? route.Wrap(sections.RampS[0] + 45) : RaceS(0.55f);
            float side = rng.Next(2) == 0 ? -1 : 1;
            var p = route.SurfacePoint(s, side * (Hw - 1.8f)) + Vector3.UnitY * 1.2f;
            Add(new TrackPiece
            {
                Kind = PieceKind.ChestKey, Name = "keyCollectScript", Group = TrackGroups.Pickups, Position = p,
                Rotation = route.FrameAt(s).YawRotation, Size = new Vector3(2, 2, 2), S = s, Lateral = side * (Hw - 1.8f),
            });
        }
        if (level.Has(TrackFeatures.ExplosiveBarrels))
        {
            int n = 0;
            for (float f = 150f; f < Distance - 80; f += 95f)
            {
                float s = RaceS(f / Distance);
                if (Busy(s, 10)) continue;
                float side = BarrelSide(s, (n & 1) == 0 ? -1 : 1);
                if (side == 0) continue;
                int cluster = 1 + rng.Next(3);
                for (int c = 0; c < cluster; c++)
                {
                    float lateral = side * (ClearLane + 0.8f + 1.3f * c + (float)rng.NextDouble() * 0.6f);
                    if (MathF.Abs(lateral) > Hw - 0.6f) break;
                    float cs = route.Wrap(s + c * 1.4f);
                    AddOnRoad(PieceKind.ExplosiveBarrel, "TnTBombScript", TrackGroups.Hazards, cs, lateral, new Vector3(1.1f, 1.3f, 1.1f), n);
                }
                n++;
            }
        }
    }

    /// <summary>
    /// The side of the road a barrel cluster at <paramref name="s"/> may stand on, or 0 for none: a truck
    /// runs wide on the outside of a bend and for a few lengths of road after it, so near a bend the
    /// barrels stand on its inside, and where the road swings from one way to the other there is no
    /// inside to trust. On straight road the <paramref name="otherwise"/> side.
    /// </summary>
    private float BarrelSide(float s, float otherwise)
    {
        float right = 0f, left = 0f;
        for (float d = -BarrelRunWide; d <= BarrelLookPast; d += TrackRoute.SampleSpacing)
        {
            float k = route.CurvatureAt(Sample(route.Wrap(s + d)));
            right = MathF.Max(right, k);
            left = MathF.Min(left, k);
        }
        bool bendsRight = right > BarrelBend, bendsLeft = left < -BarrelBend;
        if (bendsRight && bendsLeft) return 0f;
        if (bendsRight) return 1f;
        if (bendsLeft) return -1f;
        return otherwise;
    }

    private void Boosters()
    {
        if (!level.Has(TrackFeatures.Boosters)) return;
        int n = 0;
        for (float f = 220f; f < Distance - 60; f += 300f)
        {
            float s = RaceS(f / Distance);
            if (Busy(s, 5)) s = route.Wrap(s + 30);
            float lateral = (n % 3 - 1) * 4.5f;
            var p = route.SurfacePoint(s, lateral) + Vector3.UnitY * 1.6f;
            Add(new TrackPiece
            {
                Kind = PieceKind.Booster, Name = "IngameBoosterTrigger", Tag = "IngameBoosterTrigger", Group = TrackGroups.Pickups,
                Position = p, Rotation = route.FrameAt(s).YawRotation, Size = new Vector3(3, 3, 3), S = s, Lateral = lateral, Number = n++,
            });
        }
    }

    private void Zones()
    {
        if (level.Has(TrackFeatures.OpponentBoostZones))
        {
            int n = 0;
            foreach (var f in new[] { 0.2f, 0.5f, 0.8f })
            {
                float s = RaceS(f);
                Gate(PieceKind.OpponentBoostZone, "AI_BoosterTrigger", TrackGroups.Zones, s, new Vector3(2 * Hw + 4, 6, 30), tag: "AI_BoosterTrigger", number: n++);
            }
        }
        if (level.Has(TrackFeatures.OpponentSlowZones))
        {
            int n = 0;
            foreach (var f in new[] { 0.42f, 0.7f })
                Gate(PieceKind.OpponentSlowZone, "DecreaseSpeedOfOpponent", TrackGroups.Zones, RaceS(f), new Vector3(2 * Hw + 8, 6, 3), number: n++);
        }
    }

    // ---- breakables ----

    private void Breakables()
    {
        if (level.Has(TrackFeatures.Fences))
        {
            // Fence runs along the outside of bends: the line a truck takes when it runs wide.
            int runs = 0;
            foreach (var s in BendStretches(1f / 160f, 90f))
            {
                if (runs >= 4) break;
                float side = -MathF.Sign(route.CurvatureAt(Sample(s)));
                for (int p = 0; p < 5; p++)
                {
                    float ps = route.Wrap(s + (p - 2) * 6.2f);
                    AddBeside(PieceKind.Fence, "FencingColl", TrackGroups.Breakables, ps, side * (Hw + 1.2f), new Vector3(0.3f, 1.6f, 6f), "Untagged", runs * 10 + p, onRoadRotation: true);
                }
                runs++;
            }
        }
        if (level.Has(TrackFeatures.WoodPlanks)) Roadside(PieceKind.WoodPlanks, "DestroyWoodPlanks", "Untagged", 4, new Vector3(3, 1.6f, 2.2f), Hw - 2.2f);
        if (level.Has(TrackFeatures.Drums))
        {
            int clusters = 4;
            for (int c = 0; c < clusters; c++)
            {
                float s = RaceS(0.15f + 0.7f * c / clusters + 0.05f * (float)rng.NextDouble());
                if (Busy(s, 6)) continue;
                float side = (c & 1) == 0 ? 1 : -1;
                for (int d = 0; d < 4; d++)
                {
                    float lateral = side * (Hw - 2.6f + (d % 2) * 1.1f);
                    AddOnRoad(PieceKind.Drum, "Destroy_Missions", TrackGroups.Breakables, route.Wrap(s + (d / 2) * 1.2f), lateral, new Vector3(0.9f, 1.2f, 0.9f), c * 10 + d, tag: "drum");
                }
            }
        }
        if (level.Has(TrackFeatures.ParkedVehicles)) Roadside(PieceKind.ParkedVehicle, "Destroy_Missions", "vlc", 4, new Vector3(2.2f, 1.8f, 4.6f), Hw + 2.5f);
        if (level.Has(TrackFeatures.Crates))
        {
            // Stacks on the inside of bends, where a truck cutting the corner knocks them flying.
            int stacks = 0;
            foreach (var s in BendStretches(1f / 200f, 150f))
            {
                if (stacks >= 5) break;
                float side = MathF.Sign(route.CurvatureAt(Sample(s)));
                var at = route.FrameAt(s).Surface(side * (Hw + 2.6f));
                if (Blocked(new Vector2(at.X, at.Z), 2.5f)) continue;
                CrateStack(s, side * (Hw + 2.6f), stacks++);
            }
        }
    }

    /// <summary>Two crates side by side along the road and one on top, each a piece of its own.</summary>
    private void CrateStack(float s, float lateral, int number)
    {
        var size = new Vector3(CrateSize);
        var bottom = AddBeside(PieceKind.Crate, "ActivateRigidBody", TrackGroups.Breakables, route.Wrap(s - CrateSize / 2 - 0.05f), lateral, size, "Untagged", number * 10, onRoadRotation: true);
        var second = AddBeside(PieceKind.Crate, "ActivateRigidBody", TrackGroups.Breakables, route.Wrap(s + CrateSize / 2 + 0.05f), lateral, size, "Untagged", number * 10 + 1, onRoadRotation: true);
        float top = MathF.Max(bottom.Position.Y, second.Position.Y) + CrateSize;
        Add(bottom with { Position = ((bottom.Position + second.Position) / 2) with { Y = top }, Number = number * 10 + 2 });
    }

    public const float CrateSize = 1.2f;

    private void Roadside(PieceKind kind, string name, string tag, int count, Vector3 size, float lateral)
    {
        for (int c = 0; c < count; c++)
        {
            float s = RaceS(0.12f + 0.76f * (c + (float)rng.NextDouble() * 0.5f) / count);
            if (Busy(s, 8)) continue;
            float side = ((c + level.Seed) & 1) == 0 ? 1 : -1;
            if (MathF.Abs(lateral) < route.HalfWidth) AddOnRoad(kind, name, TrackGroups.Breakables, s, side * lateral, size, c, tag: tag);
            else AddBeside(kind, name, TrackGroups.Breakables, s, side * lateral, size, tag, c, onRoadRotation: true);
        }
    }

    // ---- safety nets ----

    private void BottomAndEnds()
    {
        float cx = terrain.OriginX + terrain.SizeX / 2, cz = terrain.OriginZ + terrain.SizeZ / 2;
        Add(new TrackPiece
        {
            Kind = PieceKind.BottomTrigger, Name = "BottomTrigger", Group = TrackGroups.Zones,
            Position = new Vector3(cx, terrain.MinHeight - 30f, cz), Size = new Vector3(terrain.SizeX + 600, 4, terrain.SizeZ + 600),
        });
        if (route.Closed) return;
        // The edge walls close an open road's ends; a striped barrier across the road marks each, and a
        // respawn volume beyond the far one catches anything that clears it.
        var end = route.FrameAt(route.Length - 1f);
        Add(EndBarrier(end));
        Add(new TrackPiece
        {
            Kind = PieceKind.RespawnTrigger, Name = "RespawnTrigger", Tag = "RespawnTrigger", Group = TrackGroups.Zones,
            Position = end.Position + end.Forward * 30f + Vector3.UnitY * 4f, Rotation = end.YawRotation,
            Size = new Vector3(2 * TrackCorridor.MaximumReach + 20, 12, 40), S = end.S,
        });
        Add(EndBarrier(route.FrameAt(1f)));
    }

    /// <summary>
    /// On a circuit, a barrier across the road behind the start grid stops a truck reversing off
    /// the wrong way round at the start; the player's truck clears it (a trigger 100 m past the
    /// start line), long before any truck comes round to it.
    /// </summary>
    private void WrongWayBlocker()
    {
        if (!route.Closed) return;
        float s = route.Wrap(sections.Grid[^1].s - 14f);
        Add(EndBarrier(route.FrameAt(s)) with { Kind = PieceKind.Blocker, Name = "WrongWayBarrier", Group = TrackGroups.Blockers });
        WideGate(PieceKind.BlockerTrigger, "hideTheBlockers", TrackGroups.Blockers, route.Wrap(Start + 100f), 3);
    }

    private TrackPiece EndBarrier(RoadFrame at)
    {
        var size = new Vector3(2 * Hw + 10, 3, 1.5f);
        float ground = float.MaxValue;
        for (float u = -size.X / 2; u <= size.X / 2 + 0.01f; u += 2f) ground = MathF.Min(ground, GroundOrRoad(at.Position + at.RightFlat * u));
        return new TrackPiece
        {
            Kind = PieceKind.EndWall, Name = "EndBarrier", Group = TrackGroups.Zones,
            Position = at.Position with { Y = ground + size.Y / 2 }, Rotation = at.YawRotation, Size = size, S = at.S,
        };
    }

    // ---- props ----

    private void Barriers()
    {
        // Tyre walls line the outside of the bends, so a truck that runs wide is caught and slides
        // along them. Each run flares out at both ends along the edge wall, which closes in behind it
        // there, so it meets a truck at a slant, never head on, and none can get round behind it.
        const float pitch = 4f, lateral = RouteGenerator.HalfWidth + 1.4f;
        var run = new List<float>();
        float runSide = 0;
        int runs = 0;
        for (float s = 0; s < route.Length + pitch; s += pitch)
        {
            float side = 0;
            if (s < route.Length && OnRace(s) && !BusyForBarrier(s))
            {
                float k = route.CurvatureAt(Sample(s));
                if (MathF.Abs(k) >= TrackCorridor.TyreWallCurvature)
                {
                    side = -MathF.Sign(k);
                    var at = route.FrameAt(s).Surface(side * lateral);
                    if (Blocked(new Vector2(at.X, at.Z), 1.5f)) side = 0;
                }
            }
            if (side != runSide && run.Count > 0)
            {
                if (run.Count >= 3) BarrierRun(run, runSide, lateral, pitch, runs++);
                run.Clear();
            }
            runSide = side;
            if (side != 0) run.Add(s);
        }
    }

    private void BarrierRun(List<float> body, float side, float lateral, float pitch, int number)
    {
        corridor.CloseBehind(body, side);
        var spots = new List<(float s, float lateral)>();
        // The flares line the edge wall where it closes in on the bend, so nothing opens between them.
        float Flare(float s, int j) => MathF.Max(lateral, corridor.ReachAt(s, side) - 0.6f);
        for (int j = 3; j >= 1; j--) spots.Add((body[0] - j * pitch, Flare(body[0] - j * pitch, j)));
        foreach (var s in body) spots.Add((s, lateral));
        for (int j = 1; j <= 2; j++) spots.Add((body[^1] + j * pitch, Flare(body[^1] + j * pitch, j)));
        // A flared end stops where something else stands or the road runs out.
        int first = 0, last = spots.Count - 1;
        for (int i = 2; i >= 0; i--)
            if (!FreeForBarrier(spots[i], side)) { first = i + 1; break; }
        for (int i = spots.Count - 2; i < spots.Count; i++)
            if (!FreeForBarrier(spots[i], side)) { last = i - 1; break; }
        var points = new List<Vector3>();
        for (int i = first; i <= last; i++) points.Add(route.FrameAt(spots[i].s).Surface(side * spots[i].lateral));
        for (int i = first; i <= last; i++)
        {
            var (s, u) = spots[i];
            // Each stack turns with the line of the run, out at the flares.
            var dir = points[Math.Min(i - first + 1, points.Count - 1)] - points[Math.Max(i - first - 1, 0)];
            float yaw = MathF.Atan2(dir.X, dir.Z);
            var p = AddBeside(PieceKind.Barrier, "Barrier", TrackGroups.Scenery, s, side * u, new Vector3(1f, 1.1f, pitch - 0.2f), "Untagged", number,
                onRoadRotation: true, reserve: false);
            pieces[^1] = p with { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) };
        }
    }

    private bool FreeForBarrier((float s, float lateral) spot, float side)
    {
        if (!OnRace(spot.s) || !route.Closed && (spot.s < 0 || spot.s > route.Length)) return false;
        var at = route.FrameAt(spot.s).Surface(side * spot.lateral);
        return !Blocked(new Vector2(at.X, at.Z), 1.5f) && !BusyForBarrier(spot.s);
    }

    /// <summary>
    /// Where tyre walls may not stand: the busy stretches, except that past the start line only the
    /// line itself is kept clear, so the first bend of a race has its walls like every other.
    /// </summary>
    private bool BusyForBarrier(float s)
    {
        float fromStart = TrackSections.Signed(route, s, Start);
        if (fromStart > 12f && fromStart < 60f) return Busy(s, 8) && !OnlyStartBusy(s);
        return Busy(s, 8);
    }

    private bool OnlyStartBusy(float s)
    {
        foreach (var (bs, r) in busyStretches)
            if (bs != Start && MathF.Abs(TrackSections.Signed(route, s, bs)) < r + 8) return false;
        return true;
    }

    private void Signs()
    {
        int n = 0;
        float last = -1000;
        for (float s = 0; s < route.Length; s += 10f)
        {
            if (!OnRace(s) || s - last < 28f || Busy(s, 4)) continue;
            float k = route.CurvatureAt(Sample(s));
            if (MathF.Abs(k) < 1f / 160f) continue;
            float side = -MathF.Sign(k);
            var frame = route.FrameAt(s);
            // Behind the tyre walls, in front of the edge wall.
            float lateral = MathF.Max(Hw + 2.3f, MathF.Min(Hw + SignOffset, corridor.ReachAt(s, side) - 0.6f));
            var pos = frame.Surface(side * lateral);
            pos.Y = terrain.HeightAt(pos.X, pos.Z);
            // Facing the trucks coming up to the bend; the number says which way it points.
            Add(new TrackPiece
            {
                Kind = PieceKind.Sign, Name = "BendSign", Group = TrackGroups.Scenery, Position = pos,
                Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame.Heading + MathF.PI), Size = new Vector3(2.2f, 2.6f, 0.2f),
                S = s, Lateral = side * lateral, Number = k > 0 ? 1 : -1,
            });
            last = s;
            n++;
        }
    }

    private void Flags()
    {
        var stations = new List<float> { Start };
        if (!route.Closed) stations.Add(sections.FinishS);
        for (float f = 300; f < Distance - 100; f += 300) stations.Add(RaceS(f / Distance));
        int n = 0;
        foreach (var s in stations)
        {
            // Not beside the bridge's deck, with the ravine under it.
            if (sections.Bridge is var (b0, b1) && MathF.Abs(TrackSections.Signed(route, s, (b0 + b1) / 2)) < TrackSections.BridgeLength / 2 + 8) continue;
            foreach (var side in new[] { -1f, 1f })
                // Behind where tyre walls run; a flag leaves them room rather than a gap.
                AddBeside(PieceKind.Flag, "Flag", TrackGroups.Scenery, s, side * (Hw + 2.6f), new Vector3(0.2f, 6f, 0.2f), "Untagged", n++, onRoadRotation: false, reserve: false);
        }
    }

    private void Props()
    {
        // Rocks and plants scattered off the road; fewer close in, none on the shoulder.
        int rocks = (int)(route.Length / 3.5f), plants = (int)(route.Length / 5f);
        float x0 = terrain.OriginX, z0 = terrain.OriginZ;
        int placedRocks = 0, placedPlants = 0;
        for (int tries = 0; tries < (rocks + plants) * 6 && (placedRocks < rocks || placedPlants < plants); tries++)
        {
            var p = new Vector3(x0 + (float)rng.NextDouble() * terrain.SizeX, 0, z0 + (float)rng.NextDouble() * terrain.SizeZ);
            var (sample, d) = route.NearestSample(p, 170f);
            if (sample < 0 || d < Hw + 7f || d > 170f) continue;
            // Thin out near the road so the view ahead stays open.
            if (d < 40f && rng.NextDouble() > (d - Hw) / 40f) continue;
            if (Blocked(new Vector2(p.X, p.Z), 3f)) continue;
            bool rock = placedRocks < rocks && (placedPlants >= plants || rng.NextDouble() < 0.55);
            // Plants grow on level ground, rocks on no more than a steep slope; each sinks to the lowest
            // ground under it, so none hangs off a wall.
            float upright = terrain.NormalAt(p.X, p.Z).Y;
            if (upright < (rock ? 0.62f : 0.85f)) continue;
            float scale = rock ? 0.8f + (float)rng.NextDouble() * (d > 60 ? 3.5f : 1.6f) : 0.7f + (float)rng.NextDouble() * 0.8f;
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(rng.NextDouble() * Math.PI * 2));
            var piece = new TrackPiece
            {
                Kind = rock ? PieceKind.Rock : PieceKind.Plant, Name = rock ? "Rock" : "Plant", Group = TrackGroups.Scenery,
                Position = p, Rotation = yaw, Size = rock ? new Vector3(2.4f, 1.6f, 2.0f) * scale : new Vector3(1.4f, 3.6f, 1.4f) * scale,
                S = sample * TrackRoute.SampleSpacing, Lateral = d, Number = rng.Next(4),
            };
            Add(piece with { Position = p with { Y = SceneryBase(piece) } });
            if (rock) placedRocks++; else placedPlants++;
        }
    }

    /// <summary>
    /// How high a rock's or plant's base sits: so that the lowest point of the ground under its
    /// underside meets it, the rest of the underside sunk in.
    /// </summary>
    private float SceneryBase(TrackPiece p)
    {
        var mesh = LevelAssets.SceneryMesh(PropMeshes.For(ThemePalette.For(level.Theme)), p, level.Terrain);
        var m = LevelAssets.SceneryMatrix(p with { Position = p.Position with { Y = 0 } });
        float low = float.MaxValue;
        foreach (var v in mesh.Positions) low = MathF.Min(low, v.Y);
        float baseY = float.MaxValue;
        foreach (var v in mesh.Positions)
        {
            if (v.Y > low + 0.1f) continue;
            var w = Vector3.Transform(v, m);
            baseY = MathF.Min(baseY, terrain.HeightAt(w.X, w.Z) - w.Y);
        }
        return baseY;
    }

    /// <summary>The height of what a thing standing at (x, z) stands on: the road where it is paved, else the ground.</summary>
    private float GroundOrRoad(Vector3 at)
    {
        float ground = terrain.HeightAt(at.X, at.Z);
        var (s, lateral) = route.Locate(at);
        return MathF.Abs(lateral) <= Hw + 0.6f ? MathF.Max(ground, route.FrameAt(s).Surface(lateral).Y) : ground;
    }

    /// <summary>The lowest ground under a round base: its centre and two rings of points out to its edge.</summary>
    private float LowestGround(Vector3 at, float radius)
    {
        float low = terrain.HeightAt(at.X, at.Z);
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8, c = MathF.Cos(a), s = MathF.Sin(a);
            low = MathF.Min(low, terrain.HeightAt(at.X + radius * c, at.Z + radius * s));
            low = MathF.Min(low, terrain.HeightAt(at.X + 0.55f * radius * c, at.Z + 0.55f * radius * s));
        }
        return low;
    }

    // ---- helpers ----

    private void Add(TrackPiece piece) => pieces.Add(piece);

    private void AddOnRoad(PieceKind kind, string name, string group, float s, float lateral, Vector3 size, int number, string tag = "Untagged")
    {
        var frame = route.FrameAt(s);
        var pos = frame.Surface(lateral) + Vector3.UnitY * (size.Y / 2);
        Add(new TrackPiece
        {
            Kind = kind, Name = name, Tag = tag, Group = group, Position = pos, Rotation = frame.YawRotation,
            Size = size, S = s, Lateral = lateral, Number = number,
        });
        Reserve(pos, MathF.Max(size.X, size.Z) / 2 + 0.5f);
    }

    private TrackPiece AddBeside(PieceKind kind, string name, string group, float s, float lateral, Vector3 size, string tag, int number,
        bool onRoadRotation, bool reserve = true)
    {
        var frame = route.FrameAt(s);
        // Never into the edge wall behind it.
        float room = corridor.ReachAt(s, MathF.Sign(lateral)) - size.X / 2 - 0.2f;
        if (MathF.Abs(lateral) > room) lateral = MathF.Sign(lateral) * MathF.Max(room, Hw + size.X / 2);
        var pos = frame.Surface(lateral);
        // On the lowest ground or road under any corner of its base, so no corner hangs in the air.
        pos.Y = float.MaxValue;
        for (int c = 0; c < 4; c++)
        {
            var corner = frame.Position + frame.Forward * ((c & 1) == 0 ? -size.Z / 2 : size.Z / 2)
                + frame.RightFlat * (lateral + ((c & 2) == 0 ? -size.X / 2 : size.X / 2));
            pos.Y = MathF.Min(pos.Y, GroundOrRoad(corner));
        }
        pos += Vector3.UnitY * (size.Y / 2);
        var piece = new TrackPiece
        {
            Kind = kind, Name = name, Tag = tag, Group = group, Position = pos,
            Rotation = onRoadRotation ? frame.YawRotation : Quaternion.Identity, Size = size, S = route.Wrap(s), Lateral = lateral, Number = number,
        };
        Add(piece);
        if (reserve) Reserve(pos, MathF.Max(size.X, size.Z) / 2 + 0.5f);
        return piece;
    }

    private IEnumerable<float> BendStretches(float minCurvature, float minGap)
    {
        float last = -10000;
        for (float f = 80; f < Distance - 80; f += 8f)
        {
            float s = RaceS(f / Distance);
            if (f - last < minGap || Busy(s, 10)) continue;
            if (MathF.Abs(route.CurvatureAt(Sample(s))) < minCurvature) continue;
            last = f;
            yield return s;
        }
    }

    private bool OnRace(float s)
    {
        if (route.Closed) return true;
        return s > 8 && s < route.Length - 8;
    }

    private int Sample(float s) => (int)(route.Wrap(s) / TrackRoute.SampleSpacing) % route.SampleCount;

    private bool Busy(float s, float pad)
    {
        foreach (var (bs, r) in busyStretches)
            if (MathF.Abs(TrackSections.Signed(route, s, bs)) < r + pad) return true;
        return false;
    }

    private void Reserve(Vector3 p, float radius) => occupied.Add((new Vector2(p.X, p.Z), radius));

    private bool Blocked(Vector2 p, float radius)
    {
        foreach (var (at, r) in occupied)
            if (Vector2.DistanceSquared(at, p) < (r + radius) * (r + radius)) return true;
        return false;
    }
}
