using System.Collections;
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// Puts a racing truck back on its own route, facing along it, when it cannot go on by itself — and
/// only then. It watches how far along the route the truck has got and puts it down a little behind
/// the furthest point it reached, so a respawn never gains ground; the race clock runs on through it.
/// For the player's truck a short fade covers the move.
/// </summary>
/// <remarks>
/// When the player's truck is put back (the computer drives opponents, and recovers them itself):
/// it lies on its side or roof for <see cref="TippedTime"/>; the player works the controls but it moves
/// less than <see cref="StallRadius"/> in <see cref="StallTime"/> (wedged, beached, wheels in the air);
/// or the player works the controls for <see cref="NoProgressTime"/> without getting
/// <see cref="ProgressStep"/> further along the route (lost, rocking in a ditch). A truck that has
/// stopped with nothing pressed is left alone: braking to a halt is the player's own choice, and a
/// player backing away from a wall is moving, so is never teleported. Any truck is put back when it
/// has been off the track's drivable area (<see cref="ITrackBounds"/>: past its walls, under its
/// ground) by more than <see cref="OffAreaMargin"/> for <see cref="OffAreaTime"/>.
/// </remarks>
public sealed class TruckRecovery : Behaviour
{
    public const float TippedUpY = 0.5f;
    public const float TippedTime = 2f;
    public const float StallRadius = 4f;
    public const float StallTime = 5f;
    public const float ProgressStep = 10f;
    public const float NoProgressTime = 15f;
    /// <summary>How far outside the track's drivable area (past its walls, under its ground) counts as off it, metres.</summary>
    public const float OffAreaMargin = 2f;
    public const float OffAreaTime = 1f;
    /// <summary>How far behind the furthest point reached the truck is put down, metres.</summary>
    public const float BackOff = 12f;
    /// <summary>
    /// Put back again near the same spot, it goes this much further back each time: whatever stopped
    /// it there is then met with a run-up, or from the right side.
    /// </summary>
    public const float RepeatBackOff = 40f;
    /// <summary>A respawn this close (route metres) to the last one counts as a repeat.</summary>
    public const float RepeatDistance = 30f;
    /// <summary>This far (route metres) past the waypoint the race waits for, a truck has gone round it and makes no progress.</summary>
    public const float MissedWaypoint = 60f;
    /// <summary>Further than this from its route, metres, a truck makes no progress along it.</summary>
    public const float OffRoute = 40f;
    /// <summary>No rule looks at the truck for this long after it is put back.</summary>
    public const float Grace = 3f;
    /// <summary>A pedal or the steering pressed at least this far counts as the player trying to drive.</summary>
    private const float Pressed = 0.1f;

    private TruckController? truck;
    private CarDetails? details;
    private WaypointCircuit? route;
    private IWaypointChain? routeChain;
    private float along, progress, best, progressMark;
    private bool located;
    private float tippedClock, stallClock, progressClock, offClock, graceLeft;
    private Vector3 stallAnchor;
    private bool moving;
    private GameObject? boundsOf;
    private ITrackBounds? bounds;
    private float lastRespawnBest = float.NaN;
    private int repeats;

    /// <summary>Times this truck has been put back.</summary>
    public int Respawns { get; private set; }
    /// <summary>Why the last one was: "tipped", "stalled", "no progress", "off the track", "fell", "respawn zone".</summary>
    public string LastReason { get; private set; } = "";
    /// <summary>True from the start of a respawn until the truck stands on the route again.</summary>
    public bool Respawning => moving;
    /// <summary>Route distance of the furthest point the truck has reached, laps included.</summary>
    public float BestProgress => best;

    public TruckController Truck => truck ??= GetComponent<TruckController>()
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a TruckController for its recovery.");

    private bool IsPlayer => Tag == CarDetails.PlayerTag;

    protected override void Awake() => details = GetComponent<CarDetails>();

    private WaypointCircuit? Route()
    {
        var chain = details?.waypointsContainer;
        if (!ReferenceEquals(chain, routeChain))
        {
            routeChain = chain;
            route = WaypointChainAdapter.ContainerOf(chain)?.Circuit;
            located = false;
        }
        return route;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var t = Truck;
        if (Route() is not { } r || moving) return;
        Track(r);
        if (!Watching(t))
        {
            ResetClocks();
            return;
        }
        if (graceLeft > 0f)
        {
            graceLeft -= dt;
            ResetClocks();
            return;
        }

        if (LeftTheWorld(t)) offClock += dt; else offClock = 0f;
        if (offClock >= OffAreaTime)
        {
            Respawn("off the track");
            return;
        }
        // The computer recovers the trucks it drives by its own rules.
        if (t.ExternallyDriven || !IsPlayer) return;

        if (t.Transform.Up.Y < TippedUpY) tippedClock += dt; else tippedClock = 0f;
        if (tippedClock >= TippedTime)
        {
            Respawn("tipped");
            return;
        }

        bool trying = t.ThrottleInput >= Pressed || t.BrakeInput >= Pressed || MathF.Abs(t.SteerInput) >= Pressed;
        var p = t.Transform.Position;
        if (!trying || Vector3.DistanceSquared(p, stallAnchor) > StallRadius * StallRadius)
        {
            stallAnchor = p;
            stallClock = 0f;
        }
        else stallClock += dt;
        if (stallClock >= StallTime)
        {
            Respawn("stalled");
            return;
        }

        if (progress > progressMark + ProgressStep)
        {
            progressMark = progress;
            progressClock = 0f;
        }
        else if (trying) progressClock += dt;
        if (progressClock >= NoProgressTime) Respawn("no progress");
    }

    /// <summary>Only a released, running race with the truck still in it: never before the start or after an outcome.</summary>
    private static bool Watching(TruckController t) =>
        t.Enabled && !t.IsKinematic && GameController.CanRespawnCar && !RaceTruckHooks.Gated
        && !GameController.LevelCompletBool && !GameController.LevelFailedBool;

    private bool LeftTheWorld(TruckController t)
    {
        if (Bounds() is not { } bounds) return false;
        return bounds.DistanceOutside(t.Transform.Position) > OffAreaMargin;
    }

    private ITrackBounds? Bounds()
    {
        var level = GameController.mee?.level;
        if (!ReferenceEquals(level, boundsOf))
        {
            boundsOf = level;
            bounds = level is { IsDestroyed: false } ? level.GetComponent<ITrackBounds>() : null;
        }
        return bounds;
    }

    /// <summary>Follows the truck along its route; a route that passes close to itself does not make it jump.</summary>
    private void Track(WaypointCircuit r)
    {
        var p = Truck.Transform.Position;
        if (!located)
        {
            along = r.DistanceAlong(p);
            progress = best = progressMark = along;
            stallAnchor = p;
            located = true;
            return;
        }
        int seg = r.SegmentAt(along);
        float now = r.DistanceAlong(p, seg - 2, 8);
        // Far from the route (flown off it, lost in the rough) is no progress, wherever it is heading.
        if (Vector3.DistanceSquared(r.GetPoint(now), p) > OffRoute * OffRoute) return;
        float step = now - along;
        if (r.Closed)
        {
            if (step < -r.Length / 2) step += r.Length;
            else if (step > r.Length / 2) step -= r.Length;
        }
        along = now;
        // Past a waypoint it never came near, the race does not count it on: nor does this.
        if (step > 0f && SkippedAWaypoint(r)) step = 0f;
        progress += step;
        if (progress > best) best = progress;
    }

    /// <summary>The truck is well past the waypoint the race is waiting for it to pass (it left the road round it).</summary>
    private bool SkippedAWaypoint(WaypointCircuit r)
    {
        if (details is null || details.currentWaypoint < 0 || details.currentWaypoint >= r.Count) return false;
        float past = along - r.DistanceAt(details.currentWaypoint);
        if (r.Closed)
        {
            if (past < -r.Length / 2) past += r.Length;
            else if (past > r.Length / 2) past -= r.Length;
        }
        return past > MissedWaypoint;
    }

    private void ResetClocks()
    {
        tippedClock = stallClock = progressClock = offClock = 0f;
        stallAnchor = Truck.Transform.Position;
        progressMark = MathF.Max(progressMark, progress - ProgressStep);
    }

    /// <summary>
    /// Puts the truck back on its route now (the player's behind a fade): a little behind the furthest
    /// point it reached, upright, stopped, facing along the route. False when it has no route.
    /// </summary>
    public bool Respawn(string reason)
    {
        if (moving || Route() is not { } r) return false;
        Respawns++;
        LastReason = reason;
        moving = true;
        if (IsPlayer) Log.Info($"The player's truck is put back on the road ({reason}) at {Time.GameTime:F1} s.");
        if (IsPlayer && !Truck.ExternallyDriven && RespawnFade.mee is { IsActiveAndEnabled: true } fade && RespawnFade.FadeOut > 0f)
        {
            fade.Play();
            StartCoroutine(MoveAfter(RespawnFade.FadeOut));
        }
        else PutBack(r);
        return true;
    }

    private IEnumerator MoveAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (Route() is { } r) PutBack(r);
        else moving = false;
    }

    private void PutBack(WaypointCircuit r)
    {
        repeats = float.IsFinite(lastRespawnBest) && MathF.Abs(best - lastRespawnBest) < RepeatDistance ? repeats + 1 : 0;
        lastRespawnBest = best;
        float target = best - BackOff - RepeatBackOff * Math.Min(repeats, 5);
        // Never out on the run-off past an open route's end, where nothing is left to race.
        if (!r.Closed) target = Math.Clamp(target, 0f, MathF.Max(0f, r.Length - 2f * RepeatDistance));
        Truck.RecoverOnto(r, target);
        along = r.Wrap(target);
        progress = target;
        progressMark = target;
        stallAnchor = Truck.Transform.Position;
        graceLeft = Grace;
        tippedClock = stallClock = progressClock = offClock = 0f;
        moving = false;
        details?.ShowRespawnEffect();
        if (IsPlayer) GameController.mee?.Rcc_Camera?.GetComponent<RaceCamera>()?.Snap();
    }
}
