using Ridgeback.Game.Career;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Tests.Frontend;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Garage;

/// <summary>The level map: where the player is at a glance, and a way into any open level, with the keyboard too.</summary>
[Collection(Ridgeback.Game.Tests.Onboarding.PlayerCollection.Name)]
public sealed class LevelMapTests
{
    private const string Canvas = "LevelSelection/LevelSelectionCanvas";

    [Theory]
    // open levels, stars of the first ones, the level marked next
    [InlineData(1, new int[0], 1)]
    [InlineData(12, new[] { 3, 3, 2, 1, 3, 3, 3, 3, 3, 3, 2 }, 12)]
    [InlineData(12, new[] { 3, 0, 2 }, 2)]
    [InlineData(40, new[] { 3 }, 2)]
    public void The_map_marks_the_next_level_and_the_list_keeps_its_place_by_the_open_levels(int open, int[] stars, int next)
    {
        using var tour = new PageTour();
        var unlocked = new int[40];
        for (int i = 0; i < open; i++) unlocked[i] = 1;
        var got = new int[40];
        stars.CopyTo(got, 0);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, unlocked);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_1, got);
        tour.Open(AllSceneNames.LevelSelectionPage);
        float listX = RectTransformOf(LevelSelectionHandler.mee!.AllLevelsParentsList!).LocalPosition.X;

        tour.Click(Canvas + "/Page/TopBar/LevelMap");
        var grid = tour.Game.Get(Canvas + "/LevelMap").GetComponent<LevelGrid>()!;
        Assert.True(grid.GameObject.ActiveSelf);
        Assert.Equal(next, grid.NextLevel);
        Assert.True(grid.NextMarks[next - 1]!.ActiveSelf);
        Assert.Equal(open, grid.Tiles.Count(t => t!.IsInteractable()));
        // The keyboard starts on the next level; Enter opens its confirmation page.
        var events = tour.Game.EventSystem();
        Assert.Same(grid.Tiles[next - 1], events.Focused);
        tour.Game.Tap(Key.Enter);
        tour.Seconds(0.5f);
        Assert.False(grid.GameObject.ActiveSelf);
        Assert.Equal(next, Ridgeback.Game.Race.GameController.currentLevel);
        Assert.Equal("levelConformation", LevelSelectionHandler.mee!.escapePage);
        // The list under the map is where the handler put it by the open levels.
        Assert.Equal(listX, RectTransformOf(LevelSelectionHandler.mee.AllLevelsParentsList!).LocalPosition.X);
    }

    [Fact]
    public void Back_closes_the_map_and_leaves_level_selection_as_it_was()
    {
        using var tour = new PageTour();
        tour.Open(AllSceneNames.LevelSelectionPage);
        tour.Click(Canvas + "/Page/TopBar/LevelMap");
        tour.Back();
        Assert.False(tour.Game.Get(Canvas + "/LevelMap").ActiveSelf);
        Assert.Equal(AllSceneNames.LevelSelectionPage, tour.Scene);
        Assert.Equal("mainscreen", LevelSelectionHandler.mee!.escapePage);
    }

    private static RectTransform RectTransformOf(Ridgeback.Platform.Core.GameObject go) => go.GetComponent<RectTransform>()!;
}
