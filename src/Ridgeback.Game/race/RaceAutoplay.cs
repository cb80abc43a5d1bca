using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// Demo and soak mode: once a race is released the computer drives the player's truck, a pause
/// page that opens by itself (focus lost) is closed again, and a results page is pressed through
/// with its retry button a few seconds after it appears.
/// </summary>
public sealed class RaceAutoplay : Behaviour
{
    /// <summary>Set from the command line before the first race.</summary>
    public static bool On;

    /// <summary>How long a results page stays up before it is pressed through, in real seconds.</summary>
    public const float ResultsDwell = 3f;

    public PlainResultsPage? ResultsPage;

    private GameObject? drivenTruck;
    private float resultsShownFor;

    protected override void Update()
    {
        if (!On || GameController.mee is not { } race) return;

        if (race.ActivateAllCars && race.playerCarRef is { IsDestroyed: false } truck && !ReferenceEquals(truck, drivenTruck))
        {
            if (truck.GetComponent<IComputerDriver>() is { } driver)
            {
                drivenTruck = truck;
                if (!driver.IsDriving) race.ActivateAutoControllsToPlayerCar();
            }
        }

        if (race.PausePage is { ActiveSelf: true } pause && race.escapePage == "pausepage")
            pause.GetComponent<IPausePage>()?.ResumeBtn();

        if (ResultsPage is { IsActiveAndEnabled: true } page)
        {
            resultsShownFor += Time.UnscaledDeltaTime;
            if (resultsShownFor >= ResultsDwell)
            {
                resultsShownFor = 0f;
                drivenTruck = null;
                if (page.RetryButton is { } retry) retry.Press();
                else page.RetryBtn();
            }
        }
        else resultsShownFor = 0f;
    }
}
