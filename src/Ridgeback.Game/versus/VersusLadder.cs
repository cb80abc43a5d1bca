using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Versus;

/// <summary>
/// The stage ladder's rules over the stored ladder: where it stands, what its next race stakes,
/// which race number, rival and track that race is, the win rule and the stage advance. Four
/// stages of five rivals and a boss who is beaten three times; the stake, name and speed tables
/// hold exactly those 24 races, and nothing here reads past them.
/// </summary>
public static class VersusLadder
{
    public const int Stages = 4;
    public const int RacesPerStage = 6;
    public const int Races = Stages * RacesPerStage;
    /// <summary>The ladder position of the stage's boss (positions 0 to 4 are the rivals).</summary>
    public const int BossPosition = 5;
    /// <summary>The position once the boss has been beaten once; boss rematches keep it.</summary>
    public const int BossPhase = 6;
    public const int BossWinsToAdvance = 3;
    /// <summary>Entries of the stage-unlock array in the profile.</summary>
    public const int UnlockEntries = 7;

    /// <summary>The stored stage, 1 to 4 (the profile's reader brings other values into that range).</summary>
    public static int Stage => Math.Clamp(PrefsStore.ReadInt(GamePrefs.MultiplayerStageNum), 1, Stages);

    /// <summary>Opponents beaten on the current stage, 0 to 6.</summary>
    public static int Position => Math.Clamp(PrefsStore.ReadInt(GamePrefs.MultiplayerLevelStatus), 0, BossPhase);

    /// <summary>Wins against the current stage's boss, 0 to 3.</summary>
    public static int BossWins => Math.Clamp(PrefsStore.ReadInt(GamePrefs.MultiplayerOppLeadWins), 0, BossWinsToAdvance);

    /// <summary>The stage-4 boss has been beaten three times: the ladder is won, and boss rematches only add to the total.</summary>
    public static bool IsChampion => Stage == Stages && Position == BossPhase && BossWins >= BossWinsToAdvance;

    /// <summary>The next race is against the boss (the first race or a rematch).</summary>
    public static bool BossNext => Position >= BossPosition;

    /// <summary>Index into the stake table of a stage (1 to 4) and a position (0 to 6): boss rematches stake as the boss race.</summary>
    public static int BetIndex(int stage, int position) =>
        Math.Min(Math.Clamp(position, 0, BossPhase), BossPosition) + RacesPerStage * (Math.Clamp(stage, 1, Stages) - 1);

    /// <summary>The versus race number (1 to 24) of a stage and position; the boss of stage s is race 6s.</summary>
    public static int RaceNumber(int stage, int position) => BetIndex(stage, position) + 1;

    public static int Stake(int stage, int position)
    {
        var table = MenuPageHandler.BetAmount_AllStages;
        int i = BetIndex(stage, position);
        return i < table.Length ? table[i] : 0;
    }

    public static int Pot(int stake) => 2 * stake;

    /// <summary>The rival of a race number (1 to 24), or "" outside the table.</summary>
    public static string RivalName(int raceNumber)
    {
        var names = MenuPageHandler.PvP_OpponentNames;
        return raceNumber >= 1 && raceNumber <= names.Length ? names[raceNumber - 1] : "";
    }

    /// <summary>The rival's top speed in km/h for a race number, as the race sets it; 0 outside the tables.</summary>
    public static int RivalTopSpeed(int raceNumber)
    {
        var steps = MenuPageHandler.OppenentCarSpeedNumber_PVP;
        var speeds = MenuPageHandler.OppenentCarSpeedNeeded;
        if (raceNumber < 1 || raceNumber > steps.Length) return 0;
        int s = steps[raceNumber - 1];
        return s >= 1 && s <= speeds.Length ? speeds[s - 1] : 0;
    }

    /// <summary>
    /// The drag strip a ladder race runs on (1 = 500 m, 2 = 750 m, 3 = 1000 m): the first two rivals
    /// of a stage on the short strip, the next three on the middle one, the boss on the long one.
    /// </summary>
    public static int StripOf(int position) => position switch
    {
        <= 1 => 1,
        < BossPosition => 2,
        _ => 3,
    };

    /// <summary>True when stage <paramref name="stage"/> is open: reached already, or bought.</summary>
    public static bool StageOpen(int stage)
    {
        if (stage < 1 || stage > Stages) return false;
        if (stage <= Stage) return true;
        var open = UnlockArray();
        return open[stage - 1] == 1;
    }

    /// <summary>The stage-unlock array, always <see cref="UnlockEntries"/> long: a short stored array reads its missing entries as closed (logged once).</summary>
    public static int[] UnlockArray()
    {
        var stored = PrefsStore.ReadIntArray(GamePrefs.MultiplayerStagesUnlocked);
        if (stored.Length >= UnlockEntries) return stored;
        ProfileLimits.LogOnce(GamePrefs.MultiplayerStagesUnlocked,
            $"Profile key \"{GamePrefs.MultiplayerStagesUnlocked}\" holds {stored.Length} entries, not {UnlockEntries}; the missing stages read as closed.");
        var padded = new int[UnlockEntries];
        stored.CopyTo(padded, 0);
        if (padded[0] == 0) padded[0] = 1;
        return padded;
    }

    private static void OpenStage(int stage)
    {
        var open = UnlockArray();
        open[stage - 1] = 1;
        PrefsStore.WriteIntArray(GamePrefs.MultiplayerStagesUnlocked, open);
    }

    /// <summary>
    /// A ladder win: one more in the total; the position moves on up to the boss phase, and from the
    /// first boss win on each win counts against the boss until three. True when this win was the
    /// third against the boss (the boss is defeated now, and the stage advance is due).
    /// </summary>
    public static bool ApplyWin()
    {
        PrefsStore.WriteInt(GamePrefs.MultiplayerTotalWins, PrefsStore.ReadInt(GamePrefs.MultiplayerTotalWins) + 1);
        int position = Position;
        if (position <= BossPosition) PrefsStore.WriteInt(GamePrefs.MultiplayerLevelStatus, ++position);
        int wins = BossWins;
        if (position != BossPhase || wins >= BossWinsToAdvance) return false;
        PrefsStore.WriteInt(GamePrefs.MultiplayerOppLeadWins, ++wins);
        return wins == BossWinsToAdvance;
    }

    /// <summary>
    /// The stage advance after the third boss win: the next stage from position 0, opened. The fourth
    /// stage has no next: its champion stays at the boss with three wins. False when nothing moved.
    /// </summary>
    public static bool Advance()
    {
        if (PrefsStore.ReadInt(GamePrefs.MultiplayerOppLeadWins) != BossWinsToAdvance || Stage >= Stages) return false;
        using var batch = PrefsStore.BeginBatch();
        int next = Stage + 1;
        PrefsStore.WriteInt(GamePrefs.MultiplayerOppLeadWins, 0);
        PrefsStore.WriteInt(GamePrefs.MultiplayerLevelStatus, 0);
        PrefsStore.WriteInt(GamePrefs.MultiplayerStageNum, next);
        OpenStage(next);
        batch.Commit();
        return true;
    }

    /// <summary>
    /// Buys the stage after the current one: the ladder moves on to it at position 0 and the price is
    /// taken once. Only the next stage is for sale (a later one would skip a stage nobody has seen).
    /// </summary>
    public static StageBuy BuyStage(int stage, int price)
    {
        if (stage < 1 || stage > Stages) return StageBuy.NoSuchStage;
        if (StageOpen(stage)) return StageBuy.AlreadyOpen;
        if (stage != Stage + 1) return StageBuy.OpenTheOneBeforeFirst;
        if (PrefsStore.ReadInt(GamePrefs.GAME_CASH) < price) return StageBuy.NotEnoughCash;
        using var batch = PrefsStore.BeginBatch();
        GameController.DeductCash(price);
        PrefsStore.WriteInt(GamePrefs.MultiplayerOppLeadWins, 0);
        PrefsStore.WriteInt(GamePrefs.MultiplayerLevelStatus, 0);
        PrefsStore.WriteInt(GamePrefs.MultiplayerStageNum, stage);
        OpenStage(stage);
        batch.Commit();
        return StageBuy.Bought;
    }
}
