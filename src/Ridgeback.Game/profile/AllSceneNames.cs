namespace Ridgeback.Game.Profile;

/// <summary>
/// The name of every game scene, so no screen spells one itself. The four race fields name the
/// same scene today; callers pick the field of the level's theme so the themes can split later.
/// </summary>
public static class AllSceneNames
{
    public static string MenuPage = "MenuPage";
    public static string LevelSelectionPage = "LevelSelection";
    public static string UpgradePage = "carSelection";
    public static string GamePage_Day_1 = "GrandCanyonTheme_ICE";
    public static string GamePage_Night_1 = "GrandCanyonTheme_ICE";
    public static string GamePage_Day_2 = "GrandCanyonTheme_ICE";
    public static string GamePage_Day_ICE = "GrandCanyonTheme_ICE";
    public static string MultiplayerSelectionPage = "MultiplayerPage";
    public static string LoadingPage = "LoadingPage";
    public static string MultiplayerTruck = "Multiplayer_Truck";
}
