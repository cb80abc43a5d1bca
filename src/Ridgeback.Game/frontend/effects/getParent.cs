using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>Names the truck a trigger volume belongs to, for the finish line and the slow-down zones.</summary>
public sealed class getParent : Behaviour
{
    public GameObject? myParent;
}
