/*
 * Holds a fixed table of promos and picks one by an ad's serial number, so consecutive serials
 * walk through the table and start again; AdPage uses this lookup for full-window ads and banners
 * alike.
 */
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content.Ads;

/// <summary>The promos the desktop ad network shows, in turn: the game's own trucks, events and pages.</summary>
public static class AdPromos
{
    /// <summary>
    /// The four colours are truck, sky top, sky bottom and ground, and the compiler won't notice a
    /// swap. Of wraps the serial by the table's length, so at least one entry must remain: serial 7
    /// gives index 2. Its unsigned cast keeps negative serials in range, as -1 gives index 0.
    /// </summary>
    public static readonly AdPromo[] All =
    [
        new("CRUSHER IS IN THE GARAGE", "The heaviest truck in the canyon is waiting for you.", "CRUSHER: UNLOCK IT NOW",
            Color.FromHex("#FF4D4D"), Color.FromHex("#5EC8F2"), Color.FromHex("#FFD7A8"), Color.FromHex("#C8643C")),
        new("VERSUS IS OPEN", "Bet your cash against a rival and win it twice.", "VERSUS: BET AND WIN",
            Color.FromHex("#B388FF"), Color.FromHex("#3A2E6E"), Color.FromHex("#F28C5A"), Color.FromHex("#7A3B2E")),
        new("NIGHT RACES", "Head lights on: the canyon after dark is a new race.", "NIGHT RACES: TRY ONE",
            Color.FromHex("#FFD23F"), Color.FromHex("#0E1A3A"), Color.FromHex("#2D4C7C"), Color.FromHex("#26324A")),
        new("DAILY BONUS", "Come back every day for up to 6,000 coins.", "DAILY BONUS: CLAIM IT",
            Color.FromHex("#3DDC84"), Color.FromHex("#4FC3F7"), Color.FromHex("#FFF1C9"), Color.FromHex("#D9822B")),
        new("PAINT YOUR RIDE", "Colours, wraps, rims and spoilers in the design shop.", "DESIGN SHOP: NEW WRAPS",
            Color.FromHex("#FF8A1F"), Color.FromHex("#DDEFFF"), Color.FromHex("#9FD3F5"), Color.FromHex("#EEF4FA")),
    ];

    /// <summary>The promo of the network's ad number <paramref name="serial"/>.</summary>
    public static AdPromo Of(int serial) => All[(int)((uint)serial % (uint)All.Length)];
}
