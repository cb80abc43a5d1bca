using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>The cards held towards the super truck being collected: a row of pips and "3 / 8", read each time it is shown.</summary>
public sealed class SuperTruckProgress : Behaviour
{
    public Image[] Pips = [];
    public Text? CountText;

    protected override void OnEnable()
    {
        int level = Math.Max(1, PrefsStore.ReadInt(GamePrefs.SuperCarLevel));
        // Past the first super truck the event rests: its collection shows complete.
        int cards = level > 1 ? SuperTruckCards.CardsPerTruck : Math.Min(SuperTruckCards.CardsOf(level), SuperTruckCards.CardsPerTruck);
        for (int i = 0; i < Pips.Length; i++) Pips[i].Color = i < cards ? UiStyle.Nitro : UiStyle.InkRaised;
        CountText?.Value = cards + " / " + SuperTruckCards.CardsPerTruck;
    }
}
