using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>The opponents' finish line: records each opponent's time as it crosses after its lap.</summary>
public sealed class FinishedTrigger_Opponent : Behaviour
{
    /// <summary>
    /// Share of its route's waypoints an opponent must have passed before the line counts for it.
    /// On a circuit the grid stands just behind the line, so without it every opponent would
    /// "finish" in the first seconds; the level sets it to where the player's arming gate stands.
    /// </summary>
    public float ArmedAfterShare;

    /// <summary>Asks the special-truck results panel to refresh, when one is open.</summary>
    public static Action? OpponentFinished;

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.Tag != CarDetails.OpponentTag) return;
        // The volume belongs to the truck's body: the truck is its parent.
        var truck = other.Transform.Parent?.GameObject ?? other.GameObject;
        var details = truck.GetComponent<CarDetails>() ?? other.GetComponentInParent<CarDetails>();
        if (details is not { CanRunTimer: true } || !HasComeRound(details)) return;
        details.CanRunTimer = false;
        GameController.mee?.allCarsTime.Add(details.MyTimeIs);
        details.hideThisCar();
        OpponentFinished?.Invoke();
    }

    private bool HasComeRound(CarDetails details) =>
        details.waypointsContainer is not { Count: > 0 } route || details.totalWaypointPassed >= ArmedAfterShare * route.Count;
}
