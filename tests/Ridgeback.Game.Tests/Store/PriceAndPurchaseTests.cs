/*
 * Checks which product id, label text and purchase outcome the hub gives for a product group and a
 * price type. Every test builds its own StoreRig. The two tests of the id choice append six groups
 * behind the game's own list, so a group is addressed there by a start index plus an offset. The
 * others use the game's own groups by fixed number and so depend on the order and prices of its
 * catalogue. One table gives the chosen id for a combination, the other what a purchase leads to,
 * read from the checkout, the toast and the cash.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Store;

[Collection(MenuCollection.Name)]
public sealed class PriceAndPurchaseTests
{
    /// <summary>
    /// Offsets from the first added group, not counts of ids: Two is 1, so c + Two is the group
    /// that holds c1 and c2.
    /// </summary>
    private const int One = 0, Two = 1, Three = 2;

    // A consumable and a kept group of each size, after the game's own groups.
    private static int AddGroups(StoreRig rig, out int kept)
    {
        // Appending leaves the indexes of the game's own groups as they are. With n groups there
        // before, the consumables land at n to n + 2 and the kept ones at n + 3 to n + 5, so first
        // is n and kept is n + 3. The order by size has to match One, Two and Three.
        var groups = rig.Handler.DiscountProducts;
        int first = groups.Count;
        groups.Add(new InAppWithDiscountProduct(InAppProductType.Consumable, "c1"));
        groups.Add(new InAppWithDiscountProduct(InAppProductType.Consumable, "c1", "c2"));
        groups.Add(new InAppWithDiscountProduct(InAppProductType.Consumable, "c1", "c2", "c3"));
        kept = groups.Count;
        groups.Add(new InAppWithDiscountProduct(InAppProductType.NonConsumable, "k1"));
        groups.Add(new InAppWithDiscountProduct(InAppProductType.NonConsumable, "k1", "k2"));
        groups.Add(new InAppWithDiscountProduct(InAppProductType.NonConsumable, "k1", "k2", "k3"));
        return first;
    }

    // size, type, subscribed, include kept products in the subscriber price, the id chosen ("" none)
    public static TheoryData<int, InAppPriceType, bool, bool, string, string> Choices() => new()
    {
        { One, InAppPriceType.Normal, false, false, "c1", "k1" },
        { One, InAppPriceType.DisCount, false, false, "c1", "k1" },
        { One, InAppPriceType.Subscription, false, false, "c1", "k1" },
        { One, InAppPriceType.Normal_Discount, false, false, "", "" },
        { Two, InAppPriceType.Normal, true, true, "c1", "k1" },
        { Two, InAppPriceType.DisCount, false, false, "c2", "k2" },
        { Three, InAppPriceType.DisCount, false, false, "c3", "k3" },
        { Two, InAppPriceType.Subscription, false, false, "c2", "k2" },
        { Three, InAppPriceType.Subscription, false, false, "", "" },
        { Two, InAppPriceType.Normal_Discount, false, false, "", "" },
        { Two, InAppPriceType.Normal_Subscription, false, true, "c1", "k1" },
        { Two, InAppPriceType.Normal_Subscription, true, true, "c2", "k2" },
        { Three, InAppPriceType.Normal_Subscription, true, false, "c2", "k1" },
        { Two, InAppPriceType.Normal_Subscription, true, false, "c2", "k1" },
    };

    /// <summary>
    /// In the table, DisCount takes the last id of a group (c2 of two, c3 of three) and
    /// Normal_Discount finds none. For a subscriber at Normal_Subscription, a three-id consumable
    /// group gives c2, while the kept group stays at k1 as long as the include flag is off; with
    /// the flag on, a kept pair gives k2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void One_rule_picks_the_id_by_group_size_type_and_subscriber(int size, InAppPriceType type, bool subscribed, bool include, string consumable, string kept)
    {
        using var rig = new StoreRig();
        int c = AddGroups(rig, out int k);
        // The choice depends on the profile record and on the server data, so both flags are set
        // before the hub is asked.
        rig.Record.IsSubscription50Purchased = subscribed;
        ServerDataHandler.Instance!.BaseData!.IncludeNonConsumableInSubscription = include;
        // A null and an empty result both count as no id, which the table writes as an empty
        // string.
        Assert.Equal(consumable, rig.Hub.ChosenId(c + size, type) ?? "");
        Assert.Equal(kept, rig.Hub.ChosenId(k + size, type) ?? "");
    }

    [Fact]
    public void Offline_or_before_the_store_answers_the_label_shows_entry_0_or_Buy()
    {
        using var rig = new StoreRig();
        int c = AddGroups(rig, out _);
        rig.Hub.isInternetAvailable = false;
        // Online the same group and type give c3; offline the choice falls back to entry 0.
        Assert.Equal("c1", rig.Hub.ChosenId(c + Three, InAppPriceType.DisCount));
        Assert.Equal("Buy", rig.Hub.ProductPriceText(c + Three, InAppPriceType.DisCount));
        // No price was stored under c1 until now, hence the Buy above. From here the same lookup
        // finds a text to show.
        PrefsStore.WriteString("c1", "$1.00");
        var label = new Ridgeback.Platform.Core.GameObject("Label").AddComponent<Text>();
        // A text that is neither the price nor the fallback, so the assertion below proves that
        // the label was written.
        label.Value = "before";
        rig.Hub.SetProductText(c + Three, label, InAppPriceType.DisCount);
        Assert.Equal("$1.00", label.Value);
    }

    [Fact]
    public void Prices_are_stored_under_their_ids_at_start_and_a_type_without_a_price_leaves_the_label()
    {
        using var rig = new StoreRig();
        // No purchase is needed for this: the rig's constructor returns after the handler is
        // initialized, and by then the prices are in the preferences.
        Assert.Equal("$3.49", PrefsStore.ReadString("ridgeback.coins.100k", ""));
        Assert.Equal("$2.49", rig.Hub.ProductPriceText(13, InAppPriceType.DisCount));
        var label = new Ridgeback.Platform.Core.GameObject("Label").AddComponent<Text>();
        label.Value = "GET IT";
        // Group 12 has no id for this price type, so the label must keep its text. The same label
        // then takes $0.99 at the normal price, which shows that the group itself does have one.
        rig.Hub.SetProductText(12, label, InAppPriceType.Normal_Discount);
        Assert.Equal("GET IT", label.Value);
        rig.Hub.SetProductText(12, label, InAppPriceType.Normal);
        Assert.Equal("$0.99", label.Value);
    }

    [Fact]
    public void A_subscriber_is_asked_at_the_checkout_the_price_the_label_showed()
    {
        using var rig = new StoreRig();
        // Two ids in group 0 make the choice matter: a subscriber gets the second one, the 50k
        // pack, at Normal_Subscription.
        rig.Handler.DiscountProducts[0] = new InAppWithDiscountProduct(InAppProductType.Consumable, "ridgeback.coins.25k", "ridgeback.coins.50k");
        rig.Record.IsSubscription50Purchased = true;
        // Read before the purchase, so that the text for the label and the price at the checkout
        // are obtained separately and then compared.
        string shown = rig.Hub.ProductPriceText(0, InAppPriceType.Normal_Subscription);
        rig.Buy(0, InAppPriceType.Normal_Subscription);
        Assert.Equal("ridgeback.coins.50k", rig.CheckoutPage.ProductId);
        Assert.Equal(shown, rig.CheckoutPage.PriceText!.Value);
    }

    // group, price type, whether its product is owned first, what happens: an id at the checkout, "owned" or "" nothing
    public static TheoryData<int, InAppPriceType, bool, string> Purchases() => new()
    {
        { 3, InAppPriceType.Normal, false, "ridgeback.coins.200k" },
        { 12, InAppPriceType.Normal, false, "ridgeback.truck.1" },
        { 12, InAppPriceType.Normal, true, "owned" },
        { 15, InAppPriceType.DisCount, false, "ridgeback.everything.sale" },
        { 15, InAppPriceType.DisCount, true, "owned" },
        { 13, InAppPriceType.Normal_Discount, false, "" },
        { 20, InAppPriceType.Normal, false, "" },
        { 20, InAppPriceType.Subscription, false, "ridgeback.vip.month" },
        { 20, InAppPriceType.Subscription, true, "owned" },
        { 14, InAppPriceType.Normal_Subscription, true, "owned" },
        { 99, InAppPriceType.Normal, false, "" },
    };

    /// <summary>
    /// Group 20 is a subscription, so Normal leads to nothing there while Subscription opens the
    /// checkout for the monthly pass. An empty outcome means neither a checkout nor a toast.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void Purchase_by_type_and_ownership(int group, InAppPriceType type, bool owned, string outcome)
    {
        using var rig = new StoreRig();
        if (owned)
        {
            // Ownership is made by a real purchase. Other than for a subscription it is bought at
            // the normal price, whatever type is tested: group 15 is bought at Normal, and its
            // DisCount purchase must still be answered as owned.
            rig.BuyAndConfirm(group, type == InAppPriceType.Subscription ? type : InAppPriceType.Normal);
            rig.Game.RunSeconds(2.5f);
        }
        // Taken after the optional first purchase, so that only the attempt under test is
        // measured. Opening a checkout without confirming must not move the cash.
        int cash = rig.Cash;
        rig.Buy(group, type);
        switch (outcome)
        {
            case "": Assert.False(rig.CheckoutOpen); Assert.Null(rig.Toast); break;
            case "owned": Assert.False(rig.CheckoutOpen); Assert.Equal("Already Purchased", rig.Toast); break;
            default: Assert.True(rig.CheckoutOpen); Assert.Equal(outcome, rig.CheckoutPage.ProductId); break;
        }
        Assert.Equal(cash, rig.Cash);
    }

    [Fact]
    public void Before_the_store_has_products_a_purchase_does_nothing_and_offline_it_says_so()
    {
        using var rig = new StoreRig();
        rig.Hub.isInternetAvailable = false;
        rig.Buy(3);
        Assert.False(rig.CheckoutOpen);
        Assert.Equal("Internet Not Avaialable", rig.Toast);
        Assert.Equal(0, rig.Cash);

        // An empty product list puts the handler in the state of a store that has no products yet.
        rig.Handler.products.Clear();
        rig.Hub.isInternetAvailable = true;
        // Gives the offline toast time to go; if it were still up, the null check below would fail
        // on it.
        rig.Game.RunSeconds(5f);
        rig.Buy(3);
        Assert.False(rig.CheckoutOpen);
        Assert.Null(rig.Toast);
    }
}
