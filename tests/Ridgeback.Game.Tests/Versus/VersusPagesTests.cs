/*
 * Covers the pages of both versus lobbies and the moment at which a stake leaves the balance.
 * Tests open a scene through Open, press its buttons or the Back key, and compare the page name,
 * the visible pages and the cash. The Back-key tables pair the steps that open a page with the
 * page expected after Back, and one test method for each lobby runs its table. A bet is arranged
 * first and taken only by the race start, so backing out before then must leave the cash
 * untouched.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Onboarding;
using Ridgeback.Game.Versus;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Versus;

/// <summary>
/// The two versus lobbies as a player meets them: their Back-key tables, the refusals, and the stake
/// that is taken once, when the race starts, and only while the balance still covers it.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class VersusPagesTests : IDisposable
{
    private const string Lobby = "Multiplayer_Truck/VersusCanvas/";
    private readonly PlayerRig rig = new();

    public VersusPagesTests()
    {
        Ridgeback.Game.Content.Services.ServicesObjects.EnsureStarted();
        // Without this a new profile would meet the tutorial before it could use the lobbies.
        rig.PastTheTutorial();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Returns only when the scene has arrived, so the static page accessors below can be used
    /// straight after it.
    /// </summary>
    private void Open(string scene)
    {
        SceneLoader.RequestThroughLoadingPage(scene);
        rig.Expect(scene);
    }

    private void Click(string path) => rig.Click(rig.Game.Find(path));

    /// <summary>
    /// Looked up on each use, because loading a scene again creates a new page handler.
    /// </summary>
    private static TruckMultiplayer TruckLobby => TruckMultiplayer.mee!;
    private static MultiplayerPageHandler LadderPage => MultiplayerPageHandler.mee!;
    /// <summary>
    /// Entry 0 is stage 1, where a new profile stands.
    /// </summary>
    private static UpdateBetTxt Tile => LadderPage.seasonDetails[0]!.GetComponent<UpdateBetTxt>()!;

    /// <summary>
    /// Strips 1, 2 and 3 stake 2500, 5000 and 10000. A balance equal to the stake is enough; one
    /// below it opens the store in place of the confirmation.
    /// </summary>
    [Theory]
    // cash, strip chosen, what opens
    [InlineData(5000, 2, "multi")]
    [InlineData(4999, 2, "shop")]
    [InlineData(2500, 1, "multi")]
    [InlineData(9999, 3, "shop")]
    public void A_strip_opens_its_confirmation_only_when_the_balance_covers_its_stake(int cash, int strip, string page)
    {
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, cash);
        Open(AllSceneNames.MultiplayerTruck);
        Click(Lobby + "StagePage/Strip" + strip + "/Race");
        Assert.Equal(page, TruckLobby.escapePage);
        Assert.Equal(page == "shop", rig.Shown(TruckLobby.StorePage));
        Assert.Equal(page == "multi", rig.Shown(TruckLobby.MultiplayerConfirm));
        // Neither the confirmation nor the refusal takes anything.
        Assert.Equal(cash, rig.Cash);
    }

    /// <summary>
    /// The first text is only a label for the case and appears in a failure message. The action
    /// runs once the lobby is open with 5000 in cash, which covers strip 1 but not strip 3.
    /// </summary>
    public static TheoryData<string, Action<PlayerRig>, string> TruckLobbyBackKeys => new()
    {
        // what is open, how it was opened, what the Back key leads to
        { "mainscreen", _ => { }, "menu" },
        { "multi", r => r.Click(r.Game.Find(Lobby + "StagePage/Strip1/Race")), "mainscreen" },
        { "shop from the strips", r => r.Click(r.Game.Find(Lobby + "StagePage/Links/Store")), "mainscreen" },
        { "shop from a refused strip", r => r.Click(r.Game.Find(Lobby + "StagePage/Strip3/Race")), "mainscreen" },
        { "truck", r => r.Click(r.Game.Find(Lobby + "StagePage/Links/TruckStore")), "mainscreen" },
        { "settings", r => r.Click(r.Game.Find(Lobby + "StagePage/TopBar/Settings")), "mainscreen" },
        {
            "shop from the confirmation", r =>
            {
                // Opens the confirmation first and then the store over it, so Back has to return
                // to the confirmation and not to the strips. The page is then named
                // "levelConformation", not "multi" as on first opening.
                r.Click(r.Game.Find(Lobby + "StagePage/Strip1/Race"));
                TruckMultiplayer.mee!.ShowStorePage();
                r.Frame();
            },
            "levelConformation"
        },
    };

    [Theory, MemberData(nameof(TruckLobbyBackKeys))]
    public void The_truck_lobby_Back_key_goes_one_page_back_and_costs_nothing(string open, Action<PlayerRig> opening, string after)
    {
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 5000);
        Open(AllSceneNames.MultiplayerTruck);
        opening(rig);
        // Gives the opened page time to settle before Back is pressed.
        rig.Seconds(0.6f);
        rig.Back();
        // Back from the main page leaves the scene, so there is no lobby page left to check; the
        // versus flag must be off instead.
        if (after == "menu")
        {
            rig.Expect(AllSceneNames.MenuPage);
            Assert.False(GameController.IsMultiplayerLevel);
        }
        else
        {
            Assert.Equal(after, TruckLobby.escapePage);
            Assert.Equal(after == "mainscreen", rig.Shown(TruckLobby.MultiplayerPage));
            Assert.Equal(after == "levelConformation", rig.Shown(TruckLobby.MultiplayerConfirm));
            Assert.False(rig.Shown(TruckLobby.StorePage) || rig.Shown(TruckLobby.StorePageTrucks) || rig.Shown(TruckLobby.SettingsPage), open);
        }
        Assert.Equal(5000, rig.Cash);
    }

    /// <summary>
    /// Unlike in the truck lobby's table, the first text is the exact currentPage expected before
    /// Back. "connecting" goes back to "betConform" and "betConform" to "opponent", so the bet is
    /// undone one step at a time.
    /// </summary>
    public static TheoryData<string, Action<PlayerRig>, string> LadderBackKeys => new()
    {
        { "mainscreen", _ => { }, "truck lobby" },
        { "profile", r => r.Click(MultiplayerPageHandler.mee!.profile_Button), "mainscreen" },
        { "shop", r => r.Click(r.Game.Find("MultiplayerPage/LadderCanvas/Page/TopBar/Store")), "mainscreen" },
        { "opponent", r => r.Click(Tile.PlaceBetBtn), "mainscreen" },
        {
            "betConform", r =>
            {
                r.Click(Tile.PlaceBetBtn);
                r.Seconds(1.5f);
                r.Click(Tile.PlaceBetBtn2, "Bet");
            },
            "opponent"
        },
        {
            "connecting", r =>
            {
                // Walks through the rival screen and the bet page to matchmaking, with a wait
                // after each step for the next button to be ready.
                r.Click(Tile.PlaceBetBtn);
                r.Seconds(1.5f);
                r.Click(Tile.PlaceBetBtn2, "Bet");
                r.Seconds(0.6f);
                r.Click(Tile.PlaceBetConform, "Confirm");
            },
            "betConform"
        },
    };

    [Theory, MemberData(nameof(LadderBackKeys))]
    public void The_ladder_Back_key_acts_on_the_open_page(string open, Action<PlayerRig> opening, string after)
    {
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 5000);
        Open(AllSceneNames.MultiplayerSelectionPage);
        opening(rig);
        rig.Seconds(0.8f);
        // Makes sure the steps reached the intended page; otherwise Back could pass the test from
        // the wrong one.
        Assert.Equal(open, LadderPage.currentPage);
        rig.Back();
        if (after == "truck lobby")
        {
            rig.Expect(AllSceneNames.MultiplayerTruck);
            return;
        }
        Assert.Equal(after, LadderPage.currentPage);
        // Waits longer than a whole search and connection, so a matchmaking that Back failed to
        // cancel would have started its race by now.
        rig.Seconds(connectingMultiplayer.SearchSeconds + connectingMultiplayer.ConnectSeconds + 1f);
        // Whatever was open, nothing was staked and no race started.
        Assert.Equal(AllSceneNames.MultiplayerSelectionPage, rig.Scene);
        Assert.Equal(5000, rig.Cash);
        Assert.False(rig.Shown(LadderPage.connectingPlayer));
        // The tile's first screen is shown on both the main page and the rival page, and gives way
        // on the bet confirmation.
        Assert.Equal(after is "mainscreen" or "opponent", rig.Shown(Tile.PvP_FirstScreen));
        Assert.Equal(after == "betConform", rig.Shown(Tile.PlaceBetConform));
    }

    [Fact]
    public void The_stake_is_taken_once_as_the_race_starts_and_a_retry_goes_back_to_the_lobby()
    {
        // Strip 3 stakes 10000, so 2000 is left and a second stake could not be paid.
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 12000);
        Open(AllSceneNames.MultiplayerTruck);
        Click(Lobby + "StagePage/Strip3/Race");
        Click(Lobby + "ConfirmPage/PrimarySlot/StartRace");
        // Loading: nothing taken yet.
        Assert.Equal(12000, rig.Cash);
        rig.Expect(AllSceneNames.GamePage_Day_ICE);
        Assert.Equal(2000, rig.Cash);
        Assert.Equal(10000, VersusBet.StakeTaken);
        rig.RunToRelease();
        rig.Seconds(3f);
        rig.Back();
        // Restart in a versus race leads to the lobby instead of running the race again on the
        // same bet.
        rig.Click(rig.Race.PausePage, "Card/Content/Buttons/Restart");
        rig.Expect(AllSceneNames.MultiplayerTruck);
        // The abandoned stake isn't paid back, and no pending one is left for the next race start
        // to take.
        Assert.Equal(2000, rig.Cash);
        Assert.Equal(0, VersusBet.PendingStake);
    }

    [Fact]
    public void Cash_spent_between_the_strip_and_the_start_refuses_the_race_and_says_why()
    {
        // Exactly covers strip 2, so the confirmation opens. The balance is checked again at the
        // start button, which is what this test relies on.
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 5000);
        Open(AllSceneNames.MultiplayerTruck);
        Click(Lobby + "StagePage/Strip2/Race");
        // The store spends some of it, as a purchase there would.
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 4000);
        Click(Lobby + "ConfirmPage/PrimarySlot/StartRace");
        rig.Seconds(1f);
        Assert.Equal(AllSceneNames.MultiplayerTruck, rig.Scene);
        Assert.Equal(4000, rig.Cash);
        Assert.Equal(GameText.Get(VersusBet.NotEnoughCashToast), PluginManager.Instance?.ShownToast);
        // The refusal opens the store on top of the confirmation, so Back returns there with the
        // 4000 still in hand.
        Assert.True(rig.Shown(TruckLobby.StorePage));
        rig.Back();
        Assert.Equal("levelConformation", TruckLobby.escapePage);
    }

    /// <summary>
    /// Each refusal has its own toast and takes nothing. A missing track refuses the race even when
    /// the cash would cover the 5000.
    /// </summary>
    [Theory]
    // track built, cash, what is taken, the toast
    [InlineData(true, 6000, 5000, null)]
    [InlineData(true, 4999, 0, VersusBet.StakeNoLongerCoveredToast)]
    [InlineData(false, 6000, 0, VersusBet.NoTrackToast)]
    public void The_race_start_takes_the_stake_only_with_a_track_and_the_cash_for_it(bool track, int cash, int taken, string? toast)
    {
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, cash);
        VersusBet.Arrange(VersusKind.Truck, 5000, 2, 1);
        VersusBet.TakeAtRaceStart(track);
        // The pot is twice the stake taken: 10000 when 5000 is taken, and 0 when the start is
        // refused.
        Assert.Equal((cash - taken, taken, 2 * taken), (rig.Cash, VersusBet.StakeTaken, VersusBet.Pot));
        if (toast is not null) Assert.Equal(GameText.Get(toast), PluginManager.Instance?.ShownToast);
        // A second start without a new bet takes nothing, and has no pot.
        VersusBet.TakeAtRaceStart(track);
        // The first start used up the bet, so the second leaves the cash alone and sets StakeTaken
        // to 0. Starting a race twice can't charge twice.
        Assert.Equal((cash - taken, 0), (rig.Cash, VersusBet.StakeTaken));
    }

    [Fact]
    public void The_quick_race_and_the_way_back_to_the_menu_leave_versus()
    {
        Open(AllSceneNames.MultiplayerTruck);
        Assert.True(GameController.IsMultiplayerLevel);
        Open(AllSceneNames.MenuPage);
        Assert.False(GameController.IsMultiplayerLevel);
        // Set by hand, since the menu has just cleared it; otherwise the check on the quick race
        // would pass without the button doing anything.
        GameController.IsMultiplayerLevel = true;
        rig.Menu.QuickRaceBtn();
        Assert.False(GameController.IsMultiplayerLevel);
    }

    [Fact]
    public void Every_third_visit_to_the_ladder_brings_the_cash_offer_and_Back_closes_it_first()
    {
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 5000);
        for (int visit = 1; visit <= 3; visit++)
        {
            // Leaves for the truck lobby in between, so that opening the ladder again counts as a
            // new visit.
            if (visit > 1) Open(AllSceneNames.MultiplayerTruck);
            Open(AllSceneNames.MultiplayerSelectionPage);
            rig.Seconds(UpdateBetTxt.DiscountCheckDelay + 0.5f);
            // The offer is decided only after DiscountCheckDelay. A missing handler or popup
            // counts as not shown, as expected on the first two visits.
            Assert.Equal(visit == 3, Ridgeback.Game.Offers.DiscountPopupsHandler.mee?.DiscountCashPopup is { ActiveInHierarchy: true });
        }
        // The first Back closes only the offer and stays on the ladder's main page; the second
        // leaves for the truck lobby.
        rig.Back();
        Assert.False(Ridgeback.Game.Offers.DiscountPopupsHandler.mee!.AnyOpen);
        Assert.Equal(AllSceneNames.MultiplayerSelectionPage, rig.Scene);
        Assert.Equal("mainscreen", LadderPage.currentPage);
        rig.Back();
        rig.Expect(AllSceneNames.MultiplayerTruck);
        Assert.Equal(5000, rig.Cash);
    }
}
