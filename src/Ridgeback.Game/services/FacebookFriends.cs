namespace Ridgeback.Game.Services;

/// <summary>The friends who play the game, as the social network lists them.</summary>
public sealed class FacebookFriends
{
    public List<User> data = new();
}
