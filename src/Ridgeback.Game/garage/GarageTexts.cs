using Ridgeback.Game.Frontend;

namespace Ridgeback.Game.Garage;

/// <summary>
/// Visible garage and level-selection texts pass through here: the language table's text for the
/// key when the table is loaded and has one, else the English key itself.
/// </summary>
public static class GarageTexts
{
    public static string Get(string key) => Profile.GameText.Get(key);

    /// <summary>Whole numbers with thousands separators, the same in every language.</summary>
    public static string Amount(long amount) => amount.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);
}
