namespace Ridgeback.Game.Frontend;

/// <summary>What the language handler keeps for one running game.</summary>
internal sealed class LocalisationState
{
    public readonly List<Observer> Observers = new();
    public bool IsSceneLoading;
}
