/*
 * Checks the thirty-minute loan of truck 4: when a showing of CheckTimerForFifthCar hands it out,
 * how it ends, and what turns it into ownership. The tests build the timer in a scene they name,
 * move the rig's manual clock where time matters, and read the outcome from the stored profile.
 * Three values carry that outcome: slot 4 of the ownership array, the flag that the gift was made,
 * and the end time under TrialKey, which is empty while no trial runs.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Offers;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Offers;

[Collection(OffersCollection.Name)]
public sealed class FifthCarTrialTests : IDisposable
{
    private readonly OffersRig rig = new();

    public void Dispose() => rig.Dispose();

    private CheckTimerForFifthCar GiftInRace()
    {
        CheckTimerForFifthCar? timer = null;
        rig.InScene(AllSceneNames.GamePage_Day_ICE, () => timer = rig.Make<CheckTimerForFifthCar>("Gift"));
        return timer!;
    }

    /// <summary>
    /// Changes one slot and writes the whole array back, so the other trucks keep their state. The
    /// first-run profile must already hold at least five entries, or the index throws.
    /// </summary>
    private void OwnTruck4(bool owned)
    {
        var trucks = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        trucks[4] = owned ? 1 : 0;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, trucks);
    }

    [Theory]
    [InlineData("MenuPage", false, false, false)]
    [InlineData("carSelection", false, false, false)]
    [InlineData("GrandCanyonTheme_ICE", false, false, true)]
    [InlineData("GrandCanyonTheme_ICE", true, false, false)]
    [InlineData("GrandCanyonTheme_ICE", false, true, false)]
    public void The_gift_is_made_only_in_a_race_once_and_never_when_truck_4_is_owned(string scene, bool owned, bool giftedBefore, bool gives)
    {
        OwnTruck4(owned);
        PrefsStore.WriteBool(GamePrefs.FifthCarGifted, giftedBefore);
        rig.InScene(scene, () => rig.Make<CheckTimerForFifthCar>());
        Assert.Equal(gives, rig.Stored(CheckTimerForFifthCar.TrialKey).Length > 0);
        Assert.Equal(owned || gives, rig.Owns(4));
        Assert.Equal(giftedBefore || gives, PrefsStore.ReadBool(GamePrefs.FifthCarGifted));
    }

    [Fact]
    public void The_trial_ends_once_the_truck_goes_back_and_a_selection_of_it_falls_to_truck_0()
    {
        GiftInRace();
        Assert.Equal(rig.UtcNow.AddMinutes(30), rig.StoredEnd(CheckTimerForFifthCar.TrialKey));
        PrefsStore.WriteInt(GamePrefs.SelectedCar, 4);
        // One minute past the end; the frame that Pass runs lets the live timer take the truck
        // back.
        rig.Pass(TimeSpan.FromMinutes(31));
        Assert.False(rig.Owns(4));
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.SelectedCar));
        Assert.Equal("", rig.Stored(CheckTimerForFifthCar.TrialKey));

        // Won later by a card claim, say: a later showing neither takes it back nor lends it again.
        OwnTruck4(true);
        rig.InScene("carSelection", () => rig.Make<CheckTimerForFifthCar>());
        // The gift flag is still set from the first loan, so even a race showing lends nothing
        // here.
        rig.InScene(AllSceneNames.GamePage_Day_ICE, () => rig.Make<CheckTimerForFifthCar>());
        rig.Pass(TimeSpan.FromHours(1));
        Assert.True(rig.Owns(4));
        Assert.Equal("", rig.Stored(CheckTimerForFifthCar.TrialKey));
    }

    [Fact]
    public void Kept_during_the_trial_the_truck_stays_after_it()
    {
        GiftInRace();
        FifthCarTrial.Kept();
        rig.Pass(TimeSpan.FromMinutes(31));
        Assert.True(rig.Owns(4));
        // The next showing after the end changes nothing either.
        rig.InScene("carSelection", () => rig.Make<CheckTimerForFifthCar>());
        rig.Frames(2);
        Assert.True(rig.Owns(4));
    }

    [Fact]
    public void A_store_grant_of_truck_4_during_the_trial_keeps_it()
    {
        GiftInRace();
        var bridge = new GameObject("Bridge").AddComponent<BridgeManager_Quenby>();
        bridge.Grant(7, announce: false);
        Assert.True(PrefsStore.ReadBool(GamePrefs.FifthCarPurchasedUser));
        rig.Pass(TimeSpan.FromMinutes(31));
        Assert.True(rig.Owns(4));
    }

    [Fact]
    public void Unreadable_trial_text_ends_the_trial()
    {
        OwnTruck4(true);
        PrefsStore.WriteBool(GamePrefs.FifthCarGifted, true);
        // The clock stands at 16:00 UTC, so read as a date this text would lie ahead in UTC and in
        // the rig's zone alike. The truck goes back because the text is refused, not because time
        // ran out.
        PrefsStore.WriteString(CheckTimerForFifthCar.TrialKey, "5/5/2026 6:30:00 PM");
        rig.InScene("carSelection", () => rig.Make<CheckTimerForFifthCar>());
        Assert.False(rig.Owns(4));
        Assert.Equal("", rig.Stored(CheckTimerForFifthCar.TrialKey));
    }

    [Fact]
    public void A_clock_set_back_during_the_trial_lends_it_at_most_thirty_minutes_more()
    {
        GiftInRace();
        // Gifted at 16:00 UTC, the trial ends at 16:30. With the clock back at 11:00 that end
        // would be five and a half hours off, so it is pulled in to 11:30.
        rig.Clock.Advance(-TimeSpan.FromHours(5));
        rig.Frames(2);
        Assert.True(rig.Owns(4));
        Assert.Equal(rig.UtcNow.AddMinutes(30), rig.StoredEnd(CheckTimerForFifthCar.TrialKey));
    }

    [Fact]
    public void A_lent_truck_counts_as_unowned_for_the_level_up_which_gives_it_for_good()
    {
        GiftInRace();
        PrefsStore.WriteInt(GamePrefs.UnlockThisTruck, 4);
        // One step short of complete, so the single count below finishes the level-up.
        PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, TruckLevelUpRules.Steps - 1);
        int cash = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        var result = RaceResultLedger.Count(null);
        Assert.True(result.TruckClaimed);
        // Slot 4 already reads 1 because of the loan, so the ledger cannot judge ownership by the
        // array alone.
        Assert.False(result.TruckWasOwned);
        Assert.Equal(cash + result.TotalCash, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.True(PrefsStore.ReadBool(GamePrefs.FifthCarPurchasedUser));
        rig.Pass(TimeSpan.FromMinutes(31));
        Assert.True(rig.Owns(4));
    }
}
