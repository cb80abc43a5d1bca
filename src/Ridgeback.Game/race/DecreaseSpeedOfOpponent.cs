using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A slow-down zone: an opponent driving through trails the player for the rest of the race.</summary>
public sealed class DecreaseSpeedOfOpponent : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != CarDetails.OpponentTag) return;
        if (other.GetComponentInParent<RubberBandEffectHandler>() is { } pacing) pacing.DecreaseSpeedNow = true;
    }
}
