using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>The opponents' finish line: records each opponent's time as it crosses.</summary>
public sealed class FinishedTrigger_Opponent : Behaviour
{
    /// <summary>Asks the special-truck results panel to refresh, when one is open.</summary>
    public static Action? OpponentFinished;

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.Tag != CarDetails.OpponentTag) return;
        // The volume belongs to the truck's body: the truck is its parent.
        var truck = other.Transform.Parent?.GameObject ?? other.GameObject;
        var details = truck.GetComponent<CarDetails>() ?? other.GetComponentInParent<CarDetails>();
        if (details is not { CanRunTimer: true }) return;
        details.CanRunTimer = false;
        GameController.mee?.allCarsTime.Add(details.MyTimeIs);
        details.hideThisCar();
        OpponentFinished?.Invoke();
    }
}
