/*
 * Makes and caches the meshes and textures that trucks can swap: tyres, rims, far wheels, spoilers
 * and wraps. Each public getter takes the one lock, returns the cached item for its index, and on
 * first use calls the matching Build method to create it. Results are shared between trucks, so
 * callers must treat them as read-only and put size and colour in transforms and materials
 * instead. Wheel geometry comes from one table, which the tyre, rim and far wheel builders all
 * read so that their widths and colours agree.
 */
using System.Numerics;
using Ridgeback.Platform.Graphics;
using static Ridgeback.Game.Content.TruckMeshKit;

namespace Ridgeback.Game.Content;

/// <summary>
/// The swappable parts every truck carries: eleven wheel sets, eleven spoilers and six wraps.
/// Meshes are shared by all trucks; a wheel set is built at radius 1 and scaled to the truck.
/// </summary>
public static class TruckParts
{
    /// <summary>
    /// These counts size the caches and drive the loops that build trucks. A higher wheel count
    /// needs a new row in wheelSets, or building fails on the missing index; a higher spoiler or
    /// wrap count without a new case repeats the default shape or pattern.
    /// </summary>
    public const int WheelSetCount = 11;
    public const int SpoilerCount = 11;
    public const int WrapCount = 6;

    /// <summary>
    /// A null entry means not built yet; the getters fill it on first request and keep it from then
    /// on.
    /// </summary>
    private static readonly Mesh?[] tyres = new Mesh?[WheelSetCount];
    private static readonly Mesh?[] rims = new Mesh?[WheelSetCount];
    private static readonly Mesh?[] farWheels = new Mesh?[WheelSetCount];

    /// <summary>Beyond this a wheel is drawn as <see cref="FarWheel"/> and its rim is not drawn on its own.</summary>
    public const float WheelDetailDistance = 45f;
    private static readonly Mesh?[] spoilers = new Mesh?[SpoilerCount];
    /// <summary>
    /// One slot longer than the wrap count so that wrap numbers index it directly. Slot 0 stays
    /// null, because plain paint has no texture.
    /// </summary>
    private static readonly ImageTexture?[] wraps = new ImageTexture?[WrapCount + 1];
    private static readonly object gate = new();

    private static readonly Color Rubber = Color.FromHex("#202227");

    /// <summary>Rim colour, spoke count, tread kind (0 blocks, 1 chevrons, 2 paddles), tyre width at radius 1.</summary>
    private static readonly (string rim, int spokes, int tread, float width)[] wheelSets =
    [
        ("#D9DEE6", 6, 0, 0.62f), ("#1B1F2A", 5, 1, 0.66f), ("#FFD23F", 8, 0, 0.6f), ("#E8352B", 5, 2, 0.7f),
        ("#4FC3F7", 6, 1, 0.62f), ("#3DDC84", 4, 0, 0.66f), ("#F5F2EA", 10, 1, 0.58f), ("#FF8A1F", 3, 2, 0.72f),
        ("#B388FF", 6, 0, 0.64f), ("#8A5A32", 8, 2, 0.7f), ("#2F7DE1", 5, 1, 0.62f),
    ];

    /// <summary>The rim colour of wheel set <paramref name="set"/>, for pictures of it.</summary>
    public static Color RimColor(int set) => Color.FromHex(wheelSets[Math.Clamp(set, 0, WheelSetCount - 1)].rim);

    /// <summary>The tyre of wheel set <paramref name="set"/>, axle along X, radius 1.</summary>
    public static Mesh Tyre(int set)
    {
        // The lock covers both the check and the build, so threads asking together get one mesh.
        // The index is not clamped here as it is in RimColor: a set outside 0..10 throws.
        lock (gate) return tyres[set] ??= BuildTyre(set);
    }

    /// <summary>The rim and hub of wheel set <paramref name="set"/>.</summary>
    public static Mesh Rim(int set)
    {
        lock (gate) return rims[set] ??= BuildRim(set);
    }

    /// <summary>Tyre and rim of wheel set <paramref name="set"/> in one coarse mesh, for wheels seen from afar.</summary>
    public static Mesh FarWheel(int set)
    {
        lock (gate) return farWheels[set] ??= BuildFarWheel(set);
    }

    /// <summary>
    /// Takes variants 0 to 10. The −1 that means no spoiler elsewhere is a choice of what to show
    /// and is not a valid index here.
    /// </summary>
    public static Mesh Spoiler(int variant)
    {
        lock (gate) return spoilers[variant] ??= BuildSpoiler(variant);
    }

    /// <summary>Wrap texture 1..6 (0 is the plain paint, which has none).</summary>
    public static ImageTexture? Wrap(int wrap)
    {
        // Out-of-range numbers, 0 included, give null instead of an exception, so a material can
        // take the result as having no texture.
        if (wrap <= 0 || wrap > WrapCount) return null;
        lock (gate) return wraps[wrap] ??= BuildWrap(wrap);
    }

    private static Mesh BuildTyre(int set)
    {
        var (_, _, tread, width) = wheelSets[set];
        var b = new MeshBuilder();
        // Cylinders are built along Y; a quarter turn about Z lays the axle along X.
        var axle = Rot(0, 0, 90, Vector3.Zero);
        // The carcass stops at 0.9 and the lugs make up the rest. Blocks reach 0.93 + 0.07 = 1.0,
        // chevrons 0.99 and paddles 1.02, which is why the wheel counts as radius 1.
        b.AddCylinder(0.9f, width, 20, axle, Rubber, Rubber.Shade(0.05f));
        // Eighteen lugs stand 20 degrees apart. The count must stay even for tread 0, whose blocks
        // alternate sides, or two neighbours would land on the same side where the ring closes.
        int lugs = 18;
        for (int i = 0; i < lugs; i++)
        {
            float a = i * 360f / lugs;
            // The unit vector for angle a in the YZ plane. Turning the box by the same angle about
            // X points its thickness outwards.
            var outward = new Vector3(0, MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180));
            switch (tread)
            {
                case 0:
                    // Even lugs go left and odd ones right. Each covers 0.03 to 0.45 of the width
                    // from the middle, so a narrow groove is left along the centre.
                    b.AddBox(new(width * 0.42f, 0.14f, 0.22f), Rot(a, 0, 0, outward * 0.93f + new Vector3(i % 2 == 0 ? -width * 0.24f : width * 0.24f, 0, 0)), Rubber);
                    break;
                case 1:
                {
                    // Staggered lugs: the right row sits half a step round from the left.
                    float a2 = a + 180f / lugs;
                    var out2 = new Vector3(0, MathF.Cos(a2 * MathF.PI / 180), MathF.Sin(a2 * MathF.PI / 180));
                    // Each lug runs from 0.035 of the width past the middle to 0.015 beyond the
                    // tyre's edge, so the two staggered rows interlock at the centre.
                    b.AddBox(new(width * 0.55f, 0.12f, 0.3f), Rot(a, 0, 0, outward * 0.93f + new Vector3(-width * 0.24f, 0, 0)), Rubber);
                    b.AddBox(new(width * 0.55f, 0.12f, 0.3f), Rot(a2, 0, 0, out2 * 0.93f + new Vector3(width * 0.24f, 0, 0)), Rubber);
                    break;
                }
                default:
                    // Paddles cross the whole tyre, and the extra 2% of width makes their ends
                    // stick out of the sidewalls instead of lying flush with them.
                    b.AddBox(new(width * 1.02f, 0.16f, 0.12f), Rot(a, 0, 0, outward * 0.94f), Rubber);
                    break;
            }
        }
        return b.ToMesh("Tyre" + set);
    }

    private static Mesh BuildRim(int set)
    {
        var (rimHex, spokes, _, width) = wheelSets[set];
        var rim = Color.FromHex(rimHex);
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            // Starts just outside the tyre's flat side: width 0.62 gives 0.315 against a sidewall
            // at 0.31. Both sides are built alike, so the wheel can be turned round for the other
            // side of the truck.
            float x = side * (width / 2 + 0.005f);
            b.AddCylinder(0.56f, 0.04f, 18, Rot(0, 0, 90, new(x, 0, 0)), rim.Shade(-0.35f));
            b.AddCylinder(0.6f, 0.05f, 18, Rot(0, 0, 90, new(x + side * 0.01f, 0, 0)), rim);
            // The faces step outwards from x: the coloured disc ends at 0.035, the spokes at 0.045
            // and the hub at 0.07, so each shows in front of the last.
            b.AddCylinder(0.16f, 0.08f, 10, Rot(0, 0, 90, new(x + side * 0.03f, 0, 0)), Color.FromHex("#D9DEE6"));
            for (int i = 0; i < spokes; i++)
            {
                float a = i * 360f / spokes;
                var dir = new Vector3(0, MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180));
                // A spoke 0.44 long centred at radius 0.34 spans 0.12 to 0.56. Its inner end is
                // buried in the hub of radius 0.16 and its outer end stays inside the 0.6 disc.
                b.AddBox(new(0.05f, 0.44f, 0.09f), Rot(a, 0, 0, new Vector3(x + side * 0.02f, 0, 0) + dir * 0.34f), rim);
            }
        }
        return b.ToMesh("Rim" + set);
    }

    private static Mesh BuildFarWheel(int set)
    {
        var (rimHex, _, _, width) = wheelSets[set];
        var rim = Color.FromHex(rimHex);
        var b = new MeshBuilder();
        // The lugs' reach, so the outline matches the near tyre's.
        b.AddCylinder(0.96f, width, 12, Rot(0, 0, 90, Vector3.Zero), Rubber, Rubber.Shade(0.05f));
        // Same radius, thickness and offset as the near rim's coloured disc, so it does not jump
        // when the meshes swap. Spokes, hub and lugs are left out.
        foreach (var side in new[] { -1f, 1f })
            b.AddCylinder(0.6f, 0.05f, 10, Rot(0, 0, 90, new(side * (width / 2 + 0.015f), 0, 0)), rim);
        return b.ToMesh("FarWheel" + set);
    }

    /// <summary>
    /// Shapes are laid out around the mount point, with Y up from the body and −Z to the rear,
    /// because the holder is placed at the truck's spoiler mount.
    /// </summary>
    private static Mesh BuildSpoiler(int v)
    {
        var b = new MeshBuilder();
        var c = Color.White; // takes the paint material's colour
        switch (v)
        {
            case 0: // low lip
                b.AddBox(new(1.9f, 0.08f, 0.35f), Rot(-10, 0, 0, new(0, 0.05f, 0)), c);
                break;
            case 1: // classic wing on two posts
                Posts(b, 0.55f, 0.35f);
                b.AddBox(new(2.1f, 0.08f, 0.6f), Rot(-8, 0, 0, new(0, 0.42f, 0)), c);
                break;
            case 2: // twin deck
                Posts(b, 0.75f, 0.4f);
                b.AddBox(new(2.0f, 0.07f, 0.5f), Rot(-6, 0, 0, new(0, 0.45f, 0)), c);
                b.AddBox(new(2.0f, 0.07f, 0.45f), Rot(-12, 0, 0, new(0, 0.75f, -0.1f)), c);
                break;
            case 3: // swan neck
                Tube(b, new(-0.4f, 0, 0.15f), new(-0.4f, 0.6f, -0.2f), 0.05f, FrameColor);
                Tube(b, new(0.4f, 0, 0.15f), new(0.4f, 0.6f, -0.2f), 0.05f, FrameColor);
                // The wing centre sits at the tubes' upper ends, Y about 0.6 and Z −0.2, so moving
                // one means moving the other.
                b.AddBox(new(2.2f, 0.08f, 0.55f), Rot(-5, 0, 0, new(0, 0.62f, -0.2f)), c);
                break;
            case 4: // tall drag wing with side plates
                Posts(b, 0.95f, 0.3f);
                b.AddBox(new(2.3f, 0.1f, 0.7f), Rot(-14, 0, 0, new(0, 0.98f, 0)), c);
                // The plates stand at ±1.15, half the 2.3 width of the wing, so they cap its ends;
                // a change of width must move them too.
                b.AddBox(new(0.06f, 0.5f, 0.8f), At(-1.15f, 0.95f, 0), c);
                b.AddBox(new(0.06f, 0.5f, 0.8f), At(1.15f, 0.95f, 0), c);
                break;
            case 5: // ducktail
                b.AddBox(new(2.0f, 0.25f, 0.5f), Rot(-25, 0, 0, new(0, 0.12f, 0)), c);
                break;
            case 6: // roof scoop
                b.AddBox(new(0.9f, 0.35f, 0.9f), At(0, 0.17f, 0), c);
                b.AddBox(new(0.7f, 0.25f, 0.05f), At(0, 0.2f, 0.46f), FrameColor);
                break;
            case 7: // split wing
                Posts(b, 0.5f, 0.55f);
                // The two halves mirror each other in X and in yaw, and leave a gap of roughly
                // 0.15 at the centre.
                b.AddBox(new(0.95f, 0.08f, 0.55f), Rot(-10, 8, 0, new(-0.55f, 0.52f, 0)), c);
                b.AddBox(new(0.95f, 0.08f, 0.55f), Rot(-10, -8, 0, new(0.55f, 0.52f, 0)), c);
                break;
            case 8: // cage light bar
                Tube(b, new(-0.9f, 0, 0), new(-0.9f, 0.45f, 0), 0.05f, FrameColor);
                Tube(b, new(0.9f, 0, 0), new(0.9f, 0.45f, 0), 0.05f, FrameColor);
                Tube(b, new(-0.9f, 0.45f, 0), new(0.9f, 0.45f, 0), 0.06f, FrameColor);
                // Five lamps centred from −0.66 to 0.66. At 0.25 wide and 0.33 apart they leave
                // gaps of 0.08.
                for (int i = -2; i <= 2; i++) b.AddBox(new(0.25f, 0.2f, 0.12f), At(i * 0.33f, 0.55f, 0), c);
                break;
            case 9: // fin
                b.AddBox(new(0.08f, 0.8f, 1.0f), Rot(20, 0, 0, new(0, 0.4f, 0)), c);
                b.AddBox(new(1.6f, 0.06f, 0.4f), At(0, 0.75f, -0.2f), c);
                break;
            default: // triple-element
                Posts(b, 0.6f, 0.45f);
                // Each element is higher, further back and steeper than the one before: tilts −6,
                // −14, −22, heights 0.5, 0.62, 0.74 and Z 0.2, −0.02, −0.24.
                for (int i = 0; i < 3; i++) b.AddBox(new(2.1f, 0.05f, 0.3f), Rot(-6 - i * 8, 0, 0, new(0, 0.5f + i * 0.12f, 0.2f - i * 0.22f)), c);
                break;
        }
        return b.ToMesh("Spoiler" + v);
    }

    /// <summary>
    /// Puts a pair of posts at −x and x, so x is half their spacing. Centring each box at half its
    /// height stands its foot on the mount at Y 0.
    /// </summary>
    private static void Posts(MeshBuilder b, float height, float x)
    {
        b.AddBox(new(0.07f, height, 0.22f), At(-x, height / 2, 0), FrameColor);
        b.AddBox(new(0.07f, height, 0.22f), At(x, height / 2, 0), FrameColor);
    }

    private static ImageTexture BuildWrap(int wrap)
    {
        // The size divides evenly into pairs of 8-pixel chequers and 4-pixel weave cells, so those
        // patterns continue unbroken where the texture repeats.
        const int size = 64;
        var t = new ImageTexture(size, size) { Name = "Wrap" + wrap };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Both run from 0 to 63/64 and do not reach 1, so the last column is not a copy of
                // the first when the image is tiled.
                float u = x / (float)size, v = y / (float)size;
                Color c;
                switch (wrap)
                {
                    case 1: // racing stripes
                        // Testing the distance from the centre line gives two stripes with a dark
                        // gap between them: columns 25 to 29 and 35 to 39.
                        c = MathF.Abs(u - 0.5f) < 0.12f && MathF.Abs(u - 0.5f) > 0.04f ? Color.FromHex("#F5F2EA") : Color.FromHex("#1B1F2A");
                        break;
                    case 2: // flames
                    {
                        // The flame edge stays between 0.15 and 0.85, with three tongues across
                        // the width. At an edge of 0.5, v below 0.3 is yellow, up to 0.5 orange
                        // and the rest red.
                        float tongue = 0.5f + 0.35f * MathF.Sin(u * MathF.PI * 6 + MathF.Sin(v * 9) * 1.5f);
                        c = v < tongue * 0.6f ? Color.FromHex("#FFD23F") : v < tongue ? Color.FromHex("#FF6A1A") : Color.FromHex("#B3201A");
                        break;
                    }
                    case 3: // desert camouflage
                    {
                        float n = Noise.Fractal(3, u * 5, v * 5, 3);
                        // The thresholds are tested from the top down, so 0.3 takes the first
                        // colour, 0 the second and −0.2 the third.
                        c = n > 0.25f ? Color.FromHex("#6B5B3A") : n > -0.15f ? Color.FromHex("#A89060") : Color.FromHex("#D6C29A");
                        break;
                    }
                    case 4: // chequers
                        // Integer division numbers the cells and the parity of the sum picks the
                        // colour: pixel (8, 0) gives 1 and is dark, (8, 8) gives 2 and is light.
                        c = ((x / 8) + (y / 8)) % 2 == 0 ? Color.FromHex("#F5F2EA") : Color.FromHex("#1B1F2A");
                        break;
                    case 5: // tiger
                    {
                        // Seven stripes cross the width, and the noise shifts their phase so that
                        // the edges wander. The 0.55 threshold below leaves a bit under a third of
                        // each cycle dark.
                        float s = MathF.Sin((u * 7 + Noise.Value(11, u * 4, v * 4) * 1.2f) * MathF.PI * 2);
                        c = s > 0.55f ? Color.FromHex("#16181E") : Color.FromHex("#FF8A1F");
                        break;
                    }
                    default: // neon lightning on carbon
                    {
                        bool weave = ((x / 4) + (y / 4)) % 2 == 0;
                        c = weave ? Color.FromHex("#24272E") : Color.FromHex("#30343C");
                        // A slow wave bends the bolt and the sign term throws it 0.08 to either
                        // side for the jagged steps. Its centre stays within 0.24 to 0.76, so the
                        // line, 0.05 each way, does not touch the texture's side edges.
                        float bolt = 0.5f + 0.18f * MathF.Sin(v * MathF.PI * 4) + 0.08f * MathF.Sign(MathF.Sin(v * MathF.PI * 12));
                        if (MathF.Abs(u - bolt) < 0.05f) c = Color.FromHex("#4FC3F7");
                        break;
                    }
                }
                t.SetPixel(x, y, c);
            }
        // Called once, after the loops have set the last pixel, and before the texture is cached
        // and handed out.
        t.Apply();
        return t;
    }
}
