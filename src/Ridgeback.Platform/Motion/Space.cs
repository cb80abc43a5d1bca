namespace Ridgeback.Platform.Motion;

/// <summary>
/// Where a move or rotation is measured: the world (for interface objects, the canvas) or the parent
/// (for interface objects, the anchored position).
/// </summary>
public enum Space { World, Local }
