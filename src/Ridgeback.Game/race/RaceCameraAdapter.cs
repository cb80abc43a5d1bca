using Ridgeback.Platform.Core;
using Ridgeback.Platform.Vehicles;

namespace Ridgeback.Game.Race;

/// <summary>
/// The race scene's camera as the race rules see it: it registers itself as the race controller's
/// <c>Rcc_Camera</c>, follows the player's truck the race created, and offers the three views the
/// camera buttons choose.
/// </summary>
public sealed class RaceCameraAdapter : Behaviour, IRaceCamera
{
    private RaceCamera? camera;
    private GameObject? followed;

    public RaceCamera Camera => camera ??= GetComponent<RaceCamera>()
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a RaceCamera for its race adapter.");

    /// <summary>Off, the camera stops following and holds its place: the start view during the countdown, the blast afterwards.</summary>
    public bool CameraEnabled
    {
        get => !Camera.Held;
        set => Camera.Held = !value;
    }

    public void SwitchToRacingView() => Camera.SetMode(RaceCameraMode.Follow);
    public void SwitchToCinematicView() => Camera.SetMode(RaceCameraMode.Cinematic);
    public void SwitchToFixedView() => Camera.SetMode(RaceCameraMode.Fixed);

    public void changeToRacingMode()
    {
        GameController.mee?.CinematicCamera_Obj?.SetActive(false);
        GameController.mee?.FixedCam_Obj?.SetActive(false);
        SwitchToRacingView();
    }

    public void changeToCinematicCameraMode()
    {
        GameController.mee?.CinematicCamera_Obj?.SetActive(true);
        SwitchToCinematicView();
    }

    public void changeToFixexCameraMode()
    {
        GameController.mee?.FixedCam_Obj?.SetActive(true);
        SwitchToFixedView();
    }

    protected override void Awake() => Link();

    /// <summary>The chase views the camera key steps through: close, the usual one, far (arm length and height in metres).</summary>
    public static readonly (float Distance, float Height)[] ChaseViews = [(5.5f, 2.2f), (7.5f, 2.8f), (10.5f, 3.8f)];
    public int ChaseView { get; private set; } = 1;

    /// <summary>The next chase view, nearer to further and round again.</summary>
    public void NextChaseView()
    {
        ChaseView = (ChaseView + 1) % ChaseViews.Length;
        (Camera.Distance, Camera.Height) = ChaseViews[ChaseView];
    }

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (input.Bindings.Down(Ridgeback.Platform.Input.InputAction.Camera, input)
            && GameController.mee is { escapePage: "mainscreen" } && Camera.Mode == RaceCameraMode.Follow && CameraEnabled)
            NextChaseView();
    }

    // The play area (and with it the race controller) can appear after this camera wakes, and a
    // retry creates a new truck: both are picked up here, cheaply, once they change.
    protected override void LateUpdate() => Link();

    /// <summary>The view behind the results (scene content), handed to the race controller with this camera.</summary>
    public GameObject? FinalView;

    private void Link()
    {
        if (GameController.mee is not { } race) return;
        if (!ReferenceEquals(race.Rcc_Camera, GameObject))
        {
            race.Rcc_Camera = GameObject;
            race.MainCameraReference = GameObject;
            race.FinalViewCamera = FinalView;
        }
        // Until the race lets the trucks go, the camera shows the start view (the countdown holds it too).
        if (!race.ActivateAllCars && !GameController.LevelCompletBool && !GameController.LevelFailedBool) Camera.Held = true;
        // The drive after the finish has ended: the camera stays where it is.
        if (GameController.stopCamAfterLC) Camera.Held = true;
        var truck = race.playerCarRef;
        if (ReferenceEquals(truck, followed)) return;
        followed = truck;
        Camera.Target = truck is { IsDestroyed: false } ? truck.GetComponent<TruckController>() : null;
        Camera.Snap();
    }
}
