namespace Ridgeback.Game.Services;

/// <summary>Friends with their requests.</summary>
public sealed class AppRequestsByFriend
{
    public List<AppRequestUser> friends = new();
}
