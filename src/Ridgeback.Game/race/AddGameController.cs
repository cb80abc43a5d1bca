using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// The starter in every scene that has one: it makes sure the play-area object exists, keeps the
/// race controller asleep outside races and starts the race in a race scene.
/// </summary>
public sealed class AddGameController : Behaviour
{
    public static AddGameController? mee;

    /// <summary>The race scenes; any other scene puts the race controller to sleep.</summary>
    public static readonly string[] RaceScenes =
        ["GrandCanyonTheme_1", "GrandCanyonTheme_2", "GrandCanyonTheme_ICE", "GrandCanyon_NightTheme"];

    public GameObject? CarIntroObject;
    public GameObject? fadeInOut;
    public GameObject? IntroCarClone;
    public int randIntro;
    public GameObject? discountPopups;
    public static GameObject? ToastPopupParent;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void Start()
    {
        if (PlayAreaTotalUI.mee is null) CreatePlayArea();
        // A race scene opened first (a race started from the command line) goes on to start its
        // race; any other scene leaves the new play area asleep below.
        if (PlayAreaTotalUI.mee is not { } playArea) return;

        if (Array.IndexOf(RaceScenes, Engine.Current.Scenes.ActiveSceneName) < 0)
        {
            playArea.GameObject.SetActive(false);
            return;
        }

        playArea.GameObject.SetActive(true);
        var race = playArea.gameController;
        if (CarIntroObject is { } intro)
        {
            GameController.currentCar = PrefsStore.ReadInt(GamePrefs.SelectedCar) + 1;
            randIntro = Ridgeback.Platform.Core.Random.Between(0, 1);
            foreach (var child in intro.Transform.Children) child.GameObject.SetActive(false);
            fadeInOut?.SetActive(false);
            if (!LevelController.SpecialTruckChosen() && PrefabRefference.mee is { } holder)
                IntroCarClone = PrefabRefference.Create(holder.CarSelCars, "SelectCar_" + GameController.currentCar);
            if (race is not null) race.escapePage = "321Goscreen";
            if (randIntro < intro.Transform.ChildCount)
            {
                var variant = intro.Transform.GetChild(randIntro);
                variant.GameObject.SetActive(true);
                if (IntroCarClone is not null)
                {
                    IntroCarClone.Transform.SetParent(variant, false);
                    IntroCarClone.Transform.LocalPosition = default;
                    IntroCarClone.Transform.LocalEulerAngles = default;
                }
            }
        }

        // The intro music is switched before the race start so the race start's own switches win.
        GameController.PlaySound(RaceSoundCue.PauseBackgroundMusic);
        GameController.PlaySound(RaceSoundCue.PausePlayAreaSound);
        GameController.PlaySound(RaceSoundCue.IntroSound);

        startGameNow2();
    }

    private void CreatePlayArea()
    {
        var holder = PrefabRefference.mee;
        var name = holder?.GameController_UI_2 ?? "GameController_UI_2";
        if (!Engine.Current.Templates.Contains(name))
        {
            Log.Error($"No play-area template named '{name}'; the race cannot start.");
            return;
        }
        var playArea = GameObject.Instantiate(name);
        GameObject.DontDestroyOnLoad(playArea);
        playArea.SetActive(false);
        var toast = holder?.ToastPopup ?? "ToastPopup";
        if (Engine.Current.Templates.Contains(toast))
        {
            ToastPopupParent = GameObject.Instantiate(toast);
            GameObject.DontDestroyOnLoad(ToastPopupParent);
        }
    }

    public void StartGame()
    {
        fadeInOut?.SetActive(true);
        Invoke(nameof(startGameNow2), 1f);
    }

    public void startGameNow2()
    {
        if (IntroCarClone is not null)
        {
            GameObject.Destroy(IntroCarClone);
            IntroCarClone = null;
        }
        CarIntroObject?.SetActive(false);
        PlayAreaTotalUI.mee?.gameController?.OnEnableItNow();
    }

    public void price()
    {
        if (discountPopups is null) return;
        discountPopups.SetActive(false);
        discountPopups.SetActive(true);
    }
}
