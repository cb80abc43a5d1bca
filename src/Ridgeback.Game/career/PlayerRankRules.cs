namespace Ridgeback.Game.Career;

/// <summary>The player rank's progress rules: a fixed gain per podium place, a full bar of 100 raises the rank.</summary>
public static class PlayerRankRules
{
    public const int FullBar = 100;

    public static int ProgressFor(int finalRank) => finalRank switch
    {
        1 => 25,
        2 => 20,
        3 => 15,
        _ => 0,
    };

    /// <summary>The progress after a result; never above a full bar (the surplus is lost).</summary>
    public static int AddResult(int progress, int finalRank) => Math.Min(FullBar, progress + ProgressFor(finalRank));
}
