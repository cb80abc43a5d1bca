namespace Ridgeback.Game.Race;

/// <summary>
/// What the race rules need from a truck's vehicle controller. The vehicle package's truck
/// controller (or a small adapter on the truck template) provides it on the truck object.
/// </summary>
public interface IRaceVehicle
{
    /// <summary>Top speed in km/h; the level rules and the pacing set it for opponents.</summary>
    float maxspeed { get; set; }

    /// <summary>Current speed of the truck's body in metres per second.</summary>
    float SpeedMetresPerSecond { get; }
}
