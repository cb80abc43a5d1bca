using Ridgeback.Game.Profile;

namespace Ridgeback.Game.Career;

/// <summary>
/// Where each mission kind keeps its stage and what it counts, read from the profile at the moment
/// of asking. The counters are raised by the race, garage and versus code; nothing here writes one.
/// </summary>
public static class MissionCounters
{
    /// <summary>The wheel and spoiler sets a mission counts: entries 1 to 10 (entry 0 is the standard set).</summary>
    public const int FirstPart = 1, LastPart = 10;

    public static bool IsOneTime(MissionKind kind) => kind >= MissionKind.Matchup;

    public static bool IsStepped(MissionKind kind) => kind is > MissionKind.None and < MissionKind.Matchup;

    /// <summary>The profile key of a stepped mission's stage (the stages already claimed), or null for any other kind.</summary>
    public static string? LevelKeyOf(MissionKind kind) => kind switch
    {
        MissionKind.Drifting => GamePrefs.DriftLevel,
        MissionKind.CollectNitro => GamePrefs.NitroLevel,
        MissionKind.PlayedLevels => GamePrefs.PlayedLevels,
        MissionKind.GetWheels => GamePrefs.WheelsLevel,
        MissionKind.GetSpoilers => GamePrefs.SpoilersLevel,
        MissionKind.ReachFirst => GamePrefs.ReachFirstLevel,
        MissionKind.GetWraps => GamePrefs.WrapsLevel,
        MissionKind.carsMission => GamePrefs.CarsLevel,
        MissionKind.ReachLevel => GamePrefs.PlayerReputationLevel,
        MissionKind.CollectCheckPoint => GamePrefs.CheckPointLevel,
        MissionKind.WinMultiplayer => GamePrefs.WinMultiplayerLevel,
        MissionKind.vlc => GamePrefs.VlcLevel,
        MissionKind.drum => GamePrefs.DrumsLevel,
        MissionKind.GetStars => GamePrefs.GetStarsLevel,
        _ => null,
    };

    /// <summary>The profile key of a one-time mission's state (1 open, 2 claimed), or null for any other kind.</summary>
    public static string? StateKeyOf(MissionKind kind) => kind switch
    {
        MissionKind.Matchup => GamePrefs.UnlockMatch,
        MissionKind.Clash => GamePrefs.UnlockClash,
        MissionKind.Series => GamePrefs.UnlockSeries,
        MissionKind.Challenge => GamePrefs.UnlockChallenge,
        MissionKind.Tournament => GamePrefs.UnlockTournament,
        MissionKind.Season2 => GamePrefs.UnlockSeason2,
        MissionKind.Season3 => GamePrefs.UnlockSeason3,
        MissionKind.Season4 => GamePrefs.UnlockSeason4,
        _ => null,
    };

    /// <summary>The stage a stepped mission is at; a stored stage below 0 counts as the first.</summary>
    public static int Stage(MissionKind kind) => LevelKeyOf(kind) is { } key ? Math.Max(0, PrefsStore.ReadInt(key)) : 0;

    /// <summary>What a stepped mission has reached so far.</summary>
    public static int Progress(MissionKind kind) => kind switch
    {
        MissionKind.Drifting => WholePart(PrefsStore.ReadFloat(GamePrefs.DriftLevel_Percent)),
        MissionKind.CollectNitro => PrefsStore.ReadInt(GamePrefs.NitroLevel_Percent),
        MissionKind.PlayedLevels => PrefsStore.ReadInt(GamePrefs.PlayedLevels_Percent),
        MissionKind.GetWheels => CountOwned(PrefsStore.ReadIntArray(GamePrefs.totalWheelsUnlocked), FirstPart, LastPart),
        MissionKind.GetSpoilers => CountOwned(PrefsStore.ReadIntArray(GamePrefs.totalSpoilersUnlocked), FirstPart, LastPart),
        MissionKind.ReachFirst => PrefsStore.ReadInt(GamePrefs.ReachFirstLevel_Percent),
        MissionKind.GetWraps => PrefsStore.ReadInt(GamePrefs.OverAllWrapsUnlocked),
        MissionKind.carsMission => CountOwned(PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked), 0, int.MaxValue),
        MissionKind.ReachLevel => PrefsStore.ReadInt(GamePrefs.PlayerRank),
        MissionKind.CollectCheckPoint => PrefsStore.ReadInt(GamePrefs.CheckPointLevel_Percent),
        MissionKind.WinMultiplayer => PrefsStore.ReadInt(GamePrefs.WinMultiplayerLevel_Percent),
        MissionKind.vlc => PrefsStore.ReadInt(GamePrefs.VlcLevel_Percent),
        MissionKind.drum => PrefsStore.ReadInt(GamePrefs.DrumsLevel_Percent),
        MissionKind.GetStars => StarsWon(),
        _ => 0,
    };

    /// <summary>True when a one-time mission's versus stage or season is open.</summary>
    public static bool ConditionHolds(MissionKind kind) => kind switch
    {
        MissionKind.Matchup => IsOne(GamePrefs.MultiplayerStagesUnlocked, 1),
        MissionKind.Clash => IsOne(GamePrefs.MultiplayerStagesUnlocked, 2),
        MissionKind.Series => IsOne(GamePrefs.MultiplayerStagesUnlocked, 3),
        MissionKind.Challenge => IsOne(GamePrefs.MultiplayerStagesUnlocked, 4),
        MissionKind.Tournament => IsOne(GamePrefs.MultiplayerStagesUnlocked, 5),
        MissionKind.Season2 => IsOne(GamePrefs.totalSeasonsUnlocked, 1),
        MissionKind.Season3 => IsOne(GamePrefs.totalSeasonsUnlocked, 2),
        MissionKind.Season4 => IsOne(GamePrefs.totalSeasonsUnlocked, 3),
        _ => false,
    };

    /// <summary>
    /// True when a card of <paramref name="kind"/> with these stage targets has a reward to claim: a
    /// stepped mission with a stage open whose target is reached, or a one-time mission still open
    /// whose versus stage or season is.
    /// </summary>
    public static bool Claimable(MissionKind kind, int[] targets)
    {
        if (IsOneTime(kind)) return PrefsStore.ReadInt(StateKeyOf(kind)!) == 1 && ConditionHolds(kind);
        if (!IsStepped(kind)) return false;
        int stage = Stage(kind);
        return stage < targets.Length && Progress(kind) >= targets[stage];
    }

    /// <summary>
    /// How many entries from <paramref name="first"/> to <paramref name="last"/> equal 1 (owned; the
    /// level rewards' 2 is not). Entries a short or unreadable array lacks count as not owned.
    /// </summary>
    public static int CountOwned(int[] values, int first, int last)
    {
        int count = 0;
        int end = Math.Min(last, values.Length - 1);
        for (int i = Math.Max(0, first); i <= end; i++)
            if (values[i] == 1) count++;
        return count;
    }

    /// <summary>The stars of every season's levels together.</summary>
    public static int StarsWon()
    {
        long sum = 0;
        foreach (var key in StarKeys)
            foreach (int stars in PrefsStore.ReadIntArray(key)) sum += stars;
        return (int)Math.Clamp(sum, 0, int.MaxValue);
    }

    private static readonly string[] StarKeys =
        [GamePrefs.SeasonLevelStars_1, GamePrefs.SeasonLevelStars_2, GamePrefs.SeasonLevelStars_3, GamePrefs.SeasonLevelStars_4];

    /// <summary>A float counter cut to its whole part; what is not a number counts as nothing.</summary>
    public static int WholePart(float value)
    {
        if (float.IsNaN(value) || value <= 0f) return 0;
        return value >= int.MaxValue ? int.MaxValue : (int)value;
    }

    private static bool IsOne(string key, int index)
    {
        var values = PrefsStore.ReadIntArray(key);
        return index < values.Length && values[index] == 1;
    }
}
