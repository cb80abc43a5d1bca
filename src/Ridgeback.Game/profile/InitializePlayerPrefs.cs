using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>
/// Writes the starting profile. Keys come in ten groups, each behind a guard key: a group is written
/// whole, in its listed order, when its guard is missing, and left entirely alone when the guard is
/// there. That makes the set-up safe to run on every enable, and it is how a profile from an earlier
/// version receives groups added since. Its object must be enabled before any screen reads the profile.
/// </summary>
public sealed class InitializePlayerPrefs : Behaviour
{
    public const int WrapArrays = 20;


    protected override void OnEnable() => WriteFirstRunValues();

    /// <summary>
    /// Writes every group whose guard is missing, at once. Each screen's scene calls it before it
    /// builds, so a screen opened directly (from the command line, say) finds the first-run values
    /// the boot would have written.
    /// </summary>
    public static void WriteFirstRunValues()
    {
        if (!PrefsStore.Contains(GamePrefs.totalCarsUnlocked)) WriteOwnership();
        if (!PrefsStore.Contains(GamePrefs.totalSpoilersVideosNeeded)) WriteVideoUnlocks();
        if (!PrefsStore.Contains(GamePrefs.totalSeasonsUnlocked)) WriteSeasons();
        if (!PrefsStore.Contains(GamePrefs.carsUpgradeLevel_Acc)) WriteUpgradeLevels();
        if (!PrefsStore.Contains(GamePrefs.AllCarSpeeds)) WriteTruckStats();
        if (!PrefsStore.Contains(GamePrefs.MultiplayerStageNum)) WriteVersus();
        if (!PrefsStore.Contains(GamePrefs.DriftLevel)) WriteMissionsAndSettings();
        if (!PrefsStore.Contains(GamePrefs.YO_ShareCoins)) WriteShareButtons();
        if (!PrefsStore.Contains(GamePrefs.FifthCarGifted)) PrefsStore.WriteBool(GamePrefs.FifthCarGifted, false);
        if (!PrefsStore.Contains(GamePrefs.FifthCarPurchasedUser)) PrefsStore.WriteBool(GamePrefs.FifthCarPurchasedUser, false);
    }

    /// <summary>An array of <paramref name="length"/> zeros whose first element is <paramref name="first"/>.</summary>
    private static int[] FirstThenZeros(int length, int first)
    {
        var values = new int[length];
        values[0] = first;
        return values;
    }

    // Group 1: truck 0, the standard wheels and spoiler, and every truck's plain body are owned.
    private static void WriteOwnership()
    {
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, FirstThenZeros(15, 1));
        PrefsStore.WriteIntArray(GamePrefs.totalWheelsUnlocked, FirstThenZeros(11, 1));
        PrefsStore.WriteIntArray(GamePrefs.totalSpoilersUnlocked, FirstThenZeros(11, 1));
        PrefsStore.WriteIntArray(GamePrefs.totalSuperCarsUnlocked, new int[4]);
        var plainBody = FirstThenZeros(7, 1);
        // Wrap ownership is keyed by truck index, the applied wrap by truck number.
        for (int n = 0; n < WrapArrays; n++) PrefsStore.WriteIntArray("totalWrapsUnlocked" + n, plainBody);
        for (int n = 1; n <= WrapArrays; n++) PrefsStore.WriteInt("CarWrapTexture" + n, 0);
        PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, 0);
        PrefsStore.WriteInt(GamePrefs.CollectedKeys, 0);
        PrefsStore.WriteInt(GamePrefs.UnlockThisTruck, 2);
    }

    // Group 2: spoilers and paint colours that unlock by watching videos.
    private static void WriteVideoUnlocks()
    {
        PrefsStore.WriteIntArray(GamePrefs.totalSpoilersVideosNeeded, [3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5]);
        PrefsStore.WriteIntArray(GamePrefs.totalSpoilersVideosDone, FirstThenZeros(11, 3));
        PrefsStore.WriteIntArray(GamePrefs.totalColorsAvailableVideos, [1, 0, 1, 0, 0, 0]);
    }

    // Group 3: season 1 and its first level open; season 2 to 4 lists open their first level too.
    private static void WriteSeasons()
    {
        PrefsStore.WriteIntArray(GamePrefs.totalSeasonsUnlocked, FirstThenZeros(4, 1));
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, FirstThenZeros(40, 1));
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_2, FirstThenZeros(10, 1));
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_3, FirstThenZeros(10, 1));
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_4, FirstThenZeros(10, 1));
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_1, new int[40]);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_2, new int[10]);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_3, new int[10]);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_4, new int[10]);
        PrefsStore.WriteInt(GamePrefs.LeaderboardsScore, 0);
    }

    // Group 4: no upgrades bought on any truck.
    private static void WriteUpgradeLevels()
    {
        var none = new int[TruckStatTables.PerTruckLength];
        PrefsStore.WriteIntArray(GamePrefs.carsUpgradeLevel_Acc, none);
        PrefsStore.WriteIntArray(GamePrefs.carsUpgradeLevel_Speed, none);
        PrefsStore.WriteIntArray(GamePrefs.carsUpgradeLevel_Handling, none);
        PrefsStore.WriteIntArray(GamePrefs.carsUpgradeLevel_Nitro, none);
    }

    // Group 5: the trucks' starting stats, and a regular truck chosen for the next race.
    private static void WriteTruckStats()
    {
        PrefsStore.WriteIntArray(GamePrefs.AllCarSpeeds, TruckStatTables.AllCarSpeeds);
        PrefsStore.WriteIntArray(GamePrefs.AllCarMaxSpeeds, TruckStatTables.AllCarMaxSpeeds);
        PrefsStore.WriteIntArray(GamePrefs.AllCarAcc, TruckStatTables.AllCarAcc);
        PrefsStore.WriteIntArray(GamePrefs.AllCarMaxAcc, TruckStatTables.AllCarMaxAcc);
        PrefsStore.WriteIntArray(GamePrefs.AllCarHandl, TruckStatTables.AllCarHandl);
        PrefsStore.WriteIntArray(GamePrefs.AllCarMaxHandl, TruckStatTables.AllCarMaxHandl);
        PrefsStore.WriteIntArray(GamePrefs.AllCarNitro, TruckStatTables.AllCarNitro);
        PrefsStore.WriteIntArray(GamePrefs.AllCarMaxNitro, TruckStatTables.AllCarMaxNitro);
        PrefsStore.WriteIntArray(GamePrefs.AllCarNitroConsumption, TruckStatTables.AllCarNitroConsumption);
        PrefsStore.WriteIntArray(GamePrefs.AllCarAcceletation, TruckStatTables.AllCarAcceletation);
        PrefsStore.WriteIntArray(GamePrefs.AllCarHandling, TruckStatTables.AllCarHandling);
        PrefsStore.WriteBool(GamePrefs.SuperCarSelected, false);
        PrefsStore.WriteInt(GamePrefs.SuperCarNumber, 1);
    }

    // Group 6: versus stage 1 open, nothing won yet.
    private static void WriteVersus()
    {
        PrefsStore.WriteInt(GamePrefs.MultiplayerStageNum, 1);
        PrefsStore.WriteInt(GamePrefs.MultiplayerLevelStatus, 0);
        PrefsStore.WriteInt(GamePrefs.MultiplayerTotalWins, 0);
        PrefsStore.WriteInt(GamePrefs.MultiplayerOppLeadWins, 0);
        PrefsStore.WriteIntArray(GamePrefs.MultiplayerStagesUnlocked, FirstThenZeros(7, 1));
    }

    // Group 7: mission counters, one-off rewards unclaimed, special-truck cards, tutorial and settings.
    private static void WriteMissionsAndSettings()
    {
        PrefsStore.WriteInt(GamePrefs.DriftLevel, 0);
        // Drift progress accumulates fractions of a drift, so it is the one float counter.
        PrefsStore.WriteFloat(GamePrefs.DriftLevel_Percent, 0f);
        foreach (var key in ZeroCounters) PrefsStore.WriteInt(key, 0);
        foreach (var key in UnclaimedRewards) PrefsStore.WriteInt(key, 1);
        PrefsStore.WriteIntArray(GamePrefs.SuperCarCardsData, new int[5]);
        PrefsStore.WriteInt(GamePrefs.SuperCarLevel, 1);
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, true);
        PrefsStore.WriteInt(GamePrefs.SoundStatus, 1);
        PrefsStore.WriteInt(GamePrefs.MusicStatus, 1);
        // On-screen steering buttons.
        PrefsStore.WriteInt(GamePrefs.ControlsStatus, 1);
        PrefsStore.WriteInt(GamePrefs.SelectedLanguage, 1);
        PrefsStore.WriteString("PlayerName", "PLAYER");
        PrefsStore.WriteInt(GamePrefs.PlayerRank, 1);
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 0);
    }

    private static readonly string[] ZeroCounters =
    [
        GamePrefs.NitroLevel, GamePrefs.NitroLevel_Percent, GamePrefs.PlayedLevels, GamePrefs.PlayedLevels_Percent,
        GamePrefs.WheelsLevel, GamePrefs.SpoilersLevel, GamePrefs.ReachFirstLevel, GamePrefs.ReachFirstLevel_Percent,
        GamePrefs.WrapsLevel, GamePrefs.OverAllWrapsUnlocked, GamePrefs.CarsLevel, GamePrefs.CheckPointLevel,
        GamePrefs.CheckPointLevel_Percent, GamePrefs.PlayerReputationLevel, GamePrefs.OverAllLevelsWon,
        GamePrefs.OverAllAcchivementsUnlocked, GamePrefs.WinMultiplayerLevel, GamePrefs.WinMultiplayerLevel_Percent,
        GamePrefs.VlcLevel, GamePrefs.VlcLevel_Percent, GamePrefs.DrumsLevel, GamePrefs.DrumsLevel_Percent,
    ];

    private static readonly string[] UnclaimedRewards =
    [
        GamePrefs.UnlockMatch, GamePrefs.UnlockClash, GamePrefs.UnlockSeries, GamePrefs.UnlockChallenge,
        GamePrefs.UnlockTournament, GamePrefs.UnlockSeason2, GamePrefs.UnlockSeason3, GamePrefs.UnlockSeason4,
    ];

    // Group 8: the menu's social and share buttons not yet used.
    private static void WriteShareButtons()
    {
        PrefsStore.WriteBool(GamePrefs.FB_ShareCoins, false);
        PrefsStore.WriteBool(GamePrefs.YO_ShareCoins, false);
        PrefsStore.WriteBool(GamePrefs.IN_ShareCoins, false);
        PrefsStore.WriteBool(GamePrefs.TW_ShareCoins, false);
    }
}
