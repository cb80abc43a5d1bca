namespace Ridgeback.Game.Services;

/// <summary>One sender's requests sorted by kind.</summary>
public sealed class AppRequestsAskGet
{
    public List<AppRequest> asks = new();
    public List<AppRequest> gives = new();
    public List<AppRequest> empty = new();
}
