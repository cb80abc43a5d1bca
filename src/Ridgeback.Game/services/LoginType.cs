namespace Ridgeback.Game.Services;

/// <summary>How the player signs in: as a guest, or through one of two social networks.</summary>
public enum LoginType
{
    GUEST = 0,
    FACEBOOK = 1,
    TWITTER = 2,
}
