/*
 * Holds the profile a new player is expected to start with, as a list the set-up tests compare
 * against. Build fills it once, when the class is first used, and the order of its Add calls is
 * the write order those tests demand. The values are spelled out here instead of being read from
 * the game's own tables, so a changed starting value makes a test fail. AssertStored then checks a
 * single entry through the typed read and, for all but plain text, in the raw store as well.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Profile;

/// <summary>The starting profile, group by group, each group's keys in the order they are written.</summary>
public static class FirstRunProfile
{
    /// <summary>
    /// The runtime type of Value decides how the entry is checked: int, bool, float, string or int
    /// array. Any other type makes AssertStored throw.
    /// </summary>
    public sealed record Entry(int Group, string Key, object Value);

    /// <summary>
    /// Static fields are initialised from top to bottom, so Build must not use Guards, which is
    /// still null at this point.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All = Build();

    /// <summary>
    /// Guards[g - 1] is the guard key of group g. It need not be the first key written: group 8
    /// starts with FB_ShareCoins but is guarded by YO_ShareCoins.
    /// </summary>
    public static readonly string[] Guards =
    [
        "totalCarsUnlocked", "totalSpoilersVideosNeeded", "totalSeasonsUnlocked", "carsUpgradeLevel_Acc", "AllCarSpeeds",
        "MultiplayerStageNum", "DriftLevel", "YO_ShareCoins", "FifthCarGifted", "FifthCarPurchasedUser",
    ];

    /// <summary>
    /// Filters anew on each enumeration and keeps the write order; an unknown group gives an empty
    /// sequence.
    /// </summary>
    public static IEnumerable<Entry> Group(int g) => All.Where(e => e.Group == g);

    /// <summary>
    /// Sets element 0 and leaves the rest at zero: FirstThen(7, 1) is 1, 0, 0, 0, 0, 0, 0. The
    /// length must be at least 1.
    /// </summary>
    private static int[] FirstThen(int length, int first)
    {
        var a = new int[length];
        a[0] = first;
        return a;
    }

    private static List<Entry> Build()
    {
        var list = new List<Entry>();
        void Add(int g, string key, object value) => list.Add(new Entry(g, key, value));

        Add(1, "totalCarsUnlocked", FirstThen(15, 1));
        Add(1, "totalWheelsUnlocked", FirstThen(11, 1));
        Add(1, "totalSpoilersUnlocked", FirstThen(11, 1));
        Add(1, "totalSuperCarsUnlocked", new int[4]);
        for (int n = 0; n <= 19; n++) Add(1, "totalWrapsUnlocked" + n, FirstThen(7, 1));
        for (int n = 1; n <= 20; n++) Add(1, "CarWrapTexture" + n, 0);
        Add(1, "LevelUpForTruck", 0);
        Add(1, "CollectedKeys", 0);
        Add(1, "UnlockThisTruck", 2);

        Add(2, "totalSpoilersVideosNeeded", new[] { 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5 });
        // Element 0 already has the 3 videos that the array above asks for; the others start at
        // none.
        Add(2, "totalSpoilersVideosDone", FirstThen(11, 3));
        Add(2, "totalColorsAvailableVideos", new[] { 1, 0, 1, 0, 0, 0 });

        Add(3, "totalSeasonsUnlocked", new[] { 1, 0, 0, 0 });
        // Season 1 has 40 levels and the other three have 10 each; the star arrays below must keep
        // the same lengths.
        Add(3, "SeasonLevels_1", FirstThen(40, 1));
        for (int s = 2; s <= 4; s++) Add(3, "SeasonLevels_" + s, FirstThen(10, 1));
        Add(3, "SeasonLevelStars_1", new int[40]);
        for (int s = 2; s <= 4; s++) Add(3, "SeasonLevelStars_" + s, new int[10]);
        Add(3, "LeaderboardsScore", 0);

        foreach (var k in new[] { "carsUpgradeLevel_Acc", "carsUpgradeLevel_Speed", "carsUpgradeLevel_Handling", "carsUpgradeLevel_Nitro" })
            Add(4, k, new int[20]);

        Add(5, "AllCarSpeeds", new[] { 270, 205, 285, 295, 300, 310, 315, 325, 335, 345, 360, 370, 380, 390, 400, 220, 230, 245, 255, 260 });
        // Has 22 elements, two more than the other per-truck arrays of this group.
        Add(5, "AllCarMaxSpeeds", new[] { 245, 260, 270, 275, 285, 290, 300, 310, 315, 325, 330, 340, 350, 360, 375, 385, 395, 405, 415, 235, 245, 260 });
        Add(5, "AllCarAcc", new[] { 45, 54, 69, 70, 50, 65, 75, 45, 77, 54, 51, 90, 71, 66, 64, 74, 69, 52, 75, 84 });
        // Each element is the one above plus 18, as in 45 and 63. Handling below uses 15 and nitro
        // 21, so a rating and its ceiling must be changed together.
        Add(5, "AllCarMaxAcc", new[] { 63, 72, 87, 88, 68, 83, 93, 63, 95, 72, 69, 108, 89, 84, 82, 92, 87, 70, 93, 102 });
        Add(5, "AllCarHandl", new[] { 55, 45, 58, 66, 77, 59, 62, 75, 80, 56, 60, 70, 59, 68, 74, 69, 79, 80, 71, 78 });
        Add(5, "AllCarMaxHandl", new[] { 70, 60, 73, 81, 92, 74, 77, 90, 95, 71, 75, 85, 74, 83, 89, 84, 94, 95, 86, 93 });
        Add(5, "AllCarNitro", new[] { 40, 55, 50, 62, 58, 71, 75, 66, 77, 75, 68, 66, 78, 74, 52, 66, 76, 69, 82, 74 });
        Add(5, "AllCarMaxNitro", new[] { 61, 76, 71, 83, 79, 92, 96, 87, 98, 96, 89, 87, 99, 95, 73, 87, 97, 90, 103, 95 });
        Add(5, "AllCarNitroConsumption", Enumerable.Repeat(30, 20).ToArray());
        // 16 and 4 elements make up the 20 of the other arrays.
        Add(5, "AllCarAcceletation", Enumerable.Repeat(90000, 16).Concat(Enumerable.Repeat(70000, 4)).ToArray());
        Add(5, "AllCarHandling", Enumerable.Repeat(36000, 20).ToArray());
        Add(5, "SuperCarSelected", false);
        Add(5, "SuperCarIndex", 1);

        Add(6, "MultiplayerStageNum", 1);
        Add(6, "MultiplayerLevelStatus", 0);
        Add(6, "MultiplayerTotalWins", 0);
        Add(6, "MultiplayerOppLeadWins", 0);
        Add(6, "MultiplayerStagesUnlocked", FirstThen(7, 1));

        Add(7, "DriftLevel", 0);
        // The f suffix matters: it makes this entry a float, while the other _Percent keys below
        // are whole numbers.
        Add(7, "DriftLevel_Percent", 0f);
        foreach (var k in new[]
        {
            "NitroLevel", "NitroLevel_Percent", "PlayedLevels", "PlayedLevels_Percent", "WheelsLevel", "SpoilersLevel",
            "ReachFirstLevel", "ReachFirstLevel_Percent", "WrapsLevel", "OverAllWrapsUnlocked", "CarsLevel", "CheckPointLevel",
            "CheckPointLevel_Percent", "PlayerMissionLevel", "OverAllLevelsWon", "OverAllAcchivementsUnlocked",
            "WinMultiplayerLevel", "WinMultiplayer_Percent", "VlcLevel", "VlcLevel_Percent", "DrumsLevel", "DrumsLevel_Percent",
        }) Add(7, k, 0);
        // These flags are the number 1 and not true, so they are checked with the int read.
        foreach (var k in new[] { "UnlockMatch", "UnlockClash", "UnlockSeries", "UnlockChallenge", "UnlockTournament", "UnlockSeason2", "UnlockSeason3", "UnlockSeason4" })
            Add(7, k, 1);
        Add(7, "SuperCarCardsData", new int[5]);
        Add(7, "SuperCarLevel", 1);
        Add(7, "ShowHelpLevel", true);
        Add(7, "SoundStatus", 1);
        Add(7, "MusicStatus", 1);
        Add(7, "ControlsStatus", 1);
        Add(7, "SelectedLanguage", 1);
        Add(7, "PlayerName", "PLAYER");
        Add(7, "PlayerRank", 1);
        Add(7, "PlayerNextRankPercent", 0);

        foreach (var k in new[] { "FB_ShareCoins", "YO_ShareCoins", "IN_ShareCoins", "TW_ShareCoins" }) Add(8, k, false);
        Add(9, "FifthCarGifted", false);
        Add(10, "FifthCarPurchasedUser", false);
        return list;
    }

    /// <summary>Checks one first-run value with the typed read of its kind and its platform kind underneath.</summary>
    public static void AssertStored(IKeyValueStore raw, FirstRunProfile.Entry e)
    {
        // Must come first, because a typed read of a missing key gives a default and an expected 0
        // would pass unnoticed.
        Assert.True(raw.HasKey(e.Key), $"{e.Key} is missing");
        switch (e.Value)
        {
            case int i:
                Assert.Equal(i, PrefsStore.ReadInt(e.Key));
                // The default is deliberately wrong: for an expected 0 it is 1, so a value of
                // another kind cannot pass as a match.
                Assert.Equal(i, raw.GetInt(e.Key, i + 1));
                break;
            case bool b:
                Assert.Equal(b, PrefsStore.ReadBool(e.Key));
                // A bool is kept as the number 1 or 0, and -1 can be neither.
                Assert.Equal(b ? 1 : 0, raw.GetInt(e.Key, -1));
                break;
            case float f:
                Assert.Equal(f, PrefsStore.ReadFloat(e.Key));
                Assert.Equal(f, raw.GetFloat(e.Key, f + 1));
                break;
            case string s:
                Assert.Equal(s, PrefsStore.ReadString(e.Key, "missing"));
                break;
            case int[] a:
                Assert.Equal(a, PrefsStore.ReadIntArray(e.Key));
                // Compares the encoded text too, which pins the stored format and not just what
                // decoding makes of it.
                Assert.Equal(PrefsStore.EncodeIntArray(a), raw.GetString(e.Key, "not a string"));
                break;
            default:
                // Names the key whose value has a type without a check of its own.
                throw new InvalidOperationException(e.Key);
        }
    }
}
