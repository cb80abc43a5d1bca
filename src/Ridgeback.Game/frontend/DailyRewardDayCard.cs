/*
 * Paints one day of the reward week from the values DailyRewardCalendar hands to Show, deciding
 * nothing about which day is claimable. Each call sets the state, texts, colours and marks again,
 * so a card can go from one state to another without a reset in between.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>One day of the calendar's week: its amounts, and whether it is claimed, today's or still ahead.</summary>
public sealed class DailyRewardDayCard : Behaviour
{
    public Image? Frame;
    public Text? DayText, CashText, DiamondText, StateText;
    public GameObject? ClaimedMark, TodayGlow;
    public Color NormalColor, TodayColor, ClaimedColor;

    public DailyRewardDayState State { get; private set; }

    public void Show(DailyReward reward, DailyRewardDayState state, string dayKey, string stateKey)
    {
        State = state;
        // The number is joined to the pattern and {0} is left for the keyed word, so day 3 passes
        // "{0} 3".
        DayText?.Keyed(dayKey, "{0} " + reward.Day);
        CashText?.Value = MenuPageHandler.Format(reward.Cash);
        DiamondText?.Value = MenuPageHandler.Format(reward.Diamonds);
        // An empty key is a day with no word to show; the label is blanked so a word from an
        // earlier refresh does not stay.
        if (stateKey.Length > 0) StateText?.Keyed(stateKey);
        else StateText?.Plain("");
        StateText?.Color = state == DailyRewardDayState.Today ? UiStyle.Action : UiStyle.TextDim;
        Frame?.Color = state switch
        {
            DailyRewardDayState.Today => TodayColor,
            DailyRewardDayState.Claimed => ClaimedColor,
            _ => NormalColor,
        };
        ClaimedMark?.SetActive(state == DailyRewardDayState.Claimed);
        TodayGlow?.SetActive(state == DailyRewardDayState.Today);
    }
}
