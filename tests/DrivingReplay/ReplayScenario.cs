/*
 * Steps a small physics scene at a fixed 1/60 s and prints where each truck ended, so that two
 * runs can be compared bit for bit. Run registers Build as a scene, and loading that scene fills
 * the truck list they share. The loop then works out the scripted truck's inputs from the frame
 * number, not from a clock, and advances the harness one frame at a time. The seed, the step and
 * the order of the trucks all shape the report.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.DrivingReplay;

/// <summary>
/// A fixed drive: three computer trucks lapping a loop over hilly terrain and one truck on a scripted
/// throttle and steering pattern, bumping into each other, for a given span of game time. The report
/// gives every truck's pose with each float's exact bits.
/// </summary>
public static class ReplayScenario
{
    public static string Run(float seconds)
    {
        using var h = new GameHarness(seed: 7);
        var trucks = new List<TruckController>();
        h.Catalogue.Register("Replay", _ => Build(trucks));
        h.LoadScene("Replay");
        // Build must have run by now, as the list is empty until the scene loads; it adds the
        // scripted truck last.
        var scripted = trucks[^1];
        // The cast drops a part frame; zero or negative seconds run no frames and report the
        // starting poses.
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            float t = i / 60f;
            // Frames 0 to 269 are full throttle and 270 to 359 full brake, a cycle of 6 s. Inputs
            // are set before the frame that uses them.
            scripted.ThrottleInput = (i / 90) % 4 == 3 ? 0f : 1f;
            scripted.BrakeInput = (i / 90) % 4 == 3 ? 1f : 0f;
            scripted.SteerInput = 0.45f + 0.5f * MathF.Sin(t * 0.7f);
            scripted.BoostInput = (i / 240) % 2 == 0 ? 2.5f : 1f;
            h.Frame(1f / 60f);
        }
        var sb = new StringBuilder();
        foreach (var tr in trucks)
        {
            var p = tr.Transform.Position;
            var q = tr.Transform.Rotation;
            sb.Append(tr.Name).Append(' ')
              .Append(Bits(p.X)).Append(' ').Append(Bits(p.Y)).Append(' ').Append(Bits(p.Z)).Append(' ')
              .Append(Bits(q.X)).Append(' ').Append(Bits(q.Y)).Append(' ').Append(Bits(q.Z)).Append(' ').Append(Bits(q.W))
              .Append(" at ").Append(p.X.ToString("F2", CultureInfo.InvariantCulture)).Append(',')
              .Append(p.Y.ToString("F2", CultureInfo.InvariantCulture)).Append(',')
              .Append(p.Z.ToString("F2", CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Tells apart values that two decimals would print alike; 1.0 gives 3F800000.
    /// </summary>
    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture);

    private static void Build(List<TruckController> trucks)
    {
        // Rolling ground, 2.5 m cells.
        const float cell = 2.5f;
        const int n = 121;
        // Centres the grid: 120 cells of 2.5 m run from -150 to 150.
        float origin = -(n - 1) * cell / 2;
        var verts = new Vector3[n * n];
        for (int iz = 0; iz < n; iz++)
            for (int ix = 0; ix < n; ix++)
            {
                float x = origin + ix * cell, z = origin + iz * cell;
                verts[iz * n + ix] = new Vector3(x, 1.2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.4f * MathF.Sin(z * 0.13f), z);
            }
        var idx = new int[(n - 1) * (n - 1) * 6];
        int k = 0;
        for (int iz = 0; iz < n - 1; iz++)
            for (int ix = 0; ix < n - 1; ix++)
            {
                // Vertices lie row by row along x, so adding 1 steps in x and adding n steps in z.
                // Both triangles are wound so that their right-hand normal points up.
                int i00 = iz * n + ix, i10 = i00 + 1, i01 = i00 + n, i11 = i01 + 1;
                idx[k++] = i00; idx[k++] = i11; idx[k++] = i10;
                idx[k++] = i00; idx[k++] = i01; idx[k++] = i11;
            }
        new GameObject("Terrain").AddComponent<MeshCollider>().SetMesh(verts, idx);

        var route = new GameObject("Route").AddComponent<WaypointContainer>();
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI * 2 / 24;
            route.AddWaypoint(new Vector3(60 * MathF.Cos(a), 0, 45 * MathF.Sin(a)));
        }
        for (int i = 0; i < 3; i++)
        {
            var start = route.Circuit[0] + new Vector3(-4f * i, 3f, -6f * i);
            var t = TruckBuilder.Build($"Computer {i}", start, 0f);
            var d = t.GameObject.AddComponent<ComputerDriver>();
            d.Waypoints = route;
            trucks.Add(t);
        }
        // The ground never rises above 1.2 + 0.4 = 1.6, so a height of 3 starts clear of it.
        var s = TruckBuilder.Build("Scripted", new Vector3(20, 3, -10), 30f);
        s.ExternallyDriven = true;
        trucks.Add(s);
    }
}
