using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>The player's finish line, shown once the arming gate has been passed.</summary>
public sealed class FinishedTrigger : Behaviour
{
    public const float HideTruckDelay = 20f;

    /// <summary>The trigger that ends the computer's drive after the finish ("levelAutoPlayDone"), shown when the player finishes.</summary>
    public GameObject? AutoPlayEnd;

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.Tag != CarDetails.PlayerTag) return;
        GameController.CanRespawnCar = false;
        var details = other.GetComponentInParent<CarDetails>();
        if (GameController.LevelFailedBool || details is { CanRunTimer: false }) return;
        if (GameController.mee is not { } race) return;

        GameObject.SetActive(false);
        AutoPlayEnd?.SetActive(true);
        if (details is not null)
        {
            details.CanRunTimer = false;
            race.allCarsTime.Add(details.MyTimeIs);
            details.hideThisCar();
        }
        race.CheckLevelStatus();
        race.SwitchToFinishCameraSoon();
        GameController.PlaySound(RaceSoundCue.PauseGameplayMusic);
        GameController.PlaySound(RaceSoundCue.PlayLevelCompleteMusic);
    }
}
