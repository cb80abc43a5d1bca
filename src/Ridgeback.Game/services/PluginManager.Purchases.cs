namespace Ridgeback.Game.Services;

// Purchases. The store is not in the game yet: a purchase says so and changes nothing.
public sealed partial class PluginManager
{
    public const string StoreComingSoon = "Coming soon";

    public void PurchaseProduct(int productIndex) => ShowToast(Profile.GameText.Get(StoreComingSoon));
}
