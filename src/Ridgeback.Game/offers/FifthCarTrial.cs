using Ridgeback.Game.Profile;

namespace Ridgeback.Game.Offers;

/// <summary>
/// Truck 4 lent for a trial. A truck that is only lent is not the player's: a grant of it by any
/// other way (cash, diamonds, the store, a level-up, a card) makes it theirs for good, so the end
/// of the trial leaves it with them.
/// </summary>
public static class FifthCarTrial
{
    public const int Truck = 4;

    /// <summary>Truck 4 is in the garage only for the trial: gifted, not had any other way, and its trial not yet over.</summary>
    public static bool IsLent =>
        PrefsStore.ReadBool(GamePrefs.FifthCarGifted) && !PrefsStore.ReadBool(GamePrefs.FifthCarPurchasedUser) &&
        AnyTrialStored && Owned;

    /// <summary>The keys of the members that lend truck 4.</summary>
    public static readonly string[] TrialKeys = [CheckTimerForFifthCar.TrialKey, "PVP_Rematch_2", "PVP_Rematch_3", "PVP_Rematch_4"];

    private static bool AnyTrialStored
    {
        get
        {
            foreach (var key in TrialKeys)
                if (PrefsStore.ReadString(key, "").Length > 0) return true;
            return false;
        }
    }

    public static bool Owned
    {
        get
        {
            var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
            return Truck < owned.Length && owned[Truck] == 1;
        }
    }

    /// <summary>Called by every grant of truck 4 besides the trial itself: the truck stays after the trial.</summary>
    public static void Kept()
    {
        PrefsStore.WriteBool(GamePrefs.FifthCarPurchasedUser, true);
        Changes++;
    }

    /// <summary>Grows with each grant of truck 4, so a running trial notices one without reading the profile every frame.</summary>
    public static int Changes { get; private set; }

    /// <summary>Marks truck 4 kept when <paramref name="trucks"/> hands it out.</summary>
    public static void KeptIfAmong(ReadOnlySpan<int> trucks)
    {
        foreach (int t in trucks)
            if (t == Truck) { Kept(); return; }
    }
}
