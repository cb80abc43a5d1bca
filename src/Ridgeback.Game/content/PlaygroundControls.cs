using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Content;

/// <summary>
/// The Playground's own keys: C (or pad Y) cycles the race camera's views, T switches between the
/// button and tilt steering, R (or pad Back) puts the player's truck back on its feet at the start.
/// </summary>
public sealed class PlaygroundControls : Behaviour
{
    public TruckController? Player { get; set; }
    public TruckDashboard? Dashboard { get; set; }
    public RaceCamera? Camera { get; set; }
    public Vector3 ResetPosition { get; set; }
    public float ResetYaw { get; set; }

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (Camera is { } cam && (input.GetKeyDown(Key.C) || input.GetGamepadButtonDown(GamepadButton.Y)))
        {
            cam.FixedPosition = null;
            cam.SetMode(cam.Mode switch
            {
                RaceCameraMode.Follow => RaceCameraMode.Cinematic,
                RaceCameraMode.Cinematic => RaceCameraMode.Fixed,
                _ => RaceCameraMode.Follow,
            });
        }
        if (Dashboard is { } dash && input.GetKeyDown(Key.T))
            dash.Mode = dash.Mode == SteeringMode.OnScreenButtons ? SteeringMode.Tilt : SteeringMode.OnScreenButtons;
        if (Player is { } truck && (input.GetKeyDown(Key.R) || input.GetGamepadButtonDown(GamepadButton.Back)))
        {
            truck.PlaceAt(ResetPosition, ResetYaw);
            Camera?.Snap();
        }
    }
}
