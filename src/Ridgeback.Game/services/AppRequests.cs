namespace Ridgeback.Game.Services;

/// <summary>The game requests sent to the player.</summary>
public sealed class AppRequests
{
    public List<AppRequest> data = new();
}
