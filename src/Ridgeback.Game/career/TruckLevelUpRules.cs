namespace Ridgeback.Game.Career;

/// <summary>The five-step truck level-up: where the bar stands at each step and what a claim opens.</summary>
public static class TruckLevelUpRules
{
    public const int Steps = 5;
    /// <summary>The index of <c>UnlockThisTruck</c> once every truck of the sequence is unlocked.</summary>
    public const int NoTruckLeft = 15;
    public const int CoinBonusStep = 2;
    public const int CoinBonusMin = 250, CoinBonusMax = 749;
    public const int OwnedTruckCoins = 500;
    public const int ChestCoinsMin = 500, ChestCoinsMax = 1499;

    /// <summary>Arrow x at the start of each step and after the last.</summary>
    private static readonly float[] ArrowX = [-510f, -306f, -102f, 100f, 306f, 510f];

    /// <summary>The step of a count of results: the count itself up to 4, 5 for any count from 5.</summary>
    public static int StepOf(int count) => Math.Clamp(count, 1, Steps);

    public static (float from, float to) ArrowFor(int step) => (ArrowX[step - 1], ArrowX[step]);
    public static (float from, float to) FillFor(int step) => ((step - 1) / 5f, step / 5f);
    public static (int from, int to) PercentFor(int step) => ((step - 1) * 20, step * 20);

    /// <summary>The truck claim opens on the coin-bonus step and once the fifth step is reached.</summary>
    public static bool OpensTruckClaim(int count) => count == CoinBonusStep || count > 4;
}
