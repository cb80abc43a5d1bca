using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

// The currency operations of the race controller. They change the balance and nothing else: no
// check against going below zero (callers compare the balance with the price before spending) and
// no display refresh (callers refresh their own counters; GamePrefs.GameCash refreshes them all).
public partial class GameController : Behaviour
{
    public static void AddCash(int cash) => PrefsStore.WriteInt(GamePrefs.GAME_CASH, Sum(PrefsStore.ReadInt(GamePrefs.GAME_CASH), cash));

    public static void DeductCash(int cash) => PrefsStore.WriteInt(GamePrefs.GAME_CASH, Sum(PrefsStore.ReadInt(GamePrefs.GAME_CASH), -(long)cash));

    public static void AddDiamond(int diamond) => PrefsStore.WriteInt(GamePrefs.GAME_DIAMOND, Sum(PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND), diamond));

    public static void DeductDiamond(int diamond) => PrefsStore.WriteInt(GamePrefs.GAME_DIAMOND, Sum(PrefsStore.ReadInt(GamePrefs.GAME_DIAMOND), -(long)diamond));

    // A balance that wrapped past the integer range would turn a fortune into a debt (or back);
    // it stops at the ends instead.
    private static int Sum(int balance, long change) => (int)Math.Clamp(balance + change, int.MinValue, int.MaxValue);
}
