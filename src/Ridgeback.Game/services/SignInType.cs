namespace Ridgeback.Game.Services;

/// <summary>What follows a sign-in to the game services.</summary>
public enum SignInType
{
    LEADERBOARD = 0,
    ACHEIVMENTS = 1,
    CLOUD_DATA = 2,
    NONE = 3,
}
