using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// Every racing truck's progress: waypoints passed and laps for the standings, the race clock,
/// the wrong-way warning and a few effects.
/// </summary>
public sealed class CarDetails : Behaviour
{
    public static CarDetails? mee;

    public const string PlayerTag = "Player";
    public const string OpponentTag = "Opponent";

    public string CarTagName = "";
    public IWaypointChain? waypointsContainer;
    /// <summary>The circuit the player's progress tracker counts (the level hands it over).</summary>
    public IWaypointChain? wayPointCircu;
    public int currentWaypoint;
    public int nextPoint_Temp = 1;
    public int totalWaypointPassed;
    public int savedTotalPoints;
    public int lap;
    public int nextWaypointPassRadius = 40;

    public int MyRank_Number;
    public string MyName = "";
    public string MyCarName = "";
    public string MyTimeIs = "00:00";
    /// <summary>The position badge drawn over an opponent.</summary>
    public Image? carRank_Sprite;
    /// <summary>Badge images by position, from 1.</summary>
    public Sprite?[] rankSprites = [];

    public bool goingWrongway;
    public float wrongwayTimer;
    public float nodeAngle;
    public float transformAngle;
    public float angleDifference;
    /// <summary>Index of the waypoint whose heading is compared; −1 for none.</summary>
    public int target = -1;
    public float steerAngletemp;
    /// <summary>The steering-wheel part whose tilt is read.</summary>
    public GameObject? steeringWheel;

    public float carRaycastLength = 3f;
    public float carRaycastLength_Flip = 5.5f;
    public bool canFlipCar = true;
    public bool CanRunTimer = true;
    public float _timesurvived;
    public int min;
    public int sec;
    public int MilliSeconds_Tmp;
    public int dummyCount;

    // ---- effects (truck template) ----

    public GameObject? BoosterEffect;
    public GameObject? BoosterCollEffect;
    public GameObject? HeadLight;
    public GameObject? FireEffect;
    public GameObject? BackTyreLeft;
    public GameObject? BackTyreRight;
    public float AdjustBackTyrePos;
    /// <summary>The object whose animator plays the flip after a blast.</summary>
    public GameObject? FlipAnimator;

    private readonly Player record = new();
    private GameObject? lastWrongWayShown;
    private bool wrongWayShown;

    private bool IsPlayer => CarTagName == PlayerTag;

    protected override void Awake()
    {
        mee = this;
        CarTagName = Tag;
        if (IsPlayer)
        {
            BoosterEffect?.SetActive(false);
            BoosterCollEffect?.SetActive(false);
            FireEffect?.SetActive(false);
        }
        HeadLight?.SetActive(false);
    }

    protected override void Start()
    {
        if (!IsPlayer && waypointsContainer is null)
            waypointsContainer = GameController.mee?.CurrentLevelController()?.PlayerWaypointsContainer;
        if (IsPlayer)
        {
            MyName = Frontend.SettingsPage.PlayerName;
            // The dashboard outlives the race: it must not show the last race's time until the first tick.
            TimerUpdate("00:00");
        }
        Name = MyName + "&" + MyCarName;
        InvokeRepeating(nameof(RaceClockTick), 1f, 1f);
        Invoke(nameof(SpreadBackTyres), 1f);
    }

    public void SpreadBackTyres()
    {
        if (BackTyreLeft is { } left) left.Transform.LocalPosition = left.Transform.LocalPosition with { X = AdjustBackTyrePos };
        if (BackTyreRight is { } right) right.Transform.LocalPosition = right.Transform.LocalPosition with { X = -AdjustBackTyrePos };
    }

    // ---- race clock ----

    public void RaceClockTick()
    {
        if (!CanRunTimer)
        {
            CancelInvoke(nameof(RaceClockTick));
            return;
        }
        if (GameController.mee is not { ActivateAllCars: true }) return;
        _timesurvived += 1f;
        MilliSeconds_Tmp = 0;
        min = (int)MathF.Floor(_timesurvived / 60f);
        sec = (int)MathF.Floor(_timesurvived % 60f);
        TimerUpdate(ClockTexts.Of(min, sec));
    }

    /// <summary>Sets the race clock text (and the dashboard's, for the player).</summary>
    public void TimerUpdate(string tmr)
    {
        MyTimeIs = tmr;
        if (IsPlayer) RaceDashboard.Instance?.Car_GameTime?.Value = tmr;
    }

    // ---- every physics step ----

    protected override void FixedUpdate()
    {
        if (GameController.mee is { ActivateAllCars: true }) MilliSeconds_Tmp++;
        // A truck in the air keeps its attitude instead of tumbling.
        if (GetComponent<IRaceBody>() is { } body && !body.GroundBelow(carRaycastLength)) body.AngularVelocity = Vector3.Zero;
    }

    // ---- every second frame ----

    protected override void Update()
    {
        dummyCount = dummyCount >= 100 ? 1 : dummyCount + 1;
        if ((dummyCount & 1) == 1) ProgressStep();
    }

    internal void ProgressStep()
    {
        var chain = waypointsContainer;
        if (chain is null || chain.Count == 0) return;
        PassWaypoints(chain);

        record.activeWaypointIndex = totalWaypointPassed;
        record.distanceToWaypoint = Vector3.Distance(chain.GetWaypointPosition(currentWaypoint), Transform.Position);
        record.name = GameObject.Name;
        GameController.mee?.SetRank(record, this);

        UpdateBadge();
        if (IsPlayer)
        {
            target = currentWaypoint;
            CheckWrongWay(chain);
            if (steeringWheel is { } wheel) steerAngletemp = SignedAngle(wheel.Transform.LocalEulerAngles.Z);
        }
    }

    private void PassWaypoints(IWaypointChain chain)
    {
        if (currentWaypoint >= chain.Count) currentWaypoint = 0;
        var position = Transform.Position;
        var next = chain.GetWaypointPosition(currentWaypoint) with { Y = position.Y };
        if (Transform.InverseTransformPoint(next).Length() >= nextWaypointPassRadius) return;

        currentWaypoint++;
        if (IsPlayer)
        {
            if (lap == 0)
            {
                totalWaypointPassed = currentWaypoint;
                savedTotalPoints = currentWaypoint;
            }
            else totalWaypointPassed = savedTotalPoints + currentWaypoint;
        }
        else totalWaypointPassed++;

        if (currentWaypoint >= chain.Count)
        {
            lap++;
            currentWaypoint = 0;
            // Each lap builds on the count through the laps before it, so the player's progress
            // never falls back behind an opponent's on the third lap and later.
            if (IsPlayer) savedTotalPoints = totalWaypointPassed;
        }
        nextPoint_Temp = currentWaypoint + 1 >= chain.Count ? 0 : currentWaypoint + 1;
    }

    private void UpdateBadge()
    {
        if (carRank_Sprite is not { } badge) return;
        if (IsPlayer)
        {
            badge.GameObject.SetActive(false);
            return;
        }
        int i = MyRank_Number - 1;
        if (i >= 0 && i < rankSprites.Length && badge.Sprite != rankSprites[i]) badge.Sprite = rankSprites[i];
    }

    private void CheckWrongWay(IWaypointChain chain)
    {
        if (target < 0 || target >= chain.Count) return;
        nodeAngle = Wrap360(chain.GetWaypointHeading(target));
        transformAngle = Wrap360(Transform.EulerAngles.Y);
        angleDifference = nodeAngle - transformAngle;
        goingWrongway = wrongwayTimer >= 1f;
        if (RaceDashboard.Instance?.WrongWayImage is { } image && (image != lastWrongWayShown || wrongWayShown != goingWrongway))
        {
            image.SetActive(goingWrongway);
            lastWrongWayShown = image;
            wrongWayShown = goingWrongway;
        }
        float speed = GetComponent<IRaceVehicle>()?.SpeedMetresPerSecond ?? 0f;
        float diff = MathF.Abs(angleDifference);
        if (diff >= 120f && diff <= 230f && speed >= 1f) wrongwayTimer += Time.DeltaTime;
        else wrongwayTimer = 0f;
    }

    private static float Wrap360(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    private static float SignedAngle(float degrees)
    {
        degrees = Wrap360(degrees);
        return degrees > 180f ? degrees - 360f : degrees;
    }

    // ---- effects ----

    public void hideThisCar() => Invoke(nameof(HideCarNow), 20f);

    /// <summary>How long the flip after a blast keeps the truck from flipping again.</summary>
    public const float FlipTime = 3f;

    /// <summary>The flip after an explosion, played on the truck's body; not again until it is over.</summary>
    public void TruckBlastAnimHear()
    {
        if (!canFlipCar) return;
        canFlipCar = false;
        var flip = FlipAnimator?.GetComponent<Animator>();
        flip?.SetBool("playFlipAnim_2", true);
        flip?.SetBool("NormalPos", false);
        Invoke(nameof(FlipOver), FlipTime);
    }

    public void FlipOver()
    {
        var flip = FlipAnimator?.GetComponent<Animator>();
        flip?.SetBool("playFlipAnim_1", false);
        flip?.SetBool("playFlipAnim_2", false);
        flip?.SetBool("NormalPos", true);
        canFlipCar = true;
    }

    public void HideCarNow() => GameObject.SetActive(false);

    public void ShowRespawnEffect() => ShowBoosterCollEff();

    public void ShowBoosterCollEff()
    {
        BoosterCollEffect?.SetActive(true);
        CancelInvoke(nameof(HideTimerCollEff));
        Invoke(nameof(HideTimerCollEff), 2f);
    }

    public void ShowBoosterCollEff_AI() => BoosterCollEffect?.SetActive(true);

    public void HideTimerCollEff() => BoosterCollEffect?.SetActive(false);
}
