/*
 * Checks the two ways a balance can change. The GameController operations only write the new
 * balance to the profile, while assigning GamePrefs.GameCash or GameDiamonds also refreshes the
 * screens registered with CurrencyDisplays. The small screen classes here record what they are
 * told, so a test opens or registers them first, changes a balance, then compares the records. The
 * later tests cover which screens a refresh pass reaches when some are destroyed, throw, or are
 * unregistered while it runs.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Tests.Profile;

public class CurrencyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// harness and Dispose closes it.
    /// </summary>
    private readonly ProfileHarness h = new();
    public void Dispose() => h.Dispose();

    /// <summary>Stands in for a screen with cash and diamond counters, such as the garage.</summary>
    private sealed class CounterScreen : Behaviour, ICurrencyDisplay
    {
        /// <summary>
        /// Keeps calls in order with their kind, so one comparison catches a wrong value, an extra
        /// refresh and a refresh of the wrong counter.
        /// </summary>
        public readonly List<string> Shown = new();
        /// <summary>
        /// Makes the cash refresh fail; the diamond refresh ignores it.
        /// </summary>
        public bool Throws;
        public void RefreshCashDisplay(int cash)
        {
            if (Throws) throw new InvalidOperationException("counter text missing");
            Shown.Add($"cash {cash}");
        }
        public void RefreshDiamondDisplay(int diamonds) => Shown.Add($"diamonds {diamonds}");
        /// <summary>
        /// Registers as soon as the component wakes, so a screen from OpenScreen needs no further
        /// step before a balance changes.
        /// </summary>
        protected override void Awake() => CurrencyDisplays.Register(this);
        protected override void OnDestroy() => CurrencyDisplays.Unregister(this);
    }

    /// <summary>A screen that shows cash only, like the versus lobby.</summary>
    private sealed class CashOnlyScreen : ICurrencyDisplay
    {
        /// <summary>
        /// The class has no diamond method, so the interface's own default answers that call. It is
        /// a plain object, not a component, and must be registered by hand.
        /// </summary>
        public readonly List<int> Cash = new();
        public void RefreshCashDisplay(int cash) => Cash.Add(cash);
    }

    private static CounterScreen OpenScreen(string name) => new GameObject(name).AddComponent<CounterScreen>();

    public enum Op { AddCash, DeductCash, AddDiamond, DeductDiamond }

    /// <summary>
    /// Negative amounts and negative balances are accepted. At the ends the result stops instead of
    /// wrapping: int.MaxValue - 5 plus 100 gives int.MaxValue, and 0 minus int.MinValue would be
    /// 2147483648, one too many, so it also gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(Op.AddCash, 100, 250, 350)]
    [InlineData(Op.DeductCash, 100, 30, 70)]
    [InlineData(Op.DeductCash, 100, 250, -150)]
    [InlineData(Op.AddCash, 0, -20, -20)]
    [InlineData(Op.AddDiamond, 5, 10, 15)]
    [InlineData(Op.DeductDiamond, 5, 10, -5)]
    [InlineData(Op.AddCash, int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(Op.DeductCash, int.MinValue + 5, 100, int.MinValue)]
    [InlineData(Op.DeductDiamond, 0, int.MinValue, int.MaxValue)]
    public void Currency_operations_change_the_balance_without_checks_and_stop_at_the_integer_range(Op op, int start, int amount, int expected)
    {
        bool cash = op is Op.AddCash or Op.DeductCash;
        PrefsStore.WriteInt(cash ? "GameCash" : "GameDiamond", start);
        switch (op)
        {
            case Op.AddCash: GameController.AddCash(amount); break;
            case Op.DeductCash: GameController.DeductCash(amount); break;
            case Op.AddDiamond: GameController.AddDiamond(amount); break;
            case Op.DeductDiamond: GameController.DeductDiamond(amount); break;
        }
        Assert.Equal(expected, PrefsStore.ReadInt(cash ? "GameCash" : "GameDiamond"));
        // The property must read the same key that the operation wrote.
        Assert.Equal(expected, cash ? GamePrefs.GameCash : GamePrefs.GameDiamonds);
    }

    [Fact]
    public void Balances_start_at_zero_on_a_new_profile()
    {
        GameController.AddCash(40);
        GameController.AddDiamond(3);
        Assert.Equal(40, GamePrefs.GameCash);
        Assert.Equal(3, GamePrefs.GameDiamonds);
    }

    [Fact]
    public void Setting_the_cash_property_refreshes_a_live_garage_but_the_currency_operations_do_not()
    {
        var garage = OpenScreen("Garage");
        GameController.AddCash(500);
        GameController.DeductCash(1000);
        GameController.AddDiamond(4);
        // 500 was added and 1000 deducted, so the balance is -500, yet the open screen has heard
        // nothing.
        Assert.Empty(garage.Shown);

        // The setter stores exactly what it is given, here -300.
        GamePrefs.GameCash = -500 + 200;
        Assert.Equal(new[] { "cash -300" }, garage.Shown);
        Assert.Equal(-300, GamePrefs.GameCash);
    }

    [Fact]
    public void Setting_diamonds_refreshes_the_diamond_counters_only()
    {
        var menu = OpenScreen("MainMenu");
        var lobby = new CashOnlyScreen();
        CurrencyDisplays.Register(lobby);
        GamePrefs.GameDiamonds = 12;
        Assert.Equal(new[] { "diamonds 12" }, menu.Shown);
        // The lobby is registered, but a change of diamonds must not reach its cash counter.
        Assert.Empty(lobby.Cash);
        Assert.Equal(12, PrefsStore.ReadInt("GameDiamond"));

        GamePrefs.GameCash = 7;
        Assert.Equal(new[] { 7 }, lobby.Cash);
    }

    [Fact]
    public void Only_live_screens_are_refreshed()
    {
        var closed = OpenScreen("LevelSelection");
        GameObject.Destroy(closed.GameObject);
        // Lets the destruction take effect, which is when OnDestroy unregisters the screen.
        h.Game.Frame();
        var forgotten = OpenScreen("Shop");
        CurrencyDisplays.Register(forgotten); // a second registration is not a second refresh
        var open = OpenScreen("Garage");

        // A screen destroyed without unregistering is dropped, not refreshed.
        GameObject.Destroy(forgotten.GameObject);
        CurrencyDisplays.Register(forgotten);
        h.Game.Frame();

        GamePrefs.GameCash = 10;
        Assert.Empty(closed.Shown);
        Assert.Empty(forgotten.Shown);
        Assert.Equal(new[] { "cash 10" }, open.Shown);
        // Only the open garage remains, so closed screens do not pile up in the list.
        Assert.Equal(1, CurrencyDisplays.Count);
    }

    [Fact]
    public void A_failing_display_is_logged_and_the_others_are_still_refreshed()
    {
        // Opened before the garage so that its failure comes first in the pass and could cut off
        // the garage's refresh.
        var broken = OpenScreen("MainMenu");
        broken.Throws = true;
        var garage = OpenScreen("Garage");
        GamePrefs.GameCash = 55;
        // A display that throws must not cost the player the new balance.
        Assert.Equal(55, GamePrefs.GameCash);
        Assert.Equal(new[] { "cash 55" }, garage.Shown);
        // The error names the game object, which tells a maintainer which screen failed.
        Assert.Contains("MainMenu", Assert.Single(h.Errors).Message);
    }

    [Fact]
    public void A_screen_closed_by_an_earlier_refresh_is_not_refreshed_in_the_same_pass()
    {
        var second = new CashOnlyScreen();
        var first = new ClosingScreen(second);
        CurrencyDisplays.Register(first);
        // Registered after the screen that removes it, so it is still waiting its turn when it is
        // unregistered. A pass over a plain copy of the list would refresh it anyway.
        CurrencyDisplays.Register(second);
        GamePrefs.GameCash = 1;
        Assert.Empty(second.Cash);
    }

    private sealed class ClosingScreen(ICurrencyDisplay other) : ICurrencyDisplay
    {
        public void RefreshCashDisplay(int cash) => CurrencyDisplays.Unregister(other);
    }
}
