/*
 * Writes a made-up player into the preference store, then drives the menu to the page named in
 * Page. Awake does the writing and Start the navigating, so the values are stored before a page is
 * asked for. The writes go through PrefsStore and overwrite what is there, so the component
 * belongs in a scene that has first swapped in a memory store, as MenuPreviewScenes.Build does.
 * The mission previews add a second set of values, chosen against the targets in MissionCatalogue.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Menu;

/// <summary>Fills the preview's throw-away profile with a player past the tutorial, then opens one page of the menu.</summary>
public sealed class MenuPreview : Behaviour
{
    public string Page = "Menu";
    public int Language;

    protected override void Awake()
    {
        PrefsStore.WriteBool(GamePrefs.ShowHelpLevel, false);
        // The index in use counts from 0 while the stored preference is one higher: language 2
        // sets index 2 and stores 3. Both are written so that they agree.
        LanguageHandler.currentLanguageIndex = Language;
        PrefsStore.WriteInt(GamePrefs.SelectedLanguage, Language + 1);
        PrefsStore.WriteString(SettingsPage.PlayerNameKey, "DUSTY");
        PrefsStore.WriteInt(GamePrefs.GAME_CASH, 48250);
        PrefsStore.WriteInt(GamePrefs.GAME_DIAMOND, 36);
        PrefsStore.WriteInt(GamePrefs.PlayerRank, 7);
        PrefsStore.WriteInt(GamePrefs.PlayerNextRankPercent, 62);
        PrefsStore.WriteInt(GamePrefs.OverAllLevelsWon, 14);
        PrefsStore.WriteInt(GamePrefs.OverAllLevelsLost, 5);
        PrefsStore.WriteInt(GamePrefs.MultiplayerTotalWins, 3);
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, [1, 1, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        var levels = new int[40];
        var stars = new int[40];
        // Fills the first 15 of 40 entries. Stars cycle 1, 2, 3 over indices 0 to 13, matching the
        // 14 wins above, and index 14 is marked in levels but has no stars yet.
        for (int i = 0; i < 15; i++) { levels[i] = 1; stars[i] = i < 14 ? 1 + i % 3 : 0; }
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevels_1, levels);
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_1, stars);
        // The calendar: day 4 is waiting on its page; elsewhere today's reward is already taken.
        var now = DailyRewardCalendar.Now();
        // A claim 26 hours old falls on an earlier date whatever the time of day, which leaves a
        // reward waiting.
        DailyRewardRules.RecordClaim(3, Page == "Calendar" ? now.AddHours(-26) : now.AddHours(-2));
        MenuPageHandler.showSubscription = false;
        // The prefix covers both "Missions" and "MissionClaim"; "Menu" does not match it.
        if (Page.StartsWith("Mission", StringComparison.Ordinal)) MissionsUnderWay();
    }

    // Cards in each state: claimable, under way, every stage done, and a one-time reward taken.
    private static void MissionsUnderWay()
    {
        // Levels are stage indices from 0 into the card's targets, and the _Percent keys hold
        // plain counts. Here stage 4 asks for 35 races and 19 are done, so the card is under way;
        // below, stage 3 of first places asks for 10 and 14 are done, so it can be claimed.
        PrefsStore.WriteInt(GamePrefs.PlayedLevels_Percent, 19);
        PrefsStore.WriteInt(GamePrefs.PlayedLevels, 4);
        PrefsStore.WriteInt(GamePrefs.ReachFirstLevel_Percent, 14);
        PrefsStore.WriteInt(GamePrefs.ReachFirstLevel, 3);
        // The star card has nine targets, indices 0 to 8, so 9 lies past the last one and means
        // every stage is done. WheelsLevel 5 does the same for its five targets.
        PrefsStore.WriteInt(GamePrefs.GetStarsLevel, 9);
        PrefsStore.WriteInt(GamePrefs.PlayerReputationLevel, 3);
        PrefsStore.WriteFloat(GamePrefs.DriftLevel_Percent, 61.4f);
        PrefsStore.WriteInt(GamePrefs.DriftLevel, 2);
        PrefsStore.WriteInt(GamePrefs.NitroLevel_Percent, 7);
        PrefsStore.WriteInt(GamePrefs.NitroLevel, 1);
        PrefsStore.WriteInt(GamePrefs.CheckPointLevel_Percent, 12);
        PrefsStore.WriteInt(GamePrefs.CheckPointLevel, 1);
        PrefsStore.WriteInt(GamePrefs.DrumsLevel_Percent, 2);
        PrefsStore.WriteInt(GamePrefs.CarsLevel, 2);
        PrefsStore.WriteIntArray(GamePrefs.totalWheelsUnlocked, [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1]);
        PrefsStore.WriteInt(GamePrefs.WheelsLevel, 5);
        PrefsStore.WriteIntArray(GamePrefs.totalSeasonsUnlocked, [1, 1, 0, 0]);
        PrefsStore.WriteInt(GamePrefs.UnlockSeason2, 2);
    }

    /// <summary>The first-place card's claim, as a player presses it.</summary>
    public void ClaimFirstPlace() =>
        Engine.Current.Scenes.FindByPath("MenuPage/MenuCanvas/MissionsPage/List/Cards/ReachFirst/Claim")?.GetComponent<Ridgeback.Platform.Ui.Button>()?.Press();

    protected override void Start()
    {
        if (MenuPageHandler.Instance is not { } menu) return;
        switch (Page)
        {
            case "Profile": menu.MyProfile_BtnClick(); break;
            case "Settings":
                // The profile page is opened before SettingsPage.mee is read. If that is still
                // null, the tab click is skipped and the profile page stays up.
                menu.MyProfile_BtnClick();
                SettingsPage.mee?.settingsPg_ControllsBtnClick();
                break;
            case "Display":
                menu.MyProfile_BtnClick();
                SettingsPage.mee?.settingsPg_DisplayBtnClick();
                break;
            case "Audio":
                menu.MyProfile_BtnClick();
                SettingsPage.mee?.settingsPg_AudioBtnClick();
                break;
            case "Controls" or "Capture" or "GamepadTest":
                menu.MyProfile_BtnClick();
                SettingsPage.mee?.settingsPg_BindingsBtnClick();
                var controls = SettingsPage.mee?.BindingsTab?.GetComponent<ControlsTab>();
                if (Page == "Capture") controls?.StartCapture(Ridgeback.Platform.Input.InputAction.Boost, 1);
                if (Page == "GamepadTest") controls?.ShowGamepadTest();
                break;
            case "Info": menu.InfoClick(0); break;
            case "Exit": menu.ShowExitGamePage(); break;
            case "Missions": menu.show_MissionsPage(); break;
            case "MissionClaim":
                menu.show_MissionsPage();
                // The claim is pressed after a delay, once the page is open. ClaimFirstPlace finds
                // the button by a path made of object names from MissionsPageLayout and the card's
                // kind; if one of them is renamed, the lookup yields null and nothing is pressed.
                Invoke(nameof(ClaimFirstPlace), 1.5f);
                break;
            // "Calendar" opens by itself: a reward is waiting.
        }
    }
}
