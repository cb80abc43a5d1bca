namespace Ridgeback.Game.Services;

/// <summary>The store keys and the file that the services keep for themselves, beside the profile keys.</summary>
public static class GameConstants_Quenby
{
    public const string MENUAD_DOWNLOADED = "last_download_time";
    public const string INSTALLCOUNT_INCREASE = "CountIncreasedOnInstall";
    public const string QuenbyAd = "quenby_ad";
    public const string PreviousAdPkg = "previous_pkg";
    public const string NOTIFICATION_IDS = "NotificationIds";
    public const string LANGUAGE_INDEX = "LanguageIndex";
    public const string RATED = "RATED";
    public const string NOADS = "NOADS";

    /// <summary>The value the install request stores once it has been counted.</summary>
    public const string InstallCounted = "Increased";

    /// <summary>The name of the local services record inside the data folder.</summary>
    public const string LocalGameDataFile = "GameData.dat";

    /// <summary>The configured time-service address (empty when none is configured).</summary>
    public static string DATE_TIME_URL => ServicesConfig.Current.TimeAddress;

    /// <summary>The data folder followed by "/GameData.dat"; empty when the game keeps no data folder.</summary>
    public static string LocalGameDataPath => ServicesConfig.Folder?.PathOf(LocalGameDataFile) ?? "";
}
