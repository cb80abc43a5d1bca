using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

/// <summary>
/// The race dashboard's widgets that the level rules switch and fill. The HUD builds them and
/// registers itself in <see cref="Instance"/> when it wakes; every field may be missing.
/// </summary>
public partial class RaceDashboard : Behaviour
{
    public static RaceDashboard? Instance;

    /// <summary>The steering input the vehicle package reads: tilt when true, on-screen buttons when false.</summary>
    public static bool TiltSteering;

    /// <summary>The plain race clock.</summary>
    public GameObject? NormalTimer;
    /// <summary>The countdown clock (its text and image are the race controller's CountDownTimerTxt and CountDownTimerImage).</summary>
    public GameObject? CountDownTimer;
    /// <summary>The fuel gauge.</summary>
    public GameObject? CountDownFuel;
    public Image? CountDownFuelBar;
    public Text? CountDownFuelText;
    /// <summary>The speed-band panel.</summary>
    public GameObject? mantainSpeedTimer;
    public Text? carMinSpeed;
    public Text? carMaxSpeed;
    public Slider? speedLimitSlider;
    /// <summary>The fill of the allowance bar, coloured by what is left.</summary>
    public Image? speedLimitSliderFill;
    public Text? speedLimitCountDownTimer;
    public GameObject? SpeedLimitChangedUI;
    /// <summary>The checkpoint counter and its two texts: "/" + the target, and the number collected.</summary>
    public GameObject? CheckPointsTarget;
    public Text? CheckPointsTotalText;
    public Text? CheckPointsCollectedText;
    /// <summary>The position display.</summary>
    public GameObject? Position_Display;
    /// <summary>The player's race time.</summary>
    public Text? Car_GameTime;
    /// <summary>The wrong-way warning.</summary>
    public GameObject? WrongWayImage;
    /// <summary>The minimap view, shown at the release.</summary>
    public GameObject? MiniMap;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
