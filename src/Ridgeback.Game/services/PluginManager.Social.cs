namespace Ridgeback.Game.Services;

// Rating and sharing: the rate popup's rule comes from the base document and the local record.
// Sharing is not in the game yet.
public sealed partial class PluginManager
{
    IReadOnlyList<int> Career.IRatePopupSettings.levelNumbers =>
        ServerDataHandler.Instance?.BaseData?.RatePopUp.levelNumbers ?? (IReadOnlyList<int>)Array.Empty<int>();

    bool Career.IRatePopupSettings.isEnabled => ServerDataHandler.Instance?.BaseData?.RatePopUp.isEnabled ?? false;

    bool Career.IRatePopupSettings.isRated => GameDataHandler.Instance?.GameData?.isRated ?? false;

    public void ShareCommon() => ShowToast(Profile.GameText.Get(StoreComingSoon));
}
