using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;

namespace Ridgeback.Game.Race;

/// <summary>Starting a career race straight from the command line, without the menus.</summary>
public static class RaceLaunch
{
    public static bool IsCareerLevel(int level) => level >= 1 && level <= GameController.CareerLevelCount;

    /// <summary>
    /// Chooses career level <paramref name="level"/> with the selected truck and returns the race
    /// scene of its theme. A new profile gets its first-run values; the tutorial is marked done, since a
    /// level was asked for by number.
    /// </summary>
    public static string Prepare(int level)
    {
        if (!IsCareerLevel(level)) throw new ArgumentOutOfRangeException(nameof(level), level, $"Career levels are 1 to {GameController.CareerLevelCount}.");
        // Started without the menus, the profile may be new: its first-run values (the trucks'
        // stats among them) are written first, as the boot would.
        InitializePlayerPrefs.WriteFirstRunValues();
        GameController.IsMultiplayerLevel = false;
        GameController.HelpLevelPlaying = false;
        GameController.currentSeason = 1;
        GameController.currentLevel = level;
        MenuPageHandler.CareerPlaying = true;
        MenuPageHandler.SpecialEventPlaying = false;
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        int theme = level - 1 < MenuPageHandler.chooseTheme.Length ? MenuPageHandler.chooseTheme[level - 1] : 0;
        return GameController.RaceSceneForTheme(theme) ?? AllSceneNames.GamePage_Day_ICE;
    }

    /// <summary>The race's singletons outlive an engine; a new game must not find the last one's.</summary>
    public static void ForgetRaceObjects()
    {
        GameController.ResetStaticState();
        PlayAreaTotalUI.mee = null;
        PrefabRefference.mee = null;
        AddGameController.mee = null;
        LevelController.mee = null;
        LevelPrefabRefferences.mee = null;
        CarDetails.mee = null;
    }
}
