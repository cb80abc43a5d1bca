using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The level goal panel of level selection: the level's number within its season, the cash its
/// win pays, and how hard its goal is (one of five goal kinds). The goal table covers the first
/// thirty levels; the fourth season's levels read the third season's goals.
/// </summary>
public sealed class EventController : Behaviour
{
    public const int LevelsPerSeason = 10;

    public Text? eventNumber, EventType, EventRewardMoney;
    /// <summary>One goal description per goal kind, kind 1 first.</summary>
    public GameObject? AllEventsObject;
    /// <summary>One caption per level (may be shorter; a missing one is simply not shown).</summary>
    public GameObject? AllSeasonsText;
    public GameObject? QuickRaceTxt, CareerTxt;

    public int[] Season_TargretNum = [1, 1, 2, 1, 1, 3, 1, 1, 4, 1, 1, 5, 1, 1, 2, 1, 1, 3, 1, 1, 4, 1, 1, 5, 1, 1, 2, 1, 1, 3];

    /// <summary>The goal kind of a career level (1 to 5), never reading past the table.</summary>
    public int GoalOf(int level)
    {
        if (Season_TargretNum.Length == 0 || level < 1) return 1;
        int i = level - 1;
        if (i >= Season_TargretNum.Length) i = Season_TargretNum.Length - LevelsPerSeason + (i - Season_TargretNum.Length) % LevelsPerSeason;
        return Season_TargretNum[Math.Clamp(i, 0, Season_TargretNum.Length - 1)];
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => HideAll(AllEventsObject);

    public void Show()
    {
        HideAll(AllEventsObject);
        CareerTxt?.SetActive(MenuPageHandler.CareerPlaying);
        QuickRaceTxt?.SetActive(!MenuPageHandler.CareerPlaying);
        int level = GameController.currentLevel;
        if (Engine.Current.Scenes.ActiveSceneName == AllSceneNames.LevelSelectionPage)
        {
            int inSeason = (level - 1) % LevelsPerSeason + 1;
            eventNumber?.Keyed("LEVEL", "{0} " + inSeason);
            var cash = MenuPageHandler.LevelWinCash_AllSeasons;
            if (level >= 1 && level <= cash.Length) EventRewardMoney?.Value = cash[level - 1].ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);
            ShowOnly(AllSeasonsText, level - 1);
        }
        ShowOnly(AllEventsObject, GoalOf(level) - 1);
    }

    private static void HideAll(GameObject? holder)
    {
        if (holder is null) return;
        for (int i = 0; i < holder.Transform.ChildCount; i++) holder.Transform.GetChild(i).GameObject.SetActive(false);
    }

    private static void ShowOnly(GameObject? holder, int index)
    {
        if (holder is null) return;
        var t = holder.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i == index);
    }
}
