namespace Ridgeback.Game.Services;

/// <summary>A friend and their requests, as the social network groups them.</summary>
public sealed class AppRequestUser
{
    public string id = "";
    public List<FacebookFriends> apprequests = new();
}
