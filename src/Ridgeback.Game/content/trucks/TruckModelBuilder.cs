/*
 * Assembles a complete truck as a tree of game objects from a design and a kind, and records the
 * pieces in a TruckModelParts component that later steps and behaviours read. Build is the entry:
 * it fetches the design's cached meshes through For, then adds body, lights, effects, spoilers and
 * wheels. Only after those have filled the parts record can Dressing and Physics run, because they
 * copy holders and materials out of it. Meshes and the static materials are shared between trucks,
 * while the paint and wrap materials are made anew for each one. Root-level heights are reduced by
 * originY, so that a race truck's origin can lie at its centre of mass.
 */
using Ridgeback.Game.Garage;
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content;

/// <summary>What a truck model is made for: the player's race truck, a computer truck or the garage display.</summary>
public enum TruckModelKind { Player, Opponent, Garage }

/// <summary>
/// Builds a truck's object tree: body (paint, trim, chrome, glass, lamps), roll cage, exhausts,
/// rider and steering wheel, visible shocks and axles, four wheel holders with the eleven wheel
/// sets, the spoiler holder with eleven spoilers, head-light beams and the effects the race shows
/// (booster flames, pickup sparkle, fire, exhaust smoke).
/// </summary>
public static class TruckModelBuilder
{
    /// <summary>
    /// Keyed by design number alone and filled on first use. Two designs with the same number would
    /// share the meshes of whichever was built first, and later changes to a design do not reach an
    /// entry already stored.
    /// </summary>
    private static readonly Dictionary<int, BodyMeshes> bodies = new();
    private static readonly object gate = new();

    /// <summary>
    /// The materials from here to Flare are single instances worn by each truck built, so changing
    /// one at run time changes the whole field. Trim is white because its meshes bring their own
    /// colours, as the dark torso and the rubber tyres do.
    /// </summary>
    public static readonly Material Trim = new(Color.White) { Name = "TruckTrim" };
    public static readonly Material Chrome = new(Color.White) { Name = "Chrome", Emission = Color.FromHex("#1A1C20") };
    public static readonly Material Glass = new(Color.FromHex("#1E2F44")) { Name = "Glass", Emission = Color.FromHex("#0A1420") };
    public static readonly Material Lamp = new(Color.White) { Name = "Lamp", Emission = Color.FromHex("#FFF3C4"), Unlit = true };
    public static readonly Material TailLamp = new(Color.FromHex("#FF2A20")) { Name = "TailLamp", Emission = Color.FromHex("#C01810"), Unlit = true };
    public static readonly Material Beam = new(Color.FromHex("#FFF4D0").WithAlpha(0.16f)) { Name = "Beam", Transparent = true, Unlit = true, DoubleSided = true };
    public static readonly Material Flare = new(Color.FromHex("#FFF8E0")) { Name = "Flare", Emission = Color.White, Unlit = true };

    /// <summary>
    /// The kit stays with the finished meshes because each build still reads its seat, cab top,
    /// lamp, exhaust and spoiler positions. The accent material is shared by trucks of one design
    /// and also colours helmets and shocks.
    /// </summary>
    private sealed record BodyMeshes(Mesh Paint, Mesh Trim, Mesh Chrome, Mesh Glass, Mesh Lamp, Mesh Tail, Mesh Accent, TruckMeshKit Kit, Material AccentMaterial);

    private static BodyMeshes For(TruckDesign d)
    {
        // The lock is held through the whole build, so a second caller asking for the same truck
        // waits and receives the same meshes and accent material instead of making a duplicate
        // set.
        lock (gate)
        {
            if (bodies.TryGetValue(d.Number, out var m)) return m;
            var k = new TruckMeshKit();
            TruckBodies.Build(k, d);
            m = new BodyMeshes(k.Paint.ToMesh(d.Name + " paint"), k.Trim.ToMesh(d.Name + " trim"), k.Chrome.ToMesh(d.Name + " chrome"),
                k.Glass.ToMesh(d.Name + " glass"), k.Lamp.ToMesh(d.Name + " lamps"), k.Tail.ToMesh(d.Name + " tail"),
                k.Accent.ToMesh(d.Name + " accent"), k, new Material(d.Accent) { Name = d.Name + " accent" });
            bodies[d.Number] = m;
            return m;
        }
    }

    /// <summary>
    /// Full spring travel in metres. Physics puts the wheel mounts half of it, 0.3, above the
    /// resting wheel centres, so a change here moves the mounts too.
    /// </summary>
    public const float SuspensionTravel = 0.6f;
    public const float TruckMass = 1800f;

    /// <summary>Height of a race truck's centre of mass above the ground: low, so monster trucks land on their wheels.</summary>
    public static float CentreOfMassHeight(TruckDesign d) => d.RideHeight * 0.6f;

    /// <summary>
    /// The physical truck: chassis box, body and the vehicle package's controller with a wheel at
    /// each holder. Stock performance is the truck's first-run stats; the race loads the player's own.
    /// </summary>
    private static void Physics(GameObject root, TruckDesign d, TruckModelParts parts, float originY)
    {
        var chassis = root.AddComponent<BoxCollider>();
        // The box reaches 0.65 beyond each axle. With its centre 0.55 above ride height and a half
        // height of 0.65, its underside is 0.1 below ride height and its top 1.2 above it.
        chassis.Size = new Vector3(2.3f, 1.3f, d.WheelBase + 1.3f);
        chassis.Center = new Vector3(0, d.RideHeight + 0.55f - originY, 0);
        // Slippery against walls and rocks, so that a truck meeting one slides along it.
        chassis.Friction = 0.15f;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = TruckMass;
        rb.AngularDrag = 0.6f;
        var truck = root.AddComponent<TruckController>();
        // Design numbers start at 1 and the stat tables at 0, so truck 1 reads entry 0. A number
        // of 0 would give index −1 and fail.
        int i = d.Number - 1;
        truck.MaxSpeed = TruckStatTables.AllCarSpeeds[i];
        truck.EngineTorque = TruckStatTables.AllCarAcceletation[i];
        truck.BrakeTorque = TruckStatTables.AllCarHandling[i];
        truck.NitroConsumption = TruckStatTables.AllCarNitroConsumption[i];
        truck.TyreGrip = Garage.RaceTruckStats.TyreGripFor(TruckStatTables.AllCarHandl[i]);
        truck.WheelRadius = d.WheelRadius;
        truck.SuspensionDistance = SuspensionTravel;
        // At rest the springs sit half way: the wheel centres then stand one radius off the ground.
        float mountY = d.WheelRadius + SuspensionTravel * 0.5f - originY;
        // Wheels builds a new array on each read, so it is taken once here. Its order, front left,
        // front right, rear left, rear right, decides which controller wheel drives which holder,
        // and the holders must already exist.
        var holders = parts.Wheels;
        for (int w = 0; w < 4; w++)
        {
            var wheel = truck.Wheels[w];
            var h = holders[w].LocalPosition;
            // Only X and Z come from the holder; the height is the spring's upper end. With radius
            // 1 and originY 0.9 the holder rests at 0.1 and the mount is at 0.4, which is 0.3 of
            // spring above it.
            wheel.Mount = new Vector3(h.X, mountY, h.Z);
            wheel.Visual = holders[w];
        }
    }

    /// <summary>
    /// The name joins a prefix for the kind to the design number, so opponent 3 becomes "AI_Car_3".
    /// Garage models take the default arm.
    /// </summary>
    public static string TemplateName(TruckModelKind kind, int number) => kind switch
    {
        TruckModelKind.Player => "PlayerCar_" + number,
        TruckModelKind.Opponent => "AI_Car_" + number,
        _ => "SelectCar_" + number,
    };

    /// <summary>
    /// Each call creates a separate tree. The order of steps matters: parts are filled first,
    /// Dressing hands them to the look behaviours, and Physics and RaceTruckKit come last because
    /// they work on finished holders.
    /// </summary>
    public static GameObject Build(TruckDesign d, TruckModelKind kind, Transform? parent = null)
    {
        var meshes = For(d);
        var kit = meshes.Kit;
        var root = new GameObject(TemplateName(kind, d.Number), parent)
        {
            Tag = kind switch { TruckModelKind.Player => "Player", TruckModelKind.Opponent => "Opponent", _ => "Untagged" },
        };
        var parts = root.AddComponent<TruckModelParts>();
        // Set before anything else because the parts' WheelRadius reads it and would fail on a
        // null design.
        parts.Design = d;

        // Race trucks have their origin at the centre of mass, a little under the body; display models stand on theirs.
        float originY = kind == TruckModelKind.Garage ? 0f : CentreOfMassHeight(d);
        var body = new GameObject("Body", root.Transform);
        // Lowering the body by originY lets everything under it keep heights measured from the
        // ground. At ride height 1.5 the origin is 0.9 up, so a body point at 1.65 ends up 0.75
        // above the root.
        body.Transform.LocalPosition = new Vector3(0, -originY, 0);
        // One slot more than there are wraps, so that a wrap number is its own index and slot 0 is
        // plain paint. The materials belong to this truck alone, so repainting it leaves others of
        // its design unchanged; the wrap textures inside them are shared.
        var paint = new Material[TruckParts.WrapCount + 1];
        // The glow is 35% of the second colour in the design's first colour set, so a design needs
        // at least one set with two colours.
        paint[0] = new Material(d.Paint) { Name = d.Name + " paint", Emission = d.ColorSets[0][1] * 0.35f };
        for (int w = 1; w <= TruckParts.WrapCount; w++)
            paint[w] = new Material(Color.White) { Name = $"{d.Name} wrap {w}", Texture = TruckParts.Wrap(w), UvScale = new Vector2(0.5f, 0.5f) };
        parts.carWrapTextures = paint;
        // The paint renderer sits on the body object itself and is the one kept in parts, since
        // paint and wraps replace its look. The other surfaces go on children with materials of
        // their own.
        parts.Body = Render(body, meshes.Paint, paint[0]);
        Render(Child(body, "Trim"), meshes.Trim, Trim);
        Render(Child(body, "Chrome"), meshes.Chrome, Chrome);
        Render(Child(body, "Glass"), meshes.Glass, Glass);
        Render(Child(body, "Lamps"), meshes.Lamp, Lamp);
        Render(Child(body, "TailLights"), meshes.Tail, TailLamp);
        Render(Child(body, "Stripes"), meshes.Accent, meshes.AccentMaterial);

        // Rider and steering wheel sit in the cab.
        var rider = Child(body, "RiderCharacter");
        // The seat is a body-space point, so helmet and torso are placed relative to it and a
        // design that moves its seat takes the whole rider along.
        rider.Transform.LocalPosition = kit.Seat;
        Render(Child(rider, "Helmet"), MeshBuilder.Sphere(0.2f, 6, 10, Color.White), meshes.AccentMaterial).Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        Render(Child(rider, "Torso"), MeshBuilder.Box(new Vector3(0.42f, 0.45f, 0.3f), Color.FromHex("#2A3142")), Trim).Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        parts.RiderCharacter = rider;
        var steering = Child(body, "SteeringWheel");
        steering.Transform.LocalPosition = kit.Seat + new Vector3(0, 0.35f, 0.35f);
        // The cylinder is built upright along Y; the 60 degree tilt about X leans the flat disc
        // over in front of the seat.
        steering.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        Render(steering, MeshBuilder.Cylinder(0.17f, 0.04f, 12, Color.FromHex("#1B1F2A")), Trim);
        parts.SteeringWheel = steering;

        Lights(body, kit, parts);
        Effects(body, kit, parts);
        // The spoilers receive the same material instance as the body, so a colour change to it
        // shows on both at once.
        Spoilers(body, kit, parts, paint[0], d, kind);
        Wheels(root, body, d, parts, meshes.AccentMaterial, kind, originY);
        Dressing(root, d, parts, kind);
        // Garage models get no collider, rigidbody or controller, only the display behaviours.
        // They also kept originY at 0, so their root is at ground level.
        if (kind != TruckModelKind.Garage)
        {
            Physics(root, d, parts, originY);
            RaceTruckKit.Attach(root, parts, kind == TruckModelKind.Opponent);
        }
        else RaceTruckKit.AttachDisplay(root, parts);
        return root;
    }

    /// <summary>
    /// The behaviours that dress the model as it is created: the player's models (race truck,
    /// garage and intro display) from the stored choice, an opponent's at random.
    /// </summary>
    private static void Dressing(GameObject root, TruckDesign d, TruckModelParts parts, TruckModelKind kind)
    {
        // The look behaviours are told which renderer and which material slot hold the paint, so
        // they need not search the tree.
        var body = root.AddComponent<GetCarBody>();
        body.carBody = parts.Body;
        body.colorIndex = parts.colorIndex;
        var colours = root.AddComponent<SetCarDefaultColor>();
        // Six sets are read by index, so a design with fewer than six fails here while the truck
        // is being built.
        var sets = d.ColorSets;
        (colours.color_1, colours.color_2, colours.color_3, colours.color_4, colours.color_5, colours.color_6) =
            (sets[0], sets[1], sets[2], sets[3], sets[4], sets[5]);
        colours.carNum = d.Number;
        if (kind == TruckModelKind.Opponent)
        {
            var ai = root.AddComponent<changeCarDesigns_AI>();
            ai.thisCarIndex = d.Number;
            (ai.FL, ai.FR, ai.RL, ai.RR) = (parts.FL, parts.FR, parts.RL, parts.RR);
            ai.carWrapTextures = parts.carWrapTextures;
            ai.SpoilersList = parts.SpoilersList;
            // An opponent leaves before the player's behaviour is added, so one model carries one
            // or the other and they cannot both dress it.
            return;
        }
        var player = root.AddComponent<changeCarDesigns>();
        player.thisCarIndex = d.Number;
        (player.FL, player.FR, player.RL, player.RR) = (parts.FL, parts.FR, parts.RL, parts.RR);
        player.carWrapTextures = parts.carWrapTextures;
        player.SpoilersList = parts.SpoilersList;
        // The stock wheel set and spoiler are passed on only for the player's models. They are the
        // same values that Wheels and Spoilers show at build time, so both places must keep
        // agreeing.
        player.StockWheel = d.StockWheels;
        player.StockSpoiler = StockSpoiler(d);
    }

    private static GameObject Child(GameObject parent, string name) => new(name, parent.Transform);

    /// <summary>
    /// Adds one renderer to the object and returns it, so that callers can go on to set its
    /// position or its far mesh and distance.
    /// </summary>
    private static MeshRenderer Render(GameObject obj, Mesh mesh, Material material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static void Lights(GameObject body, TruckMeshKit kit, TruckModelParts parts)
    {
        // The beams: long soft cones ahead of the lamps, shown on night tracks.
        var head = Child(body, "HeadLight");
        // Beams of all lamps go into one mesh and flares into another, so each group is one
        // renderer and is switched by one object.
        var beams = new MeshBuilder();
        var flares = new MeshBuilder();
        foreach (var lamp in kit.HeadLamps)
        {
            // Skips lamps that are both high and set back, such as one at Y 3, Z 0, which gets
            // neither beam nor flare. A high lamp at Z 1 or a low one at Z 0 is kept.
            if (lamp.Z < 0.5f && lamp.Y > 2.5f) continue;
            // The −90 degree turn lays the cone along Z, and the offset of 7 is half its 14
            // length. The 0.4 drop brings the beam down towards the road.
            beams.AddCone(2.6f, 14f, 12, TruckMeshKit.Rot(-90, 0, 0, lamp + new Vector3(0, -0.4f, 7f)), Color.White);
            flares.AddSphere(0.09f, 4, 6, TruckMeshKit.At(lamp + new Vector3(0, 0, 0.06f)), Color.White);
        }
        Render(head, beams.ToMesh("Beams"), Beam);
        // The beams start switched off while the flares below are left on.
        head.SetActive(false);
        parts.HeadLight = head;
        var flare = Child(body, "LenseFlare");
        Render(flare, flares.ToMesh("Flares"), Flare);
        parts.LenseFlare = flare;
    }

    private static void Effects(GameObject body, TruckMeshKit kit, TruckModelParts parts)
    {
        var booster = Child(body, "BoosterEffect");
        var fire = Child(body, "FireEffect");
        var collect = Child(body, "BoosterCollEffect");
        var pickup = Child(body, "BoosterCollect");
        int n = 0;
        foreach (var (at, dir) in kit.Exhausts)
        {
            // Smoke objects hang directly from the body and so run from the start. The flames made
            // below go under the booster object, so switching that one object shows or hides them
            // together.
            var smoke = Child(body, "smoke");
            smoke.Transform.LocalPosition = at;
            var ps = smoke.AddComponent<ParticleSystem>().Apply(ParticlePreset.Smoke);
            ps.Direction = dir;
            ps.EmissionRate = 6;
            ps.SizeMin = 0.2f; ps.SizeMax = 0.4f;
            // Exhaust puffs are short and pale: long-lived dark smoke is left hanging over the road at speed.
            ps.LifetimeMin = 0.5f; ps.LifetimeMax = 0.9f;
            ps.StartColor = Color.FromHex("#77726C88"); ps.MidColor = Color.FromHex("#9A948C55"); ps.EndColor = Color.FromHex("#B0A89E00");
            parts.smoke.Add(smoke);

            var flame = Child(booster, "NitroFlame" + n++);
            flame.Transform.LocalPosition = at;
            var fl = flame.AddComponent<ParticleSystem>().Apply(ParticlePreset.NitroFlame);
            // Upright stacks would shoot nitro flames at the sky, so a direction with Y above 0.7
            // is replaced by straight back, −Z. A pipe pointing (0, 1, 0) flames along (0, 0, −1),
            // while one with Y 0.5 keeps its own direction.
            fl.Direction = dir.Y > 0.7f ? -Vector3.UnitZ : dir;
        }
        // Heights are taken from the cab top, so fire and sparks stay near the cab on low and tall
        // bodies alike.
        fire.Transform.LocalPosition = new Vector3(0, kit.CabTop - 0.6f, 1.2f);
        fire.AddComponent<ParticleSystem>().Apply(ParticlePreset.Fire);
        collect.Transform.LocalPosition = new Vector3(0, kit.CabTop - 0.3f, 0);
        var sparks = collect.AddComponent<ParticleSystem>().Apply(ParticlePreset.Sparks);
        sparks.StartColor = Color.FromHex("#B388FF");
        pickup.Transform.LocalPosition = collect.Transform.LocalPosition;
        // Effects start hidden; the race shows them when they happen.
        booster.SetActive(false);
        fire.SetActive(false);
        collect.SetActive(false);
        pickup.SetActive(false);
        parts.BoosterEffect = booster;
        parts.FireEffect = fire;
        parts.BoosterCollEffect = collect;
        parts.BoosterCollect = pickup;
    }

    private static void Spoilers(GameObject body, TruckMeshKit kit, TruckModelParts parts, Material paint, TruckDesign d, TruckModelKind kind)
    {
        var holder = Child(body, "Spoilers");
        holder.Transform.LocalPosition = kit.SpoilerMount;
        // Spoilers are added in variant order, so the child index equals the variant number, and
        // each is built even though at most one is meant to show.
        for (int i = 0; i < TruckParts.SpoilerCount; i++)
            Render(Child(holder, "Spoiler_" + i), TruckParts.Spoiler(i), paint);
        // Must be assigned before ShowSpoiler, which works on this transform.
        parts.SpoilersList = holder.Transform;
        // Computer trucks start on spoiler 0 as their dressing draws; player and garage trucks wear their own.
        parts.ShowSpoiler(kind == TruckModelKind.Opponent ? 0 : StockSpoiler(d));
    }

    /// <summary>The spoiler a truck wears from the factory, or −1 for none.</summary>
    public static int StockSpoiler(TruckDesign d) => d.Style switch
    {
        TruckBodyStyle.MuscleCar => 5,
        TruckBodyStyle.Wedge => 4,
        TruckBodyStyle.StackVan => 8,
        TruckBodyStyle.ArmoredSuv => 8,
        TruckBodyStyle.CageBuggy => 1,
        TruckBodyStyle.Cruiser => 0,
        TruckBodyStyle.Rocket => 9,
        TruckBodyStyle.StretchCab => 3,
        TruckBodyStyle.Tower => 2,
        _ => -1,
    };

    private static void Wheels(GameObject root, GameObject body, TruckDesign d, TruckModelParts parts, Material accent, TruckModelKind kind, float originY)
    {
        // Half the track and half the wheelbase, so the signs passed to Holder pick the corner: −1
        // is left or rear, 1 is right or front.
        float r = d.WheelRadius, x = d.Track / 2, z = d.WheelBase / 2;
        Transform Holder(string name, float sx, float sz)
        {
            var h = new GameObject(name, root.Transform);
            // Holders hang from the root, not the lowered body, so originY is subtracted here. The
            // wheel centre is then one radius above the ground.
            h.Transform.LocalPosition = new Vector3(sx * x, r - originY, sz * z);
            for (int set = 0; set < TruckParts.WheelSetCount; set++)
            {
                var w = new GameObject("Wheel_" + set, h.Transform);
                // Wheel meshes have radius 1, so a uniform scale by r gives the truck's size and
                // widens the tyre in step: width 0.62 at radius 1.1 becomes 0.682.
                w.Transform.LocalScale = new Vector3(r);
                // The right-hand wheels face out the other way.
                if (sx > 0) w.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
                var tyre = Render(w, TruckParts.Tyre(set), Trim);
                // Past the detail distance the tyre swaps to a coarse mesh that already includes
                // the rim. The separate rim gets the same distance and no far mesh, so both
                // changes happen together.
                tyre.FarMesh = TruckParts.FarWheel(set);
                tyre.FarDistance = TruckParts.WheelDetailDistance;
                Render(new GameObject("Rim", w.Transform), TruckParts.Rim(set), Trim).FarDistance = TruckParts.WheelDetailDistance;
            }
            return h.Transform;
        }
        parts.FL = Holder("FL", -1, 1);
        parts.FR = Holder("FR", 1, 1);
        parts.RL = Holder("RL", -1, -1);
        parts.RR = Holder("RR", 1, -1);
        // Needs the four holders assigned above. Opponents start on set 0 and the rest on the
        // design's stock set.
        parts.ShowWheels(kind == TruckModelKind.Opponent ? 0 : d.StockWheels);

        // Shocks from the body to each wheel, and axle beams across: visible, and they follow the wheels.
        var suspension = new GameObject("Suspension", root.Transform);
        // The rod is one unit long and the mesh is shared by the four shocks; each link places its
        // own copy between its two ends.
        var shock = new MeshBuilder()
            .AddCylinder(0.16f, 0.7f, 10, TruckMeshKit.At(0, 0.12f, 0), Color.White)
            .AddCylinder(0.06f, 1f, 8, Matrix4x4.Identity, TruckMeshKit.ChromeColor)
            .ToMesh("Shock");
        var beam = MeshBuilder.Cylinder(0.11f, 1f, 8, TruckMeshKit.FrameColor);
        foreach (var wheel in parts.Wheels)
        {
            var mount = new GameObject("ShockMount_" + wheel.GameObject.Name, body.Transform);
            var wp = wheel.LocalPosition;
            // The upper end sits at 62% of the wheel's X, so the shock leans inwards: a wheel at
            // 1.2 has its mount at 0.744. X and Z can be copied from root space because the body
            // is shifted only in Y.
            mount.Transform.LocalPosition = new Vector3(wp.X * 0.62f, d.RideHeight + 0.15f, wp.Z);
            var s = new GameObject("Shock_" + wheel.GameObject.Name, suspension.Transform);
            Render(s, shock, accent);
            var link = s.AddComponent<SuspensionLink>();
            link.Top = mount.Transform;
            link.Bottom = wheel;
            // Called once both ends are set, so the shock is already in place on a model that has
            // just been built.
            link.Fit();
        }
        // Each axle beam runs between the two wheel holders themselves, so it tilts when one wheel
        // rises above the other.
        foreach (var (a, b, name) in new[] { (parts.FL, parts.FR, "FrontAxle"), (parts.RL, parts.RR, "RearAxle") })
        {
            var axle = new GameObject(name, suspension.Transform);
            Render(axle, beam, Trim);
            var link = axle.AddComponent<SuspensionLink>();
            link.Top = a;
            link.Bottom = b;
            link.Fit();
        }
    }
}
