/*
 * Builds the object tree of a level from its blueprint, using the meshes and collider triangles
 * that LevelAssets keeps for reuse. Build lays the ground, road and merged scenery first, creates
 * the named groups, then walks the pieces: Place makes an object and Dress gives it looks and
 * collision by its kind. Rocks and plants are already drawn by the merged scenery, so that walk
 * skips them, and a separate loop gives the nearer rocks collision. Finish arches and walls come
 * last; the arches need the finish group to exist. The class keeps no state between calls: the
 * objects are new on each build, while the meshes are shared and must not be altered here.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content;

/// <summary>
/// Turns a level's blueprint into its object tree: the root named after the template, the ground
/// and road, and one object per placed piece under its group, with the names and tags the race
/// behaviours look for. The race code adds its behaviours (level controller, finish line, pickups)
/// to these objects; the numbers they need come from <see cref="LevelTable"/>.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Gives back the finished root. The order of bp.Pieces matters to the piece walk below,
    /// because a tornado's marker looks up an owner that must have been placed before it.
    /// </summary>
    public static GameObject Build(LevelDefinition level, Transform? parent = null)
    {
        var assets = LevelAssets.For(level);
        var bp = assets.Blueprint;
        var pal = assets.Palette;
        var mats = TrackMaterials.For(pal);
        var props = PropMeshes.For(pal);

        var root = new GameObject(level.TemplateName, parent);
        root.AddComponent<TrackBounds>().Set(bp);
        var groups = new Dictionary<string, Transform>();
        // Finds or creates a group under the root, so a piece may name a group that nothing has
        // set up yet. A name with the progress gate prefix goes one level deeper, under the
        // ProgressGates group, which the recursive call creates on demand. The name of that parent
        // group must not begin with the prefix itself, or the recursion would not end.
        Transform Group(string name)
        {
            if (groups.TryGetValue(name, out var t)) return t;
            var parentOfGroup = name.StartsWith(TrackGroups.ProgressGatePrefix, StringComparison.Ordinal) ? Group(TrackGroups.ProgressGates) : root.Transform;
            t = new GameObject(name, parentOfGroup).Transform;
            groups[name] = t;
            return t;
        }

        var terrain = new GameObject(TrackGroups.Terrain, root.Transform);
        // Near and coarse tiles are paired by index, so both lists must keep the same order and
        // length. The tiles are for drawing; a single collider for the whole ground sits on their
        // parent.
        for (int i = 0; i < assets.Terrain.Count; i++)
        {
            var tile = Render(new GameObject(assets.Terrain[i].Name, terrain.Transform), assets.Terrain[i], mats.Ground, isStatic: true);
            tile.FarMesh = assets.FarTerrain[i];
            tile.FarDistance = LevelAssets.TerrainDetailDistance;
        }
        // Snow themes pass a lower last value than the others, here 0.45 against 0.8 and for the
        // road 0.75 against 1, so the road keeps the higher value of the two in either theme.
        TrackPhysics.StaticMesh(terrain, assets.TerrainCollider, pal.Snow ? 0.45f : 0.8f);

        var road = new GameObject(TrackGroups.Road, root.Transform);
        Render(road, assets.Road, mats.Road, isStatic: true);
        TrackPhysics.StaticMesh(road, assets.RoadCollider, pal.Snow ? 0.75f : 1f);
        if (assets.Kerbs is { } kerbs) Render(new GameObject("Kerbs", road.Transform), kerbs, mats.Kerb, isStatic: true);

        var scenery = Group(TrackGroups.Scenery);
        for (int i = 0; i < assets.Scenery.Count; i++)
        {
            var chunk = Render(new GameObject(assets.Scenery[i].Name, scenery), assets.Scenery[i], mats.Plain, isStatic: true);
            chunk.FarMesh = assets.FarScenery[i];
            chunk.FarDistance = LevelAssets.SceneryDetailDistance;
            chunk.DrawDistance = LevelAssets.SceneryDrawDistance;
        }
        // Rocks a truck can reach are solid; the rest are only seen.
        var rocks = new GameObject("RockColliders", scenery).Transform;
        foreach (var p in bp.Pieces)
        {
            if (p.Kind != PieceKind.Rock || p.Lateral > 45f) continue;
            var rock = new GameObject("Rock", rocks);
            rock.Transform.Position = p.Position;
            rock.Transform.Rotation = p.Rotation;
            // The box is a little smaller than the rock and centred above its base. For a rock 2 m
            // high the centre is at 0.9 m and the box 1.7 m tall, so it spans 0.05 m to 1.75 m.
            TrackPhysics.SolidAt(rock, new Vector3(0, p.Size.Y * 0.45f, 0), p.Size * 0.85f);
        }

        // Fixed groups first so every level's tree reads in the same order.
        foreach (var g in new[] { TrackGroups.Waypoints, TrackGroups.StartMarks, TrackGroups.Finish, TrackGroups.ProgressGates, TrackGroups.RespawnPoints })
            Group(g);
        var waypoints = Group(TrackGroups.Waypoints).GameObject;
        waypoints.AddComponent<TrackWaypointChain>().Closed = bp.Route.Closed;
        waypoints.AddComponent<WaypointContainer>().Closed = bp.Route.Closed;
        new GameObject(TrackGroups.WaypointCircuit, root.Transform);
        new GameObject(TrackGroups.MiniMap, root.Transform);

        var tornadoes = new Dictionary<int, GameObject>();
        foreach (var p in bp.Pieces)
        {
            if (p.Kind is PieceKind.Rock or PieceKind.Plant) continue;
            if (p.Kind == PieceKind.Marker && p.Group == TrackGroups.Tornadoes)
            {
                // The far end of a tornado's sweep belongs to that tornado.
                var owner = tornadoes[p.Number];
                var marker = new GameObject(p.Name, owner.Transform);
                marker.Transform.Position = p.Position;
                continue;
            }
            var obj = Place(p, Group(p.Group));
            Dress(obj, p, level, bp, mats, props, pal);
            if (p.Kind == PieceKind.Tornado) tornadoes[p.Number] = obj;
            // Switched off last, when Dress has already attached the components and child objects.
            if (p.StartsInactive) obj.SetActive(false);
        }
        // Must follow the loop over the fixed groups, since the arches look up the finish group by
        // name under the root.
        AddFinishArches(root.Transform, bp, mats, props);
        Walls(root.Transform, assets, mats);
        return root;
    }

    /// <summary>The edge walls all along the corridor, and one smooth barrier behind each run of tyre stacks.</summary>
    private static void Walls(Transform root, LevelAssets assets, TrackMaterials mats)
    {
        var edges = new GameObject(TrackGroups.EdgeWalls, root);
        TrackPhysics.Wall(edges, assets.EdgeWallCollider);
        // The drawn stretches are separate from the collider above, which also covers walls that
        // are not drawn. Changing a stretch's mesh therefore does not change where trucks are
        // stopped.
        foreach (var chunk in assets.EdgeWalls) Render(new GameObject(chunk.Name, edges.Transform), chunk, mats.Ground, isStatic: true);
        var tyres = new GameObject(TrackGroups.TyreWalls, root);
        foreach (var (number, mesh) in assets.TyreWallColliders) TrackPhysics.Wall(new GameObject("TyreWall_" + number, tyres.Transform), mesh);
    }

    /// <summary>
    /// Makes the bare object at the piece's pose. Size is not applied as a scale; Dress hands it to
    /// the colliders and to those models that need it.
    /// </summary>
    private static GameObject Place(TrackPiece p, Transform parent)
    {
        var obj = new GameObject(p.Name, parent) { Tag = p.Tag };
        obj.Transform.Position = p.Position;
        obj.Transform.Rotation = p.Rotation;
        return obj;
    }

    /// <summary>
    /// Returns the renderer so that a caller can go on to set a coarse mesh and draw distances, as
    /// the ground and scenery loops do.
    /// </summary>
    private static MeshRenderer Render(GameObject obj, Mesh mesh, Material material, bool isStatic = false)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Puts the mesh on a child named Model, so it can be shifted, scaled or spun while the owner,
    /// which carries the trigger or collider, stays as it is.
    /// </summary>
    private static GameObject Visual(GameObject owner, Mesh mesh, Material material, Vector3 localPosition, bool isStatic = false, float scale = 1f)
    {
        var v = new GameObject("Model", owner.Transform);
        v.Transform.LocalPosition = localPosition;
        v.Transform.LocalScale = new Vector3(scale);
        Render(v, mesh, material, isStatic);
        return v;
    }

    /// <summary>
    /// Adds what a kind needs to an object that Place has already positioned. There is no default
    /// case, so a kind not listed, such as a plain marker, stays an empty object with its name and
    /// tag.
    /// </summary>
    private static void Dress(GameObject obj, TrackPiece p, LevelDefinition level, TrackBlueprint bp, TrackMaterials mats, PropMeshes props, ThemePalette pal)
    {
        // Offset from the middle of the piece down to its foot, for a mesh that stands on y = 0
        // while its piece is centred.
        var half = new Vector3(0, -p.Size.Y / 2, 0);
        switch (p.Kind)
        {
            case PieceKind.ArmingGate or PieceKind.FinishLine or PieceKind.OpponentFinishLine or PieceKind.HideCarsTrigger or PieceKind.AutoPlayDone or PieceKind.BlockerTrigger
                or PieceKind.ProgressGate or PieceKind.OpponentBoostZone or PieceKind.OpponentSlowZone or PieceKind.TrainTrigger
                or PieceKind.TowerTrigger or PieceKind.RespawnTrigger or PieceKind.BottomTrigger or PieceKind.RespawnMarker:
                TrackPhysics.Trigger(obj, p.Size, p.VolumeCenter);
                break;
            case PieceKind.StartLine:
                Render(obj, props.ChequeredLine(2 * bp.Route.HalfWidth), mats.Plain, isStatic: true);
                break;
            case PieceKind.Checkpoint:
                TrackPhysics.Trigger(obj, p.Size, p.VolumeCenter);
                // The arch mesh has its feet at y = 0 but the checkpoint object sits higher, so
                // the model is lowered by half the arch height.
                Visual(obj, props.Arch(2 * bp.Route.HalfWidth, PropMeshes.Go, PropMeshes.Ink, checkered: false), mats.Plain,
                    new Vector3(0, -TrackPlanner.CheckpointArchHeight / 2, 0));
                break;
            case PieceKind.ExtraTime:
                TrackPhysics.Trigger(obj, p.Size);
                // A fuel level swaps the model and its glow; the trigger and the spin are the same
                // in both cases.
                var spin = Visual(obj, level.FuelCollectionLevel ? props.FuelCan() : props.ClockPickup(), level.FuelCollectionLevel ? mats.GlowRed : mats.GlowGreen, Vector3.Zero, scale: 1.3f);
                spin.AddComponent<PickupSpin>();
                break;
            case PieceKind.Booster:
                TrackPhysics.Trigger(obj, p.Size);
                Visual(obj, props.NitroCanister(), mats.Glow, Vector3.Zero, scale: 1.2f).AddComponent<PickupSpin>();
                break;
            case PieceKind.ChestKey:
                TrackPhysics.Trigger(obj, p.Size);
                Visual(obj, props.Key(), mats.GlowGold, Vector3.Zero, scale: 1.3f).AddComponent<PickupSpin>();
                break;
            case PieceKind.ExplosiveBarrel:
                Render(obj, props.Barrel(), mats.Plain);
                TrackPhysics.Solid(obj, p.Size, mass: 60f);
                break;
            case PieceKind.Drum:
                Render(obj, props.Drum(p.Number), mats.Plain);
                TrackPhysics.Solid(obj, p.Size, mass: 40f);
                break;
            case PieceKind.ParkedVehicle:
                Render(obj, props.ParkedVehicle(p.Number), mats.Plain);
                TrackPhysics.Solid(obj, p.Size, mass: 700f);
                break;
            case PieceKind.Fence:
                Render(obj, props.Fence(), mats.Plain);
                TrackPhysics.Solid(obj, p.Size, mass: 80f);
                break;
            case PieceKind.BridgeWall:
                Render(obj, props.BridgeWall(), mats.Plain);
                TrackPhysics.Solid(obj, p.Size, mass: 150f, kinematic: true);
                break;
            case PieceKind.WoodPlanks:
                // One metre is added to each dimension, half a metre per side, so the trigger
                // reaches past the solid planks inside it.
                TrackPhysics.Trigger(obj, p.Size + new Vector3(1, 1, 1));
                for (int i = 0; i < 5; i++)
                {
                    var plank = new GameObject("Plank", obj.Transform);
                    // Integer division i / 2 gives the layer and i % 2 the side. Planks 0 and 1
                    // lie at the bottom, 2 and 3 above them, and 4 alone on top: it sits 0.65 m
                    // above the foot of the piece at z = -0.25. Layers are 0.26 m apart for planks
                    // 0.25 m thick, which leaves a 1 cm gap so the colliders do not start out
                    // overlapping.
                    plank.Transform.LocalPosition = new Vector3(0, -p.Size.Y / 2 + 0.13f + (i / 2) * 0.26f, (i % 2 == 0 ? -0.45f : 0.45f) + (i / 2) * 0.1f);
                    plank.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i - 2) * 0.06f);
                    Render(plank, props.Plank(i), mats.Plain);
                    // The same measurements as the Plank mesh in PropMeshes; change both together.
                    TrackPhysics.Solid(plank, new Vector3(3f, 0.25f, 0.45f), mass: 15f, kinematic: true);
                }
                break;
            case PieceKind.BridgeDeck:
                var pier = Visual(obj, props.Pier(), mats.Plain, Vector3.Zero, isStatic: true);
                // The pier is a unit cube, so the scale is its size in metres. Scaling the child
                // leaves the object itself unscaled, and the collider below takes p.Size directly.
                pier.Transform.LocalScale = p.Size;
                TrackPhysics.Solid(obj, p.Size);
                break;
            case PieceKind.Rails:
                var rails = Visual(obj, props.Rails(), mats.Plain, Vector3.Zero, isStatic: true);
                rails.Transform.LocalScale = new Vector3(1, 1, p.Size.Z);
                break;
            case PieceKind.Train:
                Render(obj, props.Train(), mats.Plain);
                TrackPhysics.Solid(obj, p.Size, kinematic: true);
                break;
            case PieceKind.Tower:
                Render(obj, props.Tower(), mats.Plain);
                // The tower's origin is at its foot, so the collider is raised by half the height.
                TrackPhysics.SolidAt(obj, new Vector3(0, p.Size.Y / 2, 0), p.Size, kinematic: true);
                break;
            case PieceKind.Waypoint:
                // A guide arrow over the road, seen while the level is laid out (the race hides it).
                Render(obj, props.GuideArrow(), mats.Guide);
                break;
            case PieceKind.Tornado:
                var effect = new GameObject("TornadoEffect", obj.Transform);
                Render(effect, props.TornadoFunnel(), mats.Tornado);
                var dust = effect.AddComponent<ParticleSystem>().Apply(ParticlePreset.Dust);
                dust.EmissionRate = 40;
                dust.ShapeRadius = 6f;
                dust.SizeMin = 2f; dust.SizeMax = 4f;
                // Given no offset, so it stays at the tornado's own position. The marker that
                // Build adds later is the other end of the sweep.
                new GameObject("Pos_1", obj.Transform);
                break;
            case PieceKind.Ramp:
                Render(obj, props.Ramp(), mats.Plain, isStatic: true);
                TrackPhysics.Solid(obj, p.Size);
                var lip = new GameObject("RampTrigger", obj.Transform) { Tag = "RampTrigger" };
                // For a 10 × 2 × 12 ramp the centre is at y = 2.5 and z = 3.5. With the 11 × 3 × 5
                // box below, the trigger starts at the top face, rises 3 m and covers the last 5 m
                // towards +Z.
                lip.Transform.LocalPosition = new Vector3(0, p.Size.Y / 2 + 1.5f, p.Size.Z / 2 - 2.5f);
                TrackPhysics.Trigger(lip, new Vector3(p.Size.X + 1, 3, 5));
                break;
            case PieceKind.Barrier:
                // The run's smooth barrier behind the stacks does the catching (Walls).
                Render(obj, props.TyreWall(), mats.Plain, isStatic: true);
                break;
            case PieceKind.Sign:
                Render(obj, props.BendSign(p.Number > 0), mats.Plain, isStatic: true);
                break;
            case PieceKind.Flag:
                Visual(obj, props.Flag(p.Number), mats.Plain, half, isStatic: true);
                break;
            case PieceKind.Blocker:
                Render(obj, props.EndBarrier(p.Size.X, p.Size.Y), mats.Plain, isStatic: true);
                // It stops a truck anywhere across the corridor, not only on the road.
                var across = TrackWallMeshes.Across(bp.Route, bp.Terrain, bp.Corridor, p.S, -1);
                // The wall's points come from the route and terrain, not from the blocker's pose.
                // It hangs on the group, which has no offset, because under the blocker its points
                // would be moved and turned a second time.
                TrackPhysics.Wall(new GameObject("WrongWayWall", obj.Transform.Parent), TrackWallMeshes.Collider(across, 1f));
                break;
            case PieceKind.Crate:
                Render(obj, props.Crate(p.Number), mats.Plain);
                TrackPhysics.Solid(obj, p.Size, mass: 25f, kinematic: true);
                break;
            case PieceKind.EndWall:
                // The edge walls' end stretch behind it stops the trucks.
                Render(obj, props.EndBarrier(p.Size.X, p.Size.Y), mats.Plain, isStatic: true);
                break;
        }
    }

    private static void AddFinishArches(Transform root, TrackBlueprint bp, TrackMaterials mats, PropMeshes props)
    {
        var finish = root.Find(TrackGroups.Finish)!;
        float width = 2 * bp.Route.HalfWidth;
        // Stands one arch across the route at distance s, with a collider for each pillar and none
        // for the banner.
        void Arch(string name, float s, Color banner, bool chequered)
        {
            var f = bp.Route.FrameAt(s);
            var arch = new GameObject(name, finish);
            // Upright, standing on the lower of its two feet (the road is banked); the other sinks in.
            float foot = float.MaxValue;
            // Takes the lowest of four heights, the road surface and the ground at both feet, so
            // neither foot floats. The 0.8 m offset must match the pillar offset in
            // PropMeshes.Arch.
            foreach (var side in new[] { -1f, 1f })
            {
                var at = f.Surface(side * (width / 2 + 0.8f));
                foot = MathF.Min(foot, MathF.Min(at.Y, bp.Terrain.HeightAt(at.X, at.Z)));
            }
            arch.Transform.Position = f.Position with { Y = foot };
            arch.Transform.Rotation = f.YawRotation;
            Render(arch, props.Arch(width, banner, PropMeshes.Ink, chequered), mats.Plain, isStatic: true);
            // Repeats the pillar boxes of the arch mesh. On a road 12 m wide the pillars are
            // centred 6.8 m to either side.
            TrackPhysics.SolidAt(arch, new Vector3(-(width / 2 + 0.8f), 3.75f, 0), new Vector3(1.2f, 7.5f, 1.2f));
            TrackPhysics.SolidAt(arch, new Vector3(width / 2 + 0.8f, 3.75f, 0), new Vector3(1.2f, 7.5f, 1.2f));
        }
        // On a closed route a single arch serves as start and finish. An open route has them
        // apart, so it gets two arches and a painted line at the finish, which takes the full road
        // rotation to lie flat on the banking.
        if (bp.Route.Closed) Arch("FinishArch", bp.Sections.FinishS, PropMeshes.Action, chequered: true);
        else
        {
            Arch("StartArch", bp.Sections.StartLineS, PropMeshes.Action, chequered: false);
            Arch("FinishArch", bp.Sections.FinishS, PropMeshes.Action, chequered: true);
            var line = new GameObject("FinishLinePaint", finish);
            var f = bp.Route.FrameAt(bp.Sections.FinishS);
            line.Transform.Position = f.Position;
            line.Transform.Rotation = f.Rotation;
            Render(line, props.ChequeredLine(width), mats.Plain, isStatic: true);
        }
    }
}
