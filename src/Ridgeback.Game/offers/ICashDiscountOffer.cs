namespace Ridgeback.Game.Offers;

/// <summary>
/// The cash discount offer of the discount popups, reached through the engine's services; the
/// ladder counts its visits on it and asks for the offer every third one. With no offers there,
/// the ladder counts nothing.
/// </summary>
public interface ICashDiscountOffer
{
    /// <summary>Ladder visits in this run since the offer was last made.</summary>
    int DiscountCashInt { get; set; }

    void Show_DiscountCashPopup();
}
