/*
 * Checks what a counted result does to the player's rank and to the truck level-up, and what the
 * pages then show. CountResult opens the results page, which stores the result, and puts the
 * panels away; ShowRankPageAfter and OpenLevelUp build on it to bring up the page under test.
 * Tests seed the profile just short of a threshold, count one result, then compare stored values
 * and page texts. The level-up tests follow the steps of the cycle to coins, a truck, the key
 * chest or an offer, each of which is opened by the level-up popup's own timed claim.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Profile;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Career;

[Collection(CareerCollection.Name)]
public sealed class RankAndLevelUpTests : IDisposable
{
    private const string Rank = CareerRig.Pages + "PlayerRankPage/";
    private const string Claim = CareerRig.Pages + "ClaimTruckPopup/";
    private readonly CareerRig rig = new();

    public RankAndLevelUpTests()
    {
        // All tests here run inside this one race entry; a new result comes from CountResult and
        // not from entering again. The discount counter is static and would otherwise keep the
        // value of an earlier test.
        rig.EnterRace(1);
        MenuPageHandler.ShowDiscount_Levels = 0;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A race ends in a position and its results open, which counts the result; the common page and
    /// the panel are put away so each test shows the page it is about.
    /// </summary>
    private void CountResult(int position)
    {
        // The results page has to be hidden before it can be opened again, and the position set
        // before that opening, because the opening counts the result by it.
        rig.Race.HideAllPopups();
        GameController.PlayerCarRank = position;
        rig.Race.LevelCompletePage!.SetActive(true);
        rig.Race.LevelCompletePage.GetComponent<ResultsPageRouter>()!.commonResultsPage!.SetActive(false);
        rig.Race.RaceRewardsPage!.SetActive(false);
    }

    /// <summary>
    /// The result is counted before the rank page opens, since the page plays back progress that is
    /// already stored.
    /// </summary>
    private void ShowRankPageAfter(int position)
    {
        CountResult(position);
        rig.Race.PlayerRankPage!.SetActive(true);
    }

    /// <summary>
    /// The wait lets the bar fill and the rank-up popup appear if one is due. The popup is
    /// confirmed only when shown, so this works after results with and without a new rank.
    /// </summary>
    private void CloseRankPage()
    {
        rig.Game.RunSeconds(3.5f);
        if (rig.Shown(Rank + "Card/LevelIncreasePopup")) rig.Click("PlayerRankPage/Card/LevelIncreasePopup/Card/Content/Ok");
        rig.Race.PlayerRankPage!.SetActive(false);
    }

    [Theory]
    [InlineData(1, 25)]
    [InlineData(2, 20)]
    [InlineData(3, 15)]
    [InlineData(4, 0)]
    public void Rank_progress_grows_by_the_final_position(int finalRank, int gain)
    {
        // Starting from 30, no gain reaches 100: a first place gives 55 done and 45 remaining, and
        // the rank stays at 1.
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 30);
        ShowRankPageAfter(finalRank);
        Assert.Equal(30 + gain, rig.Int(GamePrefs.PlayerNextRankPercent));
        rig.Game.RunSeconds(2.5f);
        Assert.Equal((30 + gain).ToString(), rig.TextAt(Rank + "Card/Content/RepsCompletedRow/RepsCompleted"));
        Assert.Equal((70 - gain).ToString(), rig.TextAt(Rank + "Card/Content/RepsRemainingRow/RepsRemaining"));
        Assert.Equal(1, rig.Int(GamePrefs.PlayerRank));
    }

    [Fact]
    public void Four_first_places_from_zero_make_exactly_one_rank()
    {
        // Three wins of 25 bring the bar to 75, one short of a rank; the fourth reaches 100
        // exactly.
        for (int i = 0; i < 3; i++)
        {
            ShowRankPageAfter(1);
            CloseRankPage();
        }
        Assert.Equal(75, rig.Int(GamePrefs.PlayerNextRankPercent));
        Assert.Equal(1, rig.Int(GamePrefs.PlayerRank));

        // The rank and the emptied bar are stored with the result; the page then shows the rank-up.
        ShowRankPageAfter(1);
        Assert.Equal((2, 0), (rig.Int(GamePrefs.PlayerRank), rig.Int(GamePrefs.PlayerNextRankPercent)));
        rig.Game.RunSeconds(3.5f);
        Assert.True(rig.Shown(Rank + "Card/LevelIncreasePopup"));
        Assert.Equal("2", rig.TextAt(Rank + "Card/LevelIncreasePopup/Card/Content/UserLevel_1"));
        rig.Click("PlayerRankPage/Card/LevelIncreasePopup/Card/Content/Ok");
        Assert.Equal(0, rig.Int(GamePrefs.PlayerNextRankPercent));
    }

    [Fact]
    public void From_ninety_a_second_place_caps_at_a_full_bar_and_the_surplus_is_lost()
    {
        // A second place adds 20, so 90 would become 110. The bar is capped at 100, which raises
        // the rank and empties the stored progress.
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 90);
        ShowRankPageAfter(2);
        Assert.Equal((2, 0), (rig.Int(GamePrefs.PlayerRank), rig.Int(GamePrefs.PlayerNextRankPercent)));
        rig.Game.RunSeconds(2.5f);
        // The page shows the full bar although the profile already holds 0, so its text comes from
        // the counted result and not from the stored percentage.
        Assert.Equal("100", rig.TextAt(Rank + "Card/Content/RepsCompletedRow/RepsCompleted"));
        // The next showing starts from an empty bar, not from the 10 over.
        rig.Race.PlayerRankPage!.SetActive(false);
        // Fourth place adds nothing, so a surplus of 10 that had been kept would still be visible
        // in the next check.
        ShowRankPageAfter(4);
        Assert.Equal(0, rig.Int(GamePrefs.PlayerNextRankPercent));
    }

    /// <summary>A result that is the <paramref name="count"/>th of the level-up cycle, then its level-up popup.</summary>
    private void OpenLevelUp(int count)
    {
        // Counting adds one to the stored number, so it starts at one less than wanted. Fourth
        // place is used because it earns no cash, which leaves every cash difference to the
        // level-up.
        PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, count - 1);
        CountResult(4);
        rig.Race.LevelUpPopup!.SetActive(true);
        // The popup claims by itself after these two delays, so on return the page that follows it
        // is already open.
        rig.Game.RunSeconds(LevelUpPopupScript.ShowDelay + LevelUpPopupScript.AutoClaimDelay + 0.1f);
    }

    /// <summary>
    /// Each step fills a fifth of the bar, so step 4 gives 0.8. A count of 7 lies past the cycle
    /// and is shown as step 5 with a full bar.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "20 %", 0.2f)]
    [InlineData(2, 2, "40 %", 0.4f)]
    [InlineData(4, 4, "80 %", 0.8f)]
    [InlineData(7, 5, "100 %", 1f)]
    public void The_level_up_bar_moves_to_the_step_of_the_count(int count, int step, string percent, float fill)
    {
        OpenLevelUp(count);
        const string popup = CareerRig.Pages + "LevelUpPopup/Card/Content/";
        Assert.Equal(step.ToString(), rig.TextAt(popup + "levelNumberTxt"));
        Assert.Equal(percent, rig.TextAt(popup + "PercentageText"));
        Assert.Equal(fill, rig.Game.GetWidget<Image>(popup + "Bar/barMove").FillAmount, 3);
        Assert.Equal(TruckLevelUpRules.ArrowFor(step).to, rig.Game.GetWidget<RectTransform>(popup + "Bar/levelArrowMove").AnchoredPosition.X, 1);
    }

    [Fact]
    public void Step_two_pays_a_coin_bonus_once_even_when_claimed_by_hand_too()
    {
        // The bonus is random, so twelve seeds try different amounts against the range; each round
        // sets the count back through OpenLevelUp.
        for (int seed = 0; seed < 12; seed++)
        {
            rig.Game.Engine.GameRandom.Reseed(seed);
            int before = rig.Cash;
            OpenLevelUp(2);
            Assert.True(rig.Shown(CareerRig.Pages + "ClaimTruckPopup"));
            // The popup has already claimed by itself at this point, so this is a second claim of
            // the same step and must not add to the cash.
            rig.Race.LevelUpPopup!.GetComponent<LevelUpPopupScript>()!.ClaimBtnClicked();
            int paid = rig.Cash - before;
            Assert.InRange(paid, 250, 749);
            rig.Game.RunSeconds(2f);
            Assert.Equal(paid + " COINS", rig.TextAt(Claim + "Card/Content/CoinsGainedTxt"));
            rig.Click("ClaimTruckPopup/Card/Content/Next");
            Assert.Equal(2, rig.Int(GamePrefs.LevelUpForTruck));
        }
    }

    [Fact]
    public void Step_five_gives_the_next_truck_and_the_cycle_restarts()
    {
        int before = rig.Cash;
        OpenLevelUp(5);
        Assert.True(rig.Shown(Claim + "Card/Content/TruckObject/claimImage/Truck2"));
        Assert.True(rig.Shown(Claim + "Card/Content/truckUnlockedTxt"));
        // The truck is the player's with the result, whether or not he presses on.
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[2]);
        rig.Click("ClaimTruckPopup/Card/Content/Next");
        Assert.Equal(before, rig.Cash);
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[2]);
        // Index 2 was the truck on offer; once it is granted the target moves on to 3 and the
        // count returns to 0.
        Assert.Equal(3, rig.Int(GamePrefs.UnlockThisTruck));
        Assert.Equal(0, rig.Int(GamePrefs.LevelUpForTruck));
    }

    [Fact]
    public void Step_five_with_the_truck_already_owned_pays_500_and_targets_the_next()
    {
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        // Marking index 2 as owned before the result is counted turns the truck step into its cash
        // substitute of 500.
        owned[2] = 1;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
        int before = rig.Cash;
        OpenLevelUp(5);
        Assert.Equal(before + 500, rig.Cash);
        Assert.True(rig.Shown(Claim + "Card/Content/TruckAvailableGetBonus/claimImageAvailable/Truck2"));
        rig.Click("ClaimTruckPopup/Card/Content/Next");
        Assert.Equal(3, rig.Int(GamePrefs.UnlockThisTruck));
    }

    [Fact]
    public void With_every_truck_unlocked_the_level_up_closes_itself()
    {
        // With the target at 15 there is no truck left to give, so the fifth step opens no claim
        // page and the popup goes away.
        PrefsStore.WriteInt(GamePrefs.UnlockThisTruck, 15);
        OpenLevelUp(5);
        Assert.False(rig.Shown(CareerRig.Pages + "LevelUpPopup"));
        Assert.False(rig.Shown(CareerRig.Pages + "ClaimTruckPopup"));
    }

    /// <summary>
    /// Six keys are reset to 0 just like three, so a surplus is not kept for another chest.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Three_keys_on_a_plain_step_open_the_chest_which_pays_and_resets_them(int keys)
    {
        PrefsStore.WriteInt(GamePrefs.CollectedKeys, keys);
        int before = rig.Cash;
        OpenLevelUp(3);
        Assert.True(rig.Shown(CareerRig.Pages + "LevelCompleteClaimPopUp"));
        rig.Game.RunSeconds(5f);
        Assert.Equal(0, rig.Int(GamePrefs.CollectedKeys));
        int paid = rig.Cash - before;
        Assert.InRange(paid, 500, 1499);
        rig.Game.RunSeconds(4f);
        Assert.Equal(paid.ToString(), rig.TextAt(CareerRig.Pages + "LevelCompleteClaimPopUp/Card/Content/CoinsClaim/coinsText"));
    }

    [Fact]
    public void The_chest_claim_grants_the_level_reward_of_the_career_level()
    {
        // The level is changed after the race was entered as level 1, so the reward must follow
        // currentLevel as it stands when the chest opens.
        GameController.currentLevel = 2;
        PrefsStore.WriteInt(GamePrefs.CollectedKeys, 3);
        OpenLevelUp(1);
        rig.Game.RunSeconds(6f);
        // Read once the chest has paid its random coins, so the 100 below is the level reward
        // alone.
        int before = rig.Cash;
        rig.Click("LevelCompleteClaimPopUp/Card/Content/allBtnsObject/Claim");
        Assert.False(rig.Shown(CareerRig.Pages + "LevelCompleteClaimPopUp"));
        Assert.Equal(before + 100, rig.Cash);
        Assert.Equal(2, PrefsStore.ReadIntArray(GamePrefs.totalSpoilersUnlocked)[1]);
        Assert.Equal(2, PrefsStore.ReadIntArray("totalWrapsUnlocked0")[2]);
    }

    [Fact]
    public void The_chest_spends_its_keys_pays_and_grants_whole_or_not_at_all()
    {
        PrefsStore.WriteInt(GamePrefs.CollectedKeys, 3);
        int cash = rig.Cash;
        // Opening: the keys, the coins and the note of the level reward owed.
        CutShort.AtEveryWrite(rig.Game.Engine, [GamePrefs.CollectedKeys, GamePrefs.GAME_CASH, KeyChest.OwedKey], () => KeyChest.Open(2));
        Assert.Equal(0, rig.Int(GamePrefs.CollectedKeys));
        int coins = rig.Cash - cash;
        Assert.InRange(coins, 500, 1499);
        // The note holds the level whose reward is still owed, here 2, and stays in the profile
        // until Claim removes the key altogether.
        Assert.Equal(2, rig.Int(KeyChest.OwedKey));

        // Claiming: level 2's cash, spoiler and wrap, and the note cleared.
        CutShort.AtEveryWrite(rig.Game.Engine, [GamePrefs.GAME_CASH, KeyChest.OwedKey, GamePrefs.totalSpoilersUnlocked, "totalWrapsUnlocked0"],
            () => KeyChest.Claim(2));
        Assert.Equal(cash + coins + 100, rig.Cash);
        Assert.Equal(2, PrefsStore.ReadIntArray(GamePrefs.totalSpoilersUnlocked)[1]);
        Assert.Equal(2, PrefsStore.ReadIntArray("totalWrapsUnlocked0")[2]);
        Assert.False(PrefsStore.Contains(KeyChest.OwedKey));
    }

    [Fact]
    public void Without_keys_every_second_plain_claim_offers_unlock_all_trucks()
    {
        var offered = new List<bool>();
        // These counts avoid steps 2 and 5, which grant coins or a truck instead. The offer comes
        // on the second and fourth plain claim, after which its counter is back at 0.
        foreach (int count in new[] { 1, 3, 4, 1 })
        {
            OpenLevelUp(count);
            offered.Add(rig.Shown(CareerRig.Pages + "UnlockAllTrucksPopup"));
        }
        Assert.Equal([false, true, false, true], offered);
        Assert.Equal(0, MenuPageHandler.ShowDiscount_Trucks);
    }
}
