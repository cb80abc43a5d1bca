/*
 * Each LateUpdate advances Distance along Route by Speed, then places the object above that point
 * and aims it at the road LookAhead further on.
 */
using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>Flies a camera along a route at a driver's height, looking down the road ahead.</summary>
public sealed class TrackFlyCamera : Behaviour
{
    public TrackRoute? Route { get; set; }
    public float Distance { get; set; }
    public float Speed { get; set; } = 22f;
    public float Height { get; set; } = 3.0f;
    public float LookAhead { get; set; } = 30f;

    protected override void LateUpdate()
    {
        if (Route is null) return;
        Distance = Route.Wrap(Distance + Speed * Time.DeltaTime);
        // An open route restarts one metre before its end: with a length of 500, reaching 499
        // jumps to 0. A closed route relies on Wrap alone.
        if (!Route.Closed && Distance >= Route.Length - 1) Distance = 0;
        var here = Route.FrameAt(Distance);
        var ahead = Route.FrameAt(Distance + LookAhead);
        var eye = here.Position + Vector3.UnitY * Height;
        Transform.Position = eye;
        Transform.Rotation = Transform.LookRotation(ahead.Position + Vector3.UnitY * 1.2f - eye, Vector3.UnitY);
    }
}
