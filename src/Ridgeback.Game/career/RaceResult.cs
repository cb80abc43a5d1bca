namespace Ridgeback.Game.Career;

/// <summary>
/// What one finished race counted, as the pages after it show it: the outcome, the cash, the rank
/// progress and the step of the truck level-up with what that step granted.
/// </summary>
public sealed class RaceResult
{
    public bool Won { get; init; }
    public bool Versus { get; init; }
    /// <summary>The position the result pays and ranks by: 1 to 3, or 4 for no podium.</summary>
    public int FinalRank { get; init; }

    /// <summary>The career position cash (0 in a versus race).</summary>
    public int PositionCash { get; init; }
    /// <summary>Everything the race itself paid: the position cash, or a versus stage's payout.</summary>
    public int TotalCash { get; init; }
    /// <summary>The rewarded video's second payout has been made.</summary>
    public bool Doubled { get; internal set; }

    public int RankBefore { get; init; }
    public int RankAfter { get; init; }
    /// <summary>Progress to the next rank before the result, 0 to 99.</summary>
    public int ProgressBefore { get; init; }
    /// <summary>Progress with the result, as the bar runs up to it: 100 when it raised the rank.</summary>
    public int ProgressAfter { get; init; }
    public bool RankedUp => RankAfter > RankBefore;

    /// <summary>The results counted in the truck level-up cycle with this one (before a claim starts the next).</summary>
    public int LevelUpCount { get; init; }
    /// <summary>The truck the level-up works towards; 15 when every truck of the sequence is unlocked.</summary>
    public int TruckInLine { get; init; }
    /// <summary>The coins of the level-up's coin step, or 0.</summary>
    public int CoinBonus { get; init; }
    /// <summary>The level-up reached its last step: the truck in line is the player's now.</summary>
    public bool TruckClaimed { get; init; }
    /// <summary>The truck claimed was owned already, so the step paid coins instead.</summary>
    public bool TruckWasOwned { get; init; }
}
