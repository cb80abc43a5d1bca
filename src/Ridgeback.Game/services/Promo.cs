namespace Ridgeback.Game.Services;

/// <summary>The promo-code dialog's settings in the base document.</summary>
public sealed class Promo
{
    public bool isEnabled;
    public int PromoCoins;
    /// <summary>The one valid code, compared without regard to letter case.</summary>
    public string PromoCode = "";
}
