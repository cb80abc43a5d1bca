namespace Ridgeback.Game.Profile;

/// <summary>
/// The starting profile as data: ten groups, each group's keys in the order a new profile is
/// written, each behind a guard key. <see cref="InitializePlayerPrefs"/> writes it and
/// repairs it; the arrays here are also what a broken array of the profile is restored to.
/// </summary>
public static class FirstRunValues
{
    public const int GroupCount = 10;
    public const int WrapArrays = 20;

    /// <summary>Every first-run key, group by group, in writing order.</summary>
    public static IReadOnlyList<FirstRunEntry> All { get; } = Build();

    private static readonly Dictionary<string, int[]> Arrays = All
        .Where(e => e.Value is int[]).ToDictionary(e => e.Key, e => (int[])e.Value, StringComparer.Ordinal);

    /// <summary>
    /// The guard of each group, group 1 first: a group is new when its guard is missing. Each is its
    /// group's first key, except in group 8, which is guarded by its second.
    /// </summary>
    public static IReadOnlyList<string> Guards { get; } =
    [
        GamePrefs.totalCarsUnlocked, GamePrefs.totalSpoilersVideosNeeded, GamePrefs.totalSeasonsUnlocked,
        GamePrefs.carsUpgradeLevel_Acc, GamePrefs.AllCarSpeeds, GamePrefs.MultiplayerStageNum, GamePrefs.DriftLevel,
        GamePrefs.YO_ShareCoins, GamePrefs.FifthCarGifted, GamePrefs.FifthCarPurchasedUser,
    ];

    /// <summary>The first-run value of an array key, or null when the key is not a first-run array.</summary>
    public static int[]? ArrayOf(string key) => Arrays.TryGetValue(key, out var a) ? a : null;

    /// <summary>An array of <paramref name="length"/> zeros whose first element is <paramref name="first"/>.</summary>
    private static int[] FirstThenZeros(int length, int first)
    {
        var values = new int[length];
        values[0] = first;
        return values;
    }

    private static List<FirstRunEntry> Build()
    {
        var list = new List<FirstRunEntry>(130);
        int group = 0;
        void Add(string key, object value) => list.Add(new FirstRunEntry(group, key, value));

        // Group 1: truck 0, the standard wheels and spoiler, and every truck's plain body are owned.
        group = 1;
        Add(GamePrefs.totalCarsUnlocked, FirstThenZeros(15, 1));
        Add(GamePrefs.totalWheelsUnlocked, FirstThenZeros(11, 1));
        Add(GamePrefs.totalSpoilersUnlocked, FirstThenZeros(11, 1));
        Add(GamePrefs.totalSuperCarsUnlocked, new int[4]);
        // Wrap ownership is keyed by truck index, the applied wrap by truck number.
        for (int n = 0; n < WrapArrays; n++) Add("totalWrapsUnlocked" + n, FirstThenZeros(7, 1));
        for (int n = 1; n <= WrapArrays; n++) Add("CarWrapTexture" + n, 0);
        Add(GamePrefs.LevelUpForTruck, 0);
        Add(GamePrefs.CollectedKeys, 0);
        Add(GamePrefs.UnlockThisTruck, 2);

        // Group 2: spoilers and paint colours that unlock by watching videos.
        group = 2;
        Add(GamePrefs.totalSpoilersVideosNeeded, new[] { 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5 });
        Add(GamePrefs.totalSpoilersVideosDone, FirstThenZeros(11, 3));
        Add(GamePrefs.totalColorsAvailableVideos, new[] { 1, 0, 1, 0, 0, 0 });

        // Group 3: season 1 and its first level open; season 2 to 4 lists open their first level too.
        group = 3;
        Add(GamePrefs.totalSeasonsUnlocked, FirstThenZeros(4, 1));
        Add(GamePrefs.SeasonLevels_1, FirstThenZeros(40, 1));
        Add(GamePrefs.SeasonLevels_2, FirstThenZeros(10, 1));
        Add(GamePrefs.SeasonLevels_3, FirstThenZeros(10, 1));
        Add(GamePrefs.SeasonLevels_4, FirstThenZeros(10, 1));
        Add(GamePrefs.SeasonLevelStars_1, new int[40]);
        Add(GamePrefs.SeasonLevelStars_2, new int[10]);
        Add(GamePrefs.SeasonLevelStars_3, new int[10]);
        Add(GamePrefs.SeasonLevelStars_4, new int[10]);
        Add(GamePrefs.LeaderboardsScore, 0);

        // Group 4: no upgrades bought on any truck.
        group = 4;
        Add(GamePrefs.carsUpgradeLevel_Acc, new int[TruckStatTables.PerTruckLength]);
        Add(GamePrefs.carsUpgradeLevel_Speed, new int[TruckStatTables.PerTruckLength]);
        Add(GamePrefs.carsUpgradeLevel_Handling, new int[TruckStatTables.PerTruckLength]);
        Add(GamePrefs.carsUpgradeLevel_Nitro, new int[TruckStatTables.PerTruckLength]);

        // Group 5: the trucks' starting stats, and a regular truck chosen for the next race.
        group = 5;
        Add(GamePrefs.AllCarSpeeds, TruckStatTables.AllCarSpeeds.ToArray());
        Add(GamePrefs.AllCarMaxSpeeds, TruckStatTables.AllCarMaxSpeeds.ToArray());
        Add(GamePrefs.AllCarAcc, TruckStatTables.AllCarAcc.ToArray());
        Add(GamePrefs.AllCarMaxAcc, TruckStatTables.AllCarMaxAcc.ToArray());
        Add(GamePrefs.AllCarHandl, TruckStatTables.AllCarHandl.ToArray());
        Add(GamePrefs.AllCarMaxHandl, TruckStatTables.AllCarMaxHandl.ToArray());
        Add(GamePrefs.AllCarNitro, TruckStatTables.AllCarNitro.ToArray());
        Add(GamePrefs.AllCarMaxNitro, TruckStatTables.AllCarMaxNitro.ToArray());
        Add(GamePrefs.AllCarNitroConsumption, TruckStatTables.AllCarNitroConsumption.ToArray());
        Add(GamePrefs.AllCarAcceletation, TruckStatTables.AllCarAcceletation.ToArray());
        Add(GamePrefs.AllCarHandling, TruckStatTables.AllCarHandling.ToArray());
        Add(GamePrefs.SuperCarSelected, false);
        Add(GamePrefs.SuperCarNumber, 1);

        // Group 6: versus stage 1 open, nothing won yet.
        group = 6;
        Add(GamePrefs.MultiplayerStageNum, 1);
        Add(GamePrefs.MultiplayerLevelStatus, 0);
        Add(GamePrefs.MultiplayerTotalWins, 0);
        Add(GamePrefs.MultiplayerOppLeadWins, 0);
        Add(GamePrefs.MultiplayerStagesUnlocked, FirstThenZeros(7, 1));

        // Group 7: mission counters, one-off rewards unclaimed, special-truck cards, tutorial and settings.
        group = 7;
        Add(GamePrefs.DriftLevel, 0);
        // Drift progress accumulates fractions of a drift, so it is the one float counter.
        Add(GamePrefs.DriftLevel_Percent, 0f);
        foreach (var key in new[]
                 {
                     GamePrefs.NitroLevel, GamePrefs.NitroLevel_Percent, GamePrefs.PlayedLevels, GamePrefs.PlayedLevels_Percent,
                     GamePrefs.WheelsLevel, GamePrefs.SpoilersLevel, GamePrefs.ReachFirstLevel, GamePrefs.ReachFirstLevel_Percent,
                     GamePrefs.WrapsLevel, GamePrefs.OverAllWrapsUnlocked, GamePrefs.CarsLevel, GamePrefs.CheckPointLevel,
                     GamePrefs.CheckPointLevel_Percent, GamePrefs.PlayerReputationLevel, GamePrefs.OverAllLevelsWon,
                     GamePrefs.OverAllAcchivementsUnlocked, GamePrefs.WinMultiplayerLevel, GamePrefs.WinMultiplayerLevel_Percent,
                     GamePrefs.VlcLevel, GamePrefs.VlcLevel_Percent, GamePrefs.DrumsLevel, GamePrefs.DrumsLevel_Percent,
                 })
            Add(key, 0);
        // One-off mission rewards: 1 means not yet claimed.
        foreach (var key in new[]
                 {
                     GamePrefs.UnlockMatch, GamePrefs.UnlockClash, GamePrefs.UnlockSeries, GamePrefs.UnlockChallenge,
                     GamePrefs.UnlockTournament, GamePrefs.UnlockSeason2, GamePrefs.UnlockSeason3, GamePrefs.UnlockSeason4,
                 })
            Add(key, 1);
        Add(GamePrefs.SuperCarCardsData, new int[5]);
        Add(GamePrefs.SuperCarLevel, 1);
        Add(GamePrefs.ShowHelpLevel, true);
        Add(GamePrefs.SoundStatus, 1);
        Add(GamePrefs.MusicStatus, 1);
        // On-screen steering buttons.
        Add(GamePrefs.ControlsStatus, 1);
        Add(GamePrefs.SelectedLanguage, 1);
        Add("PlayerName", "PLAYER");
        Add(GamePrefs.PlayerRank, 1);
        Add(GamePrefs.PlayerNextRankPercent, 0);

        // Group 8: the menu's social and share buttons not yet used.
        group = 8;
        Add(GamePrefs.FB_ShareCoins, false);
        Add(GamePrefs.YO_ShareCoins, false);
        Add(GamePrefs.IN_ShareCoins, false);
        Add(GamePrefs.TW_ShareCoins, false);

        group = 9;
        Add(GamePrefs.FifthCarGifted, false);
        group = 10;
        Add(GamePrefs.FifthCarPurchasedUser, false);
        return list;
    }
}
