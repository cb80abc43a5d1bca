namespace Ridgeback.Game.Race;

/// <summary>
/// The hand-over of the player's truck to the computer driver when a level ends. The truck
/// template carries one; it adds and enables the vehicle package's driver on first use.
/// </summary>
public interface IComputerDriver
{
    /// <summary>Drives the truck from now on, following its route from <paramref name="startWaypoint"/>.</summary>
    void TakeOver(int startWaypoint);

    bool IsDriving { get; }
}
