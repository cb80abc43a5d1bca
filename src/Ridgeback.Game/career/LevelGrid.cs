using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Career;

/// <summary>
/// The level map of level selection: all forty career levels at once, ten to a row, each with its
/// stars or its lock, and the next level to play ringed and marked, so the player sees where they
/// are at a glance. A tile opens its level's confirmation page as the list's tiles do. The list
/// under it keeps its own place by the open levels.
/// </summary>
public sealed class LevelGrid : Behaviour
{
    public Button?[] Tiles = new Button?[LevelSelectionHandler.SeasonOneLevels];
    /// <summary>Per tile: the three star images, the padlock, and the "next" mark.</summary>
    public Image?[] Stars = new Image?[LevelSelectionHandler.SeasonOneLevels * 3];
    public GameObject?[] Locks = new GameObject?[LevelSelectionHandler.SeasonOneLevels];
    public GameObject?[] NextMarks = new GameObject?[LevelSelectionHandler.SeasonOneLevels];
    public Text? Summary;

    /// <summary>The level to play next (1-based): the first open level without a star, else the furthest open one.</summary>
    public int NextLevel { get; private set; }

    protected override void OnEnable()
    {
        Refresh();
        // The keyboard starts on the level to play next.
        if (NextLevel > 0 && Tiles[NextLevel - 1] is { } next && Engine.Current.GetSystem<EventSystem>() is { } es) es.SetFocus(next, es.FocusVisible);
    }

    public void Refresh()
    {
        var open = PrefsStore.ReadIntArray(GamePrefs.SeasonLevels_1);
        var stars = PrefsStore.ReadIntArray(GamePrefs.SeasonLevelStars_1);
        int furthest = 0, firstWithoutStar = 0, openCount = 0, starCount = 0;
        for (int i = 0; i < Tiles.Length; i++)
        {
            bool isOpen = i < open.Length && open[i] == 1;
            int got = i < stars.Length ? Math.Clamp(stars[i], 0, 3) : 0;
            if (isOpen) { furthest = i + 1; openCount++; if (got == 0 && firstWithoutStar == 0) firstWithoutStar = i + 1; }
            starCount += got;
            Tiles[i]?.Interactable = isOpen;
            Locks[i]?.SetActive(!isOpen);
            for (int s = 0; s < 3; s++)
                if (Stars[i * 3 + s] is { } star) star.Color = !isOpen ? Color.Clear : s < got ? UiStyle.Cash : UiStyle.Line;
        }
        NextLevel = firstWithoutStar > 0 ? firstWithoutStar : furthest;
        for (int i = 0; i < NextMarks.Length; i++) NextMarks[i]?.SetActive(i + 1 == NextLevel);
        Summary?.Composed(() => string.Format(GameText.Get("{0} OF {1} LEVELS OPEN, {2} OF {3} STARS"), openCount, Tiles.Length, starCount, Tiles.Length * 3));
    }
}
