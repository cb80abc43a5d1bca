namespace Ridgeback.Platform.Sdk;

/// <summary>
/// The page on which the player confirms or cancels a purchase of the desktop store. The game
/// draws it in its own style; the store decides what a confirmation leads to.
/// </summary>
public interface ICheckout
{
    bool IsOpen { get; }

    /// <summary>Shows the product and price; <paramref name="answered"/> gets true for Confirm, false for Cancel (or Back).</summary>
    void Open(CheckoutRequest request, Action<bool> answered);

    /// <summary>The payment went through: the page goes.</summary>
    void Close();

    /// <summary>The payment was refused: the page says so until the player closes it.</summary>
    void ShowDeclined();
}
