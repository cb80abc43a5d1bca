using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// Grows its object from half size to full size with an ease-out back each time it is shown. It
/// runs in real time, so a popup over a paused race still opens.
/// </summary>
public sealed class PopIn : Behaviour
{
    public float Duration = 0.35f;
    public float StartScale = 0.5f;

    private float elapsed;

    /// <summary>True while the card is still growing.</summary>
    public bool IsPlaying => elapsed < Duration;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply(StartScale);
    }

    protected override void Update()
    {
        if (elapsed >= Duration) return;
        elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(elapsed / Duration, 0f, 1f);
        Apply(StartScale + (1f - StartScale) * EaseOutBack(t));
    }

    /// <summary>Overshoots a little past 1 before settling, like a card landing on the table.</summary>
    public static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    private void Apply(float s) => Transform.LocalScale = new Vector3(s, s, 1f);
}
