/*
 * Follows level selection from the profile to the race: where the tile list stands, which tiles
 * and seasons are open, how a level is started and what the Back key does. The page takes its
 * state from PrefsStore and from static fields of GameController, so tests write those before they
 * open the scene. From then on they click by path or call the handler, and read the outcome from
 * the handler, the profile or SceneLoader. The handler's escapePage names the view that is open
 * and with it what Back will do, which is why many checks end on it.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Content;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Garage;

[Collection(RaceCollection.Name)]
public sealed class LevelSelectionTests : IDisposable
{
    private readonly GarageRig rig = new();

    public void Dispose() => rig.Dispose();

    // The list moves a whole screen of three tiles at a time: levels 1-3, 4-6, ... 28-30.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(6, 1)]
    [InlineData(9, 2)]
    [InlineData(12, 3)]
    [InlineData(15, 4)]
    [InlineData(18, 5)]
    [InlineData(21, 6)]
    [InlineData(24, 7)]
    [InlineData(27, 8)]
    [InlineData(30, 9)]
    public void The_list_is_placed_by_the_count_of_open_levels_and_shows_the_furthest(int open, int screen)
    {
        // The screen is (open − 1) / 3 in whole numbers: 3 gives 0, 4 gives 1 and 30 gives 9. The
        // list moves left to show later tiles, hence the minus sign.
        float x = -screen * LevelSelectionScene.ScreenWidth;
        GarageRig.OpenLevels(open);
        rig.Open(AllSceneNames.LevelSelectionPage);
        var list = rig.Ls.AllLevelsParentsList!.GetComponent<RectTransform>()!;
        Assert.Equal(x, list.LocalPosition.X);
        Assert.Equal(LevelSelectionHandler.ListY, list.LocalPosition.Y);
        // The right offset alone does not prove that the player can see the tile, so the furthest
        // open one must also be visible and clickable.
        Assert.True(rig.Game.IsVisible(GarageRig.Tile(open)), $"tile {open} is out of view");
        Assert.True(rig.Game.IsClickable(GarageRig.Tile(open)));
    }

    [Fact]
    public void With_more_than_thirty_open_the_list_stays_where_it_is()
    {
        // Null means that no screen is chosen for this count, and the list then keeps its starting
        // offset of 0 even though 35 levels are open.
        Assert.Null(LevelSelectionHandler.ListScreenOf(31));
        GarageRig.OpenLevels(35);
        rig.Open(AllSceneNames.LevelSelectionPage);
        Assert.Equal(0f, rig.Ls.AllLevelsParentsList!.GetComponent<RectTransform>()!.LocalPosition.X);
    }

    [Fact]
    public void Tiles_show_their_lock_and_stars_from_the_profile()
    {
        GarageRig.OpenLevels(3);
        // Slot n − 1 holds the stars of level n. Level 3 is open but has no stars, which shows
        // that the lock follows the open levels and not the stars.
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_1, [3, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        rig.Open(AllSceneNames.LevelSelectionPage);
        // Counts the star objects that are switched on, so it gives what the tile displays and not
        // what the profile says.
        int Stars(int n) => rig.Game.Get(GarageRig.Tile(n)).GetComponent<LevelStarsGained>()!.stars.Count(s => s!.ActiveSelf);
        Assert.Equal(3, Stars(1));
        Assert.Equal(2, Stars(2));
        Assert.Equal(0, Stars(3));
        Assert.False(rig.Game.Get(GarageRig.Tile(1) + "/Lock").ActiveSelf);
        Assert.True(rig.Game.Get(GarageRig.Tile(4) + "/Lock").ActiveSelf);
        Assert.True(rig.Game.GetWidget<Button>(GarageRig.Tile(3)).Interactable);
        Assert.False(rig.Game.GetWidget<Button>(GarageRig.Tile(4)).Interactable);
    }

    /// <summary>
    /// From season 2 on, a tile's level is five for each earlier season plus the tile number:
    /// season 3, tile 4 gives 10 + 4 = 14. Season 1 adds nothing, so its tile 7 is level 7.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 7)]
    [InlineData(2, 1, 6)]
    [InlineData(3, 4, 14)]
    [InlineData(4, 5, 20)]
    public void A_tile_starts_its_seasons_level(int season, int tile, int level)
    {
        Assert.Equal(level, LevelSelectionHandler.CareerLevelOf(season, tile));
    }

    [Fact]
    public void Later_seasons_read_and_write_the_same_numbering_as_the_race()
    {
        // The array is read, changed in one slot and written back, so the other seasons keep their
        // state. Slot 1 is season 2.
        var open = PrefsStore.ReadIntArray(GamePrefs.totalSeasonsUnlocked);
        open[1] = 1;
        PrefsStore.WriteIntArray(GamePrefs.totalSeasonsUnlocked, open);
        rig.Open(AllSceneNames.LevelSelectionPage);
        rig.Click(GarageRig.LsPage + "/Season2");
        Assert.Equal(2, GameController.currentSeason);
        string tile2 = GarageRig.Tiles + "/Season2Levels/Level_2";
        // Tile 2 has to be closed at this point, or the check after the win would prove nothing.
        Assert.False(rig.Game.GetWidget<Button>(tile2).Interactable);

        // Win tile 1 of season 2 the way the race records it, then come back.
        rig.Click(GarageRig.Tiles + "/Season2Levels/Level_1");
        // Tile 1 of season 2 is career level 5 + 1 = 6, and this is the number the race records
        // the win under.
        Assert.Equal(6, GameController.currentLevel);
        GameController.StoreStarsAndOpenNextLevel(GameController.currentLevel, GameController.currentSeason);
        // With this flag set, the way back from the garage has to lead to season 2's list again,
        // which the visibility check below confirms.
        LevelSelectionHandler.UpgradeFromLS = true;
        rig.Open(AllSceneNames.UpgradePage);
        rig.Open(AllSceneNames.LevelSelectionPage);

        Assert.True(rig.Game.IsVisible(GarageRig.Tiles + "/Season2Levels"));
        Assert.Equal(3, rig.Game.Get(GarageRig.Tiles + "/Season2Levels/Level_1").GetComponent<LevelStarsGained>()!.stars.Count(s => s!.ActiveSelf));
        Assert.True(rig.Game.GetWidget<Button>(tile2).Interactable);
        // The face shows the career number, 5 + 2 = 7, and not the tile's place within its season.
        Assert.Equal("7", rig.Game.GetWidget<Text>(tile2 + "/Face/Number").Value);
        // Season 1's level 6 is a different tile and keeps its own record.
        Assert.Equal(0, PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1)[5]);
    }

    [Fact]
    public void A_season_opens_only_with_a_balance_above_its_price_and_costs_nothing()
    {
        rig.Open(AllSceneNames.LevelSelectionPage);
        // Prices count from slot 0, so slot 2 is the price of season 3.
        int price = rig.Ls.SeasonsPrices[2];
        // A balance equal to the price is the edge that must still fail; one more unit of cash
        // opens the season.
        GamePrefs.GameCash = price;
        rig.Ls.buySeasonBtnClick(3);
        Assert.False(LevelSelectionHandler.SeasonUnlocked(3));
        GamePrefs.GameCash = price + 1;
        rig.Click(GarageRig.LsPage + "/Season3");
        Assert.True(LevelSelectionHandler.SeasonUnlocked(3));
        // The balance is read from the stored profile and must be the full price + 1, as opening a
        // season takes nothing from it.
        Assert.Equal(price + 1, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        Assert.Equal(3, GameController.currentSeason);
        Assert.True(rig.Ls.ThemeUnlockedPopup!.ActiveSelf);
        Assert.False(rig.Ls.SeasonLocks[2]!.ActiveSelf);
    }

    [Fact]
    public void The_confirmation_page_starts_the_level_through_the_loading_page()
    {
        GarageRig.OpenLevels(5);
        rig.Open(AllSceneNames.LevelSelectionPage);
        rig.Click(GarageRig.Tile(5));
        Assert.Equal("levelConformation", rig.Ls.escapePage);
        Assert.Equal("LEVEL 5", rig.Ls.ConfirmLevelText!.Value);
        Assert.False(rig.Game.IsVisible(GarageRig.LsPage + "/SeasonsList"));
        rig.Click("LevelSelection/LevelSelectionCanvas/Confirmation/Card/Content/Play");
        // NextScene is set by the click itself, so the target can be checked without running the
        // loading page or starting the race.
        Assert.Equal(AllSceneNames.GamePage_Day_ICE, SceneLoader.NextScene);
        Assert.Equal(5, GameController.currentLevel);
        Assert.False(GameController.IsMultiplayerLevel);
    }

    [Fact]
    public void Back_keys_of_level_selection()
    {
        GarageRig.OpenLevels(2);
        rig.Open(AllSceneNames.LevelSelectionPage);
        // An empty inactive object takes the place of the settings page, so the test follows the
        // handler's own showing and hiding without the real page's behaviour.
        var settings = new GameObject("Settings");
        settings.SetActive(false);
        rig.Ls.SettingsPage = settings;

        // The way in is list, confirmation, settings, and each Back press must undo just one of
        // these steps.
        rig.Click(GarageRig.Tile(2));
        rig.Ls.showSettingsPage();
        Assert.Equal("settings", rig.Ls.escapePage);
        rig.Game.PressBack();
        // Opened from the confirmation page, the settings page goes back to it.
        Assert.Equal("levelConformation", rig.Ls.escapePage);
        Assert.True(rig.Ls.levelConformationPage!.ActiveSelf);
        rig.Game.PressBack();
        Assert.Equal("mainscreen", rig.Ls.escapePage);
        Assert.True(rig.Ls.SeasonsList!.ActiveSelf);
        Assert.False(rig.Ls.levelConformationPage.ActiveSelf);

        // After this call Back must not leave the scene. Once escapePage is "mainscreen" again,
        // the same key goes on to the garage.
        rig.Ls.changeCurrPG_1();
        rig.Game.PressBack();
        Assert.Equal(AllSceneNames.LevelSelectionPage, rig.Scene);
        rig.Ls.escapePage = "mainscreen";
        rig.Game.PressBack();
        rig.RunUntilScene(AllSceneNames.UpgradePage);
    }

    [Fact]
    public void The_store_and_settings_open_their_pages_and_Back_closes_them()
    {
        rig.Open(AllSceneNames.LevelSelectionPage);
        rig.Click(GarageRig.LsPage + "/TopBar/Settings");
        Assert.Equal("settings", rig.Ls.escapePage);
        Assert.True(rig.Ls.SettingsPage!.ActiveSelf);
        rig.Game.PressBack();
        Assert.False(rig.Ls.SettingsPage.ActiveSelf);
        // The store is opened only after Back has closed the settings, so both pages are entered
        // from the main view and both must return to it.
        rig.Click(GarageRig.LsPage + "/Links/Store");
        Assert.Equal("shop", rig.Ls.escapePage);
        Assert.True(rig.Ls.shopStorePage!.ActiveSelf);
        rig.Game.PressBack();
        Assert.False(rig.Ls.shopStorePage.ActiveSelf);
        Assert.Equal("mainscreen", rig.Ls.escapePage);
    }

    /// <summary>
    /// Rating settings with a fixed list of levels and the popup enabled, so that only the rated
    /// flag and the current level vary between cases.
    /// </summary>
    private sealed class RateSettings(bool rated) : IRatePopupSettings
    {
        public IReadOnlyList<int> levelNumbers => [3, 7, 10];
        public bool isEnabled => true;
        public bool isRated => rated;
    }

    /// <summary>
    /// Level 7 is in the list and brings the popup up, level 8 is not, and a player who has rated
    /// does not see it even after level 7.
    /// </summary>
    [Theory]
    [InlineData(7, false, true)]
    [InlineData(8, false, false)]
    [InlineData(7, true, false)]
    public void The_rate_popup_shows_after_a_listed_level_until_rated(int level, bool rated, bool shown)
    {
        // The service and the level must be set before the scene opens, because the popup's state
        // is checked with no further action on the page.
        rig.Game.Engine.SetService<IRatePopupSettings>(new RateSettings(rated));
        GameController.currentLevel = level;
        rig.Open(AllSceneNames.LevelSelectionPage);
        Assert.Equal(shown, rig.Ls.RatePopup!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(4, 4, true)]
    [InlineData(1, 0, false)]
    public void The_theme_popup_highlights_the_versus_stage_and_locks_closed_seasons(int stage, int highlighted, bool season2Open)
    {
        PrefsStore.WriteInt(GamePrefs.MultiplayerStageNum, stage);
        // Season 1 is open and seasons 3 and 4 are closed in each case; only season 2 varies.
        PrefsStore.WriteIntArray(GamePrefs.totalSeasonsUnlocked, [1, season2Open ? 1 : 0, 0, 0]);
        rig.Open(AllSceneNames.LevelSelectionPage);
        var popup = rig.Ls.ThemeUnlockedPopup!;
        // The popup is switched on by hand, so its content can be checked without buying a season
        // first.
        popup.SetActive(true);
        var script = popup.GetComponent<themeUnlockedScript>()!;
        // Highlights count from slot 0, so stage 2 lights slot 1. A highlighted value of 0 gives
        // −1, which matches no slot, and all four must then be off.
        for (int s = 0; s < 4; s++) Assert.Equal(s == highlighted - 1, script.Hilite[s]!.ActiveSelf);
        // Themes[i] is active while season i + 1 is closed, so an open season 2 must turn slot 1
        // off.
        Assert.Equal(!season2Open, script.Themes[1]!.ActiveSelf);
        Assert.True(script.Themes[3]!.ActiveSelf);
        if (highlighted > 0) Assert.Equal("SEASON " + stage, script.seasonText!.Value);
    }

    [Fact]
    public void Versus_counts_open_seasons_into_the_ladder_stage()
    {
        GameController.IsMultiplayerLevel = true;
        // Seasons 1 and 3 are open, with a gap between them, so the expected 2 can only be the
        // count of open seasons and not the highest one, which would be 3.
        PrefsStore.WriteIntArray(GamePrefs.totalSeasonsUnlocked, [1, 0, 1, 0]);
        rig.Open(AllSceneNames.LevelSelectionPage);
        Assert.Equal(2, GameController.currentSeason);
    }

    [Fact]
    public void Tile_positions_follow_the_placement_table()
    {
        Assert.Equal(LevelSelectionScene.TileInset, LevelSelectionScene.TileX(0));
        // Tile index 3 is the first of the second screen, so it stands exactly one screen width
        // after tile 0. The list moves by the same width, which puts it at the same place in view.
        Assert.Equal(LevelSelectionScene.ScreenWidth + LevelSelectionScene.TileInset, LevelSelectionScene.TileX(3));
        Assert.True(LevelSelectionScene.TileX(39) > LevelSelectionScene.TileX(38));
    }
}
