/*
 * While the left button is held, each frame moves the content by a share of the pointer's distance
 * from the press point, so it keeps moving even under a still pointer.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Game.Frontend;

/// <summary>A hand-rolled vertical drag scroll: the content follows the pointer while it is held, within 5000 units of its start.</summary>
public sealed class JustTest : Behaviour
{
    public const float Range = 5000f;
    public const float Follow = 12f;

    public GameObject? scrollThis;
    public float startPositionY, downPos, diff;

    protected override void OnEnable()
    {
        // Taken anew on each enabling, so the range starts wherever the content then stands.
        if (scrollThis is not null) startPositionY = EffectMotion.GetLocal(scrollThis).Y;
    }

    protected override void Update()
    {
        if (scrollThis is null) return;
        float y = Input.MousePosition.Y;
        if (Input.GetMouseButtonDown(MouseButton.Left)) downPos = y;
        if (!Input.GetMouseButton(MouseButton.Left)) return;
        diff = downPos - y;
        var p = EffectMotion.GetLocal(scrollThis);
        var target = new Vector3(p.X, p.Y - diff, 0f);
        // With the pointer 10 above the press point, diff is -10; at 1/60 s the share is 0.2, so
        // the content rises 2 units this frame.
        p = Vector3.Lerp(p, target, Math.Clamp(Time.DeltaTime * Follow, 0f, 1f));
        p.Y = Math.Clamp(p.Y, startPositionY, startPositionY + Range);
        EffectMotion.SetLocal(scrollThis, p);
    }
}
