using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>
/// The special event's cards. Each won event race adds one card to the super truck being
/// collected; the eighth completes it there and then (not when its reveal is seen), which moves
/// the collection on to the next super truck and gives the prize: the garage's top truck, or its
/// worth in coins when that truck is owned already.
/// </summary>
public static class SuperTruckCards
{
    public const int CardsPerTruck = 8;
    /// <summary>Above this super-truck level no card counts.</summary>
    public const int LastLevel = 5;
    /// <summary>The truck a complete super truck gives.</summary>
    public const int PrizeTruck = carSelectionHandler.TruckCount - 1;
    public const int PrizeCoinsWhenOwned = 50000;

    /// <summary>The super-truck level and card number of the card won last in this run (0, 0 when none).</summary>
    public static (int Level, int Card) LastCard { get; private set; }

    /// <summary>Whether the card won last completed its super truck.</summary>
    public static bool LastCompleted { get; private set; }

    public static void Forget()
    {
        LastCard = (0, 0);
        LastCompleted = false;
    }

    /// <summary>Adds one card for a won event race; false when none counts (level above 5 or no slot for it).</summary>
    public static bool Add()
    {
        Forget();
        int level = PrefsStore.ReadInt(GamePrefs.SuperCarLevel);
        if (level > LastLevel) return false;
        var cards = PrefsStore.ReadIntArray(GamePrefs.SuperCarCardsData);
        int i = level - 1;
        if (i < 0 || i >= cards.Length)
        {
            Log.Info($"Special-truck level {level} has no card slot in \"{GamePrefs.SuperCarCardsData}\"; no card added.");
            return false;
        }
        carSelectionHandler.SuperCarCardUnlockedAnim = true;
        cards[i]++;
        PrefsStore.WriteIntArray(GamePrefs.SuperCarCardsData, cards);
        LastCard = (level, cards[i]);
        if (cards[i] >= CardsPerTruck)
        {
            PrefsStore.WriteInt(GamePrefs.SuperCarLevel, level + 1);
            GivePrize();
            LastCompleted = true;
        }
        return true;
    }

    /// <summary>Cards held for a super-truck level; a short or missing array reads as none.</summary>
    public static int CardsOf(int level)
    {
        var cards = PrefsStore.ReadIntArray(GamePrefs.SuperCarCardsData);
        int i = level - 1;
        return i >= 0 && i < cards.Length ? cards[i] : 0;
    }

    private static void GivePrize()
    {
        var owned = PrefsStore.ReadIntArray(GamePrefs.totalCarsUnlocked);
        if (PrizeTruck < owned.Length && owned[PrizeTruck] != 1)
        {
            owned[PrizeTruck] = 1;
            PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, owned);
        }
        else GameController.AddCash(PrizeCoinsWhenOwned);
    }
}
