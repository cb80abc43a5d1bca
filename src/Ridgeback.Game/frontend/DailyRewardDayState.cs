namespace Ridgeback.Game.Frontend;

/// <summary>How a day of the calendar's week shows.</summary>
public enum DailyRewardDayState
{
    /// <summary>Still ahead in the week.</summary>
    Ahead,
    /// <summary>Claimable now (or, when nothing is, the next one to come).</summary>
    Today,
    Claimed,
}
