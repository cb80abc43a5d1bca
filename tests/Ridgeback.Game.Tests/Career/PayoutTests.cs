/*
 * Checks how much a finished race pays and what the reward panel shows for it: career positions,
 * level kinds without positions, versus stakes, collected keys and the double reward. A test
 * prepares the profile and the static race fields, enters a race through the rig, notes the cash,
 * then finishes the race or opens its pages. The payout is the difference in stored cash, while
 * stars and figures are read from the panel after 2.5 seconds, once its count-up has ended.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

/// <summary>
/// The tests write static fields of GameController and share one stored profile per rig. Classes in
/// the same xUnit collection do not run in parallel with each other, which keeps those statics from
/// being changed in the middle of a test.
/// </summary>
[Collection(CareerCollection.Name)]
public sealed class PayoutTests : IDisposable
{
    private const string Panel = CareerRig.Pages + "RaceRewardsPage/";
    private readonly CareerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each star is looked at separately, so this gives how many are visible and not which ones.
    /// </summary>
    private int StarsShown() =>
        (rig.Shown(Panel + "Stars/star_1") ? 1 : 0) + (rig.Shown(Panel + "Stars/star_2") ? 1 : 0) + (rig.Shown(Panel + "Stars/star_3") ? 1 : 0);

    /// <summary>
    /// This returns the text on screen at that moment, which is a part-way figure while the panel
    /// is still counting up.
    /// </summary>
    private string Counter(string row) => rig.TextAt(Panel + row + "/Value");

    /// <summary>
    /// Second and third place earn the same 600 and differ only in stars, two against one. From
    /// fourth place down there is neither cash nor a star.
    /// </summary>
    [Theory]
    [InlineData(1, 1200, 3)]
    [InlineData(2, 600, 2)]
    [InlineData(3, 600, 1)]
    [InlineData(4, 0, 0)]
    [InlineData(6, 0, 0)]
    public void Career_level_12_pays_by_position(int position, int paid, int stars)
    {
        rig.EnterRace(12);
        int before = rig.Cash;
        rig.FinishRace(position);
        Assert.Equal(before + paid, rig.Cash);
        rig.Game.RunSeconds(2.5f);
        Assert.Equal(stars, StarsShown());
        Assert.Equal(paid.ToString(), Counter("PositionReward"));
        Assert.Equal("0", Counter("RaceBonus"));
        Assert.Equal(paid.ToString(), Counter("Total"));
    }

    [Fact]
    public void Cash_is_in_the_profile_before_the_count_up_has_run()
    {
        rig.EnterRace(1);
        int before = rig.Cash;
        rig.FinishRace(1);
        Assert.Equal(before + 500, rig.Cash);
        // No time has been run for the count-up, so the panel has not reached 500 although the
        // profile already holds it.
        Assert.NotEqual("500", Counter("Total"));
    }

    [Theory]
    [InlineData("timer")]
    [InlineData("elimination")]
    [InlineData("timeCollection")]
    [InlineData("fuelCollection")]
    [InlineData("speedLimit")]
    [InlineData("specialTruck")]
    [InlineData("checkpoints")]
    public void Non_position_levels_pay_the_full_win_cash_with_three_stars(string kind)
    {
        rig.EnterRace(12);
        rig.AddLevel(12, lc =>
        {
            switch (kind)
            {
                case "timer": lc.TimerLevel = true; break;
                case "elimination": lc.EliminationLevel = true; break;
                case "timeCollection": lc.TimeCollectionLevel = true; break;
                case "fuelCollection": lc.FuelCollectionLevel = true; break;
                case "speedLimit": lc.mantainLimitSpeedLevel = true; break;
                case "specialTruck": lc.RaceWithSpecialCarLevel = true; break;
                case "checkpoints": lc.CheckpointsCollectionLevel = true; break;
            }
        });
        // Fifth place would earn nothing on a position level, so a payout of 1200 proves that the
        // position is ignored. The common rank starts at 4 so that the final check can see it
        // being set to 1.
        GameController.PlayerCarRank = 5;
        GameController.playerFinalRank_Common = 4;
        // The cash must be read before the pages open, because opening them is what counts the
        // result here.
        int before = rig.Cash;
        // The level kind's own page opens first; its next button would show the panel.
        rig.Race.LevelCompletePage!.SetActive(true);
        rig.Race.RaceRewardsPage!.SetActive(true);
        rig.Game.RunSeconds(2.5f);
        Assert.Equal(before + 1200, rig.Cash);
        Assert.Equal(3, StarsShown());
        Assert.Equal(1, GameController.playerFinalRank_Common);
    }

    [Theory]
    [InlineData(1, 1, 5000)]
    [InlineData(2, 1, 10000)]
    [InlineData(3, 1, 20000)]
    [InlineData(2, 2, 0)]
    public void Versus_pays_twice_the_stake_the_race_took_on_a_win(int strip, int position, int paid)
    {
        // The profile is given enough cash for the largest stake. The 20000 paid on strip 3 is
        // twice a stake of 10000.
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 20000);
        Ridgeback.Game.Versus.VersusBet.Arrange(Ridgeback.Game.Versus.VersusKind.Truck, Ridgeback.Game.Versus.TruckMultiplayer.StakeOf(strip), strip, 1);
        Ridgeback.Game.Versus.VersusBet.TakeAtRaceStart(trackBuilt: true);
        rig.EnterRace(1);
        // The stake was taken above, before this reading, so the difference measured later is the
        // pot alone and not the pot less the stake.
        int before = rig.Cash;
        rig.FinishRace(position);
        rig.Game.RunSeconds(2.5f);
        Assert.Equal(before + paid, rig.Cash);
        if (position == 1)
        {
            Assert.Equal("0", Counter("PositionReward"));
            Assert.Equal("0", Counter("RaceBonus"));
            Assert.Equal(paid.ToString(), Counter("Total"));
            Assert.Equal(3, StarsShown());
            Assert.False(rig.Game.GetWidget<Button>(Panel + "x2RewardButton").Interactable);
        }
        // A lost bet has its own page beside the results, not a reward panel of zeros.
        else Assert.True(rig.Shown(CareerRig.Pages + "LostBetPage"));
    }

    [Fact]
    public void A_versus_race_without_a_stake_has_no_pot()
    {
        // Only the versus fields are set and no bet is arranged, so even a first place has nothing
        // to pay out.
        GameController.IsMultiplayerLevel = true;
        GameController.MultiplayerLevelNum_Truck = 3;
        rig.EnterRace(1);
        int before = rig.Cash;
        rig.FinishRace(1);
        rig.Game.RunSeconds(2.5f);
        Assert.Equal(before, rig.Cash);
        Assert.Equal("0", Counter("Total"));
    }

    /// <summary>
    /// Five keys light no image at all, while the text still gives the true count as "5 /3"; the
    /// images do not simply stop at three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 0)]
    public void Keys_show_up_to_three_images_and_the_count(int keys, int images)
    {
        PrefsStore.WriteInt(GamePrefs.CollectedKeys, keys);
        rig.EnterRace(3);
        rig.FinishRace(1);
        rig.Game.RunSeconds(2.5f);
        int shown = 0;
        for (int i = 1; i <= 3; i++) if (rig.Shown(Panel + "Keys/Key_" + i)) shown++;
        Assert.Equal(images, shown);
        Assert.Equal(keys + " /3", rig.TextAt(Panel + "Keys/CollectedKeysTxt"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_result_counts_towards_the_truck_level_up(int position)
    {
        rig.EnterRace(2);
        rig.FinishRace(position);
        Assert.Equal(1, rig.Int(GamePrefs.LevelUpForTruck));
    }

    [Fact]
    public void Double_reward_without_an_ad_service_says_no_ad_is_ready_and_pays_nothing()
    {
        rig.EnterRace(1);
        rig.FinishRace(1);
        // Read after the race has paid its 500, so any change from here on could only come from
        // the double reward.
        int before = rig.Cash;
        rig.Click("RaceRewardsPage/x2RewardButton");
        Assert.Equal(before, rig.Cash);
        Assert.Equal(CareerServices.AdNotReadyToast, rig.Toast);
    }

    [Fact]
    public void A_versus_loss_after_a_career_win_on_the_same_pages_shows_and_pays_nothing()
    {
        rig.EnterRace(12);
        rig.FinishRace(1);
        rig.Race.HideAllPopups();
        GameController.IsMultiplayerLevel = true;
        GameController.MultiplayerLevelNum_Truck = 9;
        GameController.PlayerCarRank = 1;
        // A step of the truck level-up that grants nothing, so only the race's own pay shows.
        PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, 2);
        int before = rig.Cash;
        // The career win left 1200 on this same panel. Zeros after this second showing prove that
        // the earlier result is not carried over.
        rig.Race.ShowLevelCompletePage();
        rig.Game.RunSeconds(2.5f);
        Assert.Equal(before, rig.Cash);
        Assert.Equal("0", Counter("PositionReward"));
        Assert.Equal("0", Counter("Total"));
    }
}
