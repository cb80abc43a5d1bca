using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Race;

// The controls the race controller offers its pages: the Back key, pausing, leaving the race.
public partial class GameController
{
    /// <summary>The timer level results page's two clocks.</summary>
    public Text? TimerLevelTargetTimeTxt;
    public Text? TimerLevelPlayerTimeTxt;

    /// <summary>The garage's hook that sets its opening page (the race pages reset it to 1).</summary>
    public static Action<int>? SetGarageOpeningPage;

    public IRaceCamera? RaceCamera => Rcc_Camera?.GetComponent<IRaceCamera>();

    internal static IRaceServicesHub? Hub => Engine.CurrentOrNull?.GetService<IRaceServicesHub>();

    internal static void PlaySound(RaceSoundCue cue) => Engine.CurrentOrNull?.GetService<IRaceSounds>()?.Play(cue);

    public void PlayButtonSound() => PlaySound(RaceSoundCue.Button);

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (input.BackReleased) OnBackKey();
        // The pad the player drives with went away (unplugged, flat): stop the race until they are back.
        else if (input.GamepadLost && input.LastDevice == Ridgeback.Platform.Input.InputDevice.Gamepad
            && escapePage == "mainscreen" && !LevelCompletBool && !LevelFailedBool)
            ShowPausePage();
    }

    /// <summary>
    /// The player's truck cannot go on and the level has not ended: the crash page takes over (it
    /// stops time and sound); the Back key does nothing behind it.
    /// </summary>
    public void ShowCrashPage()
    {
        if (CrashPage is null || CrashPage.ActiveSelf || OutcomeDecided) return;
        escapePage = "leveldone";
        PausePage?.SetActive(false);
        CrashPage.SetActive(true);
    }

    /// <summary>What the Back key does, by the open page.</summary>
    public void OnBackKey()
    {
        switch (escapePage)
        {
            case "mainscreen": ShowPausePage(); break;
            case "pausepage": PausePageControls?.ResumeBtn(); break;
            case "controlspage": PausePageControls?.ControlsCloseBtn(); break;
            case "levelCompDiscount": hideDiscountPopups(); break;
            case BoosterOfferPage: WatchVideo_CancleBtnClick(); break;
            // "leveldone", "321Goscreen" and any other page: the key does nothing.
        }
    }

    private IPausePage? PausePageControls => PausePage?.GetComponent<IPausePage>();

    /// <summary>Opens the pause page (its own set-up stops time and sound).</summary>
    public void ShowPausePage()
    {
        escapePage = "pausepage";
        PausePage?.SetActive(true);
    }

    // A race left running behind another window would be lost before the player is back, so the
    // pause page opens both when the focus goes and when it returns.
    protected override void OnApplicationFocus(bool focused)
    {
        if (escapePage == "mainscreen" && !LevelCompletBool && !LevelFailedBool) ShowPausePage();
    }

    public void hideDiscountPopups()
    {
        escapePage = "leveldone";
        Discount_3_6_Cars?.SetActive(false);
        Diamonds_50?.SetActive(false);
    }

    /// <summary>The view behind the results: it starts from the race camera's pose and glides in (scene content).</summary>
    public GameObject? FinalViewCamera;

    /// <summary>Shows the view behind the results in place of the race camera, or gives the race camera back.</summary>
    public void ShowFinalView(bool on)
    {
        if (FinalViewCamera is not { IsDestroyed: false } view || view.ActiveSelf == on) return;
        if (Rcc_Camera?.GetComponent<Ridgeback.Platform.Graphics.Camera>() is { } raceCamera) raceCamera.Enabled = !on;
        view.SetActive(on);
    }

    public void HideAllPopups()
    {
        ShowFinalView(false);
        ResultCounted = false;
        CanRespawnCar = true;
        SetGarageOpeningPage?.Invoke(1);
        LevelCompletePage?.SetActive(false);
        EliminationLevelFail?.SetActive(false);
        CollectFuelLevelPage?.SetActive(false);
        CrashPage?.SetActive(false);
        PausePage?.SetActive(false);
        WatchVideoBoosterPopup?.SetActive(false);
        Tutorial_1?.SetActive(false);
        Tutorial_2?.SetActive(false);
        // A race left while a hint was up keeps it on the play area, which outlives the race.
        foreach (var hint in TutorialHelpImages) hint?.SetActive(false);
        TimerLevelComplete?.SetActive(false);
        Tutorialcomplete?.SetActive(false);
        DriftingUI?.SetActive(false);
        PerfectDrift?.SetActive(false);
        if (CountDownTimerTxt is { } text)
        {
            text.Color = UiStyle.TextDim;
            text.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        CountDownTimerImage?.Color = Content.Ui.UiKit.Success;
        allCarsTime.Clear();
        Booster_NormalBtn?.SetActive(false);
        Booster_GlowBtn?.SetActive(true);
        GarageObject?.SetActive(false);
    }

    // ---- leaving the race ----

    public void openUpgradePage()
    {
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.UpgradePage);
        HideAllPopups();
    }

    public void openLevelSelectionPage()
    {
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.LevelSelectionPage);
        HideAllPopups();
    }

    public void RetryTheGame()
    {
        // A second go is an ordinary race: the event was played once, and pays one card at most.
        MenuPageHandler.SpecialEventPlaying = false;
        TruckBlasted = false;
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        openGamePlay();
    }

    /// <summary>Reloads the race: the versus lobby it was arranged in after a versus race, else the race scene of the level's theme.</summary>
    public void openGamePlay()
    {
        string? target;
        if (IsMultiplayerLevel) target = Versus.VersusBet.LobbyScene;
        else
        {
            int i = currentLevel - 1;
            int theme = i >= 0 && i < MenuPageHandler.chooseTheme.Length ? MenuPageHandler.chooseTheme[i] : 0;
            target = RaceSceneForTheme(theme);
        }
        if (target is not null) SceneLoader.RequestThroughLoadingPage(target);
        HideAllPopups();
    }

    /// <summary>The race scene field of a theme number, or null for a number that has none.</summary>
    public static string? RaceSceneForTheme(int theme) => theme switch
    {
        1 => AllSceneNames.GamePage_Day_1,
        2 => AllSceneNames.GamePage_Day_2,
        3 => AllSceneNames.GamePage_Night_1,
        4 => AllSceneNames.GamePage_Day_ICE,
        _ => null,
    };

    public void BuyUnlockAllLevels() => Hub?.PurchaseProduct(13);

    // ---- results pages of particular level kinds ----

    public void TimerLevelResults() => TimerLevelComplete?.SetActive(true);
    public void MantainLimitLevelResults() => MantainLimitLevelPage?.SetActive(true);
    public void CollectTimerLevelResults() => CollectTimerLevelPage?.SetActive(true);
    public void CollectFuelLevelResults() => CollectFuelLevelPage?.SetActive(true);
    public void EliminationLevelResults() => EliminationLevelFail?.SetActive(true);
    public void ShowSpecialEventLC() => SpecialEventLevelComp?.SetActive(true);
    public void ShowSpecialEventLF() => SpecialEventLevelFail?.SetActive(true);

    /// <summary>The elimination banner with its text, shown for a moment.</summary>
    public void ShowEliminationBanner(string message)
    {
        EleminatedText?.Plain(message);
        if (EleminatedBg is null) return;
        EleminatedBg.SetActive(true);
        CancelInvoke(nameof(HideEliminationBanner));
        Invoke(nameof(HideEliminationBanner), 1.5f);
    }

    public void HideEliminationBanner() => EleminatedBg?.SetActive(false);

    public void SwitchToFinishCameraSoon() => Invoke(nameof(SwitchToFinishCamera), 0.5f);

    /// <summary>The finish is shown from the cinematic or the fixed view, with equal chance (a cosmetic draw).</summary>
    public void SwitchToFinishCamera()
    {
        if (RaceCamera is not { } cam) return;
        if (Ridgeback.Platform.Core.Random.Cosmetic.Chance(0.5f)) cam.SwitchToCinematicView();
        else cam.SwitchToFixedView();
    }
}
