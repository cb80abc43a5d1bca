namespace Ridgeback.Game.Profile;

/// <summary>
/// A screen that shows the cash or diamond balance. Screens register with <see cref="CurrencyDisplays"/>
/// while they are live and get told when the balance is set through <see cref="GamePrefs.GameCash"/> or
/// <see cref="GamePrefs.GameDiamonds"/>. A screen implements only the refreshes it has a counter for.
/// </summary>
public interface ICurrencyDisplay
{
    /// <summary>The cash balance was set to <paramref name="cash"/>: update the text, play the cash effect.</summary>
    void RefreshCashDisplay(int cash) { }

    /// <summary>The diamond balance was set to <paramref name="diamonds"/>: update the text, play the diamond effect.</summary>
    void RefreshDiamondDisplay(int diamonds) { }
}
