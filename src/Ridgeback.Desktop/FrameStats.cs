using System.Globalization;

namespace Ridgeback.Desktop;

/// <summary>Frame times of a run and where they went, summarised as the benchmark lines.</summary>
internal sealed class FrameStats
{
    private readonly List<double> frames = new(1 << 14);
    private readonly List<FrameParts> parts = new(1 << 14);
    private double total;

    public int Count => frames.Count;

    public void Add(double milliseconds, in FrameParts frame = default)
    {
        frames.Add(milliseconds);
        parts.Add(frame);
        total += milliseconds;
    }

    public static double Percentile(List<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        double rank = p * (sorted.Count - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    /// <summary>"frame: X ms median, Y ms p99, Z fps" (fps counts frames over the measured time).</summary>
    public string Summary()
    {
        var sorted = new List<double>(frames);
        sorted.Sort();
        double median = Percentile(sorted, 0.5), p99 = Percentile(sorted, 0.99);
        double fps = total > 0 ? frames.Count / (total / 1000.0) : 0;
        return string.Create(CultureInfo.InvariantCulture, $"frame: {median:0.00} ms median, {p99:0.00} ms p99, {fps:0.0} fps");
    }

    /// <summary>
    /// "parts: simulation A/B ms, scene C/D ms (N draw calls, V vertices), ui E/F ms, renderer wait G/H ms"
    /// with each part's median and p99, and the median draw calls and vertices.
    /// </summary>
    public string PartsSummary()
    {
        string Part(Func<FrameParts, double> pick)
        {
            var values = new List<double>(parts.Count);
            foreach (var p in parts) values.Add(pick(p));
            values.Sort();
            return string.Create(CultureInfo.InvariantCulture, $"{Percentile(values, 0.5):0.00}/{Percentile(values, 0.99):0.00} ms");
        }
        var calls = new List<double>(parts.Count);
        var vertices = new List<double>(parts.Count);
        foreach (var p in parts) { calls.Add(p.DrawCalls); vertices.Add(p.Vertices); }
        calls.Sort(); vertices.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"parts (median/p99): simulation {Part(p => p.SimulationMs)}, scene {Part(p => p.SceneMs)} ({Percentile(calls, 0.5):0} draw calls, {Percentile(vertices, 0.5):0} vertices), " +
            $"ui {Part(p => p.UiMs)}, renderer wait {Part(p => p.PresentMs)}");
    }
}
