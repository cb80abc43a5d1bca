namespace Ridgeback.Game.Race;

/// <summary>The player's truck's nitro as the HUD shows it (the truck controller's race hooks provide it).</summary>
public interface INitroGauge
{
    /// <summary>Nitro left, 0 to 100.</summary>
    float NoS { get; }

    /// <summary>True while the truck is boosting.</summary>
    bool underBoost { get; }
}
