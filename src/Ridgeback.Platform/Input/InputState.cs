using System.Numerics;

namespace Ridgeback.Platform.Input;

/// <summary>
/// What the player is doing this frame. A host's input source writes the raw held state once per
/// frame; the edges (pressed this frame, released this frame) are worked out here.
/// </summary>
public sealed class InputState
{
    public const float StickDeadZone = GamepadTuning.DefaultStickDeadZone;

    private readonly HashSet<Key> held = new(), prevHeld = new(), down = new(), up = new();
    private readonly bool[] mouseHeld = new bool[3], mousePrev = new bool[3];
    private readonly int[] mousePresses = new int[3], mouseReleases = new int[3];
    private readonly HashSet<Key> keyPresses = new();
    private readonly HashSet<GamepadButton> padHeld = new(), padPrev = new(), padDown = new(), padUp = new();
    private readonly float[] axes = new float[6], prevAxes = new float[6];
    private bool padWasConnected, gamepadLostReported;
    private readonly List<Touch> touches = new();
    private readonly System.Text.StringBuilder typed = new();
    private Vector2 mousePosition, previousMouse;
    private bool mouseSeenOnce;

    // ---- written by the input source during Poll ----

    public void SetKey(Key key, bool isHeld) { if (isHeld) held.Add(key); else held.Remove(key); }
    public void ReleaseAllKeys() => held.Clear();
    public void SetMousePosition(Vector2 position) => mousePosition = position;
    public void SetMouseButton(MouseButton button, bool isHeld) => mouseHeld[(int)button] = isHeld;
    /// <summary>
    /// A press or release the device reported since the last poll. A source that sees the
    /// device's events reports them, so a click that goes down and up between two frames (a quick
    /// tap, a touchpad, a scripted click) still counts; the held state alone would miss it.
    /// </summary>
    public void AddMouseButtonEvent(MouseButton button, bool pressed)
    {
        if (pressed) mousePresses[(int)button]++;
        else mouseReleases[(int)button]++;
    }
    /// <summary>A key the device reported pressed since the last poll, held now or already let go.</summary>
    public void AddKeyPress(Key key) => keyPresses.Add(key);
    public void AddMouseWheel(float delta) => MouseWheel += delta;
    public void SetGamepadConnected(bool connected) => GamepadConnected = connected;
    /// <summary>The pad in use went away, though another one is still there and takes over.</summary>
    public void ReportGamepadLost() => gamepadLostReported = true;
    public void SetGamepadButton(GamepadButton button, bool isHeld) { if (isHeld) padHeld.Add(button); else padHeld.Remove(button); }
    public void SetGamepadAxis(GamepadAxis axis, float value) => axes[(int)axis] = Math.Clamp(value, -1f, 1f);
    public void AddTypedText(string text) => typed.Append(text);
    /// <summary>Screen size in pixels, for converting the pointer into interface coordinates.</summary>
    public void SetScreenSize(Vector2 size) => ScreenSize = size;

    /// <summary>Starts a new frame: called by the engine before the source polls.</summary>
    internal void BeginPoll()
    {
        prevHeld.Clear(); prevHeld.UnionWith(held);
        Array.Copy(mouseHeld, mousePrev, 3);
        Array.Clear(mousePresses);
        Array.Clear(mouseReleases);
        keyPresses.Clear();
        padPrev.Clear(); padPrev.UnionWith(padHeld);
        Array.Copy(axes, prevAxes, axes.Length);
        padWasConnected = GamepadConnected;
        previousMouse = mousePosition;
        MouseWheel = 0;
        typed.Clear();
        backUsed = false;
    }

    /// <summary>Works out this frame's edges after the source has written the held state.</summary>
    internal void EndPoll()
    {
        down.Clear(); up.Clear();
        foreach (var k in held) if (!prevHeld.Contains(k)) down.Add(k);
        foreach (var k in prevHeld) if (!held.Contains(k)) up.Add(k);
        // A key pressed since the last poll and let go again already went down and up in between.
        foreach (var k in keyPresses)
        {
            down.Add(k);
            if (!held.Contains(k)) up.Add(k);
        }
        padDown.Clear(); padUp.Clear();
        foreach (var b in padHeld) if (!padPrev.Contains(b)) padDown.Add(b);
        foreach (var b in padPrev) if (!padHeld.Contains(b)) padUp.Add(b);
        GamepadLost = (padWasConnected && !GamepadConnected) || gamepadLostReported;
        gamepadLostReported = false;
        NoteDevice();
        if (!mouseSeenOnce) { previousMouse = mousePosition; mouseSeenOnce = true; }
        MouseDelta = mousePosition - previousMouse;

        touches.Clear();
        bool now = mouseHeld[0], before = mousePrev[0];
        if (now && !before) touches.Add(new Touch(0, mousePosition, Vector2.Zero, TouchPhase.Began));
        else if (!now && !before && mousePresses[0] > 0) touches.Add(new Touch(0, mousePosition, Vector2.Zero, TouchPhase.Ended));
        else if (now) touches.Add(new Touch(0, mousePosition, MouseDelta, MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (before) touches.Add(new Touch(0, mousePosition, MouseDelta, TouchPhase.Ended));
    }

    /// <summary>Which device the player touched last: a key, the gamepad (a button, or a stick or trigger pushed past half way) or a mouse button.</summary>
    private void NoteDevice()
    {
        if (down.Count > 0 || keyPresses.Count > 0) LastDevice = InputDevice.Keyboard;
        if (padDown.Count > 0) LastDevice = InputDevice.Gamepad;
        else
            for (int i = 0; i < axes.Length; i++)
                if (MathF.Abs(axes[i]) >= InputBindings.AxisPressed && MathF.Abs(prevAxes[i]) < InputBindings.AxisPressed) { LastDevice = InputDevice.Gamepad; break; }
        for (int i = 0; i < 3; i++)
            if ((mouseHeld[i] && !mousePrev[i]) || mousePresses[i] > 0) { LastDevice = InputDevice.Pointer; break; }
    }

    // ---- read by the game ----

    /// <summary>What each action is bound to; the settings page changes it in place.</summary>
    public InputBindings Bindings { get; } = InputBindings.Defaults();

    /// <summary>The sticks' dead zones and the triggers' threshold.</summary>
    public GamepadTuning Tuning { get; } = new();

    /// <summary>The device used last: the on-screen pedals step aside while the keyboard or a gamepad drives.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The gamepad in use went away this frame (unplugged, or its battery gave out).</summary>
    public bool GamepadLost { get; private set; }

    /// <summary>
    /// True while a binding is being captured: the pages neither move the focus nor go back, so the
    /// key or button pressed is the binding and nothing else.
    /// </summary>
    public bool CaptureActive { get; internal set; }

    /// <summary>
    /// True while a text field has the keyboard: the game's key reads see no key then, so typing a
    /// name never drives, steers or goes back. The field reads the keys itself.
    /// </summary>
    public bool KeyboardTaken { get; internal set; }

    public bool GetKey(Key key) => !KeyboardTaken && held.Contains(key);
    public bool GetKeyDown(Key key) => !KeyboardTaken && down.Contains(key);
    public bool GetKeyUp(Key key) => !KeyboardTaken && up.Contains(key);
    public bool AnyKeyDown => (!KeyboardTaken && down.Count > 0) || padDown.Count > 0 || GetMouseButtonDown(MouseButton.Left);

    // The keys as they are, for the text field that has taken the keyboard.
    internal bool KeyHeldForText(Key key) => held.Contains(key);
    internal bool KeyDownForText(Key key) => down.Contains(key);
    internal bool AnyKeyDownForText => down.Count > 0;

    // The raw edges, for the binding capture (which runs while the pages are told to look away).
    internal HashSet<Key> KeysDown => down;
    internal HashSet<GamepadButton> PadButtonsDown => padDown;

    public Vector2 MousePosition => mousePosition;
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }
    public bool GetMouseButton(MouseButton b) => mouseHeld[(int)b];
    /// <summary>The button went down this frame, also when it came up again before the frame (see <see cref="AddMouseButtonEvent"/>).</summary>
    public bool GetMouseButtonDown(MouseButton b) => (mouseHeld[(int)b] && !mousePrev[(int)b]) || mousePresses[(int)b] > 0;
    /// <summary>The button came up this frame, also when it went down again before the frame.</summary>
    public bool GetMouseButtonUp(MouseButton b) => (!mouseHeld[(int)b] && mousePrev[(int)b]) || mouseReleases[(int)b] > 0;
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    public bool GamepadConnected { get; private set; }
    public bool GetGamepadButton(GamepadButton b) => padHeld.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => padDown.Contains(b);
    public bool GetGamepadButtonUp(GamepadButton b) => padUp.Contains(b);

    /// <summary>An axis value with its stick's dead zone, or its trigger's threshold, taken out (triggers read 0 to 1).</summary>
    public float GetAxis(GamepadAxis axis) => Tuning.Apply(axis, axes[(int)axis]);

    /// <summary>The same as of the frame before.</summary>
    public float GetPreviousAxis(GamepadAxis axis) => Tuning.Apply(axis, prevAxes[(int)axis]);

    /// <summary>The axis as the device reports it (the gamepad test area and binding capture read it).</summary>
    public float GetRawAxis(GamepadAxis axis) => axes[(int)axis];

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public string TypedText => typed.ToString();

    /// <summary>The device Back key: what Pause is bound to (Escape and the gamepad's B), acting when released.</summary>
    public bool BackReleased => !backUsed && !CaptureActive && Bindings.Up(InputAction.Pause, this);

    private bool backUsed;

    /// <summary>The Back press of this frame has been acted on: nothing else sees it.</summary>
    public void UseBack() => backUsed = true;
}
