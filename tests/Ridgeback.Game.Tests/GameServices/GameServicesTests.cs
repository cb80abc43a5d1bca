/*
 * Checks sign-in, achievements and leaderboards, from the calls on the hub and the handler down to
 * the local services client and the pages the player sees. Each test builds a StoreRig, switches
 * the internet flag or the client's refusal where needed, makes the call, and reads the result
 * from the client, the log or the screen. Where a page or toast is expected, a few frames run
 * first so that it can come up. Reports made offline wait in the handler's pending list until a
 * sign-in while online sends them.
 */
using Ridgeback.Game.Content.Services;
using Ridgeback.Game.Services;
using Ridgeback.Game.Tests.Menu;
using Ridgeback.Game.Tests.Store;
using Ridgeback.Platform.Sdk;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.GameServices;

[Collection(MenuCollection.Name)]
public sealed class GameServicesTests
{
    private const string Achievements = GameServicesObjects.CanvasName + "/AchievementsPage";
    private const string Leaderboard = GameServicesObjects.CanvasName + "/LeaderboardPage";

    private static GooglePlayGamesHandler Handler => GooglePlayGamesHandler.Instance!;
    /// <summary>
    /// The cast gives access to RefuseSignIn and the stored states, and throws if another kind of
    /// client is registered.
    /// </summary>
    private static LocalGameServices Client(StoreRig rig) => (LocalGameServices)rig.Game.Engine.GetService<IGameServicesClient>()!;

    [Theory]
    [InlineData(SignInType.LEADERBOARD, true)]
    [InlineData(SignInType.ACHEIVMENTS, true)]
    [InlineData(SignInType.CLOUD_DATA, true)]
    [InlineData(SignInType.NONE, false)]
    public void Offline_a_sign_in_says_so_except_for_none_and_opens_nothing(SignInType type, bool toast)
    {
        using var rig = new StoreRig();
        rig.Hub.isInternetAvailable = false;
        Handler.SignIn(type);
        rig.Game.RunFrames(2);
        // A null toast is the expected result for NONE: that type fails silently, while the others
        // tell the player why.
        Assert.Equal(toast ? "Internet Not Available" : null, rig.Toast);
        Assert.False(rig.Game.IsVisible(Achievements));
        Assert.False(rig.Game.IsVisible(Leaderboard));
    }

    [Fact]
    public void A_sign_in_is_logged_and_leads_to_its_screen_and_a_refused_one_to_none()
    {
        using var rig = new StoreRig();
        Client(rig).RefuseSignIn = true;
        rig.Hub.ShowLeaderboard();
        Assert.False(rig.Game.IsVisible(Leaderboard));
        Assert.False(Handler.isSignIn);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message.StartsWith("Authentication::::False"));
        // The same request is repeated with just the refusal lifted, so the different outcome is
        // due to the sign-in alone.
        Client(rig).RefuseSignIn = false;
        rig.Hub.ShowLeaderboard();
        rig.Game.RunFrames(2);
        Assert.True(rig.Game.IsVisible(Leaderboard));
        Assert.True(Handler.isSignIn);
        rig.Game.PressBack();
        rig.Game.RunFrames(2);
        Assert.False(rig.Game.IsVisible(Leaderboard));
        // Closing the page does not sign the player out; that takes an explicit logout.
        Handler.Logout();
        Assert.False(Handler.isSignIn);
    }

    [Fact]
    public void An_achievement_unlocks_at_100_with_its_date_and_an_unknown_id_changes_nothing()
    {
        using var rig = new StoreRig();
        rig.Hub.UnlockAchievment("ridgeback.level.06");
        rig.Hub.UnlockAchievment("ridgeback.no.such");
        // A step of 0 must not unlock level 9, so level 6 stays the one unlocked entry below.
        Handler.IncrementAchievement("ridgeback.level.09", 0);
        var states = Client(rig).LoadAchievements();
        Assert.Equal(11, states.Count);
        Assert.Equal([6], states.Where(s => s.IsUnlocked).Select(s => s.Definition.level));
        // Index 1 is the achievement of level 6, which is also why its row on the page is
        // Achievement1. The state holds the time in UTC, while the page shows the rig's own date.
        Assert.Equal(rig.Now.ToUniversalTime(), states[1].UnlockedUtc);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message.Contains("no achievement \"ridgeback.no.such\""));

        rig.Hub.ShowAcheivments();
        rig.Game.RunFrames(2);
        Assert.True(rig.Game.IsVisible(Achievements));
        Assert.Equal("Unlocked " + rig.Now.ToString("yyyy-MM-dd"), rig.Game.GetWidget<Text>(Achievements + "/Content/Achievement1/State").Value);
        Assert.Equal("LOCKED", rig.Game.GetWidget<Text>(Achievements + "/Content/Achievement0/State").Value);
        Assert.Equal("1 OF 11 UNLOCKED", rig.Game.GetWidget<Text>(Achievements + "/Content/Summary").Value);
    }

    [Fact]
    public void Scores_rank_the_player_among_the_boards_drivers_and_only_a_better_one_counts()
    {
        using var rig = new StoreRig();
        string board = Handler.LeaderboardId;
        rig.Hub.PushScoreToLeaderboard(board, 14000);
        // The lower score is sent second, so a board that kept the latest score instead of the
        // best would show 3000.
        rig.Hub.PushScoreToLeaderboard(board, 3000);
        var view = Client(rig).LoadLeaderboard(board)!;
        var me = Assert.Single(view.Entries, e => e.IsPlayer);
        Assert.Equal(14000, me.Score);
        // Level with the sixth driver: the two share rank 6.
        Assert.Equal(6, me.Rank);
        Assert.Equal(6, view.Entries.Single(e => e.Name == "ANTONIO").Rank);
        // Drivers who tie use up a rank each: five are ahead of the pair on rank 6, which makes
        // seven ahead of this one, so rank 8 and not 7.
        Assert.Equal(8, view.Entries.Single(e => e.Name == "GEORGE").Rank);
    }

    [Fact]
    public void Reports_made_offline_are_kept_and_sent_once_online()
    {
        using var rig = new StoreRig();
        rig.Hub.isInternetAvailable = false;
        rig.Hub.UnlockAchievment("ridgeback.level.03");
        rig.Hub.PushScoreToLeaderboard(Handler.LeaderboardId, 1000);
        // One achievement and one score are waiting, and the client has not heard of the unlock
        // yet.
        Assert.Equal(2, Handler.Pending().Count);
        Assert.DoesNotContain(Client(rig).LoadAchievements(), a => a.IsUnlocked);
        rig.Hub.isInternetAvailable = true;
        // The flag must be set before this call, which signs in and sends what was kept.
        rig.Hub.GoogleSignInOnStart();
        Assert.Empty(Handler.Pending());
        Assert.Contains(Client(rig).LoadAchievements(), a => a.IsUnlocked && a.Definition.level == 3);
        Assert.Equal(1000, Client(rig).LoadLeaderboard(Handler.LeaderboardId)!.Entries.Single(e => e.IsPlayer).Score);
    }
}
