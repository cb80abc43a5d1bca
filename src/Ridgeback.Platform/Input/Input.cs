/*
 * Forwards each read to the InputState of Engine.Current, looked up anew on every call, so results
 * follow whichever engine is current.
 */
using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Input;

/// <summary>Static view of the current engine's input, for behaviour code.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;
    /// <summary>
    /// False while KeyboardTaken is set, even for a held key.
    /// </summary>
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static Vector2 MousePosition => State.MousePosition;
    public static bool GetMouseButton(MouseButton b) => State.GetMouseButton(b);
    /// <summary>
    /// Also true for a click that began and ended between two polls, when GetMouseButton reads
    /// false.
    /// </summary>
    public static bool GetMouseButtonDown(MouseButton b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => State.GetMouseButtonUp(b);
    public static float MouseWheel => State.MouseWheel;
    public static bool GetButton(GamepadButton b) => State.GetGamepadButton(b);
    public static bool GetButtonDown(GamepadButton b) => State.GetGamepadButtonDown(b);
    public static bool GetButtonUp(GamepadButton b) => State.GetGamepadButtonUp(b);
    /// <summary>
    /// Dead zone already removed: at the default 0.15, a raw stick value of 0.575 reads 0.5.
    /// </summary>
    public static float GetAxis(GamepadAxis axis) => State.GetAxis(axis);
    public static IReadOnlyList<Touch> Touches => State.Touches;
    /// <summary>
    /// Turns false once UseBack runs, so one release is not acted on twice in a frame.
    /// </summary>
    public static bool BackReleased => State.BackReleased;
}
