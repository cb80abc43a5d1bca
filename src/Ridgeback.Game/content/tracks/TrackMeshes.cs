using System.Numerics;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>
/// The big meshes of a track: the ground (coloured from the theme's palette by slope, height and
/// nearness to the road), the paved road with its painted lines, kerbs on the bends, and the
/// triangle sets the physics uses for both.
/// </summary>
public static class TrackMeshes
{
    /// <summary>Ground farther than this from the road gets no collider: trucks cannot get there.</summary>
    public const float ColliderReach = 95f;
    /// <summary>Road texture: one tile covers the road's width and this many metres of its length.</summary>
    public const float RoadTileLength = 16f;

    /// <summary>Cells along each side of a ground tile; tiles out of view are not drawn.</summary>
    public const int TileCells = 48;

    /// <summary>The ground as square tiles of <see cref="TileCells"/> cells, sharing their edge vertices' heights and normals.</summary>
    public static List<Mesh> TerrainTiles(TrackTerrain t, ThemePalette palette, int seed)
    {
        int nx = t.CountX, nz = t.CountZ;
        var h = t.Heights;
        float span = MathF.Max(1f, t.MaxHeight - t.MinHeight);
        // Normals and colours once for the whole grid, so tile edges match.
        var nor = new Vector3[nx * nz];
        var col = new Color[nx * nz];
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int v = i + j * nx;
                float hl = h[Math.Max(i - 1, 0) + j * nx], hr = h[Math.Min(i + 1, nx - 1) + j * nx];
                float hd = h[i + Math.Max(j - 1, 0) * nx], hu = h[i + Math.Min(j + 1, nz - 1) * nx];
                var normal = Vector3.Normalize(new Vector3(hl - hr, 2 * t.CellSize, hd - hu));
                nor[v] = normal;
                var p = t.Vertex(i, j);
                col[v] = GroundColor(palette, p, normal, t.RoadDistances[v], (p.Y - t.MinHeight) / span, seed);
            }
        var tiles = new List<Mesh>();
        for (int tj = 0; tj < nz - 1; tj += TileCells)
            for (int ti = 0; ti < nx - 1; ti += TileCells)
            {
                int cx = Math.Min(TileCells, nx - 1 - ti), cz = Math.Min(TileCells, nz - 1 - tj);
                int w = cx + 1, n = w * (cz + 1);
                var pos = new Vector3[n];
                var tn = new Vector3[n];
                var uv = new Vector2[n];
                var tc = new Color[n];
                for (int j = 0; j <= cz; j++)
                    for (int i = 0; i <= cx; i++)
                    {
                        int src = ti + i + (tj + j) * nx, dst = i + j * w;
                        var p = t.Vertex(ti + i, tj + j);
                        pos[dst] = p;
                        tn[dst] = nor[src];
                        uv[dst] = new Vector2(p.X * 0.08f, p.Z * 0.08f);
                        tc[dst] = col[src];
                    }
                var idx = new int[cx * cz * 6];
                int k = 0;
                for (int j = 0; j < cz; j++)
                    for (int i = 0; i < cx; i++)
                    {
                        int i00 = i + j * w, i10 = i00 + 1, i01 = i00 + w, i11 = i01 + 1;
                        idx[k++] = i00; idx[k++] = i11; idx[k++] = i10;
                        idx[k++] = i00; idx[k++] = i01; idx[k++] = i11;
                    }
                var mesh = new Mesh($"Terrain_{ti / TileCells}_{tj / TileCells}");
                mesh.Set(pos, idx, tn, uv, tc);
                tiles.Add(mesh);
            }
        return tiles;
    }

    private static Color GroundColor(ThemePalette pal, Vector3 p, Vector3 normal, float d, float heightFraction, int seed)
    {
        float grain = 0.5f + 0.5f * Noise.Fractal(seed, p.X / 18f, p.Z / 18f, 2);
        var floor = Color.Lerp(pal.Floor, pal.FloorAlt, grain);
        if (d < RouteGenerator.HalfWidth + TerrainGenerator.Shoulder + 1.5f)
            floor = Color.Lerp(pal.Shoulder, floor, TerrainGenerator.SmoothStep(RouteGenerator.HalfWidth, RouteGenerator.HalfWidth + 5.5f, d));
        float steep = TerrainGenerator.SmoothStep(0.88f, 0.62f, normal.Y);
        var wall = Color.Lerp(pal.WallLow, pal.WallHigh, Math.Clamp(heightFraction * 1.3f, 0f, 1f));
        // Bands of lighter rock every few metres of height, as sediment lies in canyon walls.
        float band = p.Y / 5.5f + 0.3f * Noise.Value(seed + 9, p.X / 40f, p.Z / 40f);
        if (band - MathF.Floor(band) < 0.18f) wall = Color.Lerp(wall, pal.Strata, 0.7f);
        var c = Color.Lerp(floor, wall, steep);
        // High ground facing up catches a little of the sky.
        return c.Shade(0.06f * (grain - 0.5f));
    }

    public static ColliderMesh TerrainCollider(TrackTerrain t)
    {
        int nx = t.CountX, nz = t.CountZ;
        var remap = new int[nx * nz];
        Array.Fill(remap, -1);
        var pos = new List<Vector3>();
        var idx = new List<int>();
        int Map(int v)
        {
            if (remap[v] < 0) { remap[v] = pos.Count; pos.Add(t.Vertex(v % nx, v / nx)); }
            return remap[v];
        }
        var d = t.RoadDistances;
        for (int j = 0; j < nz - 1; j++)
            for (int i = 0; i < nx - 1; i++)
            {
                int i00 = i + j * nx, i10 = i00 + 1, i01 = i00 + nx, i11 = i01 + 1;
                float near = MathF.Min(MathF.Min(d[i00], d[i10]), MathF.Min(d[i01], d[i11]));
                if (near > ColliderReach) continue;
                int a = Map(i00), b = Map(i10), c = Map(i01), e = Map(i11);
                idx.Add(a); idx.Add(e); idx.Add(b);
                idx.Add(a); idx.Add(c); idx.Add(e);
            }
        return new ColliderMesh(pos.ToArray(), idx.ToArray());
    }

    /// <summary>The paved road: one quad strip along the samples, its texture carrying the lines.</summary>
    public static Mesh RoadMesh(TrackRoute route, float lift = 0.0f) => Strip(route, -route.HalfWidth, route.HalfWidth, lift, "Road", s => true, RoadTileLength);

    /// <summary>The road's collider, a little wider than the paint so wheels never drop off its edge.</summary>
    public static ColliderMesh RoadCollider(TrackRoute route)
    {
        var m = Strip(route, -route.HalfWidth - 0.6f, route.HalfWidth + 0.6f, 0f, "RoadCollider", s => true, RoadTileLength);
        return new ColliderMesh(m.Positions, m.Indices);
    }

    /// <summary>Red and white kerbs just outside the paved edge on the inside and outside of bends.</summary>
    public static Mesh? KerbMesh(TrackRoute route)
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            float inner = side * route.HalfWidth, outer = side * (route.HalfWidth + 1.3f);
            AppendStrip(b, route, MathF.Min(inner, outer), MathF.Max(inner, outer), 0.04f,
                s => MathF.Abs(route.CurvatureAt((int)(route.Wrap(s) / TrackRoute.SampleSpacing) % route.SampleCount)) > 1f / 300f, 4f);
        }
        return b.VertexCount == 0 ? null : b.ToMesh("Kerbs");
    }

    private static Mesh Strip(TrackRoute route, float left, float right, float lift, string name, Func<float, bool> include, float tile)
    {
        var b = new MeshBuilder();
        AppendStrip(b, route, left, right, lift, include, tile);
        return b.ToMesh(name);
    }

    private static void AppendStrip(MeshBuilder b, TrackRoute route, float left, float right, float lift, Func<float, bool> include, float tile)
    {
        int n = route.SampleCount;
        int rings = route.Closed ? n + 1 : n;
        int prevL = -1, prevR = -1;
        for (int k = 0; k < rings; k++)
        {
            float s = k * TrackRoute.SampleSpacing;
            bool on = include(s);
            if (!on) { prevL = prevR = -1; continue; }
            var f = route.FrameAt(route.Closed && k == n ? 0 : s);
            var up = Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitZ, f.Rotation), f.Right));
            if (up.Y < 0) up = -up;
            float v = s / tile;
            int l = b.AddVertex(f.Surface(left) + up * lift, up, new Vector2(0, v), Color.White);
            int r = b.AddVertex(f.Surface(right) + up * lift, up, new Vector2(1, v), Color.White);
            if (prevL >= 0)
            {
                b.AddTriangleFacing(prevL, l, r, up);
                b.AddTriangleFacing(prevL, r, prevR, up);
            }
            prevL = l; prevR = r;
        }
    }

    /// <summary>The road's paint in a theme's colours: a tile as wide as the road, <see cref="RoadTileLength"/> long.</summary>
    public static ImageTexture RoadTexture(ThemePalette pal)
    {
        const int w = 128, hgt = 128;
        var t = new ImageTexture(w, hgt) { Name = "Road_" + pal.Theme };
        float metre = w / (2 * RouteGenerator.HalfWidth);
        for (int y = 0; y < hgt; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / metre - RouteGenerator.HalfWidth; // metres from the centre
                float along = y * RoadTileLength / hgt;
                float grit = Noise.Hash(17, x, y) * 0.05f + Noise.Value(5, x / 9f, y / 9f) * 0.04f;
                var c = pal.Road.Shade(grit);
                float au = MathF.Abs(u);
                if (au > RouteGenerator.HalfWidth - 0.75f && au < RouteGenerator.HalfWidth - 0.35f) c = pal.RoadEdge;
                else if (au < 0.18f && along % 8f < 4.5f) c = pal.RoadLine;
                else if (au > RouteGenerator.HalfWidth - 0.3f) c = pal.Road.Shade(-0.25f);
                // Tyre-worn lanes read as slightly darker bands.
                if (MathF.Abs(au - 3.6f) < 0.8f) c = c.Shade(-0.06f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    public static ImageTexture KerbTexture()
    {
        var t = new ImageTexture(8, 32) { Name = "Kerb", Filter = TextureFilter.Point };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 8; x++)
                t.SetPixel(x, y, y < 16 ? Color.FromHex("#E23A2E") : Color.FromHex("#F5F2EA"));
        t.Apply();
        return t;
    }
}
