using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>Swaps a set of objects for another each time it is shown.</summary>
public class levelCompleteParticleEffect : Behaviour
{
    public GameObject?[] hideObjects = [];
    public GameObject?[] showObjects = [];

    protected override void OnEnable()
    {
        foreach (var o in hideObjects) o?.SetActive(false);
        foreach (var o in showObjects) o?.SetActive(true);
    }
}
