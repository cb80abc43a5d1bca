using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>
/// The arming gate before the finish: the finish line only appears once the player's truck has
/// passed it, so a truck that starts just behind the line cannot finish on the first metre.
/// </summary>
public sealed class ActivateFinishedTrigger : Behaviour
{
    public GameObject? FinishedTrigger;
    public GameObject? hideCarsTrigger;

    protected override void Awake()
    {
        FinishedTrigger?.SetActive(false);
        hideCarsTrigger?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other);

    internal void Entered(Collider other)
    {
        if (other.Tag != "Player") return;
        FinishedTrigger?.SetActive(true);
        GameObject.SetActive(false);
    }
}
