namespace Ridgeback.Platform.Input;

/// <summary>
/// Which inputs each action answers to: two keyboard-or-mouse slots and two gamepad slots per
/// action. An input is bound to one action of a group at a time (the race's actions, the pages'
/// actions; Back belongs to both): binding it again swaps it with the slot that had it. Reads are
/// the merged value of an action's slots: 1 for a held key or button, an axis's travel in its
/// direction (after the dead zones) for a stick or trigger.
/// </summary>
public sealed class InputBindings
{
    public const int KeySlots = 2, PadSlots = 2, Slots = KeySlots + PadSlots;
    /// <summary>An axis past this much travel counts as held (a menu step, a press of a bound trigger).</summary>
    public const float AxisPressed = 0.5f;

    public static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    private readonly InputBinding[] map = new InputBinding[Actions.Length * Slots];

    public InputBinding Get(InputAction action, int slot) => map[Index(action, slot)];

    /// <summary>Puts a binding in a slot as it is, with no check (reading stored settings, tests).</summary>
    public void Set(InputAction action, int slot, InputBinding binding) => map[Index(action, slot)] = binding;

    private static int Index(InputAction action, int slot)
    {
        if ((uint)slot >= Slots) throw new ArgumentOutOfRangeException(nameof(slot));
        return (int)action * Slots + slot;
    }

    /// <summary>The keyboard slots take keys and mouse buttons, the gamepad slots the gamepad's buttons and axes; any slot may be empty.</summary>
    public static bool SlotTakes(int slot, InputBinding binding) =>
        binding.IsNone || (slot < KeySlots ? !binding.IsGamepad : binding.IsGamepad);

    /// <summary>Two actions that are read at the same time cannot share an input.</summary>
    public static bool SameGroup(InputAction a, InputAction b) =>
        a == b || a == InputAction.Pause || b == InputAction.Pause || IsRaceAction(a) == IsRaceAction(b);

    public static bool IsRaceAction(InputAction a) => a <= InputAction.Pause;

    /// <summary>
    /// Binds <paramref name="binding"/> to the slot. Where another slot of the same group already has it,
    /// that slot takes this slot's old binding instead; returns that slot's action (null when nothing was
    /// swapped). False in <paramref name="accepted"/> when the slot does not take that kind of input.
    /// </summary>
    public InputAction? Assign(InputAction action, int slot, InputBinding binding, out bool accepted)
    {
        accepted = SlotTakes(slot, binding);
        if (!accepted) return null;
        var old = Get(action, slot);
        InputAction? swapped = null;
        if (!binding.IsNone)
            foreach (var other in Actions)
            {
                if (!SameGroup(action, other)) continue;
                for (int s = 0; s < Slots; s++)
                {
                    if ((other == action && s == slot) || Get(other, s) != binding) continue;
                    Set(other, s, SlotTakes(s, old) ? old : InputBinding.None);
                    swapped ??= other;
                }
            }
        Set(action, slot, binding);
        return swapped;
    }

    /// <summary>The action (of the same group) and slot that already hold <paramref name="binding"/>, if any.</summary>
    public (InputAction Action, int Slot)? Holder(InputAction action, int slot, InputBinding binding)
    {
        if (binding.IsNone) return null;
        foreach (var other in Actions)
            if (SameGroup(action, other))
                for (int s = 0; s < Slots; s++)
                    if (!(other == action && s == slot) && Get(other, s) == binding) return (other, s);
        return null;
    }

    public void CopyFrom(InputBindings other) => Array.Copy(other.map, map, map.Length);

    public void ResetToDefaults() => CopyFrom(Defaults());

    /// <summary>The arrows and WASD, Space and Shift to boost, Esc to go back; the triggers, the left stick and d-pad, A to boost, B to go back.</summary>
    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        void Bind(InputAction a, InputBinding k1, InputBinding k2, InputBinding p1, InputBinding p2)
        {
            b.Set(a, 0, k1); b.Set(a, 1, k2); b.Set(a, 2, p1); b.Set(a, 3, p2);
        }
        var none = InputBinding.None;
        Bind(InputAction.SteerLeft, InputBinding.Of(Key.Left), InputBinding.Of(Key.A), InputBinding.Of(GamepadAxis.LeftX, -1), InputBinding.Of(GamepadButton.DPadLeft));
        Bind(InputAction.SteerRight, InputBinding.Of(Key.Right), InputBinding.Of(Key.D), InputBinding.Of(GamepadAxis.LeftX, 1), InputBinding.Of(GamepadButton.DPadRight));
        Bind(InputAction.Throttle, InputBinding.Of(Key.Up), InputBinding.Of(Key.W), InputBinding.Of(GamepadAxis.RightTrigger, 1), none);
        Bind(InputAction.Brake, InputBinding.Of(Key.Down), InputBinding.Of(Key.S), InputBinding.Of(GamepadAxis.LeftTrigger, 1), InputBinding.Of(GamepadButton.X));
        Bind(InputAction.Boost, InputBinding.Of(Key.Space), InputBinding.Of(Key.LeftShift), InputBinding.Of(GamepadButton.A), InputBinding.Of(GamepadButton.RightShoulder));
        Bind(InputAction.Camera, InputBinding.Of(Key.C), none, InputBinding.Of(GamepadButton.Y), none);
        Bind(InputAction.Pause, InputBinding.Of(Key.Escape), none, InputBinding.Of(GamepadButton.B), none);
        Bind(InputAction.Confirm, InputBinding.Of(Key.Enter), InputBinding.Of(Key.Space), InputBinding.Of(GamepadButton.A), none);
        Bind(InputAction.MenuUp, InputBinding.Of(Key.Up), none, InputBinding.Of(GamepadButton.DPadUp), InputBinding.Of(GamepadAxis.LeftY, 1));
        Bind(InputAction.MenuDown, InputBinding.Of(Key.Down), none, InputBinding.Of(GamepadButton.DPadDown), InputBinding.Of(GamepadAxis.LeftY, -1));
        Bind(InputAction.MenuLeft, InputBinding.Of(Key.Left), none, InputBinding.Of(GamepadButton.DPadLeft), InputBinding.Of(GamepadAxis.LeftX, -1));
        Bind(InputAction.MenuRight, InputBinding.Of(Key.Right), none, InputBinding.Of(GamepadButton.DPadRight), InputBinding.Of(GamepadAxis.LeftX, 1));
        return b;
    }

    // ---- reading ----

    /// <summary>How far the action is pressed, 0 to 1; <paramref name="analog"/> tells that the figure came from an axis.</summary>
    public float Value(InputAction action, InputState state, out bool analog)
    {
        float best = 0f;
        analog = false;
        for (int s = 0; s < Slots; s++)
        {
            var b = map[(int)action * Slots + s];
            float v = ValueOf(b, state, previous: false);
            if (v > best) { best = v; analog = b.Kind == BindingKind.PadAxis; }
        }
        return best;
    }

    /// <summary>The action's value from its axes alone (a stick that steers in tilt mode).</summary>
    public float AxisValue(InputAction action, InputState state)
    {
        float best = 0f;
        for (int s = 0; s < Slots; s++)
        {
            var b = map[(int)action * Slots + s];
            if (b.Kind == BindingKind.PadAxis) best = MathF.Max(best, ValueOf(b, state, previous: false));
        }
        return best;
    }

    public bool Held(InputAction action, InputState state)
    {
        for (int s = 0; s < Slots; s++) if (IsHeld(map[(int)action * Slots + s], state, previous: false)) return true;
        return false;
    }

    /// <summary>One of the action's inputs went down this frame (an axis crossed <see cref="AxisPressed"/>).</summary>
    public bool Down(InputAction action, InputState state)
    {
        for (int s = 0; s < Slots; s++)
        {
            var b = map[(int)action * Slots + s];
            bool now = b.Kind switch
            {
                BindingKind.Key => state.GetKeyDown(b.Key),
                BindingKind.Mouse => state.GetMouseButtonDown(b.MouseButton),
                BindingKind.PadButton => state.GetGamepadButtonDown(b.Button),
                BindingKind.PadAxis => IsHeld(b, state, false) && !IsHeld(b, state, true),
                _ => false,
            };
            if (now) return true;
        }
        return false;
    }

    /// <summary>One of the action's inputs came up this frame.</summary>
    public bool Up(InputAction action, InputState state)
    {
        for (int s = 0; s < Slots; s++)
        {
            var b = map[(int)action * Slots + s];
            bool now = b.Kind switch
            {
                BindingKind.Key => state.GetKeyUp(b.Key),
                BindingKind.Mouse => state.GetMouseButtonUp(b.MouseButton),
                BindingKind.PadButton => state.GetGamepadButtonUp(b.Button),
                BindingKind.PadAxis => !IsHeld(b, state, false) && IsHeld(b, state, true),
                _ => false,
            };
            if (now) return true;
        }
        return false;
    }

    private static bool IsHeld(InputBinding b, InputState state, bool previous) =>
        b.Kind == BindingKind.PadAxis ? ValueOf(b, state, previous) >= AxisPressed : ValueOf(b, state, previous) > 0f;

    private static float ValueOf(InputBinding b, InputState state, bool previous) => b.Kind switch
    {
        BindingKind.Key => state.GetKey(b.Key) ? 1f : 0f,
        BindingKind.Mouse => state.GetMouseButton(b.MouseButton) ? 1f : 0f,
        BindingKind.PadButton => state.GetGamepadButton(b.Button) ? 1f : 0f,
        BindingKind.PadAxis => MathF.Max(0f, b.Direction * (previous ? state.GetPreviousAxis(b.Axis) : state.GetAxis(b.Axis))),
        _ => 0f,
    };
}
