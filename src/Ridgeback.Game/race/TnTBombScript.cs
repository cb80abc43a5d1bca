using System.Collections;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// An explosive barrel: the player's truck that hits it blows up and the level is lost. Once the
/// level is decided, or the player has crossed the finish, a barrel changes nothing.
/// </summary>
public sealed class TnTBombScript : Behaviour
{
    public const float CameraStopDelay = 0.5f;
    public const float OutcomeDelay = 2f;
    public const float ShakeAmplitude = 0.6f;
    public const float ShakeTime = 0.8f;

    private Collider? ownCollider;

    protected override void Awake() => ownCollider = GetComponent<Collider>();

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject);

    // Driving over the barrel counts as hitting it.
    protected override void FixedUpdate()
    {
        if (!GameController.OutcomeDecided && TruckContact.TruckOn(ownCollider, 0.5f) is { } truck) Hit(truck.GameObject);
    }

    internal void Hit(GameObject other)
    {
        if (other.Tag != CarDetails.PlayerTag || GameController.OutcomeDecided) return;
        var truckObject = other.GetComponentInParent<TruckController>()?.GameObject ?? other;
        var details = truckObject.GetComponent<CarDetails>();
        if (details is { CanRunTimer: false }) return;
        GameController.LevelFailedBool = true;

        if (truckObject.GetComponent<TruckController>() is { } truck)
        {
            truck.Enabled = false;
            truck.Rigidbody.Stop();
        }
        details?.FireEffect?.SetActive(true);
        details?.TruckBlastAnimHear();
        GameController.TruckBlasted = true;
        var race = GameController.mee;
        race?.Rcc_Camera?.GetComponent<RaceCamera>()?.Shake(ShakeAmplitude, ShakeTime);
        GameController.PlaySound(RaceSoundCue.Blast);
        // The barrel may be knocked out of the world; the race controller sees the sequence through.
        if (race is { IsActiveAndEnabled: true }) race.StartCoroutine(Aftermath(race, details));
    }

    private static IEnumerator Aftermath(GameController race, CarDetails? details)
    {
        yield return new WaitForSeconds(CameraStopDelay);
        race.RaceCamera?.CameraEnabled = false;
        yield return new WaitForSeconds(OutcomeDelay - CameraStopDelay);
        GameController.CanRespawnCar = false;
        if (details is not { CanRunTimer: true }) yield break;
        details.CanRunTimer = false;
        race.allCarsTime.Add(details.MyTimeIs);
        details.hideThisCar();
        GameController.PlaySound(RaceSoundCue.PauseGameplayMusic);
        GameController.PlaySound(RaceSoundCue.PlayLevelCompleteMusic);
        race.LevelFailed();
    }
}
