using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Vehicles;

/// <summary>The awake trucks of one engine, in the order they woke (engines on other threads keep their own).</summary>
internal sealed class TruckRegistry
{
    public readonly List<TruckController> Trucks = new();

    public static TruckRegistry Of(Engine engine)
    {
        var r = engine.GetService<TruckRegistry>();
        if (r is null) { r = new TruckRegistry(); engine.SetService(r); }
        return r;
    }
}
