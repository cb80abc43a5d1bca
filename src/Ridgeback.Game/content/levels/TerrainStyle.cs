namespace Ridgeback.Game.Content;

/// <summary>What rises beside the road.</summary>
public enum TerrainStyle
{
    /// <summary>Steep rock walls a little way off the road.</summary>
    Canyon,
    /// <summary>Rolling hills.</summary>
    Hills,
    /// <summary>Long sand dunes.</summary>
    Dunes,
    /// <summary>A frozen floor with low ice ridges and icy walls further out.</summary>
    Ice,
}
