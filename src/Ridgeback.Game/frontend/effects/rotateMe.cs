using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>Spins its object by <see cref="rotateThis"/> degrees every frame, about its own axes.</summary>
public sealed class rotateMe : Behaviour
{
    public Vector3 rotateThis;

    protected override void Update()
    {
        if (rotateThis == Vector3.Zero) return;
        Transform.LocalEulerAngles += rotateThis;
    }
}
