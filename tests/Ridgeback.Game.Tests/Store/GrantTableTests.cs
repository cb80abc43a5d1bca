/*
 * Checks what each store position gives the player, by applying a grant and reading the profile
 * back. The table test calls RestorePurchases directly, and compares cash, trucks, levels, the
 * no-ads marks and the toast with one row. The subscription test goes through the rig's purchase
 * and confirmation instead. The last test changes the stored truck array between two reads, to
 * show that a grant builds on the current one.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;

namespace Ridgeback.Game.Tests.Store;

[Collection(MenuCollection.Name)]
public sealed class GrantTableTests
{
    // position, cash added, trucks unlocked (-1: every truck), every level, no ads, message toast
    public static TheoryData<int, int, int[], bool, bool, string?> Grants() => new()
    {
        { 0, 25000, [], false, true, "25000 Coins Added Sucessfully" },
        { 3, 200000, [], false, true, "200000 Coins Added Sucessfully" },
        { 5, 500000, [], false, true, "500000 Coins Added Sucessfully" },
        { 6, 0, [2, 3], false, true, "Truck Unlocked Successfully" },
        { 11, 0, [12, 13], false, true, "Truck Unlocked Successfully" },
        { 12, 0, [1], false, true, "Truck Unlocked Successfully" },
        { 13, 0, [], true, true, "Levels Unlocked Successfully" },
        { 14, 0, [-1], false, true, "Trucks Unlocked Successfully" },
        { 15, 0, [-1], true, true, "Levels And Trucks Unlocked Successfully" },
        { 16, 0, [], false, false, null },
        { 18, 0, [], false, false, null },
        { 22, 0, [6, 7, 8], false, true, "Truck Unlocked Successfully" },
        { 27, 0, [9, 10, 11, 12, 13, 14], false, true, "Truck Unlocked Successfully" },
        { 30, 0, [], false, false, null },
        { 41, 0, [], false, false, null },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_position_grants_its_row(int position, int cash, int[] trucks, bool allLevels, bool noAds, string? toast)
    {
        using var rig = new StoreRig();
        var before = rig.Trucks;
        BridgeManager_Quenby.Instance!.RestorePurchases(position);

        Assert.Equal(cash, rig.Cash);
        var after = rig.Trucks;
        for (int t = 0; t < after.Length; t++)
        {
            // A truck must be owned afterwards if it was owned before, is listed in the row, or
            // the row holds -1. The check works both ways, so position 6 fails if truck 2 stays
            // locked and also if truck 4 opens.
            bool expected = before[t] == 1 || trucks.Contains(t) || trucks.Contains(-1);
            Assert.True(expected == (after[t] == 1), $"truck {t}");
        }
        Assert.Equal(15, after.Length);
        var levels = PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1);
        Assert.Equal(40, levels.Length);
        // One level is open in a new profile, so a row without the level grant must leave exactly
        // 1 and a row with it must give all 40.
        Assert.Equal(allLevels ? 40 : 1, levels.Count(v => v == 1));
        Assert.Equal(noAds, rig.Record.NoadsPurchased);
        // The no-ads grant is kept in two places, the saved record and a preference holding
        // "success", and the two must agree.
        Assert.Equal(noAds ? "success" : "", PrefsStore.ReadString(GameConstants_Quenby.NOADS, ""));
        Assert.Equal(toast, rig.MessageToast);
    }

    [Fact]
    public void The_subscription_positions_grant_the_pass_with_the_expiry_of_their_own_period()
    {
        using var rig = new StoreRig();
        // Adding 2 to the first subscription position selects the yearly one, so the expiry is the
        // rig's clock in UTC plus one year. No message toast or cash comes with it.
        rig.BuyAndConfirm(BridgeManager_Quenby.FirstSubscription + 2, InAppPriceType.Subscription);
        Assert.True(rig.Record.IsSubscription50Purchased);
        Assert.Equal(BridgeManager_Quenby.Yearly, rig.Record.SubscriptionType);
        Assert.Equal(rig.Now.ToUniversalTime().AddYears(1), JsonDateTime.Parse(rig.Record.SubScriptionExpiryDate));
        Assert.Null(rig.MessageToast);
        Assert.Equal(0, rig.Cash);
    }

    [Fact]
    public void A_grant_reads_the_unlock_array_afresh_so_a_truck_bought_meanwhile_stays_owned()
    {
        using var rig = new StoreRig();
        var trucks = rig.Trucks;
        trucks[5] = 1;
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, trucks);
        BridgeManager_Quenby.Instance!.RestorePurchases(6);
        // Truck 0 was already owned, 2 and 3 come from position 6, and 5 was written just before
        // the grant; a grant working from an older copy of the array would put 5 back to 0.
        Assert.Equal([1, 0, 1, 1, 0, 1], rig.Trucks[..6]);
    }
}
