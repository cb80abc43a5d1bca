namespace Ridgeback.Desktop;

/// <summary>Frame times of a run, summarised as the benchmark line.</summary>
internal sealed class FrameStats
{
    private readonly List<double> frames = new(1 << 14);
    private double total;

    public int Count => frames.Count;

    public void Add(double milliseconds)
    {
        frames.Add(milliseconds);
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
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frame: {median:0.00} ms median, {p99:0.00} ms p99, {fps:0.0} fps");
    }
}
