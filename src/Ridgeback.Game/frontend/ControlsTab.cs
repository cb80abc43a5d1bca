using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// The controls tab of the settings page: every action with its two keyboard-or-mouse and two
/// gamepad bindings. Pressing a binding asks for the new key or button (Escape cancels); one that
/// another action of the same group already has is swapped with it, and the page says so.
/// "Reset to defaults" puts every binding and the gamepad tuning back. Changes are written at once.
/// </summary>
public sealed class ControlsTab : Behaviour
{
    public const float MessageSeconds = 4f;

    /// <summary>The binding buttons, action by action, four slots each (see <see cref="InputBindings.Slots"/>).</summary>
    public Button?[] SlotButtons = new Button?[InputBindings.Actions.Length * InputBindings.Slots];
    public Text?[] SlotTexts = new Text?[InputBindings.Actions.Length * InputBindings.Slots];
    public GameObject? CapturePopup;
    public Text? CapturePrompt, CaptureAction;
    public Text? Message;
    public GameObject? GamepadPopup;

    private readonly BindingCapture capture = new();
    private InputAction captureAction;
    private int captureSlot;
    private double messageUntil;

    public bool Capturing => capture.IsActive;

    private static Engine E => Engine.Current;

    protected override void OnEnable()
    {
        Refresh();
        Message?.GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (capture.IsActive) capture.Cancel();
        CapturePopup?.SetActive(false);
    }

    /// <summary>Listens for the new binding of <paramref name="action"/>'s slot (0–1 keyboard, 2–3 gamepad).</summary>
    public void StartCapture(InputAction action, int slot)
    {
        captureAction = action;
        captureSlot = slot;
        capture.Begin(E.Input, forGamepad: slot >= InputBindings.KeySlots, E.Time.FrameCount, E.Time.UnscaledTime);
        CapturePrompt?.Keyed(slot >= InputBindings.KeySlots ? "PRESS A GAMEPAD BUTTON OR MOVE A STICK" : "PRESS A KEY OR MOUSE BUTTON");
        CaptureAction?.Composed(() => BindingLabels.Of(captureAction));
        CapturePopup?.SetActive(true);
    }

    protected override void Update()
    {
        if (capture.IsActive)
        {
            bool caught = capture.Poll(E.Time.FrameCount, E.Time.UnscaledTime);
            if (caught) Caught(capture.Result);
            else if (capture.State == BindingCapture.Phase.Releasing && CapturePopup is { ActiveSelf: true } && capture.Result.IsNone)
                Ended(static () => GameText.Get("NOTHING CHANGED"));
        }
        if (Message is { } m && m.GameObject.ActiveSelf && E.Time.UnscaledTime >= messageUntil) m.GameObject.SetActive(false);
    }

    private void Caught(InputBinding binding)
    {
        var bindings = E.Input.Bindings;
        var holder = bindings.Holder(captureAction, captureSlot, binding);
        bindings.Assign(captureAction, captureSlot, binding, out bool accepted);
        if (!accepted) { Ended(static () => GameText.Get("NOTHING CHANGED")); return; }
        ControlSettings.Save(E);
        Refresh();
        var action = captureAction;
        if (holder is { } h && h.Action != action)
            Ended(() => string.Format(GameText.Get("{1} HAD {0}: SWAPPED"), BindingLabels.Of(binding), BindingLabels.Of(h.Action)));
        else Ended(() => string.Format(GameText.Get("{0} IS NOW {1}"), BindingLabels.Of(action), BindingLabels.Of(binding)));
    }

    private void Ended(Func<string> message)
    {
        CapturePopup?.SetActive(false);
        Say(message);
        // The keyboard comes back to the binding that was changed.
        if (SlotButtons[(int)captureAction * InputBindings.Slots + captureSlot] is { } b && E.GetSystem<EventSystem>() is { } es)
            es.SetFocus(b, es.FocusVisible);
    }

    public void ResetToDefaults()
    {
        E.Input.Bindings.ResetToDefaults();
        E.Input.Tuning.Reset();
        ControlSettings.Save(E);
        Refresh();
        Say(static () => GameText.Get("EVERY CONTROL IS BACK TO ITS DEFAULT"));
    }

    public void ShowGamepadTest() => GamepadPopup?.SetActive(true);
    public void HideGamepadTest() => GamepadPopup?.SetActive(false);

    /// <summary>A line beside the table for a few seconds, in the language of the moment.</summary>
    private void Say(Func<string> text)
    {
        if (Message is null) return;
        Message.Composed(text);
        Message.GameObject.SetActive(true);
        messageUntil = E.Time.UnscaledTime + MessageSeconds;
    }

    public void Refresh()
    {
        foreach (var action in InputBindings.Actions)
            for (int slot = 0; slot < InputBindings.Slots; slot++)
            {
                var (a, s) = (action, slot);
                SlotTexts[(int)action * InputBindings.Slots + slot]?.Composed(() => BindingLabels.Of(Engine.Current.Input.Bindings.Get(a, s)));
            }
    }
}
