using Ridgeback.Game.Career;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Tests.Career;

/// <summary>Five career races in a row, each played through every page after it by clicking, with the profile read after each.</summary>
[Collection(CareerCollection.Name)]
public sealed class CareerFlowTests : IDisposable
{
    private const string P = CareerRig.Pages;
    private readonly CareerRig rig = new();
    private int giftsShown;

    public void Dispose() => rig.Dispose();

    private int Stars(int level) => PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)[level - 1];
    private int Opened(int level) => PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1)[level - 1];
    private bool TruckOwned(int index) => PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked)[index] == 1;

    /// <summary>What the pages after one race showed and paid on top of the race's own cash.</summary>
    private sealed record Extras(int CoinBonus, int ChestCoins, bool TruckClaimed, bool TrucksOffer, bool RankUp);

    /// <summary>Plays one race: a finish (and the keys picked up on the way), then every page after it by its buttons.</summary>
    private Extras PlayRace(int level, int position, int keysPickedUp = 0, bool blasted = false)
    {
        rig.EnterRace(level);
        // A key pickup adds to the profile the moment it is taken.
        for (int k = 0; k < keysPickedUp; k++) PrefsStore.WriteInt(GamePrefs.CollectedKeys, rig.Int(GamePrefs.CollectedKeys) + 1);
        rig.FinishRace(position, blasted);

        Assert.True(rig.Shown(P + "LevelCompletePage"));
        Assert.True(rig.Shown(P + "RaceRewardsPage"));
        rig.Game.RunSeconds(2.5f);
        rig.Click("RaceRewardsPage/Continue");

        Assert.True(rig.Shown(P + "PlayerRankPage"));
        rig.Game.RunSeconds(3.5f);
        bool rankUp = rig.Shown(P + "PlayerRankPage/Card/LevelIncreasePopup");
        if (rankUp) rig.Click("PlayerRankPage/Card/LevelIncreasePopup/Card/Content/Ok");
        rig.Click("PlayerRankPage/Card/Content/Next");

        Assert.True(rig.Shown(P + "ClaimRewardsPage"));
        rig.Game.RunSeconds(2.5f);
        Assert.Equal(rig.Cash.ToString(), rig.TextAt(P + "ClaimRewardsPage/Card/Content/Counter/GameCashText"));
        if (rig.Shown(P + "GetFifthCar"))
        {
            giftsShown++;
            rig.Click("GetFifthCar/Card/Content/Close");
        }
        rig.Click("ClaimRewardsPage/Card/Content/Continue");

        Assert.True(rig.Shown(P + "LevelUpPopup"));
        rig.Game.RunSeconds(LevelUpPopupScript.ShowDelay + LevelUpPopupScript.AutoClaimDelay + 0.2f);
        int coinBonus = 0, chestCoins = 0;
        bool truckClaimed = false, trucksOffer = false;
        if (rig.Shown(P + "ClaimTruckPopup"))
        {
            rig.Game.RunSeconds(2f);
            var coins = rig.TextAt(P + "ClaimTruckPopup/Card/Content/CoinsGainedTxt");
            if (rig.Shown(P + "ClaimTruckPopup/Card/Content/CoinsGainedTxt")) coinBonus = int.Parse(coins.Split(' ')[0]);
            truckClaimed = rig.Shown(P + "ClaimTruckPopup/Card/Content/TruckObject");
            rig.Click("ClaimTruckPopup/Card/Content/Next");
        }
        if (rig.Shown(P + "LevelCompleteClaimPopUp"))
        {
            // Keys fly in, the chest opens and its counter runs up: about eight seconds.
            rig.Game.RunSeconds(8.5f);
            chestCoins = int.Parse(rig.TextAt(P + "LevelCompleteClaimPopUp/Card/Content/CoinsClaim/coinsText"));
            rig.Click("LevelCompleteClaimPopUp/Card/Content/allBtnsObject/Claim");
        }
        if (rig.Shown(P + "UnlockAllTrucksPopup"))
        {
            trucksOffer = true;
            rig.Click("UnlockAllTrucksPopup/Card/Content/Close");
        }

        rig.Click("LevelUpPopup/Card/Content/NextBtn");
        Assert.Equal(AllSceneNames.LevelSelectionPage, SceneLoader.NextScene);
        Assert.True(rig.Game.RunUntil(() => rig.Game.ActiveScene.Name == AllSceneNames.LevelSelectionPage, 5f));
        return new Extras(coinBonus, chestCoins, truckClaimed, trucksOffer, rankUp);
    }

    [Fact]
    public void Five_career_races_through_every_page()
    {
        int cash = rig.Cash;

        // 1: a win on level 1 with a key. Step 1 of the level-up opens nothing.
        var r = PlayRace(1, 1, keysPickedUp: 1);
        cash += 500;
        Assert.Equal(cash, rig.Cash);
        Assert.Equal((3, 1), (Stars(1), Opened(2)));
        Assert.Equal((1, 1), (rig.Int(GamePrefs.LevelUpForTruck), rig.Int(GamePrefs.CollectedKeys)));
        Assert.Equal((1, 25), (rig.Int(GamePrefs.PlayerRank), rig.Int(GamePrefs.PlayerNextRankPercent)));
        Assert.Equal(new Extras(0, 0, false, false, false), r);

        // 2: second on level 2, another key. Half the win cash and step 2's coin bonus; no stars stored.
        r = PlayRace(2, 2, keysPickedUp: 1);
        Assert.InRange(r.CoinBonus, 250, 749);
        cash += 300 + r.CoinBonus;
        Assert.Equal(cash, rig.Cash);
        Assert.Equal(0, Stars(2));
        Assert.Equal((2, 2), (rig.Int(GamePrefs.LevelUpForTruck), rig.Int(GamePrefs.CollectedKeys)));
        Assert.Equal(45, rig.Int(GamePrefs.PlayerNextRankPercent));

        // 3: a win on level 2 with the third key: the chest pays its coins and level 2's reward, and the keys go back to 0.
        r = PlayRace(2, 1, keysPickedUp: 1);
        Assert.InRange(r.ChestCoins, 500, 1499);
        cash += 600 + r.ChestCoins + 100;
        Assert.Equal(cash, rig.Cash);
        Assert.Equal((3, 1), (Stars(2), Opened(3)));
        Assert.Equal((3, 0), (rig.Int(GamePrefs.LevelUpForTruck), rig.Int(GamePrefs.CollectedKeys)));
        Assert.Equal(2, PrefsStore.ReadIntArray(GamePrefs.totalSpoilersUnlocked)[1]);
        Assert.Equal(70, rig.Int(GamePrefs.PlayerNextRankPercent));

        // 4: blown up while leading level 3: a lost result that stores nothing; the second empty claim offers all trucks.
        r = PlayRace(3, 1, blasted: true);
        Assert.True(r.TrucksOffer);
        cash += 700;
        Assert.Equal(cash, rig.Cash);
        Assert.Equal((0, 0), (Stars(3), Opened(4)));
        Assert.Equal(4, rig.Int(GamePrefs.LevelUpForTruck));
        // Race 2's second place and this one are the two results so far that were not wins.
        Assert.Equal(2, MenuPageHandler.ShowDiscount_Levels);
        Assert.Equal(95, rig.Int(GamePrefs.PlayerNextRankPercent));

        // 5: a win on level 3: step 5 gives truck 2 and the cycle restarts; the full bar raises the rank.
        r = PlayRace(3, 1);
        Assert.True(r.TruckClaimed);
        Assert.True(r.RankUp);
        cash += 700;
        Assert.Equal(cash, rig.Cash);
        Assert.Equal((3, 1), (Stars(3), Opened(4)));
        Assert.True(TruckOwned(2));
        Assert.Equal((3, 0), (rig.Int(GamePrefs.UnlockThisTruck), rig.Int(GamePrefs.LevelUpForTruck)));
        Assert.Equal((2, 0), (rig.Int(GamePrefs.PlayerRank), rig.Int(GamePrefs.PlayerNextRankPercent)));
        // The truck-4 trial is offered once, over the cash counter of the race after the second win.
        Assert.Equal(1, giftsShown);
        Assert.Empty(rig.Game.Log.Errors);
    }
}
