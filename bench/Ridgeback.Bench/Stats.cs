namespace Ridgeback.Bench;

/// <summary>Order statistics of a set of samples.</summary>
public static class Stats
{
    /// <summary>The value below which a fraction <paramref name="q"/> of the samples lie (nearest rank).</summary>
    public static double Quantile(IReadOnlyList<double> samples, double q)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.Order().ToArray();
        int rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> samples) => Quantile(samples, 0.5);

    /// <summary>The integer after <paramref name="name"/> on the command line, or the fallback.</summary>
    public static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
