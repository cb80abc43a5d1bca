namespace Ridgeback.Platform.Core;

/// <summary>A wall clock that shows what it is set to and moves only when told to; tests and benchmarks use it.</summary>
public sealed class ManualWallClock(DateTimeOffset now) : IWallClock
{
    public DateTimeOffset Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
