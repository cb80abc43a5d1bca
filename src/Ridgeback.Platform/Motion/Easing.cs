/*
 * Computes eased progress from clamped input, so a caller's overrun time still ends at 1, apart
 * from rounding.
 */
namespace Ridgeback.Platform.Motion;

/// <summary>The standard easing formulas: progress 0–1 in, eased progress out (the back curves overshoot).</summary>
public static class Easing
{
    /// <summary>
    /// Makes the back curves overshoot by about a tenth of the range.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.EaseOutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.EaseInOutQuad:
                // Both halves meet at 0.5; progress 0.75 gives 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (-2f * t + 2f) * (-2f * t + 2f) / 2f;
            case Ease.EaseInOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.EaseOutBack:
            {
                // Runs from -1 to 0; progress 0.5 already gives about 1.09.
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.EaseInBack:
                return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            default:
                return t;
        }
    }
}
