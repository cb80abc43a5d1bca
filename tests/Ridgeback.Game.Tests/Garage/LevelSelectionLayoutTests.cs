/*
 * Checks that the level-selection page can be read and used: tile spacing, what a locked tile
 * shows and says, the settings tab and the confirmation buttons. A test first writes the open
 * levels or the language, then opens the scene, since the page builds its tiles and texts from
 * them. After that it measures rectangles or clicks by path and reads the toast and widget texts.
 * Positions are compared with each other rather than with fixed pixels, so a changed layout passes
 * as long as nothing collides.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Content;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Tests.Race;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Garage;

[Collection(RaceCollection.Name)]
public sealed class LevelSelectionLayoutTests : IDisposable
{
    private readonly GarageRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_forty_tiles_stand_evenly_spaced_from_the_first_to_the_last()
    {
        // The placement function is checked first, without a scene. Stopping at i + 1 keeps the
        // last comparison on the last two tiles.
        for (int i = 0; i + 1 < LevelSelectionHandler.SeasonOneLevels; i++)
            Assert.Equal(LevelSelectionScene.TilePitch, LevelSelectionScene.TileX(i + 1) - LevelSelectionScene.TileX(i));
        GarageRig.OpenLevels(40);
        rig.Open(AllSceneNames.LevelSelectionPage);
        var gaps = new List<float>();
        for (int n = 1; n < 40; n++)
        {
            var a = rig.Game.Get(GarageRig.Tile(n)).GetComponent<RectTransform>()!.CanvasRect;
            var b = rig.Game.Get(GarageRig.Tile(n + 1)).GetComponent<RectTransform>()!.CanvasRect;
            // The gap runs from the right edge of one tile to the left edge of the next, so tiles
            // of uneven width fail here even when their positions are evenly spaced.
            gaps.Add(b.X - a.XMax);
        }
        // Each gap is held against the first to one decimal, which allows for float rounding and
        // leaves the size of the gap free.
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 1));
    }

    [Fact]
    public void A_locked_tile_keeps_its_number_and_kind_in_sight_and_says_which_win_opens_it()
    {
        // With five levels open, tile 6 is the first locked one, so its hint has to name level 5.
        GarageRig.OpenLevels(5);
        rig.Open(AllSceneNames.LevelSelectionPage);
        string tile = GarageRig.Tile(6);
        Assert.True(rig.Game.IsVisible(tile + "/Lock"));
        var kind = rig.Game.ScreenRectOf(tile + "/Face/Caption");
        var number = rig.Game.ScreenRectOf(tile + "/Face/Number");
        foreach (var part in new[] { "Padlock", "Plate" })
        {
            var rect = rig.Game.ScreenRectOf(tile + "/Lock/" + part);
            Assert.False(rect.Overlaps(kind), $"the {part} covers the level kind");
            Assert.False(rect.Overlaps(number), $"the {part} covers the number");
        }
        Assert.False(rig.Game.IsVisible(tile + "/Face/Stars"), "the empty stars show under the lock");
        Assert.Equal("WIN LEVEL 5 TO OPEN", rig.Game.GetWidget<Text>(tile + "/Lock/Plate/Hint").Value);
        // An open tile shows no lock and its stars.
        Assert.False(rig.Game.IsVisible(GarageRig.Tile(5) + "/Lock"));
        Assert.True(rig.Game.IsVisible(GarageRig.Tile(5) + "/Face/Stars"));
    }

    [Fact]
    public void A_click_on_a_locked_tile_says_how_it_opens()
    {
        GarageRig.OpenLevels(5);
        rig.Open(AllSceneNames.LevelSelectionPage);
        rig.Click(GarageRig.Tile(6));
        // The button of a locked tile is not interactable, yet a click on it must still bring up
        // this message and leave the page where it is.
        Assert.Equal("Win level 5 in first place to open level 6.", rig.Toast);
        Assert.True(rig.Game.IsVisible(GarageRig.LsPage + "/SeasonsList"));
        Assert.Equal("mainscreen", rig.Ls.escapePage);
    }

    [Theory]
    [InlineData(31)]
    [InlineData(40)]
    public void The_last_ten_levels_say_they_open_with_all_levels(int level)
    {
        // Thirty open levels put tile 31 next in line, where the usual rule would give "WIN LEVEL
        // 30 TO OPEN"; the hint must differ from there on.
        GarageRig.OpenLevels(30);
        rig.Open(AllSceneNames.LevelSelectionPage);
        // Thirty open levels place the list at tiles 28 to 30, so it is scrolled to its right end
        // to bring tile 40 into view, and the frame lets the new position take effect.
        rig.Ls.TileScroll!.HorizontalNormalizedPosition = 1f;
        rig.Game.Frame();
        Assert.Equal("OPENS WITH ALL LEVELS", rig.Game.GetWidget<Text>(GarageRig.Tile(level) + "/Lock/Plate/Hint").Value);
        // A view holds three tiles, so at the right end tile 40 can be clicked and tile 31 cannot.
        // The hint above is read from the widget and does not need the tile in view.
        if (level == 40)
        {
            rig.Click(GarageRig.Tile(level));
            Assert.Equal("Levels 31 to 40 open with ALL LEVELS, below the list.", rig.Toast);
        }
    }

    [Fact]
    public void The_header_settings_button_opens_the_settings_tab()
    {
        rig.Open(AllSceneNames.LevelSelectionPage);
        rig.Click(GarageRig.LsPage + "/TopBar/Settings");
        var page = rig.Ls.SettingsPage!.GetComponent<SettingsPage>()!;
        Assert.True(page.ControlsTab!.ActiveInHierarchy);
        Assert.False(page.ProfileTab!.ActiveInHierarchy);
        // The expected title goes through the same language lookup as the page, so the check does
        // not depend on the current language.
        Assert.Equal(LanguageHandler.GetCurrentLanguageText("SETTINGS"), page.PageTitle!.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_confirmation_buttons_stand_apart_in_every_language(int language)
    {
        // The language is set before the scene opens, so the buttons are measured with the texts
        // of that language.
        LanguageHandler.SetLanguageIndex(language);
        // Outside career play the page opens straight on the confirmation, so no tile has to be
        // clicked first.
        MenuPageHandler.CareerPlaying = false;
        GameController.currentLevel = 10;
        rig.Open(AllSceneNames.LevelSelectionPage);
        const string content = "LevelSelection/LevelSelectionCanvas/Confirmation/Card/Content/";
        string[] buttons = ["Back", "Upgrade", "Play"];
        var card = rig.Game.ScreenRectOf("LevelSelection/LevelSelectionCanvas/Confirmation/Card");
        for (int i = 0; i < buttons.Length; i++)
        {
            var a = rig.Game.ScreenRectOf(content + buttons[i]);
            // Only the left and right edges are held to the card, because longer words make the
            // buttons wider.
            Assert.True(a.X >= card.X && a.XMax <= card.XMax, $"{buttons[i]} leaves the card");
            Assert.True(rig.Game.IsClickable(content + buttons[i]));
            // Starting at i + 1 compares each pair once: Back with Upgrade, Back with Play, then
            // Upgrade with Play.
            for (int j = i + 1; j < buttons.Length; j++)
                Assert.False(a.Overlaps(rig.Game.ScreenRectOf(content + buttons[j])), $"{buttons[i]} overlaps {buttons[j]}");
        }
    }
}
