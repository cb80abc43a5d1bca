using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Game.Services;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Versus;

/// <summary>
/// The versus race a lobby has arranged, and its stake. A lobby arranges the race (track, race
/// number, rival, stake) and loads it; the stake is taken once, when the race starts, and only if
/// a track was built and the balance still covers it. The race pays twice the stake it took on a
/// first place and nothing otherwise: no stake, no pot.
/// </summary>
public static class VersusBet
{
    public const string NotEnoughCashToast = "Not Enough Coins";
    public const string NoTrackToast = "This race has no track: nothing was staked";
    public const string StakeNoLongerCoveredToast = "Your cash no longer covers the stake: nothing was staked";

    /// <summary>Which lobby arranged the race, so its results lead back there.</summary>
    public static VersusKind Kind { get; private set; }

    /// <summary>The stake to take when the arranged race starts; 0 once taken or refused.</summary>
    public static int PendingStake { get; private set; }

    /// <summary>The stake the race in progress took (0: a race without a stake).</summary>
    public static int StakeTaken { get; private set; }

    /// <summary>What a first place in the race in progress pays.</summary>
    public static int Pot => VersusLadder.Pot(StakeTaken);

    /// <summary>This race's win was the third against the stage's boss.</summary>
    public static bool BossDefeatedThisRace { get; internal set; }

    /// <summary>The lobby a versus race's results lead back to.</summary>
    public static string LobbyScene => Kind == VersusKind.Ladder ? AllSceneNames.MultiplayerSelectionPage : AllSceneNames.MultiplayerTruck;

    /// <summary>The track template of a drag strip (1 to 3), or null for a number that has none.</summary>
    public static string? StripTemplate(int strip)
    {
        var holder = LevelPrefabRefferences.mee;
        return strip switch
        {
            1 => holder?.Level_500Mts ?? "Level_500Mts",
            2 => holder?.Level_750Mts ?? "Level_750Mts",
            3 => holder?.Level_1000Mts ?? "Level_1000Mts",
            _ => null,
        };
    }

    /// <summary>Why a race with this stake on this strip cannot start now (a text of the language table), or null.</summary>
    public static string? Refusal(int stake, int strip)
    {
        if (StripTemplate(strip) is not { } track || !Engine.Current.Templates.Contains(track)) return NoTrackToast;
        if (PrefsStore.ReadInt(GamePrefs.GAME_CASH) < stake) return NotEnoughCashToast;
        return null;
    }

    /// <summary>
    /// Arranges a versus race: the race controller's versus state (strip, race number, one rival)
    /// and the stake to take at its start.
    /// </summary>
    public static void Arrange(VersusKind kind, int stake, int strip, int raceNumber)
    {
        GameController.IsMultiplayerLevel = true;
        GameController.MultiplayerLevelNum_Truck = strip;
        GameController.currentLevel_MP = Math.Clamp(raceNumber, 1, VersusLadder.Races);
        // One rival: the strips are built for one opponent, and the pages show that one.
        GameController.MultiPlayersCount = 1;
        Kind = kind;
        PendingStake = Math.Max(0, stake);
        StakeTaken = 0;
    }

    /// <summary>
    /// The race has started (its level built or not): the arranged stake is taken now, once, when
    /// the track exists and the balance covers it; otherwise nothing is taken and the player is told why.
    /// </summary>
    public static void TakeAtRaceStart(bool trackBuilt)
    {
        StakeTaken = 0;
        BossDefeatedThisRace = false;
        int stake = PendingStake;
        PendingStake = 0;
        if (stake <= 0) return;
        string? refusal = !trackBuilt ? NoTrackToast
            : PrefsStore.ReadInt(GamePrefs.GAME_CASH) < stake ? StakeNoLongerCoveredToast
            : null;
        if (refusal is not null)
        {
            Log.Info($"Versus stake of {stake} not taken: {refusal}.");
            Toast(refusal);
            return;
        }
        GameController.DeductCash(stake);
        StakeTaken = stake;
    }

    /// <summary>Leaves versus: the next race is not a versus race, and nothing stays staked.</summary>
    public static void Leave()
    {
        GameController.IsMultiplayerLevel = false;
        PendingStake = 0;
        StakeTaken = 0;
        BossDefeatedThisRace = false;
    }

    internal static void Toast(string message) =>
        Engine.CurrentOrNull?.GetService<IToastPresenter>()?.ShowToast(GameText.Get(message));

    /// <summary>Back to the values at program start.</summary>
    public static void ResetStaticState()
    {
        Kind = VersusKind.Truck;
        Leave();
    }
}
