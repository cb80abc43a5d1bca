using System.Numerics;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The walls that keep trucks on a track: the edge walls at the foot of the valley's walls all
/// along the corridor, and the smooth barrier behind the tyre stacks on the outside of bends. Each
/// is a solid slab (road-side face, top and back) whose face runs without steps, so a truck that
/// meets it slides along it; the edge walls are also drawn, as a rock face.
/// </summary>
public static class TrackWallMeshes
{
    /// <summary>How far above the ground at its foot an edge wall stands: above the roof of the tallest truck.</summary>
    public const float EdgeWallHeight = 4.5f;
    /// <summary>How far below the ground it reaches, so no gap opens under it over a dip.</summary>
    public const float Footing = 2f;
    public const float EdgeWallThickness = 1.5f;
    /// <summary>The barrier behind the tyre stacks reaches as high as a truck's body, the tyres and catch fence show it.</summary>
    public const float BarrierHeight = 3.6f;
    public const float BarrierThickness = 1f;
    /// <summary>Route samples between two points of an edge wall (4 m).</summary>
    public const int EdgeStride = 2;

    /// <summary>The edge walls of a track: drawn stretches, then the stretches across the rail bed that are only felt.</summary>
    public static (List<TrackWallLine> Drawn, List<TrackWallLine> Hidden) EdgeWalls(TrackRoute route, TrackTerrain terrain, TrackCorridor corridor)
    {
        var drawn = new List<TrackWallLine>();
        var hidden = new List<TrackWallLine>();
        int n = route.SampleCount;
        // Points every few samples; a closed route ends where it began.
        var points = new List<int>();
        for (int k = 0; k < n; k += EdgeStride) points.Add(k);
        if (route.Closed) points.Add(0);
        else if (points[^1] != n - 1) points.Add(n - 1);
        // A segment is only felt, not drawn, where either end is hidden.
        int Kind(int i) => corridor.Hidden[points[i]] || corridor.Hidden[points[i + 1]] ? 2 : 1;
        foreach (var side in new[] { -1f, 1f })
        {
            var run = new List<int>();
            int runKind = 0;
            for (int i = 0; i + 1 < points.Count; i++)
            {
                int kind = Kind(i);
                if (kind != runKind) Flush();
                runKind = kind;
                if (kind == 0) continue;
                if (run.Count == 0) run.Add(points[i]);
                run.Add(points[i + 1]);
            }
            Flush();

            void Flush()
            {
                if (run.Count >= 2 && runKind > 0) (runKind == 1 ? drawn : hidden).Add(EdgeLine(route, terrain, corridor, run, side));
                run.Clear();
            }
        }
        if (!route.Closed)
        {
            // An open road's ends are closed across, from one edge wall to the other.
            drawn.Add(EndLine(route, terrain, corridor, 0, -1));
            drawn.Add(EndLine(route, terrain, corridor, n - 1, 1));
        }
        return (drawn, hidden);
    }

    private static TrackWallLine EndLine(TrackRoute route, TrackTerrain terrain, TrackCorridor corridor, int k, float away) =>
        Across(route, terrain, corridor, k * TrackRoute.SampleSpacing, away);

    /// <summary>
    /// A wall across the whole corridor at distance s, from one edge wall to the other, its face
    /// towards the road ahead (<paramref name="away"/> −1) or behind (1).
    /// </summary>
    public static TrackWallLine Across(TrackRoute route, TrackTerrain terrain, TrackCorridor corridor, float s, float away)
    {
        var f = route.FrameAt(s);
        float left = corridor.ReachAt(s, -1), right = corridor.ReachAt(s, 1);
        int m = Math.Max(2, (int)MathF.Ceiling((left + right) / 4f) + 1);
        return EdgeLine(terrain, m, i => (f.Position + f.RightFlat * (-left + (left + right) * i / (m - 1)), f.Forward * away, f.Position.Y));
    }

    private static TrackWallLine EdgeLine(TrackRoute route, TrackTerrain terrain, TrackCorridor corridor, List<int> samples, float side) =>
        EdgeLine(terrain, samples.Count, i =>
        {
            var f = route.FrameAt(samples[i] * TrackRoute.SampleSpacing);
            float reach = side > 0 ? corridor.Right[samples[i]] : corridor.Left[samples[i]];
            return (f.Position + f.RightFlat * (side * reach), f.RightFlat * side, f.Position.Y);
        });

    /// <summary>
    /// An edge wall through m points, each given as its place, the way out from the road and the
    /// road's height there: it reaches from under the lower of ground and road to above the higher.
    /// </summary>
    private static TrackWallLine EdgeLine(TrackTerrain terrain, int m, Func<int, (Vector3 at, Vector3 outward, float road)> point)
    {
        var face = new Vector3[m];
        var outward = new Vector3[m];
        var bottom = new float[m];
        var top = new float[m];
        for (int i = 0; i < m; i++)
        {
            var (p, away, road) = point(i);
            float ground = terrain.HeightAt(p.X, p.Z);
            face[i] = new Vector3(p.X, ground, p.Z);
            outward[i] = away;
            bottom[i] = MathF.Min(ground, road) - Footing;
            top[i] = MathF.Max(ground, road) + EdgeWallHeight;
        }
        return new TrackWallLine(face, outward, bottom, top);
    }

    /// <summary>
    /// The barrier behind a run of tyre stacks (in the order they stand along the road): its face
    /// runs along their road-side edge, from half a stack before the first to half after the last.
    /// </summary>
    public static TrackWallLine BarrierLine(TrackRoute route, IReadOnlyList<TrackPiece> run)
    {
        int m = run.Count;
        var face = new Vector3[m + 2];
        var outward = new Vector3[m + 2];
        var bottom = new float[m + 2];
        var top = new float[m + 2];
        for (int i = 0; i < m; i++)
        {
            var p = run[i];
            var across = Vector3.Transform(Vector3.UnitX, p.Rotation) * MathF.Sign(p.Lateral);
            float ground = p.Position.Y - p.Size.Y / 2;
            face[i + 1] = Flat(p.Position - across * (p.Size.X / 2));
            outward[i + 1] = across;
            bottom[i + 1] = ground - Footing;
            top[i + 1] = ground + BarrierHeight;
        }
        // Half a stack on past either end, straight on along the stacks' own line.
        var first = Vector3.Transform(Vector3.UnitZ, run[0].Rotation) * (run[0].Size.Z / 2);
        var last = Vector3.Transform(Vector3.UnitZ, run[m - 1].Rotation) * (run[m - 1].Size.Z / 2);
        face[0] = Flat(face[1] - first); outward[0] = outward[1]; bottom[0] = bottom[1]; top[0] = top[1];
        face[m + 1] = Flat(face[m] + last); outward[m + 1] = outward[m]; bottom[m + 1] = bottom[m]; top[m + 1] = top[m];
        return new TrackWallLine(face, outward, bottom, top);
    }

    /// <summary>The slab's triangles: road-side face, top, back and both ends, each facing out of the slab.</summary>
    public static ColliderMesh Collider(TrackWallLine line, float thickness)
    {
        var pos = new List<Vector3>();
        var idx = new List<int>();
        int m = line.Count;
        for (int i = 0; i < m; i++)
        {
            var f = Flat(line.Face[i]);
            var b = f + line.Outward[i] * thickness;
            pos.Add(f with { Y = line.Bottom[i] });
            pos.Add(f with { Y = line.Top[i] });
            pos.Add(b with { Y = line.Top[i] });
            pos.Add(b with { Y = line.Bottom[i] });
        }
        for (int i = 0; i + 1 < m; i++)
        {
            int a = i * 4, c = a + 4;
            var outward = line.Outward[i] + line.Outward[i + 1];
            Quad(pos, idx, a, c, c + 1, a + 1, -outward);             // road side
            Quad(pos, idx, a + 1, c + 1, c + 2, a + 2, Vector3.UnitY);  // top
            Quad(pos, idx, a + 2, c + 2, c + 3, a + 3, outward);       // back
        }
        var along = Flat(line.Face[Math.Min(1, m - 1)] - line.Face[0]);
        Quad(pos, idx, 0, 1, 2, 3, -along);
        int e = (m - 1) * 4;
        Quad(pos, idx, e, e + 1, e + 2, e + 3, Flat(line.Face[m - 1] - line.Face[Math.Max(0, m - 2)]));
        return new ColliderMesh(pos.ToArray(), idx.ToArray());
    }

    /// <summary>An edge wall drawn as a rock face: the road-side face in bands of the theme's rock, and its top.</summary>
    public static Mesh EdgeWallMesh(IReadOnlyList<TrackWallLine> lines, ThemePalette pal, int seed)
    {
        var b = new MeshBuilder();
        const int rows = 7;
        foreach (var line in lines)
        {
            int m = line.Count;
            int first = b.VertexCount;
            float along = 0;
            for (int i = 0; i < m; i++)
            {
                if (i > 0) along += Vector3.Distance(Flat(line.Face[i]), Flat(line.Face[i - 1]));
                var f = Flat(line.Face[i]);
                // The visible face starts a little under the ground and ends in a broken top edge.
                float low = line.Face[i].Y - 0.6f;
                float high = line.Top[i] + 0.7f * Noise.Value(seed + 21, along / 5f, 0.5f) - 0.3f;
                var normal = -line.Outward[i];
                for (int r = 0; r <= rows; r++)
                {
                    float y = low + (high - low) * r / rows;
                    var p = f + normal * (0.12f * Noise.Value(seed + 23, along / 3f, y / 2f) - 0.12f) + Vector3.UnitY * y;
                    b.AddVertex(p, normal, new Vector2(along * 0.08f, y * 0.08f), RockColor(pal, p, seed));
                }
                var back = f + line.Outward[i] * EdgeWallThickness;
                b.AddVertex(f + Vector3.UnitY * high, Vector3.UnitY, new Vector2(along * 0.08f, 0), pal.WallHigh);
                b.AddVertex(back + Vector3.UnitY * high, Vector3.UnitY, new Vector2(along * 0.08f, 0.12f), pal.WallHigh);
            }
            int stride = rows + 3;
            for (int i = 0; i + 1 < m; i++)
            {
                int a = first + i * stride, c = a + stride;
                var facing = -(line.Outward[i] + line.Outward[i + 1]);
                for (int r = 0; r < rows; r++)
                {
                    b.AddTriangleFacing(a + r, c + r, c + r + 1, facing);
                    b.AddTriangleFacing(a + r, c + r + 1, a + r + 1, facing);
                }
                int t = rows + 1;
                b.AddTriangleFacing(a + t, c + t, c + t + 1, Vector3.UnitY);
                b.AddTriangleFacing(a + t, c + t + 1, a + t + 1, Vector3.UnitY);
            }
        }
        return b.ToMesh("EdgeWalls");
    }

    private static Color RockColor(ThemePalette pal, Vector3 p, int seed)
    {
        float grain = 0.5f + 0.5f * Noise.Fractal(seed + 5, p.X / 7f, p.Z / 7f + p.Y / 3f, 2);
        var c = Color.Lerp(pal.WallLow, pal.WallHigh, 0.25f + 0.4f * grain);
        // Bands of lighter rock, as the canyon walls above carry them.
        float band = p.Y / 5.5f + 0.3f * Noise.Value(seed + 9, p.X / 40f, p.Z / 40f);
        if (band - MathF.Floor(band) < 0.18f) c = Color.Lerp(c, pal.Strata, 0.6f);
        return c;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    private static void Quad(List<Vector3> pos, List<int> idx, int a, int b, int c, int d, Vector3 facing)
    {
        Tri(pos, idx, a, b, c, facing);
        Tri(pos, idx, a, c, d, facing);
    }

    private static void Tri(List<Vector3> pos, List<int> idx, int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
        if (Vector3.Dot(n, facing) < 0) (b, c) = (c, b);
        idx.Add(a); idx.Add(b); idx.Add(c);
    }
}
