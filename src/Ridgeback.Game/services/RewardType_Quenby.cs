namespace Ridgeback.Game.Services;

/// <summary>What a rewarded video pays for.</summary>
public enum RewardType_Quenby
{
    FreeCoinsDailyBonus = 0,
    DoubleReward = 1,
    FreeCoins = 2,
}
