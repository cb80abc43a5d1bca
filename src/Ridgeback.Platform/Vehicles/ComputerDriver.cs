using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// Drives a truck round a <see cref="WaypointContainer"/> from a given waypoint: steers at a point
/// ahead on the route, slows for the curves it sees coming and brakes before them, backs off and
/// tries again when it is stuck, and steers round a truck right ahead. It decides on every second
/// physics step (a counter runs 1 to 100 and it acts on odd counts); the truck keeps the last
/// inputs in between.
/// </summary>
public sealed class ComputerDriver : Behaviour
{
    private TruckController? truck;
    private int stepCounter;
    private float progress;      // route distance, unwrapped: laps × length + distance
    private bool placed;
    private float stuckTimer, reverseTimer, overturnedTimer;
    private float reverseSteer;
    private int retries;
    private Vector3 lastStuckAt;
    private float detourOffset, detourUntil;

    public WaypointContainer? Waypoints { get; set; }
    /// <summary>The waypoint the driver starts from.</summary>
    public int StartWaypoint { get; set; }
    /// <summary>False leaves the truck standing on its brakes (before the start).</summary>
    public bool Drive { get; set; } = true;

    /// <summary>Metres ahead on the route the driver steers at, plus <see cref="LookAheadPerSpeed"/> per m/s.</summary>
    public float LookAhead { get; set; } = 7f;
    public float LookAheadPerSpeed { get; set; } = 0.35f;
    /// <summary>Speed for the sharpest curves (about a right angle), km/h.</summary>
    public float CornerSpeed { get; set; } = 45f;
    /// <summary>The driver's own top speed as a share of the truck's, for easier opponents.</summary>
    public float SpeedFactor { get; set; } = 1f;
    /// <summary>Seconds of pushing without moving before backing off.</summary>
    public float StuckTime { get; set; } = 1.5f;
    public float ReverseTime { get; set; } = 1.2f;
    /// <summary>Seconds lying on its side or roof before the driver puts the truck back on the route.</summary>
    public float OverturnedTime { get; set; } = 3f;
    /// <summary>How far ahead another truck makes the driver steer round it, metres.</summary>
    public float AvoidDistance { get; set; } = 14f;
    /// <summary>Sideways distance between centres when passing another truck, metres.</summary>
    public float PassingGap { get; set; } = 3.4f;

    public TruckController? Truck => truck;
    /// <summary>The waypoint the driver is heading for.</summary>
    public int CurrentWaypoint { get; private set; }
    /// <summary>Whole laps done since the start waypoint (closed routes).</summary>
    public int LapsCompleted => Waypoints is { } w && w.Circuit.Length > 0 ? (int)MathF.Floor(progress / w.Circuit.Length) : 0;
    /// <summary>Route distance covered since the start waypoint, in metres.</summary>
    public float DistanceTravelled => progress - startDistance;
    private float startDistance;
    public bool Reversing => reverseTimer > 0f;
    /// <summary>How many times the driver has put an overturned truck back on the route.</summary>
    public int Recoveries { get; private set; }

    protected internal override void Awake()
    {
        truck = GetComponent<TruckController>() ?? throw new InvalidOperationException($"{GameObject.Name} needs a TruckController for its ComputerDriver.");
        truck.ExternallyDriven = true;
    }

    protected internal override void FixedUpdate()
    {
        if (truck is null || Waypoints is null) return;
        stepCounter = stepCounter >= 100 ? 1 : stepCounter + 1;
        if ((stepCounter & 1) == 0) return;
        float dt = GameObject.Engine.Time.FixedDeltaTime * 2f;
        var circuit = Waypoints.Circuit;

        if (!placed)
        {
            placed = true;
            progress = startDistance = circuit.DistanceAt(Math.Clamp(StartWaypoint, 0, circuit.Count - 1));
            progress = startDistance = Track(circuit, truck.Transform.Position, startDistance);
        }

        if (!Drive || !truck.Rigidbody.HasBody)
        {
            truck.ThrottleInput = 0f; truck.BrakeInput = 0f; truck.SteerInput = 0f;
            truck.Handbrake = true;
            return;
        }
        truck.Handbrake = false;

        var t = truck.Transform;
        var pos = t.Position;
        progress = Track(circuit, pos, progress);
        int segment = circuit.SegmentAt(progress);
        CurrentWaypoint = (segment + 1) % circuit.Count;

        float speed = truck.Rigidbody.Velocity.Length();
        float speedKmh = speed * TruckController.KmhPerMs;

        // Overturned: after a while, back on the route, upright and pointing along it.
        if (t.Up.Y < 0.3f && speed < 3f) overturnedTimer += dt; else overturnedTimer = 0f;
        if (overturnedTimer > OverturnedTime)
        {
            overturnedTimer = 0f;
            var at = circuit.GetPoint(progress);
            var dir = circuit.GetDirection(progress);
            truck.PlaceAt(at + Vector3.UnitY * 1.5f, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI);
            Recoveries++;
            return;
        }

        // A truck right ahead: aim beside it, and don't ram it.
        float look = LookAhead + LookAheadPerSpeed * speed;
        float avoidRange = MathF.Max(AvoidDistance, speed * 2.5f);
        float offset = 0f;
        float throttleCap = 1f;
        float nearest = float.MaxValue;
        var hereRight = Vector3.Cross(Vector3.UnitY, Flat(circuit.GetDirection(progress)));
        float ownLateral = Vector3.Dot(pos - circuit.GetPoint(progress), hereRight);
        var all = TruckRegistry.Of(GameObject.Engine).Trucks;
        for (int i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == truck || !other.IsActiveAndEnabled) continue;
            var rel = t.InverseTransformPoint(other.Transform.Position);
            if (rel.Z <= 0.5f || rel.Z > avoidRange || MathF.Abs(rel.X) > 3.6f) continue;
            float closing = speed - Vector3.Dot(other.Rigidbody.Velocity, t.Forward);
            if (rel.Z < 8f && closing > 2f && MathF.Abs(rel.X) < 2.4f) throttleCap = 0.3f;
            if (rel.Z >= nearest) continue;
            nearest = rel.Z;
            // Pass it on the side we are already on, with room for both trucks.
            float otherLateral = ownLateral + rel.X;
            offset = otherLateral + (rel.X >= 0 ? -PassingGap : PassingGap);
        }
        if (nearest == float.MaxValue && progress < detourUntil) offset = detourOffset;
        offset = Math.Clamp(offset, -6f, 6f);
        // Aim nearer while passing, so the truck moves over in time.
        if (nearest < float.MaxValue) look = MathF.Min(look, MathF.Max(6f, nearest * 0.6f));

        // Steering towards a point ahead on the route (shifted to pass a truck ahead).
        var target = circuit.GetPoint(progress + look);
        var routeDir = circuit.GetDirection(progress + look);
        var routeRight = Vector3.Cross(Vector3.UnitY, Flat(routeDir));
        target += routeRight * offset;
        var local = t.InverseTransformDirection(target - pos);
        float angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float lockAngle = MathF.Max(5f, truck.HighSpeedSteerAngle + (truck.MaxSteerAngle - truck.HighSpeedSteerAngle) * (1f - Math.Clamp(speedKmh / MathF.Max(1f, truck.MaxSpeed * 0.8f), 0f, 1f)));
        float steer = Math.Clamp(angle / lockAngle, -1f, 1f);

        // Curves coming: the sharpest turn within braking distance sets the speed.
        float brakeLook = 12f + speed * 1.6f;
        var here = circuit.GetDirection(progress);
        float sharpest = 0f;
        for (float d = 5f; d <= brakeLook; d += 5f)
        {
            var ahead = circuit.GetDirection(progress + d);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(Flat(here), Flat(ahead)), -1f, 1f)) * 180f / MathF.PI;
            // Nearer curves matter more than far ones.
            turn *= 1f - 0.4f * (d / brakeLook);
            sharpest = MathF.Max(sharpest, turn);
        }
        float topSpeed = truck.MaxSpeed * SpeedFactor;
        float wanted = topSpeed + (CornerSpeed - topSpeed) * Math.Clamp(sharpest / 90f, 0f, 1f);
        // Also ease off while pointing well away from the route.
        wanted = MathF.Min(wanted, MathF.Max(CornerSpeed, topSpeed * (1f - MathF.Abs(angle) / 120f)));

        float throttle, brake = 0f;
        if (speedKmh > wanted + 8f) { throttle = 0f; brake = Math.Clamp((speedKmh - wanted) / 30f, 0.2f, 1f); }
        else if (speedKmh > wanted) throttle = 0.2f;
        else throttle = 1f;
        throttle = MathF.Min(throttle, throttleCap);

        // Stuck: pushing but going nowhere; back off with the wheels turned the other way, then retry.
        if (reverseTimer > 0f)
        {
            reverseTimer -= dt;
            truck.ThrottleInput = 0f;
            truck.BrakeInput = 1f;
            truck.SteerInput = reverseSteer;
            truck.BoostInput = 1f;
            return;
        }
        if (throttle > 0.5f && MathF.Abs(truck.ForwardSpeed) < 1f) stuckTimer += dt; else stuckTimer = 0f;
        if (stuckTimer > StuckTime)
        {
            stuckTimer = 0f;
            // Stuck again at the same place: keep to the same side and back off further.
            retries = Vector3.Distance(pos, lastStuckAt) < 8f ? retries + 1 : 1;
            lastStuckAt = pos;
            if (retries == 1) reverseSteer = steer >= 0 ? -1f : 1f;
            reverseTimer = ReverseTime * MathF.Min(retries, 3);
            // Backing off with the wheels one way leaves the nose pointing the other: go round on that side.
            detourOffset = -reverseSteer * (2.5f + 1.5f * MathF.Min(retries, 3));
            detourUntil = progress + 30f;
        }

        truck.ThrottleInput = throttle;
        truck.BrakeInput = brake;
        truck.SteerInput = steer;
    }

    /// <summary>Follows the driver's place on the route from where it was, a few segments either way.</summary>
    private static float Track(WaypointCircuit circuit, Vector3 pos, float previous)
    {
        float len = circuit.Length;
        float wrapped = circuit.Wrap(previous);
        int seg = circuit.SegmentAt(wrapped);
        float found = circuit.DistanceAlong(pos, seg - 1, 4);
        if (!circuit.Closed) return found;
        float laps = MathF.Floor(previous / len) * len;
        float candidate = laps + found;
        // Crossing the start line either way moves a lap.
        if (candidate - previous < -len * 0.5f) candidate += len;
        else if (candidate - previous > len * 0.5f) candidate -= len;
        return candidate;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
