using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// Demo and soak mode: once a race is released the computer drives the player's truck, the booster
/// offer before a retry is answered, a pause page that opens by itself (focus lost) is closed again,
/// and a few seconds after the results appear their retry button is pressed, so the race runs again
/// and again.
/// </summary>
public sealed class RaceAutoplay : Behaviour
{
    /// <summary>Set from the command line before the first race.</summary>
    public static bool On;
    /// <summary>Who drives: the computer (null), or the human-like driver in this style, pressing the keys.</summary>
    public static HumanDriverStyle? HumanDriver;

    /// <summary>How long the results stay up before they are pressed through, in real seconds.</summary>
    public const float ResultsDwell = 3f;

    /// <summary>The names the results pages give their retry buttons.</summary>
    public static readonly string[] RetryButtonNames = ["Retry", "RetryBtn"];

    private GameObject? drivenTruck;
    private float resultsShownFor;

    protected override void Update()
    {
        if (!On || GameController.mee is not { } race) return;

        if (HumanDriver is { } style && race.playerCarRef is { IsDestroyed: false } player && !ReferenceEquals(player, drivenTruck))
        {
            // The human-like driver waits for the countdown itself, and lets go when the race hands the truck to the computer.
            drivenTruck = player;
            (player.GetComponent<HumanLikeDriver>() ?? player.AddComponent<HumanLikeDriver>()).Style = style;
        }
        else if (HumanDriver is null && race.ActivateAllCars && race.playerCarRef is { IsDestroyed: false } truck && !ReferenceEquals(truck, drivenTruck)
            && truck.GetComponent<IComputerDriver>() is { } driver)
        {
            drivenTruck = truck;
            // From the waypoint the truck is heading for: the hand-over at a level's end starts one
            // behind, which at the start line is the far end of the route.
            if (!driver.IsDriving) driver.TakeOver(truck.GetComponent<CarDetails>()?.currentWaypoint ?? 0);
        }

        // The booster offer before a retry: the free tank when it is free, else no thanks.
        if (race.WatchVideoBoosterPopup is { ActiveSelf: true } offer)
        {
            if (offer.GetComponent<watchVideoToGetBooster>() is { FreeBtn.ActiveSelf: true } free) free.FreeBtnClick();
            else race.WatchVideo_CancleBtnClick();
        }

        if (race.PausePage is { ActiveSelf: true } pause && race.escapePage == "pausepage")
            pause.GetComponent<IPausePage>()?.ResumeBtn();

        if (race.LevelCompletePage is not { ActiveInHierarchy: true } results)
        {
            resultsShownFor = 0f;
            return;
        }
        resultsShownFor += Time.UnscaledDeltaTime;
        if (resultsShownFor < ResultsDwell) return;
        resultsShownFor = 0f;
        drivenTruck = null;
        if (FindRetry(results.Transform) is { } retry) retry.Press();
        else race.RetryTheGame();
    }

    // The shown results page's own retry button, pressed as the player would press it.
    private static Button? FindRetry(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (Array.IndexOf(RetryButtonNames, t.GameObject.Name) >= 0 && t.GameObject.GetComponent<Button>() is { } b && b.IsInteractable()) return b;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindRetry(t.GetChild(i)) is { } found) return found;
        return null;
    }
}
