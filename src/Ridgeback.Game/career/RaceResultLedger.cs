using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;

namespace Ridgeback.Game.Career;

/// <summary>
/// The one place a finished race's result is counted into the profile: the cash it pays, the rank
/// progress with the rank it raises, and the step of the truck level-up with what that step grants.
/// It runs once per race, at the moment the race's outcome is decided, in the outcome's batch (and,
/// for a page shown without an outcome, when that page first needs it), so every way off the results
/// leaves the same profile and a game that dies before them has been paid; the pages only show what
/// it counted.
/// </summary>
public static class RaceResultLedger
{
    private static RaceResult? counted;
    private static GameController? countedFor;

    /// <summary>This race's result, counted now if it has not been yet.</summary>
    public static RaceResult Count(GameController? race)
    {
        if (counted is { } done && ReferenceEquals(countedFor, race) && (race?.ResultCounted ?? true)) return done;
        var result = Decide(race);
        counted = result;
        countedFor = race;
        if (race is not null) race.ResultCounted = true;
        return result;
    }

    /// <summary>
    /// Pays the race's cash a second time (the rewarded video's double), once per race and only in
    /// a career race; false when there is nothing to pay.
    /// </summary>
    public static bool PayDouble(GameController? race, out int paid)
    {
        paid = 0;
        var result = Count(race);
        if (result.Versus || result.Doubled) return false;
        result.Doubled = true;
        paid = result.TotalCash;
        GameController.AddCash(paid);
        return true;
    }

    /// <summary>Levels whose own results page leads a failure away from the reward: a failed run there pays nothing.</summary>
    public static bool HasOwnResultsPage(LevelController? level) =>
        level is not null && (level.TimerLevel || level.CheckpointsCollectionLevel || level.mantainLimitSpeedLevel || level.EliminationLevel);

    private static RaceResult Decide(GameController? race)
    {
        bool versus = GameController.IsMultiplayerLevel;
        int rank = GameController.PlayerCarRank;
        var level = versus ? null : race?.CurrentCareerLevel();

        // Won or lost, decided once: a special-truck race and a versus race go by the position alone.
        bool won = versus || level is { RaceWithSpecialCarLevel: true }
            ? rank == 1
            : rank == 1 && !GameController.TruckBlasted && !GameController.LevelFailedBool;

        int finalRank = rank is >= 1 and <= 3 ? rank : 4;
        int positionCash = 0, total = 0;
        if (versus)
        {
            // Twice the stake the race took, on a first place only: a race without a stake has no pot.
            if (finalRank == 1) total = Versus.VersusBet.Pot;
        }
        else if (HasOwnResultsPage(level) && GameController.LevelFailedBool) finalRank = 4;
        else
        {
            if (RaceRewards.PaysAsFirstPlace(level)) finalRank = 1;
            positionCash = total = RaceRewards.CareerPositionCash(finalRank, RaceRewards.WinCash(GameController.currentLevel));
        }
        GameController.playerFinalRank_Common = finalRank;
        GameController.AddCash(total);

        // The rank and its progress are written together, so leaving at any moment keeps a rank-up.
        int progress = PrefsStore.ReadInt(GamePrefs.PlayerNextRankPercent);
        if (progress >= PlayerRankRules.FullBar || progress < 0) progress = 0;
        int rankBefore = PrefsStore.ReadInt(GamePrefs.PlayerRank);
        int progressAfter = PlayerRankRules.AddResult(progress, finalRank);
        bool rankedUp = progressAfter >= PlayerRankRules.FullBar;
        int rankAfter = rankedUp ? rankBefore + 1 : rankBefore;
        PrefsStore.WriteInt(GamePrefs.PlayerRank, rankAfter);
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, rankedUp ? 0 : progressAfter);

        // Every result is a step of the truck level-up; its coin step and its last step grant at once.
        int count = PrefsStore.ReadInt(GamePrefs.LevelUpForTruck) + 1;
        PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, count);
        int truck = PrefsStore.ReadInt(GamePrefs.UnlockThisTruck);
        int coinBonus = 0;
        bool claimed = false, owned = false;
        if (truck >= 0 && truck < TruckLevelUpRules.NoTruckLeft)
        {
            if (count == TruckLevelUpRules.CoinBonusStep)
            {
                coinBonus = Ridgeback.Platform.Core.Random.Between(TruckLevelUpRules.CoinBonusMin, TruckLevelUpRules.CoinBonusMax);
                GameController.AddCash(coinBonus);
            }
            else if (count >= TruckLevelUpRules.Steps)
            {
                claimed = true;
                var trucks = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
                // A truck only lent for its trial is not owned: the step gives it for good.
                owned = truck < trucks.Length && trucks[truck] == 1 && !(truck == Offers.FifthCarTrial.Truck && Offers.FifthCarTrial.IsLent);
                if (owned) GameController.AddCash(TruckLevelUpRules.OwnedTruckCoins);
                else if (truck < trucks.Length)
                {
                    trucks[truck] = 1;
                    PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, trucks);
                    if (truck == Offers.FifthCarTrial.Truck) Offers.FifthCarTrial.Kept();
                }
                PrefsStore.WriteInt(GamePrefs.UnlockThisTruck, truck + 1);
                PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, 0);
            }
        }

        return new RaceResult
        {
            Won = won,
            Versus = versus,
            FinalRank = finalRank,
            PositionCash = positionCash,
            TotalCash = total,
            RankBefore = rankBefore,
            RankAfter = rankAfter,
            ProgressBefore = progress,
            ProgressAfter = progressAfter,
            LevelUpCount = count,
            TruckInLine = truck,
            CoinBonus = coinBonus,
            TruckClaimed = claimed,
            TruckWasOwned = owned,
        };
    }
}
