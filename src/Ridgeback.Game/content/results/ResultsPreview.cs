/*
 * Sets up the result of a finished race in static fields and stored values, then opens the page
 * named by Page over it. Awake writes the values shared by the pages; Start adjusts them for one
 * page in its first switch and activates that page in its second. GameController links the two
 * halves: its static fields carry the result, and the instance in race supplies the page objects.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Results;

/// <summary>
/// Opens one page after a race with a made-up result, for looking at the pages on their own. It
/// swaps in a throw-away profile first, so a preview never pays into the player's real one.
/// </summary>
public class ResultsPreview : Behaviour
{
    /// <summary>
    /// Picks the case in both switches of Start; a name that neither knows opens the results layer
    /// with no page on it.
    /// </summary>
    public string Page = "RaceResults";
    public GameController? race;

    protected override void Awake()
    {
        // The store is replaced before anything is written, so the writes below go to memory.
        Engine.Current.SetService<IKeyValueStore>(new MemoryKeyValueStore());
        new GameObject("FirstRun").AddComponent<InitializePlayerPrefs>();
        // The reset comes before the assignments, so it cannot wipe the made-up values.
        GameController.ResetStaticState();
        GameController.mee = race;
        MenuPageHandler.CareerPlaying = true;
        GameController.currentLevel = 12;
        GameController.PlayerCarRank = 1;
        GameController.LevelCompletBool = true;
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 8750);
        PrefsStore.WriteInt(GamePrefs.CollectedKeys, 2);
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 50);
        PrefsStore.WriteInt(GamePrefs.PlayerRank, 4);
    }

    protected override void Start()
    {
        if (race is null) return;
        // The result is counted as the results layer opens, so the made-up result is set up first.
        switch (Page)
        {
            case "RankUp":
                // Replaces the 50 percent and car rank 1 from Awake; PlayerRank keeps those and
                // opens the same page.
                PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 90);
                GameController.PlayerCarRank = 2;
                break;
            case "LevelUp":
                PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, 2);
                PrefsStore.WriteInt(GamePrefs.CollectedKeys, 0);
                break;
            // TruckClaim and CoinBonus open the same popup, so only this stored number, 4 or 1,
            // tells them apart.
            case "TruckClaim": PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, 4); break;
            case "CoinBonus": PrefsStore.WriteInt(GamePrefs.LevelUpForTruck, 1); break;
            case "KeyChest": PrefsStore.WriteInt(GamePrefs.CollectedKeys, 3); break;
            case "CardReveal":
                // The card counts are written before Add, which then works on a first entry of 2
                // here and of 7 for SuperTruckComplete.
                PrefsStore.WriteIntArray(GamePrefs.SuperCarCardsData, [2, 0, 0, 0, 0]);
                Ridgeback.Game.Offers.SuperTruckCards.Add();
                break;
            case "SuperTruckComplete":
                PrefsStore.WriteIntArray(GamePrefs.SuperCarCardsData, [7, 0, 0, 0, 0]);
                Ridgeback.Game.Offers.SuperTruckCards.Add();
                break;
            // Awake marked the race as won, so a lost page clears that flag and sets the failed
            // one. ClockRunWon and ClockRunLost share a page and differ only here.
            case "EventLost" or "ClockRunLost":
                GameController.LevelCompletBool = false;
                GameController.LevelFailedBool = true;
                break;
            case "Gift":
                PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
                // Taken from the gift cue's own number, so the preview follows if that changes.
                PrefsStore.WriteInt(GamePrefs.OverAllLevelsWon, Ridgeback.Game.Offers.FifthCarGiftCue.WinsBeforeGift);
                break;
        }
        if (Page is not ("PreResults" or "RaceResults")) OpenResultsLayerOnly(race);
        switch (Page)
        {
            case "PreResults": race.PreLevelCompletePage?.SetActive(true); break;
            case "RaceResults": race.ShowLevelCompletePage(); break;
            case "PlayerRank" or "RankUp": race.PlayerRankPage?.SetActive(true); break;
            case "CashCounter": race.ClaimRewardsPage?.SetActive(true); break;
            case "LevelUp": race.LevelUpPopup?.SetActive(true); break;
            case "TruckClaim" or "CoinBonus": race.ClaimTruckPopup?.SetActive(true); break;
            case "KeyChest": race.LevelCompleteClaimPopUp?.SetActive(true); break;
            case "TimerResults":
                GameController.LevelFailedBool = false;
                race.TimerLevelComplete?.SetActive(true);
                // Written after activation, so these times replace any the page sets while being
                // activated.
                race.TimerLevelTargetTimeTxt?.Value = LevelController.FormatClock(120f);
                race.TimerLevelPlayerTimeTxt?.Value = LevelController.FormatClock(17f);
                break;
            case "CheckpointResults": race.CheckPointLevelPage?.SetActive(true); break;
            case "CardReveal" or "SuperTruckComplete": race.SpecialEventLevelComp?.SetActive(true); break;
            case "EventLost": race.SpecialEventLevelFail?.SetActive(true); break;
            case "ClockRunWon" or "ClockRunLost": race.CollectTimerLevelPage?.SetActive(true); break;
            case "Gift": race.ClaimRewardsPage?.SetActive(true); break;
            case "LuckySpin":
                // Over the reward panel, spinning at once: the preview stands in for the watched video.
                race.RaceRewardsPage?.SetActive(true);
                race.LuckyRewardPopup?.GetComponent<Career.LuckyPopupScript>()?.LuckeyRewardSuccessEvent();
                break;
        }
    }

    // The pages hang under the results layer: show it, then put away the page it opens by itself.
    private static void OpenResultsLayerOnly(GameController race)
    {
        race.LevelCompletePage?.SetActive(true);
        race.LevelCompletePage?.GetComponent<Career.ResultsPageRouter>()?.commonResultsPage?.SetActive(false);
        // LuckySpin turns this panel on again afterwards, so this method has to run ahead of the
        // second switch.
        race.RaceRewardsPage?.SetActive(false);
    }
}
