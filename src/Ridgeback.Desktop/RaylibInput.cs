/*
 * Copies one frame of device state from Raylib into the InputState that Poll is given. Static
 * tables pair the game's keys and buttons with Raylib's, and Poll walks them to set what is held,
 * then empties Raylib's key and character queues for what happened between frames. Mouse button
 * events come separately, through GlfwMouseButtons. For gamepads, Poll reports each slot to a
 * GamepadSelector, asks it which pad is active, and reads that pad again for the state. The
 * selector, the axis buffer and the hook flag carry over between frames.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeback.Platform.Input;
using GamepadAxis = Ridgeback.Platform.Input.GamepadAxis;
using GamepadButton = Ridgeback.Platform.Input.GamepadButton;
using MouseButton = Ridgeback.Platform.Input.MouseButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Ridgeback.Desktop;

/// <summary>
/// Reads the keyboard, mouse, the gamepad in use (the one used last of those plugged in) and typed characters from the window once per frame,
/// with the key presses and mouse button events since the last frame, so quick taps are not lost.
/// Stick Y is flipped so that pushing up reads positive, as the game's steering and menus expect.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Must stay above KeyOfRaylib: static fields initialise in textual order, and
    /// BuildReverseTable loops over this array, which would still be null.
    /// </summary>
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeyTable();

    /// <summary>
    /// Serves both the held-button mask, where each button's enum value is its bit position, and
    /// the final copy into the state. A value of 32 or more would wrap onto another button's bit.
    /// </summary>
    private static readonly (GamepadButton button, RlButton raylib)[] Buttons =
    [
        (GamepadButton.A, RlButton.RightFaceDown), (GamepadButton.B, RlButton.RightFaceRight),
        (GamepadButton.X, RlButton.RightFaceLeft), (GamepadButton.Y, RlButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1), (GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (GamepadButton.Back, RlButton.MiddleLeft), (GamepadButton.Start, RlButton.MiddleRight), (GamepadButton.Guide, RlButton.Middle),
        (GamepadButton.LeftStick, RlButton.LeftThumb), (GamepadButton.RightStick, RlButton.RightThumb),
        (GamepadButton.DPadUp, RlButton.LeftFaceUp), (GamepadButton.DPadDown, RlButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlButton.LeftFaceLeft), (GamepadButton.DPadRight, RlButton.LeftFaceRight),
    ];

    private static readonly Dictionary<KeyboardKey, Key> KeyOfRaylib = BuildReverseTable();

    private readonly GamepadSelector selector = new();
    /// <summary>
    /// Scratch buffer indexed by the game's GamepadAxis values, reused for each pad so that polling
    /// allocates no new array.
    /// </summary>
    private readonly float[] padAxes = new float[6];
    /// <summary>
    /// Set before the one Install call, so the hook is attempted on the first Poll only, whatever
    /// comes of it.
    /// </summary>
    private bool hookTried;

    /// <summary>A pad's axes in the game's order, up reading positive and triggers 0 (resting) to 1.</summary>
    private static void ReadAxes(int pad, float[] into)
    {
        into[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX);
        // Raylib reads a stick pushed up as negative, so -1 becomes 1 here.
        into[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY);
        into[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX);
        into[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY);
        // Triggers rest at -1 and read +1 fully pressed.
        into[(int)GamepadAxis.LeftTrigger] = TriggerValue(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger));
        into[(int)GamepadAxis.RightTrigger] = TriggerValue(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger));
    }

    public void Poll(InputState state)
    {
        foreach (var (key, raylib) in Keys) state.SetKey(key, Raylib.IsKeyDown(raylib));
        // Raylib queues every key press, so a key let go again before this frame still counts.
        int pressed;
        // GetKeyPressed removes one key per call and returns 0 once the queue is empty. Keys
        // missing from the table are taken off the queue and ignored.
        while ((pressed = Raylib.GetKeyPressed()) != 0)
            if (KeyOfRaylib.TryGetValue((KeyboardKey)pressed, out var key)) state.AddKeyPress(key);

        state.SetScreenSize(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        state.SetMousePosition(Raylib.GetMousePosition());
        state.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(RlMouse.Left));
        state.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(RlMouse.Right));
        state.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(RlMouse.Middle));
        if (!hookTried) { hookTried = true; GlfwMouseButtons.Install(); }
        GlfwMouseButtons.Drain(state);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) state.AddMouseWheel(wheel);

        // Gamepads come and go: every pad is looked at every frame, the one used last drives, and
        // everything is let go when it leaves.
        selector.BeginFrame();
        for (int pad = 0; pad < GamepadSelector.MaxPads; pad++)
        {
            // An empty slot is reported too, with no buttons and cleared axes, so the previous
            // pad's readings in the shared buffer are not passed on as its own.
            bool there = Raylib.IsGamepadAvailable(pad);
            uint held = 0;
            if (there)
            {
                // Packs the held buttons into one number: a button whose enum value is 3 sets bit
                // 3, adding 8.
                for (int i = 0; i < Buttons.Length; i++) if (Raylib.IsGamepadButtonDown(pad, Buttons[i].raylib)) held |= 1u << (int)Buttons[i].button;
                ReadAxes(pad, padAxes);
            }
            else Array.Clear(padAxes);
            selector.Report(pad, there, held, padAxes);
        }
        selector.EndFrame();
        // Negative when no pad is active; the code below must not hand that value to Raylib as a
        // slot number.
        int active = selector.Active;
        bool connected = active >= 0;
        state.SetGamepadConnected(connected);
        // Reported only when the active pad was lost and another is already active. With no pad
        // left, SetGamepadConnected(false) above carries the news.
        if (selector.ActiveLost && connected) state.ReportGamepadLost();
        // Read again because the buffer now holds whatever the last slot in the loop left there,
        // not the active pad's axes.
        if (connected) ReadAxes(active, padAxes);
        else Array.Clear(padAxes);
        // Without a pad the && stops before Raylib is asked, and each button is set to released,
        // so none stays stuck down.
        foreach (var (button, raylib) in Buttons) state.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(active, raylib));
        for (int a = 0; a < padAxes.Length; a++) state.SetGamepadAxis((GamepadAxis)a, padAxes[a]);

        int cp;
        // Drops control characters, DEL, and surrogates or values past 0x10FFFF, on which
        // ConvertFromUtf32 would throw. A code point such as 0x1F600 arrives as a two-char string.
        // The loop ends at the first result of 0 or less.
        while ((cp = Raylib.GetCharPressed()) > 0)
            if (cp >= 32 && cp != 127 && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF)) state.AddTypedText(char.ConvertFromUtf32(cp));
    }

    /// <summary>
    /// Maps -1..1 onto 0..1 and clamps any overshoot: -1 gives 0, -0.5 gives 0.25 and 1 gives 1.
    /// </summary>
    internal static float TriggerValue(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    private static Dictionary<KeyboardKey, Key> BuildReverseTable()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        // Assigning through the indexer lets a later pair replace an earlier one with the same
        // Raylib key, where Add would throw.
        foreach (var (key, raylib) in Keys) map[raylib] = key;
        return map;
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>();
        // These three loops rely on both enums numbering their letters, digits and function keys
        // consecutively: i = 3 pairs A + 3 with A + 3, the letter D on both sides.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
        });
        return list.ToArray();
    }
}
