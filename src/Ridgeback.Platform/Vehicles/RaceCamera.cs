using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Platform.Vehicles;

/// <summary>
/// The race camera: moves its own object every frame after the trucks have moved. It follows the
/// target truck on a spring arm that lengthens and widens its view with speed, or films it from the
/// trackside or in orbit, or watches it from a fixed point. Held, it stops following and keeps its
/// place; held before it has ever been placed (a race's countdown), it shows the start view: behind
/// and above the truck, looking down the road past it. It never ends up inside the still world:
/// the arm is pulled in before a wall or the ground and kept a little off walls beside it. Shake
/// and the radial-blur flag go to the <see cref="Camera"/> on the same object when there is one.
/// Everything here is cosmetic: it uses the cosmetic random source and never touches the race.
/// </summary>
public sealed class RaceCamera : Behaviour
{
    private Vector3 armVelocity;
    private Vector3 lastTargetPosition;
    private bool snapped;
    private float shakeTime, shakeDuration, shakeAmplitude;
    private float orbitAngle;
    private Vector3 tracksidePoint;
    private bool hasTracksidePoint;
    private Camera? camera;
    private float lookAhead;

    public TruckController? Target { get; set; }
    public RaceCameraMode Mode { get; private set; } = RaceCameraMode.Follow;
    /// <summary>Stops following and keeps the camera where it is (or puts it in the start view first, see the class).</summary>
    public bool Held { get; set; }

    // ---- start view ----
    public float StartDistance { get; set; } = 11f;
    public float StartHeight { get; set; } = 4.4f;
    /// <summary>How far down the road past the truck the start view looks; the follow view comes back to the truck from it.</summary>
    public float StartLookAhead { get; set; } = 16f;
    /// <summary>Seconds the view takes to come back from looking ahead to looking at the truck.</summary>
    public float LookAheadFade { get; set; } = 1.2f;

    // ---- keeping clear ----
    /// <summary>How close the camera comes to a wall or the ground (its near plane must stay on this side).</summary>
    public float Clearance { get; set; } = 0.6f;

    // ---- follow ----
    /// <summary>Faster than any truck moves, m/s: a target moving faster has jumped.</summary>
    private const float MaxFollowSpeed = 150f;
    public float Distance { get; set; } = 7.5f;
    /// <summary>Extra arm length at the truck's top speed.</summary>
    public float SpeedDistance { get; set; } = 3.5f;
    public float Height { get; set; } = 2.8f;
    /// <summary>How high above the truck's origin the camera aims.</summary>
    public float LookHeight { get; set; } = 1.2f;
    /// <summary>Spring rate of the arm (1/s²); higher is stiffer.</summary>
    public float Stiffness { get; set; } = 40f;
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Extra field of view at top speed, degrees.</summary>
    public float SpeedFieldOfView { get; set; } = 14f;

    // ---- cinematic ----
    /// <summary>True orbits the truck; false cuts between trackside points it drives past.</summary>
    public bool CinematicOrbit { get; set; }
    public float OrbitRadius { get; set; } = 10f;
    public float OrbitSpeed { get; set; } = 25f;
    /// <summary>How far ahead of the truck a trackside shot is placed, and how far behind it cuts to a new one.</summary>
    public float TracksideDistance { get; set; } = 40f;

    // ---- fixed ----
    /// <summary>Where the fixed view stands; taken from the camera's place when the view is chosen, unless set.</summary>
    public Vector3? FixedPosition { get; set; }

    // ---- what the renderer reads ----
    public float CurrentFieldOfView { get; private set; } = 60f;
    public Vector3 ShakeOffset { get; private set; }
    /// <summary>Speed streaks for boosts; the renderer honours it through the camera's radial blur.</summary>
    public bool RadialBlur { get; set; }
    /// <summary>Also streak the view while the target truck burns nitro.</summary>
    public bool BlurWhileBoosting { get; set; } = true;
    /// <summary>Whether the streaks are on this frame (<see cref="RadialBlur"/>, or the target boosting).</summary>
    public bool RadialBlurShown => RadialBlur || (BlurWhileBoosting && Target is { IsAlive: true, NitroInUse: true });

    public void SetMode(RaceCameraMode mode)
    {
        if (mode == Mode) return;
        Mode = mode;
        snapped = false;
        hasTracksidePoint = false;
        if (mode == RaceCameraMode.Fixed && FixedPosition is null) FixedPosition = Transform.Position;
    }

    /// <summary>Shakes the view by up to <paramref name="amplitude"/> metres, fading over <paramref name="duration"/> seconds.</summary>
    public void Shake(float amplitude, float duration)
    {
        if (amplitude <= 0 || duration <= 0) return;
        shakeAmplitude = MathF.Max(amplitude, shakeTime > 0 ? shakeAmplitude * (shakeTime / shakeDuration) : 0f);
        shakeDuration = duration;
        shakeTime = duration;
    }

    /// <summary>Puts the camera where it wants to be at once (after a respawn or a cut).</summary>
    public void Snap() => snapped = false;

    protected internal override void Awake() => camera = GetComponent<Camera>();

    protected internal override void LateUpdate()
    {
        float dt = GameObject.Engine.Time.FrameDeltaTime;
        camera ??= GetComponent<Camera>();
        if (Held)
        {
            if (!snapped && Target is { IsAlive: true } held) StartView(held);
        }
        else if (Target is { IsAlive: true } truck)
        {
            var tt = truck.Transform;
            lookAhead = MathF.Max(0f, lookAhead - (LookAheadFade > 0 ? dt * StartLookAhead / LookAheadFade : lookAhead));
            var aim = tt.Position + Vector3.UnitY * LookHeight + FlatForward(tt) * lookAhead;
            float speedShare = Math.Clamp(truck.Speed / MathF.Max(1f, truck.MaxSpeed), 0f, 1.3f);
            CurrentFieldOfView = FieldOfView + SpeedFieldOfView * speedShare;
            Vector3 pos;
            switch (Mode)
            {
                case RaceCameraMode.Follow:
                    pos = Follow(tt, aim, speedShare, dt);
                    break;
                case RaceCameraMode.Cinematic:
                    pos = CinematicOrbit ? Orbit(aim, dt) : Trackside(truck, aim);
                    CurrentFieldOfView = FieldOfView * 0.8f;
                    break;
                default:
                    pos = FixedPosition ?? Transform.Position;
                    break;
            }
            Transform.Position = pos;
            Transform.LookAt(aim);
        }

        // Shake, on top of the pose, fading out.
        if (shakeTime > 0 && dt > 0)
        {
            shakeTime = MathF.Max(0f, shakeTime - dt);
            float a = shakeAmplitude * (shakeTime / shakeDuration);
            var rnd = GameObject.Engine.CosmeticRandom;
            ShakeOffset = new Vector3(rnd.Between(-a, a), rnd.Between(-a, a), rnd.Between(-a, a) * 0.3f);
            Transform.Position += Transform.TransformDirection(ShakeOffset);
        }
        else if (shakeTime <= 0) ShakeOffset = Vector3.Zero;

        if (camera is not null)
        {
            camera.FieldOfView = CurrentFieldOfView;
            camera.RadialBlur = RadialBlurShown ? 1f : 0f;
        }
    }

    /// <summary>Behind and above the truck on the grid, looking down the road past it.</summary>
    private void StartView(TruckController truck)
    {
        var tt = truck.Transform;
        var forward = FlatForward(tt);
        lookAhead = StartLookAhead;
        var aim = tt.Position + Vector3.UnitY * LookHeight + forward * lookAhead;
        var pivot = tt.Position + Vector3.UnitY * LookHeight;
        var pos = KeepClear(pivot, tt.Position - forward * StartDistance + Vector3.UnitY * StartHeight);
        snapped = true;
        armVelocity = Vector3.Zero;
        CurrentFieldOfView = FieldOfView;
        Transform.Position = pos;
        Transform.LookAt(aim);
    }

    private static Vector3 FlatForward(Transform tt)
    {
        var f = tt.Forward;
        f.Y = 0;
        return f.LengthSquared() > 1e-4f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    private Vector3 Follow(Transform tt, Vector3 aim, float speedShare, float dt)
    {
        // The arm hangs behind the truck's heading, kept level so bumps and flips do not throw it about.
        var back = -FlatForward(tt);
        float length = Distance + SpeedDistance * MathF.Min(1f, speedShare);
        var pivot = tt.Position + Vector3.UnitY * LookHeight;
        var wanted = KeepClear(pivot, tt.Position + back * length + Vector3.UnitY * Height);

        // A jump further than any truck drives in a frame is a respawn or a cut: no spring across it.
        var targetVelocity = dt > 0 ? (tt.Position - lastTargetPosition) / dt : Vector3.Zero;
        lastTargetPosition = tt.Position;
        if (!snapped || dt <= 0 || targetVelocity.LengthSquared() > MaxFollowSpeed * MaxFollowSpeed)
        {
            snapped = true;
            armVelocity = Vector3.Zero;
            return wanted;
        }
        // A critically damped spring that moves with the truck: it smooths the arm's swing through bends
        // and over bumps, but does not fall behind at speed (which would leave the truck small and far off).
        var pos = Transform.Position;
        float k = Stiffness;
        var accel = (wanted - pos) * k + (targetVelocity - armVelocity) * (2f * MathF.Sqrt(k));
        armVelocity += accel * dt;
        var next = pos + armVelocity * dt;
        // The spring lags: where it has swung behind a wall, the camera comes in before the wall at once.
        var kept = KeepClear(pivot, next);
        if (kept != next) armVelocity = Vector3.Zero;
        return kept;
    }

    /// <summary>
    /// The camera place nearest <paramref name="wanted"/> with nothing still between it and the
    /// truck (<paramref name="pivot"/>): pulled in before walls and the ground, and eased off a wall
    /// beside it so the view never cuts into it.
    /// </summary>
    private Vector3 KeepClear(Vector3 pivot, Vector3 wanted)
    {
        if (Physics.PhysicsWorld.Of(GameObject.Engine) is not { } pw) return wanted;
        var dir = wanted - pivot;
        float dist = dir.Length();
        if (dist < 1e-3f) return wanted;
        dir /= dist;
        if (pw.Raycast(pivot, dir, dist + Clearance, out var hit, staticOnly: true))
            wanted = pivot + dir * MathF.Max(0.5f, hit.Distance - Clearance);
        // Off walls to either side and the ground below, unless that would put something between it and the truck.
        var pulled = wanted;
        var side = Vector3.Cross(Vector3.UnitY, dir);
        if (side.LengthSquared() > 1e-6f)
        {
            side = Vector3.Normalize(side);
            if (pw.Raycast(wanted, side, Clearance, out var right, staticOnly: true)) wanted -= side * (Clearance - right.Distance);
            if (pw.Raycast(wanted, -side, Clearance, out var left, staticOnly: true)) wanted += side * (Clearance - left.Distance);
        }
        if (pw.Raycast(wanted + Vector3.UnitY * 2f, -Vector3.UnitY, 2f + Clearance, out var floor, staticOnly: true) && floor.Distance < 2f + Clearance)
            wanted.Y = MathF.Max(wanted.Y, floor.Point.Y + Clearance);
        var eased = wanted - pivot;
        if (wanted != pulled && pw.Raycast(pivot, eased, eased.Length(), out _, staticOnly: true)) wanted = pulled;
        return wanted;
    }

    private Vector3 Orbit(Vector3 aim, float dt)
    {
        orbitAngle = (orbitAngle + OrbitSpeed * dt) % 360f;
        float r = orbitAngle * MathF.PI / 180f;
        return aim + new Vector3(MathF.Sin(r) * OrbitRadius, 2.5f, MathF.Cos(r) * OrbitRadius);
    }

    private Vector3 Trackside(TruckController truck, Vector3 aim)
    {
        var tt = truck.Transform;
        if (!hasTracksidePoint || Vector3.Dot(aim - tracksidePoint, tt.Forward) > TracksideDistance * 0.6f
            || Vector3.Distance(aim, tracksidePoint) > TracksideDistance * 1.5f)
        {
            // A new shot: ahead of the truck and off to one side, at head height.
            var rnd = GameObject.Engine.CosmeticRandom;
            float side = rnd.Chance(0.5f) ? 1f : -1f;
            var ahead = truck.Rigidbody.Velocity;
            ahead.Y = 0;
            var fwd = ahead.LengthSquared() > 4f ? Vector3.Normalize(ahead) : tt.Forward;
            var right = Vector3.Cross(Vector3.UnitY, fwd);
            tracksidePoint = aim + fwd * TracksideDistance * 0.5f + right * side * rnd.Between(6f, 10f) + Vector3.UnitY * rnd.Between(0.5f, 3f);
            hasTracksidePoint = true;
        }
        return tracksidePoint;
    }
}
