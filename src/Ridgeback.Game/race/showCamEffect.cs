using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Race;

/// <summary>
/// Eases its object towards a mark: every frame it closes the fraction frame time × <see cref="animTime"/>
/// of the gap to the mark's local position and takes the mark's angles, so it glides in fast and
/// settles softly. The camera it carries, when it has one, shows <see cref="fieldofView"/>.
/// </summary>
public sealed class showCamEffect : Behaviour
{
    public GameObject? pos2;
    public float animTime = 0.8f;
    public float fieldofView = 60f;
    public Camera? myCam;

    protected override void OnEnable()
    {
        if (myCam is not null) myCam.FieldOfView = fieldofView;
    }

    protected override void LateUpdate()
    {
        if (pos2 is null) return;
        float k = Math.Clamp(Time.DeltaTime * animTime, 0f, 1f);
        var mark = pos2.Transform;
        Transform.LocalPosition = System.Numerics.Vector3.Lerp(Transform.LocalPosition, mark.LocalPosition, k);
        Transform.LocalEulerAngles = mark.LocalEulerAngles;
    }
}
