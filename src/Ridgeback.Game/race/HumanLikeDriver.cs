using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// Drives the player's truck as a keyboard player does: it presses and releases the arrow keys and
/// boost (full presses only, through the same input as a real keyboard), reacts to what it saw a
/// reaction time ago, and looks no further down the road than a player sees. It knows nothing of the
/// truck's physics: it sees the road, its own position and heading, the speedometer, the barrels and
/// trucks ahead and the speed band on the HUD, and keeps to a player's rules of thumb
/// (<see cref="HumanDriverStyle"/>). When it is stuck it backs off and tries again, as a player would;
/// it never teleports the truck. Tests and the levels benchmark race with it, and the desktop with
/// <c>--autoplay player</c>.
/// </summary>
public sealed class HumanLikeDriver : Behaviour, IInputSource
{
    private const int HistoryLength = 64; // 1.28 s of physics steps
    private const float TapPeriod = 0.2f;
    private const float FullTurnAngle = 20f;   // degrees off the aim point at which a tap becomes a hold
    private const float Anticipation = 0.35f;  // seconds ahead the driver reads the view's swing
    private const float PersistGain = 0.8f;    // how quickly taps lengthen while the nose stays off the aim, per second
    private const float StuckSpeed = 4f;       // km/h
    private const float StuckTime = 1.2f;
    private const float BackOffTime = 1.5f;

    private struct Seen
    {
        public Vector3 Position;
        public Vector3 Forward;
        public float Speed;   // km/h, as the speedometer shows it
        public bool Released; // the countdown has said go
        public bool Upright;
    }

    private readonly Seen[] history = new Seen[HistoryLength];
    private int historyCount, historyHead;
    private TruckController? truck;
    private WaypointCircuit? road;
    private float along;
    private bool located;
    private Vector3 lastSeenAt;
    private GameObject[] barrels = [];
    private Vector3[] ramps = [];
    private bool gas, brake, left, right, boost;
    private float tapClock, stuckClock, backOffClock, backOffSteer;
    private float lastAimOff;
    private float persist;
    private float drift, lateralNow, laneLow, laneHigh, threat;
    private bool haveAimOff;
    private int holdSteer; // the beginner's held key: −1 left, 1 right, 0 none

    public HumanDriverStyle Style { get; set; } = HumanDriverStyle.Player;
    /// <summary>Half the road's width, metres: the driver sees the edges.</summary>
    public float HalfRoadWidth { get; set; } = 8f;
    /// <summary>Key presses made so far (each press of any key counts once).</summary>
    public int Presses { get; private set; }
    /// <summary>Times the driver found itself stuck and backed off.</summary>
    public int BackOffs { get; private set; }

    /// <summary>How far right of the road's middle the driver last saw itself, metres.</summary>
    public float Lateral { get; private set; }
    /// <summary>How far right of the road's middle the driver means to be, metres.</summary>
    public float Lane { get; private set; }
    public bool HoldsGas => gas;
    public bool HoldsBrake => brake;
    public int HoldsSteer => right ? 1 : left ? -1 : 0;
    public bool HoldsBoost => boost;

    protected override void Awake() => truck = GetComponent<TruckController>();

    protected override void OnEnable()
    {
        var overlays = Engine.Current.InputOverlays;
        if (!overlays.Contains(this)) overlays.Add(this);
    }

    protected override void OnDisable()
    {
        Engine.Current.InputOverlays.Remove(this);
        ReleaseAll();
    }

    /// <summary>Adds the keys it holds to the frame's input, on top of the real keyboard's.</summary>
    public void Poll(InputState state)
    {
        if (gas) state.SetKey(Key.Up, true);
        if (brake) state.SetKey(Key.Down, true);
        if (left) state.SetKey(Key.Left, true);
        if (right) state.SetKey(Key.Right, true);
        if (boost) state.SetKey(Key.Space, true);
    }

    protected override void Start()
    {
        var list = new List<GameObject>();
        foreach (var bomb in GameObject.FindObjectsOfType<TnTBombScript>()) list.Add(bomb.GameObject);
        barrels = list.ToArray();
        var jumps = new List<Vector3>();
        if (LevelController.mee?.Transform.Find("Ramps") is { } group)
            foreach (var ramp in group.Children) jumps.Add(ramp.Position);
        ramps = jumps.ToArray();
    }

    protected override void FixedUpdate()
    {
        if (truck is null || truck.ExternallyDriven || Road() is not { } route)
        {
            ReleaseAll();
            return;
        }
        float dt = Time.FixedDeltaTime;
        Remember();
        var seen = Recall(Style.ReactionTime);
        if (!seen.Released)
        {
            ReleaseAll();
            return;
        }
        Decide(route, seen, dt);
    }

    private WaypointCircuit? Road()
    {
        if (road is not null) return road;
        var chain = GetComponent<CarDetails>()?.waypointsContainer;
        road = WaypointChainAdapter.ContainerOf(chain)?.Circuit;
        return road;
    }

    private void Remember()
    {
        var t = Transform;
        var f = t.Forward;
        f.Y = 0f;
        f = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        historyHead = (historyHead + 1) % HistoryLength;
        history[historyHead] = new Seen
        {
            Position = t.Position,
            Forward = f,
            Speed = MathF.Round(truck!.Speed),
            Released = GameController.mee is not { IsAlive: true } race || race.ActivateAllCars,
            Upright = t.Up.Y > 0.5f,
        };
        if (historyCount < HistoryLength) historyCount++;
    }

    private Seen Recall(float delay)
    {
        int back = Math.Min(historyCount - 1, (int)MathF.Round(delay / Time.FixedDeltaTime));
        return history[((historyHead - back) % HistoryLength + HistoryLength) % HistoryLength];
    }

    private void Decide(WaypointCircuit route, in Seen seen, float dt)
    {
        var p = seen.Position;
        Locate(route, p);
        var centre = route.GetSmoothPoint(along);
        var roadDir = Flat(route.GetSmoothDirection(along));
        var roadRight = new Vector3(roadDir.Z, 0f, -roadDir.X);
        float lateral = Vector3.Dot(p - centre, roadRight);
        Lateral = lateral;
        float headingOff = SignedAngle(seen.Forward, roadDir);
        float speed = seen.Speed;

        bool wantGas = true, wantBrake = false, wantBoost = false;
        int steer;

        if (!seen.Upright)
        {
            // Nothing a player can do on the roof but wait.
            Press(gas: true, brake: false, steer: 0, boost: false);
            return;
        }

        // Stuck against something: back off, turning the nose towards the road, then go again.
        if (backOffClock > 0f)
        {
            backOffClock -= dt;
            Press(gas: false, brake: true, steer: backOffSteer > 0 ? 1 : -1, boost: false);
            return;
        }
        if (gas && speed < StuckSpeed) stuckClock += dt; else stuckClock = 0f;
        if (stuckClock > StuckTime)
        {
            stuckClock = 0f;
            backOffClock = BackOffTime;
            BackOffs++;
            // Backing up, the nose swings the opposite way to the wheels.
            backOffSteer = headingOff > 0 ? -1 : 1;
            Press(gas: false, brake: true, steer: (int)backOffSteer, boost: false);
            return;
        }

        // Pointing back down the road: brake, then turn round on full lock.
        if (MathF.Abs(headingOff) > 100f)
        {
            steer = headingOff > 0 ? 1 : -1;
            Press(gas: speed < 25f, brake: speed >= 25f, steer: steer, boost: false);
            return;
        }

        float ms = speed / 3.6f;
        float lane = ChooseLane(route, p, lateral, headingOff);
        Lane = lane;
        float look = Math.Clamp(9f + 0.7f * ms, 9f, Style.SightDistance);
        if (threat < look) look = MathF.Max(8f, 0.8f * threat);
        var aimDir = Flat(route.GetSmoothDirection(along + look));
        var aim = route.GetSmoothPoint(along + look) + new Vector3(aimDir.Z, 0f, -aimDir.X) * lane;
        var toAim = aim - p;
        toAim.Y = 0f;
        float aimOff = SignedAngle(seen.Forward, toAim.LengthSquared() > 1e-4f ? Vector3.Normalize(toAim) : roadDir);
        // The view swinging round tells a player the truck is already turning: steer for where the aim point is going.
        float swing = haveAimOff ? (aimOff - lastAimOff) / dt : 0f;
        lastAimOff = aimOff;
        haveAimOff = true;
        float want = aimOff + Anticipation * swing;
        steer = Style.TapsSteering ? Tap(want, dt) : Hold(want);

        if (Style.BrakesForBends)
        {
            float safe = SafeSpeed(route, speed);
            if (speed > safe + 6f) { wantGas = false; wantBrake = true; }
            else if (speed > safe) wantGas = false;
            // Running out of road with the nose pointing off it: lift.
            if (speed > 30f && MathF.Abs(lateral) > HalfRoadWidth - 1.5f && MathF.Sign(lateral) == -MathF.Sign(headingOff) && MathF.Abs(headingOff) > 8f)
                wantGas = false;
            if (Style.UsesBoost && wantGas && safe > speed + 40f && MathF.Abs(aimOff) < 3f && truck!.Nitro > 20f) wantBoost = true;
        }
        if (threat < float.MaxValue && Style.BrakesForBends) { wantGas = false; wantBoost = false; }
        SpeedBand(speed, ref wantGas, ref wantBrake, ref wantBoost);
        Press(wantGas, wantBrake, steer, wantBoost);
    }

    // ---- where it is on the road ----

    private void Locate(WaypointCircuit route, Vector3 p)
    {
        // A big jump (a respawn) means looking for the road afresh, as a player does after the fade.
        if (!located || Vector3.DistanceSquared(p, lastSeenAt) > 20f * 20f)
        {
            along = route.DistanceAlong(p);
            located = true;
        }
        else
        {
            int seg = route.SegmentAt(along);
            along = route.DistanceAlong(p, seg - 2, 6);
        }
        lastSeenAt = p;
    }

    /// <summary>
    /// The fastest the driver dares to go now: every bend in sight has its speed (from how sharp it
    /// looks), and one further on must leave room to slow down for it.
    /// </summary>
    private float SafeSpeed(WaypointCircuit route, float speed)
    {
        float best = float.MaxValue;
        float ms = speed / 3.6f;
        for (float d = 0f; d <= Style.SightDistance; d += 5f)
        {
            var a = Flat(route.GetSmoothDirection(along + d - 10f));
            var b = Flat(route.GetSmoothDirection(along + d + 10f));
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
            if (turn < 0.02f) continue;
            float radius = 20f / turn;
            float bend = MathF.Max(Style.SlowestBend, Style.BendSpeedPerRootRadius * MathF.Sqrt(radius)) / 3.6f;
            float room = MathF.Max(0f, d - ms * 0.3f);
            float allowed = MathF.Sqrt(bend * bend + 2f * Style.BrakingFeel * room);
            best = MathF.Min(best, allowed * 3.6f);
        }
        // A jump in sight is taken at a speed the driver trusts to land it.
        for (int i = 0; i < ramps.Length; i++)
        {
            var rel = ramps[i] - truck!.Transform.Position;
            if (rel.LengthSquared() > Style.SightDistance * Style.SightDistance) continue;
            int seg = route.SegmentAt(along);
            float ahead = route.DistanceAlong(ramps[i], seg - 1, 5) - along;
            if (ahead < 0f || ahead > Style.SightDistance) continue;
            float jump = Style.JumpSpeed / 3.6f;
            float room = MathF.Max(0f, ahead - ms * 0.3f);
            best = MathF.Min(best, MathF.Sqrt(jump * jump + 2f * Style.BrakingFeel * room) * 3.6f);
        }
        return best;
    }

    /// <summary>
    /// The driver's line: the middle of the road, or to one side of barrels and trucks ahead. A barrel
    /// it is heading for (where it is pointing, not only where it means to be) is a threat: the driver
    /// then steers for the gap at once and lifts off.
    /// </summary>
    private float ChooseLane(WaypointCircuit route, Vector3 p, float lateral, float headingOff)
    {
        drift = MathF.Sin(headingOff * MathF.PI / 180f);
        lateralNow = lateral;
        threat = float.MaxValue;
        float limit = HalfRoadWidth - 2.5f;
        laneLow = -limit;
        laneHigh = limit;
        for (int i = 0; i < barrels.Length; i++)
        {
            var b = barrels[i];
            if (b.IsDestroyed || !b.ActiveInHierarchy) continue;
            Dodge(route, p, b.Transform.Position, 3.4f, hazard: true);
        }
        // Trucks ahead are passed, not feared: they move on too.
        var trucks = TruckController.All;
        for (int i = 0; i < trucks.Count; i++)
            if (trucks[i] != truck) Dodge(route, p, trucks[i].Transform.Position, 3.2f, hazard: false);
        if (laneLow > laneHigh) return 0.5f * (laneLow + laneHigh);
        return Math.Clamp(0f, laneLow, laneHigh);
    }

    private void Dodge(WaypointCircuit route, Vector3 p, Vector3 thing, float clearance, bool hazard)
    {
        var rel = thing - p;
        if (rel.LengthSquared() > 70f * 70f) return;
        int seg = route.SegmentAt(along);
        float s = route.DistanceAlong(thing, seg - 1, 4);
        float ahead = s - along;
        if (route.Closed && ahead < -route.Length / 2) ahead += route.Length;
        if (ahead < 3f || ahead > 60f) return;
        var dir = Flat(route.GetSmoothDirection(s));
        float lateral = Vector3.Dot(thing - route.GetSmoothPoint(s), new Vector3(dir.Z, 0f, -dir.X));
        if (MathF.Abs(lateral) > HalfRoadWidth) return;
        float keep = clearance + 0.8f;
        if (lateral < 0) laneLow = MathF.Max(laneLow, lateral + keep);
        else laneHigh = MathF.Min(laneHigh, lateral - keep);
        // Where it is heading matters as much as where it means to be: a truck running wide meets what is out there.
        float heading = lateralNow - ahead * drift;
        if (hazard && MathF.Abs(lateral - heading) < clearance) threat = MathF.Min(threat, ahead);
    }

    // ---- the keys ----

    /// <summary>Taps towards the aim point: in each short cycle the key is held for a share that grows with the angle.</summary>
    private int Tap(float angle, float dt)
    {
        tapClock += dt;
        if (tapClock >= TapPeriod) tapClock -= TapPeriod;
        // Taps that do not bring the nose round are made longer, as a player presses harder when the truck will not turn.
        if (MathF.Abs(angle) > 2f && MathF.Sign(angle) == MathF.Sign(persist)) persist += MathF.Sign(angle) * dt * PersistGain;
        else persist = MathF.Abs(angle) > 2f ? MathF.Sign(angle) * dt * PersistGain : persist * MathF.Max(0f, 1f - 4f * dt);
        persist = Math.Clamp(persist, -1f, 1f);
        float share = Math.Clamp(MathF.Abs(angle) / FullTurnAngle + MathF.Abs(persist), 0f, 1f);
        if (share < 0.1f) return 0;
        return tapClock < share * TapPeriod ? MathF.Sign(angle) >= 0 ? 1 : -1 : 0;
    }

    /// <summary>Holds a key from when the truck points clearly off until it points at or past the aim.</summary>
    private int Hold(float angle)
    {
        if (holdSteer == 0)
        {
            if (MathF.Abs(angle) > 5f) holdSteer = angle > 0 ? 1 : -1;
        }
        else if (angle * holdSteer < 1f) holdSteer = 0;
        return holdSteer;
    }

    /// <summary>Levels with a speed band: the band is on the HUD, and the driver keeps inside it.</summary>
    private static void SpeedBand(float speed, ref bool wantGas, ref bool wantBrake, ref bool wantBoost)
    {
        if (LevelController.mee is not { mantainLimitSpeedLevel: true } level || level.speedLimit_Max <= 0) return;
        wantBoost = false;
        if (speed > level.speedLimit_Max - 4) { wantGas = false; if (speed > level.speedLimit_Max) wantBrake = true; }
        else if (speed < level.speedLimit_Min + 6) { wantGas = true; wantBrake = false; }
    }

    private void Press(bool gas, bool brake, int steer, bool boost)
    {
        Count(this.gas, gas); Count(this.brake, brake); Count(left, steer < 0); Count(right, steer > 0); Count(this.boost, boost);
        this.gas = gas;
        this.brake = brake;
        left = steer < 0;
        right = steer > 0;
        this.boost = boost && gas;
    }

    private void Count(bool was, bool now)
    {
        if (now && !was) Presses++;
    }

    private void ReleaseAll()
    {
        gas = brake = left = right = boost = false;
        holdSteer = 0;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> seen from above, positive to the right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float cross = from.Z * to.X - from.X * to.Z;
        float dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }
}
