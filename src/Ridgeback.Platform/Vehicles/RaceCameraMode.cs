namespace Ridgeback.Platform.Vehicles;

public enum RaceCameraMode
{
    /// <summary>Behind the truck on a spring arm.</summary>
    Follow,
    /// <summary>Trackside shots the truck drives past, or a slow orbit round it.</summary>
    Cinematic,
    /// <summary>Stands still and turns to watch the truck.</summary>
    Fixed,
}
