namespace Ridgeback.Game.Content;

/// <summary>The silhouette of a truck: each of the fifteen has its own, so they read apart at a glance.</summary>
public enum TruckBodyStyle
{
    Pickup,
    CageBuggy,
    MuscleCar,
    StackVan,
    FoxBeetle,
    Wedge,
    ArmoredSuv,
    DuneRail,
    FarmTruck,
    StretchCab,
    Dozer,
    Longhorn,
    Tower,
    Cruiser,
    Rocket,
}
