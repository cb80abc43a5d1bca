using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>Turns with another object: after everything else has moved, it takes that object's rotation.</summary>
public sealed class rotateTyre : Behaviour
{
    public Transform? refference;

    protected override void LateUpdate()
    {
        if (refference is not null) Transform.Rotation = refference.Rotation;
    }
}
