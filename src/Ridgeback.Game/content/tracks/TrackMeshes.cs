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

    /// <summary>Depth of the skirt round a coarse tile, hiding the slits where it meets a fine one.</summary>
    public const float SkirtDepth = 2.5f;

    /// <summary>
    /// The ground as square tiles of <see cref="TileCells"/> cells, sharing their edge vertices' heights
    /// and normals, and the same tiles coarse (every second row and column, with a skirt) for afar.
    /// </summary>
    public static (List<Mesh> near, List<Mesh> far) TerrainTiles(TrackTerrain t, ThemePalette palette, int seed)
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
        var farTiles = new List<Mesh>();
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
                farTiles.Add(CoarseTile(t, nor, col, ti, tj, cx, cz, $"FarTerrain_{ti / TileCells}_{tj / TileCells}"));
            }
        return (tiles, farTiles);
    }

    /// <summary>Grid lines 0, 2, 4 … of a tile's <paramref name="cells"/>, always ending on its last line.</summary>
    private static List<int> CoarseLines(int cells)
    {
        var lines = new List<int>();
        for (int i = 0; i < cells; i += 2) lines.Add(i);
        lines.Add(cells);
        return lines;
    }

    private static Mesh CoarseTile(TrackTerrain t, Vector3[] nor, Color[] col, int ti, int tj, int cx, int cz, string name)
    {
        int nx = t.CountX;
        var xs = CoarseLines(cx);
        var zs = CoarseLines(cz);
        var b = new MeshBuilder();
        var grid = new int[xs.Count, zs.Count];
        (Vector3 p, Vector3 n, Vector2 uv, Color c) At(int i, int j)
        {
            int gi = ti + xs[i], gj = tj + zs[j];
            var p = t.Vertex(gi, gj);
            return (p, nor[gi + gj * nx], new Vector2(p.X * 0.08f, p.Z * 0.08f), col[gi + gj * nx]);
        }
        for (int j = 0; j < zs.Count; j++)
            for (int i = 0; i < xs.Count; i++)
            {
                var v = At(i, j);
                grid[i, j] = b.AddVertex(v.p, v.n, v.uv, v.c);
            }
        for (int j = 0; j + 1 < zs.Count; j++)
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                b.AddTriangle(grid[i, j], grid[i + 1, j + 1], grid[i + 1, j]);
                b.AddTriangle(grid[i, j], grid[i, j + 1], grid[i + 1, j + 1]);
            }
        // The skirt hangs from the tile's edge, facing out.
        var centre = (t.Vertex(ti, tj) + t.Vertex(ti + cx, tj + cz)) * 0.5f;
        void Skirt(int i0, int j0, int i1, int j1)
        {
            int a = grid[i0, j0], c = grid[i1, j1];
            var va = At(i0, j0);
            var vc = At(i1, j1);
            var down = new Vector3(0, -SkirtDepth, 0);
            int a2 = b.AddVertex(va.p + down, va.n, va.uv, va.c);
            int c2 = b.AddVertex(vc.p + down, vc.n, vc.uv, vc.c);
            var mid = (va.p + vc.p) * 0.5f;
            var outward = new Vector3(mid.X - centre.X, 0, mid.Z - centre.Z);
            b.AddTriangleFacing(a, c, c2, outward);
            b.AddTriangleFacing(a, c2, a2, outward);
        }
        int lx = xs.Count - 1, lz = zs.Count - 1;
        for (int i = 0; i < lx; i++) { Skirt(i, 0, i + 1, 0); Skirt(i, lz, i + 1, lz); }
        for (int j = 0; j < lz; j++) { Skirt(0, j, 0, j + 1); Skirt(lx, j, lx, j + 1); }
        return b.ToMesh(name);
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

    /// <summary>Slanted streaks of dust, lighter and darker, that read as a whirl when they scroll sideways.</summary>
    public static ImageTexture SwirlTexture()
    {
        const int size = 64;
        var t = new ImageTexture(size, size) { Name = "Swirl" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + y * 0.6f) / size;
                float streak = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2 * 4 + 1.5f * Noise.Value(3, x / 9f, y / 9f));
                float grain = Noise.Hash(11, x, y) * 0.15f;
                float shade = 0.7f + 0.3f * streak - grain;
                t.SetPixel(x, y, new Color(shade, shade * 0.95f, shade * 0.88f, 0.35f + 0.5f * streak));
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
