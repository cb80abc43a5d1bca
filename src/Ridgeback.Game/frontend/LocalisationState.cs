namespace Ridgeback.Game.Frontend;

/// <summary>What the language handler keeps for one running game.</summary>
internal sealed class LocalisationState
{
    public readonly List<Observer> Observers = new();
    public bool IsSceneLoading;
    /// <summary>Language and key of every text asked for that the table lacked (each reported once).</summary>
    public readonly HashSet<(string Language, string Key)> Missing = new();
}
