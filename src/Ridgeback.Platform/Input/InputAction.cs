namespace Ridgeback.Platform.Input;

/// <summary>What the player can do, each bound to keys, mouse buttons and gamepad buttons or axes.</summary>
public enum InputAction
{
    SteerLeft, SteerRight, Throttle, Brake, Boost, Camera,
    /// <summary>Pauses a race and goes back on the pages: the device Back key.</summary>
    Pause,
    Confirm, MenuUp, MenuDown, MenuLeft, MenuRight,
}
