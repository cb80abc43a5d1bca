using System.Numerics;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// The race controller. Its static fields are the state that crosses scenes (what is being raced,
/// how it ended); its one live instance sits on the play-area object and is re-initialised at every
/// race start. Page objects are scene references and may be missing: every use checks.
/// </summary>
public partial class GameController : Behaviour
{
    // ---- state that crosses scenes ----

    public static GameController? mee;
    public static int currentSeason = 1;
    public static int currentLevel = 1;
    public static int currentStage_MP = 1;
    public static int currentLevel_MP = 1;
    public static int MultiplayerStageNumber;
    public static bool AutoControlRespawnCar;
    public static int currentCar;
    public static int PlayerCarSpeed;
    public static int PlayerCarRank;
    public static bool LevelCompletBool;
    public static bool LevelFailedBool;
    public static bool TimeUp_CheckPointLevel;
    public static bool stopCamAfterLC;
    public static int playerFinalRank_Common;
    public static bool IsMultiplayerLevel;
    public static int MultiPlayersCount = 1;
    public static List<int> OpponentFinalNames = new();
    public static Vector3 TruckRespawnPosition;
    public static Vector3 TruckRespawnRotation;
    public static bool CanRespawnCar = true;
    public static bool TruckBlasted;
    public static int MultiplayerLevelNum_Truck;
    public static bool LcTextAssigined;
    public static bool HelpLevelPlaying;

    public static readonly string[] opponentNames =
    [
        "JOHN", "ROBERT", "MICHAEL", "WILLIAM", "DAVID", "RICHARD", "CHARLES", "JOSEPH", "THOMAS", "CHRISTOPHER",
        "DANIEL", "MARK", "DONALD", "GEORGE", "KENNETH", "STEVEN", "EDWARD", "BRIAN", "RONALD", "ANTHONY",
        "KEVIN", "JASON", "MATTHEW", "GARY", "TIMOTHY", "JOSE", "LARRY", "JEFFREY", "FRANK", "SCOTT",
        "ERIC", "STEPHEN", "ANDREW", "RAYMOND", "GREGORY", "JOSHUA", "JERRY", "DENNIS", "WALTER", "PATRICK",
        "PETER", "HAROLD", "DOUGLAS", "HENRY", "CARL", "ARTHUR", "RYAN", "ROGER", "JOE", "JUAN",
        "JACK", "ALBERT", "JONATHAN", "JUSTIN", "TERRY", "GERALD", "KEITH", "WILLIE", "RALPH", "LAWRENCE",
        "NICHOLAS", "ROY", "BENJAMIN", "BRUCE", "BRANDON", "ADAM", "HARRY", "FRED", "WAYNE", "BILLY",
        "STEVE", "LOUIS", "JEREMY", "AARON", "RANDY", "HOWARD", "EUGENE", "CARLOS", "RUSSELL", "BOBBY",
        "VICTOR", "MARTIN", "ERNEST", "PHILLIP", "TODD", "JESSE", "CRAIG", "ALAN", "SHAWN", "CLARENCE",
        "SEAN", "PHILIP", "CHRIS", "JOHNNY", "EARL", "JIMMY", "ANTONIO", "DANNY", "BRYAN", "TONY",
        "LUIS", "MIKE", "STANLEY", "LEONARD", "NATHAN", "DALE", "MANUEL", "RODNEY", "CURTIS", "NORMAN",
        "ALLEN", "MARVIN", "VINCENT", "GLENN", "JEFFERY", "TRAVIS", "JEFF", "CHAD", "JACOB", "LEE",
        "MELVIN", "KYLE",
    ];

    /// <summary>Career levels in the game; one level object slot each.</summary>
    public const int CareerLevelCount = 40;
    /// <summary>Versus race numbers that have a scene theme.</summary>
    public const int VersusLevelCount = 36;

    // ---- the race in progress ----

    public bool ActivateAllCars;
    public GameObject?[] AllLevels = new GameObject?[CareerLevelCount];
    public GameObject?[] AllLevels_PvP = new GameObject?[VersusLevelCount];
    public Dictionary<string, Player> players = new();
    public List<string> arr = new();
    public List<GameObject> TotalRacingCars = new();
    public List<GameObject?> TotalCarsPointers = new();
    public List<string> allCarsTime = new();
    public Text? displayPlayerPositionTxt;
    public Text? displayPlayersCountTxt;
    public GameObject? playerCarRef;
    public string escapePage = "mainscreen";
    /// <summary>
    /// This race's result has been counted into the profile (by the results); putting the race
    /// pages away, as a race start or leaving the race does, makes room for the next one.
    /// </summary>
    public bool ResultCounted { get; set; }

    // ---- pages (scene references) ----

    public GameObject? PreLevelCompletePage;
    public GameObject? LevelCompletePage;
    public GameObject? TimerLevelComplete;
    public GameObject? MantainLimitLevelPage;
    public GameObject? CollectTimerLevelPage;
    public GameObject? CollectFuelLevelPage;
    public GameObject? EliminationLevelFail;
    public GameObject? SpecialEventLevelComp;
    public GameObject? SpecialEventLevelFail;
    public GameObject? Tutorialcomplete;
    public GameObject? BossDefeatedPopup;
    public GameObject? Discount_3_6_Cars;
    public GameObject? Diamonds_50;
    public GameObject? PausePage;
    public GameObject? CrashPage;
    public GameObject? DriftingUI;
    public GameObject? PerfectDrift;

    // ---- race start references (scene) ----

    public GameObject? CameraVideoUI;
    public GameObject? CameraUI;
    public GameObject? CinematicCamera_Obj;
    public GameObject? FixedCam_Obj;
    public GameObject? Rcc_Camera;
    public GameObject? MainCameraReference;
    public GameObject? MobileButtons;
    public GameObject? PauseButton;
    public GameObject? AnimationKey;
    public GameObject? AnimationTyre;
    public GameObject? EleminatedBg;
    /// <summary>The banner text shown over <see cref="EleminatedBg"/>.</summary>
    public Text? EleminatedText;
    public Text? CountDownTimerTxt;
    public Image? CountDownTimerImage;
    public GameObject? Booster_NormalBtn;
    public GameObject? Booster_GlowBtn;
    public GameObject? WatchVideoBoosterPopup;
    public GameObject? Tutorial_1;
    public GameObject? Tutorial_2;
    public GameObject?[] TutorialHelpImages = new GameObject?[3];
    public GameObject?[] refferceButtons = new GameObject?[3];
    public GameObject? TutorialLevel;
    public GameObject? level;
    public int totalCarsInRace;
    public IRaceBody? PlayerRigidBody;
    /// <summary>The results rows of the elimination page: row 0 the player's time, the others "ELIMINATED".</summary>
    public Text?[] EliminationResultRows = [];
    /// <summary>The game's mixer; when unset the engine's registered mixer is used.</summary>
    public AudioMixer? audioMixer;
    /// <summary>The garage object hidden during races (set by the garage starter).</summary>
    public static GameObject? GarageObject;
}
