using System.Collections;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

// The end of a level: the decision at the finish line, and what each outcome writes to the profile.
public partial class GameController
{
    /// <summary>The delay between an outcome's banner and the results page.</summary>
    public const float ResultsPageDelay = 4f;

    /// <summary>Star value of a first place.</summary>
    public const int FirstPlaceStars = 3;

    /// <summary>
    /// Career levels of seasons 2 to 4 are numbered 5 apart from the season before (the level
    /// selection's numbering); a season's arrays are indexed by the level's number within its season.
    /// </summary>
    public const int LevelsPerSeasonStep = 5;

    // The first outcome of a level is the only one that counts; these remember it was taken even
    // though the level rules raise the flags before they call the outcome.
    private bool completedOutcomeTaken;
    private bool failedOutcomeTaken;

    /// <summary>The garage's switch that plays the special-truck card animation (set when a card is added).</summary>
    public static Action? SuperCarCardAdded;

    /// <summary>The level is won or lost; from then on nothing on the track changes the outcome.</summary>
    public static bool OutcomeDecided => LevelCompletBool || LevelFailedBool;

    public void CheckLevelStatus()
    {
        // The finish's writes (the outcome, its counters, stars, unlocks and what the race pays) land together or not at all.
        using var batch = PrefsStore.BeginBatch();
        DecideAtTheFinish();
        batch.Commit();
    }

    private void DecideAtTheFinish()
    {
        escapePage = "leveldone";
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);

        if (IsMultiplayerLevel)
        {
            if (PlayerCarRank == 1)
            {
                LevelCompleted();
                Increment(GamePrefs.WinMultiplayerLevel_Percent);
            }
            else LevelFailed();
        }
        else if (HelpLevelPlaying)
        {
            ActivateAutoControllsToPlayerCar();
            Invoke(nameof(TutorialDone), ResultsPageDelay);
            return;
        }
        else if (CurrentCareerLevel() is { } lc)
        {
            if (lc.NormalRacingLevel)
            {
                if (PlayerCarRank is 1 or 2) LevelCompleted();
                else LevelFailed();
            }
            else if (lc.RaceWithSpecialCarLevel)
            {
                if (PlayerCarRank == 1) LevelCompleted();
                else LevelFailed();
            }
            // A barrel level reached at the finish unharmed is won: barrels end it otherwise.
            else if (lc.TimerLevel || lc.EliminationLevel || lc.mantainLimitSpeedLevel || lc.TimeCollectionLevel || lc.FuelCollectionLevel || lc.TntBomblevel)
                LevelCompleted();
            else if (lc.CheckpointsCollectionLevel)
            {
                if (lc.totalCollectedCheckPoints < lc.totalCheckPoints) LevelFailed();
                else LevelCompleted();
            }
        }

        if (PlayerCarRank == 1) Increment(GamePrefs.ReachFirstLevel_Percent);
    }

    /// <summary>The level controller of the career level being raced (the created level object when the slot is empty, as in the tutorial).</summary>
    public LevelController? CurrentCareerLevel()
    {
        int i = currentLevel - 1;
        var obj = i >= 0 && i < AllLevels.Length && AllLevels[i] is { IsDestroyed: false } slot ? slot : level;
        return obj is { IsDestroyed: false } ? obj.GetComponent<LevelController>() : null;
    }

    /// <summary>The level controller of the race in progress, versus or career.</summary>
    public LevelController? CurrentLevelController()
    {
        if (!IsMultiplayerLevel) return CurrentCareerLevel();
        int i = currentLevel_MP - 1;
        var obj = i >= 0 && i < AllLevels_PvP.Length ? AllLevels_PvP[i] : null;
        return obj is { IsDestroyed: false } ? obj.GetComponent<LevelController>() : null;
    }

    public void LevelCompleted()
    {
        ActivateAutoControllsToPlayerCar();
        if (LevelFailedBool || completedOutcomeTaken) return;
        completedOutcomeTaken = true;

        using (var batch = PrefsStore.BeginBatch())
        {
            Increment(GamePrefs.OverAllLevelsWon);
            LastLostLevel = 0;
            if (IsMultiplayerLevel) PlayerVsPlayerWinHear();
            LevelCompletBool = true;
            if (MenuPageHandler.SpecialEventPlaying) IncreaseSuperCarsCards();
            else if (!IsMultiplayerLevel && PlayerCarRank == 1 && MenuPageHandler.CareerPlaying)
                StoreStarsAndOpenNextLevel(currentLevel, currentSeason);
            CountAtTheOutcome();
            batch.Commit();
        }

        PreLevelCompletePage?.SetActive(true);
        Invoke(nameof(ShowLevelCompletePage), ResultsPageDelay);
        // Down by 30 dB from the player's level; trucks switched off stay silent.
        float carDb = GameAudioMixer.CarLevelDb;
        StartCoroutine(FadeTruckSounds(carDb, MathF.Max(AudioMixer.SilentDb, carDb - 30f), 1f));
        PlaySound(RaceSoundCue.StopWindSound);
    }

    /// <summary>
    /// The race's result (its cash, rank progress and level-up step) is counted the moment the outcome
    /// is decided, in the outcome's batch: a game that dies before the results page has been paid, once.
    /// The place is final from here on, so the page shows the place that was paid.
    /// </summary>
    private void CountAtTheOutcome()
    {
        LcTextAssigined = true;
        if (!HelpLevelPlaying) Career.RaceResultLedger.Count(this);
    }

    public void LevelFailed()
    {
        ActivateAutoControllsToPlayerCar();
        // A failure reported after the level was decided (a win, or a failure already taken) counts nothing.
        if (failedOutcomeTaken || LevelCompletBool) return;
        failedOutcomeTaken = true;
        using (var batch = PrefsStore.BeginBatch())
        {
            Increment(GamePrefs.OverAllLevelsLost);
            LevelFailedBool = true;
            if (!IsMultiplayerLevel && !HelpLevelPlaying) LastLostLevel = currentLevel;
            CountAtTheOutcome();
            batch.Commit();
        }

        if (!TruckBlasted)
        {
            PreLevelCompletePage?.SetActive(true);
            Invoke(nameof(ShowLevelCompletePage), ResultsPageDelay);
        }
        else ShowLevelCompletePage();
    }

    /// <summary>The ladder's win rule; the win that beats the boss a third time is remembered for the results page.</summary>
    public void PlayerVsPlayerWinHear()
    {
        if (Versus.VersusLadder.ApplyWin()) Versus.VersusBet.BossDefeatedThisRace = true;
    }

    public void IncreaseSuperCarsCards()
    {
        if (PrefsStore.ReadInt(GamePrefs.SuperCarLevel) > Offers.SuperTruckCards.LastLevel) return;
        SuperCarCardAdded?.Invoke();
        Offers.SuperTruckCards.Add();
    }

    /// <summary>The last season-1 level whose first place opens the next; levels 31 to 40 open otherwise.</summary>
    public const int LastLevelOpeningTheNext = 29;

    /// <summary>
    /// A first place stores its stars and opens the next level. Season 1 is indexed by the level
    /// number; seasons 2 to 4 by the number within the season. A write outside its array is skipped.
    /// </summary>
    public static void StoreStarsAndOpenNextLevel(int levelNumber, int season)
    {
        if (season == 1)
        {
            SetElement(GamePrefs.SeasonLevelStars_1, levelNumber - 1, FirstPlaceStars);
            if (levelNumber <= LastLevelOpeningTheNext) SetElement(GamePrefs.SeasonLevels_1, levelNumber, 1);
            return;
        }
        var (stars, levels) = season switch
        {
            2 => (GamePrefs.SeasonLevelStars_2, GamePrefs.SeasonLevels_2),
            3 => (GamePrefs.SeasonLevelStars_3, GamePrefs.SeasonLevels_3),
            4 => (GamePrefs.SeasonLevelStars_4, GamePrefs.SeasonLevels_4),
            _ => (null, null),
        };
        if (stars is null || levels is null) return;
        int k = levelNumber - LevelsPerSeasonStep * (season - 1);
        SetElement(stars, k - 1, FirstPlaceStars);
        if (k <= 4) SetElement(levels, k, 1);
    }

    private static void SetElement(string key, int index, int value)
    {
        var values = PrefsStore.ReadIntArray(key);
        if (index < 0 || index >= values.Length)
        {
            Log.Info($"Profile array \"{key}\" has no element {index} ({values.Length} elements); write skipped.");
            return;
        }
        values[index] = value;
        PrefsStore.WriteIntArray(key, values);
    }

    private static void Increment(string key) => PrefsStore.WriteInt(key, PrefsStore.ReadInt(key) + 1);

    /// <summary>The player's truck is driven by the computer from its current route position on.</summary>
    public void ActivateAutoControllsToPlayerCar()
    {
        if (playerCarRef is not { IsDestroyed: false } truck) return;
        var driver = truck.GetComponent<IComputerDriver>();
        if (driver is null) return;
        var details = truck.GetComponent<CarDetails>();
        int waypoint = (details?.currentWaypoint ?? 0) - 1;
        int count = details?.waypointsContainer?.Count ?? 0;
        // The waypoint behind the first one is the last of the loop; never hand a driver index −1.
        if (waypoint < 0) waypoint = count > 0 ? count - 1 : 0;
        driver.TakeOver(waypoint);
    }

    public void ShowLevelCompletePage()
    {
        PreLevelCompletePage?.SetActive(false);
        LevelCompletePage?.SetActive(true);
        ShowFinalView(true);
    }

    /// <summary>Sets the truck-sound mixer level in decibels.</summary>
    public void FadeOutCarSounds(float value) => Mixer?.SetFloat("CarSound", value);

    private AudioMixer? Mixer => audioMixer ?? Engine.Current.GetService<AudioMixer>();

    private IEnumerator FadeTruckSounds(float from, float to, float seconds)
    {
        for (float t = 0; t < seconds; t += Time.DeltaTime)
        {
            FadeOutCarSounds(from + (to - from) * (t / seconds));
            yield return null;
        }
        FadeOutCarSounds(to);
    }

    public void TutorialDone()
    {
        Tutorialcomplete?.SetActive(true);
        Hub?.ShowLevelFailedInterstitialAd();
    }

    public void TutorialCompleteBtn()
    {
        Tutorialcomplete?.SetActive(false);
        SceneLoader.RequestThroughLoadingPage(AllSceneNames.MenuPage);
        HelpLevelPlaying = false;
    }

    public void showHideBossDefeatPopup() => Invoke(nameof(showNow), 2.5f);

    public void showNow() => BossDefeatedPopup?.SetActive(true);
}
