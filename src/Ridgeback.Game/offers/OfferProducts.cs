namespace Ridgeback.Game.Offers;

/// <summary>The store positions the offers sell (the catalogue's layout).</summary>
public static class OfferProducts
{
    public const int Coins200k = 3;
    public const int Coins500k = 5;
    public const int Truck1 = 12;
    public const int AllLevels = 13;
    public const int AllTrucks = 14;
    public const int Everything = 15;
    public const int Trucks6To8 = 22;
    public const int Trucks9To11 = 23;
    public const int Trucks12To14 = 24;
    public const int AllWheels = 25;
    public const int AllSpoilers = 26;
    public const int Trucks9To14 = 27;
    public const int Diamonds500 = 37;
    public const int Diamonds5000 = 38;
}
