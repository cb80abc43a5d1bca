using System.Numerics;

namespace Ridgeback.Platform.Input;

/// <summary>
/// Input driven by code: tests and the autoplay mode press, hold and release keys, move the pointer
/// and tilt sticks; the state holds until changed, like a real device.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<GamepadButton> buttons = new();
    private readonly float[] axes = new float[6];
    private readonly bool[] mouse = new bool[3];
    private readonly List<(MouseButton button, bool pressed)> mouseEvents = new();
    private readonly List<Key> keyTaps = new();
    private Vector2 pointer;
    private float wheel;
    private string typed = "";

    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    public bool GamepadConnected { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void Press(Key key) => keys.Add(key);
    public void Release(Key key) => keys.Remove(key);
    public void Press(GamepadButton button) { buttons.Add(button); GamepadConnected = true; }
    public void Release(GamepadButton button) => buttons.Remove(button);
    public void SetAxis(GamepadAxis axis, float value) { axes[(int)axis] = value; GamepadConnected = true; }
    public void MovePointer(Vector2 position) => pointer = position;
    public void PressMouse(MouseButton button = MouseButton.Left) => mouse[(int)button] = true;
    public void ReleaseMouse(MouseButton button = MouseButton.Left) => mouse[(int)button] = false;
    /// <summary>A press and a release before the next frame, as a quick tap or a touchpad gives them.</summary>
    public void ClickInOneFrame(MouseButton button = MouseButton.Left)
    {
        mouseEvents.Add((button, true));
        mouseEvents.Add((button, false));
    }
    /// <summary>A release and a new press before the next frame: the button is down again afterwards.</summary>
    public void ReleaseAndPressInOneFrame(MouseButton button = MouseButton.Left)
    {
        mouseEvents.Add((button, false));
        mouseEvents.Add((button, true));
        mouse[(int)button] = true;
    }
    /// <summary>A key pressed and released before the next frame.</summary>
    public void TapInOneFrame(Key key) => keyTaps.Add(key);
    public void Scroll(float delta) => wheel += delta;
    public void Type(string text) => typed += text;
    public void ReleaseAll()
    {
        keys.Clear(); buttons.Clear(); Array.Clear(axes); Array.Clear(mouse);
    }

    public void Poll(InputState state)
    {
        state.SetScreenSize(ScreenSize);
        state.ReleaseAllKeys();
        foreach (var k in keys) state.SetKey(k, true);
        foreach (var b in AllButtons) state.SetGamepadButton(b, buttons.Contains(b));
        for (int i = 0; i < axes.Length; i++) state.SetGamepadAxis((GamepadAxis)i, axes[i]);
        state.SetGamepadConnected(GamepadConnected);
        state.SetMousePosition(pointer);
        for (int i = 0; i < 3; i++) state.SetMouseButton((MouseButton)i, mouse[i]);
        foreach (var (button, pressed) in mouseEvents) state.AddMouseButtonEvent(button, pressed);
        mouseEvents.Clear();
        foreach (var k in keyTaps) state.AddKeyPress(k);
        keyTaps.Clear();
        if (wheel != 0) { state.AddMouseWheel(wheel); wheel = 0; }
        if (typed.Length > 0) { state.AddTypedText(typed); typed = ""; }
    }
}
