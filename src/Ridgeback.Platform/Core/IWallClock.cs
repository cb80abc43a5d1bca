namespace Ridgeback.Platform.Core;

/// <summary>
/// The date and time of day, for whatever counts down across sessions (reward timers, offers,
/// event days). One is registered with the engine as a service; without one the device clock
/// answers (see <see cref="WallClock"/>).
/// </summary>
public interface IWallClock
{
    /// <summary>The current moment with the local offset, so that local midnights and weekdays can be told.</summary>
    DateTimeOffset Now { get; }

    /// <summary>The zone whose calendar days count: its midnights, its 23- and 25-hour days.</summary>
    TimeZoneInfo Zone => TimeZoneInfo.Local;
}
