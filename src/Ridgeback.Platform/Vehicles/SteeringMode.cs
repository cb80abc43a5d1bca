namespace Ridgeback.Platform.Vehicles;

/// <summary>How the player steers: digital buttons (keys, pad buttons, on-screen arrows) or an analog tilt.</summary>
public enum SteeringMode
{
    /// <summary>"on-screen buttons": arrow keys or WASD, pad d-pad, clickable on-screen arrows and pedals.</summary>
    OnScreenButtons,
    /// <summary>"tilt": the pad's left stick or the mouse's x position across the window.</summary>
    Tilt,
}
