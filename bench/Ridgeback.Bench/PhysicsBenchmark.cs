/*
 * Measures physics cost on a generated world. Run registers a scene whose builder, Build, makes
 * the hill mesh, the waypoint ring and the trucks, fills the shared truck list and returns the
 * triangle count for the report. After a warm-up, Run drives the harness one fixed step per frame
 * and keeps two figures for each: the wall time of the whole frame and the time the physics world
 * reports for itself. Mean and Percentile reduce both arrays to the printed lines.
 */
using System.Diagnostics;
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Bench;

/// <summary>
/// Seven computer trucks lapping a loop over a 50,000-triangle terrain; times each 50 Hz physics step
/// with the vehicles' work in it (wheel rays, tyre forces, the drivers' decisions) and Jitter's step.
/// Options: --seconds N (measured game time, default 60).
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";

    public void Run(string[] args)
    {
        float seconds = 60f;
        // Stops one short so that args[i + 1] exists; a trailing --seconds without a value leaves
        // the default.
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--seconds") seconds = float.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);

        using var h = new GameHarness(seed: 3);
        var trucks = new List<TruckController>();
        int triangles = 0;
        h.Catalogue.Register("Bench", _ => triangles = Build(trucks));
        h.LoadScene("Bench");
        var physics = h.Engine.GetSystem<PhysicsWorld>()!;

        // Warm up: the first steps pay for Jitter's set-up and the JIT.
        h.RunSeconds(5f, TimeState.DefaultFixedDeltaTime);

        // The cast drops any part step: 60 s at 0.02 s gives 3000.
        int steps = (int)(seconds / TimeState.DefaultFixedDeltaTime);
        var stepMs = new double[steps];
        var jitterMs = new double[steps];
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            h.Frame(TimeState.DefaultFixedDeltaTime); // one fixed step per frame
            stepMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Holds the last step only, so the two arrays match up only while a frame runs exactly
            // one step.
            jitterMs[i] = physics.LastStepMilliseconds;
            if (i % 500 == 0 && args.Contains("--phases")) Console.WriteLine(physics.DescribeLastStep());
        }

        float laps = 0;
        foreach (var t in trucks) laps += t.GetComponent<ComputerDriver>()!.LapsCompleted;
        Console.WriteLine($"terrain {triangles} triangles, {trucks.Count} trucks, {steps} steps of {TimeState.DefaultFixedDeltaTime * 1000:F0} ms with {PhysicsWorld.SubstepCount} substeps, {laps} laps driven");
        Console.WriteLine($"physics world alone: {Mean(jitterMs):F3} ms mean, {Percentile(jitterMs, 0.99):F3} ms p99, median {Percentile(jitterMs, 0.5):F3} ms");
        Console.WriteLine($"physics: {Mean(stepMs):F2} ms/step mean, {Percentile(stepMs, 0.99):F2} ms p99 ({trucks.Count} trucks)");
    }

    private static double Mean(double[] v)
    {
        double s = 0;
        foreach (var x in v) s += x;
        return s / v.Length;
    }

    private static double Percentile(double[] v, double p)
    {
        // Sorts a copy, so the caller's figures stay in step order. With 3000 samples, p = 0.99
        // reads index 2970; the Min keeps p = 1 inside the array.
        var sorted = (double[])v.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    private static int Build(List<TruckController> trucks)
    {
        // 159 × 159 cells of 2.5 m, two triangles each: 50,562 triangles of rolling hills.
        const int n = 160;
        const float cell = 2.5f;
        // Centres the grid on the world origin: it runs from -198.75 to 198.75 m, which leaves
        // room for the 100 m loop.
        float origin = -(n - 1) * cell / 2;
        var verts = new Vector3[n * n];
        for (int iz = 0; iz < n; iz++)
            for (int ix = 0; ix < n; ix++)
            {
                float x = origin + ix * cell, z = origin + iz * cell;
                float r = MathF.Sqrt(x * x + z * z);
                float hills = 4f * MathF.Sin(x * 0.03f) * MathF.Cos(z * 0.025f) + 0.6f * MathF.Sin(x * 0.2f + z * 0.1f);
                // Flatter where the loop runs, so the trucks race rather than crawl.
                float track = MathF.Exp(-MathF.Pow((r - 100f) / 14f, 2));
                // On the loop (r = 100) track is 1 and a fifth of the hill height remains, under 1
                // m; 14 m to either side about 71% remains.
                verts[iz * n + ix] = new Vector3(x, hills * (1f - 0.8f * track), z);
            }
        var idx = new int[(n - 1) * (n - 1) * 6];
        int k = 0;
        for (int iz = 0; iz < n - 1; iz++)
            for (int ix = 0; ix < n - 1; ix++)
            {
                // Vertices lie row by row along x, so + 1 steps in x and + n in z. The first cell
                // gives 0, 161, 1 and 0, 160, 161. Both triangles wind so that their right-handed
                // normal points up; swapping two indices would turn that face over.
                int i00 = iz * n + ix, i10 = i00 + 1, i01 = i00 + n, i11 = i01 + 1;
                idx[k++] = i00; idx[k++] = i11; idx[k++] = i10;
                idx[k++] = i00; idx[k++] = i01; idx[k++] = i11;
            }
        var terrain = new GameObject("Terrain").AddComponent<MeshCollider>();
        terrain.SetMesh(verts, idx);

        var route = new GameObject("Route").AddComponent<WaypointContainer>();
        for (int i = 0; i < 32; i++)
        {
            float a = i * MathF.PI * 2 / 32;
            route.AddWaypoint(new Vector3(100 * MathF.Cos(a), 0, 100 * MathF.Sin(a)));
        }
        // Taken after all 32 waypoints are in, because the start places below are measured back
        // from its full length.
        var c = route.Circuit;
        for (int i = 0; i < 7; i++)
        {
            float d = i * 9f;
            // The 5 m lift starts each truck clear of the ground, to drop and settle during the
            // warm-up.
            var at = c.GetPoint(c.Length - d) + new Vector3(0, 5f, 0);
            var dir = c.GetDirection(c.Length - d);
            // Heading in degrees from +Z towards +X: direction (1, 0, 0) gives 90.
            var t = TruckBuilder.Build($"Truck {i}", at, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI);
            t.MaxSpeed = 120f + 10f * i;
            t.EngineTorque = 80000f;
            var driver = t.GameObject.AddComponent<ComputerDriver>();
            driver.Waypoints = route;
            trucks.Add(t);
        }
        return terrain.TriangleCount;
    }
}
