namespace Ridgeback.Game.Frontend;

/// <summary>What one day of the daily-reward calendar pays.</summary>
public readonly record struct DailyReward(int Day, int Cash, int Diamonds);
