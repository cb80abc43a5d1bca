using System.Diagnostics;

namespace Ridgeback.Platform.Core;

/// <summary>The source of real time for the frame loop, in seconds.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>The wall clock of a running game.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told to; tests and benchmarks use it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Now += seconds;
    }
}
