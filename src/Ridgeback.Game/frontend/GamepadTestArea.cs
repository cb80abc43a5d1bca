/*
 * Shows what the pad reports beside what the game makes of it, and edits the tuning that separates
 * the two. OnEnable copies the engine's live tuning into the sliders, the setters write slider
 * changes back to it, and Update reads the same object again, so a moved slider alters the zones
 * and threshold marks on the next update. The sliders and labels work in percent, the tuning in
 * fractions of 1. Changes are saved when the area is disabled.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The gamepad test on the controls page: both sticks as dots in their rings (with the dead zone
/// drawn inside), both triggers as bars with their threshold, a lamp per button, and the sliders
/// that set the dead zones and the threshold. Everything follows the pad live.
/// </summary>
public sealed class GamepadTestArea : Behaviour
{
    public static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    public RectTransform? LeftDot, RightDot, LeftZone, RightZone;
    public float RingRadius = 60f;
    public Image? LeftTrigger, RightTrigger;
    public RectTransform? LeftThresholdMark, RightThresholdMark;
    /// <summary>
    /// Runs parallel to Buttons: Lamps[i] lights for Buttons[i]. An entry may be null, but a
    /// replacement array must be at least as long as Buttons, because Update indexes it without
    /// checking.
    /// </summary>
    public Image?[] Lamps = new Image?[Buttons.Length];
    public Text? Status;
    public Slider? LeftDeadZone, RightDeadZone, TriggerThreshold;
    public Text? LeftDeadZoneValue, RightDeadZoneValue, TriggerThresholdValue;

    /// <summary>
    /// Null differs from both true and false, so the first Update after enabling always writes the
    /// status.
    /// </summary>
    private bool? shownConnected;
    /// <summary>
    /// Built once with 101 entries, 0% to 100%, so dragging a slider picks a ready string instead
    /// of making one.
    /// </summary>
    private static readonly string[] Percents = BuildPercents();

    protected override void OnEnable()
    {
        shownConnected = null;
        var t = Engine.Current.Input.Tuning;
        Show(LeftDeadZone, LeftDeadZoneValue, t.LeftStickDeadZone);
        Show(RightDeadZone, RightDeadZoneValue, t.RightStickDeadZone);
        Show(TriggerThreshold, TriggerThresholdValue, t.TriggerThreshold);
    }

    /// <summary>
    /// The setters change only the live tuning; saving here avoids a write for each slider step.
    /// </summary>
    protected override void OnDisable() => ControlSettings.Save(Engine.Current);

    public void SetLeftDeadZone(float percent) { Engine.Current.Input.Tuning.LeftStickDeadZone = percent / 100f; Label(LeftDeadZoneValue, percent); }
    public void SetRightDeadZone(float percent) { Engine.Current.Input.Tuning.RightStickDeadZone = percent / 100f; Label(RightDeadZoneValue, percent); }
    public void SetTriggerThreshold(float percent) { Engine.Current.Input.Tuning.TriggerThreshold = percent / 100f; Label(TriggerThresholdValue, percent); }

    protected override void Update()
    {
        var input = Engine.Current.Input;
        var t = input.Tuning;
        if (shownConnected != input.GamepadConnected)
        {
            shownConnected = input.GamepadConnected;
            Status?.Keyed(input.GamepadConnected ? "GAMEPAD CONNECTED" : "NO GAMEPAD: PLUG ONE IN AT ANY TIME");
            Status?.Color = input.GamepadConnected ? Content.Ui.UiKit.Success : UiStyle.TextDim;
        }
        // The raw axes place the dot and GetAxis colours it, so a stick whose GetAxis values are
        // both zero can still be seen moving, but dim.
        Stick(LeftDot, LeftZone, input.GetRawAxis(GamepadAxis.LeftX), input.GetRawAxis(GamepadAxis.LeftY), t.LeftStickDeadZone,
            input.GetAxis(GamepadAxis.LeftX) != 0f || input.GetAxis(GamepadAxis.LeftY) != 0f);
        Stick(RightDot, RightZone, input.GetRawAxis(GamepadAxis.RightX), input.GetRawAxis(GamepadAxis.RightY), t.RightStickDeadZone,
            input.GetAxis(GamepadAxis.RightX) != 0f || input.GetAxis(GamepadAxis.RightY) != 0f);
        Trigger(LeftTrigger, LeftThresholdMark, input.GetRawAxis(GamepadAxis.LeftTrigger), t.TriggerThreshold, input.GetAxis(GamepadAxis.LeftTrigger) > 0f);
        Trigger(RightTrigger, RightThresholdMark, input.GetRawAxis(GamepadAxis.RightTrigger), t.TriggerThreshold, input.GetAxis(GamepadAxis.RightTrigger) > 0f);
        for (int i = 0; i < Buttons.Length; i++)
            if (Lamps[i] is { } lamp) lamp.Color = input.GetGamepadButton(Buttons[i]) ? UiStyle.Action : UiStyle.Ink;
    }

    private void Stick(RectTransform? dot, RectTransform? zone, float x, float y, float deadZone, bool live)
    {
        // Up reads positive; the canvas's y grows downwards.
        dot?.AnchoredPosition = new Vector2(x, -y) * RingRadius;
        if (dot?.GameObject.GetComponent<Image>() is { } img) img.Color = live ? UiStyle.Action : UiStyle.TextDim;
        // The size is a diameter: a dead zone of 0.2 in a ring of radius 60 gives 24 by 24.
        zone?.SizeDelta = new Vector2(2f * RingRadius * deadZone, 2f * RingRadius * deadZone);
    }

    private static void Trigger(Image? bar, RectTransform? mark, float value, float threshold, bool live)
    {
        if (bar is not null)
        {
            bar.FillAmount = Math.Clamp(value, 0f, 1f);
            bar.Color = live ? UiStyle.Action : UiStyle.TextDim;
        }
        // Anchors count downwards from the top, hence 1 minus the threshold: 0.3 puts the mark at
        // 0.7, level with a bar filled to 0.3 from the bottom.
        if (mark is not null) { mark.AnchorMin = new Vector2(0f, 1f - threshold); mark.AnchorMax = new Vector2(1f, 1f - threshold); }
    }

    /// <summary>
    /// Sets the slider without notifying, so opening the area does not raise a change carrying the
    /// rounded figure: 0.125 shows as 12.
    /// </summary>
    private static void Show(Slider? slider, Text? label, float fraction)
    {
        float percent = MathF.Round(fraction * 100f);
        slider?.SetValueWithoutNotify(percent);
        Label(label, percent);
    }

    /// <summary>
    /// Rounding and clamping keep the index inside the table: 37.6 reads "38%", and anything above
    /// 100 reads "100%".
    /// </summary>
    private static void Label(Text? label, float percent) => label?.Value = Percents[Math.Clamp((int)MathF.Round(percent), 0, 100)];

    private static string[] BuildPercents()
    {
        var p = new string[101];
        for (int i = 0; i <= 100; i++) p[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return p;
    }
}
