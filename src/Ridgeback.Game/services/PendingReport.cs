namespace Ridgeback.Game.Services;

/// <summary>A game-services report made while offline, kept until it can be sent. Member names are its JSON keys.</summary>
public sealed class PendingReport
{
    /// <summary>"progress", "increment" or "score".</summary>
    public string kind = "";
    public string id = "";
    public double value;
}
