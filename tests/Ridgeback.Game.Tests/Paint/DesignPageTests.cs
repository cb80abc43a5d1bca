/*
 * Drives the garage's design page through DesignRig clicks and checks the tiles, the displayed
 * truck model and the stored values against each other. Most tests seed the balance or an
 * ownership array first, then open a tab, choose a tile and press its button, since the page is
 * expected to reflect what was stored when it opened. Trying on, buying and applying are separate
 * steps with separate effects, and the asserts between clicks keep them apart. Some tests also
 * call the button handlers directly, to reach presses that the visible buttons would not offer.
 */
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Tests.Onboarding;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;
using static Ridgeback.Game.Tests.Paint.DesignRig;

namespace Ridgeback.Game.Tests.Paint;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because PrefsStore, GamePrefs and several garage fields are static and would be shared between
/// running tests.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class DesignPageTests : IDisposable
{
    private readonly DesignRig rig = new();

    public void Dispose() => rig.Dispose();

    private static string Tile(int w) => WrapsPanel + "/Wrap_" + w;

    [Fact]
    public void A_new_profile_owns_no_wrap_on_any_truck_and_wears_its_plain_paint()
    {
        rig.Open(AllSceneNames.UpgradePage);
        // Truck buttons count from 1, so this visits buttons 1 to 15.
        for (int truck = 1; truck <= 15; truck++)
        {
            rig.Garage.trucksBtnClicked(truck);
            Assert.Equal(truck, CarWrapStatus.carNumber);
            // The count leaves out slot 0, the plain paint: the array has seven slots and slot 0
            // is owned, yet the text reads 0 of 6.
            Assert.Equal("0/6 " + GarageTexts.Get("OWNED"), rig.Garage.totalWrapsOwned!.Value);
        }
        rig.Garage.trucksBtnClicked(1);
        rig.Click(Page + "/MainPage/Links/Paint");
        rig.Click(Design + "/Tabs/WrapsTab");
        Assert.Equal(" " + GarageTexts.Get("OWNED"), rig.StatusOf(Tile(0)));
        Assert.True(rig.Shown(Tile(0) + "/Highlight"));
        // Compares by reference, so the body must wear the very material from the model's list and
        // not one that merely looks alike.
        Assert.Same(rig.Model.carWrapTextures[0], rig.Model.GetComponent<GetCarBody>()!.carBody!.Material);
    }

    // The tile's word, its lock, and the one button a choice of it shows.
    [Theory]
    [InlineData(1, 0, "LOCKED", true, "Buy", "10")]
    [InlineData(2, 1, "OWNED", false, "Apply", null)]
    [InlineData(3, 2, "WON", false, "Take", null)]
    [InlineData(6, 0, "LOCKED", true, "Buy", "75")] // the premium wrap is sold for diamonds like the rest
    public void A_tile_shows_its_state_and_choosing_it_offers_what_fits(int wrap, int state, string word, bool locked, string button, string? price)
    {
        // In this array 0 is locked, 1 is owned and 2 is won but not yet taken. Slot 0 starts
        // owned as the plain paint; for the row with wrap 3 and state 2 the array becomes 1, 0, 0,
        // 2, 0, 0, 0.
        var states = new[] { 1, 0, 0, 0, 0, 0, 0 };
        states[wrap] = state;
        PrefsStore.WriteIntArray(GamePrefs.totalWrapsUnlocked(0), states);
        rig.OpenDesign("Wraps");
        Assert.Equal(" " + GarageTexts.Get(word), rig.StatusOf(Tile(wrap)));
        Assert.Equal(locked, rig.Shown(Tile(wrap) + "/Lock"));
        rig.Click(Tile(wrap));
        // Checks all three buttons, so a second one left showing fails as surely as a missing one.
        foreach (var b in new[] { "Buy", "Apply", "Take" }) Assert.Equal(b == button, rig.Shown(WrapsPanel + "/" + b));
        Assert.False(rig.Shown(WrapsPanel + "/Purchase"));
        if (price is not null) Assert.Equal(price, rig.Game.Find(WrapsPanel + "/Buy/Price")!.GetComponent<Text>()!.Value);
        // Choosing a tile tries it on, owned or not.
        Assert.Same(rig.Model.carWrapTextures[wrap], rig.Model.GetComponent<GetCarBody>()!.carBody!.Material);
        Assert.True(rig.Shown(Tile(wrap) + "/Highlight"));
    }

    [Fact]
    public void Buying_wrap_3_of_truck_1_touches_only_its_array_and_applying_stores_it_for_truck_2()
    {
        GamePrefs.GameDiamonds = 100;
        // Taken before the purchase for truck indices 0 to 19, so a write to the wrong truck's
        // array shows up in the loop below.
        var before = Enumerable.Range(0, 20).Select(Wrapped).ToArray();
        rig.OpenDesign("Wraps", truckIndex: 1);
        rig.Click(Tile(3));
        rig.Click(WrapsPanel + "/Buy");
        Assert.Equal(100 - CarWrapStatus.DefaultWrapPrices[3], PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.OverAllWrapsUnlocked));
        Assert.Equal(new[] { 1, 0, 0, 1, 0, 0, 0 }, Wrapped(1));
        for (int i = 0; i < 20; i++) if (i != 1) Assert.Equal(before[i], Wrapped(i));
        Assert.Equal(GarageTexts.Get("Wrap Unlocked Successfully"), rig.Toast);
        // Bought, not applied: the apply button waits.
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.CarWrapTexture(2)));
        Assert.True(rig.Shown(WrapsPanel + "/Apply"));
        Assert.Equal("1/6 " + GarageTexts.Get("OWNED"), rig.Game.Find(WrapsPanel + "/Owned")!.GetComponent<Text>()!.Value);

        rig.Click(WrapsPanel + "/Apply");
        // The ownership array is keyed by truck index but the applied wrap by truck number, one
        // higher. Truck index 1 therefore owns the wrap under 1 and wears it under 2.
        Assert.Equal(3, PrefsStore.ReadInt(GamePrefs.CarWrapTexture(2)));
        // Catches a handler that passes the index where the number belongs: that would put the 3
        // under truck 1.
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.CarWrapTexture(1)));
        Assert.True(rig.Shown(Tile(3) + "/Highlight"));
        rig.Player.Back();
        Assert.Equal("mainscreen", rig.Garage.escapePage);
        Assert.Same(rig.Model.carWrapTextures[3], rig.Model.GetComponent<GetCarBody>()!.carBody!.Material);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void Too_few_diamonds_open_the_store_and_exactly_the_price_buys(int spare, bool bought)
    {
        int price = CarWrapStatus.DefaultWrapPrices[4];
        // With spare at -1 the player is one diamond short; at 0 the purchase uses up the balance
        // exactly.
        GamePrefs.GameDiamonds = price + spare;
        rig.OpenDesign("Wraps");
        rig.Click(Tile(4));
        rig.Click(WrapsPanel + "/Buy");
        // The refused purchase must leave all price - 1 diamonds in place, while the successful
        // one ends at 0.
        Assert.Equal(bought ? 0 : price - 1, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        Assert.Equal(bought ? 1 : 0, Wrapped(0)[4]);
        Assert.Equal(bought ? 1 : 0, PrefsStore.ReadInt(GamePrefs.OverAllWrapsUnlocked));
        Assert.Equal(bought ? "access" : "shop", rig.Garage.escapePage);
        Assert.Equal(!bought, rig.Garage.CoinStorePage!.ActiveInHierarchy);
        if (bought) return;
        Assert.NotEqual(GarageTexts.Get("Wrap Unlocked Successfully"), rig.Toast);
        // Back from the store lands on the design page again.
        rig.Player.Back();
        Assert.Equal("access", rig.Garage.escapePage);
        Assert.True(rig.Shown(WrapsPanel));
    }

    [Fact]
    public void A_stale_choice_never_applies_a_locked_wrap_nor_charges_twice()
    {
        GamePrefs.GameDiamonds = 100;
        rig.OpenDesign("Wraps");
        rig.Click(Tile(5));
        rig.Wraps.ApplyWrapClick(); // its button is hidden; a stale press does nothing
        Assert.Equal(0, PrefsStore.ReadInt(GamePrefs.CarWrapTexture(1)));
        rig.Click(WrapsPanel + "/Buy");
        // Calls the handlers directly, past their buttons. The wrap is already owned by now, so
        // neither call may charge again or raise the overall count to 2.
        rig.Wraps.buyWrapClick();
        rig.Wraps.TakeWonWrapClick();
        Assert.Equal(100 - CarWrapStatus.DefaultWrapPrices[5], PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.OverAllWrapsUnlocked));
    }

    [Fact]
    public void A_wrap_won_in_a_chest_is_taken_once_for_nothing()
    {
        PrefsStore.WriteIntArray(GamePrefs.totalWrapsUnlocked(0), [1, 0, 2, 0, 0, 0, 0]);
        GamePrefs.GameDiamonds = 3;
        rig.OpenDesign("Wraps");
        rig.Click(Tile(2));
        rig.Click(WrapsPanel + "/Take");
        // The slot went from 2 to 1 with the first take, so this repeat must find nothing to take.
        // Counting it again would make the overall total 2.
        rig.Wraps.TakeWonWrapClick();
        Assert.Equal(new[] { 1, 0, 1, 0, 0, 0, 0 }, Wrapped(0));
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.OverAllWrapsUnlocked));
        Assert.Equal(3, PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        Assert.Equal(" " + GarageTexts.Get("OWNED"), rig.StatusOf(Tile(2)));
        Assert.True(rig.Shown(WrapsPanel + "/Apply"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new[] { 1, 1 })]
    public void A_missing_or_short_wrap_array_shows_as_the_first_run_one_and_a_purchase_writes_all_seven(int[]? stored)
    {
        var key = GamePrefs.totalWrapsUnlocked(0);
        // Removes the key altogether, which is a different case from an array that is present but
        // too short.
        if (stored is null) rig.Player.Store.DeleteKey(key);
        else PrefsStore.WriteIntArray(key, stored);
        GamePrefs.GameDiamonds = 100;
        rig.OpenDesign("Wraps");
        Assert.Equal(" " + GarageTexts.Get("OWNED"), rig.StatusOf(Tile(0)));
        // Stored slots keep their values and only the absent ones fall back to the first-run
        // state. With 1, 1 stored, wrap 1 stays owned; with no array it is locked.
        Assert.Equal(" " + GarageTexts.Get(stored is null ? "LOCKED" : "OWNED"), rig.StatusOf(Tile(1)));
        rig.Click(Tile(6));
        rig.Click(WrapsPanel + "/Buy");
        // The purchase must save the filled-out array, not just the slots that were stored: 1, 1
        // becomes 1, 1, 0, 0, 0, 0, 1.
        Assert.Equal(new[] { 1, stored is null ? 0 : 1, 0, 0, 0, 0, 1 }, Wrapped(0));
    }

    [Fact]
    public void A_colour_try_out_is_never_stored_and_leaving_the_page_shows_the_truck_as_it_is()
    {
        rig.OpenDesign("Paint");
        var stored = PrefsStore.ReadColor(GamePrefs.AlbedoColor(1));
        // Pins the starting colour to the catalogue, so the later comparisons with the stored
        // colour rest on a known value.
        Assert.Equal(TruckCatalogueColour(), stored);
        rig.Click(Design + "/PaintPanel/Colour_3");
        var body = rig.Model.GetComponent<GetCarBody>()!.carBody!;
        var set = rig.Model.GetComponent<SetCarDefaultColor>()!.color_3;
        Assert.Equal(set[0], body.Material!.Color);
        Assert.Equal(stored, PrefsStore.ReadColor(GamePrefs.AlbedoColor(1)));
        // The choice is remembered in a static field only; the saved colour was just shown to be
        // unchanged.
        Assert.Equal(3, ChangeColorOfCar.StaticColorNum);
        // A locked wrap tried on the wraps tab does not stay either.
        rig.Click(Design + "/Tabs/WrapsTab");
        rig.Click(Tile(5));
        rig.Player.Back();
        Assert.Equal("mainscreen", rig.Garage.escapePage);
        // The material and its colour are checked separately, because the try-outs change
        // different things: a wrap swaps the material, a colour alters the one in place.
        Assert.Same(rig.Model.carWrapTextures[0], body.Material);
        Assert.Equal(stored, body.Material!.Color);
        Assert.Equal(stored, PrefsStore.ReadColor(GamePrefs.AlbedoColor(1)));
    }

    private static Color TruckCatalogueColour() => Ridgeback.Game.Content.TruckCatalogue.Get(1).ColorSets[0][0];

    private static string Rim(int t) => RimsPanel + "/Rim_" + t;
    /// <summary>
    /// Gives the position of the first active wheel under FL, which matches the rim number, or -1
    /// when no wheel is active.
    /// </summary>
    private static int ShownWheel(changeCarDesigns m) => m.FL!.Children.ToList().FindIndex(c => c.GameObject.ActiveSelf);

    [Fact]
    public void A_rim_is_bought_once_for_every_truck_and_fitted_to_one()
    {
        GamePrefs.GameDiamonds = 60;
        rig.OpenDesign("Rims", truckIndex: 2);
        rig.Click(Rim(5));
        Assert.Equal(5, ShownWheel(rig.Model)); // tried on
        rig.Click(RimsPanel + "/Buy");
        Assert.Equal(60 - Ridgeback.Game.Frontend.MenuPageHandler.WheelPrices[5], PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND));
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalWheelsUnlocked)[5]);
        // Asks whether the key exists, since reading it as a number might not tell an unset wheel
        // from a stored one. Buying alone must not fit the rim.
        Assert.False(PrefsStore.Contains(GamePrefs.selectedCarWheel(2)));
        rig.Click(RimsPanel + "/Fit");
        Assert.Equal(5, PrefsStore.ReadInt(GamePrefs.selectedCarWheel(2)));
        Assert.Equal(" " + GarageTexts.Get("FITTED"), rig.StatusOf(Rim(5)));
        rig.Player.Back();
        Assert.Equal(5, ShownWheel(rig.Model));
        // Another truck owns it too, and still wears its own.
        rig.Garage.trucksBtnClicked(5);
        rig.Click(Page + "/MainPage/Links/Paint");
        rig.Click(Design + "/Tabs/RimsTab");
        Assert.Equal(" " + GarageTexts.Get("OWNED"), rig.StatusOf(Rim(5)));
        Assert.Equal(rig.Model.StockWheel, ShownWheel(rig.Model));
        Assert.False(PrefsStore.Contains(GamePrefs.selectedCarWheel(4)));
    }

    [Fact]
    public void A_rim_won_in_a_chest_is_taken_once_and_a_spoiler_is_bought_with_cash()
    {
        var wheels = PrefsStore.ReadIntArray(GamePrefs.totalWheelsUnlocked);
        // Marks rim 3 as won in the one array that all trucks share; the other slots are written
        // back as they were.
        wheels[3] = 2;
        PrefsStore.WriteIntArray(GamePrefs.totalWheelsUnlocked, wheels);
        GamePrefs.GameCash = 6000;
        rig.OpenDesign("Rims");
        Assert.Equal(" " + GarageTexts.Get("WON"), rig.StatusOf(Rim(3)));
        rig.Click(Rim(3));
        rig.Click(RimsPanel + "/Take");
        rig.Rims.TakePartClick();
        Assert.Equal(1, PrefsStore.ReadIntArray(GamePrefs.totalWheelsUnlocked)[3]);
        Assert.True(rig.Shown(RimsPanel + "/Fit"));

        rig.Click(Design + "/Tabs/SpoilersTab");
        // Tile 0 stands for no spoiler, so each tile is one ahead of its spoiler index: tile 3 is
        // priced and stored as 2, and tile 0 is stored as -1.
        rig.Click(SpoilersPanel + "/Spoiler_3"); // spoiler 2
        rig.Click(SpoilersPanel + "/Buy");
        Assert.Equal(6000 - Ridgeback.Game.Frontend.MenuPageHandler.SpoilerPrices[2], PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        rig.Click(SpoilersPanel + "/Fit");
        Assert.Equal(2, PrefsStore.ReadInt(GamePrefs.selectedCarSpoiler(0)));
        rig.Click(SpoilersPanel + "/Spoiler_0"); // none
        rig.Click(SpoilersPanel + "/Fit");
        Assert.Equal(-1, PrefsStore.ReadInt(GamePrefs.selectedCarSpoiler(0)));
        Assert.DoesNotContain(rig.Model.SpoilersList!.Children, s => s.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_tab_points_the_orbit_camera_at_its_view()
    {
        rig.OpenDesign("Paint");
        Assert.True(rig.Garage.OrbitCamera!.ActiveSelf);
        Assert.False(rig.Garage.FixedCamera!.ActiveSelf);
        var cam = rig.Garage.OrbitCamera.GetComponent<CameraSmoothFollowWithRotation>()!;
        // Paint comes last because it is the tab already open; by then the camera has been at the
        // spoiler view and has to move back.
        foreach (var (tab, view, mark) in new[] { ("Wraps", "wrap", cam.wrapView), ("Rims", "rim", cam.rimView), ("Spoilers", "spoiler", cam.spoilerView), ("Paint", "color", cam.colorView) })
        {
            rig.Click(Design + "/Tabs/" + tab + "Tab");
            Assert.Equal(view, rig.Garage.cameraViewType);
            // Gives the camera time to glide to its mark before the distance is measured, on top
            // of the 0.3 seconds each click runs.
            rig.Player.Seconds(1.2f);
            Assert.True(System.Numerics.Vector3.Distance(mark!.LocalPosition, cam.Transform.LocalPosition) < 0.01f, tab);
        }
        rig.Player.Back();
        Assert.True(rig.Garage.FixedCamera.ActiveSelf);
        Assert.False(rig.Garage.OrbitCamera.ActiveSelf);
        // This flag is static and would outlive the page, so leaving must clear it.
        Assert.False(carSelectionHandler.carDesignScene);
    }
}
