using System.Numerics;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Ui;

/// <summary>
/// Moves a truck model along the road at a steady speed once the race is released, keeping its
/// lane: the stand-in for driving in the HUD preview.
/// </summary>
public sealed class PreviewGlide : Behaviour, IRaceVehicle
{
    public TrackRoute? Route;
    /// <summary>Metres per second once up to speed.</summary>
    public float CruiseSpeed = 18f;
    public float Acceleration = 4f;

    private float s, lane, speed;
    private bool placed;

    public float maxspeed { get; set; } = 120f;
    public float SpeedMetresPerSecond => speed;

    protected override void Update()
    {
        if (Route is null) return;
        if (!placed)
        {
            (s, lane) = Route.Locate(Transform.Position);
            placed = true;
        }
        if (GameController.mee is { ActivateAllCars: true }) speed = MathF.Min(CruiseSpeed, speed + Acceleration * Time.DeltaTime);
        s = Route.Wrap(s + speed * Time.DeltaTime);
        var frame = Route.FrameAt(s);
        Transform.Position = frame.Surface(lane);
        Transform.Rotation = frame.YawRotation;
    }
}
