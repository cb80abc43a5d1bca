/*
 * Carries one level from truck creation to its win or loss. Awake publishes the level through mee
 * and calls AwakeNow, which creates the trucks, registers them with GameController and finishes in
 * StartIt, where the widgets and top speeds are set. Start321Go runs the countdown, and its
 * Release raises ActivateAllCars; until then the rule clocks are displayed but do not count.
 * Update and FixedUpdate apply the rules until LevelFailedBool or LevelCompletBool is set, and
 * each rule that ends the level sets its flag before calling GameController. TotalRacingCars and
 * TotalCarsPointers are parallel lists, so one index must mean the same truck in both.
 */
using System.Collections;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// One level of the race scene: places the trucks on their marks, picks the dashboard widgets of
/// the level kind, sets the opponents' top speeds, runs the 3-2-1-Go countdown and, every frame,
/// the clock or rule of its kind until the level ends.
/// </summary>
public partial class LevelController : Behaviour
{
    public static LevelController? mee;

    public const float CountdownStep = 1.5f;
    /// <summary>Time and fuel pickups never fill the clock above this.</summary>
    public const float MaximumCollectionTime = 15f;
    /// <summary>Length of the elimination clock bar.</summary>
    public const float EliminationBarLength = 20f;
    /// <summary>The next elimination comes this long after one.</summary>
    public const float EliminationInterval = 15f;
    /// <summary>Time outside the speed band that is forgiven before the allowance drains.</summary>
    public const float SpeedBandGrace = 3f;

    public GameObject? miniMapGroup;
    public GameObject? showcamEff1;
    public GameObject? showcamEff2;
    public GameObject? showcamEff3;
    public GameObject? showcamEff_Go;
    public GameObject? createPlayerCarHear;
    public GameObject?[] createOppCarHear = [];
    public int[] OppCarsNum = [];
    public IWaypointChain? PlayerWaypointsContainer;
    public IWaypointChain? wayPointCircu;

    public bool NormalRacingLevel;
    public bool TntBomblevel;
    public bool TimerLevel;
    public bool EliminationLevel;
    public bool mantainLimitSpeedLevel;
    public bool TimeCollectionLevel;
    public bool FuelCollectionLevel;
    public bool CheckpointsCollectionLevel;
    public bool RaceWithSpecialCarLevel;
    public bool MultiplayerLevel;

    public float totalTime = 120f;
    /// <summary>
    /// Full scale of the clock bar outside elimination and fuel levels. AwakeNow copies it from
    /// totalTime before that field starts to count down.
    /// </summary>
    public float tempTotal_Time;
    public float EliminationTime = 120f;
    public float ChangeSpeedLimitTimer = 15f;
    /// <summary>
    /// Keeps the configured length of a speed limit period, because ChangeSpeedLimitTimer itself is
    /// counted down and has to be refilled from here.
    /// </summary>
    public float saveSpeedLimitTimer;
    /// <summary>
    /// Entry 0 is the lower bound and entry 1 the upper one, in the unit of PlayerCarSpeed.
    /// ResetMaxAndMinSpeedValues reads both without a check, so a speed limit level needs at least
    /// two entries.
    /// </summary>
    public int[] playerSpeedLimitValues = [80, 100];
    public int IncreaseSpeedLimitBy = 20;
    /// <summary>
    /// Number of limit raises so far; the band is recomputed from the base values and this count,
    /// not from the previous band.
    /// </summary>
    public int TakeSpeedLimit;
    public int speedLimit_Min;
    public int speedLimit_Max;
    /// <summary>
    /// Allowance left for driving outside the speed band, from 100 downwards; the level fails when
    /// it reaches 0 or less.
    /// </summary>
    public float SpeedDamagePercent = 100f;
    /// <summary>
    /// Seconds spent outside the band. FixedUpdate leaves it unchanged while the speed is inside,
    /// so separate excursions add up towards SpeedBandGrace.
    /// </summary>
    public float RegenerateTime;
    public float Consumption = 5f;
    public float TimeColl_RemainingTime = 10f;
    public int totalCheckPoints = 4;
    public int totalCollectedCheckPoints;
    public float Time_CheckPointLevel = 120f;
    public GameObject? playerCarCreated;
    /// <summary>
    /// Seconds left at which the clock turns to its alert look. OnEnable sets it by level kind, and
    /// kinds it does not list keep the configured value.
    /// </summary>
    public int timerAlert;
    public float percent;
    public int percentInt;
    /// <summary>
    /// True while the clock is in its alert look: LateUpdate pulses the text only then, and
    /// UpdateLevelTimer uses it to recolour only when the threshold is crossed.
    /// </summary>
    public bool textUnderAnim;

    private MiniMapController? miniMap;
    private float pulseTime;
    private Coroutine? countdown;

    private static GameController? Race => GameController.mee;
    private static RaceDashboard? Dashboard => RaceDashboard.Instance;

    // ---- wake and set-up ----

    protected override void Awake()
    {
        mee = this;
        // Must be copied before the first Update, which starts to use up the period.
        saveSpeedLimitTimer = ChangeSpeedLimitTimer;
        GameController.stopCamAfterLC = false;
        RaceHud.mee?.AttachLevel(this);
        AwakeNow();
    }

    protected override void OnDestroy()
    {
        // Another level may have put itself in mee by now, so only this level's own entry is
        // cleared.
        if (mee == this) mee = null;
    }

    protected override void OnEnable()
    {
        if (TimerLevel || CheckpointsCollectionLevel) timerAlert = 10;
        else if (EliminationLevel) timerAlert = 5;
        else if (TimeCollectionLevel || FuelCollectionLevel) timerAlert = 7;
        // Makes the start mark the first respawn point. The values are the mark's local ones, so
        // they match its world position only while its parents add no offset or turn.
        if (createPlayerCarHear is not null)
        {
            GameController.TruckRespawnPosition = createPlayerCarHear.Transform.LocalPosition;
            GameController.TruckRespawnRotation = createPlayerCarHear.Transform.LocalEulerAngles;
        }
    }

    /// <summary>
    /// The lookup is kept once it succeeds; while it finds nothing, each access searches again.
    /// </summary>
    public MiniMapController? MiniMap => miniMap ??= miniMapGroup?.GetComponentInChildren<MiniMapController>(true);

    /// <summary>
    /// True when the player chose a special truck for this race and that truck can be built. A
    /// choice the game has no truck for (a damaged profile, or a special truck of another version)
    /// races the selected regular truck instead of leaving the race without a player.
    /// </summary>
    public static bool SpecialTruckChosen()
    {
        if (!PrefsStore.ReadBool(GamePrefs.SuperCarSelected)) return false;
        int number = PrefsStore.ReadInt(GamePrefs.SuperCarNumber);
        if (Engine.Current.Templates.Contains(SpecialTruckTemplate + number)) return true;
        ProfileLimits.LogOnce(GamePrefs.SuperCarSelected,
            $"Special truck {number} was chosen but there is no such truck; racing the selected truck instead.");
        return false;
    }

    public const string SpecialTruckTemplate = "SuperCar_";

    public void AwakeNow()
    {
        bool tutorial = PrefsStore.ReadBool(GamePrefs.ShowHelpLevel);
        // With a special truck chosen, no regular truck is created here and playerCarCreated is
        // left as it was, so the steps below test it for null. The tutorial races PlayerCar_1
        // whatever truck is selected.
        if (!SpecialTruckChosen())
        {
            var name = tutorial ? "PlayerCar_1" : "PlayerCar_" + GameController.currentCar;
            playerCarCreated = CreateTruck(PrefabRefference.mee?.PlayerCar_Prefabs, name, createPlayerCarHear);
            if (playerCarCreated?.GetComponent<CarDetails>() is { } details)
            {
                details.waypointsContainer = PlayerWaypointsContainer;
                details.wayPointCircu = wayPointCircu;
            }
        }

        var map = MiniMap;
        if (HasOpponents)
        {
            for (int i = 0; i < OppCarsNum.Length; i++)
            {
                // With fewer marks than opponents, the extra trucks are still created but are not
                // moved to a mark.
                var mark = i < createOppCarHear.Length ? createOppCarHear[i] : null;
                var opponent = CreateTruck(PrefabRefference.mee?.AICar_Prefabs, "AI_Car_" + OppCarsNum[i], mark);
                // The list is padded with nulls so that opponent i sits in slot i even if a truck
                // could not be created. SetOpponentTopSpeed relies on these slot numbers.
                if (map is not null)
                {
                    while (map.OppCarList.Count <= i) map.OppCarList.Add(null);
                    map.OppCarList[i] = opponent;
                }
                if (opponent is not null && playerCarCreated is not null)
                    opponent.GetComponent<IPlayerTruckFollower>()?.SetPlayerTruck(playerCarCreated);
            }
        }

        // The tutorial counts down straight from set-up, without waiting for
        // OnCarIntroAnimationEnd.
        if (tutorial) Start321Go();

        if (Race is { } race && map is not null)
        {
            // Each truck adds one entry to both lists, with a null pointer where the map has none.
            // Skipping that null would shift the later pointers, and EliminateOpponent would then
            // hide the wrong one.
            for (int i = 0; i < map.OppCarList.Count; i++)
            {
                if (map.OppCarList[i] is not { } opp) continue;
                race.TotalRacingCars.Add(opp);
                race.TotalCarsPointers.Add(i < map.OppCarPointers.Count ? map.OppCarPointers[i] : null);
            }
        }
        // The player is added after the level's opponents, again with one entry in each list.
        if (Race is { } r && playerCarCreated is not null)
        {
            r.TotalRacingCars.Add(playerCarCreated);
            r.TotalCarsPointers.Add(map?.mainCarPointer);
        }

        tempTotal_Time = totalTime;
        StartIt();
    }

    private bool HasOpponents => NormalRacingLevel || EliminationLevel || RaceWithSpecialCarLevel || MultiplayerLevel;

    /// <summary>
    /// Creates a truck under the level, at a local position equal to its mark's world position and
    /// with the mark's world rotation (the two agree while the level sits at the origin).
    /// </summary>
    private GameObject? CreateTruck(List<string>? templates, string name, GameObject? mark)
    {
        GameObject? truck;
        // The template list is used when there is one; otherwise the name is looked up in the
        // engine's templates. An unknown name is logged and gives null, which the callers accept
        // as a missing truck.
        if (templates is not null) truck = PrefabRefference.Create(templates, name, Transform);
        else if (Engine.Current.Templates.Contains(name)) truck = GameObject.Instantiate(name, Transform);
        else
        {
            Log.Error($"No truck template named '{name}'.");
            return null;
        }
        if (truck is null) return null;
        if (mark is not null)
        {
            truck.Transform.LocalPosition = mark.Transform.Position;
            truck.Transform.Rotation = mark.Transform.Rotation;
        }
        return truck;
    }

    public void StartIt()
    {
        // All the clocks are hidden first, so that the branches below only have to show what their
        // kind needs.
        var d = Dashboard;
        d?.NormalTimer?.SetActive(false);
        d?.mantainSpeedTimer?.SetActive(false);
        d?.CountDownTimer?.SetActive(false);
        d?.CountDownFuel?.SetActive(false);
        d?.CheckPointsTarget?.SetActive(false);
        d?.Position_Display?.SetActive(true);

        if (NormalRacingLevel)
        {
            d?.Position_Display?.SetActive(true);
            adjustAIcarSpeeds();
        }

        // The first matching kind wins. Normal racing and multiplayer have no branch in this
        // chain, so without another flag they end at the last one and show NormalTimer.
        if (TimerLevel) d?.CountDownTimer?.SetActive(true);
        else if (CheckpointsCollectionLevel)
        {
            d?.CountDownTimer?.SetActive(true);
            d?.CheckPointsTarget?.SetActive(true);
            d?.Position_Display?.SetActive(false);
            if (d?.CheckPointsTotalText is { } total) total.Value = "/" + totalCheckPoints;
            if (d?.CheckPointsCollectedText is { } got) got.Value = totalCollectedCheckPoints.ToString();
        }
        else if (EliminationLevel || TimeCollectionLevel)
        {
            d?.CountDownTimer?.SetActive(true);
            if (EliminationLevel) adjustAIcarSpeeds();
        }
        else if (FuelCollectionLevel) d?.CountDownFuel?.SetActive(true);
        else if (RaceWithSpecialCarLevel) adjustAIcarSpeeds();
        else if (mantainLimitSpeedLevel) d?.mantainSpeedTimer?.SetActive(true);
        else d?.NormalTimer?.SetActive(true);

        if (MultiplayerLevel)
        {
            // Two lookups: the level gives a step and the step gives a speed, both counted from 1.
            // If the entry for level 1 is 3, the speed is entry 2 of the second table. When either
            // lookup falls outside its table, the opponent keeps the speed it was created with.
            var step = Entry(MenuPageHandler.OppenentCarSpeedNumber_PVP, GameController.currentLevel_MP - 1);
            if (step is int s && Entry(MenuPageHandler.OppenentCarSpeedNeeded, s - 1) is int speed)
                SetOpponentTopSpeed(0, speed);
        }

        ResetMaxAndMinSpeedValues();
    }

    /// <summary>The speed of the career level's opponents, from the menu's tables; null when the tables do not cover the level.</summary>
    public static int? CareerOpponentSpeed(int levelNumber) =>
        Entry(MenuPageHandler.OppenentCarSpeedNumber, levelNumber - 1) is int step
            ? Entry(MenuPageHandler.OppenentCarSpeedNeeded, step - 1)
            : null;

    /// <summary>
    /// Returns null for an index outside the table, so that a level beyond the tables leaves speeds
    /// alone instead of throwing.
    /// </summary>
    private static int? Entry(int[] table, int index) => index >= 0 && index < table.Length ? table[index] : null;

    /// <summary>
    /// Sets opponents' speeds by slot. A special truck race sets slot 0 only. In season 1 before
    /// level 4, every slot gets the level's speed; later, slots 0 to 2 get it and the rest get the
    /// stored speed of the player's selected truck. With five opponents in level 6, slots 3 and 4
    /// therefore match entry currentCar - 1 of the stored speeds. Values missing from the tables
    /// change nothing.
    /// </summary>
    public void adjustAIcarSpeeds()
    {
        var speeds = PrefsStore.ReadIntArray(GamePrefs.AllCarSpeeds);
        var levelSpeed = CareerOpponentSpeed(GameController.currentLevel);
        if (RaceWithSpecialCarLevel)
        {
            if (levelSpeed is int s) SetOpponentTopSpeed(0, s);
            return;
        }
        var map = MiniMap;
        if (map is null) return;
        bool earlyLevel = GameController.currentSeason == 1 && GameController.currentLevel < 4;
        int playerIndex = GameController.currentCar - 1;
        for (int i = 0; i < map.OppCarList.Count; i++)
        {
            if (earlyLevel || i < 3)
            {
                if (levelSpeed is int s) SetOpponentTopSpeed(i, s);
            }
            else if (playerIndex >= 0 && playerIndex < speeds.Length) SetOpponentTopSpeed(i, speeds[playerIndex]);
        }
    }

    private void SetOpponentTopSpeed(int index, int speed)
    {
        var map = MiniMap;
        if (map is null || index >= map.OppCarList.Count) return;
        // An empty slot, or a truck without an IRaceVehicle, is passed over.
        if (map.OppCarList[index]?.GetComponent<IRaceVehicle>() is { } vehicle) vehicle.maxspeed = speed;
    }

    public void ResetMaxAndMinSpeedValues()
    {
        if (!mantainLimitSpeedLevel) return;
        // With the default values and two raises, raise is 20 * 2 = 40 and the band becomes 120 to
        // 140.
        int raise = IncreaseSpeedLimitBy * TakeSpeedLimit;
        speedLimit_Min = playerSpeedLimitValues[0] + raise;
        speedLimit_Max = playerSpeedLimitValues[1] + raise;
        Dashboard?.carMinSpeed?.Keyed("Minimum Speed", "{0} : " + speedLimit_Min);
        Dashboard?.carMaxSpeed?.Keyed("Maximum Speed", "{0} : " + speedLimit_Max);
    }

    // ---- countdown and release ----

    /// <summary>The countdown runs once a level: a later call (a booster granted mid-race) starts nothing.</summary>
    public void Start321Go()
    {
        if (countdown is not null) return;
        countdown = StartCoroutine(CountdownRoutine());
    }

    /// <summary>True once this level's countdown has started.</summary>
    public bool CountdownStarted => countdown is not null;

    /// <summary>
    /// Shows four screens of CountdownStep each, so Release comes 4 * 1.5 = 6 seconds after the
    /// start. The race camera is off throughout, and Release is what turns it on again.
    /// </summary>
    private IEnumerator CountdownRoutine()
    {
        var race = Race;
        if (race is not null) race.escapePage = "321Goscreen";
        race?.RaceCamera?.CameraEnabled = false;
        showcamEff1?.SetActive(true);
        showcamEff2?.SetActive(false);
        showcamEff3?.SetActive(false);
        showcamEff_Go?.SetActive(false);
        race?.CameraVideoUI?.SetActive(false);
        GameController.PlaySound(RaceSoundCue.CountDown);
        yield return new WaitForSeconds(CountdownStep);

        showcamEff1?.SetActive(false);
        showcamEff2?.SetActive(true);
        GameController.PlaySound(RaceSoundCue.CountDown);
        yield return new WaitForSeconds(CountdownStep);

        showcamEff2?.SetActive(false);
        showcamEff3?.SetActive(true);
        GameController.PlaySound(RaceSoundCue.CountDown);
        yield return new WaitForSeconds(CountdownStep);

        showcamEff3?.SetActive(false);
        showcamEff_Go?.SetActive(true);
        GameController.PlaySound(RaceSoundCue.CountDown);
        yield return new WaitForSeconds(CountdownStep);

        Release();
    }

    private void Release()
    {
        var race = Race;
        race?.RaceCamera?.CameraEnabled = true;
        // This flag starts the rule clocks, since Running and FixedUpdate both test it.
        if (race is not null) race.ActivateAllCars = true;
        showcamEff_Go?.SetActive(false);
        race?.CameraUI?.SetActive(true);
        Dashboard?.MiniMap?.SetActive(true);
        if (race?.MobileButtons is { } buttons)
        {
            buttons.Transform.LocalScale = System.Numerics.Vector3.One;
            // Switching off and on again forces a fresh enable even if the buttons were already
            // active.
            buttons.SetActive(false);
            buttons.SetActive(true);
        }
        if (race is not null) race.escapePage = "mainscreen";
        // Only the stored value 1 turns tilt steering off; any other value turns it on.
        RaceDashboard.TiltSteering = PrefsStore.ReadInt(GamePrefs.ControlsStatus) != 1;
        race?.ReleasePlayerCar();
        // Automatic respawn is allowed only five seconds after the release, not from the first
        // moment of the race.
        Invoke(nameof(AutoControlRespawnCarNow), 5f);
    }

    public void AutoControlRespawnCarNow() => GameController.AutoControlRespawnCar = true;

    /// <summary>
    /// Hands the player's truck from the intro to the race. The truck is moved under the level
    /// before the intro's children are hidden; if it were still one of them, it would be switched
    /// off too. The opponents are activated before the countdown starts.
    /// </summary>
    public void OnCarIntroAnimationEnd()
    {
        if (playerCarCreated is { } truck)
        {
            if (truck.GetComponent<IRaceBody>() is { } body) body.IsKinematic = false;
            if (truck.GetComponent<CarDetails>() is { } details) details.Enabled = true;
            truck.Transform.SetParent(Transform);
        }
        if (AddGameController.mee?.CarIntroObject is { } intro)
            foreach (var child in intro.Transform.Children) child.GameObject.SetActive(false);
        if (MiniMap is { } map)
            foreach (var opp in map.OppCarList) opp?.SetActive(true);
        Start321Go();
    }

    // ---- rules, every frame ----

    protected override void Update()
    {
        // The flags are tested one by one rather than as alternatives, so a level with several
        // flags runs several rules in the same frame.
        if (GameController.LevelFailedBool || GameController.LevelCompletBool) return;
        if (TimerLevel) RunTimerLevel();
        if (EliminationLevel) RunEliminationTimer();
        if (mantainLimitSpeedLevel) RunSpeedLimitLevel();
        if (TimeCollectionLevel || FuelCollectionLevel) RunTimeCollectionLevel();
        if (CheckpointsCollectionLevel) RunTimer_CheckPointLevel();
    }

    // Outside-the-band time is physics time, summed per step, so the grace and the drain are the
    // same at any frame rate.
    protected override void FixedUpdate()
    {
        if (!mantainLimitSpeedLevel || GameController.LevelFailedBool || GameController.LevelCompletBool) return;
        if (Race is not { ActivateAllCars: true }) return;
        int speed = GameController.PlayerCarSpeed;
        // Both limits count as inside the band.
        if (speed > speedLimit_Max || speed < speedLimit_Min)
        {
            float step = Time.FixedDeltaTime;
            // The grace is tested before this step is added. At the default Consumption of 5 per
            // second, a full allowance lasts about 20 seconds after the 3 of grace, or 23 seconds
            // outside the band in total.
            if (RegenerateTime > SpeedBandGrace && SpeedDamagePercent >= 0) SpeedDamagePercent -= Consumption * step;
            RegenerateTime += step;
        }
    }

    protected override void LateUpdate()
    {
        // The red clock pulses between 1 and 1.2 every 0.2 s, back and forth; with the colour-blind
        // palette, whose amber is less alarming than red, it grows further so the alert is not in colour alone.
        if (!textUnderAnim || Race?.CountDownTimerTxt is not { } text) return;
        pulseTime += Time.DeltaTime;
        // The phase runs from 0 to 2, and its second half is mirrored to shrink the text again. At
        // pulseTime 0.3 the phase is 1.5, which mirrors to 0.5, so the normal palette gives a
        // scale of 1.1.
        float phase = pulseTime / 0.2f % 2f;
        float grow = Content.Ui.UiKit.ColourBlindPalette ? ColourBlindPulse : 0.2f;
        float s = 1f + grow * (phase <= 1f ? phase : 2f - phase);
        text.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }

    /// <summary>How much the alert clock grows at the top of its pulse in the colour-blind palette.</summary>
    public const float ColourBlindPulse = 0.35f;

    private static bool Running => Race is { ActivateAllCars: true };

    private void RunTimerLevel()
    {
        if (Running) totalTime -= Time.DeltaTime;
        // The clock is drawn even before the release, so the full time is visible during the
        // countdown.
        if (totalTime > 0) UpdateLevelTimer(totalTime);
        else if (!GameController.LevelCompletBool)
        {
            totalTime = 0;
            FailLevel();
        }
    }

    private void RunTimeCollectionLevel()
    {
        if (Running) TimeColl_RemainingTime -= Time.DeltaTime;
        if (TimeColl_RemainingTime > 0) UpdateLevelTimer(TimeColl_RemainingTime);
        else if (!GameController.LevelCompletBool)
        {
            // The last subtraction usually overshoots, so the clock is put back to exactly 0
            // before the level fails.
            TimeColl_RemainingTime = 0;
            FailLevel();
        }
    }

    private void RunTimer_CheckPointLevel()
    {
        if (Running) Time_CheckPointLevel -= Time.DeltaTime;
        if (Time_CheckPointLevel > 0) UpdateLevelTimer(Time_CheckPointLevel);
        else if (!GameController.LevelCompletBool)
        {
            Time_CheckPointLevel = 0;
            // Raised before FailLevel so that it is already set when LevelFailed runs.
            GameController.TimeUp_CheckPointLevel = true;
            FailLevel();
        }
    }

    private static void FailLevel()
    {
        // The flag goes up before the call, so the next Update returns at once and the rule does
        // not fail the level again.
        GameController.LevelFailedBool = true;
        Race?.LevelFailed();
    }

    /// <summary>
    /// When the clock runs out, removes the truck in last place, which is the one whose rank is at
    /// least the number of trucks left: with four racing, rank 4. If no truck has that rank yet,
    /// the clock stays at or below zero and the search is repeated next frame.
    /// </summary>
    private void RunEliminationTimer()
    {
        if (Running) EliminationTime -= Time.DeltaTime;
        if (EliminationTime > 0)
        {
            UpdateLevelTimer(EliminationTime);
            return;
        }
        if (Race is not { } race) return;
        var cars = race.TotalRacingCars;
        for (int i = 0; i < cars.Count && EliminationTime <= 0; i++)
        {
            var car = cars[i];
            var details = car.GetComponent<CarDetails>();
            if (details is null || details.MyRank_Number < cars.Count) continue;
            if (car.Tag == CarDetails.PlayerTag) EliminatePlayer(race, details);
            else EliminateOpponent(race, i);
            return;
        }
    }

    private static void EliminatePlayer(GameController race, CarDetails details)
    {
        race.ShowEliminationBanner(MenuPageHandler.multiLanguageDone ? RaceTexts.Get("You Are Eliminated") : "You Are Eliminated");
        race.RaceCamera?.SwitchToFixedView();
        GameController.LevelFailedBool = true;
        race.LevelFailed();
        details.CanRunTimer = false;
    }

    private void EliminateOpponent(GameController race, int index)
    {
        // Refilling the clock starts the next round and also ends the caller's search condition.
        EliminationTime = EliminationInterval;
        var car = race.TotalRacingCars[index];
        var name = car.Name;
        // Only the part of the name before '&' is shown: "A&2" gives "A", and a name without '&'
        // is shown whole.
        int amp = name.IndexOf('&');
        var shortName = amp >= 0 ? name[..amp] : name;
        race.ShowEliminationBanner(MenuPageHandler.multiLanguageDone
            ? shortName + " " + RaceTexts.Get("Eliminated")
            : shortName + " Eleminated");
        car.SetActive(false);
        // The truck and its pointer leave their lists at the same index, which keeps the two
        // aligned. The check below covers a pointer list that is shorter.
        race.TotalRacingCars.RemoveAt(index);
        if (index < race.TotalCarsPointers.Count)
        {
            race.TotalCarsPointers[index]?.SetActive(false);
            race.TotalCarsPointers.RemoveAt(index);
        }
        // The player's own elimination fails the level in EliminatePlayer, so a single truck left
        // after removing an opponent means that the player has won.
        if (race.TotalRacingCars.Count != 1) return;

        if (race.playerCarRef?.GetComponent<CarDetails>() is { } player) player.CanRunTimer = false;
        GameController.LevelCompletBool = true;
        race.LevelCompleted();
        race.RaceCamera?.SwitchToFixedView();
        var rows = race.EliminationResultRows;
        // The first row gets the player's time as the dashboard shows it, and the other rows are
        // marked as eliminated. Empty slots are skipped.
        for (int r = 0; r < rows.Length; r++)
        {
            if (rows[r] is not { } row) continue;
            row.Value = r == 0 ? " " + (Dashboard?.Car_GameTime?.Value ?? "") + " Sec" : "ELIMINATED";
        }
    }

    private void RunSpeedLimitLevel()
    {
        var d = Dashboard;
        // The slider takes a fraction, so 40 percent becomes 0.4; below that value the fill
        // changes to the failure colour.
        if (d?.speedLimitSlider is { } slider) slider.Value = SpeedDamagePercent / 100f;
        if (d?.speedLimitSliderFill is { } fill) fill.Color = SpeedDamagePercent < 40f ? Content.Ui.UiKit.Failure : Content.Ui.UiKit.Success;

        if (ChangeSpeedLimitTimer > 0)
        {
            if (Running) ChangeSpeedLimitTimer -= Time.DeltaTime;
            UpdateSpeedLimitTimer(ChangeSpeedLimitTimer);
            // The same remaining period also drives the shared level clock, including its alert
            // look.
            UpdateLevelTimer(ChangeSpeedLimitTimer);
        }
        else
        {
            // The count must rise before the band is recomputed, or the new period would keep the
            // old limits. The first raise turns the default 80 to 100 into 100 to 120.
            TakeSpeedLimit++;
            ResetMaxAndMinSpeedValues();
            ChangeSpeedLimitTimer = saveSpeedLimitTimer;
            if (d?.SpeedLimitChangedUI is { } banner)
            {
                banner.SetActive(true);
                Invoke(nameof(HideSpeedLimitBanner), 1.5f);
            }
        }

        if (SpeedDamagePercent <= 0) FailLevel();
    }

    public void HideSpeedLimitBanner() => Dashboard?.SpeedLimitChangedUI?.SetActive(false);

    /// <summary>
    /// Adds to the collection clock up to the cap: 12 seconds plus 5 gives 15, not 17.
    /// </summary>
    public void addExtraTime(float timeIncrease) =>
        TimeColl_RemainingTime = Math.Min(MaximumCollectionTime, TimeColl_RemainingTime + timeIncrease);

    // ---- clocks ----

    /// <summary>Minutes and seconds of a clock: seconds rounded to the nearest (halves to even), 60 carried.</summary>
    public static (int minutes, int seconds) SplitClock(float totalSeconds)
    {
        int minutes = (int)MathF.Floor(totalSeconds / 60f);
        int seconds = (int)Math.Round(totalSeconds - 60f * minutes, MidpointRounding.ToEven);
        // Rounding can reach a full minute: 59.6 seconds gives 0 minutes and 60 seconds, which is
        // carried to 1:00. A half goes to the even second, so 90.5 gives 1:30.
        if (seconds == 60)
        {
            seconds = 0;
            minutes++;
        }
        return (minutes, seconds);
    }

    /// <summary>"mm:ss", two digits each.</summary>
    public static string FormatClock(float totalSeconds)
    {
        var (m, s) = SplitClock(totalSeconds);
        return ClockTexts.Of(m, s);
    }

    /// <summary>
    /// Last text shown and the minute and second it was built for. The -1 values match no running
    /// clock, so the first call builds a text.
    /// </summary>
    private string? lastClockText;
    private int lastClockMinutes = -1, lastClockSeconds = -1;

    /// <summary>
    /// Draws whichever clock the level's rule passes in. The look changes only when timerAlert is
    /// crossed, and goes back to normal when a pickup or a new period lifts the time above it.
    /// </summary>
    public void UpdateLevelTimer(float totalSeconds)
    {
        var race = Race;
        var text = race?.CountDownTimerTxt;
        var image = race?.CountDownTimerImage;
        if (totalSeconds <= timerAlert && !textUnderAnim)
        {
            textUnderAnim = true;
            pulseTime = 0;
            text?.Color = Content.Ui.UiKit.Failure;
            image?.Color = Content.Ui.UiKit.Failure;
        }
        else if (totalSeconds > timerAlert && textUnderAnim)
        {
            textUnderAnim = false;
            text?.Color = UiStyle.TextDim;
            text?.Transform.LocalScale = System.Numerics.Vector3.One;
            image?.Color = Content.Ui.UiKit.Success;
        }

        // Checked after the alert switch, so a clock at or below zero still takes the alert
        // colours while its last text and bar stay.
        if (totalSeconds <= 0) return;
        var (m, s) = SplitClock(totalSeconds);
        // The text only changes once a second; building it only then keeps the frame allocation-free.
        if (m != lastClockMinutes || s != lastClockSeconds || lastClockText is null)
        {
            lastClockMinutes = m;
            lastClockSeconds = s;
            lastClockText = ClockTexts.Of(m, s);
        }
        text?.Value = lastClockText;

        if (FuelCollectionLevel)
        {
            var d = Dashboard;
            d?.CountDownFuelBar?.FillAmount = totalSeconds / MaximumCollectionTime;
            // Fuel is the remaining time as a share of the 15 second cap: 7.5 seconds shows as
            // 50%. The text is rewritten only when the whole percent changes or nothing is shown
            // yet.
            percent = totalSeconds / MaximumCollectionTime * 100f;
            int shown = (int)percent;
            if (shown != percentInt || d?.CountDownFuelText?.Value is null or "")
                d?.CountDownFuelText?.Value = shown + "%";
            percentInt = shown;
        }
        else if (image is not null)
            image.FillAmount = EliminationLevel ? totalSeconds / EliminationBarLength : totalSeconds / tempTotal_Time;
    }

    /// <summary>
    /// Kept apart from the level clock's cache, because the two clocks write to different texts and
    /// each must know what its own text was built for.
    /// </summary>
    private string? lastPeriodText;
    private int lastPeriodMinutes = -1, lastPeriodSeconds = -1;

    public void UpdateSpeedLimitTimer(float totalSeconds)
    {
        if (Dashboard?.speedLimitCountDownTimer is not { } text) return;
        var (m, s) = SplitClock(totalSeconds);
        if (m != lastPeriodMinutes || s != lastPeriodSeconds || lastPeriodText is null)
        {
            lastPeriodMinutes = m;
            lastPeriodSeconds = s;
            lastPeriodText = ClockTexts.Of(m, s);
        }
        text.Value = lastPeriodText;
    }

    /// <summary>Writes the target time and the player's time into the timer level's results page.</summary>
    public void show_Timerlevel_Time(float tempSeconds, float totalT)
    {
        var race = Race;
        if (race?.TimerLevelTargetTimeTxt is { } target) target.Value = FormatClock(tempSeconds);
        if (race?.TimerLevelPlayerTimeTxt is { } player) player.Value = FormatClock(totalT);
    }
}
