using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>An opponent's catch-up controller: it paces the opponent against the player's truck.</summary>
public interface IPlayerTruckFollower
{
    void SetPlayerTruck(GameObject playerTruck);
}
