namespace Ridgeback.Game.Garage;

/// <summary>
/// Visible garage and level-selection texts pass through here. The language layer installs its
/// look-up in <see cref="Translate"/>; until it does, the English key is the text.
/// </summary>
public static class GarageTexts
{
    public static Func<string, string> Translate { get; set; } = static key => key;

    public static string Get(string key) => Translate(key);

    /// <summary>Whole numbers with thousands separators, the same in every language.</summary>
    public static string Amount(long amount) => amount.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);
}
