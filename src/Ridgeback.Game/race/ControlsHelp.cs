namespace Ridgeback.Game.Race;

/// <summary>
/// What each device does in a race, said once (English, the keys of the language table): the
/// controls page, the tutorial's hints and the README say the same: they are the default
/// bindings, which the settings page's controls tab can change.
/// </summary>
public static class ControlsHelp
{
    public const string Keyboard = "Keyboard: the arrows or WASD to drive and steer, Space or Shift to boost, Esc to pause and go back.";
    public const string Gamepad = "Gamepad: right trigger for gas, left trigger or X to brake, left stick or d-pad to steer, A or RB to boost, B to pause and go back.";

    /// <summary>A hint of the tutorial race: what it is about and the keys and buttons that do it.</summary>
    public sealed record Hint(string Title, string Keys, string Pad);

    /// <summary>The three hints, pointing at the on-screen steering arrows, the gas pedal and the boost button.</summary>
    public static readonly Hint[] TutorialHints =
    [
        new("STEER", "LEFT / RIGHT  or  A / D", "LEFT STICK  or  D-PAD"),
        new("GAS AND BRAKE", "UP / DOWN  or  W / S", "RT / LT"),
        new("BOOST", "SPACE  or  SHIFT", "A  or  RB"),
    ];
}
