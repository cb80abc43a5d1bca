using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Content;

/// <summary>Notes the game time at which the player's truck enters its object's volume (level trials).</summary>
public sealed class TrialGateProbe : Behaviour
{
    public readonly List<float> Entries = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") Entries.Add(Time.GameTime);
    }
}
