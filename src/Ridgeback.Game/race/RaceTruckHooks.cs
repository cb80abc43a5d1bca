using System.Numerics;
using Ridgeback.Game.Garage;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Physics;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// The race rules every racing truck adds to the vehicle package's truck controller: stats from
/// the profile, the race gate, the nitro booster and its pickups, drift counting, ramp jumps,
/// collision slow motion and recovery of a stuck or fallen truck. It sits on the truck object
/// beside the controller and reads and writes the controller's own settings.
/// </summary>
/// <remarks>
/// Nitro is kept in the controller's tank (<see cref="TruckController.Nitro"/>), so the HUD and
/// the dashboard read one figure; these rules burn it and raise the top speed, and the controller
/// only adds the extra pull of the boost while it burns.
/// </remarks>
public sealed class RaceTruckHooks : Behaviour, INitroGauge
{
    public const float BoostHeldInput = 2.5f;
    public const float BoostReleasedInput = 1f;
    public const float BoostSpeedBonus = 25f;
    /// <summary>A boost starts only above this much nitro, and ends below it.</summary>
    public const float NitroReserve = 5f;
    public const float BoostThrottle = 0.8f;
    public const float DriftSlip = 0.25f;
    public const float DriftMissionStep = 0.025f;
    public const float DriftScoreStep = 0.4f;
    public const int PerfectDriftScore = 50;
    public const float DriftAngleShare = 0.75f;
    public const float DriftAngleMinSpeed = 10f;
    public const float RampJumpWindow = 1f;
    public const float SlowMotionSpeed = 50f;
    public const float SlowMotionScale = 0.2f;
    public const float SlowMotionLength = 0.25f;
    /// <summary>After the player's truck is put back, this long passes before the recovery rules act on it again.</summary>
    public const float RespawnPause = 4f;
    public const float AiBoostZoneRadius = 15f;

    public string CarTagName = "";
    public CarDetails? Car_Details;
    /// <summary>Top speed without boost, km/h.</summary>
    public float carMaxSpeedForBoost;
    /// <summary>The throttle of the previous physics step.</summary>
    public float GasInputForBooster;
    /// <summary>Nitro used per second of boosting.</summary>
    public float NoSConsumption = 20f;
    public int driftTemp;
    public float driftTempFloat;
    public bool RampTriggerTouched;
    public bool slowMotionActivated;
    /// <summary>The player's speed in m/s at its last hard knock from an opponent.</summary>
    public float carVelocity;
    public AudioSource? BoosterPickUpSource;
    /// <summary>Times this truck was put back on the track by the race's recovery.</summary>
    public int Respawns => Recovery?.Respawns ?? 0;
    /// <summary>Times this truck fell onto the bottom of the world (and was put back on its route).</summary>
    public int Falls { get; private set; }

    private TruckController? truck;
    private TruckDriverAdapter? driver;
    private TruckRecovery? recovery;
    private float driftMissionPending;
    private float driftFlushTimer;
    private bool nitroSoundOn;

    public TruckController Truck => truck ??= GetComponent<TruckController>()
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a TruckController for its race hooks.");

    public bool underBoost { get; set; }

    /// <summary>What puts this truck back on its route.</summary>
    public TruckRecovery? Recovery => recovery ??= GetComponent<TruckRecovery>();

    /// <summary>Nitro left, 0 to 100.</summary>
    public float NoS
    {
        get => Truck.Nitro;
        set => Truck.Nitro = value;
    }

    /// <summary>2.5 while the boost control is held, otherwise 1.0.</summary>
    public float boostInput
    {
        get => Truck.BoostInput;
        set => Truck.BoostInput = value;
    }

    public bool IsPlayer => CarTagName == CarDetails.PlayerTag;

    private static bool LevelOver => GameController.LevelCompletBool || GameController.LevelFailedBool;

    /// <summary>True while the race controller holds every truck before the start.</summary>
    public static bool Gated => GameController.mee is { IsAlive: true, ActivateAllCars: false };

    // ---- waking ----

    protected override void Awake()
    {
        CarTagName = Tag;
        var t = Truck;
        // These rules burn the nitro and raise the top speed; the controller keeps only the extra pull.
        t.NitroConsumption = 0f;
        t.BoostSpeedBonus = 0f;
        if (IsPlayer)
        {
            NoS = RaceTruckStats.StartingNitro;
            NoSConsumption = t.NitroConsumption > 0 ? t.NitroConsumption : NoSConsumption;
            if (RaceTruckStats.ForCurrentCar() is { } stats)
            {
                // A profile without the truck's stats (never set up, or damaged) must not leave the
                // truck without an engine: any missing figure keeps the model's own.
                if (!(stats.TopSpeed > 0 && stats.EngineTorque > 0 && stats.BrakeTorque > 0 && stats.NitroConsumption > 0))
                    Log.Warning($"The profile has no complete stats for truck {GameController.currentCar}; its missing figures keep the model's.");
                if (stats.TopSpeed > 0) t.MaxSpeed = stats.TopSpeed;
                if (stats.NitroConsumption > 0) NoSConsumption = stats.NitroConsumption;
                if (stats.EngineTorque > 0) t.EngineTorque = stats.EngineTorque;
                if (stats.BrakeTorque > 0) t.BrakeTorque = stats.BrakeTorque;
                if (stats.Handling > 0) t.TyreGrip = RaceTruckStats.TyreGripFor(stats.Handling);
            }
        }
        Car_Details = GetComponent<CarDetails>();
        carMaxSpeedForBoost = t.MaxSpeed;
        t.BuildGears();
        driver = GetComponent<TruckDriverAdapter>();
    }

    protected override void Start()
    {
        if (IsPlayer || driver is null) return;
        if (Car_Details is { waypointsContainer: null } details)
            details.waypointsContainer = GameController.mee?.CurrentLevelController()?.PlayerWaypointsContainer;
        driver.TakeOver(0);
        ApplyGate();
    }

    protected override void OnDisable() => FlushDriftMission();

    // ---- the race gate ----

    private bool ApplyGate()
    {
        bool gated = Gated;
        Truck.CanControl = !gated;
        if (driver?.Driver is { } d) d.Drive = !gated;
        return gated;
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (ApplyGate()) return;
        if (IsPlayer)
        {
            var input = Engine.Current.Input;
            if (!RaceDashboard.TiltSteering && (input.Bindings.Down(InputAction.Throttle, input) || input.Bindings.Down(InputAction.Brake, input)))
                GameController.mee?.ReleasePlayerCar();
            ShowBoosterButton();
        }
        driftFlushTimer += Time.DeltaTime;
        if (driftFlushTimer >= 1f) FlushDriftMission();
    }

    /// <summary>The glowing booster button while the accelerator is held, the normal one otherwise.</summary>
    private void ShowBoosterButton()
    {
        if (GameController.mee is not { } race) return;
        bool accelerating = (RaceDriverInput.mee?.Throttle ?? Truck.ThrottleInput) >= 0.1f;
        if (race.Booster_GlowBtn is { } glow && glow.ActiveSelf != accelerating) glow.SetActive(accelerating);
        if (race.Booster_NormalBtn is { } normal && normal.ActiveSelf == accelerating) normal.SetActive(!accelerating);
    }

    // ---- every physics step ----

    protected override void FixedUpdate()
    {
        if (ApplyGate()) return;
        NitroStep();
        DriftStep();
    }

    private float Throttle => Truck.CanControl ? Math.Clamp(Truck.ThrottleInput, 0f, 1f) : 0f;

    internal void NitroStep()
    {
        var t = Truck;
        if (!(GasInputForBooster > 0f))
        {
            underBoost = false;
            t.MaxSpeed = carMaxSpeedForBoost;
            SetRadialBlur(false);
            GasInputForBooster = Throttle;
            return;
        }
        if (!t.UseNitro)
        {
            GasInputForBooster = Throttle;
            return;
        }

        float throttle = Throttle;
        if (underBoost && throttle >= BoostThrottle && NoS > NitroReserve)
        {
            NoS -= NoSConsumption * Time.FixedDeltaTime;
            SetRadialBlur(true);
            NitroSound(true);
        }
        else
        {
            if (!IsPlayer) boostInput = BoostReleasedInput;
            SetRadialBlur(false);
            NitroSound(false);
        }

        if (IsPlayer)
        {
            if (boostInput == BoostHeldInput && NoS > NitroReserve)
            {
                underBoost = true;
                t.MaxSpeed = carMaxSpeedForBoost + BoostSpeedBonus;
            }
            else if (NoS < NitroReserve)
            {
                underBoost = false;
                t.MaxSpeed = carMaxSpeedForBoost;
            }
        }
        GasInputForBooster = throttle;
    }

    private void SetRadialBlur(bool on)
    {
        if (!IsPlayer || GameController.mee?.Rcc_Camera?.GetComponent<RaceCamera>() is not { } cam) return;
        if (cam.RadialBlur != on) cam.RadialBlur = on;
    }

    private void NitroSound(bool on)
    {
        if (!IsPlayer || nitroSoundOn == on) return;
        nitroSoundOn = on;
        GameController.PlaySound(on ? RaceSoundCue.NitroOn : RaceSoundCue.NitroOff);
    }

    internal void DriftStep()
    {
        var rear = Truck.RearRight;
        float slip = rear.IsGrounded ? rear.SidewaysSlip : 0f;
        Truck.DriftAngle = DriftAngleFor(slip, Truck.Speed);
        if (MathF.Abs(slip) <= DriftSlip) return;
        if (!IsPlayer || LevelOver || GameController.mee is not { } race) return;

        driftMissionPending += DriftMissionStep;
        if (race.DriftingUI is { } ui && !ui.ActiveSelf)
        {
            driftTemp = 0;
            driftTempFloat = 0f;
            ui.SetActive(true);
        }
        driftTempFloat += DriftScoreStep;
        int whole = (int)driftTempFloat;
        if (whole != driftTemp || driftTempFloat == DriftScoreStep)
        {
            driftTemp = whole;
            race.DriftingText?.Value = driftTemp.ToString();
        }
        if (driftTemp >= PerfectDriftScore && race.PerfectDrift is { ActiveSelf: false } perfect) perfect.SetActive(true);
    }

    /// <summary>The race's drift angle: three quarters of the rear tyre's slip once the truck is moving.</summary>
    public static float DriftAngleFor(float slip, float speedKmh) => speedKmh > DriftAngleMinSpeed ? DriftAngleShare * slip : 0f;

    /// <summary>
    /// The drift mission counter grows by a little every drifting step; it is written to the profile
    /// once a second (and when the truck goes away) rather than fifty times.
    /// </summary>
    public void FlushDriftMission()
    {
        driftFlushTimer = 0f;
        if (driftMissionPending <= 0f) return;
        PrefsStore.WriteFloat(GamePrefs.DriftLevel_Percent, PrefsStore.ReadFloat(GamePrefs.DriftLevel_Percent) + driftMissionPending);
        driftMissionPending = 0f;
    }

    // ---- triggers and collisions ----

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject == GameObject) return;
        switch (other.Tag)
        {
            case "IngameBoosterTrigger": BoosterPickup(other.GameObject); break;
            case "AI_BoosterTrigger": AiBoostZone(other.Transform.Position); break;
            case "RampTrigger": RampTouched(); break;
            case "RespawnTrigger":
                if (GameController.CanRespawnCar && (IsPlayer ? !Truck.ExternallyDriven : Truck.ExternallyDriven)) RespawnCarNow();
                break;
            case "levelAutoPlayDone": AutoPlayDone(); break;
        }
        if (other.Name == "BottomTrigger") ResetCarPosition();
        else if (other.Name == "BottonTrigger" && !Truck.ExternallyDriven) other.GameObject.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Name == "BottomTrigger")
        {
            ResetCarPosition();
            return;
        }
        if (!IsPlayer || slowMotionActivated || collision.GameObject.Tag != CarDetails.OpponentTag) return;
        OpponentHit(collision.Impulse.Length() / Truck.Rigidbody.Mass);
    }

    /// <summary>A knock from an opponent, <paramref name="force"/> the change of speed it gave, m/s.</summary>
    internal void OpponentHit(float force)
    {
        if (!IsPlayer || slowMotionActivated || force < Truck.MinimumCollisionForce) return;
        carVelocity = Truck.Rigidbody.Velocity.Length();
        if (carVelocity < SlowMotionSpeed) return;
        if (Ridgeback.Platform.Core.Random.Between(0, 1) == 0)
        {
            slowMotionActivated = true;
            Time.TimeScale = SlowMotionScale;
            CancelInvoke(nameof(normalTime));
            Invoke(nameof(normalTime), SlowMotionLength);
        }
        else slowMotionActivated = false;
    }

    public void normalTime()
    {
        slowMotionActivated = false;
        Time.TimeScale = 1f;
    }

    internal void BoosterPickup(GameObject pickup)
    {
        if (IsPlayer)
        {
            NoS = 100f;
            pickup.SetActive(false);
            if (!LevelOver) PrefsStore.WriteInt(GamePrefs.NitroLevel_Percent, PrefsStore.ReadInt(GamePrefs.NitroLevel_Percent) + 1);
            if (BoosterPickUpSource is { } source) source.Play();
            else GameController.PlaySound(RaceSoundCue.BoosterPickup);
            transform_BoosterCollect()?.SetActive(false);
            Car_Details?.ShowBoosterCollEff();
            GameController.mee?.Booster_NormalBtn?.SetActive(false);
            GameController.mee?.Booster_GlowBtn?.SetActive(true);
        }
        else if (CarTagName == CarDetails.OpponentTag)
        {
            pickup.SetActive(false);
            Car_Details?.ShowBoosterCollEff_AI();
        }
    }

    private GameObject? transform_BoosterCollect() => Transform.Find("Body/BoosterCollect")?.GameObject ?? Transform.Find("BoosterCollect")?.GameObject;

    internal void AiBoostZone(Vector3 zoneCentre)
    {
        if (CarTagName != CarDetails.OpponentTag) return;
        if (Vector3.Distance(Transform.Position, zoneCentre) > AiBoostZoneRadius) return;
        if (Ridgeback.Platform.Core.Random.Between(1, 3) != 2) return;
        NoS = 100f;
        boostInput = BoostHeldInput;
    }

    internal void RampTouched()
    {
        RampTriggerTouched = true;
        CancelInvoke(nameof(deactivateRampJump));
        Invoke(nameof(deactivateRampJump), RampJumpWindow);
    }

    public void deactivateRampJump() => RampTriggerTouched = false;

    // ---- recovery ----

    /// <summary>
    /// Puts the truck back on its own route, facing along it, a little behind the furthest point it
    /// reached (see <see cref="TruckRecovery"/>); false when it has no route or is being put back already.
    /// </summary>
    public bool RespawnCarNow() => RespawnCarNow("respawn zone");

    private bool RespawnCarNow(string reason)
    {
        if (Recovery is not { } r || !r.Respawn(reason)) return false;
        if (IsPlayer)
        {
            GameController.AutoControlRespawnCar = false;
            CancelInvoke(nameof(AutoControlRespawnCarNow));
            Invoke(nameof(AutoControlRespawnCarNow), RespawnPause);
        }
        return true;
    }

    public void AutoControlRespawnCarNow() => GameController.AutoControlRespawnCar = true;

    /// <summary>
    /// The truck fell onto the bottom of the world: a fall is recovered, so it is put back on its route
    /// and races on. Only when nothing can put it back (it has no route or no recovery) is it frozen
    /// where it fell; for the player's truck the race cannot go on then, and the crash page says so.
    /// </summary>
    public void ResetCarPosition()
    {
        if (LevelOver || !Truck.Enabled) return;
        Falls++;
        // Touching the bottom again on the way down, while the fade covers the move, is the same fall.
        if (Recovery is { Respawning: true } || RespawnCarNow("fell")) return;
        Truck.IsKinematic = true;
        if (IsPlayer) GameController.mee?.ShowCrashPage();
    }

    private void AutoPlayDone()
    {
        Truck.IsKinematic = true;
        Truck.Enabled = false;
        if (IsPlayer) GameController.stopCamAfterLC = true;
    }

    /// <summary>The pre-race video was watched: a full tank, and the race starts.</summary>
    public void AddBooster_VideoSuccessEvent()
    {
        NoS = 100f;
        if (GameController.mee is not { } race) return;
        race.WatchVideoBoosterPopup?.SetActive(false);
        race.StartGameAfterBoosterPopup();
    }
}
