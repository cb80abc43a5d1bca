using System.Collections;
using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

// The start of a race: reset, create the level (whose controller places the trucks), name the
// opponents, freeze the player's truck until the countdown lets it go.
public partial class GameController
{
    public const float TutorialFirstHintDelay = 6f;
    public const float TutorialHintDuration = 5f;

    /// <summary>Offset of the main camera from the truck at the start, in world axes.</summary>
    public static readonly Vector3 StartCameraOffset = new(0f, 1f, -5f);

    public void OnEnableItNow()
    {
        mee = this;
        TruckBlasted = false;
        currentCar = PrefsStore.ReadInt(GamePrefs.SelectedCar) + 1;
        escapePage = "mainscreen";
        HideAllPopups();

        if (Engine.Current.Scenes.ActiveSceneName == AllSceneNames.LevelSelectionPage) return;

        ActivateAllCars = false;
        TotalRacingCars.Clear();
        TotalCarsPointers.Clear();
        ClearStandings();
        completedOutcomeTaken = false;
        failedOutcomeTaken = false;
        CameraVideoUI?.SetActive(true);
        CameraUI?.SetActive(false);
        CinematicCamera_Obj?.SetActive(false);
        FixedCam_Obj?.SetActive(false);

        PlaySound(RaceSoundCue.PauseBackgroundMusic);
        PlaySound(RaceSoundCue.PauseIntroSound);
        PlaySound(RaceSoundCue.PlayGameplayMusic);
        PlaySound(RaceSoundCue.PauseWinSound);
        FadeOutCarSounds(GameAudioMixer.CarLevelDb);

        AutoControlRespawnCar = false;
        playerFinalRank_Common = 0;
        AnimationKey?.SetActive(false);
        AnimationTyre?.SetActive(false);
        LevelCompletBool = false;
        LevelFailedBool = false;
        TimeUp_CheckPointLevel = false;
        EleminatedBg?.SetActive(false);
        LcTextAssigined = false;

        bool tutorial = PrefsStore.ReadBool(GamePrefs.ShowHelpLevel);
        if (IsMultiplayerLevel) loadLevel_Pvp();
        else if (tutorial)
        {
            level = CreateLevel("LevelTutorial");
            TutorialLevel = level;
            StartCoroutine(TutorialCards());
            StartCoroutine(TutorialHints());
        }
        else loadLevel();

        Increment(GamePrefs.PlayedLevels_Percent);
        if (MobileButtons is not null) MobileButtons.Transform.LocalScale = Vector3.Zero;
        if (MenuPageHandler.SpecialEventPlaying)
        {
            PrefsStore.WriteInt(GamePrefs.currentEventDay, 1);
            Offers.SpecialEventHandler.MarkPlayed();
        }
        RaceCamera?.SwitchToRacingView();

        if (!tutorial)
        {
            if (BoosterOfferDue()) ShowBoosterVideoPopup();
            else StartGameHear();
        }
        StartIt();

        if (playerCarRef is { } truck && MainCameraReference is { } cam)
        {
            cam.Transform.Position = truck.Transform.Position + StartCameraOffset;
            cam.Transform.EulerAngles = truck.Transform.EulerAngles;
        }
    }

    private static GameObject? CreateLevel(string name)
    {
        var holder = LevelPrefabRefferences.mee;
        if (holder is not null && !holder.CareerLevels_Prefabs.Contains(name)
            && name != holder.Level_500Mts && name != holder.Level_750Mts && name != holder.Level_1000Mts)
        {
            Log.Error($"The race scene has no level template named '{name}'.");
            return null;
        }
        if (!Engine.Current.Templates.Contains(name))
        {
            Log.Error($"No level template named '{name}'.");
            return null;
        }
        return GameObject.Instantiate(name);
    }

    public void loadLevel()
    {
        level = CreateLevel("Level_" + currentLevel);
        int i = currentLevel - 1;
        if (i >= 0 && i < AllLevels.Length) AllLevels[i] = level;
        OpponentFinalNames.Clear();
        NameOpponents(level, null);
    }

    public void loadLevel_Pvp()
    {
        string? name = Versus.VersusBet.StripTemplate(MultiplayerLevelNum_Truck);
        if (name is null)
        {
            Log.Error($"Truck versus distance {MultiplayerLevelNum_Truck} has no level; expected 1, 2 or 3.");
            level = null;
        }
        else level = CreateLevel(name);
        int i = currentLevel_MP - 1;
        if (i >= 0 && i < AllLevels_PvP.Length) AllLevels_PvP[i] = level;
        OpponentFinalNames.Clear();
        NameOpponents(level, Versus.VersusLadder.RivalName(currentLevel_MP));
        // The stake is taken as the race starts, once its track is there.
        Versus.VersusBet.TakeAtRaceStart(level is not null);
    }

    /// <summary>Counts the racers and names the opponents: one shared name, or a fresh draw each.</summary>
    private void NameOpponents(GameObject? levelObject, string? sharedName)
    {
        var map = levelObject?.GetComponent<LevelController>()?.MiniMap;
        int opponents = 0;
        if (map is not null)
            foreach (var opp in map.OppCarList)
            {
                if (opp?.GetComponent<CarDetails>() is not { } details) continue;
                opponents++;
                details.MyName = sharedName ?? opponentNames[Ridgeback.Platform.Core.Random.Between(0, opponentNames.Length - 1)];
            }
        totalCarsInRace = opponents + 1;
    }

    public void StartGameHear() => CurrentLevelController()?.Start321Go();

    public void StartIt()
    {
        GameObject? truck;
        if (PrefsStore.ReadBool(GamePrefs.ShowHelpLevel))
        {
            truck = TutorialLevel?.GetComponent<LevelController>()?.playerCarCreated;
            PauseButton?.SetActive(false);
        }
        else
        {
            PauseButton?.SetActive(true);
            truck = CurrentLevelController()?.playerCarCreated;
        }
        playerCarRef = truck;
        PlayerRigidBody = truck?.GetComponent<IRaceBody>();
        FreezPlayerCar();
        Hub?.RequestInterstitial();
    }

    public void FreezPlayerCar() => PlayerRigidBody?.LockHorizontalPosition();

    public void ReleasePlayerCar()
    {
        if (playerCarRef is { IsDestroyed: false } && PlayerRigidBody is { HorizontalPositionLocked: true } body)
            body.UnlockAll();
    }

    /// <summary>The Back key's page while the booster offer is up: Back is the offer's "no thanks".</summary>
    public const string BoosterOfferPage = "boosteroffer";

    /// <summary>The career level last lost (0 when the last race was won or none was lost): its retry is offered the booster.</summary>
    public static int LastLostLevel;

    /// <summary>
    /// The booster offer comes before the retry of a career level just lost, the moment a boost
    /// helps most; never in the tutorial or a versus race, where a bought edge would tilt the wager.
    /// </summary>
    public bool BoosterOfferDue() =>
        WatchVideoBoosterPopup is not null && !IsMultiplayerLevel && !HelpLevelPlaying
        && !PrefsStore.ReadBool(GamePrefs.ShowHelpLevel) && LastLostLevel == currentLevel;

    /// <summary>Shows the offer; the countdown waits for the player's choice.</summary>
    public void ShowBoosterVideoPopup()
    {
        if (WatchVideoBoosterPopup is null) return;
        escapePage = BoosterOfferPage;
        WatchVideoBoosterPopup.SetActive(true);
    }

    public void WatchVideo_CancleBtnClick()
    {
        WatchVideoBoosterPopup?.SetActive(false);
        StartGameHear();
    }

    public void StartGameAfterBoosterPopup() => StartGameHear();

    /// <summary>
    /// The booster reward of the player's truck: a full tank, the offer closed and the race started.
    /// The countdown runs once a race, so a reward that arrives after the start only fills the tank.
    /// </summary>
    public void VideoBooster()
    {
        if (playerCarRef is { IsDestroyed: false } truck && truck.GetComponent<RaceTruckHooks>() is { } hooks)
            hooks.AddBooster_VideoSuccessEvent();
        else
        {
            WatchVideoBoosterPopup?.SetActive(false);
            StartGameAfterBoosterPopup();
        }
    }

    public void HideTutorial1()
    {
        Tutorial_1?.SetActive(false);
        Tutorial_2?.SetActive(true);
    }

    public void HideTutorial2() => Tutorial_2?.SetActive(false);

    private IEnumerator TutorialHints()
    {
        yield return new WaitForSeconds(TutorialFirstHintDelay);
        for (int i = 0; i < 3; i++)
        {
            var hint = i < TutorialHelpImages.Length ? TutorialHelpImages[i] : null;
            var button = i < refferceButtons.Length ? refferceButtons[i] : null;
            if (hint is not null)
            {
                if (button is not null) PlaceOn(hint, button);
                hint.SetActive(true);
            }
            yield return new WaitForSeconds(TutorialHintDuration);
            hint?.SetActive(false);
        }
    }

    // A hint goes where its button is. On the interface (the hint beside the button's group, both
    // spanning the screen) it takes the button's own rectangle.
    private static void PlaceOn(GameObject hint, GameObject button)
    {
        if (hint.GetComponent<Ridgeback.Platform.Ui.RectTransform>() is { } h && button.GetComponent<Ridgeback.Platform.Ui.RectTransform>() is { } b)
        {
            // Pivoted on its centre, so the hint's pulse grows evenly around the button.
            h.AnchorMin = b.AnchorMin;
            h.AnchorMax = b.AnchorMax;
            h.Pivot = new Vector2(0.5f, 0.5f);
            h.SizeDelta = b.SizeDelta;
            h.AnchoredPosition = b.AnchoredPosition + (new Vector2(0.5f, 0.5f) - b.Pivot) * b.SizeDelta;
        }
        else hint.Transform.LocalPosition = button.Transform.LocalPosition;
    }

    /// <summary>How long after the release the first card gives way by itself, for a player who has not touched the gas.</summary>
    public const float TutorialCardPatience = 5f;

    // The first card stays until the player drives off (or presses its button), the second a moment.
    private IEnumerator TutorialCards()
    {
        Tutorial_1?.SetActive(true);
        while (Tutorial_1 is { ActiveSelf: true } && !ActivateAllCars) yield return null;
        float since = 0f;
        while (Tutorial_1 is { ActiveSelf: true } && since < TutorialCardPatience && (RaceDriverInput.mee?.Throttle ?? 0f) < 0.5f)
        {
            since += Time.DeltaTime;
            yield return null;
        }
        if (Tutorial_1 is { ActiveSelf: true }) HideTutorial1();
        yield return new WaitForSeconds(TutorialHintDuration);
        HideTutorial2();
    }

    /// <summary>Puts the state that crosses scenes back to its values at process start.</summary>
    internal static void ResetStaticState()
    {
        mee = null;
        currentSeason = 1;
        currentLevel = 1;
        currentStage_MP = 1;
        currentLevel_MP = 1;
        MultiplayerStageNumber = 0;
        AutoControlRespawnCar = false;
        currentCar = 0;
        PlayerCarSpeed = 0;
        PlayerCarRank = 0;
        LevelCompletBool = false;
        LevelFailedBool = false;
        TimeUp_CheckPointLevel = false;
        stopCamAfterLC = false;
        playerFinalRank_Common = 0;
        IsMultiplayerLevel = false;
        MultiPlayersCount = 1;
        OpponentFinalNames = new List<int>();
        TruckRespawnPosition = default;
        TruckRespawnRotation = default;
        CanRespawnCar = true;
        TruckBlasted = false;
        MultiplayerLevelNum_Truck = 0;
        LcTextAssigined = false;
        HelpLevelPlaying = false;
        LastLostLevel = 0;
        GarageObject = null;
        Versus.VersusBet.ResetStaticState();
    }
}
