/*
 * Builds the prop models from simple shapes and hands out shared meshes. For picks the set that
 * belongs to a theme, and the public methods pass a key and a recipe to Get, which runs the recipe
 * the first time that key is asked for and returns the stored mesh after that. Theme colours come
 * from the palette, while the static colours are the same in all themes. Callers share the
 * returned meshes, so changing one changes it wherever it is used. Several sizes here are repeated
 * by the colliders in LevelBuilder and have to be changed there as well.
 */
using System.Numerics;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The meshes of the track props, built once per theme and shared. Colours live in the vertex
/// colours, so most props share one plain material and the renderer batches them.
/// Each mesh stands on its origin (y = 0 at its foot) unless it is a volume centred on its object.
/// </summary>
public sealed class PropMeshes
{
    /// <summary>
    /// Holds one set per theme until the program ends. The palette passed on the first call for a
    /// theme is the one its set keeps.
    /// </summary>
    private static readonly Dictionary<TrackTheme, PropMeshes> cache = new();
    /// <summary>
    /// Keyed by mesh name. Whatever a method's arguments change in the shape belongs in the key,
    /// because a stored mesh is returned without running the recipe again. The theme can be left
    /// out, as each theme has its own dictionary.
    /// </summary>
    private readonly Dictionary<string, Mesh> meshes = new();
    private readonly ThemePalette pal;

    private PropMeshes(ThemePalette palette) => pal = palette;

    /// <summary>
    /// Finds or makes the set under a lock, so two threads that ask for the same theme get the same
    /// instance.
    /// </summary>
    public static PropMeshes For(ThemePalette palette)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(palette.Theme, out var m)) cache[palette.Theme] = m = new PropMeshes(palette);
            return m;
        }
    }

    public static readonly Color HazardRed = Color.FromHex("#E0302A");
    public static readonly Color HazardYellow = Color.FromHex("#FFC21A");
    public static readonly Color Ink = Color.FromHex("#1B1F2A");
    public static readonly Color Action = Color.FromHex("#FF8A1F");
    public static readonly Color Nitro = Color.FromHex("#B388FF");
    public static readonly Color Go = Color.FromHex("#3DDC84");
    public static readonly Color Cash = Color.FromHex("#FFD23F");
    public static readonly Color Concrete = Color.FromHex("#B8B4AC");
    public static readonly Color Wood = Color.FromHex("#8A5A32");
    public static readonly Color Steel = Color.FromHex("#6C7480");

    /// <summary>
    /// The lock is held while the mesh is built, so two threads cannot build the same key twice.
    /// The price is that a request for another mesh of this set waits meanwhile. The key also
    /// becomes the name of the mesh.
    /// </summary>
    private Mesh Get(string key, Func<MeshBuilder, MeshBuilder> build)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(key, out var m)) meshes[key] = m = build(new MeshBuilder()).ToMesh(key);
            return m;
        }
    }

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    private static Matrix4x4 At(Vector3 p) => Matrix4x4.CreateTranslation(p);
    /// <summary>
    /// Turns first, then moves, so a part rotates about its own centre and not about the prop's
    /// origin. Angles are in degrees; 90 about Z lays an upright cylinder along X.
    /// </summary>
    private static Matrix4x4 Rot(Vector3 euler, Vector3 p) =>
        Matrix4x4.CreateFromQuaternion(Ridgeback.Platform.Core.Transform.FromEuler(euler)) * Matrix4x4.CreateTranslation(p);

    // ---- scenery ----

    public Mesh Rock(int variant) => Get("Rock" + variant, b => RockShape(b, variant, 6, 9));

    /// <summary>The rock as it is seen from afar: the same shape with a fifth of the corners.</summary>
    public Mesh FarRock(int variant) => Get("FarRock" + variant, b => RockShape(b, variant, 3, 5));

    /// <summary>
    /// Dents a sphere with noise. The noise depends on a corner's position and the variant, not on
    /// the corner count, so the near and far rocks follow the same surface and the change between
    /// them shows little.
    /// </summary>
    private MeshBuilder RockShape(MeshBuilder b, int variant, int rings, int segments)
    {
        var m = MeshBuilder.Sphere(1f, rings, segments, pal.Rock);
        var p = m.Positions;
        for (int i = 0; i < p.Length; i++)
        {
            var v = p[i];
            // Noise lies within -1 to 1, so k runs from about 0.72 to 1.28. At k = 1 the rock is
            // 2.4 m wide in X, the width by which LevelAssets.SceneryMatrix divides. Its top is at
            // 1.05 m, and corners below -0.3 are lifted to one level at about 0.01 m; a larger k
            // pushes them below the ground.
            float k = 1f + 0.28f * Noise.Value(variant * 31 + 7, v.X * 1.7f + variant, v.Z * 1.7f + v.Y * 1.3f);
            // Flat-bottomed, wider than tall, sunk a little into the ground.
            p[i] = new Vector3(v.X * 1.2f * k, MathF.Max(v.Y, -0.3f) * 0.8f * k + 0.25f, v.Z * k);
        }
        // The corners were moved in place, so the normals of the round sphere no longer fit and
        // the mesh has to be told of the change before it is appended.
        m.RecalculateNormals();
        m.MarkChanged();
        // Spreads the tint around the middle of variants 0 to 3, from -0.12 for variant 0 to 0.12
        // for variant 3.
        b.Append(m, Matrix4x4.Identity, Color.White.Shade(0.08f * (variant - 1.5f)));
        return b;
    }

    /// <summary>The plant as it is seen from afar: its main shapes with few sides, the small ones left out.</summary>
    public Mesh FarPlant(int variant, TerrainStyle terrain) => Get($"FarPlant{variant}{terrain}", b =>
    {
        // The same test as in Plant. The two must agree, or a plant would turn into another
        // species as the camera comes nearer.
        bool pine = pal.Snow || terrain == TerrainStyle.Hills || pal.HeadLights;
        if (pine)
        {
            var green = variant % 2 == 0 ? pal.Plant : pal.PlantAlt;
            b.AddCone(1.5f, 2.2f, 5, At(0, 1.0f, 0), green);
            b.AddCone(1.0f, 2.1f, 5, At(0, 2.2f, 0), pal.Snow ? Color.FromHex("#F4F8FC") : green.Shade(0.05f));
        }
        else if (variant < 2)
        {
            var c = variant == 0 ? pal.Plant : pal.PlantAlt;
            // One column 3.1 m high stands in for the 3.0 m column and its round cap. The upright
            // arms stay where Plant puts them, without the short pieces that join them.
            b.AddCylinder(0.32f, 3.1f, 5, At(0, 1.55f, 0), c);
            b.AddCylinder(0.2f, 1.0f, 4, At(0.85f, 1.95f, 0), c);
            b.AddCylinder(0.18f, 0.8f, 4, At(-0.7f, 1.45f, 0), c);
        }
        else
        {
            var c = variant == 2 ? pal.PlantAlt : pal.Plant.Shade(-0.15f);
            // Keeps the two larger of the bush's three balls, at the same centres and in the same
            // colours as in Plant.
            b.AddSphere(0.9f, 3, 5, At(0, 0.5f, 0), c);
            b.AddSphere(0.7f, 2, 4, At(0.7f, 0.4f, 0.3f), c.Shade(0.08f));
        }
        return b;
    });

    /// <summary>Cactus or bush in the canyon themes, pines on hills and in the night, snowy pines on ice.</summary>
    public Mesh Plant(int variant, TerrainStyle terrain) => Get($"Plant{variant}{terrain}", b =>
    {
        bool pine = pal.Snow || terrain == TerrainStyle.Hills || pal.HeadLights;
        if (pine)
        {
            // Only the full pine has a trunk and a third tier; FarPlant replaces them with two
            // cones.
            b.AddCylinder(0.22f, 1.2f, 6, At(0, 0.6f, 0), Wood);
            var green = variant % 2 == 0 ? pal.Plant : pal.PlantAlt;
            b.AddCone(1.5f, 2.2f, 8, At(0, 1.0f, 0), green);
            b.AddCone(1.15f, 1.9f, 8, At(0, 2.0f, 0), green.Shade(0.05f));
            b.AddCone(0.75f, 1.5f, 8, At(0, 2.9f, 0), pal.Snow ? Color.FromHex("#F4F8FC") : green.Shade(0.1f));
        }
        else if (variant < 2)
        {
            var c = variant == 0 ? pal.Plant : pal.PlantAlt;
            b.AddCylinder(0.32f, 3.0f, 8, At(0, 1.5f, 0), c);
            b.AddSphere(0.32f, 4, 8, At(0, 3.0f, 0), c);
            // The arm lies along X from 0.1 to 0.9 and meets the upright piece at x = 0.85. That
            // piece runs from 1.45 m to 2.45 m, where a ball of the same radius closes it. The
            // left arm is made the same way, lower and thinner.
            b.AddCylinder(0.2f, 0.8f, 6, Rot(new(0, 0, 90), new(0.5f, 1.5f, 0)), c);
            b.AddCylinder(0.2f, 1.0f, 6, At(0.85f, 1.95f, 0), c);
            b.AddSphere(0.2f, 3, 6, At(0.85f, 2.45f, 0), c);
            b.AddCylinder(0.18f, 0.6f, 6, Rot(new(0, 0, 90), new(-0.45f, 1.1f, 0)), c);
            b.AddCylinder(0.18f, 0.8f, 6, At(-0.7f, 1.45f, 0), c);
            b.AddSphere(0.18f, 3, 6, At(-0.7f, 1.85f, 0), c);
        }
        else
        {
            var c = variant == 2 ? pal.PlantAlt : pal.Plant.Shade(-0.15f);
            // Variants 2 and up are bushes. The balls overlap and differ slightly in shade, so
            // they read as one uneven clump.
            b.AddSphere(0.9f, 4, 7, At(0, 0.5f, 0), c);
            b.AddSphere(0.7f, 4, 7, At(0.7f, 0.4f, 0.3f), c.Shade(0.08f));
            b.AddSphere(0.6f, 4, 7, At(-0.6f, 0.35f, -0.2f), c.Shade(-0.05f));
        }
        return b;
    });

    /// <summary>A chevron board on two posts, face towards +Z; <paramref name="right"/> points the arrows right.</summary>
    public Mesh BendSign(bool right) => Get("Sign" + right, b =>
    {
        b.AddBox(new(0.12f, 2.2f, 0.12f), At(-0.8f, 1.1f, 0), Steel);
        b.AddBox(new(0.12f, 2.2f, 0.12f), At(0.8f, 1.1f, 0), Steel);
        b.AddBox(new(2.3f, 1.0f, 0.1f), At(0, 1.9f, 0), Ink);
        float dir = right ? 1 : -1;
        for (int k = -1; k <= 1; k++)
        {
            // Two bars tilted in opposite directions form one chevron, and k sets three of them
            // 0.6 m apart. Changing the sign of dir mirrors both the tilt and the small shift. The
            // board's face is at z = 0.05 and the bars reach from 0.05 to 0.09, so they lie on it
            // and are not buried.
            b.AddBox(new(0.16f, 0.55f, 0.04f), Rot(new(0, 0, 35 * dir), new(k * 0.6f - 0.1f * dir, 2.05f, 0.07f)), HazardYellow);
            b.AddBox(new(0.16f, 0.55f, 0.04f), Rot(new(0, 0, -35 * dir), new(k * 0.6f - 0.1f * dir, 1.75f, 0.07f)), HazardYellow);
        }
        return b;
    });

    /// <summary>A row of tyres along Z, 3.8 m long, centred.</summary>
    /// <summary>Two rows of tyres with a catch fence above, as tall as the barrier behind them: 3.8 m long, centred 0.55 m up.</summary>
    public Mesh TyreWall() => Get("TyreWall", b =>
    {
        // Four stacks of two tyres. The step of 0.95 m is just over the tyre diameter of 0.94 m,
        // and the row ends about 1.9 m either side of the centre, which gives the 3.8 m length.
        // Every second top tyre is red.
        for (int i = 0; i < 4; i++)
            for (int level = 0; level < 2; level++)
                b.AddCylinder(0.47f, 0.5f, 10, At(0, -0.27f + level * 0.52f, -1.42f + i * 0.95f), level == 1 && i % 2 == 0 ? HazardRed : Color.FromHex("#23252B"),
                    Color.FromHex("#15161A"));
        // One post per stack (the next stack's post closes the span) and three rails.
        b.AddCylinder(0.06f, 3.6f, 6, At(0, 1.25f, -1.9f), Steel);
        // Slightly longer than the 3.8 m section, so the rails of neighbouring sections overlap
        // and leave no gap.
        foreach (var y in new[] { 0.95f, 1.8f, 2.65f })
            b.AddBox(new(0.05f, 0.06f, 3.85f), At(0, y, 0), Steel);
        return b;
    });

    public Mesh Flag(int variant) => Get("Flag" + variant, b =>
    {
        // The pole stands on y = 0, unlike the centred props, and LevelBuilder lowers the model to
        // suit. The cloth starts at the pole and extends to one side, towards +Z.
        b.AddCylinder(0.07f, 6f, 6, At(0, 3f, 0), Steel);
        var c = variant % 3 == 0 ? Action : variant % 3 == 1 ? Cash : Color.FromHex("#F5F2EA");
        b.AddBox(new(0.04f, 1.2f, 1.8f), At(0, 5.2f, 0.92f), c);
        b.AddBox(new(0.05f, 0.25f, 1.8f), At(0, 4.65f, 0.92f), Ink);
        return b;
    });

    // ---- pieces that race behaviours act on (volumes are centred on their object) ----

    public Mesh Barrel() => Get("Barrel", b =>
    {
        b.AddCylinder(0.5f, 1.3f, 12, Matrix4x4.Identity, HazardRed, HazardRed.Shade(-0.2f));
        // The bands have a radius 1 cm larger than the barrel. At the same radius the two surfaces
        // would coincide and flicker.
        b.AddCylinder(0.51f, 0.18f, 12, At(0, 0.3f, 0), HazardYellow);
        b.AddCylinder(0.51f, 0.18f, 12, At(0, -0.3f, 0), HazardYellow);
        b.AddBox(new(0.35f, 0.2f, 0.05f), At(0, 0, 0.5f), Ink);
        return b;
    });

    public Mesh Drum(int variant) => Get("Drum" + variant, b =>
    {
        // Colours repeat every three variants, so variants 0 and 3 look alike although they are
        // stored under separate keys.
        var c = variant % 3 == 0 ? Color.FromHex("#2F7DD1") : variant % 3 == 1 ? Color.FromHex("#3D9A5B") : Color.FromHex("#D6A21E");
        b.AddCylinder(0.45f, 1.2f, 12, Matrix4x4.Identity, c, c.Shade(-0.3f));
        b.AddCylinder(0.46f, 0.06f, 12, At(0, 0.25f, 0), c.Shade(-0.25f));
        b.AddCylinder(0.46f, 0.06f, 12, At(0, -0.25f, 0), c.Shade(-0.25f));
        return b;
    });

    /// <summary>A wooden fence panel 6 m long along Z.</summary>
    public Mesh Fence() => Get("Fence", b =>
    {
        // Posts at z = -2.8, 0 and 2.8. They are centred on the object and reach from -0.8 to 0.8
        // in height.
        for (int i = 0; i < 3; i++) b.AddBox(new(0.18f, 1.6f, 0.18f), At(0, 0, -2.8f + i * 2.8f), Wood.Shade(-0.15f));
        b.AddBox(new(0.08f, 0.22f, 6f), At(0.1f, 0.35f, 0), Wood);
        b.AddBox(new(0.08f, 0.22f, 6f), At(0.1f, -0.15f, 0), Wood.Shade(0.1f));
        b.AddBox(new(0.08f, 0.22f, 6f), At(0.1f, -0.55f, 0), Wood);
        return b;
    });

    /// <summary>
    /// The size is repeated by the plank colliders in LevelBuilder.Dress. Variants cycle through
    /// three shades: -0.12, 0 and 0.12.
    /// </summary>
    public Mesh Plank(int variant) => Get("Plank" + variant, b =>
        b.AddBox(new(3f, 0.25f, 0.45f), Matrix4x4.Identity, Wood.Shade(0.12f * (variant % 3 - 1))));

    public Mesh ParkedVehicle(int variant) => Get("Vehicle" + variant, b =>
    {
        var paint = (variant % 4) switch { 0 => Color.FromHex("#7A8C5A"), 1 => Color.FromHex("#B5553A"), 2 => Color.FromHex("#4D6A8A"), _ => Color.FromHex("#C9B27A") };
        var rust = paint.Shade(-0.35f);
        b.AddBox(new(2.0f, 0.7f, 4.5f), At(0, -0.25f, 0), paint);
        b.AddBox(new(1.9f, 0.8f, 1.8f), At(0, 0.5f, 0.5f), paint.Shade(0.05f));
        // The dark glass box is 2 cm wider than the cabin, so it shows on the sides, but shorter,
        // so it stays inside at the front and back.
        b.AddBox(new(1.92f, 0.45f, 1.2f), At(0, 0.62f, 0.55f), Color.FromHex("#2B3440"));
        b.AddBox(new(2.02f, 0.1f, 4.5f), At(0, 0.12f, 0), rust);
        // The low bit of i picks the side and i < 2 picks the end. Wheel 3, for example, is at x =
        // 0.95, z = -1.4. The quarter turn about Z lays the axles across the vehicle.
        for (int i = 0; i < 4; i++)
            b.AddCylinder(0.38f, 0.3f, 10, Rot(new(0, 0, 90), new(i % 2 == 0 ? -0.95f : 0.95f, -0.52f, i < 2 ? 1.4f : -1.4f)), Color.FromHex("#1E2024"));
        return b;
    });

    public Mesh BridgeWall() => Get("BridgeWall", b =>
    {
        // The wall spans -0.6 to 0.3 in height and the coloured blocks 0.3 to 0.6, so the blocks
        // sit on top and the whole is 1.2 m tall around the centre.
        b.AddBox(new(0.5f, 0.9f, 3.8f), At(0, -0.15f, 0), Concrete);
        for (int i = 0; i < 4; i++) b.AddBox(new(0.52f, 0.3f, 0.45f), At(0, 0.45f, -1.45f + i * 0.97f), i % 2 == 0 ? HazardRed : HazardYellow);
        return b;
    });

    /// <summary>
    /// A unit cube, so that LevelBuilder can scale it straight to the size of a bridge deck.
    /// Another base size would throw off the match with the collider.
    /// </summary>
    public Mesh Pier() => Get("Pier", b => b.AddBox(Vector3.One, Matrix4x4.Identity, Concrete.Shade(-0.1f)));

    /// <summary>Rails and sleepers along Z, 1 m long; scaled along Z to length.</summary>
    public Mesh Rails() => Get("Rails", b =>
    {
        // The bed's top and the rails' underside are both at -0.03, so they touch. LevelBuilder
        // stretches Z alone, which leaves this cross-section unchanged at any length.
        b.AddBox(new(3.2f, 0.12f, 1f), At(0, -0.09f, 0), Color.FromHex("#5A4636"));
        b.AddBox(new(0.12f, 0.18f, 1f), At(-0.75f, 0.06f, 0), Steel.Shade(0.2f));
        b.AddBox(new(0.12f, 0.18f, 1f), At(0.75f, 0.06f, 0), Steel.Shade(0.2f));
        return b;
    });

    public Mesh Train() => Get("Train", b =>
    {
        var body = Color.FromHex("#C8372D");
        // The red front car covers z = 1 to 17 and the blue one -16.5 to -0.5, with a 1.5 m gap
        // between them. The lamp at z = 17.05 marks +Z as the front.
        b.AddBox(new(3.0f, 3.0f, 16f), At(0, 0.2f, 9f), body);
        b.AddBox(new(3.05f, 0.5f, 16.05f), At(0, -0.6f, 9f), Cash);
        b.AddBox(new(2.6f, 1.2f, 3f), At(0, 2.2f, 14f), Ink);
        b.AddBox(new(3.0f, 3.0f, 16f), At(0, 0.2f, -8.5f), Color.FromHex("#3D5A80"));
        b.AddBox(new(3.05f, 0.5f, 16.05f), At(0, -0.6f, -8.5f), Cash);
        // Wheels come in pairs, one per side: i / 2 moves 9 m along for each pair, to z = -14, -5,
        // 4 and 13.
        for (int i = 0; i < 8; i++)
            b.AddCylinder(0.5f, 0.3f, 10, Rot(new(0, 0, 90), new(i % 2 == 0 ? -1.3f : 1.3f, -1.6f, -14f + (i / 2) * 9f)), Ink);
        b.AddBox(new(2.0f, 0.6f, 0.2f), At(0, 0.9f, 17.05f), Color.FromHex("#FFF6C0"));
        return b;
    });

    /// <summary>A steel lattice tower on its foot with a tank on top; 18 m tall.</summary>
    public Mesh Tower() => Get("Tower", b =>
    {
        foreach (var (x, z) in new[] { (-1.4f, -1.4f), (1.4f, -1.4f), (-1.4f, 1.4f), (1.4f, 1.4f) })
            b.AddBox(new(0.25f, 15f, 0.25f), At(x, 7.5f, z), Steel);
        // Five levels of braces, from 2.5 m to 12.5 m, round the four sides of the legs.
        for (int k = 1; k < 6; k++)
        {
            b.AddBox(new(3f, 0.15f, 0.15f), At(0, k * 2.5f, -1.4f), Steel.Shade(0.1f));
            b.AddBox(new(3f, 0.15f, 0.15f), At(0, k * 2.5f, 1.4f), Steel.Shade(0.1f));
            b.AddBox(new(0.15f, 0.15f, 3f), At(-1.4f, k * 2.5f, 0), Steel.Shade(0.1f));
            b.AddBox(new(0.15f, 0.15f, 3f), At(1.4f, k * 2.5f, 0), Steel.Shade(0.1f));
        }
        // The tank is 3 m high and centred at 16.5 m, so it rests on the 15 m legs and ends at 18
        // m.
        b.AddCylinder(2.2f, 3f, 14, At(0, 16.5f, 0), Color.FromHex("#D9D4C8"), HazardRed);
        b.AddBox(new(4.6f, 0.4f, 0.1f), At(0, 16.8f, 2.2f), HazardRed);
        return b;
    });

    public Mesh TornadoFunnel() => Get("Tornado", b =>
    {
        var dust = Color.FromHex("#8E7A66").WithAlpha(0.55f);
        // Six rings widen from 2 m to 8.5 m in radius as they rise. Each is 6.5 m high but only 6
        // m above the last, so they overlap by half a metre and show no gaps. Sine and cosine of k
        // shift the centres by up to 0.8 m, which bends the funnel.
        for (int k = 0; k < 6; k++)
        {
            float r = 2.0f + k * 1.3f;
            b.AddCylinder(r, 6.5f, 14, Rot(new(0, k * 23, 0), new(MathF.Sin(k) * 0.8f, 3f + k * 6f, MathF.Cos(k) * 0.8f)), dust.Shade(-0.05f * k));
        }
        return b;
    });

    public Mesh Ramp() => Get("Ramp", b =>
    {
        // 10 × 2 × 12 box; the top face carries yellow and black chevrons.
        b.AddBox(new(10f, 2f, 12f), Matrix4x4.Identity, Color.FromHex("#6B625A"));
        // The strips stand 2.5 cm above the deck so that they show. Yellow and dark strips are 1 m
        // deep with their starts offset by 1 m, so the five dark ones fill the gaps between the
        // six yellow ones.
        for (int i = 0; i < 6; i++)
            b.AddBox(new(10.02f, 0.05f, 1f), At(0, 1.0f, -5.5f + i * 2f), HazardYellow);
        for (int i = 0; i < 5; i++)
            b.AddBox(new(10.02f, 0.05f, 1f), At(0, 1.0f, -4.5f + i * 2f), Ink);
        // The side boards rise 0.4 m above the deck and are 0.3 m wider than it on each side. They
        // are for looks; the collider is the plain box of the piece's size.
        b.AddBox(new(0.4f, 2.4f, 12.1f), At(-5.1f, 0.2f, 0), HazardRed);
        b.AddBox(new(0.4f, 2.4f, 12.1f), At(5.1f, 0.2f, 0), HazardRed);
        return b;
    });

    /// <summary>A chevron pointing along +Z, floating 2 m up: the way the route runs.</summary>
    public Mesh GuideArrow() => Get("GuideArrow", b =>
    {
        foreach (var side in new[] { -1f, 1f })
            b.AddBox(new(0.25f, 0.25f, 1.6f), Rot(new(0, side * -35f, 0), new(side * 0.45f, 2f, -0.3f)), Color.White);
        return b;
    });

    /// <summary>A wooden crate, centred on its object: planks round a frame, one of three stains.</summary>
    public Mesh Crate(int variant) => Get("Crate" + variant % 3, b =>
    {
        // The key uses variant % 3 too, so many crate numbers share three meshes.
        var wood = (variant % 3) switch { 0 => Color.FromHex("#B07A45"), 1 => Color.FromHex("#9A6A3A"), _ => Color.FromHex("#C28B52") };
        const float size = TrackPlanner.CrateSize;
        // The body is 4 cm inside the nominal size on each side, while the frame's outer edges
        // match it exactly, so the frame stands out and crates set one size apart just touch.
        b.AddBox(new(size - 0.08f, size - 0.08f, size - 0.08f), Matrix4x4.Identity, wood);
        var frame = wood.Shade(-0.25f);
        foreach (var x in new[] { -1f, 1f })
            foreach (var z in new[] { -1f, 1f })
                b.AddBox(new(0.12f, size, 0.12f), At(x * (size / 2 - 0.06f), 0, z * (size / 2 - 0.06f)), frame);
        // These bars run along the top and bottom of the two Z faces; together with the four
        // corner posts they make the frame.
        foreach (var y in new[] { -1f, 1f })
        {
            b.AddBox(new(size, 0.12f, 0.12f), At(0, y * (size / 2 - 0.06f), size / 2 - 0.06f), frame);
            b.AddBox(new(size, 0.12f, 0.12f), At(0, y * (size / 2 - 0.06f), -size / 2 + 0.06f), frame);
        }
        // A stencilled band so the stacks read as cargo, not as boxes.
        b.AddBox(new(size + 0.01f, 0.22f, size + 0.01f), Matrix4x4.Identity, HazardYellow);
        return b;
    });

    /// <summary>
    /// The key rounds both sizes to one decimal, so barriers that agree to that precision share the
    /// mesh of whichever was asked for first.
    /// </summary>
    public Mesh EndBarrier(float width, float height) => Get($"End{width:F1}x{height:F1}", b =>
    {
        // Aims at blocks about 2 m wide and then stretches them to fill the width exactly. A width
        // of 15 m gives 7.5, rounded to 8 blocks with a pitch of 1.875 m, each drawn 0.1 m
        // narrower to leave a seam. A very small width still gets one block, which avoids a
        // division by zero.
        int blocks = Math.Max(1, (int)MathF.Round(width / 2f));
        float pitch = width / blocks;
        for (int i = 0; i < blocks; i++)
            b.AddBox(new(pitch - 0.1f, height, 1.5f), At(-width / 2 + pitch * (i + 0.5f), 0, 0), i % 2 == 0 ? HazardRed : Color.FromHex("#F5F2EA"));
        return b;
    });

    // ---- pickups: bright, emissive, read at a glance ----

    public Mesh NitroCanister() => Get("Nitro", b =>
    {
        b.AddCylinder(0.55f, 1.6f, 12, Matrix4x4.Identity, Nitro, Nitro.Shade(0.3f));
        b.AddCylinder(0.25f, 0.4f, 8, At(0, 0.95f, 0), Color.FromHex("#F5F2EA"));
        // The label is 1.12 m deep against a canister diameter of 1.1 m, so it breaks through the
        // surface at the front and back.
        b.AddBox(new(0.3f, 0.9f, 1.12f), Rot(new(0, 0, 20), new(0, 0.05f, 0)), Color.FromHex("#F5F2EA"));
        return b;
    });

    public Mesh ClockPickup() => Get("Clock", b =>
    {
        // Turned 90 degrees about X, so the round faces look along Z. The hands are just outside
        // the face on the -Z side.
        b.AddCylinder(1.1f, 0.35f, 20, Rot(new(90, 0, 0), Vector3.Zero), Go, Color.FromHex("#F5F2EA"));
        b.AddBox(new(0.12f, 0.7f, 0.1f), At(0, 0.3f, -0.22f), Ink);
        b.AddBox(new(0.5f, 0.12f, 0.1f), At(0.22f, 0, -0.22f), Ink);
        b.AddBox(new(0.35f, 0.3f, 0.3f), At(0, 1.2f, 0), Go.Shade(-0.2f));
        return b;
    });

    public Mesh FuelCan() => Get("Fuel", b =>
    {
        // The can is centred on the origin, because PickupSpin turns the model about that point;
        // the spout and handle are set off from it near the top.
        b.AddRoundedBox(new(1.3f, 1.7f, 0.7f), 0.15f, 2, Matrix4x4.Identity, HazardRed);
        b.AddCylinder(0.18f, 0.45f, 8, Rot(new(0, 0, -30), new(0.4f, 1.0f, 0)), HazardYellow);
        b.AddBox(new(0.7f, 0.18f, 0.2f), At(-0.15f, 0.95f, 0), Ink);
        return b;
    });

    public Mesh Key() => Get("Key", b =>
    {
        // The round head overlaps the top of the shaft, and both teeth point to +X from its lower
        // end.
        b.AddCylinder(0.5f, 0.2f, 14, Rot(new(90, 0, 0), new(0, 0.6f, 0)), Cash);
        b.AddBox(new(0.22f, 1.4f, 0.2f), At(0, -0.3f, 0), Cash);
        b.AddBox(new(0.45f, 0.2f, 0.2f), At(0.2f, -0.75f, 0), Cash);
        b.AddBox(new(0.35f, 0.2f, 0.2f), At(0.15f, -0.45f, 0), Cash);
        return b;
    });

    // ---- gates and arches over the road ----

    /// <summary>Two pillars and a banner across the road, feet at y = 0.</summary>
    public Mesh Arch(float width, Color banner, Color pillars, bool checkered) => Get($"Arch{width}{banner}{checkered}", b =>
    {
        // The pillars stand 0.8 m outside the road edge. LevelBuilder.AddFinishArches repeats this
        // offset and the pillar size for its colliders and foot heights, so change them together.
        float x = width / 2 + 0.8f;
        b.AddBox(new(1.2f, 7.5f, 1.2f), At(-x, 3.75f, 0), pillars);
        b.AddBox(new(1.2f, 7.5f, 1.2f), At(x, 3.75f, 0), pillars);
        b.AddBox(new(2 * x + 1.2f, 1.6f, 0.6f), At(0, 7.2f, 0), banner);
        // Dark blocks of 1 × 0.8 m are laid over the banner in two rows, which span the same 6.4 m
        // to 8 m as the banner. A 12 m road gives x = 6.8 and 13 whole columns counted from the
        // left pillar. The blocks are 2 cm deeper than the banner, so they show on both faces.
        if (checkered)
            for (int i = 0; i < (int)(2 * x); i++)
                for (int r = 0; r < 2; r++)
                    if ((i + r) % 2 == 0) b.AddBox(new(1f, 0.8f, 0.62f), At(-x + 0.5f + i, 6.8f + r * 0.8f, 0), Ink);
        return b;
    });

    /// <summary>A chequered band painted across the road, 2 m deep, centred.</summary>
    public Mesh ChequeredLine(float width) => Get("Line" + width, b =>
    {
        // Tiles are one metre wide and counted in whole metres from the -X edge: a 12 m road gets
        // 12 columns, centred from -5.5 to 5.5. They are 2 cm thick around y = 0, so half of that
        // lies above the object's position.
        int cols = (int)width;
        for (int i = 0; i < cols; i++)
            for (int r = 0; r < 2; r++)
                b.AddBox(new(1f, 0.02f, 1f), At(-width / 2 + 0.5f + i, 0, -0.5f + r), (i + r) % 2 == 0 ? Ink : Color.FromHex("#F5F2EA"));
        return b;
    });
}
