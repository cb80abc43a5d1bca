/*
 * Builds a whole drivable desert scene in one pass when the engine's catalogue asks for it by
 * name. Everything hangs off one ring of loop points: they flatten the heightfield where the road
 * will run, the finished heightfield gives those points their heights, and the raised points
 * become both the road mesh and the waypoints. The circuit through the waypoints then places the
 * ramp and the trucks, and the player's truck is handed last to the dashboard, camera and
 * controls. Each stage reads what the one before it made, so the order in Build matters.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content;

/// <summary>
/// "Playground": free driving in a desert basin. A dirt loop with a ramp on its back straight, a big
/// hill in the middle and rising ground all round; the player's truck on keyboard or gamepad, and
/// three computer trucks lapping the loop.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";
    /// <summary>
    /// Computer truck i is painted with Paints[i + 1], so the four paints allow at most three; a
    /// fourth would index past the end of the array.
    /// </summary>
    public const int ComputerTrucks = 3;
    private const float Cell = 2.5f;
    private const int Samples = 161; // 160 × 160 cells: 51,200 triangles over 400 m

    public static void Register(Engine engine) => engine.Catalogue.Register(Name, _ => Build());

    private static readonly Color Sand = Color.FromHex("#D9A468");
    private static readonly Color SandDark = Color.FromHex("#B9844E");
    private static readonly Color Rock = Color.FromHex("#B25A3C");
    private static readonly Color Dirt = Color.FromHex("#8A6448");
    private static readonly Color Tyre = Color.FromHex("#23252B");
    private static readonly Color Rim = Color.FromHex("#C9CED6");
    private static readonly string[] Paints = ["#FF8A1F", "#2F7DF6", "#3DDC84", "#E63946"];

    /// <summary>The loop the computer trucks lap, through the middle of the dirt road.</summary>
    public static IReadOnlyList<Vector3> LoopPoints(int count = 40)
    {
        // The points run from +x towards +z and are flat, with Y left at 0 for Build to fill in.
        // The radii wobble between 115 and 135 m along x and between 77 and 93 m along z. With 40
        // points, i = 0 gives (125, 0, 0) and i = 10 gives about (0, 0, 85). The first point isn't
        // repeated at the end, so users of the ring must close it themselves.
        var pts = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            float rx = 125f + 10f * MathF.Sin(2 * a), rz = 85f + 8f * MathF.Cos(3 * a);
            pts[i] = new Vector3(MathF.Cos(a) * rx, 0, MathF.Sin(a) * rz);
        }
        return pts;
    }

    public static void Build()
    {
        var loop = LoopPoints();

        // ---- light and air ----
        var env = new GameObject("Environment");
        var settings = env.AddComponent<RenderSettings>();
        settings.AmbientSkyColor = Color.FromHex("#A8C4E8");
        settings.AmbientGroundColor = Color.FromHex("#A0705A");
        settings.FogColor = Color.FromHex("#F2C894");
        settings.FogDensity = 0.0028f;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 0.95f;

        // ---- ground: one collider, drawn in patches ----
        float origin = -(Samples - 1) * Cell / 2;
        var field = new Heightfield(Samples, Samples, Cell, new Vector3(origin, 0, origin));
        field.Fill((x, z) => GroundHeight(x, z, loop));
        settings.GroundHeight = (x, z) => field.SampleHeight(x, z);
        var terrain = new GameObject("Terrain");
        var whole = MeshBuilder.Terrain(field);
        terrain.AddComponent<MeshCollider>().SetMesh(whole.Positions, whole.Indices);
        var groundMaterial = new Material(Color.White) { Name = "Ground" };
        const int patch = 32;
        // Gives 5 × 5 patches of 32 cells. Neighbours share their border samples, so their edges
        // meet. The patch size must divide the 160 cells evenly, or the last px + patch would run
        // past the field.
        for (int pz = 0; pz < Samples - 1; pz += patch)
            for (int px = 0; px < Samples - 1; px += patch)
            {
                var piece = new GameObject($"Patch{px / patch}_{pz / patch}", terrain.Transform);
                var r = piece.AddComponent<MeshRenderer>();
                r.Mesh = new MeshBuilder().AddTerrain(field, (p, n) => GroundColor(p, n, loop), 0.1f, px, pz, px + patch, pz + patch).ToMesh("Ground");
                r.Material = groundMaterial;
                r.IsStatic = true;
            }

        // ---- the dirt road and its route ----
        var roadPoints = new List<Vector3>();
        // Heights can be read only now, after Fill; the loop's own points all lie at Y = 0.
        foreach (var p in loop) roadPoints.Add(new Vector3(p.X, field.SampleHeight(p.X, p.Z), p.Z));
        var road = new GameObject("Road");
        var roadRenderer = road.AddComponent<MeshRenderer>();
        // The lift keeps the road's surface from coinciding with the ground drawn beneath it.
        roadRenderer.Mesh = MeshBuilder.Road(new CatmullRomSpline(roadPoints, closed: true), 14f, null, Dirt, samplesPerSegment: 6, lift: 0.12f);
        roadRenderer.Material = new Material(Color.White) { Name = "Road" };
        roadRenderer.IsStatic = true;

        var route = new GameObject("Waypoints").AddComponent<WaypointContainer>();
        foreach (var p in roadPoints) route.AddWaypoint(p + Vector3.UnitY * 0.5f);

        // ---- a ramp across the back straight (the far side, +z) ----
        BuildRamp(route.Circuit, field);

        // ---- trucks ----
        var circuit = route.Circuit;
        var startDir = circuit.GetDirection(0);
        // Yaw is in degrees and is zero facing +z, hence X before Z in Atan2; a direction of +x
        // gives 90.
        float startYaw = MathF.Atan2(startDir.X, startDir.Z) * 180f / MathF.PI;
        var startRight = Vector3.Cross(Vector3.UnitY, startDir);
        // The grid lies just before the circuit's end, which is also its start, and the trucks
        // begin 2 m above the circuit so they drop onto their wheels instead of starting in the
        // ground.
        var playerStart = circuit.GetPoint(circuit.Length - 14f) + startRight * 3f + Vector3.UnitY * 2f;
        var player = BuildTruck("Player", playerStart, startYaw, Color.FromHex(Paints[0]));
        player.GameObject.Tag = "Player";
        player.MaxSpeed = 150f;
        player.EngineTorque = 95000f;
        for (int i = 0; i < ComputerTrucks; i++)
        {
            float back = 4f + 9f * i;
            var at = circuit.GetPoint(circuit.Length - back) + startRight * (i % 2 == 0 ? -3f : 3f) + Vector3.UnitY * 2f;
            var t = BuildTruck($"Computer {i + 1}", at, startYaw, Color.FromHex(Paints[i + 1]));
            t.GameObject.Tag = "Opponent";
            // The caps come out at 115, 123 and 131, all under the player's 150, so the computer
            // trucks differ from one another but can be caught.
            t.MaxSpeed = 115f + 8f * i;
            t.EngineTorque = 85000f;
            var driver = t.GameObject.AddComponent<ComputerDriver>();
            driver.Waypoints = route;
            driver.StartWaypoint = 0;
        }

        var dashboard = new GameObject("Dashboard").AddComponent<TruckDashboard>();
        dashboard.Truck = player;

        // ---- camera ----
        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = playerStart + new Vector3(0, 4, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.FarClip = 900f;
        cam.SkyTop = Color.FromHex("#3D7FD9");
        // Matches the fog colour, so distant ground fades into the horizon without a visible seam.
        cam.SkyHorizon = Color.FromHex("#F2C894");
        var raceCamera = camObj.AddComponent<RaceCamera>();
        raceCamera.Target = player;

        var controls = new GameObject("Controls").AddComponent<PlaygroundControls>();
        controls.Player = player;
        controls.Dashboard = dashboard;
        controls.Camera = raceCamera;
        // A reset reuses the starting pose, including its 2 m drop.
        controls.ResetPosition = playerStart;
        controls.ResetYaw = startYaw;
    }

    /// <summary>
    /// Adds rolling hills, the central hill and the outer wall, then blends that sum towards 35% of
    /// the rolling hills near the loop. The central hill and the wall drop out of the road's height
    /// completely, so neither can lift the track.
    /// </summary>
    private static float GroundHeight(float x, float z, IReadOnlyList<Vector3> loop)
    {
        float hills = 3.2f * MathF.Sin(x * 0.021f + 0.5f) * MathF.Cos(z * 0.027f) + 1.4f * MathF.Sin(x * 0.057f) * MathF.Sin(z * 0.049f + 1f);
        // A big climbable hill in the middle of the loop.
        float r2 = (x * x) / (55f * 55f) + (z * z) / (38f * 38f);
        float hill = 16f * MathF.Exp(-r2 * 1.6f);
        // The basin's walls keep everyone in.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        // The wall starts from zero at 165 m and steepens as a square: 10 m further out it adds 3
        // m, and at the field's edge, 200 m out, 36.75 m.
        float wall = edge > 165f ? (edge - 165f) * (edge - 165f) * 0.03f : 0f;
        float raw = hills + hill + wall;
        // The road is smoothed towards a gentle version of the ground beneath it.
        float d = DistanceToLoop(x, z, loop);
        // Within 9 m of the loop t is 0 and the ground is pure road height; from 23 m it is 1 and
        // the ground is untouched. The smoothstep on the next line keeps both ends of the blend
        // free of creases: at 16 m t stays 0.5, while 0.25 becomes about 0.16.
        float t = Math.Clamp((d - 9f) / 14f, 0f, 1f);
        t = t * t * (3 - 2 * t);
        float roadHeight = 0.35f * hills;
        return roadHeight + (raw - roadHeight) * t;
    }

    /// <summary>
    /// Measures in plan, ignoring height, to the straight segments between loop points.
    /// Neighbouring points must differ, since a segment of zero length would divide zero by zero
    /// and turn the result into NaN. It walks every segment for each ground sample, so more loop
    /// points make Fill slower.
    /// </summary>
    private static float DistanceToLoop(float x, float z, IReadOnlyList<Vector3> loop)
    {
        float best = float.MaxValue;
        var p = new Vector2(x, z);
        for (int i = 0; i < loop.Count; i++)
        {
            var a = new Vector2(loop[i].X, loop[i].Z);
            // The modulo joins the last point back to the first, closing the ring.
            var b = new Vector2(loop[(i + 1) % loop.Count].X, loop[(i + 1) % loop.Count].Z);
            var ab = b - a;
            // Clamping keeps the nearest point on the segment itself, not on the endless line
            // through it.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(a + ab * t, p));
        }
        return MathF.Sqrt(best);
    }

    private static Color GroundColor(Vector3 p, Vector3 n, IReadOnlyList<Vector3> loop)
    {
        // A normal with Y below 0.82 means a slope steeper than about 35 degrees, which is
        // coloured as rock. Gentler ground is mottled, at most 60% of the way to the dark sand.
        if (n.Y < 0.82f) return Rock;
        float v = 0.5f + 0.5f * MathF.Sin(p.X * 0.13f) * MathF.Cos(p.Z * 0.11f);
        return Color.Lerp(Sand, SandDark, v * 0.6f);
    }

    private static void BuildRamp(WaypointCircuit circuit, Heightfield field)
    {
        // A quarter of the way round, on the far straight.
        float at = circuit.Length * 0.25f;
        var foot = circuit.GetPoint(at);
        var dir = circuit.GetDirection(at);
        // Only the heading is wanted: dropping Y and normalising again keeps the ramp upright even
        // where the circuit climbs.
        dir.Y = 0;
        dir = Vector3.Normalize(dir);
        const float length = 11f, width = 9f, height = 2.4f;
        var ramp = new GameObject("Ramp");
        // Sunk 0.1 m so that the foot has no lip where the ground is slightly uneven.
        ramp.Transform.Position = new Vector3(foot.X, field.SampleHeight(foot.X, foot.Z) - 0.1f, foot.Z);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
        // The driving face, as a one-sided triangle mesh rising along +z.
        Vector3[] face = [new(-width / 2, 0, 0), new(-width / 2, height, length), new(width / 2, height, length), new(width / 2, 0, 0)];
        // The winding makes both triangles face upwards, which the one-sided collider needs for
        // trucks to land on it. The face climbs 2.4 m over 11 m, about 12 degrees.
        ramp.AddComponent<MeshCollider>().SetMesh(face, [0, 1, 2, 0, 2, 3]);
        // The look: a striped wedge.
        var b = new MeshBuilder();
        var stripe = Color.FromHex("#FFD23F");
        var side = Color.FromHex("#7A5638");
        int top0 = b.AddVertex(face[0], Vector3.UnitY, Vector2.Zero, stripe);
        int top1 = b.AddVertex(face[1], Vector3.UnitY, new Vector2(0, 1), stripe);
        int top2 = b.AddVertex(face[2], Vector3.UnitY, new Vector2(1, 1), stripe);
        int top3 = b.AddVertex(face[3], Vector3.UnitY, new Vector2(1, 0), stripe);
        b.AddTriangleFacing(top0, top1, top2, Vector3.UnitY);
        b.AddTriangleFacing(top0, top2, top3, Vector3.UnitY);
        // This visible wall has the same size and place as the RampBack collider below, so change
        // the two together.
        b.AddBox(new Vector3(width, height, 0.4f), Matrix4x4.CreateTranslation(0, height / 2, length - 0.2f), side);
        foreach (float sx in new[] { -width / 2, width / 2 })
        {
            int a = b.AddVertex(new Vector3(sx, 0, 0), new Vector3(MathF.Sign(sx), 0, 0), Vector2.Zero, side);
            int c = b.AddVertex(new Vector3(sx, height, length), new Vector3(MathF.Sign(sx), 0, 0), Vector2.One, side);
            int d = b.AddVertex(new Vector3(sx, 0, length), new Vector3(MathF.Sign(sx), 0, 0), Vector2.UnitX, side);
            b.AddTriangleFacing(a, c, d, new Vector3(MathF.Sign(sx), 0, 0));
        }
        var renderer = ramp.AddComponent<MeshRenderer>();
        renderer.Mesh = b.ToMesh("Ramp");
        // Replaces the straight-up normals given to the face with ones that follow its slope, so
        // it is lit as a tilted surface.
        renderer.Mesh.RecalculateNormals();
        renderer.Material = new Material(Color.White) { Name = "Ramp", Texture = ProceduralTexture.Stripes(64, 4, stripe, Color.FromHex("#E63946")) };
        // The back wall of the wedge stops anyone driving into it from behind.
        var back = new GameObject("RampBack", ramp.Transform);
        back.Transform.LocalPosition = new Vector3(0, height / 2, length - 0.2f);
        back.AddComponent<BoxCollider>().Size = new Vector3(width, height, 0.4f);
    }

    /// <summary>
    /// TruckBuilder supplies the working truck and its wheels; this adds only what is seen. Body
    /// shapes are placed relative to the chassis centre, so they follow the truck as children.
    /// </summary>
    private static TruckController BuildTruck(string name, Vector3 at, float yaw, Color paint)
    {
        var truck = TruckBuilder.Build(name, at, yaw);
        var body = new GameObject("Body", truck.Transform);
        body.Transform.LocalPosition = TruckBuilder.ChassisCenter;
        var mb = new MeshBuilder();
        mb.AddRoundedBox(new Vector3(2.1f, 0.7f, 4.2f), 0.18f, 2, Matrix4x4.CreateTranslation(0, -0.05f, 0), paint);
        mb.AddRoundedBox(new Vector3(1.8f, 0.75f, 1.8f), 0.2f, 2, Matrix4x4.CreateTranslation(0, 0.6f, -0.3f), paint.Shade(-0.15f));
        // The cabin's front is at z = 0.6 and this pane reaches 0.645, so the glass stands just
        // proud of the paint.
        mb.AddBox(new Vector3(1.7f, 0.5f, 0.05f), Matrix4x4.CreateTranslation(0, 0.62f, 0.62f), Color.FromHex("#22303F"));
        mb.AddBox(new Vector3(2.3f, 0.12f, 0.3f), Matrix4x4.CreateTranslation(0, -0.3f, 2.15f), Color.FromHex("#30343F"));
        mb.AddBox(new Vector3(2.3f, 0.12f, 0.3f), Matrix4x4.CreateTranslation(0, -0.3f, -2.15f), Color.FromHex("#30343F"));
        var br = body.AddComponent<MeshRenderer>();
        br.Mesh = mb.ToMesh("TruckBody");
        br.Material = new Material(Color.White) { Name = "Paint" };
        br.CastBlobShadow = true;
        br.BlobShadowScale = 1.3f;

        // One mesh serves all the wheels. The rim is slightly wider than the tyre, 0.58 against
        // 0.55, so it shows at both sides instead of being hidden inside.
        var tyre = new MeshBuilder()
            .AddCylinder(truck.WheelRadius, 0.55f, 18, Matrix4x4.CreateRotationZ(MathF.PI / 2), Tyre)
            .AddCylinder(truck.WheelRadius * 0.55f, 0.58f, 10, Matrix4x4.CreateRotationZ(MathF.PI / 2), Rim)
            .ToMesh("Tyre");
        var tyreMaterial = new Material(Color.White) { Name = "Tyre" };
        foreach (var wheel in truck.Wheels)
        {
            var r = wheel.Visual!.GameObject.AddComponent<MeshRenderer>();
            r.Mesh = tyre;
            r.Material = tyreMaterial;
        }
        return truck;
    }
}
