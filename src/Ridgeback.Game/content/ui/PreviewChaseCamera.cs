using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Ui;

/// <summary>A camera that sits behind and above its target, looking a little ahead of it (the HUD preview's view).</summary>
public sealed class PreviewChaseCamera : Behaviour
{
    public Transform? Target;
    public float Behind = 9f;
    public float Above = 3.6f;
    public float LookAhead = 8f;

    protected override void LateUpdate()
    {
        if (Target is not { } t) return;
        var forward = t.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        Transform.Position = t.Position - forward * Behind + Vector3.UnitY * Above;
        Transform.LookAt(t.Position + forward * LookAhead + Vector3.UnitY * 1.2f);
    }
}
