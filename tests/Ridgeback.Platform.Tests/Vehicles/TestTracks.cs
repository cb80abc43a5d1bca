using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Platform.Tests.Vehicles;

/// <summary>Small tracks built from code for the truck tests.</summary>
internal static class TestTracks
{
    public const float Step = 0.02f;

    public static GameHarness Run(Action build)
    {
        var h = new GameHarness();
        h.Catalogue.Register("Track", _ => build());
        h.LoadScene("Track");
        return h;
    }

    /// <summary>A flat slab, its top at y = 0.</summary>
    public static GameObject Flat(float size = 8000f)
    {
        var g = new GameObject("Ground");
        g.Transform.Position = new Vector3(0, -1f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 2f, size);
        return g;
    }

    /// <summary>A triangle mesh over a height function, cells of <paramref name="cell"/> metres.</summary>
    public static MeshCollider Terrain(Func<float, float, float> height, float minX, float maxX, float minZ, float maxZ, float cell = 2.5f)
    {
        int nx = (int)MathF.Ceiling((maxX - minX) / cell) + 1, nz = (int)MathF.Ceiling((maxZ - minZ) / cell) + 1;
        var verts = new Vector3[nx * nz];
        for (int iz = 0; iz < nz; iz++)
            for (int ix = 0; ix < nx; ix++)
            {
                float x = minX + ix * cell, z = minZ + iz * cell;
                verts[iz * nx + ix] = new Vector3(x, height(x, z), z);
            }
        var idx = new List<int>();
        for (int iz = 0; iz < nz - 1; iz++)
            for (int ix = 0; ix < nx - 1; ix++)
            {
                int i00 = iz * nx + ix, i10 = i00 + 1, i01 = i00 + nx, i11 = i01 + 1;
                idx.AddRange([i00, i11, i10, i00, i01, i11]);
            }
        var g = new GameObject("Terrain");
        var m = g.AddComponent<MeshCollider>();
        m.SetMesh(verts, idx.ToArray());
        return m;
    }

    public static TruckController Truck(string name, Vector3 at, float yaw = 0f, float maxSpeed = 160f, float torque = 60000f)
    {
        var t = TruckBuilder.Build(name, at, yaw);
        t.MaxSpeed = maxSpeed;
        t.EngineTorque = torque;
        t.ExternallyDriven = true;
        return t;
    }

    /// <summary>An oval loop of waypoints round (0, 0): two straights joined by half circles.</summary>
    public static WaypointContainer Loop(float straight = 120f, float radius = 45f, int perCurve = 10)
    {
        var o = new GameObject("Route");
        var wc = o.AddComponent<WaypointContainer>();
        // Up the right straight (+z), round the top, down the left, round the bottom.
        for (int i = 0; i < 4; i++) wc.AddWaypoint(new Vector3(radius, 0.5f, -straight / 2 + i * straight / 4));
        for (int i = 0; i <= perCurve; i++)
        {
            float a = MathF.PI * i / perCurve;
            wc.AddWaypoint(new Vector3(radius * MathF.Cos(a), 0.5f, straight / 2 + radius * MathF.Sin(a)));
        }
        for (int i = 1; i < 4; i++) wc.AddWaypoint(new Vector3(-radius, 0.5f, straight / 2 - i * straight / 4));
        for (int i = 0; i < perCurve; i++)
        {
            float a = MathF.PI + MathF.PI * i / perCurve;
            wc.AddWaypoint(new Vector3(radius * MathF.Cos(a), 0.5f, -straight / 2 + radius * MathF.Sin(a)));
        }
        return wc;
    }

    /// <summary>
    /// A 2.4 km lap of straights and bends from (0, 0) heading +z, all right turns but one: 700 m, a fast
    /// 90° sweeper of 150 m radius, 200 m, a 180° hairpin of 15 m, 190 m, a 90° left of 40 m, 780 m and a
    /// 180° turn of 60 m back to the start. Waypoints every <paramref name="spacing"/> metres; the line
    /// itself is returned sampled every metre, to measure how far a truck strays from it.
    /// </summary>
    public static (WaypointContainer Route, WaypointCircuit Line) Paperclip(float spacing = 8f)
    {
        (float length, float curvature)[] pieces =
        [
            (700f, 0f), (150f * MathF.PI / 2f, 1f / 150f), (200f, 0f), (15f * MathF.PI, 1f / 15f),
            (190f, 0f), (40f * MathF.PI / 2f, -1f / 40f), (780f, 0f), (60f * MathF.PI, 1f / 60f),
        ];
        var dense = new List<Vector3>();
        double x = 0, z = 0, heading = 0;
        const double ds = 0.01;
        double along = 0, nextSample = 0;
        foreach (var (length, curvature) in pieces)
        {
            int n = (int)Math.Round(length / ds);
            for (int i = 0; i < n; i++)
            {
                if (along >= nextSample) { dense.Add(new Vector3((float)x, 0.5f, (float)z)); nextSample += 1.0; }
                x += Math.Sin(heading) * ds;
                z += Math.Cos(heading) * ds;
                heading += curvature * ds;
                along += ds;
            }
        }
        var line = new WaypointCircuit(dense, closed: true);
        var wc = new GameObject("Route").AddComponent<WaypointContainer>();
        int count = (int)MathF.Round(line.Length / spacing);
        for (int i = 0; i < count; i++) wc.AddWaypoint(line.GetPoint(i * line.Length / count));
        return (wc, line);
    }
}
