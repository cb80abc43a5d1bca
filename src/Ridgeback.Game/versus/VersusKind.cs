namespace Ridgeback.Game.Versus;

/// <summary>Which lobby a versus race was arranged in, and so where its results lead back to.</summary>
public enum VersusKind
{
    /// <summary>The truck lobby's fixed-distance stages ("Multiplayer_Truck").</summary>
    Truck,
    /// <summary>The stage ladder ("MultiplayerPage").</summary>
    Ladder,
}
