using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// A monster truck on four ray-cast wheels. Every physics step it reads its inputs (from the
/// dashboard, or set by a computer driver when <see cref="ExternallyDriven"/>), looks down from each
/// wheel mount, and pushes the body with spring, tyre, drive and brake impulses, all worked out from
/// one snapshot of the body's motion. Top speed is a hard cap; nitro raises it by
/// <see cref="BoostSpeedBonus"/> while it burns.
/// </summary>
public sealed class TruckController : Behaviour
{
    public const float KmhPerMs = 3.6f;
    /// <summary>Newtons of pull at the tyres per unit of engine torque, through the truck's gearing.</summary>
    public const float DriveForcePerTorque = 0.1f;
    /// <summary>Newtons of brake force at the tyres per unit of brake torque.</summary>
    public const float BrakeForcePerTorque = 0.5f;

    /// <summary>Every awake truck of the current engine, in the order they woke.</summary>
    public static IReadOnlyList<TruckController> All => TruckRegistry.Of(Engine.Current).Trucks;

    private Rigidbody? body;
    private PhysicsWorld? physics;
    private float steerSmoothed;
    private Vector3 wallNormal;      // horizontal, away from the wall; zero for none
    private int wallSeenStep = -10;
    private int stepIndex;
    private float[] gearTopSpeeds = [];
    private float airTime;

    // ---- tuning ----

    /// <summary>Top speed in km/h; the truck is never driven past it.</summary>
    public float MaxSpeed { get; set; } = 160f;
    public float EngineTorque { get; set; } = 60000f;
    public float BrakeTorque { get; set; } = 30000f;
    /// <summary>Top speed backwards, km/h.</summary>
    public float ReverseSpeed { get; set; } = 30f;
    public float MaxSteerAngle { get; set; } = 34f;
    /// <summary>Steering lock at top speed; the lock shrinks with speed towards it.</summary>
    public float HighSpeedSteerAngle { get; set; } = 9f;
    /// <summary>How fast the wheels turn to the steering input, full lock per second.</summary>
    public float SteerSpeed { get; set; } = 4f;
    public float WheelRadius { get; set; } = 0.6f;
    public float SuspensionDistance { get; set; } = 0.5f;
    /// <summary>Spring rate per wheel in N/m; 0 works one out from the mass (half travel at rest).</summary>
    public float SpringStrength { get; set; }
    /// <summary>Damper rate per wheel in N·s/m; 0 works one out from the spring and mass.</summary>
    public float SpringDamper { get; set; }
    /// <summary>Tyre grip: friction coefficient of the contact.</summary>
    public float TyreGrip { get; set; } = 1.1f;
    /// <summary>Share of the sideways slide a tyre removes per step while it grips, 0 to 1.</summary>
    public float SideStiffness { get; set; } = 0.85f;
    public float AntiRoll { get; set; } = 9000f;
    /// <summary>Extra grip pushed down at speed: newtons per (m/s)².</summary>
    public float Downforce { get; set; } = 0.8f;
    /// <summary>Rolling resistance of the tyres, as a share of their load.</summary>
    public float RollingResistance { get; set; } = 0.015f;
    /// <summary>Air drag in newtons per (m/s)².</summary>
    public float AirDrag { get; set; } = 0.35f;
    /// <summary>
    /// Steering aid on the ground (1/s): how quickly the truck's yaw is brought to what the steering
    /// asks for. It stops short of what the tyres can hold by <see cref="DriftAllowance"/>, so a hard
    /// turn at speed swings the tail out.
    /// </summary>
    public float YawAssist { get; set; } = 4f;
    /// <summary>How far past the tyres' grip the steering aid may turn the truck (1 = just within grip).</summary>
    public float DriftAllowance { get; set; } = 1.5f;
    /// <summary>How strongly the truck turns itself level while in the air (1/s²).</summary>
    public float AirLevelling { get; set; } = 6f;

    // ---- a player at the wheel ----

    /// <summary>
    /// Player's steering, full key press: how fast the wheels turn away from straight ahead (full lock
    /// per second). Keys are all or nothing; the ramp is what lets a tap steer a little.
    /// </summary>
    public float SteerRampIn { get; set; } = 4f;
    /// <summary>Player's steering: how fast the wheels come back towards straight ahead, full lock per second.</summary>
    public float SteerRampOut { get; set; } = 7f;
    /// <summary>Player's steering from a stick: how fast the wheels follow it, full lock per second.</summary>
    public float AnalogSteerSpeed { get; set; } = 8f;
    /// <summary>
    /// Player's steering: how many times the tyres' grip full lock asks for at speed. The lock falls
    /// with speed so that a held key turns the truck about as tightly as its tyres hold; asking a little
    /// more than they can lets the tail step out and scrubs off speed, so holding the key through a bend
    /// taken too fast slows the truck into it rather than sending it straight on.
    /// </summary>
    public float FullLockGrip { get; set; } = 2f;
    /// <summary>Player's steering never locks less than this, degrees.</summary>
    public float MinimumPlayerLock { get; set; } = 2f;

    // ---- staying on the wheels ----

    /// <summary>
    /// How far up from the tyre contact towards the centre of mass the tyres' sideways and drive
    /// forces act, 0 to 1: above 0 the truck leans less in bends, as if its weight sat lower.
    /// </summary>
    public float TyreForceRise { get; set; } = 0.55f;
    /// <summary>How strongly a leaning truck with wheels on the ground is turned back upright, 1/s².</summary>
    public float RollStability { get; set; } = 14f;
    /// <summary>Leaning further than this (degrees), the truck is past saving and tips.</summary>
    public float RollStabilityLimit { get; set; } = 60f;
    /// <summary>Ground steeper than this (degrees) is a wall to the wheels: they cannot drive up it.</summary>
    public float WallSlope { get; set; } = 38f;
    /// <summary>How quickly a truck against a wall is turned to run along it, 1/s.</summary>
    public float WallTurn { get; set; } = 4f;
    /// <summary>Share of the tyres' sideways grip left while the truck scrapes along a wall.</summary>
    public float WallSideGrip { get; set; } = 0.15f;
    /// <summary>Colliders with this tag are walls whatever their shape (a track's edge walls): a truck slides along them.</summary>
    public const string WallTag = "TrackWall";
    public int GearCount { get; set; } = 6;
    public float MinEngineRpm { get; set; } = 900f;
    public float MaxEngineRpm { get; set; } = 6500f;
    public float MinEnginePitch { get; set; } = 0.7f;
    public float MaxEnginePitch { get; set; } = 1.8f;
    /// <summary>
    /// Collisions softer than this are not worth a reaction (slow motion, sparks, sounds): the speed at
    /// which the two bodies closed along the contact normal, m/s. See <see cref="IsHardCollision"/>.
    /// </summary>
    public float MinimumCollisionForce { get; set; } = 5f;
    /// <summary>Sideways slip of the rear wheels above which the truck counts as drifting.</summary>
    public float DriftSlipThreshold { get; set; } = 0.25f;

    // ---- nitro ----

    public bool UseNitro { get; set; } = true;
    /// <summary>Nitro left, 0 to 100.</summary>
    public float Nitro { get => nitro; set => nitro = Math.Clamp(value, 0f, 100f); }
    private float nitro = 100f;
    /// <summary>Nitro used per second of boosting.</summary>
    public float NitroConsumption { get; set; } = 20f;
    /// <summary>2.5 while the boost control is held, otherwise 1.0; multiplies the drive while nitro burns.</summary>
    public float BoostInput { get; set; } = 1f;
    /// <summary>km/h added to the top speed while nitro burns.</summary>
    public float BoostSpeedBonus { get; set; } = 25f;
    /// <summary>Nitro burns only above this much left (so a boost cannot start on the last drops).</summary>
    public const float NitroReserve = 5f;

    // ---- inputs ----

    /// <summary>Accelerator, 0 to 1.</summary>
    public float ThrottleInput { get; set; }
    /// <summary>Brake, 0 to 1; held while stopped or rolling back it drives the truck backwards.</summary>
    public float BrakeInput { get; set; }
    /// <summary>Steering, −1 full left to 1 full right.</summary>
    public float SteerInput { get; set; }
    /// <summary>The steering comes from keys or buttons (all or nothing), not a stick: it is ramped.</summary>
    public bool SteerIsDigital { get; set; } = true;
    /// <summary>Set by a computer driver (or the game) that writes the inputs itself; the dashboard is then ignored.</summary>
    public bool ExternallyDriven { get; set; }
    /// <summary>Where a player-driven truck takes its inputs from.</summary>
    public TruckDashboard? Dashboard { get; set; }
    /// <summary>False holds the truck on its brakes and ignores its inputs (before the start).</summary>
    public bool CanControl { get; set; } = true;
    /// <summary>Holds the truck on its brakes; unlike the brake pedal it never backs the truck up.</summary>
    public bool Handbrake { get; set; }
    /// <summary>Layers the wheels stand on (leave out loose debris, or trucks get launched by it).</summary>
    public int WheelRayMask { get; set; } = Physics.Physics.AllLayers;

    /// <summary>The kinematic switch: a kinematic truck stands frozen where its transform is.</summary>
    public bool IsKinematic
    {
        get => Rigidbody.IsKinematic;
        set
        {
            Rigidbody.IsKinematic = value;
            if (value) Rigidbody.Stop();
        }
    }

    // ---- what the truck is doing ----

    public TruckWheel FrontLeft { get; } = new("FrontLeft", new Vector3(-1.05f, 0.25f, 1.55f), steers: true, driven: true, leftSide: true);
    public TruckWheel FrontRight { get; } = new("FrontRight", new Vector3(1.05f, 0.25f, 1.55f), steers: true, driven: true, leftSide: false);
    public TruckWheel RearLeft { get; } = new("RearLeft", new Vector3(-1.05f, 0.25f, -1.45f), steers: false, driven: true, leftSide: true);
    public TruckWheel RearRight { get; } = new("RearRight", new Vector3(1.05f, 0.25f, -1.45f), steers: false, driven: true, leftSide: false);
    public IReadOnlyList<TruckWheel> Wheels => WheelArray;
    private TruckWheel[]? wheels;
    // Looping over the array itself, not the list interface, allocates no enumerator each step.
    private TruckWheel[] WheelArray => wheels ??= [FrontLeft, FrontRight, RearLeft, RearRight];

    public Rigidbody Rigidbody => body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{GameObject.Name} needs a Rigidbody for its TruckController.");

    /// <summary>Speed in km/h, whatever the direction.</summary>
    public float Speed => Rigidbody.Velocity.Length() * KmhPerMs;
    /// <summary>Speed along the truck's nose in m/s, negative when rolling backwards.</summary>
    public float ForwardSpeed => Vector3.Dot(Rigidbody.Velocity, Transform.Forward);
    public bool IsGrounded { get; private set; }
    public int GroundedWheels { get; private set; }
    /// <summary>True while nitro is burning.</summary>
    public bool NitroInUse { get; private set; }
    /// <summary>The top speed now, km/h (raised while nitro burns).</summary>
    public float CurrentMaxSpeed => MaxSpeed + (NitroInUse ? BoostSpeedBonus : 0f);
    /// <summary>1-based forward gear, 0 in reverse.</summary>
    public int CurrentGear { get; private set; } = 1;
    public float EngineRpm { get; private set; }
    /// <summary>Pitch for the engine sound, from rpm: the audio layer reads it every frame.</summary>
    public float EngineSoundPitch { get; private set; } = 1f;
    /// <summary>Loudness for the engine sound, 0 to 1, from the throttle.</summary>
    public float EngineSoundVolume { get; private set; }
    public bool Drifting { get; private set; }
    /// <summary>
    /// Signed angle between the nose and the direction of travel, degrees; 0 below 10 km/h. A game
    /// with its own measure of a drift may write it after the truck's step.
    /// </summary>
    public float DriftAngle { get; set; }
    /// <summary>Top speed of each forward gear in km/h, derived from <see cref="MaxSpeed"/>.</summary>
    public IReadOnlyList<float> GearTopSpeeds => gearTopSpeeds;

    protected internal override void Awake()
    {
        _ = Rigidbody;
        physics = PhysicsWorld.Of(GameObject.Engine);
        BuildGears();
    }

    protected internal override void OnEnable()
    {
        var all = TruckRegistry.Of(GameObject.Engine).Trucks;
        if (!all.Contains(this)) all.Add(this);
    }

    protected internal override void OnDisable() => TruckRegistry.Of(GameObject.Engine).Trucks.Remove(this);

    /// <summary>Recomputes the gear table; call after changing <see cref="MaxSpeed"/> or <see cref="GearCount"/>.</summary>
    public void BuildGears()
    {
        int n = Math.Max(1, GearCount);
        gearTopSpeeds = new float[n];
        // Lower gears are shorter, as in a real box: top speeds grow a little faster than linearly.
        for (int i = 0; i < n; i++) gearTopSpeeds[i] = MaxSpeed * MathF.Pow((i + 1f) / n, 0.8f);
        lastGearMaxSpeed = MaxSpeed;
    }
    private float lastGearMaxSpeed;

    protected internal override void FixedUpdate()
    {
        var rb = Rigidbody;
        if (physics is null || !rb.HasBody) return;
        stepIndex++;
        if (MathF.Abs(lastGearMaxSpeed - MaxSpeed) > 1e-3f) BuildGears();
        float dt = GameObject.Engine.Time.FixedDeltaTime;

        if (!ExternallyDriven && Dashboard is { } dash)
        {
            dash.Refresh();
            ThrottleInput = dash.Throttle;
            BrakeInput = dash.Brake;
            SteerInput = dash.Steer;
            SteerIsDigital = dash.SteerIsDigital;
            BoostInput = dash.BoostHeld ? 2.5f : 1f;
        }
        bool hold = !CanControl || Handbrake;
        float throttle = CanControl && !Handbrake ? Math.Clamp(ThrottleInput, 0f, 1f) : 0f;
        float brake = hold ? 1f : Math.Clamp(BrakeInput, 0f, 1f);
        float steerIn = CanControl ? Math.Clamp(SteerInput, -1f, 1f) : 0f;

        if (rb.IsKinematic)
        {
            NitroInUse = false;
            UpdateEngine(throttle, 0f, dt);
            return;
        }

        // One snapshot of the body's motion; every wheel's impulse is worked out from it.
        var pos = rb.Position;
        var rot = rb.Rotation;
        var v = rb.Velocity;
        var w = rb.AngularVelocity;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        float mass = rb.Mass;
        float forwardSpeed = Vector3.Dot(v, fwd);
        float speedKmh = v.Length() * KmhPerMs;

        // Nitro.
        NitroInUse = UseNitro && BoostInput > 1f && throttle >= 0.8f && nitro > NitroReserve;
        if (NitroInUse) Nitro = nitro - NitroConsumption * dt;
        float capMs = CurrentMaxSpeed / KmhPerMs;

        // Steering: less lock at speed, turned towards the input at a steady rate.
        float lockAngle;
        if (ExternallyDriven)
        {
            lockAngle = Lerp(MaxSteerAngle, HighSpeedSteerAngle, Math.Clamp(speedKmh / MathF.Max(1f, MaxSpeed * 0.8f), 0f, 1f));
            float steerStep = SteerSpeed * dt;
            steerSmoothed += Math.Clamp(steerIn - steerSmoothed, -steerStep, steerStep);
        }
        else
        {
            lockAngle = PlayerSteeringLock(speedKmh);
            steerSmoothed = RampSteering(steerSmoothed, steerIn, dt);
        }
        float steerAngle = steerSmoothed * lockAngle;

        float travel = MathF.Max(0.05f, SuspensionDistance);
        float k = SpringStrength > 0 ? SpringStrength : mass * 9.81f / 4f / (0.5f * travel);
        float c = SpringDamper > 0 ? SpringDamper : 2f * 0.45f * MathF.Sqrt(k * mass / 4f);
        float rayLength = travel + WheelRadius;

        // Drive and brake demands for the whole truck.
        int driven = 0;
        foreach (var wh in WheelArray) if (wh.Driven) driven++;
        float drive = 0f;
        bool reversing = !hold && brake > 0.1f && throttle < 0.1f && forwardSpeed < 1f;
        if (reversing)
        {
            float reverseCap = ReverseSpeed / KmhPerMs;
            drive = -brake * EngineTorque * DriveForcePerTorque * 0.5f * Math.Clamp((reverseCap + forwardSpeed) / (0.1f * reverseCap), 0f, 1f);
        }
        else if (throttle > 0f)
        {
            float boost = NitroInUse ? MathF.Max(1f, BoostInput) : 1f;
            // Full pull up to 95 % of the top speed, fading to none at it (none at all when held to 0).
            float fade = capMs > 0f ? Math.Clamp((capMs - forwardSpeed) / (0.05f * capMs), 0f, 1f) : 0f;
            drive = throttle * EngineTorque * DriveForcePerTorque * boost * fade;
            // Nose against a wall, the wheels only push the truck up it: what goes into the wall is taken off.
            if (stepIndex - wallSeenStep <= 1) drive *= 1f - Math.Clamp(-Vector3.Dot(fwd, wallNormal), 0f, 1f);
        }
        float brakeForce = reversing ? 0f : brake * BrakeTorque * BrakeForcePerTorque;

        int grounded = 0;
        float wallGroundY = MathF.Cos(WallSlope * MathF.PI / 180f);
        bool againstWall = stepIndex - wallSeenStep <= 1;
        var groundNormal = Vector3.Zero;
        Span<float> compressions = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            var wh = Wheels[i];
            var mount = pos + Vector3.Transform(wh.Mount, rot);
            wh.SteerAngle = wh.Steers ? steerAngle : 0f;
            if (!physics.Raycast(mount, -up, rayLength, out var hit, WheelRayMask, hitTriggers: false, ignore: rb) || Vector3.Dot(hit.Normal, up) < 0.4f)
            {
                wh.IsGrounded = false;
                wh.Compression = 0f;
                wh.PreviousCompression = 0f;
                wh.Extension = travel;
                wh.SidewaysSlip = 0f;
                wh.ForwardSlip = 0f;
                wh.Load = 0f;
                wh.GroundCollider = null;
                compressions[i] = 0f;
                continue;
            }
            grounded++;
            float x = Math.Clamp(rayLength - hit.Distance, 0f, travel);
            float compression = x / travel;
            float compressionSpeed = Math.Clamp((compression - wh.PreviousCompression) * travel / dt, -5f, 5f);
            wh.PreviousCompression = compression;
            float spring = Math.Clamp(k * x + c * compressionSpeed, 0f, mass * 9.81f * 2.5f);
            // A bottomed-out spring takes the rest of the blow, so a landing never sinks the body into the ground.
            var pointVelocity = v + Vector3.Cross(w, hit.Point - pos);
            if (x >= travel * 0.999f)
            {
                float into = -Vector3.Dot(pointVelocity, hit.Normal);
                if (into > 0) spring += into * mass * 0.25f / dt;
            }
            wh.IsGrounded = true;
            wh.Compression = compression;
            wh.Extension = hit.Distance - WheelRadius;
            wh.ContactPoint = hit.Point;
            wh.ContactNormal = hit.Normal;
            wh.GroundCollider = hit.Collider;
            wh.Load = spring;
            compressions[i] = compression;

            var n = hit.Normal;
            var wheelFwd = wh.Steers ? Vector3.Transform(fwd, Quaternion.CreateFromAxisAngle(up, steerAngle * MathF.PI / 180f)) : fwd;
            wheelFwd -= n * Vector3.Dot(wheelFwd, n);
            if (wheelFwd.LengthSquared() < 1e-6f) continue;
            wheelFwd = Vector3.Normalize(wheelFwd);
            var wheelSide = Vector3.Cross(n, wheelFwd); // points to the truck's right
            float vf = Vector3.Dot(pointVelocity, wheelFwd);
            float vs = Vector3.Dot(pointVelocity, wheelSide);

            float share = mass * 0.25f;
            // Ground this steep is a wall to the wheel: it cannot drive up it.
            bool wall = n.Y < wallGroundY;
            if (wall) NoteWall(n);
            // Sideways: take out most of the slide, within what the tyre can hold. Scraping along a wall
            // the tyres let the truck slide, or they would steer it into the wall and stop it dead.
            float jSide = -vs * share * SideStiffness * (againstWall ? WallSideGrip : 1f);
            // Along the wheel: drive, brakes (never past stopping) and a little rolling resistance.
            float jLong = 0f;
            if (wh.Driven && driven > 0 && !wall) jLong += drive / driven * dt;
            if (brakeForce > 0f)
            {
                float stop = -vf * share;
                float b = brakeForce * 0.25f * dt;
                jLong += Math.Clamp(stop, -b, b);
            }
            float rolling = MathF.Min(MathF.Abs(vf) * share, RollingResistance * spring * dt);
            jLong -= MathF.Sign(vf) * rolling;
            float limit = TyreGrip * spring * dt;
            float demand = MathF.Sqrt(jSide * jSide + jLong * jLong);
            float slipFraction = 0f;
            if (demand > limit && demand > 1e-6f)
            {
                float scale = limit / demand;
                slipFraction = 1f - scale;
                jSide *= scale;
                jLong *= scale;
            }
            float contactSpeed = MathF.Sqrt(vf * vf + vs * vs);
            wh.SidewaysSlip = contactSpeed > 1f ? Math.Clamp(vs / contactSpeed, -1f, 1f) : 0f;
            wh.ForwardSlip = slipFraction;
            wh.SpinAngle = (wh.SpinAngle + vf / WheelRadius * dt * 180f / MathF.PI) % 360f;

            rb.AddImpulseAtPosition(n * (spring * dt), hit.Point + n * 0.05f);
            // The tyres' pull acts a little up towards the centre of mass: the truck leans less, as if its weight sat lower.
            rb.AddImpulseAtPosition(wheelSide * jSide + wheelFwd * jLong, hit.Point + up * (TyreForceRise * MathF.Max(0f, Vector3.Dot(pos - hit.Point, up))));
            groundNormal += wall ? Vector3.Zero : n;
        }
        GroundedWheels = grounded;
        IsGrounded = grounded > 0;

        // Anti-roll bars: the more compressed side is held up, the other pulled down.
        AntiRollBar(0, 1, compressions, up);
        AntiRollBar(2, 3, compressions, up);
        if (!ExternallyDriven) KeepUpright(groundNormal, up, fwd, dt);
        if (stepIndex - wallSeenStep <= 1) AlongTheWall(fwd, dt);

        if (grounded >= 3 && YawAssist > 0)
        {
            float wheelbase = MathF.Max(1f, FrontLeft.Mount.Z - RearLeft.Mount.Z);
            float wantYaw = forwardSpeed * MathF.Tan(steerAngle * MathF.PI / 180f) / wheelbase;
            float maxYaw = TyreGrip * 9.81f * DriftAllowance / MathF.Max(MathF.Abs(forwardSpeed), 2f);
            wantYaw = Math.Clamp(wantYaw, -maxYaw, maxYaw);
            float yawNow = Vector3.Dot(w, up);
            float change = (wantYaw - yawNow) * MathF.Min(1f, YawAssist * dt);
            rb.AngularVelocity = w + up * change;
        }
        if (IsGrounded)
        {
            airTime = 0f;
            if (Downforce > 0) rb.AddForce(-up * (Downforce * v.LengthSquared()));
        }
        if (AirDrag > 0 && v.LengthSquared() > 1e-4f) rb.AddForce(-v * (AirDrag * v.Length()));
        if (IsGrounded)
        {
        }
        else
        {
            airTime += dt;
            // Turn the nose-down or rolled truck back level, keeping its yaw, so jumps land on the wheels.
            var axis = Vector3.Cross(up, Vector3.UnitY);
            var yaw = Vector3.UnitY * w.Y;
            var tilt = w - yaw;
            tilt += (axis * AirLevelling - tilt * 2.5f) * dt;
            rb.AngularVelocity = yaw + tilt;
        }

        // The hard cap: along the ground the truck never goes faster than its top speed.
        var planar = IsGrounded ? v : new Vector3(v.X, 0f, v.Z);
        float planarSpeed = planar.Length();
        if (planarSpeed > capMs)
        {
            var excess = planar * (1f - capMs / planarSpeed);
            rb.Velocity = v - excess;
        }

        // Drift: the rear tyres sliding sideways.
        float rearSlip = RearRight.IsGrounded ? RearRight.SidewaysSlip : RearLeft.SidewaysSlip;
        Drifting = IsGrounded && MathF.Abs(rearSlip) > DriftSlipThreshold && speedKmh > 10f;
        if (speedKmh > 10f)
        {
            var flat = v - up * Vector3.Dot(v, up);
            float angle = MathF.Atan2(Vector3.Dot(flat, right), Vector3.Dot(flat, fwd)) * 180f / MathF.PI;
            if (forwardSpeed < 0) angle = 0f;
            DriftAngle = angle;
        }
        else DriftAngle = 0f;

        UpdateEngine(throttle, MathF.Abs(forwardSpeed) * KmhPerMs, dt, reversing);
    }


    // ---- a player at the wheel ----

    /// <summary>
    /// The player's full lock at a speed, degrees: all of <see cref="MaxSteerAngle"/> slowly, falling
    /// with speed so that full lock asks the tyres for <see cref="FullLockGrip"/> of their grip.
    /// </summary>
    public float PlayerSteeringLock(float speedKmh)
    {
        float v = speedKmh / KmhPerMs;
        if (v <= 1f) return MaxSteerAngle;
        float turn = FullLockGrip * TyreGrip * 9.81f;
        float grip = MathF.Atan(Wheelbase * turn / (v * v)) * 180f / MathF.PI;
        return Math.Clamp(grip, MathF.Min(MinimumPlayerLock, MaxSteerAngle), MaxSteerAngle);
    }

    /// <summary>
    /// One step of the player's steering towards the input: keys ramp out at <see cref="SteerRampIn"/>
    /// and back at the quicker <see cref="SteerRampOut"/> (stopping at the centre on the way to the other
    /// side); a stick is followed at <see cref="AnalogSteerSpeed"/>.
    /// </summary>
    public float RampSteering(float current, float target, float dt)
    {
        if (!SteerIsDigital)
        {
            float step = AnalogSteerSpeed * dt;
            return current + Math.Clamp(target - current, -step, step);
        }
        bool outward = target * current >= 0f && MathF.Abs(target) > MathF.Abs(current);
        float rate = (outward ? SteerRampIn : SteerRampOut) * dt;
        float next = current + Math.Clamp(target - current, -rate, rate);
        if (current != 0f && next * current < 0f) next = 0f;
        return next;
    }

    /// <summary>The wheels' steering now, −1 to 1 of full lock (after the ramp).</summary>
    public float SteerNow => steerSmoothed;

    // ---- staying on the wheels ----

    /// <summary>
    /// A truck leaning over on the ground it stands on is turned back square to it, firmly while it is
    /// saveable; past <see cref="RollStabilityLimit"/> it is left to fall. Only the lean about the
    /// truck's length: pitch is the suspension's business.
    /// </summary>
    private void KeepUpright(Vector3 groundNormal, Vector3 up, Vector3 fwd, float dt)
    {
        if (RollStability <= 0f || groundNormal.LengthSquared() < 1e-6f) return;
        var n = Vector3.Normalize(groundNormal);
        var axis = Vector3.Cross(up, n);
        float sin = axis.Length();
        if (sin < 1e-4f) return;
        float angle = MathF.Asin(Math.Clamp(sin, 0f, 1f));
        if (angle * 180f / MathF.PI > RollStabilityLimit) return;
        float roll = Vector3.Dot(axis / sin, fwd) * angle;
        var rb = Rigidbody;
        var w = rb.AngularVelocity;
        float rollRate = Vector3.Dot(w, fwd);
        // Towards square, and the roll rate damped so that it settles rather than rocks.
        float change = (roll * RollStability - rollRate * 2f * MathF.Sqrt(RollStability)) * dt;
        rb.AngularVelocity = w + fwd * change;
    }

    private void NoteWall(Vector3 normal)
    {
        var flat = new Vector3(normal.X, 0f, normal.Z);
        if (flat.LengthSquared() < 1e-4f) return;
        wallNormal = Vector3.Normalize(flat);
        wallSeenStep = stepIndex;
    }

    /// <summary>
    /// Against a wall (a steep bank under the wheels, or a wall the body hit): the truck does not climb
    /// it or dig into it, and is turned to run along it, a little away from it, rather than spun.
    /// </summary>
    private void AlongTheWall(Vector3 fwd, float dt)
    {
        var n = wallNormal;
        var rb = Rigidbody;
        var v = rb.Velocity;
        float into = -(v.X * n.X + v.Z * n.Z);
        if (into > 0f) v += n * into;
        if (v.Y > 0f) v.Y *= 0.5f;
        rb.Velocity = v;

        var flatV = new Vector3(v.X, 0f, v.Z);
        var along = flatV - n * Vector3.Dot(flatV, n);
        if (along.LengthSquared() < 1f)
        {
            var f = new Vector3(fwd.X, 0f, fwd.Z);
            along = f - n * Vector3.Dot(f, n);
        }
        if (along.LengthSquared() < 1e-4f) return;
        var want = Vector3.Normalize(Vector3.Normalize(along) + n * 0.35f);
        var heading = new Vector3(fwd.X, 0f, fwd.Z);
        if (heading.LengthSquared() < 1e-4f) return;
        heading = Vector3.Normalize(heading);
        float error = MathF.Atan2(heading.Z * want.X - heading.X * want.Z, heading.X * want.X + heading.Z * want.Z);
        var w = rb.AngularVelocity;
        float yawRate = Math.Clamp(error * WallTurn, -2.5f, 2.5f);
        w.Y += (yawRate - w.Y) * MathF.Min(1f, 6f * dt);
        // A knock from a wall rolls the truck or stands it on its tail: most of that is taken out.
        var tilt = new Vector3(w.X, 0f, w.Z);
        w -= tilt * MathF.Min(1f, 5f * dt);
        rb.AngularVelocity = w;
    }

    protected internal override void OnCollisionEnter(Collision collision) => WallContact(in collision);

    protected internal override void OnCollisionStay(Collision collision) => WallContact(in collision);

    private void WallContact(in Collision c)
    {
        // Walls stand still; other trucks and loose things are not walls.
        if (c.Rigidbody is { IsKinematic: false }) return;
        if (MathF.Abs(c.ContactNormal.Y) < 0.7f || c.GameObject.Tag == WallTag) NoteWall(c.ContactNormal);
    }

    private void AntiRollBar(int left, int right, Span<float> compressions, Vector3 up)
    {
        var l = Wheels[left];
        var r = Wheels[right];
        float force = (compressions[left] - compressions[right]) * AntiRoll;
        if (force == 0f) return;
        var pos = Rigidbody.Position;
        var rot = Rigidbody.Rotation;
        if (l.IsGrounded) Rigidbody.AddForceAtPosition(up * force, pos + Vector3.Transform(l.Mount, rot));
        if (r.IsGrounded) Rigidbody.AddForceAtPosition(-up * force, pos + Vector3.Transform(r.Mount, rot));
    }

    private void UpdateEngine(float throttle, float speedKmh, float dt, bool reversing = false)
    {
        int n = gearTopSpeeds.Length;
        float targetRpm;
        if (reversing) { CurrentGear = 0; targetRpm = MinEngineRpm + (MaxEngineRpm - MinEngineRpm) * Math.Clamp(speedKmh / MathF.Max(1f, ReverseSpeed), 0f, 1f); }
        else
        {
            int gear = 0;
            while (gear < n - 1 && speedKmh > gearTopSpeeds[gear]) gear++;
            CurrentGear = gear + 1;
            float low = gear == 0 ? 0f : gearTopSpeeds[gear - 1] * 0.55f;
            float high = gearTopSpeeds[gear];
            float t = Math.Clamp((speedKmh - low) / MathF.Max(1f, high - low), 0f, 1f);
            if (!IsGrounded) t = MathF.Max(t, throttle); // revs up in the air
            targetRpm = MinEngineRpm + (MaxEngineRpm - MinEngineRpm) * t;
        }
        EngineRpm = EngineRpm <= 0 ? targetRpm : EngineRpm + (targetRpm - EngineRpm) * Math.Clamp(dt * 10f, 0f, 1f);
        float f = Math.Clamp((EngineRpm - MinEngineRpm) / MathF.Max(1f, MaxEngineRpm - MinEngineRpm), 0f, 1f);
        EngineSoundPitch = Lerp(MinEnginePitch, MaxEnginePitch, f) * (NitroInUse ? 1.1f : 1f);
        EngineSoundVolume = 0.35f + 0.65f * Math.Max(throttle, f * 0.5f);
    }

    protected internal override void LateUpdate()
    {
        // Wheel models follow the suspension, steer and spin; cosmetic only, once per frame.
        foreach (var wh in WheelArray)
        {
            if (wh.Visual is not { } vis) continue;
            var center = wh.Mount - Vector3.UnitY * (wh.IsGrounded ? wh.Extension : SuspensionDistance);
            if (vis.Parent == Transform) vis.LocalPosition = center;
            else vis.Position = Transform.TransformPoint(center);
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wh.SteerAngle * MathF.PI / 180f);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wh.SpinAngle * MathF.PI / 180f);
            var local = steer * spin;
            if (vis.Parent == Transform) vis.LocalRotation = local;
            else vis.Rotation = Transform.Rotation * local;
        }
    }

    /// <summary>How hard a collision was: the closing speed along the contact normal, m/s.</summary>
    public static float CollisionHardness(Collision collision) =>
        MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.ContactNormal));

    /// <summary>Whether a collision of this truck reaches <see cref="MinimumCollisionForce"/>.</summary>
    public bool IsHardCollision(Collision collision) => CollisionHardness(collision) >= MinimumCollisionForce;

    /// <summary>Height of the body's origin over flat ground with the springs at rest (half travel), metres.</summary>
    public float RestHeight
    {
        get
        {
            float mount = 0f;
            foreach (var wh in WheelArray) mount += wh.Mount.Y;
            return WheelRadius + 0.5f * MathF.Max(0.05f, SuspensionDistance) - mount / 4f;
        }
    }

    /// <summary>Half the distance between the left and right wheels, metres.</summary>
    public float HalfTrack => 0.25f * (MathF.Abs(FrontLeft.Mount.X) + MathF.Abs(FrontRight.Mount.X) + MathF.Abs(RearLeft.Mount.X) + MathF.Abs(RearRight.Mount.X));

    /// <summary>Distance between the front and rear axles, metres.</summary>
    public float Wheelbase => MathF.Max(1f, 0.5f * (FrontLeft.Mount.Z + FrontRight.Mount.Z - RearLeft.Mount.Z - RearRight.Mount.Z));

    /// <summary>
    /// Lying on its side or roof, leaning over by more than 45° (a wheel ray that meets a wall still
    /// counts as ground), or up on two wheels: fewer than three down and leaning. A truck in the air
    /// leans too, so read this together with how it moves.
    /// </summary>
    public bool IsTipped
    {
        get
        {
            float upY = Transform.Up.Y;
            return upY < 0.7f || (GroundedWheels < 3 && upY < 0.9f);
        }
    }

    /// <summary>
    /// Puts the truck back on a route: upright and stopped on the ground at a waypoint (by default the
    /// one nearest the truck), facing along the route. Another truck standing there moves the spot
    /// sideways. Returns the waypoint used. The game calls this when its rules recover the player's truck.
    /// </summary>
    public int RecoverOnto(WaypointContainer route, int waypoint = -1)
    {
        ArgumentNullException.ThrowIfNull(route);
        var circuit = route.Circuit;
        if (waypoint < 0 || waypoint >= circuit.Count) waypoint = circuit.NearestWaypoint(Transform.Position);
        PutDownOnRoute(circuit, circuit.DistanceAt(waypoint), circuit[waypoint]);
        return waypoint;
    }

    /// <summary>
    /// Puts the truck back on a route at a route distance: upright and stopped on the smooth line there,
    /// facing along the route, beside a truck already standing on the spot.
    /// </summary>
    public void RecoverOnto(WaypointCircuit route, float distance)
    {
        ArgumentNullException.ThrowIfNull(route);
        distance = route.Wrap(distance);
        PutDownOnRoute(route, distance, route.GetSmoothPoint(distance));
    }

    private void PutDownOnRoute(WaypointCircuit circuit, float distance, Vector3 point)
    {
        var dir = circuit.GetSmoothDirection(distance);
        dir.Y = 0f;
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Vector3.UnitZ;
        var right = new Vector3(dir.Z, 0f, -dir.X);
        var spot = point;
        // Beside a truck already standing there rather than inside it: right first, then left.
        var all = TruckRegistry.Of(GameObject.Engine).Trucks;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var candidate = point + right * (attempt == 0 ? 0f : attempt == 1 ? 4f : -4f);
            bool taken = false;
            for (int i = 0; i < all.Count; i++)
                if (all[i] != this && Vector3.DistanceSquared(all[i].Transform.Position, candidate) < 3.5f * 3.5f) { taken = true; break; }
            spot = candidate;
            if (!taken) break;
        }
        PutDown(spot, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI);
    }

    /// <summary>
    /// Puts the truck down upright and stopped on the ground under a point (looking from 3 m over it),
    /// facing a heading, square to the ground there so that all four wheels meet it together.
    /// </summary>
    public void PutDown(Vector3 position, float yawDegrees)
    {
        float height = RestHeight + 0.3f;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        if (physics is not null && physics.Raycast(position + Vector3.UnitY * 3f, -Vector3.UnitY, 15f, out var hit, WheelRayMask, hitTriggers: false, ignore: Rigidbody))
        {
            var n = hit.Normal.Y > 0.8f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            var tilt = Vector3.Cross(Vector3.UnitY, n);
            float sin = tilt.Length();
            var square = sin > 1e-5f ? Quaternion.CreateFromAxisAngle(tilt / sin, MathF.Asin(Math.Clamp(sin, 0f, 1f))) : Quaternion.Identity;
            Place(hit.Point + n * height, square * yaw);
        }
        else Place(position + Vector3.UnitY * height, yaw);
    }

    /// <summary>Puts the truck down at a pose, stopped and upright.</summary>
    public void PlaceAt(Vector3 position, float yawDegrees) =>
        Place(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));

    private void Place(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Rigidbody.Stop();
        steerSmoothed = 0f;
        foreach (var wh in WheelArray) wh.PreviousCompression = 0f;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
