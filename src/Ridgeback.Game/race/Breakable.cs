using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>What the one-shot breakables share: who may break them, and one destruction timed from the first hit.</summary>
public abstract class Breakable : Behaviour
{
    private bool broken;

    /// <summary>True once the first hit has scheduled the destruction.</summary>
    public bool Broken => broken;

    protected static bool IsRacer(GameObject other, string opponentTag) =>
        other.Tag == CarDetails.PlayerTag || other.Tag == opponentTag;

    /// <summary>Runs <paramref name="onFirstHit"/> and schedules the destruction, once.</summary>
    protected void Break(float destroyAfter, Action onFirstHit)
    {
        if (broken) return;
        broken = true;
        onFirstHit();
        GameObject.Destroy(GameObject, destroyAfter);
    }
}
