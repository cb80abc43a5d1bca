/*
 * Puts a RaceRewardScript panel into a running game and compares the amounts it shows with the
 * change in the player's stored cash and diamonds. Each test enters a race, sets the rank, then
 * calls ShowPanel, which creates the panel and lets game time pass. Balances are read just before
 * the panel appears, so earlier changes do not count.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class SecondPanelTests : IDisposable
{
    private readonly CareerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The engine is made current before the GameObject is created, and the 1.2 s of game time let
    /// the script work out its amounts before the caller reads them.
    /// </summary>
    private RaceRewardScript ShowPanel()
    {
        rig.Game.Engine.MakeCurrent();
        var panel = new GameObject("SecondPanel").AddComponent<RaceRewardScript>();
        rig.Game.RunSeconds(1.2f);
        return panel;
    }

    /// <summary>
    /// First place in level 12 of season 2 pays 1200 + 250 = 1450 cash and 10 diamonds; fourth pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1200, 250, 10)]
    [InlineData(2, 600, 150, 0)]
    [InlineData(3, 600, 100, 0)]
    [InlineData(4, 0, 0, 0)]
    public void Career_positions_pay_cash_a_bonus_and_first_place_diamonds(int finalRank, int cash, int bonus, int diamonds)
    {
        rig.EnterRace(12, season: 2);
        GameController.playerFinalRank_Common = finalRank;
        int cashBefore = rig.Cash, diamondsBefore = rig.Int(GamePrefs.GAME_DIAMOND);
        var panel = ShowPanel();
        Assert.Equal((cash, bonus, cash + bonus), (panel.gainedCash, panel.gainedBonus, panel.totalGained));
        Assert.Equal(cashBefore + cash + bonus, rig.Cash);
        Assert.Equal(diamondsBefore + diamonds, rig.Int(GamePrefs.GAME_DIAMOND));
    }

    /// <summary>
    /// A win shows 2600, twice the 1300 given to Arrange. Cash must rise by exactly that, so a
    /// second payment by the panel would fail the test.
    /// </summary>
    [Theory]
    [InlineData(1, 2600)]
    [InlineData(2, 0)]
    public void Versus_shows_the_pot_the_race_paid_and_pays_nothing_itself(int rank, int shown)
    {
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 5000);
        Ridgeback.Game.Versus.VersusBet.Arrange(Ridgeback.Game.Versus.VersusKind.Ladder, 1300, 2, 10);
        Ridgeback.Game.Versus.VersusBet.TakeAtRaceStart(trackBuilt: true);
        rig.EnterRace(1);
        GameController.PlayerCarRank = rank;
        int before = rig.Cash;
        var panel = ShowPanel();
        Assert.Equal((shown, 0), (panel.gainedCash, panel.gainedBonus));
        // The pot was paid once, when the result was counted; the panel adds nothing.
        Assert.Equal(before + shown, rig.Cash);
    }

    [Fact]
    public void A_discount_offer_follows_the_result_and_takes_the_back_key()
    {
        rig.EnterRace(1);
        rig.Race.Discount_3_6_Cars = new GameObject("Discount_3_6_Cars");
        rig.Race.Diamonds_50 = new GameObject("Diamonds_50");
        rig.Race.Discount_3_6_Cars.SetActive(false);
        rig.Race.Diamonds_50.SetActive(false);
        ShowPanel();
        rig.Game.RunSeconds(0.5f);
        // Both offers start inactive, so the exclusive or proves that exactly one was opened.
        Assert.True(rig.Race.Discount_3_6_Cars.ActiveSelf ^ rig.Race.Diamonds_50.ActiveSelf);
        Assert.Equal("levelCompDiscount", rig.Race.escapePage);
    }
}
