using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// The race HUD's own work each frame: the speed figure (and the race controller's copy of it), the
/// nitro meter, the glowing booster button while the gas is held, and the on-screen buttons shown
/// only in their control mode. It also hands each new level its countdown displays and minimap.
/// </summary>
public sealed class RaceHud : Behaviour
{
    public static RaceHud? mee;

    /// <summary>The fastest speed with a cached figure; faster still shows this.</summary>
    public const int MaximumShownSpeed = 399;

    private static readonly string[] SpeedFigures = BuildFigures(MaximumShownSpeed);

    public Text? SpeedText;
    public Image? NitroFill;
    /// <summary>The meter's frame, lit in the nitro colour while boosting.</summary>
    public Image? NitroFrame;
    public MiniMapView? MiniMapView;
    /// <summary>The group of on-screen driving buttons that is shown only in that control mode.</summary>
    public CanvasGroup? ButtonsGroup;

    public GameObject? CountdownThree;
    public GameObject? CountdownTwo;
    public GameObject? CountdownOne;
    public GameObject? CountdownGo;

    private int shownSpeed = -1;
    private bool boostLit;
    private GameObject? truckSeen;
    private IRaceVehicle? vehicle;
    private INitroGauge? nitro;
    private TruckController? controller;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    /// <summary>
    /// Gives a waking level the HUD's countdown displays and, when its minimap group has none, a
    /// minimap controller with a marker for the player and each opponent.
    /// </summary>
    public void AttachLevel(LevelController level)
    {
        level.showcamEff1 ??= CountdownThree;
        level.showcamEff2 ??= CountdownTwo;
        level.showcamEff3 ??= CountdownOne;
        level.showcamEff_Go ??= CountdownGo;
        foreach (var display in (ReadOnlySpan<GameObject?>)[CountdownThree, CountdownTwo, CountdownOne, CountdownGo]) display?.SetActive(false);

        if (level.miniMapGroup is null)
        {
            level.miniMapGroup = new GameObject("miniMapGroup", level.Transform);
        }
        var group = level.miniMapGroup;
        if (group.GetComponentInChildren<MiniMapController>(true) is null)
        {
            var map = group.AddComponent<MiniMapController>();
            map.mainCarPointer = new GameObject("mainCarPointer", group.Transform);
            for (int i = 0; i < level.OppCarsNum.Length; i++)
            {
                var marker = new GameObject("OppCarPointer_" + (i + 1), group.Transform);
                map.OppCarPointers.Add(marker);
            }
        }
        MiniMapView?.ShowLevel(level);
    }

    protected override void Update()
    {
        var race = GameController.mee;
        var truck = race?.playerCarRef;
        if (!ReferenceEquals(truck, truckSeen))
        {
            truckSeen = truck;
            vehicle = truck?.GetComponent<IRaceVehicle>();
            nitro = truck?.GetComponent<INitroGauge>();
            controller = truck?.GetComponent<TruckController>();
        }
        // A truck whose parts change during the race (a preview, a swapped adapter) is read afresh.
        if (vehicle is Component { IsAlive: false }) vehicle = truck?.GetComponent<IRaceVehicle>();

        int speed = 0;
        bool live = truck is { IsDestroyed: false };
        if (live && vehicle is not null) speed = (int)MathF.Round(MathF.Abs(vehicle.SpeedMetresPerSecond) * TruckController.KmhPerMs);
        else if (live && controller is not null) speed = (int)MathF.Round(controller.Speed);
        GameController.PlayerCarSpeed = speed;
        int shown = Math.Min(speed, MaximumShownSpeed);
        if (shown != shownSpeed && SpeedText is not null)
        {
            shownSpeed = shown;
            SpeedText.Value = SpeedFigures[shown];
        }

        // The race hooks' nitro when the truck has them, else the vehicle package's own.
        float tank = nitro?.NoS ?? controller?.Nitro ?? 100f;
        if (NitroFill is not null) NitroFill.FillAmount = tank / 100f;
        bool boosting = nitro?.underBoost ?? controller?.NitroInUse ?? false;
        if (boosting != boostLit && NitroFrame is not null)
        {
            boostLit = boosting;
            NitroFrame.OutlineColor = boosting ? UiStyle.Nitro : UiStyle.Line;
            NitroFrame.OutlineWidth = boosting ? 4f : UiStyle.OutlineWidth;
        }

        if (race is not null)
        {
            ShowBoosterGlow(race);
            KeepBannerClearOfResults(race);
        }
        ShowButtonsForMode();
    }

    // The glowing booster button stands in for the plain one while the gas is held.
    private static void ShowBoosterGlow(GameController race)
    {
        if (!race.ActivateAllCars) return;
        bool gas = (RaceDriverInput.mee?.Throttle ?? 0f) >= 0.1f;
        if (race.Booster_GlowBtn is { } glow && glow.ActiveSelf != gas) glow.SetActive(gas);
        if (race.Booster_NormalBtn is { } normal && normal.ActiveSelf == gas) normal.SetActive(!gas);
    }

    /// <summary>How far above the middle the elimination banner moves while the results banner holds the middle.</summary>
    public const float BannerLiftOverResults = 190f;

    private bool bannerLifted;

    // An elimination that ends the race and the results banner arrive together: the elimination
    // moves up so both can be read.
    private void KeepBannerClearOfResults(GameController race)
    {
        bool lift = race.PreLevelCompletePage is { ActiveSelf: true };
        if (lift == bannerLifted || race.EleminatedBg?.GetComponent<RectTransform>() is not { } banner) return;
        bannerLifted = lift;
        banner.AnchoredPosition = new Vector2(0f, lift ? -BannerLiftOverResults : 0f);
    }

    /// <summary>
    /// The on-screen pedals and arrows show in the buttons mode, and step aside while the keyboard or
    /// a gamepad drives; a mouse press brings them back.
    /// </summary>
    private void ShowButtonsForMode()
    {
        if (ButtonsGroup is null) return;
        bool buttons = !RaceDashboard.TiltSteering && Engine.Current.Input.LastDevice == Ridgeback.Platform.Input.InputDevice.Pointer;
        float alpha = buttons ? 1f : 0f;
        if (ButtonsGroup.Alpha == alpha) return;
        ButtonsGroup.Alpha = alpha;
        ButtonsGroup.Interactable = buttons;
        ButtonsGroup.BlocksRaycasts = buttons;
    }

    private static string[] BuildFigures(int max)
    {
        var figures = new string[max + 1];
        for (int i = 0; i <= max; i++) figures[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return figures;
    }
}
