using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A chest key on the track; keys count across levels (three open the chest).</summary>
public sealed class keyCollectScript : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.Tag != CarDetails.PlayerTag) return;
        GameObject.SetActive(false);
        PrefsStore.WriteInt(GamePrefs.CollectedKeys, PrefsStore.ReadInt(GamePrefs.CollectedKeys) + 1);
        RewardAnimation.Restart(GameController.mee?.AnimationKey);
        GameController.PlaySound(RaceSoundCue.PickupCollected);
    }
}
