using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Offers;

/// <summary>
/// Scenes that open an offer, the special event in one of its states, a garage timer or the level
/// goal panel ("OffersPreview_" + page) with a made-up player on a throw-away profile and a wall
/// clock set to the moment the page needs, for looking at them on their own.
/// </summary>
public static class OffersPreviewScenes
{
    public const string Prefix = "OffersPreview_";

    public static readonly string[] Pages =
    [
        "EventOpen", "EventSoon", "EventPlayed", "EventComingSoon", "ComeAgain",
        "FreeCashPopup", "DiscountCashPopup", "DiscountCashPopup_2", "DiscountCarPopup", "Discount3CarsPopup",
        "DiscountSpoilersPopup", "DiscountRimsPopup", "Discount500DiamondsPopup", "Discount5000DiamondsPopup",
        "DiscountCars9_10_11", "DiscountCars12_13_14", "Sales", "Truck1Timer", "Trial", "Goal",
    ];

    public static void Register(Engine engine)
    {
        foreach (var page in Pages)
            engine.Catalogue.Register(Prefix + page, _ =>
            {
                Engine.Current.SetService<IKeyValueStore>(new MemoryKeyValueStore());
                InitializePlayerPrefs.WriteFirstRunValues();
                new GameObject("OffersPreview").AddComponent<OffersPreview>().Page = page;
            });
    }
}
