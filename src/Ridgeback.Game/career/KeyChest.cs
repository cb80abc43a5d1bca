using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>
/// The key chest's profile side. Opening it spends the keys, pays its coins and notes the level
/// reward as owed, all in one batch; the claim grants the owed reward and clears the note in
/// another. A chest the player never claimed (the game closed or killed in between) is settled the
/// next time the menu is built, so keys are never spent for nothing and nothing is granted twice.
/// </summary>
public static class KeyChest
{
    /// <summary>int. The career level whose chest reward is owed; absent when none is.</summary>
    public const string OwedKey = "ChestRewardOwed";

    /// <summary>Spends the keys and pays the chest's coins; returns the coins paid.</summary>
    public static int Open(int level)
    {
        using var batch = PrefsStore.BeginBatch();
        SettleOwed();
        PrefsStore.WriteInt(GamePrefs.CollectedKeys, 0);
        int coins = Ridgeback.Platform.Core.Random.Between(TruckLevelUpRules.ChestCoinsMin, TruckLevelUpRules.ChestCoinsMax);
        GameController.AddCash(coins);
        PrefsStore.WriteInt(OwedKey, level);
        batch.Commit();
        return coins;
    }

    /// <summary>Grants the owed level reward (the given level's when none is noted) and clears the note.</summary>
    public static void Claim(int level)
    {
        using var batch = PrefsStore.BeginBatch();
        int owed = PrefsStore.ReadInt(OwedKey);
        Grant(owed > 0 ? owed : level);
        PrefsStore.Store.DeleteKey(OwedKey);
        batch.Commit();
    }

    /// <summary>Grants a reward a chest left unclaimed; nothing when none is owed.</summary>
    public static void SettleOwed()
    {
        int owed = PrefsStore.ReadInt(OwedKey);
        if (owed <= 0) return;
        using var batch = PrefsStore.BeginBatch();
        Grant(owed);
        PrefsStore.Store.DeleteKey(OwedKey);
        batch.Commit();
        Log.Info($"The key chest of level {owed} was opened but not claimed; its reward is granted now.");
    }

    private static void Grant(int level)
    {
        var reward = LevelClaimReward.ForLevel(level);
        if (reward.Cash > 0) GameController.AddCash(reward.Cash);
        if (reward.Diamonds > 0) GameController.AddDiamond(reward.Diamonds);
        if (reward.Wheel is { } wheel) GrantPart(GamePrefs.totalWheelsUnlocked, wheel);
        if (reward.Spoiler is { } spoiler) GrantPart(GamePrefs.totalSpoilersUnlocked, spoiler);
        if (reward.Wrap is { } wrap) GrantPart(GamePrefs.totalWrapsUnlocked(0), wrap);
    }

    private static void GrantPart(string key, int index)
    {
        var states = PrefsStore.ReadIntArray(key);
        if (index < 0 || index >= states.Length)
        {
            Log.Info($"Profile array \"{key}\" has no part {index}; chest part skipped.");
            return;
        }
        // Only a locked part is marked won: one already owned stays owned (and is not counted twice when taken).
        if (states[index] != 0) return;
        states[index] = RaceRewardScript.GrantedPartState;
        PrefsStore.WriteIntArray(key, states);
    }
}
