namespace Ridgeback.Game.Services;

/// <summary>Ad pacing, in seconds.</summary>
public sealed class AdsDelay
{
    public float AdToAdDelay;
    public float LevelCompletedDelay;
    public float LevelFailedDelay;
}
