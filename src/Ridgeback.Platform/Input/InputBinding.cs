using System.Globalization;

namespace Ridgeback.Platform.Input;

/// <summary>
/// One input an action answers to: a key, a mouse button, a gamepad button, or one direction of a
/// gamepad axis (a trigger's only direction is +). Written as text in the settings file:
/// "Key:Space", "Mouse:Left", "Pad:A", "Axis:LeftX-", "None".
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code, int Direction = 0)
{
    public static readonly InputBinding None = default;

    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);
    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);
    public static InputBinding Of(GamepadButton button) => new(BindingKind.PadButton, (int)button);
    public static InputBinding Of(GamepadAxis axis, int direction) => new(BindingKind.PadAxis, (int)axis, direction >= 0 ? 1 : -1);

    public bool IsNone => Kind == BindingKind.None;
    /// <summary>A gamepad button or axis (the gamepad slots take only these; the keyboard slots the rest).</summary>
    public bool IsGamepad => Kind is BindingKind.PadButton or BindingKind.PadAxis;
    public Key Key => (Key)Code;
    public MouseButton MouseButton => (MouseButton)Code;
    public GamepadButton Button => (GamepadButton)Code;
    public GamepadAxis Axis => (GamepadAxis)Code;

    public override string ToString() => Kind switch
    {
        BindingKind.Key => "Key:" + Key,
        BindingKind.Mouse => "Mouse:" + MouseButton,
        BindingKind.PadButton => "Pad:" + Button,
        BindingKind.PadAxis => "Axis:" + Axis + (Direction < 0 ? "-" : "+"),
        _ => "None",
    };

    /// <summary>Reads the text form; false for anything else (unknown names, out-of-range values).</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text == "None") return true;
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        string kind = text[..colon], name = text[(colon + 1)..];
        switch (kind)
        {
            case "Key" when Named<Key>(name, out var k) && k != Key.None: binding = Of(k); return true;
            case "Mouse" when Named<MouseButton>(name, out var m): binding = Of(m); return true;
            case "Pad" when Named<GamepadButton>(name, out var b): binding = Of(b); return true;
            case "Axis" when name.Length > 1 && name[^1] is '+' or '-' && Named<GamepadAxis>(name[..^1], out var a):
                binding = Of(a, name[^1] == '-' ? -1 : 1);
                return true;
        }
        return false;
    }

    private static bool Named<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && !int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
}
