using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Garage;

/// <summary>Where a truck model's paint goes: the body's renderer and the slot of its paint material.</summary>
public sealed class GetCarBody : Behaviour
{
    public MeshRenderer? carBody;
    /// <summary>Our bodies carry one material, so the slot is always 0.</summary>
    public int colorIndex;
}
