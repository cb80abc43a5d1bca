/*
 * Checks the missions page from its catalogue to the menu button that counts waiting rewards.
 * Progress lives in PrefsStore, so the tests write counters there before opening the menu, then
 * claim through a card and read back the cash and the stored stage. Stepped missions move up a
 * level with each claim and pay by stage, while one-time missions go to a claimed state and pay
 * their base reward. The list is also driven by wheel, drag and keys, because cards beyond its
 * visible part must be reachable by each.
 */
using Ridgeback.Game.Career;
using Ridgeback.Game.Content.Menu;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Menu;

[Collection(MenuCollection.Name)]
public sealed class MissionsPageTests : IDisposable
{
    private const string Page = "MenuPage/MenuCanvas/MissionsPage";
    private const string Cards = Page + "/List/Cards";
    private readonly MenuRig rig = new();

    public MissionsPageTests()
    {
        rig.FirstRunProfile();
        rig.RewardTakenToday();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Every_mission_kind_has_one_card_with_rising_targets_and_a_reward()
    {
        var kinds = MissionCatalogue.Cards.Select(c => c.Kind).ToList();
        // Comparing both sides sorted fails on a missing kind, a second card for the same kind, or
        // a card for None.
        Assert.Equal(Enum.GetValues<MissionKind>().Where(k => k != MissionKind.None).Order(), kinds.Order());
        Assert.All(MissionCatalogue.Cards, c =>
        {
            Assert.NotEmpty(c.Targets);
            Assert.True(c.Targets[0] > 0, $"{c.Kind} starts at {c.Targets[0]}");
            // Starts at the second target, so a mission with a single target passes. Equal
            // neighbours fail as well as falling ones.
            for (int i = 1; i < c.Targets.Length; i++) Assert.True(c.Targets[i] > c.Targets[i - 1], $"{c.Kind}'s targets fall at stage {i}");
            Assert.True(c.BaseReward > 0, $"{c.Kind} pays nothing");
        });
        // What a mission counts as owned has a ceiling: ten wheel sets, ten spoilers, fifteen trucks.
        Assert.Equal(10, MissionCatalogue.Cards.Single(c => c.Kind == MissionKind.GetWheels).Targets[^1]);
        Assert.Equal(10, MissionCatalogue.Cards.Single(c => c.Kind == MissionKind.GetSpoilers).Targets[^1]);
        Assert.Equal(15, MissionCatalogue.Cards.Single(c => c.Kind == MissionKind.carsMission).Targets[^1]);
    }

    [Fact]
    public void Each_cards_claim_button_claims_for_its_own_mission()
    {
        // Every stepped mission past its first target, every one-time mission open.
        foreach (var entry in MissionCatalogue.Cards.Where(c => MissionCounters.IsStepped(c.Kind)))
            PrefsStore.WriteInt(CounterKey(entry.Kind), 1000);
        // Drift progress is stored as a float, so the integer loop above cannot write it.
        PrefsStore.WriteFloat(GamePrefs.DriftLevel_Percent, 1000f);
        PrefsStore.WriteIntArray(GamePrefs.totalWheelsUnlocked, Enumerable.Repeat(1, 11).ToArray());
        PrefsStore.WriteIntArray(GamePrefs.totalSpoilersUnlocked, Enumerable.Repeat(1, 11).ToArray());
        PrefsStore.WriteIntArray(GamePrefs.totalCarsUnlocked, Enumerable.Repeat(1, 15).ToArray());
        PrefsStore.WriteIntArray(GamePrefs.SeasonLevelStars_1, Enumerable.Repeat(3, 40).ToArray());
        PrefsStore.WriteIntArray(GamePrefs.MultiplayerStagesUnlocked, Enumerable.Repeat(1, 7).ToArray());
        PrefsStore.WriteIntArray(GamePrefs.totalSeasonsUnlocked, [1, 1, 1, 1]);

        var menu = rig.OpenMenu();
        menu.show_MissionsPage();
        rig.Frame();
        // A running total, compared after each press, so a button that pays for another mission
        // fails at its own card and not at the end.
        int cash = PrefsStore.ReadInt(GamePrefs.GAME_CASH), expected = cash;
        foreach (var entry in MissionCatalogue.Cards)
        {
            var card = rig.Game.GetWidget<Claim_Missions>(Cards + "/" + entry.Kind);
            Assert.Equal(entry.Kind, card.Kind);
            Assert.True(card.Claim_Btn!.ActiveSelf, $"{entry.Kind} offers no claim");
            // Pressed on the widget itself and not through rig.Click, because cards further down
            // the list cannot be clicked until it is scrolled.
            rig.Game.GetWidget<Button>(Cards + "/" + entry.Kind + "/Claim").Press();
            // No stage has been claimed yet, hence stage 0.
            expected += MissionCounters.IsStepped(entry.Kind) ? Claim_Missions.StageReward(entry.BaseReward, 0) : entry.BaseReward;
            // One press moves a stepped mission up a single level, from 0 to 1, even with a
            // counter of 1000; a claimed one-time mission is stored as 2.
            if (MissionCounters.IsStepped(entry.Kind)) Assert.Equal(1, PrefsStore.ReadInt(MissionCounters.LevelKeyOf(entry.Kind)!));
            else Assert.Equal(2, PrefsStore.ReadInt(MissionCounters.StateKeyOf(entry.Kind)!));
            Assert.Equal(expected, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        }
    }

    /// <summary>
    /// Only progress kept as one integer has a row. Another kind gets a key of its own that starts
    /// with "Unused", for example "UnusedGetWheels", so writing it leaves the real progress alone.
    /// A new stepped mission with an integer counter needs a row here, or its card will offer no
    /// claim in the test above.
    /// </summary>
    private static string CounterKey(MissionKind kind) => kind switch
    {
        MissionKind.CollectNitro => GamePrefs.NitroLevel_Percent,
        MissionKind.PlayedLevels => GamePrefs.PlayedLevels_Percent,
        MissionKind.ReachFirst => GamePrefs.ReachFirstLevel_Percent,
        MissionKind.GetWraps => GamePrefs.OverAllWrapsUnlocked,
        MissionKind.ReachLevel => GamePrefs.PlayerRank,
        MissionKind.CollectCheckPoint => GamePrefs.CheckPointLevel_Percent,
        MissionKind.WinMultiplayer => GamePrefs.WinMultiplayerLevel_Percent,
        MissionKind.vlc => GamePrefs.VlcLevel_Percent,
        MissionKind.drum => GamePrefs.DrumsLevel_Percent,
        _ => "Unused" + kind,
    };

    [Fact]
    public void The_list_scrolls_by_wheel_drag_and_the_arrow_keys_to_the_last_card()
    {
        var menu = rig.OpenMenu();
        rig.Click(MenuRig.Events + "/Pages/Missions");
        rig.Seconds(0.5f);
        Assert.Equal("missions", menu.escapePage);
        Assert.False(rig.Shown(MenuRig.Events));
        var content = rig.Game.GetWidget<RectTransform>(Cards);
        string last = Cards + "/" + MissionCatalogue.Cards[^1].Kind;
        // Out of reach at first, which is what gives the scrolling checks below their meaning.
        Assert.False(rig.Game.IsClickable(last));

        for (int i = 0; i < 40; i++) rig.Game.Scroll(Page + "/List", -1);
        rig.Frame();
        Assert.True(rig.Game.IsClickable(last), "the wheel does not reach the last card");
        rig.Game.Drag(Page + "/List", new System.Numerics.Vector2(0, 2000));
        // Gives the list time to come to rest after the drag before its offset is compared with
        // the top.
        rig.Seconds(2f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        // From the top of the page down the list by the arrows alone.
        var events = rig.Game.EventSystem();
        events.SetFocus(null, false);                                 // the drag's press had put it on a card
        rig.Game.Tap(Key.Down);
        Assert.Equal(MissionCatalogue.Cards[0].Kind.ToString(), events.Focused!.GameObject.Name);
        // As many presses as there are cards is enough whatever the number in a row, and the
        // surplus must not wrap round to the top. Right then reaches a last card that stands
        // beside the focused one.
        for (int i = 0; i < MissionCatalogue.Cards.Length; i++) rig.Game.Tap(Key.Down);
        rig.Game.Tap(Key.Right);
        rig.Frame();
        Assert.Equal(MissionCatalogue.Cards[^1].Kind.ToString(), events.Focused!.GameObject.Name);
        // Focus alone is not enough: the list must have scrolled the focused card into view.
        Assert.True(rig.Game.IsClickable(last));
    }

    [Fact]
    public void Enter_on_a_claimable_card_claims_it_and_back_closes_the_celebration_then_the_page()
    {
        // Must be in place before the menu opens, and high enough to pass the mission's first
        // target.
        PrefsStore.WriteInt(GamePrefs.PlayedLevels_Percent, 3);
        int cash = PrefsStore.ReadInt(GamePrefs.GAME_CASH);
        var menu = rig.OpenMenu();
        rig.Click(MenuRig.Events + "/Pages/Missions");
        rig.Seconds(0.5f);
        rig.Game.Tap(Key.Down);                                       // the first step lands on the first card
        Assert.Equal(nameof(MissionKind.PlayedLevels), rig.Game.EventSystem().Focused!.GameObject.Name);
        rig.Game.Tap(Key.Enter);
        rig.Game.Tap(Key.Enter);                                      // the second lands on the celebration, not on a claim
        int reward = Claim_Missions.StageReward(MissionCatalogue.Cards.Single(c => c.Kind == MissionKind.PlayedLevels).BaseReward, 0);
        // Two presses of Enter, but only one reward may be paid.
        Assert.Equal(cash + reward, PrefsStore.ReadInt(GamePrefs.GAME_CASH));
        // PlayedLevels holds the stage claimed, while PlayedLevels_Percent, written at the start,
        // holds the progress.
        Assert.Equal(1, PrefsStore.ReadInt(GamePrefs.PlayedLevels));
        Assert.True(rig.Shown(Page + "/ClaimedPopup"));
        rig.Back();
        Assert.False(rig.Shown(Page + "/ClaimedPopup"));
        Assert.True(rig.Shown(Page));
        rig.Back();
        Assert.False(rig.Shown(Page));
        Assert.True(rig.Shown(MenuRig.Events));
        Assert.Equal("mainscreen", menu.escapePage);
    }

    [Fact]
    public void The_missions_button_says_how_many_rewards_wait_and_clears_once_they_are_claimed()
    {
        const string marker = MenuRig.Events + "/Pages/Missions/Waiting";
        rig.OpenMenu();
        Assert.False(rig.Shown(marker));
        PrefsStore.WriteInt(GamePrefs.PlayedLevels_Percent, 2);
        PrefsStore.WriteInt(GamePrefs.ReachFirstLevel_Percent, 1);
        rig.OpenMenu();
        Assert.True(rig.Shown(marker));
        // Counts cards ready to claim, not progress: counters of 2 and 1 give "2", not 3.
        Assert.Equal("2", rig.Game.GetWidget<Text>(marker + "/Count").Value);

        rig.Click(MenuRig.Events + "/Pages/Missions");
        rig.Seconds(0.5f);
        rig.Game.GetWidget<Button>(Cards + "/PlayedLevels/Claim").Press();
        rig.Game.GetWidget<Button>(Cards + "/ReachFirst/Claim").Press();
        // The first Back closes the celebration and the second the page. Two claims still need
        // only one press for the celebration, since they share it.
        rig.Back();
        rig.Back();
        rig.Seconds(0.5f);
        Assert.True(rig.Shown(MenuRig.Events));
        // The menu was not loaded again, so returning from the page must itself refresh the
        // marker.
        Assert.False(rig.Shown(marker));
    }
}
