namespace Ridgeback.Game.Services;

/// <summary>What a rewarded video pays for.</summary>
public enum RewardType_Quenby
{
    FreeCoinsDailyBonus = 0,
    DoubleReward = 1,
    FreeCoins = 2,
    /// <summary>A full nitro tank for the race about to start (the pre-race booster offer).</summary>
    BoosterVideo = 3,
    /// <summary>One spin of the lucky board on the results.</summary>
    LuckySpin = 4,
}
