/*
 * Start looks up the level and the player's car, and a player-tagged collider entering the trigger
 * hides the pickup, extends the level's clock and plays the car effect, banner and sound.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>A time or fuel pickup: 15 more seconds on the collection clock.</summary>
public sealed class addExtraTimeTrigger : Behaviour
{
    public const float ExtraTime = 15f;

    public LevelController? levelControl;
    public CarDetails? playerCarV3;

    protected override void Start()
    {
        levelControl ??= GetComponentInParent<LevelController>();
        // The car can still be null after this, so Entered then searches the collider's parents
        // instead.
        playerCarV3 ??= levelControl?.playerCarCreated?.GetComponent<CarDetails>();
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.Tag != CarDetails.PlayerTag) return;
        // After a win or a loss the pickup is left in place and adds nothing.
        if (GameController.LevelCompletBool || GameController.LevelFailedBool) return;
        GameObject.SetActive(false);
        levelControl?.addExtraTime(ExtraTime);
        (playerCarV3 ?? other.GetComponentInParent<CarDetails>())?.ShowBoosterCollEff();
        if (GameController.mee is { } race && levelControl is { } lc)
        {
            var banner = lc.TimeCollectionLevel ? race.TimeAdded : lc.FuelCollectionLevel ? race.FuelAdded : null;
            if (banner is not null)
            {
                // Switching off first makes a banner that is already showing be enabled afresh.
                banner.SetActive(false);
                banner.SetActive(true);
            }
        }
        GameController.PlaySound(RaceSoundCue.PickupCollected);
    }
}
