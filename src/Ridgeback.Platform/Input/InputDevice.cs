namespace Ridgeback.Platform.Input;

/// <summary>What the player used last: a key, the gamepad, or a mouse button (the pointer).</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }
