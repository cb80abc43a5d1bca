/*
 * Drives the game to one page at a time and reports text that does not come from the language
 * table. Pages maps a page name to a recipe that brings a PageTour there; the static constructor
 * adds the results previews, and PageNames turns the keys into test rows. The test runs a recipe,
 * then switches languages while the page stays open. Recipes prepare their case through shared
 * state such as PrefsStore and the static fields of GameController, so saved values are written
 * before the scene that depends on them is opened.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Ui;
using TextReader = Ridgeback.Game.Frontend.TextReader;

namespace Ridgeback.Game.Tests.Frontend;

/// <summary>
/// Every page of the game, opened as a player opens it, then switched through every language while
/// it is open: each label on the screen must come from the language table in the language chosen,
/// at once, and no text the page asked for may be missing from the table. A page added to the game
/// gets a line here.
/// </summary>
[Collection(Ridgeback.Game.Tests.Onboarding.PlayerCollection.Name)]
public sealed class EveryPageInEveryLanguageTests
{
    /// <summary>
    /// These constants are slash-separated object paths handed to the tour's clicks. They must
    /// match the object names in the page layouts, so renaming an object there means changing the
    /// path here.
    /// </summary>
    private const string Menu = "MenuPage/MenuCanvas";
    private const string Events = Menu + "/MainPage/MenuEvents";
    private const string Profile = Menu + "/ProfilePage";
    private const string Garage = "Garage/GarageCanvas/Page";
    private const string Levels = "LevelSelection/LevelSelectionCanvas";

    /// <summary>
    /// The recipes run only when looked up and called, not when the table is built. Entries are
    /// assigned through the indexer, so a repeated key would silently replace the earlier recipe
    /// and drop its page from the tests instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Action<PageTour>> Pages = new()
    {
        ["menu"] = t => t.Open(AllSceneNames.MenuPage),
        ["menu: info"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/Info"); },
        ["menu: exit"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/Exit"); },
        ["menu: mega offer"] = t => { t.Open(AllSceneNames.MenuPage); MenuPageHandler.Instance!.showAllDiscountPopup(); t.Seconds(0.6f); },
        ["menu: daily bonus"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/Pages/DailyBonus"); },
        ["menu: missions"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/Pages/Missions"); },
        ["menu: mission claimed"] = t =>
        {
            // The progress is saved before the menu opens, so that the PlayedLevels card has
            // something to claim when its button is clicked.
            PrefsStore.WriteInt(GamePrefs.PlayedLevels_Percent, 3);
            t.Open(AllSceneNames.MenuPage);
            t.Click(Events + "/Pages/Missions");
            t.Click(Menu + "/MissionsPage/List/Cards/PlayedLevels/Claim");
        },
        ["menu: first-run language popup"] = t => { t.FirstRun(); t.Open(AllSceneNames.MenuPage); },
        ["menu: vip pass"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/Vip"); },
        ["store: checkout"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/Vip"); t.Click("StoreCanvas/SubscriptionPage/PrimarySlot/StartNow"); },
        ["store: payment declined"] = t =>
        {
            t.Open(AllSceneNames.MenuPage);
            ((Ridgeback.Platform.Sdk.LocalStore)t.Game.Engine.GetService<Ridgeback.Platform.Sdk.IStoreService>()!).DeclinePayments = true;
            t.Click(Events + "/Vip");
            t.Click("StoreCanvas/SubscriptionPage/PrimarySlot/StartNow");
            t.Click("StoreCanvas/Checkout/Card/Content/Pay/Confirm");
        },
        ["menu: how to play"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/HowToPlay"); },
        ["profile: player"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Menu + "/MainPage/Header/ProfileBtn"); },
        ["profile: settings"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Menu + "/MainPage/Header/ProfileBtn"); t.Click(Profile + "/Content/Tabs/SettingsTab"); },
        ["profile: language list"] = t =>
        {
            // Each click needs what the one before it opened: the profile page, then its settings
            // tab, then the language list inside that tab.
            t.Open(AllSceneNames.MenuPage);
            t.Click(Menu + "/MainPage/Header/ProfileBtn");
            t.Click(Profile + "/Content/Tabs/SettingsTab");
            t.Click(Profile + "/Content/TabArea/Settings/Language/Open");
        },
        ["profile: display"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Menu + "/MainPage/Header/ProfileBtn"); t.Click(Profile + "/Content/Tabs/DisplayTab"); },
        ["profile: audio"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Menu + "/MainPage/Header/ProfileBtn"); t.Click(Profile + "/Content/Tabs/AudioTab"); },
        ["profile: friends"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Menu + "/MainPage/Header/ProfileBtn"); t.Click(Profile + "/Content/Friends"); },
        ["menu: exit page"] = t => { t.Open(AllSceneNames.MenuPage); MenuPageHandler.Instance!.ShowGameExit(); t.Seconds(0.6f); },
        ["level selection: rate popup"] = t =>
        {
            // The game runs briefly before any page is opened, because the next line reaches
            // through ServerDataHandler.Instance and its BaseData and would throw if either were
            // still null.
            t.Seconds(0.1f);
            Ridgeback.Game.Services.ServerDataHandler.Instance!.BaseData!.RatePopUp.isEnabled = true;
            // The level is set along with the server flag before the page opens, since the popup
            // has to be there for the click on its third star.
            GameController.currentLevel = 3;
            t.Open(AllSceneNames.LevelSelectionPage);
            t.Click(Levels + "/RatePopup/Card/Content/Stars/3");
        },
        ["login page"] = t => { t.Open(Ridgeback.Game.Content.Services.LoginPageScene.Name); t.Click("LoginPage/LoginCanvas/Card/Guest"); },
        ["update waiting"] = t => { t.Open(AllSceneNames.MenuPage); Ridgeback.Game.Services.PluginManager.Instance!.OnUpdateStarted(); t.Seconds(0.6f); },
        ["profile: controls"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Menu + "/MainPage/Header/ProfileBtn"); t.Click(Profile + "/Content/Tabs/ControlsTab"); },
        ["profile: controls capture"] = t =>
        {
            t.Open(AllSceneNames.MenuPage);
            t.Click(Menu + "/MainPage/Header/ProfileBtn");
            t.Click(Profile + "/Content/Tabs/ControlsTab");
            // The recipe stops straight after this click, so the page is checked while the brake
            // slot is waiting for an input.
            t.Click(Profile + "/Content/TabArea/Bindings/brake/Slot3");
        },
        ["profile: controls swapped"] = t =>
        {
            t.Open(AllSceneNames.MenuPage);
            t.Click(Menu + "/MainPage/Header/ProfileBtn");
            t.Click(Profile + "/Content/Tabs/ControlsTab");
            // The click starts a capture on the throttle slot and the tap on Space answers it. In
            // the other order the key would not be taken as a binding.
            t.Click(Profile + "/Content/TabArea/Bindings/throttle/Slot1");
            t.Game.Tap(Ridgeback.Platform.Input.Key.Space);
        },
        ["profile: gamepad test"] = t =>
        {
            t.Open(AllSceneNames.MenuPage);
            t.Click(Menu + "/MainPage/Header/ProfileBtn");
            t.Click(Profile + "/Content/Tabs/ControlsTab");
            t.Click(Profile + "/Content/TabArea/Bindings/GamepadTest");
        },
        ["profile: about"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Menu + "/MainPage/Header/ProfileBtn"); t.Click(Profile + "/Content/Tabs/AboutTab"); },
        ["profile: name popup"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Menu + "/MainPage/Header/ProfileBtn"); t.Click(Profile + "/Content/TabArea/Player/ChangeName"); },
        ["garage: owned truck"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/Garage"); t.Seconds(2f); },
        ["garage: truck from the store"] = t => { t.Open(AllSceneNames.UpgradePage); t.Click(Garage + "/MainPage/Arrows/Next"); },
        ["garage: locked truck"] = t => { t.Open(AllSceneNames.UpgradePage); t.Click(Garage + "/MainPage/Arrows/Next"); t.Click(Garage + "/MainPage/Arrows/Next"); },
        ["garage: upgrades"] = t => { t.Open(AllSceneNames.UpgradePage); t.Click(Garage + "/MainPage/SelectionPage/UpgradeBar/Upgrade"); },
        ["garage: full upgrades"] = t =>
        {
            // Only entry 0, the first truck, is raised; the level of 3 is what shows its speed
            // upgrade as full. It is saved before the garage opens.
            PrefsStore.WriteIntArray(GamePrefs.carsUpgradeLevel_Speed, [3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
            t.Open(AllSceneNames.UpgradePage);
            t.Click(Garage + "/MainPage/SelectionPage/UpgradeBar/Upgrade");
        },
        ["garage: after an upgrade"] = t =>
        {
            // The cash has to cover the Nitro purchase below; without enough of it the recipe
            // would not reach the state after an upgrade.
            PrefsStore.WriteInt(GamePrefs.GAME_CASH, 50000);
            t.Open(AllSceneNames.UpgradePage);
            t.Click(Garage + "/MainPage/SelectionPage/UpgradeBar/Upgrade");
            // The purchase is clicked through the harness itself and given 0.2 seconds, so the
            // page is read soon after the upgrade.
            t.Game.Click(Garage + "/UpgradePanel/Nitro/Buy");
            t.Game.RunSeconds(0.2f);
        },
        ["garage: profile"] = t => { t.Open(AllSceneNames.UpgradePage); t.Click(Garage + "/MainPage/Links/Profile"); },
        ["garage: tutorial"] = t =>
        {
            // The tutorial state takes three saved values together: the help flag on, no truck
            // unlocked (a new array holds zeros) and 500 in cash. All are written before the
            // garage opens.
            PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true);
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, new int[15]);
            PrefsStore.WriteInt(GamePrefs.GAME_CASH, 500);
            t.Open(AllSceneNames.UpgradePage);
        },
        ["garage: not enough coins"] = t => { t.Open(AllSceneNames.UpgradePage); t.Click(Garage + "/MainPage/Arrows/Next"); t.Click(Garage + "/MainPage/Arrows/Next"); t.Game.Click(Garage + "/MainPage/SelectionPage/Buy"); },
        ["garage: design paint"] = t => { t.Open(AllSceneNames.UpgradePage); t.Click(Garage + "/MainPage/Links/Paint"); },
        ["garage: design wraps"] = t => { Design(t, "Wraps"); t.Click(Garage + "/DesignPage/WrapsPanel/Wrap_3"); },
        ["garage: design won wrap"] = t => { PrefsStore.WriteIntArray("totalWrapsUnlocked0", [1, 0, 2, 0, 0, 0, 0]); Design(t, "Wraps"); t.Click(Garage + "/DesignPage/WrapsPanel/Wrap_2"); },
        ["garage: design rims"] = t => { Design(t, "Rims"); t.Click(Garage + "/DesignPage/RimsPanel/Rim_5"); },
        ["garage: design spoilers"] = t => { Design(t, "Spoilers"); t.Click(Garage + "/DesignPage/SpoilersPanel/Spoiler_3"); },
        ["garage: coin store"] = t => { t.Open(AllSceneNames.UpgradePage); t.Click(Garage + "/MainPage/Links/Store"); },
        ["menu: coin store"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/Pages/Shop"); },
        ["menu: truck store"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/Pages/TruckStore"); },
        ["level selection: coin store"] = t => { t.Open(AllSceneNames.LevelSelectionPage); t.Click(Levels + "/Page/Links/Store"); },
        ["level selection"] = t => { OpenLevels(5); t.Open(AllSceneNames.LevelSelectionPage); },
        ["level selection: confirmation"] = t => { t.Open(AllSceneNames.LevelSelectionPage); t.Click(Levels + "/Page/SeasonsList/Viewport/AllLevels/Level_1"); },
        ["level selection: level map"] = t => { OpenLevels(14); t.Open(AllSceneNames.LevelSelectionPage); t.Click(Levels + "/Page/TopBar/LevelMap"); },
        ["level selection: settings"] = t => { t.Open(AllSceneNames.LevelSelectionPage); t.Click(Levels + "/Page/TopBar/Settings"); },
        ["level selection: season 2"] = t =>
        {
            // One entry for each season: the first two are open and the last two locked, so the
            // click on Season2 lands on an open season.
            PrefsStore.WriteIntArray(GamePrefs.totalSeasonsUnlocked, [1, 1, 0, 0]);
            t.Open(AllSceneNames.LevelSelectionPage);
            t.Click(Levels + "/Page/Season2");
        },
        ["level selection: last ten levels"] = t =>
        {
            // With 31 of the 40 levels open, the last ten, 31 to 40, show both states: level 31 is
            // open and the other nine are locked.
            OpenLevels(31);
            t.Open(AllSceneNames.LevelSelectionPage);
            // The end of the list lies outside the viewport at first, so it is scrolled and given
            // half a second to move before the labels are read.
            t.Game.Scroll(Levels + "/Page/SeasonsList/Viewport", -400f);
            t.Seconds(0.5f);
        },
        ["versus: truck lobby"] = t => t.Open(AllSceneNames.MultiplayerTruck),
        ["versus: confirmation"] = t => { Cash(20000); t.Open(AllSceneNames.MultiplayerTruck); t.Click(VersusLobby + "/StagePage/Strip1/Race"); t.Seconds(3.5f); },
        ["versus: ladder"] = t => t.Open(AllSceneNames.MultiplayerSelectionPage),
        ["versus: rival"] = t => { t.Open(AllSceneNames.MultiplayerSelectionPage); t.Click(LadderTile(1) + "/PvP_FirstScreen/PlaceBetBtn"); t.Seconds(1.5f); },
        ["versus: bet page"] = t => { Cash(20000); OpenBetPage(t); },
        ["versus: matchmaking"] = t => { Cash(20000); OpenBetPage(t); t.Click(LadderTile(1) + "/PlaceBetConform/Confirm"); },
        ["versus: rival found"] = t => { Cash(20000); OpenBetPage(t); t.Click(LadderTile(1) + "/PlaceBetConform/Confirm"); t.Seconds(2f); },
        ["versus: boss"] = t => { PrefsStore.WriteInt(GamePrefs.MultiplayerLevelStatus, 5); t.Open(AllSceneNames.MultiplayerSelectionPage); t.Seconds(2.5f); },
        ["versus: champion"] = t => { Ladder(4, 6, 3); t.Open(AllSceneNames.MultiplayerSelectionPage); },
        ["versus: no cash"] = t => { Cash(0); OpenBetPage(t); },
        ["versus: stage offer"] = t => { t.Open(AllSceneNames.MultiplayerSelectionPage); t.Click(Ladder_ + "/Page/Stage2"); },
        ["versus: stage opened"] = t => { Ladder(1, 6, 3); t.Open(AllSceneNames.MultiplayerSelectionPage); },
        ["versus: lost bet"] = t => { VersusRace(t, Ridgeback.Game.Versus.VersusKind.Ladder, rank: 2); },
        ["versus: upgrade offer"] = t => { VersusRace(t, Ridgeback.Game.Versus.VersusKind.Ladder, rank: 2); t.Click("GameController_UI_2/ResultsPages/Results/LostBetPage/Continue"); },
        ["versus: win"] = t => { VersusRace(t, Ridgeback.Game.Versus.VersusKind.Truck, rank: 1); },
        ["versus: boss defeated"] = t => { Ladder(1, 6, 2); VersusRace(t, Ridgeback.Game.Versus.VersusKind.Ladder, rank: 1); t.Seconds(2.6f); },
        ["quick race"] = t => { t.Open(AllSceneNames.MenuPage); t.Click(Events + "/QuickRace"); t.Seconds(2f); t.Click(Garage + "/MainPage/SelectionPage/UpgradeBar/Play"); t.Seconds(2f); },
        ["loading page"] = t => { t.Game.LoadScene("ResultsPreview_Loading"); t.Seconds(1f); },
        ["race: countdown"] = t => { Race(t, 1); t.Seconds(2f); },
        ["race: position race"] = t => { Race(t, 1); t.Seconds(7f); },
        ["race: checkpoints"] = t => { Race(t, 4); t.Seconds(7f); },
        ["race: clock run"] = t => { Race(t, 6); t.Seconds(7f); },
        ["race: elimination"] = t => { Race(t, 7); t.Seconds(7f); },
        ["race: fuel run"] = t => { Race(t, 8); t.Seconds(7f); },
        ["race: speed band"] = t => { Race(t, 9); t.Seconds(7f); },
        ["race: pause"] = t => { Race(t, 1); t.Seconds(7f); t.Back(); },
        ["race: tutorial card"] = t => { PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true); Race(t, 1); t.Seconds(2f); },
        ["race: tutorial hints"] = t => { PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true); Race(t, 1); t.Seconds(7f); },
        ["race: tutorial boost hint"] = t => { PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true); Race(t, 1); t.Seconds(17f); },
        ["race: controls"] = t => { Race(t, 1); t.Seconds(7f); t.Back(); t.Click("GameController_UI_2/Pages/PausePage/Card/Content/Buttons/Controls"); },
        ["race: free booster offer"] = t => { GameController.LastLostLevel = 1; Race(t, 1); t.Seconds(1f); },
        ["race: booster offer for a video"] = t => { PrefsStore.WriteInt(watchVideoToGetBooster.FreeOfferKey, 1); GameController.LastLostLevel = 1; Race(t, 1); t.Seconds(1f); },
        ["race: crash page"] = t => { Race(t, 1); t.Seconds(7f); GameController.mee!.ShowCrashPage(); t.Seconds(0.6f); },
        ["results: eliminated"] = t => { Race(t, 7); t.Seconds(7f); GameController.mee!.LevelFailed(); t.Seconds(4.6f); },
        ["results: lucky spin"] = t => { FinishedFirst(t); t.Click(ResultsRoot + "/RaceRewardsPage/LuckySpin"); },
        ["results: lucky spin claim"] = t => { FinishedFirst(t); t.Click(ResultsRoot + "/RaceRewardsPage/LuckySpin"); Ridgeback.Game.Career.LuckyPopupScript.mee!.LuckeyRewardSuccessEvent(); t.Seconds(6.5f); },
    };

    /// <summary>
    /// Static field initialisers run before the body of a static constructor, so Pages is already
    /// filled here, and both are done before PageNames can read the keys.
    /// </summary>
    static EveryPageInEveryLanguageTests()
    {
        // Each pass of foreach has its own page variable, so each stored recipe keeps the name it
        // was made with. A preview whose name matches an existing results key would replace that
        // recipe.
        foreach (var page in Ridgeback.Game.Content.Results.ResultsPreviewScenes.Pages)
            Pages["results: " + page] = t => { t.Game.LoadScene("ResultsPreview_" + page); t.Seconds(2f); };
    }

    /// <summary>
    /// A row carries the name alone and the test looks the recipe up again, so a failing case is
    /// reported under a readable page name.
    /// </summary>
    public static TheoryData<string> PageNames() => new(Pages.Keys);

    /// <summary>Opens a page of the list as a player opens it (the keyboard walk uses the same list).</summary>
    internal static void Open(string page, PageTour tour) => Pages[page](tour);

    /// <summary>
    /// Opens the first levels of season 1 and locks the rest: a count of 5 sets indexes 0 to 4,
    /// which are levels 1 to 5. The whole saved array is replaced, and a count above 40 would run
    /// past its end.
    /// </summary>
    private static void OpenLevels(int count)
    {
        var open = new int[40];
        for (int i = 0; i < count; i++) open[i] = 1;
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, open);
    }

    private const string VersusLobby = "Multiplayer_Truck/VersusCanvas";
    private const string Ladder_ = "MultiplayerPage/LadderCanvas";
    /// <summary>
    /// Stages count from 1, so LadderTile(1) ends in Stages/Stage1.
    /// </summary>
    private static string LadderTile(int stage) => Ladder_ + "/Page/MultiplayerLevelSel/Stages/Stage" + stage;

    /// <summary>
    /// This replaces the saved balance and does not add to it, so Cash(0) gives the page for a
    /// player who cannot pay.
    /// </summary>
    private static void Cash(int cash) => PrefsStore.WriteInt(GamePrefs.GAME_CASH, cash);

    /// <summary>
    /// Writes the three values that together place the player on the ladder. The recipes show how
    /// they combine: (1, 6, 2) comes before the race that defeats the boss, (1, 6, 3) has the next
    /// stage opened, and (4, 6, 3) is the champion.
    /// </summary>
    private static void Ladder(int stage, int position, int bossWins)
    {
        PrefsStore.WriteInt(GamePrefs.MultiplayerStageNum, stage);
        PrefsStore.WriteInt(GamePrefs.MultiplayerLevelStatus, position);
        PrefsStore.WriteInt(GamePrefs.MultiplayerOppLeadWins, bossWins);
    }

    /// <summary>
    /// Goes on from where the rival recipe stops. The second button belongs to the state that
    /// follows the first click, hence the 1.5 seconds between them. Callers set the cash
    /// beforehand, because the balance decides whether the bet page or the no-cash case appears.
    /// </summary>
    private static void OpenBetPage(PageTour t)
    {
        t.Open(AllSceneNames.MultiplayerSelectionPage);
        t.Click(LadderTile(1) + "/PvP_FirstScreen/PlaceBetBtn");
        t.Seconds(1.5f);
        t.Click(LadderTile(1) + "/PvP_FirstScreen/PlaceBetBtn2/Bet");
        t.Seconds(2f);
    }

    /// <summary>A versus race arranged as a lobby arranges it, decided at the start, and on to its results.</summary>
    private static void VersusRace(PageTour t, Ridgeback.Game.Versus.VersusKind kind, int rank)
    {
        // This overwrites whatever balance the recipe had, so the stake arranged below can be
        // paid.
        Cash(20000);
        // Stage and position come from the saved ladder, so a recipe that wants a certain rival
        // must call Ladder before this method, as the boss recipe does.
        int stage = Ridgeback.Game.Versus.VersusLadder.Stage, position = Ridgeback.Game.Versus.VersusLadder.Position;
        // The bet is arranged before the race scene is opened, so that the scene starts as a
        // versus race and not as a career level.
        Ridgeback.Game.Versus.VersusBet.Arrange(kind, Ridgeback.Game.Versus.VersusLadder.Stake(stage, position),
            Ridgeback.Game.Versus.VersusLadder.StripOf(position), Ridgeback.Game.Versus.VersusLadder.RaceNumber(stage, position));
        t.Open(AllSceneNames.GamePage_Day_ICE);
        // Lets the countdown pass, so that the result is forced on a race that is under way.
        t.Seconds(6.5f);
        // No frame runs between setting the rank and checking the status, so the running race
        // cannot work out a different rank in between. Rank 1 leads to the win pages and rank 2 to
        // the lost bet.
        GameController.PlayerCarRank = rank;
        GameController.mee!.CheckLevelStatus();
        // The wait is built from the game's own delay, so it still reaches the results page if
        // that delay changes.
        t.Seconds(GameController.ResultsPageDelay + 1f);
    }

    /// <summary>
    /// The canvas name comes from the layout's constant, so these paths follow if the canvas is
    /// renamed.
    /// </summary>
    private const string ResultsRoot = "GameController_UI_2/" + Ridgeback.Game.Content.Results.ResultsPagesLayout.CanvasName + "/Results";

    /// <summary>
    /// Ends a level 1 race as a win without driving it. The rank is set right before
    /// LevelCompleted, with no frame between them, and the wait then covers the delay before the
    /// results page, where the lucky spin recipes go on clicking.
    /// </summary>
    private static void FinishedFirst(PageTour t)
    {
        Race(t, 1);
        t.Seconds(7f);
        GameController.PlayerCarRank = 1;
        GameController.mee!.LevelCompleted();
        t.Seconds(GameController.ResultsPageDelay + 0.6f);
    }

    /// <summary>
    /// The tab name is completed here, so "Wraps" clicks DesignPage/Tabs/WrapsTab. The design page
    /// is reached through the Paint link whichever tab is wanted.
    /// </summary>
    private static void Design(PageTour t, string tab)
    {
        t.Open(AllSceneNames.UpgradePage);
        t.Click(Garage + "/MainPage/Links/Paint");
        t.Click(Garage + "/DesignPage/Tabs/" + tab + "Tab");
    }

    /// <summary>
    /// The level is set first because the scene opened is the same for each race. The number alone
    /// picks the kind of race: the recipes use 1 for a position race, 4 for checkpoints, 6 for the
    /// clock, 7 for elimination, 8 for fuel and 9 for the speed band.
    /// </summary>
    private static void Race(PageTour t, int level)
    {
        GameController.currentLevel = level;
        t.Open(AllSceneNames.GamePage_Day_ICE);
    }

    [Theory]
    [MemberData(nameof(PageNames))]
    public void Every_text_on_the_page_comes_from_the_table_in_every_language(string page)
    {
        using var tour = new PageTour();
        // Clears what was recorded before this point, including during the tour's creation, but
        // comes before the recipe, so texts missing while the page opens still count.
        LanguageHandler.ClearMissingTexts();
        Pages[page](tour);
        var languages = TextReader.GetOrCreate().allLanguages;
        // Faults are collected instead of asserted one by one, so a single run lists them for all
        // languages.
        var faults = new List<string>();
        // As opened, then switched while the page stays open, as the settings page does, and back to the first language last.
        for (int n = 0; n <= languages.Count; n++)
        {
            // With six languages the index runs 0, 1, 2, 3, 4, 5, 0. Pass 0 sets no language, so
            // it relies on the tour starting in the first one. An empty language list would make
            // this line throw a division by zero.
            int language = n % languages.Count;
            if (n > 0) LanguageHandler.SetLanguageIndex(language);
            // The page gets two frames to take up the new language; a label that needs longer is
            // reported as a fault.
            tour.Game.RunFrames(2);
            // Toasts are checked on the first pass only, before any switch of language.
            foreach (var text in TableTexts.Unexplained(tour.Game, toasts: n == 0))
                faults.Add($"page '{page}' in {languages[language].name}: {text} is not a text of the table in {languages[language].name}");
        }
        // Read after the loop, so it covers lookups made by the recipe and by each language pass.
        foreach (var missing in LanguageHandler.MissingTexts)
            faults.Add($"page '{page}': the table has no text for {missing}");
        // The first language is checked twice, as opened and again at the end, so the same fault
        // can be recorded twice; Distinct reports it once.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
