namespace Ridgeback.Platform.Input;

/// <summary>
/// How the gamepad's analogue inputs are read: each stick's dead zone (a worn stick rests off
/// centre) and the travel a trigger needs before it counts (a worn trigger rests a little in).
/// </summary>
public sealed class GamepadTuning
{
    public const float DefaultStickDeadZone = 0.15f;
    public const float DefaultTriggerThreshold = 0.06f;
    public const float MaxDeadZone = 0.6f;

    public float LeftStickDeadZone { get; set; } = DefaultStickDeadZone;
    public float RightStickDeadZone { get; set; } = DefaultStickDeadZone;
    public float TriggerThreshold { get; set; } = DefaultTriggerThreshold;

    /// <summary>A raw axis reading with its stick's dead zone taken out, or a trigger's travel past its threshold, rescaled to reach 1.</summary>
    public float Apply(GamepadAxis axis, float raw)
    {
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)
        {
            float t = Math.Clamp(raw, 0f, 1f), th = Math.Clamp(TriggerThreshold, 0f, MaxDeadZone);
            return t <= th ? 0f : Math.Clamp((t - th) / (1f - th), 0f, 1f);
        }
        float zone = Math.Clamp(axis is GamepadAxis.LeftX or GamepadAxis.LeftY ? LeftStickDeadZone : RightStickDeadZone, 0f, MaxDeadZone);
        float v = Math.Clamp(raw, -1f, 1f);
        if (MathF.Abs(v) < zone) return 0f;
        return MathF.Sign(v) * (MathF.Abs(v) - zone) / (1f - zone);
    }

    public void Reset()
    {
        LeftStickDeadZone = RightStickDeadZone = DefaultStickDeadZone;
        TriggerThreshold = DefaultTriggerThreshold;
    }
}
