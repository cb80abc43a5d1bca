using System.Numerics;
using Ridgeback.Game.Garage;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Frontend;

/// <summary>Pops a picture in a moment after it is shown, then clears the garage's loading picture.</summary>
public sealed class scaleImage : Behaviour
{
    protected override void OnEnable()
    {
        Tweens.Cancel(GameObject);
        Transform.LocalScale = Vector3.One;
        Tweens.ScaleFrom(GameObject, new Vector3(0.5f, 0.5f, 1f), 0.2f).SetDelay(0.3f).SetEase(Ease.EaseOutBack).OnComplete(Done);
    }

    private static void Done()
    {
        if (carSelectionHandler.mee is { IsAlive: true } garage) garage.LoadingImage?.SetActive(false);
    }
}
