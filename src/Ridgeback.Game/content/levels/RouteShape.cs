namespace Ridgeback.Game.Content;

/// <summary>The plan of a route.</summary>
public enum RouteShape
{
    /// <summary>A closed, gently irregular oval.</summary>
    Oval,
    /// <summary>A closed loop with lobes and tighter bends.</summary>
    Loop,
    /// <summary>An open point-to-point run that winds across the map.</summary>
    Sprint,
    /// <summary>A straight open strip.</summary>
    DragStrip,
}
