using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Offers;

/// <summary>
/// Brings the truck-pack offer up over the upgrade advice after a lost career race: every second
/// loss in a run, while a truck of the packs is still missing.
/// </summary>
public sealed class TruckPackCue : Behaviour
{
    public const float Delay = 0.8f;

    public Ridgeback.Platform.Core.GameObject? PackPopup;

    protected override void OnEnable()
    {
        if (PackPopup is null || GameController.IsMultiplayerLevel || Frontend.MenuPageHandler.SpecialEventPlaying) return;
        if (DiscountPopupLevelComp.DueAfterLoss()) Invoke(nameof(Offer), Delay);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Offer));

    public void Offer() => PackPopup?.SetActive(true);
}
