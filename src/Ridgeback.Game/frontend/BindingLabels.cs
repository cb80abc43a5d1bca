/*
 * Turns actions and bindings into text for the controls page. The Of overload for a binding picks
 * a helper by its kind, and the helpers return either a fixed symbol or a word looked up through
 * GameText. Nothing is cached, so a caller has to ask again after the language changes.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Input;

namespace Ridgeback.Game.Frontend;

/// <summary>How a binding and an action read on the controls page, in the current language.</summary>
public static class BindingLabels
{
    /// <summary>The action's name, a key of the language table.</summary>
    public static string KeyOf(InputAction action) => action switch
    {
        InputAction.SteerLeft => "STEER LEFT",
        InputAction.SteerRight => "STEER RIGHT",
        InputAction.Throttle => "GAS",
        InputAction.Brake => "BRAKE",
        InputAction.Boost => "BOOST",
        InputAction.Camera => "CAMERA",
        InputAction.Pause => "PAUSE / BACK",
        InputAction.Confirm => "CONFIRM",
        InputAction.MenuUp => "MENU UP",
        InputAction.MenuDown => "MENU DOWN",
        InputAction.MenuLeft => "MENU LEFT",
        _ => "MENU RIGHT",
    };

    public static string Of(InputAction action) => GameText.Get(KeyOf(action));

    /// <summary>The binding as the player reads it: a letter stays a letter, names come from the table.</summary>
    public static string Of(InputBinding b) => b.Kind switch
    {
        BindingKind.Key => KeyName(b.Key),
        BindingKind.Mouse => GameText.Get(b.MouseButton switch { MouseButton.Left => "LEFT CLICK", MouseButton.Right => "RIGHT CLICK", _ => "MIDDLE CLICK" }),
        BindingKind.PadButton => PadName(b.Button),
        BindingKind.PadAxis => AxisName(b.Axis, b.Direction),
        _ => "-",
    };

    private static string KeyName(Key k)
    {
        // These three ranges rely on the Key members being consecutive and in order: F5 is 4 past
        // F1 and gives "F5". Letters and digits skip the language table.
        if (k is >= Key.A and <= Key.Z) return ((char)('A' + (k - Key.A))).ToString();
        if (k is >= Key.Alpha0 and <= Key.Alpha9) return ((char)('0' + (k - Key.Alpha0))).ToString();
        if (k is >= Key.F1 and <= Key.F12) return "F" + (1 + (k - Key.F1));
        // Punctuation shows as its own symbol; other keys become a word that is looked up in the
        // table.
        return k switch
        {
            Key.Minus => "-", Key.Equals => "=", Key.Comma => ",", Key.Period => ".", Key.Slash => "/",
            Key.Semicolon => ";", Key.Apostrophe => "'", Key.LeftBracket => "[", Key.RightBracket => "]",
            Key.Backslash => "\\", Key.Grave => "`",
            _ => GameText.Get(KeyWord(k)),
        };
    }

    /// <summary>
    /// Returns table keys, not display text. The last arm catches every key not named here, so a
    /// newly supported key reads "R ALT" until it gets its own arm.
    /// </summary>
    private static string KeyWord(Key k) => k switch
    {
        Key.Space => "SPACE", Key.Enter => "ENTER", Key.Escape => "ESC", Key.Backspace => "BACKSPACE", Key.Tab => "TAB",
        Key.Delete => "DEL", Key.Insert => "INS", Key.Home => "HOME", Key.End => "END", Key.PageUp => "PG UP", Key.PageDown => "PG DN",
        Key.Left => "LEFT", Key.Right => "RIGHT", Key.Up => "UP", Key.Down => "DOWN",
        Key.LeftShift => "L SHIFT", Key.RightShift => "R SHIFT", Key.LeftControl => "L CTRL", Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT", _ => "R ALT",
    };

    /// <summary>
    /// Face buttons and stick clicks read the same in every language, while the rest are looked up.
    /// A button without an arm falls through to "GUIDE".
    /// </summary>
    private static string PadName(GamepadButton b) => b switch
    {
        GamepadButton.A => "A", GamepadButton.B => "B", GamepadButton.X => "X", GamepadButton.Y => "Y",
        GamepadButton.LeftStick => "L3", GamepadButton.RightStick => "R3",
        GamepadButton.DPadUp => Two("D-PAD", "UP"), GamepadButton.DPadDown => Two("D-PAD", "DOWN"),
        GamepadButton.DPadLeft => Two("D-PAD", "LEFT"), GamepadButton.DPadRight => Two("D-PAD", "RIGHT"),
        _ => GameText.Get(b switch
        {
            GamepadButton.LeftShoulder => "LB", GamepadButton.RightShoulder => "RB",
            GamepadButton.Back => "BACK", GamepadButton.Start => "START", _ => "GUIDE",
        }),
    };

    /// <summary>
    /// Triggers ignore the direction. For sticks a negative value means left or down, and zero
    /// reads as right or up. The last arm serves any axis not named above it, with vertical
    /// wording.
    /// </summary>
    private static string AxisName(GamepadAxis a, int direction) => a switch
    {
        GamepadAxis.LeftTrigger => GameText.Get("LT"),
        GamepadAxis.RightTrigger => GameText.Get("RT"),
        GamepadAxis.LeftX => Two("L STICK", direction < 0 ? "LEFT" : "RIGHT"),
        GamepadAxis.LeftY => Two("L STICK", direction < 0 ? "DOWN" : "UP"),
        GamepadAxis.RightX => Two("R STICK", direction < 0 ? "LEFT" : "RIGHT"),
        _ => Two("R STICK", direction < 0 ? "DOWN" : "UP"),
    };

    /// <summary>
    /// Looks up each part separately, so "D-PAD" and "UP" are two table entries joined by a space,
    /// and the direction words are the same entries the arrow keys use. The word order is fixed for
    /// every language.
    /// </summary>
    private static string Two(string a, string b) => GameText.Get(a) + " " + GameText.Get(b);
}
