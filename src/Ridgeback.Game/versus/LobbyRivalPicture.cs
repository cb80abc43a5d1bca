using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Versus;

/// <summary>The truck lobby's rival picture: the ladder's next rival, whom the strips race.</summary>
public sealed class LobbyRivalPicture : Behaviour
{
    protected override void OnEnable() => GetComponent<RivalPortrait>()?.Show(TruckMultiplayer.RaceNumber);
}
