using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// Scenes that open the menu on one of its pages ("MenuPreview_" + page) with a made-up player
/// past the tutorial, for looking at the pages on their own. Each swaps in a throw-away profile
/// first, so a preview never touches the player's real one.
/// </summary>
public static class MenuPreviewScenes
{
    public const string Prefix = "MenuPreview_";
    public static readonly string[] Pages = ["Menu", "Profile", "Settings", "Calendar", "Info", "Exit"];

    public static void Register(Engine engine)
    {
        foreach (var page in Pages) engine.Catalogue.Register(Prefix + page, _ => Build(page));
    }

    private static void Build(string page)
    {
        Engine.Current.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        PrefsStore.WriteString(SettingsPage.PlayerNameKey, "DUSTY");
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 48250);
        PrefsStore.WriteInt(GamePrefs.GAME_DIAMOND, 36);
        PrefsStore.WriteInt(GamePrefs.PlayerRank, 7);
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 62);
        PrefsStore.WriteInt(GamePrefs.OverAllLevelsWon, 14);
        PrefsStore.WriteInt(GamePrefs.OverAllLevelsLost, 5);
        PrefsStore.WriteInt(GamePrefs.MultiplayerTotalWins, 3);
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        var levels = new int[40];
        var stars = new int[40];
        for (int i = 0; i < 15; i++) { levels[i] = 1; stars[i] = i < 14 ? 1 + i % 3 : 0; }
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, levels);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_1, stars);
        // The calendar: day 4 is waiting on its page; elsewhere today's reward is already taken.
        var now = DailyRewardCalendar.Now();
        if (page == "Calendar") DailyRewardRules.RecordClaim(3, now.AddHours(-26));
        else DailyRewardRules.RecordClaim(3, now.AddHours(-2));
        MenuPageHandler.showSubscription = false;

        var menu = MenuPageScene.Build();
        menu.GameObject.AddComponent<MenuPreview>().Page = page;
    }
}
