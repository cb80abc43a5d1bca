/*
 * Builds a complete test view in code: terrain, a closed road with seven trucks on it, scattered
 * props, a campfire, two cameras and a canvas. Register hands the catalogue a callback, and Build
 * does the work from top to bottom. One heightfield, filled from GroundHeight, supplies the height
 * of the road, the props and the shadow surface, so it has to be filled first. The spline made
 * from it then guides the road mesh, the drivers and the spacing of props. Build ends by passing
 * the minimap's texture and the first truck's driver to BuildInterface, which ties them to the
 * widgets.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;
using Color = Ridgeback.Platform.Graphics.Color;
using Image = Ridgeback.Platform.Ui.Image;
using UiColor = Ridgeback.Platform.Graphics.Color;

namespace Ridgeback.Game.Content;

/// <summary>
/// "RenderTest": a canyon basin with a dirt loop, seven trucks driving it, about three hundred props,
/// a campfire, a live minimap and a panel of interface pieces — everything the renderer draws, in one view.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";
    /// <summary>Objects only the minimap camera sees (its markers).</summary>
    public const int MinimapLayer = 8;
    /// <summary>Props: the minimap leaves them out so the track reads clearly.</summary>
    public const int PropLayer = 9;

    /// <summary>
    /// Nothing is built at registration: the lambda ignores its argument and runs Build when the
    /// catalogue calls it.
    /// </summary>
    public static void Register(Engine engine) => engine.Catalogue.Register(Name, _ => Build());

    private static readonly Color SkyTop = Color.FromHex("#3D7FD9");
    private static readonly Color SkyHorizon = Color.FromHex("#F2C894");
    private static readonly Color Sand = Color.FromHex("#D9A468");
    private static readonly Color SandDark = Color.FromHex("#C48A52");
    private static readonly Color Rock = Color.FromHex("#B25A3C");
    private static readonly Color RockDark = Color.FromHex("#8E4331");
    private static readonly Color MesaTop = Color.FromHex("#D69A62");
    private static readonly Color Road = Color.FromHex("#5A4A48");
    /// <summary>
    /// Height of the road surface above the terrain. The road vertices, the shadow surface and each
    /// driver's RideHeight share it; if one used another value, wheels or shadows would part from
    /// the road.
    /// </summary>
    private const float RoadLift = 0.25f;

    public static void Build()
    {
        // The fixed seed repeats the same layout on each run. The three rock meshes draw from it
        // first, then the rocks, cacti, crates and barrels in turn, so one extra draw anywhere
        // shifts everything placed after it.
        var random = new System.Random(20261222);

        // ---- light and air ----
        var env = new GameObject("Environment");
        var settings = env.AddComponent<RenderSettings>();
        settings.AmbientSkyColor = Color.FromHex("#A8C4E8");
        settings.AmbientGroundColor = Color.FromHex("#A0705A");
        settings.AmbientIntensity = 0.6f;
        settings.FogColor = SkyHorizon;
        settings.FogDensity = 0.0032f;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48, -35, 0);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF0D2");
        light.Intensity = 0.95f;

        // ---- ground ----
        var field = new Heightfield(101, 101, 4f, new Vector3(-200, 0, -200));
        // With 101 samples 4 apart from -200, the field reaches 200 on both axes. SampleHeight is
        // used from here on, so the fill has to come before the road, the props and the campfire.
        field.Fill(GroundHeight);
        // Shadows land on the road's surface, which sits a little above the ground it follows.
        settings.GroundHeight = (x, z) => field.SampleHeight(x, z) + RoadLift;
        // Cut into patches so the camera culls what is behind it.
        var terrain = new GameObject("Terrain");
        var groundMaterial = new Material(Color.White) { Name = "Ground" };
        const int patch = 20;
        // The 100 cells per side divide evenly by 20, which gives 5 by 5 = 25 patches. The end
        // indices px + patch and pz + patch are passed on unclamped, so a new field size should
        // keep its cell count a multiple of the patch size.
        for (int pz = 0; pz < field.CountZ - 1; pz += patch)
            for (int px = 0; px < field.CountX - 1; px += patch)
            {
                var piece = new GameObject($"Patch{px / patch}_{pz / patch}", terrain.Transform);
                var r = piece.AddComponent<MeshRenderer>();
                r.Mesh = new MeshBuilder().AddTerrain(field, GroundColor, 0.1f, px, pz, px + patch, pz + patch).ToMesh("Ground");
                r.Material = groundMaterial;
            }

        // ---- the loop ----
        var loopPoints = new List<Vector3>();
        for (int i = 0; i < 12; i++)
        {
            // Twelve points, 30 degrees apart, on an ellipse around (0, 10), the centre
            // GroundHeight also uses. The radii swing between 86 and 98 in x and 60 and 72 in z: i
            // = 0 gives (92, 10) and i = 3 gives (0, 70). In GroundHeight's measure that is at
            // most 98 / 1.25 = 78.4, well inside the walls, which start at 118 or beyond.
            float a = MathF.Tau * i / 12;
            float rx = 92 + 6 * MathF.Sin(a * 2), rz = 66 + 6 * MathF.Cos(a * 2);
            var p = new Vector3(MathF.Cos(a) * rx, 0, MathF.Sin(a) * rz + 10);
            p.Y = field.SampleHeight(p.X, p.Z);
            loopPoints.Add(p);
        }
        var loop = new CatmullRomSpline(loopPoints, closed: true);
        var road = new GameObject("Road");
        var roadRenderer = road.AddComponent<MeshRenderer>();
        // The lift is 0 here because the loop below overwrites the height of each vertex.
        var roadMesh = MeshBuilder.Road(loop, 12f, null, Road, samplesPerSegment: 24, lift: 0);
        // The ribbon follows the dunes under it, not just the heights at its control points.
        var roadPositions = roadMesh.Positions;
        // Edits the mesh's position array in place. X and Z stay as the spline laid them, so the
        // road keeps its course and only its height changes.
        for (int i = 0; i < roadPositions.Length; i++)
            roadPositions[i].Y = field.SampleHeight(roadPositions[i].X, roadPositions[i].Z) + RoadLift;
        // Normals depend on the heights just written, so they are recomputed after the loop, and
        // the mesh is marked changed once both are done.
        roadMesh.RecalculateNormals();
        roadMesh.MarkChanged();
        roadRenderer.Mesh = roadMesh;
        roadRenderer.Material = new Material(Color.White) { Name = "Road", Texture = ProceduralTexture.Noise(64, Color.FromHex("#D0C4BC"), Color.White, 7, 4, 2) };
        var roadLine = new List<Vector3>();
        // Samples the loop at 240 even steps of its parameter, roughly two units apart on the
        // ground. Spot measures its distance to these points rather than to the curve, so fewer
        // samples would make the clearance around the road less exact.
        for (int i = 0; i < 240; i++) roadLine.Add(loop.Evaluate(i * loop.SegmentCount / 240f));

        // ---- trucks ----
        var wheel = TruckWheel();
        var wheelMaterial = new Material(Color.White) { Name = "Wheels" };
        var paint = new Material(Color.White) { Name = "Paint" };
        var minimapDot = MeshBuilder.Cylinder(4.5f, 0.5f, 16);
        string[] hexes = ["#FF8A1F", "#2F7DF6", "#3DDC84", "#E63946", "#FFD23F", "#9B5DE5", "#F1F1F1"];
        // Same order as the trucks and as the names in the standings list: orange first, white
        // last.
        var colours = Array.ConvertAll(hexes, Color.FromHex);
        RenderTestDriver? lead = null;
        // The index picks the body style, the colour, the speed, the start and the lane. Raising
        // the count needs another entry in hexes, or colours[i] fails, and another TruckStyle, or
        // the body is only a chassis with headlights.
        for (int i = 0; i < 7; i++)
        {
            var truck = new GameObject($"Truck{i + 1}");
            var body = new GameObject("Body", truck.Transform);
            var bodyRenderer = body.AddComponent<MeshRenderer>();
            bodyRenderer.Mesh = TruckBody((TruckStyle)i, colours[i]);
            bodyRenderer.Material = paint;
            bodyRenderer.CastBlobShadow = true;
            bodyRenderer.BlobShadowScale = 1.25f;
            var driver = truck.AddComponent<RenderTestDriver>();
            driver.Path = loop;
            driver.Ground = field;
            // Speeds climb from 9 for the first truck to 9 + 6 * 0.9 = 14.4 for the last.
            driver.Speed = 9f + i * 0.9f;
            // Progress counts in spline segments. Dividing the whole loop by seven spreads the
            // starts evenly over its parameter; with 12 segments the second truck starts at 12 / 7
            // + 0.4, about 2.11.
            driver.Progress = i * loop.SegmentCount / 7f + 0.4f;
            // Even trucks keep to one side of the centre line and odd ones to the other. At 2.2
            // both lanes lie within the road's half width of 6.
            driver.LaneOffset = (i % 2 == 0 ? -2.2f : 2.2f);
            driver.RideHeight = RoadLift;
            foreach (var (x, z) in new[] { (-1.45f, 1.7f), (1.45f, 1.7f), (-1.45f, -1.6f), (1.45f, -1.6f) })
            {
                var w = new GameObject("Wheel", truck.Transform);
                // The height equals the wheel's radius of 0.85, so the tyre's lowest point meets
                // the truck's origin. The z values 1.7 and -1.6 match the axle boxes in TruckBody
                // and have to change together with them.
                w.Transform.LocalPosition = new Vector3(x, 0.85f, z);
                // The wheel is modelled as an upright cylinder; a quarter turn about Z lays its
                // axis along the axle.
                w.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                var wr = w.AddComponent<MeshRenderer>();
                wr.Mesh = wheel;
                wr.Material = wheelMaterial;
                driver.Wheels.Add(w.Transform);
            }
            // Being a child, the marker follows its truck. Its layer is masked out of the main
            // camera, so the coloured disc 12 units up shows on the map alone.
            var marker = new GameObject("MapMarker", truck.Transform) { Layer = MinimapLayer };
            marker.Transform.LocalPosition = new Vector3(0, 12, 0);
            var mr = marker.AddComponent<MeshRenderer>();
            mr.Mesh = minimapDot;
            mr.Material = new Material(colours[i]) { Unlit = true, Name = "Marker" };
            // Only the first truck gets dust and a nitro flame, and its driver is the one the
            // interface receives. Both emitters sit at negative z, behind the body, as the
            // headlights are at positive z.
            if (i == 0)
            {
                var dust = new GameObject("Dust", truck.Transform);
                dust.Transform.LocalPosition = new Vector3(0, 0.4f, -2.6f);
                driver.Dust = dust.AddComponent<ParticleSystem>().Apply(ParticlePreset.Dust);
                var flame = new GameObject("Nitro", truck.Transform);
                flame.Transform.LocalPosition = new Vector3(0, 1.5f, -2.4f);
                flame.AddComponent<ParticleSystem>().Apply(ParticlePreset.NitroFlame);
                lead = driver;
            }
        }

        // ---- props ----
        var props = new GameObject("Props");
        var propMaterial = new Material(Color.White) { Name = "Props" };
        var hazardMaterial = new Material(Color.White) { Name = "Hazard", Texture = ProceduralTexture.Stripes(64, 4, Color.FromHex("#FFD23F"), Color.FromHex("#E63946")) };
        Mesh[] rocks = [Rocky(random, Color.FromHex("#A8553A")), Rocky(random, Color.FromHex("#9A6A4E")), Rocky(random, Color.FromHex("#C07A52"))];
        var cactus = Cactus();
        var cone = new MeshBuilder()
            .AddCone(0.35f, 0.9f, 12, Matrix4x4.CreateTranslation(0, 0.5f, 0), Color.FromHex("#FF7A1A"))
            .AddBox(new Vector3(0.8f, 0.08f, 0.8f), Matrix4x4.CreateTranslation(0, 0.04f, 0), Color.FromHex("#30343F")).ToMesh("Cone");
        // This box is centred on its origin, while the barrel and the fence post are built up from
        // y = 0. Crate spots are therefore raised by 0.7, half the box's height at scale 1.
        var crate = MeshBuilder.Box(new Vector3(1.4f, 1.4f, 1.4f));
        var barrel = new MeshBuilder().AddCylinder(0.45f, 1.2f, 14, Matrix4x4.CreateTranslation(0, 0.6f, 0), Color.FromHex("#2E86AB"), Color.FromHex("#9CC9DD")).ToMesh("Barrel");
        // The rails run from x = 0 to 2.6, to one side of the post, so yaw swings them around the
        // post and not around their middle.
        var post = new MeshBuilder().AddBox(new Vector3(0.25f, 1.6f, 0.25f), Matrix4x4.CreateTranslation(0, 0.8f, 0), Color.FromHex("#7A5638"))
            .AddBox(new Vector3(2.6f, 0.18f, 0.1f), Matrix4x4.CreateTranslation(1.3f, 1.2f, 0), Color.FromHex("#8A6642"))
            .AddBox(new Vector3(2.6f, 0.18f, 0.1f), Matrix4x4.CreateTranslation(1.3f, 0.6f, 0), Color.FromHex("#8A6642")).ToMesh("Fence");
        int count = 0;
        // Places one static prop that shares its mesh and material with others of its kind. Going
        // through here also puts it on PropLayer, which the minimap skips and the main camera cuts
        // off at 170.
        void Prop(string name, Mesh mesh, Material material, Vector3 at, float yaw, float scale)
        {
            var go = new GameObject(name, props.Transform) { Layer = PropLayer };
            go.Transform.Position = at;
            go.Transform.EulerAngles = new Vector3(0, yaw, 0);
            go.Transform.LocalScale = new Vector3(scale);
            var r = go.AddComponent<MeshRenderer>();
            r.IsStatic = true;
            r.Mesh = mesh;
            r.Material = material;
            count++;
        }
        // Finds a random place on the ground whose distance from the road lies between minRoad and
        // maxRoad. It draws points from a square reaching maxRadius each way from the origin and
        // rejects those outside the limits, at a cost of two random numbers per try.
        Vector3 Spot(float minRoad, float maxRoad, float maxRadius)
        {
            for (int attempt = 0; attempt < 200; attempt++)
            {
                var p = new Vector3(random.NextSingle() * 2 - 1, 0, random.NextSingle() * 2 - 1) * maxRadius;
                float d = DistanceTo(roadLine, p);
                if (d < minRoad || d > maxRoad) continue;
                p.Y = field.SampleHeight(p.X, p.Z);
                return p;
            }
            // After 200 rejected tries the prop goes to the ground at the origin, so the caller
            // gets a usable position even when the limits can't be met.
            return new Vector3(0, field.SampleHeight(0, 0), 0);
        }
        // Of the 10 units kept from the centre line the road takes 6, leaving about 4 for the
        // rock; at the largest scale of 2.4 a rock reaches about 1.5 * 2.4 = 3.6. The upper limit
        // of 200 rejects nothing, as no point of this square is that far from the road.
        for (int i = 0; i < 110; i++) Prop("Rock", rocks[i % 3], propMaterial, Spot(10, 200, 175), random.NextSingle() * 360, 0.6f + random.NextSingle() * 1.8f);
        for (int i = 0; i < 60; i++) Prop("Cactus", cactus, propMaterial, Spot(10, 200, 150), random.NextSingle() * 360, 0.8f + random.NextSingle() * 0.6f);
        for (int i = 0; i < 48; i++)
        {
            // Cones line the outside of the loop, two by two.
            float t = i * loop.SegmentCount / 48f;
            var c = loop.Evaluate(t);
            // A cross product with the up axis is level, and normalising it restores its length on
            // slopes, so the cones keep their full sideways offset where the road climbs.
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, loop.Tangent(t)));
            // Successive steps swap sides, so the 48 steps leave 24 cones on each side, 1.2 beyond
            // the road's edge at 6. The height is sampled after the shift because the ground there
            // differs from that under the centre line.
            var at = c + right * (i % 2 == 0 ? 7.2f : -7.2f);
            at.Y = field.SampleHeight(at.X, at.Z);
            Prop("Cone", cone, propMaterial, at, 0, 1);
        }
        for (int i = 0; i < 30; i++) Prop("Crate", crate, hazardMaterial, Spot(9, 30, 150) + new Vector3(0, 0.7f, 0), random.NextSingle() * 90, 0.8f + random.NextSingle() * 0.5f);
        for (int i = 0; i < 30; i++) Prop("Barrel", barrel, propMaterial, Spot(9, 25, 150), random.NextSingle() * 360, 1);
        for (int i = 0; i < 24; i++)
        {
            float a = MathF.Tau * i / 24;
            var at = new Vector3(MathF.Cos(a) * 30, 0, MathF.Sin(a) * 22 + 10);
            at.Y = field.SampleHeight(at.X, at.Z);
            // The yaw turns against the angle so that the rails run along the ring. At i = 6 the
            // angle is 90 degrees, the post stands at (0, 32) and the yaw is 0, which leaves the
            // rails along x, the direction of the ring at that point.
            Prop("Fence", post, propMaterial, at, -a * 180 / MathF.PI + 90, 1);
        }

        // ---- campfire ----
        var fire = new GameObject("Campfire");
        fire.Transform.Position = new Vector3(-8, field.SampleHeight(-8, 4), 4);
        var logs = fire.AddComponent<MeshRenderer>();
        // These matrices apply from left to right: each log is laid flat first, the second is also
        // turned a quarter about Y to cross the first, and only then is it lifted. Translating
        // first would swing the lift round with the rotation.
        logs.Mesh = new MeshBuilder()
            .AddCylinder(0.15f, 1.6f, 8, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.15f, 0), Color.FromHex("#5A3A22"))
            .AddCylinder(0.15f, 1.6f, 8, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.3f, 0), Color.FromHex("#6B4428"))
            .ToMesh("Logs");
        logs.Material = propMaterial;
        var flames = new GameObject("Flames", fire.Transform);
        flames.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        flames.AddComponent<ParticleSystem>().Apply(ParticlePreset.Fire);
        var smoke = new GameObject("Smoke", fire.Transform);
        smoke.Transform.LocalPosition = new Vector3(0, 1.4f, 0);
        smoke.AddComponent<ParticleSystem>().Apply(ParticlePreset.Smoke);

        // ---- cameras ----
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(-18, 24, -100);
        cam.Transform.LookAt(new Vector3(0, 2, 5));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55;
        camera.FarClip = 900;
        camera.SkyTop = SkyTop;
        camera.SkyHorizon = SkyHorizon;
        // Clears a single bit of the mask, so this camera draws each layer except the markers'.
        camera.CullingMask = ~(1 << MinimapLayer);
        camera.LayerCullDistances[PropLayer] = 170;

        var minimap = new RenderTexture(256, 256) { Name = "Minimap" };
        var mapCam = new GameObject("Minimap Camera");
        mapCam.Transform.Position = new Vector3(0, 220, 10);
        // The view points straight down, so the usual up axis would be parallel to it and give no
        // orientation. Using Z as up puts positive z at the top of the map.
        mapCam.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var mapCamera = mapCam.AddComponent<Camera>();
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = 115;
        mapCamera.FarClip = 400;
        mapCamera.NearClip = 1;
        mapCamera.Clear = CameraClear.SolidColor;
        mapCamera.BackgroundColor = Color.FromHex("#1B1F2A");
        // BuildInterface wraps this same texture in a sprite, which is how the camera's picture
        // reaches the screen.
        mapCamera.TargetTexture = minimap;
        mapCamera.Depth = -1;
        mapCamera.RenderInterval = 2;
        // Leaves out the props but keeps the marker layer, the reverse of the main camera's
        // choice.
        mapCamera.CullingMask = ~(1 << PropLayer);

        BuildInterface(minimap, lead);
    }

    // ---- interface ----

    private static void BuildInterface(RenderTexture minimap, RenderTestDriver? lead)
    {
        // Widgets under a panel are placed from that panel's top left corner, y growing downwards.
        // Panels themselves hang from a corner of the canvas, so those on the right or at the
        // bottom have negative offsets.
        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        var root = canvasGo.Transform;

        var panel = Panel(root, "Panel", new Vector2(0, 0), new Vector2(32, 32), new Vector2(392, 300));
        var title = Label(panel, "Title", "RIDGEBACK", FontFace.Display, 48, UiStyle.Text, new Vector2(24, 16), new Vector2(344, 60), TextAnchor.MiddleLeft);
        title.ShrinkToFit = true;
        Label(panel, "Body", "Renderer showcase: seven trucks on a canyon loop, three hundred props, a campfire and a live minimap.",
            FontFace.Body, 20, UiStyle.TextDim, new Vector2(24, 80), new Vector2(344, 90), TextAnchor.UpperLeft).Wrap = true;
        Button(panel, "Race", "RACE", UiStyle.Action, new Vector2(24, 188), new Vector2(164, 56), interactable: true);
        Button(panel, "Garage", "GARAGE", UiStyle.InkRaised, new Vector2(204, 188), new Vector2(164, 56), interactable: true);
        Label(panel, "Hint", "Locked trucks show dimmed:", FontFace.Body, 16, UiStyle.TextDim, new Vector2(24, 254), new Vector2(200, 30), TextAnchor.MiddleLeft);
        Button(panel, "Locked", "LOCKED", UiStyle.InkRaised, new Vector2(232, 252), new Vector2(136, 34), interactable: false);

        // Minimap, top right: the second camera's picture.
        var mapFrame = Panel(root, "Minimap", new Vector2(1, 0), new Vector2(-32, 32), new Vector2(236, 236));
        var map = RectTransform.Create("Map", mapFrame).Stretch(10, 10, 10, 10).GameObject.AddComponent<Image>();
        // The sprite refers to the render texture itself, so new map pictures show without any
        // copying here.
        map.Sprite = new Sprite("Minimap", minimap);
        map.RaycastTarget = false;

        // Meters, bottom left: every fill method.
        var meters = Panel(root, "Meters", new Vector2(0, 1), new Vector2(32, -32), new Vector2(392, 132));
        Label(meters, "NitroLabel", "NITRO", FontFace.Display, 22, UiStyle.Nitro, new Vector2(20, 14), new Vector2(100, 28), TextAnchor.MiddleLeft);
        // A bar is a track with a fill of the same size lying exactly over it, so whatever the
        // fill gives up shows as empty track. The HUD component is given the fills, not the
        // tracks.
        var nitroBack = Box(meters, "NitroBar", new Vector2(20, 46), new Vector2(250, 22), UiStyle.InkRaised, 11);
        var nitro = Box(nitroBack.Transform, "Fill", Vector2.Zero, new Vector2(250, 22), UiStyle.Nitro, 11);
        nitro.FillMethod = ImageFillMethod.Horizontal;
        Label(meters, "FuelLabel", "FUEL", FontFace.Display, 22, UiStyle.Go, new Vector2(20, 78), new Vector2(100, 28), TextAnchor.MiddleLeft);
        var fuelBack = Box(meters, "FuelBar", new Vector2(290, 18), new Vector2(22, 96), UiStyle.InkRaised, 6);
        var fuel = Box(fuelBack.Transform, "Fill", Vector2.Zero, new Vector2(22, 96), UiStyle.Go, 6);
        fuel.FillMethod = ImageFillMethod.Vertical;
        fuel.FillOrigin = ImageFillOrigin.Bottom;
        // A corner radius of 24 on a 48 square makes a disc, and the radial fill uncovers it as a
        // clock hand would, starting at the top.
        var ring = Box(meters, "Clock", new Vector2(328, 34), new Vector2(48, 48), UiStyle.Cash, 24);
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = ImageFillOrigin.Top;

        // A clipped list: rows beyond the mask are cut off, not drawn over the scene.
        var listFrame = Panel(root, "Standings", new Vector2(1, 1), new Vector2(-268, -32), new Vector2(200, 132));
        var viewport = RectTransform.Create("Viewport", listFrame).Stretch(8, 8, 8, 8);
        viewport.GameObject.AddComponent<RectMask>();
        string[] names = ["1  ORANGE", "2  BLUE", "3  GREEN", "4  RED", "5  YELLOW", "6  PURPLE", "7  WHITE"];
        for (int i = 0; i < names.Length; i++)
        {
            // The mask's opening is 184 by 116 after the insets of 8. The first row starts at -10
            // and loses its top, the fourth spans 98 to 130 and loses its bottom, and the fifth
            // starts at 134, out of sight, so both edges of the clipping are exercised.
            var row = Box(viewport.Transform, $"Row{i + 1}", new Vector2(0, i * 36 - 10), new Vector2(184, 32), i % 2 == 0 ? UiStyle.InkRaised : UiStyle.Line, 6);
            Label(row.Transform, "Name", names[i], FontFace.Display, 20, UiStyle.Text, new Vector2(10, 0), new Vector2(170, 32), TextAnchor.MiddleLeft);
        }

        // Speed, bottom right, on its own card so it reads over bright sand.
        Panel(root, "SpeedCard", new Vector2(1, 1), new Vector2(-32, -32), new Vector2(220, 132));
        // Label can only place from the top left, so the zero position is a throwaway: the Place
        // call that follows anchors the text to the bottom right and sets its final size. The unit
        // below is handled the same way.
        var speed = Label(root, "Speed", "0", FontFace.Display, 96, UiStyle.Text, Vector2.Zero, new Vector2(200, 100), TextAnchor.LowerRight);
        speed.RectTransform.Place(new Vector2(1, 1), new Vector2(-48, -58), new Vector2(190, 100));
        var unit = Label(root, "SpeedUnit", "KM/H", FontFace.Display, 26, UiStyle.Cash, Vector2.Zero, new Vector2(100, 30), TextAnchor.LowerRight);
        unit.RectTransform.Place(new Vector2(1, 1), new Vector2(-48, -40), new Vector2(120, 32));

        // Added once its widgets exist. Its fields are filled after AddComponent returns, so they
        // are still unset while the component is being added.
        var hud = canvasGo.AddComponent<RenderTestHud>();
        hud.Nitro = nitro;
        hud.Fuel = fuel;
        hud.Timer = ring;
        hud.Speed = speed;
        hud.Truck = lead;
    }

    /// <summary>
    /// The anchor names a corner of the parent, (0, 0) being top left and (1, 1) bottom right, and
    /// the offset moves the panel from there. Returns the transform so that callers can parent
    /// widgets to it.
    /// </summary>
    private static Transform Panel(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent).Place(anchor, offset, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = UiStyle.Ink with { A = 0.88f };
        img.CornerRadius = 16;
        img.OutlineColor = UiStyle.Line;
        img.OutlineWidth = UiStyle.OutlineWidth;
        return rt.Transform;
    }

    /// <summary>
    /// Plain coloured rectangle placed from the parent's top left. It takes no part in pointer
    /// hits, so bars and rows can't block what lies beneath them.
    /// </summary>
    private static Image Box(Transform parent, string name, Vector2 topLeft, Vector2 size, UiColor color, float radius)
    {
        var rt = RectTransform.Create(name, parent).Place(Vector2.Zero, topLeft, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// Text in a fixed box, placed from the parent's top left. It ignores the pointer, which lets a
    /// press on a button's caption reach the button's own image.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, FontFace face, float size, UiColor color, Vector2 topLeft, Vector2 box, TextAnchor align)
    {
        var rt = RectTransform.Create(name, parent).Place(Vector2.Zero, topLeft, box);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.Face = face;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>
    /// The look follows from the arguments: a fill whose red channel exceeds 0.5 gets the
    /// ActionPressed outline and others the line colour, while a height above 40 selects the larger
    /// caption. The 56 high buttons use size 28, the 34 high one size 20.
    /// </summary>
    private static void Button(Transform parent, string name, string label, UiColor color, Vector2 topLeft, Vector2 size, bool interactable)
    {
        var rt = RectTransform.Create(name, parent).Place(Vector2.Zero, topLeft, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = UiStyle.ButtonCornerRadius;
        img.OutlineColor = color.R > 0.5f ? UiStyle.ActionPressed : UiStyle.Line;
        img.OutlineWidth = UiStyle.OutlineWidth;
        var button = rt.GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        Label(rt.Transform, "Label", label, FontFace.Display, size.Y > 40 ? 28 : 20, UiStyle.Text, Vector2.Zero, size, TextAnchor.MiddleCenter);
    }

    // ---- ground ----

    private static float GroundHeight(float x, float z)
    {
        // A basin ringed by terraced mesas, with low dunes on the floor.
        float ex = x / 1.25f, ez = (z - 10) / 1.0f;
        // Elliptical distance from (0, 10). Dividing x by 1.25 stretches the basin sideways: a
        // value of 118 is reached 147.5 units away along x but 118 along z.
        float r = MathF.Sqrt(ex * ex + ez * ez);
        // Between 0 and 26, added to both ends of the wall's ramp. The rim wanders in and out
        // while the ramp keeps its width of 32.
        float wobble = Noise(x * 0.02f, z * 0.02f) * 26;
        float wall = SmoothStep(118 + wobble, 150 + wobble, r);
        // Zero on the basin floor, rising to a plateau of 26 to 44 where the wall is complete.
        float mesa = wall * (26 + Noise(x * 0.01f + 7, z * 0.01f) * 18);
        // Cuts the height into steps of 5. The first 65% of each step is flat and the rest ramps
        // smoothly up to the next, so there is no jump between them. A mesa of 33 gives 6.6 steps
        // and stays at 30; 34.5 gives 6.9 and is already at about 34.
        float terraces = MathF.Floor(mesa / 5f) * 5f + SmoothStep(0.65f, 1f, mesa / 5f - MathF.Floor(mesa / 5f)) * 5f;
        // Ripples of at most 0.6 up or down, faded out as the wall rises so that the terraces stay
        // level.
        float dunes = (Noise(x * 0.05f, z * 0.05f) - 0.5f) * 1.2f * (1 - wall);
        return terraces + dunes;
    }

    /// <summary>
    /// Colours one terrain point by its height and by how level it is. The order of the tests
    /// matters: low and level is sand, level ground higher up is mesa top, and whatever remains,
    /// low steep spots included, is treated as cliff.
    /// </summary>
    private static Color GroundColor(Vector3 p, Vector3 n)
    {
        float shade = Noise(p.X * 0.15f, p.Z * 0.15f);
        if (p.Y < 2f && n.Y > 0.8f) return Color.Lerp(Sand, SandDark, shade * 0.8f);
        if (n.Y > 0.85f) return Color.Lerp(MesaTop, SandDark, shade * 0.6f);
        // Strata: bands of red rock up the cliffs.
        bool band = ((int)MathF.Floor(p.Y / 2.5f) & 1) == 0;
        // Bands are 2.5 high and alternate with the parity of the floored height: 6 falls in band
        // 2 and is Rock, 8 falls in band 3 and is RockDark. Flooring before the cast keeps the
        // bands even below zero.
        return Color.Lerp(band ? Rock : RockDark, SandDark, shade * 0.25f);
    }

    /// <summary>
    /// Eases from 0 at a to 1 at b with a level start and finish, and holds those values outside
    /// the range: halfway, as with 134 between 118 and 150, gives 0.5. The two edges must differ,
    /// since their difference is the divisor.
    /// </summary>
    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Smooth noise from 0 to 1: hashes the four whole-number corners around the point and blends
    /// them by the eased fractions. It keeps no state, so equal coordinates give equal heights and
    /// colours.
    /// </summary>
    private static float Noise(float x, float z)
    {
        // Floor rather than a plain cast, because a cast rounds towards zero: -0.5 has to land in
        // cell -1 with a fraction of 0.5, or the pattern would break at the axes.
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float tx = x - x0, tz = z - z0;
        tx = tx * tx * (3 - 2 * tx);
        tz = tz * tz * (3 - 2 * tz);
        float a = Hash(x0, z0), b = Hash(x0 + 1, z0), c = Hash(x0, z0 + 1), d = Hash(x0 + 1, z0 + 1);
        // Bilinear blend written out: with both fractions 0 it gives a, and with both 1 the terms
        // cancel to d. Neighbouring cells share their corner values, so there is no seam between
        // them.
        return a + (b - a) * tx + (c - a) * tz + (a - b - c + d) * tx * tz;
    }

    /// <summary>
    /// Turns a grid corner into a repeatable value from 0 to 1, both ends included, by keeping 16
    /// bits of the scrambled integer. The products are meant to wrap around, which relies on C#'s
    /// default unchecked arithmetic.
    /// </summary>
    private static float Hash(int x, int z)
    {
        uint h = (uint)(x * 374761393 + z * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>
    /// Distance on the ground plane to the nearest listed point; height is ignored, so Spot can
    /// call it before sampling one. Squares are compared and a single root is taken at the end. An
    /// empty list gives a huge distance, which Spot would reject.
    /// </summary>
    private static float DistanceTo(List<Vector3> line, Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var q in line)
        {
            float dx = q.X - p.X, dz = q.Z - p.Z;
            best = MathF.Min(best, dx * dx + dz * dz);
        }
        return MathF.Sqrt(best);
    }

    // ---- models ----

    private enum TruckStyle { Pickup, Van, Wedge, Jeep, Hauler, Tanker, Buggy }

    /// <summary>
    /// The hub is 0.04 longer than the tyre, so it stands out 0.02 on each side instead of sharing
    /// a face with it.
    /// </summary>
    private static Mesh TruckWheel() =>
        new MeshBuilder()
            .AddCylinder(0.85f, 0.7f, 14, Matrix4x4.Identity, Color.FromHex("#22252B"), Color.FromHex("#2C3038"))
            .AddCylinder(0.45f, 0.74f, 8, Matrix4x4.Identity, Color.FromHex("#B8BEC8"))
            .ToMesh("Wheel");

    /// <summary>A body per style, on the same chassis: told apart by outline first, then colour.</summary>
    private static Mesh TruckBody(TruckStyle style, Color paint)
    {
        // Modelled with the front towards positive z and y = 0 at the bottom of the wheels. Where
        // a part is rotated or scaled, that matrix comes first and At last, so the part is shaped
        // around its own centre before it moves.
        var b = new MeshBuilder();
        var dark = Color.FromHex("#2B2F38");
        var glass = Color.FromHex("#253446");
        var trim = paint.Shade(-0.35f);
        static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
        // Chassis and axles, high on the wheels.
        b.AddBox(new Vector3(1.6f, 0.35f, 4.2f), At(0, 1.1f, 0), dark);
        b.AddBox(new Vector3(3.0f, 0.2f, 0.25f), At(0, 0.85f, 1.7f), dark);
        b.AddBox(new Vector3(3.0f, 0.2f, 0.25f), At(0, 0.85f, -1.6f), dark);
        switch (style)
        {
            case TruckStyle.Pickup:
                b.AddRoundedBox(new Vector3(2.3f, 0.7f, 4.4f), 0.2f, 2, At(0, 1.6f, 0), paint);
                b.AddRoundedBox(new Vector3(2.1f, 0.8f, 1.7f), 0.22f, 2, At(0, 2.3f, 0.3f), paint);
                // The cab's front face lies at 0.3 + 0.85 = 1.15, so glass centred at 1.16 shows
                // just in front of it rather than sinking in. The other styles' windscreens keep
                // the same 0.01 beyond their faces and have to move along with the cabs.
                b.AddBox(new Vector3(2.0f, 0.5f, 0.05f), At(0, 2.35f, 1.16f), glass);
                b.AddBox(new Vector3(2.2f, 0.25f, 0.2f), At(0, 2.0f, -2.1f), trim);
                break;
            case TruckStyle.Van:
                b.AddRoundedBox(new Vector3(2.3f, 1.9f, 4.6f), 0.3f, 3, At(0, 2.2f, -0.1f), paint);
                b.AddBox(new Vector3(2.0f, 0.7f, 0.05f), At(0, 2.6f, 2.21f), glass);
                b.AddBox(new Vector3(2.4f, 0.15f, 4.0f), At(0, 3.2f, -0.3f), trim);
                break;
            case TruckStyle.Wedge:
                b.AddRoundedBox(new Vector3(2.4f, 0.6f, 4.6f), 0.25f, 2, At(0, 1.55f, 0), paint);
                b.AddRoundedBox(new Vector3(1.9f, 0.55f, 1.9f), 0.25f, 2, Matrix4x4.CreateRotationX(-0.18f) * At(0, 2.05f, -0.4f), glass);
                b.AddBox(new Vector3(2.5f, 0.1f, 0.7f), At(0, 2.35f, -2.1f), trim);
                b.AddBox(new Vector3(0.12f, 0.45f, 0.12f), At(-0.9f, 2.1f, -2.1f), trim);
                b.AddBox(new Vector3(0.12f, 0.45f, 0.12f), At(0.9f, 2.1f, -2.1f), trim);
                break;
            case TruckStyle.Jeep:
                b.AddRoundedBox(new Vector3(2.2f, 0.9f, 3.8f), 0.15f, 2, At(0, 1.7f, 0), paint);
                // Each side gets two posts topping out at 3.3 and a rail at that height from z =
                // -1.05 to 0.55, just past both posts. The bar after the loop joins the two sides
                // at the front.
                foreach (var x in new[] { -0.95f, 0.95f })
                {
                    b.AddCylinder(0.07f, 1.2f, 6, At(x, 2.7f, 0.5f), dark);
                    b.AddCylinder(0.07f, 1.2f, 6, At(x, 2.7f, -1.0f), dark);
                    b.AddCylinder(0.07f, 1.6f, 6, Matrix4x4.CreateRotationX(MathF.PI / 2) * At(x, 3.3f, -0.25f), dark);
                }
                b.AddCylinder(0.07f, 1.95f, 6, Matrix4x4.CreateRotationZ(MathF.PI / 2) * At(0, 3.3f, 0.5f), dark);
                b.AddCylinder(0.55f, 0.35f, 12, Matrix4x4.CreateRotationX(MathF.PI / 2) * At(0, 1.9f, -2.1f), dark);
                break;
            case TruckStyle.Hauler:
                b.AddRoundedBox(new Vector3(2.3f, 1.5f, 1.6f), 0.2f, 2, At(0, 2.1f, 1.5f), paint);
                b.AddBox(new Vector3(2.0f, 0.6f, 0.05f), At(0, 2.45f, 2.31f), glass);
                b.AddBox(new Vector3(2.4f, 1.8f, 2.9f), At(0, 2.25f, -0.85f), Color.FromHex("#E8E2D6"));
                // Slightly larger than the cargo box on both axes, so the painted stripe stands
                // out 0.025 all round instead of flickering against the box's faces.
                b.AddBox(new Vector3(2.45f, 0.25f, 2.95f), At(0, 2.0f, -0.85f), paint);
                break;
            case TruckStyle.Tanker:
                b.AddRoundedBox(new Vector3(2.2f, 1.3f, 1.4f), 0.2f, 2, At(0, 1.95f, 1.5f), paint);
                b.AddBox(new Vector3(1.9f, 0.5f, 0.05f), At(0, 2.2f, 2.21f), glass);
                // Turned about X, the cylinder lies lengthwise behind the cab. Its top is at 2.1 +
                // 0.95 = 3.05, and the hatch added next straddles that height.
                b.AddCylinder(0.95f, 3.0f, 16, Matrix4x4.CreateRotationX(MathF.PI / 2) * At(0, 2.1f, -0.8f), Color.FromHex("#C9CED6"));
                b.AddBox(new Vector3(0.4f, 0.25f, 0.4f), At(0, 3.1f, -0.8f), paint);
                break;
            case TruckStyle.Buggy:
                b.AddRoundedBox(new Vector3(1.7f, 0.55f, 3.6f), 0.25f, 2, At(0, 1.5f, 0.1f), paint);
                b.AddSphere(0.7f, 8, 12, Matrix4x4.CreateScale(1f, 0.7f, 1.3f) * At(0, 2.0f, -0.2f), glass);
                b.AddBox(new Vector3(2.8f, 0.1f, 0.8f), At(0, 2.75f, -1.9f), trim);
                b.AddBox(new Vector3(0.1f, 0.9f, 0.3f), At(0, 2.3f, -1.9f), dark);
                break;
        }
        // Headlights read at a distance.
        b.AddBox(new Vector3(0.35f, 0.2f, 0.06f), At(-0.7f, 1.75f, 2.25f), Color.FromHex("#FFF6C8"));
        b.AddBox(new Vector3(0.35f, 0.2f, 0.06f), At(0.7f, 1.75f, 2.25f), Color.FromHex("#FFF6C8"));
        return b.ToMesh(style.ToString());
    }

    private static Mesh Rocky(System.Random random, Color color)
    {
        var b = new MeshBuilder();
        b.AddSphere(1f, 4, 6, Matrix4x4.CreateScale(1.3f, 0.8f, 1f) * Matrix4x4.CreateTranslation(0, 0.4f, 0), color);
        b.AddSphere(0.6f, 3, 5, Matrix4x4.CreateScale(1f, 0.9f, 1.2f) * Matrix4x4.CreateTranslation(0.9f, 0.3f, 0.3f), color.Shade(-0.12f));
        var mesh = b.ToMesh("Rock");
        // Knock the spheres about a little so no two rock kinds look machine-made.
        var pos = mesh.Positions;
        // Moves each vertex by up to 0.09 on each axis, taking three numbers from the shared
        // generator per vertex. Changing the spheres' side counts therefore also changes where
        // later props land.
        for (int i = 0; i < pos.Length; i++) pos[i] += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.18f;
        mesh.MarkChanged();
        return mesh;
    }

    private static Mesh Cactus()
    {
        var green = Color.FromHex("#4E8A3E");
        var b = new MeshBuilder();
        // Few sides: cacti are many and small on screen.
        b.AddCylinder(0.3f, 3.2f, 7, Matrix4x4.CreateTranslation(0, 1.6f, 0), green);
        b.AddCone(0.3f, 0.3f, 7, Matrix4x4.CreateTranslation(0, 3.35f, 0), green);
        // An arm is an upright piece and a level stub that joins it to the trunk. This one spans
        // 1.6 to 2.8, so its foot meets the stub at 1.6; the other arm starts at 2.05, again its
        // stub's height. Move each pair together.
        b.AddCylinder(0.2f, 1.2f, 5, Matrix4x4.CreateTranslation(0.6f, 2.2f, 0), green.Shade(-0.08f));
        b.AddCylinder(0.2f, 0.5f, 5, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.4f, 1.6f, 0), green.Shade(-0.08f));
        b.AddCylinder(0.2f, 0.9f, 5, Matrix4x4.CreateTranslation(-0.55f, 2.5f, 0), green.Shade(-0.05f));
        b.AddCylinder(0.2f, 0.45f, 5, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.35f, 2.05f, 0), green.Shade(-0.05f));
        return b.ToMesh("Cactus");
    }
}
