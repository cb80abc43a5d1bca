using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// Drives a truck round a <see cref="WaypointContainer"/> from a given waypoint at up to the truck's
/// full top speed. Speed comes from grip: every bend of the route gets the speed at which the tyres
/// hold it with a margin (v = √(μ·g·R·k), never more than the truck can take without tipping), and a
/// braking curve run backwards from each bend says how fast the truck may be going anywhere before
/// it, so it is down to the bend's speed at its entry and throttles out of it. Steering holds the
/// smooth line through the waypoints (or a lane beside it): the bend's own curvature, a
/// proportional-derivative term on the heading error and a cross-track term, with the lock limited
/// at speed so the sideways pull stays under the roll threshold. It backs off and tries again when
/// stuck, steers round a truck right ahead, and puts its truck back on the route when it is tipped
/// over, or stuck where backing off does not help. It decides on every second physics step (a counter
/// runs 1 to 100 and it acts on odd counts); the truck keeps the last inputs in between.
/// </summary>
public sealed class ComputerDriver : Behaviour
{
    private const float Gravity = 9.81f;
    // Share of the truck's tip-over threshold the steering may use.
    private const float RollShare = 0.75f;

    private TruckController? truck;
    private int stepCounter;
    private float progress;      // route distance, unwrapped: laps × length + distance
    private float startDistance;
    private bool placed;
    private float stuckTimer, reverseTimer, tippedTimer, noProgressTimer;
    private float bestProgress, lastProgress;
    private float reverseSteer;
    private int retries;
    private Vector3 lastStuckAt;
    private float detourOffset, detourUntil;
    private float laneNow;
    private float lastRecoveryProgress = float.NaN, lastRecoveryTime = float.NegativeInfinity;
    private int recoveryStep;

    // The speed plan: the most the truck may be doing at each curvature sample of the route, m/s.
    private float[] plan = [];
    private bool[] ramps = [];   // plan samples where the ground scan found a ramp
    private WaypointCircuit? planCircuit;
    private float planKey;
    private float scanCursor;    // route distance, unwrapped, of the next plan sample to look at the ground of
    private PhysicsWorld? physics;

    /// <summary>The route; handing the driver another one (or a new <see cref="StartWaypoint"/>) starts it afresh there.</summary>
    public WaypointContainer? Waypoints
    {
        get => waypoints;
        set { if (!ReferenceEquals(waypoints, value)) placed = false; waypoints = value; }
    }
    private WaypointContainer? waypoints;
    /// <summary>The waypoint the driver starts from.</summary>
    public int StartWaypoint
    {
        get => startWaypoint;
        set { if (startWaypoint != value) placed = false; startWaypoint = value; }
    }
    private int startWaypoint;
    /// <summary>False leaves the truck standing on its brakes (before the start).</summary>
    public bool Drive { get; set; } = true;

    /// <summary>
    /// Metres ahead on the route whose bend the driver steers for, plus <see cref="LookAheadPerSpeed"/> per m/s:
    /// the wheels take a moment to turn and the truck a moment more to follow them.
    /// </summary>
    public float LookAhead { get; set; } = 1f;
    public float LookAheadPerSpeed { get; set; } = 0.25f;
    /// <summary>No bend is taken slower than this, km/h.</summary>
    public float CornerSpeed { get; set; } = 25f;
    /// <summary>The driver's own top speed as a share of the truck's, for easier opponents.</summary>
    public float SpeedFactor { get; set; } = 1f;
    /// <summary>Share of the tyres' sideways grip a bend is planned with (the k of v = √(μ·g·R·k)).</summary>
    public float CornerMargin { get; set; } = 0.8f;
    /// <summary>Share of the truck's full braking the speed plan counts on, leaving grip for steering.</summary>
    public float BrakingMargin { get; set; } = 0.6f;
    /// <summary>Sideways grip of the tyres (a friction coefficient); 0 works it out from the truck.</summary>
    public float CornerGrip { get; set; }
    /// <summary>Sideways distance from the route's centre line the driver holds, metres, positive to the right.</summary>
    public float LaneOffset { get; set; }
    /// <summary>Seconds of pushing without moving before backing off.</summary>
    public float StuckTime { get; set; } = 1.5f;
    public float ReverseTime { get; set; } = 1.2f;
    /// <summary>Seconds tipped over (on two wheels, its side or roof) and not getting on before the truck is put back on the route.</summary>
    public float OverturnedTime { get; set; } = 2f;
    /// <summary>Seconds without getting any further along the route, whatever the cause, before the truck is put back on it.</summary>
    public float GiveUpTime { get; set; } = 10f;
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
    public bool Reversing => reverseTimer > 0f;
    /// <summary>How many times the driver has put its truck back on the route.</summary>
    public int Recoveries { get; private set; }
    /// <summary>The speed the driver wants at its last decision, km/h.</summary>
    public float TargetSpeed { get; private set; }
    /// <summary>Sideways distance of the truck from the line it holds at its last decision, metres, positive to the right.</summary>
    public float CrossTrackError { get; private set; }

    /// <summary>
    /// The sideways grip a truck's tyres give, as a friction coefficient: the tyre model holds up to
    /// <see cref="TruckController.TyreGrip"/> times each wheel's load sideways, and a skid pad (a truck
    /// circling on flat ground) measures close to that, so the driver plans with the tyre grip itself.
    /// </summary>
    public static float LateralGripOf(TruckController truck) => truck.TyreGrip;

    /// <summary>
    /// Sideways acceleration at which a truck would tip, in g: half its track over the height of its
    /// centre of mass over the ground (the body's origin is the centre of mass).
    /// </summary>
    public static float RollThresholdOf(TruckController truck) => truck.HalfTrack / MathF.Max(0.2f, truck.RestHeight);

    /// <summary>The hardest the truck can brake on level ground, m/s²: its brakes or its tyres, whichever gives first.</summary>
    public static float BrakingOf(TruckController truck)
    {
        float mass = MathF.Max(1f, truck.Rigidbody.Mass);
        return MathF.Min(truck.BrakeTorque * TruckController.BrakeForcePerTorque / mass, truck.TyreGrip * Gravity);
    }

    /// <summary>The speed the driver takes a bend of this curvature (1 / radius) at, m/s, before its top speed is applied.</summary>
    public float BendSpeed(float curvature)
    {
        if (truck is null) return float.MaxValue;
        float k = MathF.Abs(curvature);
        if (k < 1e-6f) return float.MaxValue;
        float mu = CornerGrip > 0f ? CornerGrip : LateralGripOf(truck);
        float margin = Math.Clamp(CornerMargin, 0.05f, 1f);
        float mass = MathF.Max(1f, truck.Rigidbody.Mass);
        // Grip grows with the downforce at speed: v²·k = margin·μ·(g + D·v²/m).
        float gripped = k - margin * mu * truck.Downforce / mass;
        float grip = gripped > 1e-6f ? MathF.Sqrt(margin * mu * Gravity / gripped) : float.MaxValue;
        float roll = MathF.Sqrt(margin * RollShare * RollThresholdOf(truck) * Gravity / k);
        return MathF.Max(CornerSpeed / TruckController.KmhPerMs, MathF.Min(grip, roll));
    }

    /// <summary>Puts the truck back on the route at the waypoint nearest its place on it, facing along the route, and counts it.</summary>
    public void Recover()
    {
        if (truck is null || Waypoints is null) return;
        var circuit = Waypoints.Circuit;
        float wrapped = circuit.Wrap(progress);
        int seg = circuit.SegmentAt(wrapped);
        int next = circuit.Closed ? (seg + 1) % circuit.Count : Math.Min(seg + 1, circuit.Count - 1);
        float toNext = (next == 0 && circuit.Closed ? circuit.Length : circuit.DistanceAt(next)) - wrapped;
        int index = toNext < wrapped - circuit.DistanceAt(seg) ? next : seg;
        // Put back at the same place again soon after: that place does not work, so one waypoint on each time.
        float now = (float)GameObject.Engine.Time.FixedTime;
        bool again = !float.IsNaN(lastRecoveryProgress) && MathF.Abs(progress - lastRecoveryProgress) < 60f && now - lastRecoveryTime < 20f;
        recoveryStep = again ? recoveryStep + 1 : 0;
        for (int i = 0; i < recoveryStep; i++)
            index = circuit.Closed ? (index + 1) % circuit.Count : Math.Min(index + 1, circuit.Count - 1);
        index = truck.RecoverOnto(Waypoints, index);

        float d = circuit.DistanceAt(index);
        float candidate = MathF.Floor(progress / circuit.Length) * circuit.Length + d;
        if (circuit.Closed)
        {
            if (candidate - progress < -circuit.Length * 0.5f) candidate += circuit.Length;
            else if (candidate - progress > circuit.Length * 0.5f) candidate -= circuit.Length;
        }
        else candidate = d;
        progress = lastProgress = bestProgress = candidate;
        lastRecoveryProgress = progress;
        lastRecoveryTime = now;
        stuckTimer = reverseTimer = tippedTimer = noProgressTimer = 0f;
        retries = 0;
        laneNow = LaneOffset;
        Recoveries++;
    }

    protected internal override void Awake()
    {
        truck = GetComponent<TruckController>() ?? throw new InvalidOperationException($"{GameObject.Name} needs a TruckController for its ComputerDriver.");
        truck.ExternallyDriven = true;
        physics = PhysicsWorld.Of(GameObject.Engine);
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
            bestProgress = lastProgress = progress;
            laneNow = LaneOffset;
        }

        if (!Drive || !truck.Rigidbody.HasBody)
        {
            truck.ThrottleInput = 0f; truck.BrakeInput = 0f; truck.SteerInput = 0f;
            truck.Handbrake = true;
            lastProgress = bestProgress = progress = Track(circuit, truck.Transform.Position, progress);
            noProgressTimer = tippedTimer = stuckTimer = 0f;
            return;
        }
        truck.Handbrake = false;
        PreparePlan(circuit);
        // Held frozen by the game (fallen off the world, or finished): nothing to drive.
        if (truck.IsKinematic)
        {
            noProgressTimer = tippedTimer = stuckTimer = 0f;
            return;
        }

        var t = truck.Transform;
        var pos = t.Position;
        progress = Track(circuit, pos, progress);
        int segment = circuit.SegmentAt(progress);
        CurrentWaypoint = (segment + 1) % circuit.Count;

        // The end of an open route: nothing further to drive to, so stand there.
        if (!circuit.Closed && progress >= circuit.Length - 2f)
        {
            truck.ThrottleInput = 0f; truck.BrakeInput = 0f; truck.SteerInput = 0f;
            truck.Handbrake = true;
            lastProgress = bestProgress = progress;
            noProgressTimer = tippedTimer = stuckTimer = reverseTimer = 0f;
            return;
        }

        var velocity = truck.Rigidbody.Velocity;
        float speed = velocity.Length();
        ScanAhead(circuit, speed);
        float routeSpeed = (progress - lastProgress) / dt;
        lastProgress = progress;

        // Tipped over and going nowhere, or no further along the route for a long while: back on the route.
        if (truck.IsTipped && routeSpeed < 2f) tippedTimer += dt; else tippedTimer = 0f;
        if (progress > bestProgress + 1f) { bestProgress = progress; noProgressTimer = 0f; }
        else noProgressTimer += dt;
        if (tippedTimer > OverturnedTime || noProgressTimer > GiveUpTime)
        {
            Recover();
            return;
        }

        // A truck right ahead: aim beside it, and don't ram it.
        var lineDirHere = Flat(circuit.GetSmoothDirection(progress));
        var lineRightHere = new Vector3(lineDirHere.Z, 0f, -lineDirHere.X);
        float ownLateral = Vector3.Dot(pos - circuit.GetSmoothPoint(progress), lineRightHere);
        float avoidRange = MathF.Max(AvoidDistance, speed * 2.5f);
        float wantedLane = LaneOffset;
        float throttleCap = 1f, followCap = float.MaxValue;
        float planBraking = MathF.Max(0.5f, BrakingOf(truck) * Math.Clamp(BrakingMargin, 0.05f, 1f));
        float nearest = float.MaxValue;
        float wrappedProgress = circuit.Wrap(progress);
        int searchSegments = Math.Min(64, 3 + (int)(avoidRange * circuit.Count / MathF.Max(1f, circuit.Length)));
        var all = TruckRegistry.Of(GameObject.Engine).Trucks;
        for (int i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == truck || !other.IsActiveAndEnabled) continue;
            // Where it is along the route and across it, so trucks round a bend count as ahead.
            var otherPos = other.Transform.Position;
            if (Vector3.DistanceSquared(otherPos, pos) > (avoidRange + 5f) * (avoidRange + 5f)) continue;
            float otherAlong = circuit.DistanceAlong(otherPos, segment - 1, searchSegments);
            float ahead = otherAlong - wrappedProgress;
            if (circuit.Closed)
            {
                if (ahead < -0.5f * circuit.Length) ahead += circuit.Length;
                else if (ahead > 0.5f * circuit.Length) ahead -= circuit.Length;
            }
            if (ahead <= 0.5f || ahead > avoidRange) continue;
            var otherRight = Flat(circuit.GetSmoothDirection(otherAlong));
            otherRight = new Vector3(otherRight.Z, 0f, -otherRight.X);
            float otherLateral = Vector3.Dot(otherPos - circuit.GetSmoothPoint(otherAlong), otherRight);
            float across = otherLateral - ownLateral;
            if (MathF.Abs(across) > 3.6f) continue;
            float otherSpeed = Vector3.Dot(other.Rigidbody.Velocity, t.Forward);
            float closing = speed - otherSpeed;
            if (ahead < 8f && closing > 2f && MathF.Abs(across) < 2.4f) throttleCap = 0.3f;
            // Right in the way: no faster than lets the truck stop behind it if it cannot get by.
            if (MathF.Abs(across) < 2.6f)
                followCap = MathF.Min(followCap, MathF.Max(0f, otherSpeed) + MathF.Sqrt(2f * planBraking * MathF.Max(0f, ahead - 7f)));
            if (ahead >= nearest) continue;
            nearest = ahead;
            // Pass it on the side we are already on, with room for both trucks.
            wantedLane = otherLateral + (across >= 0 ? -PassingGap : PassingGap);
        }
        if (nearest == float.MaxValue && progress < detourUntil) wantedLane = detourOffset;
        // A ramp coming up (or under the truck): take it square in the middle, never half on its edge.
        if (RampNear(circuit, progress - 6f, progress + 10f + 2f * speed)) wantedLane = 0f;
        wantedLane = Math.Clamp(wantedLane, -6f, 6f);
        // Move over at a steady rate, quicker when a truck is close ahead.
        bool passing = nearest < float.MaxValue;
        float laneRate = (passing ? 12f : 3f) * dt;
        laneNow += Math.Clamp(wantedLane - laneNow, -laneRate, laneRate);

        // Steering. The truck's yaw follows the wheels within a fraction of a second, so steer for the
        // line a little ahead: its bend (feed-forward), the heading error and its rate, and the sideways miss.
        float wheelbase = truck.Wheelbase;
        float preview = LookAhead + LookAheadPerSpeed * speed;
        float curvature = circuit.CurvatureAt(progress + preview);
        // The heading is compared with the line at the rear axle: on a bend its wheels run along the
        // line while the nose points inside it (a truck's body turns about its rear axle).
        float rearAxle = 0.5f * (truck.RearLeft.Mount.Z + truck.RearRight.Mount.Z);
        var lineDir = Flat(circuit.GetSmoothDirection(progress + rearAxle));
        var fwd = Flat(t.Forward);
        float headingError = MathF.Atan2(fwd.Z * lineDir.X - fwd.X * lineDir.Z, fwd.X * lineDir.X + fwd.Z * lineDir.Z); // + : line turns right of the nose
        float yawRate = Vector3.Dot(truck.Rigidbody.AngularVelocity, t.Up);
        float forwardSpeed = MathF.Max(0f, truck.ForwardSpeed);
        float headingRate = forwardSpeed * curvature - yawRate;
        CrossTrackError = ownLateral - laneNow;
        // Pulling out to pass wants a quicker move across than holding the line does.
        float crossTrack = -MathF.Atan((passing ? 3f : 1.2f) * CrossTrackError / (forwardSpeed + 3f));
        float steerRad = MathF.Atan(wheelbase * curvature) + 1.0f * headingError + 0.12f * headingRate + crossTrack;
        // At speed, no more lock than keeps the sideways pull under the grip and the tip-over threshold.
        float lateralLimit = Gravity * MathF.Min(1.15f * (CornerGrip > 0 ? CornerGrip : LateralGripOf(truck)), RollShare * RollThresholdOf(truck));
        float v2 = MathF.Max(1f, forwardSpeed * forwardSpeed);
        float maxSteer = MathF.Atan(wheelbase * lateralLimit / v2);
        steerRad = Math.Clamp(steerRad, -maxSteer, maxSteer);
        float speedKmh = speed * TruckController.KmhPerMs;
        float lockAngle = MathF.Max(1f, truck.MaxSteerAngle + (truck.HighSpeedSteerAngle - truck.MaxSteerAngle) * Math.Clamp(speedKmh / MathF.Max(1f, truck.MaxSpeed * 0.8f), 0f, 1f));
        float steer = Math.Clamp(steerRad * 180f / MathF.PI / lockAngle, -1f, 1f);

        // Speed: what the plan allows a little ahead (the time the brakes take to bite), less while
        // pointing well away from the route.
        float wanted = PlannedSpeed(circuit, progress + 2f + speed * 0.3f);
        float topSpeed = truck.MaxSpeed * SpeedFactor / TruckController.KmhPerMs;
        float corner = CornerSpeed / TruckController.KmhPerMs;
        wanted = MathF.Min(wanted, MathF.Max(corner, topSpeed * (1f - MathF.Abs(headingError) * 180f / MathF.PI / 120f)));
        // Well off the line (thrown off by a landing or a knock): slow enough to steer back onto the road.
        // Well off the line (thrown off by a landing or a knock): slow enough to steer back onto the road,
        // whatever the truck's top speed, since gates and checkpoints are only on the road.
        float miss = MathF.Abs(CrossTrackError) - 4f;
        if (miss > 0f) wanted = MathF.Min(wanted, MathF.Max(corner * 1.5f, 38f - 2.5f * miss));
        wanted = MathF.Min(wanted, MathF.Max(followCap, 3f));
        TargetSpeed = wanted * TruckController.KmhPerMs;

        float throttle, brake = 0f;
        float error = wanted - speed;
        if (error >= 0f) throttle = Math.Clamp(0.3f + error * 0.5f, 0f, 1f);
        else if (error > -1f) throttle = 0f;
        else
        {
            throttle = 0f;
            brake = Math.Clamp(-error * 0.35f, 0.1f, 1f);
            // The tyres share their grip between braking and turning: while the truck turns hard,
            // brake only with what the turn leaves, or it slides straight on.
            float grip = Gravity * (CornerGrip > 0 ? CornerGrip : LateralGripOf(truck));
            float turning = Math.Clamp(MathF.Abs(yawRate) * forwardSpeed / grip, 0f, 1f);
            brake = MathF.Min(brake, MathF.Max(0.4f, MathF.Sqrt(1f - turning * turning)));
        }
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
        if (throttle > 0.25f && MathF.Abs(truck.ForwardSpeed) < 1f) stuckTimer += dt; else stuckTimer = 0f;
        if (stuckTimer > StuckTime)
        {
            stuckTimer = 0f;
            // Stuck again at the same place: keep to the same side and back off further; the third time, give up.
            retries = Vector3.Distance(pos, lastStuckAt) < 8f ? retries + 1 : 1;
            lastStuckAt = pos;
            if (retries >= 3)
            {
                Recover();
                return;
            }
            if (retries == 1) reverseSteer = steer >= 0 ? -1f : 1f;
            reverseTimer = ReverseTime * retries;
            // Backing off with the wheels one way leaves the nose pointing the other: go round on that side.
            detourOffset = -reverseSteer * (2.5f + 1.5f * retries);
            detourUntil = progress + 30f;
        }

        truck.ThrottleInput = throttle;
        truck.BrakeInput = brake;
        truck.SteerInput = steer;
    }

    /// <summary>The speed plan at a route distance, m/s.</summary>
    private float PlannedSpeed(WaypointCircuit circuit, float distance)
    {
        float u = circuit.Wrap(distance) / WaypointCircuit.CurvatureSpacing;
        int i = Math.Clamp((int)u, 0, plan.Length - 1);
        int j = circuit.Closed ? (i + 1) % plan.Length : Math.Min(i + 1, plan.Length - 1);
        float f = Math.Clamp(u - i, 0f, 1f);
        return plan[i] + (plan[j] - plan[i]) * f;
    }

    /// <summary>
    /// Works out the speed plan for the route and this truck when either changes: each sample's bend
    /// speed (the sharpest bend within a few metres), capped at the top speed, then lowered backwards
    /// from every bend along a braking curve. Done once, not per step.
    /// </summary>
    private void PreparePlan(WaypointCircuit circuit)
    {
        var tr = truck!;
        float top = MathF.Max(1f, tr.MaxSpeed * SpeedFactor / TruckController.KmhPerMs);
        float braking = MathF.Max(0.5f, BrakingOf(tr) * Math.Clamp(BrakingMargin, 0.05f, 1f));
        float key = top * 7919f + braking * 104729f + (CornerGrip > 0 ? CornerGrip : LateralGripOf(tr)) * 1299709f
                    + CornerMargin * 15485863f + CornerSpeed * 31f + RollThresholdOf(tr) * 9973f;
        if (ReferenceEquals(planCircuit, circuit) && key == planKey) return;
        planCircuit = circuit;
        planKey = key;
        scanCursor = progress;

        int n = circuit.CurvatureSampleCount;
        if (plan.Length != n) { plan = new float[n]; ramps = new bool[n]; }
        else Array.Clear(ramps);
        const int reach = 2; // ± samples: a bend counts from a little before it
        for (int i = 0; i < n; i++)
        {
            float sharpest = 0f;
            for (int o = -reach; o <= reach; o++)
            {
                int j = i + o;
                if (circuit.Closed) j = ((j % n) + n) % n;
                else if (j < 0 || j >= n) continue;
                sharpest = MathF.Max(sharpest, MathF.Abs(circuit.CurvatureAt(j * WaypointCircuit.CurvatureSpacing)));
            }
            plan[i] = MathF.Min(top, BendSpeed(sharpest));
            // Over a crest the road falls away under the truck: no faster than keeps the wheels on it
            // (v²·k < g, with a margin), so it does not fly off into the bend beyond.
            float crest = -circuit.VerticalCurvatureAt(i * WaypointCircuit.CurvatureSpacing);
            if (crest > 1e-5f) plan[i] = MathF.Min(plan[i], MathF.Max(CornerSpeed / TruckController.KmhPerMs, MathF.Sqrt(CrestMargin * Gravity / crest)));
        }
        // Backwards from every bend: no faster than can be braked down to it. Twice round a closed route,
        // so the bends just after the start line reach back over the end of the lap.
        float step = 2f * braking * WaypointCircuit.CurvatureSpacing;
        int passes = circuit.Closed ? 2 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = n - 2 + (circuit.Closed ? 1 : 0); i >= 0; i--)
            {
                float after = plan[(i + 1) % n];
                plan[i] = MathF.Min(plan[i], MathF.Sqrt(after * after + step));
            }
    }

    /// <summary>
    /// Looks at the ground along the line ahead, a few plan samples per decision, as far as the truck
    /// needs to know to brake in time. A slope rising out of the road (a ramp) launches the truck: it
    /// should fly no further than the road runs on straight after it, so the plan is lowered there.
    /// </summary>
    private void ScanAhead(WaypointCircuit circuit, float speed)
    {
        if (physics is null || plan.Length == 0) return;
        float braking = MathF.Max(0.5f, BrakingOf(truck!) * Math.Clamp(BrakingMargin, 0.05f, 1f));
        float horizon = progress + 40f + speed * speed / (2f * braking);
        if (!circuit.Closed) horizon = MathF.Min(horizon, circuit.Length);
        if (scanCursor < progress) scanCursor = progress;
        for (int budget = 0; budget < 6 && scanCursor <= horizon; budget++, scanCursor += WaypointCircuit.CurvatureSpacing)
            ScanForRamp(circuit, scanCursor);
    }

    private void ScanForRamp(WaypointCircuit circuit, float distance)
    {
        var tr = truck!;
        var p = circuit.GetSmoothPoint(distance);
        if (!physics!.Raycast(p + Vector3.UnitY * 4f, -Vector3.UnitY, 8f, out var hit, tr.WheelRayMask, hitTriggers: false, ignore: tr.Rigidbody)) return;
        // Loose things on the road are knocked aside, not jumped.
        if (hit.Rigidbody is { IsKinematic: false }) return;
        var dir = circuit.GetSmoothDirection(distance);
        var flat = Flat(dir);
        float horizontal = MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z);
        float grade = MathF.Atan2(dir.Y, MathF.Max(1e-4f, horizontal));
        float surface = MathF.Asin(Math.Clamp(-Vector3.Dot(hit.Normal, flat), -1f, 1f));
        float lift = surface - grade;
        if (lift < RampAngle * MathF.PI / 180f) return;

        // How far the road runs on within a truck's width of straight ahead: the flight must end on it.
        var right = new Vector3(flat.Z, 0f, -flat.X);
        float clear = 0f;
        for (float d = 8f; d <= 240f; d += 8f)
        {
            if (!circuit.Closed && distance + d > circuit.Length) { clear = d; break; }
            var q = circuit.GetSmoothPoint(distance + d) - p;
            if (MathF.Abs(Vector3.Dot(q, right)) > 2.5f) break;
            clear = d;
        }
        float launch = MathF.Sin(2f * MathF.Min(lift, 0.6f));
        float jump = MathF.Sqrt(Gravity * MathF.Max(10f, 0.7f * clear) / launch);
        int n = plan.Length;
        int at = (int)(circuit.Wrap(distance) / WaypointCircuit.CurvatureSpacing);
        // Nor faster than the plan allows where it lands: there is no braking in the air.
        float tried = jump;
        for (int i = 0; i < 4; i++)
        {
            // The flight, and half a second after landing for the truck to settle before it can brake.
            float flight = tried * tried * launch / Gravity + 12f + 0.5f * tried;
            int land = Index(circuit, at + (int)(flight / WaypointCircuit.CurvatureSpacing), n);
            tried = land >= 0 ? MathF.Min(jump, plan[land]) : jump;
            jump = MathF.Min(jump, MathF.Max(tried, 0.5f * jump));
        }
        jump = MathF.Max(jump, CornerSpeed / TruckController.KmhPerMs);

        for (int o = -2; o <= 8; o++)
        {
            int j = Index(circuit, at + o, n);
            if (j >= 0) ramps[j] = true;
        }
        if (plan[Math.Clamp(at, 0, n - 1)] <= jump) return;
        // From the ramp's foot to its lip at no more than the jump speed, then braking back from it.
        for (int o = -2; o <= 8; o++)
        {
            int j = Index(circuit, at + o, n);
            if (j >= 0) plan[j] = MathF.Min(plan[j], jump);
        }
        float braking = MathF.Max(0.5f, BrakingOf(tr) * Math.Clamp(BrakingMargin, 0.05f, 1f));
        float step = 2f * braking * WaypointCircuit.CurvatureSpacing;
        for (int o = -3; o > -n; o--)
        {
            int j = Index(circuit, at + o, n);
            int k = Index(circuit, at + o + 1, n);
            if (j < 0 || k < 0) break;
            float limit = MathF.Sqrt(plan[k] * plan[k] + step);
            if (plan[j] <= limit) break;
            plan[j] = limit;
        }
    }

    private bool RampNear(WaypointCircuit circuit, float from, float to)
    {
        int n = ramps.Length;
        if (n == 0) return false;
        int first = (int)MathF.Floor(from / WaypointCircuit.CurvatureSpacing), last = (int)MathF.Ceiling(to / WaypointCircuit.CurvatureSpacing);
        for (int i = first; i <= last; i++)
        {
            int j = Index(circuit, i, n);
            if (j >= 0 && ramps[j]) return true;
        }
        return false;
    }

    /// <summary>Share of gravity a crest may take away from the truck's weight (the wheels leave the road at 1).</summary>
    public const float CrestMargin = 0.7f;

    /// <summary>Slopes steeper than the road by this much, in degrees, are ramps.</summary>
    public const float RampAngle = 4f;

    private static int Index(WaypointCircuit circuit, int i, int n) =>
        circuit.Closed ? ((i % n) + n) % n : (i >= 0 && i < n ? i : -1);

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
