using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>
/// The cash and diamond displays that are live right now, per engine. A screen is live while its
/// controller's static instance is set, so a screen registers where it sets that instance (Awake)
/// and unregisters where it clears it (OnDestroy). A display whose object was destroyed without
/// unregistering is dropped rather than refreshed.
/// </summary>
public static class CurrencyDisplays
{
    private sealed class Registry
    {
        public readonly List<ICurrencyDisplay> Displays = new();
    }

    private static List<ICurrencyDisplay> Displays
    {
        get
        {
            var engine = Engine.Current;
            var registry = engine.GetService<Registry>();
            if (registry is null)
            {
                registry = new Registry();
                engine.SetService(registry);
            }
            return registry.Displays;
        }
    }

    /// <summary>Adds a display; adding one that is already registered changes nothing.</summary>
    public static void Register(ICurrencyDisplay display)
    {
        var displays = Displays;
        if (!displays.Contains(display)) displays.Add(display);
    }

    public static void Unregister(ICurrencyDisplay display) => Displays.Remove(display);

    public static int Count
    {
        get
        {
            Prune();
            return Displays.Count;
        }
    }

    public static bool IsRegistered(ICurrencyDisplay display) => Displays.Contains(display);

    public static void RefreshCash(int cash)
    {
        foreach (var display in Snapshot())
        {
            if (!StillLive(display)) continue;
            try { display.RefreshCashDisplay(cash); }
            catch (Exception ex) { Log.Error($"{display} failed to refresh its cash display: {ex}"); }
        }
    }

    public static void RefreshDiamonds(int diamonds)
    {
        foreach (var display in Snapshot())
        {
            if (!StillLive(display)) continue;
            try { display.RefreshDiamondDisplay(diamonds); }
            catch (Exception ex) { Log.Error($"{display} failed to refresh its diamond display: {ex}"); }
        }
    }

    // A refresh may open or close screens, so it runs over a copy; balances change rarely enough
    // that the copy costs nothing worth saving.
    private static ICurrencyDisplay[] Snapshot()
    {
        Prune();
        return Displays.ToArray();
    }

    // An earlier refresh in the same pass may have closed this screen.
    private static bool StillLive(ICurrencyDisplay display) =>
        display is not Component { IsAlive: false } && Displays.Contains(display);

    private static void Prune() => Displays.RemoveAll(static d => d is Component { IsAlive: false });
}
