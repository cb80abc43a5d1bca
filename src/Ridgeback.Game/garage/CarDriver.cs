/*
 * Copies each wheel collider's world pose onto its mesh every LateUpdate, and separately shows an
 * unlock effect that a delayed call hides.
 */
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Garage;

/// <summary>
/// On each garage truck model: keeps the wheel models on their wheel colliders, and plays the
/// unlock effect when the truck is bought or claimed.
/// </summary>
public sealed class CarDriver : Behaviour
{
    public static CarDriver? mee;

    public const float UnlockEffectTime = 2f;

    public GameObject? carUnlockedMeshEffect;
    public List<AxleInfo> axleInfos = new();

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference, so destroying an older model keeps a newer
        // one's.
        if (mee == this) mee = null;
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < axleInfos.Count; i++)
        {
            var axle = axleInfos[i];
            Follow(axle.leftWheelCollider, axle.leftWheelMesh);
            Follow(axle.rightWheelCollider, axle.rightWheelMesh);
        }
    }

    private static void Follow(DisplayWheelCollider? wheel, Transform? mesh)
    {
        if (wheel is null || mesh is null) return;
        wheel.GetWorldPose(out var position, out var rotation);
        mesh.SetPositionAndRotation(position, rotation);
    }

    public void showCarUnlockEffect()
    {
        if (carUnlockedMeshEffect is null) return;
        // Switching off first makes an effect already on show go through enabling again.
        carUnlockedMeshEffect.SetActive(false);
        carUnlockedMeshEffect.SetActive(true);
        // Drops the hide pending from an earlier call; otherwise a repeat at 1.5 s would vanish at
        // 2 s, not 3.5 s.
        CancelInvoke(nameof(HideEffect));
        Invoke(nameof(HideEffect), UnlockEffectTime);
    }

    public void HideEffect() => carUnlockedMeshEffect?.SetActive(false);
}
